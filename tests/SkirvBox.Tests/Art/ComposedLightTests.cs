using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Art;

public class ComposedLightTests
{
    // a window blend of straight colour, kept to eight bits as the window keeps it
    static Vector3 Blend(Vector3 dst, Color src) =>
        Quantise(new Vector3(src.r, src.g, src.b) * src.a + dst * (1f - src.a));

    static Vector3 Quantise(Vector3 c) => new(MathF.Round(c.X * 255f) / 255f, MathF.Round(c.Y * 255f) / 255f, MathF.Round(c.Z * 255f) / 255f);

    static Color Stored(Color c) => Color.FromBytes(c.R8, c.G8, c.B8, c.A8);

    public static TheoryData<string, Color, Color, Color> OverCases() => new()
    {
        { "both half", new Color(1f, 0.95f, 0.66f, 0.5f), new Color(1f, 0.95f, 0.66f, 0.44f), new Color(0.2f, 0.15f, 0.45f) },
        { "other colours", new Color(0.2f, 0.9f, 0.4f, 0.7f), new Color(1f, 0.3f, 0.1f, 0.25f), new Color(0.5f, 0.5f, 0.9f) },
        { "top clear", new Color(1f, 1f, 1f, 0f), new Color(1f, 0.3f, 0.1f, 0.6f), new Color(0.1f, 0.1f, 0.1f) },
        { "top opaque", new Color(0.3f, 0.6f, 0.9f, 1f), new Color(1f, 0.3f, 0.1f, 0.6f), new Color(0.1f, 0.1f, 0.1f) },
        { "under clear", new Color(0.3f, 0.6f, 0.9f, 0.3f), new Color(1f, 0.3f, 0.1f, 0f), new Color(0.9f, 0.8f, 0.1f) },
        { "under opaque", new Color(0.3f, 0.6f, 0.9f, 0.3f), new Color(1f, 0.3f, 0.1f, 1f), new Color(0.9f, 0.8f, 0.1f) },
        { "faint both", new Color(1f, 0.95f, 0.66f, 2f / 255f), new Color(1f, 0.95f, 0.66f, 3f / 255f), new Color(0.2f, 0.15f, 0.45f) },
    };

    [Theory]
    [MemberData(nameof(OverCases))]
    public void Over_StoredAndDrawnOverABackdrop_GivesWhatTheTwoDrawsGive(string why, Color top, Color under, Color backdrop)
    {
        var dst = new Vector3(backdrop.r, backdrop.g, backdrop.b);
        var twice = Blend(Blend(dst, under), top);
        var once = Blend(dst, Stored(ComposedLight.Over(top, under)));
        Assert.True(Vector3.Distance(twice, once) * 255f <= 1.01f * MathF.Sqrt(3f), $"{why}: {twice * 255f} against {once * 255f}");
        Assert.True(MathF.Abs(twice.X - once.X) * 255f <= 1.01f && MathF.Abs(twice.Y - once.Y) * 255f <= 1.01f && MathF.Abs(twice.Z - once.Z) * 255f <= 1.01f, why);
    }

    [Fact]
    public void Over_BothClear_StaysClearWithoutDividingByNothing()
    {
        var c = ComposedLight.Over(new Color(1f, 0.5f, 0.2f, 0f), new Color(0.3f, 0.3f, 0.3f, 0f));
        Assert.Equal(0f, c.a);
        Assert.True(float.IsFinite(c.r) && float.IsFinite(c.g) && float.IsFinite(c.b));
    }

    // ---- the box panel's light drawn the two ways, in a small window, as the window lays triangles

    const float scale = 0.5f;
    const int window = 640;

    static readonly Sprite _composed = ArtLibrary.shared.Get("light_rays_glow")!;
    static readonly Sprite _glow = ArtLibrary.shared.Get("light_glow")!;

    static readonly Vector3 _backdrop = new(0.19f, 0.14f, 0.42f);

    static Vector3[] Backdrop()
    {
        var px = new Vector3[window * window];
        Array.Fill(px, _backdrop);
        return px;
    }

    // Lays one triangle over dst, its colour mixed across it from its corners by shade.
    static void Lay(Vector3[] dst, Vector2 a, Vector2 b, Vector2 c, Func<float, float, float, Color> shade)
    {
        float area = Cross(b - a, c - a);
        if (area == 0f) return;
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        for (int y = Math.Max(0, (int)min.Y); y <= Math.Min(window - 1, (int)max.Y); y++)
            for (int x = Math.Max(0, (int)min.X); x <= Math.Min(window - 1, (int)max.X); x++)
            {
                // a hair off the pixel's centre: a centre on the side two triangles share falls in one of them, as in the window
                var p = new Vector2(x + 0.5f + 1e-3f, y + 0.5f + 1.7e-3f);
                float wa = Cross(b - p, c - p) / area, wb = Cross(c - p, a - p) / area, wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                dst[y * window + x] = Blend(dst[y * window + x], shade(wa, wb, wc));
            }
    }

