using SkirvBox.Art.Audio;
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.UI;

namespace SkirvBox.Core;

/// <summary>
/// What the main menu needs before its first frame, done while the boot screen shows how far it has
/// come: the content and the start's sounds (made on other cores since launch) and the main scene,
/// built apart while the window opened, or built here if it was not. With a window, the menu's
/// pictures are then drawn on other cores while the menu wakes and starts, and the frame that hands
/// over draws nothing: the boot screen would only hold up the menu. Without a window the scene goes
/// on in the same frame, as it always has. The sounds are needed only when the scene wakes, and are
/// waited for there (they are made long before on any machine with a few cores).
/// </summary>
public sealed class StartWork
{
    // Each step's share of the bar: roughly what it takes on a plain machine, so the bar moves evenly.
    const float contentShare = 1f, soundsShare = 2f, buildShare = 3f;
    const float totalShare = contentShare + soundsShare + buildShare;

    readonly Runtime _runtime;
    readonly Func<bool> _contentReady;
    readonly Func<bool> _soundsReady;
    bool _done;
    float _fraction;

    public StartWork(Runtime runtime) : this(runtime, () => GameScenes.contentReady && GameScenes.mainAheadReady, () => !Sounds.isStarted || Sounds.isDone) { }

    /// <param name="contentReady">True once the content is read and the scene built ahead (or they are made by the build itself).</param>
    /// <param name="soundsReady">True once the start's sounds are made (or are made when the scene wakes).</param>
    public StartWork(Runtime runtime, Func<bool> contentReady, Func<bool> soundsReady)
    {
        _runtime = runtime;
        _contentReady = contentReady;
        _soundsReady = soundsReady;
    }

    /// <summary>How much of the work is done, 0 to 1; it only moves forward, and is 1 once <see cref="done"/>.</summary>
    public float fraction => _fraction;

    public bool done => _done;

    /// <summary>The pictures of the menu drawn ahead, once <see cref="Step"/> has started them (none without a window).</summary>
    public Task? drawing { get; private set; }

    /// <summary>Does the next slice of the work; true once all of it is done.</summary>
    public bool Step()
    {
        if (!_done && _contentReady())
        {
            GameScenes.TakeMainAhead(_runtime.scenes);
            var scene = _runtime.scenes.Prepare(GameScenes.mainScene);
            drawing = DrawAhead(_runtime, scene);
            if (drawing != null)
            {
                // the menu's first frame follows at once, not a sixtieth of a second later; the game
                // manager sets the pace again as the menu wakes
                _runtime.SetTargetFrameRate(0);
                _runtime.SkipDrawingThisFrame();
            }
            _done = true;
        }
        _fraction = Math.Max(_fraction, Measure());
        return _done;
    }

    float Measure()
    {
        if (_done) return 1f;
        float share = 0f;
        if (_contentReady()) share += contentShare;
        if (_soundsReady()) share += soundsShare;
        return Math.Min(share / totalShare, 1f);
    }

    /// <summary>
    /// Starts drawing the pictures <paramref name="scene"/> shows first (see <see cref="ShownPictures"/>)
    /// on other cores, at the scale the window shows them; null without a window, where pictures are
    /// made when read. What is not drawn when the scene's art warmer looks is drawn there.
    /// </summary>
    public static Task? DrawAhead(Runtime runtime, Scene scene) =>
        runtime.backend.isHeadless ? null
            : DrawAhead(scene, Sprite.ScaleFor(runtime.canvasScale), StoredTheme(runtime.dataFolderProblem == null ? runtime.dataFolder : null));

    /// <summary>
    /// Starts drawing the pictures <paramref name="scene"/> shows first with theme <paramref name="theme"/>
    /// on other cores, at <paramref name="scale"/>; null when it shows none. Read the scene on the
    /// thread that may change it: only the drawing is handed on.
    /// </summary>
    public static Task? DrawAhead(Scene scene, float scale, int theme)
    {
        var pictures = ShownPictures(scene, theme);
        if (pictures.Length == 0) return null;
        var drawing = Task.Run(() => Parallel.ForEach(pictures, sprite =>
        {
            // rays are drawn as shapes in the window: their picture is not needed
            if (sprite.rays == null && !sprite.hasTexture && !sprite.UploadReadyAt(scale)) sprite.UploadPixelsAt(scale);
        }));
        drawing.ContinueWith(static t => Debug.Log($"the menu's pictures could not be drawn ahead: {t.Exception?.GetBaseException().Message}"),
            TaskContinuationOptions.OnlyOnFaulted);
        return drawing;
    }

    /// <summary>
    /// The sprites of the pictures a scene shows as it is built: every image on a shown object that no
    /// transparent panel group hides. The scene has not woken, so this reads the objects rather than
    /// drawing them. The menu's background is built with the first theme and takes the stored one as
    /// it starts: the picture of theme <paramref name="theme"/> is listed instead of the first.
    /// </summary>
    public static Sprite[] ShownPictures(Scene scene, int theme = 0)
    {
        var found = new HashSet<Sprite>();
        foreach (var root in scene.roots) Collect(root, found);
        var themes = scene.AllObjects().Select(o => o.GetComponent<GeneratorBgElements>()).FirstOrDefault(g => g != null)?.backgrounds;
        if (themes is { Length: > 0 } && theme > 0 && theme < themes.Length && themes[0].background is { } first && found.Remove(first) &&
            themes[theme].background is { } stored)
            found.Add(stored);
        return found.ToArray();
    }

    /// <summary>The theme the save in <paramref name="dataFolder"/> will show; a new save's when there is none or it cannot be read, as the game then starts afresh.</summary>
    public static int StoredTheme(string? dataFolder)
    {
        if (dataFolder == null) return (int)new Data().mainBackground;
        try
        {
            var path = Path.Combine(dataFolder, GameManager.saveFileName);
            return File.Exists(path) ? (int)SaveText.Parse(File.ReadAllBytes(path)).record.mainBackground : (int)new Data().mainBackground;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (int)new Data().mainBackground;
        }
    }

    static void Collect(GameObject go, HashSet<Sprite> into)
    {
        if (!go.activeSelf || go.isDestroyed) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.alpha <= 0.001f) return;
        var image = go.GetComponent<Image>();
        if (image is { sprite: { } sprite } && image.color.a > 0f) into.Add(sprite);
        for (int i = 0; i < go.transform.childCount; i++) Collect(go.transform.GetChild(i).gameObject, into);
    }
}
