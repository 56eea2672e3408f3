/*
 * Checks what a fighter card shows for the saved state of its fighter: locked, filling its bar,
 * ready to upgrade, or at star level. Tests set ownership, upgrades and points with Own and coins
 * with SetBalances, then make the card read them through Refresh, CheckState or ChangeSkirver.
 * Animator triggers are read right after that, while state names and star slots are read after an
 * engine step. The last test follows a tap from the card into the detail view.
 */
using SkirvBox.Tests.Core;
using SkirvBox.UI;

namespace SkirvBox.Tests.Collection;

public sealed class FighterCardTests : IDisposable
{
    readonly CollectionFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Card_Locked_ShowsOnlyTheLockPanel()
    {
        var card = f.CardOf(5);

        Assert.True(card.lockPanel!.activeSelf);
        Assert.False(card.powerPanel!.activeSelf);
        Assert.False(card.progressPanel!.activeSelf);
        Assert.False(card.starPanel!.activeSelf);
        // Fighter 5 was not unlocked by the fixture, so the card is checked as built, with no
        // refresh.
        Assert.Equal(card.lockColor, card.lockPanelPortrait!.color);
        Assert.Equal(SkirvBox.Engine.LocalizationManager.GetTranslation("skirver_5"), card.nameTxt!.text);
    }

    // The table chains: level 0 is 0..20, level 1 is 20..50, level 7 is 860..1410.
    [Theory]
    [InlineData(0, 0, "POWER 1", "0/20", 20)]
    [InlineData(0, 19, "POWER 1", "19/20", 20)]
    [InlineData(0, 20, "POWER 1", "UPGRADE", 20)]
    [InlineData(0, 45, "POWER 1", "UPGRADE", 20)]
    [InlineData(1, 45, "POWER 2", "25/30", 30)]
    [InlineData(1, 50, "POWER 2", "UPGRADE", 30)]
    [InlineData(7, 1410, "POWER 8", "UPGRADE", 550)]
    // a save whose bought steps took more points than it holds: an empty bar, never "-15/50"
    [InlineData(2, 35, "POWER 3", "0/50", 50)]
    public void Card_BelowPower9_ShowsLevelAndBar(int upgrades, int points, string power, string barText, int barLength)
    {
        // One upgrade and 45 points give 45 - 20 = 25, shown as 25/30. With no upgrades the same
        // 45 points overfill the first bar, so the card says UPGRADE and stays at POWER 1 until
        // the step is bought.
        f.Own(3, upgrades, points);
        f.Refresh();
        var card = f.CardOf(3);

        Assert.Equal(power, card.powerLevel!.text);
        Assert.Equal(barText, card.progressText!.text);
        Assert.Equal(barLength, card.progress!.maxValue);
        // currentPts is held at zero from below but not capped at the bar length: no upgrades and
        // 45 points expect 45 on a bar of 20, while two upgrades and 35 points give 35 - 50 = -15,
        // held at 0.
        Assert.Equal(Math.Max(0, points - CollectionFixture.LevelStart(upgrades)), card.currentPts);
        Assert.Equal(barText == "UPGRADE" ? card.uAvailable : card.sDefault, card.sliderImg!.sprite);
        Assert.True(card.progressPanel!.activeSelf);
        Assert.False(card.lockPanel!.activeSelf);
        Assert.False(card.starPanel!.activeSelf);
        Assert.Equal(card.unlockColor, card.lockPanelPortrait!.color);
    }

    [Fact]
    public void Card_UnlockedFighter_BarIsPlainUntilFull()
    {
        f.Own(3, 0, 19);
        // A million coins show that wealth alone does not raise the badge; the bar is one point
        // short of 20.
        GameState.SetBalances(1_000_000, 0, 0);
        f.Refresh();
        var card = f.CardOf(3);

        Assert.True(card.upgradeAnim!.IsTriggerSet("Hide"));
        Assert.True(card.sliderAnim!.IsTriggerSet("NotEnough"));
    }

