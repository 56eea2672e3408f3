/*
 * Runs the drop calculation by two routes and compares them. The game's route, GetAdBox, works on
 * the static save, the Resource wallet and the runtime's generator; the other passes a box, a save
 * record, a roster and a generator to CalculatingDrop. The first test keeps both in step from one
 * seed, and the second runs the detached route on a worker thread and checks that the static state
 * has not moved.
 */
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.Drop;

/// <summary>
/// The drop calculation handed a record and a generator of its own: it draws exactly what the game's
/// own path draws, and leaves the game's save, wallet and generator alone, on any thread.
/// </summary>
public sealed class DropSeamTests : IDisposable
{
    readonly EngineFixture _engine = GameState.FreshEngine();
    readonly GameContent _content = ContentLoader.Load();
    readonly GetDrop _game;

    public DropSeamTests()
    {
        GameManager.js = new Data { Coins = 0 };
        GameManager.js.skirvers[0].Unlocked = true;
        GameState.SetBalances(0, 0, 0);
        _game = new GameObject("Drop").AddComponent<GetDrop>();
        new DropChances().ApplyTo(_game);
        GameManager.engine = new ControllersEngine { iSkirver = _content.skirvers, iBox = _content.boxes, getDrop = _game };
    }

    public void Dispose()
    {
        GameManager.js = new Data();
        _engine.Dispose();
    }

    [Fact]
    public void CalculatingDrop_OnACopy_DrawsWhatTheGameDraws()
    {
        const int seed = 424242;
        _engine.runtime.random = new RandomGenerator(seed);
        // Writing and reading the save as text gives a record that shares no objects with the
        // game's.
        var copy = SaveText.Read(SaveText.Write(GameManager.js));
        // On this route the balances live in the record itself, so they must start at the same
        // zero as the wallet.
        copy.Coins = 0;
        var detached = new GetDrop();
        new DropChances().ApplyTo(detached);
        var random = new RandomGenerator(seed);

        for (int n = 0; n < 3000; n++)
        {
            var box = _content.boxes[n % _content.boxes.Length];
            _game.iBox = box;
            _game.GetAdBox();
            detached.CalculatingDrop(box, copy, _content.skirvers, random);

            // Compared after each box, so a failure points at the first drop that differs. An
            // extra draw on one side would shift the generators apart and show up in later drops.
            Assert.Equal(Describe(_game), Describe(detached));
            // star powers come into play once fighters reach power level 9 on both records alike
            if (n % 50 == 0)
            {
                ReachPowerNineWhereCapped(GameManager.js);
                ReachPowerNineWhereCapped(copy);
            }
        }
        Assert.Equal((Resource.Coins, Resource.Gems, Resource.Tickets), (copy.Coins, copy.Gems, copy.Tickets));
        // The game's route pays into Resource, not into the record. The balances were compared
        // above, so copying them over lets the text comparison cover everything else.
        GameManager.js.Coins = copy.Coins;
        GameManager.js.Gems = copy.Gems;
        GameManager.js.Tickets = copy.Tickets;
        Assert.Equal(SaveText.Write(GameManager.js), SaveText.Write(copy));
        // Shows that the run really reached star powers, so that the equality above covers them
        // too.
        Assert.Contains(GameManager.js.skirvers, s => s.StarPowers.Contains(BState.Upgraded));
    }

    [Fact]
    public async Task CalculatingDrop_OnACopyOffTheMainThread_LeavesTheGameAlone()
    {
        _engine.runtime.random = new RandomGenerator(5);
        GameState.SetBalances(10, 20, 30);
        string before = SaveText.Write(GameManager.js);
        var copy = SaveText.Read(before);

        await Task.Run(() =>
        {
            var detached = new GetDrop();
            new DropChances().ApplyTo(detached);
            var random = new RandomGenerator(6);
            for (int n = 0; n < 2000; n++) detached.CalculatingDrop(_content.boxes[2], copy, _content.skirvers, random);
        });

        Assert.Equal(before, SaveText.Write(GameManager.js));
        Assert.Equal((10, 20, 30), (Resource.Coins, Resource.Gems, Resource.Tickets));
        Assert.Equal(new RandomGenerator(5).Range(0, 1_000_000), _engine.runtime.random.Range(0, 1_000_000));
        // Proves the worker did its job: without this, a calculation that did nothing would pass
        // the checks above.
        Assert.True(copy.MegaBox == 2000 && copy.AllBox == 2000 && copy.Coins > 0 && copy.skirvers.Count(s => s.Unlocked) > 1);
    }

    /// <summary>
    /// Lists the shares in the order drawn, so the same shares in another order count as a
    /// difference.
    /// </summary>
    static string Describe(GetDrop d) =>
        $"{d.Coins} {d.Gems} {d.Tickets} [{string.Join(",", d.points.Select(p => $"{p.idSkirver}:{p.value}"))}] {d.countSkirvers} {d.starPower.ID}/{d.starPower.num} {d.newSkirver}";

    /// <summary>
    /// Raises only unlocked fighters whose points have reached the cap. It takes no random draws,
    /// so equal records stay equal.
    /// </summary>
    static void ReachPowerNineWhereCapped(Data data)
    {
        for (int i = 0; i < Data.skirverCount; i++)
            if (data.skirvers[i].Unlocked && data.bPoints[i] >= Data.pointsCap)
                for (int step = 0; step < SkirverSave.levelCount - 1; step++) data.skirvers[i].level[step] = BState.Upgraded;
    }
}
