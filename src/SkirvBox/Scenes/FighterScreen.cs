using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Collection;
using SkirvBox.Engine;

namespace SkirvBox.Scenes;

/// <summary>
/// Builds the fighter collection: the sort button, the count label and a scrolling column holding the
/// unlocked cards' grid above the locked cards' grid, with one <see cref="SkirverController"/> card per
/// fighter. The sorter decides which fighter each card shows and which grid it stands in.
/// </summary>
public static class FighterScreen
{
    public const float cardWidth = 300f;
    public const float cardHeight = 400f;
    const float cardGap = 30f;
    const int columns = 3;
    const float headerHeight = 120f;
    const float starSlotSize = 58f;

    static readonly Color _lockShade = Color.Hex("#1D1438C8");

    /// <summary>What the collection needs from the rest of the main scene.</summary>
    public sealed class Setup
    {
        public Skirver[] fighters = [];
        public Skirver[] classicOrder = [];
        public Func<string, Sprite?> sprite = static _ => null;
        public FontAsset? display;
        public FontAsset? body;

        /// <summary>Screen change of the menu navigation, called with 7 when a card is tapped.</summary>
        public Action<int> open = static _ => { };
    }

    /// <summary>The built collection: the sorter for the registry and the count label for the shared record.</summary>
    public readonly record struct Built(SortCards sortCards, Label countLabel);

