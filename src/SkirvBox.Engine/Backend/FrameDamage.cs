namespace SkirvBox.Engine;

/// <summary>
/// Where a frame's picture differs from the one before, found by comparing their drawing calls: a
/// call that moved, changed or came and went damages the pixels it touched in either frame. The
/// renderer keeps the last picture and draws again only inside these rectangles (every call,
/// clipped to them), or all of it when <see cref="whole"/> is set.
/// </summary>
public sealed class FrameDamage
{
    public const int maxRects = 8;

    /// <summary>
    /// Redrawing more than this share of the window in pieces costs as much as drawing it all: a
    /// piece costs about its pixels, but pieces may overlap and each walks every call.
    /// </summary>
    public const float wholeShare = 0.85f;

    readonly Rect[] _rects = new Rect[maxRects];
    Rect _screen;

    public int count { get; private set; }

    /// <summary>Set when the whole window must be drawn again.</summary>
    public bool whole { get; private set; }

    public Rect this[int index] => _rects[index];

    /// <summary>Takes the whole window as damaged (a first frame, a new size, a remade texture).</summary>
    public void All(float screenWidth, float screenHeight)
    {
        _screen = new Rect(0f, 0f, screenWidth, screenHeight);
        whole = true;
        count = 0;
    }

    public void Find(DrawList previous, DrawList current, IRenderer measure, float screenWidth, float screenHeight)
    {
        _screen = new Rect(0f, 0f, screenWidth, screenHeight);
        count = 0;
        whole = false;
        // Redrawn pieces start from the cleared window; without a clear first they would blend twice.
        if (previous.count == 0 || current.count == 0 || current[0].op != DrawOp.Clear || !current[0].SameAs(previous[0]))
        {
            whole = true;
            return;
        }
        int n = Math.Min(previous.count, current.count);
        int head = DrawList.CommonPrefix(previous, current);
        if (head == previous.count && head == current.count) return;
        int tail = 0;
        while (tail < n - head && Same(previous, previous.count - 1 - tail, current, current.count - 1 - tail)) tail++;
        int oldEnd = previous.count - tail, newEnd = current.count - tail;
        // Calls are paired in order, each with the next of the same kind and asset; one that came
        // or went (a label faded out, a badge shown) is found by looking one call ahead. A pixel
        // that only paired, equal calls touch is drawn by the same calls in the same order.
        int o = head, c = head;
        while ((o < oldEnd || c < newEnd) && !whole)
        {
            if (o < oldEnd && c < newEnd && Pairs(previous[o], current[c]))
            {
                if (!Same(previous, o, current, c))
                {
                    Damage(previous, o, measure);
                    Damage(current, c, measure);
                }
                o++;
                c++;
            }
            else if (c < newEnd && (o == oldEnd || (c + 1 < newEnd && Pairs(previous[o], current[c + 1]))))
                Damage(current, c++, measure);
            else if (o < oldEnd && (c == newEnd || (o + 1 < oldEnd && Pairs(previous[o + 1], current[c]))))
                Damage(previous, o++, measure);
            else
            {
                Damage(previous, o++, measure);
                Damage(current, c++, measure);
            }
        }
        if (whole) return;
        // one piece is never dearer than the whole; several may overlap and each walks every call
        if (count < 2) return;
        float area = 0f;
        for (int i = 0; i < count; i++) area += _rects[i].width * _rects[i].height;
        if (area > wholeShare * screenWidth * screenHeight) whole = true;
    }

    static bool Pairs(in DrawCommand a, in DrawCommand b) => a.op == b.op && ReferenceEquals(a.asset, b.asset);

    static bool Same(DrawList a, int i, DrawList b, int j) =>
        a[i].SameAs(b[j]) && (a[i].textLength == 0 || a.TextOf(a[i]).SequenceEqual(b.TextOf(b[j])));

    void Damage(DrawList list, int index, IRenderer measure)
    {
        // a clip that changes re-cuts everything under it: not worth following
        var op = list[index].op;
        if (op is DrawOp.Clear or DrawOp.PushClip or DrawOp.PopClip)
        {
            whole = true;
            return;
        }
        ref readonly var c = ref list[index];
        if (op == DrawOp.Sprite && c.a != 0f) AddTurned(c.rect, c.origin, c.a, list.TurnsInPlace(c, out var square) ? square : null);
        else Add(list.Bounds(index, measure));
    }

