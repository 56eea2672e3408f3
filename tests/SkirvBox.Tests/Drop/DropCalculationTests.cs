/*
 * Pins down how one opened box turns random draws into currencies, power points, a star power and
 * a new fighter. Each test prepares the save through DropFixture, scripts the draws in the order
 * the calculation takes them (currencies, shares, star power roll, new fighter roll), then calls
 * Open, which also fails if a scripted draw is left over. Results are read from the drop itself,
 * and their effects from the save and the static wallet. A draw added, removed or moved in the
 * calculation therefore breaks these scripts even when the odds stay the same.
 */
using SkirvBox.Drop;
namespace SkirvBox.Tests.Drop;

public sealed class DropCalculationTests : IDisposable
{
    readonly DropFixture _f = new();

    public void Dispose() => _f.Dispose();

    GetDrop drop => _f.getDrop;

    /// <summary>
    /// Each share is its percent of the points, and the last takes what remains: 50 points at 10,
    /// 25 and 25 percent give 5, 12 and 12, leaving 21. Halves go to the even number, so 12.5
    /// becomes 12 and 37.5 becomes 38. A lone share gets only a third of the points, so 31 gives
    /// 10.
    /// </summary>
    public static TheoryData<int, float[], int[]> ShareCases => new()
    {
        // power points, scripted percent per share (0 for the rest share), expected shares
        { 80, [45f, 0f], [36, 44] },
        { 31, [100f], [10] },
        { 75, [50f, 0f], [38, 37] },
        { 100, [25f, 35f, 0f], [25, 35, 40] },
        { 50, [10f, 25f, 25f, 0f], [5, 12, 12, 21] },
        { 200, [7.5f, 12.5f, 15f, 20f, 0f], [15, 25, 30, 40, 90] },
    };

    [Theory]
    [MemberData(nameof(ShareCases))]
    public void CalculatingDrop_ScriptedPercents_SplitsPointsRoundingHalfToEven(int powerPoints, float[] percents, int[] expected)
    {
        int shares = percents.Length;
        // One unlocked fighter per share, and each pick defaults to 0, so shares go to fighters 0,
        // 1, 2 and so on.
        _f.Unlock(Enumerable.Range(0, shares).ToArray());
        _f.ScriptCurrencies(150, null, null, powerPoints);
        foreach (float percent in percents) _f.ScriptShare(percent);
        _f.ScriptNoExtras();

        _f.Open(DropFixture.TestBox(skirverCount: shares));

        Assert.Equal(expected, drop.points.Select(p => p.value));
        Assert.Equal(Enumerable.Range(0, shares), drop.points.Select(p => p.idSkirver));
        Assert.Equal(expected, _f.data.bPoints.Take(shares));
        Assert.Equal(shares, drop.countSkirvers);
        Assert.Equal(150, drop.Coins);
    }

    [Fact]
    public void CalculatingDrop_SharesDrawnFromEligibleFighters_NeverTwiceAndOnlyUnlockedBelowCap()
    {
        _f.Unlock(2, 5, 9, 11);
        _f.data.bPoints[11] = Data.pointsCap;
        // Fighter 11 is at the cap, so the picks index into [2, 5, 9]. Pick 2 takes 9, then pick 0
        // takes 2 from [2, 5], and 5 is left for the last.
        _f.ScriptCurrencies(150, null, null, 100).ScriptShare(25f, pick: 2).ScriptShare(35f, pick: 0).ScriptShare(0f, pick: 0).ScriptNoExtras();

        _f.Open(DropFixture.TestBox(skirverCount: 5));

        Assert.Equal([9, 2, 5], drop.points.Select(p => p.idSkirver));
        // The box asks for five shares, but the first pick ranges over the three eligible
        // fighters.
        Assert.Contains("i(0,3)", _f.script.calls);
    }

    /// <summary>
    /// The cap is 1410, so a fighter holding 1400 can take 10. When the first share of 45 is cut to
    /// 10, the rest share grows to 100 - 10 = 90. When the rest share of 55 is cut to 10, the other
    /// 45 points are lost.
    /// </summary>
    [Theory]
    [InlineData(1400, 0, 10, 90)]
    [InlineData(0, 1400, 45, 10)]
    public void CalculatingDrop_ShareAboveCap_CutToCapAndOnlyEarlierCutsReachRest(int firstHeld, int secondHeld, int firstShare, int restShare)
    {
        _f.Unlock(0, 1);
        _f.data.bPoints[0] = firstHeld;
        _f.data.bPoints[1] = secondHeld;
        _f.ScriptCurrencies(150, null, null, 100).ScriptShare(45f, pick: 0).ScriptShare(0f, pick: 0).ScriptNoExtras();

        _f.Open(DropFixture.TestBox(skirverCount: 2));

        Assert.Equal([firstShare, restShare], drop.points.Select(p => p.value));
        Assert.Equal(firstHeld + firstShare, _f.data.bPoints[0]);
        Assert.Equal(secondHeld + restShare, _f.data.bPoints[1]);
        Assert.All(_f.data.bPoints, held => Assert.True(held <= Data.pointsCap));
    }

