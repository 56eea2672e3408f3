/*
 * Checks which fighters and star powers RandomDrop considers and in what order. Each test prepares
 * the shared game data through DropFixture, calls RandomDrop, and then reads both the result and
 * the draws recorded by the scripted generator. The draws matter as much as the result: an empty
 * list shows that nothing was rolled, and the upper bound of a draw gives the number of
 * candidates.
 */
using SkirvBox.Drop;
namespace SkirvBox.Tests.Drop;

public sealed class RewardCandidateTests : IDisposable
{
    readonly DropFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void GetSkirvers_ByLockState_InIndexOrderAndOnlyBelowCapWhenUnlocked()
    {
        _f.Unlock(0, 4, 7, 20);
        // 1410 is at the cap and 1409 one below it, so fighter 4 drops out of the unlocked list
        // while 7 stays.
        _f.data.bPoints[4] = 1410;
        _f.data.bPoints[7] = 1409;

        Assert.Equal([0, 7, 20], RandomDrop.GetSkirvers(false));
        Assert.Equal(Enumerable.Range(0, 35).Except([0, 4, 7, 20]), RandomDrop.GetSkirvers(true));
        // These counts ignore the cap: fighter 4 is still one of the 4 unlocked, leaving 31 of 35
        // locked.
        Assert.Equal((4, 31), (RandomDrop.GetAllSkirvers(), RandomDrop.LockedSkirvers()));
        Assert.Empty(_f.script.calls);
    }

    [Fact]
    public void GetStarPower_NothingToFind_EmptyWithoutDrawing()
    {
        _f.Unlock(0, 1, 2);
        // Fighter 0 is merely unlocked, 1 has seven steps upgraded without reaching power nine,
        // and 2 is there but owns both star powers.
        for (int step = 0; step < 7; step++) _f.data.skirvers[1].level[step] = BState.Upgraded;
        _f.ReachPowerNine(2);
        _f.data.skirvers[2].StarPowers[0] = _f.data.skirvers[2].StarPowers[1] = BState.Upgraded;

        var found = RandomDrop.GetStarPower();

        Assert.Equal(-1, found.ID);
        Assert.Null(found.iSkirver);
        Assert.Empty(_f.script.calls);
    }

    [Fact]
    public void GetStarPower_OneOfTwoOwned_OffersOnlyTheOther()
    {
        _f.ReachPowerNine(5);
        _f.data.skirvers[5].StarPowers[1] = BState.Upgraded;
        // A lone candidate still costs a draw, i(0,1), and 0 is the only answer the generator
        // accepts for it.
        _f.script.Int(0);

        var found = RandomDrop.GetStarPower();

        Assert.Equal("i(0,1)", Assert.Single(_f.script.calls));
        Assert.Equal((5, 0), (found.ID, found.num));
        Assert.Same(_f.roster[5], found.iSkirver);
        Assert.Same(_f.roster[5].starPowers[0], found.iStar);
    }

    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 9, 1)]
    public void GetStarPower_SeveralFighters_CandidatesInFighterThenStarOrder(int pick, int expectedFighter, int expectedNum)
    {
        // Prepared in reverse to show that the order comes from the index: the candidates are
        // (3,0), (3,1), (9,1), so pick 2 gives fighter 9.
        _f.ReachPowerNine(9);
        _f.ReachPowerNine(3);
        _f.data.skirvers[9].StarPowers[0] = BState.Upgraded;
        _f.script.Int(pick);

        var found = RandomDrop.GetStarPower();

        Assert.Equal("i(0,3)", Assert.Single(_f.script.calls));
        Assert.Equal((expectedFighter, expectedNum), (found.ID, found.num));
    }

    [Fact]
    public void GetStarPower_FighterWithoutStarPowers_NeverOffered()
    {
        _f.ReachPowerNine(6);
        _f.roster[6].starPowers = [];

        Assert.Equal(-1, RandomDrop.GetStarPower().ID);
        Assert.Empty(_f.script.calls);
    }
}
