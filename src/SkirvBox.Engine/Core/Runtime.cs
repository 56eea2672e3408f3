using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// The running engine: backend, services, the scene and the frame loop. One exists at a time and is
/// reachable as <see cref="current"/>; the game's static facades (Time, Input, Debug, ...) read it.
/// </summary>
public sealed class Runtime : IDisposable
{
    public static readonly Vector2 referenceSize = new(1080f, 1920f);

    static Runtime? _current;

    public Runtime(IBackend backend, RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        this.backend = backend;
        dataFolder = options.ResolveDataFolder();
        // an unusable folder does not stop the game: it plays on, and nothing it writes there sticks
        dataFolderProblem = options.dataFolderProblem ?? DataFolder.Prepare(dataFolder);
        log = options.log ?? options.CreateLog(dataFolder);
        random = options.random ?? new RandomGenerator(options.seed);
        assetsFolder = options.assetsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets");
        prefs = new PreferenceStore(Path.Combine(dataFolder, PreferenceStore.fileName), log) { inMemoryOnly = dataFolderProblem != null };
        localization = new Localization(assetsFolder, log, options.language);
        audio = new AudioManager(backend.audio, log);
        browser = new SystemBrowser(log, options.browserLauncher ?? (backend.isHeadless ? NoBrowserWithoutWindow : null));
        ads = options.ads ?? new NoAdsSdk();
        coroutines = new CoroutineRunner(this);
        lifecycle = new Lifecycle(this);
        scenes = new SceneManager(this);
        ui = new UiSystem(this);
        _current = this;
        ResetClock();
    }

    /// <summary>
    /// Puts the engine's process-wide state back to how a fresh program starts: no running runtime,
    /// the clock at zero, ray casts hitting triggers. Every test fixture calls it before it builds anything.
    /// </summary>
    public static void ResetProcessState()
    {
        _current = null;
        ResetClock();
        Physics2D.queriesHitTriggers = true;
    }

    static void ResetClock()
    {
        Time.time = 0f;
        Time.deltaTime = 0f;
        Time.frameCount = 0;
    }

    // a thread building a scene apart never sees the runtime, even once one is running beside it
    public static Runtime current => currentOrNull ?? throw new InvalidOperationException("no engine runtime is running");
    public static Runtime? currentOrNull => SceneManager.isBuildingApart ? null : _current;

    public IBackend backend { get; }
    public string dataFolder { get; }

    /// <summary>Why the data folder cannot keep the game's files ("it is a file", "folder is read-only"), or null when it can.</summary>
    public string? dataFolderProblem { get; }
    public Log log { get; }
    public IRandomGenerator random { get; set; }
    public string assetsFolder { get; }
    public PreferenceStore prefs { get; }
    public Localization localization { get; }
    public AudioManager audio { get; }
    public SystemBrowser browser { get; }

    /// <summary>The advertising SDK; one that implements <see cref="IAdvertisingPump"/> is pumped every frame.</summary>
    public IAdvertisingSdk ads { get; set; }
    public CoroutineRunner coroutines { get; }
    public Lifecycle lifecycle { get; }
    public SceneManager scenes { get; }
    public UiSystem ui { get; }
    public InputState input { get; } = new();
    public int targetFrameRate { get; private set; } = 60;
    public bool quitRequested { get; private set; }

    /// <summary>A failing component's exception leaves the frame instead of only reaching the log (tests and debugging want the first failure).</summary>
    public bool rethrowComponentExceptions { get; set; }

    /// <summary>Canvas size in canvas units; always the portrait reference size.</summary>
    public Vector2 canvasSize => referenceSize;

    /// <summary>Window pixels per canvas unit, letterboxed to keep the aspect.</summary>
    public float canvasScale => MathF.Min(backend.screenWidth / referenceSize.X, backend.screenHeight / referenceSize.Y);

    /// <summary>Window pixel position of the canvas's top-left corner.</summary>
    public Vector2 canvasOffset => new((backend.screenWidth - referenceSize.X * canvasScale) / 2f, (backend.screenHeight - referenceSize.Y * canvasScale) / 2f);

    public Vector2 CanvasToScreen(Vector2 canvas) => CanvasToScreen(canvas, canvasScale, canvasOffset);

    /// <summary>A canvas point in window pixels for a given scale and top-left corner (what a frame's drawing keeps).</summary>
    internal static Vector2 CanvasToScreen(Vector2 canvas, float scale, Vector2 offset) =>
        new(offset.X + canvas.X * scale, offset.Y + (referenceSize.Y - canvas.Y) * scale);

    internal static Rect CanvasToScreen(Rect canvas, float scale, Vector2 offset)
    {
        var a = CanvasToScreen(new Vector2(canvas.xMin, canvas.yMax), scale, offset);
        return new Rect(a.X, a.Y, canvas.width * scale, canvas.height * scale);
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = canvasScale;
        var o = canvasOffset;
        return new Vector2((screen.X - o.X) / s, referenceSize.Y - (screen.Y - o.Y) / s);
    }

    public Rect CanvasToScreen(Rect canvas) => CanvasToScreen(canvas, canvasScale, canvasOffset);

