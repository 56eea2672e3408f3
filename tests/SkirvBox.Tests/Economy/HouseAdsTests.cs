/*
 * Drives HouseAdSdk by hand through loading, showing, closing and refusal, and checks what its
 * listeners hear and when. House builds an initialised SDK with short fixed times, and a Recorder
 * listens to both ad kinds. Time passes only through Pump, which is also where queued callbacks
 * are delivered, so tests pump before they read what was heard. One test leaves the pumping to the
 * engine's runtime, and the last covers NoAdsSdk.
 */
using SkirvBox.Engine;
using SkirvBox.Tests.Core;

namespace SkirvBox.Tests.Economy;

public sealed class HouseAdsTests
{
    /// <summary>
    /// 48 lowercase hex digits, the form that the SDK accepts; the bad-key cases each break one
    /// part of it.
    /// </summary>
    const string goodKey = "0123456789abcdef0123456789abcdef0123456789abcdef";

    sealed class Recorder : IRewardedVideoAdListener, IInterstitialAdListener
    {
        /// <summary>
        /// Both ad kinds write to one list, so the order between their callbacks can be checked
        /// too.
        /// </summary>
        public readonly List<string> heard = new();
        public void onRewardedVideoLoaded(bool isPrecache) => heard.Add("video loaded");
        public void onRewardedVideoFailedToLoad() => heard.Add("video failed");
        public void onRewardedVideoShowFailed() => heard.Add("video show failed");
        public void onRewardedVideoShown() => heard.Add("video shown");
        public void onRewardedVideoFinished(double amount, string name) => heard.Add("video finished");
        public void onRewardedVideoClosed(bool finished) => heard.Add($"video closed {finished}");
        public void onRewardedVideoExpired() => heard.Add("video expired");
        public void onRewardedVideoClicked() => heard.Add("video clicked");
        public void onInterstitialLoaded(bool isPrecache) => heard.Add("interstitial loaded");
        public void onInterstitialFailedToLoad() => heard.Add("interstitial failed");
        public void onInterstitialShowFailed() => heard.Add("interstitial show failed");
        public void onInterstitialShown() => heard.Add("interstitial shown");
        public void onInterstitialClosed() => heard.Add("interstitial closed");
        public void onInterstitialClicked() => heard.Add("interstitial clicked");
        public void onInterstitialExpired() => heard.Add("interstitial expired");
    }

    /// <summary>
    /// Ads load after 1 second, a video runs for 3 and an interstitial for 2; the expected values
    /// in the tests are worked out from these. The listeners are attached before Initialize so that
    /// no report is missed, and log lines go to a list instead of stderr.
    /// </summary>
    static (HouseAdSdk sdk, Recorder listener, List<string> log) House(string key = goodKey)
    {
        var log = new List<string>();
        var sdk = new HouseAdSdk(new Log(toStderr: false, sink: log.Add), loadDelaySeconds: 1f, rewardedVideoSeconds: 3f, interstitialSeconds: 2f);
        var listener = new Recorder();
        sdk.SetRewardedVideoCallbacks(listener);
        sdk.SetInterstitialCallbacks(listener);
        sdk.Initialize(key, AdType.Interstitial | AdType.RewardedVideo);
        return (sdk, listener, log);
    }

    [Fact]
    public void HouseAds_LoadAfterTheDelay_AndReportOnlyFromThePump()
    {
        var (sdk, listener, _) = House();

        sdk.Pump(0.5f);
        Assert.False(sdk.IsLoaded(AdType.RewardedVideo));
        Assert.Empty(listener.heard);

        // The two halves add up to exactly the 1 second delay, which already counts as loaded.
        sdk.Pump(0.5f);
        Assert.True(sdk.IsLoaded(AdType.RewardedVideo));
        Assert.True(sdk.IsLoaded(AdType.Interstitial));
        Assert.Equal(new[] { "interstitial loaded", "video loaded" }, listener.heard);
    }

