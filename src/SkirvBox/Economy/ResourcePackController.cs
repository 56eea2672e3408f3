using System.Globalization;
using SkirvBox.Engine;

namespace SkirvBox.Economy;

/// <summary>One pack tile of the shop: what the pack gives, what it costs, in the pack's colours; a tap asks for confirmation.</summary>
public sealed class ResourcePackController : Component
{
    public ResourcePack iPack = null!;
    public Label? pricePack;
    public Label? countPack;
    public Image? spritePack;
    public Image? spritePrice;
    public Image? background;

    protected override void Start()
    {
        if (pricePack != null) pricePack.text = iPack.price.ToString(CultureInfo.InvariantCulture);
        if (countPack != null)
        {
            countPack.text = iPack.count.ToString(CultureInfo.InvariantCulture);
            countPack.color = iPack.colorPrice;
        }
        if (spritePack != null) spritePack.sprite = iPack.icon;
        if (spritePrice != null) spritePrice.sprite = iPack.iconPrice;
        if (background != null) background.color = iPack.colorBackGround;
    }

    // like the box tiles, the price says at a glance whether the player can pay it
    protected override void Update()
    {
        if (pricePack == null) return;
        pricePack.color = ConfirmPurchase.PayingBalance(iPack) < iPack.price ? GameManager.controller.Lock : GameManager.controller.Unlock;
    }

    /// <summary>The tile's button, for every kind of pack.</summary>
    public void BuyGemsPack() => GameManager.engine.confirmPurchase?.OpenPanel(iPack);
}
