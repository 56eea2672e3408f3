namespace SkirvBox.Engine;

/// <summary>
/// Overrides what a layout group does with this child: a fixed preferred size on an axis the group
/// controls (negative = share the rest), or leaving it out of the layout altogether.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    float _preferredWidth = -1f;
    float _preferredHeight = -1f;
    bool _ignoreLayout;

    // Size fitters keep a group's preferred size while nothing it is read from changes; a change
    // to any element moves this counter. (A group's own placing does not listen: it waits for its
    // children to change, as it always has.)
    static int s_epoch = 1;

    internal static int epoch => Volatile.Read(ref s_epoch);

    static void Changed() => Interlocked.Increment(ref s_epoch);

    public float preferredWidth
    {
        get => _preferredWidth;
        set { if (_preferredWidth != value) { _preferredWidth = value; Changed(); } }
    }

    public float preferredHeight
    {
        get => _preferredHeight;
        set { if (_preferredHeight != value) { _preferredHeight = value; Changed(); } }
    }

    public bool ignoreLayout
    {
        get => _ignoreLayout;
        set { if (_ignoreLayout != value) { _ignoreLayout = value; Changed(); } }
    }
}
