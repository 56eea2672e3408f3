using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>
/// Calls on the same texture are drawn together where they share no pixel with what they jump,
/// and every pair that does share one keeps its order, so the pixels stay the same.
/// </summary>
public sealed class DrawOrderTests
{
    const float screenW = 540f, screenH = 960f;

    // One call of a frame: a rectangle drawn from texture `key` (its last draw on `last`, when it ends on another),
    // or a clear / clip change marked by its op.
    public record Call(Rect at, uint key, uint? last = null, DrawOp op = DrawOp.Sprite);

    static Call At(float x, float y, float w, float h, uint key, uint? last = null) => new(new Rect(x, y, w, h), key, last);

    static readonly Call clear = new(default, 0, op: DrawOp.Clear);
    static readonly Call pop = new(default, 0, op: DrawOp.PopClip);

    static Call Push(float x, float y, float w, float h) => new(new Rect(x, y, w, h), 0, op: DrawOp.PushClip);

    static (DrawList list, Rect[] bounds, uint[] first, uint[] last) Frame(Call[] calls)
    {
        var list = new DrawList();
        foreach (var c in calls)
        {
            if (c.op == DrawOp.Clear) list.AddClear(Color.black);
            else if (c.op == DrawOp.PushClip) list.AddPushClip(c.at);
            else if (c.op == DrawOp.PopClip) list.AddPopClip();
            else list.AddFill(DrawOp.FillRect, c.at, Color.white);
        }
        return (list, calls.Select(c => c.at).ToArray(), calls.Select(c => c.key).ToArray(), calls.Select(c => c.last ?? c.key).ToArray());
    }

    static int[] Planned(Call[] calls, Rect? within = null, int from = 0)
    {
        var (list, bounds, first, last) = Frame(calls);
        var order = new DrawOrder();
        order.Plan(list, bounds, first, last, from, within, screenW, screenH);
        return Enumerable.Range(0, order.count).Select(k => order[k]).ToArray();
    }

