/*
 * Wraps one byte array whose length the constructor checks against the size, so GetPixel and
 * SetPixel can index it by row without checks of their own.
 */
namespace SkirvBox.Engine;

/// <summary>An RGBA8 image in memory, rows top to bottom; the source of every texture.</summary>
public sealed class PixelBuffer
{
    public PixelBuffer(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        this.width = width;
        this.height = height;
        // A passed array is kept, not copied, so later writes by its owner show here; null gives
        // all-zero pixels.
        pixels = rgba ?? new byte[width * height * 4];
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel array has the wrong size");
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Straight (not premultiplied) RGBA bytes.</summary>
    public byte[] pixels { get; }

    public Color GetPixel(int x, int y)
    {
        // Four bytes per pixel: with width 10, pixel (3, 2) starts at byte 92.
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        pixels[i] = c.R8;
        pixels[i + 1] = c.G8;
        pixels[i + 2] = c.B8;
        pixels[i + 3] = c.A8;
    }
}
