using SkirvBox.Engine;

namespace SkirvBox.Content;

/// <summary>A shop pack: gems bought with coins, or coins and tickets bought with gems.</summary>
public sealed class ResourcePack
{
    public Sprite? icon;
    public int price;
    public int count;
    public Sprite? iconCount;
    public Sprite? iconPrice;
    public PackItem item;
    public Color colorPrice = Color.white;
    public Color colorBackGround = Color.white;

    public enum PackItem
    {
        Gems = 0,
        Coins = 1,
        Tickets = 2,
    }
}
