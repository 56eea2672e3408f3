namespace SkirvBox.Engine;

/// <summary>Something that knows the size it would like; layout groups and size fitters ask it.</summary>
public interface ILayoutElement
{
    /// <summary>Canvas units; a negative value means no preference.</summary>
    float preferredWidth { get; }

    float preferredHeight { get; }
}
