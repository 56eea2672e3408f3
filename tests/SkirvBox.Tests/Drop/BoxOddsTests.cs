/*
 * Compares the figures that BoxOdds.For works out with counts taken from GetDrop.CalculatingDrop.
 * Cases pairs boxes with an owned count and a Setup, Save turns such a pair into a repeatable
 * record, and Sample opens the box from it while a Seen collects extremes and hits. The theory
 * gathers its mismatches in a list, so one run reports them together. Sample has to undo each
 * drop, because CalculatingDrop writes rewards into the same Data; the two facts need no sampling
 * and look at the sums and the current rarity table.
 */
using SkirvBox.Drop;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Drop;

/// <summary>
/// The closed-form odds of every box kind against 200,000 boxes opened through the real drop code from
/// one fixed save each: every range end is met and every chance lies within the sample's own error.
/// </summary>
public sealed class BoxOddsTests
{
    /// <summary>
    /// At a chance of 50% one standard error is sqrt(0.25 / 200000), about 0.11 percentage points,
    /// so 4.5 of them allow about half a point either way; fewer boxes would widen that.
    /// </summary>
    const int boxesPerCase = 200_000;

    // A sampled frequency may stray this many standard errors from its chance; with a fixed seed the
    // comparison is repeatable, and with about 300 comparisons a wider bound would hide nothing real.
    const double allowedErrors = 4.5;

    /// <summary>
    /// Static because Cases needs it before any test instance exists; the tests share it, so
    /// changing it in one would reach the others.
    /// </summary>
    static readonly GameContent content = ContentLoader.Load();

    /// <summary>What the save looks like apart from which fighters are owned.</summary>
    public enum Setup
    {
        /// <summary>Owned fighters hold a few points; nobody is at power level 9.</summary>
        Fresh,

        /// <summary>All but two owned fighters are maxed: capped, power level 9, both star powers owned.</summary>
        MostlyMaxed,

        /// <summary>Three owned fighters at power level 9 with four star powers still to find.</summary>
        StarPowersOpen,

        /// <summary>Every owned fighter capped, so no fighter can take points.</summary>
        AllCapped,
    }

