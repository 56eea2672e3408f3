/*
 * Checks scrolling of a masked list through wheel, drag, flick and direct position changes, along
 * with what the mask hides from drawing and from pointer hits. Build makes the scene, usually
 * inside EngineFixture.WithScene, whose callback replaces the empty placeholder List with the
 * built one. Tests then feed pointer input to the fixture's backend and call Step so that the
 * engine handles it. ScrolledBy turns the outcome into one number, from 0 at the top to 1200 at
 * the bottom, because 2000 of content passes through an 800 viewport.
 */
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public class UiScrollTests
{
    /// <summary>A 600 x 800 viewport over a 2000-tall list of twenty 100-tall buttons.</summary>
    sealed class List
    {
        /// <summary>
        /// Filled in by Build; the null! values hold only until then, so a test must not read them
        /// before its scene callback has run.
        /// </summary>
        public ScrollRect scroll = null!;
        public RectTransform content = null!;
        public RectTransform view = null!;
        public readonly List<Button> items = new();
    }

    static List Build()
    {
        // This is the nested non-generic List, which can live beside List<Button> because the two
        // differ in their number of type parameters.
        var s = new List();
        s.view = UiTestScene.Box("scroll", UiTestScene.Root(), 0f, 0f, 600f, 800f);
        s.view.gameObject.AddComponent<RectMask>();
        s.scroll = s.view.gameObject.AddComponent<ScrollRect>();
        s.content = new GameObject("content", s.view).transform;
        s.content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f));
        var group = s.content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlWidth = true;
        s.content.gameObject.AddComponent<ContentSizeFitter>();
        for (int i = 0; i < 20; i++) s.items.Add(UiTestScene.Button("item" + i, s.content, 0f, 0f, 100f, 100f));
        s.scroll.content = s.content;
        // Sizes the content now, so a test can read or set the scroll position without running a
        // frame first, as the setter test does.
        LayoutRebuilder.ForceRebuild(s.content);
        return s;
    }

    /// <summary>
    /// Distance the content's top edge lies above the viewport's: positive when scrolled down,
    /// negative when the content is pulled below the top.
    /// </summary>
    static float ScrolledBy(List s) => s.content.worldRect.yMax - s.view.worldRect.yMax;

    [Fact]
    public void Wheel_ScrollsByAStep_AndStopsAtTheEnds()
    {
        var s = new List();
        using var f = EngineFixture.WithScene(_ => s = Build());
        f.Step();
        // The wheel acts on what lies under the pointer, so the pointer is put over the list
        // first.
        f.backend.PointerMove(f.ToScreen(s.view.worldRect.center));

        f.backend.Wheel(-1f);
        f.Step();
        Assert.Equal(s.scroll.scrollStep, ScrolledBy(s), 2);

        // The first notch up undoes the one down and the second has nowhere to go, so the result
        // must stay at 0 and not turn negative.
        f.backend.Wheel(1f);
        f.Step();
        f.backend.Wheel(1f);
        f.Step();
        Assert.Equal(0f, ScrolledBy(s), 2);
        Assert.Equal(1f, s.scroll.verticalNormalizedPosition, 3);

        // Thirty notches are more than enough to cover the 1200 range, so the last ones push
        // against the bottom end.
        for (int i = 0; i < 30; i++)
        {
            f.backend.Wheel(-1f);
            f.Step();
        }
        Assert.Equal(1200f, ScrolledBy(s), 2);
        Assert.Equal(0f, s.scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void VerticalNormalizedPosition_Setter_ShowsThatPartOfTheContent()
    {
        using var f = new EngineFixture();
        var s = Build();

        s.scroll.verticalNormalizedPosition = 0.25f;

        // Position 1 is the top and 0 the bottom, so 0.25 leaves (1 - 0.25) * 1200 = 900 scrolled
        // away.
        Assert.Equal(900f, ScrolledBy(s), 2);
        Assert.Equal(0.25f, s.scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Drag_PastTheTop_StretchesThenSpringsBack_AndDoesNotClickTheItem()
    {
        var s = new List();
        using var f = EngineFixture.WithScene(_ => s = Build());
        int clicks = 0;
        s.items[2].onClick += () => clicks++;
        f.Step();
        var start = s.items[2].transform.worldRect.center;

        f.backend.PointerDown(f.ToScreen(start));
        f.Step();
        // Ten moves of 30 take the pointer 300 down, a step after each, so the engine sees a drag
        // and not a single jump.
        for (int i = 1; i <= 10; i++)
        {
            f.backend.PointerMove(f.ToScreen(start - new Vector2(0f, 30f * i)));
            f.Step();
        }
        float stretched = ScrolledBy(s);
        Assert.InRange(stretched, -300f, -20f); // pulled down past the top, with resistance

        // The release is at the last drag point, 300 below the start; the 1.5 seconds after it
        // give the content time to return to the top.
        f.backend.PointerUp(f.ToScreen(start - new Vector2(0f, 300f)));
        f.StepSeconds(1.5f);
        Assert.Equal(0f, ScrolledBy(s), 1);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Flick_KeepsMovingAfterRelease_ThenStops()
    {
        var s = new List();
        using var f = EngineFixture.WithScene(_ => s = Build());
        f.Step();
        var start = s.view.worldRect.center;

        // An upward drag moves the content toward its end, and the few steps make it quick enough
        // to leave speed at release.
        f.Drag(start, start + new Vector2(0f, 300f), steps: 5);
        float atRelease = ScrolledBy(s);
        f.StepSeconds(0.2f);
        float after = ScrolledBy(s);
        f.StepSeconds(5f);
        float rest = ScrolledBy(s);
        // Ten more frames after the long wait show that the list is truly at rest and not merely
        // slow.
        f.Step(10);

        Assert.True(after > atRelease + 10f, $"coasted from {atRelease} to {after}");
        Assert.InRange(rest, after, 1200f);
        Assert.Equal(rest, ScrolledBy(s), 2);
        Assert.Equal(Vector2.Zero, s.scroll.velocity);
    }

    [Fact]
    public void Mask_HidesHitsOutsideTheViewport()
    {
        var s = new List();
        using var f = EngineFixture.WithScene(_ => s = Build());
        int clicks = 0;
        s.items[12].onClick += () => clicks++; // laid out below the viewport's bottom edge
        f.Step();

        // Row 12 starts 1200 below the top, past the 800 viewport, so its rect is a real place on
        // the canvas that only the mask keeps from being hit.
        Assert.True(s.items[12].transform.worldRect.yMax < s.view.worldRect.yMin);
        Assert.Null(f.runtime.ui.Raycast(s.items[12].transform.worldRect.center));
        f.Click(s.items[12].transform);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Mask_SkipsDrawingRowsOutsideTheViewport()
    {
        var s = new List();
        using var f = EngineFixture.WithScene(_ => s = Build());
        var renderer = (HeadlessRenderer)f.backend.renderer;
        f.Step();
        int atTop = renderer.drawCalls;

        s.scroll.verticalNormalizedPosition = 0.5f;
        f.Step();

        Assert.InRange(atTop, 8, 9); // eight rows fit, the ninth touches the edge
        // At 0.5 the list has scrolled 600, so rows 6 to 13 fill the viewport while rows 5 and 14
        // touch its edges, giving 8 to 10 draws.
        Assert.InRange(renderer.drawCalls, 8, 10);
        // Zero means that each clip pushed for the mask was popped again by the end of the frame.
        Assert.Equal(0, renderer.clipDepth);
    }

    [Fact]
    public void Drag_StartedOnARow_DoesNotLeaveItLookingPressed()
    {
        var s = new List();
        using var f = EngineFixture.WithScene(_ => s = Build());
        f.Step();
        var row = s.items[4].transform;
        var start = row.worldRect.center;

        f.backend.PointerDown(f.ToScreen(start));
        f.Step();
        f.backend.PointerMove(f.ToScreen(start + new Vector2(0f, 30f)));
        // The pointer stays down for this half second, so any pressed scale or tint would have
        // time to show.
        f.StepSeconds(0.5f);

        Assert.True(f.runtime.ui.isDragging);
        // The row moves along with the pointer and so stays hovered, which is why the hover tint
        // is expected below and not the normal one.
        Assert.Same(row.gameObject, f.runtime.ui.hovered);
        Assert.Equal(1f, row.localScale.X, 3);
        Assert.Equal(s.items[4].style.hover, s.items[4].targetGraphic!.stateTint);
    }
}
