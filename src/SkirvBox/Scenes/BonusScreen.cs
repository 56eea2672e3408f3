using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The free rewards pop-up: a scrolling list of the bonus offers, each with its picture, what it is
/// for and a button that shows its reward, and under the list a way to watch an advert in support.
/// </summary>
public sealed class BonusScreen
{
    const float width = 1000f, height = 1540f;
    const float rowWidth = 900f, rowHeight = 170f;

    public BonusBoard board = null!;
    public BonusController[] entries = [];
    public Button close = null!;
    public WatchAdButton watchAd = null!;

    /// <summary>Builds the pop-up over <paramref name="parent"/> (the canvas) and registers it for the buttons that open it.</summary>
    public static BonusScreen Build(ScreenContext context, RectTransform parent)
    {
        var ui = context.ui;
        var ads = context.registry.ads ?? throw new InvalidOperationException("the advert controller is made before the free rewards");
        // under the wallet band, so the balances stay in sight while rewards come in
        var (root, group, w) = ui.Popup(parent, "FreeRewards", 0f, -MainScene.topBarHeight / 2f - 40f, width, height, dimAlpha: 0.72f);

        var title = ui.Ribbon(w, "", 0f, height / 2f, 700f, 130f, "Title");
        Widgets.Translate(title, "bonus_title");
        var hint = ui.Label(w, "", 0f, height / 2f - 118f, width - 120f, 56f, Widgets.bodySize, Palette.textDim, name: "Hint");
        Widgets.Translate(hint, "bonus_hint", upperCase: false);

        var well = new GameObject("List", w);
        well.transform.Stretch(30f, 290f, 30f, 160f);
        ui.Frame(well, dark: true);
        var scroll = new GameObject("Scroll", well.transform);
        scroll.transform.Stretch(10f, 14f, 10f, 14f);
        var (_, list) = Widgets.ScrollColumn(scroll, "Entries", rowHeight, 16f, new Padding(0f, 0f, 12f, 12f));
        var entries = context.content.bonuses.Select(b => Entry(ui, list, b, context.deployment.projectPageUrl)).ToArray();
        // a deployment without its own site has no pages to send anyone to, so its list stays empty: say so
        if (!context.content.bonuses.Any(b => BonusPages.Offered(b, context.deployment.projectPageUrl)))
        {
            var none = ui.Label(well.transform, "", 0f, 0f, width - 200f, 200f, Widgets.bodySize, Palette.textDim, name: "NoOffers");
            none.wrap = true;
            Widgets.Translate(none, "bonus_none", upperCase: false);
        }

        var watchAd = SupportRow(ui, w, ads);
        var close = ui.CloseButton(w, width / 2f - 30f, height / 2f - 30f, 120f);

        var animator = root.AddComponent<Animator>();
        animator.controller = Controllers.popup;
        var board = root.AddComponent<BonusBoard>();
        board.group = group;
        close.onClick += board.Close;
        context.registry.bonusBoard = board;
        return new BonusScreen { board = board, entries = entries, close = close, watchAd = watchAd };
    }

