/*
 * Checks which buttons AppHost.PressableButtons lists on the main scene in two situations: with
 * the quit question over the menu, and with a fighter grid longer than the window. The constructor
 * starts the scene and steps once, and the tests then change what is on screen and ask for the
 * list again.
 */
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.UI;

/// <summary>The window test's button list on the real main scene: only what a click would reach.</summary>
public sealed class UiDumpTests : IDisposable
{
    readonly MainSceneFixture _fixture = new();
    readonly MainScene _scene;

    public UiDumpTests()
    {
        _scene = _fixture.Start();
        engine.Step();
    }

    EngineFixture engine => _fixture.engine;
    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Maps each button's name to its rectangle as things stand at the call, so it has to be asked
    /// again after a key, a click or a step.
    /// </summary>
    Dictionary<string, Rect> Listed() => AppHost.PressableButtons(engine.runtime);

    [Fact]
    public void QuitDialog_HidesTheMenuButtonsItCovers()
    {
        // Shows that the button is listed while nothing covers it, so its absence later is due to
        // the dialog.
        Assert.Contains("BoxButton", Listed().Keys);
        engine.Key(KeyCode.Escape);
        engine.StepSeconds(0.5f);

        var listed = Listed();
        Assert.Contains("Yes", listed.Keys);
        Assert.Contains("No", listed.Keys);
        Assert.DoesNotContain("BoxButton", listed.Keys);
        Assert.DoesNotContain("Fighters", listed.Keys);
        Assert.DoesNotContain("Settings", listed.Keys);
    }

    [Fact]
    public void FighterCards_AreNamedByTheirFighter_AndThoseScrolledOutOfViewAreLeftOut()
    {
        // Done before the fighter screen opens, so that it comes up with these twelve as owned.
        for (int i = 0; i < 12; i++) GameManager.js.skirvers[i].Unlocked = true;
        engine.Click(_scene.menus.mainMenu.fighters.transform);
        engine.StepSeconds(1f);

        var cards = Listed().Where(p => p.Key.StartsWith("Card", StringComparison.Ordinal)).ToArray();
        var fighters = _scene.content.skirvers;
        Assert.NotEmpty(cards);
        Assert.True(cards.Length < fighters.Length, $"{cards.Length} cards listed, a window does not show all {fighters.Length}");
        // the first card of the grid is the first owned fighter, whatever object shows it
        var first = cards.OrderBy(c => c.Value.y).ThenBy(c => c.Value.x).First();
        Assert.Equal("Card_" + fighters[0].SkirverName, first.Key);
        Assert.All(cards, c => Assert.Contains(fighters, f => c.Key == "Card_" + f.SkirverName));
        float height = engine.runtime.backend.screenHeight;
        // The whole card must lie inside the window, with half a pixel allowed at the bottom for
        // rounding: at a height of 1000, a card ending at 1000.4 passes and one ending at 1001
        // fails.
        Assert.All(cards, c => Assert.True(c.Value.y >= 0f && c.Value.y + c.Value.height <= height + 0.5f, $"{c.Key} at {c.Value}"));
    }
}
