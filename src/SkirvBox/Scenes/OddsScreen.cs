/*
 * Builds the odds pop-up once and hands its widgets to an OddsPanel, which receives the show,
 * close and collect calls. Build works down the window from the ribbon through the reward rows,
 * made by Row, and the rarity pills to the fighter list, made by BuildFighterList; each block's
 * top is derived from the one above, and the list takes the height that is left. Labels for
 * changing values start empty and are stored on the panel. The shop's odds buttons must exist
 * before Build runs, since it attaches the handlers that pass a box to the panel.
 */
using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The odds pop-up over the shop: each box tile's odds button opens it for that box. A ribbon with the
/// box's name, one row per kind of reward with its chance and range, the new fighter's chance by rarity,
/// a scrolling list of every locked fighter's own chance, and a way on to the collect-them-all screen.
/// </summary>
public sealed class OddsScreen
{
    const float windowWidth = 980f;
    const float windowHeight = 1640f;
    /// <summary>
    /// Both the rewards panel and the offsets below it are derived from this, so raising it by 10
    /// pushes the rarities down by 60 and takes the same 60 from the fighter list.
    /// </summary>
    const float rowHeight = 88f;
    /// <summary>
    /// The horizontal placing of the pills is centred for two columns only: the column number minus
    /// 0.5 gives -0.5 and 0.5, but a third column would land at 1.5.
    /// </summary>
    const int rarityColumns = 2;
    const float rarityRowHeight = 84f;

    public OddsPanel panel = null!;
    public Button close = null!;
    public Button collect = null!;

    /// <summary>Builds the pop-up under <paramref name="parent"/> and binds the shop's odds buttons to it.</summary>
    public static OddsScreen Build(ScreenContext context, RectTransform parent, ShopScreen shop)
    {
        var ui = context.ui;
        var group = Widgets.HiddenLayer(parent, "OddsPanel");
        var root = group.gameObject;
        var panel = root.AddComponent<OddsPanel>();
        panel.group = group;

        // a tap beside the window closes it, as the close button does
        var dim = new GameObject("Dim", root.transform);
        dim.transform.Stretch();
        dim.AddComponent<Image>().color = Palette.ink.WithAlpha(0.7f);
        // The dim layer fills the whole parent, so this one button catches taps on every side of
        // the window.
        dim.AddComponent<Button>().onClick += panel.Close;

        var window = new GameObject("Window", root.transform);
        window.transform.Place(0f, -60f, windowWidth, windowHeight);
        // The frame takes touches itself, so a tap on a bare part of the window does not fall
        // through to the dim layer and close the pop-up.
        ui.Frame(window).raycastTarget = true;
        var w = window.transform;

        panel.boxName = ui.Ribbon(w, "", 0f, windowHeight / 2f - 10f, 700f, 120f, "Title");
        var icon = ui.Picture(w, "light_glow", -windowWidth / 2f + 100f, windowHeight / 2f - 100f, 150f, 150f, "BoxIcon");
        panel.boxIcon = icon;
        var close = ui.CloseButton(w, windowWidth / 2f - 70f, windowHeight / 2f - 70f, 104f);
        close.onClick += panel.Close;

        // two lines, so a long language keeps the readable size
        panel.summary = ui.Label(w, "", 0f, windowHeight / 2f - 172f, windowWidth - 120f, 84f, Widgets.captionSize, Palette.textDim, name: "Summary");

        var well = ui.Panel(w, 0f, 0f, windowWidth - 60f, 6f * rowHeight + 30f, dark: true, name: "Rewards");
        Widgets.FromTop(well.transform, 220f, windowWidth - 60f, 6f * rowHeight + 30f);
        var rows = well.transform;
        // Centre of the first of six rows, measured from the middle of the panel: 264 - 44 = 220.
        // Each later row is 88 lower, so the sixth ends at -220 and the block is centred. A
        // seventh row needs the 6 changed here, in the panel's height and in rarityTop.
        float y0 = (6f * rowHeight) / 2f - rowHeight / 2f;
        (panel.coinsChance, panel.coinsRange, _) = Row(ui, rows, "coin", "odds_coins", y0, note: false);
        (panel.gemsChance, panel.gemsRange, _) = Row(ui, rows, "gem", "odds_gems", y0 - rowHeight, note: false);
        (panel.ticketsChance, panel.ticketsRange, _) = Row(ui, rows, "ticket", "odds_tickets", y0 - 2f * rowHeight, note: false);
        (panel.pointsChance, panel.pointsRange, panel.pointsNote) = Row(ui, rows, "power_point", "odds_points", y0 - 3f * rowHeight, note: true);
        (panel.starChance, _, panel.starNote) = Row(ui, rows, "star_slot_full", "odds_star_power", y0 - 4f * rowHeight, note: true);
        (panel.newChance, _, panel.newNote) = Row(ui, rows, "lock", "odds_new_fighter", y0 - 5f * rowHeight, note: true);

        // Distance from the window's top: the rewards panel starts at 220 and is 558 high, and a
        // gap of 20 follows, which gives 798.
        float rarityTop = 220f + 6f * rowHeight + 30f + 20f;
        var rarityCaption = ui.Caption(w, "odds_by_rarity", 40f, Palette.gold);
        Widgets.FromTop(rarityCaption.transform, rarityTop, windowWidth - 120f, 56f);
        var rarities = context.content.rarities;
        // Indexed like the content's rarities, as are the translation terms, so reordering that
        // list also changes which name each pill shows.
        panel.rarityChance = new Label?[rarities.Length];
        // two to a row: three would leave the rarity names and chances too little room at the readable size
        for (int r = 0; r < rarities.Length; r++)
        {
            float x = (r % rarityColumns - 0.5f) * 460f;
            // Converts a distance from the top into an offset from the window's centre. The
            // integer division picks the row: index 3 is in column 1 of row 1, at x 230 and y
            // -162, one rarityRowHeight below the first row at -78.
            float y = windowHeight / 2f - rarityTop - 56f - 44f - (r / rarityColumns) * rarityRowHeight;
            var pill = ui.TintPanel(w, x, y, 450f, 76f, rarities[r].panelColorRarity, "Rarity" + r);
            pill.raycastTarget = false;
            var name = ui.Label(pill.transform, "", -60f, 0f, 290f, 60f, Widgets.captionSize + 3f, Palette.text, TextAnchor.MiddleLeft, "Name");
            Widgets.Translate(name, $"rarity_{r}", upperCase: false);
            name.outlineColor = Palette.ink;
            name.outlineWidth = 3f;
            var chance = ui.Title(pill.transform, "", 150f, 0f, 130f, 60f, 36f, name: "Chance");
            chance.alignment = TextAnchor.MiddleRight;
            panel.rarityChance[r] = chance;
        }

        // Adding rarityColumns - 1 before the integer division rounds up, so a half-filled last
        // row still gets its height. Five rarities make 3 rows, which puts this caption at 798 +
        // 56 + 252 + 20 = 1126.
        float listTop = rarityTop + 56f + (rarities.Length + rarityColumns - 1) / rarityColumns * rarityRowHeight + 20f;
        var listCaption = ui.Caption(w, "odds_each_fighter", 40f, Palette.gold);
        Widgets.FromTop(listCaption.transform, listTop, windowWidth - 120f, 56f);
        BuildFighterList(context, panel, w, listTop + 66f);

        var collect = ui.ActionButton(w, "Collect", "menu_collect", ButtonKind.Green, 46f, panel.Collect);
        collect.transform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(560f, 120f));

