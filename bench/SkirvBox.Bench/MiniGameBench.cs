using System.Diagnostics;
using SkirvBox.Core;
using SkirvBox.Engine;

namespace SkirvBox.Bench;

/// <summary>
/// The two mini games running on the whole main scene: bytes allocated and time per frame while a
/// tap-collect run waits for a tap (no total changes; the clock turns once a second) and while the
/// roulette row slides, against the still main menu of the same scene; and how many frames of a spin
/// allocate at all.
/// </summary>
public static class MiniGameBench
{
    const int warmUpFrames = 600;

    public static void Run()
    {
        var record = new Data { Tickets = 1000, PlayerName = "Bench" };
        for (int i = 0; i < 12; i++) record.skirvers[i].Unlocked = true;
        using var bench = new BenchMainScene("minigames", record);
        var (runtime, main) = (bench.runtime, bench.main);
        runtime.StepFrames(warmUpFrames);
        var (menuBytes, menuUs) = Measure(runtime, 600);
        Console.WriteLine($"mini games, still main menu (reference): {menuBytes:F1} bytes and {menuUs:F1} us per frame headless");
        // the background makes a drifting picture every few seconds behind every screen; stopped here
        // (an object made inactive ends its routines) so the figures below are the games' own
        main.background.gameObject.SetActive(false);
        main.background.gameObject.SetActive(true);
        (menuBytes, menuUs) = Measure(runtime, 600);
        Console.WriteLine($"mini games, still main menu, background generator stopped: {menuBytes:F1} bytes and {menuUs:F1} us per frame headless");

        var hub = main.miniGames.hub;
        var tap = main.tapGame.game;
        double tapBytes = 0, tapUs = 0;
        int rounds = 0;
        for (int run = 0; run < 3; run++)
        {
            hub.SelectGame(0);
            hub.Play();
            // measure inside whole seconds of the clock, where no label changes
            for (int second = 0; second < 12; second++)
            {
                float start = tap.timeLeft;
                while (tap.timeLeft > start - 0.1f) runtime.Step(1f / 60f);
                var (bytes, us) = Measure(runtime, 30);
                tapBytes += bytes;
                tapUs += us;
                rounds++;
                while (tap.isPlay && (int)tap.timeLeft == (int)(start - 0.1f)) runtime.Step(1f / 60f);
            }
            while (tap.isPlay) runtime.Step(1f / 60f);
            runtime.StepFrames(30);
            tap.CloseGame();
            runtime.StepFrames(30);
        }
        Console.WriteLine($"mini games, tap-collect run waiting for a tap: {tapBytes / rounds:F1} bytes and {tapUs / rounds:F1} us per frame " +
                          $"(time ratio to the menu {tapUs / rounds / menuUs:F2}) headless, over {rounds * 30} frames between clock ticks");

        var roulette = main.roulette.roulette;
        double spinBytes = 0, spinUs = 0;
        int spins = 0;
        for (int spin = 0; spin < 3; spin++)
        {
            hub.SelectGame(1);
            hub.Play();
            runtime.StepFrames(60);
            var (bytes, us) = Measure(runtime, 300);
            var (allocating, most) = Spread(runtime, 120);
            Console.WriteLine($"  spin {spin}: {allocating} of 120 frames allocate, at most {most} bytes in one");
            spinBytes += bytes;
            spinUs += us;
            spins++;
            while (roulette.isOpen || roulette.isPaying) runtime.Step(1f / 60f);
            for (int i = 0; i < 3 && main.reveal.visualDrop.isShowing; i++)
            {
                runtime.StepFrames(60);
                main.reveal.visualDrop.Next();
            }
            runtime.StepFrames(30);
        }
        Console.WriteLine($"mini games, roulette row sliding: {spinBytes / spins:F1} bytes and {spinUs / spins:F1} us per frame " +
                          $"(time ratio to the menu {spinUs / spins / menuUs:F2}) headless, over {spins * 300} frames");
    }

    /// <summary>How many of <paramref name="frames"/> frames allocate at all, and the most one frame took.</summary>
    static (int frames, long most) Spread(Runtime runtime, int frames)
    {
        int allocating = 0;
        long most = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Step(1f / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating++;
            most = Math.Max(most, bytes);
        }
        return (allocating, most);
    }

    static (double bytes, double us) Measure(Runtime runtime, int frames)
    {
        // timestamps, not a stopwatch object, so the measuring itself allocates nothing
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) runtime.Step(1f / 60f);
        long ticks = Stopwatch.GetTimestamp() - start;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (bytes / (double)frames, ticks * 1e6 / Stopwatch.Frequency / frames);
    }
}
