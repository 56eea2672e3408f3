/*
 * Checks the last step of a reveal, where the drop is laid out as a row of items and a row of
 * bonuses. Tests script a drop, tap through to the final state and then step frames to watch the
 * elements appear. Elements are built at zero scale and drop in one after another; finalSkip turns
 * true once the last has started or a tap has landed them all, and from then on a tap closes the
 * reveal. Closing empties both rows for the next box.
 */
using System.Numerics;
using SkirvBox.Drop;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Drop;

public sealed class SummaryTests : IDisposable
{
    readonly RevealFixture _f = new();

    public void Dispose() => _f.Dispose();

    VisualDrop visual => _f.visual;

    /// <summary>Taps through every step up to the summary, which is then just being built.</summary>
    void TapToSummary()
    {
        _f.StartBoxReveal();
        while (visual.state != VisualState.final) Tap();
    }

    // a guard, so a reveal that never reaches the step fails instead of hanging
    int _taps;

    /// <summary>
    /// The count runs over the whole test and is not reset between reveals: 19 taps pass and the
    /// 20th fails. Calls made straight to the fixture's Tap are not counted.
    /// </summary>
    void Tap()
    {
        Assert.True(++_taps < 20, $"still in {visual.state} after 20 taps");
        _f.Tap();
    }

