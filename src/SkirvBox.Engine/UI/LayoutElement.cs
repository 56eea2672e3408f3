namespace SkirvBox.Engine;

/// <summary>
/// Overrides what a layout group does with this child: a fixed preferred size on an axis the group
/// controls (negative = share the rest), or leaving it out of the layout altogether.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public float preferredWidth { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;
    public bool ignoreLayout;
}
