using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Collection;
using SkirvBox.Engine;

namespace SkirvBox.Scenes;

/// <summary>
/// Builds the detail view of one fighter from the top of its content rectangle down: rarity banner,
/// name, model with the power level, stats, the point bar, the upgrade button and the star power
/// section. Which of those a fighter shows is left to the view's animation states.
/// </summary>
public static class FighterDetailScreen
{
    const float starSlotSize = 120f;


    /// <summary>Fills <paramref name="area"/> with the view and returns it for the registry.</summary>
    public static ShowSkirver Build(RectTransform area, FighterScreen.Setup setup)
    {
        var root = new GameObject("FighterDetail", area);
        root.transform.Stretch();
        var view = root.AddComponent<ShowSkirver>();

        var ratiryPanel = Child<Image>(root.transform, "RarityPanel");
        ratiryPanel.cornerRadius = 30f;
        ratiryPanel.raycastTarget = false;
        Top(ratiryPanel.transform, 14f, 520f, 72f);
        var rarityTxt = FighterScreen.Text(ratiryPanel.transform, "Rarity", "", setup.display, 44f, TextAnchor.MiddleCenter);
        rarityTxt.transform.Stretch();

        var nameTxt = FighterScreen.Text(root.transform, "Name", "", setup.display, 76f, TextAnchor.MiddleCenter);
        Top(nameTxt.transform, 90f, 900f, 96f);
        nameTxt.autoSize = true;
        nameTxt.minFontSize = 40f;

        var model = Child<Image>(root.transform, "Model");
        Top(model.transform, 184f, 400f, 420f);
        model.preserveAspect = true;
        model.raycastTarget = false;
        // lit by the upgrade states; the model's picture shows through it as a white-out
        var flash = Child<Image>(root.transform, "Flash");
        Top(flash.transform, 174f, 460f, 460f);
        flash.sprite = setup.sprite("light_glow");
        flash.preserveAspect = true;
        flash.color = Color.white.WithAlpha(0f);
        flash.raycastTarget = false;

        var power = new GameObject("Power", root.transform);
        Top(power.transform, 570f, 300f, 70f);
        var powerBack = power.AddComponent<RoundedBox>();
        powerBack.color = Palette.ink.WithAlpha(0.9f);
        powerBack.cornerRadius = 37f;
        powerBack.outlineColor = Palette.gold;
        powerBack.outlineThickness = 4f;
        var powerTxt = FighterScreen.Text(power.transform, "Text", "POWER 1", setup.display, 44f, TextAnchor.MiddleCenter);
        powerTxt.transform.Stretch();
        powerTxt.color = Palette.gold;

        var stats = new GameObject("Stats", root.transform);
        Top(stats.transform, 660f, 960f, 120f);
        var health = StatTile(stats.transform, "Health", -330f, setup, Color.Hex("#6BE34A"));
        var attack = StatTile(stats.transform, "Attack", 0f, setup, Color.Hex("#FF5A5A"));
        var super = StatTile(stats.transform, "Super", 330f, setup, Color.Hex("#FFD23F"));

        // the bar and the button, shown only while the fighter is owned and below POWER 9
        var upgradeGroup = new GameObject("UpgradeGroup", root.transform);
        upgradeGroup.transform.Stretch();
        var barSection = new GameObject("BarSection", upgradeGroup.transform);
        Top(barSection.transform, 804f, 820f, 60f);
        var bar = FighterScreen.Bar(barSection.transform, "Bar", setup, 38f, 60f);
        bar.slider.transform.Stretch();
        var sliderAnim = bar.slider.gameObject.AddComponent<Animator>();
        sliderAnim.controller = Controllers.bar;

        var upgrade = new GameObject("UpgradeButton", upgradeGroup.transform);
        Top(upgrade.transform, 884f, 720f, 160f);
        var bttnImg = upgrade.AddComponent<Image>();
        bttnImg.type = ImageType.Sliced;
        bttnImg.cornerRadius = 40f;
        bttnImg.sprite = setup.sprite("ui_button_grey");
        bttnImg.color = bttnImg.sprite == null ? Color.Hex("#4CC95E") : Color.white;
        var upgradeButton = upgrade.AddComponent<Button>();
        var upgToLvl = FighterScreen.Text(upgrade.transform, "Target", "", setup.display, 40f, TextAnchor.MiddleCenter);
        upgToLvl.transform.Place(0f, 38f, 640f, 50f);
        upgToLvl.autoSize = true;
        upgToLvl.raycastTarget = false;
        var coin = Child<Image>(upgrade.transform, "Coin");
        coin.transform.Place(-60f, -18f, 56f, 56f);
        coin.sprite = setup.sprite("coin");
        coin.preserveAspect = true;
        coin.raycastTarget = false;
        var priceUpg = FighterScreen.Text(upgrade.transform, "Price", "", setup.display, 48f, TextAnchor.MiddleLeft);
        priceUpg.transform.Place(70f, -18f, 200f, 60f);
        priceUpg.raycastTarget = false;

        var lockedNote = new GameObject("LockedGroup", root.transform);
        Top(lockedNote.transform, 820f, 180f, 180f);
        var lockIcon = Child<Image>(lockedNote.transform, "Lock");
        lockIcon.transform.Stretch();
        lockIcon.sprite = setup.sprite("lock");
        lockIcon.preserveAspect = true;
        if (lockIcon.sprite == null) lockIcon.color = Palette.well;
        lockIcon.raycastTarget = false;

        var starSection = Child<RoundedBox>(root.transform, "StarSection");
        starSection.transform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(-60f, 460f));
        starSection.color = Palette.panel;
        starSection.gradientBottom = Palette.panelDark;
        starSection.cornerRadius = 36f;
        starSection.outlineColor = Palette.ink;
        starSection.outlineThickness = 6f;
        starSection.shadowColor = Palette.shadow;
        starSection.raycastTarget = false;
        var starDescription = FighterScreen.Text(starSection.transform, "Description", "", setup.body, 32f, TextAnchor.MiddleCenter);
        starDescription.transform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(-70f, 96f));
        starDescription.color = Palette.textDim;
        starDescription.autoSize = true;
        starDescription.minFontSize = 26f;

        var parentStars = new GameObject("Stars", starSection.transform);
        parentStars.transform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -134f), new Vector2(-60f, starSlotSize));
        var row = parentStars.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 40f;
        row.childAlignment = TextAnchor.MiddleCenter;

        // over the star section's lower part, but the view's own child so its states can reach it
        var starInfo = new GameObject("StarInfo", root.transform);
        starInfo.transform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(-130f, 170f));
        var nameStarPower = FighterScreen.Text(starInfo.transform, "Name", "", setup.display, 40f, TextAnchor.MiddleCenter);
        nameStarPower.transform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 52f));
        nameStarPower.color = Color.Hex("#D99BFF");
        nameStarPower.autoSize = true;
        var descriptionStarPower = FighterScreen.Text(starInfo.transform, "Text", "", setup.body, 30f, TextAnchor.UpperCenter);
        descriptionStarPower.transform.Stretch(0f, 0f, 0f, 56f);
        descriptionStarPower.autoSize = true;
        descriptionStarPower.minFontSize = 26f;

        var starNull = StarSlot(starSection.transform, "StarEmpty", setup.sprite("star_slot_empty"), icon: false, tappable: false);
        var starNotFound = StarSlot(starSection.transform, "StarNotFound", setup.sprite("star_slot_empty"), icon: true, tappable: true);
        var starFull = StarSlot(starSection.transform, "StarFull", setup.sprite("star_slot_full"), icon: true, tappable: true);
        // a star power not found yet shows its icon faded
        starNotFound.transform.GetChild(0).gameObject.GetComponent<Image>()!.color = new Color(0.3f, 0.3f, 0.45f, 0.7f);

        var myAnimator = root.AddComponent<Animator>();
        myAnimator.controller = Controllers.detail;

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
        view.uAvailable = setup.sprite("ui_bar_fill_ready");
        view.sDefault = setup.sprite("ui_bar_fill");
        view.upgToLvl = upgToLvl;
        view.priceUpg = priceUpg;
        view.bttnImg = bttnImg;
        view.upgAvailable = setup.sprite("ui_button_green");
        view.upgLocked = setup.sprite("ui_button_grey");
        view.starDescription = starDescription;
        view.parentStars = parentStars.transform;
        view.starNullTemplate = starNull;
        view.starNotFoundTemplate = starNotFound;
        view.starTemplate = starFull;
        view.nameStarPower = nameStarPower;
        view.descriptionStarPower = descriptionStarPower;

        upgradeButton.AddListener(view.Upgrade);
        return view;
    }

    static Label StatTile(RectTransform parent, string name, float x, FighterScreen.Setup setup, Color accent)
    {
        var tile = Child<RoundedBox>(parent, name + "Tile");
        tile.transform.Place(x, 0f, 300f, 120f);
        tile.color = Palette.well;
        tile.cornerRadius = 24f;
        tile.outlineColor = Palette.ink;
        tile.outlineThickness = 4f;
        tile.raycastTarget = false;
        var caption = FighterScreen.Text(tile.transform, "Caption", name, setup.body, 30f, TextAnchor.MiddleCenter);
        caption.transform.Place(0f, 32f, 280f, 40f);
        caption.color = accent;
        var value = FighterScreen.Text(tile.transform, name, "", setup.display, 52f, TextAnchor.MiddleCenter);
        value.transform.Place(0f, -18f, 280f, 60f);
        return value;
    }

    static GameObject StarSlot(RectTransform parent, string name, Sprite? sprite, bool icon, bool tappable)
    {
        var slot = new GameObject(name, parent);
        slot.transform.Place(0f, 0f, starSlotSize, starSlotSize);
        var frame = slot.AddComponent<Image>();
        frame.sprite = sprite;
        frame.preserveAspect = true;
        if (sprite == null) frame.color = Palette.well;
        if (icon)
        {
            var image = Child<Image>(slot.transform, "Icon");
            image.transform.Stretch(12f, 12f, 12f, 12f);
            image.preserveAspect = true;
            image.raycastTarget = false;
        }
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

    /// <summary>A child <paramref name="y"/> below the top edge of its parent, centred across.</summary>
    static void Top(RectTransform t, float y, float width, float height) =>
        t.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -y), new Vector2(width, height));

    static T Child<T>(RectTransform parent, string name) where T : Component, new() =>
        new GameObject(name, parent).AddComponent<T>();
}
