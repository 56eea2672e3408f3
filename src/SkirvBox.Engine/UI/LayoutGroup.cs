using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// Base of the layout groups: places the active children inside the padded rectangle in
/// LateUpdate, but only when something changed (children added, removed, reordered, shown or
/// hidden, resized, or the group's own size or settings). The check reads the transform's
/// children counter, so a still screen costs a few comparisons and no garbage.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    public Padding padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    [NonSerialized] bool _built;
    [NonSerialized] int _childrenVersion;
    [NonSerialized] Vector2 _size;
    [NonSerialized] int _settings;

    public abstract float preferredWidth { get; }
    public abstract float preferredHeight { get; }

    /// <summary>Places the children now; builders and tests call it instead of waiting for a frame.</summary>
    public void ForceRebuild()
    {
        Arrange();
        // read after arranging: placing the children moves their counters
        var t = transform;
        _childrenVersion = t.childrenVersion;
        _size = t.rect.size;
        _settings = Settings();
        _built = true;
    }

    protected internal override void OnEnable() => _built = false;

    protected internal override void LateUpdate()
    {
        var t = transform;
        // own position is left out: a scrolled content must not re-lay its children
        if (!_built || t.childrenVersion != _childrenVersion || t.rect.size != _size || Settings() != _settings) ForceRebuild();
    }

    protected abstract void Arrange();

    protected virtual void AddSettings(ref HashCode hash) { }

    /// <summary>A hash of the group's own settings (padding, alignment, what the kind of group adds).</summary>
    internal int Settings()
    {
        var hash = new HashCode();
        hash.Add(padding);
        hash.Add(childAlignment);
        AddSettings(ref hash);
        return hash.ToHashCode();
    }

    protected static bool IsLaidOut(RectTransform child)
    {
        if (!child.gameObject.activeSelf) return false;
        var e = child.gameObject.GetComponent<LayoutElement>();
        return e == null || !e.ignoreLayout;
    }

    protected int CountLaidOut()
    {
        int n = 0;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            if (IsLaidOut(children[i])) n++;
        return n;
    }

    /// <summary>Puts a child at <paramref name="left"/>, <paramref name="top"/> from the group's top-left corner (y down), sized <paramref name="width"/> by <paramref name="height"/>.</summary>
    protected static void SetChildRect(RectTransform child, float left, float top, float width, float height)
    {
        var corner = new Vector2(0f, 1f);
        if (child.anchorMin != corner) child.anchorMin = corner;
        if (child.anchorMax != corner) child.anchorMax = corner;
        var pivot = child.pivot;
        child.sizeDelta = new Vector2(width, height);
        child.anchoredPosition = new Vector2(left + pivot.X * width, -(top + (1f - pivot.Y) * height));
    }
}
