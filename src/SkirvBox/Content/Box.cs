using SkirvBox.Engine;

namespace SkirvBox.Content;

/// <summary>A box kind: price and the ranges its rewards are drawn from (each maximum is never drawn).</summary>
public sealed class Box
{
    public const int adBoxID = 3;

    /// <summary>0 box, 1 big box, 2 mega box, 3 the box paid for with an advert.</summary>
    public int ID;
    public string Description = "";
    public Sprite? IconDrop;
    public Sprite? Icon;

    /// <summary>Price in gems.</summary>
    public int PriceBox;
    public int MinCoins;
    public int MaxCoins;
    public int MinGems;
    public int MaxGems;

    /// <summary>Percent.</summary>
    public int GemsChance;
    public int MinTickets;
    public int MaxTickets;

    /// <summary>Percent.</summary>
    public int TicketsChance;
    public int MinPoints;
    public int MaxPoints;

    /// <summary>How many fighters share the power points, 0 to 5.</summary>
    public int skirverCount;

    public override string ToString() => Description;
}
