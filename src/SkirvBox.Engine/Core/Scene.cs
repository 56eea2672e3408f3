namespace SkirvBox.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    public Scene(string name) => this.name = name;

    // Components made while the scene was built apart from the runtime, in the order they were
    // added: the order the runtime takes them in when the scene is handed to it.
    internal List<Component>? _apart;

    public string name { get; }
    public IReadOnlyList<GameObject> roots => _roots;

    internal void AddRoot(GameObject go)
    {
        go.scene = this;
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <summary>Every object of the scene in tree order (parents before children).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            yield return go;
            for (int i = go.transform.childCount - 1; i >= 0; i--) stack.Push(go.transform.GetChild(i).gameObject);
        }
    }
}
