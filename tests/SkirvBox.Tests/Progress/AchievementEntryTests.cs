/*
 * Follows one achievement row through its three levels: in progress, reward waiting, collected and
 * finished. The tests set the AllBox counter by hand, step the fixture so that the row picks up
 * the change, and then read the row's states, labels and button. Collect pays the waiting level,
 * and the next level is offered only on later frames. Restart followed by adding the same row
 * again shows what survives in the save.
 */
using SkirvBox.Engine;
using SkirvBox.Progress;

namespace SkirvBox.Tests.Progress;

public sealed class AchievementEntryTests : IDisposable
{
    readonly ProgressFixture f = new();

    public void Dispose() => f.Dispose();

    // id 11 follows the AllBox counter, which the tests set directly
    Row BoxRow(int gems = 10, int coins = 100) => f.AddRow(11, (2, gems, coins), (5, gems, coins), (8, gems, coins));

    [Fact]
    public void InProgress_ShowsNameTextAndRewards_WithoutAButton()
    {
        var row = BoxRow();
        f.data.AllBox = 1;
        f.Step(2);

        Assert.Equal("1/2", row.text);
        Assert.Equal(LocalizationManager.GetTranslation("achievement_11_0"), row.name);
        Assert.Equal(("10", "100"), (row.c.gems!.text, row.c.coins!.text));
        Assert.False(row.c.bttnGM!.activeSelf);
        Assert.True(row.showsProgress);
        // The slider runs to the target of the current level, so 1 of 2 boxes fills half of it.
        Assert.Equal(2f, row.c.progresSlider!.maxValue);
        Assert.Equal(1f, row.c.progresSlider.value);
    }

    [Fact]
    public void ValueAboveTheLastTarget_OnTheFirstLevel_ShowsLastTargetOverFirst()
    {
        var row = BoxRow();
        f.data.AllBox = 20;
        f.Step(2);
        // The shown value stops at the last target, 8, while the target shown is that of the
        // current level, 2. The 20 itself never appears.
        Assert.Equal("8/2", row.text);
        Assert.True(row.offersReward);
        Assert.Equal(f.availableSprite, row.c.panelImg!.sprite);
    }

    [Fact]
    public void SecondTargetReached_BeforeTheFirstIsCollected_WaitsForTheFirst()
    {
        var row = BoxRow(gems: 10, coins: 100);
        // Six boxes meet the first two targets, 2 and 5, but not the third, 8.
        f.data.AllBox = 6;
        f.Step(3);
        Assert.Equal([AState.Done, AState.None, AState.None], row.states);

        row.Collect();
        Assert.Equal([AState.Given, AState.None, AState.None], row.states);
        Assert.Equal((10, 100), (Resource.Gems, Resource.Coins));
        Assert.Equal(AchievementController.rewardSound, f.engine.sounds.lastSound);
        // The panel loses its reward look within Collect itself; the second level becomes Done
        // only after the frames that follow.
        Assert.Equal(f.defaultSprite, row.c.panelImg!.sprite);

        f.Step(2);
        Assert.Equal([AState.Given, AState.Done, AState.None], row.states);
        Assert.True(row.offersReward);
        Assert.Equal(LocalizationManager.GetTranslation("achievement_11_1"), row.name);
        // Markers stand for collected levels, so the second one stays off while its reward is
        // waiting.
        Assert.Equal([true, false, false], row.markers);
        Assert.Equal("1", f.badgeCount.text);
    }

    [Fact]
    public void LevelWithoutGems_HidesTheGemIcon_AndPaysNoGems()
    {
        var row = BoxRow(gems: 0, coins: 250);
        f.data.AllBox = 2;
        f.Step(2);
        Assert.False(row.c.gemsObject!.activeSelf);
        Assert.True(row.c.coinsObject!.activeSelf);
        int collectedGems = f.data.CollectGems;

        row.Collect();

        Assert.Equal((0, 250), (Resource.Gems, Resource.Coins));
        // A level with 0 gems must leave the statistic of collected gems alone, as well as the
        // balance.
        Assert.Equal(collectedGems, f.data.CollectGems);
    }

    [Fact]
    public void ThirdLevelCollected_FinishesTheRow_AlsoAfterARestart()
    {
        var row = BoxRow();
        f.data.AllBox = 8;
        // One level per pass: 8 boxes meet all three targets, yet each level waits until the one
        // before it is collected.
        for (int level = 0; level < 3; level++)
        {
            f.Step(2);
            row.Collect();
        }
        f.Step(30);
        Assert.Equal([true, true, true], row.markers);
        Assert.True(row.finished);
        Assert.False(row.showsProgress);
        Assert.False(row.c.bttnGM!.activeSelf);
        // Three levels at 10 gems and 100 coins each, so none was paid twice.
        Assert.Equal((30, 300), (Resource.Gems, Resource.Coins));

        f.Restart();
        f.data.AllBox = 8;
        var again = BoxRow();
        // Many frames with every target met give a finished row ample chance to offer a reward
        // again, which the badge would show.
        f.Step(30);

        Assert.Equal([true, true, true], again.markers);
        Assert.True(again.finished);
        Assert.False(again.showsProgress);
        Assert.False(again.c.bttnGM!.activeSelf);
        Assert.False(f.badge.activeSelf);
    }

    [Fact]
    public void RestartWithAWaitingReward_OffersIt_AndCountsItOnce()
    {
        var row = BoxRow();
        f.data.AllBox = 3;
        f.Step(3);
        Assert.Equal(AState.Done, row.states[0]);

        f.Restart();
        var again = BoxRow();
        f.Step(10);

        Assert.True(again.offersReward);
        // The waiting reward is announced again after the restart, and ten frames must not raise
        // the count above one.
        Assert.Equal(1, f.tracker.notify);
        Assert.Equal("1", f.badgeCount.text);
    }

    [Fact]
    public void LevelName_FollowsTheLanguage()
    {
        var row = BoxRow();
        f.Step(2);
        Assert.True(LocalizationManager.SetLanguage("ru"));
        Assert.Equal(LocalizationManager.GetTranslation("achievement_11_0"), row.name);
        // A missing translation could come back as the bare key and still pass the comparison
        // above, so the key is ruled out.
        Assert.NotEqual("achievement_11_0", row.name);
        // The language is shared by the whole process, so it is put back for the tests that
        // follow.
        LocalizationManager.SetLanguage("en");
    }

    [Fact]
    public void StillFrames_WriteNoNewProgressText()
    {
        var row = BoxRow();
        f.data.AllBox = 1;
        f.Step(2);
        var text = row.c.progress!.text;
        f.Step(5);
        // Compares the reference and not the letters: a new string with equal text would fail,
        // which shows that unchanged frames build none.
        Assert.Same(text, row.c.progress.text);
    }
}
