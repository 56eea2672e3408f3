using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime;
using SkiaSharp;
using SkirvBox.Art.Drawing;
using SkirvBox.Art.Sprites;
using SkirvBox.Engine;

namespace SkirvBox.Art;

/// <summary>
/// Every sprite of the game, looked up by name. Each is drawn once and kept. The first lookup starts
/// drawing the whole set (and synthesising the sounds) on the other cores, so a scene that asks for
/// sprites one by one mostly finds them ready instead of drawing them in turn on the main thread.
/// </summary>
public sealed class ArtLibrary : ISpriteSource
{
    static readonly Lazy<ArtLibrary> _shared = new(() => new ArtLibrary(ContentLoader.Load()));

    /// <summary>The process-wide library over the shipped content; pictures never change, so one is enough.</summary>
    public static ArtLibrary shared => _shared.Value;

    /// <summary>How many profile icons there are (<c>profile_0</c> ..); the save's <c>IconID</c> picks one.</summary>
    public static int profileIconCount => Items.profileIconCount;

    readonly Dictionary<string, Lazy<Sprite>> _sprites = new();
    readonly List<string> _names = new();
    readonly ConcurrentDictionary<int, Lazy<SKPicture>> _fighterPictures = new();

    // What the whole set holds in pixels, with room to spare (measured: 183 MiB).
    const long pixelBudgetBytes = 224L * 1024 * 1024;

    const int portraitPixels = 512;

    /// <summary>
    /// A library drawing the pictures of <paramref name="roster"/>: one set per fighter in the colour of
    /// its rarity, and as many box, pack, bonus and achievement pictures as it has records. Only the
    /// records are read, so content loaded without pictures will do.
    /// </summary>
    public ArtLibrary(GameContent roster)
    {
        foreach (var fighter in roster.skirvers) AddFighter(fighter.SkirverID, fighter.rarity.portraitColor);
        Items.Register(Add, roster);
        MiniGameArt.Register(Add);
        Backgrounds.Register(Add);
        SkinSprites.Register(Add);
    }

    public IEnumerable<string> names => _names;

    public int count => _names.Count;

    /// <summary>Milliseconds the last <see cref="GenerateAll"/> took.</summary>
    public double lastGenerateMilliseconds { get; private set; }

    int _warming;

    public Sprite? Get(string name)
    {
        if (!_sprites.TryGetValue(name, out var lazy)) return null;
        if (!lazy.IsValueCreated && Interlocked.Exchange(ref _warming, 1) == 0)
        {
            Audio.Sounds.Warm();
            _ = GenerateAllAsync();
        }
        return lazy.Value;
    }

    public bool Has(string name) => _sprites.ContainsKey(name);

    /// <summary>Draws every sprite not drawn yet, in parallel; safe to call from a background thread.</summary>
    public void GenerateAll(int threads = 0)
    {
        var watch = Stopwatch.StartNew();
        // one core is left to the main thread, which keeps drawing frames meanwhile
        if (threads <= 0) threads = Math.Max(1, Environment.ProcessorCount - 1);
        // The pixels are one burst of large arrays; collections in the middle of it stop every drawing
        // thread and cost more than the drawing, so the burst runs without them when the runtime allows.
        bool noGc = false;
        try
        {
            noGc = GCSettings.LatencyMode != GCLatencyMode.NoGCRegion && GC.TryStartNoGCRegion(pixelBudgetBytes + 32L * 1024 * 1024, pixelBudgetBytes, disallowFullBlockingGC: true);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // too large for this runtime's settings, or another region is open: draw with collections
        }
        try
        {
            Parallel.ForEach(_names, new ParallelOptions { MaxDegreeOfParallelism = threads }, name => _ = _sprites[name].Value);
        }
        finally
        {
            if (noGc && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
            {
                try { GC.EndNoGCRegion(); } catch (InvalidOperationException) { }
            }
        }
        lastGenerateMilliseconds = watch.Elapsed.TotalMilliseconds;
    }

    public Task GenerateAllAsync() => Task.Run(() => GenerateAll());

    /// <summary>Bytes held by the pixels drawn so far.</summary>
    public long pixelBytes => _sprites.Values.Where(l => l.IsValueCreated).Sum(l => (long)l.Value.pixels.pixels.Length);

    void Add(string name, Func<Sprite> make)
    {
        if (_sprites.ContainsKey(name)) throw new InvalidOperationException($"sprite '{name}' is made twice");
        _sprites[name] = new Lazy<Sprite>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        _names.Add(name);
    }

    SKPicture FighterPicture(int id) =>
        _fighterPictures.GetOrAdd(id, i => new Lazy<SKPicture>(() => Raster.Record(Fighters.frameWidth, Fighters.frameHeight, f => Fighters.Draw(f, i)))).Value;

    void AddFighter(int id, Color portrait)
    {
        Add($"fighter_{id}_model", () => Raster.Render($"fighter_{id}_model", 480, 600, FighterPicture(id), new SKRect(0, 0, Fighters.frameWidth, Fighters.frameHeight)));
        // the reveal shows the portrait about 490 units wide; smaller uses come from its mipmaps
        Add($"fighter_{id}_portrait", () => Raster.Render($"fighter_{id}_portrait", portraitPixels, portraitPixels, FighterPicture(id), Fighters.PortraitRect(id)));
        Add($"fighter_{id}_card", () =>
        {
            const int size = 320;
            var source = new SKRect(-40, -20, 440, 460);
            return Raster.Render($"fighter_{id}_card", size, size, FighterPicture(id), source, under: f => Items.RarityBackdrop(f, size, portrait.Sk()));
        });
        for (int s = 0; s < 2; s++)
        {
            int star = s;
            Add($"starpower_{id}_{star}", () => Raster.Render($"starpower_{id}_{star}", 160, 160, f => Items.StarPowerIcon(f, id, star), 160));
        }
    }
}
