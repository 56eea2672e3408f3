/*
 * Checks the menu's navigation by calling Open and Back on MainController and reading which screen
 * shows, which sound played last and what the background was told. The constructor registers the
 * sounds, starts the main scene and maps Menu values to the CanvasGroup of their screen.
 * AssertShowing goes through that map, so it proves both that the expected screen is on and that
 * the other mapped ones are off. Calls within a test build up a history, and the order of the Open
 * calls decides where a later Back leads.
 */
using SkirvBox.Art.Audio;
using SkirvBox.Collection;
using SkirvBox.Engine;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.UI;

/// <summary>
/// In the numbers passed to Open, -1 hides everything, 0 is Main, 1 to 8 are the screens listed in
/// the theory near the end, and 9 opens nothing.
/// </summary>
public sealed class MenuNavigationTests : IDisposable
{
    static readonly string[] _soundNames = [Sfx.navClick08, Sfx.navDismiss01, Sfx.navGoBack01, Sfx.menuClick08, Sfx.menuDismiss01];

    readonly MainSceneFixture _fixture = new();
    readonly Dictionary<Menu, CanvasGroup> _groups = new();
    readonly MainController _main;
    readonly GameObject _info;
    readonly GeneratorBgElements _background;
    EngineFixture _engine => _fixture.engine;

    public MenuNavigationTests()
    {
        // Silent clips of 8 samples, registered before the scene starts so that the names are
        // known when navigation plays them.
        foreach (var name in _soundNames) _engine.runtime.audio.Register(new AudioClip(name, new float[8]));
        var scene = _fixture.Start();
        _main = scene.menus.mainController;
        _info = scene.walletBar;
        _background = scene.background;
        var screens = scene.menus.screens;
        // Main comes from the menus object and the rest from its screens. History and Collect are
        // not in the map, so the test that visits them compares activePanel instead of calling
        // AssertShowing.
        _groups[Menu.Main] = scene.menus.mainMenu.group;
        _groups[Menu.Skirvers] = screens.skirvers.group;
        _groups[Menu.Shop] = screens.shop.group;
        _groups[Menu.Setting] = screens.setting.group;
        _groups[Menu.Profile] = screens.profile.group;
        _groups[Menu.Icons] = screens.icons.group;
        _groups[Menu.Achivements] = screens.achivements.group;
        _groups[Menu.ShowSkirver] = screens.showSkirver.group;
        _groups[Menu.MiniGames] = screens.miniGames.group;
        _engine.Step();
    }

    public void Dispose() => _fixture.Dispose();

    string? lastSound => _engine.sounds.lastSound;

    /// <summary>
    /// The tests call this right after Open or Back without stepping a frame, so a switch must be
    /// complete when those calls return.
    /// </summary>
    void AssertShowing(Menu shown, bool withInfo)
    {
        foreach (var (menu, group) in _groups)
        {
            bool on = menu == shown;
            Assert.True(on == (group.alpha == 1f) && group.interactable == on && group.blocksRaycasts == on,
                $"{menu}: alpha {group.alpha}, interactable {group.interactable}, touches {group.blocksRaycasts}");
            // The condition above only rules out an alpha of exactly 1 for a hidden screen, so one
            // left at 0.5 would pass it; this line demands 0.
            if (!on) Assert.Equal(0f, group.alpha);
        }
        Assert.Equal(withInfo, _info.activeSelf);
        Assert.Equal(shown, _main.activePanel);
    }

    [Fact]
    public void StartUp_ShowsOnlyMainAndInfo_WithDefaultBackground()
    {
        AssertShowing(Menu.Main, withInfo: true);
        Assert.Equal(Menu.Main, _main.lastPanel);
        Assert.Equal(background.Default, _background.whatBG);
    }

    [Fact]
    public void OpenShop_ThenBack_ReturnsToMain()
    {
        _main.Open(2);
        AssertShowing(Menu.Shop, withInfo: true);
        Assert.Equal(background.Shop, _background.whatBG);
        Assert.Equal(Sfx.navClick08, lastSound);

        _main.Back();
        AssertShowing(Menu.Main, withInfo: true);
        Assert.Equal(Sfx.navGoBack01, lastSound);
    }

    [Fact]
    public void FightersThenDetail_BackTwice_EndsOnMainNotOnDetail()
    {
        _main.Open(1);
        AssertShowing(Menu.Skirvers, withInfo: false);
        Assert.Equal(background.Other, _background.whatBG);
        _main.Open(7);
        AssertShowing(Menu.ShowSkirver, withInfo: true);

        // The first Back leaves the detail view for the fighters. If the detail view then counted
        // as the previous screen, the second Back would return to it; it must lead to Main.
        _main.Back();
        AssertShowing(Menu.Skirvers, withInfo: false);
        _main.Back();
        AssertShowing(Menu.Main, withInfo: true);
    }