    /// <summary>A turned sprite's rectangle as a few bands, each as wide as the turned shape is there, instead of one box that can be twice its size.</summary>
    void AddTurned(Rect dest, System.Numerics.Vector2 origin, float degrees, Rect? within)
    {
        const int bands = 4;
        const float margin = 2f;
        Span<System.Numerics.Vector2> p = stackalloc System.Numerics.Vector2[4];
        DrawList.TurnedCorners(dest, origin, degrees, p);
        float top = MathF.Min(MathF.Min(p[0].Y, p[1].Y), MathF.Min(p[2].Y, p[3].Y));
        float bottom = MathF.Max(MathF.Max(p[0].Y, p[1].Y), MathF.Max(p[2].Y, p[3].Y));
        float step = (bottom - top) / bands;
        for (int b = 0; b < bands; b++)
        {
            float y0 = top + b * step, y1 = b == bands - 1 ? bottom : y0 + step;
            float x0 = float.MaxValue, x1 = float.MinValue;
            for (int k = 0; k < 4; k++)
            {
                var a = p[k];
                var e = p[(k + 1) % 4];
                if (a.Y >= y0 && a.Y <= y1)
                {
                    x0 = MathF.Min(x0, a.X);
                    x1 = MathF.Max(x1, a.X);
                }
                // where the edge crosses the band's top and bottom lines
                foreach (float y in (ReadOnlySpan<float>)[y0, y1])
                    if ((a.Y - y) * (e.Y - y) < 0f)
                    {
                        float x = a.X + (e.X - a.X) * (y - a.Y) / (e.Y - a.Y);
                        x0 = MathF.Min(x0, x);
                        x1 = MathF.Max(x1, x);
                    }
            }
            var band = new Rect(x0 - margin, y0 - margin, x1 - x0 + 2f * margin, y1 - y0 + 2f * margin);
            if (x1 >= x0) Add(within is Rect w ? DrawList.Overlap(band, w) : band);
        }
    }

    void Add(Rect r)
    {
        float x0 = MathF.Max(MathF.Floor(r.xMin), 0f), y0 = MathF.Max(MathF.Floor(r.yMin), 0f);
        float x1 = MathF.Min(MathF.Ceiling(r.xMax), _screen.xMax), y1 = MathF.Min(MathF.Ceiling(r.yMax), _screen.yMax);
        if (x1 <= x0 || y1 <= y0) return;
        var add = new Rect(x0, y0, x1 - x0, y1 - y0);
        // Pieces may overlap (a piece is drawn from the clear up, so drawing a pixel twice is
        // harmless); two are joined when one rectangle around both costs no more than the pair.
        for (int i = 0; i < count; i++)
        {
            var u = Union(add, _rects[i]);
            if (Area(u) > Area(add) + Area(_rects[i])) continue;
            add = u;
            _rects[i] = _rects[--count];
            i = -1;
        }
        if (count == maxRects)
        {
            // full: join the two whose joining adds the fewest pixels
            Span<Rect> all = stackalloc Rect[maxRects + 1];
            _rects.AsSpan(0, count).CopyTo(all);
            all[count] = add;
            int a = 0, b = 1;
            float grow = float.MaxValue;
            for (int i = 0; i < all.Length; i++)
                for (int j = i + 1; j < all.Length; j++)
                {
                    float g = Area(Union(all[i], all[j])) - Area(all[i]) - Area(all[j]);
                    if (g < grow)
                    {
                        grow = g;
                        (a, b) = (i, j);
                    }
                }
            var joined = Union(all[a], all[b]);
            count = 0;
            for (int k = 0; k < all.Length; k++)
                if (k != a && k != b) _rects[count++] = all[k];
            Add(joined);
            return;
        }
        _rects[count++] = add;
    }

    static float Area(Rect r) => r.width * r.height;

    static Rect Union(Rect a, Rect b) =>
        Rect.MinMax(new(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin)), new(MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax)));
}
