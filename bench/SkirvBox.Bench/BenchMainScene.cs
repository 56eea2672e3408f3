using SkirvBox.Art;
using SkirvBox.Content;
using SkirvBox.Core;
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.UI;

namespace SkirvBox.Bench;

/// <summary>
/// The game's real main scene, headless, over a save the bench writes into a data folder of its own;
/// disposing it stops the runtime and removes the folder.
/// </summary>
public sealed class BenchMainScene : IDisposable
{
    public readonly Runtime runtime;
    public readonly MainScene main;

    readonly string _folder;
    readonly HeadlessBackend _backend;

    public BenchMainScene(string name, Data record)
    {
        _folder = Path.Combine(Path.GetTempPath(), $"skirvbox-bench-{name}-{Environment.ProcessId}");
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, GameManager.saveFileName), SaveText.Write(record));
        _backend = new HeadlessBackend();
        runtime = new Runtime(_backend, new RuntimeOptions { dataFolder = _folder, seed = 1, log = new Log(null, toStderr: false) });
        var content = ContentLoader.Load(ArtLibrary.shared);
        MainScene built = null!;
        runtime.scenes.LoadNow("bench", scene => built = MainScene.Build(ScreenContext.Create(scene, content, ArtLibrary.shared)));
        main = built;
    }

    public void Dispose()
    {
        runtime.Dispose();
        _backend.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
