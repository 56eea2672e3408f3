using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.UI;

public sealed class MenuNavigationTests : IDisposable
{
    static readonly string[] SoundNames = ["Menu_click_08", "Menu_dismiss_01", "Menu_go_back_01", "menu_click_08", "menu_dismiss_01"];

    readonly EngineFixture _engine = new();
    readonly Dictionary<Menu, CanvasGroup> _groups = new();
    MainController _main = null!;
    GameObject _info = null!;
    GeneratorBgElements _background = null!;

    public MenuNavigationTests()
    {
        GameManager.js = new Data();
        foreach (var name in SoundNames) _engine.runtime.audio.Register(new AudioClip(name, new float[8]));
        _engine.Load(_ =>
        {
            var root = new GameObject("Root");
            root.transform.Stretch();
            _background = BackgroundLayer.Build(root.transform, []);
            var menus = new GameObject("Menus", root.transform);
            _main = menus.AddComponent<MainController>();
            _main.MainMenu = Group(Menu.Main, menus);
            _main.SkirversMenu = Group(Menu.Skirvers, menus);
            _main.ShopMenu = Group(Menu.Shop, menus);
            _main.SettingMenu = Group(Menu.Setting, menus);
            _main.ProfileMenu = Group(Menu.Profile, menus);
            _main.IconsMenu = Group(Menu.Icons, menus);
            _main.ShowSkirver = Group(Menu.ShowSkirver, menus);
            _main.MiniGames = Group(Menu.MiniGames, menus);
            _main.Achivements = Group(Menu.Achivements, menus);
            _info = new GameObject("Info", root.transform);
            _main.infoMenu = _info;
            GameManager.engine = new ControllersEngine { mainController = _main, bgController = _background };
        });
        _engine.Step();
    }

    public void Dispose() => _engine.Dispose();

    CanvasGroup Group(Menu menu, GameObject parent)
    {
        // screens are built hidden; the controller only ever changes the one it leaves and the one it shows
        var group = new GameObject(menu.ToString(), parent.transform).AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        _groups[menu] = group;
        return group;
    }

    string? LastSound => _engine.runtime.audio.lastSoundName;

    void AssertShowing(Menu shown, bool withInfo)
    {
        foreach (var (menu, group) in _groups)
        {
            bool on = menu == shown;
            Assert.True(on == (group.alpha == 1f) && group.interactable == on && group.blocksRaycasts == on,
                $"{menu}: alpha {group.alpha}, interactable {group.interactable}, touches {group.blocksRaycasts}");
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
        Assert.Equal("Menu_click_08", LastSound);

        _main.Back();
        AssertShowing(Menu.Main, withInfo: true);
        Assert.Equal("Menu_go_back_01", LastSound);
    }

    [Fact]
    public void FightersThenDetail_BackTwice_EndsOnMainNotOnDetail()
    {
        _main.Open(1);
        AssertShowing(Menu.Skirvers, withInfo: false);
        Assert.Equal(background.Other, _background.whatBG);
        _main.Open(7);
        AssertShowing(Menu.ShowSkirver, withInfo: true);

        _main.Back();
        AssertShowing(Menu.Skirvers, withInfo: false);
        _main.Back();
        AssertShowing(Menu.Main, withInfo: true);
    }

    [Fact]
    public void Icons_BackFromAScreenOpenedThere_GoesToMain()
    {
        _main.Open(4);
        _main.Open(5);
        _main.Open(3);

        _main.Back();

        AssertShowing(Menu.Main, withInfo: true);
    }

    [Fact]
    public void OpenMinusOne_HidesEverything_BackRestoresTheScreenBefore()
    {
        _main.Open(6);
        _main.Open(-1);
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
        _main.Open(2);
        _main.Back();
        Assert.Equal("Menu_go_back_01", LastSound);

        _main.Open(9);

        Assert.Equal("Menu_click_08", LastSound);
        AssertShowing(Menu.Main, withInfo: true);
        Assert.Equal(Menu.Shop, _main.lastPanel);
    }

    [Fact]
    public void OpenZero_FromAnyScreen_ShowsMainWithDismissSound()
    {
        _main.Open(8);
        _main.Open(0);

        AssertShowing(Menu.Main, withInfo: true);
        Assert.Equal("Menu_dismiss_01", LastSound);
        Assert.Equal(Menu.MiniGames, _main.lastPanel);
    }

    [Fact]
    public void OpenActiveScreen_StaysVisible_AndBecomesItsOwnHistory()
    {
        _main.Open(3);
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

        AssertShowing(shown, withInfo: shown is Menu.Shop or Menu.Achivements or Menu.ShowSkirver);
        Assert.Equal(kind, _background.whatBG);
    }
}
