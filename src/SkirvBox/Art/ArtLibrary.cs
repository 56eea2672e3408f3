using System.Collections.Concurrent;
using System.Diagnostics;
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

    const int portraitPixels = 512;

    /// <summary>
    /// A library drawing the pictures of <paramref name="roster"/>: one set per fighter in its paint and the colour
    /// of its rarity, and as many box, pack, bonus and achievement pictures as it has records. Only the
    /// records are read, so content loaded without pictures will do.
    /// </summary>
    public ArtLibrary(GameContent roster)
    {
        foreach (var fighter in roster.skirvers)
        {
            int id = fighter.SkirverID;
            var paint = id < roster.fighterPaint.Length ? roster.fighterPaint[id] : throw new ArgumentException($"the content holds no paint for fighter {id}", nameof(roster));
            AddFighter(id, fighter.rarity.portraitColor, paint);
        }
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
        // the sounds start synthesising on the other cores with the first picture asked for
        if (Interlocked.Exchange(ref _warming, 1) == 0) Audio.Sounds.Warm();
        return lazy.Value;
    }

    public bool Has(string name) => _sprites.ContainsKey(name);

    /// <summary>
    /// Draws, in parallel, every sprite not drawn yet at <paramref name="scale"/> (the design size by
    /// default) that <paramref name="include"/> takes, keeping each <paramref name="packed"/> (see
    /// <see cref="Sprite.PackAt"/>) or as plain pixels; safe to call from a background thread.
    /// </summary>
    public void GenerateAll(int threads = 0, float scale = 1f, Func<string, bool>? include = null, bool packed = false)
    {
        var watch = Stopwatch.StartNew();
        // one core is left to the main thread, which keeps drawing frames meanwhile
        if (threads <= 0) threads = Math.Max(1, Environment.ProcessorCount - 1);
        var names = include == null ? _names : _names.Where(include).ToList();
        Parallel.ForEach(names, new ParallelOptions { MaxDegreeOfParallelism = threads }, () => new PackingScratch(), (name, _, scratch) =>
        {
            var sprite = _sprites[name].Value;
            // one already made at this scale (and perhaps a texture by now) is left alone, unless it
            // was made ready for a texture its screen did not draw: packed, it waits in a fraction of that
            bool waiting = packed && !sprite.hasTexture && sprite.UploadReadyAt(scale);
            if (sprite.drawnScale >= scale * 0.99f && !waiting) return scratch;
            if (packed) sprite.PackAt(scale, scratch);
            else sprite.PixelsAt(scale);
            return scratch;
        }, _ => { });
        lastGenerateMilliseconds = watch.Elapsed.TotalMilliseconds;
    }

    public Task GenerateAllAsync() => Task.Run(() => GenerateAll());

    /// <summary>The full-window theme pictures: drawn only when their theme is shown, never ahead.</summary>
    public static bool IsThemePicture(string name) =>
        name.StartsWith("bg_", StringComparison.Ordinal) && !name.EndsWith("_element", StringComparison.Ordinal) && !name.EndsWith("_preview", StringComparison.Ordinal);

    /// <summary>Bytes held by the packed copies of the sprites.</summary>
    public long packedBytes => _sprites.Values.Where(l => l.IsValueCreated).Sum(l => l.Value.packedBytes);

    /// <summary>Bytes held by the pixels drawn and not yet handed to a texture.</summary>
    public long pixelBytes => _sprites.Values.Where(l => l.IsValueCreated && l.Value.hasPixels).Sum(l => (long)l.Value.pixels.pixels.Length);

    void Add(string name, Func<Sprite> make)
    {
        if (_sprites.ContainsKey(name)) throw new InvalidOperationException($"sprite '{name}' is made twice");
        // a theme picture covers the window, never drawn smaller
        var made = IsThemePicture(name) ? () => { var sprite = make(); sprite.fullSizeOnly = true; return sprite; } : make;
        _sprites[name] = new Lazy<Sprite>(made, LazyThreadSafetyMode.ExecutionAndPublication);
        _names.Add(name);
    }

    /// <summary>
    /// Lets go of what only drawing needs: the fighters' recorded pictures (recorded again if a
    /// picture is drawn anew, at a larger window) and Skia's caches. Call it on the thread that
    /// draws on demand, once no drawing is under way elsewhere.
    /// </summary>
    public void ReleaseDrawingCaches()
    {
        foreach (var id in _fighterPictures.Keys)
            if (_fighterPictures.TryRemove(id, out var picture) && picture.IsValueCreated) picture.Value.Dispose();
        SKGraphics.PurgeAllCaches();
    }

    SKPicture FighterPicture(int id, FighterPaint paint) =>
        _fighterPictures.GetOrAdd(id, i => new Lazy<SKPicture>(() => Raster.Record(Fighters.frameWidth, Fighters.frameHeight, f => Fighters.Draw(f, i, paint)))).Value;

    void AddFighter(int id, Color portrait, FighterPaint paint)
    {
        Add($"fighter_{id}_model", () => Raster.Render($"fighter_{id}_model", 480, 600, () => FighterPicture(id, paint), new SKRect(0, 0, Fighters.frameWidth, Fighters.frameHeight)));
        // the reveal shows the portrait about 490 units wide; smaller uses come from its mipmaps
        Add($"fighter_{id}_portrait", () => Raster.Render($"fighter_{id}_portrait", portraitPixels, portraitPixels, () => FighterPicture(id, paint), Fighters.PortraitRect(id)));
        Add($"fighter_{id}_card", () =>
        {
            const int size = 320;
            var source = new SKRect(-40, -20, 440, 460);
            return Raster.Render($"fighter_{id}_card", size, size, () => FighterPicture(id, paint), source, under: f => Items.RarityBackdrop(f, size, portrait.Sk()));
        });
        for (int s = 0; s < 2; s++)
        {
            int star = s;
            Add($"starpower_{id}_{star}", () => Raster.Render($"starpower_{id}_{star}", 160, 160, f => Items.StarPowerIcon(f, id, star), 160));
        }
    }
}
