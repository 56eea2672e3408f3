using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;

namespace SkirvBox.Sample;

/// <summary>The sample's one picture, drawn in code: a faceted gem with soft edges.</summary>
public static class SampleArt
{
    public static Sprite Gem(int size)
    {
        var px = new PixelBuffer(size, size);
        var top = Palette.gem;
        var bottom = Palette.panel;
        float half = size / 2f, radius = size * 0.46f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var d = new Vector2(x + 0.5f - half, y + 0.5f - half);
                // A diamond: |x| + |y| below the radius, with a one-pixel soft edge.
                float edge = radius - (MathF.Abs(d.X) + MathF.Abs(d.Y)) * 0.9f;
                float coverage = Math.Clamp(edge + 0.5f, 0f, 1f);
                if (coverage <= 0f) continue;
                var c = Color.Lerp(top, bottom, (d.Y + radius) / (2f * radius));
                // The left facets catch the light.
                if (d.X < 0f) c = Color.Lerp(c, Color.white, 0.25f);
                // A thin bright rim.
                float rim = Math.Clamp(1f - MathF.Abs(edge - size * 0.03f) / (size * 0.015f), 0f, 1f);
                c = Color.Lerp(c, Color.white, rim * 0.8f);
                px.SetPixel(x, y, c.WithAlpha(coverage));
            }
        return new Sprite("sample-gem", px);
    }
}
