using System.Numerics;
using SkirvBox.Content;
using SkirvBox.Core;
using SkirvBox.Economy;
using SkirvBox.Engine;

namespace SkirvBox.Collection;

/// <summary>
/// The states behind the card's and the detail view's triggers. The detail view's states also decide
/// what is shown: the upgrade section only while the fighter is owned and below POWER 9, the star power
/// text only at POWER 9 and 10, so neither stale part can be seen or pressed.
/// </summary>
public static class CardAnimations
{
    public const string badgeIcon = "Icon";
    public const string barFill = "FillArea/Fill";

    public const string upgradeSection = "Upgrade";
    public const string barSection = "Bar";
    public const string starInfo = "StarSection/StarInfo";
    public const string lockedNote = "LockedNote";
    public const string model = "Model";
    public const string power = "Power";

    static readonly Color enoughGlow = new(0.75f, 1f, 0.7f);

    // a fighter the player does not own yet stands in shadow
    static readonly Color lockedModel = new(0.3f, 0.3f, 0.42f);

    /// <summary>The card's upgrade badge: gone, dimmed while coins are short, bouncing when the upgrade can be bought.</summary>
    public static readonly AnimatorController Badge = new AnimatorController.Builder("CardBadge")
        .State("Hide", Clip.Named("Hide", 0f).Active(badgeIcon, (0f, false)))
        .State("NotEnough", Clip.Named("NotEnough", 0f)
            .Active(badgeIcon, (0f, true))
            .Tint(badgeIcon, (0f, new Color(0.55f, 0.55f, 0.65f, 0.9f)))
            .Scale(badgeIcon, (0f, 0.85f)))
        .State("Enough", Clip.Named("Enough", 0.9f).Looping()
            .Active(badgeIcon, (0f, true))
            .Tint(badgeIcon, (0f, Color.white))
            .Scale(badgeIcon, (0f, 1f), (0.45f, 1.15f, Ease.EaseInOut), (0.9f, 1f, Ease.EaseInOut)))
        .AnyState("Hide", "Hide", toSelf: false)
        .AnyState("NotEnough", "NotEnough", toSelf: false)
        .AnyState("Enough", "Enough", toSelf: false)
        .Build();

    /// <summary>The point bar of the card and the detail view: plain, or glowing when the upgrade is affordable.</summary>
    public static readonly AnimatorController Bar = new AnimatorController.Builder("PointBar")
        .State("NotEnough", Clip.Named("NotEnough", 0f).Tint(barFill, (0f, Color.white)))
        .State("Enough", Clip.Named("Enough", 1.2f).Looping()
            .Tint(barFill, (0f, Color.white), (0.6f, enoughGlow, Ease.EaseInOut), (1.2f, Color.white, Ease.EaseInOut)))
        .AnyState("NotEnough", "NotEnough", toSelf: false)
        .AnyState("Enough", "Enough", toSelf: false)
        .Build();

    /// <summary>The detail view: which sections a fighter shows, and the bursts of an upgrade.</summary>
    public static readonly AnimatorController View = new AnimatorController.Builder("SkirverView")
        .State("Not", Still("Not", upgrade: false, bar: false, stars: false, locked: true))
        .State("Locked", Still("Locked", upgrade: true, bar: true, stars: false, locked: false))
        .State("Unlocked", Still("Unlocked", upgrade: false, bar: false, stars: true, locked: false))
        .State("Upgrade", Burst("Upgrade", stars: false), exitTo: "Locked")
        .State("Unlock", Burst("Unlock", stars: true), exitTo: "Unlocked")
        .AnyState("Not", "Not")
        .AnyState("Locked", "Locked")
        .AnyState("Unlocked", "Unlocked")
        .AnyState("Upgrade", "Upgrade")
        .AnyState("Unlock", "Unlock")
        .Build();

    static Clip Sections(string name, bool upgrade, bool bar, bool stars, bool locked, float length = 0f) => Clip.Named(name, length)
        .Active(upgradeSection, (0f, upgrade))
        .Active(barSection, (0f, bar))
        .Active(starInfo, (0f, stars))
        .Active(lockedNote, (0f, locked));

    static Clip Still(string name, bool upgrade, bool bar, bool stars, bool locked) => Sections(name, upgrade, bar, stars, locked)
        .Scale(model, (0f, 1f))
        .Scale(power, (0f, 1f))
        .Tint(model, (0f, locked ? lockedModel : Color.white));

    // the model and the power label pop once when a level is bought
    static Clip Burst(string name, bool stars) => Sections(name, upgrade: !stars, bar: !stars, stars: stars, locked: false, length: 0.6f)
        .Tint(model, (0f, Color.white))
        .Scale(model, (0f, 1f), (0.2f, 1.12f, Ease.EaseOut), (0.6f, 1f, Ease.Back))
        .Scale(power, (0f, 1f), (0.25f, 1.35f, Ease.EaseOut), (0.6f, 1f, Ease.Back));
}
