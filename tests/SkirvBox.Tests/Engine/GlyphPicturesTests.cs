/*
 * Compares glyph pictures made in different ways from the same font file, byte for byte. The first
 * test sets a font loaded by raylib against its glyphs rasterised again, as a group and one at a
 * time. The others check RaylibFonts.RasteriseLatin: that running it on several threads changes
 * nothing, and that its atlas holds the glyph pictures and is clear elsewhere. The pictures live
 * in native memory, so they are freed in finally blocks, and a font has to be present under
 * assets/fonts beside the tests.
 */
using Raylib_cs;

namespace SkirvBox.Tests.Engine;

/// <summary>
/// Text is laid out from glyph metrics read without an atlas, and outlines grow glyph pictures
/// rasterised again one at a time after the atlas's own copies are freed: both must match what the atlas was made of.
/// </summary>
public sealed unsafe class GlyphPicturesTests
{
    /// <summary>
    /// The set has 95 code points from 0x20 to 0x7E, 96 from 0x400 to 0x45F and 3 single ones, 194
    /// in all.
    /// </summary>
    static readonly int[] _codepoints = [.. Enumerable.Range(0x20, 0x5F), .. Enumerable.Range(0x400, 0x60), 0x2014, 0x2026, 0x20AC];

    /// <summary>
    /// Sorting by ordinal name makes the choice independent of the order in which the file system
    /// lists the fonts. With no .ttf file there, First throws.
    /// </summary>
    static byte[] FontFile() =>
        File.ReadAllBytes(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), "*.ttf").Order(StringComparer.Ordinal).First());

    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    [InlineData(48)]
    public void RasterisedAgain_MatchesTheAtlasFacesPicturesAndAdvances(int size)
    {
        var file = FontFile();
        var font = Raylib.LoadFontFromMemory(".ttf", file, size, _codepoints, _codepoints.Length);
        GlyphInfo* again;
        // The arrays are pinned just for the call. The glyphs returned are in native memory and
        // stay valid afterwards, until UnloadFontData.
        fixed (byte* data = file)
        fixed (int* cps = _codepoints)
            again = Raylib.LoadFontData(data, file.Length, size, cps, _codepoints.Length, FontType.Default);
        try
        {
            Assert.Equal(_codepoints.Length, font.GlyphCount);
            int inked = 0;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                // Both loads were given the same code points in the same order, so glyphs are
                // paired by index, and the check of Value below confirms the pairing.
                var atlasGlyph = font.Glyphs[i];
                var glyph = again[i];
                Assert.Equal(atlasGlyph.Value, glyph.Value);
                Assert.Equal((atlasGlyph.AdvanceX, atlasGlyph.OffsetX, atlasGlyph.OffsetY), (glyph.AdvanceX, glyph.OffsetX, glyph.OffsetY));
                Assert.Equal(((int)font.Recs[i].Width, (int)font.Recs[i].Height), (glyph.Image.Width, glyph.Image.Height));
                inked += SamePictureAlone(file, size, atlasGlyph);
            }
            // Blank pictures would match one another too, so a minimum of inked pixels shows that
            // real shapes were compared.
            Assert.True(inked > 1000);
        }
        finally
        {
            // Runs when an assertion fails as well, since the garbage collector does not free this
            // memory.
            Raylib.UnloadFontData(again, _codepoints.Length);
            Raylib.UnloadFont(font);
        }
    }

    /// <summary>Rasterises the glyph on its own and compares it with the atlas face's copy; the number of inked pixels.</summary>
    static int SamePictureAlone(byte[] file, int size, GlyphInfo atlasGlyph)
    {
        int codepoint = atlasGlyph.Value;
        GlyphInfo* alone;
        // The font bytes need pinning, while codepoint is a local variable whose address can be
        // passed directly as a list of one.
        fixed (byte* data = file)
            alone = Raylib.LoadFontData(data, file.Length, size, &codepoint, 1, FontType.Default);
        try
        {
            var image = alone->Image;
            Assert.Equal((atlasGlyph.Image.Width, atlasGlyph.Image.Height), (image.Width, image.Height));
            // The two layouts differ: the fresh picture has one byte per pixel, the atlas font's
            // copy has two, grey and then alpha.
            Assert.Equal(PixelFormat.UncompressedGrayscale, image.Format);
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, atlasGlyph.Image.Format);
            byte* kept = (byte*)atlasGlyph.Image.Data, fresh = (byte*)image.Data;
            int inked = 0;
            for (int p = 0; p < image.Width * image.Height; p++)
            {
                // Coverage is in the alpha byte of the kept copy, so pixel 3 is compared as byte 7
                // there with byte 3 of the fresh picture.
                if (kept[p * 2 + 1] != fresh[p]) Assert.Fail($"glyph {codepoint:X} at {size} px differs at pixel {p}");
                if (fresh[p] != 0) inked++;
            }
            return inked;
        }
        finally
        {
            Raylib.UnloadFontData(alone, 1);
        }
    }

    [Fact]
    public void Atlas_RasterisedOnManyThreadsAtOnce_MatchesOneMadeAlone()
    {
        var file = FontFile();
        int[] sizes = [11, 14, 18, 23, 30, 36, 48, 64];
        // ToArray makes the single runs finish here. Left lazy, they would run later, when their
        // results are read.
        var alone = sizes.Select(size => PixelsOf(SkirvBox.Engine.RaylibFonts.RasteriseLatin(file, size))).ToArray();
        var together = new byte[sizes.Length][];

        // Each iteration writes to its own slot, so the array needs no lock. The limit allows up
        // to one thread per size.
        Parallel.For(0, sizes.Length, new ParallelOptions { MaxDegreeOfParallelism = sizes.Length }, i => together[i] = PixelsOf(SkirvBox.Engine.RaylibFonts.RasteriseLatin(file, sizes[i])));

        for (int i = 0; i < sizes.Length; i++)
        {
            Assert.True(alone[i].Length > 1000);
            Assert.Equal(alone[i], together[i]);
        }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(36)]
    public void Atlas_HoldsEachGlyphsCoverageAtItsRectangle_ByteForByte_AndNothingElse(int size)
    {
        var file = FontFile();
        var face = SkirvBox.Engine.RaylibFonts.RasteriseLatin(file, size);
        try
        {
            // The atlas has one byte of coverage per texel, so its length is width times height.
            var atlas = new ReadOnlySpan<byte>((void*)face.pixels, face.width * face.height);
            var covered = new bool[atlas.Length];
            var glyphs = (GlyphInfo*)face.glyphs;
            var recs = (Rectangle*)face.recs;
            for (int i = 0; i < face.count; i++)
            {
                int codepoint = glyphs[i].Value;
                GlyphInfo* alone;
                fixed (byte* data = file)
                    alone = Raylib.LoadFontData(data, file.Length, size, &codepoint, 1, FontType.Default);
                try
                {
                    var image = alone->Image;
                    int x0 = (int)recs[i].X, y0 = (int)recs[i].Y;
                    Assert.Equal((image.Width, image.Height), ((int)recs[i].Width, (int)recs[i].Height));
                    for (int y = 0; y < image.Height; y++)
                        for (int x = 0; x < image.Width; x++)
                        {
                            // Rows follow one another without gaps: on a page 256 wide, pixel (2,
                            // 1) of a glyph at (10, 4) is texel 5 * 256 + 12 = 1292.
                            int at = (y0 + y) * face.width + x0 + x;
                            if (atlas[at] != ((byte*)image.Data)[y * image.Width + x]) Assert.Fail($"glyph {codepoint:X} differs at ({x}, {y})");
                            // Marks the texel as belonging to a glyph, so that the last loop can
                            // require zero in those left unmarked.
                            covered[at] = true;
                        }
                }
                finally
                {
                    Raylib.UnloadFontData(alone, 1);
                }
            }
            // the clear texels around each glyph keep smoothing from reaching a neighbour
            for (int at = 0; at < atlas.Length; at++)
                if (!covered[at] && atlas[at] != 0) Assert.Fail($"texel {at} outside every glyph holds {atlas[at]}");
        }
        finally
        {
            face.Free();
        }
    }

    /// <summary>The atlas's pixels and glyph rectangles as bytes; frees what the rasteriser made.</summary>
    static byte[] PixelsOf(SkirvBox.Engine.RaylibFonts.Rasterised face)
    {
        try
        {
            // ToArray copies the native bytes before the finally block frees them, since a span
            // kept past that point would read freed memory.
            var bytes = new List<byte>(new ReadOnlySpan<byte>((void*)face.pixels, face.width * face.height).ToArray());
            // The rectangles are appended so that a glyph placed differently shows up in the
            // comparison as well as a pixel that differs.
            bytes.AddRange(new ReadOnlySpan<byte>((void*)face.recs, face.count * sizeof(Rectangle)).ToArray());
            return bytes.ToArray();
        }
        finally
        {
            face.Free();
        }
    }
}
