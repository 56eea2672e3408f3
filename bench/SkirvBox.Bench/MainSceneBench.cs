using System.Diagnostics;
using SkirvBox.Engine;
using SkirvBox.Scenes;

namespace SkirvBox.Bench;

/// <summary>
/// The whole main scene as the player first sees it (menus, wallet, background, every hidden
/// screen still running), stepped headless: build time, bytes allocated and time per still frame.
/// </summary>
public static class MainSceneBench
{
    // Long enough for the JIT to settle on its final code and the art's background work to end: after
    // only 2,000 frames a still frame measured four times its settled cost. SKIRVBOX_BENCH_WARMUP=S
    // runs S seconds instead (for a sampling profiler to attach to).
    static readonly double warmUpSeconds = double.TryParse(Environment.GetEnvironmentVariable("SKIRVBOX_BENCH_WARMUP"), System.Globalization.CultureInfo.InvariantCulture, out double w) ? w : 3.0;
    const int measuredFrames = 1200;
    const int framesPerBatch = 50;

    static void Profile(Runtime runtime)
    {
        var bf = System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance;
        var lifecycle = runtime.lifecycle;
        // what the frame calls: the components overriding Update or LateUpdate, started, shown and not resting
        bool Runs(Component c)
        {
            bool Flag(string name) => (bool)typeof(Component).GetField(name, bf)!.GetValue(c)!;
            return Flag("_started") && Flag("_enabledCalled") && !Flag("_destroyed") && !Flag("_idle");
        }
        var totals = new Dictionary<string, double>();
        var calls = new List<(string, Action)>();
        foreach (var (list, name) in new[] { ("_updaters", "Update"), ("_lateUpdaters", "LateUpdate") })
            foreach (var c in (List<Component>)typeof(Lifecycle).GetField(list, bf)!.GetValue(lifecycle)!)
            {
                if (!Runs(c)) continue;
                var m = c.GetType().GetMethod(name, bf | System.Reflection.BindingFlags.Public)!;
                calls.Add((c.GetType().Name + "." + name, (Action)m.CreateDelegate(typeof(Action), c)));
            }
        for (int f = 0; f < 600; f++)
            foreach (var (n, a) in calls)
            {
                long t = Stopwatch.GetTimestamp();
                a();
                totals[n] = totals.GetValueOrDefault(n) + Stopwatch.GetElapsedTime(t).TotalMilliseconds * 1000 / 600;
            }
        var drawMethod = runtime.ui.GetType().GetMethod("Draw", bf)!;
        var draw = Stopwatch.StartNew();
        for (int f = 0; f < 600; f++) drawMethod.Invoke(runtime.ui, new object[] { runtime.backend.renderer });
        Console.WriteLine($"  draw {draw.Elapsed.TotalMilliseconds * 1000 / 600:F1} us; {calls.Count} updates called per frame (timing each adds its own cost)");
        foreach (var kv in totals.OrderByDescending(kv => kv.Value).Take(15))
            Console.WriteLine($"  {kv.Key} {kv.Value:F1} us, {calls.Count(c => c.Item1 == kv.Key)} of them");
    }

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skirvbox-bench-main-" + Environment.ProcessId);
        try
        {
            using var backend = new HeadlessBackend();
            using var runtime = new Runtime(backend, new RuntimeOptions { dataFolder = folder, seed = 1, log = new Log(null, toStderr: false) });
            GameScenes.Register(runtime);
            // a first load makes the art and loads the content, which every later load reuses
            runtime.scenes.LoadNow(GameScenes.mainScene);
            var build = Stopwatch.StartNew();
            runtime.scenes.LoadNow(GameScenes.mainScene);
            runtime.StepFrames(1);
            Console.WriteLine($"main scene: built and first frame in {build.Elapsed.TotalMilliseconds:F0} ms (art and content already made)");
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < warmUpSeconds) runtime.StepFrames(100);
            // in batches: on a shared machine the quickest batch is the frame's own cost, the median what it usually gets
            var batches = new double[measuredFrames / framesPerBatch];
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int b = 0; b < batches.Length; b++)
            {
                long start = Stopwatch.GetTimestamp();
                runtime.StepFrames(framesPerBatch);
                batches[b] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000 / framesPerBatch;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(batches);
            Console.WriteLine($"main scene still menu: {measuredFrames} frames, {bytes / (double)measuredFrames:F1} bytes per frame, " +
                              $"{batches[batches.Length / 2]:F1} us per frame headless (median of {batches.Length} batches; quickest {batches[0]:F1} us)");

            // the background makes a new floating element every 6.25 s (a copy of its template), so
            // a still menu allocates on those frames only: counted apart over a minute of frames
            int allocating = 0;
            long allocated = 0;
            const int minuteOfFrames = 3600;
            for (int f = 0; f < minuteOfFrames; f++)
            {
                long start = GC.GetAllocatedBytesForCurrentThread();
                runtime.StepFrames(1);
                long used = GC.GetAllocatedBytesForCurrentThread() - start;
                if (used == 0) continue;
                allocating++;
                allocated += used;
            }
            Console.WriteLine($"main scene still menu: {minuteOfFrames - allocating} of {minuteOfFrames} frames allocate nothing; " +
                              $"{allocating} allocate {(allocating == 0 ? 0 : allocated / allocating)} bytes each (the background's new elements)");
            if (Environment.GetEnvironmentVariable("SKIRVBOX_PROFILE") == "1") Profile(runtime);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
