/*
 * Assembles the tap game's object tree in code and wires its labels, slider, templates and panels
 * into one GameClicker, which is left to run the rounds. Build makes two siblings under a
 * stretched holder: the "Game" screen with clock, totals and field, and then the summary, so the
 * summary can stay up while the game screen is switched off. Total, Item and SummaryRow each build
 * one repeated piece and hand back the part the clicker needs. The returned TapGameScreen only
 * carries references to what was built.
 */
using SkirvBox.Art;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.MiniGames;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The tap-collect game over the whole canvas: its name, the clock with its bar, the three running
/// totals, the field the prizes pop up on, and the summary pop-up that covers it all when time is up.
/// </summary>
public sealed class TapGameScreen
{
    public GameClicker game = null!;
    /// <summary>
    /// The same transform as the clicker's Parent: the inner play area, not the larger visible
    /// well.
    /// </summary>
    public RectTransform field = null!;
    /// <summary>
    /// Both this and close stay null until BuildSummary assigns them, so Build must call it before
    /// returning the screen.
    /// </summary>
    public PanelController summary = null!;
    public Button close = null!;

    /// <summary>A prize token's size; the spawn area is the field less half a token on every side.</summary>
    public const float itemSize = 210f;

    const float fieldWidth = 1000f, fieldHeight = 1240f, fieldY = -170f;

    public static TapGameScreen Build(ScreenContext context, RectTransform parent)
    {
        var ui = context.ui;
        var holder = new GameObject("TapGame", parent);
        holder.transform.Stretch();
        // The clicker sits on the holder rather than on the "Game" child, so switching that child
        // off does not deactivate the component that controls it.
        var clicker = holder.AddComponent<GameClicker>();

        var screen = new GameObject("Game", holder.transform);
        screen.transform.Stretch();
        var shade = screen.AddComponent<Image>();
        shade.color = Palette.ink.WithAlpha(0.35f);
        clicker.game = screen;
        var t = screen.transform;

        // The title comes from the game list at clickerId; a list too short to hold that index
        // gives an empty key instead of an out-of-range exception.
        Widgets.Translate(ui.Ribbon(t, "", 0f, 850f, 640f, 120f, "Title"), context.content.games.Length > MiniGamesController.clickerId ? context.content.games[MiniGamesController.clickerId].Name : "");

        // the clock: a stopwatch pill over a bar that empties with the time
        var clock = ui.Sliced(t, "ui_pill", -260f, 700f, 340f, 104f, "Clock");
        clock.raycastTarget = false;
        ui.Picture(clock.transform, "minigame_0_icon", -130f, 4f, 110f, 110f, "Icon");
        clicker.TimerTxt = ui.Title(clock.transform, "0:15", 40f, 2f, 200f, 84f, 64f, Palette.text, "Time");
        var bar = ui.Bar(t, -260f, 612f, 400f, 44f, "Timer");
        // The slider runs in seconds, from 0 to runSeconds, and starts full, so remaining time can
        // be written to it without scaling.
        bar.slider.minValue = 0f;
        bar.slider.maxValue = GameClicker.runSeconds;
        bar.slider.value = GameClicker.runSeconds;
        bar.fill.sprite = ui.Sprite("ui_bar_fill_ready");
        clicker.Timer = bar.slider;

        // the running totals, one row per kind
        clicker.TotalPts = Total(ui, t, "power_point", 730f);
        clicker.TotalCoins = Total(ui, t, "coin", 652f);
        clicker.TotalGems = Total(ui, t, "gem", 574f);

        var well = ui.Sliced(t, "tap_field", 0f, fieldY, fieldWidth, fieldHeight, "Field");
        well.raycastTarget = false;
        var area = new GameObject("PlayArea", well.transform);
        // Token centres belong inside this area: 1000 - 210 - 20 = 770 wide and 1240 - 210 - 20 =
        // 1010 high. A token centred on its edge, 385 from the middle, reaches 490 of the well's
        // 500, so 10 units stay free on each side.
        area.transform.Place(0f, 0f, fieldWidth - itemSize - 20f, fieldHeight - itemSize - 20f);
        clicker.Parent = area.transform;

        var hint = ui.Caption(Widgets.Node(t, "Hint", 0f, -860f, 900f, 70f).transform, "tap_hint", 44f, Palette.gold);
        hint.raycastTarget = false;

        // Only the parent is inactive; the tokens under it keep their own active flag, so the
        // templates stay hidden without being switched off one by one.
        var templates = new GameObject("Templates", t);
        templates.SetActive(false);
        clicker.ptsTemplate = Item(ui, templates.transform, "PointsItem", "tap_token_points", null, Palette.power);
        clicker.coinsTemplate = Item(ui, templates.transform, "CoinsItem", "tap_token_coins", "coin", Palette.coin);
        clicker.gemsTemplate = Item(ui, templates.transform, "GemsItem", "tap_token_gems", "gem", Palette.gem);

        var s = new TapGameScreen { game = clicker, field = area.transform };
        // Needs the clicker and s to exist already, since it fills fields on both and binds the
        // close button to the clicker's CloseGame.
        BuildSummary(ui, holder.transform, clicker, s);
        screen.SetActive(false);
        return s;
    }

