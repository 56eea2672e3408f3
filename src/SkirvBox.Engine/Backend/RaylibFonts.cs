/*
 * Turns text into textured quads. Draw and Measure both get a Face from FaceFor, which finds the
 * Family for the font's path and, inside it, the Face for an atlas size, rasterised on first use.
 * A Family keeps the file's bytes in memory so that further sizes can be made later, and a font
 * that cannot be read or rasterised gives way to Raylib's built-in one. Because atlases are
 * textures made on demand, Draw and Measure need Raylib's window to be open, and Dispose belongs
 * before it closes.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace SkirvBox.Engine;

/// <summary>
/// Rasterises TrueType fonts at the pixel size the screen needs, so text stays sharp at every window
/// size. Small sizes are drawn at a whole pixel size from a font made for exactly that size; large
/// ones come from the next bucket up and are scaled down a little. Measuring and drawing walk the
/// same glyph advances, so a measured line is exactly as wide as the drawn one.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    // Up to this size every whole pixel size gets its own atlas.
    const int exactSizeLimit = 48;
    /// <summary>
    /// Beyond this size the atlas stops growing and glyphs are stretched: size 400 draws at a scale
    /// of 400 / 256, about 1.56.
    /// </summary>
    const int largestAtlasSize = 256;
    const int maxAtlasesPerFont = 24;

    /// <summary>
    /// Each atlas made from a file holds just these characters; others show the fallback glyph
    /// chosen in Face.
    /// </summary>
    static readonly int[] codepoints = BuildCodepoints();

    readonly Log? _log;
    readonly Dictionary<string, Family> _families = new();
    Face? _builtIn;
    /// <summary>
    /// A counter, not a time: FaceFor raises it for each lookup in a family, so the lowest lastUsed
    /// marks the face unused for longest.
    /// </summary>
    long _useClock;

    public RaylibFonts(Log? log)
    {
        _log = log;
        defaultFont = FindShippedFont();
    }

    public FontAsset? defaultFont { get; set; }

    public void Draw(FontAsset? asset, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, RlColor color)
    {
        if (text.IsEmpty || size <= 0f || color.A == 0) return;
        var face = FaceFor(asset, size, out float drawSize);
        float scale = drawSize / face.font.BaseSize;
        float padding = face.font.GlyphPadding;
        // At scale 1 glyphs land on whole pixels and are copied texel for texel.
        float startX = MathF.Round(topLeft.X);
        var pen = new Vector2(startX, MathF.Round(topLeft.Y));
        unsafe
        {
            var texture = face.font.Texture;
            while (!text.IsEmpty)
            {
                // A broken surrogate pair decodes to U+FFFD and still consumes input, so the loop
                // always ends.
                Rune.DecodeFromUtf16(text, out var rune, out int used);
                text = text[used..];
                int cp = rune.Value;
                if (cp == '\n')
                {
                    pen = new Vector2(startX, pen.Y + drawSize);
                    continue;
                }
                if (cp == '\r') continue;
                int index = face.IndexOf(cp);
                var glyph = face.font.Glyphs[index];
                var rec = face.font.Recs[index];
                if (cp != ' ' && cp != '\t' && rec.Width > 0f)
                {
                    // The padding round the glyph is drawn too, so smoothed edges are not cut off;
                    // dest moves back by the same scaled padding, which keeps the glyph itself in
                    // place.
                    var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
                    var dest = new Rectangle(
                        pen.X + (glyph.OffsetX - padding) * scale,
                        pen.Y + (glyph.OffsetY - padding) * scale,
                        source.Width * scale,
                        source.Height * scale);
                    Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
                }
                // Blanks are not drawn but still move the pen. Spacing is added after scaling, so
                // it is in window pixels whatever the atlas size.
                pen.X += Advance(face, index) * scale + spacing;
            }
        }
    }

    public Vector2 Measure(FontAsset? asset, ReadOnlySpan<char> text, float size, float spacing)
    {
        if (text.IsEmpty || size <= 0f) return Vector2.Zero;
        var face = FaceFor(asset, size, out float drawSize);
        float scale = drawSize / face.font.BaseSize;
        float widest = 0f, line = 0f;
        // Counting starts at one, so "a\n" measures two lines high.
        int lines = 1, glyphsOnLine = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            text = text[used..];
            int cp = rune.Value;
            if (cp == '\n')
            {
                // Spacing goes between glyphs, not after the last: three advances of 10 with
                // spacing 2 sum to 36, and the line is 34 wide. An empty line has none to take
                // off.
                widest = MathF.Max(widest, line - (glyphsOnLine > 0 ? spacing : 0f));
                line = 0f;
                glyphsOnLine = 0;
                lines++;
                continue;
            }
            if (cp == '\r') continue;
            line += Advance(face, face.IndexOf(cp)) * scale + spacing;
            glyphsOnLine++;
        }
        widest = MathF.Max(widest, line - (glyphsOnLine > 0 ? spacing : 0f));
        return new Vector2(widest, lines * drawSize);
    }

    public void Dispose()
    {
        foreach (var family in _families.Values) family.Unload();
        _families.Clear();
        _builtIn = null;
    }

    /// <summary>
    /// The result is in atlas pixels, so callers multiply it by their scale. A glyph without an
    /// advance uses its width in the atlas.
    /// </summary>
    static unsafe float Advance(Face face, int index)
    {
        var glyph = face.font.Glyphs[index];
        return (glyph.AdvanceX != 0 ? glyph.AdvanceX : face.font.Recs[index].Width) + face.extraAdvance;
    }

    Face FaceFor(FontAsset? asset, float size, out float drawSize)
    {
        asset ??= defaultFont;
        var family = asset == null ? null : FamilyOf(asset);
        // Sizes below one still get one pixel, and a size of 17.4 is drawn at 17 from a 17-pixel
        // atlas.
        int pixels = Math.Max((int)MathF.Round(size), 1);
        drawSize = pixels;
        if (family?.fileData == null) return BuiltIn();
        int atlasSize = pixels;
        if (pixels > exactSizeLimit)
        {
            // Rounds up to a multiple of step: size 50 takes the 52-pixel atlas and 130 takes 136.
            // Buckets keep a smoothly changing size from making an atlas per pixel, and drawSize
            // returns to the exact size, so 50 is drawn at scale 50 / 52.
            int step = pixels <= 128 ? 4 : 8;
            atlasSize = Math.Min((pixels + step - 1) / step * step, largestAtlasSize);
            drawSize = size;
        }
        return family.FaceAt(atlasSize, ++_useClock, _log) ?? BuiltIn();
    }

    Family FamilyOf(FontAsset asset)
    {
        // The handle saves the path lookup, but counts only while this instance still holds that
        // family; one left from before Dispose is looked up again.
        if (asset.handle is Family cached && _families.ContainsValue(cached)) return cached;
        if (!_families.TryGetValue(asset.path, out var family))
        {
            // The family is stored even when reading gave null, so an unreadable file is tried and
            // logged once, not on every draw.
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
        var dir = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        if (!Directory.Exists(dir)) return null;
        // GetFiles promises no order, so sorting by ordinal keeps the choice the same between
        // machines.
        var file = Directory.GetFiles(dir, "*.ttf").Order(StringComparer.Ordinal).FirstOrDefault();
        return file == null ? null : new FontAsset(Path.GetFileNameWithoutExtension(file), file);
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void AddRange(int first, int last)
        {
            for (int c = first; c <= last; c++) list.Add(c);
        }
        AddRange(0x20, 0x7E); // Basic Latin
        AddRange(0xA0, 0xFF); // Latin-1 supplement
        AddRange(0x100, 0x17F); // Latin Extended-A
        AddRange(0x400, 0x45F); // Cyrillic
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2116]);
        return list.ToArray();
    }

    sealed class Family
    {
        public byte[]? fileData;
        readonly Dictionary<int, Face> _faces = new();

        public Family(byte[]? fileData) => this.fileData = fileData;

        /// <summary>The face rasterised at <paramref name="atlasSize"/> pixels; null if the file is no usable font.</summary>
        public Face? FaceAt(int atlasSize, long now, Log? log)
        {
            if (fileData == null) return null;
            if (!_faces.TryGetValue(atlasSize, out var face))
            {
                // Makes room before loading, so a family never holds more than maxAtlasesPerFont
                // faces. The limit is per family, not for all fonts together.
                if (_faces.Count >= maxAtlasesPerFont) EvictOldest();
                var font = Raylib.LoadFontFromMemory(".ttf", fileData, atlasSize, codepoints, codepoints.Length);
                if (font.GlyphCount == 0 || font.Texture.Id == 0)
                {
                    log?.Write("a font file could not be rasterised; using the built-in font");
                    // Without its bytes the family answers null from now on, so FaceFor goes to
                    // the built-in font and the failure is not repeated or logged each frame.
                    fileData = null;
                    return null;
                }
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                face = new Face(font, owned: true);
                _faces[atlasSize] = face;
            }
            face.lastUsed = now;
            return face;
        }

        /// <summary>
        /// Needs at least one face, which the count check in FaceAt ensures. The texture is freed
        /// before the entry goes, as the dictionary holds the face that owns it.
        /// </summary>
        void EvictOldest()
        {
            var oldest = _faces.MinBy(kv => kv.Value.lastUsed);
            oldest.Value.Unload();
            _faces.Remove(oldest.Key);
        }

        public void Unload()
        {
            foreach (var face in _faces.Values) face.Unload();
            _faces.Clear();
        }
    }

    sealed class Face
    {
        public readonly Font font;
        public long lastUsed;
        readonly Dictionary<int, int> _indexOf = new();
        readonly int _fallbackIndex;
        readonly bool _owned;

        public unsafe Face(Font font, bool owned)
        {
            this.font = font;
            _owned = owned;
            // TryAdd keeps the first glyph when a font lists a codepoint twice.
            for (int i = 0; i < font.GlyphCount; i++) _indexOf.TryAdd(font.Glyphs[i].Value, i);
            // A font without '?' falls back to glyph 0.
            _fallbackIndex = _indexOf.GetValueOrDefault('?', 0);
            // The built-in font has no advances of its own; Raylib spaces it by a tenth of its size.
            extraAdvance = owned ? 0f : font.BaseSize / 10f;
        }

        public readonly float extraAdvance;

        public int IndexOf(int codepoint) => _indexOf.GetValueOrDefault(codepoint, _fallbackIndex);

        /// <summary>
        /// Raylib owns its default font and frees it itself, so only faces loaded from a file are
        /// unloaded here.
        /// </summary>
        public void Unload()
        {
            if (_owned) Raylib.UnloadFont(font);
        }
    }
}
