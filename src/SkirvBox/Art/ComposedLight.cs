using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Art;

/// <summary>
/// A round glow over the middle of turning rays, made into one picture: the glow looks the same at
/// any turn, so the two layers can turn together and be drawn as one, which a software renderer
/// blends once instead of twice over the middle of the screen.
/// </summary>
public static class ComposedLight
{
    /// <summary>
    /// <paramref name="top"/> over <paramref name="under"/>, both straight (not premultiplied) as the
    /// window blends them: drawn over any colour, the result gives what drawing under and then top gives.
    /// </summary>
    public static Color Over(Color top, Color under)
    {
        float a = top.a + under.a * (1f - top.a);
        if (a <= 0f) return new Color(top.r, top.g, top.b, 0f);
        float below = under.a * (1f - top.a);
        return new Color((top.r * top.a + under.r * below) / a, (top.g * top.a + under.g * below) / a, (top.b * top.a + under.b * below) / a, a);
    }

    /// <summary>
    /// The middle of <paramref name="wheel"/> (tinted <paramref name="raysTint"/>, sides
    /// <paramref name="edgePixels"/> soft) with <paramref name="glow"/> tinted <paramref name="glowTint"/>
    /// over it, the glow as wide as <paramref name="circle"/> of the rays (1 is their circle):
    /// <paramref name="size"/> pixels square showing <paramref name="pictureRadius"/> about the middle.
    /// The rays are laid down triangle by triangle as the window lays the wheel's shapes, and the
    /// glow is smoothed from its pixels as the window smooths its texture.
    /// </summary>
    public static PixelBuffer Middle(RayWheel wheel, Color raysTint, float edgePixels, PixelBuffer glow, Color glowTint, float circle, float pictureRadius, int size)
    {
        float radius = size / (2f * pictureRadius);
        float mid = size / 2f;
        var vertices = new RayVertex[wheel.vertexCount];
        wheel.Triangles(new Rect(mid - radius, mid - radius, 2f * radius, 2f * radius), new Vector2(radius, radius), 0f, raysTint, edgePixels, vertices);
        var rays = new float[size * size];
        for (int t = 0; t < vertices.Length; t += 3) Lay(vertices.AsSpan(t, 3), rays, size);

        var raysColor = wheel.color * raysTint;
        var under = raysColor with { a = 1f };
        float glowRadius = circle * radius;
        float scale = glow.width / (2f * glowRadius);
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var g = Smoothed(glow, (x + 0.5f - mid + glowRadius) * scale - 0.5f, (y + 0.5f - mid + glowRadius) * scale - 0.5f) * glowTint;
                var c = Over(g, under with { a = rays[y * size + x] });
                // clear pixels keep the rays' colour: smoothing towards them then darkens nothing
                if (c.a <= 0f) c = under with { a = 0f };
                int i = (y * size + x) * 4;
                rgba[i] = c.R8;
                rgba[i + 1] = c.G8;
                rgba[i + 2] = c.B8;
                rgba[i + 3] = c.A8;
            }
        return new PixelBuffer(size, size, rgba);
    }

    // One triangle blended over what is laid, at every pixel centre inside it, its corners' alpha
    // mixed across it.
    static void Lay(ReadOnlySpan<RayVertex> tri, float[] alpha, int size)
    {
        Vector2 a = tri[0].position, b = tri[1].position, c = tri[2].position;
        float area = Cross(b - a, c - a);
        if (area == 0f) return;
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        int x0 = Math.Max(0, (int)MathF.Floor(min.X)), x1 = Math.Min(size - 1, (int)MathF.Ceiling(max.X));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y)), y1 = Math.Min(size - 1, (int)MathF.Ceiling(max.Y));
        float aa = (byte)tri[0].color / 255f, ab = (byte)tri[1].color / 255f, ac = (byte)tri[2].color / 255f;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float wa = Cross(b - p, c - p) / area, wb = Cross(c - p, a - p) / area, wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float at = wa * aa + wb * ab + wc * ac;
                ref float laid = ref alpha[y * size + x];
                laid = at + laid * (1f - at);
            }
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // between the four nearest pixels, straight colour and alpha apart, as a texture filter does;
    // outside the picture is clear
    static Color Smoothed(PixelBuffer p, float u, float v)
    {
        int u0 = (int)MathF.Floor(u), v0 = (int)MathF.Floor(v);
        float fu = u - u0, fv = v - v0;
        var top = Vector4.Lerp(At(p, u0, v0), At(p, u0 + 1, v0), fu);
        var bottom = Vector4.Lerp(At(p, u0, v0 + 1), At(p, u0 + 1, v0 + 1), fu);
        var s = Vector4.Lerp(top, bottom, fv);
        return new Color(s.X, s.Y, s.Z, s.W);
    }

    static Vector4 At(PixelBuffer p, int x, int y)
    {
        if (x < 0 || y < 0 || x >= p.width || y >= p.height) return Vector4.Zero;
        int i = (y * p.width + x) * 4;
        var b = p.pixels;
        return new Vector4(b[i], b[i + 1], b[i + 2], b[i + 3]) / 255f;
    }
}
