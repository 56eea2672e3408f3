namespace SkirvBox.Engine;

/// <summary>
/// Sizes its object to the preferred size of the layout group or label on the same object, so a
/// scroll view's content grows with its children. Only changes the size when it differs.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.PreferredSize;

    protected internal override void LateUpdate() => Apply();

    public void Apply()
    {
        ILayoutElement? source = null;
        var components = gameObject.components;
        for (int i = 0; i < components.Count && source == null; i++)
            if (components[i] is LayoutGroup or Label) source = (ILayoutElement)components[i];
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
