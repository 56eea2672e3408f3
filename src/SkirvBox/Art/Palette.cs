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
    public static readonly Color band = Color.Hex("#231A4A").WithAlpha(0.62f);
    public static readonly Color pillBack = ink.WithAlpha(0.78f);
    /// <summary>
    /// The reveal's backdrop, the same deep indigo on every theme: opaque, since any theme showing
    /// through (its pieces' dark outlines most of all) reads as stray rings behind the rewards.
    /// </summary>
    public static readonly Color revealDim = Color.Hex("#231A4A");

    // The notification banner's gradient, a deeper violet than the panels so it reads over any screen.
    public static readonly Color bannerTop = Color.Hex("#3A2C7AF5");
    public static readonly Color bannerBottom = Color.Hex("#231A4DF5");

    // The fighter count's number in the collection heading, as a rich-text tag.
    public static readonly Color fighterCount = Color.Hex("#3FC8FD");

    // A star power not found yet: its icon shows through a cold veil.
    public static readonly Color notFound = new(0.3f, 0.3f, 0.45f, 0.7f);

    // Reward glow.
    public static readonly Color glow = Color.Hex("#FFF2A8");

    // ---- The pictures' own paint. The painters take SKColor, so these are made the same way the
    // drawing code always made them (hex to Color to SKColor), channel for channel.

    // Theme backgrounds: each picture's sky gradient top to bottom, then what stands in it,
    // then the small element the theme scatters over the menus.
    internal static readonly SKColor dogSkyTop = Sk("#7FD6FF"), dogSkyMiddle = Sk("#B8F0FF"), dogSkyBottom = Sk("#8FE070");
    internal static readonly SKColor dogHillsFront = Sk("#5DB84A"), dogHillsBack = Sk("#8ED66C"), dogGrassDark = Sk("#3F9A34");
    internal static readonly SKColor dogTrunk = Sk("#A0693A"), dogLeaves = Sk("#3FAE4A");
    internal static readonly SKColor kennelWall = Sk("#FF8A3D"), kennelRoof = Sk("#E04848");
    internal static readonly SKColor dogBone = Sk("#FFF4DC");

    internal static readonly SKColor pigSkyTop = Sk("#FF9ECF"), pigSkyMiddle = Sk("#FFC2E0"), pigSkyBottom = Sk("#FF7FB8");
    internal static readonly SKColor pigHillsFront = Sk("#FF6FAE"), pigHillsBack = Sk("#E0508F");
    internal static readonly SKColor pigFace = Sk("#FFB0D0"), pigSnout = Sk("#FF7FB8");

    internal static readonly SKColor retroSkyTop = Sk("#1A0B3D"), retroSkyMiddle = Sk("#4A1A7A"), retroSkyBottom = Sk("#FF4FA8");
    internal static readonly SKColor retroSun = Sk("#FFB84A");
    internal static readonly SKColor retroGrid = Sk("#FF6FD8"), retroFloor = Sk("#240A4A"), retroRidge = Sk("#2E0F5C");
    internal static readonly SKColor retroHeart = Sk("#FF4FA8");

    internal static readonly SKColor ghostSkyTop = Sk("#140E3A"), ghostSkyMiddle = Sk("#2E1F66"), ghostSkyBottom = Sk("#4B2F8A");
    internal static readonly SKColor ghostMoon = Sk("#FFF2C8"), ghostMoonShade = Sk("#EADBA8");
    internal static readonly SKColor ghostHillsFront = Sk("#22184A"), ghostHillsBack = Sk("#160F33");
    internal static readonly SKColor ghostSheet = Sk("#F0F4FF");

    internal static readonly SKColor pirateSkyTop = Sk("#3FC8F0"), pirateSkyMiddle = Sk("#8FE8FF"), pirateSkyBottom = Sk("#1C6FA8");
    internal static readonly SKColor pirateSunGlow = Sk("#FFF2A8"), pirateSun = Sk("#FFE36B");
    internal static readonly SKColor pirateSand = Sk("#FFD98A"), piratePalmTrunk = Sk("#9A6E3A"), piratePalmLeaf = Sk("#3FAE4A");
    internal static readonly SKColor pirateSea = Sk("#1C8FC8");
    internal static readonly SKColor pirateHull = Sk("#7A4A22"), pirateSail = Sk("#FFF6E0"), pirateFlag = Sk("#2A1F4D");
    internal static readonly SKColor pirateWheel = Sk("#B8782E"), pirateWheelRim = Sk("#9A5E22"), pirateWheelHub = Sk("#FFD23F");

    internal static readonly SKColor lemonSkyTop = Sk("#FFF36B"), lemonSkyMiddle = Sk("#FFE14A"), lemonSkyBottom = Sk("#B8E83A");
    internal static readonly SKColor lemonSliceRind = Sk("#FFC21A"), lemonSliceFlesh = Sk("#FFF8C0"), lemonSliceSegment = Sk("#FFE14A");
    internal static readonly SKColor lemonRind = Sk("#FF9A1F"), lemonPith = Sk("#FFFDF2"), lemonSegment = Sk("#FFD21A");
    internal static readonly SKColor lemonade = Sk("#FFF3A0"), strawStripe = Sk("#FF5A8A"), lemonBranch = Sk("#8A5A2E"), lemonLeaf = Sk("#4CBF3A"), lemonFruit = Sk("#FFC21A");

    // The reveal's backdrop: a softly lit middle, behind the rewards, falling off to the dim at the edges.
    internal static readonly SKColor revealLight = Sk("#3B2D80");

    // The default theme's sky runs from the world's own sky colours down to this.
    internal static readonly SKColor defaultSkyDeep = Sk("#A05BE8"), defaultGlow = Sk("#FFB8F0");
    internal static readonly SKColor defaultStar = Sk("#FFE36B");

    // Items: the glow behind a big pile of gems or tickets.
    internal static readonly SKColor gemPileGlow = Sk("#BFFFF4"), ticketPileGlow = Sk("#FFD0E8");

    // Boxes: body, trim and band of each box, the aura behind it and its keyhole plate.
    internal static readonly SKColor boxBody = Sk("#3AA4FF"), boxTrim = Sk("#FFC23A"), boxBand = Sk("#1D6BD1"), boxAura = Sk("#C8E8FF");
    internal static readonly SKColor bigBoxBody = Sk("#A866FF"), bigBoxTrim = Sk("#FFD23F"), bigBoxBand = Sk("#6A35C9"), bigBoxAura = Sk("#E0C8FF");
    internal static readonly SKColor megaBoxBody = Sk("#FF4468"), megaBoxTrim = Sk("#FFE14A"), megaBoxBand = Sk("#B01E3E"), megaBoxAura = Sk("#FFE36B");
    internal static readonly SKColor advertBoxBody = Sk("#5FD43A"), advertBoxTrim = Sk("#FFFFFF"), advertBoxBand = Sk("#2F9A1E"), advertBoxAura = Sk("#C8FFB0");
    internal static readonly SKColor boxKeyhole = Sk("#FFF1C9"), advertBoxKeyhole = Sk("#2F9A1E");

    // The padlock on a locked card.
    internal static readonly SKColor lockShackle = Sk("#C4CCD8"), lockBody = Sk("#FFC23A");

    /// <summary>The bonus tiles' colours, handed out in turn.</summary>
    internal static readonly SKColor[] bonusTiles = [Sk("#3AA4FF"), Sk("#FF6FAE"), Sk("#5FD43A"), Sk("#FFB000"), Sk("#A866FF"), Sk("#2EC4B6"), Sk("#FF5656")];

    // Achievement icons: the gold rosette around each, and the two symbols drawn on it.
    internal static readonly SKColor achievementRosette = Sk("#FFC23A"), achievementHouse = Sk("#FF8A1F"), achievementCards = Sk("#3AA4FF");

    // Symbols: the fixed parts a symbol keeps whatever colour it is drawn in.
    internal static readonly SKColor swordBlade = Sk("#E8EEF6"), flameCore = Sk("#FFF2A8"), eyeIris = Sk("#3AA4FF");
    internal static readonly SKColor crownJewel = Sk("#FF4468"), playTriangle = Sk("#FF5656");
    internal static readonly SKColor paintRed = Sk("#FF4468"), paintBlue = Sk("#3AA4FF"), paintGreen = Sk("#6BE34A"), paintYellow = Sk("#FFD23F");
    internal static readonly SKColor paper = Sk("#FFF1C9"), scrollLine = Sk("#B8862A");
    internal static readonly SKColor flowerHeart = Sk("#FFD23F"), checkTick = Sk("#5FD43A");
    internal static readonly SKColor cakeIcing = Sk("#FFF1F6"), cakeCandle = Sk("#6FD8FF"), cakeFlame = Sk("#FFB000");
    internal static readonly SKColor pencilWood = Sk("#FFE0B0"), pencilEraser = Sk("#FF8FA6");
    internal static readonly SKColor clipboardBoard = Sk("#C88A3A"), clipboardLine = Sk("#3A2C9E");
    internal static readonly SKColor hourglassSand = Sk("#FFE36B"), targetRing = Sk("#FF5656");

    // Mini games: each game's tile colour and its darker rim, and its portrait's gradient.
    internal static readonly SKColor tapOrange = Sk("#FF9F1C"), tapOrangeDark = Sk("#C86A00");
    internal static readonly SKColor rollTeal = Sk("#2EC4B6"), rollTealDark = Sk("#17857B");
    internal static readonly SKColor tapPortraitTop = Sk("#FFB347"), tapPortraitBottom = Sk("#FF7A1A");
    internal static readonly SKColor rollPortraitTop = Sk("#3FD8C8"), rollPortraitBottom = Sk("#1C8F98");
    /// <summary>The dark strip the roulette cells run along.</summary>
    internal static readonly SKColor rollStrip = Sk("#14324F");
    // Roulette cells not in a currency's colours: the fighter cell's rim, and the star cell.
    internal static readonly SKColor rouletteFighterRim = Sk("#B8283A"), rouletteStar = Sk("#FFB0F0"), rouletteStarRim = Sk("#B04CC9");
    internal static readonly SKColor fingerSkin = Sk("#FFD6B8"), fingerNail = Sk("#FFF1E6");
    internal static readonly SKColor stopwatchButton = Sk("#D0D6F5"), stopwatchDial = Sk("#F3F5FF");

    // The skin's pieces: the light card, the dark title banner, the logo letters' gradient
    // (its middle stop is gold) and the ribbon's folded ends.
    internal static readonly SKColor cardFace = Sk("#F4F1FF"), titleBanner = Sk("#2A1F4D");
    internal static readonly SKColor logoTop = Sk("#FFF6B0"), logoBottom = Sk("#FF9A1F");
    internal static readonly SKColor ribbonFold = Sk("#E08A00");

    // Faces: the open mouth, the tongue in it and the cheeks' blush.
    internal static readonly SKColor mouth = Sk("#7A1F3D"), tongue = Sk("#FF6F8E"), blush = Sk("#FF7FA0");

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
