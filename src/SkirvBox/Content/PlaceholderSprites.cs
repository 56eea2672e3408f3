/*
 * Builds a sprite in memory the first time a name is asked for and hands back that same instance
 * afterwards. The name's hash picks only the hue, so size, shape and brightness are alike for
 * every name.
 */
using SkirvBox.Engine;

namespace SkirvBox.Content;

/// <summary>
/// Stands in for the game's art: every name gets a plain rounded square in a colour picked from the
/// name, so content never holds a missing picture.
/// </summary>
public sealed class PlaceholderSprites : ISpriteSource
{
    const int sizePixels = 64;
    const int cornerPixels = 12;

    /// <summary>
    /// Keyed by exact, case-sensitive name; entries stay as long as this source does.
    /// </summary>
    readonly Dictionary<string, Sprite> _made = new();

    public Sprite? Get(string name)
    {
        if (!_made.TryGetValue(name, out var sprite))
        {
            sprite = Make(name);
            _made[name] = sprite;
        }
        return sprite;
    }

    static Sprite Make(string name)
    {
        // FNV-1a: stable across runs, unlike string.GetHashCode
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        // The remainder is 0 to 359, so the hue stays below 1 and different names can share a
        // colour.
        float hue = (hash % 360) / 360f;
        var color = FromHsv(hue, 0.45f, 0.9f);
        var pixels = new PixelBuffer(sizePixels, sizePixels);
        for (int y = 0; y < sizePixels; y++)
        {
            for (int x = 0; x < sizePixels; x++)
            {
                if (InsideRoundedSquare(x, y)) pixels.SetPixel(x, y, color);
            }
        }
        return new Sprite(name, pixels, Border.All(cornerPixels));
    }

    static bool InsideRoundedSquare(int x, int y)
    {
        // Clamping finds the nearest point of the inner 12 to 52 square; pixel (3, 3) gives 144.5
        // against 144 and stays unpainted, (4, 4) gives 112.5 and is painted.
        float cx = Math.Clamp(x + 0.5f, cornerPixels, sizePixels - cornerPixels);
        float cy = Math.Clamp(y + 0.5f, cornerPixels, sizePixels - cornerPixels);
        float dx = x + 0.5f - cx;
        float dy = y + 0.5f - cy;
        return dx * dx + dy * dy <= cornerPixels * cornerPixels;
    }

    static Color FromHsv(float h, float s, float v)
    {
        // Sector of the colour wheel, with f the position inside it; hue 0 gives (0.9, 0.495,
        // 0.495).
        float i = MathF.Floor(h * 6f);
        float f = h * 6f - i;
        float p = v * (1f - s);
        float q = v * (1f - f * s);
        float t = v * (1f - (1f - f) * s);
        return ((int)i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
