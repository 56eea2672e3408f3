/*
 * Builds the fighter detail view as one object tree and gives the ShowSkirver on its root the
 * labels, images and sprites it works with. Build places the parts from the top down, with the
 * star section anchored to the bottom edge; StatTile and StarSlot make the repeated pieces. An
 * UpgradeMoment on the same root shares the power and stat labels and the animator with the view.
 * Siblings made later lie over earlier ones, so the order of creation is also the order of layers,
 * and the view is wired and registered last.
 */
using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Collection;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// Builds the detail view of one fighter from the top of its content rectangle down: rarity banner,
/// name, model with the power level, stats, the point bar, the upgrade button and the star power
/// section. Which of those a fighter shows is left to the view's animation states.
/// </summary>
public sealed class FighterDetailScreen
{
    /// <summary>
    /// Used for the slot templates and for the height of their row, so the two stay equal; the ring
    /// around a slot takes 120 / 2 + 8 = 68 from it too.
    /// </summary>
    const float starSlotSize = 120f;

    /// <summary>The detail view component, also in the registry.</summary>
    public ShowSkirver view = null!;

    /// <summary>Fills <paramref name="parent"/> with the view and puts it in the registry.</summary>
    public static FighterDetailScreen Build(ScreenContext context, RectTransform parent)
    {
        var ui = context.ui;
        var root = new GameObject("FighterDetail", parent);
        root.transform.Stretch();
        var view = root.AddComponent<ShowSkirver>();

        var ratiryPanel = Widgets.Child<Image>(root.transform, "RarityPanel");
        ratiryPanel.cornerRadius = 30f;
        ratiryPanel.raycastTarget = false;
        Widgets.FromTop(ratiryPanel.transform, 14f, 520f, 72f);
        var rarityTxt = Widgets.Text(ratiryPanel.transform, "Rarity", "", ui.display, 44f, TextAnchor.MiddleCenter);
        rarityTxt.transform.Stretch();

        var nameTxt = Widgets.Text(root.transform, "Name", "", ui.display, 76f, TextAnchor.MiddleCenter);
        Widgets.FromTop(nameTxt.transform, 90f, 900f, 96f);
        // A long name may shrink from 76 to no less than 40 to stay within the 900 width.
        nameTxt.autoSize = true;
        nameTxt.minFontSize = 40f;

        // behind the model: the rays that burst out of an upgrade
        var burst = Widgets.Child<Image>(root.transform, "Burst");
        Widgets.FromTop(burst.transform, 124f, 620f, 620f);
        burst.sprite = ui.Sprite("light_rays");
        burst.preserveAspect = true;
        // Fully transparent at rest while the object stays active, so a change of alpha is all it
        // takes to show it.
        burst.color = Palette.gold.WithAlpha(0f);
        burst.raycastTarget = false;

        var model = Widgets.Child<Image>(root.transform, "Model");
        Widgets.FromTop(model.transform, 184f, 400f, 420f);
        model.preserveAspect = true;
        model.raycastTarget = false;
        // lit by the upgrade states; the model's picture shows through it as a white-out
        var flash = Widgets.Child<Image>(root.transform, "Flash");
        // Centred 404 down, close to the model's centre at 394, and made after the model so that
        // it lies over it.
        Widgets.FromTop(flash.transform, 174f, 460f, 460f);
        flash.sprite = ui.Sprite("light_glow");
        flash.preserveAspect = true;
        flash.color = Color.white.WithAlpha(0f);
        flash.raycastTarget = false;

        var power = new GameObject("Power", root.transform);
        // Spans 570 to 640 and so overlaps the foot of the model's rectangle, which ends at 604;
        // being made later, it lies in front.
        Widgets.FromTop(power.transform, 570f, 300f, 70f);
        var powerBack = power.AddComponent<RoundedBox>();
        powerBack.color = Palette.ink.WithAlpha(0.9f);
        powerBack.cornerRadius = 37f;
        powerBack.outlineColor = Palette.gold;
        powerBack.outlineThickness = 4f;
        var powerTxt = Widgets.Text(power.transform, "Text", "", ui.display, 44f, TextAnchor.MiddleCenter);
        powerTxt.transform.Stretch();
        powerTxt.color = Palette.gold;

        var stats = new GameObject("Stats", root.transform);
        // Three tiles 300 wide at steps of 330 leave gaps of 30 and fill the 960 exactly.
        Widgets.FromTop(stats.transform, 660f, 960f, 120f);
        var health = StatTile(ui, stats.transform, "Health", "stat_health", -330f, Palette.good);
        var attack = StatTile(ui, stats.transform, "Attack", "stat_attack", 0f, Palette.bad);
        var super = StatTile(ui, stats.transform, "Super", "stat_super", 330f, Palette.gold);

        // the bar and the button, shown only while the fighter is owned and below POWER 9
        var upgradeGroup = new GameObject("UpgradeGroup", root.transform);
        // Stretched over the whole view so that the offsets of its children count from the view's
        // top, like those of the other parts.
        upgradeGroup.transform.Stretch();
        var barSection = new GameObject("BarSection", upgradeGroup.transform);
        Widgets.FromTop(barSection.transform, 804f, 820f, 60f);
        var bar = ui.PointBar(barSection.transform, "Bar", 38f, 60f);
        bar.slider.transform.Stretch();
        // The bar has an animator of its own, so its animation runs apart from the view's states
        // on the root.
        var sliderAnim = bar.slider.gameObject.AddComponent<Animator>();
        sliderAnim.controller = Controllers.bar;

        var upgrade = new GameObject("UpgradeButton", upgradeGroup.transform);
        Widgets.FromTop(upgrade.transform, 884f, 720f, 160f);
        var bttnImg = upgrade.AddComponent<Image>();
        bttnImg.type = ImageType.Sliced;
        bttnImg.cornerRadius = 40f;
        // Starts in the locked look; the view gets this image as bttnImg along with the green and
        // grey sprites to swap between.
        bttnImg.sprite = ui.Sprite("ui_button_grey");
        var upgradeButton = upgrade.AddComponent<Button>();
        var upgToLvl = Widgets.Text(upgrade.transform, "Target", "", ui.display, 40f, TextAnchor.MiddleCenter);
        upgToLvl.transform.Place(0f, 38f, 640f, 50f);
        upgToLvl.autoSize = true;
        // The labels and the coin on the button let touches through, so a tap on them lands on the
        // button's own image.
        upgToLvl.raycastTarget = false;
        var coin = Widgets.Child<Image>(upgrade.transform, "Coin");
        coin.transform.Place(-60f, -18f, 56f, 56f);
        coin.sprite = ui.Sprite("coin");
        coin.preserveAspect = true;
        coin.raycastTarget = false;
        var priceUpg = Widgets.Text(upgrade.transform, "Price", "", ui.display, 48f, TextAnchor.MiddleLeft);
        priceUpg.transform.Place(70f, -18f, 200f, 60f);
        priceUpg.raycastTarget = false;

        var lockedNote = new GameObject("LockedGroup", root.transform);
        // Shares its place with UpgradeGroup and MaxGroup: their contents occupy 804 to 1044 and
        // 812 to 1042, and this one starts at 810, so they would overlap if shown together. None
        // of the three is given to the view as a field.
        Widgets.FromTop(lockedNote.transform, 810f, 150f, 150f);
        var lockIcon = Widgets.Child<Image>(lockedNote.transform, "Lock");
        lockIcon.transform.Stretch();
        lockIcon.sprite = ui.Sprite("lock");
        lockIcon.preserveAspect = true;
        lockIcon.raycastTarget = false;
        // a lock alone does not say what to do about it
        var howTo = ui.Body(lockedNote.transform, "detail_locked_hint", 38f, Palette.text, TextAnchor.MiddleCenter);
        howTo.transform.Place(0f, -130f, 900f, 100f);
        howTo.autoSize = true;
        howTo.minFontSize = Widgets.readableSize;

        // POWER 9 and 10: nothing left to buy, and the view says so instead of leaving a gap
        var maxGroup = new GameObject("MaxGroup", root.transform);
        Widgets.FromTop(maxGroup.transform, 812f, 820f, 230f);
        var maxBadge = Widgets.Child<RoundedBox>(maxGroup.transform, "Badge");
        maxBadge.transform.Place(0f, 50f, 420f, 110f);
        maxBadge.color = Palette.gold;
        maxBadge.gradientBottom = Palette.coin;
        maxBadge.cornerRadius = 55f;
        maxBadge.outlineColor = Palette.ink;
        maxBadge.outlineThickness = 6f;
        maxBadge.raycastTarget = false;
        var maxText = ui.Caption(maxBadge.transform, "detail_max", 72f, Palette.text);
        maxText.transform.Stretch(10f, 6f, 10f, 10f);
        maxText.outlineWidth = 7f;
        var maxNote = ui.Body(maxGroup.transform, "detail_max_note", 36f, Palette.textDim, TextAnchor.MiddleCenter);
        maxNote.transform.Place(0f, -50f, 820f, 60f);
        maxNote.autoSize = true;
        maxNote.minFontSize = Widgets.readableSize;
        // Hidden at the start, since it lies in the same space as the upgrade button.
        maxGroup.SetActive(false);

        var starSection = Widgets.Child<RoundedBox>(root.transform, "StarSection");
        // Anchored to the bottom with the view's width less 60 and a height of 460, so it occupies
        // 24 to 484 above the view's bottom edge whatever the view's height.
        starSection.transform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(-60f, 460f));
        starSection.color = Palette.panel;
        starSection.gradientBottom = Palette.panelDark;
        starSection.cornerRadius = 36f;
        starSection.outlineColor = Palette.ink;
        starSection.outlineThickness = 6f;
        starSection.shadowColor = Palette.shadow;
        starSection.raycastTarget = false;
        var starDescription = Widgets.Text(starSection.transform, "Description", "", ui.body, 34f, TextAnchor.MiddleCenter);
        starDescription.transform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(-70f, 96f));
        starDescription.color = Palette.textDim;
        starDescription.autoSize = true;
        starDescription.minFontSize = Widgets.readableSize;

        var parentStars = new GameObject("Stars", starSection.transform);
        // The description above ends at 26 + 96 = 122, and the row takes 134 to 254 of the
        // section's 460.
        parentStars.transform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -134f), new Vector2(-60f, starSlotSize));
        var row = parentStars.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 40f;
        row.childAlignment = TextAnchor.MiddleCenter;

        // over the star section's lower part, but the view's own child so its states can reach it
        var starInfo = new GameObject("StarInfo", root.transform);
        // Reaches from 48 to 218 above the view's bottom. The star row ends at 24 + 460 - 254 =
        // 230, so 12 remain between them; moving the row or resizing the section means adjusting
        // this too.
        starInfo.transform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(-130f, 170f));
        var nameStarPower = Widgets.Text(starInfo.transform, "Name", "", ui.display, 40f, TextAnchor.MiddleCenter);
        nameStarPower.transform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 52f));
        // The name takes the colour of the Epic rarity whatever the fighter's own rarity is.
        nameStarPower.color = context.content.RarityOf(Rarity.RarityEnum.Epic).ColorRarity;
        nameStarPower.autoSize = true;
        var descriptionStarPower = Widgets.Text(starInfo.transform, "Text", "", ui.body, 34f, TextAnchor.UpperCenter);
        descriptionStarPower.transform.Stretch(0f, 0f, 0f, 56f);
        descriptionStarPower.autoSize = true;
        descriptionStarPower.minFontSize = Widgets.readableSize;

        // Three hidden templates for the view: an empty place, a star power not found and one
        // found. They sit in the section rather than in the row, so the layout group does not
        // arrange them.
        var starNull = StarSlot(starSection.transform, "StarEmpty", ui.Sprite("star_slot_empty"), icon: false, tappable: false);
        var starNotFound = StarSlot(starSection.transform, "StarNotFound", ui.Sprite("star_slot_empty"), icon: true, tappable: true);
        var starFull = StarSlot(starSection.transform, "StarFull", ui.Sprite("star_slot_full"), icon: true, tappable: true);
        // a star power not found yet shows its icon faded
        starNotFound.transform.GetChild(0).gameObject.GetComponent<Image>()!.color = Palette.notFound;

        var myAnimator = root.AddComponent<Animator>();
        myAnimator.controller = Controllers.detail;

        // over the whole view while an upgrade plays out: a tap lands it
        var catcher = Widgets.Child<Image>(root.transform, "UpgradeCatcher");
        catcher.transform.Stretch();
        // Clear but still a raycast target, so it takes the touches over the whole view.
        catcher.color = Color.clear;
        // Sits on the root, not on the catcher, so that switching the catcher off does not switch
        // this off too.
        var moment = root.AddComponent<UpgradeMoment>();
        catcher.gameObject.AddComponent<Button>().AddListener(moment.Skip);
        // Must start off: as the last child it would cover the view and swallow taps meant for the
        // upgrade button and the stars.
        catcher.gameObject.SetActive(false);
        moment.power = powerTxt;
        moment.health = health;
        moment.attack = attack;
        moment.super = super;
        moment.view = myAnimator;
        moment.catcher = catcher.gameObject;
        view.moment = moment;

        view.rarityTxt = rarityTxt;
        view.ratiryPanel = ratiryPanel;
        view.Name = nameTxt;
        view.Model = model;
        view.powerTxt = powerTxt;
        view.myAnimator = myAnimator;
        view.Health = health;
        view.Attack = attack;
        view.Super = super;
        view.sliderAnim = sliderAnim;
        view.progress = bar.slider;
        view.sliderImg = bar.fill;
        view.progressText = bar.text;
        // uAvailable and sDefault are the two looks of the bar's fill, upgAvailable and upgLocked
        // the two of the button; both pairs are passed as sprites so the view need not look them
        // up.
        view.uAvailable = ui.Sprite("ui_bar_fill_ready");
        view.sDefault = ui.Sprite("ui_bar_fill");
        view.upgToLvl = upgToLvl;
        view.priceUpg = priceUpg;
        view.bttnImg = bttnImg;
        view.upgAvailable = ui.Sprite("ui_button_green");
        view.upgLocked = ui.Sprite("ui_button_grey");
        view.starDescription = starDescription;
        view.parentStars = parentStars.transform;
        view.starNullTemplate = starNull;
        view.starNotFoundTemplate = starNotFound;
        view.starTemplate = starFull;
        view.nameStarPower = nameStarPower;
        view.descriptionStarPower = descriptionStarPower;

        upgradeButton.AddListener(view.Upgrade);
        context.registry.showSkirver = view;
        return new FighterDetailScreen { view = view };
    }

    /// <summary>
    /// Returns the number label, left empty for the view and the upgrade moment to share; the
    /// caption is translated here and is the part that wears the accent colour.
    /// </summary>
    static Label StatTile(Widgets ui, RectTransform parent, string name, string term, float x, Color accent)
    {
        var tile = Widgets.Child<RoundedBox>(parent, name + "Tile");
        tile.transform.Place(x, 0f, 300f, 120f);
        tile.color = Palette.well;
        tile.cornerRadius = 24f;
        tile.outlineColor = Palette.ink;
        tile.outlineThickness = 4f;
        tile.raycastTarget = false;
        var caption = ui.Body(tile.transform, term, 34f, accent, TextAnchor.MiddleCenter);
        caption.transform.Place(0f, 32f, 280f, 44f);
        caption.autoSize = true;
        var value = Widgets.Text(tile.transform, name, "", ui.display, 52f, TextAnchor.MiddleCenter);
        value.transform.Place(0f, -18f, 280f, 60f);
        return value;
    }

    /// <summary>
    /// The two flags cover the three templates: icon adds the picture, tappable adds the ring, the
    /// StarPowerInfo and the button.
    /// </summary>
    static GameObject StarSlot(RectTransform parent, string name, Sprite sprite, bool icon, bool tappable)
    {
        var slot = new GameObject(name, parent);
        slot.transform.Place(0f, 0f, starSlotSize, starSlotSize);
        var frame = slot.AddComponent<Image>();
        frame.sprite = sprite;
        frame.preserveAspect = true;
        if (icon)
        {
            // Has to be the first child: Build fades the icon of the not-found template through
            // GetChild(0), so nothing may be added to the slot before it.
            var image = Widgets.Child<Image>(slot.transform, "Icon");
            image.transform.Stretch(12f, 12f, 12f, 12f);
            image.preserveAspect = true;
            image.raycastTarget = false;
        }
        // the slot whose star power is described wears this
        if (tappable) Widgets.Ring(slot.transform, "Selected", Palette.gold, starSlotSize / 2f + 8f, 8f, 8f).gameObject.SetActive(false);
        if (tappable)
        {
            var info = slot.AddComponent<StarPowerInfo>();
            // a method group, so each copy's button calls its own slot's info
            slot.AddComponent<Button>().AddListener(info.ViewInfo);
        }
        else frame.raycastTarget = false;
        slot.SetActive(false);
        return slot;
    }
}
