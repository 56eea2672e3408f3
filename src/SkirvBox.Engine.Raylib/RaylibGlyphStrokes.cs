using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace SkirvBox.Engine;

/// <summary>
/// The outlines of one rasterised face at one stroke width: each glyph's coverage grown by the width
/// (a round, anti-aliased stroke that includes the glyph's inside), made the first time the glyph is
/// outlined and packed into a texture of its own. Drawn under the text it outlines the text in one
/// pass, where offset copies left gaps, corners and filled the counters of small letters. Beside
/// each stroke the page keeps the glyph itself, texel for texel as the face's atlas has it, so an
/// outlined label's shadow, outline and fill come from one texture: the software renderer keeps
/// some 35 KiB of state for every change of texture in a frame, and a label took three.
/// </summary>
internal sealed class RaylibGlyphStrokes
{
    /// <summary>Where a glyph's stroke sits in the texture, how far it reaches past the glyph's own box, and where the glyph itself sits.</summary>
    public readonly record struct Entry(Rectangle source, float reach, Rectangle fill);

    // around a glyph's copy: the face's own padding of clear texels, which its draws take in, and one
    // more, so a smoothed sample at their edge reads clear texels as it does in the atlas
    const int fillRoom = RaylibFonts.glyphPadding + 1;

    /// <summary>Glyph <paramref name="index"/>'s picture, freshly rasterised; the caller unloads it.</summary>
    public delegate RlImage Rasterise(int index);

    readonly Rasterise _rasterise;
    readonly float _radius;
    readonly int _reach;
    readonly int _pageSize;
    // pages are _pageSize wide and only as tall as their glyphs have needed so far
    int _pageHeight;
    readonly Dictionary<int, Entry> _entries = new();
    readonly (int dx, int dy, float weight)[] _disc;
    Texture2D _texture;
    int _x, _y, _shelf;

    /// <summary>A stroke <paramref name="radius"/> atlas pixels wide around the glyphs of a face of <paramref name="baseSize"/> pixels.</summary>
    public RaylibGlyphStrokes(int baseSize, float radius, Rasterise rasterise)
    {
        _rasterise = rasterise;
        _radius = radius;
        _reach = (int)MathF.Ceiling(radius) + 1;
        // pages as small as the glyphs allow: one face and width rarely needs more than a few dozen glyphs
        int cell = baseSize + 2 * _reach;
        _pageSize = cell <= 40 ? 256 : cell <= 96 ? 512 : 1024;
        _disc = Disc(radius);
    }

    public Texture2D texture => _texture;

    /// <summary>The stroke of glyph <paramref name="index"/>, made now if it is new; null when it has no pixels.</summary>
    public unsafe Entry? Of(int index)
    {
        if (_entries.TryGetValue(index, out var known)) return known;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        // the face keeps no glyph pictures: the one outlined is rasterised again, once per width
        var image = _rasterise(index);
        try
        {
            return Make(index, image);
        }
        finally
        {
            Raylib.UnloadImage(image);
            RenderWork.strokes++;
            RenderWork.strokeTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        }
    }

    public bool Has(int index) => _entries.ContainsKey(index);

