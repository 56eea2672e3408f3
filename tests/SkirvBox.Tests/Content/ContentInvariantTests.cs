/*
 * Loads the shipped catalogue and checks the counts, orders and ranges that index-based lookups
 * and level arithmetic depend on. Most tests read one shared copy loaded without a picture source.
 * The picture test loads a second copy over the art library, and the language tests read the
 * translation files from the output folder and compare them with the terms in the catalogue.
 */
using System.Text.Json;
using SkirvBox.Art;

namespace SkirvBox.Tests.Content;

/// <summary>Holds the shipped catalogue to what the game code relies on.</summary>
public sealed class ContentInvariantTests
{
    /// <summary>
    /// Loaded once for the whole class. If the content cannot be loaded, the type fails to
    /// initialise and the tests here fail together, so look at the inner exception first.
    /// </summary>
    static readonly GameContent _content = ContentLoader.Load();

    [Fact]
    public void Fighters_AreTheRosterInIdOrder_WithTwoStarPowersAndNineLevels()
    {
        Assert.Equal(Data.skirverCount, _content.skirvers.Length);
        for (int i = 0; i < _content.skirvers.Length; i++)
        {
            var s = _content.skirvers[i];
            Assert.Equal(i, s.SkirverID);
            Assert.Equal($"skirver_{i}", s.SkirverName);
            Assert.Equal(2, s.starPowers.Length);
            Assert.Equal(9, s.Levels.Length);
            Assert.False(string.IsNullOrWhiteSpace(s.description));
            Assert.All(s.starPowers, p => Assert.False(string.IsNullOrWhiteSpace(p.Name) || string.IsNullOrWhiteSpace(p.Description)));
            // Starts at 1 because each level is compared with the one before it. Equal stats fail
            // too, so an upgrade must raise all three numbers.
            for (int l = 1; l < 9; l++)
            {
                Assert.True(s.Levels[l].Health > s.Levels[l - 1].Health, $"fighter {i} health level {l}");
                Assert.True(s.Levels[l].Attack > s.Levels[l - 1].Attack, $"fighter {i} attack level {l}");
                Assert.True(s.Levels[l].Super > s.Levels[l - 1].Super, $"fighter {i} super level {l}");
            }
        }
    }

    [Fact]
    public void Fighters_FollowTheRosterRarities()
    {
        // the roster sheet: 1 starting, 8 rare, 8 super rare, 7 epic, 6 mythic, 5 legendary, in id order
        int[] counts = [1, 8, 8, 7, 6, 5];
        // The position in the list is the rarity's enum value and the number is how many fighters
        // have it. Id 0 gets rarity 0, ids 1 to 8 rarity 1, ids 9 to 16 rarity 2, and so on up to
        // id 34.
        var expected = counts.SelectMany((n, r) => Enumerable.Repeat((Rarity.RarityEnum)r, n)).ToArray();
        Assert.Equal(expected, _content.skirvers.Select(s => s.rarity.Rare).ToArray());
        // Fighters must share the catalogue's own rarity object. An equal copy would fail here.
        Assert.All(_content.skirvers, s => Assert.Same(_content.RarityOf(s.rarity.Rare), s.rarity));
    }

    [Fact]
    public void Rarities_HaveChainedLevelTables_EndingAtThePointsCap()
    {
        Assert.Equal(6, _content.rarities.Length);
        for (int r = 0; r < 6; r++)
        {
            var rarity = _content.rarities[r];
            Assert.Equal((Rarity.RarityEnum)r, rarity.Rare);
            var levels = rarity.Levels;
            Assert.Equal(9, levels.Length);
            Assert.Equal(0, levels[0].CurrentPoints);
            // Stops before the last row, which has no next level to chain to. A row that starts at
            // 20 and needs 30 must be followed by one that starts at 50; a gap or an overlap would
            // make the bar jump on an upgrade.
            for (int i = 0; i < 8; i++)
            {
                Assert.True(levels[i].CountToNextLevel > 0);
                Assert.Equal(levels[i + 1].CurrentPoints, levels[i].CurrentPoints + levels[i].CountToNextLevel);
                if (i > 0) Assert.True(levels[i].UpgradeNextLvlPrice > levels[i - 1].UpgradeNextLvlPrice, $"rarity {r} price {i}");
            }
            // Together with the chain above, this also fixes the start of the last row at the
            // points cap, so a fighter at the cap has filled the bar of the last step.
            Assert.Equal(Data.pointsCap, levels[7].CurrentPoints + levels[7].CountToNextLevel);
        }
    }

