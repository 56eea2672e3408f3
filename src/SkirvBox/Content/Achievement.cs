using SkirvBox.Engine;

namespace SkirvBox.Content;

/// <summary>An achievement and its three levels; the id indexes the save record's progress arrays.</summary>
public sealed class Achievement
{
    public Achievement(int id = 0, Achive[]? info = null)
    {
        this.id = id;
        this.info = info ?? [];
    }

    readonly int id;
    public Sprite? icon;
    readonly Achive[] info;

    public int ID
    {
        get => id;
        set { }
    }

    public Achive[] Info
    {
        get => info;
        set { }
    }
}
