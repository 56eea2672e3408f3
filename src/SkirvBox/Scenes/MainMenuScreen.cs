using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The game's home on the 1080 x 1920 canvas, top to bottom: the wallet bar's band (built by the main
/// scene), the profile chip and settings, the game's name, the big box that leads to the shop, the free
/// rewards, the mini game block and the navigation row.
/// </summary>
public sealed class MainMenuScreen
{
    public CanvasGroup group = null!;

    /// <summary>Left of the row under the wallet bar; the profile builds its chip here.</summary>
    public RectTransform profileChip = null!;

    public Button boxButton = null!;

    /// <summary>A centred row under the box for the free-reward advert buttons.</summary>
    public RectTransform freeRewards = null!;

    /// <summary>The framed block above the navigation (1000 x 310), its title drawn: where the mini game hub builds.</summary>
    public RectTransform miniGameHub = null!;

    public Button fighters = null!;
    public Button shop = null!;
    public Button miniGames = null!;
    public Button achievements = null!;
    public Button profile = null!;
    public Button settings = null!;

    /// <summary>The main menu's two rewarded-video buttons and the one to the bonus offers.</summary>
    public sealed record FreeRewards(Button coins, Button gems, Button offers);

    const float margin = 40f;
    const float navHeight = 200f;

    public static MainMenuScreen Build(ScreenContext context, RectTransform parent)
    {
        var ui = context.ui;
        var main = context.menu;
        var root = new GameObject("MainMenu", parent);
        root.transform.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        main.MainMenu = group;
        var t = root.transform;

        var chip = Area(t, "ProfileChip", -230f, 1695f, 540f, 110f);
        var settings = ui.ActionButton(t, "Settings", "menu_settings", ButtonKind.Blue, 36f, () => main.Open(3));
        PlaceAt(settings.transform, 380f, 1695f, 240f, 110f);

        var box = BoxButton(ui, t, () => main.Open(2));

        // after the box, so its turning rays pass behind the name rather than over it
        var logo = ui.Picture(t, "Logo", "ui_logo");
        PlaceAt(logo.transform, 0f, 1490f, 640f, 280f);

        var free = Area(t, "FreeRewards", 0f, 692f, 1000f, 130f);
        var row = free.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 24f;
        row.childAlignment = TextAnchor.MiddleCenter;

        var hub = MiniGameBlock(ui, t);

        var nav = Area(t, "Navigation", 0f, margin + navHeight / 2f, 1000f, navHeight);
        var navRow = nav.gameObject.AddComponent<HorizontalLayoutGroup>();
        navRow.spacing = 14f;
        navRow.childControlWidth = true;
        navRow.childControlHeight = true;
        var fighters = NavButton(ui, nav, "Fighters", "menu_fighters", ButtonKind.Blue, "fighter_0_portrait", () => main.Open(1));
        var shop = NavButton(ui, nav, "Shop", "menu_shop", ButtonKind.Yellow, "gem", () => main.Open(2));
        var gamesNav = NavButton(ui, nav, "MiniGames", "menu_games", ButtonKind.Purple, "minigame_0_icon", () => main.Open(8));
        var trophies = NavButton(ui, nav, "Achievements", "menu_trophies", ButtonKind.Green, "star_slot_full", () => main.Open(6));
        var profile = NavButton(ui, nav, "Profile", "menu_profile", ButtonKind.Blue, "profile_0", () => main.Open(4));

        return new MainMenuScreen
        {
            group = group,
            profileChip = chip,
            boxButton = box,
            freeRewards = free,
            miniGameHub = hub,
            fighters = fighters,
            shop = shop,
            miniGames = gamesNav,
            achievements = trophies,
            profile = profile,
            settings = settings,
        };
    }

    /// <summary>The free coins and free gems buttons in the row under the box; each plays a rewarded video.</summary>
    public static FreeRewards BuildFreeRewards(ScreenContext context, RectTransform row)
    {
        var ads = context.registry.ads ?? throw new InvalidOperationException("the advert controller is built before the free rewards");
        var board = context.registry.bonusBoard ?? throw new InvalidOperationException("the free rewards pop-up is built before the buttons that open it");
        var coins = FreeRewardButton(context.ui, row, "FreeCoins", "coin", $"+{ADSController.rewardCoins}", ButtonKind.Yellow);
        coins.onClick += ads.GetCoins;
        context.ui.Badge(coins.transform, "AD", freeRewardWidth / 2f - 24f, freeRewardHeight / 2f - 10f, 70f);
        var gems = FreeRewardButton(context.ui, row, "FreeGems", "gem", $"+{ADSController.rewardGems}", ButtonKind.Blue);
        gems.onClick += ads.GetGems;
        context.ui.Badge(gems.transform, "AD", freeRewardWidth / 2f - 24f, freeRewardHeight / 2f - 10f, 70f);

        var offers = FreeRewardButton(context.ui, row, "FreeOffers", "gift", "", ButtonKind.Purple);
        Widgets.Translate(offers.transform.Find("Content")!.Find("Text")!.gameObject.GetComponent<Label>()!, "shop_free_rewards");
        offers.onClick += board.Open;
        var left = context.ui.Badge(offers.transform, "", freeRewardWidth / 2f - 24f, freeRewardHeight / 2f - 10f, 70f, "Left");
        var badge = offers.gameObject.AddComponent<BonusBadge>();
        badge.offers = context.content.bonuses;
        badge.projectPageUrl = context.deployment.projectPageUrl;
        badge.badge = left.transform.parent!.gameObject;
        badge.count = left;
        return new FreeRewards(coins, gems, offers);
    }

    const float freeRewardWidth = 310f, freeRewardHeight = 124f;

    static Button FreeRewardButton(Widgets ui, RectTransform row, string name, string icon, string amount, ButtonKind kind)
    {
        const float width = freeRewardWidth, height = freeRewardHeight;
        var button = ui.Button(row, amount, kind, 0f, 0f, width, height, name, 56f);
        var face = button.transform;
        // the icon and the amount sink together with the face while it is held
        var content = Widgets.Node(face, "Content", 0f, 0f, width, height).transform;
        var caption = face.Find("Text")!;
        caption.SetParent(content);
        caption.Place(44f, 0f, width - 130f, height);
        ui.Picture(content, icon, -width / 2f + 66f, -6f, 108f, 108f, "Icon");
        var look = button.GetComponent<PressedFace>()!;
        look.content = content;
        look.Apply(false);
        return button;
    }

    /// <summary>The "Quit Skirv Box?" pop-up over everything, hidden until Escape on the main menu asks.</summary>
    public static QuitPrompt BuildQuitPrompt(ScreenContext context, RectTransform parent)
    {
        var ui = context.ui;
        var (root, group, panel) = ui.Popup(parent, "QuitPrompt", 0f, 0f, 800f, 500f);
        var question = ui.Caption(panel, "quit_question", 64f, Palette.text, upperCase: false);
        question.transform.Place(0f, 90f, 700f, 120f);

        var prompt = root.AddComponent<QuitPrompt>();
        prompt.group = group;
        var yes = ui.ActionButton(panel, "Yes", "quit_yes", ButtonKind.Red, 52f, prompt.Confirm);
        yes.transform.Place(-170f, -110f, 300f, 130f);
        var no = ui.ActionButton(panel, "No", "quit_no", ButtonKind.Blue, 52f, prompt.Cancel);
        no.transform.Place(170f, -110f, 300f, 130f);

        var animator = root.AddComponent<Animator>();
        animator.controller = Controllers.popup;
        return prompt;
    }

    /// <summary>The big box over light rays, with its call to action on a green pill.</summary>
    static Button BoxButton(Widgets ui, RectTransform parent, Action onClick)
    {
        var go = new GameObject("BoxButton", parent);
        PlaceAt(go.transform, 0f, 1075f, 600f, 560f);
        // an invisible face: the whole square takes the click, the pictures only show
        go.AddComponent<Image>().color = Color.clear;

        var rays = ui.Picture(go.transform, "Rays", "light_rays");
        rays.transform.Place(0f, 20f, 700f, 700f);
        rays.color = Color.white.WithAlpha(0.6f);
        rays.gameObject.AddComponent<Animator>().controller = Controllers.menuRays;
        var glow = ui.Picture(go.transform, "Glow", "light_glow");
        glow.transform.Place(0f, 20f, 520f, 520f);
        var picture = ui.Picture(go.transform, "Box", "box_1_icon");
        picture.transform.Place(0f, 40f, 460f, 460f);

        var pill = new GameObject("Open", go.transform);
        pill.transform.Place(0f, -225f, 460f, 130f);
        var face = pill.AddComponent<Image>();
        face.sprite = ui.Sprite("ui_button_green");
        face.type = ImageType.Sliced;
        face.raycastTarget = false;
        ui.Caption(pill.transform, "menu_open_box", 50f, Palette.text).transform.Stretch(24f, 22f, 24f, 10f);

        var button = go.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick += onClick;
        return button;
    }

    /// <summary>
    /// The framed block above the navigation with its title; the mini game hub builds the rest into it
    /// (the chosen game, the stake, Play, and the two buttons at the right of the title row).
    /// </summary>
    static RectTransform MiniGameBlock(Widgets ui, RectTransform parent)
    {
        const float width = 1000f, height = 310f;
        var block = Area(parent, "MiniGameBlock", 0f, 435f, width, height);
        ui.Frame(block.gameObject);

        var title = ui.Caption(block, "menu_minigames", 44f, Palette.gold);
        title.alignment = TextAnchor.MiddleLeft;
        title.transform.Set(new Vector2(0f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 1f), new Vector2(36f, -16f), new Vector2(-36f, 64f));
        return block;
    }

    /// <summary>A navigation button: an icon over a caption.</summary>
    static Button NavButton(Widgets ui, RectTransform row, string name, string caption, ButtonKind kind, string icon, Action onClick)
    {
        var button = ui.ActionButton(row, name, caption, kind, Widgets.readableSize, onClick);
        var label = button.transform.Find("Text")!;
        label.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(-28f, 56f));
        button.gameObject.GetComponent<PressedFace>()!.Apply(false);
        var picture = ui.Picture(button.transform, "Icon", icon);
        picture.transform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(110f, 100f));
        return button;
    }

    /// <summary>An empty area with its centre at canvas height <paramref name="y"/>, x from the centre line.</summary>
    static RectTransform Area(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var go = new GameObject(name, parent);
        PlaceAt(go.transform, x, y, width, height);
        return go.transform;
    }

    static void PlaceAt(RectTransform t, float x, float canvasY, float width, float height) =>
        t.Place(x, canvasY - Runtime.referenceSize.Y / 2f, width, height);
}
