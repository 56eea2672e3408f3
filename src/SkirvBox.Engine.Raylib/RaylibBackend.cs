using System.Text;
using Raylib_cs;

namespace SkirvBox.Engine;

/// <summary>
/// The real window: a resizable portrait window that keeps the canvas aspect, mouse and keyboard,
/// drawing through <see cref="RaylibRenderer"/> and sound through <see cref="RaylibAudioDevice"/>.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    public const int defaultWidth = 540;
    /// <summary>The smallest window the game allows: its smallest texts are 11 pixels high there.</summary>
    public const int minWidth = 360;

    // Keys that repeat while held, as text editing expects.
    static readonly KeyCode[] _repeatingKeys = [KeyCode.Backspace, KeyCode.Delete, KeyCode.Left, KeyCode.Right];

    static readonly (KeyCode ours, KeyboardKey theirs)[] _keyMap = BuildKeyMap();
    static readonly Dictionary<KeyboardKey, KeyCode> _keyByRaylib = BuildKeyLookup();

    readonly RaylibRenderer _renderer;
    readonly IAudioDevice _audio;
    readonly Log? _log;
    int _setWidth, _setHeight;
    string? _pendingScreenshot;
    bool _disposed;

    /// <summary>
    /// Opens the window and shows it filled with <paramref name="firstColor"/> (black if none) at once,
    /// before anything is loaded; throws <see cref="InvalidOperationException"/> when there is no display.
    /// <paramref name="shown"/> runs as soon as that frame is on screen, before the renderer and the
    /// sound device are made.
    /// </summary>
    public RaylibBackend(string title, int width = defaultWidth, Log? log = null, Color? firstColor = null, Action? shown = null)
    {
        if (X11Display.Problem() is string problem) throw new InvalidOperationException(problem);
        width = Math.Max(width, minWidth);
        int height = HeightFor(width);
        // Raylib warns about things we handle ourselves (a glyph taller than its size, no sound card).
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // No multisampling: corners and text smooth themselves, and on a software renderer it halves the frame rate.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            X11Display.ReleaseProbe();
        }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("could not open a window (is there a display?)");
        // Escape is the game's "back", never a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(minWidth, HeightFor(minWidth));
        Raylib.SetTargetFPS(60);
        (width, height) = FitToScreen(width, height);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibRenderer.ToRl(firstColor ?? Color.black));
        Raylib.EndDrawing();
        firstFrameShown = DateTime.UtcNow;
        shown?.Invoke();
        _setWidth = width;
        _setHeight = height;
        _log = log;
        _renderer = new RaylibRenderer(log);
        _audio = RaylibAudioDevice.Open(log);
    }

    /// <summary>
    /// Compiles, on the calling thread, text code the menu's first frame would otherwise wait for the
    /// JIT to make on the main thread: code the images compiled ahead cannot hold. Call it on another
    /// core while the window opens.
    /// </summary>
    public static void CompileAhead()
    {
        RaylibGlyphStrokes.CompileAhead();
        // the atlas packer sorts by 64-bit keys, and a face of more than 16 glyphs takes the
        // sort's partitioning path; the runtime makes that sort by reflection, out of the compiler's sight
        var sizes = new (int, int)[24];
        for (int i = 0; i < sizes.Length; i++) sizes[i] = (6 + i % 5, 8 + i % 7);
        GlyphAtlasLayout.Pack(sizes, RaylibFonts.glyphPadding, new (int, int)[sizes.Length]);
    }

    /// <summary>When the window showed its first frame (the colour the constructor was given).</summary>
    public DateTime firstFrameShown { get; }

    public bool isHeadless => false;
    public int screenWidth => Raylib.GetScreenWidth();
    public int screenHeight => Raylib.GetScreenHeight();
    public bool closeRequested => Raylib.WindowShouldClose();
    public bool isForeground => !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden() && Raylib.IsWindowFocused();
    public IRenderer renderer => _renderer;
    public IAudioDevice audio => _audio;
    public float frameSeconds => Raylib.GetFrameTime();

    public void SetTargetFrameRate(int fps) => Raylib.SetTargetFPS(fps);

    public void PollInput(InputState input)
    {
        if (Raylib.IsWindowResized()) KeepAspect();

        input.BeginFrame();
        input.pointer = Raylib.GetMousePosition();
        input.wheel = Raylib.GetMouseWheelMove();
        // Raylib keeps only the button's state at each poll: a click whose press and release both
        // arrive between two frames is lost (scripts must hold the button for a frame or two).
        input.pointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.pointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.pointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);

        // The pressed-key queue also holds keys pressed and released between two frames,
        // which IsKeyPressed misses.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (_keyByRaylib.TryGetValue((KeyboardKey)key, out var ours) && !input.keysPressed.Contains(ours))
                input.keysPressed.Add(ours);
        foreach (var (ours, theirs) in _keyMap)
            if (Array.IndexOf(_repeatingKeys, ours) >= 0 && Raylib.IsKeyPressedRepeat(theirs) && !input.keysPressed.Contains(ours))
                input.keysPressed.Add(ours);

        Span<char> utf16 = stackalloc char[2];
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (!Rune.IsValid(cp) || Rune.IsControl(new Rune(cp))) continue;
            int n = new Rune(cp).EncodeToUtf16(utf16);
            for (int i = 0; i < n; i++) input.typed.Add(utf16[i]);
        }
    }

    public void BeginFrame()
    {
        Raylib.BeginDrawing();
        _renderer.BeginFrame();
    }

    public void EndFrame()
    {
        _renderer.EndFrame();
        if (_pendingScreenshot != null)
        {
            // Read before the swap: the back buffer's content after it is undefined.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            if (!Raylib.ExportImage(image, _pendingScreenshot)) _log?.Write($"screenshot '{_pendingScreenshot}' could not be written");
            Raylib.UnloadImage(image);
            _pendingScreenshot = null;
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Takes the picture when the frame being drawn next ends, just before it is shown; call it before
    /// the frame you want. False when the file's folder cannot be made.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            _pendingScreenshot = full;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log?.Write($"screenshot '{path}' cannot be written: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        (_audio as IDisposable)?.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Runs <paramref name="onLost"/> (the quit save) when the display connection is lost, before the game ends.</summary>
    public void WhenDisplayLost(Action onLost) => X11Display.WhenLost(onLost);

    // A window taller than the screen puts its lower buttons out of reach: shrink it to fit, keeping
    // the aspect, and centre it.
    static (int width, int height) FitToScreen(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        if (screenWidth <= 0 || screenHeight <= 0) return (width, height);
        // room for the title bar and a desktop panel
        int maxHeight = screenHeight - 64, maxWidth = screenWidth - 32;
        if (height <= maxHeight && width <= maxWidth) return (width, height);
        height = Math.Min(maxHeight, HeightFor(maxWidth));
        width = WidthFor(height);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition((screenWidth - width) / 2, (screenHeight - height) / 2);
        return (width, height);
    }

    static int HeightFor(int width) => (int)MathF.Round(width * Runtime.referenceSize.Y / Runtime.referenceSize.X);

    static int WidthFor(int height) => (int)MathF.Round(height * Runtime.referenceSize.X / Runtime.referenceSize.Y);

    /// <summary>After the user drags a window edge, follows the side that moved and sets the other one.</summary>
    void KeepAspect()
    {
        if (Raylib.IsWindowMaximized() || Raylib.IsWindowFullscreen()) return; // the canvas letterboxes there
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w == _setWidth && h == _setHeight) return;
        bool widthMoved = Math.Abs(w - _setWidth) * Runtime.referenceSize.Y >= Math.Abs(h - _setHeight) * Runtime.referenceSize.X;
        if (widthMoved) h = HeightFor(w);
        else w = WidthFor(h);
        int monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        if (monitorHeight > 0 && h > monitorHeight)
        {
            h = monitorHeight;
            w = WidthFor(h);
        }
        _setWidth = w;
        _setHeight = h;
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
    }

    static Dictionary<KeyboardKey, KeyCode> BuildKeyLookup()
    {
        var lookup = _keyMap.ToDictionary(k => k.theirs, k => k.ours);
        lookup[KeyboardKey.KpEnter] = KeyCode.Enter;
        return lookup;
    }

    static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Enter, KeyboardKey.Enter), (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Left, KeyboardKey.Left), (KeyCode.Right, KeyboardKey.Right), (KeyCode.Up, KeyboardKey.Up),
            (KeyCode.Down, KeyboardKey.Down), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
        };
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}
