/*
 * Tests the mini game hub on the small wired scene of MiniGameFixture: choosing a stake, choosing
 * a game and paying to play. Play takes the stake from the tickets and starts either the tap game
 * or the roulette, whose opening draws come from the scripted generator. A test that expects a
 * start therefore queues those draws before calling Play, after the stake is set.
 */
using SkirvBox.Engine;
using SkirvBox.MiniGames;
using SkirvBox.Tests.Core;
using SkirvBox.UI;

namespace SkirvBox.Tests.MiniGames;

public sealed class HubTests : IDisposable
{
    readonly MiniGameFixture _f = new();

    public void Dispose() => _f.Dispose();

    MiniGamesController hub => _f.hub;

    [Fact]
    public void Stake_CyclesThroughTheTableBothWays_AndTheLabelsFollow()
    {
        Assert.Equal(("1", "Rewards x1"), (_f.ticketTxt.text, _f.rewardTxt.text));

        // Eight presses visit the whole table once: from 1 up to 20, then round to 1 again.
        var up = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            hub.PlusTickets();
            up.Add(hub.stake);
        }
        Assert.Equal([2, 3, 4, 5, 10, 15, 20, 1], up);

        // Going down from the first entry wraps to the last, and one step up wraps back.
        hub.MinusTickets();
        Assert.Equal(("20", "Rewards x20"), (_f.ticketTxt.text, _f.rewardTxt.text));
        hub.PlusTickets();
        Assert.Equal(("1", "Rewards x1"), (_f.ticketTxt.text, _f.rewardTxt.text));
    }

    /// <summary>
    /// A balance equal to the stake is enough, so 5 of 5 leaves 0. With 4 tickets against a stake
    /// of 5 nothing is taken and nothing starts.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5, 0, true)]
    [InlineData(0, 5, 7, 2, true)]
    [InlineData(0, 5, 4, 4, false)]
    [InlineData(1, 10, 10, 0, true)]
    [InlineData(1, 10, 9, 9, false)]
    public void Play_PaysTheStakeOnlyWhenTheBalanceCoversIt(int game, int stake, int balance, int left, bool starts)
    {
        while (hub.stake != stake) hub.PlusTickets();
        hub.SelectGame(game);
        GameState.SetBalances(0, 0, balance);
        // Draws are queued only when a game should start, because AssertScriptUsed fails on
        // leftovers.
        if (starts && game == 0) ScriptCoinItem();
        if (starts && game == 1) ScriptCoinRow();

        hub.Play();

        Assert.Equal(left, Resource.Tickets);
        if (game == 0)
        {
            Assert.Equal(starts, _f.clicker.isPlay);
            if (starts) Assert.Equal(stake, _f.clicker.CountTicket);
        }
        else
        {
            Assert.Equal(starts, _f.roulette.isOpen);
            if (starts) Assert.Equal(stake, _f.roulette.CountTickets);
        }
        // Where no notification label exists, the message is looked for in the last log line
        // instead.
        if (!starts) Assert.Equal("Not enough tickets", GameManager.controller.notification?.text ?? LastLogLine());
        _f.AssertScriptUsed();
    }

    [Fact]
    public void SelectGame_TheOneAlreadyShown_NeitherAnimatesNorRefreshes_ButStillOpensTheMainMenu()
    {
        _f.engine.Step(60);
        // A planted text survives only if the hub does not rewrite the name, which makes a
        // needless refresh visible.
        _f.gameName.text = "stale";
        _f.main.Open(8);

        hub.SelectGame(0);
        _f.engine.Step();

        Assert.Equal("stale", _f.gameName.text);
        Assert.NotEqual("Change", _f.hubAnimator.currentStateName);
        Assert.Equal(Menu.Main, _f.main.activePanel);

        hub.SelectGame(1);
        _f.engine.Step();
        Assert.Equal("PRIZE ROLL", _f.gameName.text);
        Assert.Equal("Change", _f.hubAnimator.currentStateName);
    }

    [Fact]
    public void SetMiniGame_ChangesWhatPlayStarts_WhileTheHubStillShowsTheOldGame()
    {
        var entry = new GameObject("Entry").AddComponent<MgButton>();
        entry.iGame = _f.games[1];
        entry._mgController = hub;
        GameState.SetBalances(0, 0, 3);

        // Only the game to be played changes here, so the hub keeps showing TAP RUSH while Play
        // opens the roulette and takes one of the 3 tickets.
        entry.SetMiniGame();
        ScriptCoinRow();
        hub.Play();

        Assert.Equal("TAP RUSH", _f.gameName.text);
        Assert.True(_f.roulette.isOpen);
        Assert.False(_f.clicker.isPlay);
        Assert.Equal(2, Resource.Tickets);
    }

    [Fact]
    public void Play_AGameWithAnotherId_TakesNothingAndStartsNothing()
    {
        // Id 2 is in the games list but belongs to neither playable game, so Play must leave the 5
        // tickets alone.
        hub.SelectGame(2);
        GameState.SetBalances(0, 0, 5);

        hub.Play();

        Assert.Equal(5, Resource.Tickets);
        Assert.False(_f.clicker.isPlay);
        Assert.False(_f.roulette.isOpen);
    }

    [Fact]
    public void LanguageChange_RewritesTheButtonCaptionsAtOnce()
    {
        string english = _f.shopCaption.text;
        // No frame is stepped after the switch, so the caption must change within the call itself.
        // Game names stay as they are in Russian.
        LocalizationManager.SetLanguage("ru");
        Assert.NotEqual(english, _f.shopCaption.text);
        Assert.Equal("TAP RUSH", _f.gameName.text);
        LocalizationManager.SetLanguage("en");
    }

    string LastLogLine() => _f.engine.logLines[^1];

    // one coins item in the middle of the field
    void ScriptCoinItem() => _f.script.Float(90f).Int(10).Float(0f, 0f);

    // 45 coin cells of the smallest amount, everything locked so a new fighter is drawn for every cell
    void ScriptCoinRow()
    {
        // One draw comes first, then four for each cell, so 45 cells need 181 in this exact order.
        // The last of the four uses the current stake, so set the stake before calling this.
        _f.script.Float(3.5f);
        for (int i = 0; i < Roullete.cellCount; i++) _f.script.Float(75f).Int(0).Float(1f).Int(10 * hub.stake);
    }
}
