using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// Base of the layout groups: places the active children inside the padded rectangle in
/// LateUpdate, but only when something changed (children added, removed, reordered, shown or
/// hidden, resized, or the group's own size or settings). The check is a hash over the children's
/// change counters, so a still screen costs no garbage.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    public Padding padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    [NonSerialized] int _signature;
    [NonSerialized] bool _built;

    public abstract float preferredWidth { get; }
    public abstract float preferredHeight { get; }

    /// <summary>Places the children now; builders and tests call it instead of waiting for a frame.</summary>
    public void ForceRebuild()
    {
        Arrange();
        _signature = Signature();
        _built = true;
    }

    protected internal override void OnEnable() => _built = false;

    protected internal override void LateUpdate()
    {
        if (!_built || Signature() != _signature) ForceRebuild();
    }

    protected abstract void Arrange();

    protected virtual void AddSettings(ref HashCode hash) { }

    int Signature()
    {
        var hash = new HashCode();
        var t = transform;
        // own position is left out: a scrolled content must not re-lay its children
        hash.Add(t.rect.size);
        hash.Add(padding);
        hash.Add(childAlignment);
        AddSettings(ref hash);
        var children = t.children;
        hash.Add(children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            hash.Add(c);
            hash.Add(c.version);
            hash.Add(c.gameObject.activeSelf);
        }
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
