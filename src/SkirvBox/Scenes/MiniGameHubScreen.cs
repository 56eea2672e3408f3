using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.MiniGames;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The mini game block of the main menu, under its title: the chosen game's card (it opens the list of
/// games), the stake with its minus and plus, Play, and in the title row the free box and the advert
/// for coins. Also the information pop-up about a game and the "new games" sticker on the block.
/// </summary>
public sealed class MiniGameHubScreen
{
    public MiniGamesController hub = null!;
    public Button gameCard = null!;
    public Button info = null!;
    public Button minus = null!;
    public Button plus = null!;
    public Button play = null!;
    public Button freeBox = null!;
    public Button watch = null!;
    public PanelController infoPanel = null!;
    public Button infoClose = null!;
    public NotificationNewGame notice = null!;

    /// <summary>What the notice counts down from on a first start, and on which parity it shows.</summary>
    public const int noticeLaunches = 3;
    public const bool noticeOnEven = false;

    /// <summary>
    /// Builds into <paramref name="block"/> (the framed block, 1000 x 310, whose title row the main menu
    /// drew) and puts the information pop-up under <paramref name="overlay"/>. The two games are built
    /// first: Play hands them the stake.
    /// </summary>
    public static MiniGameHubScreen Build(ScreenContext context, RectTransform block, RectTransform overlay, GameClicker clicker, Roullete roulette)
    {
        var ui = context.ui;
        var menu = context.menu;
        var root = new GameObject("MiniGameHub", block);
        root.transform.Stretch();
        var hub = root.AddComponent<MiniGamesController>();
        context.registry.miniGames = hub;
        hub.gameClicker = clicker;
        hub.gameRoullete = roulette;
        var s = new MiniGameHubScreen { hub = hub };
        var t = root.transform;

        // the title row's right end: what the two captions promise
        // the free box's caption is the longer one in most languages, so its pill reaches further left
        s.freeBox = SmallButton(ui, t, "FreeBox", "box_3_icon", ButtonKind.Yellow, 84f, 300f, out hub.shopBttn);
        var adBox = context.content.boxes.FirstOrDefault(b => b.ID == Box.adBoxID);
        var drop = context.registry.getDrop;
        if (adBox != null && drop != null) s.freeBox.onClick += () => drop.CheckBox(adBox);
        s.watch = SmallButton(ui, t, "WatchAd", "coin", ButtonKind.Blue, 356f, 224f, out hub.watchBttn);
        var ads = context.registry.ads;
        if (ads != null) s.watch.onClick += ads.GetCoins;

        // the content row under the title: centre 31 below the block's centre, 188 high
        const float rowY = -31f, rowHeight = 188f;
        s.gameCard = GameCard(ui, t, hub, -254f, rowY, 420f, rowHeight, () => menu.Open(8));
        // in the card's corner, above the game's name
        s.info = ui.IconButton(s.gameCard.transform, "minigame_info", 180f, 70f, 68f, "Info");
        s.info.onClick += hub.InfoForSelectGame;

        var stake = Widgets.Node(t, "Stake", 96f, rowY, 240f, rowHeight).transform;
        var stakeCaption = ui.Caption(Widgets.Node(stake, "Caption", 0f, 66f, 240f, 44f).transform, "minigame_stake", Widgets.readableSize, Palette.textDim);
        stakeCaption.raycastTarget = false;
        s.minus = ui.IconButton(stake, "ui_minus", -92f, 4f, 64f, "Minus");
        s.minus.onClick += hub.MinusTickets;
        s.plus = ui.IconButton(stake, "ui_plus", 92f, 4f, 64f, "Plus");
        s.plus.onClick += hub.PlusTickets;
        var pill = ui.Sliced(stake, "ui_pill", 0f, 4f, 116f, 76f, "Tickets");
        pill.raycastTarget = false;
        ui.Picture(pill.transform, "ticket", -30f, 2f, 52f, 52f, "Icon");
        hub.ticketTxt = ui.Title(pill.transform, "1", 22f, 2f, 56f, 60f, 40f, Palette.text, "Count");
        hub.rewardTxt = ui.Title(stake, "Rewards x1", 0f, -62f, 240f, 44f, Widgets.readableSize, Palette.gold, "Reward");

        s.play = ui.Button(t, "", ButtonKind.Green, 350f, rowY, 228f, 164f, "Play", 56f);
        Widgets.Translate(s.play.transform.Find("Text")!.gameObject.GetComponent<Label>()!, "minigame_play");
        s.play.onClick += hub.Play;

        BuildInfoPanel(context, overlay, s);
        s.notice = BuildNotice(ui, t);
        return s;
    }

    /// <summary>A short pill in the title row: a picture at its left, the caption the hub writes.</summary>
    static Button SmallButton(Widgets ui, RectTransform parent, string name, string icon, ButtonKind kind, float x, float width, out Label? caption)
    {
        // inside the block's frame, clear of its rim and of the content row below
        const float height = 72f;
        var button = ui.Button(parent, "", kind, x, 96f, width, height, name, Widgets.readableSize);
        var face = button.transform;
        var content = Widgets.Node(face, "Content", 0f, 0f, width, height).transform;
        var text = face.Find("Text")!;
        text.SetParent(content);
        text.Place(32f, 2f, width - 72f, height - 6f);
        ui.Picture(content, icon, -width / 2f + 34f, 2f, 62f, 62f, "Icon");
        var look = button.GetComponent<PressedFace>()!;
        look.content = content;
        look.Apply(false);
        caption = text.gameObject.GetComponent<Label>();
        return button;
    }

