using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.UI;

/// <summary>The finished faces of the screens whose features come later: what they show and that they take no touch.</summary>
public sealed class MenuLookTests : IDisposable
{
    readonly MainSceneFixture _fixture = new();
    readonly MainScene _scene;

    public MenuLookTests()
    {
        _scene = _fixture.Start();
        engine.Step();
    }

    EngineFixture engine => _fixture.engine;
    MainController main => _scene.menus.mainController;
    MenuScreens.ScreenSet screens => _scene.menus.screens;

    public void Dispose() => _fixture.Dispose();

    static RectTransform Face(MenuScreens.Screen screen, string name = "Preview") => screen.content.Find(name)!;

    static string TextOf(RectTransform t, string child) => t.Find(child)!.gameObject.GetComponent<Label>()!.text;

    [Fact]
    public void MiniGameBlock_Tapped_OpensTheMiniGamesScreen()
    {
        var block = _scene.menus.mainMenu.miniGameHub.parent!;
        Assert.Equal(_scene.content.games.Length, _scene.menus.mainMenu.miniGameHub.Find("Preview")!.childCount);

        engine.Click(block);

        Assert.Equal(Menu.MiniGames, main.activePanel);
    }

    [Fact]
    public void Faces_OfScreensStillToCome_HoldNoButton()
    {
        var faces = new[]
        {
            Face(screens.miniGames), Face(screens.achivements), Face(screens.profile), Face(screens.icons),
            Face(screens.setting, "About"), _scene.menus.mainMenu.miniGameHub,
        };
        foreach (var face in faces)
        {
            var buttons = new List<Button>();
            face.gameObject.GetComponentsInChildren(buttons, includeInactive: true);
            Assert.True(buttons.Count == 0, $"{face.gameObject.name} under {face.parent!.gameObject.name} has {buttons.Count} buttons");
        }
    }

    [Fact]
    public void AchievementsScreen_ListsEveryAchievement_WithItsFirstGoal()
    {
        var list = Face(screens.achivements).Find("Scroll")!.Find("List")!;
        var achievements = _scene.content.achievements;

        Assert.Equal(achievements.Length, list.childCount);
        for (int i = 0; i < achievements.Length; i++)
            Assert.Equal(achievements[i].Info[0].MaxValue.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
                TextOf(list.GetChild(i).Find("Goal")!, "Count"));
    }

    [Fact]
    public void ProfileScreen_EachTimeItOpens_ShowsTheSavedBoxCountsAndName()
    {
        var js = GameManager.js;
        js.PlayerName = "";
        (js.AllBox, js.Box, js.BigBox, js.MegaBox, js.AdBox) = (1234, 1000, 200, 30, 4);
        main.Open(4);
        engine.Step();

        var face = Face(screens.profile);
        var boxes = face.Find("Boxes")!;
        Assert.Equal(LocalizationManager.GetTranslation("profile_player"), TextOf(face, "Name"));
        Assert.Equal("1,234", TextOf(boxes, "Total"));
        Assert.Equal(["1,000", "200", "30", "4"], Enumerable.Range(0, 4).Select(i => TextOf(boxes.Find("Box" + i)!, "Count")));

        main.Open(0);
        engine.Step();
        js.PlayerName = "Ada";
        js.AllBox = 1235;
        js.Box = 1001;
        main.Open(4);
        engine.Step();

        Assert.Equal("Ada", TextOf(face, "Name"));
        Assert.Equal("1,235", TextOf(boxes, "Total"));
        Assert.Equal("1,001", TextOf(boxes.Find("Box0")!, "Count"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(40, 11)]
    public void IconsScreen_OnOpen_RingsTheIconInUse(int saved, int ringed)
    {
        GameManager.js.IconID = saved;
        main.Open(5);
        engine.Step();

        var grid = Face(screens.icons).Find("Grid")!;
        for (int i = 0; i < 12; i++)
            Assert.Equal(i == ringed, grid.Find("Icon" + i)!.Find("InUse")!.gameObject.activeSelf);
    }
}
