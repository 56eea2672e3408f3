/*
 * Plays the tapping game with scripted random draws and checks what each item is worth, where it
 * appears, how taps are credited and how a run ends. Every spawn takes its draws in a fixed order:
 * the kind, the amount, the fighter if the item gives points, then the x and y offsets. The first
 * spawn happens inside StartGame and the next one inside GetReward, so a test must queue the draws
 * before the call that uses them. AssertScriptUsed then shows that no queued draw was left over.
 */
using SkirvBox.Art.Audio;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.MiniGames;
using SkirvBox.Tests.Core;
using SkirvBox.UI;

namespace SkirvBox.Tests.MiniGames;

public sealed class TapGameTests : IDisposable
{
    readonly MiniGameFixture _f = new();

    public void Dispose() => _f.Dispose();

    GameClicker game => _f.clicker;

    /// <summary>
    /// Reads the current item anew on each use. A tap replaces it, so a test that needs the old one
    /// must keep its own reference first.
    /// </summary>
    GameObject item => game.obj!;

    string Count(GameObject o) => o.GetComponent<DropElement>()!.Count!.text;

    [Fact]
    public void NoEligibleFighter_OffersOnlyGemsAndCoins_FromTheWeights25And75()
    {
        // 25 is the last draw that still gives gems; 25.01 further down already gives coins.
        _f.script.Float(25f).Int(1).Float(0f, 0f);
        game.StartGame(1);
        Assert.Equal(GameClicker.ResourceEnum.gems, game.state);
        Assert.Equal("f(0,100)", _f.script.calls[0]);

        // a draw of exactly 0 lands on the points entry of weight 0, which has no fighter to give to
        _f.script.Float(0f).Int(1).Float(0f, 0f);
        // The spawn falls through to gems, so a draw of 0 never yields a points item without a
        // fighter.
        game.SpawnSkirver();
        Assert.Equal(GameClicker.ResourceEnum.gems, game.state);

        _f.script.Float(25.01f).Int(10).Float(0f, 0f);
        game.SpawnSkirver();
        Assert.Equal(GameClicker.ResourceEnum.coins, game.state);
        _f.AssertScriptUsed();
    }

    [Theory]
    [InlineData(1, 1, 5, 1, 2, 11, 25)]
    [InlineData(3, 2, 6, 1, 2, 13, 27)]
    [InlineData(20, 11, 15, 6, 7, 30, 44)]
    public void ItemValues_GrowWithTheStake(int stake, int ptsLo, int ptsHi, int gemsLo, int gemsHi, int coinsLo, int coinsHi)
    {
        _f.Unlock(0);
        // Queues one spawn's draws and returns the item's value. Only points take the extra
        // fighter draw, and a wrong flag would shift every draw after it.
        int Spawn(float kind, int draw, bool points)
        {
            _f.script.Float(kind).Int(draw);
            if (points) _f.script.Int(0);
            _f.script.Float(0f, 0f);
            game.SpawnSkirver();
            return game.GivenValue;
        }
        _f.script.Float(90f).Int(10).Float(0f, 0f);
        game.StartGame(stake);
        // Drops the calls made by StartGame, so the ranges looked for below can come only from the
        // six spawns.
        _f.script.calls.Clear();

        // The lowest and the highest draw of each range give both ends of the value. The stake
        // adds a bonus on top of the draw: at 20 it is 10 for points (11 to 15), 5 for gems (6 to
        // 7) and 20 for coins (30 to 44).
        Assert.Equal((ptsLo, ptsHi), (Spawn(10f, 1, true), Spawn(10f, 5, true)));
        Assert.Equal((gemsLo, gemsHi), (Spawn(62f, 1, false), Spawn(62f, 2, false)));
        Assert.Equal((coinsLo, coinsHi), (Spawn(70f, 10, false), Spawn(70f, 24, false)));
        Assert.Contains("i(1,6)", _f.script.calls);
        Assert.Contains("i(1,3)", _f.script.calls);
        Assert.Contains("i(10,25)", _f.script.calls);
    }

    [Fact]
    public void PointsItem_IsCappedAtSpawnTime_AgainstPointsCollectedEarlierInTheRun()
    {
        _f.Unlock(4);
        _f.data.bPoints[4] = 1400;
        _f.script.Float(10f).Int(5).Int(0).Float(0f, 0f);
        game.StartGame(4);
        // The drawn 5 plus a bonus of 2 at stake 4 makes 7, which still fits between 1400 and the
        // cap.
        Assert.Equal(7, game.GivenValue);

        // 1407 after the tap; a drawn 6 can only bring 3
        _f.script.Float(10f).Int(4).Int(0).Float(0f, 0f);
        game.GetReward(item);
        Assert.Equal(1407, _f.data.bPoints[4]);
        Assert.Equal(3, game.GivenValue);
        Assert.Equal("3", Count(item));

        // at exactly 1410 the fighter is no longer eligible: the weights drop to gems and coins
        _f.script.Float(50f).Int(10).Float(0f, 0f);
        // Queued before the tap, because GetReward credits the old item and spawns the next one in
        // the same call.
        game.GetReward(item);
        Assert.Equal(1410, _f.data.bPoints[4]);
        Assert.Equal(GameClicker.ResourceEnum.coins, game.state);
        // Counts what was really credited, 7 + 3, and not the drawn 7 + 6.
        Assert.Equal(10, game.Pts);
        _f.AssertScriptUsed();
    }

