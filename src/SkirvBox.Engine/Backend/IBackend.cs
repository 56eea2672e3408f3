namespace SkirvBox.Engine;

/// <summary>The window (or its absence): screen, input, drawing and sound.</summary>
public interface IBackend : IDisposable
{
    bool isHeadless { get; }

    /// <summary>Drawable size in window pixels.</summary>
    int screenWidth { get; }
    int screenHeight { get; }

    bool closeRequested { get; }

    /// <summary>False while the window is minimised or has lost focus.</summary>
    bool isForeground { get; }

    IRenderer renderer { get; }
    IAudioDevice audio { get; }

    /// <summary>Seconds since the previous frame as this backend measures them.</summary>
    float frameSeconds { get; }

    void SetTargetFrameRate(int fps);

    /// <summary>Reads input that arrived since the last call into <paramref name="input"/>.</summary>
    void PollInput(InputState input);

    void BeginFrame();
    void EndFrame();

    /// <summary>Writes the last drawn frame as a PNG; false if this backend cannot.</summary>
    bool SaveScreenshot(string path);
}
