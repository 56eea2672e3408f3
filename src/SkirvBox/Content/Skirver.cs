using SkirvBox.Engine;

namespace SkirvBox.Content;

/// <summary>A fighter of the roster: its pictures, rarity, star powers and stats per power level.</summary>
public sealed class Skirver
{
    public Skirver(Level[]? levels = null) => this.levels = levels ?? [];

    public int SkirverID;

    /// <summary>Term key of the name.</summary>
    public string SkirverName = "";
    public Sprite? SkirverSprite;
    public Sprite? Portrait;
    public Sprite? Model;
    public Rarity rarity = new();
    public string description = "";
    public StarPower[] starPowers = [];
    readonly Level[] levels;

    /// <summary>Stats per power level, entry i for power level i + 1; the table cannot be replaced.</summary>
    public Level[] Levels
    {
        get => levels;
        set { }
    }

    public override string ToString() => SkirverName;

    public sealed class Level
    {
        public int Health;
        public int Attack;
        public int Super;
    }

    public sealed class StarPower
    {
        public string Name = "";
        public string Description = "";
        public Sprite? Icon;
    }
}
