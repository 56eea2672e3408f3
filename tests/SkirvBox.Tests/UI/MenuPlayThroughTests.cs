/*
 * Drives the main scene with simulated taps and keys, then checks which panel is active, whether
 * the quit question is open and which background is shown. xUnit builds a new instance of the
 * class for each test, so each one starts from its own fixture, a started scene and one engine
 * step. Tests act through the engine fixture and read the outcome from the main controller, the
 * quit prompt or GameManager.js.
 */
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.UI;

/// <summary>A player's session on the real main scene: taps, Escape, the quit question and a theme.</summary>
public sealed class MenuPlayThroughTests : IDisposable
{
    readonly MainSceneFixture _fixture = new();
    /// <summary>
    /// Not readonly, because the theme test starts a second scene; main and quit read through this
    /// field at each call and so follow the replacement.
    /// </summary>
    MainScene _scene;

    public MenuPlayThroughTests()
    {
        _scene = _fixture.Start();
        engine.Step();
    }

    EngineFixture engine => _fixture.engine;
    MainController main => _scene.menus.mainController;
    /// <summary>
    /// The prompt is reached through MenuKeys on the object that carries the main controller, so
    /// moving that component elsewhere breaks the quit tests with a null reference.
    /// </summary>
    QuitPrompt quit => _scene.menus.mainController.gameObject.GetComponent<MenuKeys>()!.quitPrompt!;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Taps_ShopButtonThenBackControl_ReturnToTheMainMenu()
    {
        engine.Click(_scene.menus.mainMenu.shop.transform);
        Assert.Equal(Menu.Shop, main.activePanel);

        engine.Click(_scene.menus.screens.shop.back.transform);
        Assert.Equal(Menu.Main, main.activePanel);

        engine.Click(_scene.menus.mainMenu.boxButton.transform);
        Assert.Equal(Menu.Shop, main.activePanel);
    }

    [Fact]
    public void Taps_HiddenScreenButtons_DoNothing()
    {
        engine.Click(_scene.menus.screens.setting.back.transform);
        Assert.Equal(Menu.Main, main.activePanel);
        engine.Click(_scene.menus.mainMenu.fighters.transform);
        Assert.Equal(Menu.Skirvers, main.activePanel);

        // the main menu's buttons lie under the fighter screen now, transparent and deaf (the tap may land on a card)
        engine.Click(_scene.menus.mainMenu.profile.transform);
        Assert.NotEqual(Menu.Profile, main.activePanel);
    }

    [Fact]
    public void Escape_OnAScreen_GoesBack_AndOnTheMainMenuAsksToQuit()
    {
        main.Open(6);
        engine.Key(KeyCode.Escape);
        Assert.Equal(Menu.Main, main.activePanel);
        Assert.False(quit.isOpen);

        engine.Key(KeyCode.Escape);
        Assert.True(quit.isOpen);
        Assert.Equal(Menu.Main, main.activePanel);

        // With the question open, Escape closes it and does not count as a yes, so no quit is
        // requested.
        engine.Key(KeyCode.Escape);
        Assert.False(quit.isOpen);
        Assert.False(engine.runtime.quitRequested);
    }

    [Fact]
    public void Escape_WhileEveryScreenIsHidden_LeavesTheScreenAlone()
    {
        // Opening -1 gives Menu.None. Escape must then neither return to the main menu nor ask to
        // quit.
        main.Open(-1);

        engine.Key(KeyCode.Escape);

        Assert.Equal(Menu.None, main.activePanel);
        Assert.False(quit.isOpen);
    }

    [Fact]
    public void QuitPrompt_NoThenYes_ClosesThenQuits()
    {
        engine.Key(KeyCode.Escape);
        engine.StepSeconds(0.5f);
        engine.Click(quit.transform.Find("Window")!.Find("No")!);
        Assert.False(quit.isOpen);
        Assert.False(engine.runtime.quitRequested);

        engine.StepSeconds(0.5f);
        // This tap reaches the shop only if the closed prompt no longer catches touches meant for
        // the menu under it.
        engine.Click(_scene.menus.mainMenu.shop.transform);
        Assert.Equal(Menu.Shop, main.activePanel);

        main.Open(0);
        engine.Key(KeyCode.Escape);
        engine.StepSeconds(0.5f);
        engine.Click(quit.transform.Find("Window")!.Find("Yes")!);
        Assert.True(engine.runtime.quitRequested);
    }

    [Fact]
    public void ThemeSwatch_Pig_AppliesAndStoresIt_AndTheNextStartShowsItAgain()
    {
        // The enum value serves as the array index, so the order of the backgrounds must match
        // MainBackground.
        var pig = _scene.content.backgrounds[(int)MainBackground.Pig];
        main.Open(3);
        engine.Click(_scene.themes.strip.Find("Theme_" + pig.name)!);

        Assert.Equal(MainBackground.Pig, GameManager.js.mainBackground);
        Assert.Same(pig.background, _scene.background.bgImg!.sprite);

        engine.runtime.Quit();
        // The field must take the new scene before the last checks, or they would look at the
        // background of the scene that was quit.
        _scene = _fixture.Start();
        engine.Step();

        Assert.Equal(MainBackground.Pig, GameManager.js.mainBackground);
        Assert.Same(pig.background, _scene.background.bgImg!.sprite);
    }
}
