/*
 * Exercises the object tree inside an engine fixture: lifecycle order, activation, pause and quit,
 * delayed destruction, copying, coroutines and the world placement of nested rectangles. Most
 * tests build a scene in a callback, step some frames and inspect the result. Where a journal is
 * used, its lines have the form tag.Event, so positions show order and counts show repetition,
 * while small private components hold the state a journal can't show. The placement theory instead
 * compares a tree changed after being read with a fresh one made by the same Tree and Apply
 * helpers.
 */
using System.Collections;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public class SceneTreeTests
{
    /// <summary>Holds references and a list so a copy can be checked.</summary>
    sealed class Holder : Component
    {
        /// <summary>
        /// Each field is one case for copying: inside and insideComponent point into the copied
        /// tree, outside points beyond it, targets mixes both kinds, and number is a plain value.
        /// </summary>
        public GameObject? inside;
        public LifecycleRecorder? insideComponent;
        public RectTransform? outside;
        public List<RectTransform> targets = new();
        public int number;
    }

    sealed class RoutineHost : Component
    {
        public int ticks;
        public bool finished;

        public IEnumerator WaitThenFinish(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            finished = true;
        }

        public IEnumerator CountFrames()
        {
            while (true)
            {
                // Counted before the yield, so StartCoroutine itself raises ticks to 1 and each
                // later frame adds one.
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void LoadedScene_EveryAwakeBeforeAnyStart_StartBeforeFirstUpdate()
    {
        var journal = new Journal();
        using var f = EngineFixture.WithScene(_ =>
        {
            var a = new GameObject("a");
            LifecycleRecorder.AddTo(a, journal, "a");
            var b = new GameObject("b", a.transform);
            LifecycleRecorder.AddTo(b, journal, "b");
            LifecycleRecorder.AddTo(new GameObject("c"), journal, "c");
        });

        // Loading alone wakes all three objects; Start has to wait for the first step.
        Assert.Equal(3, journal.Count(l => l.EndsWith(".Awake")));
        Assert.DoesNotContain(journal, l => l.EndsWith(".Start"));
        f.Step();

        int lastAwake = journal.FindLastIndex(l => l.EndsWith(".Awake"));
        int firstStart = journal.FindIndex(l => l.EndsWith(".Start"));
        // The last Awake against the first Start covers every pair at once. Had no Start run,
        // firstStart would be -1 and this would fail.
        Assert.True(lastAwake < firstStart);
        foreach (var tag in new[] { "a", "b", "c" })
        {
            // A missing Start would give -1 and pass this comparison, so the count on the next
            // line is needed as well.
            Assert.True(journal.IndexOf(tag + ".Start") < journal.IndexOf(tag + ".Update"));
            Assert.Equal(1, journal.Times(tag + ".Start"));
        }
    }

    [Fact]
    public void InactiveObject_DoesNotUpdate_AndWakesOnFirstActivation()
    {
        var journal = new Journal();
        GameObject? hidden = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            var root = new GameObject("root");
            hidden = new GameObject("hidden", root.transform);
            // Switched off before the recorder is added, so that adding it can't wake it.
            hidden.SetActive(false);
            LifecycleRecorder.AddTo(hidden, journal, "h");
        });

        f.Step(3);
        Assert.Empty(journal);

        hidden!.SetActive(true);
        // Activation runs Awake and OnEnable inside the SetActive call, with no step in between;
        // Start is left to the next frame.
        Assert.Equal(new[] { "h.Awake", "h.OnEnable" }, journal);
        f.Step(2);
        Assert.Equal(1, journal.Times("h.Start"));
        // Two updates in two steps: the first Update comes in the same frame as Start, not one
        // frame later.
        Assert.Equal(2, journal.Times("h.Update"));

        hidden.SetActive(false);
        f.Step(2);
        Assert.Equal(2, journal.Times("h.Update"));
        hidden.SetActive(true);
        // A second activation repeats OnEnable but not Awake, which happens once in the
        // component's life.
        Assert.Equal(1, journal.Times("h.Awake"));
        Assert.Equal(2, journal.Times("h.OnEnable"));
    }

    [Fact]
    public void PauseAndQuit_ReachInactiveComponents()
    {
        var journal = new Journal();
        using var f = EngineFixture.WithScene(_ =>
        {
            var hidden = new GameObject("hidden");
            LifecycleRecorder.AddTo(hidden, journal, "h");
            // The recorder is already attached when its object goes off. Pause, Resume and Quit
            // must still reach it once each, just as they reach the shown object, although Update
            // would not.
            hidden.SetActive(false);
            LifecycleRecorder.AddTo(new GameObject("shown"), journal, "s");
        });
        f.Step();

        f.runtime.Pause(true);
        f.runtime.Pause(false);
        f.runtime.Quit();

        foreach (var tag in new[] { "h", "s" })
        {
            Assert.Equal(1, journal.Times(tag + ".Pause"));
            Assert.Equal(1, journal.Times(tag + ".Resume"));
            Assert.Equal(1, journal.Times(tag + ".Quit"));
        }
    }

    sealed class DestroyInUpdate : Component
    {
        public RectTransform? list;
        /// <summary>
        /// -1 means nothing has been destroyed yet. Update also uses it as a guard, so just one
        /// child is destroyed however many frames run.
        /// </summary>
        public int countAfterDestroy = -1;

        protected internal override void Update()
        {
            if (countAfterDestroy >= 0 || list == null) return;
            GameObject.Destroy(list.GetChild(0).gameObject);
            // Read in the same Update as the Destroy call, so it still includes the doomed child:
            // 3 here, and 2 once the step has ended.
            countAfterDestroy = list.childCount;
        }
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame()
    {
        var journal = new Journal();
        DestroyInUpdate? killer = null;
        RectTransform? list = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            list = new GameObject("list").transform;
            for (int i = 0; i < 3; i++) LifecycleRecorder.AddTo(new GameObject("item" + i, list), journal, "i" + i);
            killer = new GameObject("killer").AddComponent<DestroyInUpdate>();
            killer.list = list;
        });

        f.Step();

        Assert.Equal(3, killer!.countAfterDestroy);
        Assert.Equal(2, list!.childCount);
        Assert.Equal(1, journal.Times("i0.OnDestroy"));
        Assert.True(journal.IndexOf("i0.OnDisable") < journal.IndexOf("i0.OnDestroy"));
    }

    [Fact]
    public void Instantiate_RepointsInsideReferences_KeepsOutsideOnes_CopiesLists()
    {
        var journal = new Journal();
        GameObject? template = null;
        RectTransform? outside = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            outside = new GameObject("outside").transform;
            template = new GameObject("card");
            var icon = new GameObject("icon", template.transform);
            var holder = template.AddComponent<Holder>();
            holder.inside = icon;
            holder.insideComponent = LifecycleRecorder.AddTo(icon, journal, "icon");
            holder.outside = outside;
            holder.targets.Add(icon.transform);
            holder.targets.Add(outside);
            holder.number = 7;
        });

        // outside is both a reference held by the template and the parent of the copy, so the copy
        // must keep that reference even though it now sits beneath it.
        var copy = GameObject.Instantiate(template!, outside);
        var src = template!.GetComponent<Holder>()!;
        var dst = copy.GetComponent<Holder>()!;
        var copiedIcon = copy.transform.GetChild(0).gameObject;

        Assert.NotSame(src, dst);
        Assert.Same(copiedIcon, dst.inside);
        Assert.Same(copiedIcon.GetComponent<LifecycleRecorder>(), dst.insideComponent);
        Assert.Same(outside, dst.outside);
        Assert.Equal(7, dst.number);
        // The copy needs its own list: repointing an entry in a shared one would also change the
        // template, whose first target is checked below.
        Assert.NotSame(src.targets, dst.targets);
        Assert.Equal(new[] { copiedIcon.transform, outside }, dst.targets);
        Assert.Same(template.transform.GetChild(0), src.targets[0]);
        Assert.Same(outside, copy.transform.parent);
        // One Awake comes from the template's icon and one from its copy, which writes to the same
        // journal under the same tag.
        Assert.Equal(2, journal.Times("icon.Awake"));
    }

    [Fact]
    public void Coroutine_WaitForTenthOfSecond_ResumesOnSixthFrameAt60Fps()
    {
        RoutineHost? host = null;
        using var f = EngineFixture.WithScene(_ => host = new GameObject("host").AddComponent<RoutineHost>());
        f.Step();

        host!.StartCoroutine(host.WaitThenFinish(0.1f));
        // At 60 frames a second, 0.1 s is six frames: after five, about 0.083 s have passed and
        // the routine must still be waiting.
        f.Step(5);
        Assert.False(host.finished);
        f.Step();
        Assert.True(host.finished);
    }

    [Fact]
    public void Coroutine_YieldNull_RunsOncePerFrame_UntilStopped()
    {
        RoutineHost? host = null;
        using var f = EngineFixture.WithScene(_ => host = new GameObject("host").AddComponent<RoutineHost>());
        f.Step();

        var co = host!.StartCoroutine(host.CountFrames());
        Assert.Equal(1, host.ticks); // the first step runs at once
        f.Step(3);
        Assert.Equal(4, host.ticks);

        host.StopCoroutine(co);
        f.Step(3);
        Assert.Equal(4, host.ticks);
        // CountFrames loops for ever, so isDone can only come from the stop.
        Assert.True(co.isDone);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coroutine_EndsWhenObjectDeactivatedOrDestroyed(bool destroy)
    {
        RoutineHost? host = null;
        using var f = EngineFixture.WithScene(_ => host = new GameObject("host").AddComponent<RoutineHost>());
        f.Step();
        var co = host!.StartCoroutine(host.CountFrames());
        f.Step(2);

        if (destroy) GameObject.Destroy(host.gameObject);
        else host.gameObject.SetActive(false);
        f.Step(3);
        // Taken after the routine should have ended, so the test fixes no count for the frames
        // before; it only demands that none are added later.
        int ticks = host.ticks;
        // Switching the object back on must not revive the routine. The destroyed object has no
        // such second life to test.
        if (!destroy) host.gameObject.SetActive(true);
        f.Step(3);

        Assert.True(co.isDone);
        Assert.Equal(ticks, host.ticks);
        Assert.Equal(0, f.runtime.coroutines.count);
    }

    /// <summary>
    /// Ways to disturb the grandchild's place from above. Reparented moves the child from panel to
    /// other; the rest alter panel itself.
    /// </summary>
    public enum TreeChange { Moved, Scaled, Turned, Resized, Reanchored, Repivoted, Reparented, Set }

    /// <summary>
    /// Builds root, panel, child and grandchild, with other beside panel, and applies the change
    /// last. Null leaves the tree as built, for the test to read first and change afterwards.
    /// </summary>
    static (RectTransform grandchild, RectTransform panel, RectTransform other) Tree(TreeChange? change)
    {
        var root = new GameObject("root").transform;
        var panel = new GameObject("panel", root).transform.Place(100f, 50f, 600f, 400f);
        var other = new GameObject("other", root).transform.Place(-200f, -300f, 300f, 300f);
        var child = new GameObject("child", panel).transform;
        // The (1, 1) pairs tie the child to a corner of the panel, so a new panel size shifts it
        // too.
        child.Set(new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(-20f, -30f), new System.Numerics.Vector2(200f, 100f));
        var grandchild = new GameObject("grandchild", child).transform;
        // Insets of 10 on each side of a 200 by 100 child leave 180 by 80.
        grandchild.Stretch(10f, 10f, 10f, 10f);
        if (change is { } c) Apply(c, panel, other);
        return (grandchild, panel, other);
    }

    static void Apply(TreeChange change, RectTransform panel, RectTransform other)
    {
        switch (change)
        {
            case TreeChange.Moved: panel.anchoredPosition = new System.Numerics.Vector2(-50f, 120f); break;
            case TreeChange.Scaled: panel.localScale = new System.Numerics.Vector2(1.5f, 0.5f); break;
            case TreeChange.Turned: panel.localRotation = 30f; break;
            case TreeChange.Resized: panel.sizeDelta = new System.Numerics.Vector2(800f, 200f); break;
            case TreeChange.Reanchored: panel.anchorMax = new System.Numerics.Vector2(1f, 1f); break;
            case TreeChange.Repivoted: panel.pivot = new System.Numerics.Vector2(0f, 1f); break;
            case TreeChange.Reparented: panel.GetChild(0).SetParent(other); break;
            case TreeChange.Set: panel.Place(0f, 0f, 100f, 900f); break;
        }
    }

    /// <summary>
    /// An object's place on the canvas, once read, is kept: whatever changes above it must show in
    /// the next read, exactly as in a tree built that way from the start and never read before.
    /// </summary>
    [Theory]
    [InlineData(TreeChange.Moved)]
    [InlineData(TreeChange.Scaled)]
    [InlineData(TreeChange.Turned)]
    [InlineData(TreeChange.Resized)]
    [InlineData(TreeChange.Reanchored)]
    [InlineData(TreeChange.Repivoted)]
    [InlineData(TreeChange.Reparented)]
    [InlineData(TreeChange.Set)]
    public void WorldPlace_AfterAChangeAbove_MatchesATreeBuiltThatWay(TreeChange change)
    {
        using var f = new EngineFixture();
        var (grandchild, panel, other) = Tree(null);
        // This read must come before the change: it makes the grandchild keep a place that can go
        // stale. Without it the test would pass even if kept places were never renewed.
        var before = grandchild.worldRect;
        var oldCentre = before.center;
        Assert.True(grandchild.ContainsWorldPoint(oldCentre));

        Apply(change, panel, other);
        // Both trees pass through the same Apply and differ only in the earlier read, so a
        // mismatch below points to a stale value.
        var (fresh, _, _) = Tree(change);

        Assert.Equal(fresh.localToWorld, grandchild.localToWorld);
        Assert.Equal(fresh.worldRect, grandchild.worldRect);
        // Rules out a change with no effect, for which the equalities above would prove nothing.
        Assert.NotEqual(before, grandchild.worldRect);
        Assert.True(grandchild.ContainsWorldPoint(fresh.worldRect.center));
        // Whether the old centre is still inside depends on the change, so the fresh tree supplies
        // the answer.
        Assert.Equal(fresh.ContainsWorldPoint(oldCentre), grandchild.ContainsWorldPoint(oldCentre));
    }
}
