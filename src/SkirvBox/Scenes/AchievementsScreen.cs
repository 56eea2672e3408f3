/*
 * Builds the achievement list and the counter badge that belongs to it, then wires both to the
 * components that run them. Build makes the scrolling column, has Row assemble one entry per
 * achievement in content order, and gives the badge to a new AchievementManager, which it also
 * puts in the registry. Row lays out the fixed parts and fills an AchievementController's fields,
 * with Markers, DoneStamp and Rewards adding their sections. The builders share the layout
 * constants, and parts that depend on progress start hidden.
 */
using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.Progress;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The achievement list: one row per achievement in a scrolling column, each with its icon and level
/// stars, the current level's name over its progress bar (or the collect button, or the finished
/// stamp), and the level's reward. Also the tracker, and its badge on the main menu's trophies button.
/// </summary>
public sealed class AchievementsScreen
{
    /// <summary>
    /// Filled by the initializer at the end of Build, which is why null! is acceptable here; rows
    /// keeps the index order of the content's achievements.
    /// </summary>
    public AchievementManager tracker = null!;
    public AchievementController[] rows = [];
    public GameObject badge = null!;
    public Label badgeCount = null!;

    public const float rowWidth = 940f, rowHeight = 216f;
    const float inset = 24f, slotSize = 136f, rewardWidth = 210f;
    /// <summary>
    /// The middle column is what remains between the icon slot and the rewards, measured from the
    /// row's centre. Its left edge is -470 + 24 + 136 + 28 = -282 and its right edge 470 - 24 - 210
    /// - 24 = 212, so it is 494 wide and centred on -35. Changing the inset, slot or reward width
    /// moves it along.
    /// </summary>
    const float middleLeft = -rowWidth / 2f + inset + slotSize + 28f;
    const float middleRight = rowWidth / 2f - inset - rewardWidth - 24f;
    const float middleWidth = middleRight - middleLeft, middleX = (middleLeft + middleRight) / 2f;

    public static AchievementsScreen Build(ScreenContext context, RectTransform parent, Button trophies)
    {
        var ui = context.ui;
        var root = Widgets.Area(parent, "Achievements");

        var scroll = new GameObject("Scroll", root);
        scroll.transform.Stretch(20f, 20f, 20f, 20f);
        var (_, list) = Widgets.ScrollColumn(scroll, "List", rowHeight, 16f, new Padding(0f, 0f, 12f, 12f));

        var achievements = context.content.achievements;
        var rows = new AchievementController[achievements.Length];
        for (int i = 0; i < achievements.Length; i++) rows[i] = Row(ui, list, achievements[i]);

        // The badge is a child of the trophies button, not of this screen's root, so it does not
        // depend on the list being shown. It is made before the tracker because the tracker needs
        // both of its parts.
        var (badge, count) = Badge(ui, trophies);
        var tracker = root.gameObject.AddComponent<AchievementManager>();
        tracker.notifyGM = badge;
        tracker.countAchive = count;
        context.registry.achievementManager = tracker;
        return new AchievementsScreen { tracker = tracker, rows = rows, badge = badge, badgeCount = count };
    }

