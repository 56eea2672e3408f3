namespace SkirvBox.Engine;

/// <summary>
/// How a button looks in each state: colour multipliers for its target graphic and the scale it
/// shrinks to while held. The skin makes these; buttons only apply them.
/// </summary>
public sealed record ButtonStyle(Color normal, Color hover, Color pressed, Color disabled, float pressedScale = 0.94f)
{
    public static readonly ButtonStyle Default = new(
        Color.white,
        new Color(0.93f, 0.93f, 0.93f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.55f, 0.55f, 0.55f, 0.75f));
}
