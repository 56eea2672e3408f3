using SkirvBox.Art;
using SkirvBox.Art.Audio;
using SkirvBox.Collection;
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.Collection;

/// <summary>
/// The collection and the detail view built by their scene builders over 35 small test fighters,
/// with a fresh save record and an empty wallet. Every rarity shares one level table whose bars chain
/// (each level starts where the previous one ends) and whose prices are easy to read.
/// </summary>
public sealed class CollectionFixture : IDisposable
{
    public static readonly int[] BarLengths = [20, 30, 50, 80, 130, 210, 340, 550, 0];
    public static readonly int[] Prices = [20, 35, 75, 140, 290, 480, 800, 1250, 0];

    public readonly EngineFixture engine = GameState.FreshEngine();
    public readonly Skirver[] fighters;
    public MainController menu = null!;
    public Label notification = null!;
    public SortCards sorter = null!;
    public Label countLabel = null!;
    public ShowSkirver view = null!;

    public CollectionFixture()
    {
        fighters = MakeFighters();
        GameManager.js = new Data();
        GameManager.js.skirvers[0].Unlocked = true;
        GameState.SetBalances(0, 0, 0);
        foreach (var sound in (string[])[Sfx.click1, Sfx.levelUp01, Sfx.starPowerEquip01])
            engine.runtime.audio.Register(new AudioClip(sound, new float[16]));
        engine.Load(Build);
        engine.Step();
    }

    void Build(Scene scene)
    {
        var context = ScreenContext.Create(scene, new GameContent { skirvers = fighters, rarities = fighters.Select(f => f.rarity).Distinct().OrderBy(r => r.Rare).ToArray() }, ArtLibrary.shared);
        var canvas = new GameObject("Canvas", scene);
        canvas.transform.Stretch();
        var banner = new GameObject("Notification", canvas.transform);
        notification = banner.AddComponent<Label>();
        menu = canvas.AddComponent<MainController>();
        context.registry.mainController = menu;

        // the collection stands above the detail view, so a tap on a card reaches the card
        var detail = new GameObject("Detail", canvas.transform);
        detail.transform.Stretch();
        view = FighterDetailScreen.Build(context, detail.transform).view;

        var collection = new GameObject("Collection", canvas.transform);
        collection.transform.Stretch();
        var built = FighterScreen.Build(context, collection.transform);
        sorter = built.sortCards;
        countLabel = built.countLabel;
        // a classic order unlike the id order, so a test sees which of the two a sort follows
        sorter.classicSort = fighters.Reverse().ToArray();

        GameManager.engine = context.registry;
        GameManager.controller = new Controller
        {
            notification = notification,
            SkirverCountTxt = countLabel,
            Lock = Palette.bad,
            Unlock = Palette.good,
        };
    }

    static Skirver[] MakeFighters()
    {
        var rarities = new Rarity[6];
        for (int r = 0; r < rarities.Length; r++)
        {
            var levels = new Rarity.Level[BarLengths.Length];
            int start = 0;
            for (int i = 0; i < levels.Length; i++)
            {
                levels[i] = new Rarity.Level { CurrentPoints = start, CountToNextLevel = BarLengths[i], UpgradeNextLvlPrice = Prices[i] };
                start += BarLengths[i];
            }
            rarities[r] = new Rarity { Name = ((Rarity.RarityEnum)r).ToString(), Rare = (Rarity.RarityEnum)r, Levels = levels };
        }

        var list = new Skirver[Data.skirverCount];
        for (int id = 0; id < list.Length; id++)
        {
            var stats = new Skirver.Level[9];
            for (int i = 0; i < stats.Length; i++) stats[i] = new Skirver.Level { Health = 1000 + 100 * i + id, Attack = 200 + 10 * i, Super = 50 + i };
            list[id] = new Skirver(stats)
            {
                SkirverID = id,
                SkirverName = "skirver_" + id,
                rarity = rarities[RarityOf(id)],
                starPowers =
                [
                    new Skirver.StarPower { Name = $"Spark {id}", Description = $"First power of {id}", Icon = new Sprite("icon", new PixelBuffer(2, 2), default) },
                    new Skirver.StarPower { Name = $"Surge {id}", Description = $"Second power of {id}", Icon = new Sprite("icon", new PixelBuffer(2, 2), default) },
                ],
            };
        }
        return list;
    }

    /// <summary>The roster's split: one Starting fighter, then 8 Rare, 8 SuperRare, 7 Epic, 6 Mythic, 5 Legendary.</summary>
    public static int RarityOf(int id) => id switch
    {
        0 => 0,
        <= 8 => 1,
        <= 16 => 2,
        <= 23 => 3,
        <= 29 => 4,
        _ => 5,
    };

    /// <summary>Owned, with <paramref name="upgrades"/> levels bought and <paramref name="points"/> gathered.</summary>
    public void Own(int id, int upgrades = 0, int points = 0, params int[] starPowers)
    {
        var save = GameManager.js.skirvers[id];
        save.Unlocked = true;
        for (int i = 0; i < upgrades; i++) save.level[i] = BState.Upgraded;
        foreach (int s in starPowers) save.StarPowers[s] = BState.Upgraded;
        GameManager.js.bPoints[id] = points;
    }

    /// <summary>Points at which level index <paramref name="lvl"/> begins.</summary>
    public static int LevelStart(int lvl) => BarLengths.Take(lvl).Sum();

    public SkirverController CardOf(int id) =>
        sorter.cardsController.Select(c => c.GetComponent<SkirverController>()!).Single(c => c.iSkirver!.SkirverID == id);

    public void Refresh() => GameManager.engine.updateStateCards?.Invoke();

    public void Dispose() => engine.Dispose();
}
