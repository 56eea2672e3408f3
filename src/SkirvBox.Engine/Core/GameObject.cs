namespace SkirvBox.Engine;

/// <summary>A node of the scene tree: a name, a <see cref="RectTransform"/>, an active flag and components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> _components = new();
    bool _activeSelf = true;

    // What the drawing and hit tests look for on every object they pass, every frame; kept as the
    // components come and go instead of testing each component's type each time.
    internal const byte hasGroup = 1, hasClipper = 2, hasGraphic = 4;
    internal byte _kinds;

    static byte KindOf(Component c) => c is CanvasGroup ? hasGroup : c is IClipper ? hasClipper : c is Graphic ? hasGraphic : (byte)0;

    internal void ComponentRemoved(Component c)
    {
        _components.Remove(c);
        byte kinds = 0;
        for (int i = 0; i < _components.Count; i++) kinds |= _components[i]._kind;
        _kinds = kinds;
    }

    // Panel groups above an object are read every frame (is a button usable?) and change rarely:
    // any reparenting, added or removed component moves this counter, and a list kept from the
    // same count still holds.
    static int s_hierarchyEpoch = 1;
    int _groupsEpoch;
    CanvasGroup[] _groupsAbove = Array.Empty<CanvasGroup>();

    internal static int hierarchyEpoch => Volatile.Read(ref s_hierarchyEpoch);

    internal static void HierarchyChanged()
    {
        Interlocked.Increment(ref s_hierarchyEpoch);
        // a button's panel groups may be others now
        Runtime.currentOrNull?.ui.WakeButtons();
    }

    /// <summary>The panel groups on this object and every parent, nearest first (destroyed ones until they are removed).</summary>
    internal CanvasGroup[] groupsAbove
    {
        get
        {
            int epoch = hierarchyEpoch;
            if (_groupsEpoch == epoch) return _groupsAbove;
            int count = 0;
            for (var t = transform; t != null; t = t.parent)
                foreach (var c in t.gameObject._components)
                    if (c is CanvasGroup) count++;
            if (count != _groupsAbove.Length) _groupsAbove = count == 0 ? Array.Empty<CanvasGroup>() : new CanvasGroup[count];
            int i = 0;
            for (var t = transform; t != null; t = t.parent)
                foreach (var c in t.gameObject._components)
                    if (c is CanvasGroup g) _groupsAbove[i++] = g;
            _groupsEpoch = epoch;
            return _groupsAbove;
        }
    }

    /// <summary>Creates an object under <paramref name="parent"/>, or as a root of the current scene.</summary>
    public GameObject(string name, RectTransform? parent = null)
    {
        this.name = name;
        transform = new RectTransform(this);
        if (parent != null)
        {
            scene = parent.gameObject.scene;
            transform.SetParent(parent);
        }
        else if (SceneManager.buildingApart is { } apart)
        {
            apart.AddRoot(this);
        }
        else
        {
            var scenes = Runtime.currentOrNull?.scenes;
            scene = scenes?.building ?? scenes?.active;
            scene?.AddRoot(this);
        }
    }

    /// <summary>Creates a root object of <paramref name="scene"/>, the one a builder was handed.</summary>
    public GameObject(string name, Scene scene)
    {
        this.name = name;
        transform = new RectTransform(this);
        scene.AddRoot(this);
    }

    public string name { get; set; }
    public RectTransform transform { get; }
    public Scene? scene { get; internal set; }
    public bool isDestroyed { get; internal set; }
    public IReadOnlyList<Component> components => _components;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return !isDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = activeInHierarchy;
        _activeSelf = value;
        transform.parent?.ChildShownOrHidden();
        OnHierarchyActiveChanged(was);
    }

    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (wasActive == now) return;
        var rt = Runtime.currentOrNull;
        if (rt == null) return;
        if (now) rt.lifecycle.Activate(this);
        else rt.lifecycle.Deactivate(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c._gameObject != null) throw new InvalidOperationException("component already attached");
        c._gameObject = this;
        _components.Add(c);
        c._kind = KindOf(c);
        _kinds |= c._kind;
        HierarchyChanged();
        if (SceneManager.buildingApart is { } apart) apart._apart!.Add(c);
        else Runtime.currentOrNull?.lifecycle.Attached(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t) into.Add(t);
        foreach (var child in transform.children)
            child.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>Deep copy of <paramref name="template"/> under <paramref name="parent"/>; see <see cref="ObjectCopier"/>.</summary>
    public static GameObject Instantiate(GameObject template, RectTransform? parent = null) =>
        ObjectCopier.Copy(template, parent ?? template.transform.parent);

    public static T Instantiate<T>(T template, RectTransform? parent = null) where T : Component
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        ObjectCopier.Copy(template.gameObject, parent ?? template.transform.parent, map);
        return (T)map[template];
    }

    /// <summary>Removes the object (and its subtree) at the end of the frame.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go == null || go.isDestroyed) return;
        var rt = Runtime.currentOrNull;
        if (rt == null) go.DestroyNow();
        else rt.lifecycle.QueueDestroy(go);
    }

    public static void Destroy(Component? c)
    {
        if (c == null || c._destroyed) return;
        var rt = Runtime.currentOrNull;
        if (rt == null) c._destroyed = true;
        else rt.lifecycle.QueueDestroy(c);
    }

    internal void DestroyNow()
    {
        if (isDestroyed) return;
        bool was = activeInHierarchy;
        var rt = Runtime.currentOrNull;
        for (int i = transform.childCount - 1; i >= 0; i--) transform.GetChild(i).gameObject.DestroyNow();
        if (was) rt?.lifecycle.Deactivate(this, recurse: false);
        foreach (var c in _components)
        {
            if (c._destroyed) continue;
            c._destroyed = true;
            if (c._awoken) rt?.lifecycle.SafeCall(c, static x => x.OnDestroy());
        }
        rt?.coroutines.StopAllOn(this);
        isDestroyed = true;
        if (transform.parent != null) transform.parent.RemoveChild(transform);
        else scene?.RemoveRoot(this);
    }

    public override string ToString() => name;
}
