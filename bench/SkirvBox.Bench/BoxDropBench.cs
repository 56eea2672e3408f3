using System.Diagnostics;
using SkirvBox.Content;
using SkirvBox.Core;
using SkirvBox.Drop;
using SkirvBox.Economy;
using SkirvBox.Engine;

namespace SkirvBox.Bench;

/// <summary>
/// The box calculation on its own, headless and without the reveal: players with fresh saves opening
/// the real boxes with the real content and chances. Boxes per second and bytes allocated per box.
/// </summary>
public static class BoxDropBench
{
    const int coldBoxes = 200_000;
    const int warmUpBoxes = 20_000;
    const double warmUpSeconds = 1.5;
    const int measuredBoxes = 1_000_000;
    const int boxesPerBatch = 50_000;
    const int boxesPerPlayer = 500;

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skirvbox-bench-" + Environment.ProcessId);
        try
        {
            using var backend = new HeadlessBackend();
            using var runtime = new Runtime(backend, new RuntimeOptions { dataFolder = folder, seed = 1, log = new Log(null, toStderr: false) });
            var content = ContentLoader.Load();
            var chances = new DropChances();
            var drop = new GameObject("drop").AddComponent<GetDrop>();
            GameManager.engine = new ControllersEngine { iSkirver = content.skirvers, iBox = content.boxes, getDrop = drop };

            long setupBytes = 0;
            void Open(int count)
            {
                for (int i = 0; i < count; i++)
                {
                    if (i % boxesPerPlayer == 0)
                    {
                        long start = GC.GetAllocatedBytesForCurrentThread();
                        GameManager.js = new Data();
                        GameManager.js.skirvers[0].Unlocked = true;
                        Resource.Coins = Resource.Gems = Resource.Tickets = 0;
                        chances.ApplyTo(drop);
                        setupBytes += GC.GetAllocatedBytesForCurrentThread() - start;
                    }
                    drop.iBox = content.boxes[i % content.boxes.Length];
                    // the public way into the calculation without a purchase; any box kind goes through it alike
                    drop.GetAdBox();
                }
            }

            // the first boxes of a process run partly on the JIT's first, quick code; reported apart
            var cold = Stopwatch.StartNew();
            Open(coldBoxes);
            cold.Stop();
            Console.WriteLine($"drop, cold: the first {coldBoxes} boxes of the process at {coldBoxes / cold.Elapsed.TotalSeconds:F0} boxes per second");
            // then long enough for the JIT to settle on its final code
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < warmUpSeconds) Open(warmUpBoxes);
            GC.Collect();
            setupBytes = 0;
            // in batches: on a shared machine the quickest batch is the calculation's own rate, the median what it usually gets
            var rates = new double[measuredBoxes / boxesPerBatch];
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int b = 0; b < rates.Length; b++)
            {
                long start = Stopwatch.GetTimestamp();
                Open(boxesPerBatch);
                rates[b] = boxesPerBatch / Stopwatch.GetElapsedTime(start).TotalSeconds;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before - setupBytes;
            Array.Sort(rates);
            Console.WriteLine($"drop: {measuredBoxes} boxes, {rates[rates.Length / 2]:F0} boxes per second, {bytes / (double)measuredBoxes:F1} bytes allocated per box " +
                              $"(median of {rates.Length} batches, quickest {rates[^1]:F0}; a fresh save every {boxesPerPlayer} boxes, timed but not counted in the bytes: {setupBytes / (double)(measuredBoxes / boxesPerPlayer):F0} bytes each)");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
