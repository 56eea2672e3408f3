/*
 * Lays out the screen that offers the mini games, in one pass with no update step of its own.
 * Build places the hint line, then one card per game in the content, and calls Entry to fill each
 * card and store its parts in the returned object. Entry gives the card an MgButton holding the
 * game, the hub and the widgets, so a tap runs from the card's buttons to the hub and, for a
 * choice, on to that MgButton.
 */
using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.MiniGames;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The mini games screen: a line on what tickets are for, then one large card per game with its
/// portrait, name, category, how it plays, and the buttons that choose it or tell more about it.
/// </summary>
public sealed class MiniGameListScreen
{
    /// <summary>
    /// The three arrays share one index, the game's position in the content's list, so element 1 of
    /// each belongs to the second card. With no games they stay empty.
    /// </summary>
    public MgButton[] entries = [];
    public Button[] choose = [];
    public Button[] info = [];

    public static MiniGameListScreen Build(ScreenContext context, RectTransform area, MiniGamesController hub)
    {
        var ui = context.ui;
        var games = context.content.games;
        var root = Widgets.Area(area, "MiniGameList");

        var hint = ui.Body(root, "minigame_choose", 34f, Palette.textDim, TextAnchor.MiddleCenter);
        Widgets.FromTop(hint.transform, 30f, 900f, 60f);

        var s = new MiniGameListScreen
        {
            entries = new MgButton[games.Length],
            choose = new Button[games.Length],
            info = new Button[games.Length],
        };
        const float cardWidth = 928f, cardHeight = 640f, gap = 40f, top = 120f;
        for (int i = 0; i < games.Length; i++)
        {
            var card = ui.Panel(root, 0f, 0f, cardWidth, cardHeight, dark: true, name: "Game" + games[i].Id);
            card.raycastTarget = false;
            // Cards stack at a step of 680, the height plus the gap, so their tops lie at 120, 800
            // and 1480. Nothing here scrolls, so each added game needs that much more room in the
            // area.
            Widgets.FromTop(card.transform, top + i * (cardHeight + gap), cardWidth, cardHeight);
            Entry(ui, card.transform, games[i], hub, cardWidth, cardHeight, s, i);
        }
        return s;
    }

    static void Entry(Widgets ui, RectTransform card, MiniGame game, MiniGamesController hub, float width, float height, MiniGameListScreen s, int index)
    {
        const float inset = 28f;
        var entry = card.gameObject.AddComponent<MgButton>();
        entry.iGame = game;
        entry._mgController = hub;

        // portrait on the left, the words on the right, the buttons along the bottom
        const float pictureWidth = 400f, pictureHeight = 225f;
        var portrait = Widgets.Picture(card, "Portrait", game.Portait);
        portrait.preserveAspect = false;
        Widgets.FromTopLeft(portrait.transform, inset, inset, pictureWidth, pictureHeight);
        Widgets.Outline(portrait.transform, 8f);
        entry.gamePortait = portrait;

        var icon = Widgets.Picture(card, "Icon", game.Icon);
        // The icon overlaps the portrait's lower right corner: it starts at 332 across and 157
        // down, and at 120 wide sticks out 24 past both edges.
        Widgets.FromTopLeft(icon.transform, inset + pictureWidth - 96f, inset + pictureHeight - 96f, 120f, 120f);
        entry.gameIcon = icon;

        // The text column starts at 458 and is 442 wide, which leaves the icon, ending at 452,
        // just clear of it.
        float right = inset + pictureWidth + 30f, rightWidth = width - right - inset;
        var name = ui.Title(card, "", 0f, 0f, rightWidth, 80f, 56f, Palette.text, "Name");
        name.alignment = TextAnchor.MiddleLeft;
        name.wrap = false;
        Widgets.FromTopLeft(name.transform, right, inset + 20f, rightWidth, 80f);
        entry.gameName = name;

        var pill = ui.TintPanel(card, 0f, 0f, 240f, 76f, game.CategoryColor, "Category");
        pill.raycastTarget = false;
        Widgets.FromTopLeft(pill.transform, right, inset + 120f, 240f, 76f);
        entry.panel = pill;
        var category = ui.Title(pill.transform, "", 0f, 2f, 210f, 56f, 34f, Palette.text, "Text");
        entry.gameCategory = category;

        var description = ui.Body(card, game.Description, Widgets.readableSize, Palette.textDim, TextAnchor.UpperLeft);
        description.wrap = true;
        // The description runs from 283 to 473 down the card, and the buttons start at 482, so a
        // taller text box would run under them.
        Widgets.FromTopLeft(description.transform, inset, inset + pictureHeight + 30f, width - 2f * inset, 190f);

        var choose = ui.ActionButton(card, "Choose", "minigame_select", ButtonKind.Green, 52f, () =>
        {
            // select first: once the entry has set the game, selecting it again would not refresh the hub's face
            hub.SelectGame(game.Id);
            entry.SetMiniGame();
        });
        // Anchor and pivot both sit in the card's bottom right corner, hence the negative
        // horizontal inset; the info button mirrors this at the left.
        choose.transform.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-inset, inset), new Vector2(400f, 130f));
        var info = ui.ActionButton(card, "Info", "minigame_about", ButtonKind.Blue, 44f, () => hub.InfoMG(game.Id));
        info.transform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(inset, inset), new Vector2(400f, 130f));
        s.entries[index] = entry;
        s.choose[index] = choose;
        s.info[index] = info;
    }
}