    // the icon choice (5) and the fighter detail view (7) are never returned to
    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void IconsOrDetail_BackFromAScreenOpenedThere_GoesToMain(int screen)
    {
        _main.Open(4);
        _main.Open(screen);
        // The path is Main, Profile, then screen 5 or 7, then Setting. Back skips the screen in
        // between and does not stop at Profile either.
        _main.Open(3);

        _main.Back();

        AssertShowing(Menu.Main, withInfo: true);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void HistoryAndCollect_BackAfterGoingBetweenThem_ReturnsToWhereTheyWereOpened_ThenToMain(int origin)
    {
        var from = origin == 2 ? Menu.Shop : Menu.Profile;
        _main.Open(origin);
        // For origin 2 the path is Shop, History, Collect, History. The moves between History and
        // Collect must not pile up: one Back gives Shop and the next gives Main.
        _main.Open(Menu.History);
        _main.Open(Menu.Collect);
        _main.Open(Menu.History);

        _main.Back();
        Assert.Equal(from, _main.activePanel);
        _main.Back();
        Assert.Equal(Menu.Main, _main.activePanel);
    }

    [Fact]
    public void OpenMinusOne_HidesEverything_BackRestoresTheScreenBefore()
    {
        _main.Open(6);
        _main.Open(-1);
        // Fails if a group has any of the three left on, so each one must be fully transparent and
        // take no input.
        Assert.All(_groups.Values, g => Assert.False(g.alpha > 0f || g.interactable || g.blocksRaycasts));
        Assert.False(_info.activeSelf);
        Assert.Equal(Menu.None, _main.activePanel);
        Assert.Equal(background.Default, _background.whatBG);

        _main.Back();

        AssertShowing(Menu.Achivements, withInfo: true);
    }

    [Fact]
    public void OpenNine_PlaysClickAndChangesNothing()
    {
        // Going to the shop and back first makes lastPanel Shop and the last sound the go-back
        // one. Both differ from their values at start-up and after Open(9), so an unwanted change
        // of history or a missing click would show.
        _main.Open(2);
        _main.Back();
        Assert.Equal(Sfx.navGoBack01, lastSound);

        _main.Open(9);

        Assert.Equal(Sfx.navClick08, lastSound);
        AssertShowing(Menu.Main, withInfo: true);
        Assert.Equal(Menu.Shop, _main.lastPanel);
    }

    [Fact]
    public void OpenZero_FromAnyScreen_ShowsMainWithDismissSound()
    {
        _main.Open(8);
        // Going to Main by number plays the dismiss sound, unlike Back, and records the screen
        // just left as lastPanel.
        _main.Open(0);

        AssertShowing(Menu.Main, withInfo: true);
        Assert.Equal(Sfx.navDismiss01, lastSound);
        Assert.Equal(Menu.MiniGames, _main.lastPanel);
    }

    [Fact]
    public void OpenActiveScreen_StaysVisible_AndBecomesItsOwnHistory()
    {
        _main.Open(3);
        // Opening the screen that is already active must not end with it hidden, which could
        // happen if the old panel were switched off after the new one was switched on.
        _main.Open(3);

        AssertShowing(Menu.Setting, withInfo: false);
        Assert.Equal(Menu.Setting, _main.lastPanel);
    }

    [Theory]
    [InlineData(1, Menu.Skirvers, background.Other)]
    [InlineData(2, Menu.Shop, background.Shop)]
    [InlineData(3, Menu.Setting, background.Default)]
    [InlineData(4, Menu.Profile, background.Other)]
    [InlineData(5, Menu.Icons, background.Other)]
    [InlineData(6, Menu.Achivements, background.Default)]
    [InlineData(7, Menu.ShowSkirver, background.Other)]
    [InlineData(8, Menu.MiniGames, background.Default)]
    public void Open_ScreenNumber_ShowsItsScreenAndTellsTheBackground(int i, Menu shown, background kind)
    {
        _main.Open(i);

        // Of these eight screens, three keep the wallet bar; the other five hide it.
        AssertShowing(shown, withInfo: shown is Menu.Shop or Menu.Achivements or Menu.ShowSkirver);
        Assert.Equal(kind, _background.whatBG);
    }

    [Fact]
    public void OpenFighters_WithASorter_RefreshesTheCountFirst()
    {
        var count = new GameObject("Count").AddComponent<Label>();
        GameManager.controller.SkirverCountTxt = count;
        GameManager.engine.sortCards = new GameObject("Sorter").AddComponent<SortCards>();
        // Lets the sorter start first. The label is then cleared, so any text found later must
        // have been written by an Open call.
        _engine.Step();
        count.text = "";

        _main.Open(2);
        // Opening the shop must leave the count alone; only the fighters screen refreshes it, here
        // to 1 of 35.
        Assert.Equal("", count.text);
        _main.Open(1);

        Assert.Contains("1/35", count.text);
    }
}
