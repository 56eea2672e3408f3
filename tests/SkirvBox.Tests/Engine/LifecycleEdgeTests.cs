/*
 * Pins down the order and number of lifecycle calls when objects are shown, hidden, destroyed or
 * replaced at awkward moments. Small components act from inside their own callbacks, while
 * recorders write tagged calls into one static journal that tests read by order or by count. A
 * test builds its scene, steps whole frames and compares; what must happen at once, such as Awake
 * on SetActive, is checked before the next step. Tests that read the journal clear it first,
 * because it outlives them.
 */
using System.Collections;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>Lifecycle corners the screens run into: late components, quick toggles, removal from callbacks, scene switches.</summary>
public class LifecycleEdgeTests
{
    /// <summary>
    /// xUnit runs the tests of one class one after another, so they can share a journal without
    /// their entries mixing.
    /// </summary>
    static readonly Journal _journal = new();

    static LifecycleRecorder Add(GameObject go, string tag) => LifecycleRecorder.AddTo(go, _journal, tag);

    [Fact]
    public void ComponentAddedToInactiveObject_WakesOnlyWhenShown_ThenStartsBeforeUpdate()
    {
        _journal.Clear();
        GameObject? parent = null;
        using var f = EngineFixture.WithScene(_ => parent = new GameObject("parent"));
        f.Step();
        parent!.SetActive(false);
        var child = new GameObject("child", parent.transform);
        Add(child, "c");
        f.Step(2);
        Assert.Empty(_journal);

        // SetActive wakes the child before it returns, so Awake and OnEnable are there without a
        // frame. Start waits for the next frame, just ahead of the first Update.
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, _journal);
        f.Step();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update" }, _journal);
    }

    [Fact]
    public void ToggledTwiceBeforeFirstFrame_StartsOnce_EnableAndDisableStayPaired()
    {
        _journal.Clear();
        GameObject? go = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            go = new GameObject("panel");
            go.SetActive(false);
            Add(go, "p");
        });
        // The first showing brings Awake and OnEnable, the second OnEnable alone. Two disables
        // match them: one from the call in between, one from the hiding before Destroy. Destroying
        // an object that is already hidden must not add a third.
        go!.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        f.Step(2);
        go.SetActive(false);
        Destroy(go);
        f.Step();

        Assert.Equal(1, _journal.Times("p.Awake"));
        Assert.Equal(1, _journal.Times("p.Start"));
        Assert.Equal(2, _journal.Times("p.Update"));
        Assert.Equal(2, _journal.Times("p.OnEnable"));
        Assert.Equal(2, _journal.Times("p.OnDisable"));
        Assert.Equal(1, _journal.Times("p.OnDestroy"));
    }

    [Fact]
    public void DeactivatedBeforeFirstFrame_StartsWhenShownAgain()
    {
        _journal.Clear();
        GameObject? go = null;
        using var f = EngineFixture.WithScene(_ => Add(go = new GameObject("panel"), "p"));
        // Hidden before any frame has run, so Start is still owed: two frames pass without it, and
        // the first one after showing runs Start and Update once.
        go!.SetActive(false);
        f.Step(2);
        Assert.Equal(0, _journal.Times("p.Start"));
        go.SetActive(true);
        f.Step();
        Assert.Equal(1, _journal.Times("p.Start"));
        Assert.Equal(1, _journal.Times("p.Update"));
    }

    static void Destroy(GameObject go) => GameObject.Destroy(go);

    /// <summary>Removes its own object when hidden, or another object when removed: both run while removals are being carried out.</summary>
    sealed class CleanUp : Component
    {
        public GameObject? alsoRemove;
        public bool selfOnDisable;
        protected internal override void OnDisable()
        {
            if (selfOnDisable) GameObject.Destroy(gameObject);
        }
        /// <summary>
        /// alsoRemove stays null where a test does not set it, as on the child below, and Destroy
        /// is then called with null.
        /// </summary>
        protected internal override void OnDestroy() => GameObject.Destroy(alsoRemove);
    }

    sealed class ParentKiller : Component
    {
        public GameObject? victim;
        protected internal override void Update()
        {
            if (victim == null) return;
            GameObject.Destroy(victim);
            // Cleared so that Destroy is asked for once, however many frames follow.
            victim = null;
        }
    }

    [Fact]
    public void ParentDestroyedDuringUpdate_ChildrenCleanUpInTheirCallbacks_AllGoneAtEndOfFrame()
    {
        _journal.Clear();
        GameObject? parent = null, other = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            parent = new GameObject("parent");
            var child = new GameObject("child", parent.transform);
            Add(child, "c");
            child.AddComponent<CleanUp>().selfOnDisable = true;
            other = new GameObject("other");
            Add(other, "o");
            parent.AddComponent<CleanUp>().alsoRemove = other;
            new GameObject("killer").AddComponent<ParentKiller>().victim = parent;
        });
        // This one frame has to clear up a chain: the killer destroys parent, the child asks for
        // its own removal again while being disabled, and parent's OnDestroy asks for other.
        // Requests made during removal must be met in the same frame, and the child's repeated one
        // must not double its callbacks.
        f.Step();

        Assert.True(parent!.isDestroyed);
        Assert.True(other!.isDestroyed);
        Assert.Equal(1, _journal.Times("c.OnDisable"));
        Assert.Equal(1, _journal.Times("c.OnDestroy"));
        Assert.Equal(1, _journal.Times("o.OnDestroy"));
        Assert.True(_journal.IndexOf("c.OnDisable") < _journal.IndexOf("c.OnDestroy"));
        // Of the three roots, the killer's is the one left.
        Assert.Single(f.scene!.roots);
    }

    sealed class AwakeRoutine : Component
    {
        public int ticks;
        protected internal override void Awake() => StartCoroutine(Count());
        IEnumerator Count()
        {
            while (true)
            {
                // Counted before yielding, so StartCoroutine in Awake already brings ticks to 1,
                // and each later frame adds one.
                ticks++;
                yield return null;
            }
        }
    }

    sealed class SceneSwitcher : Component
    {
        public string[] loads = Array.Empty<string>();
        public bool async;
        protected internal override void Update()
        {
            foreach (var name in loads)
            {
                if (async) Runtime.current.scenes.LoadSceneAsync(name);
                else Runtime.current.scenes.LoadScene(name);
            }
            // Emptied after the requests, so a switcher that lives on asks for nothing more in
            // later frames.
            loads = Array.Empty<string>();
        }
    }

    sealed class FailingRoutine : Component
    {
        public int ticks;
        protected internal override void Start() => StartCoroutine(FailOnSecondFrame());
        protected internal override void Update() => ticks++;
        IEnumerator FailOnSecondFrame()
        {
            // Lets the first run of the routine end normally, so the throw comes from a resumed
            // routine and not from StartCoroutine.
            yield return null;
            throw new InvalidOperationException("routine boom");
        }
    }

    [Fact]
    public void Routine_Throws_IsLoggedAndStopped_TheFrameAndOtherRoutinesGoOn()
    {
        FailingRoutine? failing = null;
        AwakeRoutine? other = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            failing = new GameObject("failing").AddComponent<FailingRoutine>();
            other = new GameObject("other").AddComponent<AwakeRoutine>();
        });
        // With rethrowing off, the error has to end up in the log instead of leaving Step.
        f.runtime.rethrowComponentExceptions = false;

        f.Step(4);

        Assert.Contains(f.logLines, l => l.Contains("routine boom"));
        // The failing component still gets its Update in all 4 frames. The other routine reaches
        // 5, one from Awake and one per frame, and is the only one still counted as running.
        Assert.Equal(4, failing!.ticks);
        Assert.Equal(5, other!.ticks);
        Assert.Equal(1, f.runtime.coroutines.count);
    }

    [Fact]
    public void RoutineStartedInAwake_OfASceneLoadedAtEndOfFrame_KeepsRunning()
    {
        AwakeRoutine? routine = null;
        int builds = 0;
        using var f = EngineFixture.WithScene(_ => new GameObject("switch").AddComponent<SceneSwitcher>().loads = new[] { "Next" });
        // Registered before the first Step, because the switcher asks for Next in its first
        // Update. The scene is built at the end of that frame, so ticks is 1 from Awake alone, and
        // three more frames make it 4.
        f.runtime.scenes.Register("Next", _ => { builds++; routine = new GameObject("r").AddComponent<AwakeRoutine>(); });
        f.Step();
        Assert.Equal(1, builds);
        Assert.Equal(1, routine!.ticks);
        f.Step(3);
        Assert.Equal(4, routine.ticks);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void SceneRequestedTwiceInOneFrame_LastOneLoadsOnce_BackgroundLoadOnTheNextFrame(bool async, int framesToLoad)
    {
        var built = new List<string>();
        using var f = EngineFixture.WithScene(_ =>
        {
            var s = new GameObject("switch").AddComponent<SceneSwitcher>();
            s.loads = new[] { "A", "B" };
            s.async = async;
        });
        f.runtime.scenes.Register("A", _ => built.Add("A"));
        f.runtime.scenes.Register("B", _ => built.Add("B"));
        // Steps no frame for the plain load and one for the background load, so in both cases the
        // next Step is the one that must build B.
        f.Step(framesToLoad - 1);
        Assert.Empty(built);
        Assert.Equal("Test", f.scene!.name);
        f.Step();
        Assert.Equal(new[] { "B" }, built);
        Assert.Equal("B", f.scene!.name);
        // Two more frames show that neither the dropped request for A nor a second load of B turns
        // up late.
        f.Step(2);
        Assert.Single(built);
    }

    [Fact]
    public void PreparedScene_SleepsBesideTheRunningOne_AndItsLoadOnlyWakesIt()
    {
        _journal.Clear();
        using var f = EngineFixture.WithScene(_ => Add(new GameObject("old"), "old"));
        GameObject? made = null;
        int builds = 0;
        f.runtime.scenes.Register("Next", _ =>
        {
            builds++;
            made = new GameObject("made");
            Add(made, "new");
        });

        // Prepare hands back a built scene whose components stay asleep: neither frames nor a
        // pause may reach them, while the running scene gets its two updates.
        var prepared = f.runtime.scenes.Prepare("Next");
        f.Step(2);
        f.runtime.Pause(true);
        Assert.Same(prepared, made!.scene);
        Assert.Equal("Test", f.scene!.name);
        Assert.DoesNotContain(_journal, l => l.StartsWith("new.", StringComparison.Ordinal));
        Assert.Equal(2, _journal.Times("old.Update"));

        // LoadNow must take the prepared scene instead of building it again, and it switches
        // without a frame: old is destroyed and new is awake when it returns. Start is missing
        // from the journal because no frame has run since.
        Assert.Same(prepared, f.runtime.scenes.LoadNow("Next"));
        Assert.Equal(1, builds);
        Assert.Equal(1, _journal.Times("old.OnDestroy"));
        Assert.Equal(new[] { "new.Awake", "new.OnEnable" }, _journal.Where(l => l.StartsWith("new.", StringComparison.Ordinal)));
        f.runtime.Quit();
        Assert.Equal(1, _journal.Times("new.Quit"));
    }

    [Fact]
    public void PreparedScene_IsDropped_WhenAnotherSceneLoads()
    {
        _journal.Clear();
        using var f = new EngineFixture();
        GameObject? made = null;
        f.runtime.scenes.Register("Next", _ => made = new GameObject("made"));
        f.runtime.scenes.Prepare("Next");
        f.Load(_ => new GameObject("other"), "Other");

        Assert.Null(f.runtime.scenes.prepared);
        Assert.True(made!.isDestroyed);
        // The builder runs again and puts a new object in made, so the check below looks at that
        // one and not at the destroyed one.
        f.runtime.scenes.LoadNow("Next");
        Assert.False(made.isDestroyed);
    }

    sealed class HideParentOnAwake : Component
    {
        /// <summary>
        /// Runs while the parent is still being shown, so the waking of its children has to notice
        /// that it is hidden again. The object must have a parent.
        /// </summary>
        protected internal override void Awake() => transform.parent!.gameObject.SetActive(false);
    }

    [Fact]
    public void AwakeHidesTheParent_LaterSiblingsWaitForTheNextShowing()
    {
        _journal.Clear();
        GameObject? panel = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            panel = new GameObject("panel");
            panel.SetActive(false);
            // Has to be made before second, since the test needs its Awake to come first among the
            // siblings.
            new GameObject("first", panel.transform).AddComponent<HideParentOnAwake>();
            Add(new GameObject("second", panel.transform), "s");
        });
        panel!.SetActive(true);
        f.Step();
        Assert.False(panel.activeSelf);
        Assert.Empty(_journal);

        // first has had its one Awake, so nothing hides the panel this time and second goes
        // through its full start.
        panel.SetActive(true);
        f.Step();
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.Update" }, _journal);
    }

    sealed class Counter : Component
    {
        public int updates, lateUpdates;
        protected internal override void Update() => updates++;
        protected internal override void LateUpdate() => lateUpdates++;
    }

    sealed class OnceInUpdate : Component
    {
        public Action? act;
        protected internal override void Update()
        {
            act?.Invoke();
            // Cleared after the call, so the change is made in one frame only.
            act = null;
        }
    }

    // the frame calls only components that can run; one an earlier Update makes runnable still runs in that frame
    [Theory]
    [InlineData("show", 1, 1)]
    [InlineData("hide", 0, 0)]
    [InlineData("wake", 1, 1)]
    [InlineData("rest", 0, 0)]
    [InlineData("destroy", 1, 0)]
    public void ChangedByAnEarlierUpdate_LaterComponentRunsAsItStandsThen(string change, int thatFrame, int nextFrame)
    {
        OnceInUpdate? first = null;
        Counter? later = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            // Made before later so that its Update runs earlier in the frame and the change falls
            // between the two.
            first = new GameObject("first").AddComponent<OnceInUpdate>();
            later = new GameObject("later").AddComponent<Counter>();
        });
        f.Step();
        // Showing and waking need the opposite state to start from. The step that follows runs a
        // frame in that state, and the counts are then zeroed so that only the frames measured
        // below matter.
        if (change == "show") later!.gameObject.SetActive(false);
        if (change == "wake") later!.idle = true;
        f.Step();
        later!.updates = later.lateUpdates = 0;

        // A destroyed object still runs in the frame that destroys it, as removal waits for its
        // end: 1, then 0. Hiding and resting count at once, so later misses that very frame.
        first!.act = change switch
        {
            "show" => () => later.gameObject.SetActive(true),
            "hide" => () => later.gameObject.SetActive(false),
            "wake" => () => later.idle = false,
            "rest" => () => later.idle = true,
            _ => () => GameObject.Destroy(later.gameObject),
        };
        f.Step();
        Assert.Equal((thatFrame, thatFrame), (later.updates, later.lateUpdates));
        f.Step();
        // These are running totals: show goes from 1 to 2, destroy stays at 1.
        Assert.Equal((thatFrame + nextFrame, thatFrame + nextFrame), (later.updates, later.lateUpdates));
    }
}
