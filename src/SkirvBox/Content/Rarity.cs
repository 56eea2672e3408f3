using SkirvBox.Engine;

namespace SkirvBox.Content;

/// <summary>A rarity: its colours and the power level table shared by every fighter of it.</summary>
public sealed class Rarity
{
    public string Name = "";
    public RarityEnum Rare;
    public Color portraitColor = Color.white;
    public Color panelColorRarity = Color.white;
    public Color ColorRarity = Color.white;

    /// <summary>Entry i is the step from power level i + 1; entry 8 stands for power level 9.</summary>
    public Level[] Levels = [];

    public override string ToString() => Name;

    /// <summary>Lowest to highest; the value indexes the rarity chance table of a drop.</summary>
    public enum RarityEnum
    {
        Starting = 0,
        Rare = 1,
        SuperRare = 2,
        Epic = 3,
        Mythic = 4,
        Legendary = 5,
    }

    public sealed class Level
    {
        public int CountToNextLevel;

        /// <summary>Accumulated points at which this level begins.</summary>
        public int CurrentPoints;
        public int UpgradeNextLvlPrice;
    }
}
