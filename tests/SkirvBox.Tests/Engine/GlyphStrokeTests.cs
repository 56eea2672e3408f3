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
                int o = (y * w + x) * 2;
                Assert.Equal((255, (byte)MathF.Round(best * 255f)), (stroke[o], stroke[o + 1]));
            }
    }
}