    static void LayShapes(Vector3[] dst, ReadOnlySpan<RayVertex> v)
    {
        for (int t = 0; t < v.Length; t += 3)
        {
            Color ca = Unpack(v[t].color), cb = Unpack(v[t + 1].color), cc = Unpack(v[t + 2].color);
            Lay(dst, v[t].position, v[t + 1].position, v[t + 2].position,
                (wa, wb, wc) => new Color(ca.r * wa + cb.r * wb + cc.r * wc, ca.g * wa + cb.g * wb + cc.g * wc, ca.b * wa + cb.b * wb + cc.b * wc, ca.a * wa + cb.a * wb + cc.a * wc));
        }
    }

    static Color Unpack(uint c) => Color.FromBytes((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);

    static Color Smoothed(PixelBuffer p, float u, float v)
    {
        float x = u * p.width - 0.5f, y = v * p.height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Vector4 At(int i, int j)
        {
            // clamped at the edges, as the window's textures are
            i = Math.Clamp(i, 0, p.width - 1);
            j = Math.Clamp(j, 0, p.height - 1);
            var c = p.GetPixel(i, j);
            return new Vector4(c.r, c.g, c.b, c.a);
        }
        var s = Vector4.Lerp(Vector4.Lerp(At(x0, y0), At(x0 + 1, y0), fx), Vector4.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx), fy);
        return new Color(s.X, s.Y, s.Z, s.W);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Theory]
    [InlineData(0f)]
    [InlineData(17.3f)]
    [InlineData(-101.9f)]
    public void Middle_DrawnAsOneLayer_LooksLikeTheRaysWithTheGlowOver(float degrees)
    {
        var core = _composed.rayCore!;
        var wheel = _composed.rays!;
        float side = 1250f * scale, glowSide = 820f * scale;
        var dest = new Rect((window - side) / 2f, (window - side) / 2f, side, side);
        var origin = new Vector2(side / 2f, side / 2f);
        var raysTint = Color.white.WithAlpha(0.75f);
        float edge = RayWheel.SoftEdge(side / (512f * scale));

        // the two layers: the rays' shapes, then the glow's picture upright over them
        var twice = Backdrop();
        var shapes = new RayVertex[wheel.vertexCount];
        wheel.Triangles(dest, origin, degrees, raysTint, edge, shapes);
        LayShapes(twice, shapes);
        var glow = _glow.PixelsAt(scale);
        var glowTint = Color.white.WithAlpha(0.8f);
        float g0 = (window - glowSide) / 2f;
        for (int y = 0; y < window; y++)
            for (int x = 0; x < window; x++)
            {
                float u = (x + 0.5f - g0) / glowSide, v = (y + 0.5f - g0) / glowSide;
                if (u < 0f || v < 0f || u > 1f || v > 1f) continue;
                twice[y * window + x] = Blend(twice[y * window + x], Smoothed(glow, u, v) * glowTint);
            }

        // one layer: the middle's picture over its fan, the rays outside it as shapes
        var once = Backdrop();
        var (fanRoom, outerRoom) = wheel.middleVertexCount;
        var fan = new PictureVertex[fanRoom];
        var outer = new RayVertex[outerRoom];
        var (nFan, nOuter) = wheel.Middle(dest, origin, degrees, raysTint, edge, core.circle, core.pictureRadius, fan, outer);
        var picture = core.picture.PixelsAt(scale);
        var pictureTint = core.PictureTint(raysTint);
        for (int t = 0; t < nFan; t += 3)
        {
            var (a, b, c) = (fan[t], fan[t + 1], fan[t + 2]);
            Lay(once, a.position, b.position, c.position, (wa, wb, wc) =>
            {
                var uv = a.uv * wa + b.uv * wb + c.uv * wc;
                return Smoothed(picture, uv.X, uv.Y) * pictureTint;
            });
        }
        LayShapes(once, outer.AsSpan(0, nOuter));

        int blurred = 0, wrong = 0;
        for (int i = 0; i < twice.Length; i++)
        {
            var d = Vector3.Abs(twice[i] - once[i]) * 255f;
            float most = MathF.Max(d.X, MathF.Max(d.Y, d.Z));
            if (most > 2.5f) blurred++;
            if (most > 16f) wrong++;
        }
        // The picture smooths the rays' soft sides a little where it is turned (up to ~9 levels
        // along a few pixel lines); a pixel missed or drawn twice where the fan meets the shapes
        // would be tens of levels off all along the seam. A pixel centre right on a side two
        // triangles share may fall in both here.
        Assert.True(blurred < twice.Length / 50, $"turned {degrees}: {blurred} pixels off by three levels or more");
        Assert.True(wrong <= 2, $"turned {degrees}: {wrong} pixels off by more than sixteen levels");
        Assert.Equal(0.75f, core.raysTint.a, 3);
        Assert.Equal(Color.white, core.PictureTint(raysTint));
    }
}
