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

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void MiniGameBlock_GameCardTapped_OpensTheMiniGamesScreen()
    {
        engine.Click(_scene.miniGames.gameCard.transform);

        Assert.Equal(Menu.MiniGames, main.activePanel);
    }
}