    /// <summary>
    /// Compares just the price of the last step, and lets neighbouring rarities cost the same.
    /// </summary>
    [Fact]
    public void Rarities_CostMoreToUpgradeTheRarerTheyAre()
    {
        for (int r = 1; r < 6; r++)
            Assert.True(_content.rarities[r].Levels[7].UpgradeNextLvlPrice >= _content.rarities[r - 1].Levels[7].UpgradeNextLvlPrice);
    }

    [Fact]
    public void Boxes_HaveDrawableRanges_AndAtMostFiveShares()
    {
        Assert.Equal(4, _content.boxes.Length);
        for (int i = 0; i < 4; i++)
        {
            var b = _content.boxes[i];
            Assert.Equal(i, b.ID);
            // The upper bound must be strictly larger, so a range such as 5 to 5 is refused, here
            // and for the other three kinds of reward.
            Assert.True(b.MaxCoins > b.MinCoins && b.MinCoins >= 0);
            Assert.True(b.MaxGems > b.MinGems && b.MinGems >= 0);
            Assert.True(b.MaxTickets > b.MinTickets && b.MinTickets >= 0);
            Assert.True(b.MaxPoints > b.MinPoints && b.MinPoints >= 0);
            Assert.InRange(b.GemsChance, 0, 100);
            Assert.InRange(b.TicketsChance, 0, 100);
            Assert.InRange(b.skirverCount, 0, 5);
            Assert.True(b.PriceBox >= 0);
        }
        Assert.Equal(0, _content.boxes[Box.adBoxID].PriceBox);
        // The fourth box is left out of this order; its points can lie anywhere its own range
        // allows.
        Assert.True(_content.boxes[2].MaxPoints > _content.boxes[1].MaxPoints && _content.boxes[1].MaxPoints > _content.boxes[0].MaxPoints);
    }

    [Fact]
    public void IdsOfTheOtherRecords_MatchTheirIndex()
    {
        Assert.Equal(2, _content.games.Length);
        // Pairs each record with its position, since a record's id has to be usable as its index.
        Assert.All(_content.games.Select((g, i) => (g, i)), x => Assert.Equal(x.i, x.g.Id));
        Assert.Equal(Data.bonusCount, _content.bonuses.Length);
        Assert.All(_content.bonuses.Select((b, i) => (b, i)), x => Assert.Equal(x.i, x.b.id));
        // pages on the deployment's own site: a path, never an address of somewhere else
        Assert.All(_content.bonuses, b => Assert.Matches("^offers/[a-z]+$", b.url));
        // The iOS path is either empty or a repeat of the general one.
        Assert.All(_content.bonuses, b => Assert.True(b.urlIOS.Length == 0 || b.urlIOS == b.url));
        Assert.All(_content.bonuses, b => Assert.True(b.count > 0));
        Assert.Equal(Data.achievementCount, _content.achievements.Length);
        Assert.Equal(7, _content.backgrounds.Length);
        Assert.NotEmpty(_content.packs);
    }

    [Fact]
    public void Achievements_HaveThreeLevelsWithRisingTargets()
    {
        for (int i = 0; i < _content.achievements.Length; i++)
        {
            var a = _content.achievements[i];
            Assert.Equal(i, a.ID);
            Assert.Equal(AchiveSave.levelCount, a.Info.Length);
            for (int l = 0; l < 3; l++)
            {
                Assert.True(a.Info[l].MaxValue > 0);
                Assert.True(a.Info[l].GemsReward > 0 || a.Info[l].CoinsReward > 0, $"achievement {i} level {l} pays nothing");
                // Targets may repeat from one level to the next but must not fall.
                if (l > 0) Assert.True(a.Info[l].MaxValue >= a.Info[l - 1].MaxValue);
            }
        }
    }

