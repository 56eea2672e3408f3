namespace SkirvBox.Engine;

/// <summary>
/// A named picture. <see cref="border"/> (left, bottom, right, top, in pixels) marks the edges kept
/// unscaled when an image draws it nine-sliced.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, PixelBuffer pixels, Border border = default)
    {
        this.name = name;
        this.pixels = pixels;
        this.border = border;
    }

    public string name { get; }
    public PixelBuffer pixels { get; }
    public Border border { get; }
    public int width => pixels.width;
    public int height => pixels.height;

    /// <summary>The backend's texture, created on first draw and kept.</summary>
    [NonSerialized] internal object? texture;

    public override string ToString() => name;
}
