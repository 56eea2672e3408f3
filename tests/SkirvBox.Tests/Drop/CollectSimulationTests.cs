/*
 * Checks the simulation that opens one kind of box for many players until each owns every fighter
 * and star power, plus the percentile and histogram helpers that summarise its figures. Run builds
 * a simulation from a box, a start save, chance tables and a seed, while the FromGame test takes
 * its start from the static GameManager state. A null percentile means too few players got there;
 * 0 means nothing was left to find.
 */
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.Drop;

/// <summary>Players buying one box kind until they own everything, from a save of their own.</summary>
public sealed class CollectSimulationTests : IDisposable
{
    static readonly GameContent content = ContentLoader.Load();
    readonly EngineFixture _engine = GameState.FreshEngine();

    /// <summary>
    /// One test replaces the static save, so a blank one goes back in before the engine is
    /// released.
    /// </summary>
    public void Dispose()
    {
        GameManager.js = new Data();
        _engine.Dispose();
    }

    /// <summary>
    /// Each call builds new tables, so a test can zero an entry without changing the odds for
    /// another.
    /// </summary>
    static GetDrop Tables()
    {
        var tables = new GetDrop();
        new DropChances().ApplyTo(tables);
        return tables;
    }

    static CollectSimulation Run(int boxId, int players, int seed, SaveSnapshot? start = null, GetDrop? tables = null) =>
        new(content.boxes.Single(b => b.ID == boxId), content.skirvers, start ?? SaveSnapshot.NewSave(), tables ?? Tables(), players, seed);

    [Fact]
    public void Run_SameSeed_SameFiguresOnOneThreadOrMany()
    {
        // One thread against the default count: equal figures show that results don't depend on
        // scheduling, and seed 78 shows that the seed matters.
        var once = Run(2, 60, 77).Run(threads: 1);
        var again = Run(2, 60, 77).Run();
        var other = Run(2, 60, 78).Run();

        Assert.Equal(once.toFighters, again.toFighters);
        Assert.Equal(once.toStarPowers, again.toStarPowers);
        Assert.Equal(once.gemsWon, again.gemsWon);
        Assert.NotEqual(once.toFighters, other.toFighters);
        Assert.Equal(60, once.fightersReached);
        Assert.Equal(60, once.starPowersReached);
        // every player needs at least a box per fighter still to find, and star powers come after fighters
        Assert.All(once.toFighters, b => Assert.True(b >= Data.skirverCount - 1));
        Assert.True(once.starPowersMedian >= once.fightersMedian);
        Assert.Equal((long)once.fightersMedian!.Value * 80, once.GemsFor(once.fightersMedian));
    }

    [Fact]
    public async Task FromGame_RunsOnTheSaveNow_AndLeavesSaveWalletAndGeneratorAlone()
    {
        GameManager.js = new Data { Coins = 0 };
        // Unlocks indices 0 to 33, leaving fighter 34 as the one still to find.
        for (int i = 0; i < 34; i++) GameManager.js.skirvers[i].Unlocked = true;
        GameState.SetBalances(5, 6, 7);
        GameManager.engine = new ControllersEngine { iSkirver = content.skirvers, iBox = content.boxes, getDrop = Tables() };
        _engine.runtime.random = new RandomGenerator(1);
        string before = SaveText.Write(GameManager.js);

        var simulation = CollectSimulation.FromGame(content.boxes[0], 40, 3);
        var result = await simulation.Start();

        Assert.Equal(before, SaveText.Write(GameManager.js));
        Assert.Equal((5, 6, 7), (Resource.Coins, Resource.Gems, Resource.Tickets));
        // Compares with the first number of an unused generator of the same seed, so even one draw
        // taken from the game's generator would show.
        Assert.Equal(new RandomGenerator(1).Range(0, 1_000_000), _engine.runtime.random.Range(0, 1_000_000));
        Assert.Equal(1f, simulation.progress);
        // one fighter left at a 1 percent chance a box: far fewer boxes than from a new save
        Assert.InRange(result.fightersMedian!.Value, 10, 400);
    }

    [Fact]
    public void Run_ChanceTableWithAGap_ReportsEveryFighterNotReachedAtOnce()
    {
        var tables = Tables();
        // The index is the number of fighters owned, so a player holding 20 can't win a 21st.
        tables.chanceNewSkirver[20] = 0;

        var result = Run(0, 25, 1, tables: tables).Run();

        Assert.Equal(0, result.fightersReached);
        Assert.Null(result.fightersMedian);
        Assert.Null(result.starPowersP90);
    }

    [Fact]
    public void Run_EverythingOwned_NeedsNoBoxes()
    {
        var data = new Data { Coins = 0 };
        foreach (var s in data.skirvers)
        {
            s.Unlocked = true;
            // The last level slot stays as it is, since full power takes one upgrade fewer than
            // there are slots.
            for (int i = 0; i < s.level.Count - 1; i++) s.level[i] = BState.Upgraded;
            for (int i = 0; i < s.StarPowers.Count; i++) s.StarPowers[i] = BState.Upgraded;
        }

        var result = Run(1, 10, 1, SaveSnapshot.Of(data)).Run();

        Assert.Equal(0, result.fightersMedian);
        Assert.Equal(0, result.starPowersP90);
    }

    [Fact]
    public void Cancel_StopsTheRun()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelled before the run starts, so the outcome doesn't depend on timing.
        cancel.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() => Run(0, 2000, 1).Run(cancel.Token));
    }

    /// <summary>
    /// The rank is q times the count, rounded up: 0.5 of 5 values is 2.5, so the third. The
    /// notReached entries must sort last, or the fourth case would not give 9.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 1, 3, 2, 4 }, 0.5, 3)]
    [InlineData(new[] { 5, 1, 3, 2, 4 }, 0.9, 5)]
    [InlineData(new[] { 10, 20 }, 0.5, 10)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, CollectResult.notReached }, 0.9, 9)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, CollectResult.notReached, CollectResult.notReached }, 0.9, null)]
    public void Percentile_NearestRank_NullPastThePlayersWhoGotThere(int[] values, double q, int? expected) =>
        Assert.Equal(expected, CollectResult.Percentile(values.Order().ToArray(), q));

    [Fact]
    public void Histogram_RoundBinsCoverEveryValue()
    {
        int[] values = [703, 1180, 955, 1001, 703, 2410, CollectResult.notReached];

        var h = Histogram.Of(values, 30);

        // The values span 703 to 2410. Thirty bins would be 56.9 wide; the round width of 100
        // gives 18 bins from 700 to 2500, and notReached is not counted.
        Assert.Equal(100, h.width);
        Assert.Equal(700, h.start);
        Assert.Equal(18, h.bins);
        Assert.Equal(6, h.counts.Sum());
        Assert.Equal(2, h.counts[0]);
        Assert.Equal(1, h.counts[^1]);
    }
}
