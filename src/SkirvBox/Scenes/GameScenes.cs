using SkirvBox.Art;
using SkirvBox.Art.Audio;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>Registers the game's scenes and names the one a plain start opens.</summary>
public static class GameScenes
{
    public const string bootScene = "Main";
    public const string consentScene = "GDPR";
    public const string mainScene = "Game";
    public const string firstScene = bootScene;

    static Task<GameContent>? _content;
    static Task<MainScene>? _mainAhead;

    const string bootLogo = "ui_logo";

    /// <summary>
    /// Starts reading the content, listing the pictures and making the start's sounds on other cores,
    /// so the window opens meanwhile and the main scene finds them done. The boot screen's logo and
    /// the menu's background (the theme the save in <paramref name="dataFolder"/> shows, the largest
    /// picture of the menu) are drawn too, at <paramref name="pictureScale"/>, and the main scene is
    /// built apart from the runtime with the deployment <paramref name="settings"/>, in the language
    /// the game starts in (<paramref name="language"/> from the command line, else the stored one),
    /// to be taken when the boot or the consent question hands over (see <see cref="BuildPreparedAhead"/>);
    /// the pictures it shows first are drawn as soon as it is built.
    /// </summary>
    public static void Prepare(float pictureScale, string? dataFolder, Task<DeploymentSettings> settings, string? language)
    {
        Sounds.Warm();
        _content ??= Task.Run(() => ContentLoader.Load(ArtLibrary.shared));
        var words = Task.Run(() => LanguageChoice.Starting(Path.Combine(AppContext.BaseDirectory, "assets"), dataFolder, language));
        var content = _content;
        if (_mainAhead == null)
            _buildAhead = () => BuildMainAhead(content, ArtLibrary.shared, settings, words, scene => StartWork.DrawAhead(scene, pictureScale, StartWork.StoredTheme(dataFolder)));
        _ = Task.Run(() => ArtLibrary.shared.Get(bootLogo)?.UploadPixelsAt(pictureScale));
        // the game manager reads and writes the save as the menu wakes, on the thread that draws it:
        // a round trip of a new record here compiles that code on another core first
        _ = Task.Run(() => SaveText.Parse(SaveText.WriteBytes(SaveText.Read(SaveText.Write(new Data())))));
        _ = _content.ContinueWith(read =>
        {
            var themes = read.Result.backgrounds;
            int theme = StartWork.StoredTheme(dataFolder);
            if (theme >= 0 && theme < themes.Length) themes[theme].background?.UploadPixelsAt(pictureScale);
        }, TaskContinuationOptions.OnlyOnRanToCompletion);
    }

    static Action? _buildAhead;

    /// <summary>
    /// Starts building the main scene <see cref="Prepare"/> readied, once the window is open: built
    /// while it opens, it holds up the window's first frame by a tenth of a second.
    /// </summary>
    public static void BuildPreparedAhead()
    {
        var build = _buildAhead;
        _buildAhead = null;
        build?.Invoke();
    }

    /// <summary>Lets go of what <see cref="Prepare"/> started for a window that did not open, so a later start in this process begins afresh.</summary>
    public static void ForgetPrepared()
    {
        _buildAhead = null;
        _content = null;
        _mainAhead = null;
    }

    /// <summary>True once the content started by <see cref="Prepare"/> is read, or when nothing was started (the main scene reads it then).</summary>
    public static bool contentReady => _content is null or { IsCompleted: true };

    /// <summary>True once the main scene started by <see cref="BuildMainAhead"/> is built (or failed), or when none was started.</summary>
    public static bool mainAheadReady => _mainAhead is null or { IsCompleted: true };

