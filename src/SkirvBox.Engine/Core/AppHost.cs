using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace SkirvBox.Engine;

/// <summary>What a run does besides playing: stop after a number of frames, take a picture, report the buttons.</summary>
public sealed class AppHostOptions
{
    /// <summary>Stop after this many frames; null runs until the game or the player ends it.</summary>
    public int? frames;

    public string? screenshotPath;

    /// <summary>The frame (counted from 1) whose picture is taken.</summary>
    public int screenshotFrame = 1;

    /// <summary>A JSON file kept up to date with the window rectangles of the buttons a player could press now.</summary>
    public string? uiDumpPath;
}

/// <summary>
/// Runs a <see cref="Runtime"/> on its backend until the window closes, the game asks to quit, the
/// frame budget is spent or SIGINT, SIGTERM or SIGHUP arrives. The pause notification follows the window going
/// to the background and back; the quit notification is sent once, on the main thread, and then the
/// runtime and the backend are disposed.
/// </summary>
public sealed class AppHost : IDisposable
{
    /// <summary>A frame never stands for more than this, so a stall (window drag, debugger) is not one huge step.</summary>
    public const float maxFrameSeconds = 0.1f;

    const float uiDumpIntervalSeconds = 0.25f;

    readonly Runtime _runtime;
    readonly IBackend _backend;
    readonly AppHostOptions _options;
    volatile bool _signalled;
    volatile bool _quitDone;
    readonly IDisposable?[] _signals;
    Stopwatch? _firstSignal;

    // After this long without reaching the quit save, a further signal no longer waits for it.
    const double hungSeconds = 10;
    bool _inBackground;
    volatile bool _quitSent;
    bool _disposed;
    string? _lastUiDump;
    float _sinceUiDump;

    public AppHost(Runtime runtime, AppHostOptions? options = null)
    {
        _runtime = runtime;
        _backend = runtime.backend;
        _options = options ?? new AppHostOptions();
        // From here on, before the first scene has even loaded, a signal ends the game through its
        // quit save; closing the terminal that started the game (SIGHUP) ends it the same way.
        _signals = [ListenFor(PosixSignal.SIGINT), ListenFor(PosixSignal.SIGTERM), ListenFor(PosixSignal.SIGHUP)];
    }

    public int framesStepped { get; private set; }

    /// <summary>Set once <see cref="Runtime.Quit"/> has been sent.</summary>
    public bool quitSent => _quitSent;

    public void Run()
    {
        try
        {
            if (_backend.isHeadless) RunHeadless();
            else RunWindow();
            WriteUiDump(force: true);
        }
        finally
        {
            try
            {
                Quit();
            }
            finally
            {
                Dispose();
            }
        }
    }

    /// <summary>Asks the loop to end after the current frame, as a signal does.</summary>
    public void Stop() => _signalled = true;

    bool ShouldStop() =>
        _signalled || _runtime.quitRequested || _backend.closeRequested ||
        (_options.frames is int limit && framesStepped >= limit);

    void RunWindow()
    {
        while (!ShouldStop()) Frame(Math.Clamp(_backend.frameSeconds, 0f, maxFrameSeconds));
    }

