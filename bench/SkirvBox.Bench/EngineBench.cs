/*
 * Compares what single idle components add to a frame, with no window. Run names each case and
 * passes a delegate that adds the component; Measure builds a new backend, runtime and scene
 * around it, warms up, then times a long run of frames. Because each case starts from its own
 * runtime, components of one case don't run in the next.
 */
using System.Diagnostics;
using SkirvBox.Engine;

namespace SkirvBox.Bench;

/// <summary>The engine's own frame cost: one object whose component does nothing in LateUpdate.</summary>
public static class EngineBench
{
    sealed class IdleLate : Component
    {
        protected override void LateUpdate() { }
    }

    public static void Run()
    {
        Measure("idle LateUpdate", go => go.AddComponent<IdleLate>());
        Measure("idle content fitter", go => go.AddComponent<ContentSizeFitter>());
        Measure("idle scroll view", go => go.AddComponent<ScrollRect>());
        Measure("idle animator", go => go.AddComponent<Animator>());
        Measure("idle layout", go => go.AddComponent<VerticalLayoutGroup>());
    }

    static void Measure(string name, Action<GameObject> add)
    {
        var folder = Path.Combine(Path.GetTempPath(), "skirvbox-bench-engine-" + Environment.ProcessId);
        using var backend = new HeadlessBackend();
        using var runtime = new Runtime(backend, new RuntimeOptions { dataFolder = folder, seed = 1, log = new Log(null, toStderr: false) });
        // The component sits on a child of the canvas object, and the delegate runs while the
        // scene loads, so it is in place before the first step.
        runtime.scenes.Register("Idle", _ => { var canvas = new GameObject("canvas"); var go = new GameObject("idle", canvas.transform); add(go); });
        runtime.scenes.LoadNow("Idle");
        // These frames go unmeasured, to keep start-up work and early compiling out of the
        // averages.
        runtime.StepFrames(2000);
        const int frames = 100_000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        runtime.StepFrames(frames);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Milliseconds times 1000 over the frame count gives microseconds: 250 ms for 100,000
        // frames prints as 2.50.
        Console.WriteLine($"engine {name}: {bytes / (double)frames:F1} bytes per frame, {watch.Elapsed.TotalMilliseconds * 1000 / frames:F2} us per frame headless");
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
