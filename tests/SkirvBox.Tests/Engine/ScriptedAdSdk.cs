using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>
/// An advertising SDK for tests: it records every call, reports "loaded" as the test sets it, shows
/// nothing by itself, and lets the test fire any listener callback in any order.
/// </summary>
public sealed class ScriptedAdSdk : IAdvertisingSdk
{
    readonly HashSet<AdType> _loaded = new();

    /// <summary>Every call in order, e.g. "DisableNetwork yandex", "Initialize &lt;key&gt; 131", "Show RewardedVideo".</summary>
    public List<string> calls { get; } = new();

    public IInterstitialAdListener? interstitialListener { get; private set; }
    public IRewardedVideoAdListener? rewardedListener { get; private set; }

    /// <summary>The registered rewarded-video listener, to fire its callbacks.</summary>
    public IRewardedVideoAdListener rewarded => rewardedListener ?? throw new InvalidOperationException("no rewarded video listener registered");

    public IInterstitialAdListener interstitial => interstitialListener ?? throw new InvalidOperationException("no interstitial listener registered");

    public int ShowCount(AdType type) => calls.Count(c => c == "Show " + type);

    public void SetLoaded(AdType type, bool loaded = true)
    {
        if (loaded) _loaded.Add(type);
        else _loaded.Remove(type);
    }

    public void DisableNetwork(string network) => calls.Add("DisableNetwork " + network);

    public void DisableLocationPermissionCheck() => calls.Add("DisableLocationPermissionCheck");

    public void Initialize(string appKey, AdType adTypes) => calls.Add($"Initialize {appKey} {(int)adTypes}");

    public void SetInterstitialCallbacks(IInterstitialAdListener listener)
    {
        calls.Add("SetInterstitialCallbacks");
        interstitialListener = listener;
    }

    public void SetRewardedVideoCallbacks(IRewardedVideoAdListener listener)
    {
        calls.Add("SetRewardedVideoCallbacks");
        rewardedListener = listener;
    }

    public bool IsLoaded(AdType adType) => _loaded.Contains(adType);

    /// <summary>Records the show and uses up the loaded advert; the test fires "shown" and the rest.</summary>
    public bool Show(AdType adType)
    {
        calls.Add("Show " + adType);
        return _loaded.Remove(adType);
    }
}
