using System.Globalization;
using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The read-only faces of the screens whose own features come later: mini games, achievements,
/// profile, icons and the settings' about block. Each face is one child of its screen's content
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
        Achievements(ui, screens.achivements.content, content.achievements);
        Profile(ui, screens.profile, content);
        Icons(ui, screens.icons);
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

    /// <summary>Every achievement in a scrolling list: its icon, the first level's name and the number it asks for.</summary>
    static void Achievements(Widgets ui, RectTransform area, Achievement[] achievements)
    {
        var face = Face(area, "Preview");
        var note = ui.Body(face, "achievements_rewards_soon", 30f, Palette.gold, TextAnchor.MiddleCenter);
        Widgets.FromTop(note.transform, 24f, 900f, 56f);

        var scroll = new GameObject("Scroll", face);
        scroll.transform.Stretch(24f, 24f, 24f, 96f);
        scroll.AddComponent<RectMask>();
        var scrollRect = scroll.AddComponent<ScrollRect>();
        const float rowHeight = 150f;
        scrollRect.scrollStep = rowHeight;

        var list = new GameObject("List", scroll.transform);
        list.transform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.spacing = 16f;
        column.padding = new Padding(0f, 0f, 0f, 12f);
        column.childAlignment = TextAnchor.UpperCenter;
        list.AddComponent<ContentSizeFitter>();
        scrollRect.content = list.transform;

        foreach (var achievement in achievements) AchievementRow(ui, list.transform, achievement, 940f, rowHeight);
    }

    static void AchievementRow(Widgets ui, RectTransform list, Achievement achievement, float width, float height)
    {
        var row = ui.Panel(list, 0f, 0f, width, height, dark: true, name: "Achievement" + achievement.ID);
        row.raycastTarget = false;
        var t = row.transform;

        var slot = ui.Sliced(t, "ui_slot", -width / 2f + 84f, 0f, 124f, 124f, "Slot");
        slot.raycastTarget = false;
        Widgets.Picture(slot.transform, "Icon", achievement.icon).transform.Stretch(6f, 6f, 6f, 6f);

        var first = achievement.Info.Length > 0 ? achievement.Info[0] : null;
        var name = ui.Body(t, first?.Description ?? "", 36f, Palette.text, TextAnchor.MiddleLeft);
        name.transform.Place(-40f, 0f, width - 420f, height - 24f);

        var goal = ui.Body(t, "achievement_goal", 28f, Palette.textDim, TextAnchor.MiddleCenter);
        goal.transform.Place(width / 2f - 110f, 38f, 170f, 40f);
        var pill = ui.Sliced(t, "ui_pill", width / 2f - 110f, -14f, 170f, 72f, "Goal");
        pill.raycastTarget = false;
        string target = (first?.MaxValue ?? 0).ToString("N0", CultureInfo.InvariantCulture);
        ui.Title(pill.transform, target, 0f, 2f, 150f, 60f, 40f, Palette.gold, "Count");
    }

    /// <summary>The player's icon and name over the boxes opened so far, read from the save each time the screen opens.</summary>
    static void Profile(Widgets ui, MenuScreens.Screen screen, GameContent content)
    {
        var face = Face(screen.content, "Preview");

        var slot = ui.Sliced(face, "ui_slot", 0f, 0f, 300f, 300f, "IconSlot");
        slot.raycastTarget = false;
        Widgets.FromTop(slot.transform, 40f, 300f, 300f);
        var icon = ui.Picture(slot.transform, "Icon", "profile_0");
        icon.transform.Stretch(14f, 14f, 14f, 14f);

        var name = ui.Title(face, "", 0f, 0f, 900f, 96f, 64f, name: "Name");
        Widgets.FromTop(name.transform, 360f, 900f, 96f);

        var stats = ui.Panel(face, 0f, 0f, 928f, 1100f, dark: true, name: "Boxes");
        stats.raycastTarget = false;
        Widgets.FromTop(stats.transform, 480f, 928f, 1100f);
        var heading = ui.Caption(stats.transform, "profile_boxes_opened", 46f, Palette.text);
        Widgets.FromTop(heading.transform, 28f, 860f, 64f);
        var total = ui.Title(stats.transform, "0", 0f, 0f, 600f, 130f, 110f, Palette.gold, "Total");
        Widgets.FromTop(total.transform, 96f, 600f, 130f);

        const float tileWidth = 420f, tileHeight = 400f, gap = 24f;
        var counts = new Label[4];
        for (int i = 0; i < counts.Length; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * (tileWidth + gap) / 2f;
            var tile = ui.TintPanel(stats.transform, x, 0f, tileWidth, tileHeight, BoxTint(i), "Box" + i);
            tile.raycastTarget = false;
            var tt = tile.transform;
            tt.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -250f - i / 2 * (tileHeight + gap)), new Vector2(tileWidth, tileHeight));
            var glow = ui.Picture(tt, "light_glow", 0f, 60f, 300f, 300f, "Glow");
            glow.color = Color.white.WithAlpha(0.6f);
            Widgets.Picture(tt, "Icon", content.boxes.Length > i ? content.boxes[i].Icon : null).transform.Place(0f, 66f, 210f, 210f);
            var boxName = ui.Caption(tt, $"box_{i}", 40f, Palette.text);
            boxName.transform.Place(0f, -74f, tileWidth - 40f, 56f);
            counts[i] = ui.Title(tt, "0", 0f, -140f, tileWidth - 40f, 100f, 88f, Palette.gold, "Count");
        }

        var soon = ui.Body(face, "profile_edit_soon", 30f, Palette.textDim, TextAnchor.MiddleCenter);
        soon.transform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(-80f, 50f));

        var refresh = face.gameObject.AddComponent<RefreshOnShow>();
        refresh.group = screen.group;
        refresh.refresh = () =>
        {
            var js = GameManager.js;
            icon.sprite = ui.Sprite($"profile_{Math.Clamp(js.IconID, 0, ArtLibrary.profileIconCount - 1)}");
            name.text = js.PlayerName.Length > 0 ? js.PlayerName : LocalizationManager.GetTranslation("profile_player");
            total.text = Count(js.AllBox);
            counts[0].text = Count(js.Box);
            counts[1].text = Count(js.BigBox);
            counts[2].text = Count(js.MegaBox);
            counts[3].text = Count(js.AdBox);
        };
    }

    /// <summary>The twelve profile icons in a grid, the one in use ringed; choosing comes later.</summary>
    static void Icons(Widgets ui, MenuScreens.Screen screen)
    {
        var face = Face(screen.content, "Preview");
        const int columns = 3;
        int count = ArtLibrary.profileIconCount;
        const float cell = 280f, gap = 32f, noteHeight = 50f, noteGap = 36f;
        float gridWidth = columns * cell + (columns - 1) * gap;
        float gridHeight = count / columns * (cell + gap) - gap;
        // the grid and its note sit in the middle of the frame, whatever its height
        var group = new GameObject("Grid", face).transform;
        group.Place(0f, 0f, gridWidth, gridHeight + noteGap + noteHeight);
        var rings = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            float x = -gridWidth / 2f + cell / 2f + i % columns * (cell + gap);
            float top = i / columns * (cell + gap);
            var slot = ui.Sliced(group, "ui_slot", 0f, 0f, cell, cell, "Icon" + i);
            slot.raycastTarget = false;
            slot.transform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -top), new Vector2(cell, cell));
            ui.Picture(slot.transform, "Picture", $"profile_{i}").transform.Stretch(14f, 14f, 14f, 14f);

            var ring = Widgets.Ring(slot.transform, "InUse", Palette.gold, 30f, 8f, 10f).gameObject;
            ring.SetActive(false);
            rings[i] = ring;
        }

        var soon = ui.Body(group, "icons_choice_soon", 30f, Palette.textDim, TextAnchor.MiddleCenter);
        soon.transform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, noteHeight));

        var refresh = face.gameObject.AddComponent<RefreshOnShow>();
        refresh.group = screen.group;
        refresh.refresh = () =>
        {
            int inUse = Math.Clamp(GameManager.js.IconID, 0, count - 1);
            for (int i = 0; i < count; i++) rings[i].SetActive(i == inUse);
        };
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
