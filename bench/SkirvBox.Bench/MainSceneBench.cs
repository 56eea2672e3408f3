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
    const int warmUpFrames = 2000;
    const int measuredFrames = 600;

    static void Profile(Runtime runtime)
    {
        var bf = System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance;
        var lifecycle = typeof(Runtime).GetProperty("lifecycle", bf | System.Reflection.BindingFlags.Public)?.GetValue(runtime)
                        ?? typeof(Runtime).GetField("lifecycle", bf | System.Reflection.BindingFlags.Public)!.GetValue(runtime)!;
        var live = (List<Component>)lifecycle.GetType().GetField("_live", bf)!.GetValue(lifecycle)!;
        var totals = new Dictionary<string, double>();
        var calls = new List<(string, Action)>();
        foreach (var c in live)
            foreach (var name in new[] { "Update", "LateUpdate" })
            {
                var m = c.GetType().GetMethod(name, bf | System.Reflection.BindingFlags.Public)!;
                if (m.DeclaringType == typeof(Component)) continue;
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
        Console.WriteLine($"  draw {draw.Elapsed.TotalMilliseconds * 1000 / 600:F1} us");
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
            runtime.StepFrames(warmUpFrames);

            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            runtime.StepFrames(measuredFrames);
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"main scene still menu: {measuredFrames} frames, {bytes / (double)measuredFrames:F1} bytes per frame, " +
                              $"{watch.Elapsed.TotalMilliseconds * 1000 / measuredFrames:F1} us per frame headless");
            if (Environment.GetEnvironmentVariable("SKIRVBOX_PROFILE") == "1") Profile(runtime);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
