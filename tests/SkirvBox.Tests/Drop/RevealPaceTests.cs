/*
 * Exercises the shortcuts of a box reveal: the button that jumps to the summary from an earlier
 * step, and the button on the summary that buys the same box again. Each test scripts the drop
 * first, starts the reveal, sends input, then steps a few frames before reading the panels.
 * Purchases are checked against shared game state, namely the gem balance, the box counters and
 * the log of played sounds. xUnit builds a new instance of the class for each test case, so each
 * one begins on its own fixture.
 */
using System.Numerics;
using SkirvBox.Art.Audio;
using SkirvBox.Drop;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Drop;

/// <summary>The reveal's faster ways through: straight to the summary, and another box from it.</summary>
public sealed class RevealPaceTests : IDisposable
{
    const int bigBox = 1;
    readonly RevealFixture _f = new();

    public void Dispose() => _f.Dispose();

    VisualDrop visual => _f.visual;

    [Theory]
    [InlineData(0)]   // on the box
    [InlineData(2)]   // on the first points share
    [InlineData(6)]   // on the tickets, the last step
    public void SkipAll_FromAnyStep_ShowsTheWholeSummaryLandedAndTheNextTapCloses(int taps)
    {
        _f.Unlock(0, 1, 2);
        _f.SetDrop(coins: 250, gems: 5, tickets: 2, shares: [(36, 0), (44, 1)], newSkirver: 5, starPower: (2, 1));
        _f.StartBoxReveal();
        for (int i = 0; i < taps; i++) _f.Tap();
        Assert.True(_f.reveal.summaryButton.gameObject.activeInHierarchy);

        _f.engine.Click(_f.reveal.summaryButton.transform);
        _f.Step(3);

        Assert.Equal(VisualState.final, visual.state);
        Assert.Equal(["FinalDropPanel"], _f.VisiblePanels());
        Assert.Null(_f.Counter);
        // Already true after three frames because the jump lands the elements itself; it is what
        // lets a single tap close the reveal further down.
        Assert.True(visual.finalSkip);
        // The items row keeps a fixed order: coins, shares in drop order, the new fighter, then
        // the star power.
        Assert.Equal(
            ["CoinsElement:250", "PointsElement:36", "PointsElement:44", $"SkirverElement:{Name(5)}", "StarPowerElement:STAR POWER"],
            RevealFixture.Row(visual.panelItems!));
        Assert.Equal(["TicketsElement:2", "GemsElement:5"], RevealFixture.Row(visual.panelBonuses!));
        Assert.Equal(Name(0), visual.panelItems!.GetChild(1).gameObject.GetComponent<DropElement>()!.Name!.text);
        // the summary's own clip, still to come, must not drop the landed elements in a second time
        _f.Step(120);
        Assert.All(visual.panelItems.children, e => Assert.Equal(Vector2.One, e.localScale));
        // Five is coins, two shares, one fighter and one star power, so filling the row a second
        // time would show up here.
        Assert.Equal(5, visual.panelItems.childCount);
        Assert.False(_f.reveal.summaryButton.gameObject.activeInHierarchy);

        _f.Tap();
        Assert.True(_f.MainMenuShown);
        Assert.False(_f.reveal.stage.activeSelf);
    }

    [Fact]
    public void Skip_StillFinishesOnlyTheCurrentStep()
    {
        // The gems give the reveal a step after the coins, so a skip that went too far would be
        // seen leaving the coins panel.
        _f.SetDrop(coins: 250, gems: 5);
        _f.StartBoxReveal();
        _f.Tap();
        _f.PressSkip();
        _f.Step();
        Assert.Equal(VisualState.coins, visual.state);
        Assert.Equal(["CoinsPanel"], _f.VisiblePanels());
    }

    [Fact]
    public void SkipAll_OnARoulettePrize_Closes()
    {
        _f.SetDrop(coins: 40);
        visual.CalculatingShow(false);
        _f.Step();
        // A roulette prize has no summary to jump to and hides the button, so the test calls
        // ToSummary directly and expects the reveal to close.
        Assert.False(_f.reveal.summaryButton.gameObject.activeInHierarchy);
        visual.ToSummary();
        _f.Step();
        Assert.True(_f.MainMenuShown);
        Assert.Empty(_f.VisiblePanels());
    }

    [Fact]
    public void OpenAnother_OnTheSummaryOfAnAffordableBox_BuysTheSameBoxAndStartsItsReveal()
    {
        _f.Unlock(0, 1, 2);
        Resource.Gems = 75;
        // Zero gems in the scripted drop keeps the balance at 75 up to the purchase, which the sum
        // below relies on.
        _f.SetDrop(coins: 100, gems: 0, boxId: bigBox);
        _f.StartBoxReveal();
        Assert.False(_f.reveal.againButton.gameObject.activeInHierarchy);
        _f.engine.Click(_f.reveal.summaryButton.transform);
        _f.Step(3);
        Assert.True(_f.reveal.againButton.gameObject.activeInHierarchy);
        // Read after the first reveal, which has already added its own drop sound, so only the
        // increase is compared.
        int started = BoxesOpened, boxes = _f.data.BigBox;

        _f.engine.Click(_f.reveal.againButton.transform);
        _f.Step();

        Assert.Equal(started + 1, BoxesOpened);
        Assert.Equal(boxes + 1, _f.data.BigBox);
        // The second drop is not scripted, so its gems are read back from it: 75 less the price of
        // 30 leaves 45, plus whatever it gave.
        Assert.Equal(75 - 30 + _f.drop.Gems, Resource.Gems);
        Assert.Same(_f.main.content.boxes[bigBox], _f.drop.iBox);
        Assert.Equal(VisualState.box, visual.state);
        Assert.Equal(["BoxPanel"], _f.VisiblePanels());
        Assert.False(_f.reveal.againButton.gameObject.activeInHierarchy);
        // The old summary's elements must be gone before the new reveal fills the row again.
        Assert.Equal(0, visual.panelItems!.childCount);
    }

    [Theory]
    [InlineData(bigBox, 29)]     // one gem short of the price
    [InlineData(3, 1000)]        // the advert box is not bought with gems
    public void OpenAnother_IsNotOfferedWhenTheShopWouldNotSellTheBox(int box, int gems)
    {
        Resource.Gems = gems;
        _f.SetDrop(coins: 100, boxId: box);
        _f.StartBoxReveal();
        _f.engine.Click(_f.reveal.summaryButton.transform);
        _f.Step(3);
        Assert.Equal(VisualState.final, visual.state);
        Assert.False(_f.reveal.againButton.gameObject.activeInHierarchy);
        int started = BoxesOpened;
        // The button is hidden, so the method is called directly to show that it refuses by
        // itself: no new reveal, no gems taken.
        visual.OpenAnother();
        Assert.Equal(started, BoxesOpened);
        Assert.Equal(gems, Resource.Gems);
    }

    // every box reveal begins with the box's drop sound
    int BoxesOpened => _f.engine.sounds.sounds.Count(s => s == Sfx.safeDrop01);

    /// <summary>
    /// Goes through the current localization, so the expected text follows the language in use
    /// instead of a fixed spelling.
    /// </summary>
    static string Name(int id) => Runtime.current.localization.Translate(GameManager.engine.iSkirver[id].SkirverName);
}
