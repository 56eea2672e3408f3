/*
 * Prints what sprites cost to draw and sounds cost to synthesise, on many threads and on one. Each
 * drawing pass gets an ArtLibrary of its own and reads the time that library kept of its last
 * generation, while unpacking and sound are timed here with a stopwatch. The passes share one
 * process, so their order matters: the first also bears the compiling of the drawing code, and
 * later ones reuse it.
 */
using System.Diagnostics;
using SkirvBox.Art;
using SkirvBox.Art.Audio;
using SkirvBox.Content;

namespace SkirvBox.Bench;

/// <summary>What the art and sound cost at start: every sprite drawn on all cores and on one, every clip synthesised.</summary>
public static class ArtBench
{
    public static void Run()
    {
        var all = new ArtLibrary(ContentLoader.Load());
        all.GenerateAll();
        Console.WriteLine($"art: {all.count} sprites, {all.lastGenerateMilliseconds:F0} ms on {Math.Max(1, Environment.ProcessorCount - 1)} threads, {all.pixelBytes / 1048576.0:F0} MiB of pixels");

        var one = new ArtLibrary(ContentLoader.Load());
        one.GenerateAll(threads: 1);
        Console.WriteLine($"art: {one.lastGenerateMilliseconds:F0} ms on one thread");

        // the first run above also paid for compiling the drawing code; this is the drawing alone
        var again = new ArtLibrary(ContentLoader.Load());
        again.GenerateAll();
        Console.WriteLine($"art: {again.lastGenerateMilliseconds:F0} ms on all cores once the code is compiled");

        // as the window keeps what is not shown: packed at the default window's scale
        var packed = new ArtLibrary(ContentLoader.Load());
        packed.GenerateAll(scale: 0.5f, include: name => !ArtLibrary.IsThemePicture(name), packed: true);
        // The filter repeats the include test above, so the sum covers just the sprites this pass
        // was asked to generate.
        long textureBytes = packed.names.Where(n => !ArtLibrary.IsThemePicture(n)).Sum(n => packed.Get(n)!.textureBytes);
        Console.WriteLine($"art: packed at half size in {packed.lastGenerateMilliseconds:F0} ms, {packed.packedBytes / 1048576.0:F1} MiB for {textureBytes / 1048576.0:F1} MiB of texture pixels");
        double quickest = double.MaxValue;
        // Taking the minimum of five rounds drops those slowed by compiling or by other work on
        // the machine.
        for (int round = 0; round < 5; round++)
        {
            var unpack = Stopwatch.StartNew();
            foreach (var name in packed.names.Where(n => !ArtLibrary.IsThemePicture(n))) packed.Get(name)!.UploadPixelsAt(0.5f);
            quickest = Math.Min(quickest, unpack.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"art: all unpacked in {quickest:F0} ms on one thread (quickest of 5)");

        var watch = Stopwatch.StartNew();
        var clips = Sounds.All();
        // The clock is read before the samples are summed, since the values are evaluated left to
        // right. Two bytes a sample: 1,048,576 samples print as 2 MiB.
        Console.WriteLine($"sound: {clips.Count} clips, {watch.ElapsedMilliseconds} ms on all cores, {clips.Sum(c => c.sampleCount) * 2 / 1048576.0:F0} MiB of samples");
        watch.Restart();
        // Made one after another on this thread, with the results dropped, to compare with the
        // parallel figure above.
        foreach (var name in Sfx.all.Concat(Tracks.all)) Sounds.Make(name);
        Console.WriteLine($"sound: {watch.ElapsedMilliseconds} ms on one thread");
        Console.WriteLine($"sound: the clips made at start took {Sounds.generateMilliseconds:F0} ms on all cores");
        foreach (var name in new[] { Tracks.tap, Tracks.roulette })
        {
            watch.Restart();
            Sounds.Make(name);
            Console.WriteLine($"sound: '{name}', made after the start, {watch.ElapsedMilliseconds} ms");
        }
    }
}
