/*
 * Checks which parts of a window have to be redrawn when one frame's draw calls give way to the
 * next. Screen builds a draw list for a small still picture, a test alters an argument or adds
 * calls, and Between runs FrameDamage.Find over the earlier and the later list. Covers and Touches
 * then ask the found rectangles whether the change was caught and its neighbours spared. Further
 * tests call DropHidden, which shortens a list in place, and TurnsInPlace, which decides whether a
 * turning picture stays within a square. Sprites and the text measurer are shared, while the lists
 * are built afresh.
 */
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public class FrameDamageTests
{
    const float screenW = 540f, screenH = 960f;
    /// <summary>
    /// Both lists of a comparison refer to the same sprite instances, so a difference between them
    /// comes from the arguments of a call and not from its sprite.
    /// </summary>
    static readonly Sprite _ball = new("ball", new PixelBuffer(4, 4));
    static readonly Sprite _back = new("back", new PixelBuffer(4, 4));
    /// <summary>
    /// Find measures captions with this renderer, and the caption test measures its expected
    /// rectangle with it too, so both work from the same text size.
    /// </summary>
    static readonly HeadlessRenderer _measure = new();

    // A still screen: a cleared window, a full-window picture, a panel, a caption and a clipped list.
    static DrawList Screen(Action<DrawList>? between = null, Vector2? ballAt = null, float ballTurn = 0f, string caption = "OPEN", Color? panel = null, float listTop = 100f)
    {
        var list = new DrawList();
        list.AddClear(Color.black);
        list.AddSprite(_back, new Rect(0, 0, 4, 4), new Rect(0, 0, screenW, screenH), Vector2.Zero, 0f, Color.white, 7);
        var at = ballAt ?? new Vector2(300f, 800f);
        list.AddSprite(_ball, new Rect(0, 0, 4, 4), new Rect(at.X, at.Y, 40f, 40f), new Vector2(20f, 20f), ballTurn, Color.white, 8);
        list.AddFill(DrawOp.FillRoundedRect, new Rect(20f, 600f, 500f, 100f), panel ?? new Color(0.2f, 0.3f, 0.8f, 1f), 12f);
        // Extra calls go in the middle, after the panel and before the captions, so a test can see
        // whether the unchanged calls on both sides of them are still matched.
        between?.Invoke(list);
        list.AddText(null, caption, new Vector2(40f, 620f), 20f, 0f, 2f, Color.black);
        list.AddText(null, caption, new Vector2(40f, 620f), 20f, 0f, 0f, Color.white);
        list.AddPushClip(new Rect(0f, listTop, 540f, 300f));
        list.AddFill(DrawOp.FillRect, new Rect(10f, 120f, 100f, 50f), Color.white);
        list.AddPopClip();
        return list;
    }

    /// <summary>
    /// The order of the arguments matters: the list already on screen comes first. A new
    /// FrameDamage for each comparison keeps rectangles from carrying over between two calls in one
    /// test.
    /// </summary>
    static FrameDamage Between(DrawList before, DrawList after)
    {
        var damage = new FrameDamage();
        damage.Find(before, after, _measure, screenW, screenH);
        return damage;
    }

    /// <summary>
    /// One rectangle has to hold the whole of r. Two rectangles that cover it only between them
    /// give false, so this is a stricter question than whether r would be repainted.
    /// </summary>
    static bool Covers(FrameDamage d, Rect r)
    {
        for (int i = 0; i < d.count; i++)
            if (d[i].xMin <= r.xMin && d[i].yMin <= r.yMin && d[i].xMax >= r.xMax && d[i].yMax >= r.yMax) return true;
        return false;
    }

    /// <summary>
    /// A single overlapping rectangle is enough, so asserting false here means that no found
    /// rectangle reaches into r.
    /// </summary>
    static bool Touches(FrameDamage d, Rect r)
    {
        for (int i = 0; i < d.count; i++)
            if (d[i].Overlaps(r)) return true;
        return false;
    }

    [Fact]
    public void SameCalls_NothingToRedraw()
    {
        // The two lists are separate objects built from equal arguments, so this passes only if
        // calls are compared by content.
        var d = Between(Screen(), Screen());
        Assert.False(d.whole);
        Assert.Equal(0, d.count);

        // a tint change smaller than one step of the screen's colour is the same picture
        d = Between(Screen(panel: new Color(0.2f, 0.3f, 0.8f, 1f)), Screen(panel: new Color(0.2f, 0.3f, 0.8001f, 1f)));
        // Blue goes from 0.8 to 0.8001, which is 204 and about 204.03 out of 255, so both round to
        // the same byte.
        Assert.Equal(0, d.count);
    }

    [Fact]
    public void MovedSprite_DamagesWhereItWasAndIs_Only()
    {
        // The ball covers x 300 to 340 and y 800 to 840 before, and x 310 to 350 and y 805 to 845
        // after. The panel ends at y 700, so correct damage stays clear of it.
        var d = Between(Screen(ballAt: new(300f, 800f)), Screen(ballAt: new(310f, 805f)));

        Assert.False(d.whole);
        Assert.True(Covers(d, new Rect(300f, 800f, 40f, 40f)), "where it was");
        Assert.True(Covers(d, new Rect(310f, 805f, 40f, 40f)), "where it is");
        Assert.False(Touches(d, new Rect(20f, 600f, 500f, 100f)), "the panel did not change");
    }

    [Fact]
    public void TurningSprite_DamagesItsTurnedCorners()
    {
        // 40x40 turned 45 degrees about its middle reaches 20*sqrt(2) from the middle
        var d = Between(Screen(ballTurn: 0f), Screen(ballTurn: 45f));
        // The pivot is the rectangle's corner plus the origin, here (320, 820). The reach is about
        // 28.3, so the expected box runs from about 291.7 to 348.3 across, wider than the flat 300
        // to 340.
        float reach = 20f * MathF.Sqrt(2f);
        Assert.True(Covers(d, new Rect(320f - reach, 820f - reach, 2f * reach, 2f * reach)));

        // a long thin sprite turned upright: the damage follows the turned shape, not the flat one
        void Bar(DrawList l, float turn) => l.AddSprite(_ball, new Rect(0, 0, 4, 4), new Rect(100f, 300f, 100f, 20f), new Vector2(50f, 10f), turn, Color.white, 8);
        // The bar turns about (150, 310). Upright it covers x 140 to 160 and y 260 to 360, and at
        // 89 degrees it is about 21.7 wide, so a box under 40 wide cannot have come from its flat
        // width of 100.
        d = Between(Screen(l => Bar(l, 89f)), Screen(l => Bar(l, 90f)));
        Assert.True(Covers(d, new Rect(140f, 260f, 20f, 100f)));
        Assert.True(d[0].width < 40f);
    }

    [Fact]
    public void ChangedCaption_DamagesTheTextAndItsOutline()
    {
        var d = Between(Screen(caption: "OPEN"), Screen(caption: "OPEN!!"));
        var text = _measure.MeasureText(null, "OPEN!!", 20f, 0f);
        // The outline is 2 wide, so the text box grows by 2 on each side and by 4 in each
        // dimension. The longer caption is measured because its box has to include the added
        // characters.
        Assert.True(Covers(d, new Rect(40f - 2f, 620f - 2f, text.X + 4f, text.Y + 4f)));
        Assert.False(d.whole);
    }

    [Fact]
    public void AddedCall_DamagesOnlyWhatCameOrWent()
    {
        var badge = new Rect(400f, 610f, 30f, 30f);
        void Badge(DrawList l) => l.AddFill(DrawOp.FillRect, badge, Color.white);

        // Both directions are tried, the badge coming and the badge going. Either way the calls
        // after it shift by one place, so pairing calls by position would wrongly report the
        // captions and the list as changed.
        foreach (var (before, after) in new[] { (Screen(), Screen(Badge)), (Screen(Badge), Screen()) })
        {
            var d = Between(before, after);
            Assert.False(d.whole);
            Assert.True(Covers(d, badge));
            Assert.False(Touches(d, new Rect(300f, 800f, 40f, 40f)), "the ball drawn before it did not change");
            Assert.False(Touches(d, new Rect(10f, 120f, 100f, 50f)), "the list drawn after it did not change");
        }
    }

    /// <summary>
    /// Each row must end in a full redraw. The two identical lists without a clear show that equal
    /// content is not enough when the frame does not begin by clearing. In the last row two strips
    /// of 540 by 420 change, which is 87.5 percent of the 540 by 960 window.
    /// </summary>
    public static TheoryData<string, DrawList, DrawList> WholeCases() => new()
    {
        { "first frame", new DrawList(), Screen() },
        { "a clip moved", Screen(), Screen(listTop: 90f) },
        { "no clear first", NoClear(), NoClear() },
        { "nearly all of the window changed in pieces", Screen(), Screen(l =>
            {
                l.AddFill(DrawOp.FillRect, new Rect(0f, 0f, 540f, 420f), Color.white);
                l.AddFill(DrawOp.FillRect, new Rect(0f, 440f, 540f, 420f), Color.white);
            }) },
    };

    [Theory]
    [MemberData(nameof(WholeCases))]
    public void Change_TooWideToFollow_RedrawsTheWhole(string why, DrawList before, DrawList after)
    {
        Assert.True(Between(before, after).whole, why);
    }

    [Fact]
    public void ManySeparateChanges_StayWithinTheRectangleLimit()
    {
        // The spots run down a diagonal, 58 across and 100 down from one to the next. At 20 square
        // they stay apart even after the shift of 4, so they make nine separate changes.
        var spots = Enumerable.Range(0, 9).Select(i => new Rect(10f + i * 58f, 20f + i * 100f, 20f, 20f)).ToArray();
        void Spots(DrawList l, float shift)
        {
            foreach (var s in spots) l.AddFill(DrawOp.FillRect, new Rect(s.x + shift, s.y, s.width, s.height), Color.white);
        }

        var d = Between(Screen(l => Spots(l, 0f)), Screen(l => Spots(l, 4f)));

        // The count has to lie between 1 and the limit even if the finder gives up and marks the
        // whole window.
        Assert.InRange(d.count, 1, FrameDamage.maxRects);
        // A spot's old and new places together are 24 wide, and one rectangle has to hold both. A
        // full redraw is accepted too, since it repaints every spot.
        foreach (var s in spots) Assert.True(d.whole || Covers(d, new Rect(s.x, s.y, s.width + 4f, s.height)), $"{s}");
    }

    /// <summary>
    /// DropHidden takes the opaque pictures from its caller as a set of picture ids. An id missing
    /// from the set, such as 8, counts as letting something through.
    /// </summary>
    static readonly HashSet<uint> _opaque = [9];

    // The menu under a screen laid over it: a ring drifting in a clipped list, then the screen's
    // backdrop picture (picture 9 has no transparent pixel), then a spinning ray on top.
    static DrawList Overlay(float ringX = 100f, Rect? backdrop = null, Color? tint = null, float turn = 0f, uint picture = 9, bool clipped = false, float rayTurn = 0f)
    {
        var list = Screen(l =>
        {
            l.AddPushClip(new Rect(0f, 0f, screenW, screenH));
            l.AddSprite(_ball, new Rect(0, 0, 4, 4), new Rect(ringX, 200f, 40f, 40f), Vector2.Zero, 0f, Color.white, 8);
            l.AddPopClip();
        });
        // The clip is as large as the window and cuts nothing off, so a list built with it differs
        // from the default only in having the backdrop between a push and a pop.
        if (clipped) list.AddPushClip(new Rect(0f, 0f, screenW, screenH));
        list.AddSprite(_back, new Rect(0, 0, 4, 4), backdrop ?? new Rect(0f, 0f, screenW, screenH), Vector2.Zero, turn, tint ?? Color.white, picture);
        if (clipped) list.AddPopClip();
        list.AddSprite(_ball, new Rect(0, 0, 4, 4), new Rect(250f, 450f, 40f, 40f), new Vector2(20f, 20f), rayTurn, Color.white, 8);
        return list;
    }

    [Fact]
    public void WindowCoveringPicture_HidesEverythingBeforeIt()
    {
        var list = Overlay();
        int before = list.count;

        // The clear, the backdrop and the ray on top are the three calls that stay. What lay
        // between the clear and the backdrop goes, including the ring's clip, whose push and pop
        // have to leave together.
        Assert.Equal(before - 3, list.DropHidden(_opaque, screenW, screenH));
        Assert.Equal(DrawOp.Clear, list[0].op);
        Assert.Equal(9u, list[1].picture);
        Assert.Equal(3, list.count);

        // what drifts under it no longer counts as a change; what turns over it still does
        var (a, b) = (Overlay(ringX: 100f), Overlay(ringX: 130f));
        // DropHidden edits the list itself, so it has to run on both lists before they are
        // compared. Otherwise the ring's move from 100 to 130 would still be found as a change.
        a.DropHidden(_opaque, screenW, screenH);
        b.DropHidden(_opaque, screenW, screenH);
        Assert.Equal(0, Between(a, b).count);
        var c = Overlay(rayTurn: 30f);
        c.DropHidden(_opaque, screenW, screenH);
        Assert.True(Touches(Between(a, c), new Rect(250f, 450f, 40f, 40f)));
    }

    /// <summary>
    /// Each row spoils one condition of a backdrop that would otherwise hide what is under it. The
    /// first stops one unit short of the bottom edge, and the last is refused although its clip
    /// spans the whole window.
    /// </summary>
    public static TheoryData<string, DrawList> NotCoveringCases() => new()
    {
        { "short of the window", Overlay(backdrop: new Rect(0f, 0f, screenW, screenH - 1f)) },
        { "see-through tint", Overlay(tint: Color.white.WithAlpha(0.9f)) },
        { "turned", Overlay(turn: 0.5f) },
        { "a picture with clear pixels", Overlay(picture: 8) },
        { "no texture yet", Overlay(picture: 0) },
        { "inside a clip", Overlay(clipped: true) },
    };

    [Theory]
    [MemberData(nameof(NotCoveringCases))]
    public void PictureThatMayLetThrough_HidesNothing(string why, DrawList list)
    {
        // The returned number and the list's length are both checked, so a list shortened without
        // being reported would fail as well.
        int before = list.count;
        Assert.True(list.DropHidden(_opaque, screenW, screenH) == 0, why);
        Assert.Equal(before, list.count);
    }

    [Fact]
    public void CoveringPicture_TintedButOpaque_StillHides()
    {
        // a colour tint at full alpha keeps every pixel opaque; the last cover is the one that counts
        var list = Overlay(tint: new Color(0.5f, 0.5f, 0.9f, 1f));
        // This second cover overhangs the window by 10 on each side and comes last, so the tinted
        // backdrop and the ray before it go too. The clear and this picture remain, and the x of
        // -10 tells the two covers apart.
        list.AddSprite(_back, new Rect(0, 0, 4, 4), new Rect(-10f, -10f, screenW + 20f, screenH + 20f), Vector2.Zero, 0f, Color.white, 9);
        list.DropHidden(_opaque, screenW, screenH);
        Assert.Equal(2, list.count);
        Assert.Equal(-10f, list[1].rect.x);
    }

    [Fact]
    public void TurningRoundPicture_DamagesOnlyItsOwnSquare()
    {
        // a 400 square picture whose visible pixels are a disc, turning about its middle (200, 450)
        var glow = new Sprite("glow", new PixelBuffer(100, 100));
        void Rays(DrawList l, float turn) => l.AddSprite(glow, new Rect(0, 0, 100, 100), new Rect(0f, 250f, 400f, 400f), new Vector2(200f, 200f), turn, Color.white, 11);
        DrawList With(float turn, bool round)
        {
            var list = Screen(l => Rays(l, turn));
            // Roundness belongs to the list, as a set of picture ids. Id 11 has to match the one
            // given to AddSprite above, or the picture is treated as a plain square.
            if (round) list.roundPictures = new HashSet<uint> { 11 };
            return list;
        }

        var d = Between(With(10f, true), With(30f, true));
        Assert.False(d.whole);
        Assert.True(Covers(d, new Rect(0f, 250f, 400f, 400f)));
        // The picture's own square runs from y 250 to 650, and 20 units of slack are allowed at
        // either end.
        for (int i = 0; i < d.count; i++) Assert.InRange(d[i].yMin, 230f, 960f);
        for (int i = 0; i < d.count; i++) Assert.InRange(d[i].yMax, 0f, 670f);

        // not known to be round: its turned corners reach past the square
        d = Between(With(10f, false), With(30f, false));
        // At 30 degrees the corners of a 400 square reach about 273 from its middle, up to y 177.
        // The strip from y 180 to 220 lies above the slack allowed for the round picture, so
        // touching it proves the corners were counted.
        Assert.True(d.whole || Touches(d, new Rect(0f, 180f, 400f, 40f)));

        // turned about another point it sweeps further: no square is assumed
        var list = new DrawList { roundPictures = new HashSet<uint> { 11 } };
        list.AddSprite(glow, new Rect(0, 0, 100, 100), new Rect(0f, 250f, 400f, 400f), Vector2.Zero, 30f, Color.white, 11);
        Assert.False(list.TurnsInPlace(list[0], out _));
    }

    static readonly Sprite _wheel = new("wheel", 512, 512, _ => new PixelBuffer(1, 1)) { rays = new RayWheel(4, 30f, Color.white) };

    /// <summary>
    /// The last value is the expected answer. The destination is a 400 square, so an origin of
    /// (200, 200) is its middle. These calls carry picture id 0, so the sprite's rays and not a
    /// picture id have to show that it is round.
    /// </summary>
    public static TheoryData<string, Sprite, Rect, Vector2, float, bool> InPlaceCases() => new()
    {
        { "rays drawn as shapes, no texture", _wheel, new Rect(0, 0, 512, 512), new Vector2(200f, 200f), 30f, true },
        { "rays, part of the picture", _wheel, new Rect(0, 0, 256, 512), new Vector2(200f, 200f), 30f, false },
        { "rays turned about a corner", _wheel, new Rect(0, 0, 512, 512), Vector2.Zero, 30f, false },
        { "rays not turned", _wheel, new Rect(0, 0, 512, 512), new Vector2(200f, 200f), 0f, false },
        { "any picture without a texture", _ball, new Rect(0, 0, 4, 4), new Vector2(200f, 200f), 30f, false },
    };

    [Theory]
    [MemberData(nameof(InPlaceCases))]
    public void TurnsInPlace_OnlyForRoundPicturesTurnedWholeAboutTheirMiddle(string why, Sprite sprite, Rect source, Vector2 origin, float turn, bool inPlace)
    {
        var list = new DrawList();
        list.AddSprite(sprite, source, new Rect(0f, 250f, 400f, 400f), origin, turn, Color.white, 0);
        Assert.True(list.TurnsInPlace(list[0], out var square) == inPlace, why);
        // The square is examined only when the answer is true. It must hold the destination from
        // (0, 250) to (400, 650) and stay under 420 wide, which leaves less than 20 for margins in
        // total.
        if (!inPlace) return;
        Assert.True(square.xMin <= 0f && square.yMin <= 250f && square.xMax >= 400f && square.yMax >= 650f, $"{why}: {square}");
        Assert.True(square.width < 420f, $"{why}: {square}");
    }

    [Fact]
    public void CallThatWent_WhileAnotherChanged_LeavesTheCallsBetweenAlone()
    {
        // the ball turns; after the unchanged panel, a badge goes
        var badge = new Rect(400f, 610f, 30f, 30f);
        // In drawing order the ball comes first, then the panel, then the badge. The panel
        // therefore lies between two differences and has to be matched although the lists differ
        // on both sides of it.
        var before = Screen(l => l.AddFill(DrawOp.FillRect, badge, Color.white));
        var after = Screen(ballTurn: 20f);

        var d = Between(before, after);

        Assert.False(d.whole);
        Assert.True(Covers(d, badge));
        Assert.True(Touches(d, new Rect(300f, 800f, 40f, 40f)), "the turned ball");
        // The badge sits on the panel from x 400, so the checked part stops at x 390 to leave the
        // badge's own damage out.
        Assert.False(Touches(d, new Rect(20f, 600f, 370f, 100f)), "the panel between them did not change");
    }

    [Fact]
    public void OneLargePiece_IsRedrawnAsAPiece()
    {
        // The added piece is 540 by 700, about 73 percent of the window, and still has to come
        // back as one rectangle and not as a full redraw.
        var d = Between(Screen(), Screen(l => l.AddFill(DrawOp.FillRect, new Rect(0f, 0f, 540f, 700f), Color.white)));
        Assert.False(d.whole);
        Assert.Equal(1, d.count);
    }

    static DrawList NoClear()
    {
        var list = new DrawList();
        list.AddFill(DrawOp.FillRect, new Rect(0f, 0f, 10f, 10f), Color.white);
        return list;
    }
}
