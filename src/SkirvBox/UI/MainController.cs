using SkirvBox.Art.Audio;
using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>
/// Shows exactly one menu screen (or none) by its panel group and remembers the one before it for a
/// single step back. Every screen exists all the time; hidden ones keep running, transparent and deaf.
/// </summary>
public sealed class MainController : Component
{
    public CanvasGroup? MainMenu;
    public CanvasGroup? SkirversMenu;
    public CanvasGroup? ShopMenu;
    public CanvasGroup? SettingMenu;
    public CanvasGroup? ProfileMenu;
    public CanvasGroup? IconsMenu;
    public CanvasGroup? ShowSkirver;
    public CanvasGroup? MiniGames;
    public CanvasGroup? Achivements;
    public CanvasGroup? HistoryMenu;
    public CanvasGroup? CollectMenu;
    public GameObject? infoMenu;
    public Menu lastPanel = Menu.Main;
    public Menu activePanel = Menu.Main;

    Menu _sideScreenOrigin = Menu.Main;

    protected override void Start() => OpenMenu(Menu.Main);

    public void Open(int i)
    {
        var audio = Runtime.current.audio;
        if (i == 0)
        {
            audio.PlayUISound(Sfx.navDismiss01);
            OpenMenu(Menu.Main);
            return;
        }
        audio.PlayUISound(Sfx.navClick08);
        switch (i)
        {
            case -1: OpenMenu(Menu.None); break;
            case 1: OpenMenu(Menu.Skirvers); break;
            case 2: OpenMenu(Menu.Shop); break;
            case 3: OpenMenu(Menu.Setting); break;
            case 4: OpenMenu(Menu.Profile); break;
            case 5: OpenMenu(Menu.Icons); break;
            case 6: OpenMenu(Menu.Achivements); break;
            case 7: OpenMenu(Menu.ShowSkirver); break;
            case 8: OpenMenu(Menu.MiniGames); break;
        }
    }

    /// <summary>Opens one of the screens the numbered buttons do not reach (the reward history, collect them all).</summary>
    public void Open(Menu menu)
    {
        Runtime.current.audio.PlayUISound(Sfx.navClick08);
        if (!IsSideScreen(activePanel)) _sideScreenOrigin = activePanel;
        OpenMenu(menu);
    }

    public void Back()
    {
        Runtime.current.audio.PlayUISound(Sfx.navGoBack01);
        // the history and collect-them-all link to each other, so one step back between them would
        // never end: either goes back to the screen they were first opened from
        if (IsSideScreen(activePanel))
        {
            OpenMenu(_sideScreenOrigin);
            return;
        }
        // the detail view, the icon choice and the side screens are never returned to
        if (lastPanel is Menu.ShowSkirver or Menu.Icons || IsSideScreen(lastPanel)) lastPanel = Menu.Main;
        OpenMenu(lastPanel);
    }

    static bool IsSideScreen(Menu m) => m is Menu.History or Menu.Collect;

    void OpenMenu(Menu panelMenu)
    {
        var kind = panelMenu switch
        {
            Menu.Skirvers or Menu.Profile or Menu.Icons or Menu.ShowSkirver => background.Other,
            Menu.Shop => background.Shop,
            _ => background.Default,
        };
        GameManager.engine.bgController?.SelectBackground(kind);

        lastPanel = activePanel;
        activePanel = panelMenu;

        var hidden = GroupOf(lastPanel);
        if (hidden != null) ChangeState(hidden, false);
        if (ShowsInfo(lastPanel)) infoMenu?.SetActive(false);

        if (panelMenu == Menu.Skirvers) GameManager.engine.sortCards?.CheckStateCard();
        var shown = GroupOf(panelMenu);
        if (shown != null) ChangeState(shown, true);
        if (ShowsInfo(panelMenu)) infoMenu?.SetActive(true);
    }

    static void ChangeState(CanvasGroup group, bool isEnable)
    {
        group.alpha = isEnable ? 1f : 0f;
        group.interactable = isEnable;
        group.blocksRaycasts = isEnable;
    }

    static bool ShowsInfo(Menu m) => m is Menu.Main or Menu.Shop or Menu.Achivements or Menu.ShowSkirver;

    CanvasGroup? GroupOf(Menu m) => m switch
    {
        Menu.Main => MainMenu,
        Menu.Skirvers => SkirversMenu,
        Menu.Shop => ShopMenu,
        Menu.Setting => SettingMenu,
        Menu.Profile => ProfileMenu,
        Menu.Icons => IconsMenu,
        Menu.ShowSkirver => ShowSkirver,
        Menu.MiniGames => MiniGames,
        Menu.Achivements => Achivements,
        Menu.History => HistoryMenu,
        Menu.Collect => CollectMenu,
        _ => null,
    };
}
