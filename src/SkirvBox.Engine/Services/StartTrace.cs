using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;

namespace SkirvBox.Engine;

/// <summary>
/// Where the time before the menu goes: with SKIRVBOX_START_TRACE set, each step of the start prints
/// "trace NAME MS" (milliseconds since launch), the thread, the collections so far with their total
/// pause, the methods the JIT has compiled, and the textures, glyph atlases and outlines the window
/// has made, with the milliseconds they took. The launch is SKIRVBOX_BENCH_LAUNCH_NS (Unix
/// nanoseconds) when the bench script names it, else the process start.
/// </summary>
public static class StartTrace
{
    public static readonly bool enabled = Environment.GetEnvironmentVariable("SKIRVBOX_START_TRACE") is { Length: > 0 };
    // "jit" also lists every method the JIT compiles: when, on which thread, and for how long
    static readonly bool s_listJit = Environment.GetEnvironmentVariable("SKIRVBOX_START_TRACE") == "jit";
    static readonly DateTime s_launch = enabled ? Launch() : default;
    static GcReasons? s_gcs;

    static DateTime Launch()
    {
        var env = Environment.GetEnvironmentVariable("SKIRVBOX_BENCH_LAUNCH_NS");
        return long.TryParse(env, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ns)
            ? DateTime.UnixEpoch.AddTicks(ns / 100)
            : Process.GetCurrentProcess().StartTime.ToUniversalTime();
    }

    /// <summary>Prints each collection's generation and the runtime's reason for it (0 small allocations, 1 asked for, 4 large objects...).</summary>
    sealed class GcReasons : EventListener
    {
        readonly Dictionary<long, DateTime> _jitStarts = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            // 0x10 is the runtime's JIT keyword; its method names come only at the verbose level
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, s_listJit ? EventLevel.Verbose : EventLevel.Informational, (EventKeywords)(s_listJit ? 0x11 : 1));
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (s_listJit) ListJit(e);
            if (e.EventName != "GCStart_V2" || e.Payload is not { Count: >= 3 } p) return;
            double ms = (DateTime.UtcNow - s_launch).TotalMilliseconds;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"trace gc_{p[1]}_reason_{p[2]} {ms:F1} thread {Environment.CurrentManagedThreadId}"));
        }

        void ListJit(EventWrittenEventArgs e)
        {
            // events arrive on the listener's own thread, stamped with the thread that compiled
            if (e.EventName == "MethodJittingStarted_V1")
                _jitStarts[e.OSThreadId] = e.TimeStamp;
            else if (e.EventName?.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) == true && e.Payload is { Count: >= 9 } p && _jitStarts.Remove(e.OSThreadId, out var began))
            {
                double at = (began - s_launch).TotalMilliseconds, took = (e.TimeStamp - began).TotalMilliseconds;
                string where = e.OSThreadId == Environment.ProcessId ? "main" : e.OSThreadId.ToString(CultureInfo.InvariantCulture);
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"jit {at:F1} {took:F2} {where} {p[6]}::{p[7]} {p[8]}"));
            }
        }
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Marks the game's own code starting, and from here on prints each collection as it starts.</summary>
    public static void Begin()
    {
        if (!enabled) return;
        s_gcs ??= new GcReasons();
        Mark("main");
    }

    public static void Mark(string name)
    {
        if (!enabled) return;
        double ms = (DateTime.UtcNow - s_launch).TotalMilliseconds;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"trace {name} {ms:F1} thread {Environment.CurrentManagedThreadId} gc {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} paused {GC.GetTotalPauseDuration().TotalMilliseconds:F0} jit {System.Runtime.JitInfo.GetCompiledMethodCount()} {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms ({System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true)} {System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:F0} ms here) allocated {GC.GetTotalAllocatedBytes() / 1048576.0:F1} MiB {System.Runtime.GCSettings.LatencyMode}" +
            $" made textures {RenderWork.textures} {Ms(RenderWork.textureTicks):F0} atlases {RenderWork.atlases} {Ms(RenderWork.atlasTicks):F0} strokes {RenderWork.strokes} {Ms(RenderWork.strokeTicks):F0}"));
        Console.Out.Flush();
    }
}
