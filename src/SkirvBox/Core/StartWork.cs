using System.Collections.Concurrent;
using SkirvBox.Art.Audio;
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.UI;

namespace SkirvBox.Core;

/// <summary>
/// What the main menu needs before its first frame, done a slice per frame while the boot screen
/// shows how far it has come: the content and the start's sounds (made on other cores since launch),
/// the main scene built ahead, and, with a window, the menu's pictures drawn on other cores while the
/// boot frame is drawn, then made into textures. Loading the main scene afterwards only wakes it.
/// With the content read the scene is built at once (and, without a window, goes on in the same
/// frame); the sounds are needed only when it wakes, and
/// are waited for there (they are made long before on any machine with a few cores).
/// </summary>
public sealed class StartWork
{
    // Each step's share of the bar: roughly what it takes on a plain machine, so the bar moves evenly.
    const float contentShare = 1f, soundsShare = 2f, buildShare = 3f, drawShare = 5f, uploadShare = 3f;
    const float totalShare = contentShare + soundsShare + buildShare + drawShare + uploadShare;

    readonly Runtime _runtime;
    readonly Func<bool> _contentReady;
    readonly Func<bool> _soundsReady;
    Stage _stage;
    Sprite[] _pictures = [];
    readonly ConcurrentQueue<Sprite> _drawn = new();
    int _drawnCount, _uploaded;
    Task? _drawing;
    float _fraction;

    enum Stage { Waiting, Build, Draw, Done }

    public StartWork(Runtime runtime) : this(runtime, () => GameScenes.contentReady, () => !Sounds.isStarted || Sounds.isDone) { }

    /// <param name="contentReady">True once the content is read (or is read by the build itself).</param>
    /// <param name="soundsReady">True once the start's sounds are made (or are made when the scene wakes).</param>
    public StartWork(Runtime runtime, Func<bool> contentReady, Func<bool> soundsReady)
    {
        _runtime = runtime;
        _contentReady = contentReady;
        _soundsReady = soundsReady;
    }

    /// <summary>How much of the work is done, 0 to 1; it only moves forward, and is 1 once <see cref="done"/>.</summary>
    public float fraction => _fraction;

    public bool done => _stage == Stage.Done;

    /// <summary>Does the next slice of the work; true once all of it is done.</summary>
    public bool Step()
    {
        switch (_stage)
        {
            case Stage.Waiting:
                if (!_contentReady()) break;
                _stage = Stage.Build;
                goto case Stage.Build;
            case Stage.Build:
                var scene = _runtime.scenes.Prepare(GameScenes.mainScene);
                if (!_runtime.backend.isHeadless) StartDrawing(scene);
                // the frame that finishes the work goes straight on instead of waiting out its sixtieth
                // of a second; the game manager sets the pace again as the menu wakes
                if (_drawing != null) _runtime.SetTargetFrameRate(0);
                // without pictures to draw ahead (no window) the scene can go on at once, as it always has
                _stage = _drawing == null ? Stage.Done : Stage.Draw;
                break;
            case Stage.Draw:
                // the drawing had the last boot frame to itself; what is left is finished now, on every core
                FinishDrawing();
                Upload();
                _stage = Stage.Done;
                break;
        }
        _fraction = Math.Max(_fraction, Measure());
        return done;
    }

    float Measure()
    {
        if (_stage == Stage.Done) return 1f;
        float share = 0f;
        if (_stage > Stage.Waiting || _contentReady()) share += contentShare;
        if (_soundsReady()) share += soundsShare;
        if (_stage > Stage.Build) share += buildShare;
        if (_pictures.Length > 0)
        {
            share += drawShare * Volatile.Read(ref _drawnCount) / _pictures.Length;
            share += uploadShare * _uploaded / _pictures.Length;
        }
        return Math.Min(share / totalShare, 1f);
    }

    void StartDrawing(Scene scene)
    {
        _pictures = ShownPictures(scene, StoredTheme(Application.persistentDataPath));
        if (_pictures.Length == 0) return;
        float scale = Sprite.ScaleFor(_runtime.canvasScale);
        var pictures = _pictures;
        _drawing = Task.Run(() => Parallel.ForEach(pictures, sprite =>
        {
            // rays are drawn as shapes in the window: their picture is not needed
            if (sprite.rays == null && !sprite.hasTexture && !sprite.UploadReadyAt(scale)) sprite.UploadPixelsAt(scale);
            Interlocked.Increment(ref _drawnCount);
            _drawn.Enqueue(sprite);
        }));
    }

    void FinishDrawing()
    {
        if (_drawing == null) return;
        try
        {
            _drawing.Wait();
        }
        catch (AggregateException e)
        {
            // the main scene's own art warmer draws what is missing
            Debug.Log($"the menu's pictures could not be drawn ahead: {e.GetBaseException().Message}");
        }
        _drawing = null;
    }

    void Upload()
    {
        var renderer = _runtime.backend.renderer;
        while (_drawn.TryDequeue(out var sprite))
        {
            if (!sprite.hasTexture) renderer.Prepare(sprite);
            _uploaded++;
        }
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
