/*
 * Steps the box reveal through the burst that follows the first tap, checking that the first
 * reward waits for it and that cutting it short leaves nothing paused. The drop is set before the
 * reveal starts, and frames are stepped after a tap before its effect is checked. The fixture is
 * built and disposed for each test.
 */
using SkirvBox.Art;
using SkirvBox.Drop;

namespace SkirvBox.Tests.Drop;

public sealed class BoxOpeningTests : IDisposable
{
    readonly RevealFixture _f = new();

    public void Dispose() => _f.Dispose();

    VisualDrop visual => _f.visual;

    [Fact]
    public void TapOnTheBox_HoldsTheFirstRewardUntilTheBurst_ThenLetsItArrive()
    {
        _f.SetDrop(coins: 120, gems: 2);
        _f.StartBoxReveal();

        _f.Tap();
        _f.Step(2);

        var opening = _f.reveal.opening;
        Assert.True(opening.animator.IsInState("Burst"));
        // the coins wait at their first pose
        Assert.Equal(0f, visual.coinsAnimator!.speed);
        Assert.Equal(0f, visual.coinsAnimator.normalizedTime);

        _f.engine.StepSeconds(2f);

        Assert.False(opening.animator.IsInState("Burst"));
        Assert.Equal(1f, visual.coinsAnimator.speed);
        Assert.True(visual.coinsAnimator.normalizedTime >= 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TapOrSkipDuringTheOpening_EndsItAndLeavesNoRewardPaused(bool skip)
    {
        _f.SetDrop(coins: 120, gems: 2);
        _f.StartBoxReveal();
        _f.Tap();
        _f.Step();

        if (skip) _f.PressSkip();
        else _f.Tap();
        _f.Step(2);

        var opening = _f.reveal.opening;
        Assert.False(opening.animator.IsInState("Burst"));
        Assert.Equal(1f, visual.coinsAnimator!.speed);
        // A second tap ends the opening and moves on to the gems, while skipping stays on the
        // coins but brings them to their end.
        Assert.Equal(skip ? VisualState.coins : VisualState.gems, visual.state);
        Assert.True(skip ? visual.coinsAnimator.normalizedTime >= 1f : visual.gemsAnimator!.speed == 1f);
    }

    [Fact]
    public void BurstLid_IsThrownOutOfTheScreen_BeforeItFades()
    {
        _f.SetDrop(coins: 120);
        _f.StartBoxReveal();
        _f.Tap();
        _f.Step();
        var lid = _f.reveal.opening.lid;
        var screen = _f.reveal.root.transform.worldRect;

        // it starts to fade 0.55 s after the burst; one that stopped inside hung behind the skip controls
        _f.engine.StepSeconds(Clips.boxBurstSeconds + 0.5f);

        // At 0.5 s after the burst the lid has 0.05 s left before fading, so the throw and not the
        // fade must have taken it off the screen.
        Assert.True(lid.gameObject.activeInHierarchy);
        Assert.False(lid.transform.worldRect.Overlaps(screen), $"lid at {lid.transform.worldRect} on {screen}");
    }
}
