/*
 * Plays the mini games on the real main scene through clicks and keys, then compares the wallet,
 * the panels and the save file. StartWith must come first in each test: it writes a save, starts
 * the scene from it and sets the field that the shortcut properties read. Prizes are not scripted,
 * so tests note what each item or cell carried and add it up themselves. Quitting the runtime
 * writes the save that ReadSaveFile then returns.
 */
using System.Numerics;
using SkirvBox.Art.Audio;
using SkirvBox.Engine;
using SkirvBox.MiniGames;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.MiniGames;

/// <summary>A player's session with the mini games on the real main scene, from the hub's Play back to the main menu.</summary>
public sealed class MiniGamePlayThroughTests : IDisposable
{
    readonly MainSceneFixture _fixture = new();
    /// <summary>
    /// Null until StartWith runs; main, clicker and roulette all read it and would throw before
    /// then.
    /// </summary>
    MainScene _scene = null!;

    EngineFixture engine => _fixture.engine;
    MainController main => _scene.menus.mainController;
    GameClicker clicker => _scene.tapGame.game;
    Roullete roulette => _scene.roulette.roulette;

    public void Dispose() => _fixture.Dispose();

    void StartWith(int tickets, params int[] unlocked)
    {
        // Coins and gems start at known amounts, 100 and 10, on which the tests build their
        // expected totals.
        var record = new Data { Tickets = tickets, Coins = 100, Gems = 10, PlayerName = "Tapper" };
        foreach (int id in unlocked) record.skirvers[id].Unlocked = true;
        // The save has to be on disk before Start, because the scene takes its record from it.
        _fixture.WriteSave(record);
        _scene = _fixture.Start();
        engine.Step();
        engine.StepSeconds(0.5f);
    }

    /// <summary>Taps the item on the field once it has grown in, and returns what it carried.</summary>
    (GameClicker.ResourceEnum kind, int value) TapItem()
    {
        engine.StepSeconds(0.35f);
        var item = clicker.obj!;
        // Read before the click, since the tap destroys the item and the game may already have
        // moved on to the next one.
        var carried = (clicker.state, clicker.GivenValue);
        engine.Click(item.transform);
        Assert.True(item.isDestroyed);
        return carried;
    }

    [Fact]
    public void TapRunThenSpin_PayTheStakes_CreditWhatWasWon_AndTheSaveHoldsIt()
    {
        StartWith(30, 0, 1, 2);
        // The sum over all fighters is compared, so the check holds whichever of them receives the
        // points.
        long points = GameManager.js.bPoints.Sum();

        // the tap-collect game at one ticket: five prizes, and a tap on an empty corner of the field
        engine.Click(_scene.miniGames.play.transform);
        Assert.True(clicker.isPlay);
        Assert.Equal(29, Resource.Tickets);
        Assert.Equal(Menu.None, main.activePanel);
        Assert.Equal(Tracks.tap, engine.sounds.lastMusic);

        // The kind of each prize is random, so the expected totals are kept apart for coins, gems
        // and points.
        int coins = 0, gems = 0, pts = 0;
        for (int i = 0; i < 5; i++)
        {
            var (kind, value) = TapItem();
            if (kind == GameClicker.ResourceEnum.coins) coins += value;
            else if (kind == GameClicker.ResourceEnum.gems) gems += value;
            else pts += value;
            if (i == 2)
            {
                var field = _scene.tapGame.field.worldRect;
                var stays = clicker.obj;
                // Taps 4 units inside the field's corner to show that a miss does not collect the
                // item. If the item happens to cover that corner, the tap is a hit and the check
                // is skipped.
                engine.Click(new Vector2(field.xMin + 4f, field.yMin + 4f));
                if (!stays!.transform.worldRect.Contains(new Vector2(field.xMin + 4f, field.yMin + 4f))) Assert.False(stays.isDestroyed);
            }
        }
        // The run is still going here, so the wallet must be credited at each tap and not when the
        // summary closes.
        Assert.Equal((coins, gems, pts), (clicker.Coins, clicker.Gems, clicker.Pts));
        Assert.Equal(100 + coins, Resource.Coins);
        Assert.Equal(10 + gems, Resource.Gems);
        Assert.Equal(points + pts, GameManager.js.bPoints.Sum());
        Assert.Equal("TOTAL : " + coins, clicker.TotalCoins!.text);

        // The taps have already used part of the time, so a further full run length is sure to
        // pass the end.
        engine.StepSeconds(GameClicker.runSeconds);
        Assert.True(clicker.isEnded);
        engine.StepSeconds(0.5f);
        Assert.Equal((pts.ToString(), coins.ToString(), gems.ToString()), (clicker.CollectPts!.text, clicker.CollectCoins!.text, clicker.CollectGems!.text));
        engine.Click(_scene.tapGame.close.transform);
        Assert.Equal(Menu.Main, main.activePanel);
        Assert.False(clicker.game!.activeSelf);
        Assert.Equal(Tracks.menu, engine.sounds.lastMusic);

        // the roulette, chosen from the list, at two tickets
        engine.StepSeconds(0.5f);
        engine.Click(_scene.miniGames.gameCard.transform);
        Assert.Equal(Menu.MiniGames, main.activePanel);
        engine.Click(_scene.miniGameList.choose[MiniGamesController.roulleteId].transform);
        Assert.Equal(Menu.Main, main.activePanel);
        Assert.Equal("PRIZE ROLL", _scene.miniGames.hub.gameName!.text);
        engine.Click(_scene.miniGames.plus.transform);
        Assert.Equal("Rewards x2", _scene.miniGames.hub.rewardTxt!.text);
        // Taken after the tap game, so that only the roulette's prize counts in the checks below.
        int coinsBefore = Resource.Coins, gemsBefore = Resource.Gems;
        engine.Click(_scene.miniGames.play.transform);
        Assert.True(roulette.isOpen);
        // 30 tickets less 1 for the tap game and 2 for this spin.
        Assert.Equal(27, Resource.Tickets);

        // At most 900 frames are stepped, so a spin that never ends fails the next assertion
        // instead of hanging the test.
        int frames = 0;
        while (!_scene.reveal.visualDrop.isShowing && frames++ < 60 * 15) engine.Step();
        Assert.True(_scene.reveal.visualDrop.isShowing);
        var won = roulette.iElement!;
        // The prize is random, so the check follows the kind of cell that won. Points also include
        // what the tap game added before.
        switch (won.state)
        {
            case RoulleteElement.Drop.coins: Assert.Equal(coinsBefore + won.Count, Resource.Coins); break;
            case RoulleteElement.Drop.gems: Assert.Equal(gemsBefore + won.Count, Resource.Gems); break;
            case RoulleteElement.Drop.points: Assert.Equal(points + pts + won.Count, GameManager.js.bPoints.Sum()); break;
            case RoulleteElement.Drop.skirver: Assert.True(GameManager.js.skirvers[won.ID].Unlocked); break;
        }
        // A reveal may need several presses to close, so up to four are sent, each after a pause
        // for its animation.
        for (int i = 0; i < 4 && _scene.reveal.visualDrop.isShowing; i++)
        {
            engine.StepSeconds(0.6f);
            engine.Key(KeyCode.Space);
        }
        Assert.False(_scene.reveal.visualDrop.isShowing);
        Assert.Equal(Menu.Main, main.activePanel);

        engine.runtime.Quit();
        var saved = _fixture.ReadSaveFile();
        // The wallet is compared with the file, which proves that both games' results were saved
        // and not only held in memory.
        Assert.Equal((27, Resource.Coins, Resource.Gems), (saved.Tickets, saved.Coins, saved.Gems));
        Assert.Equal(GameManager.js.bPoints, saved.bPoints);
    }

