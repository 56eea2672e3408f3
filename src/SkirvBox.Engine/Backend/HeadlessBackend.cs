using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// No window, no GPU, no sound card: frames are stepped by the caller and input is injected; sound
/// goes to the device it is given (silent by default). Text is
/// measured with a stand-in: every character is 0.55 em wide and a line is 1 em tall, so layout
/// decisions (wrapping, shrink-to-fit) are deterministic in tests.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    public const float charWidthEm = 0.55f;

    readonly InputState _queued = new();
    bool _pressQueued, _releaseQueued;

    public HeadlessBackend(int width = 1080, int height = 1920, float frameSeconds = 1f / 60f, IAudioDevice? audio = null)
    {
        screenWidth = width;
        screenHeight = height;
        this.frameSeconds = frameSeconds;
        renderer = new HeadlessRenderer();
        this.audio = audio ?? new SilentAudioDevice();
    }

    public bool isHeadless => true;
    public int screenWidth { get; set; }
    public int screenHeight { get; set; }
    public bool closeRequested { get; set; }
    public bool isForeground { get; set; } = true;
    public IRenderer renderer { get; }
    public IAudioDevice audio { get; }
    public float frameSeconds { get; set; }

    public void SetTargetFrameRate(int fps) { }

    /// <summary>Moves the pointer (window pixels) and presses it down on the next frame.</summary>
    public void PointerDown(Vector2 screen)
    {
        _queued.pointer = screen;
        _pressQueued = true;
    }

    public void PointerUp(Vector2 screen)
    {
        _queued.pointer = screen;
        _releaseQueued = true;
    }

    public void PointerMove(Vector2 screen) => _queued.pointer = screen;

    public void Wheel(float amount) => _queued.wheel += amount;

    public void Key(KeyCode key) => _queued.keysPressed.Add(key);

    public void Type(string text) => _queued.typed.AddRange(text);

    public void PollInput(InputState input)
    {
        input.BeginFrame();
        input.pointer = _queued.pointer;
        if (_pressQueued)
        {
            input.pointerPressed = true;
            input.pointerHeld = true;
            _pressQueued = false;
        }
        else if (_releaseQueued)
        {
            input.pointerReleased = true;
            input.pointerHeld = false;
            _releaseQueued = false;
        }
        input.wheel = _queued.wheel;
        input.keysPressed.AddRange(_queued.keysPressed);
        input.typed.AddRange(_queued.typed);
        _queued.wheel = 0f;
        _queued.keysPressed.Clear();
        _queued.typed.Clear();
    }

    public void BeginFrame() { }
    public void EndFrame() { }
    public bool SaveScreenshot(string path) => false;
    public void Dispose() { }
}
