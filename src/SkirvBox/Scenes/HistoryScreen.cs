/*
 * Builds a fixed set of reward rows and an empty note, then hands them to a HistoryList that fills
 * them. Rows are made once, up to the history's capacity, so showing new rewards needs no new
 * objects. Row and Chip only place labels and icons and keep references in each HistoryRow. The
 * scroll area is left inactive, while the note sits outside it and can show without it.
 */
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.History;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The reward history inside its screen's frame: a scrolling column of the last rewards, each row with
/// its source and time on the left, its amounts as icon chips on the right and a line for fighters.
/// </summary>
public sealed class HistoryScreen
{
    const float rowWidth = 940f;
    const float rowHeight = 150f;

    public HistoryList list = null!;

    public static HistoryScreen Build(ScreenContext context, RectTransform parent, CanvasGroup screenGroup)
    {
        var ui = context.ui;
        var root = Widgets.Area(parent, "History");

        var scroll = new GameObject("Scroll", root);
        scroll.transform.Stretch(20f, 20f, 20f, 20f);
        var (scrollRect, content) = Widgets.ScrollColumn(scroll, "Content", rowHeight, 14f, new Padding(0f, 0f, 10f, 30f));

        // Sized by the history's own capacity, so raising that limit also adds rows here.
        var rows = new HistoryRow[RewardHistory.capacity];
        for (int i = 0; i < rows.Length; i++) rows[i] = Row(ui, content, i);

        var empty = ui.Label(root, "", 0f, 0f, 800f, 200f, Widgets.bodySize + 4f, Palette.textDim, name: "Empty");
        Widgets.Translate(empty, "history_empty", upperCase: false);

        var list = root.gameObject.AddComponent<HistoryList>();
        list.rows = rows;
        list.emptyNote = empty.gameObject;
        list.scroll = scrollRect;
        var games = context.content.games;
        // The source names come from the first two games by position, so reordering the games
        // changes which name each term gets. With one game the roulette term is empty; with none
        // both are.
        list.tapCollectTerm = games.Length > 0 ? games[0].Name : "";
        list.rouletteTerm = games.Length > 1 ? games[1].Name : "";
        list.group = screenGroup;
        // the list wakes when its screen first shows
        scroll.SetActive(false);
        return new HistoryScreen { list = list };
    }

    static HistoryRow Row(Widgets ui, RectTransform parent, int index)
    {
        var panel = ui.Panel(parent, 0f, 0f, rowWidth, rowHeight, dark: true, name: "Row" + index);
        panel.raycastTarget = false;
        var t = panel.transform;
        var row = panel.gameObject.AddComponent<HistoryRow>();
        // The centre is -470 + 40 + 170 = -260, so a label 340 wide runs from -430 to -90, leaving
        // a margin of 40 on the left. The time and the note start at the same -430.
        row.source = ui.Title(t, "", -rowWidth / 2f + 40f + 170f, 28f, 340f, 56f, 40f, Palette.gold, "Source");
        row.source.alignment = TextAnchor.MiddleLeft;
        row.time = ui.Label(t, "", -rowWidth / 2f + 40f + 170f, -18f, 340f, 40f, Widgets.captionSize, Palette.textDim, TextAnchor.MiddleLeft, "Time");
        row.note = ui.Label(t, "", 0f, -50f, rowWidth - 80f, 40f, Widgets.captionSize - 2f, Palette.text, TextAnchor.MiddleLeft, "Note");
        (row.coins, row.coinsCount) = Chip(ui, t, "coin", 20f);
        (row.gems, row.gemsCount) = Chip(ui, t, "gem", 155f);
        (row.tickets, row.ticketsCount) = Chip(ui, t, "ticket", 275f);
        (row.points, row.pointsCount) = Chip(ui, t, "power_point", 395f);
        return row;
    }

    /// <summary>
    /// The icon reaches from -70 to -10 around the chip's centre and the count from -10 to 70. For
    /// the last chip, at 395, the count ends at 465, just inside the row's half width of 470, so a
    /// wider count would leave the panel.
    /// </summary>
    static (GameObject chip, Label count) Chip(Widgets ui, RectTransform row, string icon, float x)
    {
        var chip = Widgets.Node(row, "Chip_" + icon, x, 14f, 130f, 70f);
        ui.Picture(chip.transform, icon, -40f, 0f, 60f, 60f, "Icon");
        var count = ui.Title(chip.transform, "", 30f, 0f, 80f, 56f, 38f, name: "Count");
        count.alignment = TextAnchor.MiddleLeft;
        return (chip, count);
    }
}
