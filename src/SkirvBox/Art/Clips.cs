using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Art;

/// <summary>
/// The motion of the game: every clip the controllers play. Tracks name their targets by child name
/// ("" is the animated object itself); a target that is missing is simply not animated. Position
/// tracks drive anchored positions, so they are used only on children that rest at (0, 0).
/// </summary>
public static class Clips
{
    const float popIn = 0.28f, popOut = 0.18f;

    static readonly Color _silhouette = new(0.16f, 0.12f, 0.28f);
    static readonly Color _greyed = new(0.55f, 0.58f, 0.68f);

    // ---- pop-ups: the object has a CanvasGroup; "Dim" and "Window" hold everything it shows

    public static readonly AnimationClip popupHidden = Clip.Named("Hidden", 0f)
        .Opacity("", (0f, 0f))
        .Active("Dim", (0f, false))
        .Active("Window", (0f, false));

    public static readonly AnimationClip popupIn = Clip.Named("In", popIn)
        .Active("Dim", (0f, true))
        .Active("Window", (0f, true))
        .Opacity("", (0f, 0f), (0.16f, 1f, Ease.EaseOut))
        .Scale("Window", (0f, 0.8f), (popIn, 1f, Ease.Back));

    public static readonly AnimationClip popupOut = Clip.Named("Out", popOut)
        .Opacity("", (0f, 1f), (popOut, 0f, Ease.EaseIn))
        .Scale("Window", (0f, 1f), (popOut, 0.85f, Ease.EaseIn))
        .Active("Dim", (0f, true), (popOut, false))
        .Active("Window", (0f, true), (popOut, false));

    // ---- rewards: a panel or summary element dropping into view

    public static readonly AnimationClip rewardDrop = Clip.Named("Drop", 0.5f)
        .Scale("", (0f, 0f), (0.3f, 1.12f, Ease.EaseOut), (0.4f, 0.94f, Ease.EaseInOut), (0.5f, 1f, Ease.EaseOut))
        .Rotation("", (0f, -8f), (0.3f, 3f, Ease.EaseOut), (0.5f, 0f, Ease.EaseOut))
        .Scale("Icon", (0f, 0.6f), (0.25f, 0.6f), (0.45f, 1f, Ease.Back))
        .Opacity("Glow", (0f, 0f), (0.3f, 0f), (0.5f, 1f));

    public static readonly AnimationClip elementDrop = Clip.Named("Drop", 0.3f)
        .Scale("", (0f, 0f), (0.22f, 1.15f, Ease.EaseOut), (0.3f, 1f, Ease.EaseInOut));

    // ---- the box: shakes, bursts open, the lid flies off

    public static readonly AnimationClip boxClosed = Clip.Named("Closed", 0f)
        .Scale("", (0f, 1f))
        .Rotation("", (0f, 0f))
        .Position("Lid", (0f, Vector2.Zero))
        .Rotation("Lid", (0f, 0f))
        .Opacity("Lid", (0f, 1f))
        .Active("Burst", (0f, false))
        .Opacity("Flash", (0f, 0f));

    public static readonly AnimationClip boxOpen = Clip.Named("Open", 1.4f)
        .Scale("", (0f, 0.2f), (0.25f, new Vector2(1.15f, 0.9f), Ease.EaseOut), (0.35f, Vector2.One, Ease.EaseOut),
            (0.8f, Vector2.One), (0.9f, new Vector2(1.12f, 0.86f), Ease.EaseIn), (1.05f, new Vector2(0.94f, 1.08f), Ease.EaseOut), (1.2f, Vector2.One, Ease.EaseOut))
        .Rotation("", (0f, 0f), (0.4f, 0f), (0.46f, -6f), (0.52f, 6f), (0.58f, -7f), (0.64f, 7f), (0.7f, -4f), (0.76f, 4f), (0.84f, 0f))
        .Position("Lid", (0f, Vector2.Zero), (0.9f, Vector2.Zero), (1.2f, new Vector2(70f, 420f), Ease.EaseOut))
        .Rotation("Lid", (0f, 0f), (0.9f, 0f), (1.2f, -28f, Ease.EaseOut))
        .Opacity("Lid", (0f, 1f), (1.05f, 1f), (1.3f, 0f))
        .Active("Burst", (0f, false), (0.9f, true))
        .Scale("Burst", (0f, 0.2f), (0.9f, 0.2f), (1.25f, 1.6f, Ease.EaseOut))
        .Opacity("Burst", (0f, 1f), (1.05f, 1f), (1.4f, 0f))
        .Opacity("Flash", (0f, 0f), (0.88f, 0f), (0.95f, 0.9f), (1.3f, 0f, Ease.EaseOut));

