/*
 * Builds the whole collection once, up front, and leaves its contents to two components. Build
 * makes the header, the two grids and one card for each entry in the content's skirvers, then
 * gives the sorter the cards, both grids and the button's label before wiring the button to it.
 * Card creates the objects and stores references to them in a SkirverController, so whatever
 * depends on a fighter is filled in through that controller later. The count label is returned
 * empty, and the sorter is both returned and put in the registry.
 */
using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Collection;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// Builds the fighter collection: the sort button, the count label and a scrolling column holding the
/// unlocked cards' grid above the locked cards' grid, with one <see cref="SkirverController"/> card per
/// fighter. The sorter decides which fighter each card shows and which grid it stands in.
/// </summary>
public sealed class FighterScreen
{
    public const float cardWidth = 300f;
    public const float cardHeight = 400f;
    const float cardGap = 30f;
    const int columns = 3;
    const float headerHeight = 120f;
    const float starSlotSize = 58f;

    /// <summary>
    /// The tint a card's controller receives as its lock colour: ink at an alpha of 200/255, about
    /// 0.78, so the portrait still shows faintly through it.
    /// </summary>
    static readonly Color _lockShade = Palette.ink.WithAlpha(200f / 255f);

    /// <summary>The sorter, for the registry.</summary>
    public SortCards sortCards = null!;

    /// <summary>The "unlocked of all" count, for the shared presentation values.</summary>
    public Label countLabel = null!;