    /// <summary>
    /// One offer. Its animator shows the "Claimed" child (a tick on the picture, a stamp over the
    /// button) and dims the "Icon" once the offer is taken.
    /// </summary>
    static BonusController Entry(Widgets ui, RectTransform list, Bonus bonus, string projectPageUrl)
    {
        var row = ui.Panel(list, 0f, 0f, rowWidth, rowHeight, name: "Bonus" + bonus.id);
        row.raycastTarget = false;
        var t = row.transform;
        float left = -rowWidth / 2f;

        var icon = Widgets.Node(t, "Icon", left + 92f, 0f, 134f, 134f).AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;

        var caption = ui.Title(t, "", 0f, 0f, 0f, 0f, 36f, name: "Description");
        caption.alignment = TextAnchor.MiddleLeft;
        caption.wrap = true;
        caption.minFontSize = 26f;
        caption.transform.Place(left + 180f + 210f, 0f, 420f, rowHeight - 30f);
        Widgets.Translate(caption, bonus.description);

        const float buttonWidth = 250f, buttonHeight = 120f;
        float buttonX = rowWidth / 2f - buttonWidth / 2f - 26f;
        var button = ui.Button(t, "", ButtonKind.Green, buttonX, 4f, buttonWidth, buttonHeight, "Get", 52f);
        var face = button.transform;
        var content = Widgets.Node(face, "Content", 0f, 0f, buttonWidth, buttonHeight).transform;
        var count = face.Find("Text")!;
        count.SetParent(content);
        count.Place(30f, 0f, 150f, 80f);
        var money = Widgets.Node(content, "Money", -70f, 0f, 84f, 84f).AddComponent<Image>();
        money.preserveAspect = true;
        money.raycastTarget = false;
        var look = button.GetComponent<PressedFace>()!;
        look.content = content;
        look.Apply(false);

        var claimed = new GameObject("Claimed", t).transform;
        claimed.Stretch();
        ui.Picture(claimed, "ui_check", left + 140f, -44f, 72f, 72f, "Tick");
        var stamp = ui.Sliced(claimed, "ui_button_grey", buttonX, 4f, buttonWidth, buttonHeight, "Stamp");
        stamp.raycastTarget = false;
        var done = ui.Title(stamp.transform, "", 0f, 8f, buttonWidth - 40f, 70f, 40f, name: "Text");
        Widgets.Translate(done, "bonus_claimed");

        var animator = row.gameObject.AddComponent<Animator>();
        animator.controller = Controllers.bonus;
        var entry = row.gameObject.AddComponent<BonusController>();
        entry.iBonus = bonus;
        entry.projectPageUrl = projectPageUrl;
        entry.countMoney = count.gameObject.GetComponent<Label>();
        entry.spriteMoney = money;
        entry.spriteIcon = icon;
        entry.myAnimator = animator;
        entry.myButton = button;
        button.onClick += entry.Open;
        return entry;
    }

    /// <summary>Under the list: a line asking for support and the button that shows an advert when one is ready.</summary>
    static WatchAdButton SupportRow(Widgets ui, RectTransform window, ADSController ads)
    {
        var panel = ui.Panel(window, 0f, -height / 2f + 150f, width - 60f, 230f, dark: true, name: "Support");
        panel.raycastTarget = false;
        var t = panel.transform;
        ui.Picture(t, "gift", -(width - 60f) / 2f + 100f, 0f, 150f, 150f, "Gift");
        var text = ui.Label(t, "", -60f, 0f, 440f, 170f, Widgets.bodySize, Palette.text, TextAnchor.MiddleLeft, "Text");
        text.wrap = true;
        Widgets.Translate(text, "bonus_support", upperCase: false);

        const float buttonWidth = 300f, buttonHeight = 124f;
        float x = (width - 60f) / 2f - buttonWidth / 2f - 30f;
        var button = ui.Button(t, "", ButtonKind.Yellow, x, 0f, buttonWidth, buttonHeight, "WatchAd", 44f);
        var caption = button.transform.Find("Text")!;
        var ready = caption.gameObject;
        Widgets.Translate(caption.gameObject.GetComponent<Label>()!, "bonus_watch_ad");
        var waiting = ui.Title(button.transform, "", 0f, 0f, buttonWidth - 40f, 70f, 34f, name: "Waiting");
        Widgets.Translate(waiting, "bonus_no_ad");
        ui.Badge(button.transform, "AD", buttonWidth / 2f - 20f, buttonHeight / 2f - 8f, 66f);
        button.onClick += ads.GetAds;

        var watch = button.gameObject.AddComponent<WatchAdButton>();
        watch.ads = ads;
        watch.button = button;
        watch.ready = ready;
        watch.waiting = waiting.gameObject;
        return watch;
    }
}