        var animator = root.AddComponent<Animator>();
        animator.controller = Controllers.popup;

        var boxes = context.content.boxes;
        // Pairs buttons and boxes by index, so the content must hold at least as many boxes as the
        // shop has odds buttons, in the same order.
        for (int i = 0; i < shop.oddsButtons.Length; i++)
        {
            // A local per pass gives each handler its own box. Reading boxes[i] inside the handler
            // would use the loop's final i, since a for loop's variable is shared by its closures.
            var box = boxes[i];
            shop.oddsButtons[i].onClick += () => panel.Show(box);
        }
        return new OddsScreen { panel = panel, close = close, collect = collect };
    }

    /// <summary>An icon, the reward's name, its chance and its range, with a small note under the name where it has one.</summary>
    static (Label chance, Label range, Label? note) Row(Widgets ui, RectTransform parent, string iconName, string term, float y, bool note)
    {
        float width = windowWidth - 60f;
        var row = Widgets.Node(parent, "Row_" + term, 0f, y, width - 40f, rowHeight);
        var r = row.transform;
        ui.Picture(r, iconName, -width / 2f + 80f, 0f, 84f, 84f, "Icon");
        // Positions are centres, so the left edge is the centre minus half the width: -150 - 170 =
        // -320. The note's 10 - 330 gives the same edge, which keeps the two lines flush; change a
        // width and its offset together. A row with a note lifts this line by 16 to make room.
        var name = ui.Label(r, "", -width / 2f + 140f + 170f, note ? 16f : 0f, 340f, 52f, Widgets.bodySize, Palette.text, TextAnchor.MiddleLeft, "Name");
        Widgets.Translate(name, term, upperCase: false);
        Label? noteLabel = null;
        if (note)
        {
            noteLabel = ui.Label(r, "", -width / 2f + 140f + 330f, -28f, 660f, 42f, Widgets.captionSize, Palette.textDim, TextAnchor.MiddleLeft, "Note");
        }
        var chance = ui.Title(r, "", 110f, note ? 16f : 0f, 200f, 60f, Widgets.numberSize, Palette.gold, "Chance");
        chance.alignment = TextAnchor.MiddleRight;
        // Made for every row, even those whose caller discards it; there the label just stays
        // empty.
        var range = ui.Title(r, "", 330f, note ? 16f : 0f, 210f, 60f, Widgets.numberSize, Palette.text, "Range");
        range.alignment = TextAnchor.MiddleRight;
        return (chance, range, noteLabel);
    }

    /// <summary>Two columns of locked fighters, each with its picture, name and chance, in a scroll view.</summary>
    static void BuildFighterList(ScreenContext context, OddsPanel panel, RectTransform window, float top)
    {
        var ui = context.ui;
        var fighters = context.content.skirvers;
        // Room kept for the collect button: its offset of 34, its height of 120 and a gap of 20.
        // It must follow any change to that button's placing in Build.
        float bottom = 34f + 120f + 20f;
        var well = new GameObject("Fighters", window);
        // Stretching between fixed margins gives the list whatever height remains. With five
        // rarities the top margin is 1192, which leaves 1640 - 1192 - 174 = 274, and a further row
        // of rarities takes 84 of that.
        well.transform.Stretch(30f, bottom, 30f, top);
        ui.Frame(well, dark: true);

        var scroll = new GameObject("Scroll", well.transform);
        scroll.transform.Stretch(16f, 16f, 16f, 16f);
        scroll.AddComponent<RectMask>();
        var scrollRect = scroll.AddComponent<ScrollRect>();
        scrollRect.scrollStep = 90f;
        var content = new GameObject("Content", scroll.transform);
        // Anchored along the top edge with its pivot there, so the content grows downwards from
        // the first row. Its height starts at zero and is left to the size fitter.
        content.transform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(435f, 84f);
        grid.spacing = new Vector2(12f, 10f);
        grid.constraintCount = 2;
        grid.padding = new Padding(8f, 8f, 8f, 8f);
        content.AddComponent<ContentSizeFitter>();
        scrollRect.content = content.transform;
        panel.fighterScroll = scrollRect;

        // A cell is made for each fighter in the content, locked or not, and both arrays keep the
        // content's order. This lets a row be matched to its fighter by index when only some are
        // to be shown.
        panel.fighterRows = new GameObject?[fighters.Length];
        panel.fighterChance = new Label?[fighters.Length];
        for (int i = 0; i < fighters.Length; i++)
        {
            var f = fighters[i];
            var cell = new GameObject("Fighter" + i, content.transform);
            cell.transform.Place(0f, 0f, 435f, 84f);
            var back = cell.AddComponent<Image>();
            back.sprite = ui.Sprite("ui_rounded");
            back.type = ImageType.Sliced;
            back.color = f.rarity.panelColorRarity;
            back.raycastTarget = false;
            var picture = Widgets.Picture(cell.transform, "Picture", f.SkirverSprite);
            picture.transform.Place(-175f, 0f, 72f, 72f);
            // a long name takes a second line rather than shrink below the readable size
            var name = ui.Label(cell.transform, "", -10f, 0f, 200f, 82f, Widgets.captionSize, Palette.text, TextAnchor.MiddleLeft, "Name");
            name.lineSpacing = 1f;
            name.outlineColor = Palette.ink;
            name.outlineWidth = 3f;
            Widgets.Translate(name, f.SkirverName, upperCase: false);
            var chance = ui.Title(cell.transform, "", 150f, 0f, 130f, 56f, Widgets.readableSize, name: "Chance");
            chance.alignment = TextAnchor.MiddleRight;
            panel.fighterRows[i] = cell;
            panel.fighterChance[i] = chance;
        }

        // Parented to the well rather than the scrolled content, so it takes no grid cell and does
        // not move with the list. It starts inactive and is handed to the panel for the case its
        // text describes.
        var none = ui.Label(well.transform, "", 0f, 0f, 800f, 80f, Widgets.bodySize, Palette.textDim, name: "NoneLocked");
        Widgets.Translate(none, "odds_none_locked", upperCase: false);
        none.gameObject.SetActive(false);
        panel.noneLocked = none.gameObject;
    }
}
