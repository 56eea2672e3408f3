/*
 * Plays the main scene through clicks, typed text and keys, then checks the widgets, the save
 * record in GameManager.js and the Resource balances. Every test goes through Start, which has
 * MainSceneFixture build the scene and then lets the first half second pass; menu and _scene are
 * usable only after that. A save or deployment setting that the start should pick up must be in
 * place before the call. A second Start within one test acts as a relaunch and replaces _scene, so
 * rows and widgets have to be fetched again.
 */
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.Progress;

/// <summary>A player's session with the real main scene: the welcome panel, the trophies badge and rows, the profile and the icons.</summary>
public sealed class ProgressPlayThroughTests : IDisposable
{
    /// <summary>
    /// A constant because InlineData accepts only compile-time values; the same text is typed as
    /// the player's name.
    /// </summary>
    const string code = "Qx7-dev-unlock!";
    readonly MainSceneFixture _fixture = new();
    MainScene _scene = null!;

    EngineFixture engine => _fixture.engine;
    MainController menu => _scene.menus.mainController;

    public void Dispose() => _fixture.Dispose();

    void Start(bool named = true)
    {
        _scene = _fixture.Start(named);
        // One frame lets the components start, and the half second lets opening motion settle
        // before a test clicks anything.
        engine.Step();
        engine.StepSeconds(0.5f);
    }

    [Fact]
    public void FirstStart_AsksForAName_AndTheMenuWaitsForIt()
    {
        Start(named: false);
        var panel = _scene.namePanel;
        Assert.True(panel.field.isFocused);

        // The click lands while the welcome panel is open, so the menu must stay on Main; the same
        // click at the end of the test opens the shop.
        engine.Click(_scene.menus.mainMenu.shop.transform);
        Assert.Equal(Menu.Main, menu.activePanel);
        engine.Click(panel.confirm.transform);
        Assert.Equal(LocalizationManager.GetTranslation("profile_name_empty"), _scene.notificationText.text);

        // Clicking the confirm button may take the focus away. One frame later the field must hold
        // it again, because the text below is typed without clicking the field first.
        engine.Step();
        Assert.True(panel.field.isFocused);
        // Cyrillic letters, a space and double quotes show that the name is kept character for
        // character.
        engine.Type("Мария \"Ёж\"");
        engine.Click(panel.confirm.transform);
        engine.StepSeconds(0.5f);

        Assert.Equal("Мария \"Ёж\"", GameManager.js.PlayerName);
        Assert.Equal(2, GameManager.js.version);
        Assert.Equal(["Мария \"Ёж\"", "Мария \"Ёж\""], new[] { _scene.profile.name.text, _scene.profile.chipName.text });
        Assert.False(panel.root.transform.Find("Dim")!.gameObject.activeSelf);
        engine.Click(_scene.menus.mainMenu.shop.transform);
        Assert.Equal(Menu.Shop, menu.activePanel);
    }

    [Fact]
    public void NamedStart_ShowsTheNameOnTheChip_AndNoPanel()
    {
        Start();
        Assert.Equal(MainSceneFixture.testPlayerName, _scene.profile.chipName.text);
        Assert.False(_scene.namePanel.root.transform.Find("Dim")!.gameObject.activeSelf);
        engine.Click(_scene.profile.chip.transform);
        Assert.Equal(Menu.Profile, menu.activePanel);
    }

