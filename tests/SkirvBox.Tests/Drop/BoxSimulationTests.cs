/*
 * Plays 200 players of 500 boxes each, checking the rules after every box and the chances at the
 * end. The constructor wires content, generator and GetDrop into the static GameManager, whose
 * current record the tests and helpers share. Each round notes the state, works out the chances
 * from it, opens a box, compares, and lets UpgradeWhatIsReady spend the winnings. Tally objects
 * add up the chances and the hits until their final Check.
 */
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.Drop;

/// <summary>
/// Many players opening the real boxes with the real content and the standard chances on a seeded
/// generator: every box must keep the drop invariants, and what drops must follow the chances.
/// </summary>
public sealed class BoxSimulationTests : IDisposable
{
    const int boxesTotal = 100_000;
    const int boxesPerPlayer = 500;

    readonly EngineFixture _engine = GameState.FreshEngine();
    readonly GameContent _content = ContentLoader.Load();
    readonly DropChances _chances = new();
    readonly GetDrop _drop;

    public BoxSimulationTests()
    {
        _engine.runtime.random = new RandomGenerator(20261222);
        _drop = new GameObject("Drop").AddComponent<GetDrop>();
        GameManager.engine = new ControllersEngine { iSkirver = _content.skirvers, iBox = _content.boxes, getDrop = _drop };
    }

    public void Dispose()
    {
        // The record is static, so the last player's save would otherwise reach the next test.
        GameManager.js = new Data();
        _engine.Dispose();
    }

    /// <summary>Observed count against the sum of win chances; the bound is five standard deviations.</summary>
    sealed class Tally(string what)
    {
        double _expected;
        double _variance;
        public int observed;

        public void Chance(double p)
        {
            // Chances differ from box to box, so expected count and variance are summed singly:
            // 1000 boxes at 10% give 100 and 90, and Check then allows 5 × sqrt(90) + 1, about 48,
            // either way.
            _expected += p;
            _variance += p * (1 - p);
        }

        public void Check()
        {
            double bound = 5 * Math.Sqrt(_variance) + 1;
            Assert.True(Math.Abs(observed - _expected) <= bound, $"{what}: {observed} seen, {_expected:F0} ± {bound:F0} expected");
            Assert.True(_expected > 50, $"{what}: too few chances ({_expected:F0}) to say anything");
        }
    }

    [Fact]
    public void CalculatingDrop_HundredThousandSeededBoxes_KeepInvariantsAndFollowChances()
    {
        // A generator of its own, so the choice of boxes does not depend on how many numbers the
        // drops use up.
        var boxPicker = new Random(7);
        var gems = _content.boxes.Select(b => new Tally($"gems from box {b.ID}")).ToArray();
        var tickets = _content.boxes.Select(b => new Tally($"tickets from box {b.ID}")).ToArray();
        var newFighter = new Tally("new fighters");
        var starPower = new Tally("star powers");
        var rarity = Enumerable.Range(0, 6).Select(r => new Tally($"new fighters of rarity {r}")).ToArray();
        var unlockedBefore = new bool[Data.skirverCount];
        var pointsBefore = new int[Data.skirverCount];

        for (int opened = 0; opened < boxesTotal; opened++)
        {
            // Comes before data is read, because it replaces GameManager.js.
            if (opened % boxesPerPlayer == 0) NewPlayer();
            var data = GameManager.js;
            var box = _content.boxes[boxPicker.Next(_content.boxes.Length)];
            for (int i = 0; i < Data.skirverCount; i++)
            {
                unlockedBefore[i] = data.skirvers[i].Unlocked;
                pointsBefore[i] = data.bPoints[i];
            }
            // Taken before the drop, which changes points and ownership; the share count and the
            // chances below depend on the earlier state.
            int eligible = RandomDrop.GetSkirvers(false).Count;
            int unlockedCount = unlockedBefore.Count(u => u);
            bool starToFind = HasStarPowerToFind();
            var rarityOdds = unlockedCount < Data.skirverCount ? RarityOdds() : null;

            _drop.iBox = box;
            _drop.CalculatingDrop();

            int shares = Math.Min(box.skirverCount, eligible);
            Assert.Equal(shares, _drop.countSkirvers);
            Assert.Equal(shares, _drop.points.Count);
            Assert.Equal(_drop.points.Count, _drop.points.Select(p => p.idSkirver).Distinct().Count());
            foreach (var share in _drop.points)
            {
                Assert.True(unlockedBefore[share.idSkirver] && pointsBefore[share.idSkirver] < Data.pointsCap, $"share to fighter {share.idSkirver}");
                Assert.InRange(share.value, 0, box.MaxPoints);
            }
            Assert.True(_drop.points.Sum(p => p.value) < box.MaxPoints);
            Assert.All(data.bPoints, held => Assert.InRange(held, 0, Data.pointsCap));
            Assert.InRange(Resource.Coins, 0, Resource.cap);
            Assert.InRange(Resource.Gems, 0, Resource.cap);
            Assert.InRange(Resource.Tickets, 0, Resource.cap);
            // With nobody able to take points the coins are tripled. MaxCoins is exclusive, so a
            // box of 10 to 20 would give 10..19, or 30..57 tripled.
            int multiplier = shares == 0 ? 3 : 1;
            Assert.InRange(_drop.Coins, box.MinCoins * multiplier, (box.MaxCoins - 1) * multiplier);

            // Uses the box ID as an index into an array made in content order, so each ID must
            // equal its position.
            gems[box.ID].Chance(box.GemsChance / 100.0);
            if (_drop.Gems > 0) gems[box.ID].observed++;
            tickets[box.ID].Chance(box.TicketsChance / 100.0);
            if (_drop.Tickets > 0) tickets[box.ID].observed++;

            if (starToFind) starPower.Chance(_chances.chanceStarPower / 100.0);
            if (_drop.starPower.ID != -1)
            {
                Assert.True(starToFind);
                starPower.observed++;
            }

            if (rarityOdds != null)
            {
                // The table holds percentages by the number of fighters owned before the box; with
                // all owned there is nothing to look up, hence the null above.
                double p = _chances.chanceNewSkirver[unlockedCount] / 100.0;
                newFighter.Chance(p);
                for (int r = 0; r < 6; r++) rarity[r].Chance(p * rarityOdds[r]);
            }
            if (_drop.newSkirver != -1)
            {
                Assert.False(unlockedBefore[_drop.newSkirver]);
                Assert.DoesNotContain(_drop.points, share => share.idSkirver == _drop.newSkirver);
                Assert.Equal(pointsBefore[_drop.newSkirver], data.bPoints[_drop.newSkirver]);
                newFighter.observed++;
                rarity[(int)_content.skirvers[_drop.newSkirver].rarity.Rare].observed++;
            }

            // Runs after the checks, since it spends coins and raises levels; star powers it
            // brings into play count from the next box on.
            UpgradeWhatIsReady();
        }

        foreach (var tally in gems.Concat(tickets).Append(newFighter).Append(starPower)) tally.Check();
        // every player starts owning the one Starting fighter, so that rarity never drops
        foreach (var tally in rarity.Skip(1)) tally.Check();
    }

