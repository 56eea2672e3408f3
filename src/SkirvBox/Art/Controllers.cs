using SkirvBox.Engine;

namespace SkirvBox.Art;

/// <summary>
/// The animation controllers the scene builders put on their Animators. Each comment says which
/// object it belongs on and which child names its clips move; a child that is not there is skipped.
/// Every trigger the game fires is taken from any state, so a trigger never waits for a clip to end.
/// </summary>
public static class Controllers
{
    /// <summary>
    /// Pop-up panels (PanelController "In"/"Out": packs, settings, info, profile first run, new-game
    /// notice). On the panel object, which also carries a CanvasGroup and has no graphic of its own.
    /// Children: "Dim" (optional full-screen shade) and "Window" (everything else); hidden, both are
    /// inactive, so the closed panel takes no touches.
    /// </summary>
    public static readonly AnimatorController popup = new AnimatorController.Builder("Popup")
        .State("Hidden", Clips.popupHidden)
        .State("In", Clips.popupIn)
        .State("Out", Clips.popupOut, exitTo: "Hidden")
        .AnyState("In", "In")
        .AnyState("Out", "Out")
        .Build();

    /// <summary>
    /// Light rays turning slowly behind a picture, one turn every <paramref name="secondsPerTurn"/>,
    /// for as long as they show. On the rays picture; no children.
    /// </summary>
    public static AnimatorController Spin(float secondsPerTurn, bool clockwise = true) => new AnimatorController.Builder("Rays")
        .State("Spin", Clips.Spin(secondsPerTurn, clockwise))
        .Build();

    /// <summary>The rays behind the main menu's box.</summary>
    public static readonly AnimatorController menuRays = Spin(24f);

    /// <summary>The rays behind the house advert's card, a little slower.</summary>
    public static readonly AnimatorController advertRays = Spin(30f);

    /// <summary>The rays behind the pack in the purchase confirmation, a little quicker.</summary>
    public static readonly AnimatorController packRays = Spin(16f);

    /// <summary>The rays behind the reveal's rewards, one each way so two layers can cross.</summary>
    public static readonly AnimatorController revealRays = Spin(20f);
    public static readonly AnimatorController revealRaysBack = Spin(20f, clockwise: false);

    /// <summary>
    /// The reward step's "Drop"/"Skip" states around a panel's own arrival clip, for the reveal panels
    /// whose pictures, amounts and captions each move their own way.
    /// </summary>
    public static AnimatorController Reward(string name, AnimationClip drop) => new AnimatorController.Builder(name)
        .State("Idle", null)
        .State("Drop", drop)
        .AnyState("Drop", "Drop")
        .AnyState("Drop", "Skip", normalizedTime: 1f)
        .Build();

    /// <summary>
    /// Summary and tap-game elements: the code sets scale 0, "Drop" grows the element in, "Skip" ends
    /// it at once. On the element (template) object; no children needed. The idle state writes
    /// nothing, so the scale the code set stays until "Drop".
    /// </summary>
    public static readonly AnimatorController element = new AnimatorController.Builder("Element")
        .State("Idle", null)
        .State("Drop", Clips.elementDrop)
        .AnyState("Drop", "Drop")
        .AnyState("Drop", "Skip", normalizedTime: 1f)
        .Build();

    /// <summary>
    /// The reveal's box step: "Open" drops the box in, then it wobbles until the tap; "Skip" lands it
    /// at once. On the box panel. Children: "Box" (standing on its base at <paramref name="baseY"/>),
    /// "Rays", "Glow", "Ground", "Title".
    /// </summary>
    public static AnimatorController RevealBox(float baseY, float raysAlpha) => new AnimatorController.Builder("Box")
        .State("Idle", null)
        .State("Open", Clips.BoxArrive(baseY, raysAlpha), exitTo: "Wobble")
        .State("Wobble", Clips.boxWobble)
        .AnyState("Open", trigger: "Open")
        .AnyState("Open", trigger: "Skip", normalizedTime: 1f, toSelf: true)
        .Build();

