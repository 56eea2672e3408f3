/*
 * Checks ADSController, which sits between the advertising SDK and the game. A request stores the
 * wanted reward in state; a finished video pays it, a video closed early cancels it, and both set
 * state back to none. ScriptedAdSdk lets a test play the SDK's part: mark an advert as loaded,
 * make the request, then fire the callbacks by hand in the chosen order. The chest reward takes
 * one more step, since GetDrop opens the box a moment after the payout.
 */
using SkirvBox.Art.Audio;
using SkirvBox.Drop;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Economy;

public sealed class AdsRewardTests
{
    const string noAds = "An error occurred while trying to download ads";

    [Fact]
    public void Initialise_OnSceneLoad_CallsTheSdkInOrder()
    {
        using var f = new AdsFixture();

        // Read the same way the controller reads it, so the test holds whichever source supplies
        // the key on this machine.
        string key = ADSController.ReadAppKey(f.engine.dataFolder, DeploymentSettings.current);
        // The whole list is compared, so an added, missing or moved call fails. Networks are
        // switched off before Initialize, and the callbacks are registered after it.
        Assert.Equal(
        [
            "DisableNetwork yandex", "DisableNetwork inmobi", "DisableNetwork tapjoy", "DisableNetwork chartboost",
            "DisableNetwork vungle", "DisableNetwork mintegral", "DisableLocationPermissionCheck",
            $"Initialize {key} 131", "SetRewardedVideoCallbacks", "SetInterstitialCallbacks",
        ], f.sdk.calls);
        Assert.Same(f.ads, f.sdk.rewardedListener);
        Assert.Same(f.ads, f.sdk.interstitialListener);
        Assert.Same(f.ads, GameManager.engine.ads);
        Assert.DoesNotContain(f.log, line => line.Contains(key));
    }

