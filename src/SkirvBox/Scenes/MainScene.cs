using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Collection;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.History;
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

    public GameManager gameManager = null!;
    public Resource wallet = null!;
    public GeneratorBgElements background = null!;
    public GameContent content = null!;
    public GameObject canvas = null!;
    public GameObject mainMenu = null!;
    public MenuScreens menus = null!;
    public ThemeScreen themes = null!;
    public SettingsScreen settings = null!;
    public ErasePromptScreen erasePrompt = null!;
    public FighterScreen fighters = null!;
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
    public RewardHistory rewardHistory = null!;
    public ADSController ads = null!;
    public AdOverlayScreen adOverlay = null!;
    public ShopScreen shop = null!;
    public OddsScreen odds = null!;
    public HistoryScreen history = null!;
    public CollectScreen collect = null!;
    public Button historyLink = null!;
    public Button collectLink = null!;
    public MainMenuScreen.FreeRewards freeRewards = null!;
    public ConfirmPurchaseScreen confirmPurchase = null!;
    public BonusScreen bonuses = null!;
    public PackShopScreen packShop = null!;
    public AchievementsScreen achievements = null!;
    public ProfileScreen profile = null!;
    public IconsScreen icons = null!;
    public NamePanel namePanel = null!;
    public TapGameScreen tapGame = null!;
    public RouletteScreen roulette = null!;
    public MiniGameHubScreen miniGames = null!;
    public MiniGameListScreen miniGameList = null!;

    ScreenContext _context = null!;

    /// <summary>Builds the whole main scene into <c>context.scene</c>; the screens go under one canvas, in drawing order.</summary>
    public static MainScene Build(ScreenContext context)
    {
        var m = new MainScene { _context = context, content = context.content };
        m.canvas = new GameObject("Canvas", context.scene);
        m.canvas.transform.Stretch();
        var c = m.canvas.transform;
        m.background = BackgroundLayer.Build(context, c);
        m.BuildMenus();
        var screens = m.menus.screens;
        m.settings = SettingsScreen.Build(context, screens.setting);
        m.themes = m.settings.themes;
        m.fighters = FighterScreen.Build(context, screens.skirvers.content);
        m.fighterDetail = FighterDetailScreen.Build(context, screens.showSkirver.content).view;
        m.BuildShop();
        m.BuildProgress();
        m.history = HistoryScreen.Build(context, screens.history.content, screens.history.group);
        m.collect = CollectScreen.Build(context, screens.collect.content);
        m.historyLink = HeadingLink(context, screens.shop, "ui_history", Menu.History);
        HeadingLink(context, screens.collect, "ui_history", Menu.History);
        m.collectLink = HeadingLink(context, screens.history, "ui_collect", Menu.Collect);
        HeadingLink(context, screens.profile, "ui_history", Menu.History);
        m.BuildWalletBar();
        m.menus.mainController.infoMenu = m.walletBar;
        m.BuildMiniGames();
        m.reveal = RevealScreen.Build(context, c);
        m.odds = OddsScreen.Build(context, c, m.shop);
        var collectView = m.collect.view;
        m.odds.panel.collect = box =>
        {
            context.menu.Open(Menu.Collect);
            collectView.ChooseAndRun(box);
        };
        // over the menus and the wallet bar, under the notification that says why a name was refused
        m.namePanel = NamePanel.Build(context, c, m.profile.profile);
        m.BuildNotification();
        m.erasePrompt = ErasePromptScreen.Build(context, c, m.settings);
        MenuScreens.BuildOverlays(context, c, m.odds.panel);
        m.BuildGameManager();
        m.settings.controller.GM = m.gameManager;
        // over everything, the reveal and the quit pop-up included
        m.adOverlay = AdOverlayScreen.Build(context, c);
        return m;
    }

    /// <summary>A round button at the right end of a screen's heading that opens another screen.</summary>
    static Button HeadingLink(ScreenContext context, MenuScreens.Screen screen, string icon, Menu opens)
    {
        var heading = screen.back.transform.parent!;
        var button = context.ui.IconButton(heading, icon, 0f, 0f, 112f, "Link" + opens);
        button.transform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(112f, 112f));
        var menu = context.menu;
        button.onClick += () => menu.Open(opens);
        return button;
    }

    void BuildMenus()
    {
        menus = MenuScreens.Build(_context, canvas.transform);
        var home = menus.mainMenu;
        mainMenu = home.group.gameObject;
        menuButtons["BoxesButton"] = home.boxButton;
        menuButtons["FightersButton"] = home.fighters;
        menuButtons["ShopButton"] = home.shop;
        menuButtons["MiniGamesButton"] = home.miniGames;
        menuButtons["AchievementsButton"] = home.achievements;
        menuButtons["ProfileButton"] = home.profile;
        menuButtons["SettingsButton"] = home.settings;
    }

    /// <summary>The achievement list with its badge, the profile with the menu's chip, and the icon screen.</summary>
    void BuildProgress()
    {
        var ui = _context.ui;
        var screens = menus.screens;
        _context.shared.profileIcons = Enumerable.Range(0, ArtLibrary.profileIconCount).Select(i => ui.Sprite($"profile_{i}")).ToArray();
        achievements = AchievementsScreen.Build(_context, screens.achivements.content, menus.mainMenu.achievements);
        profile = ProfileScreen.Build(_context, screens.profile.content, menus.mainMenu);
        icons = IconsScreen.Build(_context, screens.icons.content, profile.profile);
    }

    void BuildWalletBar()
    {
        var ui = _context.ui;
        var bar = walletBar = new GameObject("WalletBar", canvas.transform);
        bar.transform.Place(0f, canvasHeight / 2f - topBarHeight / 2f, canvasWidth, topBarHeight);
        // a shade that fades out downward: a flat dark strip turns a bright theme muddy and ends in a hard edge
        var shade = bar.AddComponent<Image>();
        shade.sprite = ui.Sprite("ui_top_band");
        shade.raycastTarget = false;

        wallet = bar.AddComponent<Resource>();
        coinsText = ui.Pill(bar.transform, "CoinsPill", "coin", -324f, 0f).count;
        gemsText = ui.Pill(bar.transform, "GemsPill", "gem", 0f, 0f).count;
        ticketsText = ui.Pill(bar.transform, "TicketsPill", "ticket", 324f, 0f).count;
        wallet.txtCoins = coinsText;
        wallet.txtGems = gemsText;
        wallet.txtTickets = ticketsText;
    }

    void BuildNotification()
    {
        notification = new GameObject("Notification", canvas.transform);
        // below the screens' back controls and titles, which a refusal must not hide
        notification.transform.Place(0f, canvasHeight / 2f - topBarHeight - 300f, 1000f, 150f);
        var group = notification.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        var back = notification.AddComponent<RoundedBox>();
        back.cornerRadius = 44f;
        back.color = Palette.bannerTop;
        back.gradientBottom = Palette.bannerBottom;
        back.outlineColor = Palette.gold;
        back.outlineThickness = 5f;
        back.shadowColor = Palette.shadow;
        back.shadowOffset = new Vector2(0f, -10f);
        back.raycastTarget = false;
        notificationText = new GameObject("Text", notification.transform).AddComponent<Label>();
        notificationText.transform.Stretch(44f, 18f, 44f, 16f);
        notificationText.font = _context.display;
        notificationText.fontSize = 42f;
        notificationText.autoSize = true;
        notificationText.minFontSize = 26f;
        notificationText.color = Palette.text;
        notificationText.outlineColor = Palette.ink;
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
        rewardHistory = go.AddComponent<RewardHistory>();
        ads = go.AddComponent<ADSController>();
        _context.registry.getDrop = getDrop;
        _context.registry.history = rewardHistory;
        _context.registry.ads = ads;
        _context.registry.adsController = ads;
        shop = ShopScreen.Build(_context, menus.screens.shop.content);
        // the pop-ups sit over the menus and under the wallet bar, the reveal and the banner
        confirmPurchase = ConfirmPurchaseScreen.Build(_context, canvas.transform);
        bonuses = BonusScreen.Build(_context, canvas.transform);
        packShop = PackShopScreen.Build(_context, shop.packs);
        freeRewards = MainMenuScreen.BuildFreeRewards(_context, menus.mainMenu.freeRewards);
    }

    /// <summary>The two games over the menus, then the hub that starts them and the list that chooses one.</summary>
    void BuildMiniGames()
    {
        var c = canvas.transform;
        tapGame = TapGameScreen.Build(_context, c);
        roulette = RouletteScreen.Build(_context, c);
        miniGames = MiniGameHubScreen.Build(_context, menus.mainMenu.miniGameHub, c, tapGame.game, roulette.roulette);
        miniGameList = MiniGameListScreen.Build(_context, menus.screens.miniGames.content, miniGames.hub);
    }

    /// <summary>The game manager last: it publishes the registry and the shared values the builders filled.</summary>
    void BuildGameManager()
    {
        var go = new GameObject("GameManager", canvas.transform);
        gameManager = go.AddComponent<GameManager>();
        go.AddComponent<GameAudio>();
        var ui = _context.ui;
        var shared = _context.shared;
        shared.myAnimator = notificationAnimator;
        shared.notification = notificationText;
        shared.Lock = Palette.bad;
        shared.Unlock = Palette.text;
        shared.bttnGreen = ui.Sprite("ui_button_green");
        shared.bttnRed = ui.Sprite("ui_button_red");
        shared.bttnBlue = ui.Sprite("ui_button_blue");
        shared.TicketTxt = ticketsText;
        shared.CoinTxt = coinsText;
        shared.GemTxt = gemsText;
        shared.GemsImg = ui.Sprite("gem");
        shared.CoinsImg = ui.Sprite("coin");
        shared.TicketsImg = ui.Sprite("ticket");
        shared.SkirverCountTxt = fighters.countLabel;
        gameManager.allSprites = shared;

        gameManager.controllersEngine = _context.registry;
    }
}