    /// <summary>
    /// The box bursting open after the tap (played as "Burst" by BoxOpening, back to "Idle" by
    /// itself). On the opening layer. Children: "Burst" (rays and glow), "Ground", "Box" with "Whole",
    /// "Body" and "Lid", "Sparkles" with "Sparkle0".., "Flash".
    /// </summary>
    public static AnimatorController BoxOpening(float baseY, int sparkles) => new AnimatorController.Builder("Opening")
        .State("Idle", Clips.openingIdle)
        .State("Burst", Clips.BoxBurst(baseY, sparkles), exitTo: "Idle")
        .Build();

    /// <summary>A reveal currency panel (coins, gems, tickets). Children: "Pile", "Amount", "Caption", "Rays", "Glow".</summary>
    public static AnimatorController Currency(string name, float pictureY, float raysAlpha) => Reward(name, Clips.CurrencyDrop(pictureY, raysAlpha));

    /// <summary>The reveal's points panel. Children: "Portrait", "Glow", "Effect", "Name", "Gain".</summary>
    public static AnimatorController Points(float portraitY, float raysAlpha) => Reward("Points", Clips.PointsDrop(portraitY, raysAlpha));

    /// <summary>The reveal's new-fighter panel. Child "Card" with "Model", "Glow", "Effect", "Title", "Name", "Rarity".</summary>
    public static AnimatorController Skirver(float modelY) => Reward("Skirver", Clips.SkirverDrop(modelY));

    /// <summary>The reveal's star power panel. Child "Card" with "Icon", "Glow", "Effect", "Title", "Name".</summary>
    public static readonly AnimatorController starPower = Reward("StarPower", Clips.starPowerDrop);

    /// <summary>A "tap to continue" hint. On the hint label.</summary>
    public static readonly AnimatorController hint = new AnimatorController.Builder("Hint").State("Pulse", Clips.hintPulse).Build();

    /// <summary>An achievement level marker: "Complete" fills it. On the marker object. Child: "Fill" (the filled star).</summary>
    public static readonly AnimatorController marker = new AnimatorController.Builder("Marker")
        .State("Empty", Clips.markerEmpty)
        .State("Complete", Clips.markerComplete)
        .AnyState("Complete", "Complete", toSelf: false)
        .Build();

    /// <summary>An achievement row: "Done" stamps it finished. On the row object. Children: "Done" (the finished stamp, with a CanvasGroup to fade in), "Rewards" (the reward column, gone once finished).</summary>
    public static readonly AnimatorController achievementRow = new AnimatorController.Builder("AchievementRow")
        .State("Normal", Clips.rowNormal)
        .State("Done", Clips.rowDone)
        .AnyState("Done", "Done", toSelf: false)
        .Build();

    /// <summary>A count badge: "Pop" makes it jump, then it rests. On the badge object; no children.</summary>
    public static readonly AnimatorController countBadge = new AnimatorController.Builder("CountBadge")
        .State("Rest", null)
        .State("Pop", Clips.countPop, exitTo: "Rest")
        .AnyState("Pop", "Pop")
        .Build();

    /// <summary>An achievement row's collect button, breathing while it shows. On the button's holder, so the press scale stays the button's own.</summary>
    public static readonly AnimatorController collectButton = new AnimatorController.Builder("CollectButton")
        .State("Pulse", Clips.collectPulse)
        .Build();

    /// <summary>
    /// The shared notification: "view" shows it for about two seconds; a second "view" while it shows
    /// starts it again with the new text. On the banner object, which needs a CanvasGroup so its label
    /// fades with it.
    /// </summary>
    public static readonly AnimatorController banner = new AnimatorController.Builder("Banner")
        .State("Hidden", Clips.bannerHidden)
        .State("view", Clips.bannerView, exitTo: "Hidden")
        .AnyState("view", "view")
        .Build();

    /// <summary>The hub's game button: "Change" punches it when another game is chosen. On the button. Child: "Icon" (wiggles).</summary>
    public static readonly AnimatorController hubButton = new AnimatorController.Builder("HubButton")
        .State("Idle", Clips.buttonIdle)
        .State("Change", Clips.buttonChange, exitTo: "Idle")
        .AnyState("Change", "Change")
        .Build();

