using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Art.Sprites;
using SkirvBox.Engine;
using SkirvBox.MiniGames;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The roulette over the whole canvas: a window onto the row of 45 prize cells, the marker under its
/// middle with a line of light up through the row, and the game's name above.
/// </summary>
/// <remarks>
/// The row starts with its left edge 200 units into the window and travels 450 / v world units for a
/// decay rate v from 3 to 4, that is 112.5 to 150 world units of <see cref="worldUnit"/> canvas units
/// each. With the marker 500 units into the window it ends between 300 + 112.5 x 56 = 6600 and
/// 300 + 150 x 56 = 8700 units along the row: on cell 30 to 40 of 45 (pitch 216), with five or more
/// cells still filling the window to its right. The cells' colliders span the whole pitch, so the
/// ray under the marker always meets a cell.
/// </remarks>
public sealed class RouletteScreen
{
    public Roullete roulette = null!;
    public RectTransform window = null!;
    public RectTransform row = null!;
    public RectTransform marker = null!;

    public const float cellWidth = 200f, cellHeight = 280f, cellGap = 16f, worldUnit = 56f;
    const float windowWidth = 1000f, windowHeight = 320f, windowY = 60f;

    public static RouletteScreen Build(ScreenContext context, RectTransform parent)
    {
        var ui = context.ui;
        var holder = new GameObject("Roulette", parent);
        holder.transform.Stretch();
        var roulette = holder.AddComponent<Roullete>();

        var screen = new GameObject("Game", holder.transform);
        screen.transform.Stretch();
        screen.AddComponent<Image>().color = Palette.ink.WithAlpha(0.35f);
        roulette.RoulleteGame = screen;
        var t = screen.transform;

        var games = context.content.games;
        var title = ui.Ribbon(t, "", 0f, 600f, 680f, 130f, "Title");
        if (games.Length > MiniGamesController.roulleteId) Widgets.Translate(title, games[MiniGamesController.roulleteId].Name);
        var portrait = Widgets.Picture(t, "Portrait", games.Length > MiniGamesController.roulleteId ? games[MiniGamesController.roulleteId].Icon : null);
        portrait.transform.Place(0f, 400f, 220f, 220f);

        var frame = ui.Panel(t, 0f, windowY, windowWidth + 40f, windowHeight + 40f, dark: true, name: "Frame");
        frame.raycastTarget = false;
        var window = new GameObject("Window", t);
        window.transform.Place(0f, windowY, windowWidth, windowHeight);
        window.AddComponent<RectMask>();

        var row = new GameObject("Row", window.transform);
        row.transform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(0f, cellHeight));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = cellGap;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childAlignment = TextAnchor.MiddleLeft;
        var fitter = row.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.Unconstrained;
        var scroll = row.AddComponent<ScrollScript>();
        scroll.roll = roulette;
        scroll.worldUnit = worldUnit;
        roulette.Roull = row.transform;

        // the line of light over the middle of the window, where the marker aims
        var beam = ui.Sliced(t, "ui_white", 0f, windowY, 8f, windowHeight, "Beam");
        beam.color = Palette.glow.WithAlpha(0.85f);
        beam.raycastTarget = false;
        var marker = ui.Picture(t, "roulette_marker", 0f, windowY - windowHeight / 2f - 60f, 120f, 120f, "Marker");
        roulette.strip = marker.transform;

        var hint = ui.Caption(Widgets.Node(t, "Hint", 0f, -220f, 900f, 60f).transform, "roulette_hint", 40f, Palette.gold);
        hint.raycastTarget = false;

        var templates = new GameObject("Templates", t);
        templates.SetActive(false);
        var tt = templates.transform;
        roulette.coinsTemplate = Cell(ui, tt, RoulleteElement.Drop.coins, "coin");
        roulette.gemsTemplate = Cell(ui, tt, RoulleteElement.Drop.gems, "gem");
        roulette.ptsTemplate = Cell(ui, tt, RoulleteElement.Drop.points, "fighter_0_portrait");
        roulette.skirverTemplate = Cell(ui, tt, RoulleteElement.Drop.skirver, "fighter_0_portrait");
        roulette.starPowerTemplate = Cell(ui, tt, RoulleteElement.Drop.starpower, "fighter_0_portrait");

        screen.SetActive(false);
        return new RouletteScreen { roulette = roulette, window = window.transform, row = row.transform, marker = marker.transform };
    }

    /// <summary>One prize cell: its back in the kind's colour, the prize picture, the amount or name on the band at its foot.</summary>
    static GameObject Cell(Widgets ui, RectTransform parent, RoulleteElement.Drop kind, string picture)
    {
        var back = ui.Picture(parent, MiniGameArt.cellNames[(int)kind], 0f, 0f, cellWidth, cellHeight, kind + "Cell", preserveAspect: false);
        back.raycastTarget = false;
        var go = back.gameObject;
        var t = go.transform;
        var element = go.AddComponent<RoulleteElement>();

        // the light round the cell the row stops on; its "Win" state shows and pulses it
        var win = Widgets.Ring(t, "Win", Palette.gold, 30f, 10f, 8f);
        // the pulse fades the whole ring through its group; the ring's own clear face stays clear
        win.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        win.transform.SetAsFirstSibling();
        win.gameObject.SetActive(false);

        bool fighter = kind is RoulleteElement.Drop.points or RoulleteElement.Drop.skirver or RoulleteElement.Drop.starpower;
        element.icon = ui.Picture(t, picture, 0f, 40f, fighter ? 170f : 130f, fighter ? 170f : 130f, "Icon");
        if (kind == RoulleteElement.Drop.points) ui.Picture(t, "power_point", -62f, -20f, 64f, 64f, "Kind");
        if (kind == RoulleteElement.Drop.starpower)
        {
            element.starIcon = ui.Picture(t, "star_slot_full", 52f, -10f, 84f, 84f, "Star");
            // two short lines in the narrow cell, at the readable size
            var star = ui.Caption(Widgets.Node(t, "Caption", 0f, -96f, cellWidth - 16f, 80f).transform, "roulette_star_power", Widgets.readableSize, Palette.text);
            star.wrap = true;
            star.lineSpacing = 1f;
            star.minFontSize = Widgets.readableSize;
            star.raycastTarget = false;
        }
        else
        {
            bool named = kind == RoulleteElement.Drop.skirver;
            element.txt = ui.Title(t, "0", 0f, named ? -96f : -104f, cellWidth - 16f, named ? 80f : 56f, named ? Widgets.readableSize : 44f, Palette.text, "Amount");
            // a fighter's name may take a second line; amounts stay on one
            element.txt.wrap = named;
            element.txt.lineSpacing = 1f;
            if (named) element.txt.minFontSize = Widgets.readableSize;
        }
        if (kind == RoulleteElement.Drop.skirver)
        {
            var tag = ui.Caption(Widgets.Node(t, "New", 0f, 112f, cellWidth - 16f, 44f).transform, "roulette_new_fighter", Widgets.readableSize + 2f, Palette.gold);
            tag.raycastTarget = false;
        }

        // the collider spans the cell and half the gap on each side, so no stop falls between two cells
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(cellWidth + cellGap, cellHeight);
        go.AddComponent<Animator>().controller = Controllers.rouletteCell;
        return go;
    }
}
