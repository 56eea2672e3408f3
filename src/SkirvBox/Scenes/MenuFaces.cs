using System.Globalization;
using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The read-only faces of the screens whose own features come later: mini games and the settings'
/// about block. Each face is one child of its screen's content
/// ("Preview", or "About" on the settings), so the feature that arrives can take it down whole.
/// Nothing here takes a touch.
/// </summary>
public static class MenuFaces
{
    const float padding = 36f;

    public static void Build(ScreenContext context, MenuScreens.ScreenSet screens)
    {
        var ui = context.ui;
        var content = context.content;
        MiniGames(ui, screens.miniGames.content, content.games);
        About(ui, screens.setting.content, content);
    }

    /// <summary>One large card per mini game: the portrait, the name with its category, the description.</summary>
    static void MiniGames(Widgets ui, RectTransform area, MiniGame[] games)
    {
        var face = Face(area, "Preview");
        const float cardWidth = 928f, cardHeight = 800f, gap = 24f;
        for (int i = 0; i < games.Length; i++)
        {
            var card = ui.Panel(face, 0f, 0f, cardWidth, cardHeight, dark: true, name: "Game" + games[i].Id);
            card.raycastTarget = false;
            Widgets.FromTop(card.transform, padding + i * (cardHeight + gap), cardWidth, cardHeight);
            GameCard(ui, card.transform, games[i], cardWidth);
        }
    }

    static void GameCard(Widgets ui, RectTransform card, MiniGame game, float width)
    {
        const float inset = 28f;
        float pictureWidth = width - 2f * inset, pictureHeight = pictureWidth * 9f / 16f;
        var portrait = Widgets.Picture(card, "Portrait", game.Portait);
        portrait.preserveAspect = false;
        Widgets.FromTop(portrait.transform, inset, pictureWidth, pictureHeight);
        Widgets.Outline(portrait.transform, 8f);

        float row = inset + pictureHeight + 20f;
        var name = ui.Caption(card, game.Name, 58f, Palette.text);
        name.alignment = TextAnchor.MiddleLeft;
        Widgets.FromTopLeft(name.transform, inset, row, pictureWidth - 300f, 80f);
        CategoryPill(ui, card, game, row, 260f, 70f);

        var description = ui.Body(card, $"minigame_{game.Id}_desc", 32f, Palette.textDim, TextAnchor.UpperLeft);
        Widgets.FromTopLeft(description.transform, inset, row + 84f, pictureWidth, 120f);

        var soon = ui.Body(card, "coming_soon", 30f, Palette.gold, TextAnchor.MiddleCenter);
        soon.transform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(-2f * inset, 40f));
    }

    /// <summary>The game's category on a capsule of the category's colour, at the right end of the name row.</summary>
    static void CategoryPill(Widgets ui, RectTransform card, MiniGame game, float top, float width, float height)
    {
        var pill = new GameObject("Category", card);
        pill.transform.Set(Vector2.One, Vector2.One, new Vector2(1f, 1f), new Vector2(-28f, -top - 5f), new Vector2(width, height));
        var back = pill.AddComponent<RoundedBox>();
        back.color = game.CategoryColor;
        back.cornerRadius = height / 2f;
        back.outlineColor = Palette.ink;
        back.outlineThickness = 5f;
        back.raycastTarget = false;
        ui.Caption(pill.transform, game.Category, 36f, Palette.text).transform.Stretch(20f, 6f, 20f, 6f);
    }

    /// <summary>The game's name, tagline and version above the theme strip, and what there is to collect.</summary>
    static void About(Widgets ui, RectTransform area, GameContent content)
    {
        var face = new GameObject("About", area).transform;
        face.Stretch(0f, ThemeScreen.stripHeight, 0f, 0f);

        var logo = ui.Picture(face, "Logo", "ui_logo");
        Widgets.FromTop(logo.transform, 56f, 920f, 404f);
        var tagline = ui.Body(face, "menu_tagline", 40f, Palette.text, TextAnchor.MiddleCenter);
        Widgets.FromTop(tagline.transform, 490f, 900f, 60f);

        var well = ui.Panel(face, 0f, 0f, 600f, 110f, dark: true, name: "Version");
        well.raycastTarget = false;
        Widgets.FromTop(well.transform, 596f, 600f, 110f);
        var caption = ui.Caption(well.transform, "settings_version", 40f, Palette.text);
        caption.alignment = TextAnchor.MiddleRight;
        caption.transform.Set(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-12f, 0f), new Vector2(-24f, -20f));
        var number = ui.Title(well.transform, GameVersion(), 0f, 0f, 0f, 0f, 46f, Palette.gold, "Number");
        number.alignment = TextAnchor.MiddleLeft;
        number.transform.Set(new Vector2(0.5f, 0f), Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(12f, 0f), new Vector2(-24f, -20f));

        (string icon, string term, int count)[] facts =
        [
            ("fighter_0_portrait", "menu_fighters", content.skirvers.Length),
            ("achievement_16", "menu_achievements", content.achievements.Length),
            ("minigame_0_icon", "menu_minigames", content.games.Length),
        ];
        const float factWidth = 288f, factHeight = 340f, factGap = 24f;
        for (int i = 0; i < facts.Length; i++)
        {
            var (icon, term, count) = facts[i];
            var fact = ui.Panel(face, 0f, 0f, factWidth, factHeight, dark: true, name: "Fact" + i);
            fact.raycastTarget = false;
            fact.transform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
                new Vector2((i - 1) * (factWidth + factGap), -776f), new Vector2(factWidth, factHeight));
            ui.Picture(fact.transform, "Icon", icon).transform.Place(0f, 70f, 150f, 150f);
            ui.Title(fact.transform, Count(count), 0f, -46f, factWidth - 30f, 76f, 64f, Palette.gold, "Count");
            ui.Caption(fact.transform, term, 30f, Palette.text).transform.Place(0f, -118f, factWidth - 30f, 48f);
        }

        var soon = ui.Body(face, "settings_switches_soon", 30f, Palette.textDim, TextAnchor.MiddleCenter);
        soon.transform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(-80f, 50f));
    }

    static string GameVersion()
    {
        var version = typeof(MenuFaces).Assembly.GetName().Version ?? new Version(1, 0, 0);
        return $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}";
    }

    /// <summary>The same colours the shop's tiles give each box kind.</summary>
    internal static Color BoxTint(int boxId) => boxId switch
    {
        0 => Palette.panelLight,
        1 => Palette.power,
        2 => Palette.coin,
        _ => Palette.good,
    };

    static string Count(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    static RectTransform Face(RectTransform area, string name) => Widgets.Area(area, name);
}
