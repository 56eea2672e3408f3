/*
 * Checks that each mini game writes one entry into the reward history. The constructor attaches a
 * fresh RewardHistory to the game's engine after the fixture has been created, since the field
 * initializer runs first. The tests then play a roulette prize or a tap run and look at the
 * history's entries. xUnit makes a new instance for each test and disposes it afterwards, so no
 * entry carries over.
 */
using SkirvBox.Engine;
using SkirvBox.History;
using SkirvBox.MiniGames;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.MiniGames;

namespace SkirvBox.Tests.History;

/// <summary>Mini game prizes go into the reward history: the roulette's one prize, the tap game's whole run.</summary>
public sealed class MiniGamePrizeHistoryTests : IDisposable
{
    readonly MiniGameFixture _f = new();
    readonly RewardHistory _history;

    public MiniGamePrizeHistoryTests()
    {
        _history = new GameObject("History").AddComponent<RewardHistory>();
        GameManager.engine.history = _history;
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void RoulettePrize_IsRecordedAsTheRoulettes()
    {
        var roulette = _f.roulette;
        // A fixed seed repeats the same wheel, so First below finds a coin element on each run or
        // on none.
        _f.engine.runtime.random = new RandomGenerator(3);
        roulette.Open(1);
        _f.engine.Step();
        // The spin is skipped: the winning element is chosen by hand, then GetDrop pays it out.
        roulette.isOpen = false;
        roulette.iElement = roulette.Roull!.children.Select(c => c.gameObject.GetComponent<RoulleteElement>()!)
            .First(c => c.state == RoulleteElement.Drop.coins);

        roulette.GetDrop();

        var entry = Assert.Single(_history.entries);
        Assert.Equal(RewardSource.Roulette, entry.source);
        Assert.Equal(roulette.iElement.Count, entry.contents.coins);
        Assert.Equal(RewardContents.Of(_f.getDrop), entry.contents);
    }

    [Fact]
    public void TapRun_IsRecordedOnceWhenItEnds_WithWhatWasCollected()
    {
        var game = _f.clicker;
        GameState.SetBalances(100, 10, 0);
        _f.script.Float(90f).Int(20).Float(0f, 0f);
        game.StartGame(2);
        // Kept in a local so that the click goes to the starting object, whatever game.obj holds
        // after the time step.
        var first = game.obj!;
        _f.script.Float(10f).Int(2).Float(0f, 0f);
        _f.engine.StepSeconds(0.4f);
        _f.engine.Click(first.transform);
        // A tap alone must not be recorded; the entry comes when the run ends during the wait
        // below.
        Assert.Empty(_history.entries);

        _f.engine.StepSeconds(16f);

        var entry = Assert.Single(_history.entries);
        Assert.Equal(RewardSource.TapCollect, entry.source);
        // The entry holds the run's takings and not the balances of 100 and 10 set at the start.
        Assert.Equal((22, 0), (entry.contents.coins, entry.contents.gems));
        Assert.Empty(entry.contents.points);
    }
}
