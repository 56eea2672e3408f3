using System.Numerics;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>One screen of the menus: its panel group, its heading and the area its own subsystem fills.</summary>
public sealed class MenuScreen
{
    public required CanvasGroup group;
    public required Label title;
    public required Button back;

    /// <summary>The framed area under the heading; empty until the screen's subsystem builds into it.</summary>
    public required RectTransform content;
}

/// <summary>The screens other than the main menu, in the order of <see cref="Menu"/>.</summary>
public sealed class MenuScreenSet
{
    public required MenuScreen skirvers;
    public required MenuScreen shop;
    public required MenuScreen setting;
    public required MenuScreen profile;
    public required MenuScreen icons;
    public required MenuScreen achivements;
    public required MenuScreen showSkirver;
    public required MenuScreen miniGames;
}

/// <summary>What the main scene gets back from the menus: the controller and the parts others fill.</summary>
public sealed class Menus
{
    public required MainController mainController;
    public required MainMenuLayout mainMenu;
    public required MenuScreenSet screens;
    public required RectTransform themes;
}

/// <summary>
/// Builds every menu screen except the main menu as its own panel group, stacked over the same
/// canvas: a heading row under the wallet bar (back control and title ribbon) and a framed content area.
/// </summary>
public static class MenuScreens
{
    // The wallet bar owns the top band of the canvas on every screen that shows it.
    public const float topBarHeight = 150f;
    const float headingHeight = 130f;
    const float margin = 40f;

    /// <summary>
    /// The controller with the main menu and every other screen, stacked in one full-canvas object.
    /// The caller sets <see cref="MainController.infoMenu"/> to the wallet bar.
    /// </summary>
    public static Menus BuildMenus(RectTransform canvas, GeneratorBgElements background, BackGround[] themes)
    {
        var holder = new GameObject("Menus", canvas);
        holder.transform.Stretch();
        var main = holder.AddComponent<MainController>();
        var home = MainMenuScreen.Build(holder.transform, main);
        var screens = Build(holder.transform, main);
        var strip = ThemeScreen.Build(screens.setting.content, background, themes);
        return new Menus { mainController = main, mainMenu = home, screens = screens, themes = strip };
    }

    /// <summary>The quit pop-up and the keyboard; built last so the pop-up covers everything.</summary>
    public static QuitPrompt BuildOverlays(RectTransform canvas, MainController main)
    {
        var prompt = MainMenuScreen.BuildQuitPrompt(canvas);
        var keys = main.gameObject.AddComponent<MenuKeys>();
        keys.mainController = main;
        keys.quitPrompt = prompt;
        return prompt;
    }

    public static MenuScreenSet Build(RectTransform parent, MainController main)
    {
        var set = new MenuScreenSet
        {
            skirvers = Screen(parent, "SkirversMenu", false, "FIGHTERS", main),
            shop = Screen(parent, "ShopMenu", true, "SHOP", main),
            setting = Screen(parent, "SettingMenu", false, "SETTINGS", main),
            profile = Screen(parent, "ProfileMenu", false, "PROFILE", main),
            icons = Screen(parent, "IconsMenu", false, "CHOOSE ICON", main),
            achivements = Screen(parent, "AchivementsMenu", true, "ACHIEVEMENTS", main),
            showSkirver = Screen(parent, "ShowSkirverMenu", true, "FIGHTER", main),
            miniGames = Screen(parent, "MiniGamesMenu", false, "MINI GAMES", main),
        };
        main.SkirversMenu = set.skirvers.group;
        main.ShopMenu = set.shop.group;
        main.SettingMenu = set.setting.group;
        main.ProfileMenu = set.profile.group;
        main.IconsMenu = set.icons.group;
        main.ShowSkirver = set.showSkirver.group;
        main.MiniGames = set.miniGames.group;
        main.Achivements = set.achivements.group;
        return set;
    }

    /// <summary>A full-canvas screen, hidden until the controller shows it.</summary>
    static MenuScreen Screen(RectTransform parent, string name, bool underWallet, string title, MainController main)
    {
        var root = new GameObject(name, parent);
        root.transform.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;

        // screens that show the wallet keep its band free; the others take the top for themselves
        float top = (underWallet ? topBarHeight : 0f) + 10f;
        var heading = new GameObject("Heading", root.transform);
        heading.transform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, -top), new Vector2(-2f * margin, headingHeight));
        var titleLabel = MenuParts.TitleRibbon(heading.transform, title);
        var back = MenuParts.BackButton(heading.transform, main.Back);

        var content = new GameObject("Content", root.transform);
        content.transform.Stretch(margin, margin, margin, top + headingHeight + 24f);
        MenuParts.Frame(content);

        return new MenuScreen { group = group, title = titleLabel, back = back, content = content.transform };
    }
}