    [Fact]
    public void HouseAds_RewardedWatchedToTheEnd_FinishesThenCloses_AndLoadsTheNext()
    {
        var (sdk, listener, _) = House();
        sdk.Pump(1f);
        // Drops the two loaded reports, so the list holds only what the show causes.
        listener.heard.Clear();

        Assert.True(sdk.Show(AdType.RewardedVideo));
        // Show has started the ad and used up the loaded one, but the listener hears of it only at
        // the next pump.
        Assert.Empty(listener.heard);
        Assert.False(sdk.IsLoaded(AdType.RewardedVideo));
        sdk.Pump(1f);
        Assert.Equal(AdType.RewardedVideo, sdk.showing);
        // 3 seconds of video less the 1 pumped.
        Assert.Equal(2f, sdk.secondsLeft);

        // Pumping exactly the remaining 2 seconds ends the video. Finished must come before
        // closed, and closed carries true because it was watched to the end.
        sdk.Pump(2f);
        Assert.False(sdk.isShowing);
        Assert.Equal(new[] { "video shown", "video finished", "video closed True" }, listener.heard);

        // The next video needs one more load delay after the last one closes.
        sdk.Pump(1f);
        Assert.True(sdk.IsLoaded(AdType.RewardedVideo));
    }

    [Fact]
    public void HouseAds_RewardedClosedEarly_ReportsClosedUnfinishedOnly()
    {
        var (sdk, listener, _) = House();
        sdk.Pump(1f);
        listener.heard.Clear();
        sdk.Show(AdType.RewardedVideo);
        sdk.Pump(0.5f);

        sdk.Close();
        sdk.Pump(5f);

        // The 5 seconds pumped after Close are also long enough for the next ad to load, so only
        // the first two reports are compared.
        Assert.Equal(new[] { "video shown", "video closed False" }, listener.heard.Take(2));
        Assert.DoesNotContain("video finished", listener.heard);
    }

    [Fact]
    public void HouseAds_InterstitialFinishAndShowWhileShowing()
    {
        var (sdk, listener, _) = House();
        sdk.Pump(1f);
        listener.heard.Clear();

        sdk.Show(AdType.Interstitial);
        // The video had loaded, but while the interstitial is up it can't be shown and counts as
        // not loaded. The refusal is also queued as a show failure for the video listener.
        Assert.False(sdk.Show(AdType.RewardedVideo));
        Assert.False(sdk.IsLoaded(AdType.RewardedVideo));
        sdk.Finish();
        // A pump of zero seconds moves no timer but still delivers the queued reports, in the
        // order they arose.
        sdk.Pump(0f);

        Assert.Equal(new[] { "interstitial shown", "video show failed", "interstitial closed" }, listener.heard);
    }

    /// <summary>
    /// In turn: an empty key, uppercase digits, 47 characters instead of 48, and a last character
    /// that is not a hex digit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0123456789ABCDEF0123456789abcdef0123456789abcdef")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcde")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdeg")]
    public void HouseAds_BadKey_LogsAndNothingEverLoads(string key)
    {
        var (sdk, listener, log) = House(key);

        // Ten times the load delay, so a load that was merely late would show up.
        sdk.Pump(10f);

        Assert.False(sdk.IsLoaded(AdType.RewardedVideo));
        Assert.False(sdk.Show(AdType.Interstitial));
        Assert.Contains(log, l => l.Contains("application key"));
        Assert.DoesNotContain("video loaded", listener.heard);
    }

    [Fact]
    public void HouseAds_PumpedByTheRuntimeEachFrame()
    {
        using var engine = GameState.FreshEngine();
        var sdk = new HouseAdSdk(loadDelaySeconds: 0.5f);
        engine.runtime.ads = sdk;
        sdk.Initialize(goodKey, AdType.RewardedVideo);

        // Nothing here calls Pump, so the ad can load only if the runtime pumps it while frames
        // are stepped. The time is just over the 0.5 second delay.
        engine.StepSeconds(0.55f);

        Assert.True(sdk.IsLoaded(AdType.RewardedVideo));
    }

    [Fact]
    public void NoAds_NeverLoads()
    {
        var sdk = new NoAdsSdk();
        // The key is well formed, so a refusal can't be put down to the key.
        sdk.Initialize(goodKey, AdType.Interstitial | AdType.RewardedVideo);

        Assert.False(sdk.IsLoaded(AdType.RewardedVideo));
        Assert.False(sdk.Show(AdType.RewardedVideo));
    }
}
