using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.Core;

/// <summary>A headless engine with a fresh process state, able to build the real main scene.</summary>
public sealed class MainSceneFixture : IDisposable
{
    public MainSceneFixture()
    {
        GameState.ResetProcess();
        engine = new EngineFixture();
        GameScenes.Register(engine.runtime);
    }

    public EngineFixture engine { get; }
    public MainScene? main { get; private set; }
    public string savePath => Path.Combine(engine.dataFolder, GameManager.saveFileName);

    public MainScene Start()
    {
        engine.Load(s => main = MainScene.Build(s), GameScenes.mainScene);
        return main!;
    }

    public void WriteSave(Data record) => File.WriteAllText(savePath, SaveText.Write(record));

    public Data ReadSaveFile() => SaveText.Read(File.ReadAllText(savePath));

    public void Dispose() => engine.Dispose();
}
