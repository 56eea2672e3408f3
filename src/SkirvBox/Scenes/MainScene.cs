using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Collection;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// Builds the main scene: the game manager with its registries, the themed background, the wallet
/// with its bar, the shared notification banner and the first screen of the main menu. What the
/// builder returns is what a test or a later screen builder needs to reach; the game's components
/// only use the fields set here.
/// </summary>
public sealed class MainScene
{
    public const float topBarHeight = 150f;
    const float canvasWidth = 1080f;
    const float canvasHeight = 1920f;

    static GameContent? _content;
    static ISpriteSource? _contentSprites;

    /// <summary>Where content and the menu find their pictures.</summary>
    public static ISpriteSource sprites = ArtLibrary.Shared;

    public GameManager gameManager = null!;
    public Resource wallet = null!;
    public GeneratorBgElements background = null!;
    public GameContent content = null!;
    public GameObject canvas = null!;
    public GameObject mainMenu = null!;
    public Menus menus = null!;
    public FighterScreen.Built fighters;
    public ShowSkirver fighterDetail = null!;
    public GameObject walletBar = null!;
    public RevealScreen reveal = null!;
    public GameObject notification = null!;
    public Label notificationText = null!;
    public Animator notificationAnimator = null!;
    public Label coinsText = null!;
    public Label gemsText = null!;
    public Label ticketsText = null!;
    public readonly Dictionary<string, Button> menuButtons = new();
    public GetDrop getDrop = null!;
    public ADSController ads = null!;
    public AdOverlayScreen adOverlay = null!;
    public ShopScreen shop = null!;
    public FreeRewardButtons freeRewards = null!;

    /// <summary>The catalogue, loaded once per sprite source and shared by every load of the scene.</summary>
    public static GameContent Content()
    {
        if (_content == null || _contentSprites != sprites)
        {
            _content = ContentLoader.Load(sprites);
            _contentSprites = sprites;
        }
        return _content;
    }

    public static MainScene Build(Scene scene)
    {
        var m = new MainScene { content = Content() };
        m.canvas = new GameObject("Canvas");
        m.canvas.transform.Stretch();
        m.background = BackgroundLayer.Build(m.canvas.transform, m.content.backgrounds);
        m.BuildMenus();
        m.BuildCollection();
        m.BuildShop();
        m.BuildWalletBar();
        m.menus.mainController.infoMenu = m.walletBar;
        m.reveal = RevealScreen.Build(m.canvas.transform, sprites);
        m.BuildNotification();
        MenuScreens.BuildOverlays(m.canvas.transform, m.menus.mainController);
        m.BuildGameManager();
        // over everything, the reveal and the quit pop-up included
        m.adOverlay = AdOverlayScreen.Build(m.canvas.transform, m.ads);
        return m;
    }

    void BuildMenus()
    {
        menus = MenuScreens.BuildMenus(canvas.transform, background, content.backgrounds);
        mainMenu = menus.mainMenu.group.gameObject;
        var home = menus.mainMenu;
        menuButtons["BoxesButton"] = home.boxButton;
        menuButtons["FightersButton"] = home.fighters;
        menuButtons["ShopButton"] = home.shop;
        menuButtons["MiniGamesButton"] = home.miniGames;
        menuButtons["AchievementsButton"] = home.achievements;
        menuButtons["ProfileButton"] = home.profile;
        menuButtons["SettingsButton"] = home.settings;
    }

    void BuildCollection()
    {
        var main = menus.mainController;
        var setup = new FighterScreen.Setup
        {
            fighters = content.skirvers,
            classicOrder = content.skirvers,
            sprite = sprites.Get,
            display = MenuLook.display,
            body = Fonts.body,
            open = main.Open,
        };
        fighters = FighterScreen.Build(menus.screens.skirvers.content, setup);
        fighterDetail = FighterDetailScreen.Build(menus.screens.showSkirver.content, setup);
    }

    void BuildWalletBar()
    {
        var bar = walletBar = new GameObject("WalletBar", canvas.transform);
        bar.transform.Place(0f, canvasHeight / 2f - topBarHeight / 2f, canvasWidth, topBarHeight);
        var shade = bar.AddComponent<RoundedBox>();
        shade.cornerRadius = 0f;
        shade.color = MenuLook.band;
        shade.raycastTarget = false;

        wallet = bar.AddComponent<Resource>();
        coinsText = Pill(bar.transform, "CoinsPill", -324f, "coin");
        gemsText = Pill(bar.transform, "GemsPill", 0f, "gem");
        ticketsText = Pill(bar.transform, "TicketsPill", 324f, "ticket");
        wallet.txtCoins = coinsText;
        wallet.txtGems = gemsText;
        wallet.txtTickets = ticketsText;
    }

