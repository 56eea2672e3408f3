using SkirvBox.Engine;

namespace SkirvBox.Content;

/// <summary>A mini game as the hub lists it.</summary>
public sealed class MiniGame
{
    /// <summary>Index in the registry's mini game array.</summary>
    public int Id;
    public Sprite? Icon;

    /// <summary>Term key of the name.</summary>
    public string Name = "";
    public string Category = "";
    public Color CategoryColor = Color.white;
    public Sprite? Portait;
    public string Description = "";

    public override string ToString() => Name;
}
