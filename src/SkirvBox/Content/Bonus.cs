using SkirvBox.Engine;

namespace SkirvBox.Content;

/// <summary>A cross-promotion offer that pays once for following its link.</summary>
public sealed class Bonus
{
    /// <summary>Index into the save record's claimed bonuses, 0 to 20.</summary>
    public int id;

    /// <summary>Completes "Thanks for " in the thank-you notification.</summary>
    public string description = "";
    public Sprite? icon;
    public Sprite? iconIOS;
    public string url = "";

    /// <summary>When empty the offer's tile removes itself.</summary>
    public string urlIOS = "";
    public int count;
    public Price price;

    public override string ToString() => description;

    public enum Price
    {
        Gems = 0,
        Coins = 1,
    }
}
