/*
 * Tests how GetRandomSkirver picks a locked fighter: a weighted draw chooses the rarity, then an
 * even draw chooses among its locked fighters. It changes chanceRarity as it goes but does not
 * unlock the fighter it returns, so tests do that themselves. The last two tests check the
 * standard chance tables and that ApplyTo copies them.
 */
using SkirvBox.Drop;
namespace SkirvBox.Tests.Drop;

public sealed class NewFighterChoiceTests : IDisposable
{
    readonly DropFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void GetRandomSkirver_RarityWithNothingLocked_ZeroedAndDrawnAgain()
    {
        _f.Unlock(Enumerable.Range(0, 9).ToArray());
        // Fighters 0 to 8 fill the first two rarities. A roll of 60 falls in the second (50 to
        // 100), which is zeroed, cutting the total from 146 to 96. The next 60 falls in the third,
        // fighters 9 to 16, and pick 3 gives 12.
        _f.script.Float(60f).Float(60f).Int(3);

        int fighter = _f.getDrop.GetRandomSkirver();

        Assert.Equal(12, fighter);
        Assert.Equal(["f(0,146)", "f(0,96)", "i(0,8)"], _f.script.calls);
        // The first rarity is used up as well but keeps its 50, because a weight is zeroed only
        // when a roll lands on it.
        Assert.Equal([50f, 0f, 25f, 12f, 6f, 3f], _f.getDrop.chanceRarity);
    }

    [Theory]
    [InlineData(new[] { 0f, 0f, 0f, 0f, 0f, 5f })]
    [InlineData(new[] { 0f, 0f, 0f, 0f, 0f, 0f })]
    [InlineData(new float[0])]
    public void GetRandomSkirver_NoWeightLeftOnLockedRarities_UniformAmongAllLocked(float[] weights)
    {
        _f.Unlock(Enumerable.Range(30, 5).ToArray());
        _f.getDrop.chanceRarity = weights;
        // No rarity roll is scripted: the even draw runs straight over the 30 locked fighters.
        _f.script.Int(29);

        Assert.Equal(29, _f.getDrop.GetRandomSkirver());
        Assert.Equal("i(0,30)", Assert.Single(_f.script.calls));
    }

    [Fact]
    public void GetRandomSkirver_LastWeightedRarityRunsOut_FallsBackInsteadOfLooping()
    {
        _f.Unlock(Enumerable.Range(30, 5).ToArray());
        _f.getDrop.chanceRarity = [0f, 0f, 0f, 0f, 0f, 5f];
        _f.data.skirvers[30].Unlocked = false;
        _f.script.Float(5f).Int(0);

        Assert.Equal(30, _f.getDrop.GetRandomSkirver());
        _f.data.skirvers[30].Unlocked = true;
        _f.script.Int(4);

        Assert.Equal(4, _f.getDrop.GetRandomSkirver());
    }

    [Fact]
    public void GetRandomSkirver_NothingLocked_MinusOneWithoutDrawing()
    {
        _f.Unlock(Enumerable.Range(0, Data.skirverCount).ToArray());

        Assert.Equal(-1, _f.getDrop.GetRandomSkirver());
        Assert.Empty(_f.script.calls);
    }

    [Fact]
    public void DropChances_Standard_FitEveryCollectionSizeAndFavourCommonFighters()
    {
        var chances = new DropChances();

        Assert.Equal(Data.skirverCount + 1, chances.chanceNewSkirver.Length);
        Assert.All(chances.chanceNewSkirver.Zip(chances.chanceNewSkirver.Skip(1)), pair => Assert.True(pair.First >= pair.Second));
        Assert.InRange(chances.chanceStarPower, 0.1f, 100f);
        Assert.Equal(6, chances.chanceRarity.Length);
        Assert.All(chances.chanceRarity, weight => Assert.True(weight > 0f));
        // Starts at the second weight because the first two are both 50, which a strict comparison
        // would reject.
        Assert.All(chances.chanceRarity.Skip(1).Zip(chances.chanceRarity.Skip(2)), pair => Assert.True(pair.First > pair.Second));
    }

    [Fact]
    public void DropChances_ApplyTo_LoweredWeightsLeaveTheTableAsAuthored()
    {
        var chances = new DropChances();
        chances.ApplyTo(_f.getDrop);

        // Choosing a fighter zeroes weights in place, so a shared array would carry one game's
        // used-up rarities into the next.
        _f.getDrop.chanceRarity[2] = 0f;
        _f.getDrop.chanceNewSkirver[1] = 100;

        Assert.Equal(25f, chances.chanceRarity[2]);
        Assert.Equal(25, chances.chanceNewSkirver[1]);
    }
}
