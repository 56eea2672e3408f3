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
    public static AnimatorController Spin(float secondsPerTurn) => new AnimatorController.Builder("Rays")
        .State("Spin", Clip.Named("Spin", secondsPerTurn).Looping().Rotation("", (0f, 0f), (secondsPerTurn, -360f)))
        .Build();

    /// <summary>The rays behind the main menu's box.</summary>
    public static readonly AnimatorController menuRays = Spin(24f);

    /// <summary>The rays behind the house advert's card, a little slower.</summary>
    public static readonly AnimatorController advertRays = Spin(30f);

    /// <summary>The rays behind the pack in the purchase confirmation, a little quicker.</summary>
    public static readonly AnimatorController packRays = Spin(16f);

    /// <summary>
    /// Reward step panels of the reveal (coins, gems, tickets, points, new fighter, star power):
    /// "Drop" pops the panel in (again on every trigger, as the points panel needs), "Skip" jumps to the
    /// end pose. On the panel object. Children: "Icon" (the big picture, pops late), "Glow" (fades in).
    /// </summary>
    public static readonly AnimatorController reward = Reward("Reward", Clips.rewardDrop);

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
    /// The box step: "Open" drops the box in, shakes it, bursts it open and throws the lid off;
    /// "Skip" shows the opened box at once. On the box picture object. Children, all optional: "Lid"
    /// (box_N_lid over a box_N_body picture, stretched so it rests at (0, 0)), "Burst" (rays and
    /// glow that swell as it opens) and "Flash" (a white glow over the box at the burst).
    /// </summary>
    public static readonly AnimatorController box = new AnimatorController.Builder("Box")
        .State("Closed", Clips.boxClosed)
        .State("Open", Clips.boxOpen)
        .AnyState("Open", "Open")
        .AnyState("Open", "Skip", normalizedTime: 1f)
        .Build();

    /// <summary>An achievement level marker: "Complete" fills it. On the marker object. Child: "Fill" (the filled star).</summary>
    public static readonly AnimatorController marker = new AnimatorController.Builder("Marker")
        .State("Empty", Clips.markerEmpty)
        .State("Complete", Clips.markerComplete)
        .AnyState("Complete", "Complete", toSelf: false)
        .Build();

    /// <summary>An achievement row: "Done" stamps it finished. On the row object. Child: "Done" (the finished stamp).</summary>
    public static readonly AnimatorController achievementRow = new AnimatorController.Builder("AchievementRow")
        .State("Normal", Clips.rowNormal)
        .State("Done", Clips.rowDone)
        .AnyState("Done", "Done", toSelf: false)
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

    /// <summary>Every controller with the triggers the game fires on it and the state each one reaches.</summary>
    public static readonly (AnimatorController controller, string trigger, string state)[] triggerTable =
    [
        (popup, "In", "In"), (popup, "Out", "Out"),
        (reward, "Drop", "Drop"), (reward, "Skip", "Drop"),
        (element, "Drop", "Drop"), (element, "Skip", "Drop"),
        (box, "Open", "Open"), (box, "Skip", "Open"),
        (marker, "Complete", "Complete"),
        (achievementRow, "Done", "Done"),
        (banner, "view", "view"),
        (hubButton, "Change", "Change"),
        (upgradeBadge, "Hide", "Hide"), (upgradeBadge, "NotEnough", "NotEnough"), (upgradeBadge, "Enough", "Enough"),
        (bar, "Hide", "Hide"), (bar, "NotEnough", "NotEnough"), (bar, "Enough", "Enough"),
        (detail, "Not", "Not"), (detail, "Locked", "Locked"), (detail, "Unlocked", "Unlocked"), (detail, "Upgrade", "Upgrade"), (detail, "Unlock", "Unlock"),
        (bonus, "Done", "Done"),
        (summary, "Drop", "Drop"),
    ];

    /// <summary>States the game plays directly by name rather than by trigger.</summary>
    public static readonly (AnimatorController controller, string state)[] playedStates = [(bonus, "Complete")];
}
