using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// Anti-aliased quarter discs and quarter rings (the top-left corner of a rounded rectangle), drawn
/// once and scaled to any radius by the texture filter. Multisampling is only a hint and many
/// drivers ignore it; these keep corners smooth everywhere.
/// </summary>
internal sealed class RaylibCornerPictures
{
    const int discPixels = 256;
    const int ringPixels = 128;

    readonly Dictionary<int, Sprite> _rings = new();
    Sprite? _disc;

    public Sprite Disc() => _disc ??= Draw(discPixels, 0f);

    /// <summary>A quarter ring whose width is <paramref name="widthShare"/> of its outer radius.</summary>
    public Sprite Ring(float widthShare)
    {
        int width = Math.Clamp((int)MathF.Round(widthShare * ringPixels), 1, ringPixels);
        if (!_rings.TryGetValue(width, out var ring))
        {
            ring = width == ringPixels ? Draw(ringPixels, 0f) : Draw(ringPixels, ringPixels - width);
            _rings[width] = ring;
        }
        return ring;
    }

    // Drawn on demand rather than held: the pixels go once the texture has them (a quarter megabyte
    // for the disc), and a texture let go of comes back from its packed copy. Design size at every
    // scale: the filter scales a corner to any radius.
    static Sprite Draw(int size, float innerRadius) => new("corner", size, size, _ => Pixels(size, innerRadius));

    internal static PixelBuffer Pixels(int size, float innerRadius)
    {
        var buffer = new PixelBuffer(size, size);
        var centre = new Vector2(size, size);
        var px = buffer.pixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                float coverage = Math.Clamp(size - d + 0.5f, 0f, 1f);
                if (innerRadius > 0f) coverage = MathF.Min(coverage, Math.Clamp(d - innerRadius + 0.5f, 0f, 1f));
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        return buffer;
    }
}
