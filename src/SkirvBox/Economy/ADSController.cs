using System.Collections;
using System.Globalization;
using SkirvBox.Art.Audio;
using SkirvBox.Drop;
using SkirvBox.Engine;

namespace SkirvBox.Economy;

/// <summary>
/// The one door to the advertising SDK: it initialises it when the scene loads, asks for rewarded
/// videos and interstitials, hears every callback and pays out a finished video. The SDK reports on
/// the main thread, so payouts, notifications and the box routine need no locking.
/// </summary>
public sealed class ADSController : Component, IRewardedVideoAdListener, IInterstitialAdListener
{
    /// <summary>Where the deployment's application key is read from, before the deployment settings file.</summary>
    public const string appKeyVariable = DeploymentSettings.adsAppKeyVariable;
    public const string appKeyFileName = "ads_app_key.txt";

    /// <summary>The key a deployment without its own uses.</summary>

    public const int rewardGems = 60;
    public const int rewardCoins = 500;
    const float boxDelaySeconds = 0.1f;

    static readonly string[] _disabledNetworks = ["yandex", "inmobi", "tapjoy", "chartboost", "vungle", "mintegral"];

    public AdState state = AdState.none;

    /// <summary>The SDK application key; read from the deployment setting when the controller wakes.</summary>
    string APP_KEY = "";

    IAdvertisingSdk _sdk = null!;

    // The box chosen when the ad box's video was requested; the payout draws this one whatever was tapped since.
    Box? _adBox;

    /// <summary>The SDK this controller talks to (the engine's, taken once on waking).</summary>
    public IAdvertisingSdk sdk => _sdk;

    /// <summary>True while a house advert covers the game; the screens beneath ignore the keyboard meanwhile.</summary>
    public bool advertOnScreen => _sdk is HouseAdSdk { isShowing: true };

    protected override void Awake()
    {
        var runtime = Runtime.current;
        _sdk = runtime.ads;
        APP_KEY = ReadAppKey(Application.persistentDataPath, DeploymentSettings.current);
        foreach (var network in _disabledNetworks) _sdk.DisableNetwork(network);
        _sdk.DisableLocationPermissionCheck();
        _sdk.Initialize(APP_KEY, AdType.Interstitial | AdType.RewardedVideo);
        _sdk.SetRewardedVideoCallbacks(this);
        _sdk.SetInterstitialCallbacks(this);
    }

    /// <summary>
    /// The environment variable, else the first line of the key file in the data folder, else the
    /// deployment settings file's key. The key itself never reaches the log; a malformed one is passed on and the SDK
    /// refuses it.
    /// </summary>
    public static string ReadAppKey(string dataFolder, DeploymentSettings deployment)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(appKeyVariable)?.Trim();
        if (!string.IsNullOrEmpty(fromEnvironment)) return Checked(fromEnvironment, appKeyVariable);

        var path = Path.Combine(dataFolder, appKeyFileName);
        try
        {
            if (File.Exists(path))
            {
                var fromFile = File.ReadLines(path).FirstOrDefault()?.Trim();
                if (!string.IsNullOrEmpty(fromFile)) return Checked(fromFile, appKeyFileName);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"advertising: {appKeyFileName} could not be read ({e.GetType().Name}); using the deployment settings' key");
        }
        return deployment.adsAppKey;
    }

    static string Checked(string key, string source)
    {
        if (!AdvertisingKey.IsValid(key))
            Debug.Log($"advertising: the key from {source} is not {AdvertisingKey.length} lowercase hexadecimal digits");
        return key;
    }

    public void WatchADS(AdState s)
    {
        state = s;
        if (s == AdState.box) _adBox = GameManager.engine.getDrop?.iBox;
        if (_sdk.IsLoaded(AdType.RewardedVideo))
        {
            _sdk.Show(AdType.RewardedVideo);
            return;
        }
        GameManager.View(T("notice_ads_error"));
        state = AdState.none;
    }

    public void GetCoins()
    {
        Runtime.current.audio.PlayUISound(Sfx.menuClick08);
        WatchADS(AdState.coins);
    }

    public void GetGems()
    {
        Runtime.current.audio.PlayUISound(Sfx.menuClick08);
        WatchADS(AdState.gems);
    }

    public void GetAds()
    {
        if (_sdk.IsLoaded(AdType.Interstitial)) _sdk.Show(AdType.Interstitial);
    }

    IEnumerator getBox()
    {
        yield return new WaitForSeconds(boxDelaySeconds);
        var drop = GameManager.engine.getDrop;
        if (drop == null) yield break;
        if (_adBox != null) drop.iBox = _adBox;
        drop.GetAdBox();
    }

    public void onRewardedVideoLoaded(bool isPrecache) => Debug.Log("Video loaded");

    public void onRewardedVideoFailedToLoad() => Debug.Log("Video failed");

    public void onRewardedVideoShowFailed() => Debug.Log("Video show failed");

    public void onRewardedVideoShown() => Debug.Log("Video shown");

    public void onRewardedVideoFinished(double amount, string name)
    {
        switch (state)
        {
            case AdState.box:
                StartCoroutine(getBox());
                break;
            case AdState.gems:
                GameManager.View(string.Format(CultureInfo.InvariantCulture, T("notice_ad_gems"), rewardGems));
                Resource.Gems = Resource.Gems + rewardGems;
                break;
            case AdState.coins:
                GameManager.View(string.Format(CultureInfo.InvariantCulture, T("notice_ad_coins"), rewardCoins));
                Resource.Coins = Resource.Coins + rewardCoins;
                break;
        }
        state = AdState.none;
    }

    public void onRewardedVideoClosed(bool finished)
    {
        // a finished video pays from its own callback, whichever of the two arrives first
        if (finished) return;
        switch (state)
        {
            case AdState.box:
                GameManager.View(T("notice_ad_unfinished_box"));
                break;
            case AdState.gems:
                GameManager.View(T("notice_ad_unfinished_gems"));
                break;
            case AdState.coins:
                GameManager.View(T("notice_ad_unfinished_coins"));
                break;
        }
        state = AdState.none;
    }

    public void onRewardedVideoExpired() => Debug.Log("Video expired");

    public void onRewardedVideoClicked() => Debug.Log("Video clicked");

    public void onInterstitialLoaded(bool isPrecache) => Debug.Log("Interstitial loaded");

    public void onInterstitialFailedToLoad() => Debug.Log("Interstitial failed");

    public void onInterstitialShowFailed() => Debug.Log("Interstitial show failed");

    public void onInterstitialShown()
    {
        Debug.Log("Interstitial opened");
        GetDrop.countBox = 0;
    }

    public void onInterstitialClosed() => Debug.Log("Interstitial closed");

    public void onInterstitialClicked() => Debug.Log("Interstitial clicked");

    public void onInterstitialExpired() => Debug.Log("Interstitial expired");

    // the rules' English messages, in the language shown
    static string T(string term) => LocalizationManager.GetTranslation(term);
}
