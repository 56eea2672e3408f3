using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.Core;

/// <summary>A headless engine with a fresh process state, able to build the real main scene.</summary>
public sealed class MainSceneFixture : IDisposable
{
    public MainSceneFixture(string? dataFolderProblem = null, int screenWidth = 1080, int screenHeight = 1920)
    {
        GameState.ResetProcess();
        engine = new EngineFixture(screenWidth, screenHeight, dataFolderProblem: dataFolderProblem);
        GameScenes.Register(engine.runtime);
    }

    public EngineFixture engine { get; }
    public MainScene? main { get; private set; }
    public string savePath => Path.Combine(engine.dataFolder, GameManager.saveFileName);

    public const string testPlayerName = "Tester";

    /// <summary>
    /// Builds the main scene. With no save on disk it starts as a first start of a player who already
    /// has a name, so the welcome panel does not cover the menu; <paramref name="named"/> false asks for one.
    /// <paramref name="deployment"/> stands in for the shipped pages and codes when given.
    /// </summary>
    public MainScene Start(bool named = true, DeploymentSettings? deployment = null)
    {
        if (named && !File.Exists(savePath) && !Directory.Exists(savePath)) WriteSave(new Data { PlayerName = testPlayerName });
        engine.Load(s =>
        {
            var context = Context(s);
            if (deployment != null) context.deployment = deployment;
            main = MainScene.Build(context);
        }, GameScenes.mainScene);
        return main!;
    }

    /// <summary>The catalogue over the art library, loaded once for every test of the process, as the game loads it once.</summary>
    public static GameContent content => _content.Value;

    static readonly Lazy<GameContent> _content = new(() => ContentLoader.Load(ArtLibrary.shared));

    /// <summary>What the game hands its main scene builder, over <paramref name="scene"/>.</summary>
    public static ScreenContext Context(Scene scene) => ScreenContext.Create(scene, content, ArtLibrary.shared);

    public void WriteSave(Data record) => File.WriteAllText(savePath, SaveText.Write(record));

    public Data ReadSaveFile() => SaveText.Read(File.ReadAllText(savePath));

    public void Dispose() => engine.Dispose();
}
