using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// The order a frame's calls are drawn in: the recorded order, except that a call may come earlier
/// past calls that share no pixel with it, so that calls on the same texture draw one after
/// another. Every pair that can touch a common pixel keeps its order, so each pixel is blended
/// from the same calls in the same order and the picture is the same. A software renderer keeps
/// tens of kilobytes of state for each draw that changes texture in a frame, until the next frame
/// reuses it; fewer changes are less memory held.
/// </summary>
public sealed class DrawOrder
{
    /// <summary>How far ahead a call may be fetched from: keeps the planning cheap on long lists (and a call's overlaps in one word).</summary>
    public const int window = 64;

    int[] _order = new int[256];
    int[] _segment = new int[256];
    Rect[] _area = new Rect[256];
    ulong[] _deps = new ulong[256];
    bool[] _done = new bool[256];
    bool[] _free = new bool[256];
    readonly List<Rect> _clips = new();
    readonly List<uint> _waiting = new();

    public int count { get; private set; }

    /// <summary>
    /// The texture the last planned call ends on, where the next plan starts (a frame's pieces are
    /// planned one after another). The driver keeps its state through batch flushes and clip
    /// changes: only a change of texture costs, so a piece that starts on the one the last ended on
    /// saves one. <see cref="uint.MaxValue"/> for none.
    /// </summary>
    public uint texture { get; set; } = uint.MaxValue;

    public int this[int index] => _order[index];

    /// <summary>
    /// Plans the drawing of <paramref name="list"/>'s calls from <paramref name="from"/> on, only
    /// those that can touch <paramref name="within"/> when it is given (as the renderer skips the
    /// rest). <paramref name="bounds"/> holds each call's <see cref="DrawList.Bounds"/>; a call whose
    /// <paramref name="firstKey"/> is the one before's <paramref name="lastKey"/> continues its draw
    /// (the keys name the texture a call starts and ends on). Clears and clip changes stay where
    /// they are, and so does call 1 (a window-covering picture is drawn as a copy there). Without
    /// <paramref name="reorder"/>, the calls keep the recorded order.
    /// </summary>
    public void Plan(DrawList list, ReadOnlySpan<Rect> bounds, ReadOnlySpan<uint> firstKey, ReadOnlySpan<uint> lastKey, int from, Rect? within,
        float screenWidth, float screenHeight, bool reorder = true)
    {
        count = 0;
        if (_order.Length < list.count) Array.Resize(ref _order, Math.Max(list.count, _order.Length * 2));
        _clips.Clear();
        var whole = within ?? new Rect(0f, 0f, screenWidth, screenHeight);
        var scissor = whole;
        int n = 0;
        for (int i = from; i < list.count; i++)
        {
            ref readonly var c = ref list[i];
            bool barrier = c.op is DrawOp.Clear or DrawOp.PushClip or DrawOp.PopClip || i == 1;
            if (!barrier && within is Rect piece && !piece.Overlaps(bounds[i])) continue;
            if (!reorder)
            {
                _order[count++] = i;
                if (c.op is not (DrawOp.Clear or DrawOp.PushClip or DrawOp.PopClip)) texture = lastKey[i];
                continue;
            }
            if (!barrier)
            {
                if (n == _segment.Length) Grow();
                _segment[n] = i;
                // only the pixels it can reach count: another part's and another clip's are not drawn here
                _area[n] = PixelsOf(DrawList.Overlap(bounds[i], scissor));
                n++;
                continue;
            }
            Emit(n, firstKey, lastKey);
            n = 0;
            _order[count++] = i;
            if (c.op is not (DrawOp.Clear or DrawOp.PushClip or DrawOp.PopClip)) texture = lastKey[i];
            if (c.op == DrawOp.PushClip) _clips.Add(DrawList.Overlap(c.rect, scissor));
            else if (c.op == DrawOp.PopClip && _clips.Count > 0) _clips.RemoveAt(_clips.Count - 1);
            scissor = _clips.Count > 0 ? _clips[^1] : whole;
        }
        Emit(n, firstKey, lastKey);
    }

