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
