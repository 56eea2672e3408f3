using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// One corner of a ray triangle: window pixels and RGBA, eight bits each (red highest). Rays whose
/// sides are shaded carry in <paramref name="edges"/> where the corner lies across each side's soft
/// edge: 0 at its outer line, 1 at its inner one, ½ on the side; the alpha drawn is the colour's times
/// both, each held to 0..1.
/// </summary>
public readonly record struct RayVertex(Vector2 position, uint color, Vector2 edges = default);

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

    // the radii the rays are cut at: their middle, the glow's stops, their circle
    const int mostCuts = 16;

    // a triangle cut into bands is a polygon of up to five corners in each: three triangles
    const int mostPiecesPerBand = 3;

    /// <summary>How many vertices <see cref="Triangles"/> makes at most with <paramref name="glow"/> over the rays.</summary>
    public int VertexCount(GlowAbove? glow, Color tint)
    {
        Span<float> cuts = stackalloc float[mostCuts];
        int bands = Cuts(glow, tint, cuts) - 1;
        return bands <= 1 ? vertexCount : vertexCount * bands * mostPiecesPerBand;
    }

    /// <summary>The radii the glow's light bends at, inside the rays' circle; none where it does not change the rays' colour.</summary>
    int Cuts(GlowAbove? glow, Color tint, Span<float> into)
    {
        int n = 0;
        into[n++] = 0f;
        if (glow is { } g && Changes(g, color * tint))
            foreach (float r in g.glow.radii)
            {
                float at = r * g.radius;
                if (at > 0f && at < 1f && n < mostCuts - 1) into[n++] = at;
            }
        into[n++] = 1f;
        into[..n].Sort();
        int kept = 1;
        for (int i = 1; i < n; i++)
            if (into[i] - into[kept - 1] > 1e-4f) into[kept++] = into[i];
        return kept;
    }

    // a glow of the rays' own colour leaves them as they are
    static bool Changes(GlowAbove g, Color rays)
    {
        var lit = g.glow.color * g.tint;
        return lit.R8 != rays.R8 || lit.G8 != rays.G8 || lit.B8 != rays.B8;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (<see cref="vertexCount"/> long, <see cref="VertexCount"/> with a
    /// glow) with the rays drawn into <paramref name="dest"/>, turned clockwise by
    /// <paramref name="rotationDegrees"/> about <paramref name="origin"/> (relative to dest's corner) as a
    /// sprite is, tinted, and returns how many it made. Each side of a ray fades out across
    /// <paramref name="edgePixels"/> centred on it, the smoothing its picture has. With
    /// <paramref name="glow"/>, the rays take its colour as much as it lies over them, to be drawn over a
    /// picture that already has it: cut where its light bends, so that their colour follows it.
    /// Every triangle runs counter-clockwise on screen, so none is culled as a back face.
    /// With <paramref name="shadedSides"/>, a ray is its body widened by half the soft edge on each
    /// side, and the fade is left to a shader reading <see cref="RayVertex.edges"/>: thin soft-edge
    /// triangles cost a software renderer most of the blocks it shades them in.
    /// </summary>
    public int Triangles(Rect dest, Vector2 origin, float rotationDegrees, Color tint, float edgePixels, Span<RayVertex> into, GlowAbove? glow = null, bool shadedSides = false)
    {
        var c = color * tint;
        Span<float> cuts = stackalloc float[mostCuts];
        int bandCount = Cuts(glow, tint, cuts) - 1;
        if (into.Length < (bandCount <= 1 ? vertexCount : vertexCount * bandCount * mostPiecesPerBand)) throw new ArgumentException("too short for the rays", nameof(into));
        var light = glow ?? default;
        bool mixed = glow != null;
        uint rgb = RgbOf(c);
        float inner = c.a, middle = c.a * midAlpha;
        ReadOnlySpan<float> bands = cuts[..(bandCount + 1)];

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
            if (shadedSides)
            {
                // distance to a side is affine in position, so the shader's ramp is exact anywhere in the triangles
                var n0 = Inward(centre, o0, m1);
                var n1 = Inward(centre, o1, m0);
                Vector2 Edges(Vector2 at) => h > 0f
                    ? new Vector2(0.5f + Vector2.Dot(n0, at - centre) / (2f * h), 0.5f + Vector2.Dot(n1, at - centre) / (2f * h))
                    : Vector2.One;
                Corner Side(Vector2 at, float radius, float alpha) => new(at, radius, alpha, Edges(at));
                Corner w0 = Side(m0 - in0, midRadius, middle), w1 = Side(m1 - in1, midRadius, middle);
                // the sides moved out meet a little behind the middle, where both ramps are at nothing
                var back = Meet(centre - in0, o0 - centre, centre - in1, o1 - centre);
                Triangle(into, bands, Side(back, 0f, inner), w0, w1);
                Quad(into, bands, w0, Side(o0 - in0, 1f, 0f), Side(o1 - in1, 1f, 0f), w1);
                continue;
            }
            // where the two sides, moved in, meet: the tip of the ray's solid part
            var tip = Meet(centre + in0, o0 - centre, centre + in1, o1 - centre);
            // the tip lies a little out from the middle, and takes the glow's colour from there
            float tipRadius = Math.Clamp(Vector2.Distance(tip, centre) / MathF.Max(1e-6f, Vector2.Distance(At((a0 + a1) / 2f, 1f), centre)), 0f, midRadius * 0.99f);
            var t = new Corner(tip, tipRadius, inner);
            var ctr = new Corner(centre, 0f, 0f);
            Corner Mid(Vector2 at, float alpha) => new(at, midRadius, alpha);
            Corner Out(Vector2 at) => new(at, 1f, 0f);

            Triangle(into, bands, t, Mid(m0 + in0, middle), Mid(m1 + in1, middle));
            Quad(into, bands, Mid(m0 + in0, middle), Out(o0 + in0), Out(o1 + in1), Mid(m1 + in1, middle));
            Quad(into, bands, t, Mid(m0 + in0, middle), Mid(m0 - in0, 0f), ctr);
            Quad(into, bands, Mid(m0 + in0, middle), Out(o0 + in0), Out(o0 - in0), Mid(m0 - in0, 0f));
            Quad(into, bands, t, Mid(m1 + in1, middle), Mid(m1 - in1, 0f), ctr);
            Quad(into, bands, Mid(m1 + in1, middle), Out(o1 + in1), Out(o1 - in1), Mid(m1 - in1, 0f));
        }
        return n;

        void Quad(Span<RayVertex> to, ReadOnlySpan<float> cut, Corner a, Corner b, Corner d, Corner e)
        {
            Triangle(to, cut, a, b, d);
            Triangle(to, cut, a, d, e);
        }

        // a triangle inside one band as it is; across bands, cut into a piece in each, its alpha
        // where it was (interpolated along the cut sides) and its colour that of the radius
        void Triangle(Span<RayVertex> to, ReadOnlySpan<float> cut, Corner a, Corner b, Corner d)
        {
            float lo = MathF.Min(a.radius, MathF.Min(b.radius, d.radius)), hi = MathF.Max(a.radius, MathF.Max(b.radius, d.radius));
            int first = 1;
            while (first < cut.Length - 1 && cut[first] <= lo) first++;
            if (first >= cut.Length - 1 || cut[first] >= hi)
            {
                Emit(to, a, b, d);
                return;
            }
            Span<Corner> piece = stackalloc Corner[5], next = stackalloc Corner[5];
            for (int k = first - 1; k < cut.Length - 1 && cut[k] < hi; k++)
            {
                piece[0] = a;
                piece[1] = b;
                piece[2] = d;
                int corners = Clip(piece, 3, next, cut[k], above: true);
                corners = Clip(next, corners, piece, cut[k + 1], above: false);
                for (int j = 2; j < corners; j++) Emit(to, piece[0], piece[j - 1], piece[j]);
            }
        }

        void Emit(Span<RayVertex> to, Corner a, Corner b, Corner d)
        {
            // y points down: counter-clockwise on screen is a negative cross product
            if (Cross(b.at - a.at, d.at - a.at) > 0f) (b, d) = (d, b);
            to[n++] = new RayVertex(a.at, ColourOf(a), a.edges);
            to[n++] = new RayVertex(b.at, ColourOf(b), b.edges);
            to[n++] = new RayVertex(d.at, ColourOf(d), d.edges);
        }

        uint ColourOf(Corner k) => (mixed && bandCount > 1 ? RgbOf(light.Under(c, k.radius)) : rgb) | Alpha(k.alpha);

        static uint RgbOf(Color k) => (uint)k.R8 << 24 | (uint)k.G8 << 16 | (uint)k.B8 << 8;

        static byte Alpha(float a) => (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255);
    }

    /// <summary>A triangle's corner: where it is, the rays' radius there, the ray's alpha, and where it lies across the soft sides.</summary>
    readonly record struct Corner(Vector2 at, float radius, float alpha, Vector2 edges = default);

    /// <summary>Keeps the part of a polygon at or past <paramref name="level"/> of radius (below it when not <paramref name="above"/>).</summary>
    static int Clip(ReadOnlySpan<Corner> polygon, int corners, Span<Corner> into, float level, bool above)
    {
        int n = 0;
        for (int i = 0; i < corners; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % corners];
            bool pIn = above ? p.radius >= level : p.radius <= level;
            bool qIn = above ? q.radius >= level : q.radius <= level;
            if (pIn) into[n++] = p;
            if (pIn != qIn) into[n++] = Crossing(p, q, level);
        }
        return n;
    }

    /// <summary>Where a side meets a radius; worked out from its nearer end, so two triangles sharing the side agree.</summary>
    static Corner Crossing(Corner p, Corner q, float level)
    {
        if (q.radius < p.radius) (p, q) = (q, p);
        float t = (level - p.radius) / (q.radius - p.radius);
        return new Corner(p.at + (q.at - p.at) * t, level, p.alpha + (q.alpha - p.alpha) * t, p.edges + (q.edges - p.edges) * t);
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