    // ---- markers and rows

    public static readonly AnimationClip markerEmpty = Clip.Named("Empty", 0f).Active("Fill", (0f, false));

    public static readonly AnimationClip markerComplete = Clip.Named("Complete", 0.4f)
        .Active("Fill", (0f, true))
        .Scale("Fill", (0f, 0f), (0.25f, 1.3f, Ease.EaseOut), (0.4f, 1f, Ease.EaseInOut));

    public static readonly AnimationClip rowNormal = Clip.Named("Normal", 0f).Active("Done", (0f, false));

    public static readonly AnimationClip rowDone = Clip.Named("Done", 0.45f)
        .Active("Done", (0f, true))
        .Scale("Done", (0f, 2.2f), (0.3f, 0.92f, Ease.EaseIn), (0.45f, 1f, Ease.EaseOut))
        .Opacity("Done", (0f, 0f), (0.2f, 1f));

    // ---- the notification banner

    public static readonly AnimationClip bannerHidden = Clip.Named("Hidden", 0f).Opacity("", (0f, 0f)).Scale("", (0f, 0.8f));

    // Held long enough to read a two-line message, such as the one about an unreadable save.
    public static readonly AnimationClip bannerView = Clip.Named("view", 3.4f)
        .Opacity("", (0f, 0f), (0.12f, 1f), (3.1f, 1f), (3.4f, 0f, Ease.EaseIn))
        .Scale("", (0f, 0.7f), (0.22f, 1f, Ease.Back), (3.1f, 1f), (3.4f, 0.9f, Ease.EaseIn));

    // ---- the hub's game button

    public static readonly AnimationClip buttonIdle = Clip.Named("Idle", 0f);

    public static readonly AnimationClip buttonChange = Clip.Named("Change", 0.45f)
        .Scale("", (0f, 1f), (0.1f, 0.86f, Ease.EaseOut), (0.3f, 1.1f, Ease.EaseOut), (0.45f, 1f, Ease.EaseInOut))
        .Rotation("Icon", (0f, 0f), (0.15f, -12f), (0.3f, 8f), (0.45f, 0f));

    // ---- card badge and bar: hidden, not enough coins, ready to upgrade

    public static readonly AnimationClip badgeHide = Clip.Named("Hide", 0f).Active("Badge", (0f, false));

    public static readonly AnimationClip badgeNotEnough = Clip.Named("NotEnough", 0f)
        .Active("Badge", (0f, true))
        .Scale("Badge", (0f, 1f))
        .Tint("Badge", (0f, _greyed));

    public static readonly AnimationClip badgeEnough = Clip.Named("Enough", 1f).Looping()
        .Active("Badge", (0f, true))
        .Tint("Badge", (0f, Color.white))
        .Scale("Badge", (0f, 1f), (0.5f, 1.15f, Ease.EaseInOut), (1f, 1f, Ease.EaseInOut));

    public static readonly AnimationClip barHide = Clip.Named("Hide", 0f).Active("Shine", (0f, false)).Scale("", (0f, 1f));

    public static readonly AnimationClip barNotEnough = Clip.Named("NotEnough", 0f).Active("Shine", (0f, false)).Scale("", (0f, 1f));

    public static readonly AnimationClip barEnough = Clip.Named("Enough", 1.2f).Looping()
        .Active("Shine", (0f, true))
        .Opacity("Shine", (0f, 0.2f), (0.6f, 0.9f, Ease.EaseInOut), (1.2f, 0.2f, Ease.EaseInOut))
        .Scale("", (0f, 1f), (0.6f, 1.04f, Ease.EaseInOut), (1.2f, 1f, Ease.EaseInOut));

    // ---- the fighter detail view

