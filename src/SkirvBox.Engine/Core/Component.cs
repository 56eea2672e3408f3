using System.Collections;

namespace SkirvBox.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls, in this order:
/// <see cref="Awake"/> once when the object first becomes active (for a loaded scene: every Awake
/// before any Start), <see cref="OnEnable"/> each time it becomes active, <see cref="Start"/> once
/// before its first <see cref="Update"/>, <see cref="Update"/> then <see cref="LateUpdate"/> every
/// frame while active, <see cref="OnDisable"/> when it stops being active and <see cref="OnDestroy"/>
/// when destroyed. <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> reach every
/// live component, active or not.
/// </summary>
public abstract class Component
{
    [NonSerialized] internal GameObject? _gameObject;
    [NonSerialized] internal bool _awoken;
    [NonSerialized] internal bool _started;
    [NonSerialized] internal bool _enabledCalled;
    [NonSerialized] internal bool _destroyed;
    [NonSerialized] internal bool _idle;
    [NonSerialized] internal bool _updates;
    [NonSerialized] internal bool _lateUpdates;
    // what the drawing looks for (GameObject.hasGroup, hasClipper, hasGraphic), so it needs no type test
    [NonSerialized] internal byte _kind;
    // attachment order: the frame calls components in it
    [NonSerialized] internal int _order;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public RectTransform transform => gameObject.transform;
    public string name => gameObject.name;

    /// <summary>True while the component is not destroyed; mirrors a null check on a destroyed object.</summary>
    public bool isAlive => !_destroyed && _gameObject is { isDestroyed: false };

    /// <summary>
    /// While idle, the frame does not call <see cref="Update"/> or <see cref="LateUpdate"/>: a component
    /// sets it only while they would do nothing, and clears it as soon as that changes.
    /// </summary>
    internal bool idle
    {
        get => _idle;
        set
        {
            if (_idle == value) return;
            _idle = value;
            if (_gameObject != null) Runtime.currentOrNull?.lifecycle.RunnableChanged(this, joined: !value);
        }
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool pause) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called on the copy after <see cref="GameObject.Instantiate"/> copied its fields.</summary>
    protected internal virtual void OnCopied() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.current.coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) Runtime.current.coroutines.Stop(routine);
    }
}
