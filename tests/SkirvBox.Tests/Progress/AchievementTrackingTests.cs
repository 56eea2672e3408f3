/*
 * Checks how the tracker turns the save into achievement values, and how the badge counts rows
 * with a waiting reward. The values in aValue are worked out again on a step, so each test changes
 * the data, steps the fixture and reads the result. Indices 0 to 5 hold unlocked fighters by
 * rarity, 6 their total, and the later ones hold counters and sums over the collection.
 */
using SkirvBox.Progress;

namespace SkirvBox.Tests.Progress;

public sealed class AchievementTrackingTests : IDisposable
{
    readonly ProgressFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void NewSave_HidesTheBadge_AndCountsOnlyTheFirstFighter()
    {
        f.Step();

        Assert.False(f.badge.activeSelf);
        var expected = new int[Data.achievementCount];
        expected[(int)f.roster[0].rarity.Rare] = 1;
        expected[AchievementManager.unlockedAnyIndex] = 1;
        Assert.Equal(expected, f.data.aValue);
    }

    [Fact]
    public void LegendaryUnlock_RaisesItsRarityAndTheTotal_OnTheNextFrame()
    {
        f.Step();
        f.data.skirvers[32].Unlocked = true;
        // Unlocking alone changes no value; the count moves with the next step.
        Assert.Equal(0, f.data.aValue[5]);

        f.Step();

        Assert.Equal(Rarity.RarityEnum.Legendary, f.roster[32].rarity.Rare);
        // The total is 2 because the first fighter is unlocked from the start.
        Assert.Equal((1, 2), (f.data.aValue[5], f.data.aValue[6]));
    }

    [Fact]
    public void Counters_AreCopiedIntoTheirIndices()
    {
        var js = f.data;
        (js.Box, js.BigBox, js.MegaBox, js.AdBox, js.AllBox, js.CollectGems, js.CollectCoins) = (1, 2, 3, 4, 10, 500, 9000);
        f.Step();
        // The end of the range is exclusive, so these are the seven values at indices 7 to 13.
        Assert.Equal([1, 2, 3, 4, 10, 500, 9000], js.aValue[7..14]);
    }

    [Fact]
    public void CollectionIndices_CountWhatTheirAchievementsName()
    {
        var js = f.data;
        js.aValue[AchievementManager.ticketsIndex] = 999; // a stored value is not what counts
        js.CollectTickets = 42;
        // fighter 3 at power 9 (8 entries bought) with both star powers, fighter 4 with 2 entries and one star power
        for (int i = 0; i <= 7; i++) js.skirvers[3].level[i] = BState.Upgraded;
        js.skirvers[3].StarPowers = [BState.Upgraded, BState.Upgraded];
        js.skirvers[4].level[0] = js.skirvers[4].level[1] = BState.Upgraded;
        js.skirvers[4].StarPowers[1] = BState.Upgraded;
        js.bPoints[3] = 1410;
        js.bPoints[4] = 45;

        f.Step();

        // Tickets come from CollectTickets and replace the stored 999. The sums are 3 star powers
        // (2 + 1), 10 power entries (8 + 2) and 1455 points (1410 + 45).
        Assert.Equal([42, 1, 3, 10, 1455, 1], js.aValue[14..20]);
    }

    [Fact]
    public void Badge_ShowsReadyRows_AndHidesWhenAllAreCollected()
    {
        var a = f.AddRow(0, (1, 5, 0), (2, 5, 0), (3, 5, 0));
        var b = f.AddRow(6, (1, 0, 10), (5, 0, 10), (9, 0, 10));
        f.AddRow(11, (5, 1, 1), (6, 1, 1), (7, 1, 1));
        f.Step(2);
        Assert.True(f.badge.activeSelf);
        // The first fighter alone meets the first targets of rows 0 and 6. Row 11 needs 5 boxes
        // and has none, so it is not counted.
        Assert.Equal("2", f.badgeCount.text);

        a.Collect();
        f.Step();
        Assert.Equal("1", f.badgeCount.text);

        b.Collect();
        f.Step(2);
        Assert.False(f.badge.activeSelf);
        Assert.Equal(0, f.tracker.notify);
    }
}
