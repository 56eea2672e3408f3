using Raylib_cs;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>An outline pixel is the strongest glyph pixel within the stroke's radius, weighted by how much of it the round stroke covers.</summary>
public sealed unsafe class GlyphStrokeTests
{
    [Theory]
    [InlineData(13, 9, 0.75f)]
    [InlineData(13, 9, 3f)]
    [InlineData(31, 40, 6.25f)]
    [InlineData(1, 1, 2f)]
    public void Stroke_AnyGlyph_IsTheWeightedMaximumWithinTheRadius(int gw, int gh, float radius)
    {
        var random = new Random(gw * 100 + gh);
        var alpha = new byte[gw * gh];
        random.NextBytes(alpha);
        for (int i = 0; i < alpha.Length; i++) alpha[i] = i % 7 == 3 ? (byte)0 : alpha[i]; // holes, as in letters
        alpha[0] = 255;
        var pixels = new byte[gw * gh * 2];
        for (int i = 0; i < alpha.Length; i++) pixels[i * 2 + 1] = alpha[i];
        var strokes = new RaylibGlyphStrokes(48, radius, _ => default);
        int reach = (int)MathF.Ceiling(radius) + 1;
        int w = gw + 2 * reach, h = gh + 2 * reach;

        byte[] stroke;
        fixed (byte* data = pixels)
            stroke = strokes.Stroke(new Raylib_cs.Image { Data = data, Width = gw, Height = gh, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha }, w, h);

        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float best = 0f;
                for (int dy = -reach; dy <= reach; dy++)
                    for (int dx = -reach; dx <= reach; dx++)
                    {
                        int gx = x - reach + dx, gy = y - reach + dy;
                        if (gx < 0 || gy < 0 || gx >= gw || gy >= gh) continue;
                        float weight = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                        best = MathF.Max(best, alpha[gy * gw + gx] / 255f * weight);
                    }
                Assert.Equal((byte)MathF.Round(best * 255f), stroke[y * w + x]);
            }
    }

    [Theory]
    [InlineData(new[] { 10, 12, 20, 15 }, 0, 0, 0, 16)]              // one shelf: as tall as its tallest glyph and a clear row
    [InlineData(new[] { 100, 10, 100, 12, 100, 8 }, 0, 0, 0, 22)]    // the third wraps: 13 + 9
    [InlineData(new[] { 100, 10 }, 200, 40, 13, 64)]                 // goes on a new shelf under the one in use
    [InlineData(new[] { 30, 10 }, 200, 40, 13, 53)]                  // still fits beside the shelf in use
    public void Strokes_ShelveLikeThePage_SoABatchGetsAPageItFits(int[] sizes, int x, int y, int shelf, int rows)
    {
        var list = Enumerable.Range(0, sizes.Length / 2).Select(i => (sizes[2 * i], sizes[2 * i + 1])).ToList();
        Assert.Equal(rows, RaylibGlyphStrokes.RowsAfter(list, 256, x, y, shelf));
    }

    [Theory]
    [InlineData(16, 16, 0, 32)]      // a first page: what is asked and a shelf to spare, in rows of eight
    [InlineData(17, 16, 0, 40)]
    [InlineData(20, 16, 48, 96)]     // one replacing a full page is at least twice as tall
    [InlineData(300, 16, 0, 256)]    // never taller than wide
    [InlineData(20, 16, 256, 256)]
    public void StrokePages_AreOnlyAsTallAsTheirGlyphsNeed(int rows, int spare, int replaced, int height) =>
        Assert.Equal(height, RaylibGlyphStrokes.PageHeightFor(rows, spare, replaced, 256));
}
