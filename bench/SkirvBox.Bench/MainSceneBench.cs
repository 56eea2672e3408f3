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
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
