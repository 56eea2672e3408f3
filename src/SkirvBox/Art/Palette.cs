using SkiaSharp;
using SkirvBox.Engine;

namespace SkirvBox.Art;

/// <summary>
/// Every colour the game's screens draw with: widgets, builders and components take their colours
/// from here so that a screen never shows a tone the rest of the game does not use. The rarity
/// colours are content (assets/content/rarities.json). docs/LOOK.md explains the roles.
/// </summary>
public static class Palette
{
    // Ink: the outline of every shape and the outline of display text. A deep violet reads softer than black.
    public static readonly Color ink = Color.Hex("#1D1438");
    public static readonly Color shadow = Color.Hex("#120C2699");

    // The world behind the menus: violet-blue night with a warm horizon.
    public static readonly Color skyTop = Color.Hex("#3A2C9E");
    public static readonly Color skyBottom = Color.Hex("#6F4BE0");
    public static readonly Color horizon = Color.Hex("#FF9BD2");

    // Panels: royal blue body, lighter lip on top, darker base; the inner well is for lists.
    public static readonly Color panel = Color.Hex("#3F56D9");
    public static readonly Color panelLight = Color.Hex("#6C82F5");
    public static readonly Color panelDark = Color.Hex("#2A3AA6");
    public static readonly Color well = Color.Hex("#232F8C");

    // Text.
    public static readonly Color text = Color.Hex("#FFFFFF");
    public static readonly Color textDim = Color.Hex("#C9D2FF");
    public static readonly Color textDark = Color.Hex("#2A1F4D");
    public static readonly Color gold = Color.Hex("#FFD23F");
    public static readonly Color good = Color.Hex("#6BE34A");
    public static readonly Color bad = Color.Hex("#FF5A5A");

    // Currencies.
    public static readonly Color coin = Color.Hex("#FFC928");
    public static readonly Color coinDark = Color.Hex("#E08A00");
    public static readonly Color gem = Color.Hex("#3FE0C8");
    public static readonly Color gemDark = Color.Hex("#1C8FB8");
    public static readonly Color ticket = Color.Hex("#FF6FAE");
    public static readonly Color ticketDark = Color.Hex("#C93A7E");
    public static readonly Color power = Color.Hex("#9B6BFF");
    public static readonly Color powerDark = Color.Hex("#5E33C9");

    // The soft dark band behind the wallet bar and the capsule behind a currency icon and its count.
    public static readonly Color band = shadow.WithAlpha(0.45f);
    public static readonly Color pillBack = ink.WithAlpha(0.78f);
    /// <summary>The reveal's backdrop: nearly opaque, so a bright theme under it does not turn it brown.</summary>
    public static readonly Color revealDim = Color.Hex("#231A4AF0");

    // The notification banner's gradient, a deeper violet than the panels so it reads over any screen.
    public static readonly Color bannerTop = Color.Hex("#3A2C7AF5");
    public static readonly Color bannerBottom = Color.Hex("#231A4DF5");

    // The fighter count's number in the collection heading, as a rich-text tag.
    public static readonly Color fighterCount = Color.Hex("#3FC8FD");

    // A star power not found yet: its icon shows through a cold veil.
    public static readonly Color notFound = new(0.3f, 0.3f, 0.45f, 0.7f);

    // Reward glow.
    public static readonly Color glow = Color.Hex("#FFF2A8");

    /// <summary>Button faces by kind: face and the darker rim under it.</summary>
    public static (Color face, Color rim) Button(ButtonKind kind) => kind switch
    {
        ButtonKind.Green => (Color.Hex("#5FD43A"), Color.Hex("#2F9A1E")),
        ButtonKind.Blue => (Color.Hex("#3AA4FF"), Color.Hex("#1D6BD1")),
        ButtonKind.Red => (Color.Hex("#FF5656"), Color.Hex("#C22B3A")),
        ButtonKind.Yellow => (Color.Hex("#FFCC2E"), Color.Hex("#D98A00")),
        ButtonKind.Purple => (Color.Hex("#A866FF"), Color.Hex("#6A35C9")),
        _ => (Color.Hex("#A3A9C2"), Color.Hex("#6B7190")),
    };

    /// <summary>The opening rich-text tag that paints what follows in <paramref name="c"/> ("&lt;color=#RRGGBB&gt;").</summary>
    public static string Tag(Color c) => $"<color=#{c.R8:X2}{c.G8:X2}{c.B8:X2}>";

    internal static SKColor Sk(this Color c) => new(c.R8, c.G8, c.B8, c.A8);

    internal static SKColor Sk(string hex) => Color.Hex(hex).Sk();

    /// <summary>Mixes toward white (t > 0) or toward ink (t &lt; 0).</summary>
    internal static SKColor Shade(this SKColor c, float t)
    {
        var target = t >= 0 ? SKColors.White : ink.Sk();
        float k = MathF.Abs(t);
        return new SKColor(
            (byte)(c.Red + (target.Red - c.Red) * k),
            (byte)(c.Green + (target.Green - c.Green) * k),
            (byte)(c.Blue + (target.Blue - c.Blue) * k),
            c.Alpha);
    }
}

public enum ButtonKind
{
    Green,
    Blue,
    Red,
    Yellow,
    Purple,
    Grey,
}
