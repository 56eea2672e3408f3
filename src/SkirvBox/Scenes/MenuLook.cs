using SkirvBox.Art;
using SkirvBox.Engine;

namespace SkirvBox.Scenes;

/// <summary>The colours and type of the wallet bar and the notification banner, on the skin's palette.</summary>
public static class MenuLook
{
    public static FontAsset display => Fonts.display;
    public static FontAsset body => Fonts.body;

    public static readonly Color ink = Palette.ink;
    public static readonly Color shadow = Palette.shadow;
    public static readonly Color text = Palette.text;
    public static readonly Color gold = Palette.gold;

    /// <summary>Price text the player cannot afford / can afford.</summary>
    public static readonly Color priceLocked = Palette.bad;
    public static readonly Color priceUnlocked = Palette.text;

    /// <summary>The soft dark band behind the wallet bar.</summary>
    public static readonly Color band = Palette.shadow.WithAlpha(0.45f);

    /// <summary>The capsule behind a currency icon and its count.</summary>
    public static readonly Color pill = Palette.ink.WithAlpha(0.78f);

    public static readonly Color bannerTop = Color.Hex("#3A2C7AF5");
    public static readonly Color bannerBottom = Color.Hex("#231A4DF5");

    public const float numberSize = 46f;
}