    /// <summary>
    /// Makes the strokes of many glyphs at once: the rasterising and growing on every core, the
    /// packing into the pages here. A first frame with a few outlined titles needs dozens.
    /// </summary>
    public static unsafe void MakeAll(IReadOnlyList<(RaylibGlyphStrokes strokes, int index)> wanted)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var made = new (RlImage image, byte[]? pixels)[wanted.Count];
        Parallel.For(0, wanted.Count, i =>
        {
            var (strokes, index) = wanted[i];
            var image = strokes._rasterise(index);
            made[i] = (image, strokes.Fits(image, out int w, out int h) ? strokes.Stroke(image, w, h) : null);
        });
        // each face and width gets a page tall enough for all of its new glyphs at once, so none made
        // here is lost to a page that fills halfway through
        var sizes = new List<(int w, int h)>();
        foreach (var strokes in wanted.Select(g => g.strokes).Distinct())
        {
            sizes.Clear();
            for (int i = 0; i < wanted.Count; i++)
                if (wanted[i].strokes == strokes && made[i].pixels != null && !strokes.Has(wanted[i].index) && strokes.Fits(made[i].image, out int w, out int h))
                    sizes.Add(Cell(w, h, made[i].image.Width, made[i].image.Height));
            strokes.Room(sizes);
        }
        for (int i = 0; i < wanted.Count; i++)
        {
            var (strokes, index) = wanted[i];
            var (image, pixels) = made[i];
            try
            {
                if (!strokes.Has(index)) strokes.Make(index, image, pixels);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        RenderWork.strokes += wanted.Count;
        RenderWork.strokeTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    /// <summary>Whether the glyph can be outlined on a page; <paramref name="w"/> × <paramref name="h"/> is the size of its stroke.</summary>
    unsafe bool Fits(RlImage image, out int w, out int h)
    {
        (w, h) = (image.Width + 2 * _reach, image.Height + 2 * _reach);
        var (cw, ch) = Cell(w, h, image.Width, image.Height);
        return image.Width > 0 && image.Height > 0 && image.Data != null && cw + 1 <= _pageSize && ch + 1 <= _pageSize;
    }

    /// <summary>The room a glyph takes on a page: its stroke (<paramref name="w"/> × <paramref name="h"/>), a clear column, and the glyph (<paramref name="gw"/> × <paramref name="gh"/>) with room around it.</summary>
    internal static (int w, int h) Cell(int w, int h, int gw, int gh) =>
        (w + 1 + gw + 2 * fillRoom, Math.Max(h, gh + 2 * fillRoom));

    /// <summary>Where, in a cell at (<paramref name="x"/>, <paramref name="y"/>) whose stroke is <paramref name="w"/> wide, the glyph's own texels go.</summary>
    internal static Rectangle FillAt(int x, int y, int w, int gw, int gh) =>
        new(x + w + 1 + fillRoom, y + fillRoom, gw, gh);

    /// <summary>Rows a page needs once glyphs of <paramref name="sizes"/> are shelved from (<paramref name="x"/>, <paramref name="y"/>) on a shelf <paramref name="shelf"/> rows tall so far.</summary>
    internal static int RowsAfter(IReadOnlyList<(int w, int h)> sizes, int pageWidth, int x, int y, int shelf)
    {
        foreach (var (w, h) in sizes)
        {
            if (x + w + 1 > pageWidth)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            x += w + 1;
            shelf = Math.Max(shelf, h + 1);
        }
        return y + shelf;
    }

    /// <summary>
    /// The height of a new page for <paramref name="rows"/> rows of glyphs: a shelf to spare for the
    /// glyphs that come later, at least twice the page it replaces, and no taller than it is wide.
    /// </summary>
    internal static int PageHeightFor(int rows, int spareShelf, int replacedHeight, int pageSize) =>
        Math.Min(pageSize, Math.Max(2 * replacedHeight, (rows + spareShelf + 7) / 8 * 8));

    // a new page when these glyphs would not fit on the one in use (its strokes are made again as asked for)
    void Room(IReadOnlyList<(int w, int h)> sizes)
    {
        if (sizes.Count == 0) return;
        if (_texture.Id != 0 && RowsAfter(sizes, _pageSize, _x, _y, _shelf) <= _pageHeight) return;
        int rows = RowsAfter(sizes, _pageSize, 0, 0, 0);
        int replaced = _texture.Id != 0 ? _pageHeight : 0;
        if (_texture.Id != 0) DropPage();
        NewPage(PageHeightFor(rows, sizes.Max(s => s.h) + 1, replaced, _pageSize));
    }

    void DropPage()
    {
        // strokes already drawn this frame wait in the batch, so draw them before the page goes
        Rlgl.DrawRenderBatchActive();
        _entries.Clear();
        Raylib.UnloadTexture(_texture);
        _texture = default;
    }

    unsafe Entry? Make(int index, RlImage image, byte[]? grown = null)
    {
        if (!Fits(image, out int w, out int h)) return null;
        var (cw, ch) = Cell(w, h, image.Width, image.Height);
        if (_texture.Id == 0) NewPage(PageHeightFor(ch + 1, ch + 1, 0, _pageSize));
        if (_x + cw + 1 > _pageSize)
        {
            _x = 0;
            _y += _shelf;
            _shelf = 0;
        }
        if (_y + ch + 1 > _pageHeight)
        {
            int replaced = _pageHeight;
            DropPage();
            NewPage(PageHeightFor(ch + 1, ch + 1, replaced, _pageSize));
        }
        var pixels = grown ?? Stroke(image, w, h);
        var source = new Rectangle(_x, _y, w, h);
        fixed (byte* data = pixels) Raylib.UpdateTextureRec(_texture, source, data);
        // the page is clear where nothing was put, so only the glyph's own texels go up
        var fill = FillAt(_x, _y, w, image.Width, image.Height);
        var coverage = Coverage(image);
        fixed (byte* data = coverage) Raylib.UpdateTextureRec(_texture, fill, data);
        var entry = new Entry(source, _reach, fill);
        _entries[index] = entry;
        _x += cw + 1;
        _shelf = Math.Max(_shelf, ch + 1);
        return entry;
    }

    /// <summary>The glyph's coverage a byte a texel, as the atlas holds it.</summary>
    static unsafe byte[] Coverage(RlImage glyph)
    {
        var coverage = new byte[glyph.Width * glyph.Height];
        byte* src = (byte*)glyph.Data;
        for (int i = 0; i < coverage.Length; i++) coverage[i] = CoverageAt(glyph.Format, src, i);
        return coverage;
    }

    static unsafe byte CoverageAt(PixelFormat format, byte* src, int i) => format switch
    {
        PixelFormat.UncompressedGrayAlpha => src[i * 2 + 1],
        PixelFormat.UncompressedGrayscale => src[i],
        PixelFormat.UncompressedR8G8B8A8 => src[i * 4 + 3],
        _ => 255,
    };

    /// <summary>The glyph's entry when it has been outlined at this width, without making it.</summary>
    public Entry? Made(int index) => _entries.TryGetValue(index, out var entry) ? entry : null;

    public void Unload()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
        _entries.Clear();
    }

    unsafe void NewPage(int height)
    {
        // Zeroed native memory comes from the system already clear and goes with the upload; a
        // managed blank page (128 KiB to 2 MiB) went to the large object heap, whose allocations
        // bring on full collections.
        _pageHeight = height;
        void* blank = NativeMemory.AllocZeroed((nuint)(_pageSize * height));
        try
        {
            _texture = CoverageTexture.Load(blank, _pageSize, height);
        }
        finally
        {
            NativeMemory.Free(blank);
        }
        _x = _y = _shelf = 0;
    }

    /// <summary>The glyph's coverage grown by the radius, a byte a pixel (see <see cref="CoverageTexture"/>).</summary>
    internal unsafe byte[] Stroke(RlImage glyph, int w, int h)
    {
        int gw = glyph.Width, gh = glyph.Height;
        var coverage = new float[gw * gh];
        byte* src = (byte*)glyph.Data;
        for (int i = 0; i < coverage.Length; i++) coverage[i] = CoverageAt(glyph.Format, src, i) / 255f;

        // Each stroke pixel is the strongest of the glyph pixels within the radius, weighted by
        // distance. Taken one disc offset at a time over whole rows, the maxima run as vectors:
        // a first frame with a large outlined title made its strokes pixel by pixel in ~10 ms.
        var best = new float[w * h];
        foreach (var (dx, dy, weight) in _disc)
        {
            // stroke pixel (x, y) reads glyph pixel (x - reach + dx, y - reach + dy)
            int x0 = _reach - dx;
            int yFrom = Math.Max(0, _reach - dy), yTo = Math.Min(h, _reach - dy + gh);
            var scale = new Vector<float>(weight);
            for (int y = yFrom; y < yTo; y++)
            {
                var from = coverage.AsSpan((y - _reach + dy) * gw, gw);
                var into = best.AsSpan(y * w + x0, gw);
                int x = 0;
                for (; x <= gw - Vector<float>.Count; x += Vector<float>.Count)
                {
                    var grown = Vector.Max(new Vector<float>(into[x..]), new Vector<float>(from[x..]) * scale);
                    grown.CopyTo(into[x..]);
                }
                for (; x < gw; x++) into[x] = MathF.Max(into[x], from[x] * weight);
            }
        }

        var result = new byte[w * h];
        for (int i = 0; i < best.Length; i++) result[i] = (byte)MathF.Round(best[i] * 255f);
        return result;
    }

    /// <summary>
    /// Compiles the stroke's vector loop (code over <see cref="Vector{T}"/> is never compiled ahead) and
    /// the disc's sort on the calling thread, so the first outlined text does not wait for the JIT.
    /// </summary>
    internal static void CompileAhead()
    {
        _ = new RaylibGlyphStrokes(24, 2f, _ => default);
        var stroke = typeof(RaylibGlyphStrokes).GetMethod(nameof(Stroke), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);
        if (stroke != null) System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(stroke.MethodHandle);
    }

    /// <summary>The pixels within the radius, each weighted by how much of it the round stroke covers.</summary>
    static (int, int, float)[] Disc(float radius)
    {
        var list = new List<(int, int, float)>();
        int r = (int)MathF.Ceiling(radius) + 1;
        for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
            {
                float weight = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (weight > 0f) list.Add((dx, dy, weight));
            }
        // the strongest first, so a covered pixel stops the search early
        return list.OrderByDescending(e => e.Item3).ToArray();
    }
}