    /// <summary>The chosen game: its icon, name and category on a dark card that opens the list of games.</summary>
    static Button GameCard(Widgets ui, RectTransform parent, MiniGamesController hub, float x, float y, float width, float height, Action open)
    {
        var card = ui.Panel(parent, x, y, width, height, dark: true, name: "GameCard");
        card.raycastTarget = true;
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        button.style = Widgets.buttonStyle with { pressedScale = 0.97f };
        button.onClick += open;
        var animator = card.gameObject.AddComponent<Animator>();
        animator.controller = Controllers.hubButton;
        hub.buttonAnimator = animator;

        var t = card.transform;
        hub.gameIcon = ui.Picture(t, "minigame_0_icon", -width / 2f + 80f, 0f, 134f, 134f, "Icon");
        // the name keeps one line at the readable size: the icon gives it what room it can spare
        hub.gameName = ui.Title(t, "", 65f, 14f, width - 190f, 60f, 40f, Palette.text, "Name");
        hub.gameName.alignment = TextAnchor.MiddleLeft;
        hub.gameName.wrap = false;
        hub.gameCategory = ui.Title(t, "", 65f, -38f, width - 190f, 44f, Widgets.readableSize, Palette.text, "Category");
        hub.gameCategory.alignment = TextAnchor.MiddleLeft;
        return button;
    }

    /// <summary>The pop-up about one game: its icon, name and how it plays, closed by the cross or "Got it".</summary>
    static void BuildInfoPanel(ScreenContext context, RectTransform overlay, MiniGameHubScreen s)
    {
        var ui = context.ui;
        var root = new GameObject("MiniGameInfo", overlay);
        root.transform.Stretch();
        root.AddComponent<CanvasGroup>();
        var dim = new GameObject("Dim", root.transform);
        dim.transform.Stretch();
        dim.AddComponent<Image>().color = Palette.ink.WithAlpha(0.7f);
        var window = new GameObject("Window", root.transform);
        window.transform.Place(0f, 0f, 900f, 1060f);
        ui.Frame(window);
        var w = window.transform;

        var glow = ui.Picture(w, "light_glow", 0f, 290f, 420f, 420f, "Glow");
        glow.color = Color.white.WithAlpha(0.7f);
        s.hub.iIcon = ui.Picture(w, "minigame_0_icon", 0f, 290f, 280f, 280f, "Icon");
        s.hub.iName = ui.Title(w, "", 0f, 100f, 800f, 90f, 64f, Palette.gold, "Name");
        var about = ui.Caption(Widgets.Node(w, "About", 0f, 30f, 800f, 50f).transform, "minigame_about", 34f, Palette.textDim);
        about.raycastTarget = false;
        var well = ui.Panel(w, 0f, -170f, 800f, 320f, dark: true, name: "Well");
        well.raycastTarget = false;
        s.hub.iText = ui.Label(well.transform, "", 0f, 0f, 730f, 260f, 38f, Palette.text, TextAnchor.MiddleLeft, "Description");
        s.hub.iText.wrap = true;
        s.hub.iText.minFontSize = 26f;

        root.AddComponent<Animator>().controller = Controllers.popup;
        var panel = root.AddComponent<PanelController>();
        s.hub.iPanel = panel;
        s.infoClose = ui.CloseButton(w, -410f, 490f, 110f);
        s.infoClose.onClick += s.hub.CloseInfo;
        var ok = ui.ActionButton(w, "GotIt", "minigame_got_it", ButtonKind.Green, 52f, s.hub.CloseInfo);
        ok.transform.Place(0f, -420f, 420f, 130f);
        s.infoPanel = panel;
    }

    /// <summary>A tilted red sticker on the block's top edge; it only shows, it takes no touch.</summary>
    static NotificationNewGame BuildNotice(Widgets ui, RectTransform block)
    {
        var root = new GameObject("NewGameNotice", block);
        root.transform.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        // a sticker has no shade behind it; the pop-up clips look for one
        new GameObject("Dim", root.transform).SetActive(false);
        var window = new GameObject("Window", root.transform);
        // half above the rim, so it leaves the free box pill's picture in view
        window.transform.Place(-110f, 172f, 270f, 70f);
        window.transform.localRotation = 5f;
        var back = window.AddComponent<RoundedBox>();
        back.color = Palette.bad;
        back.cornerRadius = 38f;
        back.outlineColor = Palette.ink;
        back.outlineThickness = 5f;
        back.shadowColor = Palette.shadow;
        back.shadowOffset = new Vector2(0f, -6f);
        back.raycastTarget = false;
        var text = ui.Caption(window.transform, "minigame_new_title", Widgets.readableSize, Palette.text);
        text.transform.Stretch(18f, 6f, 18f, 6f);
        ui.Picture(window.transform, "sparkle", 126f, 28f, 52f, 52f, "Sparkle");

        root.AddComponent<Animator>().controller = Controllers.popup;
        var notice = root.AddComponent<NotificationNewGame>();
        notice.countNotify = noticeLaunches;
        notice.isEven = noticeOnEven;
        notice.key = "new_mini_games";
        return notice;
    }
}