    /// <summary>
    /// Puts the gathered calls in order. While a call on the texture in use can come next, it
    /// does; when none can, the next texture is one whose calls here can all come now (a button's
    /// own picture, say, while the labels on the buttons wait for them), so a texture many calls
    /// share comes once they are all free.
    /// </summary>
    void Emit(int n, ReadOnlySpan<uint> firstKey, ReadOnlySpan<uint> lastKey)
    {
        if (n == 0) return;
        Array.Clear(_done, 0, n);
        for (int p = 0; p < n; p++)
        {
            // bit j: the call j + 1 before this one shares a pixel with it
            ulong deps = 0;
            var a = _area[p];
            if (a.width > 0f && a.height > 0f)
                for (int j = Math.Max(0, p - window); j < p; j++)
                {
                    var b = _area[j];
                    if (b.width > 0f && b.height > 0f && a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax) deps |= 1ul << (p - 1 - j);
                }
            _deps[p] = deps;
        }
        uint key = texture;
        int head = 0;
        while (head < n)
        {
            int end = Math.Min(n, head + window);
            bool any = false;
            for (int p = head; p < end; p++)
            {
                int i = _segment[p];
                if (_done[p] || firstKey[i] != key || !Ready(p)) continue;
                Take(p);
                key = lastKey[i];
                any = true;
            }
            if (!any)
            {
                int next = NextTexture(head, end, firstKey);
                Take(next);
                key = lastKey[_segment[next]];
            }
            while (head < n && _done[head]) head++;
        }
        texture = key;
    }

    void Take(int p)
    {
        _order[count++] = _segment[p];
        _done[p] = true;
    }

    /// <summary>Whether every call before <paramref name="p"/> that shares a pixel with it is drawn.</summary>
    bool Ready(int p)
    {
        ulong deps = _deps[p];
        while (deps != 0)
        {
            if (!_done[p - 1 - BitOperations.TrailingZeroCount(deps)]) return false;
            deps &= deps - 1;
        }
        return true;
    }

    /// <summary>
    /// The first call free to come whose texture has no call here still waiting on another's;
    /// else the first call left (always free). A call waiting only on calls of its own texture
    /// (the slices of one button) does not hold its texture back: they come in one run.
    /// </summary>
    int NextTexture(int head, int end, ReadOnlySpan<uint> firstKey)
    {
        _waiting.Clear();
        for (int p = head; p < end; p++)
        {
            if (_done[p]) continue;
            uint key = firstKey[_segment[p]];
            bool free = true;
            ulong deps = _deps[p];
            while (deps != 0 && free)
            {
                int d = p - 1 - BitOperations.TrailingZeroCount(deps);
                free = _done[d] || _free[d] && firstKey[_segment[d]] == key;
                deps &= deps - 1;
            }
            _free[p] = free;
            if (!free && !_waiting.Contains(key)) _waiting.Add(key);
        }
        for (int p = head; p < end; p++)
            if (!_done[p] && !_waiting.Contains(firstKey[_segment[p]]) && Ready(p)) return p;
        return head;
    }

    void Grow()
    {
        int size = _segment.Length * 2;
        Array.Resize(ref _segment, size);
        Array.Resize(ref _area, size);
        Array.Resize(ref _deps, size);
        Array.Resize(ref _done, size);
        Array.Resize(ref _free, size);
    }

    /// <summary>The whole pixels a rectangle touches any part of.</summary>
    static Rect PixelsOf(Rect r)
    {
        if (r.width <= 0f || r.height <= 0f) return default;
        float x0 = MathF.Floor(r.x), y0 = MathF.Floor(r.y);
        return new Rect(x0, y0, MathF.Ceiling(r.xMax) - x0, MathF.Ceiling(r.yMax) - y0);
    }
}
