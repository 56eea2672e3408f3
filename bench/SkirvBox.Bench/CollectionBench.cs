/*
 * Measures the fighter collection and its detail view without a window, over a made-up
 * half-unlocked save. Run fills the global GameManager state first, then loads a scene through
 * Build, which makes the screens and publishes their registry as GameManager.engine. Frames and
 * Refreshes then step that scene and print averages, so both rely on the state Run and Build left
 * behind. Byte counts cover the calling thread alone.
 */
using System.Diagnostics;
using SkirvBox.Art;
using SkirvBox.Content;
using SkirvBox.Core;
using SkirvBox.Economy;
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.UI;

namespace SkirvBox.Bench;

/// <summary>
/// The fighter collection (35 cards) and the detail view over the real content, stepped headless:
/// bytes allocated by a still frame, and the cost of one refresh after a fighter changed (every card
/// rebuilds twice, through its own listener and the sorter's).
/// </summary>
public static class CollectionBench
{
    const int warmUpFrames = 2000;
    const int measuredFrames = 300;
    const int measuredRefreshes = 200;

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skirvbox-bench-cards-" + Environment.ProcessId);
        try
        {
            // Both are declared inside the try, so they are disposed before the finally block
            // deletes their data folder.
            using var backend = new HeadlessBackend();
            using var runtime = new Runtime(backend, new RuntimeOptions { dataFolder = folder, seed = 1, log = new Log(null, toStderr: false) });
            var content = ContentLoader.Load();
            GameManager.js = new Data();
            // Even ids are unlocked and odd ones stay as a new save has them, so both kinds of
            // card are present. Upgrades vary with id % 9: id 8 gets eight, id 10 gets one. Points
            // grow by 40 per id up to the cap.
            for (int id = 0; id < Data.skirverCount; id += 2)
            {
                var save = GameManager.js.skirvers[id];
                save.Unlocked = true;
                for (int i = 0; i < id % 9; i++) save.level[i] = BState.Upgraded;
                GameManager.js.bPoints[id] = Math.Min(Data.pointsCap, 40 * id);
            }
            Resource.Coins = 5000;
            runtime.scenes.LoadNow("bench", scene => Build(scene, content));
            runtime.StepFrames(warmUpFrames);

            Frames(runtime, "collection still screen");

            GameManager.engine.showSkirver!.LoadSkirver(content.skirvers[8]);
            runtime.StepFrames(warmUpFrames / 4);
            Frames(runtime, "collection with a loaded detail view");

            Refreshes(runtime);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Builds both screens on one context, so that the registry handed to GameManager.engine serves
    /// the two together. Run needs this done before it calls LoadSkirver through that registry.
    /// </summary>
    static void Build(Scene scene, GameContent content)
    {
        var context = ScreenContext.Create(scene, content, ArtLibrary.shared);
        var canvas = new GameObject("Canvas", scene);
        canvas.transform.Stretch();
        var detailArea = new GameObject("Detail", canvas.transform);
        detailArea.transform.Stretch(40f, 40f, 40f, 314f);
        FighterDetailScreen.Build(context, detailArea.transform);
        var area = new GameObject("Fighters", canvas.transform);
        area.transform.Stretch(40f, 40f, 40f, 164f);
        var built = FighterScreen.Build(context, area.transform);
        GameManager.engine = context.registry;
        GameManager.controller = new Controller { SkirverCountTxt = built.countLabel };
    }

    static void Frames(Runtime runtime, string what)
    {
        // Collecting first makes it less likely that garbage from the warm-up is collected inside
        // the timed frames.
        GC.Collect();
        var clock = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measuredFrames; i++) runtime.Step(1f / 60f);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"cards {what}: {measuredFrames} frames, {bytes / (double)measuredFrames:F1} bytes per frame, {clock.Elapsed.TotalMilliseconds * 1000.0 / measuredFrames:F1} us per frame headless");
    }

    /// <summary>
    /// The clock adds up the refresh calls alone, while the byte count spans the whole loop and so
    /// includes the frame stepped after each refresh.
    /// </summary>
    static void Refreshes(Runtime runtime)
    {
        GC.Collect();
        var clock = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measuredRefreshes; i++)
        {
            // The points run from 0 to 19 and start over, so each round after the first writes a
            // value different from the one before.
            GameManager.js.bPoints[0] = i % 20;
            clock.Start();
            GameManager.engine.updateStateCards?.Invoke();
            clock.Stop();
            // the frame removes the star slots the refresh replaced
            runtime.Step(1f / 60f);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The bytes are divided as whole numbers, so the fraction is cut: 30,199 bytes over 200
        // refreshes print as 150.
        Console.WriteLine($"cards refresh of all 35 cards: {clock.Elapsed.TotalMilliseconds * 1000.0 / measuredRefreshes:F1} us each, {bytes / measuredRefreshes} bytes each including its frame");
    }
}
