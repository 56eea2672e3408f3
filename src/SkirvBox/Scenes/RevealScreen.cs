using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// Builds the reveal screen over the menus: a panel for every step of a box opening (box, coins,
/// power points, new fighter, star power, gems, tickets), the badge counting the rewards still to
/// come, the summary with its two rows and element templates, a full-screen tap catcher that
/// advances and a skip control. Returns what tests and the main scene need to reach.
/// </summary>
public sealed class RevealScreen
{
    const float hintY = -800f;
    const float boxBaseY = -270f;
    const float boxCentreY = 60f;
    const int sparkleCount = 10;
    const float portraitY = 250f;
    const float modelY = 230f;
    // the reward cards leave room for the badge above and the hint below
    const float cardY = -40f;
    const float cardHeight = 1360f;
    const float cardTitleY = cardHeight / 2f - 10f;
    const float panelGlowAlpha = 0.8f;
    const float raysAlpha = 0.75f;
    const float summaryCellWidth = 220f;
    const float summaryCellHeight = 300f;

    public VisualDrop visualDrop = null!;
    public GameObject root = null!;
    public GameObject stage = null!;
    public Button tapCatcher = null!;
    public Button skipButton = null!;
    public Button summaryButton = null!;
    public Button againButton = null!;
    public PointsController points = null!;
    public Final final = null!;
    public BoxOpening opening = null!;

    Widgets _ui = null!;

    /// <summary>Builds under <paramref name="parent"/>; add it after the menus so it draws over them.</summary>
    public static RevealScreen Build(ScreenContext context, RectTransform parent)
    {
        var s = new RevealScreen { _ui = context.ui };
        s.root = new GameObject("Reveal", parent);
        s.root.transform.Stretch();
        var v = s.visualDrop = s.root.AddComponent<VisualDrop>();
        s.root.AddComponent<CounterCaptions>().visualDrop = v;

        s.stage = new GameObject("Stage", s.root.transform);
        s.stage.transform.Stretch();
        v.controls = s.stage;
        s.BuildTapCatcher();
        s.BuildBoxPanel(v);
        s.BuildCurrencyPanel(v, "CoinsPanel", "currency_coins", Palette.coin, "coins_small", "coins_large",
            (a, p, l, i, sp) => (v.coinsAnimator, v.coinsPanel, v.coins, v.coinsImg, v.coinsSprite) = (a, p, l, i, sp));
        s.BuildPointsPanel(v);
        s.BuildSkirverPanel(v);
        s.BuildStarPowerPanel(v);
        s.BuildCurrencyPanel(v, "GemsPanel", "currency_gems", Palette.gem, "gems_small", "gems_large",
            (a, p, l, i, sp) => (v.gemsAnimator, v.gemsPanel, v.gems, v.gemsImg, v.gemsSprite) = (a, p, l, i, sp));
        s.BuildCurrencyPanel(v, "TicketsPanel", "currency_tickets", Palette.ticket, "tickets_small", "tickets_large",
            (a, p, l, i, sp) => (v.ticketsAnimator, v.ticketsPanel, v.tickets, v.ticketsImg, v.ticketsSprite) = (a, p, l, i, sp));
        s.BuildSummary(v);
        s.BuildOpening(v);
        s.BuildCounter(v);
        s.BuildSkipButton(v);
        s.BuildSummaryButtons(v);
        s.stage.SetActive(false);
        context.registry.visualDrop = v;
        return s;
    }

    // A dim layer over the theme keeps every reward readable, and it is the "tap anywhere" target.
    void BuildTapCatcher()
    {
        var go = new GameObject("TapCatcher", stage.transform);
        go.transform.Stretch();
        var dim = go.AddComponent<Image>();
        dim.sprite = _ui.Sprite("ui_reveal_backdrop");
        var button = go.AddComponent<Button>();
        button.targetGraphic = null;
        button.style = ButtonStyle.Default with { hover = Color.white, pressed = Color.white, pressedScale = 1f };
        button.AddListener(visualDrop.Next);
        tapCatcher = button;
    }