    [Fact]
    public void FirstFighter_MakesTheFirstRowWait_AndCollectingAllThreeLevelsFinishesIt_ForGood()
    {
        Start();
        var achievements = _scene.achievements;
        var row = achievements.rows[0];
        var levels = row.achiveSO!.Info;
        Assert.True(achievements.badge.activeSelf);
        // The badge says 1 although three levels wait to be collected in the loop below, so the
        // row counts once however many rewards it holds.
        Assert.Equal("1", achievements.badgeCount.text);

        engine.Click(_scene.menus.mainMenu.achievements.transform);
        engine.StepSeconds(0.5f);
        Assert.Equal(Menu.Achivements, menu.activePanel);
        // Nothing is achieved between the clicks, so all the targets are already met at the start
        // and the button has to come back for each level.
        for (int level = 0; level < levels.Length; level++)
        {
            Assert.True(row.bttnGM!.activeSelf, $"level {level}");
            engine.Click(row.bttn!.transform);
            engine.Step(2);
        }
        engine.StepSeconds(1f);

        // Exact sums hold only if the wallet began at zero and each level paid out once.
        Assert.Equal(levels.Sum(l => l.GemsReward), Resource.Gems);
        Assert.Equal(levels.Sum(l => l.CoinsReward), Resource.Coins);
        Assert.False(achievements.badge.activeSelf);
        Assert.False(row.bttnGM!.activeSelf);
        Assert.False(row.progressGM!.activeSelf);
        Assert.True(row.transform.Find("Done")!.gameObject.activeSelf);
        Assert.False(row.transform.Find("Rewards")!.gameObject.activeSelf);

        // The first session is paused before the relaunch, so the finished row checked below must
        // come from stored progress and not from the old widgets.
        engine.runtime.Pause(true);
        Start();
        row = _scene.achievements.rows[0];
        Assert.True(row.transform.Find("Done")!.gameObject.activeSelf);
        Assert.False(row.bttnGM!.activeSelf);
        Assert.All(row.pointsGM, star => Assert.True(star!.transform.Find("Fill")!.gameObject.activeSelf));
        Assert.False(_scene.achievements.badge.activeSelf);
    }

    [Fact]
    public void Profile_RenameThroughTheField_AndAnIconFromTheIconScreen()
    {
        Start();
        engine.Click(_scene.menus.mainMenu.profile.transform);
        engine.StepSeconds(0.5f);
        var profile = _scene.profile;
        Assert.False(profile.apply.gameObject.activeSelf);

        engine.Click(profile.nameField.transform);
        engine.Type("Grace");
        Assert.True(profile.apply.gameObject.activeSelf);
        engine.Click(profile.apply.transform);
        Assert.Equal("Grace", GameManager.js.PlayerName);
        Assert.Equal(("Grace", "Grace"), (profile.name.text, profile.chipName.text));
        Assert.False(profile.apply.gameObject.activeSelf);

        // Enter with nothing typed must keep the old name. Typing Ada afterwards gives Ada and not
        // GraceAda, so an edit replaces the name instead of adding to it.
        engine.Click(profile.nameField.transform);
        engine.Key(KeyCode.Enter);
        Assert.Equal("Grace", GameManager.js.PlayerName);
        engine.Click(profile.nameField.transform);
        engine.Type("Ada");
        engine.Key(KeyCode.Enter);
        Assert.Equal("Ada", GameManager.js.PlayerName);

        engine.Click(profile.iconButton.transform);
        engine.StepSeconds(0.5f);
        Assert.Equal(Menu.Icons, menu.activePanel);
        var icons = _scene.icons;
        Assert.True(icons.rings[0].activeSelf);
        engine.Click(icons.buttons[7].transform);

        Assert.Equal(7, GameManager.js.IconID);
        // The ring has to move: lighting number 7 must also switch off number 0.
        Assert.Equal([false, true], new[] { icons.rings[0].activeSelf, icons.rings[7].activeSelf });
        Assert.Same(GameManager.controller.profileIcons[7], profile.icon.sprite);
        Assert.Same(GameManager.controller.profileIcons[7], profile.chipIcon.sprite);
    }

    [Fact]
    public void DamagedIconNumber_ShowsTheFirstIcon()
    {
        // Written before Start so that the scene loads it. The number 99 must fall back to icon 0,
        // both on the chip and in the ring, instead of failing.
        _fixture.WriteSave(new Data { PlayerName = "Ada", IconID = 99 });
        Start();
        Assert.Same(GameManager.controller.profileIcons[0], _scene.profile.chipIcon.sprite);
        Assert.True(_scene.icons.rings[0].activeSelf);
    }

    [Theory]
    [InlineData(code, Resource.cap)]
    [InlineData("", 0)]
    public void DeveloperCode_FromTheDeploymentSettings_IsTheOnlyWayIn(string configured, int wallet)
    {
        // Set before Start, so the scene is built with this setting in force.
        DeploymentSettings.Use(new DeploymentSettings { developerCode = configured });
        Start(named: false);
        engine.Type(code);
        engine.Click(_scene.namePanel.confirm.transform);

        Assert.Equal(code, GameManager.js.PlayerName);
        Assert.Equal((wallet, wallet), (Resource.Gems, Resource.Coins));
        // Comparing two booleans checks both directions: the chance must be 100 when a code is
        // configured and must differ from 100 when none is.
        Assert.Equal(configured.Length > 0, GameManager.engine.getDrop!.chanceStarPower == 100f);
    }
}