    [Fact]
    public void Items_AppearInsideThePlayArea_AtTheDrawnPlace()
    {
        _f.script.Float(90f).Int(10).Float(-400f, 500f);
        game.StartGame(1);
        var centre = _f.playArea.worldRect.center;

        // The drawn offsets are measured from the centre of the play area. Both values here lie at
        // the ends of their ranges, so this is a corner.
        Assert.Equal(centre + new System.Numerics.Vector2(-400f, 500f), item.transform.position);
        // Calls 0 and 1 were the kind and the amount, which puts x third and y fourth.
        Assert.Equal("f(-400,400)", _f.script.calls[2]);
        Assert.Equal("f(-500,500)", _f.script.calls[3]);
    }

    [Fact]
    public void Clock_ReadsWholeSecondsWithoutPadding_AndTheRunEndsAfterShowingZero()
    {
        _f.script.Float(90f).Int(10).Float(0f, 0f);
        game.StartGame(1);
        _f.engine.Step();
        Assert.Equal("0:15", game.TimerTxt!.text);

        // About 5.6 seconds into the run the clock reads a single digit, 0:9 and not 0:09.
        _f.engine.StepSeconds(5.6f);
        Assert.Equal("0:9", game.TimerTxt.text);

        // Brings the run to a little over 15 seconds, just past its end.
        _f.engine.StepSeconds(9.5f);
        Assert.False(game.isPlay);
        Assert.Equal("0:0", game.TimerTxt.text);
        Assert.True(game.isEnded);
    }

    [Fact]
    public void Taps_CreditAtOnce_TheTotalsFollow_AndATapAfterTheEndCreditsNothing()
    {
        GameState.SetBalances(100, 10, 0);
        _f.script.Float(90f).Int(20).Float(0f, 0f);
        game.StartGame(2);
        var first = item;
        // The drawn 20 plus 2 for the stake.
        Assert.Equal("22", Count(first));

        _f.script.Float(10f).Int(2).Float(0f, 0f);
        // the item grows in first
        _f.engine.StepSeconds(0.4f);
        _f.engine.Click(first.transform);
        Assert.Equal(122, Resource.Coins);
        Assert.Equal(GameClicker.ResourceEnum.gems, game.state);
        // The kept reference is needed here, since item already means the gems item that replaced
        // it.
        Assert.True(first.isDestroyed);
        Assert.Equal("TOTAL : 22", game.TotalCoins!.text);
        Assert.Equal("TOTAL : 0", game.TotalGems!.text);

        _f.engine.StepSeconds(16f);
        Assert.True(game.isEnded);
        Assert.Equal(("0", "22", "0"), (game.CollectPts!.text, game.CollectCoins!.text, game.CollectGems!.text));

        // the last item is still on the field, under the summary
        game.GetReward(item);
        // Neither the wallet nor the run's own total moves, although the item is still there and
        // GetReward is called directly.
        Assert.Equal(10, Resource.Gems);
        Assert.Equal(0, game.Gems);
        _f.AssertScriptUsed();
    }

    [Fact]
    public void Escape_DuringTheRunDoesNothing_OnTheSummaryItCloses()
    {
        _f.script.Float(90f).Int(10).Float(0f, 0f);
        game.StartGame(1);
        Assert.Equal(Menu.None, _f.main.activePanel);

        _f.engine.Key(KeyCode.Escape);
        Assert.True(game.isPlay);
        Assert.True(game.game!.activeSelf);

        // 16 seconds outlast the run of 15, so the summary is showing when Escape is pressed
        // again.
        _f.engine.StepSeconds(16f);
        _f.engine.Key(KeyCode.Escape);
        Assert.False(game.isEnded);
        Assert.False(game.game.activeSelf);
        Assert.Equal(Menu.Main, _f.main.activePanel);
        Assert.Equal(Tracks.menu, _f.engine.sounds.lastMusic);
    }

    [Fact]
    public void NextRun_ClearsTheItemLeftFromTheLastOne()
    {
        _f.script.Float(90f).Int(10).Float(0f, 0f);
        game.StartGame(1);
        _f.engine.StepSeconds(16f);
        var left = item;
        game.CloseGame();

        _f.script.Float(90f).Int(10).Float(0f, 0f);
        game.StartGame(1);
        _f.engine.Step();

        // The item left from the first run must be gone, and only the new one may remain under the
        // parent.
        Assert.True(left.isDestroyed);
        Assert.Equal(1, game.Parent!.childCount);
        Assert.Equal(Tracks.tap, _f.engine.sounds.lastMusic);
    }
}
