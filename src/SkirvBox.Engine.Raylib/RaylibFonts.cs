using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace SkirvBox.Engine;

/// <summary>
/// Rasterises TrueType fonts at the pixel size the screen needs, so text stays sharp at every window
/// size: up to 48 px every whole pixel size gets its own atlas and glyphs are copied texel for texel
/// onto whole pixels; larger sizes come from the next bucket up, scaled down a little. Advances
/// always come from one reference size and scale linearly, because layout measures text at canvas
/// size and draws it at window size: the two must agree at every scale, and per-size rounded
/// advances would not.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    const int exactSizeLimit = 48;
    const int metricsSize = exactSizeLimit;
    const int largestAtlasSize = 256;
    const int maxAtlasesPerFont = 24;

    // Most text needs neither Cyrillic nor Latin Extended-A: atlases of the smallest set a text
    // needs are half the size and quicker to make; a text with such a letter is drawn from an atlas
    // that has it (Russian text from one without Latin Extended-A, unless it needs that too).
    static readonly int[][] _codepoints = [BuildCodepoints(Letters.Latin), BuildCodepoints(Letters.Cyrillic), BuildCodepoints(Letters.All)];

    enum Letters { Latin, Cyrillic, All }

    readonly Log? _log;
    readonly Dictionary<string, Family> _families = new();
    Face? _builtIn;
    long _useClock;
    double _shownClock;

    public RaylibFonts(Log? log)
    {
        _log = log;
        defaultFont = FindShippedFont();
        // the first text laid out needs its font's advances: they are read on other cores while the
        // game gets its first scene ready
        foreach (var path in ShippedFontFiles())
        {
            var family = new Family(ReadFontFile(path));
            family.StartMetrics();
            _families[path] = family;
        }
    }

    public FontAsset? defaultFont { get; set; }

    // Clear texels around each glyph, so smoothing a scaled glyph never reaches its neighbour. Even,
    // as the old four was: a glyph is placed by rounding its padded corner, and rounding a half
    // to even must land every glyph on the pixel it always had.
    internal const int glyphPadding = 2;

    /// <summary>
    /// Draws the text; with <paramref name="besideOutline"/>, the width of the outline drawn with it,
    /// its glyphs come from that outline's page where it has them, so the label stays on one texture.
    /// </summary>
    public void Draw(FontAsset? asset, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, RlColor color, float besideOutline = 0f)
    {
        if (text.IsEmpty || size <= 0f || color.A == 0) return;
        var glyphs = Faces(asset, size, LettersFor(text), out var metrics, out float glyphScale);
        var strokes = besideOutline > 0f ? glyphs.StrokesOf(besideOutline / glyphScale) : null;
        var painter = new GlyphPainter(glyphs, strokes, glyphScale, color);
        Walk(text, topLeft, size, spacing, glyphs, metrics, glyphScale, ref painter);
    }

    /// <summary>
    /// The width of the outline drawn right before or after text call <paramref name="i"/> of
    /// <paramref name="frame"/> with the same font, size, spacing and letters (a label's shadow comes
    /// before its outline, its glyphs after), else 0: such text can take its glyphs from that page.
    /// </summary>
    internal static float OutlineBeside(DrawList frame, int i)
    {
        ref readonly var text = ref frame[i];
        if (text.op != DrawOp.Text) return 0f;
        for (int k = i - 1; k <= i + 1; k += 2)
        {
            if (k < 0 || k >= frame.count) continue;
            ref readonly var o = ref frame[k];
            if (o.op == DrawOp.TextOutline && ReferenceEquals(o.asset, text.asset) && o.a == text.a && o.b == text.b &&
                frame.TextOf(o).SequenceEqual(frame.TextOf(text)))
                return o.c;
        }
        return 0f;
    }

    /// <summary>The glyphs' strokes, <paramref name="outline"/> pixels wide, where <see cref="Draw"/> puts the glyphs.</summary>
    public void DrawOutline(FontAsset? asset, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, float outline, RlColor color)
    {
        if (text.IsEmpty || size <= 0f || color.A == 0 || outline <= 0f) return;
        var glyphs = Faces(asset, size, LettersFor(text), out var metrics, out float glyphScale);
        var strokes = glyphs.StrokesOf(outline / glyphScale);
        if (strokes == null) return;
        var painter = new StrokePainter(glyphs, strokes, glyphScale, color);
        Walk(text, topLeft, size, spacing, glyphs, metrics, glyphScale, ref painter);
    }

    // One pen for the glyphs and their strokes, so an outline always lands exactly under its text.
    // The painter is a struct type argument: each kind of drawing gets its own copy of the loop, with no call through a delegate per glyph.
    static void Walk<TPainter>(ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, Face glyphs, Advances metrics, float glyphScale, ref TPainter painter)
        where TPainter : struct, IGlyphPainter
    {
        float advanceScale = size / metrics.baseSize;
        bool wholePixels = glyphScale == 1f;
        float penX = topLeft.X;
        float lineY = wholePixels ? MathF.Round(topLeft.Y) : topLeft.Y;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            text = text[used..];
            int cp = rune.Value;
            if (cp == '\n')
            {
                penX = topLeft.X;
                lineY += size;
                continue;
            }
            if (cp == '\r' || Joiner(cp)) continue;
            if (cp != ' ' && cp != '\t') painter.Paint(glyphs.IndexOf(cp), penX, lineY, wholePixels);
            penX += metrics.Advance(cp) * advanceScale + spacing;
        }
    }

    interface IGlyphPainter
    {
        void Paint(int index, float penX, float lineY, bool wholePixels);
    }

    readonly struct GlyphPainter(Face glyphs, RaylibGlyphStrokes? strokes, float glyphScale, RlColor color) : IGlyphPainter
    {
        public unsafe void Paint(int index, float penX, float lineY, bool wholePixels)
        {
            var rec = glyphs.font.Recs[index];
            if (rec.Width <= 0f) return;
            var texture = glyphs.font.Texture;
            // the outline's page holds the same texels, with the same clear room around them
            if (strokes?.Made(index) is { } outlined)
            {
                rec = outlined.fill;
                texture = strokes.texture;
            }
            var glyph = glyphs.font.Glyphs[index];
            float padding = glyphs.font.GlyphPadding;
            float x = penX + (glyph.OffsetX - padding) * glyphScale;
            if (wholePixels) x = MathF.Round(x);
            var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
            var dest = new Rectangle(x, lineY + (glyph.OffsetY - padding) * glyphScale, source.Width * glyphScale, source.Height * glyphScale);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
        }
    }

    readonly struct StrokePainter(Face glyphs, RaylibGlyphStrokes strokes, float glyphScale, RlColor color) : IGlyphPainter
    {
        public unsafe void Paint(int index, float penX, float lineY, bool wholePixels)
        {
            if (strokes.Of(index) is not { } entry) return;
            var glyph = glyphs.font.Glyphs[index];
            float x = penX + (glyph.OffsetX - entry.reach) * glyphScale;
            if (wholePixels) x = MathF.Round(x);
            var dest = new Rectangle(x, lineY + (glyph.OffsetY - entry.reach) * glyphScale, entry.source.Width * glyphScale, entry.source.Height * glyphScale);
            Raylib.DrawTexturePro(strokes.texture, entry.source, dest, Vector2.Zero, 0f, color);
        }
    }

    // Joiners, variation selectors and skin tones only shape the emoji around them; with no emoji
    // in the font each would show as one more question mark, so they take no room at all.
    static bool Joiner(int cp) => cp is 0x200D or (>= 0xFE00 and <= 0xFE0F) or (>= 0x1F3FB and <= 0x1F3FF);

    public Vector2 Measure(FontAsset? asset, ReadOnlySpan<char> text, float size, float spacing)
    {
        if (text.IsEmpty || size <= 0f) return Vector2.Zero;
        var metrics = Metrics(asset, out _);
        float advanceScale = size / metrics.baseSize;
        float widest = 0f, line = 0f;
        int lines = 1, glyphsOnLine = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            text = text[used..];
            int cp = rune.Value;
            if (cp == '\n')
            {
                widest = MathF.Max(widest, line - (glyphsOnLine > 0 ? spacing : 0f));
                line = 0f;
                glyphsOnLine = 0;
                lines++;
                continue;
            }
            if (cp == '\r' || Joiner(cp)) continue;
            line += metrics.Advance(cp) * advanceScale + spacing;
            glyphsOnLine++;
        }
        widest = MathF.Max(widest, line - (glyphsOnLine > 0 ? spacing : 0f));
        return new Vector2(widest, lines * size);
    }

    public void Dispose()
    {
        foreach (var family in _families.Values) family.Unload();
        _families.Clear();
        _builtIn = null;
    }

    /// <summary>The advances that lay text out; any size is measured with them, so measuring never rasterises.</summary>
    Advances Metrics(FontAsset? asset, out Family? family)
    {
        asset ??= defaultFont;
        family = asset == null ? null : FamilyOf(asset);
        ++_useClock;
        var reference = family?.MetricsOf(_log);
        if (reference != null) return reference;
        family = null;
        return BuiltIn().advances;
    }

    /// <summary>The face whose pictures draw text at <paramref name="size"/>, the face whose advances lay it out, and the picture scale.</summary>
    Face Faces(FontAsset? asset, float size, Letters letters, out Advances metrics, out float glyphScale)
    {
        metrics = Metrics(asset, out var family);
        Face? glyphs = null;
        glyphScale = 1f;
        if (family != null)
        {
            int atlasSize = AtlasSizeFor(size);
            if (MathF.Round(size) > exactSizeLimit) glyphScale = size / atlasSize;
            glyphs = family.FaceAt(atlasSize, letters, _useClock, _log);
            if (glyphs != null && glyphs.lastShownAt < _shownClock) glyphs.lastShownAt = _shownClock;
        }
        if (glyphs != null) return glyphs;
        var builtIn = BuiltIn();
        metrics = builtIn.advances;
        glyphScale = size / builtIn.font.BaseSize;
        return builtIn;
    }

    /// <summary>Names the page text of this font and size is drawn from (with its outline's width, the outline's page; 0 the glyph atlas); pages of one face and width share a key.</summary>
    internal static uint PageKey(FontAsset? asset, float size, float outline) =>
        (uint)HashCode.Combine(asset, AtlasSizeFor(size), outline) | 0x80000000u;

    static int AtlasSizeFor(float size)
    {
        int pixels = Math.Max((int)MathF.Round(size), 1);
        if (pixels <= exactSizeLimit) return pixels;
        int step = pixels <= 128 ? 4 : 8;
        return Math.Min((pixels + step - 1) / step * step, largestAtlasSize);
    }

    readonly List<(Family family, int atlasSize, Letters letters)> _missing = new();
    Rasterised[] _rasterised = [];

    /// <summary>Notes the atlas a text about to be drawn needs, if it has yet to be made.</summary>
    public void NeedAhead(FontAsset? asset, ReadOnlySpan<char> text, float size)
    {
        asset ??= defaultFont;
        if (asset == null || text.IsEmpty || size <= 0f) return;
        var family = FamilyOf(asset);
        int atlasSize = AtlasSizeFor(size);
        var letters = LettersFor(text);
        if (!family.Missing(atlasSize, letters) || _missing.Contains((family, atlasSize, letters))) return;
        _missing.Add((family, atlasSize, letters));
    }

    /// <summary>
    /// Rasterises the atlases noted since the last call side by side on other cores. A screen's first
    /// frame can need several at once, and one after another on this thread they took 3-10 ms of it.
    /// </summary>
    public void RasteriseAhead()
    {
        if (_missing.Count < 2)
        {
            _missing.Clear();
            return;
        }
        if (_rasterised.Length < _missing.Count) _rasterised = new Rasterised[_missing.Count];
        Parallel.For(0, _missing.Count, i =>
        {
            var (family, atlasSize, letters) = _missing[i];
            _rasterised[i] = family.fileData is { } data ? Family.Rasterise(data, atlasSize, _codepoints[(int)letters]) : default;
        });
        for (int i = 0; i < _missing.Count; i++)
        {
            var (family, atlasSize, letters) = _missing[i];
            family.Keep(atlasSize, letters, _rasterised[i]);
            _rasterised[i] = default;
        }
        _missing.Clear();
    }

    readonly List<(RaylibGlyphStrokes strokes, int index)> _strokesMissing = new();

    /// <summary>
    /// Makes the outline strokes the outlined texts of <paramref name="frame"/> need and do not have
    /// yet, rasterised and grown on every core, before the frame draws: the menu's first frame
    /// outlines some 70 glyphs, and one after another they took 5-20 ms of it. A frame that needs
    /// only a few makes them as it draws.
    /// </summary>
    public void StrokeAhead(DrawList frame)
    {
        for (int i = 0; i < frame.count; i++)
        {
            ref readonly var c = ref frame[i];
            if (c.op != DrawOp.TextOutline || c.a <= 0f || c.c <= 0f || c.textLength == 0) continue;
            var text = frame.TextOf(c);
            var glyphs = Faces((FontAsset?)c.asset, c.a, LettersFor(text), out _, out float glyphScale);
            if (glyphs.StrokesOf(c.c / glyphScale) is not { } strokes) continue;
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value is ' ' or '\t' or '\n' or '\r' || Joiner(rune.Value)) continue;
                int index = glyphs.IndexOf(rune.Value);
                if (!strokes.Has(index) && !_strokesMissing.Contains((strokes, index))) _strokesMissing.Add((strokes, index));
            }
        }
        if (_strokesMissing.Count >= strokesAheadFrom) RaylibGlyphStrokes.MakeAll(_strokesMissing);
        _strokesMissing.Clear();
    }

    // fewer are made as they are drawn: the cores are not worth waking for them
    const int strokesAheadFrom = 8;

    /// <summary>The Latin atlas of a font file at <paramref name="size"/>, as <see cref="RasteriseAhead"/> makes it on any thread.</summary>
    internal static Rasterised RasteriseLatin(byte[] fileData, int size) => Family.Rasterise(fileData, size, _codepoints[(int)Letters.Latin]);

    /// <summary>Frees the atlases made ahead that the frame did not draw from.</summary>
    public void DropAhead()
    {
        foreach (var family in _families.Values) family.DropAhead();
    }

    /// <summary>Marks the atlas a text of this frame is drawn from as on screen, without making it.</summary>
    public void Shown(FontAsset? asset, ReadOnlySpan<char> text, float size, double now)
    {
        asset ??= defaultFont;
        if (asset == null || text.IsEmpty || size <= 0f) return;
        if (FamilyOf(asset).TryGet(AtlasSizeFor(size), LettersFor(text), out var face)) face.lastShownAt = now;
    }

    /// <summary>Unloads the atlases and strokes not on screen for <paramref name="seconds"/>: a screen left behind hands back its text's memory.</summary>
    public bool LetGoOfUnused(double now, double seconds)
    {
        _shownClock = now;
        bool any = false;
        foreach (var family in _families.Values) any |= family.LetGoOfUnused(now - seconds);
        return any;
    }

    Family FamilyOf(FontAsset asset)
    {
        if (asset.handle is Family cached && _families.ContainsValue(cached)) return cached;
        if (!_families.TryGetValue(asset.path, out var family))
        {
            family = new Family(ReadFontFile(asset.path));
            _families[asset.path] = family;
        }
        asset.handle = family;
        return family;
    }

    // Raylib's own small bitmap font, for when no TTF can be found.
    Face BuiltIn() => _builtIn ??= new Face(Raylib.GetFontDefault(), owned: false);

    byte[]? ReadFontFile(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Write($"font '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The first TTF shipped in assets/fonts beside the executable, or null.</summary>
    static FontAsset? FindShippedFont()
    {
        var file = ShippedFontFiles().FirstOrDefault();
        return file == null ? null : new FontAsset(Path.GetFileNameWithoutExtension(file), file);
    }

    static string[] ShippedFontFiles()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        return Directory.Exists(dir) ? Directory.GetFiles(dir, "*.ttf").Order(StringComparer.Ordinal).ToArray() : [];
    }

    static Letters LettersFor(ReadOnlySpan<char> text)
    {
        var letters = Letters.Latin;
        foreach (char c in text)
        {
            if (c >= 0x100 && c <= 0x17F) return Letters.All;
            if (c >= 0x400 && c <= 0x45F) letters = Letters.Cyrillic;
        }
        return letters;
    }

    static int[] BuildCodepoints(Letters letters)
    {
        var list = new List<int>();
        void AddRange(int first, int last)
        {
            for (int c = first; c <= last; c++) list.Add(c);
        }
        AddRange(0x20, 0x7E); // Basic Latin
        AddRange(0xA0, 0xFF); // Latin-1 supplement
        if (letters == Letters.All) AddRange(0x100, 0x17F); // Latin Extended-A
        if (letters != Letters.Latin) AddRange(0x400, 0x45F); // Cyrillic
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2116]);
        return list.ToArray();
    }

    sealed class Family
    {
        public byte[]? fileData;
        readonly Dictionary<int, Face> _faces = new();
        Advances? _metrics;

        public Family(byte[]? fileData) => this.fileData = fileData;

        /// <summary>Advances at the reference size, read from the glyphs' metrics with no atlas made for them; null if the file is no usable font.</summary>
        public Advances? MetricsOf(Log? log) => _metrics != null || fileData is not { } file ? _metrics : ReadMetrics(file, log);

        Task<Advances?>? _reading;

        /// <summary>Starts reading the advances on another core; the first <see cref="MetricsOf"/> waits for them.</summary>
        public void StartMetrics()
        {
            if (fileData is { } file) _reading = Task.Run(() => Read(file));
        }

        // apart from the quick path above: the lambdas' captured state would be allocated on every call
        Advances? ReadMetrics(byte[] file, Log? log)
        {
            var reading = _reading;
            _reading = null;
            _metrics = reading != null ? reading.GetAwaiter().GetResult() : Read(file);
            if (_metrics != null) return _metrics;
            log?.Write("a font file could not be rasterised; using the built-in font");
            fileData = null;
            return null;
        }

        static unsafe Advances? Read(byte[] file)
        {
            var codepoints = _codepoints[(int)Letters.All];
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* cps = codepoints)
                glyphs = Raylib.LoadFontData(data, file.Length, metricsSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            // a glyph without an advance is spaced by its picture's width, as the drawn faces are
            var metrics = new Advances(metricsSize, codepoints.Length, i => glyphs[i].Value, i => glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width, 0f);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return metrics;
        }

        public bool TryGet(int atlasSize, Letters letters, out Face face) => _faces.TryGetValue(Key(atlasSize, letters), out face!);

        static int Key(int atlasSize, Letters letters) => atlasSize * 4 + (int)letters;

        /// <summary>The face rasterised at <paramref name="atlasSize"/> pixels; null if the file is no usable font.</summary>
        public unsafe Face? FaceAt(int atlasSize, Letters letters, long now, Log? log)
        {
            if (fileData == null) return null;
            int key = Key(atlasSize, letters);
            if (!_faces.TryGetValue(key, out var face))
            {
                if (_faces.Count >= maxAtlasesPerFont) EvictOldest();
                long started = System.Diagnostics.Stopwatch.GetTimestamp();
                var codepoints = _codepoints[(int)letters];
                var font = Upload(_ahead.Remove(key, out var ready) ? ready : Rasterise(fileData, atlasSize, codepoints));
                if (font.GlyphCount == 0 || font.Texture.Id == 0)
                {
                    log?.Write("a font file could not be rasterised; using the built-in font");
                    fileData = null;
                    return null;
                }
                face = new Face(font, owned: true, this, codepoints);
                _faces[key] = face;
                RenderWork.atlases++;
                RenderWork.atlasTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
            }
            face.lastUsed = now;
            return face;
        }

        // Faces a frame's texts will need, rasterised on other cores before the frame draws.
        readonly Dictionary<int, Rasterised> _ahead = new();

        /// <summary>Whether the face for <paramref name="atlasSize"/> and <paramref name="letters"/> has yet to be made (and is not waiting made ahead).</summary>
        public bool Missing(int atlasSize, Letters letters) =>
            fileData != null && !_faces.ContainsKey(Key(atlasSize, letters)) && !_ahead.ContainsKey(Key(atlasSize, letters));

        /// <summary>Keeps a face rasterised ahead (on any thread) for <see cref="FaceAt"/> to upload.</summary>
        public void Keep(int atlasSize, Letters letters, Rasterised face) => _ahead[Key(atlasSize, letters)] = face;

        /// <summary>Frees faces made ahead that no text drew.</summary>
        public void DropAhead()
        {
            foreach (var face in _ahead.Values) face.Free();
            _ahead.Clear();
        }

        /// <summary>
        /// The face rasterised at <paramref name="size"/> pixels, its glyphs packed tightly into one
        /// coverage atlas (see <see cref="GlyphAtlasLayout"/> and <see cref="CoverageTexture"/>), all in native memory; touches no
        /// graphics state, so any thread may make it. No glyphs on failure.
        /// </summary>
        public static unsafe Rasterised Rasterise(byte[] fileData, int size, int[] codepoints)
        {
            GlyphInfo* glyphs;
            fixed (byte* data = fileData)
            fixed (int* cps = codepoints)
                glyphs = Raylib.LoadFontData(data, fileData.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return default;
            int count = codepoints.Length;
            var sizes = new (int width, int height)[count];
            for (int i = 0; i < count; i++)
                sizes[i] = glyphs[i].Image.Data == null ? (0, 0) : (glyphs[i].Image.Width, glyphs[i].Image.Height);
            var at = new (int x, int y)[count];
            var (width, height) = GlyphAtlasLayout.Pack(sizes, glyphPadding, at);
            // Raylib frees the rectangles with the font, so they come from its allocator
            var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
            // a native buffer, freed as soon as the texture has it, leaves no large garbage behind
            var pixels = (byte*)Raylib.MemAlloc((uint)(width * height));
            new Span<byte>(pixels, width * height).Clear();
            for (int i = 0; i < count; i++)
            {
                var (w, h) = sizes[i];
                var (x0, y0) = at[i];
                recs[i] = new Rectangle(x0, y0, w, h);
                var source = (byte*)glyphs[i].Image.Data;
                for (int y = 0; y < h; y++)
                    new ReadOnlySpan<byte>(source + y * w, w).CopyTo(new Span<byte>(pixels + (y0 + y) * width + x0, w));
                // The atlas holds every glyph picture; the copies kept beside it would only be read
                // to outline, which rasterises the few glyphs it needs again.
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image.Data = null;
            }
            return new Rasterised((nint)glyphs, (nint)recs, (nint)pixels, width, height, count, size);
        }

        /// <summary>The face's texture made from what <see cref="Rasterise"/> gave; no glyph texture on failure.</summary>
        static unsafe Font Upload(Rasterised face)
        {
            if (face.glyphs == 0) return default;
            var texture = CoverageTexture.Load((void*)face.pixels, face.width, face.height);
            Raylib.MemFree((void*)face.pixels);
            return new Font { BaseSize = face.size, GlyphCount = face.count, GlyphPadding = glyphPadding, Texture = texture, Recs = (Rectangle*)face.recs, Glyphs = (GlyphInfo*)face.glyphs };
        }

        void EvictOldest()
        {
            var oldest = _faces.MinBy(kv => kv.Value.lastUsed);
            // Glyphs of this frame may still wait in the batch with the atlas about to go.
            Rlgl.DrawRenderBatchActive();
            oldest.Value.Unload();
            _faces.Remove(oldest.Key);
        }

        /// <summary>Unloads the faces not on screen since <paramref name="since"/>; true if any went.</summary>
        public bool LetGoOfUnused(double since)
        {
            bool any = false;
            foreach (var (key, face) in _faces)
            {
                if (face.lastShownAt >= since) continue;
                if (!any) Rlgl.DrawRenderBatchActive();
                any = true;
                face.Unload();
                _faces.Remove(key);
            }
            return any;
        }

        public void Unload()
        {
            foreach (var face in _faces.Values) face.Unload();
            _faces.Clear();
            DropAhead();
        }
    }

    /// <summary>A face's glyphs, rectangles and atlas pixels in native memory, waiting for its texture.</summary>
    internal readonly record struct Rasterised(nint glyphs, nint recs, nint pixels, int width, int height, int count, int size)
    {
        public unsafe void Free()
        {
            if (glyphs == 0) return;
            Raylib.MemFree((void*)pixels);
            Raylib.MemFree((void*)recs);
            Raylib.UnloadFontData((GlyphInfo*)glyphs, count);
        }
    }

    /// <summary>Pen advances by codepoint, in pixels of <see cref="baseSize"/>.</summary>
    sealed class Advances
    {
        public readonly float baseSize;
        readonly Dictionary<int, float> _advance = new();
        readonly float _fallback;

        public Advances(float baseSize, int count, Func<int, int> codepointOf, Func<int, float> advanceOf, float extraAdvance)
        {
            this.baseSize = baseSize;
            for (int i = 0; i < count; i++) _advance.TryAdd(codepointOf(i), advanceOf(i) + extraAdvance);
            // an unknown letter is drawn as the question mark, or the first glyph without one
            _fallback = _advance.TryGetValue('?', out float question) ? question : count > 0 ? advanceOf(0) + extraAdvance : 0f;
        }

        public float Advance(int codepoint) => _advance.TryGetValue(codepoint, out float advance) ? advance : _fallback;
    }

    sealed class Face
    {
        public readonly Font font;
        public long lastUsed;
        /// <summary>When the face was last seen in a frame's text, drawn or kept in the picture.</summary>
        public double lastShownAt;
        public readonly Advances advances;
        readonly Dictionary<int, int> _indexOf = new();
        readonly int _fallbackIndex;
        readonly bool _owned;
        readonly Family? _family;
        readonly int[]? _codepoints;

        public unsafe Face(Font font, bool owned, Family? family = null, int[]? codepoints = null)
        {
            this.font = font;
            _owned = owned;
            _family = family;
            _codepoints = codepoints;
            lastShownAt = Raylib.GetTime();
            for (int i = 0; i < font.GlyphCount; i++) _indexOf.TryAdd(font.Glyphs[i].Value, i);
            _fallbackIndex = _indexOf.GetValueOrDefault('?', 0);
            // The built-in font has no advances of its own; Raylib spaces it by a tenth of its size.
            float extraAdvance = owned ? 0f : font.BaseSize / 10f;
            var glyphs = font.Glyphs;
            var recs = font.Recs;
            advances = new Advances(font.BaseSize, font.GlyphCount, i => glyphs[i].Value, i => glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : recs[i].Width, extraAdvance);
        }

        public int IndexOf(int codepoint) => _indexOf.GetValueOrDefault(codepoint, _fallbackIndex);

        readonly Dictionary<int, RaylibGlyphStrokes> _strokes = new();

        /// <summary>The strokes of <paramref name="radius"/> pixels (to a quarter pixel); null for the built-in font, which keeps no glyph pictures.</summary>
        public unsafe RaylibGlyphStrokes? StrokesOf(float radius)
        {
            if (!_owned || _family?.fileData == null || _codepoints == null) return null;
            int key = Math.Clamp((int)MathF.Round(radius * 4f), 1, 4 * 24);
            if (!_strokes.TryGetValue(key, out var strokes))
            {
                strokes = new RaylibGlyphStrokes(font.BaseSize, key / 4f, Rasterise);
                _strokes[key] = strokes;
            }
            return strokes;
        }

        // The same rasteriser at the same size, one glyph at a time: the very picture the atlas was made of.
        unsafe RlImage Rasterise(int index)
        {
            if (_family?.fileData is not { } fileData || _codepoints == null) return default;
            int codepoint = font.Glyphs[index].Value;
            GlyphInfo* glyph;
            fixed (byte* data = fileData)
                glyph = Raylib.LoadFontData(data, fileData.Length, font.BaseSize, &codepoint, 1, FontType.Default);
            if (glyph == null) return default;
            var image = glyph->Image;
            Raylib.MemFree(glyph);
            return image;
        }

        public unsafe void Unload()
        {
            foreach (var strokes in _strokes.Values) strokes.Unload();
            _strokes.Clear();
            if (_owned) Raylib.UnloadFont(font);
        }
    }
}
