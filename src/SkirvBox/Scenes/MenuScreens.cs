using System.Numerics;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// Builds the menu navigation: the main menu and every other screen as its own panel group, stacked
/// over the same canvas, each with a heading row under the wallet bar (back control and title ribbon)
/// and a framed content area its own subsystem builds into.
/// </summary>
public sealed class MenuScreens
{
    const float headingHeight = 130f;
    const float margin = 40f;

    /// <summary>One screen of the menus: its panel group, its heading and the area its own subsystem fills.</summary>
    public sealed class Screen
    {
        public required CanvasGroup group;
        public required Label title;
        public required Button back;

        /// <summary>The framed area under the heading; empty until the screen's subsystem builds into it.</summary>
        public required RectTransform content;
    }

    /// <summary>The screens other than the main menu, in the order of <see cref="Menu"/>.</summary>
    public sealed class ScreenSet
    {
        public required Screen skirvers;
        public required Screen shop;
        public required Screen setting;
        public required Screen profile;
        public required Screen icons;
        public required Screen achivements;
        public required Screen showSkirver;
        public required Screen miniGames;
        public required Screen history;
        public required Screen collect;
    }

    public MainController mainController = null!;
    public MainMenuScreen mainMenu = null!;
    public ScreenSet screens = null!;

    /// <summary>
    /// The controller with the main menu and every other screen, stacked in one full-canvas object
    /// under <paramref name="parent"/>; the controller goes into the registry. The caller sets
    /// <see cref="MainController.infoMenu"/> to the wallet bar.
    /// </summary>
    public static MenuScreens Build(ScreenContext context, RectTransform parent)
    {
        var holder = new GameObject("Menus", parent);
        holder.transform.Stretch();
        var main = holder.AddComponent<MainController>();
        context.registry.mainController = main;
        var menus = new MenuScreens { mainController = main };
        menus.mainMenu = MainMenuScreen.Build(context, holder.transform);
        menus.screens = BuildScreens(context, holder.transform, main);
        return menus;
    }

    /// <summary>The quit pop-up and the keyboard; built last so the pop-up covers everything. Escape also closes <paramref name="popups"/>.</summary>
    public static QuitPrompt BuildOverlays(ScreenContext context, RectTransform parent, params PopupPanel[] popups)
    {
        var prompt = MainMenuScreen.BuildQuitPrompt(context, parent);
        var keys = context.menu.gameObject.AddComponent<MenuKeys>();
        keys.mainController = context.menu;
        keys.quitPrompt = prompt;
        keys.confirmPurchase = context.registry.confirmPurchase;
        keys.bonuses = context.registry.bonusBoard;
        keys.erasePrompt = context.registry.erasePrompt;
        keys.languageSwitch = context.registry.languageSwitch;
        keys.popups.AddRange(popups);
        keys.miniGames = context.registry.miniGames;
        return prompt;
    }

    static ScreenSet BuildScreens(ScreenContext context, RectTransform parent, MainController main)
    {
        var set = new ScreenSet
        {
            skirvers = Panel(context, parent, "SkirversMenu", false, "menu_fighters"),
            shop = Panel(context, parent, "ShopMenu", true, "menu_shop"),
            setting = Panel(context, parent, "SettingMenu", false, "menu_settings"),
            profile = Panel(context, parent, "ProfileMenu", false, "menu_profile"),
            icons = Panel(context, parent, "IconsMenu", false, "menu_icons"),
            achivements = Panel(context, parent, "AchivementsMenu", true, "menu_achievements"),
            showSkirver = Panel(context, parent, "ShowSkirverMenu", true, "menu_fighter"),
            miniGames = Panel(context, parent, "MiniGamesMenu", false, "menu_minigames"),
            history = Panel(context, parent, "HistoryMenu", false, "menu_history"),
            collect = Panel(context, parent, "CollectMenu", false, "menu_collect"),
        };
        main.SkirversMenu = set.skirvers.group;
        main.ShopMenu = set.shop.group;
        main.SettingMenu = set.setting.group;
        main.ProfileMenu = set.profile.group;
        main.IconsMenu = set.icons.group;
        main.ShowSkirver = set.showSkirver.group;
        main.MiniGames = set.miniGames.group;
        main.Achivements = set.achivements.group;
        main.HistoryMenu = set.history.group;
        main.CollectMenu = set.collect.group;
        return set;
    }

    /// <summary>A full-canvas screen, hidden until the controller shows it.</summary>
    static Screen Panel(ScreenContext context, RectTransform parent, string name, bool underWallet, string titleTerm)
    {
        var ui = context.ui;
        var group = Widgets.HiddenLayer(parent, name);
        var root = group.gameObject;

        // screens that show the wallet keep its band free; the others take the top for themselves
        float top = (underWallet ? MainScene.topBarHeight : 0f) + 10f;
        var heading = new GameObject("Heading", root.transform);
        heading.transform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, -top), new Vector2(-2f * margin, headingHeight));
        var titleLabel = ui.Ribbon(heading.transform, "", 0f, 0f, 640f, 120f, "Title");
        Widgets.Translate(titleLabel, titleTerm);
        var back = ui.BackButton(heading.transform, 0f, 0f, 120f);
        back.transform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        back.onClick += context.menu.Back;

        var content = new GameObject("Content", root.transform);
        content.transform.Stretch(margin, margin, margin, top + headingHeight + 24f);
        ui.Frame(content);

        return new Screen { group = group, title = titleLabel, back = back, content = content.transform };
    }
}
