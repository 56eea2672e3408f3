using System.Runtime;

namespace SkirvBox.Core;

/// <summary>
/// Keeps the collector out of the start. Until the menu is drawn the game allocates some 40 MiB,
/// much of it large arrays (sounds, packed pictures, files read whole), and each large one past the
/// collector's small first budget set off a full blocking collection: 20-40 ms of pauses with
/// almost nothing yet to free. The start runs inside a region the collector leaves alone instead;
/// it ends with the first frame past the boot screen, and the art warmer's collections run after
/// it as before. A start that allocates more than the region holds just gets its collections back.
/// </summary>
public static class StartHeap
{
    // Twice what the start uses, with room for large objects: the region costs only address space.
    public const long regionBytes = 128L << 20;
    public const long largeObjectBytes = 64L << 20;

    static bool s_holding;
    static Task? s_starting;

    /// <summary>True while the region started by <see cref="Hold"/> still holds.</summary>
    public static bool holding => s_holding && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    /// <summary>Starts the region; false (and nothing changed) when the runtime refuses it.</summary>
    public static bool Hold(long totalBytes = regionBytes, long largeBytes = largeObjectBytes)
    {
        if (s_holding || GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) return false;
        try
        {
            s_holding = GC.TryStartNoGCRegion(totalBytes, largeBytes, disallowFullBlockingGC: true);
        }
        catch (ArgumentOutOfRangeException)
        {
            // more than this runtime's heap can promise: start as before
            s_holding = false;
        }
        return s_holding;
    }

    /// <summary>
    /// Starts the region on another thread: starting it takes ~10 ms with every thread running managed
    /// code stopped, and a thread opening the window, in the window system's own code, goes on.
    /// </summary>
    public static void HoldApart()
    {
        if (s_starting != null || s_holding) return;
        s_starting = Task.Run(() => Hold());
    }

    /// <summary>Ends the region if it still holds; safe to call at any time and more than once.</summary>
    public static void Release()
    {
        var starting = s_starting;
        s_starting = null;
        starting?.Wait();
        if (!s_holding) return;
        s_holding = false;
        // the runtime ends the region itself once the start outgrows it
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // it ended between the check and the call (a collection on another thread)
        }
    }
}
