/*
 * Compares the light rays drawn as triangles with the same rays as a picture, and checks how the
 * triangles take a tint, a glow above them and shaded sides. Rasterise lays triangles into an
 * array of alpha and Sample fills a like array from the picture, so the two can be set side by
 * side pixel by pixel. The later tests use a wheel with a single ray, whose sides can be worked
 * out by hand: OneRay builds it, OnUpperSide picks a point and EdgesAt reads the ramps there. The
 * caller sizes the vertex array from the wheel's count first, and Triangles returns how many
 * entries it filled.
 */
using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Art;

public class LightRaysTests
{
    static readonly Sprite _rays = ArtLibrary.shared.Get("light_rays")!;

    /// <summary>
    /// The alpha the triangles leave at each pixel centre of a width x height window, laid one over
    /// another; with <paramref name="shadedSides"/> times both edge ramps, as the window's shader does.
    /// </summary>
    static float[] Rasterise(ReadOnlySpan<RayVertex> vertices, int width, int height, bool shadedSides = false)
    {
        var alpha = new float[width * height];
        for (int t = 0; t < vertices.Length; t += 3)
        {
            var (a, b, c) = (vertices[t], vertices[t + 1], vertices[t + 2]);
            var min = Vector2.Min(a.position, Vector2.Min(b.position, c.position));
            var max = Vector2.Max(a.position, Vector2.Max(b.position, c.position));
            // Twice the signed area. Dividing by it makes the weights positive inside whichever
            // way the corners run, and a flat triangle is skipped because it would divide by zero.
            float area = Cross(b.position - a.position, c.position - a.position);
            if (area == 0f) continue;
            for (int y = Math.Max(0, (int)min.Y); y <= Math.Min(height - 1, (int)max.Y); y++)
                for (int x = Math.Max(0, (int)min.X); x <= Math.Min(width - 1, (int)max.X); x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    float wa = Cross(b.position - p, c.position - p) / area, wb = Cross(c.position - p, a.position - p) / area, wc = 1f - wa - wb;
                    if (wa < 0f || wb < 0f || wc < 0f) continue;
                    // The cast to byte keeps the lowest byte of the packed colour, which is its
                    // alpha.
                    float at = (wa * (byte)a.color + wb * (byte)b.color + wc * (byte)c.color) / 255f;
                    if (shadedSides)
                    {
                        // The ramps are mixed first and clamped afterwards. Corner values may lie
                        // above 1, and clamping them at the corners would change the slope in
                        // between.
                        var e = Vector2.Clamp(wa * a.edges + wb * b.edges + wc * c.edges, Vector2.Zero, Vector2.One);
                        at *= e.X * e.Y;
                    }
                    // Each layer covers a share of what is still clear: 0.5 laid over 0.5 gives
                    // 0.75.
                    alpha[y * width + x] += at * (1f - alpha[y * width + x]);
                }
        }
        return alpha;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The alpha the picture shows at each pixel centre, drawn into dest turned about origin as the window draws a sprite.</summary>
    static float[] Sample(PixelBuffer picture, Rect dest, Vector2 origin, float degrees, int width, int height)
    {
        var alpha = new float[width * height];
        // The angle is negated because the turn is undone here, from window pixel back to picture.
        // At 90 degrees a pixel 10 below the pivot comes from 10 to the right of it, so a positive
        // angle turns clockwise on screen.
        float rad = -degrees * MathF.PI / 180f, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var pivot = dest.min + origin;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - pivot;
                var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos) + origin;
                // smoothed between the four nearest texels, as the window's texture filter does
                float u = local.X / dest.width * picture.width - 0.5f, v = local.Y / dest.height * picture.height - 0.5f;
                // Floor and not a plain cast, which rounds towards zero: u = -0.3 must give texel
                // -1 with a weight of 0.7 for texel 0, where a cast would give texel 0 and a
                // weight of -0.3.
                int u0 = (int)MathF.Floor(u), v0 = (int)MathF.Floor(v);
                float fu = u - u0, fv = v - v0;
                alpha[y * width + x] = (1f - fv) * ((1f - fu) * At(u0, v0) + fu * At(u0 + 1, v0)) + fv * ((1f - fu) * At(u0, v0 + 1) + fu * At(u0 + 1, v0 + 1));
            }
        return alpha;

