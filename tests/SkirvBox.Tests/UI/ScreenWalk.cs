/*
 * Takes one engine through two consent scenes and then the main scene, calling the given callback
 * with a name at each stop so that the caller can inspect what is on screen. Walk prepares the
 * save, opens the menus and presses the controls, while Consent, Pop, TapGame and Roulette play
 * the repeated or longer stretches. The order matters: ownership, points and currencies set early
 * decide what later stops show. Seen serves both the walk's own asserts and its callers, and Path
 * gives callers a readable name for an object.
 */
using SkirvBox.Engine;
using SkirvBox.MiniGames;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.UI;

/// <summary>
/// A player's tour for the checks that look at every screen: the consent question and both its
/// answers, the welcome panel, then on a save with owned, upgraded and locked fighters every menu
/// screen with the pop-ups each one opens, a fighter at POWER 10, a locked one and an upgrade, both
/// mini games to their ends, a box's reveal step by step to its summary, an advert, a refusal, and
/// the quit question. <c>look</c> runs on each stop.
/// </summary>
public static class ScreenWalk
{
    // the pages the shipped game may link to, so their buttons are on screen too
    static readonly DeploymentSettings _withPages = new()
    {
        privacyPolicyUrl = "https://example.org/privacy",
        projectPageUrl = "https://example.org/project",
        otherAppUrl = "https://example.org/other",
    };

    /// <summary>What the walk types into the profile's rename field, a name of the player's own.</summary>
    public const string typedName = "Walker Two";

    /// <summary>
    /// The callback runs in the middle of the walk, so an exception from it ends the tour there.
    /// The scene is returned with the quit question still open and the save changed by the walk.
    /// </summary>
    public static MainScene Walk(MainSceneFixture fixture, Action<string> look)
    {
        var engine = fixture.engine;
        Consent(engine, look, agree: true);
        Consent(engine, look, agree: false);

        // the house adverts, loading at once, so the advert overlay is on the tour too
        engine.runtime.ads = new HouseAdSdk(loadDelaySeconds: 0.2f);
        // Started without a player name so that the name panel appears; the walk has to confirm a
        // name there before it goes on to the menus.
        var scene = fixture.Start(named: false, deployment: _withPages);
        engine.StepSeconds(0.6f);
        look("name panel");
        scene.namePanel.field.text = "Walker";
        scene.namePanel.confirm.Press();

        // Unlocks fighters 0 to 7. Fighter 9 is shown later as the locked one, so this bound must
        // stay below it.
        for (int i = 0; i < 8; i++) GameManager.js.skirvers[i].Unlocked = true;
        // Fighter 1 gets all eight upgrades and a star power, because it is the one loaded for the
        // ShowSkirver stop.
        for (int step = 0; step < 8; step++) GameManager.js.skirvers[1].level[step] = BState.Upgraded;
        GameManager.js.skirvers[1].StarPowers[0] = BState.Upgraded;
        GameManager.js.bPoints[2] = 25;
        Resource.Coins = 12345;
        Resource.Gems = 500;
        Resource.Tickets = 40;
        engine.StepSeconds(0.5f);

        var menus = scene.menus.mainController;
        look("main menu");
        Pop(engine, look, "game info", scene.miniGames.info, scene.miniGames.infoClose);
        Pop(engine, look, "free rewards", scene.freeRewards.offers, scene.bonuses.close);

        // The menus come from the enum, so a new value is walked without a change here; it needs a
        // case in the switch only if it has pop-ups or fields to show.
        foreach (var menu in Enum.GetValues<Menu>().Where(m => m is not (Menu.None or Menu.Main)))
        {
            // Loaded before the panel opens, so that the stop shows the upgraded fighter prepared
            // above.
            if (menu == Menu.ShowSkirver) scene.fighterDetail.LoadSkirver(scene.content.skirvers[1]);
            menus.Open(menu);
            engine.StepSeconds(0.6f);
            look(menu.ToString());
            switch (menu)
            {
                case Menu.Shop:
                    Pop(engine, look, "odds", scene.shop.oddsButtons[1], scene.odds.close);
                    Pop(engine, look, "purchase confirmation", scene.packShop.tileButtons[0], scene.confirmPurchase.close);
                    Pop(engine, look, "shop free rewards", scene.packShop.freeRewards, scene.bonuses.close);
                    break;
                case Menu.Setting:
                    Pop(engine, look, "language choice", scene.settings.language, scene.settings.languageBack);
                    Pop(engine, look, "erase prompt", scene.settings.erase, scene.erasePrompt.no);
                    break;
                case Menu.Profile:
                    scene.profile.nameField.text = typedName;
                    engine.StepSeconds(0.3f);
                    look("profile rename");
                    // Emptied once it has been looked at, so the typed name does not stay in the
                    // field for later stops.
                    scene.profile.nameField.text = "";
                    break;
                case Menu.MiniGames:
                    Pop(engine, look, "game list info", scene.miniGameList.info[MiniGamesController.roulleteId], scene.miniGames.infoClose);
                    break;
            }
        }
        scene.fighterDetail.LoadSkirver(scene.content.skirvers[9]);
        engine.StepSeconds(0.5f);
        look("locked fighter");
        scene.fighterDetail.LoadSkirver(scene.content.skirvers[0]);
        GameManager.js.bPoints[0] = 500;
        // The points were changed directly in the save after the fighter was loaded, so the detail
        // screen has to be told to look at them again before it can offer the upgrade.
        scene.fighterDetail.CheckState();
        engine.StepSeconds(0.3f);
        look("fighter ready to upgrade");
        scene.fighterDetail.Upgrade();
        engine.StepSeconds(0.2f);
        look("upgrade");
        engine.StepSeconds(1f);

        menus.Open(0);
        engine.StepSeconds(0.5f);
        TapGame(scene, engine, look);
        Roulette(scene, engine, look);

        scene.getDrop.CheckBox(scene.content.boxes[1]);
        // Ends when the reveal closes; the limit of 20 taps keeps a reveal that never closes from
        // hanging the walk.
        for (int tap = 0; tap < 20 && scene.reveal.visualDrop.isShowing; tap++)
        {
            engine.StepSeconds(0.8f);
            look("reveal " + scene.reveal.visualDrop.state);
            scene.reveal.visualDrop.Next();
        }
        engine.StepSeconds(0.5f);

        int gems = Resource.Gems;
        // With no gems the box must be refused. The old amount is kept aside and put back after
        // the look, so later stops do not run on an empty purse.
        Resource.Gems = 0;
        scene.getDrop.CheckBox(scene.content.boxes[2]);
        engine.StepSeconds(0.3f);
        Assert.True(Seen(scene.notification), "a box without the gems for it was not refused");
        look("refusal");
        Resource.Gems = gems;
        engine.StepSeconds(3f);

        scene.freeRewards.coins.Press();
        // The house adverts were set to load in 0.2 s, so one second leaves time for the overlay
        // to appear.
        engine.StepSeconds(1f);
        Assert.True(Seen(scene.adOverlay.root), "the free coins advert did not show");
        look("advert");
        scene.adOverlay.closeButton.Press();
        engine.StepSeconds(0.5f);

        engine.Key(KeyCode.Escape);
        engine.StepSeconds(0.5f);
        look("quit");
        return scene;
    }