    /// <summary>
    /// Owning 1, 17, 34 or 35 fighters covers one, about half, all but one and all of them; with
    /// all owned and capped, neither points nor a new fighter can drop.
    /// </summary>
    public static TheoryData<int, int, Setup> Cases()
    {
        var cases = new TheoryData<int, int, Setup>();
        foreach (var box in content.boxes)
        {
            cases.Add(box.ID, 1, Setup.Fresh);
            cases.Add(box.ID, 17, Setup.Fresh);
            cases.Add(box.ID, 34, Setup.MostlyMaxed);
        }
        cases.Add(1, 17, Setup.StarPowersOpen);
        cases.Add(2, 35, Setup.AllCapped);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void For_EveryFigure_MatchesTwoHundredThousandRealBoxes(int boxId, int owned, Setup setup)
    {
        var box = content.boxes.Single(b => b.ID == boxId);
        var data = Save(owned, setup);
        var drop = new GetDrop();
        new DropChances().ApplyTo(drop);
        var odds = BoxOdds.For(box, data, content.skirvers, drop);
        // The seed depends on box and owned count only, so box 1 with 17 fighters uses 9117 for
        // both Fresh and StarPowersOpen, and just the save differs.
        var seen = Sample(box, data, drop, new RandomGenerator(9000 + 100 * boxId + owned));
        var errors = new List<string>();

        // Ranges must match exactly, with both ends inclusive, so the sample has to hit the lowest
        // and the highest value at least once.
        void Range(string what, IntRange expected, int min, int max)
        {
            if (expected != new IntRange(min, max)) errors.Add($"{what}: {expected} worked out, {min}..{max} seen");
        }
        // For p = 0.1 the bound is 4.5 × sqrt(0.09 / 200000), about 0.003, so 9.7% to 10.3%
        // passes. At p = 0 or 1 the bound is 0, and a single contrary box is an error.
        void Chance(string what, double p, int count)
        {
            double observed = count / (double)boxesPerCase;
            double bound = allowedErrors * Math.Sqrt(p * (1 - p) / boxesPerCase);
            if (Math.Abs(observed - p) > bound) errors.Add($"{what}: {p:P4} worked out, {observed:P4} seen (allowed ±{bound:P4})");
        }

        Range("coins", odds.coins, seen.coinsMin, seen.coinsMax);
        Chance("gems", odds.gemsChance, seen.gemsWon);
        Range("gems", odds.gems, seen.gemsMin, seen.gemsMax);
        Chance("tickets", odds.ticketsChance, seen.ticketsWon);
        Range("tickets", odds.tickets, seen.ticketsMin, seen.ticketsMax);
        Range("power points", odds.powerPoints, seen.pointsMin, seen.pointsMax);
        if (seen.sharesMin != odds.fightersSharing || seen.sharesMax != odds.fightersSharing)
            errors.Add($"shares: {odds.fightersSharing} worked out, {seen.sharesMin}..{seen.sharesMax} seen");

        // A box gives at most one star power, so the counts add up to the number of boxes that
        // gave one.
        Chance("star power", odds.starPowerChance, seen.starPowers.Values.Sum());
        foreach (var ((fighter, num), count) in seen.starPowers)
            if (data.skirvers[fighter].StarPowers[num] == BState.Upgraded) errors.Add($"star power {fighter}/{num} was owned already");
        // Each open star power is checked on its own; one that never turned up counts as 0 instead
        // of being skipped.
        if (odds.starPowersOpen > 0)
            foreach (var key in OpenStarPowers(data))
                Chance($"star power {key}", odds.eachStarPowerChance, seen.starPowers.GetValueOrDefault(key));

        Chance("new fighter", odds.newFighterChance, seen.newFighters.Sum());
        for (int r = 0; r < odds.rarityChance.Length; r++)
            Chance($"new {(Rarity.RarityEnum)r} fighter", odds.rarityChance[r], Enumerable.Range(0, Data.skirverCount).Where(i => (int)content.skirvers[i].rarity.Rare == r).Sum(i => seen.newFighters[i]));
        var lockedOdds = odds.lockedFighters.ToDictionary(f => f.fighter, f => f.chance);
        // Owned fighters are not in lockedOdds and get chance 0, so seeing one dropped even once
        // is an error.
        for (int i = 0; i < Data.skirverCount; i++)
            Chance($"fighter {i}", lockedOdds.GetValueOrDefault(i), seen.newFighters[i]);
        // Counts the locked fighters after sampling, which works because Sample locks each new
        // fighter again.
        Assert.Equal(data.skirvers.Count(s => !s.Unlocked), odds.lockedFighters.Count);

        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void For_SumsOfChances_AddUp()
    {
        var drop = new GetDrop();
        new DropChances().ApplyTo(drop);
        var data = Save(17, Setup.StarPowersOpen);
        var odds = BoxOdds.For(content.boxes[1], data, content.skirvers, drop);

        Assert.Equal(odds.newFighterChance, odds.rarityChance.Sum(), 12);
        Assert.Equal(odds.newFighterChance, odds.lockedFighters.Sum(f => f.chance), 12);
        // Three fighters with two star powers each make six, less the one that each of the first
        // two owns: 6 − 2 = 4.
        Assert.Equal(4, odds.starPowersOpen);
        Assert.Equal(17, odds.fightersOwned);
        // the owned Starting fighter's rarity has nobody left to give
        Assert.Equal(0.0, odds.rarityChance[(int)Rarity.RarityEnum.Starting]);
    }

    [Fact]
    public void For_LoweredRarityWeight_FollowsTheCalculatorsTableNow()
    {
        var drop = new GetDrop();
        new DropChances().ApplyTo(drop);
        var data = Save(1, Setup.Fresh);
        int legendary = (int)Rarity.RarityEnum.Legendary;
        // Set after ApplyTo, which fills the calculator's tables. Legendary fighters stay in the
        // locked list with chance 0, and the other rarities share the whole new-fighter chance.
        drop.chanceRarity[legendary] = 0f;

        var odds = BoxOdds.For(content.boxes[0], data, content.skirvers, drop);

        Assert.Equal(0.0, odds.rarityChance[legendary]);
        Assert.All(odds.lockedFighters.Where(f => (int)content.skirvers[f.fighter].rarity.Rare == legendary), f => Assert.Equal(0.0, f.chance));
        Assert.Equal(odds.newFighterChance, odds.rarityChance.Sum(), 12);
    }

    sealed class Seen
    {
        public int coinsMin = int.MaxValue, coinsMax = int.MinValue;
        public int gemsWon, gemsMin = int.MaxValue, gemsMax = int.MinValue;
        public int ticketsWon, ticketsMin = int.MaxValue, ticketsMax = int.MinValue;
        public int pointsMin = int.MaxValue, pointsMax = int.MinValue;
        public int sharesMin = int.MaxValue, sharesMax = int.MinValue;
        public readonly Dictionary<(int, int), int> starPowers = new();
        public readonly int[] newFighters = new int[Data.skirverCount];
    }

    /// <summary>Opens the box again and again from the same save, undoing what each box applied.</summary>
    static Seen Sample(Box box, Data data, GetDrop drop, IRandomGenerator random)
    {
        var seen = new Seen();
        for (int n = 0; n < boxesPerCase; n++)
        {
            drop.CalculatingDrop(box, data, content.skirvers, random);

            seen.coinsMin = Math.Min(seen.coinsMin, drop.Coins);
            seen.coinsMax = Math.Max(seen.coinsMax, drop.Coins);
            // Gems and tickets widen their range only when won, as the odds give the chance and
            // the amount separately; a 0 here would spoil the minimum.
            if (drop.Gems > 0)
            {
                seen.gemsWon++;
                seen.gemsMin = Math.Min(seen.gemsMin, drop.Gems);
                seen.gemsMax = Math.Max(seen.gemsMax, drop.Gems);
            }
            if (drop.Tickets > 0)
            {
                seen.ticketsWon++;
                seen.ticketsMin = Math.Min(seen.ticketsMin, drop.Tickets);
                seen.ticketsMax = Math.Max(seen.ticketsMax, drop.Tickets);
            }
            int points = 0;
            foreach (var share in drop.points)
            {
                points += share.value;
                // Takes the share back so that the next box starts from the same points; any drift
                // would slowly change which fighters can still take some.
                data.bPoints[share.idSkirver] -= share.value;
            }
            seen.pointsMin = Math.Min(seen.pointsMin, points);
            seen.pointsMax = Math.Max(seen.pointsMax, points);
            seen.sharesMin = Math.Min(seen.sharesMin, drop.points.Count);
            seen.sharesMax = Math.Max(seen.sharesMax, drop.points.Count);
            if (drop.starPower.ID != -1)
            {
                var key = (drop.starPower.ID, drop.starPower.num);
                seen.starPowers[key] = seen.starPowers.GetValueOrDefault(key) + 1;
                data.skirvers[drop.starPower.ID].StarPowers[drop.starPower.num] = BState.None;
            }
            if (drop.newSkirver != -1)
            {
                seen.newFighters[drop.newSkirver]++;
                data.skirvers[drop.newSkirver].Unlocked = false;
            }
            data.Coins = data.Gems = data.Tickets = 0;
        }
        // Without a win the starting extremes are still in place, so the range becomes 0..0.
        if (seen.gemsWon == 0) seen.gemsMin = seen.gemsMax = 0;
        if (seen.ticketsWon == 0) seen.ticketsMin = seen.ticketsMax = 0;
        return seen;
    }

    /// <summary>A save owning fighter 0 and <paramref name="owned"/> − 1 others picked at random.</summary>
    static Data Save(int owned, Setup setup)
    {
        var data = new Data { Coins = 0, Gems = 0, Tickets = 0 };
        var others = Enumerable.Range(1, Data.skirverCount - 1).ToArray();
        // Seeded with the count, so equal counts own the same fighters whatever the setup.
        new Random(owned).Shuffle(others);
        var ids = others.Take(owned - 1).Prepend(0).ToArray();
        for (int k = 0; k < ids.Length; k++)
        {
            int id = ids[k];
            var save = data.skirvers[id];
            save.Unlocked = true;
            // Points rise with the position: 0, 30, 60, up to 480 for the 17th fighter.
            data.bPoints[id] = 30 * k;
            bool maxed = setup switch
            {
                Setup.MostlyMaxed => k >= 2,
                Setup.AllCapped => true,
                Setup.StarPowersOpen => k < 3,
                _ => false,
            };
            if (!maxed) continue;
            data.bPoints[id] = Data.pointsCap;
            // Leaves the last slot untouched; slot levelCount − 2 is the one that OpenStarPowers
            // looks at.
            for (int step = 0; step < SkirverSave.levelCount - 1; step++) save.level[step] = BState.Upgraded;
            bool open = setup == Setup.StarPowersOpen;
            // with star powers open, the first of the three owns its first star power and the second its second
            save.StarPowers[0] = !open || k == 0 ? BState.Upgraded : BState.None;
            save.StarPowers[1] = !open || k == 1 ? BState.Upgraded : BState.None;
        }
        return data;
    }

    /// <summary>
    /// The pairs match the keys of Seen.starPowers. They are read from the save lazily, so it must
    /// be back in its state from before the sampling.
    /// </summary>
    static IEnumerable<(int, int)> OpenStarPowers(Data data)
    {
        for (int i = 0; i < Data.skirverCount; i++)
            if (data.skirvers[i].level[SkirverSave.levelCount - 2] == BState.Upgraded)
                for (int j = 0; j < content.skirvers[i].starPowers.Length; j++)
                    if (data.skirvers[i].StarPowers[j] != BState.Upgraded) yield return (i, j);
    }
}
