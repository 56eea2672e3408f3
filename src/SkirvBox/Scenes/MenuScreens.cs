using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Art.Sprites;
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
        // the same cached catalogue the main scene builds on
        var content = MainScene.Content();
        var home = MainMenuScreen.Build(holder.transform, main, content.games);
        var screens = Build(holder.transform, main);
        MenuFaces.Build(screens, content);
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
            skirvers = Screen(parent, "SkirversMenu", false, "menu_fighters", main),
            shop = Screen(parent, "ShopMenu", true, "menu_shop", main),
            setting = Screen(parent, "SettingMenu", false, "menu_settings", main),
            profile = Screen(parent, "ProfileMenu", false, "menu_profile", main),
            icons = Screen(parent, "IconsMenu", false, "menu_icons", main),
            achivements = Screen(parent, "AchivementsMenu", true, "menu_achievements", main),
            showSkirver = Screen(parent, "ShowSkirverMenu", true, "menu_fighter", main),
            miniGames = Screen(parent, "MiniGamesMenu", false, "menu_minigames", main),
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
    static MenuScreen Screen(RectTransform parent, string name, bool underWallet, string titleTerm, MainController main)
    {
        var root = new GameObject(name, parent);
        root.transform.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;

        // screens that show the wallet keep its band free; the others take the top for themselves
        float top = (underWallet ? MainScene.topBarHeight : 0f) + 10f;
        var heading = new GameObject("Heading", root.transform);
        heading.transform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, -top), new Vector2(-2f * margin, headingHeight));
        var titleLabel = MenuParts.TitleRibbon(heading.transform, titleTerm);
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
    // the main scene's sprite source when one is set, so tests and the window draw the same pieces
    static Sprite? Art(string name) => (MainScene.sprites ?? ArtLibrary.Shared).Get(name);

    public static Label TitleRibbon(RectTransform heading, string term)
    {
        var label = Skin.Ribbon(heading, "", 0f, 0f, 640f, 120f, "Title");
        Translate(label, term);
        return label;
    }

    public static Button BackButton(RectTransform heading, Action onClick)
    {
        var button = Skin.BackButton(heading, 0f, 0f, 120f);
        button.transform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        button.onClick += onClick;
        return button;
    }

    /// <summary>The panel a screen's content sits on.</summary>
    public static void Frame(GameObject area, bool dark = false)
    {
        var image = area.AddComponent<Image>();
        image.sprite = Art(dark ? "ui_panel_dark" : "ui_panel");
        image.type = ImageType.Sliced;
        image.raycastTarget = false;
    }

    /// <summary>A skin button whose caption (child "Text") shows a term; its face sinks while held.</summary>
    public static Button ActionButton(RectTransform parent, string name, string term, ButtonKind kind, float fontSize, Action onClick)
    {
        var button = Skin.Button(parent, "", kind, 0f, 0f, 200f, 120f, name, fontSize);
        var caption = button.transform.Find("Text")!;
        // follow the button's size, which layouts and placements set after this
        caption.Stretch(24f, 10f, 24f, 10f);
        button.gameObject.GetComponent<PressedFace>()!.Apply(false);
        Translate(caption.gameObject.GetComponent<Label>()!, term);
        button.onClick += onClick;
        return button;
    }

    /// <summary>A picture that ignores the pointer, fitted into its rectangle.</summary>
    public static Image Picture(RectTransform parent, string name, string sprite) => Picture(parent, name, Art(sprite));

    public static Image Picture(RectTransform parent, string name, Sprite? sprite)
    {
        var go = new GameObject(name, parent);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>Display type showing a term's translation: white or gold with an ink outline and a shadow below.</summary>
    public static Label Text(RectTransform parent, string term, float size, Color color, bool upperCase = true)
    {
        var go = new GameObject("Label", parent);
        go.transform.Stretch();
        var label = go.AddComponent<Label>();
        label.font = Fonts.display;
        label.fontSize = size;
        label.color = color;
        label.outlineColor = Palette.ink;
        label.outlineWidth = MathF.Max(2f, size / 8f);
        label.shadowColor = Palette.ink;
        label.shadowOffset = new Vector2(0f, -4f);
        label.autoSize = true;
        label.wrap = false;
        label.minFontSize = 26f;
        label.raycastTarget = false;
        Translate(label, term, upperCase);
        return label;
    }

    /// <summary>Keeps <paramref name="label"/> showing the term's translation.</summary>
    public static void Translate(Label label, string term, bool upperCase = true)
    {
        var text = label.gameObject.AddComponent<TermText>();
        text.term = term;
        text.label = label;
        text.upperCase = upperCase;
        text.Refresh();
    }
}