    void BuildSkipButton(VisualDrop v)
    {
        // as wide as the counter beside it allows, with a thin margin, so a long word stays readable
        var face = Picture(stage.transform, "SkipButton", "ui_button_blue", 391f, 820f, 250f, 120f, sliced: true);
        face.raycastTarget = true;
        var label = Caption(face.transform, "Label", "reveal_skip", _ui.display, 52f, Palette.text);
        label.transform.Stretch(12f, 16f, 12f, 24f);
        label.outlineWidth = 5f;
        skipButton = face.gameObject.AddComponent<Button>();
        skipButton.targetGraphic = face;
        skipButton.AddListener(v.Skip);
    }

    // Skip ends one step; the player who wants the total at once has its own control under it, and
    // the summary offers the same box again while the shop would sell it.
    void BuildSummaryButtons(VisualDrop v)
    {
        var toSummary = Picture(stage.transform, "SkipAll", "ui_button_blue", 391f, 700f, 250f, 96f, sliced: true);
        toSummary.raycastTarget = true;
        var caption = Caption(toSummary.transform, "Label", "reveal_skip_all", _ui.display, 40f, Palette.text);
        caption.transform.Stretch(12f, 12f, 12f, 20f);
        caption.outlineWidth = 4f;
        summaryButton = toSummary.gameObject.AddComponent<Button>();
        summaryButton.targetGraphic = toSummary;
        summaryButton.AddListener(v.ToSummary);
        v.summaryControl = toSummary.gameObject;

        var again = Picture(stage.transform, "OpenAnother", "ui_button_green", 0f, -680f, 560f, 130f, sliced: true);
        again.raycastTarget = true;
        var label = Caption(again.transform, "Label", "reveal_open_another", _ui.display, 54f, Palette.text);
        label.transform.Stretch(20f, 16f, 20f, 26f);
        label.outlineWidth = 6f;
        againButton = again.gameObject.AddComponent<Button>();
        againButton.targetGraphic = again;
        againButton.AddListener(v.OpenAnother);
        v.againControl = again.gameObject;
        again.gameObject.SetActive(false);
    }

    void BuildCounter(VisualDrop v)
    {
        var panel = new GameObject("CountPanel", stage.transform);
        panel.transform.Place(-110f, 820f, 700f, 120f);
        var back = Picture(panel.transform, "Back", "ui_banner", -40f, 0f, 620f, 104f, sliced: true);
        var caption = Widgets.Display(back.transform, "Caption", v.itemTxt, _ui.display, 46f, Palette.text);
        caption.transform.Stretch(40f, 14f, 120f, 14f);
        caption.alignment = TextAnchor.MiddleLeft;
        caption.outlineWidth = 5f;

        var rim = Picture(panel.transform, "Badge", "ui_circle", 250f, 0f, 150f, 150f);
        rim.color = Palette.ink;
        var badge = Picture(rim.transform, "Fill", "ui_circle", 0f, 0f, 128f, 128f);
        var number = Widgets.Display(badge.transform, "Count", "0", _ui.display, 70f, Palette.text);
        number.transform.Stretch(10f, 14f, 10f, 10f);
        number.outlineWidth = 7f;

        v.countPanel = panel;
        v.count = number;
        v.countImg = badge;
        v.item = Palette.power;
        v.bonus = Palette.gemDark;
        v.countName = caption;
        panel.SetActive(false);
    }

