using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>
/// Lifecycle calls as "tag.Call" lines. A type of its own rather than a plain list: copying an
/// object clones the plain lists its components hold, and a copied recorder must write here too.
/// </summary>
sealed class Journal : List<string>
{
    public int Times(string line) => this.Count(l => l == line);
}

/// <summary>Writes every lifecycle call it gets to its journal.</summary>
sealed class LifecycleRecorder : Component
{
    public Journal? journal;
    public string tag = "";

    public static LifecycleRecorder AddTo(GameObject go, Journal journal, string tag)
    {
        var r = go.AddComponent<LifecycleRecorder>();
        r.journal = journal;
        r.tag = tag;
        return r;
    }

    void Note(string what) => journal?.Add(tag + "." + what);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool pause) => Note(pause ? "Pause" : "Resume");
    protected internal override void OnApplicationQuit() => Note("Quit");
}
