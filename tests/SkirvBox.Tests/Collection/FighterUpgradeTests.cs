/*
 * Drives the fighter detail view through loading, upgrading and star-slot taps against a saved
 * game that each test sets up in the shared fixture. A test gives a fighter upgrades and points,
 * sets the coins, then loads the view, because loading is what puts the saved state into its
 * texts, colours and animator. An upgrade writes the save and the coins at once, while the shown
 * numbers count up over the frames of the upgrade moment. Tests that read the new texts therefore
 * let that moment run out or end it with a tap.
 */
using SkirvBox.Art.Audio;
using SkirvBox.Collection;
using SkirvBox.Engine;
using SkirvBox.Tests.Core;

namespace SkirvBox.Tests.Collection;

public sealed class FighterUpgradeTests : IDisposable
{
    const string PointsMessage = "Skirver does not have enough PowerPoints";
    const string CoinsMessage = "You don't have enough Coins";

    readonly CollectionFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Runs no frame after loading. Tests on the animator's state step the engine themselves, while
    /// tests on a trigger read it straight away, before a frame can use it up.
    /// </summary>
    ShowSkirver Load(int id)
    {
        f.view.LoadSkirver(f.fighters[id]);
        return f.view;
    }

    /// <summary>
    /// Entry n of the saved levels is the step from POWER n+1 to POWER n+2, so entry 1 being
    /// upgraded means the fighter has reached POWER 3.
    /// </summary>
    bool Upgraded(int id, int entry) => GameManager.js.skirvers[id].level[entry] == BState.Upgraded;