    /// <summary>The red count in the trophies button's top right corner, hidden until a reward waits.</summary>
    static (GameObject badge, Label count) Badge(Widgets ui, Button trophies)
    {
        const float size = 80f;
        var count = ui.Badge(trophies.transform, "", 0f, 0f, size, "Badge");
        // The helper returns the label, so the badge object itself is reached through the label's
        // parent; the size, the animator and the hiding must apply to that parent.
        var badge = count.transform.parent!.gameObject;
        // Anchored to the button's top right corner with the badge's centre 18 to the left and 16
        // below it. Half of the size is 40, so the badge overhangs the button by 22 at the right
        // and 24 at the top.
        badge.transform.Set(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-18f, -16f), new Vector2(size, size));
        // With wrapping off, a longer count shrinks, down to size 20, instead of breaking onto a
        // second line.
        count.autoSize = true;
        count.wrap = false;
        count.minFontSize = 20f;
        var pop = badge.AddComponent<PopOnChange>();
        pop.label = count;
        pop.animator = badge.AddComponent<Animator>();
        pop.animator.controller = Controllers.countBadge;
        badge.SetActive(false);
        return (badge, count);
    }

    static AchievementController Row(Widgets ui, RectTransform list, Achievement achievement)
    {
        var panel = ui.Panel(list, 0f, 0f, rowWidth, rowHeight, dark: true, name: "Achievement" + achievement.ID);
        panel.raycastTarget = false;
        var t = panel.transform;
        var row = panel.gameObject.AddComponent<AchievementController>();
        row.achiveSO = achievement;
        row.panelImg = panel;
        // Takes the panel's sprite as built, so the controller holds both looks, the normal one
        // and the ready one.
        row.defaultSprite = panel.sprite;
        row.availableSprite = ui.Sprite("ui_panel_ready");
        panel.gameObject.AddComponent<Animator>().controller = Controllers.achievementRow;

        // The slot's centre: -470 + 24 + 68 = -378.
        float slotX = -rowWidth / 2f + inset + slotSize / 2f;
        var slot = ui.Sliced(t, "ui_slot", slotX, 24f, slotSize, slotSize, "Slot");
        slot.raycastTarget = false;
        row.iconAchive = Widgets.Picture(slot.transform, "Icon", achievement.icon);
        row.iconAchive.transform.Stretch(8f, 8f, 8f, 8f);
        // The stars' centre is at -108 + 36 = -72, so at 50 high they reach up to -47, just under
        // the slot's bottom edge at -44.
        Markers(ui, t, row, slotX, -rowHeight / 2f + 36f);

        var name = ui.Label(t, "", middleX, 48f, middleWidth, 96f, 40f, Palette.text, TextAnchor.MiddleLeft, "Name");
        name.minFontSize = 28f;
        row.achiveName = name;

        var progress = Widgets.Node(t, "Progress", middleX, -50f, middleWidth, 64f);
        var bar = ui.PointBar(progress.transform, "Bar", 38f, 64f);
        bar.slider.transform.Stretch();
        row.progressGM = progress;
        row.progresSlider = bar.slider;
        row.progress = bar.text;

        // Takes the same place as the progress bar: this node covers -100 to 8 in height and the
        // bar -82 to -18. Only one of the two should be visible, so this one starts hidden and the
        // controller gets both objects.
        var holder = Widgets.Node(t, "Collect", middleX, -46f, 380f, 108f);
        var collect = ui.Button(holder.transform, "", ButtonKind.Green, 0f, 0f, 380f, 108f, "CollectButton", 48f);
        // Relies on the button helper naming its label "Text"; under another name the lookup finds
        // nothing and building the row fails here.
        Widgets.Translate(collect.transform.Find("Text")!.gameObject.GetComponent<Label>()!, "achievement_collect");
        collect.onClick += row.GetReward;
        holder.AddComponent<Animator>().controller = Controllers.collectButton;
        holder.SetActive(false);
        row.bttnGM = holder;
        row.bttn = collect;

        DoneStamp(ui, t);
        Rewards(ui, t, row);
        return row;
    }

    /// <summary>Three stars under the icon, one per level; "Complete" lights a star's "Fill".</summary>
    static void Markers(Widgets ui, RectTransform row, AchievementController controller, float x, float y)
    {
        const float size = 50f, gap = 2f;
        var points = new Animator[AchiveSave.levelCount];
        var objects = new GameObject[AchiveSave.levelCount];
        for (int i = 0; i < points.Length; i++)
        {
            // The offset i - 1 centres exactly three stars, at -52, 0 and 52 from x. If levelCount
            // changes, this formula must change with it, as the arrays grow but the row of stars
            // would no longer be centred.
            var star = ui.Picture(row, "star_slot_empty", x + (i - 1) * (size + gap), y, size, size, "Level" + i);
            var fill = ui.Picture(star.transform, "star_slot_full", 0f, 0f, size, size, "Fill");
            fill.gameObject.SetActive(false);
            points[i] = star.gameObject.AddComponent<Animator>();
            points[i].controller = Controllers.marker;
            objects[i] = star.gameObject;
            star.gameObject.SetActive(false);
        }
        // Both arrays use the level as index, so entry i of each refers to the same star: its
        // animator and its object.
        controller.points = points;
        controller.pointsGM = objects;
    }

    /// <summary>The "Done" child the row's animator stamps in once every level is collected.</summary>
    static void DoneStamp(Widgets ui, RectTransform row)
    {
        const float width = 480f, height = 100f, right = rowWidth / 2f - inset;
        // Centred over the middle and reward columns taken together: (-282 + 446) / 2 = 82, so at
        // 480 wide it runs from -158 to 322.
        var stamp = Widgets.Node(row, "Done", (middleLeft + right) / 2f, -44f, width, height);
        stamp.AddComponent<CanvasGroup>();
        var back = stamp.AddComponent<RoundedBox>();
        back.color = Palette.good;
        back.gradientBottom = Palette.Button(ButtonKind.Green).rim;
        back.cornerRadius = height / 2f;
        back.outlineColor = Palette.ink;
        back.outlineThickness = 6f;
        back.raycastTarget = false;
        ui.Picture(stamp.transform, "ui_check", -width / 2f + 54f, 0f, 84f, 84f, "Check");
        var caption = ui.Caption(stamp.transform, "achievement_done", 50f, Palette.text);
        // The left margin of 104 clears the tick, which is 84 wide and centred 54 from the stamp's
        // left edge, so it ends at 96.
        caption.transform.Stretch(104f, 8f, 28f, 8f);
        stamp.SetActive(false);
    }

    /// <summary>The level's reward in the right column: gems over coins, each shown only when it pays.</summary>
    static void Rewards(Widgets ui, RectTransform row, AchievementController controller)
    {
        // The centre of the right column: 470 - 24 - 105 = 341.
        float x = rowWidth / 2f - inset - rewardWidth / 2f;
        var rewards = Widgets.Node(row, "Rewards", x, 0f, rewardWidth, rowHeight).transform;
        ui.Caption(Widgets.Node(rewards, "Title", 0f, 70f, rewardWidth, 44f).transform, "achievement_reward", Widgets.readableSize, Palette.textDim);

        // Sized for both pills at once: 68 + 12 + 68 = 148 fits in 150. A taller pill or wider
        // spacing needs a higher box, whose top edge at 47 already meets the title's bottom at 48.
        var column = Widgets.Node(rewards, "Amounts", 0f, -28f, rewardWidth, 150f);
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 12f;
        layout.childAlignment = TextAnchor.MiddleCenter;

        var gems = ui.Pill(column.transform, "Gems", "gem", 0f, 0f, rewardWidth, 68f);
        gems.count.color = Palette.gem;
        var coins = ui.Pill(column.transform, "Coins", "coin", 0f, 0f, rewardWidth, 68f);
        coins.count.color = Palette.coin;
        controller.gemsObject = gems.root;
        controller.gems = gems.count;
        controller.coinsObject = coins.root;
        controller.coins = coins.count;
    }
}
