/*
 * Plays the background build of the main scene against the boot scene, with the test deciding
 * which arrives first. BuildAhead starts the build, which stays pending until the test completes
 * _content with the catalogue or an exception. Awaiting the returned task yields the built scene,
 * while stepping the engine lets the boot or consent scene look for it. The finished scene waits
 * in static state of GameScenes, so Dispose has to empty that as well as the engine.
 */
using SkirvBox.Art;
using SkirvBox.Collection;
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.UI;

namespace SkirvBox.Tests.Core;

/// <summary>
/// The main scene built on another core while the window opens: the boot screen or the consent
/// question wakes that very scene, in the language the game starts in; a boot that gets there
/// first waits for it, and a build that fails leaves the boot to build the scene itself.
/// </summary>
public sealed class MainSceneAheadTests : IDisposable
{
    readonly MainSceneFixture f = new();
    readonly TaskCompletionSource<GameContent> _content = new();

    public void Dispose()
    {
        // a scene left built ahead must not reach the next test's boot
        _content.TrySetCanceled();
        // Taking the leftover into the scene manager of a spare engine clears the shared slot. The
        // spare is disposed last, when the method ends.
        using var spare = new Engine.EngineFixture();
        GameScenes.TakeMainAhead(spare.runtime.scenes);
        f.Dispose();
    }

    SceneManager scenes => f.engine.runtime.scenes;

    /// <summary>
    /// The starting language is worked out on a pool thread as soon as this is called, so a test
    /// stores its language preference first. The optional callback receives the scene before it can
    /// be taken.
    /// </summary>
    Task<MainScene> BuildAhead(string? commandLineLanguage = null, Action<Scene>? built = null) => GameScenes.BuildMainAhead(_content.Task, ArtLibrary.shared,
        Task.FromResult(new DeploymentSettings()),
        Task.Run(() => LanguageChoice.Starting(f.engine.runtime.assetsFolder, f.engine.dataFolder, commandLineLanguage)), built);

    [Fact]
    public async Task SceneBuiltAhead_IsHandedToItsHook_BeforeAnyoneCanTakeIt_AndThePicturesItShowsGetDrawn()
    {
        const float scale = 0.25f;
        Scene? seen = null;
        // Starts as true so that the check below passes only if the hook ran and saw the scene not
        // yet ready.
        bool takeable = true;
        Task? drawing = null;
        var ahead = BuildAhead(built: scene =>
        {
            seen = scene;
            takeable = GameScenes.mainAheadReady;
            drawing = StartWork.DrawAhead(scene, scale, theme: 0);
        });
        _content.SetResult(MainSceneFixture.content);
        var main = await ahead;

        Assert.Same(main.canvas.scene, seen);
        Assert.False(takeable);
        // Drawing is a task of its own, started inside the hook; a finished build does not mean
        // finished pictures.
        await drawing!;
        var shown = StartWork.ShownPictures(main.canvas.scene!);
        Assert.NotEmpty(shown);
        // Pictures with rays are left out. The others need a texture or an upload ready at the
        // same scale that DrawAhead was given.
        Assert.All(shown.Where(p => p.rays == null), p => Assert.True(p.hasTexture || p.UploadReadyAt(scale), p.name));
    }

    [Fact]
    public async Task Boot_WaitsForTheSceneBuiltAhead_ThenWakesThatVeryScene_InTheStoredLanguage_AndItPlays()
    {
        PlayerPrefs.SetString(LanguageChoice.preferenceKey, "ru");
        GDPR.StoreAnswer(true);
        f.WriteSave(new Data { PlayerName = MainSceneFixture.testPlayerName });
        var ahead = BuildAhead();
        LanguageChoice.ApplyStored(null);
        scenes.LoadNow(GameScenes.bootScene);

        // The content is still pending, so after three frames the boot scene must remain active
        // rather than build a second main scene.
        f.engine.Step(3);
        Assert.Equal(GameScenes.bootScene, scenes.active!.name);
        Assert.False(GameScenes.mainAheadReady);

        _content.SetResult(MainSceneFixture.content);
        var main = await ahead;
        f.engine.Step();
        Assert.Same(main.canvas.scene, scenes.active);
        Assert.Null(scenes.prepared);

        // a text set while it was built and one its component sets as it wakes, both in Russian
        Assert.Equal("ru", LocalizationManager.currentLanguage);
        Assert.Equal(SortCards.ButtonLabel(SortCards.SortCard.Rarity), main.fighters.sortCards.bttnTxt!.text);
        Assert.Matches("[А-Яа-я]", main.fighters.sortCards.bttnTxt.text);

        f.engine.Step();
        f.engine.Click(main.menuButtons["ShopButton"].transform);
        f.engine.Step(2);
        Assert.Equal(Menu.Shop, GameManager.engine.mainController!.activePanel);
    }

    [Fact]
    public async Task CommandLineLanguage_WinsOverTheStoredOne_InTheSceneBuiltAhead()
    {
        PlayerPrefs.SetString(LanguageChoice.preferenceKey, "ru");
        _content.SetResult(MainSceneFixture.content);

        var main = await BuildAhead("en");

        // The expected label comes from a separate English Localization, so the check does not
        // depend on the language currently applied in the process.
        Assert.Equal(new Localization(f.engine.runtime.assetsFolder, new Log(toStderr: false), "en").Translate("sort_rarity"), main.fighters.sortCards.bttnTxt!.text);
    }

    [Fact]
    public async Task FailedBuildAhead_IsLogged_AndTheBootBuildsTheSceneItself()
    {
        GDPR.StoreAnswer(true);
        var ahead = BuildAhead();
        _content.SetException(new IOException("content unreadable"));
        // WhenAny completes when the build ends but does not rethrow its exception; awaiting the
        // build directly would end the test here.
        await Task.WhenAny(ahead);
        scenes.LoadNow(GameScenes.bootScene);

        f.engine.Step(2);

        Assert.Equal(GameScenes.mainScene, scenes.active!.name);
        Assert.True(ahead.IsCanceled || ahead.IsFaulted);
        Assert.Contains(f.engine.logLines, l => l.Contains("could not be built ahead", StringComparison.Ordinal));
        Assert.NotNull(GameManager.engine.mainController);
    }

    [Fact]
    public async Task ConsentQuestion_TakesTheSceneBuiltAhead_AndItsCloseWakesIt()
    {
        // No consent answer is stored in this test, so the boot leads to the question instead of
        // the main scene.
        var ahead = BuildAhead();
        _content.SetResult(MainSceneFixture.content);
        var main = await ahead;
        scenes.LoadNow(GameScenes.bootScene);
        f.engine.Step(2);
        Assert.Equal(GameScenes.consentScene, scenes.active!.name);
        // The consent scene has claimed the built scene, which stays prepared but not active until
        // the question is closed.
        Assert.Same(main.canvas.scene, scenes.prepared);

        var consent = scenes.active.AllObjects().Select(o => o.GetComponent<GDPR>()).Single(g => g != null)!;
        consent.onYesClick();
        consent.onCloseClick();
        f.engine.Step(2);

        Assert.Same(main.canvas.scene, scenes.active);
        Assert.Equal(1, GameManager.js.version);
    }
}