    /// <summary>
    /// The number is how many steps were bought, with -1 for a fighter that is not owned. "Locked"
    /// therefore covers an owned fighter whose star section is still closed, from 0 steps (POWER 1)
    /// to 7 (POWER 8), and 8 steps (POWER 9) open it.
    /// </summary>
    [Theory]
    [InlineData(-1, "Not")]
    [InlineData(0, "Locked")]
    [InlineData(7, "Locked")]
    [InlineData(8, "Unlocked")]
    public void LoadSkirver_ByLockAndLevel_FiresTheViewState(int upgrades, string state)
    {
        if (upgrades >= 0) f.Own(6, upgrades, CollectionFixture.LevelStart(upgrades));
        var view = Load(6);
        f.engine.Step();

        Assert.Equal(state, view.myAnimator!.currentStateName);
        // the upgrade button is there only for an owned fighter below POWER 9
        Assert.Equal(state == "Locked", view.upgToLvl!.transform.parent!.gameObject.activeInHierarchy);
        Assert.Equal(state == "Unlocked", view.nameStarPower!.gameObject.activeInHierarchy);
        // POWER 9 and 10 say MAX where the bar was; a locked fighter says how to find it
        var root = view.transform;
        Assert.Equal(state == "Unlocked", root.Find("MaxGroup")!.gameObject.activeInHierarchy);
        Assert.Equal(state == "Not", root.Find("LockedGroup")!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Upgrade_CountsThePillAndTheStatsUp_AndATapLandsThemAtOnce()
    {
        // The points just fill the first bar and the coins just match its price, so the upgrade is
        // allowed with nothing left over.
        f.Own(6, 0, CollectionFixture.LevelStart(1));
        GameState.SetBalances(CollectionFixture.Prices[0], 0, 0);
        var view = Load(6);
        var (before, after) = (f.fighters[6].Levels[0], f.fighters[6].Levels[1]);

        view.Upgrade();
        f.engine.Step();
        Assert.Equal(Sfx.levelUp01, f.engine.sounds.lastSound);
        Assert.True(view.moment!.isPlaying);
        // The step is already bought here, but the pill still shows the old level because the
        // count has only begun.
        Assert.Equal("POWER 1", view.powerTxt!.text);
        f.engine.StepSeconds(UpgradeMoment.seconds * 0.25f);
        int health = int.Parse(view.Health!.text);
        // InRange includes both ends, so the +1 and -1 demand a value strictly between the two
        // levels. That rules out a count that has not started as well as a jump straight to the
        // end.
        Assert.InRange(health, before.Health + 1, after.Health - 1);

        // a tap anywhere on the view ends the moment (the fixture lays the collection over the view)
        Assert.True(view.moment.catcher!.activeInHierarchy);
        view.moment.catcher.GetComponent<Button>()!.Press();
        Assert.False(view.moment.isPlaying);
        Assert.False(view.moment.catcher.activeInHierarchy);
        Assert.Equal(("POWER 2", after.Health.ToString(), after.Attack.ToString(), after.Super.ToString()),
            (view.powerTxt.text, view.Health.text, view.Attack!.text, view.Super!.text));
        f.engine.Step(2);
        // POWER 2 is still below POWER 9, so the animator returns to the state of an owned fighter
        // without a star section.
        Assert.Equal("Locked", view.myAnimator!.currentStateName);
    }

    [Fact]
    public void StarSlot_Tapped_IsTheOneHighlighted()
    {
        // No star power is owned here, which shows that a slot can be picked before its star power
        // is found and that the first slot is chosen on loading.
        f.Own(6, 8, 1410);
        var view = Load(6);
        f.engine.Step();
        bool Chosen(int i) => view.parentStars!.children[i].Find("Selected")!.gameObject.activeSelf;
        Assert.True(Chosen(0));
        Assert.False(Chosen(1));

        view.parentStars!.children[1].gameObject.GetComponent<Button>()!.Press();
        f.engine.Step();
        Assert.False(Chosen(0));
        Assert.True(Chosen(1));
        Assert.Equal("STAR POWER Surge 6", view.nameStarPower!.text);
    }

    [Fact]
    public void LoadSkirver_FewerPointsThanItsBoughtStepsTook_ShowsAnEmptyBarThatCannotBeUpgraded()
    {
        // Two bought steps put the bar's start at 50 points, so 35 points would give -15. The view
        // must show 0 of 50 instead of a negative count.
        f.Own(6, 2, 35);
        var view = Load(6);

        Assert.Equal(("POWER 3", "0/50"), (view.powerTxt!.text, view.progressText!.text));
        Assert.Equal(0f, view.progress!.value);
        Assert.Same(view.upgLocked, view.bttnImg!.sprite);
    }

    /// <summary>
    /// A fighter that is not owned has no level of its own, so the texts come from the first row of
    /// the tables: POWER 1, its stats, and the price and length of the first step.
    /// </summary>
    [Fact]
    public void LoadSkirver_Locked_StillShowsLevelZero()
    {
        var view = Load(6);

        Assert.Equal("POWER 1", view.powerTxt!.text);
        Assert.Equal("0/20", view.progressText!.text);
        Assert.Equal(f.fighters[6].Levels[0].Health.ToString(), view.Health!.text);
        Assert.Equal("UPGRADE TO POWER LEVEL 2", view.upgToLvl!.text);
        Assert.Equal("20", view.priceUpg!.text);
        Assert.Equal(f.fighters[6].rarity.Name, view.rarityTxt!.text);
        Assert.Equal(f.fighters[6].rarity.ColorRarity, view.rarityTxt.color);
        Assert.Equal($"Power up {LocalizationManager.GetTranslation("skirver_6")} with a selectable Star Power! Available in Skirv Boxes after reaching POWER 9", view.starDescription!.text);
    }

    [Theory]
    [InlineData(35, "Enough", true)]
    [InlineData(34, "NotEnough", false)]
    public void CheckState_FullBar_PriceColourFollowsCoins(int coins, string bar, bool affordable)
    {
        // 50 points less the 20 where this bar starts give 30 of 30. The button sprite follows the
        // points and stays available in both cases, while the price colour and the bar's trigger
        // also react to the coins, with 35 enough and 34 one short.
        f.Own(6, 1, 50);
        GameState.SetBalances(coins, 0, 0);
        var view = Load(6);

        Assert.Equal("30/30", view.progressText!.text);
        Assert.Same(view.upgAvailable, view.bttnImg!.sprite);
        Assert.Equal(affordable ? GameManager.controller.Unlock : GameManager.controller.Lock, view.priceUpg!.color);
        Assert.True(view.sliderAnim!.IsTriggerSet(bar));
    }

    [Fact]
    public void CheckState_BarNotFull_PriceStillFollowsCoins()
    {
        f.Own(6, 1, 50);
        // 21 points are just 1 of the 30 this bar needs, so the button stays locked whatever the
        // coins are.
        f.Own(7, 1, 21);
        GameState.SetBalances(35, 0, 0);
        Assert.Equal(GameManager.controller.Unlock, Load(6).priceUpg!.color);

        // The same view showed the affordable colour a moment ago, so loading has to write the
        // other colour and cannot leave the old one standing.
        GameState.SetBalances(34, 0, 0);
        var view = Load(7);

        Assert.Equal(GameManager.controller.Lock, view.priceUpg!.color);
        Assert.Same(view.upgLocked, view.bttnImg!.sprite);
        Assert.True(view.sliderAnim!.IsTriggerSet("NotEnough"));
    }

    // Price of level 1 is 35; the bar of level 1 is 30 long and starts at 20 points.
    [Theory]
    [InlineData(49, 35, PointsMessage)]
    [InlineData(49, 0, PointsMessage)]
    [InlineData(50, 34, CoinsMessage)]
    public void Upgrade_Refused_ShowsTheFirstFailingReasonAndChangesNothing(int points, int coins, string message)
    {
        f.Own(6, 1, points);
        GameState.SetBalances(coins, 0, 0);
        var view = Load(6);

        view.Upgrade();

        Assert.Equal(message, f.notification.text);
        Assert.Equal(Sfx.click1, f.engine.sounds.lastSound);
        Assert.False(Upgraded(6, 1));
        Assert.Equal(coins, Resource.Coins);
        Assert.Equal("POWER 2", view.powerTxt!.text);
    }

    [Fact]
    public void Upgrade_CoinsEqualToPrice_BuysTheLevelAndCarriesTheSurplus()
    {
        // 75 points less the start at 20 give 55 for a bar of 30, a surplus of 25. The next bar
        // starts at 50, so it opens at 25 of 50. Points are a running total that an upgrade does
        // not spend, which is why the save still holds 75.
        f.Own(6, 1, 75);
        GameState.SetBalances(35, 0, 0);
        f.Refresh();
        var view = Load(6);

        view.Upgrade();
        f.engine.Step();

        Assert.True(Upgraded(6, 1));
        Assert.Equal(0, Resource.Coins);
        Assert.Equal("", f.notification.text);
        Assert.Equal(Sfx.levelUp01, f.engine.sounds.lastSound);
        Assert.Equal("Upgrade", view.myAnimator!.currentStateName);
        f.engine.StepSeconds(UpgradeMoment.seconds);
        Assert.Equal("POWER 3", view.powerTxt!.text);
        Assert.Equal("UPGRADE TO POWER LEVEL 4", view.upgToLvl!.text);
        Assert.Equal("25/50", view.progressText!.text);
        Assert.Equal(75, GameManager.js.bPoints[6]);
        // the event reached the card too
        Assert.Equal("POWER 3", f.CardOf(6).powerLevel!.text);
        Assert.Equal("25/50", f.CardOf(6).progressText!.text);
    }

    // the first and the last step that stay below POWER 9
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Upgrade_FromPower1To7_FiresUpgradeAndMovesTheTargetOn(int lvl)
    {
        // Owns the points at which the next level starts, so the bar is exactly full. For 6 bought
        // steps the fighter goes from POWER 7 to POWER 8 and the next target reads 9.
        f.Own(6, lvl, CollectionFixture.LevelStart(lvl + 1));
        GameState.SetBalances(CollectionFixture.Prices[lvl], 0, 0);
        var view = Load(6);

        view.Upgrade();
        f.engine.Step();

        Assert.True(Upgraded(6, lvl));
        Assert.Equal(Sfx.levelUp01, f.engine.sounds.lastSound);
        Assert.Equal("Upgrade", view.myAnimator!.currentStateName);
        f.engine.StepSeconds(UpgradeMoment.seconds);
        Assert.Equal("POWER " + (lvl + 2), view.powerTxt!.text);
        Assert.Equal("UPGRADE TO POWER LEVEL " + (lvl + 3), view.upgToLvl!.text);
    }

    [Fact]
    public void Upgrade_FromPower8_SwitchesToTheStarSection()
    {
        f.Own(6, 7, 1410);
        GameState.SetBalances(2000, 0, 0);
        f.Refresh();
        var view = Load(6);

        view.Upgrade();
        f.engine.Step();

        Assert.True(Upgraded(6, 7));
        // The last step costs 1250, so 2000 coins leave 750.
        Assert.Equal(750, Resource.Coins);
        Assert.Equal(Sfx.starPowerEquip01, f.engine.sounds.lastSound);
        Assert.Equal("Unlock", view.myAnimator!.currentStateName);
        f.engine.StepSeconds(UpgradeMoment.seconds);
        Assert.Equal("POWER 9", view.powerTxt!.text);
        // Row 8 is the ninth and last row of stats, the one for POWER 9.
        var stats = f.fighters[6].Levels[8];
        Assert.Equal((stats.Health.ToString(), stats.Attack.ToString(), stats.Super.ToString()), (view.Health!.text, view.Attack!.text, view.Super!.text));
        var slots = view.parentStars!.children;
        Assert.Equal(2, slots.Count);
        Assert.All(slots, s => Assert.StartsWith("StarNotFound", s.gameObject.name));
        Assert.Equal("STAR POWER Spark 6", view.nameStarPower!.text);
        Assert.Equal("First power of 6", view.descriptionStarPower!.text);
        Assert.Equal("POWER 9", f.CardOf(6).powerLevel!.text);

        // "Unlock" is a passing state. Another second lets it settle into "Unlocked", where the
        // upgrade text is hidden.
        f.engine.StepSeconds(1f);
        Assert.Equal("Unlocked", view.myAnimator.currentStateName);
        Assert.False(view.upgToLvl!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Upgrade_AtPower9_DoesNothingEvenWhenCalled()
    {
        f.Own(6, 7, 1410);
        GameState.SetBalances(5000, 0, 0);
        var view = Load(6);
        view.Upgrade();
        // After the first purchase 3750 of the 5000 coins are left, so a lack of coins cannot be
        // what stops the second call. The balance is taken here to compare against.
        int coins = Resource.Coins;

        view.Upgrade();

        Assert.Equal(coins, Resource.Coins);
        Assert.False(Upgraded(6, 8));
    }

    [Fact]
    public void StarSlot_Tapped_ShowsItsStarPower()
    {
        // The last argument is the index of an owned star power. Owning one turns POWER 9 into
        // POWER 10, but the stats stay those of row 8 because there is no tenth row.
        f.Own(6, 8, 1410, 1);
        var view = Load(6);
        f.engine.Step();
        Assert.Equal("POWER 10", view.powerTxt!.text);
        Assert.Equal(f.fighters[6].Levels[8].Health.ToString(), view.Health!.text);
        var second = view.parentStars!.GetChild(1).gameObject;
        Assert.StartsWith("StarFull", second.name);

        second.GetComponent<Button>()!.Press();

        Assert.Equal("STAR POWER Surge 6", view.nameStarPower!.text);
        Assert.Equal("Second power of 6", view.descriptionStarPower!.text);
    }
}