        // Outside the picture counts as clear, so pixels beyond the drawn square add nothing.
        float At(int u, int v) => u < 0 || v < 0 || u >= picture.width || v >= picture.height ? 0f : picture.GetPixel(u, v).a;
    }

    public static TheoryData<string, Rect, float, bool> DrawnCases()
    {
        var cases = new TheoryData<string, Rect, float, bool>();
        foreach (bool shaded in new[] { false, true })
        {
            cases.Add("upright", new Rect(0f, 0f, 128f, 128f), 0f, shaded);
            cases.Add("turned a little", new Rect(0f, 0f, 128f, 128f), 7f, shaded);
            cases.Add("turned back past a ray", new Rect(0f, 0f, 128f, 128f), -200f, shaded);
            cases.Add("stretched and turned", new Rect(4f, 20f, 120f, 80f), 33f, shaded);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(DrawnCases))]
    public void Triangles_CoverWhatThePictureShows(string why, Rect dest, float degrees, bool shadedSides)
    {
        var wheel = _rays.rays;
        Assert.NotNull(wheel);
        var origin = new Vector2(dest.width / 2f, dest.height / 2f);
        var vertices = new RayVertex[wheel!.vertexCount];
        int count = wheel.Triangles(dest, origin, degrees, Color.white, 1.5f, vertices, shadedSides: shadedSides);
        // Entries past count were not written and would still be zero, a point at the window's
        // corner that could upset the bounds check below.
        vertices = vertices[..count];

        const int size = 128;
        var shapes = Rasterise(vertices, size, size, shadedSides);
        var picture = Sample(_rays.PixelsAt(0.25f), dest, origin, degrees, size, size);
        int off = 0, lit = 0;
        double error = 0;
        for (int i = 0; i < shapes.Length; i++)
        {
            if (picture[i] > 0.05f) lit++;
            if (MathF.Abs(shapes[i] - picture[i]) > 0.12f) off++;
            error += MathF.Abs(shapes[i] - picture[i]);
        }
        // they may differ along the rays' soft edges and at the very middle only
        Assert.True(lit > size * size / 5, $"{why}: {lit} lit pixels");
        // With 4800 lit pixels, fewer than 300 may differ by more than 0.12.
        Assert.True(off < lit / 16, $"{why}: {off} of {lit} lit pixels differ");
        Assert.True(error / shapes.Length < 0.015, $"{why}: mean difference {error / shapes.Length:F4}");
        // The total light must agree within 3 percent, which catches a slight bias spread over the
        // whole picture that the limit for single pixels would let through.
        Assert.InRange(shapes.Sum() / picture.Sum(), 0.97, 1.03);

        var command = new DrawList();
        // The upright case is given a hundredth of a degree, so that it too can be asked whether
        // it turns in place.
        command.AddSprite(_rays, new Rect(0f, 0f, _rays.width, _rays.height), dest, origin, degrees == 0f ? 0.01f : degrees, Color.white, 0);
        Assert.True(command.TurnsInPlace(command[0], out var square), why);
        foreach (var v in vertices)
        {
            Assert.True(square.Contains(v.position), $"{why}: {v.position} outside {square}");
        }
        // With y pointing down, a positive cross product means clockwise on screen: right (1, 0)
        // and then down (0, 1) gives 1. Zero is allowed, for triangles squeezed flat.
        for (int t = 0; t < vertices.Length; t += 3)
            Assert.True(Cross(vertices[t + 1].position - vertices[t].position, vertices[t + 2].position - vertices[t].position) <= 0f, $"{why}: triangle {t / 3} runs clockwise and would be culled");
    }

    [Fact]
    public void Triangles_TakeTheTint_AndStayFiniteWhenTiny()
    {
        var wheel = _rays.rays!;
        var vertices = new RayVertex[wheel.vertexCount];
        // The soft edge of 4 px is wider than the whole 3 px square, the case in which widths
        // inside a ray could shrink to nothing.
        wheel.Triangles(new Rect(10f, 10f, 3f, 3f), new Vector2(1.5f, 1.5f), 45f, new Color(1f, 0f, 0f, 0.5f), 4f, vertices);

        Assert.All(vertices, v => Assert.True(float.IsFinite(v.position.X) && float.IsFinite(v.position.Y)));
        byte brightest = vertices.Max(v => (byte)v.color);
        // Corners on a soft edge fade out, so the one with the highest alpha is taken to carry the
        // full tinted colour.
        Assert.Equal(DrawList.Packed(wheel.color * new Color(1f, 0f, 0f, 0.5f)), vertices.First(v => (byte)v.color == brightest).color);
        // Shifting out the alpha and keeping 16 bits leaves green and blue, which a pure red tint
        // must bring to zero: 0xFF000080 gives 0.
        Assert.All(vertices, v => Assert.Equal(0u, v.color >> 8 & 0xFFFFu));
    }

    [Fact]
    public void UnderAGlowOfAnotherColour_RaysAreCutWhereItsLightBends_KeepingTheirAlpha()
    {
        var wheel = _rays.rays!;
        var glow = new GlowAbove(new RadialGlow(new Color(0.2f, 0.4f, 1f, 0.9f), [0f, 0.45f, 1f], [1f, 0.45f, 0f]), 0.656f, Color.white.WithAlpha(0.8f));
        var dest = new Rect(0f, 0f, 128f, 128f);
        var origin = new Vector2(64f, 64f);
        var tint = Color.white.WithAlpha(0.75f);
        var plain = new RayVertex[wheel.vertexCount];
        int plainCount = wheel.Triangles(dest, origin, 17f, tint, 1.5f, plain);
        // Cutting adds vertices, so the room is asked for with this glow and tint; the plain
        // vertexCount would be too small.
        var cut = new RayVertex[wheel.VertexCount(glow, tint)];
        int cutCount = wheel.Triangles(dest, origin, 17f, tint, 1.5f, cut, glow);

        Assert.Equal(wheel.vertexCount, plainCount);
        Assert.True(cutCount > plainCount, $"{cutCount} vertices, not cut");
        // the soft edges fade as they did: the cuts only carry the colour
        var before = Rasterise(plain.AsSpan(0, plainCount), 128, 128);
        var after = Rasterise(cut.AsSpan(0, cutCount), 128, 128);
        for (int i = 0; i < before.Length; i++) Assert.True(MathF.Abs(before[i] - after[i]) < 0.01f, $"pixel {i}: {before[i]} then {after[i]}");

        var rays = wheel.color * tint;
        int atStops = 0;
        for (int i = 0; i < cutCount; i++)
        {
            var v = cut[i];
            // The square is 128 px wide, so dividing by 64 gives 0 in the middle and 1 at the rim.
            float radius = Vector2.Distance(v.position, new Vector2(64f, 64f)) / 64f;
            // The glow reaches 0.656 of the wheel's radius, so its middle stop falls at 0.45 *
            // 0.656, about 0.295. The slack of 0.02 is some 1.3 px.
            if (MathF.Abs(radius - 0.45f * 0.656f) < 0.02f || MathF.Abs(radius - 0.656f) < 0.02f) atStops++;
            // Only red, green and blue are compared with this; alpha was settled by the two
            // rasterised arrays above.
            var want = glow.Under(rays, radius);
            Assert.True(Math.Abs((int)(v.color >> 24) - want.R8) <= 2 && Math.Abs((int)(v.color >> 16 & 0xFF) - want.G8) <= 2 && Math.Abs((int)(v.color >> 8 & 0xFF) - want.B8) <= 2,
                $"vertex at radius {radius}: {v.color:X8}, wanted {DrawList.Packed(want):X8}");
        }
        // Two stop circles, each crossing both sides of a ray, make at least four vertices per
        // ray.
        Assert.True(atStops >= 4 * wheel.count, $"{atStops} vertices at the glow's stops");
    }

    [Fact]
    public void UnderAGlowOfTheirOwnColour_RaysAreDrawnAsWithout()
    {
        var wheel = _rays.rays!;
        // The glow differs from the rays in alpha but not in colour, so no cuts are needed and the
        // vertices must come out exactly as without it.
        var glow = new GlowAbove(new RadialGlow(wheel.color.WithAlpha(0.9f), [0f, 0.45f, 1f], [1f, 0.45f, 0f]), 0.656f, Color.white.WithAlpha(0.8f));
        var tint = Color.white.WithAlpha(0.75f);
        var plain = new RayVertex[wheel.vertexCount];
        var under = new RayVertex[wheel.VertexCount(glow, tint)];
        wheel.Triangles(new Rect(0f, 0f, 128f, 128f), new Vector2(64f, 64f), 17f, tint, 1.5f, plain);
        int count = wheel.Triangles(new Rect(0f, 0f, 128f, 128f), new Vector2(64f, 64f), 17f, tint, 1.5f, under, glow);

        Assert.Equal(plain, under.AsSpan(0, count).ToArray());
    }

    // one upright ray from the middle of a 200 px square, right of centre and 30 degrees wide, its soft edge 4 px
    static readonly RayWheel _one = new(1, 30f, Color.white, firstDegrees: -15f);
    static readonly Rect _square = new(0f, 0f, 200f, 200f);
    const float soft = 4f;

    /// <summary>
    /// Hands back the whole array with the filled count; callers that ask for shaded sides must
    /// read only the first count entries.
    /// </summary>
    static RayVertex[] OneRay(bool shadedSides, out int count)
    {
        var vertices = new RayVertex[_one.vertexCount];
        count = _one.Triangles(_square, new Vector2(100f, 100f), 0f, Color.white, soft, vertices, shadedSides: shadedSides);
        return vertices;
    }

    /// <summary>A point's edge ramps, interpolated in the first triangle holding it; null outside them all.</summary>
    static Vector2? EdgesAt(ReadOnlySpan<RayVertex> vertices, Vector2 p)
    {
        for (int t = 0; t < vertices.Length; t += 3)
        {
            var (a, b, c) = (vertices[t], vertices[t + 1], vertices[t + 2]);
            float area = Cross(b.position - a.position, c.position - a.position);
            if (area == 0f) continue;
            float wa = Cross(b.position - p, c.position - p) / area, wb = Cross(c.position - p, a.position - p) / area, wc = 1f - wa - wb;
            // The small slack lets a point lying right on a side count as inside despite rounding.
            if (wa < -1e-4f || wb < -1e-4f || wc < -1e-4f) continue;
            // Left unclamped, so a point well inside the ray may read above 1.
            return wa * a.edges + wb * b.edges + wc * c.edges;
        }
        return null;
    }

    // the fixture's upper side runs from the middle at -15 degrees; y points down, so "inside" is clockwise of it
    static Vector2 OnUpperSide(float radius, float inward)
    {
        float a = -15f * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // A quarter turn of the side's direction. At -15 degrees, along is about (0.97, -0.26) and
        // this is (0.26, 0.97), pointing down into the ray.
        var normal = new Vector2(-along.Y, along.X);
        return new Vector2(100f, 100f) + along * radius * 100f + normal * inward;
    }

    /// <summary>
    /// The wanted ramp is 0.5 + inward / soft: 1 px in gives 0.75, 2 px in gives 1, and 2 px out
    /// gives 0.
    /// </summary>
    public static TheoryData<string, float, float, float> EdgeCases() => new()
    {
        { "on the side, near the middle", 0.3f, 0f, 0.5f },
        { "on the side, far out", 0.9f, 0f, 0.5f },
        { "the soft edge's inner line", 0.5f, soft / 2f, 1f },
        { "the soft edge's outer line", 0.5f, -soft / 2f, 0f },
        { "a quarter in", 0.7f, soft / 4f, 0.75f },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void ShadedSides_RampAcrossTheSoftEdge_CentredOnTheSide(string why, float radius, float inward, float want)
    {
        var vertices = OneRay(shadedSides: true, out int count);
        // X is the ramp of the upper side, on which the point was placed, and Y that of the other.
        // Even at radius 0.3 the other side is 15 px away, far beyond its soft edge.
        var edges = EdgesAt(vertices.AsSpan(0, count), OnUpperSide(radius, inward));
        Assert.True(edges is not null, $"{why}: outside the widened ray");
        Assert.True(MathF.Abs(edges!.Value.X - want) < 1e-3f, $"{why}: ramp {edges.Value.X}, wanted {want}");
        // far from the other side: its ramp is full there
        Assert.True(edges.Value.Y >= 1f, $"{why}: other side's ramp {edges.Value.Y}");
    }

    [Fact]
    public void ShadedSides_WidenTheBodyByHalfTheSoftEdge_InThreeTriangles_AndOnlyWhenAsked()
    {
        // the menu's frames draw the thin soft-edge triangles, with no ramps for a shader
        var thin = OneRay(shadedSides: false, out int thinCount);
        Assert.Equal(_one.vertexCount, thinCount);
        Assert.All(thin, v => Assert.Equal(Vector2.Zero, v.edges));

        var vertices = OneRay(shadedSides: true, out int count);
        // Three triangles of three corners each.
        Assert.Equal(9, count);
        for (int i = 0; i < count; i++)
        {
            // The smaller ramp belongs to the side whose outer line the corner lies on; the other
            // may have any value from zero up.
            var e = vertices[i].edges;
            // every corner lies on a soft edge's outer line
            Assert.True(MathF.Abs(MathF.Min(e.X, e.Y)) < 1e-4f, $"corner {vertices[i].position}: {e}");
        }
        // just past the outer line is left undrawn, just inside it is drawn
        Assert.Null(EdgesAt(vertices.AsSpan(0, count), OnUpperSide(0.8f, -soft / 2f - 0.05f)));
        // The outer line lies 2 px outside the side, so the points tried are 2.05 and 1.95 px out.
        // That gap is wider than the slack EdgesAt allows, which comes to about a hundredth of a
        // pixel at this size.
        Assert.NotNull(EdgesAt(vertices.AsSpan(0, count), OnUpperSide(0.8f, -soft / 2f + 0.05f)));
        for (int t = 0; t < count; t += 3)
            Assert.True(Cross(vertices[t + 1].position - vertices[t].position, vertices[t + 2].position - vertices[t].position) <= 0f, $"triangle {t / 3} runs clockwise");
    }
}
