/*
 * Runs damaged saves and random play against the game for minutes and prints the tallies. Fuzz
 * sends altered saves first through the loader alone and then through a runtime with the game's
 * scenes registered, while Soak keeps one game playing for a given number of frames. SaveFuzz and
 * PlaySoak do the checking and gather the failures; the methods here choose the cases, time them
 * and print. Each run works in a temp folder named after the process, which Remove deletes even
 * when the run throws.
 */
using System.Diagnostics;
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;

namespace SkirvBox.Bench;

/// <summary>
/// The long runs behind the save tests. `fuzz`: every truncation length of three real saves and
/// thousands of cases of every other family through the loader, then thousands through the real
/// main scene. `soak`: a million frames of random play. Each prints cases, exceptions, files lost
/// and nonsense accepted; the short runs of the same code are in the test suite.
/// </summary>
public static class SaveBench
{
    public static void Fuzz(int perFamily = 1200, int throughGame = 10_000)
    {
        var folder = Folder("fuzz");
        try
        {
            using var backend = new HeadlessBackend();
            using var runtime = new Runtime(backend, new RuntimeOptions { dataFolder = folder, seed = 1, log = new Log(null, toStderr: false) });
            GameScenes.Register(runtime);
            // A subfolder keeps the loader's cases apart from the runtime's own data folder, and
            // goes with it when that is removed.
            var loaderFolder = Path.Combine(folder, "loader");
            Directory.CreateDirectory(loaderFolder);
            // A fixed seed gives the same sequence of random numbers on each run, which helps to
            // repeat a failing case.
            var r = new Random(16);
            var loader = new SaveFuzz();
            var watch = Stopwatch.StartNew();
            for (int seed = 0; seed < 3; seed++)
            {
                var save = SaveMutations.RealSave(seed);
                // The bound is inclusive, so the cases run from an empty file to the whole save: a
                // 3-character save gives four.
                for (int n = 0; n <= save.Length; n++) loader.Loader("truncate", n, SaveMutations.Make("truncate", save, r, n), loaderFolder);
            }
            // Skips the first family because the loop above has covered truncation; this relies on
            // "truncate" standing first in the list.
            foreach (var family in SaveMutations.families.Skip(1))
                for (int n = 0; n < perFamily; n++)
                    loader.Loader(family, n, SaveMutations.Make(family, SaveMutations.RealSave(n), r, n), loaderFolder);
            Console.WriteLine($"save fuzz, loader: {loader} in {watch.Elapsed.TotalSeconds:F0} s");
            foreach (var failure in loader.failures) Console.WriteLine("  " + failure);

            var game = new SaveFuzz();
            watch.Restart();
            for (int n = 0; n < throughGame; n++)
            {
                // The remainder makes the families take turns, so each gets a nearly equal share
                // of the cases.
                var family = SaveMutations.families[n % SaveMutations.families.Length];
                var save = SaveMutations.RealSave(1000 + n);
                // For truncation the last argument is the length to keep, so it must lie within
                // this save; Next excludes its upper bound, hence the + 1. Other families take the
                // case number.
                game.Game(family, n, SaveMutations.Make(family, save, r, family == "truncate" ? r.Next(save.Length + 1) : n), runtime);
            }
            Console.WriteLine($"save fuzz, main scene: {game} in {watch.Elapsed.TotalSeconds:F0} s");
            foreach (var failure in game.failures) Console.WriteLine("  " + failure);
        }
        finally
        {
            Remove(folder);
        }
    }

    public static void Soak(long frames = 1_000_000)
    {
        var folder = Folder("soak");
        try
        {
            using var backend = new HeadlessBackend();
            using var runtime = new Runtime(backend, new RuntimeOptions { dataFolder = folder, seed = 1, log = new Log(null, toStderr: false) });
            // Lets an exception thrown in a component reach the catch below, where it is counted.
            runtime.rethrowComponentExceptions = true;
            GameScenes.Register(runtime);
            var soak = new PlaySoak(runtime, backend, seed: 2026);
            int exceptions = 0;
            var watch = Stopwatch.StartNew();
            soak.Start();
            while (soak.frames < frames)
            {
                try
                {
                    // Plays in chunks, the last one cut to what is left: 25,000 frames run as
                    // 10,000, 10,000 and 5,000. After an exception the loop goes on from the frame
                    // count the soak has reached.
                    soak.Run(Math.Min(10_000, frames - soak.frames));
                }
                catch (Exception e)
                {
                    exceptions++;
                    Console.WriteLine($"  frame {soak.frames}: {e.GetType().Name}: {e.Message}");
                    // Ends the run at the 21st exception, which also stops the loop if each try
                    // fails before any frame is counted.
                    if (exceptions > 20) break;
                }
            }
            Console.WriteLine($"play soak: {soak}, {exceptions} exceptions, in {watch.Elapsed.TotalSeconds:F0} s");
            Console.WriteLine("  screens: " + string.Join(", ", soak.screens.Order()));
            foreach (var failure in soak.failures) Console.WriteLine("  " + failure);
        }
        finally
        {
            Remove(folder);
        }
    }

    static string Folder(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"skirvbox-bench-{name}-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// A folder that is already gone passes quietly too, since DirectoryNotFoundException is an
    /// IOException.
    /// </summary>
    static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }
}
