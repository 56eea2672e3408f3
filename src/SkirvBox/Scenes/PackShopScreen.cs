using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The currency packs under the shop's box tiles: a tab for each currency bought, each with its
/// three pack tiles, and a button to the free rewards at the end of the row.
/// </summary>
public sealed class PackShopScreen
{
    const float tileWidth = 280f, tileHeight = 356f, tileGap = 24f;
    const float tabWidth = 212f, tabHeight = 104f, tabGap = 10f;

    /// <summary>The tabs in the order of <see cref="ResourcePack.PackItem"/>.</summary>
    public static readonly ResourcePack.PackItem[] kinds = [ResourcePack.PackItem.Gems, ResourcePack.PackItem.Coins, ResourcePack.PackItem.Tickets];

    public TabStrip tabs = null!;
    public ResourcePackController[] tiles = [];
    public Button[] tileButtons = [];
    public Button freeRewards = null!;
    public BonusBadge freeRewardsLeft = null!;

    /// <summary>Builds into the shop's pack area; the free rewards pop-up is built before it.</summary>
    public static PackShopScreen Build(ScreenContext context, RectTransform parent)
    {
        var ui = context.ui;
        var packs = context.content.packs;
        var board = context.registry.bonusBoard ?? throw new InvalidOperationException("the free rewards pop-up is built before the packs that open it");
        var screen = new PackShopScreen();
        var well = new GameObject("PackShop", parent);
        well.transform.Stretch(36f, 24f, 36f, 8f);
        ui.Frame(well, dark: true);
        var t = well.transform;

        var tabRow = new GameObject("Tabs", t);
        tabRow.transform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(4f * tabWidth + 3f * tabGap, tabHeight));
        var pages = new GameObject("Pages", t);
        pages.transform.Stretch(20f, 18f, 20f, 146f);

        string[] icons = ["gem", "coin", "ticket"];
        string[] terms = ["shop_tab_gems", "shop_tab_coins", "shop_tab_tickets"];
        var tabButtons = new Button[kinds.Length];
        var pageObjects = new GameObject[kinds.Length];
        var tiles = new List<ResourcePackController>();
        var buttons = new List<Button>();
        for (int k = 0; k < kinds.Length; k++)
        {
            tabButtons[k] = Tab(ui, tabRow.transform, "Tab" + kinds[k], icons[k], terms[k], TabX(k));
            var page = pageObjects[k] = new GameObject("Page" + kinds[k], pages.transform);
            page.transform.Stretch();
            var ofKind = packs.Where(p => p.item == kinds[k]).ToArray();
            for (int i = 0; i < ofKind.Length; i++)
            {
                float x = (i - (ofKind.Length - 1) / 2f) * (tileWidth + tileGap);
                var (tile, button) = Tile(ui, page.transform, ofKind[i], x, $"Pack{kinds[k]}{i}");
                tiles.Add(tile);
                buttons.Add(button);
            }
        }

        var strip = well.AddComponent<TabStrip>();
        strip.tabs = tabButtons;
        strip.pages = pageObjects;
        strip.selectedFace = ui.Sprite("ui_button_yellow");
        strip.idleFace = ui.Sprite("ui_tab");

