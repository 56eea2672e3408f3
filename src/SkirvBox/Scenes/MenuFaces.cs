using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The read-only faces of the screens whose own features come later: the mini games. Each face is
/// one child of its screen's content ("Preview"), so the feature that arrives can take it down whole.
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

    /// <summary>The same colours the shop's tiles give each box kind.</summary>
    internal static Color BoxTint(int boxId) => boxId switch
    {
        0 => Palette.panelLight,
        1 => Palette.power,
        2 => Palette.coin,
        _ => Palette.good,
    };


    static RectTransform Face(RectTransform area, string name) => Widgets.Area(area, name);
}
