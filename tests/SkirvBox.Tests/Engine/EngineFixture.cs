using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>
/// A runtime on the headless backend with its own temporary data folder, removed on dispose, in a
/// fresh engine process state. Component exceptions fail the test instead of only reaching the log;
/// the log's lines and the sounds played are kept for the test to read.
/// </summary>
public sealed class EngineFixture : IDisposable
{
    /// <param name="dataFolderProblem">stands in for a data folder the game cannot keep files in</param>
    public EngineFixture(int screenWidth = 1080, int screenHeight = 1920, int seed = 12345, string? dataFolderProblem = null)
    {
        Runtime.ResetProcessState();
        dataFolder = Path.Combine(Path.GetTempPath(), "skirvbox-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        backend = new HeadlessBackend(screenWidth, screenHeight, audio: sounds);
        runtime = new Runtime(backend, new RuntimeOptions
        {
            dataFolder = dataFolder,
            dataFolderProblem = dataFolderProblem,
            seed = seed,
            log = new Log(Path.Combine(dataFolder, "SkirvBox.log"), toStderr: false, sink: logLines.Add),
        });
        runtime.rethrowComponentExceptions = true;
    }

    /// <summary>A fixture with a scene already built by <paramref name="build"/>.</summary>
    public static EngineFixture WithScene(Action<Scene> build, int screenWidth = 1080, int screenHeight = 1920)
    {
        var fixture = new EngineFixture(screenWidth, screenHeight);
        fixture.Load(build);
        return fixture;
    }

    public string dataFolder { get; }

    /// <summary>Every line the runtime's log was given, oldest first.</summary>
    public List<string> logLines { get; } = new();

    /// <summary>The backend's audio device.</summary>
    public RecordingAudioDevice sounds { get; } = new();
    public HeadlessBackend backend { get; }
    public Runtime runtime { get; }
    public Scene? scene => runtime.scenes.active;

    /// <summary>Builds and wakes a scene now (every Awake runs before this returns; Starts run on the next frame).</summary>
    public Scene Load(Action<Scene> build, string name = "Test") => runtime.scenes.LoadNow(name, build);

    public void Step(int frames = 1) => runtime.StepFrames(frames);

    public void StepSeconds(float seconds) => runtime.StepSeconds(seconds);

    public Vector2 ToScreen(Vector2 canvas) => runtime.CanvasToScreen(canvas);

    /// <summary>Presses on one frame and releases on the next, at a canvas point.</summary>
    public void Click(Vector2 canvas)
    {
        var screen = runtime.CanvasToScreen(canvas);
        backend.PointerDown(screen);
        Step();
        backend.PointerUp(screen);
        Step();
    }

    /// <summary>Clicks the centre of an object's rectangle.</summary>
    public void Click(RectTransform target) => Click(target.worldRect.center);

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/> and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        backend.PointerDown(runtime.CanvasToScreen(from));
        Step();
        for (int i = 1; i <= steps; i++)
        {
            backend.PointerMove(runtime.CanvasToScreen(Vector2.Lerp(from, to, i / (float)steps)));
            Step();
        }
        backend.PointerUp(runtime.CanvasToScreen(to));
        Step();
    }

    public void Type(string text)
    {
        backend.Type(text);
        Step();
    }

    public void Key(KeyCode key)
    {
        backend.Key(key);
        Step();
    }

    public void Dispose()
    {
        runtime.Dispose();
        backend.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }
}
