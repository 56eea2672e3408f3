using SkirvBox.Engine;

namespace SkirvBox.Economy;

/// <summary>
/// The game's own adverts. After initialising, each type "loads" after <see cref="loadDelaySeconds"/>;
/// a shown advert counts down <see cref="rewardedVideoSeconds"/> or <see cref="interstitialSeconds"/>
/// while the game draws it (<see cref="showing"/>, <see cref="secondsLeft"/>), ends by itself at 0 or
/// early through <see cref="Close"/>, and the next one of its type starts loading. Callbacks are
/// queued and delivered from <see cref="Pump"/>, which the runtime calls every frame.
/// </summary>
public sealed class HouseAdSdk : IAdvertisingSdk, IAdvertisingPump
{
    public const string networkName = "house";
    const int maxCallbacksPerPump = 64;

    readonly Log? _log;
    readonly HashSet<string> _disabledNetworks = new(StringComparer.OrdinalIgnoreCase);
    readonly Queue<Action> _pending = new();
    readonly Slot _interstitial = new();
    readonly Slot _rewarded = new();
    IInterstitialAdListener? _interstitialListener;
    IRewardedVideoAdListener? _rewardedListener;

    public HouseAdSdk(Log? log = null, float loadDelaySeconds = 1.5f, float rewardedVideoSeconds = 15f, float interstitialSeconds = 5f)
    {
        _log = log;
        this.loadDelaySeconds = loadDelaySeconds;
        this.rewardedVideoSeconds = rewardedVideoSeconds;
        this.interstitialSeconds = interstitialSeconds;
    }

    public float loadDelaySeconds { get; set; }
    public float rewardedVideoSeconds { get; set; }
    public float interstitialSeconds { get; set; }

    public bool isInitialized { get; private set; }
    public bool locationPermissionCheck { get; private set; } = true;

    /// <summary>The advert on screen, or <see cref="AdType.None"/>.</summary>
    public AdType showing { get; private set; }

    public bool isShowing => showing != AdType.None;

    /// <summary>Countdown of the advert on screen.</summary>
    public float secondsLeft { get; private set; }

    /// <summary>Full length of the advert on screen.</summary>
    public float showSeconds { get; private set; }

    public void DisableNetwork(string network) => _disabledNetworks.Add(network);

    public void DisableLocationPermissionCheck() => locationPermissionCheck = false;

    public void Initialize(string appKey, AdType adTypes)
    {
        if (!AdvertisingKey.IsValid(appKey))
        {
            Write($"advertising: the application key is not {AdvertisingKey.length} lowercase hexadecimal digits; adverts stay unavailable");
            return;
        }
        if (_disabledNetworks.Contains(networkName))
        {
            Write("advertising: the house network is disabled; adverts stay unavailable");
            return;
        }
        isInitialized = true;
        if (adTypes.HasFlag(AdType.Interstitial)) StartLoading(_interstitial);
        if (adTypes.HasFlag(AdType.RewardedVideo)) StartLoading(_rewarded);
    }

    public void SetInterstitialCallbacks(IInterstitialAdListener listener) => _interstitialListener = listener;

    public void SetRewardedVideoCallbacks(IRewardedVideoAdListener listener) => _rewardedListener = listener;

    public bool IsLoaded(AdType adType) => !isShowing && SlotOf(adType) is { loaded: true };

    public bool Show(AdType adType)
    {
        var slot = SlotOf(adType);
        if (slot == null) return false;
        if (!IsLoaded(adType))
        {
            Report(adType, static l => l.onInterstitialShowFailed(), static l => l.onRewardedVideoShowFailed());
            return false;
        }
        slot.loaded = false;
        showing = adType;
        showSeconds = secondsLeft = adType == AdType.RewardedVideo ? rewardedVideoSeconds : interstitialSeconds;
        Report(adType, static l => l.onInterstitialShown(), static l => l.onRewardedVideoShown());
        return true;
    }

    /// <summary>The player closes the advert before its end: a rewarded video pays nothing.</summary>
    public void Close()
    {
        if (!isShowing) return;
        var type = EndShow();
        Report(type, static l => l.onInterstitialClosed(), static l => l.onRewardedVideoClosed(false));
    }

    /// <summary>The advert runs to its end now (the countdown reaching 0 does the same).</summary>
    public void Finish()
    {
        if (!isShowing) return;
        var type = EndShow();
        Report(type, static l => l.onInterstitialClosed(), static l =>
        {
            l.onRewardedVideoFinished(1, "reward");
            l.onRewardedVideoClosed(true);
        });
    }

    /// <summary>The player taps the advert.</summary>
    public void Click()
    {
        if (isShowing) Report(showing, static l => l.onInterstitialClicked(), static l => l.onRewardedVideoClicked());
    }

    public void Pump(float deltaSeconds)
    {
        Advance(_interstitial, AdType.Interstitial, deltaSeconds);
        Advance(_rewarded, AdType.RewardedVideo, deltaSeconds);
        if (isShowing)
        {
            secondsLeft = MathF.Max(0f, secondsLeft - deltaSeconds);
            if (secondsLeft <= 0f) Finish();
        }
        // callbacks that queue more (a show from inside "loaded") are delivered in the same pump, within reason
        for (int n = 0; n < maxCallbacksPerPump && _pending.Count > 0; n++) Deliver(_pending.Dequeue());
    }

    void Advance(Slot slot, AdType type, float deltaSeconds)
    {
        if (!slot.loading) return;
        slot.loadLeft -= deltaSeconds;
        if (slot.loadLeft > 0f) return;
        slot.loading = false;
        slot.loaded = true;
        Report(type, static l => l.onInterstitialLoaded(false), static l => l.onRewardedVideoLoaded(false));
    }

    AdType EndShow()
    {
        var type = showing;
        showing = AdType.None;
        secondsLeft = 0f;
        StartLoading(SlotOf(type)!);
        return type;
    }

    void StartLoading(Slot slot)
    {
        if (slot.loaded || slot.loading) return;
        slot.loading = true;
        slot.loadLeft = loadDelaySeconds;
    }

    Slot? SlotOf(AdType type) => type switch
    {
        AdType.Interstitial => _interstitial,
        AdType.RewardedVideo => _rewarded,
        _ => null,
    };

    void Report(AdType type, Action<IInterstitialAdListener> interstitial, Action<IRewardedVideoAdListener> rewarded)
    {
        if (type == AdType.Interstitial)
            _pending.Enqueue(() => { if (_interstitialListener != null) interstitial(_interstitialListener); });
        else
            _pending.Enqueue(() => { if (_rewardedListener != null) rewarded(_rewardedListener); });
    }

    void Deliver(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e) when (Runtime.currentOrNull is not { rethrowComponentExceptions: true })
        {
            Write($"advertising: a listener failed: {e}");
        }
    }

    void Write(string line)
    {
        if (_log != null) _log.Write(line);
        else Debug.Log(line);
    }

    sealed class Slot
    {
        public bool loading;
        public bool loaded;
        public float loadLeft;
    }
}