    /// <summary>The first start's question, answered; each answer has a panel of its own.</summary>
    static void Consent(EngineFixture engine, Action<string> look, bool agree)
    {
        // Filled in by the load callback, which must have run before the answer is pressed below.
        ConsentScene consent = null!;
        engine.Load(s =>
        {
            var context = MainSceneFixture.Context(s);
            context.deployment = _withPages;
            consent = ConsentScene.Build(context);
        }, GameScenes.consentScene);
        engine.StepSeconds(0.5f);
        // The question looks the same whichever answer follows, so it is shown to the callback on
        // the agreeing pass only.
        if (agree) look("consent");
        (agree ? consent.yes : consent.no).Press();
        engine.StepSeconds(0.5f);
        Assert.True(Seen((agree ? consent.yesPanel : consent.noPanel).gameObject));
        look(agree ? "consent agreed" : "consent declined");
    }

    /// <summary>
    /// Opens a pop-up, shows it to the callback and closes it again. The close button stands as
    /// proof that the pop-up opened, so it must be a control that is hidden while the pop-up is
    /// closed. Both buttons are pressed directly and not by a tap at a position, so whatever covers
    /// them does not matter here.
    /// </summary>
    static void Pop(EngineFixture engine, Action<string> look, string where, Button open, Button close)
    {
        open.Press();
        engine.StepSeconds(0.6f);
        Assert.True(Seen(close.gameObject), $"{where} did not open");
        look(where);
        close.Press();
        engine.StepSeconds(0.6f);
    }

    static void TapGame(MainScene scene, EngineFixture engine, Action<string> look)
    {
        scene.miniGames.hub.SelectGame(0);
        scene.miniGames.play.Press();
        engine.StepSeconds(1f);
        Assert.True(scene.tapGame.game.isPlay);
        look("tap game");
        // Nobody taps during the run; the time simply goes half a second past its length, which
        // must end the game and bring up the summary.
        engine.StepSeconds(GameClicker.runSeconds + 0.5f);
        Assert.True(scene.tapGame.game.isEnded);
        look("tap game summary");
        scene.tapGame.close.Press();
        engine.StepSeconds(0.6f);
    }

    static void Roulette(MainScene scene, EngineFixture engine, Action<string> look)
    {
        scene.miniGames.hub.SelectGame(MiniGamesController.roulleteId);
        engine.Step();
        scene.miniGames.play.Press();
        engine.StepSeconds(1f);
        Assert.True(scene.roulette.roulette.isOpen);
        look("roulette");
        // Steps frame by frame so that the wait stops as soon as the prize shows. The limit is 900
        // steps, fifteen seconds at 60 steps a second.
        for (int frames = 0; frames < 60 * 15 && !scene.reveal.visualDrop.isShowing; frames++) engine.Step();
        for (int tap = 0; tap < 4 && scene.reveal.visualDrop.isShowing; tap++)
        {
            engine.StepSeconds(0.8f);
            look("roulette reveal " + scene.reveal.visualDrop.state);
            scene.reveal.visualDrop.Next();
        }
        engine.StepSeconds(0.6f);
    }

    /// <summary>Seen: active, and not faded out by a panel group above it.</summary>
    public static bool Seen(GameObject go)
    {
        if (!go.activeInHierarchy) return false;
        // Group alphas multiply from the object up to the root: 0.5 inside 0.1 gives 0.05 and
        // counts as seen, while 0.05 inside 0.1 gives 0.005 and does not. Only canvas groups are
        // counted, not the colour of a label itself.
        float alpha = 1f;
        for (var t = go.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { } g) alpha *= g.alpha;
        return alpha > 0.01f;
    }

    /// <summary>
    /// Builds the names from the root down, such as "Root/Window/No". Siblings with the same name
    /// get the same path, so it is a label for messages and not a unique key.
    /// </summary>
    public static string Path(RectTransform t) => t.parent == null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}
