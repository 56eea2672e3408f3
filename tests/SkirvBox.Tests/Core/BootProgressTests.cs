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
    public void Boot_WithoutAWindow_HandsOverTheMenuAfterOneFrame_WithTheBarFull()
    {
        GDPR.StoreAnswer(true);
        scenes.LoadNow(GameScenes.bootScene);
        var bar = scenes.active!.AllObjects().Select(o => o.GetComponent<BootProgress>()).Single(p => p != null)!;
        var fill = bar.fill!;
        float emptyWidth = fill.sizeDelta.X;

        f.engine.Step();

        Assert.Equal(GameScenes.mainScene, scenes.active!.name);
        Assert.Null(scenes.prepared);
        Assert.Equal(1, GameManager.js.version);
        Assert.Equal(1f, bar.fraction);
        Assert.True(fill.sizeDelta.X > emptyWidth);
        // full: the whole well inside its inset, the same inset as above and below
        Assert.Equal(bar.transform.sizeDelta.X - (bar.transform.sizeDelta.Y - fill.sizeDelta.Y), fill.sizeDelta.X, 3);
    }

    [Fact]
    public void StartWork_WaitsForTheContent_RisingOnlyForward_ThenBuildsTheMenuAhead()
    {
        bool contentRead = false, soundsMade = false;
        var work = new StartWork(f.engine.runtime, () => contentRead, () => soundsMade);
        var seen = new List<float>();
        void Step(bool expectDone)
        {
            Assert.Equal(expectDone, work.Step());
            seen.Add(work.fraction);
        }

        Step(false);
        Step(false);
        soundsMade = true;
        Step(false);
        Assert.Null(scenes.prepared);
        contentRead = true;
        Step(true);

        var menu = scenes.prepared!;
        Assert.Equal(GameScenes.mainScene, menu.name);
        Assert.Equal(0f, seen[0]);
        Assert.InRange(seen[2], 0.01f, 0.99f);
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.Equal(1f, seen[^1]);

        // the pictures drawn ahead are those the menu shows: its buttons, and the stored theme rather than the first it is built with
        var themes = MainSceneFixture.content.backgrounds;
        var lemon = (int)MainBackground.Lemon;
        var shown = StartWork.ShownPictures(menu, lemon);
        Assert.Contains(shown, p => p.name == "ui_button_green");
        Assert.Contains(themes[lemon].background!, shown);
        Assert.DoesNotContain(themes[0].background!, shown);
        Assert.Contains(themes[0].background!, StartWork.ShownPictures(menu));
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
