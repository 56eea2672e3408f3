using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.UI;

/// <summary>The finished faces of the screens whose features come later: what they show and that they take no touch.</summary>
public sealed class MenuLookTests : IDisposable
{
    readonly MainSceneFixture _fixture = new();
    readonly MainScene _scene;

    public MenuLookTests()
    {
        _scene = _fixture.Start();
        engine.Step();
    }

    EngineFixture engine => _fixture.engine;
    MainController main => _scene.menus.mainController;
    MenuScreens.ScreenSet screens => _scene.menus.screens;

    public void Dispose() => _fixture.Dispose();

    static RectTransform Face(MenuScreens.Screen screen, string name = "Preview") => screen.content.Find(name)!;

    [Fact]
    public void MiniGameBlock_Tapped_OpensTheMiniGamesScreen()
    {
        var block = _scene.menus.mainMenu.miniGameHub.parent!;
        Assert.Equal(_scene.content.games.Length, _scene.menus.mainMenu.miniGameHub.Find("Preview")!.childCount);

        engine.Click(block);

        Assert.Equal(Menu.MiniGames, main.activePanel);
    }

    [Fact]
    public void Faces_OfScreensStillToCome_HoldNoButton()
    {
        var faces = new[]
        {
            Face(screens.miniGames), _scene.menus.mainMenu.miniGameHub,
        };
        foreach (var face in faces)
        {
            var buttons = new List<Button>();
            face.gameObject.GetComponentsInChildren(buttons, includeInactive: true);
            Assert.True(buttons.Count == 0, $"{face.gameObject.name} under {face.parent!.gameObject.name} has {buttons.Count} buttons");
        }
    }
}