    static Label Total(Widgets ui, RectTransform parent, string icon, float y)
    {
        var row = ui.Sliced(parent, "ui_pill", 270f, y, 440f, 72f, "Total");
        row.raycastTarget = false;
        ui.Picture(row.transform, icon, -176f, 2f, 72f, 72f, "Icon");
        var label = ui.Title(row.transform, "TOTAL : 0", 30f, 2f, 320f, 56f, 36f, Palette.text, "Count");
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>A prize token: its ring, the prize's picture (a fighter's portrait for points), the amount on a pill.</summary>
    static GameObject Item(Widgets ui, RectTransform parent, string name, string token, string? icon, Color tint)
    {
        var ring = ui.Picture(parent, token, 0f, 0f, itemSize, itemSize, name, preserveAspect: true);
        // The ring alone takes touches; the picture and the amount pill have theirs turned off so
        // a tap anywhere on the token reaches the button.
        ring.raycastTarget = true;
        var go = ring.gameObject;
        var element = go.AddComponent<DropElement>();
        var picture = icon != null
            ? ui.Picture(go.transform, icon, 0f, 8f, 120f, 120f, "Icon")
            : ui.Picture(go.transform, "fighter_0_portrait", 0f, 8f, 130f, 130f, "Portrait");
        picture.raycastTarget = false;
        // Set only for the points token, the one built with a null icon, whose portrait can then
        // be swapped; coins and gems keep their fixed picture.
        element.SpriteSkirver = icon == null ? picture : null;
        var pill = ui.Sliced(go.transform, "ui_pill", 0f, -78f, 120f, 60f, "Amount");
        pill.raycastTarget = false;
        element.Count = ui.Title(pill.transform, "0", 0f, 2f, 104f, 48f, 38f, Palette.gold, "Count");
        var button = go.AddComponent<Button>();
        button.targetGraphic = ring;
        // The with expression makes a changed copy, so the stronger press shrink does not leak
        // into the shared button style.
        button.style = Widgets.buttonStyle with { pressedScale = 0.9f };
        go.AddComponent<Animator>().controller = Controllers.element;
        return go;
    }

    /// <summary>"Time's up!": the three totals over a dim layer that covers the field and takes every touch.</summary>
    static void BuildSummary(Widgets ui, RectTransform parent, GameClicker clicker, TapGameScreen s)
    {
        var root = new GameObject("TapSummary", parent);
        root.transform.Stretch();
        root.AddComponent<CanvasGroup>();
        var dim = new GameObject("Dim", root.transform);
        dim.transform.Stretch();
        dim.AddComponent<Image>().color = Palette.ink.WithAlpha(0.72f);
        var window = new GameObject("Window", root.transform);
        window.transform.Place(0f, 0f, 860f, 980f);
        ui.Frame(window);
        var w = window.transform;

        var rays = ui.Picture(w, "light_rays", 0f, 520f, 700f, 700f, "Rays");
        rays.color = Color.white.WithAlpha(0.5f);
        // Moves the rays behind the siblings in the window, so the ribbon and rows are drawn over
        // them.
        rays.transform.SetAsFirstSibling();
        var ribbon = ui.Ribbon(w, "", 0f, 470f, 680f, 130f, "Title");
        Widgets.Translate(ribbon, "tap_time_up");
        var caption = ui.Caption(Widgets.Node(w, "Collected", 0f, 330f, 760f, 60f).transform, "tap_collected", 40f, Palette.textDim);
        caption.raycastTarget = false;

        clicker.CollectPts = SummaryRow(ui, w, "power_point", 190f, Palette.power);
        clicker.CollectCoins = SummaryRow(ui, w, "coin", 40f, Palette.coin);
        clicker.CollectGems = SummaryRow(ui, w, "gem", -110f, Palette.gem);

        // The animator goes on before the panel because PanelController looks it up in Awake; in
        // the other order the lookup could find nothing and the fades would only play their
        // sounds.
        root.AddComponent<Animator>().controller = Controllers.popup;
        var panel = root.AddComponent<PanelController>();
        clicker.endPanel = panel;
        s.summary = panel;
        s.close = ui.ActionButton(w, "Close", "tap_close", ButtonKind.Green, 60f, clicker.CloseGame);
        // Spans y -280 to -440, below the gem row's lower edge at -175 and 50 above the window's
        // bottom at -490.
        s.close.transform.Place(0f, -360f, 460f, 160f);
    }

    static Label SummaryRow(Widgets ui, RectTransform parent, string icon, float y, Color tint)
    {
        var row = ui.Panel(parent, 0f, y, 700f, 130f, dark: true, name: "Row");
        row.raycastTarget = false;
        var glow = ui.Picture(row.transform, "light_glow", -250f, 0f, 180f, 180f, "Glow");
        glow.color = tint.WithAlpha(0.8f);
        ui.Picture(row.transform, icon, -250f, 0f, 110f, 110f, "Icon");
        var count = ui.Title(row.transform, "0", 60f, 2f, 420f, 100f, 72f, Palette.gold, "Count");
        count.alignment = TextAnchor.MiddleRight;
        return count;
    }
}
