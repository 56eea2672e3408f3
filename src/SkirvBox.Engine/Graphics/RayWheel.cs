using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>One corner of a ray triangle: window pixels and RGBA, eight bits each (red highest).</summary>
public readonly record struct RayVertex(Vector2 position, uint color);

/// <summary>A corner of a triangle taken from a picture: window pixels and where in the picture (0 to 1 across it).</summary>
public readonly record struct PictureVertex(Vector2 position, Vector2 uv);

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

    /// <summary>How soft a ray's sides are, in window pixels, for a picture of rays whose texel shows <paramref name="texelPixels"/> wide.</summary>
    public static float SoftEdge(float texelPixels) => Math.Clamp(texelPixels * 1.5f, 1f, 4f);

    // The middle's outline has a corner this far outside each side of a ray, so the ray's soft edge
    // crosses it between the two corners at any window size the game opens at.
    const float middleMarginDegrees = 2f;

    float raySector => spanDegrees + 2f * middleMarginDegrees;
    float gapSector => 360f / count - raySector;
    int gapSteps => Math.Max(1, (int)MathF.Ceiling(gapSector / raySector));

    /// <summary>
    /// How far out (1 is the circle) the corners of the middle's outline lie, so that its sides stay
    /// outside the circle of <paramref name="circle"/>; NaN when the rays leave no room between them.
    /// </summary>
    public float MiddleReach(float circle)
    {
        if (gapSector <= 0f) return float.NaN;
        float widest = MathF.Max(raySector, gapSector / gapSteps);
        return circle / MathF.Cos(widest / 2f * (MathF.PI / 180f));
    }

    int middleCorners => count * (2 + gapSteps - 1);

    /// <summary>Room the two spans <see cref="Middle"/> fills need: the picture's fan and the rays outside it.</summary>
    public (int fan, int outer) middleVertexCount => ((middleCorners + count * crossingsPerRay + 2 * innerCorners) * 3, count * trianglesPerRay * 2 * 3);

    // each of a ray's triangles crosses a side of the outline at most twice
    const int crossingsPerRay = trianglesPerRay * 2;

    // one set per thread: the wheels are shared, and a frame is drawn on one thread
    [ThreadStatic] static RayVertex[]? _whole;
    [ThreadStatic] static List<(Vector2 at, float along)>? _crossings;
    [ThreadStatic] static List<Vector2>? _ring;

    /// <summary>
    /// The rays drawn as <see cref="Triangles"/> draws them, but with their middle, everything within
    /// <see cref="MiddleReach"/> of <paramref name="circle"/>, taken from a picture instead: the picture
    /// (the square of <paramref name="pictureRadius"/> about the middle, turned with the rays) over a
    /// fan of triangles into <paramref name="fan"/>, and the rays outside that outline as shapes into
    /// <paramref name="outer"/>. Where the two meet they share every corner, so each window pixel is
    /// drawn by exactly one of them. Returns how many vertices each got.
    /// </summary>
    public (int fan, int outer) Middle(Rect dest, Vector2 origin, float rotationDegrees, Color tint, float edgePixels, float circle, float pictureRadius,
        Span<PictureVertex> fan, Span<RayVertex> outer)
    {
        float reach = MiddleReach(circle);
        if (!(reach > 0f) || pictureRadius < reach) throw new ArgumentOutOfRangeException(nameof(pictureRadius), "the picture must reach the outline's corners");
        var (fanNeeded, outerNeeded) = middleVertexCount;
        if (fan.Length < fanNeeded || outer.Length < outerNeeded) throw new ArgumentException("too short for the middle");
        if (_whole == null || _whole.Length < vertexCount) _whole = new RayVertex[vertexCount];
        _crossings ??= new();
        Triangles(dest, origin, rotationDegrees, tint, edgePixels, _whole);

        float rad = rotationDegrees * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var pivot = dest.min + origin;
        var half = new Vector2(dest.width, dest.height) / 2f;
        Vector2 At(float degrees, float radius)
        {
            float a = degrees * (MathF.PI / 180f);
            var local = half + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * half - origin;
            return pivot + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        }
        // back from the window to the picture: turned back, then across the picture's square
        Vector2 Uv(Vector2 p)
        {
            var d = p - pivot;
            var local = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos) + origin - half;
            return new Vector2(local.X / half.X, local.Y / half.Y) / (2f * pictureRadius) + new Vector2(0.5f);
        }

        var centre = At(0f, 0f);
        int nFan = 0, nOuter = 0;
        var ring = _ring ??= new();
        ring.Clear();
        void Corner(Vector2 p)
        {
            if (ring.Count == 0 || ring[^1] != p) ring.Add(p);
        }

        float gapStep = gapSector / gapSteps;
        for (int i = 0; i < count; i++)
        {
            float b0 = firstDegrees + i * 360f / count - middleMarginDegrees, b1 = b0 + raySector;
            Vector2 p1 = At(b0, reach), p2 = At(b1, reach);
            var side = p2 - p1;
            // > 0 outside the outline's side, away from the middle
            float away = Cross(side, centre - p1) > 0f ? -1f : 1f;
            _crossings.Clear();
            for (int t = 0; t < verticesPerRay; t += 3)
                Clip(_whole.AsSpan(i * verticesPerRay + t, 3), p1, side, away, _crossings, outer, ref nOuter);
            _crossings.Sort((x, y) => x.along.CompareTo(y.along));
            Corner(p1);
            foreach (var (at, _) in _crossings) Corner(at);
            Corner(p2);
            for (int k = 1; k < gapSteps; k++) Corner(At(b1 + k * gapStep, reach));
        }
        if (ring.Count > 1 && ring[0] == ring[^1]) ring.RemoveAt(ring.Count - 1);

        // Inside the outline: a polygon of a few wide triangles, and a thin band of short ones out
        // to the outline's corners. A software renderer shades every block of pixels a triangle
        // touches, so the long slivers of one fan from the middle would cost it twice the pixels.
        Span<Vector2> inner = stackalloc Vector2[innerCorners];
        float innerStart = firstDegrees + 180f / count;
        for (int j = 0; j < innerCorners; j++) inner[j] = At(innerStart + j * 360f / innerCorners, circle * 0.99f);
        for (int j = 0; j < innerCorners; j++) Emit(fan, centre, inner[j], inner[(j + 1) % innerCorners]);

        // the band: the two outlines walked round together by angle, each step a triangle
        int m = ring.Count;
        float start = Angle(ring[0]);
        int jFirst = 0;
        float nearest = float.MaxValue;
        for (int j = 0; j < innerCorners; j++)
        {
            float d = Turn(Angle(inner[j]) - start);
            if (d < nearest) (nearest, jFirst) = (d, j);
        }
        int ia = 0, ib = 0;
        while (ia < m || ib < innerCorners)
        {
            var a = ring[ia % m];
            var b = inner[(jFirst + ib) % innerCorners];
            float nextA = ia + 1 <= m ? (ia + 1 == m ? 360f : Turn(Angle(ring[ia + 1]) - start)) : float.MaxValue;
            float nextB = ib + 1 <= innerCorners ? (ib + 1 == innerCorners ? nearest + 360f : Turn(Angle(inner[(jFirst + ib + 1) % innerCorners]) - start)) : float.MaxValue;
            if (ia < m && (ib >= innerCorners || nextA <= nextB))
            {
                Emit(fan, a, ring[(ia + 1) % m], b);
                ia++;
            }
            else
            {
                Emit(fan, a, inner[(jFirst + ib + 1) % innerCorners], b);
                ib++;
            }
        }
        return (nFan, nOuter);

        float Angle(Vector2 p) => MathF.Atan2(p.Y - centre.Y, p.X - centre.X) * (180f / MathF.PI);

        void Emit(Span<PictureVertex> to, Vector2 a, Vector2 b, Vector2 c)
        {
            // y points down: counter-clockwise on screen is a negative cross product
            float turn = Cross(b - a, c - a);
            if (turn == 0f) return;
            if (turn > 0f) (b, c) = (c, b);
            to[nFan++] = new PictureVertex(a, Uv(a));
            to[nFan++] = new PictureVertex(b, Uv(b));
            to[nFan++] = new PictureVertex(c, Uv(c));
        }
    }

    static float Turn(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    // corners of the polygon inside the picture's circle
    const int innerCorners = 16;

    // Keeps the part of a triangle outside the line through p along side, and notes where its
    // sides cross the line: each crossing is worked out from the same two corners in the same
    // order in both triangles sharing that side, so they land on the same point.
    static void Clip(ReadOnlySpan<RayVertex> tri, Vector2 p, Vector2 side, float away, List<(Vector2 at, float along)> crossings, Span<RayVertex> into, ref int n)
    {
        Span<float> o = stackalloc float[3];
        bool any = false;
        for (int k = 0; k < 3; k++)
        {
            o[k] = away * Cross(side, tri[k].position - p);
            any |= o[k] > 0f;
        }
        if (!any) return;
        Span<RayVertex> kept = stackalloc RayVertex[4];
        int m = 0;
        float length2 = side.LengthSquared();
        for (int k = 0; k < 3; k++)
        {
            int next = (k + 1) % 3;
            if (o[k] > 0f) kept[m++] = tri[k];
            if (o[k] > 0f == o[next] > 0f) continue;
            var (inside, outside, oi, oo) = o[k] > 0f ? (tri[next], tri[k], o[next], o[k]) : (tri[k], tri[next], o[k], o[next]);
            float f = oi / (oi - oo);
            var at = inside.position + (outside.position - inside.position) * f;
            var crossing = new RayVertex(at, Mix(inside.color, outside.color, f));
            kept[m++] = crossing;
            bool seen = false;
            foreach (var (c, _) in crossings) seen |= c == at;
            if (!seen) crossings.Add((at, Vector2.Dot(at - p, side) / length2));
        }
        for (int k = 1; k + 1 < m; k++)
        {
            into[n++] = kept[0];
            into[n++] = kept[k];
            into[n++] = kept[k + 1];
        }
    }

    static uint Mix(uint a, uint b, float f)
    {
        uint result = 0;
        for (int shift = 0; shift < 32; shift += 8)
        {
            float x = (a >> shift & 0xFFu) + ((float)(b >> shift & 0xFFu) - (a >> shift & 0xFFu)) * f;
            result |= (uint)Math.Clamp((int)MathF.Round(x), 0, 255) << shift;
        }
        return result;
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
