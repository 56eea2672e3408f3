/*
 * Checks what GameObject.Instantiate does with references and state when it copies an object
 * already in use. The first test builds a row whose listeners and array point partly inside the
 * template and partly outside, copies it, then presses both buttons to see whose counters move.
 * The second copies an animator that has left its default state and expects the controller to
 * carry over, but not the state or the triggers.
 */
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>What a copy made from a template points at: its own parts, fresh caches, a fresh animator.</summary>
public class InstantiateRepointTests
{
    sealed class Counter : Component
    {
        public int clicks;
        public void Hit() => clicks++;
    }

    sealed class Row : Component
    {
        public Button? button;
        public Counter[] counters = Array.Empty<Counter>();
        /// <summary>
        /// The template sets both NonSerialized fields, yet the copy must show what the
        /// initialisers give: null and -1. As -1 is not the default of int, a copy that was merely
        /// zeroed would fail too.
        /// </summary>
        [NonSerialized] public List<int>? cache;
        [NonSerialized] public int seen = -1;

        /// <summary>Wires the listener through a closure that captures a local, as screens do.</summary>
        public void Wire(Counter target, int amount)
        {
            // The lambda captures target and amount, so the reference to the counter sits in the
            // closure and not in a field of Row. Instantiate has to reach into it for the copy's
            // button to hit the copy's counter. The button must be set before this call.
            button!.AddListener(() =>
            {
                for (int i = 0; i < amount; i++) target.Hit();
            });
        }
    }

    [Fact]
    public void Instantiate_ClosureListenerAndArray_PointAtTheCopy_CachesStartFresh()
    {
        GameObject? template = null;
        Counter? outside = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            outside = new GameObject("outside").AddComponent<Counter>();
            template = new GameObject("row");
            var row = template.AddComponent<Row>();
            var mark = new GameObject("mark", template.transform).AddComponent<Counter>();
            row.button = new GameObject("button", template.transform).AddComponent<Button>();
            // mark lies under the template and must be swapped for its copy; outside does not, and
            // must stay the same object.
            row.counters = new[] { mark, outside };
            row.cache = new List<int> { 1 };
            row.seen = 3;
            row.Wire(mark, 2);
            row.button.AddListener(outside.Hit);
        });

        var copy = GameObject.Instantiate(template!, template!.transform.parent);
        var src = template.GetComponent<Row>()!;
        var dst = copy.GetComponent<Row>()!;
        var copiedMark = copy.transform.Find("mark")!.gameObject.GetComponent<Counter>()!;

        Assert.Same(copy.transform.Find("button")!.gameObject.GetComponent<Button>(), dst.button);
        Assert.Equal(new[] { copiedMark, outside }, dst.counters);
        Assert.Null(dst.cache);
        Assert.Equal(-1, dst.seen);

        // One press runs both listeners: the closure hits the copied mark twice, as amount is 2,
        // and the other hits outside once.
        dst.button!.Press();
        var templateMark = (Counter)src.counters[0];
        Assert.Equal(2, copiedMark.clicks);
        Assert.Equal(0, templateMark.clicks);
        Assert.Equal(1, outside!.clicks);

        // Shows that copying left the template's own closure alone: its mark goes from 0 to 2 and
        // the copy's stays at 2.
        src.button!.Press();
        Assert.Equal(2, templateMark.clicks);
        Assert.Equal(2, copiedMark.clicks);
    }

    [Fact]
    public void Instantiate_AnimatorMidClipWithTriggerSet_CopyStartsInDefaultStateWithNoTriggers()
    {
        var controller = new AnimatorController.Builder("Pop")
            .State("Idle", Clip.Named("Idle", 0f).Scale("", (0f, 1f)))
            .State("Out", Clip.Named("Out", 1f).Scale("", (0f, 1f), (1f, 0f)))
            .Transition("Idle", "Out", trigger: "Out")
            .Transition("Out", "Idle", trigger: "In")
            .Build();
        Animator? animator = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            animator = new GameObject("pop").AddComponent<Animator>();
            animator.controller = controller;
        });
        animator!.SetTrigger("Out");
        f.Step(30);
        // Set after the last step, so no frame has acted on them: In still waits to lead from Out
        // to Idle, and Other fits no transition.
        animator.SetTrigger("In");
        animator.SetTrigger("Other");
        Assert.Equal("Out", animator.currentStateName);

        var copy = GameObject.Instantiate(animator);

        Assert.Same(controller, copy.controller);
        Assert.Equal("Idle", copy.currentStateName);
        // Idle's key gives scale 1 while Out runs from 1 down to 0, so a scale carried over from
        // the middle of Out would differ.
        Assert.Equal(Vector2.One, copy.transform.localScale);
        Assert.False(copy.IsTriggerSet("In"));
        Assert.False(copy.IsTriggerSet("Other"));
        Assert.True(animator.IsTriggerSet("In"));
    }
}
