using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.Art;

public class ControllerTests
{
    public static TheoryData<int> TriggerRows()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Controllers.triggerTable.Length; i++) data.Add(i);
        return data;
    }

    sealed class Receiver : Component, IAnimationEventReceiver
    {
        public readonly List<(string name, float time)> heard = new();
        public void OnAnimationEvent(string name) => heard.Add((name, Time.time));
    }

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
        fixture.Step();
        return (fixture, animator!);
    }

    [Theory]
    [MemberData(nameof(TriggerRows))]
    public void Trigger_UsedByTheGame_ReachesItsState(int row)
    {
        var (controller, trigger, state) = Controllers.triggerTable[row];
        var (fixture, animator) = Build(controller);
        using (fixture)
        {
            animator.SetTrigger(trigger);
            fixture.Step();
            Assert.Equal(state, animator.currentStateName);
            Assert.False(animator.IsTriggerSet(trigger), $"{controller.name}: '{trigger}' was not taken");
        }
    }

    [Fact]
    public void PlayedStates_Exist()
    {
        foreach (var (controller, state) in Controllers.playedStates) Assert.True(controller.IndexOf(state) >= 0, $"{controller.name} lacks {state}");
    }

    [Theory]
    [InlineData("Reward")]
    [InlineData("Element")]
    [InlineData("Box")]
    public void Skip_BringsTheClipToItsEndPose(string which)
    {
        var controller = which switch { "Reward" => Controllers.reward, "Element" => Controllers.element, _ => Controllers.box };
        var (fixture, animator) = Build(controller, "Lid", "Burst", "Icon", "Glow");
        using (fixture)
        {
            animator.SetTrigger(which == "Box" ? "Open" : "Drop");
            fixture.Step();
            animator.SetTrigger("Skip");
            fixture.Step();
            Assert.True(animator.normalizedTime >= 1f);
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
            var receiver = animator.gameObject.AddComponent<Receiver>();
            animator.SetTrigger("Drop");
            fixture.StepSeconds(1f);
            Assert.Equal([Clips.StartItems, Clips.StartBonuses], receiver.heard.Select(h => h.name));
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