    Label Pill(RectTransform parent, string name, float x, string icon)
    {
        var pill = new GameObject(name, parent);
        pill.transform.Place(x, 0f, 300f, 88f);
        var back = pill.AddComponent<RoundedBox>();
        back.cornerRadius = 44f;
        back.color = MenuLook.pill;
        back.outlineColor = MenuLook.ink;
        back.outlineThickness = 5f;
        back.shadowColor = MenuLook.shadow;
        back.shadowOffset = new Vector2(0f, -6f);
        back.raycastTarget = false;
        Picture(pill.transform, "Icon", icon, -122f, 2f, 108f, 108f);
        var count = new GameObject("Count", pill.transform).AddComponent<Label>();
        count.transform.Place(30f, 2f, 196f, 80f);
        count.text = "0";
        count.font = MenuLook.display;
        count.fontSize = MenuLook.numberSize;
        count.autoSize = true;
        count.minFontSize = 28f;
        count.wrap = false;
        count.alignment = TextAnchor.MiddleRight;
        count.color = MenuLook.text;
        count.outlineColor = MenuLook.ink;
        count.outlineWidth = 5f;
        count.raycastTarget = false;
        return count;
    }

    void BuildNotification()
    {
        notification = new GameObject("Notification", canvas.transform);
        notification.transform.Place(0f, canvasHeight / 2f - topBarHeight - 90f, 1000f, 150f);
        var group = notification.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        var back = notification.AddComponent<RoundedBox>();
        back.cornerRadius = 44f;
        back.color = MenuLook.bannerTop;
        back.gradientBottom = MenuLook.bannerBottom;
        back.outlineColor = MenuLook.gold;
        back.outlineThickness = 5f;
        back.shadowColor = MenuLook.shadow;
        back.shadowOffset = new Vector2(0f, -10f);
        back.raycastTarget = false;
        notificationText = new GameObject("Text", notification.transform).AddComponent<Label>();
        notificationText.transform.Stretch(44f, 18f, 44f, 16f);
        notificationText.font = MenuLook.display;
        notificationText.fontSize = 42f;
        notificationText.autoSize = true;
        notificationText.minFontSize = 26f;
        notificationText.color = MenuLook.text;
        notificationText.outlineColor = MenuLook.ink;
        notificationText.outlineWidth = 4f;
        notificationText.raycastTarget = false;
        notificationAnimator = notification.AddComponent<Animator>();
        notificationAnimator.controller = Controllers.banner;
    }

    /// <summary>The drop calculator with the scene's chance tables, the advert controller, the box tiles and the main menu's free rewards.</summary>
    void BuildShop()
    {
        var go = new GameObject("Drop", canvas.transform);
        getDrop = go.AddComponent<GetDrop>();
        new DropChances().ApplyTo(getDrop);
        ads = go.AddComponent<ADSController>();
        shop = ShopScreen.Build(menus.screens.shop.content, content.boxes);
        freeRewards = MainMenuScreen.BuildFreeRewards(menus.mainMenu, ads);
    }

    void BuildGameManager()
    {
        var go = new GameObject("GameManager", canvas.transform);
        gameManager = go.AddComponent<GameManager>();
        go.AddComponent<GameAudio>();
        gameManager.allSprites = new Controller
        {
            myAnimator = notificationAnimator,
            notification = notificationText,
            profileIcons = Enumerable.Range(0, 12).Select(i => Sprite($"profile_{i}")).ToArray(),
            Lock = MenuLook.priceLocked,
            Unlock = MenuLook.priceUnlocked,
            bttnGreen = Sprite("ui_button_green"),
            bttnRed = Sprite("ui_button_red"),
            bttnBlue = Sprite("ui_button_blue"),
            TicketTxt = ticketsText,
            CoinTxt = coinsText,
            GemTxt = gemsText,
            GemsImg = Sprite("gem"),
            CoinsImg = Sprite("coin"),
            TicketsImg = Sprite("ticket"),
            SkirverCountTxt = fighters.countLabel,
        };
        gameManager.controllersEngine = new ControllersEngine
        {
            adsController = ads,
            iSkirver = content.skirvers,
            iBox = content.boxes,
            iGame = content.games,
            mainController = menus.mainController,
            bgController = background,
            showSkirver = fighterDetail,
            sortCards = fighters.sortCards,
            visualDrop = reveal.visualDrop,
            getDrop = getDrop,
            ads = ads,
        };
    }

    static readonly PlaceholderSprites _placeholders = new();

    static Sprite Sprite(string name) => sprites.Get(name) ?? _placeholders.Get(name)!;

    static Image Picture(RectTransform parent, string name, string sprite, float x, float y, float w, float h)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.transform.Place(x, y, w, h);
        image.sprite = Sprite(sprite);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}