    public void SetTargetFrameRate(int fps)
    {
        targetFrameRate = fps;
        backend.SetTargetFrameRate(fps);
    }

    // Headless runs (tests, scripted frames) must never start a desktop program.
    bool NoBrowserWithoutWindow(System.Diagnostics.ProcessStartInfo start)
    {
        log.Write($"browser: no window, not opening {start.ArgumentList[0]}");
        return true;
    }

    /// <summary>Asks the loop to end after this frame (the quit notification is sent then).</summary>
    public void RequestQuit() => quitRequested = true;

    bool _skipDrawing;

    /// <summary>
    /// This frame draws and shows nothing: the window keeps the last picture. For a frame that hands
    /// over to a scene that draws next frame, where drawing the old one would only delay the new.
    /// </summary>
    public void SkipDrawingThisFrame() => _skipDrawing = true;

    /// <summary>Raised as each frame has been drawn and shown, before removals and a scene change (for timed runs).</summary>
    public event Action? frameShown;

    /// <summary>The parts of the frame last shown.</summary>
    public FramePhases lastFrame;

    /// <summary>One frame: input, starts, pointer events, updates, routines, late updates, drawing, removals, scene change.</summary>
    public void Step(float deltaSeconds)
    {
        lastFrame.started = System.Diagnostics.Stopwatch.GetTimestamp();
        Time.deltaTime = deltaSeconds;
        Time.time += deltaSeconds;
        Time.frameCount++;
        bool trace = StartTrace.enabled && Time.frameCount <= 8;
        if (trace) StartTrace.Mark($"frame_{Time.frameCount}_{scenes.active?.name}");
        backend.PollInput(input);
        lifecycle.RunStarts();
        if (trace) StartTrace.Mark("started");
        ui.ProcessInput(input);
        lifecycle.RunUpdates(late: false);
        coroutines.Tick(deltaSeconds);
        (ads as IAdvertisingPump)?.Pump(deltaSeconds);
        lifecycle.RunUpdates(late: true);
        backend.audio.Update();
        if (trace) StartTrace.Mark("updated");
        if (_skipDrawing)
        {
            _skipDrawing = false;
        }
        else
        {
            lastFrame.drawStarted = System.Diagnostics.Stopwatch.GetTimestamp();
            backend.BeginFrame();
            ui.Draw(backend.renderer);
            lastFrame.drawn = System.Diagnostics.Stopwatch.GetTimestamp();
            if (trace) StartTrace.Mark("recorded");
            backend.EndFrame();
            lastFrame.shown = System.Diagnostics.Stopwatch.GetTimestamp();
            if (trace) StartTrace.Mark("shown");
            frameShown?.Invoke();
        }
        lifecycle.FlushDestroys();
        scenes.EndOfFrame();
        if (trace) StartTrace.Mark("frame_end");
    }

    /// <summary>Steps a fixed frame time (default: the backend's) a number of times.</summary>
    public void StepFrames(int frames, float? deltaSeconds = null)
    {
        for (int i = 0; i < frames; i++) Step(deltaSeconds ?? backend.frameSeconds);
    }

    public void StepSeconds(float seconds, float? deltaSeconds = null)
    {
        float dt = deltaSeconds ?? backend.frameSeconds;
        StepFrames((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);
    }

    public void Pause(bool paused) => lifecycle.Broadcast(c => c.OnApplicationPause(paused));

    public void Quit() => lifecycle.Broadcast(static c => c.OnApplicationQuit());

    public void Dispose()
    {
        if (_current == this) _current = null;
    }
}

public sealed class RuntimeOptions
{
    /// <summary>The folder under the user's data directory that <see cref="dataFolder"/> defaults to.</summary>
    public string? dataFolderName;

    /// <summary>Where the preferences and the log live (and the game's own files).</summary>
    public string? dataFolder;

    /// <summary>The log file in the data folder; without one the log only reaches stderr.</summary>
    public string? logFileName;

    /// <summary>Why the data folder cannot be used, when the caller already knows (a second copy of the game holds it).</summary>
    public string? dataFolderProblem;

    public int? seed;
    public IRandomGenerator? random;
    public Log? log;

    /// <summary>Folder holding lang/ and the other data files; default: "assets" beside the program.</summary>
    public string? assetsFolder;

    /// <summary>Language code to start in instead of the device's.</summary>
    public string? language;

    /// <summary>The game's advertising SDK; default: none, so no advert ever loads.</summary>
    public IAdvertisingSdk? ads;

    /// <summary>Starts the browser program; default: a real process with a window, none headless.</summary>
    public Func<System.Diagnostics.ProcessStartInfo, bool>? browserLauncher;

    public string ResolveDataFolder() =>
        dataFolder ?? DataFolder.Default(dataFolderName ?? throw new InvalidOperationException("the runtime needs a data folder or the name of one"));

    /// <summary>The log that <see cref="logFileName"/> names in <paramref name="folder"/>.</summary>
    public Log CreateLog(string folder) => new(logFileName == null ? null : Path.Combine(folder, logFileName));
}
