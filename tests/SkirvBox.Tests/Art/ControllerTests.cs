/*
 * Runs the animator controllers in a small stepped scene and checks the states, poses and events
 * they reach. Build makes an object with a canvas group, the named children and an animator, steps
 * once, and hands over the fixture, which the test must dispose. A test then sets a trigger, steps
 * the fixture and reads the animator. Two tables hold what is expected: triggers with the state
 * each leads to, and states looked up by name alone.
 */
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.Art;

public class ControllerTests
{
    /// <summary>
    /// Static fields are initialised in textual order, so this one and the next must stay above
    /// _triggerTable, which reads them; placed below it, they would still be null when the table is
    /// filled.
    /// </summary>
    static readonly AnimatorController _coins = Controllers.Currency("Coins", 160f, 0.75f);
    static readonly AnimatorController _revealBox = Controllers.RevealBox(-270f, 0.75f);

    /// <summary>Every controller with the triggers the game fires on it and the state each one reaches.</summary>
    static readonly (AnimatorController controller, string trigger, string state)[] _triggerTable =
    [
        (Controllers.popup, "In", "In"), (Controllers.popup, "Out", "Out"),
        (_coins, "Drop", "Drop"), (_coins, "Skip", "Drop"),
        (Controllers.starPower, "Drop", "Drop"), (Controllers.starPower, "Skip", "Drop"),
        (Controllers.element, "Drop", "Drop"), (Controllers.element, "Skip", "Drop"),
        (_revealBox, "Open", "Open"), (_revealBox, "Skip", "Open"),
        (Controllers.marker, "Complete", "Complete"),
        (Controllers.achievementRow, "Done", "Done"),
        (Controllers.countBadge, "Pop", "Pop"),
        (Controllers.banner, "view", "view"),
        (Controllers.hubButton, "Change", "Change"),
        (Controllers.rouletteCell, "Win", "Win"),
        (Controllers.upgradeBadge, "Hide", "Hide"), (Controllers.upgradeBadge, "NotEnough", "NotEnough"), (Controllers.upgradeBadge, "Enough", "Enough"),
        (Controllers.bar, "Hide", "Hide"), (Controllers.bar, "NotEnough", "NotEnough"), (Controllers.bar, "Enough", "Enough"),
        (Controllers.detail, "Not", "Not"), (Controllers.detail, "Locked", "Locked"), (Controllers.detail, "Unlocked", "Unlocked"), (Controllers.detail, "Upgrade", "Upgrade"), (Controllers.detail, "Unlock", "Unlock"),
        (Controllers.bonus, "Done", "Done"),
        (Controllers.summary, "Drop", "Drop"),
    ];

    /// <summary>States the game plays directly by name rather than by trigger.</summary>
    static readonly (AnimatorController controller, string state)[] _playedStates =
        [(Controllers.bonus, "Complete"), (Controllers.BoxOpening(-270f, 10), "Burst"), (Controllers.BoxOpening(-270f, 10), "Idle")];

    /// <summary>
    /// Passes row numbers rather than the tuples themselves, since xUnit can serialise an int and
    /// so list and run each row as its own test.
    /// </summary>
    public static TheoryData<int> TriggerRows()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < _triggerTable.Length; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// Keeps the game time with each event, so a test can check both the order of events and that
    /// they are apart in time.
    /// </summary>
    sealed class Receiver : Component, IAnimationEventReceiver
    {
        public readonly List<(string name, float time)> heard = new();
        public void OnAnimationEvent(string name) => heard.Add((name, Time.time));
    }

    /// <summary>
    /// The children's names are those the clips are expected to move, such as Window for the popup.
    /// The trigger test passes none, so the controllers must also run with those children absent.
    /// </summary>
    static (EngineFixture fixture, Animator animator) Build(AnimatorController controller, params string[] children)
    {
        Animator? animator = null;
        var fixture = EngineFixture.WithScene(_ =>
        {
            var go = new GameObject("Animated");
            go.AddComponent<CanvasGroup>();
            foreach (var child in children) new GameObject(child, go.transform);
            animator = go.AddComponent<Animator>();
            animator.controller = controller;
        });
        // Lets the controller's first state take hold before any trigger is set; the popup test
        // relies on this when it finds the window already hidden.
        fixture.Step();
        return (fixture, animator!);
    }