    [Fact]
    public void Achievements_AskNoMoreFightersThanTheRosterHasOfThatRarity()
    {
        // The first six achievements line up with the six rarities by index, and number 6 is held
        // against the whole roster. The third level is checked because it has the highest target.
        // With 5 legendary fighters, a target of 6 could not be reached.
        for (int r = 0; r < 6; r++)
        {
            int owned = _content.skirvers.Count(s => (int)s.rarity.Rare == r);
            Assert.True(_content.achievements[r].Info[2].MaxValue <= owned, $"achievement {r} asks for more than {owned}");
        }
        Assert.True(_content.achievements[6].Info[2].MaxValue <= Data.skirverCount);
    }

    [Fact]
    public void Packs_ArePaidInTheOtherCurrency()
    {
        foreach (var p in _content.packs)
        {
            Assert.True(p.price > 0 && p.count > 0);
            // Gems are bought with coins, and other packs with gems.
            Assert.Equal(p.item == ResourcePack.PackItem.Gems ? "coin" : "gem", p.iconPrice!.name);
        }
    }

    [Fact]
    public void EveryPicture_IsTheArtLibrarysOwn_NoPlaceholderStandsIn()
    {
        // the loader puts a placeholder where a source lacks a name, so only identity with the library's sprite shows a miss
        var drawn = ContentLoader.Load(ArtLibrary.shared);
        var pictures = drawn.skirvers.SelectMany(s => new[] { s.SkirverSprite, s.Portrait, s.Model }.Concat(s.starPowers.Select(p => p.Icon)))
            .Concat(drawn.boxes.SelectMany(b => new[] { b.Icon, b.IconDrop }))
            .Concat(drawn.games.SelectMany(g => new[] { g.Icon, g.Portait }))
            .Concat(drawn.achievements.Select(a => a.icon))
            .Concat(drawn.backgrounds.SelectMany(b => new[] { b.background, b.element }))
            .ToList();
        Assert.NotEmpty(pictures);
        // A placeholder carries the name that was asked for, so comparing names would pass.
        // Looking the name up again gives the library's own sprite or null, and a placeholder is
        // neither.
        Assert.All(pictures, p => Assert.Same(ArtLibrary.shared.Get(p!.name), p));
        Assert.Equal("bg_lemon", _content.backgrounds[(int)MainBackground.Lemon].background!.name);
    }

    [Theory]
    [InlineData("en.json")]
    [InlineData("ru.json")]
    public void Languages_TranslateEveryTermTheContentUses(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "lang", file);
        var terms = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
        // Star power and description terms are built from the fighter's id, so adding a fighter
        // means adding these three keys to both language files.
        var keys = _content.skirvers.Select(s => s.SkirverName)
            .Concat(_content.games.SelectMany(g => new[] { g.Name, g.Category }))
            .Concat(_content.achievements.SelectMany(a => a.Info.Select(l => l.Description)))
            .Concat(Enumerable.Range(0, Data.skirverCount).SelectMany(i => new[] { $"starpower_{i}_0", $"starpower_{i}_1", $"skirver_{i}_desc" }));
        // A missing key gives null, which counts as blank, so absent and empty translations fail
        // with the same message.
        Assert.All(keys, k => Assert.False(string.IsNullOrWhiteSpace(terms.GetValueOrDefault(k)), $"{file} lacks {k}"));
    }

    [Fact]
    public void Languages_HaveTheSameKeys()
    {
        string Dir(string f) => Path.Combine(AppContext.BaseDirectory, "assets", "lang", f);
        var en = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Dir("en.json")))!;
        var ru = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Dir("ru.json")))!;
        // Sorted first, so the order of lines in the files does not matter and a key missing on
        // either side fails.
        Assert.Equal(en.Keys.Order(), ru.Keys.Order());
    }

    [Fact]
    public void ReadOnlyProperties_IgnoreAssignment()
    {
        // This writes to the catalogue the other tests share, which works because the setters are
        // expected to drop the value. If one began to store it, tests running later could fail as
        // well.
        var s = _content.skirvers[3];
        var levels = s.Levels;
        s.Levels = [];
        Assert.Same(levels, s.Levels);
        var a = _content.achievements[5];
        var info = a.Info;
        a.ID = 99;
        a.Info = [];
        Assert.Equal(5, a.ID);
        Assert.Same(info, a.Info);
    }
}
