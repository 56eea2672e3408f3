using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// The solid middle of a picture: a rectangle of it with no see-through texel. Where a piece of the
/// window lies inside it on screen, the picture alone decides the pixels, so nothing drawn under it
/// needs drawing there again (a software renderer pays for every layer of every pixel).
/// </summary>
public static class OpaqueCore
{
    // smaller solid middles save less than the extra pieces cost
    public const int minTexels = 48;
    public const float minScreenPixels = 64f * 64f;

    /// <summary>
    /// The solid middle of an RGBA picture as fractions of its size, kept <paramref name="marginTexels"/>
    /// inside its edge so a smoothed sample never reaches a see-through texel; null when its middle
    /// texel is not solid or the rectangle is too small to be worth it.
    /// </summary>
    public static Rect? Find(ReadOnlySpan<byte> rgba, int width, int height, float marginTexels)
    {
        if (width < minTexels || height < minTexels) return null;
        int cx = width / 2, cy = height / 2;
        if (!Solid(rgba, width, cx, cy)) return null;
        // grown from the middle while the new line is all solid: wide first, tall first, or both in
        // turn; rounded corners stop each at another shape, and the largest is kept
        var (x0, y0, x1, y1) = Grow(rgba, width, height, cx, cy, 0);
        foreach (int first in (ReadOnlySpan<int>)[1, 2])
        {
            var other = Grow(rgba, width, height, cx, cy, first);
            if ((long)(other.x1 - other.x0) * (other.y1 - other.y0) > (long)(x1 - x0) * (y1 - y0)) (x0, y0, x1, y1) = other;
        }
        float w = x1 - x0 - 2f * marginTexels, h = y1 - y0 - 2f * marginTexels;
        if (w < minTexels || h < minTexels) return null;
        return new Rect((x0 + marginTexels) / width, (y0 + marginTexels) / height, w / width, h / height);

        // first: 0 both ways in turn, 1 wide until stuck then tall, 2 the other way round
        static (int x0, int y0, int x1, int y1) Grow(ReadOnlySpan<byte> p, int width, int height, int cx, int cy, int first)
        {
            int x0 = cx, x1 = cx + 1, y0 = cy, y1 = cy + 1;
            for (int pass = first == 0 ? 1 : 0; pass < 2; pass++)
            {
                bool across = first != 2 || pass == 1 || first == 0, down = first != 1 || pass == 1 || first == 0;
                bool grew = true;
                while (grew)
                {
                    grew = false;
                    if (across && x0 > 0 && Column(p, width, x0 - 1, y0, y1)) { x0--; grew = true; }
                    if (across && x1 < width && Column(p, width, x1, y0, y1)) { x1++; grew = true; }
                    if (down && y0 > 0 && Row(p, width, y0 - 1, x0, x1)) { y0--; grew = true; }
                    if (down && y1 < height && Row(p, width, y1, x0, x1)) { y1++; grew = true; }
                }
            }
            return (x0, y0, x1, y1);
        }

        static bool Solid(ReadOnlySpan<byte> p, int width, int x, int y) => p[(y * width + x) * 4 + 3] == 255;

        static bool Column(ReadOnlySpan<byte> p, int width, int x, int y0, int y1)
        {
            for (int y = y0; y < y1; y++)
                if (!Solid(p, width, x, y)) return false;
            return true;
        }

        static bool Row(ReadOnlySpan<byte> p, int width, int y, int x0, int x1)
        {
            for (int x = x0; x < x1; x++)
                if (!Solid(p, width, x, y)) return false;
            return true;
        }
    }

    /// <summary>
    /// The window pixels (whole ones) whose centres fall inside the solid middle <paramref name="core"/>
    /// of a whole-picture sprite call, turned or not; empty when there are none.
    /// </summary>
    public static Rect OnScreen(in DrawCommand c, Rect core)
    {
        // the middle of the core, placed as the renderer places the picture
        var local = new Vector2((core.x + core.width / 2f) * c.rect.width, (core.y + core.height / 2f) * c.rect.height) - c.origin;
        float a = MathF.Abs(core.width * c.rect.width) / 2f, b = MathF.Abs(core.height * c.rect.height) / 2f;
        var middle = c.rect.min + c.origin;
        if (c.a != 0f)
        {
            float rad = c.a * (MathF.PI / 180f);
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            middle += new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
            // the largest upright rectangle about the same middle inside the turned one
            float ac = MathF.Abs(cos), asn = MathF.Abs(sin), det = ac * ac - asn * asn;
            if (det <= 0.5f) return default;
            (a, b) = ((a * ac - b * asn) / det, (b * ac - a * asn) / det);
            if (a <= 0f || b <= 0f) return default;
        }
        else middle += local;
        float x0 = MathF.Ceiling(middle.X - a), y0 = MathF.Ceiling(middle.Y - b);
        float x1 = MathF.Floor(middle.X + a), y1 = MathF.Floor(middle.Y + b);
        return x1 > x0 && y1 > y0 ? new Rect(x0, y0, x1 - x0, y1 - y0) : default;
    }

    /// <summary>
    /// Splits a piece (whole pixels) by a core inside the window: the part inside the core first,
    /// then up to four strips round it. Returns how many; 0 when they do not overlap.
    /// </summary>
    public static int Split(Rect piece, Rect core, Span<Rect> into)
    {
        float x0 = MathF.Max(piece.xMin, core.xMin), y0 = MathF.Max(piece.yMin, core.yMin);
        float x1 = MathF.Min(piece.xMax, core.xMax), y1 = MathF.Min(piece.yMax, core.yMax);
        if (x1 <= x0 || y1 <= y0) return 0;
        int n = 0;
        into[n++] = new Rect(x0, y0, x1 - x0, y1 - y0);
        if (y0 > piece.yMin) into[n++] = new Rect(piece.xMin, piece.yMin, piece.width, y0 - piece.yMin);
        if (y1 < piece.yMax) into[n++] = new Rect(piece.xMin, y1, piece.width, piece.yMax - y1);
        if (x0 > piece.xMin) into[n++] = new Rect(piece.xMin, y0, x0 - piece.xMin, y1 - y0);
        if (x1 < piece.xMax) into[n++] = new Rect(x1, y0, piece.xMax - x1, y1 - y0);
        return n;
    }
}