    public static TheoryData<AdState, string, int, int> Rewards => new()
    {
        { AdState.gems, "60 gems credited to your account", 60, 0 },
        { AdState.coins, "500 coins credited to your account", 0, 500 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void FreeRewardButton_VideoWatched_PaysWithItsMessage(AdState reward, string message, int gems, int coins)
    {
        using var f = new AdsFixture();
        f.engine.runtime.audio.Register(Sounds.Make(Sfx.menuClick08));
        // Without a loaded video the request would end in the download error, with nothing left
        // pending.
        f.sdk.SetLoaded(AdType.RewardedVideo);

        if (reward == AdState.gems) f.ads.GetGems();
        else f.ads.GetCoins();
        Assert.Equal(1, f.sdk.ShowCount(AdType.RewardedVideo));
        Assert.Equal(Sfx.menuClick08, f.engine.sounds.lastSound);
        // The reward waits here while the video runs; nothing is paid at the moment of the
        // request.
        Assert.Equal(reward, f.ads.state);

        f.FinishVideo();

        Assert.Equal(message, f.notice);
        Assert.Equal((gems, coins), (Resource.Gems, Resource.Coins));
        Assert.Equal(AdState.none, f.ads.state);
    }

    [Theory]
    [InlineData(AdState.box, "You have not watched the ad until the end, the chest will not be issue!")]
    [InlineData(AdState.gems, "You have not watched the ad until the end, the gems will not be issue!")]
    [InlineData(AdState.coins, "You have not watched the ad until the end, the gold will not be issue!")]
    public void Video_ClosedEarly_PaysNothingAndSaysSo(AdState reward, string message)
    {
        using var f = new AdsFixture();
        f.sdk.SetLoaded(AdType.RewardedVideo);
        // The chest is asked for through the drop code, gems and coins directly from the
        // controller; either way the reward ends up pending in state.
        if (reward == AdState.box) f.drop.CheckBox(f.Box(Box.adBoxID));
        else f.ads.WatchADS(reward);

        f.sdk.rewarded.onRewardedVideoShown();
        f.sdk.rewarded.onRewardedVideoClosed(false);
        // Outlasts the tenth of a second after which a watched chest opens, so a reveal started by
        // mistake would be caught.
        f.StepSeconds(0.5f);

        Assert.Equal(message, f.notice);
        Assert.Equal(AdState.none, f.ads.state);
        Assert.Equal((0, 0), (Resource.Gems, Resource.Coins));
        Assert.Equal(0, f.revealsStarted);
        Assert.Equal(0, f.data.AdBox);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Video_FinishedAndClosedInEitherOrder_PaysOnce(bool finishedFirst)
    {
        using var f = new AdsFixture();
        f.sdk.SetLoaded(AdType.RewardedVideo);
        f.ads.GetGems();
        f.sdk.rewarded.onRewardedVideoShown();

        if (finishedFirst)
        {
            f.sdk.rewarded.onRewardedVideoFinished(1, "reward");
            f.sdk.rewarded.onRewardedVideoClosed(true);
            // a late "closed early" after the payout finds nothing pending
            f.sdk.rewarded.onRewardedVideoClosed(false);
        }
        else
        {
            f.sdk.rewarded.onRewardedVideoClosed(true);
            // Closing with true neither pays nor cancels. The reward stays pending, so a finish
            // reported afterwards can still pay it.
            Assert.Equal(AdState.gems, f.ads.state);
            f.sdk.rewarded.onRewardedVideoFinished(1, "reward");
        }

        Assert.Equal(60, Resource.Gems);
        Assert.Equal("60 gems credited to your account", f.notice);
        Assert.Equal(AdState.none, f.ads.state);
    }

    [Fact]
    public void TwoRequests_BeforeAnyCallback_PayTheSecondRewardOnce()
    {
        using var f = new AdsFixture();
        f.sdk.SetLoaded(AdType.RewardedVideo);
        f.ads.WatchADS(AdState.coins);
        // Marked as loaded again so that the second request is not turned away for want of a
        // video.
        f.sdk.SetLoaded(AdType.RewardedVideo);
        // There is one slot for the pending reward, so gems replace the coins asked for before.
        f.ads.WatchADS(AdState.gems);

        f.FinishVideo();
        // The first finish set state back to none, so this one finds nothing to pay: the balance
        // stays at 60, not 120.
        f.sdk.rewarded.onRewardedVideoFinished(1, "reward");

        Assert.Equal(60, Resource.Gems);
        Assert.Equal(0, Resource.Coins);
    }

    [Fact]
    public void AdBox_NoVideoLoaded_SaysSoAndOpensNothing()
    {
        using var f = new AdsFixture();

        f.drop.CheckBox(f.Box(Box.adBoxID));
        // Long enough for a delayed opening to show, which makes the zero reveals below
        // meaningful.
        f.StepSeconds(0.5f);

        Assert.Equal(noAds, f.notice);
        Assert.Equal(0, f.sdk.ShowCount(AdType.RewardedVideo));
        Assert.Equal(AdState.none, f.ads.state);
        Assert.Equal(0, f.revealsStarted);
        Assert.Equal((0, 0), (f.data.AdBox, f.data.AllBox));
    }

    [Fact]
    public void AdBox_Watched_OpensTheAdBoxATenthOfASecondLater()
    {
        using var f = new AdsFixture();
        f.sdk.SetLoaded(AdType.RewardedVideo);
        // The balance is empty, so the box that opens later was paid for by the video alone.
        Assert.Equal(0, Resource.Gems);

        f.drop.CheckBox(f.Box(Box.adBoxID));
        Assert.Equal(1, f.sdk.ShowCount(AdType.RewardedVideo));
        f.FinishVideo();
        // a tap on another tile meanwhile does not change which box the advert paid for
        f.drop.iBox = f.Box(0);

        // Half of the delay: nothing may have opened yet. The second half brings the total to 0.1
        // s, and the reveal begins.
        f.StepSeconds(0.05f);
        Assert.Equal(0, f.revealsStarted);
        f.StepSeconds(0.05f);

        Assert.Equal(1, f.revealsStarted);
        // a box reveal stands at its box step
        Assert.Equal(VisualState.box, f.reveal.state);
        Assert.Same(f.Box(Box.adBoxID), f.drop.iBox);
        // An advert box counts under its own kind and in the total, but not as an ordinary box.
        Assert.Equal((1, 1, 0), (f.data.AdBox, f.data.AllBox, f.data.Box));
        // Only paid boxes move this counter, so a box earned by watching a video does not bring
        // the next interstitial closer.
        Assert.Equal(0, GetDrop.countBox);
        // The drop is rolled at random, so only its lower bound can be checked.
        Assert.True(Resource.Coins >= f.Box(Box.adBoxID).MinCoins);
    }

    [Fact]
    public void Interstitial_ShownThroughGetAds_ResetsThePaidBoxCounter()
    {
        using var f = new AdsFixture();
        // With no interstitial loaded the call passes without showing anything.
        f.ads.GetAds();
        Assert.Equal(0, f.sdk.ShowCount(AdType.Interstitial));

        // Any value other than zero would do; it makes the reset visible.
        GetDrop.countBox = 6;
        f.sdk.SetLoaded(AdType.Interstitial);
        f.ads.GetAds();
        Assert.Equal(1, f.sdk.ShowCount(AdType.Interstitial));
        f.sdk.interstitial.onInterstitialShown();

        Assert.Equal(0, GetDrop.countBox);
        Assert.Equal("Interstitial opened", f.log[^1]);
    }

    /// <summary>
    /// Lists callbacks that only report. Finished and closed for rewarded videos, and shown for
    /// interstitials, are left out because the tests above tie them to rewards, notices or the box
    /// counter.
    /// </summary>
    public static TheoryData<string, Action<ADSController>> LogLines => new()
    {
        { "Interstitial loaded", a => a.onInterstitialLoaded(false) },
        { "Interstitial failed", a => a.onInterstitialFailedToLoad() },
        { "Interstitial show failed", a => a.onInterstitialShowFailed() },
        { "Interstitial closed", a => a.onInterstitialClosed() },
        { "Interstitial clicked", a => a.onInterstitialClicked() },
        { "Interstitial expired", a => a.onInterstitialExpired() },
        { "Video loaded", a => a.onRewardedVideoLoaded(true) },
        { "Video failed", a => a.onRewardedVideoFailedToLoad() },
        { "Video show failed", a => a.onRewardedVideoShowFailed() },
        { "Video shown", a => a.onRewardedVideoShown() },
        { "Video clicked", a => a.onRewardedVideoClicked() },
        { "Video expired", a => a.onRewardedVideoExpired() },
    };

    [Theory]
    [MemberData(nameof(LogLines))]
    public void ReportingCallback_WritesItsLogLineOnly(string line, Action<ADSController> callback)
    {
        using var f = new AdsFixture();
        f.sdk.SetLoaded(AdType.RewardedVideo);
        // Leaves 500 coins pending, so a callback that paid by mistake would change the balance.
        f.ads.GetCoins();
        // Taken after the request, so that only the callback's own effect on the banner is
        // compared.
        string before = f.notice;

        callback(f.ads);

        Assert.Equal(line, f.log[^1]);
        Assert.Equal(before, f.notice);
        Assert.Equal(0, Resource.Coins);
    }

    [Fact]
    public void ShowFailed_LeavesTheRewardPendingUntilTheNextRequest()
    {
        using var f = new AdsFixture();
        f.sdk.SetLoaded(AdType.RewardedVideo);
        f.ads.GetCoins();
        f.sdk.rewarded.onRewardedVideoShowFailed();
        Assert.Equal(AdState.coins, f.ads.state);

        // No video was marked as loaded again, so this request fails. It also drops the coins
        // still pending, so they cannot be paid by a later video.
        f.ads.GetGems();

        Assert.Equal(noAds, f.notice);
        Assert.Equal(AdState.none, f.ads.state);
    }
}