    /// <summary>
    /// Builds the main scene apart from the runtime on another core, as soon as its content, the
    /// deployment settings and the words of the starting language are there; the boot screen or the
    /// consent question takes it with <see cref="TakeMainAhead"/>. <paramref name="built"/> sees the
    /// scene on the building thread, before anyone can take it.
    /// </summary>
    public static Task<MainScene> BuildMainAhead(Task<GameContent> content, ISpriteSource art, Task<DeploymentSettings> settings, Task<Localization> words,
        Action<Scene>? built = null) =>
        _mainAhead = Task.WhenAll(content, settings, words).ContinueWith(_ =>
        {
            MainScene? main = null;
            var scene = SceneManager.BuildApart(mainScene, scene => main = BuildMain(scene, content.Result, art, settings.Result), words.Result);
            StartTrace.Mark("main_built_ahead");
            built?.Invoke(scene);
            return main!;
        }, TaskContinuationOptions.OnlyOnRanToCompletion);

    /// <summary>
    /// Hands the main scene built by <see cref="BuildMainAhead"/> to <paramref name="scenes"/> as the one
    /// prepared ahead, waiting for it if need be, once: a later load builds its own. A build that
    /// failed is only logged; the load then builds the scene itself and reports what is wrong.
    /// </summary>
    public static void TakeMainAhead(SceneManager scenes)
    {
        var ahead = _mainAhead;
        if (ahead == null) return;
        _mainAhead = null;
        try
        {
            scenes.Adopt(ahead.GetAwaiter().GetResult().canvas.scene!);
        }
        catch (Exception e)
        {
            Debug.Log($"the main scene could not be built ahead: {e.GetBaseException().Message}");
        }
    }

    static MainScene BuildMain(Scene scene, GameContent content, ISpriteSource art, DeploymentSettings? settings = null)
    {
        var main = MainScene.Build(ScreenContext.Create(scene, content, art, settings));
        new GameObject("ArtWarmer", scene).AddComponent<ArtWarmer>().library = art as ArtLibrary;
        return main;
    }

    /// <summary>
    /// Registers the boot, consent and main scenes over <paramref name="sprites"/> (the art library unless a
    /// caller brings its own). The content is loaded once, at the first main scene, and reused by
    /// every later load.
    /// </summary>
    public static void Register(Runtime runtime, ISpriteSource? sprites = null)
    {
        var art = sprites ?? ArtLibrary.shared;
        GameContent? content = null;
        runtime.scenes.Register(bootScene, scene => BuildBoot(scene, new Widgets(art, Fonts.display, Fonts.body)));
        // the question needs no catalogue: it is on screen at once, while the art is still being drawn
        runtime.scenes.Register(consentScene, scene => ConsentScene.Build(ScreenContext.Create(scene, new GameContent(), art)));
        runtime.scenes.Register(mainScene, scene =>
        {
            content ??= sprites == null && _content != null ? _content.GetAwaiter().GetResult() : ContentLoader.Load(art);
            BuildMain(scene, content, art);
        });
    }

    static void BuildBoot(Scene scene, Widgets ui)
    {
        var boot = new GameObject("Boot", scene);
        boot.transform.Stretch();
        var sky = boot.AddComponent<RoundedBox>();
        sky.cornerRadius = 0f;
        sky.color = Palette.skyTop;
        sky.gradientBottom = Palette.skyBottom;
        ui.Picture(boot.transform, bootLogo, 0f, 160f, 860f, 376f, "Logo");
        // a well that fills from the left as the menu's start work gets done
        var bar = new GameObject("Progress", boot.transform);
        bar.transform.Place(0f, -220f, 600f, 44f);
        var well = bar.AddComponent<RoundedBox>();
        well.color = Palette.well;
        well.cornerRadius = 22f;
        well.outlineColor = Palette.ink;
        well.outlineThickness = 5f;
        var fill = Widgets.Child<RoundedBox>(bar.transform, "Fill");
        fill.color = Palette.gold;
        fill.cornerRadius = 15f;
        fill.raycastTarget = false;
        var progress = bar.AddComponent<BootProgress>();
        progress.fill = fill.transform;
        boot.AddComponent<Language>();
        boot.AddComponent<loading>().progress = progress;
    }
}
