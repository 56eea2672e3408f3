namespace SkirvBox.Engine;

/// <summary>
/// Loads scenes by name from registered builders. A load replaces the running scene at the end of
/// the frame; a background load finishes at the end of the next frame. A scene can be built ahead
/// (<see cref="Prepare"/>) while the running one goes on, and its load then only wakes it.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Action<Scene>> _builders = new();
    readonly Runtime _runtime;
    string? _pending;
    int _pendingDelayFrames;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    public Scene? active { get; private set; }

    /// <summary>A scene built ahead and not woken yet: it neither updates, draws nor hears pause and quit.</summary>
    public Scene? prepared { get; private set; }

    /// <summary>The scene a builder is filling: where an object made without a parent goes.</summary>
    internal Scene? building { get; private set; }

    /// <summary>True while a builder is creating a scene; lifecycle calls wait until it returns.</summary>
    public bool isBuilding { get; private set; }

    [ThreadStatic] static Scene? t_buildingApart;
    [ThreadStatic] static Localization? t_apartWords;

    /// <summary>The scene this thread is building apart from any runtime (see <see cref="BuildApart"/>), or null.</summary>
    internal static Scene? buildingApart => t_buildingApart;

    /// <summary>True on a thread building a scene apart: what needs the runtime waits for the scene's wake-up.</summary>
    public static bool isBuildingApart => t_buildingApart != null;

    /// <summary>The translations a scene built apart on this thread reads, or null.</summary>
    internal static Localization? apartWords => t_apartWords;

    /// <summary>
    /// Builds a scene without a runtime, on any thread, so the build can run while the window opens:
    /// its objects and components are only made, none wakes or is known to a runtime until
    /// <see cref="Adopt"/> hands the scene to one. The builder sees no runtime; the texts it
    /// translates come from <paramref name="words"/>, set to the language the runtime will start in.
    /// </summary>
    public static Scene BuildApart(string name, Action<Scene> builder, Localization? words = null)
    {
        var scene = new Scene(name) { _apart = new List<Component>() };
        var (outer, outerWords) = (t_buildingApart, t_apartWords);
        (t_buildingApart, t_apartWords) = (scene, words);
        try
        {
            builder(scene);
        }
        finally
        {
            (t_buildingApart, t_apartWords) = (outer, outerWords);
        }
        return scene;
    }

    /// <summary>
    /// Takes a scene made by <see cref="BuildApart"/> as the one prepared ahead: its components join
    /// the runtime in the order they were added, asleep, as if <see cref="Prepare"/> had built it.
    /// </summary>
    public void Adopt(Scene scene)
    {
        if (scene._apart is not { } components) throw new InvalidOperationException($"scene '{scene.name}' was not built apart, or was taken already");
        Discard();
        scene._apart = null;
        isBuilding = true;
        try
        {
            foreach (var c in components) _runtime.lifecycle.Attached(c);
        }
        finally
        {
            isBuilding = false;
        }
        prepared = scene;
    }

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'");
        _pending = name;
        _pendingDelayFrames = 0;
    }

    public void LoadSceneAsync(string name)
    {
        LoadScene(name);
        _pendingDelayFrames = 1;
    }

    /// <summary>Builds and activates a scene now; used at start-up and by tests.</summary>
    public Scene LoadNow(string name)
    {
        if (prepared?.name != name) return LoadNow(name, _builders[name]);
        var scene = prepared;
        prepared = null;
        Unload();
        active = scene;
        _runtime.lifecycle.AwakeScene(scene);
        return scene;
    }

    public Scene LoadNow(string name, Action<Scene> builder)
    {
        Discard();
        Unload();
        var scene = new Scene(name);
        active = scene;
        Build(scene, builder);
        _runtime.lifecycle.AwakeScene(scene);
        return scene;
    }

    /// <summary>
    /// Builds the scene <paramref name="name"/> now, beside the running one, so that a later load of
    /// it only wakes it; a scene prepared before under another name is dropped.
    /// </summary>
    public Scene Prepare(string name)
    {
        if (prepared?.name == name) return prepared;
        Discard();
        var scene = new Scene(name);
        try
        {
            Build(scene, _builders[name]);
        }
        catch
        {
            // what the builder made before it failed must not linger among the live components
            Drop(scene);
            throw;
        }
        prepared = scene;
        return scene;
    }

    void Build(Scene scene, Action<Scene> builder)
    {
        building = scene;
        isBuilding = true;
        try
        {
            builder(scene);
        }
        finally
        {
            isBuilding = false;
            building = null;
        }
    }

    void Discard()
    {
        if (prepared == null) return;
        var old = prepared;
        prepared = null;
        Drop(old);
    }

    void Drop(Scene scene)
    {
        foreach (var root in scene.roots.ToArray()) root.DestroyNow();
        _runtime.lifecycle.Forget(scene);
    }

    internal void EndOfFrame()
    {
        if (_pending == null) return;
        if (_pendingDelayFrames > 0)
        {
            _pendingDelayFrames--;
            return;
        }
        var name = _pending;
        _pending = null;
        LoadNow(name);
    }

    void Unload()
    {
        if (active == null) return;
        var old = active;
        active = null;
        foreach (var root in old.roots.ToArray()) root.DestroyNow();
        _runtime.coroutines.Clear();
        _runtime.lifecycle.Forget(old);
    }
}
