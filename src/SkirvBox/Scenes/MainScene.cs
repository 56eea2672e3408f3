using System.Numerics;
using SkirvBox.Art;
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
    public GameObject notification = null!;
    public Label notificationText = null!;
    public Animator notificationAnimator = null!;
    public Label coinsText = null!;
    public Label gemsText = null!;
    public Label ticketsText = null!;
    public readonly Dictionary<string, Button> menuButtons = new();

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
        m.BuildMainMenu();
        m.BuildWalletBar();
        m.BuildNotification();
        m.BuildGameManager();
        return m;
    }

    void BuildMainMenu()
    {
        mainMenu = new GameObject("MainMenu", canvas.transform);
        mainMenu.transform.Stretch();
        mainMenu.AddComponent<CanvasGroup>();

        var title = Text(mainMenu.transform, "Title", "game_title", MenuLook.display, MenuLook.titleSize, MenuLook.gold, upperCase: true);
        title.transform.Place(0f, 596f, 1000f, 180f);
        title.outlineWidth = 16f;
        title.shadowColor = MenuLook.shadow;
        title.shadowOffset = new Vector2(0f, -12f);

        var ribbon = Picture(mainMenu.transform, "TaglineRibbon", "ui_ribbon", 0f, 482f, 860f, 110f, sliced: true);
        var tagline = Text(ribbon.transform, "Tagline", "menu_tagline", MenuLook.display, MenuLook.bodySize, MenuLook.text);
        tagline.transform.Stretch(110f, 22f, 110f, 26f);
        tagline.autoSize = false;
        tagline.outlineWidth = 5f;

        BuildBoxStage(mainMenu.transform, 0f, 212f);

        // the menu column: the main action first and taller, the rest in one width
        (string name, string term, ButtonKind kind)[] entries =
        [
            ("BoxesButton", "menu_boxes", ButtonKind.Green),
            ("FightersButton", "menu_fighters", ButtonKind.Blue),
            ("ShopButton", "menu_shop", ButtonKind.Yellow),
            ("MiniGamesButton", "menu_minigames", ButtonKind.Purple),
            ("AchievementsButton", "menu_achievements", ButtonKind.Blue),
            ("ProfileButton", "menu_profile", ButtonKind.Blue),
            ("SettingsButton", "menu_settings", ButtonKind.Blue),
        ];
        const float gap = 14f;
        const float mainHeight = 156f;
        const float height = 112f;
        float y = 10f;
        for (int i = 0; i < entries.Length; i++)
        {
            var (name, term, kind) = entries[i];
            float h = i == 0 ? mainHeight : height;
            float w = i == 0 ? 780f : 680f;
            y -= h / 2f;
            menuButtons[name] = MakeButton(mainMenu.transform, name, term, kind, 0f, y, w, h);
            y -= h / 2f + gap;
        }
    }

    void BuildBoxStage(RectTransform parent, float x, float y)
    {
        var stage = new GameObject("BoxStage", parent);
        stage.transform.Place(x, y, 560f, 400f);
        var rays = Picture(stage.transform, "Rays", "light_rays", 0f, 10f, 600f, 600f);
        rays.color = Color.white.WithAlpha(0.55f);
        var spin = rays.gameObject.AddComponent<Animator>();
        spin.controller = raysSpin;
        var glow = Picture(stage.transform, "Glow", "light_glow", 0f, 10f, 480f, 480f);
        glow.color = Color.white.WithAlpha(0.8f);
        Picture(stage.transform, "Ground", "ui_shadow", 0f, -150f, 320f, 80f, sliced: true);
        Picture(stage.transform, "Box", content.boxes[0].Icon!, 0f, 0f, 340f, 340f);
    }

    static readonly AnimatorController raysSpin = new AnimatorController.Builder("Rays")
        .State("Spin", Clip.Named("Spin", 24f).Looping().Rotation("", (0f, 0f), (24f, -360f)))
        .Build();

    void BuildWalletBar()
    {
        var bar = new GameObject("WalletBar", canvas.transform);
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
        notificationAnimator.controller = NotificationAnimation.controller;
    }

    void BuildGameManager()
    {
        var go = new GameObject("GameManager", canvas.transform);
        gameManager = go.AddComponent<GameManager>();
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
        };
        gameManager.controllersEngine = new ControllersEngine
        {
            iSkirver = content.skirvers,
            iBox = content.boxes,
            iGame = content.games,
            bgController = background,
        };
    }

    static readonly PlaceholderSprites placeholders = new();

    static Sprite Sprite(string name) => sprites.Get(name) ?? placeholders.Get(name)!;

    static Button MakeButton(RectTransform parent, string name, string term, ButtonKind kind, float x, float y, float w, float h)
    {
        var face = Picture(parent, name, $"ui_button_{kind.ToString().ToLowerInvariant()}", x, y, w, h, sliced: true);
        face.raycastTarget = true;
        bool main = h >= 150f;
        var color = kind == ButtonKind.Yellow ? MenuLook.textDark : MenuLook.text;
        var label = Text(face.transform, "Label", term, MenuLook.display, main ? MenuLook.mainButtonTextSize : MenuLook.buttonTextSize, color, upperCase: true);
        label.transform.Stretch(40f, 14f - MenuLook.buttonFaceLift, 40f, 14f + MenuLook.buttonFaceLift);
        if (kind == ButtonKind.Yellow)
        {
            label.outlineWidth = 0f;
            label.shadowColor = Color.white.WithAlpha(0.4f);
            label.shadowOffset = new Vector2(0f, -3f);
        }
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        return button;
    }

    static Label Text(RectTransform parent, string name, string term, FontAsset font, float size, Color color, bool upperCase = false)
    {
        var go = new GameObject(name, parent);
        var label = go.AddComponent<Label>();
        label.font = font;
        label.fontSize = size;
        label.color = color;
        label.autoSize = true;
        label.minFontSize = 26f;
        label.wrap = false;
        label.outlineColor = MenuLook.ink;
        label.outlineWidth = size / 8f;
        label.shadowColor = MenuLook.ink;
        label.shadowOffset = new Vector2(0f, -4f);
        label.raycastTarget = false;
        var termText = go.AddComponent<TermText>();
        termText.term = term;
        termText.label = label;
        termText.upperCase = upperCase;
        termText.Refresh();
        return label;
    }

    static Image Picture(RectTransform parent, string name, string sprite, float x, float y, float w, float h, bool sliced = false) =>
        Picture(parent, name, Sprite(sprite), x, y, w, h, sliced);

    static Image Picture(RectTransform parent, string name, Sprite sprite, float x, float y, float w, float h, bool sliced = false)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.transform.Place(x, y, w, h);
        image.sprite = sprite;
        image.type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.preserveAspect = !sliced;
        image.raycastTarget = false;
        return image;
    }
}
