using System.Numerics;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The box shop inside the shop screen's frame: a two-by-two grid of box tiles at the top, and below
/// them the area the currency packs are built in.
/// </summary>
public sealed class ShopScreen
{
    public const float tileWidth = 450f;
    public const float tileHeight = 460f;
    const float gap = 24f;
    const float topInset = 30f;

    /// <summary>The caption the free box shows in place of a price.</summary>
    public const string freeBoxText = "FREE";

    /// <summary>The caption the ad box shows in place of a price.</summary>
    public const string adBoxText = "WATCH AD";

    public BoxController[] tiles = [];
    public Button[] tileButtons = [];

    /// <summary>Each tile's odds button, in box order; the odds pop-up binds them.</summary>
    public Button[] oddsButtons = [];

    /// <summary>Under the tiles: where the currency packs are built.</summary>
    public RectTransform packs = null!;

    public static ShopScreen Build(ScreenContext context, RectTransform parent)
    {
        var ui = context.ui;
        var boxes = context.content.boxes;
        var content = parent;
        var screen = new ShopScreen();
        var grid = new GameObject("BoxTiles", content);
        float gridHeight = 2f * tileHeight + gap;
        grid.transform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, -topInset), new Vector2(2f * tileWidth + gap, gridHeight));

        screen.tiles = new BoxController[boxes.Length];
        screen.tileButtons = new Button[boxes.Length];
        screen.oddsButtons = new Button[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * (tileWidth + gap) / 2f;
            float y = (i < 2 ? 1f : -1f) * (tileHeight + gap) / 2f;
            (screen.tiles[i], screen.tileButtons[i]) = Tile(ui, grid.transform, boxes[i], x, y);
            // in the tile's corner, over the tile's own button: a tap here reads the odds instead of buying
            screen.oddsButtons[i] = ui.IconButton(screen.tiles[i].transform, "ui_odds", tileWidth / 2f - 56f, 96f, 88f, "Odds");
        }

        var packs = new GameObject("Packs", content);
        packs.transform.Stretch(0f, 0f, 0f, topInset + gridHeight + gap);
        screen.packs = packs.transform;
        return screen;
    }

    static (BoxController, Button) Tile(Widgets ui, RectTransform parent, Box box, float x, float y)
    {
        var panel = ui.TintPanel(parent, x, y, tileWidth, tileHeight, TileTint(box.ID), $"BoxTile{box.ID}");
        panel.raycastTarget = true;
        var t = panel.transform;

        var name = ui.Title(t, box.Description.ToUpperInvariant(), 0f, tileHeight / 2f - 54f, tileWidth - 60f, 64f, 44f, name: "Name");
        Widgets.Translate(name, $"box_{box.ID}");
        var glow = ui.Picture(t, "light_glow", 0f, 10f, 360f, 360f, "Glow");
        glow.color = Color.white.WithAlpha(0.7f);
        // the tile shows its box's picture when it starts
        var icon = Widgets.Node(t, "Icon", 0f, 12f, 280f, 280f).AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;

        var price = ui.Sliced(t, "ui_banner", 0f, 60f - tileHeight / 2f, 300f, 92f, "Price");
        price.raycastTarget = false;
        Label description;
        if (box.ID == Box.adBoxID)
        {
            ui.Badge(price.transform, "AD", -118f, 0f, 84f);
            description = ui.Title(price.transform, adBoxText, 30f, 2f, 210f, 76f, 44f, name: "Description");
            Widgets.Translate(description, "shop_watch_ad");
        }
        else if (box.ID == 0)
        {
            description = ui.Title(price.transform, freeBoxText, 0f, 2f, 260f, 76f, 52f, name: "Description");
            Widgets.Translate(description, "shop_free");
        }
        else
        {
            ui.Picture(price.transform, "gem", -112f, 2f, 104f, 104f, "Gem");
            description = ui.Title(price.transform, "", 34f, 2f, 190f, 76f, 58f, name: "Description");
        }

        var tile = panel.gameObject.AddComponent<BoxController>();
        tile.iBox = box;
        tile.icon = icon;
        tile.description = description;

        var button = panel.gameObject.AddComponent<Button>();
        button.targetGraphic = panel;
        button.style = Widgets.buttonStyle with { pressedScale = 0.95f };
        button.onClick += tile.Open;
        return (tile, button);
    }

    /// <summary>Each box kind has its own panel colour, from plain to precious.</summary>
    static Color TileTint(int boxId) => MenuFaces.BoxTint(boxId);
}
