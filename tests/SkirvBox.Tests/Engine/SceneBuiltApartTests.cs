/*
 * Checks scenes built with SceneManager.BuildApart, whose builder runs without a current runtime,
 * against scenes the runtime prepares itself. Build makes the sample tree; Woken loads a prepared
 * scene, steps one frame and returns the lifecycle lines gathered in the shared _journal. The main
 * test sends both kinds of scene through these helpers and compares the lists, so the journal has
 * to be cleared in between. Other tests cover adoption, translation inside a builder and a frame
 * that is stepped but not shown.
 */
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>A scene built on another thread, away from the runtime, then handed to it: built as if in place, woken only when loaded.</summary>
public class SceneBuiltApartTests
{
    readonly Journal _journal = new();

    void Add(GameObject go, string tag) => LifecycleRecorder.AddTo(go, _journal, tag);

    // a parent given its component after its child: the runtime takes them in the order they were added
    void Build(Scene scene)
    {
        var root = new GameObject("root", scene);
        var child = new GameObject("child", root.transform);
        Add(child, "child");
        Add(root, "root");
        var hidden = new GameObject("hidden", root.transform);
        // Turned off before its recorder is added, so the recorder has no moment to wake; the test
        // later checks that no line starts with "hidden.".
        hidden.SetActive(false);
        Add(hidden, "hidden");
        // Given neither scene nor parent, yet it must become a root of the scene being built,
        // listed after "root".
        Add(new GameObject("loose"), "loose");
    }

    List<string> Woken(Scene scene, EngineFixture f)
    {
        Assert.Same(scene, f.runtime.scenes.LoadNow("Next"));
        f.Step();
        // A copy, because the caller clears the journal and fills it again for the second scene.
        return _journal.ToList();
    }

    [Fact]
    public async Task BuiltOnAnotherThread_SleepsBesideTheRunningScene_ThenWakesExactlyAsOneBuiltInPlace()
    {
        using var inPlace = new EngineFixture();
        inPlace.runtime.scenes.Register("Next", Build);
        var expected = Woken(inPlace.runtime.scenes.Prepare("Next"), inPlace);
        _journal.Clear();

        using var f = EngineFixture.WithScene(s => new GameObject("old", s));
        // Starts true so that the check below also fails if the builder never runs.
        bool sawRuntime = true;
        var apart = await Task.Run(() => SceneManager.BuildApart("Next", scene =>
        {
            Build(scene);
            sawRuntime = Runtime.currentOrNull != null;
        }));
        Assert.False(sawRuntime);
        Assert.Equal(new[] { "root", "loose" }, apart.roots.Select(r => r.name));

        f.runtime.scenes.Adopt(apart);
        Assert.Same(apart, f.runtime.scenes.prepared);
        f.Step(2);
        f.runtime.Pause(true);
        // The steps and the pause must reach the running scene alone; a single line here would
        // mean the adopted scene woke early.
        Assert.Empty(_journal);

        Assert.Equal(expected, Woken(apart, f));
        // Two empty lists would also be equal, so this proves that the comparison had something to
        // compare.
        Assert.Contains("child.Update", expected);
        Assert.DoesNotContain(expected, l => l.StartsWith("hidden.", StringComparison.Ordinal));
    }

    [Fact]
    public void BuilderSeesNoRuntime_EvenOnTheThreadThatRunsOne_AndTheSceneIsTakenOnce()
    {
        using var f = new EngineFixture();
        var apart = SceneManager.BuildApart("Next", scene =>
        {
            Add(new GameObject("a", scene), "a");
            Assert.Throws<InvalidOperationException>(() => Runtime.current);
            Assert.Throws<InvalidOperationException>(() => LocalizationManager.GetTranslation("anything"));
        });
        // nothing woke while it was built, though a runtime was running on this very thread
        Assert.Empty(_journal);
        Assert.Same(f.runtime, Runtime.current);

        f.runtime.scenes.Adopt(apart);
        Assert.Throws<InvalidOperationException>(() => f.runtime.scenes.Adopt(apart));
        Assert.Throws<InvalidOperationException>(() => f.runtime.scenes.Adopt(new Scene("Other")));
    }

    [Fact]
    public void BuilderGivenWords_TranslatesWithThem_ButCannotChangeOrFollowTheLanguage()
    {
        using var f = new EngineFixture();
        var words = new Localization(f.runtime.assetsFolder, new Log(toStderr: false), "ru");
        string? translated = null;
        SceneManager.BuildApart("Next", _ =>
        {
            translated = LocalizationManager.GetTranslation("rarity_1");
            Assert.Throws<InvalidOperationException>(() => LocalizationManager.SetLanguage("en"));
            Assert.Throws<InvalidOperationException>(() => LocalizationManager.onLanguageChanged += () => { });
        }, words);

        Assert.Equal(words.Translate("rarity_1"), translated);
        Assert.NotEqual(new Localization(f.runtime.assetsFolder, new Log(toStderr: false), "en").Translate("rarity_1"), translated);
    }

    [Fact]
    public void SkippedFrame_UpdatesButShowsNothing_AndTheNextFrameDrawsAgain()
    {
        using var f = EngineFixture.WithScene(s => Add(new GameObject("a", s), "a"));
        int shown = 0;
        f.runtime.frameShown += () => shown++;
        f.Step();
        f.runtime.SkipDrawingThisFrame();
        f.Step();
        // Two steps give two updates but one shown frame; the third step brings shown to 2, so a
        // skip lasts for one frame.
        Assert.Equal(1, shown);
        Assert.Equal(2, _journal.Count(l => l == "a.Update"));
        f.Step();
        Assert.Equal(2, shown);
    }
}
