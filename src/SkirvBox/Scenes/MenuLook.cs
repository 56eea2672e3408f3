using SkirvBox.Engine;

namespace SkirvBox.Scenes;

/// <summary>
/// The colours, type and sizes the main menu is built with, kept in one place so the game's skin can
/// take them over.
/// </summary>
public static class MenuLook
{
    public static readonly Color ink = Color.Hex("#1D1438");
    public static readonly Color shadow = Color.Hex("#120C2699");
    public static readonly Color skyTop = Color.Hex("#3A2C9E");
    public static readonly Color skyBottom = Color.Hex("#6F4BE0");
    public static readonly Color band = Color.Hex("#120C2680");
    public static readonly Color pill = Color.Hex("#1D1438CC");
    public static readonly Color text = Color.white;
    public static readonly Color textDim = Color.Hex("#C9D2FF");
    public static readonly Color textDark = Color.Hex("#2A1F4D");
    public static readonly Color gold = Color.Hex("#FFD23F");
    public static readonly Color good = Color.Hex("#6BE34A");
    public static readonly Color bad = Color.Hex("#FF5A5A");
    public static readonly Color glow = Color.Hex("#FFF2A8");

    public static readonly Color coin = Color.Hex("#FFC928");
    public static readonly Color coinRim = Color.Hex("#C98A00");
    public static readonly Color gem = Color.Hex("#3FE0C8");
    public static readonly Color gemRim = Color.Hex("#1A9C8A");
    public static readonly Color ticket = Color.Hex("#FF6FAE");
    public static readonly Color ticketRim = Color.Hex("#C23C7C");

    public static readonly Color panel = Color.Hex("#3F56D9");
    public static readonly Color panelLip = Color.Hex("#6C82F5");
    public static readonly Color panelBase = Color.Hex("#2A3AA6");

    public static readonly ButtonColors green = new(Color.Hex("#7BEA4F"), Color.Hex("#3FBF2A"), Color.Hex("#23801A"), text);
    public static readonly ButtonColors blue = new(Color.Hex("#5EA8FF"), Color.Hex("#2F6FE8"), Color.Hex("#1D45A6"), text);
    public static readonly ButtonColors yellow = new(Color.Hex("#FFE066"), Color.Hex("#FFB81F"), Color.Hex("#C07A00"), textDark);
    public static readonly ButtonColors purple = new(Color.Hex("#C88BFF"), Color.Hex("#8E4BF0"), Color.Hex("#5B26AE"), text);

    /// <summary>Title, heading, button and number type; body text for descriptions.</summary>
    public static readonly FontAsset display = new("display", Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Nunito_900Black.ttf"));
    public static readonly FontAsset body = new("body", Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Nunito_800ExtraBold.ttf"));

    public const float titleSize = 132f;
    public const float buttonTextSize = 52f;
    public const float numberSize = 46f;
    public const float bodySize = 36f;
    public const float buttonRadius = 30f;
    public const float outlineThickness = 6f;
}

/// <summary>A button face from top to bottom, the rim under it, and its text.</summary>
public readonly record struct ButtonColors(Color top, Color bottom, Color rim, Color label);
