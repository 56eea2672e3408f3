using System.Diagnostics;

namespace SkirvBox.Engine;

/// <summary>
/// When the parts of the last frame began and ended (<see cref="Stopwatch"/> ticks), so a timed run
/// can tell a slow frame's logic from its drawing and from the swap that shows it.
/// </summary>
public struct FramePhases
{
    public long started;
    public long drawStarted;
    public long drawn;
    public long shown;

    public readonly double logicMs => Stopwatch.GetElapsedTime(started, drawStarted).TotalMilliseconds;
    public readonly double drawMs => Stopwatch.GetElapsedTime(drawStarted, drawn).TotalMilliseconds;

    /// <summary>Sending the frame to the screen, including the wait for the frame rate.</summary>
    public readonly double showMs => Stopwatch.GetElapsedTime(drawn, shown).TotalMilliseconds;
}
