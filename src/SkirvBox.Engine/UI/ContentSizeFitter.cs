namespace SkirvBox.Engine;

/// <summary>
/// Sizes its object to the preferred size of the layout group or label on the same object, so a
/// scroll view's content grows with its children. Only changes the size when it differs.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.PreferredSize;

    // What a group's preferred size was last read from. A group's size is read from its children's
    // sizes and visibility, their layout elements and its own settings; while every counter below
    // stands still, the fit it gave is still the fit.
    [NonSerialized] LayoutGroup? _group;
    [NonSerialized] int _sizeEpoch, _hierarchyEpoch, _elementEpoch, _childrenVersion, _settings;
    [NonSerialized] FitMode _horizontal, _vertical;

    protected internal override void LateUpdate()
    {
        var source = Source();
        if (source is LayoutGroup group)
        {
            int sizeEpoch = RectTransform.sizeEpoch, hierarchy = GameObject.hierarchyEpoch, elements = LayoutElement.epoch;
            int children = transform.childrenVersion, settings = group.Settings();
            if (group == _group && sizeEpoch == _sizeEpoch && hierarchy == _hierarchyEpoch && elements == _elementEpoch &&
                children == _childrenVersion && settings == _settings && horizontalFit == _horizontal && verticalFit == _vertical)
                return;
            // taken before fitting: a size this fit changes is looked at again next frame, as it always was
            (_group, _sizeEpoch, _hierarchyEpoch, _elementEpoch, _childrenVersion, _settings) = (group, sizeEpoch, hierarchy, elements, children, settings);
            (_horizontal, _vertical) = (horizontalFit, verticalFit);
        }
        else _group = null;
        Fit(source);
    }

    /// <summary>Fits the size now, whatever changed or did not.</summary>
    public void Apply() => Fit(Source());

    ILayoutElement? Source()
    {
        var components = gameObject.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup or Label) return (ILayoutElement)components[i];
        return null;
    }

    void Fit(ILayoutElement? source)
    {
        if (source == null) return;
        var t = transform;
        var size = t.rect.size;
        var delta = t.sizeDelta;
        if (horizontalFit == FitMode.PreferredSize)
        {
            float w = source.preferredWidth;
            if (w >= 0f && MathF.Abs(w - size.X) > 0.01f) delta.X += w - size.X;
        }
        if (verticalFit == FitMode.PreferredSize)
        {
            float h = source.preferredHeight;
            if (h >= 0f && MathF.Abs(h - size.Y) > 0.01f) delta.Y += h - size.Y;
        }
        t.sizeDelta = delta;
    }
}
