using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Scenes;

/// <summary>
/// Builds the main scene: the game manager with its registries, the wallet with its bar, the shared
/// notification banner and the first screen of the main menu. What the builder returns is what a
/// test or a later screen builder needs to reach; the game's components only use the fields set here.
/// </summary>
public sealed class MainScene
{
    public const float canvasWidth = 1080f;
    public const float canvasHeight = 1920f;
    public const float topBarHeight = 150f;

    static GameContent? _content;
    static ISpriteSource? _contentSprites;

    /// <summary>Where content and the menu find their pictures; placeholders stand in until the art is set.</summary>
    public static ISpriteSource? sprites;

    public GameManager gameManager = null!;
    public Resource wallet = null!;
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
        m.BuildBackground();
        m.BuildMainMenu();
        m.BuildWalletBar();
        m.BuildNotification();
        m.BuildGameManager();
        return m;
    }

    void BuildBackground()
    {
        var bg = new GameObject("Background", canvas.transform);
        bg.transform.Stretch();
        var sky = bg.AddComponent<RoundedBox>();
        sky.cornerRadius = 0f;
        sky.color = MenuLook.skyTop;
        sky.gradientBottom = MenuLook.skyBottom;
        sky.raycastTarget = false;
        // big soft circles give the flat sky some depth
        (float x, float y, float d, float a)[] bubbles = [(-420, 520, 620, 0.06f), (460, 140, 520, 0.05f), (-380, -620, 700, 0.05f), (420, -820, 460, 0.06f)];
        foreach (var (x, y, d, a) in bubbles) Circle(bg.transform, "Bubble", x, y, d, Color.white.WithAlpha(a));
    }

    void BuildMainMenu()
    {
        mainMenu = new GameObject("MainMenu", canvas.transform);
        mainMenu.transform.Stretch();
        mainMenu.AddComponent<CanvasGroup>();

        var title = Text(mainMenu.transform, "Title", "game_title", MenuLook.display, MenuLook.titleSize, MenuLook.gold, upperCase: true);
        title.transform.Place(0f, 640f, 1000f, 170f);
        title.outlineWidth = 14f;
        title.shadowColor = MenuLook.shadow;
        title.shadowOffset = new Vector2(0f, -10f);
        var tagline = Text(mainMenu.transform, "Tagline", "menu_tagline", MenuLook.body, MenuLook.bodySize + 4f, MenuLook.textDim);
        tagline.transform.Place(0f, 540f, 1000f, 60f);
        tagline.outlineWidth = 0f;

        BuildBoxStage(mainMenu.transform, 0f, 300f);

        // the menu column: the main action first and taller, the rest in one width
        (string name, string term, ButtonColors colors)[] entries =
        [
            ("BoxesButton", "menu_boxes", MenuLook.green),
            ("FightersButton", "menu_fighters", MenuLook.blue),
            ("ShopButton", "menu_shop", MenuLook.yellow),
            ("MiniGamesButton", "menu_minigames", MenuLook.purple),
            ("AchievementsButton", "menu_achievements", MenuLook.blue),
            ("ProfileButton", "menu_profile", MenuLook.blue),
            ("SettingsButton", "menu_settings", MenuLook.blue),
        ];
        const float gap = 22f;
        const float mainHeight = 150f;
        const float height = 112f;
        float y = 60f;
        for (int i = 0; i < entries.Length; i++)
        {
            var (name, term, colors) = entries[i];
            float h = i == 0 ? mainHeight : height;
            float w = i == 0 ? 760f : 680f;
            y -= h / 2f;
            menuButtons[name] = MakeButton(mainMenu.transform, name, term, colors, 0f, y, w, h);
            y -= h / 2f + gap;
        }
    }

    void BuildBoxStage(RectTransform parent, float x, float y)
    {
        var stage = new GameObject("BoxStage", parent);
        stage.transform.Place(x, y, 600f, 420f);
        Circle(stage.transform, "Glow", 0f, 0f, 520f, MenuLook.glow.WithAlpha(0.22f));
        Circle(stage.transform, "GlowCore", 0f, 0f, 340f, MenuLook.glow.WithAlpha(0.25f));
        var ground = Box(stage.transform, "Ground", 0f, -175f, 380f, 46f, MenuLook.shadow, 23f);
        ground.raycastTarget = false;

        var picture = sprites?.Get(content.boxes[0].Icon!.name);
        if (picture != null)
        {
            var image = new GameObject("BoxPicture", stage.transform).AddComponent<Image>();
            image.transform.Place(0f, 10f, 400f, 400f);
            image.sprite = picture;
            image.preserveAspect = true;
            image.raycastTarget = false;
            return;
        }

        // Until the art provides the box picture, a gift box built from the skin's shapes.
        var body = Box(stage.transform, "BoxBody", 0f, -60f, 340f, 230f, Color.Hex("#FFB81F"), 28f);
        body.gradientBottom = Color.Hex("#E07A00");
        Outline(body);
        var lid = Box(stage.transform, "BoxLid", 0f, 80f, 390f, 100f, Color.Hex("#FFE066"), 26f);
        lid.gradientBottom = Color.Hex("#FFB81F");
        Outline(lid);
        var band = Box(stage.transform, "BoxBand", 0f, -60f, 76f, 230f, Color.Hex("#A65CFF"), 8f);
        band.gradientBottom = Color.Hex("#7A33D6");
        var lidBand = Box(stage.transform, "BoxLidBand", 0f, 80f, 84f, 100f, Color.Hex("#C88BFF"), 8f);
        lidBand.gradientBottom = Color.Hex("#A65CFF");
        Box(stage.transform, "BoxShine", -90f, 98f, 150f, 22f, Color.white.WithAlpha(0.45f), 11f);
        var bowLeft = Box(stage.transform, "BowLeft", -58f, 160f, 110f, 70f, Color.Hex("#C88BFF"), 35f);
        Outline(bowLeft);
        var bowRight = Box(stage.transform, "BowRight", 58f, 160f, 110f, 70f, Color.Hex("#C88BFF"), 35f);
        Outline(bowRight);
        var knot = Box(stage.transform, "BowKnot", 0f, 150f, 64f, 64f, Color.Hex("#8E4BF0"), 32f);
        Outline(knot);
        var badge = Circle(stage.transform, "BoxBadge", 0f, -60f, 96f, MenuLook.gold);
        Outline(badge);
        var mark = new GameObject("BoxMark", stage.transform).AddComponent<Label>();
        mark.transform.Place(0f, -60f, 96f, 96f);
        mark.text = "?";
        mark.font = MenuLook.display;
        mark.fontSize = 64f;
        mark.color = MenuLook.textDark;
        mark.raycastTarget = false;
    }

    void BuildWalletBar()
    {
        var bar = new GameObject("WalletBar", canvas.transform);
        bar.transform.Place(0f, canvasHeight / 2f - topBarHeight / 2f, canvasWidth, topBarHeight);
        var shade = bar.AddComponent<RoundedBox>();
        shade.cornerRadius = 0f;
        shade.color = MenuLook.band;
        shade.gradientBottom = MenuLook.band.WithAlpha(0.15f);

        wallet = bar.AddComponent<Resource>();
        coinsText = Pill(bar.transform, "CoinsPill", -324f, IconKind.Coin);
        gemsText = Pill(bar.transform, "GemsPill", 0f, IconKind.Gem);
        ticketsText = Pill(bar.transform, "TicketsPill", 324f, IconKind.Ticket);
        wallet.txtCoins = coinsText;
        wallet.txtGems = gemsText;
        wallet.txtTickets = ticketsText;
    }

    enum IconKind { Coin, Gem, Ticket }

    Label Pill(RectTransform parent, string name, float x, IconKind icon)
    {
        var pill = new GameObject(name, parent);
        pill.transform.Place(x, 0f, 300f, 90f);
        var back = pill.AddComponent<RoundedBox>();
        back.cornerRadius = 45f;
        back.color = MenuLook.pill;
        back.outlineColor = MenuLook.ink;
        back.outlineThickness = 4f;
        back.shadowColor = MenuLook.shadow;
        back.shadowOffset = new Vector2(0f, -6f);
        CurrencyIcon(pill.transform, icon, -128f, 0f, 104f);
        var count = new GameObject("Count", pill.transform).AddComponent<Label>();
        count.transform.Place(28f, 2f, 200f, 80f);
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

    void CurrencyIcon(RectTransform parent, IconKind kind, float x, float y, float size)
    {
        var spriteName = kind switch { IconKind.Coin => "coin", IconKind.Gem => "gem", _ => "ticket" };
        var picture = sprites?.Get(spriteName);
        if (picture != null)
        {
            var image = new GameObject("Icon", parent).AddComponent<Image>();
            image.transform.Place(x, y, size, size);
            image.sprite = picture;
            image.preserveAspect = true;
            image.raycastTarget = false;
            return;
        }
        var root = new GameObject("Icon", parent);
        root.transform.Place(x, y, size, size);
        switch (kind)
        {
            case IconKind.Coin:
                Outline(Circle(root.transform, "Rim", 0f, 0f, size * 0.86f, MenuLook.coinRim));
                var face = Circle(root.transform, "Face", 0f, 3f, size * 0.66f, Color.Hex("#FFE066"));
                face.gradientBottom = MenuLook.coin;
                Box(root.transform, "Mark", 0f, 3f, size * 0.14f, size * 0.36f, MenuLook.coinRim, size * 0.07f);
                break;
            case IconKind.Gem:
                var gem = new GameObject("Diamond", root.transform).AddComponent<Image>();
                gem.transform.Place(0f, 0f, size * 0.58f, size * 0.58f);
                gem.transform.localRotation = 45f;
                gem.color = MenuLook.gem;
                gem.raycastTarget = false;
                var rim = new GameObject("Facet", root.transform).AddComponent<Image>();
                rim.transform.Place(0f, -size * 0.06f, size * 0.34f, size * 0.34f);
                rim.transform.localRotation = 45f;
                rim.color = MenuLook.gemRim;
                rim.raycastTarget = false;
                var shine = new GameObject("Shine", root.transform).AddComponent<Image>();
                shine.transform.Place(-size * 0.1f, size * 0.12f, size * 0.14f, size * 0.14f);
                shine.transform.localRotation = 45f;
                shine.color = Color.white.WithAlpha(0.8f);
                shine.raycastTarget = false;
                break;
            default:
                var ticket = Box(root.transform, "Ticket", 0f, 0f, size * 0.86f, size * 0.56f, MenuLook.ticket, size * 0.1f);
                ticket.gradientBottom = MenuLook.ticketRim;
                Outline(ticket);
                Box(root.transform, "Stub", size * 0.2f, 0f, size * 0.05f, size * 0.4f, Color.white.WithAlpha(0.7f), size * 0.025f);
                Circle(root.transform, "Star", -size * 0.12f, 0f, size * 0.22f, Color.white.WithAlpha(0.9f));
                break;
        }
    }

    void BuildNotification()
    {
        notification = new GameObject("Notification", canvas.transform);
        notification.transform.Place(0f, canvasHeight / 2f - topBarHeight - 80f, 1000f, 130f);
        var group = notification.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        var back = notification.AddComponent<RoundedBox>();
        back.cornerRadius = 36f;
        back.color = Color.Hex("#2A1F4DF2");
        back.gradientBottom = Color.Hex("#1D1438F2");
        back.outlineColor = MenuLook.gold;
        back.outlineThickness = 5f;
        back.shadowColor = MenuLook.shadow;
        back.shadowOffset = new Vector2(0f, -10f);
        notificationText = new GameObject("Text", notification.transform).AddComponent<Label>();
        notificationText.transform.Stretch(36f, 16f, 36f, 16f);
        notificationText.font = MenuLook.display;
        notificationText.fontSize = 40f;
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
        static Sprite Named(string name) => sprites?.Get(name) ?? Placeholder(name);
        gameManager.allSprites = new Controller
        {
            myAnimator = notificationAnimator,
            notification = notificationText,
            profileIcons = Enumerable.Range(0, 12).Select(i => Named($"profile_{i}")).ToArray(),
            Lock = MenuLook.bad,
            Unlock = MenuLook.text,
            bttnGreen = Named("ui_button_green"),
            bttnRed = Named("ui_button_red"),
            bttnBlue = Named("ui_button_blue"),
            TicketTxt = ticketsText,
            CoinTxt = coinsText,
            GemTxt = gemsText,
            GemsImg = Named("gem"),
            CoinsImg = Named("coin"),
            TicketsImg = Named("ticket"),
        };
        gameManager.controllersEngine = new ControllersEngine
        {
            iSkirver = content.skirvers,
            iBox = content.boxes,
            iGame = content.games,
        };
    }

    static readonly PlaceholderSprites placeholders = new();

    static Sprite Placeholder(string name) => placeholders.Get(name)!;

    Button MakeButton(RectTransform parent, string name, string term, ButtonColors colors, float x, float y, float w, float h)
    {
        const float rimDepth = 12f;
        var go = new GameObject(name, parent);
        go.transform.Place(x, y, w, h);
        var rim = go.AddComponent<RoundedBox>();
        rim.cornerRadius = MenuLook.buttonRadius;
        rim.color = colors.rim;
        rim.outlineColor = MenuLook.ink;
        rim.outlineThickness = MenuLook.outlineThickness;
        rim.shadowColor = MenuLook.shadow;
        rim.shadowOffset = new Vector2(0f, -10f);
        var face = Box(go.transform, "Face", 0f, rimDepth / 2f, w - 2f * MenuLook.outlineThickness, h - rimDepth - 2f * MenuLook.outlineThickness, colors.top, MenuLook.buttonRadius - 4f);
        face.gradientBottom = colors.bottom;
        Box(face.transform, "Gloss", 0f, (h - rimDepth) * 0.22f, w - 80f, (h - rimDepth) * 0.2f, Color.white.WithAlpha(0.28f), (h - rimDepth) * 0.1f);
        var label = Text(face.transform, "Label", term, MenuLook.display, h >= 140f ? MenuLook.buttonTextSize + 8f : MenuLook.buttonTextSize, colors.label, upperCase: true);
        label.transform.Stretch(20f, 4f, 20f, 4f);
        if (colors.label == MenuLook.textDark)
        {
            label.outlineWidth = 0f;
            label.shadowColor = Color.white.WithAlpha(0.35f);
            label.shadowOffset = new Vector2(0f, -3f);
        }
        var button = go.AddComponent<Button>();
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

    static RoundedBox Box(RectTransform parent, string name, float x, float y, float w, float h, Color color, float radius)
    {
        var box = new GameObject(name, parent).AddComponent<RoundedBox>();
        box.transform.Place(x, y, w, h);
        box.color = color;
        box.cornerRadius = radius;
        box.raycastTarget = false;
        return box;
    }

    static RoundedBox Circle(RectTransform parent, string name, float x, float y, float diameter, Color color) =>
        Box(parent, name, x, y, diameter, diameter, color, diameter / 2f);

    static void Outline(RoundedBox box)
    {
        box.outlineColor = MenuLook.ink;
        box.outlineThickness = MenuLook.outlineThickness;
    }
}