    /// <summary>Fills <paramref name="parent"/> (the screen's content rectangle) with the collection; the sorter goes into the registry.</summary>
    public static FighterScreen Build(ScreenContext context, RectTransform parent)
    {
        var ui = context.ui;
        var fighters = context.content.skirvers;
        var root = new GameObject("Fighters", parent);
        root.transform.Stretch();

        var header = new GameObject("Header", root.transform);
        // Anchored to the parent's top edge across its full width, so the size's 0 means "as wide
        // as the parent" and only the height is fixed.
        header.transform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, headerHeight));

        var count = Widgets.Text(header.transform, "Count", "", ui.display, 48f, TextAnchor.MiddleLeft);
        // The anchors cover the left half; moving the centre by 20 and narrowing by 20 puts the
        // left edge at 30 and the right edge 10 past the middle. In a header 1000 wide that is 30
        // to 510, clear of the sort button, which spans 550 to 990.
        count.transform.Set(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(-20f, 0f));

        var sortButton = ui.FaceButton(header.transform, "SortButton", "ui_button_blue");
        sortButton.transform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(440f, 100f));
        var sortLabel = Widgets.Text(sortButton.transform, "Label", SortCards.ButtonLabel(SortCards.SortCard.Rarity), ui.display, 38f, TextAnchor.MiddleCenter);
        // the face sits above the rim at the bottom of the picture
        sortLabel.transform.Stretch(24f, 22f, 24f, 10f);
        sortLabel.autoSize = true;
        sortLabel.raycastTarget = false;

        var scroll = new GameObject("Scroll", root.transform);
        // The top inset is the header's 120 plus 10 of air, so scrolled cards stay below the count
        // and the sort button.
        scroll.transform.Stretch(0f, 0f, 0f, headerHeight + 10f);
        var (_, content) = Widgets.ScrollColumn(scroll, "Content", cardHeight / 2f, 50f, new Padding(0f, 0f, 10f, 40f));

        // The column stacks its children in the order they are made, so unlocked has to be created
        // before locked to stand above it.
        var unlocked = Grid(content, "Unlocked");
        var locked = Grid(content, "Locked");

        var sorter = root.AddComponent<SortCards>();
        sorter.bttnTxt = sortLabel;
        sorter.parent = unlocked;
        sorter.lockParent = locked;
        sorter.classicSort = fighters;
        sorter.cardsController = new GameObject[fighters.Length];
        // Every card starts in the unlocked grid, whatever its fighter's state; moving cards to
        // the locked grid is left to the sorter. The index is a card's slot, not a lasting link to
        // the fighter at the same index.
        for (int i = 0; i < fighters.Length; i++)
            sorter.cardsController[i] = Card(context, unlocked, "Card" + i);
        sortButton.AddListener(sorter.ChangeMethod);
        context.registry.sortCards = sorter;
        return new FighterScreen { sortCards = sorter, countLabel = count };
    }

    static RectTransform Grid(RectTransform parent, string name)
    {
        var go = new GameObject(name, parent);
        // Wide enough for exactly three cells and two gaps: 3 x 300 + 2 x 30 = 960. The height
        // starts at 0 because the size fitter added below takes it from the rows, so it follows
        // the number of cards in the grid.
        go.transform.sizeDelta = new Vector2(columns * cardWidth + (columns - 1) * cardGap, 0f);
        var grid = go.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(cardWidth, cardHeight);
        grid.spacing = new Vector2(cardGap, cardGap);
        grid.constraintCount = columns;
        go.AddComponent<ContentSizeFitter>();
        return go.transform;
    }

    /// <summary>One card, laid out for a 300 x 400 cell; the grid places it.</summary>
    static GameObject Card(ScreenContext context, RectTransform parent, string name)
    {
        var ui = context.ui;
        var card = new GameObject(name, parent);
        card.transform.Place(0f, 0f, cardWidth, cardHeight);
        // The frame is the surface that takes the tap for the button; the portrait, lock, name and
        // power text switch their own raycasts off so they don't catch it first.
        ui.Frame(card).raycastTarget = true;
        var button = card.AddComponent<Button>();
        // The with expression makes a changed copy of the style, so the smaller pressed scale
        // applies to this card's button alone.
        button.style = button.style with { pressedScale = 0.96f };
        var controller = card.AddComponent<SkirverController>();

        var portraitBG = Widgets.Child<Image>(card.transform, "PortraitBG");
        portraitBG.transform.Place(0f, 46f, 264f, 264f);
        portraitBG.sprite = ui.Sprite("ui_rounded");
        portraitBG.type = ImageType.Sliced;
        portraitBG.cornerRadius = 22f;
        portraitBG.raycastTarget = false;
        var portrait = Widgets.Child<Image>(portraitBG.gameObject.transform, "Portrait");
        portrait.transform.Stretch(4f, 4f, 4f, 4f);
        portrait.preserveAspect = true;
        portrait.raycastTarget = false;
        // Made after the portrait and with the same insets, so it draws over the picture exactly.
        // It starts clear, and the controller gets both the lock and the unlock colour to switch
        // it between.
        var shade = Widgets.Child<Image>(portraitBG.gameObject.transform, "Shade");
        shade.transform.Stretch(4f, 4f, 4f, 4f);
        shade.color = Color.clear;
        shade.raycastTarget = false;

        // A sibling of the portrait made after it, so the lock icon draws above the shade and can
        // be shown or hidden without touching the portrait.
        var lockPanel = new GameObject("LockPanel", card.transform);
        lockPanel.transform.Stretch();
        var lockIcon = Widgets.Child<Image>(lockPanel.transform, "Lock");
        lockIcon.transform.Place(0f, 46f, 120f, 120f);
        lockIcon.sprite = ui.Sprite("lock");
        lockIcon.preserveAspect = true;
        lockIcon.raycastTarget = false;

        var powerPanel = new GameObject("PowerPanel", card.transform);
        powerPanel.transform.Place(0f, 168f, 196f, 50f);
        ui.Fill(powerPanel, "ui_banner");
        var powerLevel = Widgets.Text(powerPanel.transform, "Power", SkirverLevel.PowerText(1), ui.display, Widgets.readableSize, TextAnchor.MiddleCenter);
        powerLevel.transform.Stretch();
        powerLevel.color = Palette.gold;
        powerLevel.raycastTarget = false;

        var nameTxt = Widgets.Text(card.transform, "Name", "", ui.display, 36f, TextAnchor.MiddleCenter);
        nameTxt.transform.Place(0f, -118f, 280f, 50f);
        nameTxt.autoSize = true;
        nameTxt.minFontSize = 24f;
        nameTxt.raycastTarget = false;

        var progressPanel = new GameObject("ProgressPanel", card.transform);
        // The bar spans x -136 to 108 and the badge below spans 87 to 149, so the badge overlaps
        // the bar's right end by 21 and still stays inside the card's half width of 150.
        progressPanel.transform.Place(-14f, -166f, 244f, 46f);
        var bar = ui.PointBar(progressPanel.transform, "Bar", Widgets.readableSize, 46f);
        bar.slider.transform.Stretch();

        var badge = new GameObject("UpgradeBadge", card.transform);
        badge.transform.Place(118f, -166f, 62f, 62f);
        var badgeIcon = Widgets.Child<Image>(badge.transform, "Badge");
        badgeIcon.transform.Stretch();
        badgeIcon.sprite = ui.Sprite("upgrade_marker");
        badgeIcon.preserveAspect = true;
        badgeIcon.raycastTarget = false;
        var upgradeAnim = badge.AddComponent<Animator>();
        upgradeAnim.controller = Controllers.upgradeBadge;
        var sliderAnim = bar.slider.gameObject.AddComponent<Animator>();
        sliderAnim.controller = Controllers.bar;

        var starPanel = new GameObject("StarPanel", card.transform);
        // Sits at the same height as the progress panel and covers the same strip, so the two
        // overlap if both are shown. Three slots take 3 x 58 + 2 x 16 = 206 of the 272 width; a
        // fourth would need 280 and spill out.
        starPanel.transform.Place(0f, -166f, 272f, starSlotSize);
        var parentStars = new GameObject("Stars", starPanel.transform);
        parentStars.transform.Stretch();
        var row = parentStars.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 16f;
        row.childAlignment = TextAnchor.MiddleCenter;
        // The two star templates hang beside the Stars row, not in it, so the row's layout doesn't
        // count them.
        var starNull = StarSlot(starPanel.transform, "StarEmpty", ui.Sprite("star_slot_empty"), withIcon: false);
        var starFull = StarSlot(starPanel.transform, "StarFull", ui.Sprite("star_slot_full"), withIcon: true);

        // Each part the controller drives must be assigned here; a new part in the layout stays
        // unknown to it until it gets a line in this block.
        controller.lockPanel = lockPanel;
        controller.lockPanelPortrait = shade;
        controller.nameTxt = nameTxt;
        controller.portraitBG = portraitBG;
        controller.portrait = portrait;
        controller.lockColor = _lockShade;
        controller.unlockColor = Color.clear;
        controller.progressPanel = progressPanel;
        controller.progress = bar.slider;
        controller.sliderImg = bar.fill;
        controller.progressText = bar.text;
        controller.uAvailable = ui.Sprite("ui_bar_fill_ready");
        controller.sDefault = ui.Sprite("ui_bar_fill");
        controller.powerPanel = powerPanel;
        controller.powerLevel = powerLevel;
        controller.upgradeAnim = upgradeAnim;
        controller.sliderAnim = sliderAnim;
        controller.starPanel = starPanel;
        controller.parentStars = parentStars.transform;
        controller.starNullTemplate = starNull;
        controller.starTemplate = starFull;

        // The handler holds the controller, not a fighter, so it stays right after the sorter
        // gives the card another one. Show runs before the menu opens screen 7.
        button.AddListener(() =>
        {
            controller.Show();
            context.menu.Open(7);
        });
        return card;
    }

    /// <summary>
    /// Builds an inactive slot, so a copy has to be activated before it shows. With an icon, the
    /// child image is inset by 6 inside the frame and gets no sprite here.
    /// </summary>
    static GameObject StarSlot(RectTransform parent, string name, Sprite sprite, bool withIcon)
    {
        var slot = new GameObject(name, parent);
        slot.transform.Place(0f, 0f, starSlotSize, starSlotSize);
        var frame = slot.AddComponent<Image>();
        frame.sprite = sprite;
        frame.preserveAspect = true;
        frame.raycastTarget = false;
        if (withIcon)
        {
            var icon = Widgets.Child<Image>(slot.transform, "Icon");
            icon.transform.Stretch(6f, 6f, 6f, 6f);
            icon.preserveAspect = true;
            icon.raycastTarget = false;
        }
        slot.SetActive(false);
        return slot;
    }
}