    /// <summary>
    /// A zero amount yields no element at all, so the first row starts with the share, and an empty
    /// bonuses list also means a hidden heading.
    /// </summary>
    public static TheoryData<int, int, int, int, string[], string[]> RowCases => new()
    {
        // coins, gems, tickets, shares (fighters 0..n-1, 10 points each), items row, bonuses row
        { 0, 0, 0, 1, ["PointsElement:10"], [] },
        { 90, 5, 0, 2, ["CoinsElement:90", "PointsElement:10", "PointsElement:10"], ["GemsElement:5"] },
        { 90, 0, 3, 0, ["CoinsElement:90"], ["TicketsElement:3"] },
        { 90, 0, 0, 0, ["CoinsElement:90"], [] },
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void FinalDrop_DropResult_FillsBothRowsInOrderAndShowsBonusesOnlyWhenThereAreAny(int coins, int gems, int tickets, int shares, string[] items, string[] bonuses)
    {
        // Fighters 0 to shares - 1 are unlocked to match the shares scripted next; with no shares
        // both arrays are empty.
        _f.Unlock(Enumerable.Range(0, shares).ToArray());
        _f.SetDrop(coins, gems, tickets, shares: Enumerable.Range(0, shares).Select(i => (10, i)).ToArray());

        TapToSummary();

        Assert.Equal(items, RevealFixture.Row(visual.panelItems!));
        Assert.Equal(bonuses, RevealFixture.Row(visual.panelBonuses!));
        Assert.Equal(bonuses.Length > 0, visual.BONUSES!.activeSelf);
    }

    [Fact]
    public void FinalDrop_NewElements_StayInvisibleUntilTheirDropPlays()
    {
        _f.Unlock(0);
        _f.SetDrop(coins: 60, gems: 2, shares: [(10, 0)]);
        _f.StartBoxReveal();
        while (visual.state != VisualState.gems) Tap();

        // Clicks through the engine and reads the rows without stepping in between, so the
        // elements are seen as the build left them.
        _f.engine.Click(new Vector2(540f, 760f));

        Assert.Equal(VisualState.final, visual.state);
        Assert.All(visual.panelItems!.children.Concat(visual.panelBonuses!.children), e =>
        {
            Assert.Equal(Vector2.Zero, e.localScale);
            Assert.Equal(0f, e.localRotation);
        });
    }

    [Fact]
    public void DropItems_ThreeElements_BeginToAppearTwentiethsOfASecondApart_AndTheLastBonusEndsTheSummary()
    {
        _f.Unlock(0, 1);
        _f.SetDrop(coins: 60, gems: 2, tickets: 1, shares: [(10, 0), (12, 1)]);
        TapToSummary();

        var items = visual.panelItems!.children.Select(c => c.gameObject.GetComponent<Animator>()!).ToArray();
        var bonuses = visual.panelBonuses!.children.Select(c => c.gameObject.GetComponent<Animator>()!).ToArray();
        // Null means not started yet, which lets a start at time zero still count as a start.
        var itemStarts = new float?[items.Length];
        var bonusStarts = new float?[bonuses.Length];
        float? finished = null;
        for (int frame = 0; frame < 120; frame++)
        {
            // Sampled before the step, so a start is noted with the time of the frame it is first
            // visible in.
            Note(items, itemStarts);
            Note(bonuses, bonusStarts);
            // finalSkip stays true once set, so only the first time it is seen may be kept.
            if (visual.finalSkip) finished ??= Time.time;
            _f.Step();
        }

        const float frame60 = 1f / 60f;
        // Times are taken relative to the first element, so the wait before the rows begin does
        // not matter.
        float first = itemStarts[0]!.Value;
        // At 60 frames a second 0.05 s is three frames, so the starts fall on frames 0, 3 and 6.
        // The tolerance of half a frame makes a start one frame early or late fail.
        Assert.Equal([0f, 0.05f, 0.10f], itemStarts.Select(t => t!.Value - first), new Tolerance(frame60 / 2f));
        Assert.Equal(0.05f, bonusStarts[1]!.Value - bonusStarts[0]!.Value, frame60 / 2f);
        Assert.Equal(0.05f, finished!.Value - bonusStarts[1]!.Value, frame60 / 2f);
        Assert.All(items.Concat(bonuses), a => Assert.Equal(Vector2.One, a.transform.localScale));
    }

    [Fact]
    public void Skip_BeforeTheClipStartsTheRows_ElementsStayLandedAndTheNextTapCloses()
    {
        _f.Unlock(0);
        _f.SetDrop(coins: 60, gems: 2, shares: [(10, 0)]);
        TapToSummary();

        Tap();
        Assert.True(visual.finalSkip);
        var elements = visual.panelItems!.children.Concat(visual.panelBonuses!.children).ToArray();
        // One second of frames gives the summary's clip time to start the rows, which must not
        // shrink the landed elements again.
        for (int frame = 0; frame < 60; frame++)
        {
            _f.Step();
            Assert.All(elements, e => Assert.Equal(Vector2.One, e.localScale));
        }

        Tap();
        Assert.True(_f.MainMenuShown);
    }

    [Fact]
    public void Close_AfterTheSummary_RemovesEveryElementAndANewBoxStartsClean()
    {
        _f.SetDrop(coins: 60, gems: 2);
        TapToSummary();
        // Long enough for the summary to finish unaided, so a single tap closes it without first
        // being spent on landing the elements.
        _f.engine.StepSeconds(1.5f);
        _f.Tap();
        Assert.True(_f.MainMenuShown);
        Assert.Equal(0, visual.panelItems!.childCount + visual.panelBonuses!.childCount);

        _f.SetDrop(coins: 70);
        TapToSummary();
        Assert.Equal(["CoinsElement:70"], RevealFixture.Row(visual.panelItems));
        Assert.Empty(RevealFixture.Row(visual.panelBonuses));
        // The first summary left this true; it must be false again, or the first tap on the new
        // summary would close it instead of landing its elements.
        Assert.False(visual.finalSkip);
    }

    /// <summary>
    /// Accepts either the pending trigger or the running state, since a trigger may already be
    /// consumed when the frame is sampled. The first time found is kept.
    /// </summary>
    static void Note(Animator[] animators, float?[] starts)
    {
        for (int i = 0; i < animators.Length; i++)
            if (starts[i] == null && (animators[i].IsTriggerSet("Drop") || animators[i].IsInState("Drop"))) starts[i] = Time.time;
    }

    /// <summary>
    /// Values within the tolerance count as equal, so they must share a hash code too; a constant
    /// is the simple way to guarantee that.
    /// </summary>
    sealed class Tolerance(float within) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= within;
        public int GetHashCode(float value) => 0;
    }
}