    [Theory]
    [InlineData(35, "Enough")]
    [InlineData(34, "NotEnough")]
    public void Card_UpgradeReady_BadgeFollowsCoinsAgainstPrice(int coins, string expected)
    {
        // One upgrade puts the fighter on level index 1, which is full at 20 + 30 = 50 points and
        // costs 35 coins. Exactly 35 is enough, 34 is not.
        f.Own(3, 1, 50);
        GameState.SetBalances(coins, 0, 0);
        f.Refresh();
        var card = f.CardOf(3);

        Assert.True(card.upgradeAnim!.IsTriggerSet(expected));
        Assert.True(card.sliderAnim!.IsTriggerSet(expected));
        Assert.False(card.upgradeAnim.IsTriggerSet("Hide"));
        // The step lets the animator act on the pending trigger, after which the state carries its
        // name.
        f.engine.Step();
        Assert.Equal(expected, card.upgradeAnim.currentStateName);
    }

    [Fact]
    public void Card_HandedALockedFighterAfterAReadyOne_HidesTheBadge()
    {
        f.Own(3, 1, 50);
        GameState.SetBalances(1000, 0, 0);
        var card = f.CardOf(3);
        // ChangeSkirver is called on the same card twice, so the second call must undo the badge
        // state left by the first.
        card.ChangeSkirver(f.fighters[3]);
        f.engine.Step();
        Assert.Equal("Enough", card.upgradeAnim!.currentStateName);

        card.ChangeSkirver(f.fighters[5]);
        f.engine.Step();

        Assert.Equal("Hide", card.upgradeAnim.currentStateName);
        Assert.False(card.upgradeAnim.transform.GetChild(0).gameObject.activeSelf);
    }

    [Theory]
    [InlineData(new int[0], "POWER 9", new[] { false, false })]
    [InlineData(new[] { 1 }, "POWER 10", new[] { false, true })]
    [InlineData(new[] { 0, 1 }, "POWER 10", new[] { true, true })]
    public void Card_AtStarLevel_ShowsOneSlotPerStarPower(int[] owned, string power, bool[] full)
    {
        // Eight upgrades reach power 9. Owning any star power shows POWER 10, and owning both adds
        // nothing more.
        f.Own(9, 8, 1410, owned);
        f.Refresh();
        f.engine.Step();
        var card = f.CardOf(9);

        Assert.Equal(power, card.powerLevel!.text);
        Assert.True(card.starPanel!.activeSelf);
        Assert.False(card.progressPanel!.activeSelf);
        Assert.False(card.lockPanel!.activeSelf);
        Assert.Equal("Hide", card.upgradeAnim!.currentStateName);
        var slots = card.parentStars!.children;
        Assert.Equal(full.Length, slots.Count);
        for (int i = 0; i < full.Length; i++)
        {
            // Slots follow star power index, not purchase order: owning only index 1 leaves the
            // first slot empty. Just the start of the name is compared.
            Assert.StartsWith(full[i] ? "StarFull" : "StarEmpty", slots[i].gameObject.name);
            Assert.True(slots[i].gameObject.activeSelf);
            if (full[i]) Assert.Same(f.fighters[9].starPowers[i].Icon, slots[i].GetChild(0).gameObject.GetComponent<SkirvBox.Engine.Image>()!.sprite);
        }
    }

    [Fact]
    public void Card_TwoRefreshesInOneFrame_LeaveOneSetOfSlots()
    {
        f.Own(9, 8, 1410, 1);
        var card = f.CardOf(9);
        // Both calls run before the engine steps, so the slots of the first must be gone by the
        // count instead of adding up to four.
        card.CheckState();
        card.CheckState();
        f.engine.Step();

        Assert.Equal(2, card.parentStars!.childCount);
    }

    [Fact]
    public void Card_Tapped_LoadsTheDetailViewAndOpensIt()
    {
        f.Own(4, 2, 60);
        f.Refresh();
        f.engine.Step(3);
        var card = f.CardOf(4);

        f.engine.Click(card.transform);

        Assert.Equal(Menu.ShowSkirver, f.menu.activePanel);
        Assert.Same(f.fighters[4], f.view.iSkirver);
        // Two upgrades mean POWER 3, so the view must have read this fighter's save as well as its
        // definition.
        Assert.Equal("POWER 3", f.view.powerTxt!.text);
    }
}
