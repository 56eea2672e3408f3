namespace SkirvBox.Engine;

/// <summary>
/// Loads scenes by name from registered builders. A load replaces the running scene at the end of
/// the frame; a background load finishes at the end of the next frame.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Action<Scene>> _builders = new();
    readonly Runtime _runtime;
    string? _pending;
    int _pendingDelayFrames;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    public Scene? active { get; private set; }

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
    public Scene LoadNow(string name) => LoadNow(name, _builders[name]);

    public Scene LoadNow(string name, Action<Scene> builder)
    {
        Unload();
        var scene = new Scene(name);
        active = scene;
        isBuilding = true;
        try
        {
            builder(scene);
        }
        finally
        {
            isBuilding = false;
        }
        _runtime.lifecycle.AwakeScene(scene);
        return scene;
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
