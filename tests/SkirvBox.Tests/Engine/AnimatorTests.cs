using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public sealed class AnimatorTests : IDisposable
{
    const float frame = 1f / 60f;

    readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    sealed class Swatch : Graphic
    {
        protected internal override void OnDraw(in DrawContext ctx) { }
    }

    sealed class EventLog : Component, IAnimationEventReceiver
    {
        public readonly List<string> heard = new();
        public void OnAnimationEvent(string name) => heard.Add(name);
    }

    static readonly AnimationClip _hidden = Clip.Named("Hidden", 0f).Scale("", (0f, 0f));
    static readonly AnimationClip _shown = Clip.Named("Shown", 0f).Scale("", (0f, 1f));

    // In: grows from 0.6 with an overshoot, fades the group in, tints the child; two timed events.
    static readonly AnimationClip _in = Clip.Named("In", 0.5f)
        .Scale("", (0, 0.6f), (0.25f, 1, Ease.Back))
        .Opacity("", (0f, 0f), (0.2f, 1f))
        .Tint("Body/Face", (0f, Color.black), (0.5f, Color.white))
        .Position("Body", (0f, new Vector2(0f, -100f)), (0.5f, Vector2.Zero, Ease.EaseOut))
        .Event(0.1f, "first")
        .Event(0.4f, "second");

    static AnimatorController Panel() => new AnimatorController.Builder("Panel")
        .State("Hidden", _hidden)
        .State("In", _in, exitTo: "Shown")
        .State("Shown", _shown)
        .Transition("Hidden", "In", trigger: "In")
        .Transition("In", "In", trigger: "Skip", normalizedTime: 1f)
        .AnyState("Hidden", trigger: "Out", toSelf: false)
        .Build();

    (Animator animator, EventLog log, Swatch face, CanvasGroup group) BuildPanel()
    {
        Animator? animator = null;
        EventLog? log = null;
        Swatch? face = null;
        CanvasGroup? group = null;
        _engine.Load(_ =>
        {
            var panel = new GameObject("Panel");
            group = panel.AddComponent<CanvasGroup>();
            log = panel.AddComponent<EventLog>();
            animator = panel.AddComponent<Animator>();
            animator.controller = Panel();
            var body = new GameObject("Body", panel.transform);
            face = new GameObject("Face", body.transform).AddComponent<Swatch>();
        });
        _engine.runtime.StepFrames(1, frame);
        return (animator!, log!, face!, group!);
    }

    [Fact]
    public void Animator_WakesInDefaultState_AppliesItsPose()
    {
        var (animator, _, _, _) = BuildPanel();

        Assert.True(animator.IsInState("Hidden"));
        Assert.Equal(Vector2.Zero, animator.transform.localScale);
    }

    [Fact]
    public void SetTrigger_WithoutMatchingTransition_StaysSetUntilOneMatches()
    {
        var (animator, _, _, _) = BuildPanel();
        animator.SetTrigger("Skip");       // only leaves "In"
        animator.SetTrigger("NoSuchTrigger");

        _engine.runtime.StepFrames(5, frame);
        Assert.True(animator.IsInState("Hidden"));
        Assert.True(animator.IsTriggerSet("Skip"));

        animator.SetTrigger("In");
        _engine.runtime.StepFrames(1, frame);
        Assert.True(animator.IsInState("In"));
        Assert.True(animator.IsTriggerSet("Skip"));

        // the waiting skip is taken on the next frame and brings "In" to its end pose
        _engine.runtime.StepFrames(1, frame);
        Assert.False(animator.IsTriggerSet("Skip"));
        Assert.Equal(1f, animator.normalizedTime);
        Assert.Equal(Vector2.One, animator.transform.localScale);
        Assert.True(animator.IsTriggerSet("NoSuchTrigger"));
    }

    [Fact]
    public void AnyStateTransition_ToItsOwnStateWithoutToSelf_LeavesTriggerWaiting()
    {
        var (animator, _, _, _) = BuildPanel();
        animator.SetTrigger("Out");

        _engine.runtime.StepFrames(2, frame);
        Assert.True(animator.IsTriggerSet("Out"));

        animator.Play("Shown");
        _engine.runtime.StepFrames(1, frame);
        Assert.True(animator.IsInState("Hidden"));
        Assert.False(animator.IsTriggerSet("Out"));
    }

    [Fact]
    public void ResetTrigger_ForgetsIt()
    {
        var (animator, _, _, _) = BuildPanel();
        animator.SetTrigger("In");
        animator.ResetTrigger("In");

        _engine.runtime.StepFrames(2, frame);

        Assert.True(animator.IsInState("Hidden"));
    }

    [Fact]
    public void Play_EntersStateAtOnce_AndPlaysThroughToItsExit()
    {
        var (animator, _, face, group) = BuildPanel();

        animator.Play("In");
        Assert.True(animator.IsInState("In"));
        Assert.Equal(0f, animator.normalizedTime);
        Assert.Equal(new Vector2(0.6f, 0.6f), animator.transform.localScale);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(Color.black, face.color);
        Assert.Equal(new Vector2(0f, -100f), face.transform.parent!.anchoredPosition);

        _engine.runtime.StepSeconds(0.25f, frame);
        Assert.True(animator.IsInState("In"));
        Assert.Equal(1f, group.alpha);

        _engine.runtime.StepSeconds(0.3f, frame);
        Assert.True(animator.IsInState("Shown"));
        Assert.Equal(Color.white, face.color);
        Assert.Equal(Vector2.Zero, face.transform.parent!.anchoredPosition);
    }

    [Fact]
    public void EndedClip_HoldsItsPoseWithoutRewritingIt()
    {
        var (animator, _, face, _) = BuildPanel();
        animator.Play("In", normalizedTime: 1f);
        _engine.runtime.StepFrames(2, frame);

        animator.transform.localScale = new Vector2(3f, 3f);
        face.color = Color.black;
        _engine.runtime.StepFrames(10, frame);

        Assert.True(animator.IsInState("Shown"));
        Assert.Equal(new Vector2(3f, 3f), animator.transform.localScale);
        Assert.Equal(Color.black, face.color);
    }

    // a still screen's animators rest once their pose is held; each way of waking one must still play it through
    [Theory]
    [InlineData("trigger")]
    [InlineData("play")]
    [InlineData("controller")]
    public void RestingAnimator_WokenAgain_PlaysItsNewStateThrough(string wake)
    {
        var (animator, log, _, group) = BuildPanel();
        _engine.runtime.StepSeconds(1f, frame);
        Assert.True(animator.IsInState("Hidden"));

        switch (wake)
        {
            case "trigger": animator.SetTrigger("In"); break;
            case "play": animator.Play("In"); break;
            case "controller":
                animator.controller = new AnimatorController.Builder("Straight In").State("In", _in, exitTo: "Shown").State("Shown", _shown).Build();
                break;
        }
        _engine.runtime.StepSeconds(0.25f, frame);
        Assert.True(animator.IsInState("In"));
        Assert.InRange(animator.normalizedTime, 0.4f, 0.6f);
        Assert.Equal(1f, group.alpha);

        _engine.runtime.StepSeconds(0.3f, frame);
        Assert.True(animator.IsInState("Shown"));
        Assert.Equal(new[] { "first", "second" }, log.heard);
    }

    [Fact]
    public void Play_UnknownState_LogsAndKeepsState()
    {
        var (animator, _, _, _) = BuildPanel();

        animator.Play("Nowhere");

        Assert.True(animator.IsInState("Hidden"));
        Assert.Contains(_engine.logLines, l => l.Contains("'Nowhere'"));
    }

    [Fact]
    public void JumpToEnd_AppliesEndPose_FiresSkippedEventsOnce()
    {
        var (animator, log, face, group) = BuildPanel();
        animator.SetTrigger("In");
        _engine.runtime.StepSeconds(0.15f, frame);
        Assert.Equal(new[] { "first" }, log.heard);

        animator.JumpToEnd();

        Assert.Equal(new[] { "first", "second" }, log.heard);
        Assert.Equal(Vector2.One, animator.transform.localScale);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(Color.white, face.color);
        _engine.runtime.StepSeconds(1f, frame);
        Assert.Equal(new[] { "first", "second" }, log.heard);
        Assert.True(animator.IsInState("Shown"));
    }

    [Fact]
    public void PlayAtNormalizedTimeOne_FromAnotherState_FiresEveryEventOnce()
    {
        var (animator, log, _, _) = BuildPanel();

        animator.Play("In", normalizedTime: 1f);
        _engine.runtime.StepSeconds(0.5f, frame);

        Assert.Equal(new[] { "first", "second" }, log.heard);
    }

    [Fact]
    public void ClipEvents_ReachReceiversOnTheObjectAndTheCsharpEvent_NotOtherObjects()
    {
        var (animator, log, _, _) = BuildPanel();
        var stranger = new GameObject("Stranger").AddComponent<EventLog>();
        var raised = new List<string>();
        animator.onEvent += raised.Add;

        animator.SetTrigger("In");
        _engine.runtime.StepSeconds(0.6f, frame);

        Assert.Equal(new[] { "first", "second" }, log.heard);
        Assert.Equal(new[] { "first", "second" }, raised);
        Assert.Empty(stranger.heard);
    }

    [Fact]
    public void LoopingClip_FiresItsEventOncePerLoop()
    {
        var loop = Clip.Named("Spin", 0.5f).Looping().Rotation("", (0f, 0f), (0.5f, 360f)).Event(0.25f, "half");
        Animator? animator = null;
        EventLog? log = null;
        _engine.Load(_ =>
        {
            var go = new GameObject("Spinner");
            log = go.AddComponent<EventLog>();
            animator = go.AddComponent<Animator>();
            animator.controller = new AnimatorController.Builder("Spinner").State("Spin", loop).Build();
        });

        _engine.runtime.StepSeconds(1.6f, frame);

        Assert.Equal(3, log!.heard.Count);
        Assert.InRange(animator!.normalizedTime, 3f, 3.4f);
    }

    [Fact]
    public void Instantiate_CopyStartsFreshInDefaultStateAndAnimatesItsOwnChildren()
    {
        var (animator, _, face, _) = BuildPanel();
        animator.Play("Shown");

        var copy = GameObject.Instantiate(animator);
        copy.SetTrigger("In");
        _engine.runtime.StepFrames(2, frame);

        Assert.True(animator.IsInState("Shown"));
        Assert.True(copy.IsInState("In"));
        var copyFace = copy.transform.Find("Body")!.Find("Face")!.gameObject.GetComponent<Swatch>()!;
        Assert.NotEqual(Color.black, copyFace.color);
        Assert.Equal(Color.white, face.color);
    }

    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Easing_HitsBothEndsExactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.Back, 0.7f, 1f, 1.2f)]
    [InlineData(Ease.Step, 0.99f, 0f, 0f)]
    [InlineData(Ease.EaseIn, 0.5f, 0.1f, 0.2f)]
    [InlineData(Ease.EaseOut, 0.5f, 0.8f, 0.9f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f, 0.25f)]
    public void Easing_Midway_HasItsShape(Ease ease, float t, float low, float high) =>
        Assert.InRange(Easing.Evaluate(ease, t), low, high);

    [Fact]
    public void Clip_KeyPastItsEnd_IsRefusedWhenBuilt() =>
        Assert.Throws<ArgumentException>(() => Clip.Named("Bad", 0.2f).Opacity("", (0f, 0f), (0.3f, 1f)).Build());
}