    public static TheoryData<string, Call[], int[]> Cases => new()
    {
        // a clear and a cover come first; the two apart on texture 5 come together past the one between
        { "apart", [clear, At(0, 0, 540, 960, 9), At(0, 0, 20, 20, 5), At(100, 0, 20, 20, 6), At(200, 0, 20, 20, 5)], [0, 1, 2, 4, 3] },
        // each overlaps the one before: nothing may move
        { "stacked", [clear, At(0, 0, 540, 960, 9), At(0, 0, 20, 20, 5), At(10, 0, 20, 20, 6), At(25, 0, 20, 20, 5)], [0, 1, 2, 3, 4] },
        // a shared pixel at the edge: bounds reaching into the same pixel overlap
        { "same pixel", [clear, At(0, 0, 540, 960, 9), At(0, 0, 20.5f, 20, 5), At(20.2f, 0, 10, 20, 6), At(30.5f, 0, 10, 20, 5)], [0, 1, 2, 3, 4] },
        { "touching", [clear, At(0, 0, 540, 960, 9), At(0, 0, 20, 20, 5), At(20, 0, 10, 20, 6), At(30, 0, 10, 20, 5)], [0, 1, 2, 4, 3] },
        // a row of buttons, each its own picture, each with a label from the shared page on it and a badge beside
        {
            "buttons", [clear, At(0, 0, 540, 960, 9),
                At(0, 0, 52, 30, 1), At(50, 0, 50, 30, 1), At(10, 5, 60, 20, 7), At(90, -5, 20, 20, 8),
                At(120, 0, 52, 30, 2), At(170, 0, 50, 30, 2), At(130, 5, 60, 20, 7), At(210, -5, 20, 20, 8),
                At(240, 0, 100, 30, 3), At(250, 5, 60, 20, 7)],
            [0, 1, 2, 3, 6, 7, 5, 9, 10, 4, 8, 11]
        },
        // nothing moves past a clip change, but the texture in use carries on through it
        { "clips", [At(0, 0, 20, 20, 5), Push(100, 0, 100, 100), At(100, 0, 20, 20, 6), At(150, 0, 20, 20, 5), pop, At(300, 0, 20, 20, 6)], [0, 1, 3, 2, 4, 5] },
        // a border ends on the rectangles' texture: the rectangle beside it carries on that draw
        { "ends on another", [clear, At(0, 0, 540, 960, 9), At(0, 0, 40, 40, 4, last: 3), At(100, 0, 20, 20, 6), At(200, 0, 20, 20, 3)], [0, 1, 2, 4, 3] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Plan_GroupsTexturesOnlyPastCallsItSharesNoPixelWith(string name, Call[] calls, int[] expected)
    {
        Assert.True(expected.SequenceEqual(Planned(calls)), $"{name}: {string.Join(",", Planned(calls))}");
    }

    [Fact]
    public void Plan_InsideAPiece_DrawsOnlyWhatCanTouchIt()
    {
        Call[] calls = [clear, At(0, 0, 540, 960, 9), At(0, 0, 20, 150, 5), At(10, 120, 40, 40, 6), At(40, 0, 20, 150, 5), At(400, 400, 20, 20, 5)];
        // the middle call ties the two beside it together on the screen, so the far one comes up instead
        Assert.Equal([0, 1, 2, 5, 3, 4], Planned(calls));
        // in the piece, only the two beside it are drawn, and nothing lies between them there
        Assert.Equal([0, 1, 2, 4], Planned(calls, within: new Rect(0, 0, 100, 100)));
        // a piece drawn from above a solid picture starts there
        Assert.Equal([2, 4], Planned(calls, within: new Rect(0, 0, 100, 100), from: 2));
    }

    [Fact]
    public void Plan_OfTheNextPiece_StartsOnTheTextureTheLastEndedOn()
    {
        Call[] calls = [clear, At(0, 0, 540, 960, 9), At(0, 0, 20, 20, 5), At(30, 0, 20, 20, 6), At(60, 0, 20, 20, 7)];
        var (list, bounds, first, last) = Frame(calls);
        var order = new DrawOrder();
        order.Plan(list, bounds, first, last, 2, new Rect(0, 0, 100, 100), screenW, screenH);
        Assert.Equal(7u, order.texture);
        order.texture = 6;
        order.Plan(list, bounds, first, last, 2, new Rect(0, 0, 100, 100), screenW, screenH);
        Assert.Equal([3, 2, 4], Enumerable.Range(0, order.count).Select(k => order[k]));
    }

    [Fact]
    public void Plan_WithoutReordering_KeepsTheRecordedOrder()
    {
        var (list, bounds, first, last) = Frame([clear, At(0, 0, 540, 960, 9), At(0, 0, 20, 20, 5), At(100, 0, 20, 20, 6), At(200, 0, 20, 20, 5)]);
        var order = new DrawOrder();
        order.Plan(list, bounds, first, last, 0, null, screenW, screenH, reorder: false);
        Assert.Equal([0, 1, 2, 3, 4], Enumerable.Range(0, order.count).Select(k => order[k]));
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 120)]
    [InlineData(3, 300)]
    public void Plan_RandomFrames_EveryPixelSeesTheSameCallsInTheSameOrder(int seed, int calls)
    {
        var random = new Random(seed);
        var frame = new List<Call> { clear, At(0, 0, 120, 120, 9) };
        for (int i = 0; i < calls; i++)
        {
            if (random.Next(12) == 0) frame.Add(Push(random.Next(80), random.Next(80), 10 + random.Next(60), 10 + random.Next(60)));
            else if (random.Next(12) == 0) frame.Add(pop);
            else frame.Add(At(random.Next(110) + (float)random.NextDouble(), random.Next(110), 2 + random.Next(25), 2 + random.Next(25), (uint)random.Next(4)));
        }
        var within = new Rect(10.5f, 10.5f, 90, 90);
        var planned = Planned([.. frame], within);
        int[] recorded = Enumerable.Range(0, frame.Count).Where(i => frame[i].op != DrawOp.Sprite || i == 1 || within.Overlaps(frame[i].at)).ToArray();
        Assert.Equal(recorded.Order(), planned.Order());
        Assert.NotEqual(recorded, planned);
        // clip changes are where they were, and every pixel is painted by the same calls in the same order
        for (int k = 0; k < recorded.Length; k++)
            if (frame[recorded[k]].op != DrawOp.Sprite) Assert.Equal(recorded[k], planned[k]);
        Assert.Equal(Painted(frame, recorded, within), Painted(frame, planned, within));
    }

    // the calls painting each pixel of the piece, in order, under the clips they were recorded in
    static string[] Painted(List<Call> frame, int[] order, Rect within)
    {
        var clips = new Stack<Rect>();
        var pixels = new string[120 * 120];
        Array.Fill(pixels, "");
        // clip of each call as recorded
        var clipOf = new Rect[frame.Count];
        for (int i = 0; i < frame.Count; i++)
        {
            if (frame[i].op == DrawOp.PushClip) clips.Push(DrawList.Overlap(frame[i].at, clips.Count > 0 ? clips.Peek() : within));
            else if (frame[i].op == DrawOp.PopClip && clips.Count > 0) clips.Pop();
            clipOf[i] = clips.Count > 0 ? clips.Peek() : within;
        }
        foreach (int i in order)
        {
            if (frame[i].op != DrawOp.Sprite) continue;
            var area = DrawList.Overlap(frame[i].at, clipOf[i]);
            for (int y = (int)MathF.Floor(area.y); y < MathF.Ceiling(area.yMax) && y < 120; y++)
                for (int x = (int)MathF.Floor(area.x); x < MathF.Ceiling(area.xMax) && x < 120; x++)
                    if (area.width > 0f && area.height > 0f) pixels[y * 120 + x] += $"{i},";
        }
        return pixels;
    }
}