    [Fact]
    public void CalculatingDrop_TwoEligibleAndThreeAsked_DrawsTwoShareTable()
    {
        _f.Unlock(0, 1);
        _f.ScriptCurrencies(150, null, null, 80).ScriptShare(45f).ScriptShare(0f).ScriptNoExtras();

        _f.Open(DropFixture.TestBox(skirverCount: 3));

        Assert.Equal(2, drop.countSkirvers);
        Assert.Equal([36, 44], drop.points.Select(p => p.value));
        // Skips the four currency draws: coins, two lost rolls that draw no amount, and points.
        // The rest share still takes a percent draw, over the empty range 0 to 0, and a pick, so
        // both must be scripted.
        Assert.Equal(["f(40,50)", "i(0,2)", "f(0,0)", "i(0,1)"], _f.script.calls.Skip(4).Take(4));
    }

    /// <summary>
    /// Two ways to end up without shares: every unlocked fighter at the cap, or a box that asks for
    /// none. The points amount is still drawn, and 150, 7 and 2 become 450, 14 and 4.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void CalculatingDrop_NoShareDrawn_TriplesCoinsDoublesGemsAndTickets(bool everyoneAtCap, int skirverCount)
    {
        _f.Unlock(0, 3);
        if (everyoneAtCap) _f.data.bPoints[0] = _f.data.bPoints[3] = Data.pointsCap;
        _f.ScriptCurrencies(150, 7, 2, 50).ScriptNoExtras();

        _f.Open(DropFixture.TestBox(skirverCount: skirverCount));

        Assert.Empty(drop.points);
        Assert.Equal(0, drop.countSkirvers);
        Assert.Equal((450, 14, 4), (drop.Coins, drop.Gems, drop.Tickets));
        Assert.Equal((450, 14, 4), (Resource.Coins, Resource.Gems, Resource.Tickets));
    }

    [Fact]
    public void CalculatingDrop_MoreThanFiveShares_DrawsNoneAndCountsWhatWasDrawn()
    {
        _f.Unlock(0, 1, 2, 3, 4, 5, 6);
        _f.ScriptCurrencies(150, null, null, 50).ScriptNoExtras();

        _f.Open(DropFixture.TestBox(skirverCount: 6));

        Assert.Empty(drop.points);
        Assert.Equal(0, drop.countSkirvers);
        // Coins stay at 150 here. The tripling applies when no fighter is eligible or no share is
        // asked for, not whenever the final share count is 0.
        Assert.Equal(150, drop.Coins);
    }

    /// <summary>
    /// IDs 0 to 3 add one to AllBox and to their own counter; an unknown ID such as 7 counts
    /// nowhere, not even in AllBox, yet still pays out.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 1, 0, 0, 0 })]
    [InlineData(1, new[] { 1, 0, 1, 0, 0 })]
    [InlineData(2, new[] { 1, 0, 0, 1, 0 })]
    [InlineData(3, new[] { 1, 0, 0, 0, 1 })]
    [InlineData(7, new[] { 0, 0, 0, 0, 0 })]
    public void CalculatingDrop_BoxId_CountsItsStatistic(int boxId, int[] expected)
    {
        _f.Unlock(0);
        _f.ScriptCurrencies(150, null, null, 30).ScriptShare(100f).ScriptNoExtras();

        _f.Open(DropFixture.TestBox(id: boxId, skirverCount: 1));

        var d = _f.data;
        Assert.Equal(expected, new[] { d.AllBox, d.Box, d.BigBox, d.MegaBox, d.AdBox });
        Assert.Equal(10, drop.points[0].value);
    }