        screen.freeRewards = FreeTab(ui, tabRow.transform, TabX(3), board.Open, context.content.bonuses, context.deployment.projectPageUrl);
        screen.freeRewardsLeft = screen.freeRewards.GetComponent<BonusBadge>()!;
        screen.tabs = strip;
        screen.tiles = tiles.ToArray();
        screen.tileButtons = buttons.ToArray();
        return screen;
    }

    static float TabX(int index) => (index - 1.5f) * (tabWidth + tabGap);

    /// <summary>A currency tab: its icon beside its name, on the tab face the strip swaps when chosen.</summary>
    static Button Tab(Widgets ui, RectTransform row, string name, string icon, string term, float x)
    {
        var face = ui.Sliced(row, "ui_tab", x, 0f, tabWidth, tabHeight, name);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.style = Widgets.buttonStyle with { pressedScale = 0.94f };
        // a small icon leaves the name the room it needs at the readable size
        ui.Picture(face.transform, icon, -82f, 6f, 42f, 42f, "Icon");
        var caption = ui.Title(face.transform, "", 26f, 6f, 160f, 60f, 36f, name: "Text");
        caption.minFontSize = Widgets.readableSize;
        caption.wrap = false;
        Widgets.Translate(caption, term);
        return button;
    }

    /// <summary>The last place in the row: a violet button with a present that opens the free rewards, badged with the offers left.</summary>
    static Button FreeTab(Widgets ui, RectTransform row, float x, Action open, Bonus[] offers, string projectPageUrl)
    {
        var button = ui.Button(row, "", ButtonKind.Purple, x, 0f, tabWidth, tabHeight, "FreeRewards", 36f);
        var face = button.transform;
        var content = Widgets.Node(face, "Content", 0f, 0f, tabWidth, tabHeight).transform;
        var caption = face.Find("Text")!;
        caption.SetParent(content);
        // the pressed-face lift raises the content; this keeps the caption level with the tabs beside it
        caption.Place(32f, -8f, 128f, 60f);
        Widgets.Translate(caption.gameObject.GetComponent<Label>()!, "shop_free_rewards");
        ui.Picture(content, "gift", -62f, -8f, 84f, 84f, "Icon");
        var look = button.GetComponent<PressedFace>()!;
        look.content = content;
        look.Apply(false);
        button.onClick += open;

        var count = ui.Badge(face, "", tabWidth / 2f - 12f, tabHeight / 2f - 6f, 62f, "Left");
        var badge = button.gameObject.AddComponent<BonusBadge>();
        badge.offers = offers;
        badge.projectPageUrl = projectPageUrl;
        badge.badge = count.transform.parent!.gameObject;
        badge.count = count;
        return button;
    }

    /// <summary>
    /// One pack: the amount in the pack's colour over its picture, and the price with the paying
    /// currency's icon; the tile's panel takes the pack's colour and the tap.
    /// </summary>
    static (ResourcePackController, Button) Tile(Widgets ui, RectTransform page, ResourcePack pack, float x, string name)
    {
        var panel = ui.TintPanel(page, x, 0f, tileWidth, tileHeight, Color.white, name);
        panel.raycastTarget = true;
        var t = panel.transform;

        var glow = ui.Picture(t, "light_glow", 0f, 18f, 250f, 250f, "Glow");
        glow.color = Color.white.WithAlpha(0.5f);
        var picture = Widgets.Node(t, "Picture", 0f, 14f, 200f, 200f).AddComponent<Image>();
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var count = ui.Title(t, "", 0f, tileHeight / 2f - 44f, tileWidth - 30f, 64f, 54f, name: "Count");

        var price = ui.Sliced(t, "ui_banner", 0f, 54f - tileHeight / 2f, tileWidth - 36f, 84f, "Price");
        price.raycastTarget = false;
        var priceIcon = Widgets.Node(price.transform, "Icon", -78f, 2f, 84f, 84f).AddComponent<Image>();
        priceIcon.preserveAspect = true;
        priceIcon.raycastTarget = false;
        var priceText = ui.Title(price.transform, "", 28f, 2f, 150f, 64f, 44f, name: "Text");

        var tile = panel.gameObject.AddComponent<ResourcePackController>();
        tile.iPack = pack;
        tile.pricePack = priceText;
        tile.countPack = count;
        tile.spritePack = picture;
        tile.spritePrice = priceIcon;
        tile.background = panel;

        var button = panel.gameObject.AddComponent<Button>();
        button.targetGraphic = panel;
        button.style = Widgets.buttonStyle with { pressedScale = 0.95f };
        button.onClick += tile.BuyGemsPack;
        return (tile, button);
    }
}
