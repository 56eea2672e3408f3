using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.UI;

namespace SkirvBox.Tests.Core;

/// <summary>The boot screen's bar follows the main menu's start work, and the menu it hands over is the one built ahead.</summary>
public sealed class BootProgressTests : IDisposable
{
    readonly MainSceneFixture f = new();

    public void Dispose() => f.Dispose();

    SceneManager scenes => f.engine.runtime.scenes;

    [Fact]
    public void Boot_FillsTheBarOnlyForward_FullOnItsLastFrame_ThenShowsTheSceneBuiltAhead()
    {
        GDPR.StoreAnswer(true);
        scenes.LoadNow(GameScenes.bootScene);
        var bar = scenes.active!.AllObjects().Select(o => o.GetComponent<BootProgress>()).Single(p => p != null)!;
        var fill = bar.fill!;
        float emptyWidth = fill.sizeDelta.X;
        var shown = new List<float>();
        Scene? builtAhead = null;
        for (int frame = 0; frame < 10 && scenes.active!.name == GameScenes.bootScene; frame++)
        {
            f.engine.Step();
            builtAhead ??= scenes.prepared;
            shown.Add(bar.fraction);
        }

        Assert.Equal(GameScenes.mainScene, scenes.active!.name);
        Assert.Same(builtAhead, scenes.active);
        Assert.Null(scenes.prepared);
        Assert.True(shown[0] < 1f, $"the bar starts full: {string.Join(", ", shown)}");
        Assert.Equal(shown.OrderBy(x => x), shown);
        Assert.Equal(1f, shown[^1]);
        Assert.True(fill.sizeDelta.X > emptyWidth);
        // full: the whole well inside its inset, the same inset as above and below
        Assert.Equal(bar.transform.sizeDelta.X - (bar.transform.sizeDelta.Y - fill.sizeDelta.Y), fill.sizeDelta.X, 3);
        Assert.Equal(1, GameManager.js.version);
    }

    [Fact]
    public void StartWork_WaitsForTheContent_ThenBuildsTheMenuAhead_AndIsDoneTheFrameAfter()
    {
        bool contentRead = false;
        var work = new StartWork(f.engine.runtime, () => contentRead, () => false);
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            Assert.False(work.Step());
            seen.Add(work.fraction);
        }
        Assert.Null(scenes.prepared);

        contentRead = true;
        Assert.False(work.Step());
        seen.Add(work.fraction);
        Assert.Equal(GameScenes.mainScene, scenes.prepared?.name);
        Assert.True(work.Step());
        seen.Add(work.fraction);

        Assert.Equal(0f, seen[0]);
        Assert.True(seen[3] > seen[2]);
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void Bar_NeverMovesBack()
    {
        var go = new GameObject("Bar");
        var bar = go.AddComponent<BootProgress>();
        bar.fraction = 0.6f;
        bar.fraction = 0.2f;
        Assert.Equal(0.6f, bar.fraction);
        bar.fraction = 3f;
        Assert.Equal(1f, bar.fraction);
    }
}
