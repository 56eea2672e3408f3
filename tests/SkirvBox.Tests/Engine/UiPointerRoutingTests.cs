/*
 * Checks which button a click reaches and how a button looks and reacts as its surroundings
 * change. The tests build a scene inside the EngineFixture callback, attach counters to onClick,
 * send pointer events through the fixture's backend and step the runtime so that they are handled.
 * Results are read from the counters and from stateTint on the button's target graphic. The later
 * tests share TwoPanels and first let the button settle, so that a change must wake it from rest.
 */
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public class UiPointerRoutingTests
{
    public enum Overlay { None, SiblingButton, PassThroughGroup, DeafGroup, HiddenPanel }

    /// <summary>
    /// A button under a panel at the same place: which of the two a click reaches depends on the
    /// panel group; a non-interactable group takes the hit but fires nothing.
    /// </summary>
    [Theory]
    [InlineData(Overlay.None, 1, 0)]
    [InlineData(Overlay.SiblingButton, 0, 1)]
    [InlineData(Overlay.PassThroughGroup, 1, 0)]
    [InlineData(Overlay.DeafGroup, 0, 0)]
    [InlineData(Overlay.HiddenPanel, 1, 0)]
    public void Click_OverStackedTargets_ReachesOnlyTheTopmostUsableOne(Overlay overlay, int bottomClicks, int topClicks)
    {
        Button? bottom = null, top = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            var root = UiTestScene.Root();
            bottom = UiTestScene.Button("bottom", root, 0f, 0f);
            // Leaves top null, which is why its listener is attached under a check below.
            if (overlay == Overlay.None) return;
            // The panel is added after the bottom button under the same root, so it lies above it.
            // The top button has the same position, and the single click is over both.
            var panel = new GameObject("panel", root);
            panel.transform.Stretch();
            var group = panel.AddComponent<CanvasGroup>();
            if (overlay == Overlay.PassThroughGroup) group.blocksRaycasts = false;
            // Unlike the pass-through group, this one still stops the click, so the expected
            // counts are 0 and 0: the bottom button must not get what the top one refuses.
            if (overlay == Overlay.DeafGroup) group.interactable = false;
            if (overlay == Overlay.HiddenPanel) panel.SetActive(false);
            top = UiTestScene.Button("top", panel.transform, 0f, 0f);
        });
        int bottomCount = 0, topCount = 0;
        bottom!.onClick += () => bottomCount++;
        if (top != null) top.onClick += () => topCount++;
        f.Step();

        f.Click(bottom.transform);

        Assert.Equal(bottomClicks, bottomCount);
        Assert.Equal(topClicks, topCount);
    }

    [Fact]
    public void Click_PressedOnButtonReleasedElsewhere_DoesNotFire()
    {
        Button? button = null;
        using var f = EngineFixture.WithScene(_ => button = UiTestScene.Button("b", UiTestScene.Root(), 0f, 0f));
        int clicks = 0;
        button!.onClick += () => clicks++;
        f.Step();

        f.backend.PointerDown(f.ToScreen(button.transform.worldRect.center));
        // Press and release are handled in separate frames, so the button is really held before
        // the pointer lets go at (100, 100), away from its place at the centre.
        f.Step();
        f.backend.PointerUp(f.ToScreen(new Vector2(100f, 100f)));
        f.Step();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Button_NotInteractable_IgnoresClickAndShowsDisabledLook()
    {
        Button? button = null;
        using var f = EngineFixture.WithScene(_ => button = UiTestScene.Button("b", UiTestScene.Root(), 0f, 0f));
        int clicks = 0;
        button!.onClick += () => clicks++;
        button.interactable = false;
        f.Step();

        f.Click(button.transform);
        // Calling Press directly must be refused as well, not just a click that comes from the
        // pointer.
        button.Press();

        Assert.Equal(0, clicks);
        Assert.Equal(button.style.disabled, button.targetGraphic!.stateTint);
    }

    [Fact]
    public void Button_WhileHeld_ShrinksAndEasesBackAfterRelease()
    {
        Button? button = null;
        using var f = EngineFixture.WithScene(_ => button = UiTestScene.Button("b", UiTestScene.Root(), 0f, 0f));
        int clicks = 0;
        button!.AddListener(() => clicks++);
        button.transform.localScale = new Vector2(2f, 2f); // an animation's scale stays under the press
        f.Step();
        // Taken before the press, so the release goes to the same point even though the button has
        // shrunk by then.
        var centre = f.ToScreen(button.transform.worldRect.center);

        f.backend.PointerDown(centre);
        f.StepSeconds(0.3f);
        // The press multiplies the scale the button already had: 2 * 0.94 = 1.88. Setting the
        // scale to 0.94 outright would lose the animation's 2.
        Assert.Equal(2f * 0.94f, button.transform.localScale.X, 3);
        Assert.Equal(button.style.pressed, button.targetGraphic!.stateTint);

        f.backend.PointerUp(centre);
        f.StepSeconds(0.5f);
        Assert.Equal(2f, button.transform.localScale.X, 3);
        Assert.Equal(1, clicks);
        // The pointer has not left the button, so it returns to the hover look and not to the
        // normal one.
        Assert.Equal(button.style.hover, button.targetGraphic.stateTint);
    }

    [Fact]
    public void Button_ListenerThrows_IsLoggedAndTheFrameGoesOn()
    {
        Button? button = null;
        using var f = EngineFixture.WithScene(_ => button = UiTestScene.Button("b", UiTestScene.Root(), 0f, 0f));
        // With this on, the exception would come out of the step and end the test instead of being
        // logged.
        f.runtime.rethrowComponentExceptions = false;
        button!.onClick += () => throw new InvalidOperationException("boom");
        f.Step();

        f.Click(button.transform);
        // A further frame shows that the runtime still runs after the exception.
        f.Step();

        Assert.Contains(f.logLines, l => l.Contains("boom"));
    }

    /// <summary>Two window-sized panels with their own groups, "live" and "deaf" (not interactable), and a button in one.</summary>
    static (EngineFixture f, RectTransform root, RectTransform live, RectTransform deaf, Button button) TwoPanels(bool buttonInDeaf, float buttonY)
    {
        RectTransform? root = null, live = null, deaf = null;
        Button? button = null;
        var f = EngineFixture.WithScene(_ =>
        {
            root = UiTestScene.Root();
            live = UiTestScene.Box("live", root, 0f, 0f, 1080f, 1920f);
            live.gameObject.AddComponent<CanvasGroup>();
            // This panel comes second and covers the live one, yet a button in the live panel must
            // still be clickable, as MovedOutOfDeafPanel expects. The boxes themselves must
            // therefore take no hits.
            deaf = UiTestScene.Box("deaf", root, 0f, 0f, 1080f, 1920f);
            deaf.gameObject.AddComponent<CanvasGroup>().interactable = false;
            button = UiTestScene.Button("b", buttonInDeaf ? deaf : live, 0f, buttonY);
        });
        return (f, root!, live!, deaf!, button!);
    }

    public enum GroupChange { MovedUnderDeafPanel, PanelTurnedDeaf, DeafGroupAddedAbove, DeafGroupRemoved, MovedOutOfDeafPanel }

    /// <summary>
    /// A button reads the panel groups above it as the tree stands now, however it got there: moved,
    /// a group switched, added or removed while the screen is still.
    /// </summary>
    [Theory]
    [InlineData(GroupChange.MovedUnderDeafPanel, false)]
    [InlineData(GroupChange.PanelTurnedDeaf, false)]
    [InlineData(GroupChange.DeafGroupAddedAbove, false)]
    [InlineData(GroupChange.DeafGroupRemoved, true)]
    [InlineData(GroupChange.MovedOutOfDeafPanel, true)]
    public void Button_AfterItsPanelGroupsChange_FollowsTheGroupsAboveItNow(GroupChange change, bool usable)
    {
        bool startsDeaf = change is GroupChange.DeafGroupRemoved or GroupChange.MovedOutOfDeafPanel;
        // The button starts in the state opposite to the expected one, so a value kept from before
        // the change fails the test.
        var (f, root, live, deaf, button) = TwoPanels(buttonInDeaf: startsDeaf, buttonY: 0f);
        // Here the underscore is a real variable, not a discard: it disposes the fixture when the
        // test ends.
        using var _ = f;
        int clicks = 0;
        button.onClick += () => clicks++;
        // Lets the button settle under its first groups, and the check after it makes sure that
        // the starting state is the intended one.
        f.Step(3);
        Assert.Equal(!startsDeaf, button.isInteractable);

        switch (change)
        {
            case GroupChange.MovedUnderDeafPanel: button.transform.SetParent(deaf); break;
            case GroupChange.PanelTurnedDeaf: live.gameObject.GetComponent<CanvasGroup>()!.interactable = false; break;
            // This group sits on the root, two levels above the button, so looking at the direct
            // parent alone would miss it.
            case GroupChange.DeafGroupAddedAbove: root.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case GroupChange.DeafGroupRemoved: GameObject.Destroy(deaf.gameObject.GetComponent<CanvasGroup>()); break;
            case GroupChange.MovedOutOfDeafPanel: button.transform.SetParent(live); break;
        }
        f.Step();
        f.Click(button.transform);

        Assert.Equal(usable, button.isInteractable);
        Assert.Equal(usable ? 1 : 0, clicks);
        // The click leaves the pointer on the button, so a usable one shows hover and not normal.
        Assert.Equal(usable ? button.style.hover : button.style.disabled, button.targetGraphic!.stateTint);
    }

    public enum LookChange { OwnFlagOff, PanelTurnedDeaf, DeafGroupAddedAbove, MovedUnderDeafPanel, StyleReplaced, PointerMovedOnto, TurnedOffWhileHidden }

    /// <summary>
    /// Differs from the default style in the normal colour alone, so seeing red proves that the
    /// replaced style was read again.
    /// </summary>
    static readonly ButtonStyle _red = ButtonStyle.Default with { normal = new Color(1f, 0f, 0f) };

    /// <summary>A settled button rests between frames; whatever its look follows must still show on the next frame.</summary>
    [Theory]
    [InlineData(LookChange.OwnFlagOff, "disabled")]
    [InlineData(LookChange.PanelTurnedDeaf, "disabled")]
    [InlineData(LookChange.DeafGroupAddedAbove, "disabled")]
    [InlineData(LookChange.MovedUnderDeafPanel, "disabled")]
    [InlineData(LookChange.StyleReplaced, "red")]
    [InlineData(LookChange.PointerMovedOnto, "hover")]
    [InlineData(LookChange.TurnedOffWhileHidden, "disabled")]
    public void RestingButton_AfterALookChange_ShowsItNextFrame(LookChange change, string look)
    {
        var (f, root, live, deaf, button) = TwoPanels(buttonInDeaf: false, buttonY: 600f);
        using var _ = f;
        // The button is 600 above the centre, at y 1560, and the pointer waits at y 200, so that
        // hover does not mix with the look being tested.
        f.backend.PointerMove(f.ToScreen(new Vector2(540f, 200f)));
        f.Step(3);
        // Makes sure the button is really at rest; otherwise the test would pass without showing
        // that a change wakes it.
        Assert.True(button.idle);
        Assert.Equal(button.style.normal, button.targetGraphic!.stateTint);

        switch (change)
        {
            case LookChange.OwnFlagOff: button.interactable = false; break;
            case LookChange.PanelTurnedDeaf: live.gameObject.GetComponent<CanvasGroup>()!.interactable = false; break;
            case LookChange.DeafGroupAddedAbove: root.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case LookChange.MovedUnderDeafPanel: button.transform.SetParent(deaf); break;
            case LookChange.StyleReplaced: button.style = _red; break;
            case LookChange.PointerMovedOnto: f.backend.PointerMove(f.ToScreen(button.transform.worldRect.center)); break;
            case LookChange.TurnedOffWhileHidden:
                button.gameObject.SetActive(false);
                // A frame passes while the button is hidden, and its flag changes before it is
                // shown again, so the new look has to be picked up on its return.
                f.Step();
                button.interactable = false;
                button.gameObject.SetActive(true);
                break;
        }
        // One step and no more: the look must be right on the very next frame.
        f.Step();

        // Disabled and hover are read from the style the button has now; the remaining name,
        // "red", falls to the last arm.
        var expected = look switch { "disabled" => button.style.disabled, "hover" => button.style.hover, _ => _red.normal };
        Assert.Equal(expected, button.targetGraphic.stateTint);
    }
}