    /// <summary>Fixed steps; with a frame budget as fast as possible, without one paced to real time.</summary>
    void RunHeadless()
    {
        var clock = Stopwatch.StartNew();
        double due = 0;
        while (!ShouldStop())
        {
            float dt = _backend.frameSeconds;
            Frame(dt);
            if (_options.frames != null) continue;
            due += dt;
            double ahead = due - clock.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
    }

    void Frame(float dt)
    {
        FollowForeground();
        bool shoot = _options.screenshotPath != null && framesStepped + 1 == _options.screenshotFrame;
        // The backend takes the picture as this frame ends, before it is shown.
        if (shoot && !_backend.SaveScreenshot(_options.screenshotPath!))
            _runtime.log.Write(_backend.isHeadless ? "screenshots need a window; none taken" : "no screenshot taken");
        _runtime.Step(dt);
        framesStepped++;
        _sinceUiDump += dt;
        WriteUiDump(force: shoot);
    }

    void FollowForeground()
    {
        bool background = !_backend.isForeground;
        if (background == _inBackground) return;
        _inBackground = background;
        _runtime.Pause(background);
    }

    void Quit()
    {
        if (_quitSent) return;
        _quitSent = true;
        _runtime.Quit();
        _quitDone = true;
    }

    /// <summary>
    /// Sends the quit notification now, from inside a frame, when the loop cannot go on (the display
    /// connection is gone); the save that it runs is done when this returns.
    /// </summary>
    public void QuitNow()
    {
        _signalled = true;
        Quit();
    }

    IDisposable? ListenFor(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                // The loop ends on the main thread, which then saves. A further signal while that is
                // under way waits for the save rather than ending the game in the middle of a write;
                // once the save is done, or when the loop has not reached it in a long while (a hung
                // frame), a further signal ends the game at once.
                if (!_signalled)
                {
                    _signalled = true;
                    _firstSignal = Stopwatch.StartNew();
                    context.Cancel = true;
                    return;
                }
                bool hung = !_quitSent && _firstSignal != null && _firstSignal.Elapsed.TotalSeconds > hungSeconds;
                context.Cancel = !_quitDone && !hung;
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    void WriteUiDump(bool force)
    {
        if (_options.uiDumpPath == null) return;
        if (!force && _sinceUiDump < uiDumpIntervalSeconds) return;
        _sinceUiDump = 0f;
        var json = UiDumpJson(PressableButtons(_runtime));
        if (json == _lastUiDump) return;
        _lastUiDump = json;
        try
        {
            DataFolder.WriteAllTextAtomic(_options.uiDumpPath, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.log.Write($"ui dump '{_options.uiDumpPath}' could not be written: {e.Message}");
        }
    }

    /// <summary>
    /// Window-pixel rectangles of the buttons a click would reach now: active, not faded out, not
    /// under a deaf or non-interactable panel group, with some part inside the window and every
    /// clipping view above, and not covered there by anything else that takes the pointer (a dialog,
    /// a dim). Each rectangle is the visible part, so its middle is a point that presses the button.
    /// A repeated name gets "#2", "#3"... in tree order.
    /// </summary>
    public static Dictionary<string, Rect> PressableButtons(Runtime runtime)
    {
        var found = new Dictionary<string, Rect>();
        var scene = runtime.scenes.active;
        if (scene == null) return found;
        var window = Rect.MinMax(
            runtime.ScreenToCanvas(new Vector2(0f, runtime.backend.screenHeight)),
            runtime.ScreenToCanvas(new Vector2(runtime.backend.screenWidth, 0f)));
        foreach (var go in scene.AllObjects())
        {
            if (!IsPressable(go)) continue;
            var visible = Intersect(go.transform.worldRect, window);
            for (var t = go.transform.parent; t != null; t = t.parent)
                if (t.gameObject.components.Any(static c => c is IClipper)) visible = Intersect(visible, t.worldRect);
            if (visible.width < 1f || visible.height < 1f) continue;
            if (!Reaches(runtime.ui.Raycast(visible.center)?.gameObject, go)) continue;
            var name = go.name;
            for (int n = 2; found.ContainsKey(name); n++) name = $"{go.name}#{n}";
            found[name] = runtime.CanvasToScreen(visible);
        }
        return found;
    }

    // A press on the hit object goes to the first click handler above it; it has to be this button.
    static bool Reaches(GameObject? hit, GameObject button)
    {
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t.gameObject.components.Any(static c => c is IPointerClickHandler && c._enabledCalled && !c._destroyed)) return t.gameObject == button;
        return false;
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    static bool IsPressable(GameObject go)
    {
        var button = go.GetComponent<Button>();
        if (button == null || !button._enabledCalled || !button.isInteractable) return false;
        float alpha = 1f;
        for (var t = go.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is CanvasGroup g)
                {
                    if (!g.blocksRaycasts) return false;
                    alpha *= g.alpha;
                }
        return alpha > 0.001f;
    }

    internal static string UiDumpJson(Dictionary<string, Rect> buttons)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (name, r) in buttons)
            {
                w.WriteStartArray(name);
                w.WriteNumberValue(MathF.Round(r.x));
                w.WriteNumberValue(MathF.Round(r.y));
                w.WriteNumberValue(MathF.Round(r.width));
                w.WriteNumberValue(MathF.Round(r.height));
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _runtime.Dispose();
        _backend.Dispose();
        foreach (var registration in _signals) registration?.Dispose();
    }
}