    public static readonly AnimationClip detailNot = Clip.Named("Not", 0.2f)
        .Active("LockedGroup", (0f, true))
        .Active("UpgradeGroup", (0f, false))
        .Active("StarInfo", (0f, false))
        .Tint("Model", (0f, _silhouette))
        .Opacity("Flash", (0f, 0f))
        .Scale("LockedGroup", (0f, 0.7f), (0.2f, 1f, Ease.Back));

    public static readonly AnimationClip detailLocked = Clip.Named("Locked", 0.2f)
        .Active("LockedGroup", (0f, false))
        .Active("UpgradeGroup", (0f, true))
        .Active("StarInfo", (0f, false))
        .Tint("Model", (0f, Color.white))
        .Opacity("Flash", (0f, 0f))
        .Scale("Model", (0f, 0.9f), (0.2f, 1f, Ease.Back));

    public static readonly AnimationClip detailUnlocked = Clip.Named("Unlocked", 0.2f)
        .Active("LockedGroup", (0f, false))
        .Active("UpgradeGroup", (0f, false))
        .Active("StarInfo", (0f, true))
        .Tint("Model", (0f, Color.white))
        .Opacity("Flash", (0f, 0f))
        .Scale("Model", (0f, 0.9f), (0.2f, 1f, Ease.Back));

    public static readonly AnimationClip detailUpgrade = Clip.Named("Upgrade", 0.6f)
        .Active("LockedGroup", (0f, false))
        .Active("UpgradeGroup", (0f, true))
        .Active("StarInfo", (0f, false))
        .Tint("Model", (0f, Color.white))
        .Opacity("Flash", (0f, 0.85f), (0.45f, 0f, Ease.EaseOut))
        .Scale("Model", (0f, 1f), (0.15f, 1.18f, Ease.EaseOut), (0.4f, 0.96f, Ease.EaseInOut), (0.6f, 1f, Ease.EaseOut));

    public static readonly AnimationClip detailUnlock = Clip.Named("Unlock", 0.9f)
        .Active("LockedGroup", (0f, false))
        .Active("UpgradeGroup", (0f, false))
        .Active("StarInfo", (0f, true))
        .Tint("Model", (0f, Color.white))
        .Opacity("Flash", (0f, 1f), (0.7f, 0f, Ease.EaseOut))
        .Scale("Model", (0f, 1f), (0.2f, 1.25f, Ease.EaseOut), (0.5f, 0.95f, Ease.EaseInOut), (0.7f, 1f, Ease.EaseOut))
        .Scale("StarInfo", (0f, 0f), (0.4f, 0f), (0.7f, 1.1f, Ease.EaseOut), (0.9f, 1f));

    // ---- bonus entries: available, being claimed, claimed

    public static readonly AnimationClip bonusAvailable = Clip.Named("Available", 0f)
        .Active("Claimed", (0f, false))
        .Opacity("Icon", (0f, 1f));

    public static readonly AnimationClip bonusDone = Clip.Named("Done", 0.5f)
        .Scale("", (0f, 1f), (0.12f, 1.12f, Ease.EaseOut), (0.3f, 1f, Ease.EaseInOut))
        .Active("Claimed", (0f, true))
        .Scale("Claimed", (0f, 2f), (0.35f, 1f, Ease.EaseIn))
        .Opacity("Icon", (0f, 1f), (0.5f, 0.5f));

    public static readonly AnimationClip bonusComplete = Clip.Named("Complete", 0f)
        .Scale("", (0f, 1f))
        .Active("Claimed", (0f, true))
        .Scale("Claimed", (0f, 1f))
        .Opacity("Icon", (0f, 0.5f));

    // ---- the final summary: the panel arrives, then its rows start by events

    public const string StartItems = "StartItems", StartBonuses = "StartBonuses";

    public static readonly AnimationClip summaryHidden = Clip.Named("Hidden", 0f);

    public static readonly AnimationClip summaryDrop = Clip.Named("Drop", 0.8f)
        .Scale("", (0f, 0.85f), (0.3f, 1f, Ease.Back))
        .Opacity("", (0f, 0f), (0.2f, 1f))
        .Scale("Title", (0f, 0f), (0.15f, 0f), (0.4f, 1f, Ease.Back))
        .Event(0.35f, StartItems)
        .Event(0.6f, StartBonuses);
}
