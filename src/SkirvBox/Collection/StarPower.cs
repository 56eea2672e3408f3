using SkirvBox.Engine;

namespace SkirvBox.Collection;

/// <summary>One star power of one fighter as the player has it now; built fresh on every query.</summary>
public sealed class StarPower
{
    public bool isUnlock;
    public string Name;
    public string Description;
    public Sprite? Icon;

    public StarPower(bool isUnlock, string Name, string Description, Sprite? Icon)
    {
        this.isUnlock = isUnlock;
        this.Name = Name;
        this.Description = Description;
        this.Icon = Icon;
    }
}
