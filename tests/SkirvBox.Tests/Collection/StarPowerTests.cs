/*
 * Checks how a fighter's star powers are joined with their saved unlock flags, and how a container
 * is emptied of its children. The queries read the static save data in GameManager.js, so that
 * data is replaced before and after each test. The container tests need a running engine, because
 * destroyed objects leave at the end of a frame.
 */
using SkirvBox.Collection;
using SkirvBox.Engine;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.Collection;

public sealed class StarPowerTests : IDisposable
{
    readonly EngineFixture _engine = GameState.FreshEngine();

    public StarPowerTests() => GameManager.js = new Data();

    public void Dispose()
    {
        GameManager.js = new Data();
        _engine.Dispose();
    }

    /// <summary>
    /// Builds a fighter with numbered star powers, so a wrong order or a mixed-up field shows in
    /// the compared texts.
    /// </summary>
    static Skirver Fighter(int id, int starCount) => new()
    {
        SkirverID = id,
        starPowers = Enumerable.Range(0, starCount)
            .Select(i => new Skirver.StarPower { Name = $"Star {i}", Description = $"Does {i}", Icon = new Sprite($"star_{i}", new PixelBuffer(1, 1)) })
            .ToArray(),
    };

    [Fact]
    public void GetStarPowers_NoContentStarPowers_EmptyAndNoneUnlocked()
    {
        var views = SkirverMethods.GetStarPowers(Fighter(3, 0));

        Assert.Empty(views);
        Assert.False(SkirverMethods.oneStarUnlock(views));
    }

    [Fact]
    public void GetStarPowers_SecondOwned_ContentOrderWithSaveState()
    {
        var fighter = Fighter(4, 2);
        // Owning the second but not the first shows that flags are matched by index: the result
        // must be false, true.
        GameManager.js.skirvers[4].StarPowers[1] = BState.Upgraded;

        var views = SkirverMethods.GetStarPowers(fighter);

        Assert.Equal([false, true], views.Select(v => v.isUnlock));
        Assert.Equal(["Star 0", "Star 1"], views.Select(v => v.Name));
        Assert.Equal("Does 1", views[1].Description);
        Assert.Same(fighter.starPowers[1].Icon, views[1].Icon);
        Assert.True(SkirverMethods.oneStarUnlock(views));
    }

    [Fact]
    public void GetStarPowers_ListHeldAcrossChange_KeepsStateOfItsQuery()
    {
        var fighter = Fighter(4, 2);
        var before = SkirverMethods.GetStarPowers(fighter);

        // The list made earlier is a snapshot. Code that needs the current state after an unlock
        // has to query again.
        GameManager.js.skirvers[4].StarPowers[0] = BState.Upgraded;

        Assert.False(SkirverMethods.oneStarUnlock(before));
        Assert.True(SkirverMethods.GetStarPowers(fighter)[0].isUnlock);
    }

    [Fact]
    public void DestroyAllObject_ChildrenBeforeCall_GoneAtFrameEndWhileLaterOnesStay()
    {
        RectTransform container = null!;
        _engine.Load(scene => container = new GameObject("Slots").transform);
        for (int i = 0; i < 3; i++) new GameObject("Slot " + i, container);

        SkirverMethods.DestroyAllObject(container);
        // The call just marks the children, so all three are still counted until the frame ends. A
        // child added in between is not marked, which lets a caller refill the container at once.
        Assert.Equal(3, container.childCount);
        new GameObject("Fresh", container);
        _engine.Step();

        Assert.Equal("Fresh", Assert.Single(container.children).gameObject.name);
    }

    [Fact]
    public void DestroyAllObject_EmptyContainer_NothingHappens()
    {
        RectTransform container = null!;
        _engine.Load(scene => container = new GameObject("Slots").transform);

        SkirverMethods.DestroyAllObject(container);
        _engine.Step();

        Assert.Equal(0, container.childCount);
        Assert.False(container.gameObject.isDestroyed);
    }
}