/// <summary>The few pieces every menu screen is made of, in the game's look.</summary>
static class MenuParts
{
    static readonly Color ink = Color.Hex("#1D1438");
    static readonly Color shadow = Color.Hex("#120C2699");
    static readonly Color panel = Color.Hex("#3F56D9");
    static readonly Color panelDark = Color.Hex("#2A3AA6");
    static readonly Color ribbon = Color.Hex("#FFCC2E");
    static readonly Color ribbonRim = Color.Hex("#D98A00");

    public static Label TitleRibbon(RectTransform heading, string text)
    {
        var ribbonObject = new GameObject("Title", heading);
        ribbonObject.transform.Place(0f, 0f, 620f, 112f);
        var box = ribbonObject.AddComponent<RoundedBox>();
        box.color = ribbon;
        box.gradientBottom = ribbonRim;
        box.cornerRadius = 30f;
        box.outlineColor = ink;
        box.outlineThickness = 6f;
        box.shadowColor = shadow;
        box.raycastTarget = false;
        return Text(ribbonObject.transform, text, 60f, Color.white);
    }

    public static Button BackButton(RectTransform heading, Action onClick)
    {
        var back = new GameObject("Back", heading);
        back.transform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        var box = back.AddComponent<RoundedBox>();
        box.color = Color.Hex("#3AA4FF");
        box.gradientBottom = Color.Hex("#1D6BD1");
        box.cornerRadius = 60f;
        box.outlineColor = ink;
        box.outlineThickness = 6f;
        box.shadowColor = shadow;
        Text(back.transform, "<", 64f, Color.white);
        var button = back.AddComponent<Button>();
        button.onClick += onClick;
        return button;
    }

    public static readonly (Color face, Color rim) green = (Color.Hex("#5FD43A"), Color.Hex("#2F9A1E"));
    public static readonly (Color face, Color rim) blue = (Color.Hex("#3AA4FF"), Color.Hex("#1D6BD1"));
    public static readonly (Color face, Color rim) yellow = (Color.Hex("#FFCC2E"), Color.Hex("#D98A00"));
    public static readonly (Color face, Color rim) purple = (Color.Hex("#A866FF"), Color.Hex("#6A35C9"));
    public static readonly (Color face, Color rim) red = (Color.Hex("#FF5656"), Color.Hex("#C22B3A"));

    public static Button ActionButton(RectTransform parent, string name, string text, (Color face, Color rim) kind, float fontSize, Action onClick)
    {
        var go = new GameObject(name, parent);
        var box = go.AddComponent<RoundedBox>();
        box.color = kind.face;
        box.gradientBottom = kind.rim;
        box.cornerRadius = 30f;
        box.outlineColor = ink;
        box.outlineThickness = 6f;
        box.shadowColor = shadow;
        var caption = Text(go.transform, text, fontSize, Color.white);
        caption.transform.Stretch(12f, 8f, 12f, 8f);
        var button = go.AddComponent<Button>();
        button.onClick += onClick;
        return button;
    }

    /// <summary>The panel a screen's content sits on.</summary>
    public static void Frame(GameObject area)
    {
        var box = area.AddComponent<RoundedBox>();
        box.color = panel;
        box.gradientBottom = panelDark;
        box.cornerRadius = 36f;
        box.outlineColor = ink;
        box.outlineThickness = 6f;
        box.shadowColor = shadow;
        box.shadowOffset = new Vector2(0f, -10f);
        box.raycastTarget = false;
    }

    public static Label Text(RectTransform parent, string text, float size, Color color)
    {
        var go = new GameObject("Label", parent);
        go.transform.Stretch();
        var label = go.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.outlineColor = ink;
        label.outlineWidth = size / 8f;
        label.shadowColor = ink;
        label.shadowOffset = new Vector2(0f, -4f);
        label.autoSize = true;
        label.minFontSize = 26f;
        label.raycastTarget = false;
        return label;
    }
}
