using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>One corner of a ray triangle: window pixels and RGBA, eight bits each (red highest).</summary>
public readonly record struct RayVertex(Vector2 position, uint color);

/// <summary>
/// Light rays as shapes: <see cref="count"/> wedges from the middle of a square picture to the circle
/// touching its edges, each <see cref="spanDegrees"/> wide, the first starting at
/// <see cref="firstDegrees"/> (clockwise from the right, y pointing down). A ray's colour fades from
/// <see cref="color"/> at the middle to <see cref="midAlpha"/> of its alpha at <see cref="midRadius"/>
/// and to nothing at the circle. A sprite that carries one can be drawn as these triangles: far fewer
/// pixels than its picture, which is mostly the gaps between the rays.
/// </summary>
public sealed class RayWheel
{
    public RayWheel(int count, float spanDegrees, Color color, float firstDegrees = 0f, float midRadius = 0.6f, float midAlpha = 0.6f)
    {
        if (count <= 0) throw new ArgumentOutOfRangeException(nameof(count));
        if (spanDegrees <= 0f || spanDegrees * count > 360f) throw new ArgumentOutOfRangeException(nameof(spanDegrees));
        if (midRadius <= 0f || midRadius >= 1f) throw new ArgumentOutOfRangeException(nameof(midRadius));
        this.count = count;
        this.spanDegrees = spanDegrees;
        this.color = color;
        this.firstDegrees = firstDegrees;
        this.midRadius = midRadius;
        this.midAlpha = midAlpha;
    }

    public int count { get; }
    public float spanDegrees { get; }
    public Color color { get; }
    public float firstDegrees { get; }
    public float midRadius { get; }
    public float midAlpha { get; }

    // a ray: its inner triangle and outer quad, and along each side a soft edge of two quads
    const int trianglesPerRay = 3 + 2 * 4;

    public const int verticesPerRay = trianglesPerRay * 3;

    public int vertexCount => count * verticesPerRay;

    /// <summary>
    /// Fills <paramref name="into"/> (<see cref="vertexCount"/> long) with the rays drawn into
    /// <paramref name="dest"/>, turned clockwise by <paramref name="rotationDegrees"/> about
    /// <paramref name="origin"/> (relative to dest's corner) as a sprite is, tinted. Each side of a ray
    /// fades out across <paramref name="edgePixels"/> centred on it, the smoothing its picture has.
    /// Every triangle runs counter-clockwise on screen, so none is culled as a back face.
    /// </summary>
    public void Triangles(Rect dest, Vector2 origin, float rotationDegrees, Color tint, float edgePixels, Span<RayVertex> into)
    {
        if (into.Length < vertexCount) throw new ArgumentException("too short for the rays", nameof(into));
        var c = color * tint;
        uint rgb = (uint)c.R8 << 24 | (uint)c.G8 << 16 | (uint)c.B8 << 8;
        uint inner = rgb | Alpha(c.a), middle = rgb | Alpha(c.a * midAlpha), none = rgb;

        float rad = rotationDegrees * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var pivot = dest.min + origin;
        var half = new Vector2(dest.width, dest.height) / 2f;
        // picture space (the middle at 0, the circle at 1) to the window
        Vector2 At(float degrees, float radius)
        {
            float a = degrees * (MathF.PI / 180f);
            var local = half + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * half - origin;
            return pivot + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        }

        int n = 0;
        var centre = At(0f, 0f);
        for (int i = 0; i < count; i++)
        {
            float a0 = firstDegrees + i * 360f / count, a1 = a0 + spanDegrees;
            Vector2 m0 = At(a0, midRadius), m1 = At(a1, midRadius), o0 = At(a0, 1f), o1 = At(a1, 1f);
            // half the soft edge inside the side, half outside; never more than a ray near its middle can take
            float h = MathF.Min(edgePixels / 2f, Vector2.Distance(m0, m1) / 4f);
            var in0 = Inward(centre, o0, m1) * h;
            var in1 = Inward(centre, o1, m0) * h;
            // where the two sides, moved in, meet: the tip of the ray's solid part
            var tip = Meet(centre + in0, o0 - centre, centre + in1, o1 - centre);

            Triangle(into, tip, inner, m0 + in0, middle, m1 + in1, middle);
            Quad(into, m0 + in0, middle, o0 + in0, none, o1 + in1, none, m1 + in1, middle);
            Quad(into, tip, inner, m0 + in0, middle, m0 - in0, none, centre, none);
            Quad(into, m0 + in0, middle, o0 + in0, none, o0 - in0, none, m0 - in0, none);
            Quad(into, tip, inner, m1 + in1, middle, m1 - in1, none, centre, none);
            Quad(into, m1 + in1, middle, o1 + in1, none, o1 - in1, none, m1 - in1, none);
        }

        void Triangle(Span<RayVertex> to, Vector2 a, uint ca, Vector2 b, uint cb, Vector2 d, uint cd)
        {
            // y points down: counter-clockwise on screen is a negative cross product
            if (Cross(b - a, d - a) > 0f) (b, cb, d, cd) = (d, cd, b, cb);
            to[n++] = new RayVertex(a, ca);
            to[n++] = new RayVertex(b, cb);
            to[n++] = new RayVertex(d, cd);
        }

        void Quad(Span<RayVertex> to, Vector2 a, uint ca, Vector2 b, uint cb, Vector2 d, uint cd, Vector2 e, uint ce)
        {
            Triangle(to, a, ca, b, cb, d, cd);
            Triangle(to, a, ca, d, cd, e, ce);
        }

        static byte Alpha(float a) => (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The unit normal of the side from <paramref name="from"/> to <paramref name="to"/> pointing towards <paramref name="other"/>.</summary>
    static Vector2 Inward(Vector2 from, Vector2 to, Vector2 other)
    {
        var side = to - from;
        float length = side.Length();
        if (length <= 0f) return Vector2.Zero;
        var normal = new Vector2(-side.Y, side.X) / length;
        return Vector2.Dot(normal, other - from) < 0f ? -normal : normal;
    }

    static Vector2 Meet(Vector2 p, Vector2 dp, Vector2 q, Vector2 dq)
    {
        float across = Cross(dp, dq);
        if (MathF.Abs(across) < 1e-9f) return p;
        return p + dp * (Cross(q - p, dq) / across);
    }
}