    /// <summary>A fresh save with the first fighter, an empty wallet and a freshly loaded scene's chance tables.</summary>
    void NewPlayer()
    {
        GameManager.js = new Data();
        // A new record takes over the wallet's coins, so the previous player's balance is cleared
        // after it is made.
        Resource.Coins = 0;
        Resource.Gems = 0;
        Resource.Tickets = 0;
        GameManager.js.skirvers[0].Unlocked = true;
        _chances.ApplyTo(_drop);
    }

    bool HasStarPowerToFind()
    {
        var data = GameManager.js;
        // Step 7 is the last upgrade that UpgradeWhatIsReady buys. Take limits the search to the
        // star powers the fighter has in the content.
        for (int i = 0; i < Data.skirverCount; i++)
            if (data.skirvers[i].level[7] == BState.Upgraded && data.skirvers[i].StarPowers.Take(_content.skirvers[i].starPowers.Length).Any(s => s != BState.Upgraded))
                return true;
        return false;
    }

    /// <summary>Chance of each rarity for the next new fighter: its weight among the rarities with a locked fighter.</summary>
    double[] RarityOdds()
    {
        var withLocked = new bool[6];
        for (int i = 0; i < Data.skirverCount; i++)
            if (!GameManager.js.skirvers[i].Unlocked) withLocked[(int)_content.skirvers[i].rarity.Rare] = true;
        // If two rarities with weights 50 and 30 still have locked fighters, their chances are 50
        // / 80 and 30 / 80, and the others get 0.
        double total = 0;
        for (int r = 0; r < 6; r++) if (withLocked[r]) total += _chances.chanceRarity[r];
        return Enumerable.Range(0, 6).Select(r => withLocked[r] ? _chances.chanceRarity[r] / total : 0).ToArray();
    }

    /// <summary>The player buys every upgrade they have the points and coins for, so star powers come into play.</summary>
    void UpgradeWhatIsReady()
    {
        var data = GameManager.js;
        for (int i = 0; i < Data.skirverCount; i++)
        {
            if (!data.skirvers[i].Unlocked) continue;
            var levels = _content.skirvers[i].rarity.Levels;
            var steps = data.skirvers[i].level;
            // IndexOf finds the next step to buy and is asked again after each purchase; −1 ends
            // the loop when none is left, and the ninth slot is never bought.
            for (int lvl = steps.IndexOf(BState.None); lvl is >= 0 and < 8; lvl = steps.IndexOf(BState.None))
            {
                var level = levels[lvl];
                // Points are a running total and are not spent: a level with CurrentPoints 50 and
                // 80 more to the next needs 130 held. Only the coins go down.
                if (data.bPoints[i] < level.CurrentPoints + level.CountToNextLevel || Resource.Coins < level.UpgradeNextLvlPrice) break;
                Resource.Coins = Resource.Coins - level.UpgradeNextLvlPrice;
                steps[lvl] = BState.Upgraded;
            }
        }
    }
}