    /// <summary>A roulette cell: "Win" lights the cell the row stopped on. On the cell object. Child: "Win" (the ring of light round it).</summary>
    public static readonly AnimatorController rouletteCell = new AnimatorController.Builder("RouletteCell")
        .State("Idle", Clips.cellIdle)
        .State("Win", Clips.cellWin)
        .AnyState("Win", "Win", toSelf: false)
        .Build();

    /// <summary>
    /// A card's upgrade badge (upgradeAnim): "Hide" hides it, "NotEnough" shows it greyed, "Enough"
    /// makes it pulse. On the badge holder. Child: "Badge" (the badge image with its label).
    /// </summary>
    public static readonly AnimatorController upgradeBadge = new AnimatorController.Builder("UpgradeBadge")
        .State("Hide", Clips.badgeHide)
        .State("NotEnough", Clips.badgeNotEnough)
        .State("Enough", Clips.badgeEnough)
        .AnyState("Hide", "Hide")
        .AnyState("NotEnough", "NotEnough")
        .AnyState("Enough", "Enough")
        .Build();

    /// <summary>
    /// A power point bar (sliderAnim of cards and the detail view): "Enough" makes it breathe and
    /// shine, "NotEnough" and "Hide" keep it still. On the bar object. Child: "Shine" (a light strip over the fill).
    /// </summary>
    public static readonly AnimatorController bar = new AnimatorController.Builder("Bar")
        .State("NotEnough", Clips.barNotEnough)
        .State("Hide", Clips.barHide)
        .State("Enough", Clips.barEnough)
        .AnyState("Hide", "Hide")
        .AnyState("NotEnough", "NotEnough")
        .AnyState("Enough", "Enough")
        .Build();

    /// <summary>
    /// The fighter detail view (myAnimator): "Not" (locked fighter: dark silhouette, lock shown),
    /// "Locked" (below POWER 9: upgrade section), "Unlocked" (POWER 9 and 10: star power info, no
    /// upgrade button), "Upgrade" (a level bought: flash and punch, then as "Locked"), "Unlock" (POWER 9
    /// reached: bigger flash, then as "Unlocked"). On the view's root. Children: "Model" (the fighter
    /// picture), "LockedGroup" (lock overlay), "UpgradeGroup" (upgrade button, bar and price),
    /// "StarInfo" (star power name and description), "Flash" (a white image over the model).
    /// </summary>
    public static readonly AnimatorController detail = new AnimatorController.Builder("Detail")
        .State("Locked", Clips.detailLocked)
        .State("Not", Clips.detailNot)
        .State("Unlocked", Clips.detailUnlocked)
        .State("Upgrade", Clips.detailUpgrade, exitTo: "Locked")
        .State("Unlock", Clips.detailUnlock, exitTo: "Unlocked")
        .AnyState("Not", "Not")
        .AnyState("Locked", "Locked")
        .AnyState("Unlocked", "Unlocked")
        .AnyState("Upgrade", "Upgrade")
        .AnyState("Unlock", "Unlock")
        .Build();

    /// <summary>
    /// A bonus entry: the state "Complete" (played directly for a claimed entry) shows it claimed;
    /// the trigger "Done" plays the claim and ends as "Complete". On the entry object. Children:
    /// "Claimed" (the check stamp), "Icon" (dimmed once claimed).
    /// </summary>
    public static readonly AnimatorController bonus = new AnimatorController.Builder("Bonus")
        .State("Available", Clips.bonusAvailable)
        .State("Done", Clips.bonusDone, exitTo: "Complete")
        .State("Complete", Clips.bonusComplete)
        .AnyState("Done", "Done")
        .Build();

    /// <summary>
    /// The final summary panel: "Drop" brings it in and raises the events "StartItems" (0.35 s) and
    /// "StartBonuses" (0.6 s), which the panel's summary component turns into its item and bonus row
    /// routines. On the summary panel, beside that component. Child: "Title" (pops in).
    /// </summary>
    public static readonly AnimatorController summary = new AnimatorController.Builder("Summary")
        .State("Hidden", Clips.summaryHidden)
        .State("Drop", Clips.summaryDrop)
        .AnyState("Drop", "Drop")
        .Build();
}