    void BuildBoxPanel(VisualDrop v)
    {
        var panel = Panel("BoxPanel");
        Spinning(Picture(panel.transform, "Rays", "light_rays", 0f, 60f, 1250f, 1250f), raysAlpha, clockwise: false);
        Picture(panel.transform, "Glow", "light_glow", 0f, 60f, 820f, 820f).color = Color.white.WithAlpha(panelGlowAlpha);
        Picture(panel.transform, "Ground", "light_glow", 0f, boxBaseY + 20f, 600f, 130f).color = Palette.ink.WithAlpha(0.7f);
        var box = Picture(panel.transform, "Box", "box_0_drop", 0f, 60f, 820f, 640f);
        box.preserveAspect = true;
        // standing on its base, so the landing squash and the wobble pivot at the ground
        box.transform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, boxBaseY), new Vector2(820f, 640f));
        Title(panel.transform, "Title", "reveal_box_arrived", 0f, 560f);
        Hint(panel.transform, "reveal_tap_open");

        var animator = panel.AddComponent<Animator>();
        animator.controller = Controllers.RevealBox(boxBaseY, raysAlpha);

        v.BoxAnimator = animator;
        v.boxPanel = panel;
        v.boxImg = box;
        panel.SetActive(false);
    }

    // The tap on the box: it shakes hard, bursts in a white flash and throws its lid off while the
    // first reward waits; drawn over the reward panels, because the box panel is gone by then.
    void BuildOpening(VisualDrop v)
    {
        var go = new GameObject("Opening", stage.transform);
        go.transform.Stretch();
        var burst = new GameObject("Burst", go.transform);
        burst.transform.Place(0f, boxCentreY, 10f, 10f);
        burst.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Spinning(Picture(burst.transform, "Rays", "light_rays", 0f, 0f, 1250f, 1250f), 0.9f, clockwise: true);
        Picture(burst.transform, "Glow", "light_glow", 0f, 0f, 820f, 820f).color = Palette.glow.WithAlpha(0.95f);
        Picture(go.transform, "Ground", "light_glow", 0f, boxBaseY + 20f, 600f, 130f).color = Palette.ink.WithAlpha(0.7f);

        var box = new GameObject("Box", go.transform);
        box.transform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, boxBaseY), new Vector2(820f, 640f));
        Image Layer(string name)
        {
            var image = Picture(box.transform, name, "box_0_body", 0f, 0f, 820f, 640f);
            image.transform.Stretch();
            image.preserveAspect = true;
            return image;
        }
        var whole = Layer("Whole");
        var body = Layer("Body");
        var lid = Layer("Lid");

        var sparkles = new GameObject("Sparkles", go.transform);
        sparkles.transform.Place(0f, boxCentreY, 10f, 10f);
        for (int i = 0; i < sparkleCount; i++)
            Picture(sparkles.transform, $"Sparkle{i}", "sparkle", 0f, 0f, 110f, 110f);

        var flash = new GameObject("Flash", go.transform).AddComponent<Image>();
        flash.transform.Stretch();
        flash.color = Color.white.WithAlpha(0f);
        flash.raycastTarget = false;

        var animator = go.AddComponent<Animator>();
        animator.controller = Controllers.BoxOpening(boxBaseY, sparkleCount);

        opening = go.AddComponent<BoxOpening>();
        opening.visualDrop = v;
        opening.animator = animator;
        opening.whole = whole;
        opening.body = body;
        opening.lid = lid;
        opening.sprites = Sprite;
        v.boxPanel!.AddComponent<BoxPanelHook>().opening = opening;
    }

    delegate void CurrencyFields(Animator animator, GameObject panel, Label amount, Image pile, Sprite?[] piles);

    void BuildCurrencyPanel(VisualDrop v, string name, string captionTerm, Color tint, string small, string large, CurrencyFields set)
    {
        var panel = Panel(name);
        var rays = Picture(panel.transform, "Rays", "light_rays", 0f, 160f, 1250f, 1250f);
        Spinning(rays, raysAlpha, clockwise: true);
        Picture(panel.transform, "Glow", "light_glow", 0f, 160f, 820f, 820f).color = tint.WithAlpha(panelGlowAlpha);
        var pile = Picture(panel.transform, "Pile", small, 0f, 160f, 640f, 640f);
        pile.preserveAspect = true;
        var amount = Widgets.Display(panel.transform, "Amount", "X0", _ui.display, 150f, Palette.gold);
        amount.transform.Place(0f, -300f, 960f, 190f);
        amount.outlineWidth = 16f;
        amount.shadowColor = Palette.shadow;
        amount.shadowOffset = new Vector2(0f, -10f);
        var label = Caption(panel.transform, "Caption", captionTerm, _ui.display, 72f, tint);
        label.transform.Place(0f, -450f, 900f, 100f);
        label.outlineWidth = 9f;
        Hint(panel.transform, "reveal_tap_continue");

        var animator = panel.AddComponent<Animator>();
        animator.controller = Controllers.Currency(name, 160f, raysAlpha);
        set(animator, panel, amount, pile, [Sprite(small), Sprite(large)]);
        panel.SetActive(false);
    }

    void BuildPointsPanel(VisualDrop v)
    {
        var panel = Panel("PointsPanel");
        var c = points = panel.AddComponent<PointsController>();
        Title(panel.transform, "Title", "reveal_power_points", 0f, 640f);

        var effect = Picture(panel.transform, "Effect", "light_rays", 0f, portraitY, 1050f, 1050f);
        effect.color = Palette.power.WithAlpha(raysAlpha);
        Picture(panel.transform, "Glow", "light_glow", 0f, portraitY, 760f, 760f).color = Palette.power.WithAlpha(panelGlowAlpha);
        // the portrait is cut off at the shoulders, so it sits in a frame whose floor hides the cut
        var frame = Picture(panel.transform, "Portrait", "ui_panel_dark", 0f, portraitY, 520f, 520f, sliced: true);
        var portrait = Picture(frame.transform, "Picture", "fighter_0_portrait", 0f, 5f, 490f, 490f);
        portrait.preserveAspect = true;

        var nameLabel = Widgets.Display(panel.transform, "Name", "", _ui.display, 84f, Palette.text);
        nameLabel.transform.Place(0f, -110f, 960f, 110f);
        nameLabel.outlineWidth = 10f;
        nameLabel.shadowColor = Palette.shadow;
        nameLabel.shadowOffset = new Vector2(0f, -6f);

        var gain = new GameObject("Gain", panel.transform);
        gain.transform.Place(0f, -255f, 600f, 140f);
        Picture(gain.transform, "Icon", "power_point", -150f, 0f, 130f, 130f);
        var count = Widgets.Display(gain.transform, "Count", "+0", _ui.display, 120f, Palette.gold);
        count.transform.Place(90f, 0f, 360f, 150f);
        count.alignment = TextAnchor.MiddleLeft;
        count.outlineWidth = 13f;
        count.shadowColor = Palette.shadow;
        count.shadowOffset = new Vector2(0f, -8f);

        var bar = new GameObject("Bar", panel.transform);
        bar.transform.Place(-40f, -440f, 760f, 92f);
        Picture(bar.transform, "Back", "ui_bar_back", 0f, 0f, 760f, 92f, sliced: true).transform.Stretch();
        var fillArea = new GameObject("FillArea", bar.transform);
        fillArea.transform.Stretch(8f, 8f, 8f, 8f);
        var fill = Picture(fillArea.transform, "Fill", "ui_bar_fill", 0f, 0f, 10f, 10f, sliced: true);
        fill.transform.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var slider = bar.AddComponent<Slider>();
        slider.fillRect = fill.transform;
        slider.interactable = false;
        var progressText = Widgets.Display(bar.transform, "Progress", "0/0", _ui.display, 52f, Palette.text);
        progressText.transform.Stretch(10f, 6f, 10f, 4f);
        progressText.outlineWidth = 7f;
        var marker = Picture(panel.transform, "Upgrade", "upgrade_marker", 420f, -440f, 150f, 150f);

        Hint(panel.transform, "reveal_tap_continue");

        var animator = panel.AddComponent<Animator>();
        animator.controller = Controllers.Points(portraitY, raysAlpha);

        c.count = count;
        c.description = nameLabel;
        c.portait = portrait;
        c.progress = slider;
        c.sliderImg = fill;
        c.progressText = progressText;
        c.uAvailable = Sprite("ui_bar_fill_ready");
        c.sDefault = Sprite("ui_bar_fill");
        c.upgrade = marker.gameObject;
        c.effect = effect.transform;
        c.seeProgress = true;
        c.myAnimator = animator;
        marker.gameObject.SetActive(false);

        v.poinsPanel = panel;
        v.ptsController = c;
        panel.SetActive(false);
    }

    void BuildSkirverPanel(VisualDrop v)
    {
        var panel = Panel("SkirverPanel");
        var card = new GameObject("Card", panel.transform);
        card.transform.Place(0f, cardY, 980f, cardHeight);
        var bg = Picture(card.transform, "Back", "ui_panel_tint", 0f, 0f, 980f, cardHeight, sliced: true);
        var glow = Picture(card.transform, "Glow", "light_glow", 0f, 230f, 1000f, 1000f);
        var effect = Picture(card.transform, "Effect", "light_rays", 0f, 230f, 1100f, 1100f);
        effect.color = Color.white.WithAlpha(0.55f);
        var model = Picture(card.transform, "Model", "fighter_0_model", 0f, modelY, 560f, 700f);
        model.preserveAspect = true;
        Title(card.transform, "Title", "reveal_new_skirver", 0f, cardTitleY);

        var nameLabel = Widgets.Display(card.transform, "Name", "", _ui.display, 92f, Palette.text);
        nameLabel.transform.Place(0f, -200f, 900f, 120f);
        nameLabel.outlineWidth = 11f;
        nameLabel.shadowColor = Palette.shadow;
        nameLabel.shadowOffset = new Vector2(0f, -6f);
        var rarityLabel = Widgets.Display(card.transform, "Rarity", "", _ui.display, 52f, Palette.text);
        rarityLabel.transform.Place(0f, -290f, 900f, 80f);
        rarityLabel.outlineWidth = 7f;
        var well = Picture(card.transform, "DescriptionBack", "ui_panel_dark", 0f, -505f, 860f, 290f, sliced: true);
        var description = Widgets.Display(well.transform, "Description", "", _ui.body, 44f, Palette.text);
        description.transform.Stretch(44f, 30f, 44f, 30f);
        description.wrap = true;
        Hint(panel.transform, "reveal_tap_continue");

        var animator = panel.AddComponent<Animator>();
        animator.controller = Controllers.Skirver(modelY);

        v.skirverAnimator = animator;
        v.skirverPanel = panel;
        v.effectColor = Color.white.WithAlpha(0.85f);
        v.bgImage = bg;
        v.bgEffectImage = glow;
        v.effectSkirver = effect.transform;
        v.skirverSprite = model;
        v.skirverName = nameLabel;
        v.rarity = rarityLabel;
        v.skirverDescription = description;
        panel.SetActive(false);
    }

    void BuildStarPowerPanel(VisualDrop v)
    {
        var panel = Panel("StarPowerPanel");
        var card = new GameObject("Card", panel.transform);
        card.transform.Place(0f, cardY, 980f, cardHeight);
        Picture(card.transform, "Back", "ui_panel_tint", 0f, 0f, 980f, cardHeight, sliced: true).color = Palette.powerDark;
        Picture(card.transform, "Glow", "light_glow", 0f, 300f, 900f, 900f).color = Palette.glow.WithAlpha(0.9f);
        var effect = Picture(card.transform, "Effect", "light_rays", 0f, 300f, 1100f, 1100f);
        effect.color = Color.white.WithAlpha(0.6f);
        var icon = Picture(card.transform, "Icon", "starpower_0_0", 0f, 300f, 440f, 440f);
        icon.preserveAspect = true;
        Title(card.transform, "Title", "reveal_new_star_power", 0f, cardTitleY);

        var spName = Widgets.Display(card.transform, "Name", "", _ui.display, 84f, Palette.gold);
        spName.transform.Place(0f, -40f, 900f, 110f);
        spName.outlineWidth = 10f;
        spName.shadowColor = Palette.shadow;
        spName.shadowOffset = new Vector2(0f, -6f);

        // whose power it is: the owner's face and name on one pill under the power's name
        var owner = Picture(card.transform, "Owner", "ui_banner", 0f, -185f, 620f, 136f, sliced: true);
        var slot = Picture(owner.transform, "Slot", "ui_slot", -236f, 2f, 118f, 118f, sliced: true);
        var portrait = Picture(slot.transform, "Portrait", "fighter_0_portrait", 0f, 0f, 110f, 110f);
        portrait.preserveAspect = true;
        var ownerName = Widgets.Display(owner.transform, "OwnerName", "", _ui.display, 54f, Palette.text);
        ownerName.transform.Place(60f, 2f, 440f, 90f);
        ownerName.outlineWidth = 6f;

        var well = Picture(card.transform, "DescriptionBack", "ui_panel_dark", 0f, -450f, 860f, 300f, sliced: true);
        var description = Widgets.Display(well.transform, "Description", "", _ui.body, 42f, Palette.text);
        description.transform.Stretch(44f, 30f, 44f, 30f);
        description.wrap = true;
        Hint(panel.transform, "reveal_tap_continue");

        var animator = panel.AddComponent<Animator>();
        animator.controller = Controllers.starPower;

        v.spAnimator = animator;
        v.spPanel = panel;
        v.spSkirverName = ownerName;
        v.spName = spName;
        v.spImage = icon;
        v.spSkirverSprite = portrait;
        v.spDescription = description;
        v.effectStarPower = effect.transform;
        panel.SetActive(false);
    }

    void BuildSummary(VisualDrop v)
    {
        var panel = Panel("FinalDropPanel");
        var effect = Picture(panel.transform, "Effect", "light_rays", 0f, 260f, 1500f, 1500f);
        effect.color = Color.white.WithAlpha(0.4f);
        Title(panel.transform, "Title", "reveal_box_rewards", 0f, 660f);

        // the rows fill the screen between the title and the open-another button
        var items = new GameObject("Items", panel.transform);
        items.transform.Place(0f, 215f, 1000f, 730f);
        var itemsRow = items.AddComponent<SummaryRowLayout>();
        itemsRow.cellSize = new Vector2(summaryCellWidth, summaryCellHeight);
        itemsRow.spacing = new Vector2(22f, 26f);
        itemsRow.columns = 4;

        var bonusesTitle = Caption(panel.transform, "Bonuses", "reveal_bonuses", _ui.display, 64f, Palette.gold);
        bonusesTitle.transform.Place(0f, -210f, 900f, 90f);
        bonusesTitle.outlineWidth = 8f;
        var bonuses = new GameObject("BonusItems", panel.transform);
        bonuses.transform.Place(0f, -420f, 1000f, summaryCellHeight + 10f);
        var bonusesRow = bonuses.AddComponent<SummaryRowLayout>();
        bonusesRow.cellSize = new Vector2(summaryCellWidth, summaryCellHeight);
        bonusesRow.spacing = new Vector2(22f, 26f);
        bonusesRow.columns = 4;
        Hint(panel.transform, "reveal_tap_continue");

        var animator = panel.AddComponent<Animator>();
        animator.controller = Controllers.summary;
        final = panel.AddComponent<Final>();
        final.GM = v;

        var templates = new GameObject("Templates", root.transform);
        templates.transform.Stretch();
        templates.SetActive(false);
        v.CoinsTemplate = CurrencyElement(templates.transform, "CoinsElement", "coins_small", Palette.coin);
        v.GemsTemplate = CurrencyElement(templates.transform, "GemsElement", "gems_small", Palette.gem);
        v.TicketsTemplate = CurrencyElement(templates.transform, "TicketsElement", "tickets_small", Palette.ticket);
        v.SkirverPointsTemplate = PointsElement(templates.transform);
        v.SkirverTemplate = SkirverElement(templates.transform);
        v.StarPowerTemplate = StarPowerElement(templates.transform);

        v.FinalDropPanel = panel;
        v.FinalDropAnimator = animator;
        v.panelItems = items.transform;
        v.panelBonuses = bonuses.transform;
        v.BONUSES = bonusesTitle.gameObject;
        v.effectFinal = effect.transform;
        bonusesTitle.gameObject.SetActive(false);
        panel.SetActive(false);
    }

    // Every summary element: a card that grows into its cell with a little overshoot.
    (GameObject element, RectTransform body, DropElement drop) Element(RectTransform parent, string name, Color edge)
    {
        var go = new GameObject(name, parent);
        go.transform.Place(0f, 0f, summaryCellWidth, summaryCellHeight);
        var body = new GameObject("Body", go.transform);
        body.transform.Place(0f, 0f, summaryCellWidth, summaryCellHeight);
        var card = Picture(body.transform, "Card", "ui_panel_dark", 0f, 0f, summaryCellWidth, summaryCellHeight, sliced: true);
        card.transform.Stretch();
        var rim = new GameObject("Rim", body.transform).AddComponent<RoundedBox>();
        rim.transform.Stretch(1f, 9f, 1f, 1f);
        rim.cornerRadius = 34f;
        rim.color = Color.clear;
        rim.outlineColor = edge.WithAlpha(0.9f);
        rim.outlineThickness = 5f;
        rim.raycastTarget = false;
        var drop = go.AddComponent<DropElement>();
        var animator = go.AddComponent<Animator>();
        animator.controller = Controllers.element;
        return (go, body.transform, drop);
    }

    GameObject CurrencyElement(RectTransform parent, string name, string icon, Color tint)
    {
        var (go, body, drop) = Element(parent, name, tint);
        Picture(body, "Icon", icon, 0f, 35f, 190f, 190f).preserveAspect = true;
        drop.Count = CountLabel(body, 60f);
        return go;
    }

    GameObject PointsElement(RectTransform parent)
    {
        var (go, body, drop) = Element(parent, "PointsElement", Palette.power);
        var portrait = Picture(body, "Portrait", "fighter_0_portrait", 0f, 52f, 170f, 170f);
        portrait.preserveAspect = true;
        // a portrait alone does not say whose points these are
        var name = Widgets.Display(body, "Name", "", _ui.display, 34f, Palette.text);
        name.transform.Place(0f, -60f, 226f, 44f);
        name.outlineWidth = 4f;
        name.autoSize = true;
        name.minFontSize = Widgets.readableSize;
        Picture(body, "Icon", "power_point", -62f, -110f, 60f, 60f);
        var count = CountLabel(body, 54f);
        count.transform.Place(28f, -110f, 140f, 64f);
        drop.SpriteSkirver = portrait;
        drop.Count = count;
        drop.Name = name;
        return go;
    }

    GameObject SkirverElement(RectTransform parent)
    {
        var (go, body, drop) = Element(parent, "SkirverElement", Palette.gold);
        var portrait = Picture(body, "Portrait", "fighter_0_portrait", 0f, 35f, 180f, 180f);
        portrait.preserveAspect = true;
        var tag = Picture(body, "New", "ui_button_green", 56f, 112f, 120f, 58f, sliced: true);
        var tagText = Caption(tag.transform, "Label", "reveal_new", _ui.display, 30f, Palette.text);
        tagText.transform.Stretch(8f, 8f, 8f, 12f);
        tagText.outlineWidth = 4f;
        var count = CountLabel(body, 36f);
        drop.SpriteSkirver = portrait;
        drop.Count = count;
        return go;
    }

    GameObject StarPowerElement(RectTransform parent)
    {
        var (go, body, drop) = Element(parent, "StarPowerElement", Palette.power);
        var icon = Picture(body, "Icon", "starpower_0_0", 12f, 30f, 170f, 170f);
        icon.preserveAspect = true;
        var portrait = Picture(body, "Portrait", "fighter_0_portrait", -62f, 86f, 96f, 96f);
        portrait.preserveAspect = true;
        // the code leaves this caption alone, so it follows the language by itself
        var count = CountLabel(body, 32f);
        Widgets.Translate(count, "reveal_star_power");
        drop.SpriteSkirver = portrait;
        drop.starPowerIcon = icon;
        drop.Count = count;
        return go;
    }

    Label CountLabel(RectTransform body, float size)
    {
        var count = Widgets.Display(body, "Count", "0", _ui.display, size, Palette.gold);
        count.transform.Place(0f, -100f, 206f, 70f);
        count.outlineWidth = 6f;
        return count;
    }

    static void Spinning(Image rays, float alpha, bool clockwise)
    {
        rays.color = Color.white.WithAlpha(alpha);
        // a child carries the turn, so the panel's clip can fade the rays without fighting the spin
        var animator = rays.gameObject.AddComponent<Animator>();
        animator.controller = clockwise ? Controllers.revealRays : Controllers.revealRaysBack;
    }

    GameObject Panel(string name)
    {
        var go = new GameObject(name, stage.transform);
        go.transform.Stretch();
        go.AddComponent<CanvasGroup>().blocksRaycasts = false;
        return go;
    }

    Label Title(RectTransform parent, string name, string term, float x, float y)
    {
        var ribbon = Picture(parent, name, "ui_ribbon", x, y, 860f, 150f, sliced: true);
        var label = Caption(ribbon.transform, "Label", term, _ui.display, 66f, Palette.text);
        label.transform.Stretch(110f, 30f, 110f, 36f);
        label.outlineWidth = 8f;
        label.shadowColor = Palette.shadow;
        label.shadowOffset = new Vector2(0f, -5f);
        return label;
    }

    void Hint(RectTransform parent, string term)
    {
        var hint = Caption(parent, "Hint", term, _ui.display, 50f, Palette.text);
        hint.transform.Place(0f, hintY, 900f, 80f);
        hint.outlineWidth = 6f;
        hint.gameObject.AddComponent<Animator>().controller = Controllers.hint;
    }

    Image Picture(RectTransform parent, string name, string sprite, float x, float y, float w, float h, bool sliced = false)
    {
        var image = sliced ? _ui.Sliced(parent, sprite, x, y, w, h, name) : _ui.Picture(parent, sprite, x, y, w, h, name, preserveAspect: false);
        image.raycastTarget = false;
        return image;
    }

    Sprite Sprite(string name) => _ui.Sprite(name);
    /// <summary>Display type showing a term in capitals, in the current language.</summary>
    Label Caption(RectTransform parent, string name, string term, FontAsset font, float size, Color color)
    {
        var label = Widgets.Display(parent, name, "", font, size, color);
        Widgets.Translate(label, term);
        return label;
    }
}
