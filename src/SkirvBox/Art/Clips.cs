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

    public static readonly AnimationClip elementDrop = Clip.Named("Drop", 0.3f)
        .Scale("", (0f, 0f), (0.22f, 1.15f, Ease.EaseOut), (0.3f, 1f, Ease.EaseInOut));

    // ---- the reveal: each step's arrival; the numbers are the reveal screen's layout, passed in

    /// <summary>Seconds from the tap on the box to the moment it bursts and the first reward comes out.</summary>
    public const float boxBurstSeconds = 0.32f;

    /// <summary>Where the box's lid is thrown to when it bursts, from where it sat on the box.</summary>
    public static readonly Vector2 lidThrow = new(560f, 1650f);

    /// <summary>The box falls in from above, lands on its base with a squash, and the rays, glow, ground and title follow.</summary>
    public static AnimationClip BoxArrive(float baseY, float raysAlpha) => Clip.Named("Open", 1.1f)
        .Opacity("", (0f, 0f), (0.12f, 1f))
        .Position("Box", (0f, new Vector2(0f, 1100f)), (0.38f, new Vector2(0f, baseY), Ease.EaseIn))
        .Scale("Box", (0f, new Vector2(0.9f, 1.1f)), (0.38f, new Vector2(0.9f, 1.1f)), (0.46f, new Vector2(1.25f, 0.78f), Ease.EaseOut),
            (0.6f, new Vector2(0.94f, 1.07f), Ease.EaseInOut), (0.72f, Vector2.One, Ease.EaseOut))
        .Opacity("Rays", (0f, 0f), (0.4f, 0f), (0.8f, raysAlpha))
        .Scale("Glow", (0f, 0f), (0.4f, 0f), (0.75f, 1f, Ease.Back))
        .Scale("Ground", (0f, 0.2f), (0.38f, 1f, Ease.EaseIn))
        .Scale("Title", (0f, 0f), (0.55f, 0f), (0.85f, 1f, Ease.Back));

    /// <summary>The landed box rocks and breathes while it waits for the tap.</summary>
    public static readonly AnimationClip boxWobble = Clip.Named("Wobble", 1.6f).Looping()
        .Rotation("Box", (0f, 0f), (0.1f, -5f, Ease.EaseOut), (0.2f, 5f, Ease.EaseInOut), (0.3f, -4f, Ease.EaseInOut), (0.4f, 3f, Ease.EaseInOut), (0.5f, 0f, Ease.EaseOut), (1.6f, 0f))
        .Scale("Box", (0f, Vector2.One), (0.5f, Vector2.One), (1.05f, new Vector2(1.04f, 1.04f), Ease.EaseInOut), (1.6f, Vector2.One, Ease.EaseInOut));

    public static readonly AnimationClip openingIdle = Clip.Named("Idle", 0f)
        .Active("Burst", (0f, false)).Active("Ground", (0f, false)).Active("Box", (0f, false))
        .Active("Sparkles", (0f, false)).Active("Flash", (0f, false));

    /// <summary>
    /// The tap on the box: it shakes harder and harder, bursts in a white flash, throws its lid off
    /// and sinks away while <paramref name="sparkles"/> sparkles fly out.
    /// </summary>
    public static AnimationClip BoxBurst(float baseY, int sparkles)
    {
        const float burstAt = boxBurstSeconds;
        var clip = Clip.Named("Burst", 1.3f)
            .Active("Burst", (0f, true)).Active("Ground", (0f, true)).Active("Box", (0f, true))
            .Active("Sparkles", (0f, false), (burstAt, true)).Active("Flash", (0f, true), (0.9f, false))
            // the shake grows until the box cannot hold any more
            .Rotation("Box", (0f, 0f), (0.04f, -6f), (0.08f, 6f), (0.12f, -8f), (0.16f, 8f), (0.2f, -10f), (0.24f, 10f), (0.28f, -11f), (burstAt, 0f))
            .Position("Box", (0f, new Vector2(0f, baseY)), (0.06f, new Vector2(-10f, baseY)), (0.12f, new Vector2(12f, baseY)), (0.18f, new Vector2(-14f, baseY)),
                (0.24f, new Vector2(16f, baseY)), (burstAt, new Vector2(0f, baseY)))
            .Scale("Box", (0f, Vector2.One), (0.24f, new Vector2(1.1f, 0.88f), Ease.EaseIn), (burstAt, new Vector2(1.12f, 0.86f)),
                (burstAt + 0.1f, new Vector2(0.92f, 1.1f), Ease.EaseOut), (burstAt + 0.24f, Vector2.One, Ease.EaseInOut))
            // the emptied box sinks away so the reward lands where it stood
            .Scale("Box/Body", (0f, 1f), (burstAt + 0.12f, 1f), (burstAt + 0.4f, 0.6f, Ease.EaseIn))
            .Opacity("Box/Body", (0f, 1f), (burstAt + 0.12f, 1f), (burstAt + 0.38f, 0f))
            .Active("Box/Whole", (0f, true), (burstAt, false))
            .Active("Box/Body", (0f, false), (burstAt, true))
            .Active("Box/Lid", (0f, false), (burstAt, true))
            // thrown clear out of the window: a lid that came to rest inside it hung behind the skip controls while it faded
            .Position("Box/Lid", (0f, Vector2.Zero), (burstAt, Vector2.Zero), (burstAt + 0.75f, lidThrow, Ease.EaseOut))
            .Rotation("Box/Lid", (0f, 0f), (burstAt, 0f), (burstAt + 0.85f, -540f, Ease.EaseOut))
            .Scale("Box/Lid", (0f, 1f), (burstAt, 1f), (burstAt + 0.75f, 0.75f))
            .Opacity("Box/Lid", (0f, 1f), (burstAt + 0.55f, 1f), (burstAt + 0.85f, 0f))
            .Opacity("Ground", (0f, 1f), (burstAt + 0.3f, 1f), (burstAt + 0.55f, 0f))
            .Scale("Burst", (0f, 0.85f), (burstAt, 1f, Ease.EaseIn), (burstAt + 0.35f, 2.2f, Ease.EaseOut))
            .Opacity("Burst", (0f, 0.6f), (burstAt, 1f), (burstAt + 0.3f, 1f), (1.2f, 0f))
            .Opacity("Flash", (0f, 0f), (burstAt - 0.04f, 0f), (burstAt + 0.02f, 0.95f), (0.9f, 0f, Ease.EaseOut));
        for (int i = 0; i < sparkles; i++)
        {
            float angle = MathF.Tau * (i + 0.35f * (i % 2)) / sparkles;
            float reach = i % 2 == 0 ? 560f : 400f;
            var end = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            string path = $"Sparkles/Sparkle{i}";
            clip.Position(path, (0f, Vector2.Zero), (burstAt, Vector2.Zero), (burstAt + 0.55f, end, Ease.EaseOut))
                .Scale(path, (0f, 0f), (burstAt, 0f), (burstAt + 0.15f, i % 3 == 0 ? 1.4f : 1f, Ease.EaseOut), (burstAt + 0.7f, 0f, Ease.EaseIn))
                .Rotation(path, (0f, 0f), (burstAt, 0f), (burstAt + 0.7f, i % 2 == 0 ? 180f : -180f));
        }
        return clip;
    }

    /// <summary>A currency falls in from above onto <paramref name="pictureY"/>, lands with a squash, and its amount pops up below it.</summary>
    public static AnimationClip CurrencyDrop(float pictureY, float raysAlpha) => Clip.Named("Drop", 0.95f)
        .Opacity("", (0f, 0f), (0.1f, 1f))
        .Position("Pile", (0f, new Vector2(0f, 1300f)), (0.34f, new Vector2(0f, pictureY), Ease.EaseIn))
        .Scale("Pile", (0f, new Vector2(0.92f, 1.08f)), (0.34f, new Vector2(0.92f, 1.08f)), (0.42f, new Vector2(1.22f, 0.8f), Ease.EaseOut),
            (0.54f, new Vector2(0.95f, 1.05f), Ease.EaseInOut), (0.64f, Vector2.One, Ease.EaseOut))
        .Scale("Glow", (0f, 0f), (0.36f, 0f), (0.7f, 1f, Ease.Back))
        .Opacity("Rays", (0f, 0f), (0.36f, 0f), (0.8f, raysAlpha))
        .Scale("Amount", (0f, 0f), (0.42f, 0f), (0.7f, 1f, Ease.Back))
        .Opacity("Caption", (0f, 0f), (0.55f, 0f), (0.8f, 1f));

    /// <summary>
    /// The fighter's portrait drops onto <paramref name="portraitY"/>; the bar is left alone, since it
    /// slides to the new total in its first few frames, which the player must see.
    /// </summary>
    public static AnimationClip PointsDrop(float portraitY, float raysAlpha) => Clip.Named("Drop", 0.9f)
        .Opacity("", (0f, 0f), (0.1f, 1f))
        .Position("Portrait", (0f, new Vector2(0f, 1300f)), (0.32f, new Vector2(0f, portraitY), Ease.EaseIn))
        .Scale("Portrait", (0f, Vector2.One), (0.32f, Vector2.One), (0.4f, new Vector2(1.2f, 0.82f), Ease.EaseOut), (0.52f, new Vector2(0.95f, 1.05f), Ease.EaseInOut), (0.62f, Vector2.One, Ease.EaseOut))
        .Scale("Glow", (0f, 0f), (0.32f, 0f), (0.6f, 1f, Ease.Back))
        .Opacity("Effect", (0f, 0f), (0.32f, 0f), (0.7f, raysAlpha))
        .Opacity("Name", (0f, 0f), (0.35f, 0f), (0.55f, 1f))
        .Scale("Gain", (0f, 0f), (0.4f, 0f), (0.65f, 1f, Ease.Back));

    /// <summary>The new fighter's card grows in and the model drops onto <paramref name="modelY"/> with a squash.</summary>
    public static AnimationClip SkirverDrop(float modelY) => Clip.Named("Drop", 1f)
        .Opacity("", (0f, 0f), (0.12f, 1f))
        .Scale("Card", (0f, 0.7f), (0.3f, 1f, Ease.Back))
        .Position("Card/Model", (0f, new Vector2(0f, 1400f)), (0.2f, new Vector2(0f, 1400f)), (0.5f, new Vector2(0f, modelY), Ease.EaseIn))
        .Scale("Card/Model", (0f, Vector2.One), (0.5f, Vector2.One), (0.58f, new Vector2(1.18f, 0.84f), Ease.EaseOut), (0.7f, new Vector2(0.96f, 1.04f), Ease.EaseInOut), (0.8f, Vector2.One, Ease.EaseOut))
        .Scale("Card/Glow", (0f, 0f), (0.45f, 0f), (0.8f, 1f, Ease.Back))
        .Opacity("Card/Effect", (0f, 0f), (0.45f, 0f), (0.85f, 0.55f))
        .Scale("Card/Title", (0f, 0f), (0.25f, 0f), (0.5f, 1f, Ease.Back))
        .Opacity("Card/Name", (0f, 0f), (0.55f, 0f), (0.75f, 1f))
        .Opacity("Card/Rarity", (0f, 0f), (0.6f, 0f), (0.8f, 1f));

    /// <summary>The star power's card grows in and its icon spins up into place.</summary>
    public static readonly AnimationClip starPowerDrop = Clip.Named("Drop", 1f)
        .Opacity("", (0f, 0f), (0.12f, 1f))
        .Scale("Card", (0f, 0.7f), (0.3f, 1f, Ease.Back))
        .Scale("Card/Icon", (0f, 0f), (0.25f, 0f), (0.55f, 1.25f, Ease.EaseOut), (0.7f, 1f, Ease.EaseInOut))
        .Rotation("Card/Icon", (0f, -200f), (0.25f, -200f), (0.6f, 0f, Ease.EaseOut))
        .Scale("Card/Glow", (0f, 0f), (0.4f, 0f), (0.75f, 1f, Ease.Back))
        .Opacity("Card/Effect", (0f, 0f), (0.45f, 0f), (0.85f, 0.6f))
        .Scale("Card/Title", (0f, 0f), (0.25f, 0f), (0.5f, 1f, Ease.Back))
        .Opacity("Card/Name", (0f, 0f), (0.55f, 0f), (0.75f, 1f));

    /// <summary>One full turn every <paramref name="secondsPerTurn"/>, forever.</summary>
    public static AnimationClip Spin(float secondsPerTurn, bool clockwise) => Clip.Named("Spin", secondsPerTurn).Looping()
        .Rotation("", (0f, 0f), (secondsPerTurn, clockwise ? -360f : 360f));

    /// <summary>"Tap to continue" breathing in and out.</summary>
    public static readonly AnimationClip hintPulse = Clip.Named("Pulse", 1.6f).Looping()
        .Opacity("", (0f, 1f), (0.8f, 0.35f, Ease.EaseInOut), (1.6f, 1f, Ease.EaseInOut));

    // ---- markers and rows

    public static readonly AnimationClip markerEmpty = Clip.Named("Empty", 0f).Active("Fill", (0f, false));

    public static readonly AnimationClip markerComplete = Clip.Named("Complete", 0.4f)
        .Active("Fill", (0f, true))
        .Scale("Fill", (0f, 0f), (0.25f, 1.3f, Ease.EaseOut), (0.4f, 1f, Ease.EaseInOut));

    public static readonly AnimationClip rowNormal = Clip.Named("Normal", 0f)
        .Active("Done", (0f, false))
        .Active("Rewards", (0f, true));

    // a finished row has nothing left to pay, so its stamp takes the reward column's place
    public static readonly AnimationClip rowDone = Clip.Named("Done", 0.45f)
        .Active("Done", (0f, true))
        .Active("Rewards", (0f, false))
        .Scale("Done", (0f, 2.2f), (0.3f, 0.92f, Ease.EaseIn), (0.45f, 1f, Ease.EaseOut))
        .Opacity("Done", (0f, 0f), (0.2f, 1f));

    // A count badge jumps when its number changes or it appears.
    public static readonly AnimationClip countPop = Clip.Named("Pop", 0.35f)
        .Scale("", (0f, 1.45f), (0.2f, 0.9f, Ease.EaseOut), (0.35f, 1f, Ease.EaseInOut));

    // A waiting reward's collect button breathes so it catches the eye.
    public static readonly AnimationClip collectPulse = Clip.Named("Pulse", 1.1f).Looping()
        .Scale("", (0f, 1f), (0.55f, 1.06f, Ease.EaseInOut), (1.1f, 1f, Ease.EaseInOut));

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

    // ---- the roulette's cells: the winning one lights up and pulses while the row rests

    public static readonly AnimationClip cellIdle = Clip.Named("Idle", 0f).Active("Win", (0f, false));

    public static readonly AnimationClip cellWin = Clip.Named("Win", 0.8f).Looping()
        .Active("Win", (0f, true))
        .Scale("", (0f, 1f), (0.4f, 1.08f, Ease.EaseInOut), (0.8f, 1f, Ease.EaseInOut))
        .Opacity("Win", (0f, 0.55f), (0.4f, 1f, Ease.EaseInOut), (0.8f, 0.55f, Ease.EaseInOut));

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
        .Active("MaxGroup", (0f, false))
        .Tint("Model", (0f, _silhouette))
        .Opacity("Flash", (0f, 0f))
        .Opacity("Burst", (0f, 0f))
        .Scale("LockedGroup", (0f, 0.7f), (0.2f, 1f, Ease.Back));

    public static readonly AnimationClip detailLocked = Clip.Named("Locked", 0.2f)
        .Active("LockedGroup", (0f, false))
        .Active("UpgradeGroup", (0f, true))
        .Active("StarInfo", (0f, false))
        .Active("MaxGroup", (0f, false))
        .Tint("Model", (0f, Color.white))
        .Opacity("Flash", (0f, 0f))
        .Opacity("Burst", (0f, 0f))
        .Scale("Model", (0f, 0.9f), (0.2f, 1f, Ease.Back));

    public static readonly AnimationClip detailUnlocked = Clip.Named("Unlocked", 0.2f)
        .Active("LockedGroup", (0f, false))
        .Active("UpgradeGroup", (0f, false))
        .Active("StarInfo", (0f, true))
        .Active("MaxGroup", (0f, true))
        .Tint("Model", (0f, Color.white))
        .Opacity("Flash", (0f, 0f))
        .Opacity("Burst", (0f, 0f))
        .Scale("Model", (0f, 0.9f), (0.2f, 1f, Ease.Back));

    public static readonly AnimationClip detailUpgrade = Clip.Named("Upgrade", 0.6f)
        .Active("LockedGroup", (0f, false))
        .Active("UpgradeGroup", (0f, true))
        .Active("StarInfo", (0f, false))
        .Active("MaxGroup", (0f, false))
        .Tint("Model", (0f, Color.white))
        .Opacity("Flash", (0f, 0.85f), (0.45f, 0f, Ease.EaseOut))
        .Scale("Model", (0f, 1f), (0.15f, 1.18f, Ease.EaseOut), (0.4f, 0.96f, Ease.EaseInOut), (0.6f, 1f, Ease.EaseOut))
        .Opacity("Burst", (0f, 0f), (0.12f, 0.9f), (0.6f, 0f, Ease.EaseIn))
        .Scale("Burst", (0f, 0.3f), (0.6f, 1.4f, Ease.EaseOut))
        .Scale("Power", (0f, 1f), (0.25f, 1f), (0.4f, 1.3f, Ease.EaseOut), (0.6f, 1f, Ease.Back));

    public static readonly AnimationClip detailUnlock = Clip.Named("Unlock", 0.9f)
        .Active("LockedGroup", (0f, false))
        .Active("UpgradeGroup", (0f, false))
        .Active("StarInfo", (0f, true))
        .Active("MaxGroup", (0f, true))
        .Tint("Model", (0f, Color.white))
        .Opacity("Flash", (0f, 1f), (0.7f, 0f, Ease.EaseOut))
        .Scale("Model", (0f, 1f), (0.2f, 1.25f, Ease.EaseOut), (0.5f, 0.95f, Ease.EaseInOut), (0.7f, 1f, Ease.EaseOut))
        .Opacity("Burst", (0f, 0f), (0.15f, 1f), (0.9f, 0f, Ease.EaseIn))
        .Scale("Burst", (0f, 0.3f), (0.9f, 1.6f, Ease.EaseOut))
        .Scale("Power", (0f, 1f), (0.3f, 1f), (0.5f, 1.35f, Ease.EaseOut), (0.8f, 1f, Ease.Back))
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

    public const string startItems = "StartItems", startBonuses = "StartBonuses";

    public static readonly AnimationClip summaryHidden = Clip.Named("Hidden", 0f);

    public static readonly AnimationClip summaryDrop = Clip.Named("Drop", 0.8f)
        .Scale("", (0f, 0.85f), (0.3f, 1f, Ease.Back))
        .Opacity("", (0f, 0f), (0.2f, 1f))
        .Scale("Title", (0f, 0f), (0.15f, 0f), (0.4f, 1f, Ease.Back))
        .Event(0.35f, startItems)
        .Event(0.6f, startBonuses);
}