    /// <summary>Fills <paramref name="area"/> (the screen's content rectangle) with the collection.</summary>
    public static Built Build(RectTransform area, Setup setup)
    {
        var root = new GameObject("Fighters", area);
        root.transform.Stretch();

        var header = new GameObject("Header", root.transform);
        header.transform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, headerHeight));

        var count = Text(header.transform, "Count", "", setup.display, 48f, TextAnchor.MiddleLeft);
        count.transform.Set(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(-20f, 0f));

        var sortButton = ButtonBox(header.transform, "SortButton", setup.sprite("ui_button_blue"), Color.Hex("#2F8DFF"), 30f);
        sortButton.transform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(440f, 100f));
        var sortLabel = Text(sortButton.transform, "Label", "by Rarity", setup.display, 38f, TextAnchor.MiddleCenter);
        // the face sits above the rim at the bottom of the picture
        sortLabel.transform.Stretch(24f, 22f, 24f, 10f);
        sortLabel.autoSize = true;
        sortLabel.raycastTarget = false;

        var scroll = new GameObject("Scroll", root.transform);
        scroll.transform.Stretch(0f, 0f, 0f, headerHeight + 10f);
        scroll.AddComponent<RectMask>();
        var scrollRect = scroll.AddComponent<ScrollRect>();
        scrollRect.scrollStep = cardHeight / 2f;

        var content = new GameObject("Content", scroll.transform);
        content.transform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f));
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.spacing = 50f;
        column.padding = new Padding(0f, 0f, 10f, 40f);
        column.childAlignment = TextAnchor.UpperCenter;
        content.AddComponent<ContentSizeFitter>();
        scrollRect.content = content.transform;

        var unlocked = Grid(content.transform, "Unlocked");
        var locked = Grid(content.transform, "Locked");

        var sorter = root.AddComponent<SortCards>();
        sorter.bttnTxt = sortLabel;
        sorter.parent = unlocked;
        sorter.lockParent = locked;
        sorter.classicSort = setup.classicOrder;
        sorter.cardsController = new GameObject[setup.fighters.Length];
        for (int i = 0; i < setup.fighters.Length; i++)
            sorter.cardsController[i] = Card(unlocked, setup, "Card" + i);
        sortButton.AddListener(sorter.ChangeMethod);
        return new Built(sorter, count);
    }

    static RectTransform Grid(RectTransform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.transform.sizeDelta = new Vector2(columns * cardWidth + (columns - 1) * cardGap, 0f);
        var grid = go.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(cardWidth, cardHeight);
        grid.spacing = new Vector2(cardGap, cardGap);
        grid.constraintCount = columns;
        go.AddComponent<ContentSizeFitter>();
        return go.transform;
    }

    /// <summary>One card, laid out for a 300 x 400 cell; the grid places it.</summary>
    public static GameObject Card(RectTransform parent, Setup setup, string name)
    {
        var card = new GameObject(name, parent);
        card.transform.Place(0f, 0f, cardWidth, cardHeight);
        Skin(card, setup.sprite("ui_panel"), Palette.panel, 28f);
        var button = card.AddComponent<Button>();
        button.style = button.style with { pressedScale = 0.96f };
        var controller = card.AddComponent<SkirverController>();

        var portraitBG = card.AddChild<Image>("PortraitBG");
        portraitBG.transform.Place(0f, 46f, 264f, 264f);
        portraitBG.sprite = setup.sprite("ui_rounded");
        portraitBG.type = ImageType.Sliced;
        portraitBG.cornerRadius = 22f;
        portraitBG.raycastTarget = false;
        var portrait = portraitBG.gameObject.AddChild<Image>("Portrait");
        portrait.transform.Stretch(4f, 4f, 4f, 4f);
        portrait.preserveAspect = true;
        portrait.raycastTarget = false;
        var shade = portraitBG.gameObject.AddChild<Image>("Shade");
        shade.transform.Stretch(4f, 4f, 4f, 4f);
        shade.color = Color.clear;
        shade.raycastTarget = false;

        var lockPanel = new GameObject("LockPanel", card.transform);
        lockPanel.transform.Stretch();
        var lockIcon = lockPanel.AddChild<Image>("Lock");
        lockIcon.transform.Place(0f, 46f, 120f, 120f);
        lockIcon.sprite = setup.sprite("lock");
        lockIcon.preserveAspect = true;
        lockIcon.raycastTarget = false;

        var powerPanel = new GameObject("PowerPanel", card.transform);
        powerPanel.transform.Place(0f, 168f, 196f, 50f);
        var powerBack = Skin(powerPanel, setup.sprite("ui_banner"), Palette.ink.WithAlpha(0.85f), 25f);
        powerBack.raycastTarget = false;
        var powerLevel = Text(powerPanel.transform, "Power", "POWER 1", setup.display, 30f, TextAnchor.MiddleCenter);
        powerLevel.transform.Stretch();
        powerLevel.color = Palette.gold;
        powerLevel.raycastTarget = false;

        var nameTxt = Text(card.transform, "Name", "", setup.display, 36f, TextAnchor.MiddleCenter);
        nameTxt.transform.Place(0f, -118f, 280f, 50f);
        nameTxt.autoSize = true;
        nameTxt.minFontSize = 24f;
        nameTxt.raycastTarget = false;

        var progressPanel = new GameObject("ProgressPanel", card.transform);
        progressPanel.transform.Place(-14f, -166f, 244f, 46f);
        var bar = Bar(progressPanel.transform, "Bar", setup, 28f, 46f);
        bar.slider.transform.Stretch();

        var badge = new GameObject("UpgradeBadge", card.transform);
        badge.transform.Place(118f, -166f, 62f, 62f);
        var badgeIcon = badge.AddChild<Image>("Badge");
        badgeIcon.transform.Stretch();
        badgeIcon.sprite = setup.sprite("upgrade_marker");
        badgeIcon.preserveAspect = true;
        badgeIcon.raycastTarget = false;
        var upgradeAnim = badge.AddComponent<Animator>();
        upgradeAnim.controller = Controllers.upgradeBadge;
        var sliderAnim = bar.slider.gameObject.AddComponent<Animator>();
        sliderAnim.controller = Controllers.bar;

        var starPanel = new GameObject("StarPanel", card.transform);
        starPanel.transform.Place(0f, -166f, 272f, starSlotSize);
        var parentStars = new GameObject("Stars", starPanel.transform);
        parentStars.transform.Stretch();
        var row = parentStars.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 16f;
        row.childAlignment = TextAnchor.MiddleCenter;
        var starNull = StarSlot(starPanel.transform, "StarEmpty", setup.sprite("star_slot_empty"), withIcon: false);
        var starFull = StarSlot(starPanel.transform, "StarFull", setup.sprite("star_slot_full"), withIcon: true);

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
        controller.uAvailable = setup.sprite("ui_bar_fill_ready");
        controller.sDefault = setup.sprite("ui_bar_fill");
        controller.powerPanel = powerPanel;
        controller.powerLevel = powerLevel;
        controller.upgradeAnim = upgradeAnim;
        controller.sliderAnim = sliderAnim;
        controller.starPanel = starPanel;
        controller.parentStars = parentStars.transform;
        controller.starNullTemplate = starNull;
        controller.starTemplate = starFull;

        var open = setup.open;
        button.AddListener(() =>
        {
            controller.Show();
            open(7);
        });
        return card;
    }

    static GameObject StarSlot(RectTransform parent, string name, Sprite? sprite, bool withIcon)
    {
        var slot = new GameObject(name, parent);
        slot.transform.Place(0f, 0f, starSlotSize, starSlotSize);
        var frame = slot.AddComponent<Image>();
        frame.sprite = sprite;
        frame.preserveAspect = true;
        frame.raycastTarget = false;
        if (sprite == null) frame.color = Palette.well;
        if (withIcon)
        {
            var icon = slot.AddChild<Image>("Icon");
            icon.transform.Stretch(6f, 6f, 6f, 6f);
            icon.preserveAspect = true;
            icon.raycastTarget = false;
        }
        slot.SetActive(false);
        return slot;
    }

    /// <summary>
    /// A point bar: a well, a fill whose right edge follows the value, and the fraction text on top.
    /// The fill is never narrower than it is tall, so a bar just begun shows a round cap, not a sliver.
    /// </summary>
    internal static (Slider slider, Image fill, Label text) Bar(RectTransform parent, string name, Setup setup, float fontSize, float height)
    {
        const float inset = 4f;
        float cap = height - 2f * inset;
        var go = new GameObject(name, parent);
        var back = go.AddComponent<Image>();
        back.sprite = setup.sprite("ui_bar_back");
        back.type = ImageType.Sliced;
        back.color = back.sprite == null ? Palette.well : Color.white;
        back.cornerRadius = height / 2f;
        back.raycastTarget = false;
        var area = new GameObject("FillArea", go.transform);
        area.transform.Stretch(inset, inset, inset + cap, inset);
        var fill = area.AddChild<Image>("Fill");
        fill.transform.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(cap, 0f));
        fill.sprite = setup.sprite("ui_bar_fill");
        fill.type = ImageType.Sliced;
        fill.cornerRadius = cap / 2f;
        fill.raycastTarget = false;
        // the strip the bar's "Enough" state makes shine
        var shine = go.AddChild<Image>("Shine");
        shine.transform.Stretch(cap / 2f + inset, height / 2f, cap / 2f + inset, inset + 2f);
        shine.sprite = setup.sprite("ui_rounded");
        shine.type = ImageType.Sliced;
        shine.color = Color.white.WithAlpha(0.3f);
        shine.cornerRadius = cap / 4f;
        shine.raycastTarget = false;
        shine.gameObject.SetActive(false);
        var slider = go.AddComponent<Slider>();
        slider.fillRect = fill.transform;
        slider.interactable = false;
        slider.wholeNumbers = true;
        var text = Text(go.transform, "Text", "", setup.display, fontSize, TextAnchor.MiddleCenter);
        text.transform.Stretch();
        // small type on a bright fill still needs its ink edge
        text.outlineWidth = MathF.Max(3f, fontSize / 8f);
        text.raycastTarget = false;
        return (slider, fill, text);
    }

    internal static Label Text(RectTransform parent, string name, string text, FontAsset? font, float size, TextAnchor alignment)
    {
        var label = parent.gameObject.AddChild<Label>(name);
        label.text = text;
        label.font = font;
        label.fontSize = size;
        label.alignment = alignment;
        label.outlineColor = Palette.ink;
        label.outlineWidth = size >= 36f ? size / 8f : 0f;
        label.shadowColor = size >= 36f ? Palette.ink : Color.clear;
        label.shadowOffset = new Vector2(0f, -4f);
        return label;
    }

    internal static Button ButtonBox(RectTransform parent, string name, Sprite? sprite, Color face, float radius)
    {
        var go = new GameObject(name, parent);
        Skin(go, sprite, face, radius);
        return go.AddComponent<Button>();
    }

    /// <summary>A sliced skin picture, or a rounded box of <paramref name="fallback"/> where the art has none.</summary>
    internal static Graphic Skin(GameObject go, Sprite? sprite, Color fallback, float radius)
    {
        if (sprite != null)
        {
            var image = go.AddComponent<Image>();
            image.sprite = sprite;
            image.type = ImageType.Sliced;
            return image;
        }
        var box = go.AddComponent<RoundedBox>();
        box.color = fallback;
        box.cornerRadius = radius;
        box.outlineColor = Palette.ink;
        box.outlineThickness = 5f;
        box.shadowColor = Palette.shadow;
        box.shadowOffset = new Vector2(0f, -8f);
        return box;
    }

    static T AddChild<T>(this GameObject parent, string name) where T : Component, new() =>
        new GameObject(name, parent.transform).AddComponent<T>();
}
