using System.Diagnostics;
using SkirvBox.Core;
using SkirvBox.Engine;

namespace SkirvBox.Bench;

/// <summary>
/// The achievement list open over a save whose 20 rows are in progress, waiting or finished, with the
/// tracker and the profile's statistics settled: bytes allocated per still frame, and the frame time
/// against the same scene with the achievement list, the profile and the icon screen switched off,
/// with the list on screen, hidden behind the main menu, and the fighter grid open for comparison.
/// </summary>
public static class ProgressBench
{
    const int warmUpFrames = 2000;
    const int measuredFrames = 600;
    const int rounds = 2;

    public static void Run()
    {
        using var bench = new BenchMainScene("progress", Record());
        var (runtime, main) = (bench.runtime, bench.main);
        runtime.StepFrames(warmUpFrames);

        var rows = main.achievements.rows;
        int waiting = rows.Count(r => r.bttnGM!.activeSelf), finished = rows.Count(r => r.transform.Find("Done")!.gameObject.activeSelf);
        Console.WriteLine($"progress: {rows.Length} rows ({rows.Length - waiting - finished} in progress, {waiting} waiting, {finished} finished), badge {main.achievements.badgeCount.text}");

        GameObject[] progress = [main.achievements.tracker.gameObject, main.profile.profile.gameObject, main.icons.picker.gameObject];
        // the list on screen; the main menu, where the hidden list and profile still run; the fighter grid, a list screen of the same size
        (int menu, string what)[] cases = [(6, "achievement list open"), (0, "main menu"), (1, "fighter grid open (reference)")];
        foreach (var (menu, what) in cases)
        {
            main.menus.mainController.Open(menu);
            runtime.StepFrames(warmUpFrames / 4);
            double withUs = 0, withoutUs = 0;
            long withBytes = 0, withoutBytes = 0;
            for (int round = 0; round < rounds; round++)
            {
                var (bytes, us) = Measure(runtime);
                withBytes += bytes;
                withUs += us;
                foreach (var go in progress) go.SetActive(false);
                runtime.StepFrames(warmUpFrames / 4);
                var (otherBytes, otherUs) = Measure(runtime);
                withoutBytes += otherBytes;
                withoutUs += otherUs;
                foreach (var go in progress) go.SetActive(true);
                runtime.StepFrames(warmUpFrames / 4);
            }
            double frames = rounds * measuredFrames;
            Console.WriteLine($"progress, {what}: {withBytes / frames:F1} bytes and {withUs / rounds:F1} us per still frame with the rows, tracker and profile; " +
                              $"{withoutBytes / frames:F1} bytes and {withoutUs / rounds:F1} us with them switched off (time ratio {withUs / withoutUs:F2}) headless");
        }
    }

    static (long bytes, double us) Measure(Runtime runtime)
    {
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        runtime.StepFrames(measuredFrames);
        watch.Stop();
        return (GC.GetAllocatedBytesForCurrentThread() - before, watch.Elapsed.TotalMilliseconds * 1000 / measuredFrames);
    }

    /// <summary>A player some way in: a dozen fighters, boxes opened, one achievement finished and a few waiting.</summary>
    static Data Record()
    {
        var js = new Data { version = 2, PlayerName = "Bench", IconID = 3, Coins = 12_345, Gems = 678 };
        for (int i = 0; i < 12; i++) js.skirvers[i].Unlocked = true;
        (js.AllBox, js.Box, js.BigBox, js.MegaBox, js.AdBox) = (320, 200, 80, 30, 10);
        (js.CollectCoins, js.CollectGems, js.CollectTickets) = (250_000, 4_000, 60);
        js.achive[0].state = [AState.Given, AState.Given, AState.Given];
        js.achive[7].state = [AState.Given, AState.None, AState.None];
        return js;
    }
}