    [Theory]
    [MemberData(nameof(TriggerRows))]
    public void Trigger_UsedByTheGame_ReachesItsState(int row)
    {
        var (controller, trigger, state) = _triggerTable[row];
        var (fixture, animator) = Build(controller);
        using (fixture)
        {
            animator.SetTrigger(trigger);
            fixture.Step();
            Assert.Equal(state, animator.currentStateName);
            // A trigger must be used up as well as lead to its state. One left set could fire
            // again later.
            Assert.False(animator.IsTriggerSet(trigger), $"{controller.name}: '{trigger}' was not taken");
        }
    }

    [Fact]
    public void PlayedStates_Exist()
    {
        foreach (var (controller, state) in _playedStates) Assert.True(controller.IndexOf(state) >= 0, $"{controller.name} lacks {state}");
    }

    [Theory]
    [InlineData("Reward")]
    [InlineData("Element")]
    [InlineData("Box")]
    public void Skip_BringsTheClipToItsEndPose(string which)
    {
        var controller = which switch { "Reward" => _coins, "Element" => Controllers.element, _ => _revealBox };
        var (fixture, animator) = Build(controller, "Pile", "Amount", "Caption", "Box", "Rays", "Glow");
        using (fixture)
        {
            // The clip is started and given one step first, so Skip arrives while it is running
            // and has to carry it to the end.
            animator.SetTrigger(which == "Box" ? "Open" : "Drop");
            fixture.Step();
            animator.SetTrigger("Skip");
            fixture.Step();
            Assert.True(animator.normalizedTime >= 1f);
            // The root must be back at full size, not left at whatever scale the clip had when it
            // was cut short.
            Assert.Equal(1f, animator.transform.localScale.X, 3);
        }
    }

    [Fact]
    public void Popup_HiddenAndClosed_LeaveNothingToTouch()
    {
        var (fixture, animator) = Build(Controllers.popup, "Dim", "Window");
        using (fixture)
        {
            var window = animator.transform.Find("Window")!.gameObject;
            Assert.False(window.activeSelf);
            animator.SetTrigger("In");
            fixture.StepSeconds(0.5f);
            Assert.True(window.activeSelf);
            Assert.Equal(1f, animator.GetComponent<CanvasGroup>()!.alpha, 3);
            animator.SetTrigger("Out");
            // No trigger leads to Hidden: half a second must be enough for the Out clip to finish
            // and the controller to move on by itself.
            fixture.StepSeconds(0.5f);
            Assert.False(window.activeSelf);
            Assert.Equal("Hidden", animator.currentStateName);
        }
    }

    [Fact]
    public void SummaryDrop_RaisesItemsThenBonuses()
    {
        var (fixture, animator) = Build(Controllers.summary, "Title");
        using (fixture)
        {
            // Added before the trigger is set, so that no event can be missed.
            var receiver = animator.gameObject.AddComponent<Receiver>();
            animator.SetTrigger("Drop");
            fixture.StepSeconds(1f);
            // Comparing the whole list also rules out an event raised twice.
            Assert.Equal([Clips.startItems, Clips.startBonuses], receiver.heard.Select(h => h.name));
            Assert.True(receiver.heard[1].time > receiver.heard[0].time);
        }
    }

    [Fact]
    public void DetailUpgrade_EndsBackInTheLockedLook()
    {
        var (fixture, animator) = Build(Controllers.detail, "Model", "LockedGroup", "UpgradeGroup", "StarInfo", "Flash");
        using (fixture)
        {
            animator.SetTrigger("Upgrade");
            // Only time passes here, so the return from Upgrade to Locked has to be the
            // controller's own. Unlock is then fired from that state, which checks that the one
            // can follow the other.
            fixture.StepSeconds(1f);
            Assert.Equal("Locked", animator.currentStateName);
            animator.SetTrigger("Unlock");
            fixture.StepSeconds(1.5f);
            Assert.Equal("Unlocked", animator.currentStateName);
            Assert.False(animator.transform.Find("UpgradeGroup")!.gameObject.activeSelf);
            Assert.True(animator.transform.Find("StarInfo")!.gameObject.activeSelf);
        }
    }
}