    [Fact]
    public void GameCard_Tapped_OpensTheListOfGames()
    {
        StartWith(0);

        engine.Click(_scene.miniGames.gameCard.transform);

        Assert.Equal(Menu.MiniGames, main.activePanel);
    }

    [Fact]
    public void Play_WithTooFewTickets_SaysSoAndStartsNothing()
    {
        StartWith(1);
        // Raises the stake to 2, one more than the single ticket held.
        engine.Click(_scene.miniGames.plus.transform);

        engine.Click(_scene.miniGames.play.transform);

        Assert.False(clicker.isPlay);
        Assert.Equal(1, Resource.Tickets);
        Assert.Equal("Not enough tickets", _scene.notificationText.text);
        Assert.Equal(Menu.Main, main.activePanel);
    }

    [Fact]
    public void WindowClosedDuringARun_KeepsWhatWasCredited()
    {
        StartWith(5);
        engine.Click(_scene.miniGames.play.transform);
        // Starts from the saved balances and adds each prize, giving what the file must hold.
        int coins = 100, gems = 10, points = GameManager.js.bPoints[0];
        for (int i = 0; i < 3; i++)
        {
            var (kind, value) = TapItem();
            if (kind == GameClicker.ResourceEnum.coins) coins += value;
            else if (kind == GameClicker.ResourceEnum.gems) gems += value;
            else points += value;
        }

        // Quits with the run unfinished and no summary shown, so only prizes credited tap by tap
        // can reach the save. One of the 5 tickets has gone on the stake.
        engine.runtime.Quit();

        var saved = _fixture.ReadSaveFile();
        Assert.Equal((4, coins, gems, points), (saved.Tickets, saved.Coins, saved.Gems, saved.bPoints[0]));
    }

    [Fact]
    public void InfoPanel_OpensFromTheHub_AndEscapeClosesItBeforeAskingToQuit()
    {
        StartWith(0);
        engine.Click(_scene.miniGames.info.transform);
        Assert.True(_scene.miniGames.hub.infoOpen);
        Assert.Equal("TAP RUSH", _scene.miniGames.hub.iName!.text);
        Assert.StartsWith("You have 15 seconds.", _scene.miniGames.hub.iText!.text);

        engine.Key(KeyCode.Escape);

        Assert.False(_scene.miniGames.hub.infoOpen);
        // The info panel uses up the Escape key, so the same press must not also open the quit
        // prompt.
        Assert.False(_scene.menus.mainController.gameObject.GetComponent<MenuKeys>()!.quitPrompt!.isOpen);
    }

    [Fact]
    public void InfoPanel_OpenedFromTheList_EscapeClosesItAndStaysOnTheList()
    {
        StartWith(0);
        var main = _scene.menus.mainController;
        // Opens the list of games; the frame after it lets the panel become active before its
        // button is clicked.
        main.Open(8);
        engine.Step();
        engine.Click(_scene.miniGameList.info[0].transform);
        Assert.True(_scene.miniGames.hub.infoOpen);

        engine.Key(KeyCode.Escape);

        Assert.False(_scene.miniGames.hub.infoOpen);
        // One press closes only the topmost panel, so the list beneath it stays open.
        Assert.Equal(Menu.MiniGames, main.activePanel);
    }
}
