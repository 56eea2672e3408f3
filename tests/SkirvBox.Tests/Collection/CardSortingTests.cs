/*
 * Exercises the collection's sort button, owned count and unlock handling on the scene built by
 * CollectionFixture. Each test starts with only fighter 0 owned, changes the save through the
 * fixture, then presses ChangeMethod or raises the refresh event. Results are mostly read from the
 * children of two containers, one for unlocked cards and one for locked cards, so the tests see
 * the order on screen. Saving ownership does not move cards by itself; a press or a refresh has to
 * follow.
 */
using SkirvBox.Collection;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Collection;

public sealed class CardSortingTests : IDisposable
{
    readonly CollectionFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Reads ids in child order, which is the displayed order. An object without a
    /// SkirverController or a fighter makes it throw.
    /// </summary>
    static int[] Ids(RectTransform container) =>
        container.children.Select(c => c.gameObject.GetComponent<SkirverController>()!.iSkirver!.SkirverID).ToArray();

    /// <summary>
    /// Unlocked cards come first, then locked ones, so the result holds every displayed card.
    /// </summary>
    int[] Shown() => Ids(f.sorter.parent!).Concat(Ids(f.sorter.lockParent!)).ToArray();

    static int[] Rarities(IEnumerable<int> ids) => ids.Select(CollectionFixture.RarityOf).ToArray();

    /// <summary>
    /// Picks one fighter from each rarity 1 to 5. With fighter 0 as rarity 0, the six owned cards
    /// have no rarity ties and their expected order is exact.
    /// </summary>
    void OwnSome()
    {
        foreach (int id in (int[])[3, 12, 20, 26, 31]) f.Own(id);
    }

    [Fact]
    public void ChangeMethod_Pressed_CyclesOrdersAndLabels()
    {
        OwnSome();
        // The cycle has four orders, so four presses return to the rarity order while sorting
        // again with the new ownership.
        f.sorter.ChangeMethod();
        f.sorter.ChangeMethod();
        f.sorter.ChangeMethod();
        f.sorter.ChangeMethod();
        // back at the start of the cycle, with the fighters now owned

        var unlocked = Ids(f.sorter.parent!);
        Assert.Equal("by Rarity", f.sorter.bttnTxt!.text);
        Assert.Equal([0, 3, 12, 20, 26, 31], unlocked);
        // Locked cards share rarities, so only the rarity sequence is checked and the order within
        // a rarity stays open.
        Assert.Equal(Rarities(Ids(f.sorter.lockParent!)).Order(), Rarities(Ids(f.sorter.lockParent!)));

        f.sorter.ChangeMethod();
        Assert.Equal("by Rarity Descending", f.sorter.bttnTxt.text);
        Assert.Equal([31, 26, 20, 12, 3, 0], Ids(f.sorter.parent!));
        Assert.Equal(Rarities(Ids(f.sorter.lockParent!)).OrderDescending(), Rarities(Ids(f.sorter.lockParent!)));

        f.sorter.ChangeMethod();
        Assert.Equal("Power Level", f.sorter.bttnTxt.text);

        f.sorter.ChangeMethod();
        Assert.Equal("Classic", f.sorter.bttnTxt.text);
        // The fixture's classic order is ids 34 down to 0, so the owned cards must follow that
        // list.
        Assert.Equal(Enumerable.Range(0, 35).Reverse().Where(id => GameManager.js.skirvers[id].Unlocked), Ids(f.sorter.parent!));

        f.sorter.ChangeMethod();
        Assert.Equal("by Rarity", f.sorter.bttnTxt.text);
    }

    [Fact]
    public void Start_FillsTheGridByRarity()
    {
        Assert.Equal("by Rarity", f.sorter.bttnTxt!.text);
        // sortCard holds the order the next press will apply, while the label names the one on
        // screen.
        Assert.Equal(SortCards.SortCard.RarityDescending, f.sorter.sortCard);
        Assert.Equal([0], Ids(f.sorter.parent!));
        Assert.Equal(34, f.sorter.lockParent!.childCount);
        Assert.Equal(Rarities(Shown()).Order(), Rarities(Shown()));
    }

    [Fact]
    public void SortPowerLevel_OrdersByPointsNotUpgrades()
    {
        f.Own(3, upgrades: 5, points: 400);
        f.Own(12, upgrades: 0, points: 900);
        f.Own(20, upgrades: 2, points: 100);
        // Because sortCard means the next order, setting it and pressing once applies the power
        // sort directly.
        f.sorter.sortCard = SortCards.SortCard.SortPowerLevel;
        f.sorter.ChangeMethod();

        // Points 900, 400, 100 and 0 give this order; sorting by upgrades would put fighter 3
        // first.
        Assert.Equal([12, 3, 20, 0], Ids(f.sorter.parent!));
    }

    [Fact]
    public void UpdateSkirverCount_WritesTheCountWithItsColourTag()
    {
        OwnSome();
        f.Refresh();

        Assert.Equal(LocalizationManager.GetTranslation("SKIRVERS_BTTN") + "<color=#3FC8FD> 6/35</color>", f.countLabel.text);
        Assert.Same(GameManager.controller.SkirverCountTxt, f.countLabel);
    }

    [Fact]
    public void UpdateSkirverCount_LanguageChanged_TranslatesTheCountLabel()
    {
        Assert.True(LocalizationManager.SetLanguage("ru"));

        // No refresh is raised here, so the language switch itself must rewrite the label.
        Assert.Equal(LocalizationManager.GetTranslation("SKIRVERS_BTTN") + "<color=#3FC8FD> 1/35</color>", f.countLabel.text);
        // The literal prefix catches a lookup that returns the same untranslated text on both
        // sides.
        Assert.StartsWith("БОЙЦЫ", f.countLabel.text);
    }

    [Fact]
    public void CheckStateCard_FighterUnlockedByABox_MovesIntoTheUnlockedGridInPlace()
    {
        OwnSome();
        f.sorter.ChangeMethod();
        var before = Shown();
        var working = f.sorter.useCards.Select(s => s.SkirverID).ToArray();

        // what the drop does for a new fighter: record it, then raise the event
        GameManager.js.skirvers[17].Unlocked = true;
        GameManager.js.bPoints[31] = 500;
        f.Refresh();

        // Neither the unlock nor fighter 31's new points may reorder the working list during a
        // refresh.
        Assert.Equal(working, f.sorter.useCards.Select(s => s.SkirverID));
        var unlocked = Ids(f.sorter.parent!);
        Assert.Equal(working.Where(id => GameManager.js.skirvers[id].Unlocked), unlocked);
        Assert.Contains(17, unlocked);
        Assert.DoesNotContain(17, Ids(f.sorter.lockParent!));
        // Leaving out 17, the other 34 cards must keep their relative order across both grids.
        Assert.Equal(before.Where(id => id != 17), Shown().Where(id => id != 17));
        Assert.False(f.CardOf(17).lockPanel!.activeSelf);
    }
}