    [Fact]
    public void CalculatingDrop_AllUnlocked_ReadsLastChanceAndFindsNoFighter()
    {
        _f.Unlock(Enumerable.Range(0, Data.skirverCount).ToArray());
        Array.Fill(_f.data.bPoints, Data.pointsCap);
        Assert.Equal(36, drop.chanceNewSkirver.Length);
        // With all 35 fighters owned the lookup uses index 35, which is why the table has 36
        // entries. A chance of 100 makes the roll of 50 win, so the -1 comes from having nobody
        // left to unlock.
        drop.chanceNewSkirver[35] = 100;
        _f.ScriptCurrencies(150, null, null, 30);
        _f.script.Float(100f, 50f);

        _f.Open(DropFixture.TestBox());

        Assert.Equal(-1, drop.newSkirver);
    }

    [Fact]
    public void CalculatingDrop_StarPowerRollWonWithNoFighterAtNine_NoStarPowerAndNoDraw()
    {
        _f.Unlock(0);
        _f.ScriptCurrencies(150, null, null, 30).ScriptShare(100f);
        // The star power roll wins and the new fighter roll loses. No pick is scripted between
        // them, because there is no candidate to pick from.
        _f.script.Float(0f, 100f);

        _f.Open(DropFixture.TestBox(skirverCount: 1));

        Assert.Equal(-1, drop.starPower.ID);
    }

    [Fact]
    public void CalculatingDrop_EverythingWon_DrawsInOrderAppliesAllThenRaisesAndReveals()
    {
        _f.Unlock(0, 1);
        _f.ReachPowerNine(1);
        // With its first star power already owned, fighter 1 has only the second left, hence the
        // single candidate in the i(0,1) draw.
        _f.data.skirvers[1].StarPowers[0] = BState.Upgraded;
        _f.ScriptCurrencies(150, 7, 2, 80).ScriptShare(45f, pick: 1).ScriptShare(0f, pick: 0);
        _f.script.Float(0f).Int(0);
        // The six rarity weights add up to 146, so a roll of 146 lands on the last rarity,
        // fighters 30 to 34, and pick 2 gives fighter 32.
        _f.script.Float(0f).Float(146f).Int(2);
        string? seenAtEvent = null;
        // Captures the state while the event fires: points, star power and fighter must already be
        // in the save, and the reveal must not have started.
        Action onChange = () => seenAtEvent =
            $"{Resource.Coins} {_f.data.bPoints[0]} {_f.data.bPoints[1]} {_f.data.skirvers[1].StarPowers[1]} {_f.data.skirvers[32].Unlocked} {_f.visualDrop.isShowing}";
        GameManager.engine.updateStateCards += onChange;

        _f.Open(DropFixture.TestBox(skirverCount: 2));

        Assert.Equal(
            ["i(100,200)", "f(0,100)", "i(5,10)", "f(0,100)", "i(1,3)", "i(10,201)",
             "f(40,50)", "i(0,2)", "f(0,0)", "i(0,1)",
             "f(0,100)", "i(0,1)",
             "f(0,100)", "f(0,146)", "i(0,5)"],
            _f.script.calls);
        Assert.Equal((150, 7, 2), (drop.Coins, drop.Gems, drop.Tickets));
        Assert.Equal([(36, 1), (44, 0)], drop.points.Select(p => (p.value, p.idSkirver)));
        Assert.Equal((1, 1), (drop.starPower.ID, drop.starPower.num));
        Assert.Same(_f.roster[1].starPowers[1], drop.starPower.iStar);
        Assert.Equal(32, drop.newSkirver);
        // The new fighter gets no points from the box that unlocked it, as the shares were handed
        // out before it was drawn.
        Assert.Equal(0, _f.data.bPoints[32]);
        Assert.Equal($"150 44 36 {BState.Upgraded} True False", seenAtEvent);
        Assert.True(_f.visualDrop.isShowing);
        Assert.Equal(VisualState.box, _f.visualDrop.state);
    }

    [Fact]
    public void ResetDrop_AfterBox_ClearsResultButKeepsShareCount()
    {
        _f.Unlock(0, 1);
        _f.ScriptCurrencies(150, 7, 2, 80).ScriptShare(45f).ScriptShare(0f);
        _f.script.Float(100f).Float(0f).Float(100f).Int(0);
        _f.Open(DropFixture.TestBox());
        Assert.NotEqual(-1, drop.newSkirver);

        drop.ResetDrop();

        Assert.Empty(drop.points);
        Assert.Equal((0, 0, 0, -1, -1), (drop.Coins, drop.Gems, drop.Tickets, drop.starPower.ID, drop.newSkirver));
        // The share count survives the reset, so code that needs to know whether a result is
        // present must not rely on it.
        Assert.Equal(2, drop.countSkirvers);
    }
}
