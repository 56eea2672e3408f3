namespace SkirvBox.Engine;

/// <summary>
/// The advertising SDK the game talks to. Callbacks reach the registered listeners on the main
/// thread, never from inside the call that caused them.
/// </summary>
public interface IAdvertisingSdk
{
    /// <summary>That mediation network serves no adverts.</summary>
    void DisableNetwork(string network);

    /// <summary>The SDK never asks the player for location permission.</summary>
    void DisableLocationPermissionCheck();

    /// <summary>Starts loading adverts of <paramref name="adTypes"/>; a malformed key leaves every advert unavailable.</summary>
    void Initialize(string appKey, AdType adTypes);

    void SetInterstitialCallbacks(IInterstitialAdListener listener);

    void SetRewardedVideoCallbacks(IRewardedVideoAdListener listener);

    /// <summary>True only when an advert of the type can be shown now.</summary>
    bool IsLoaded(AdType adType);

    /// <summary>Shows an advert; its callbacks follow. The result says whether a show began.</summary>
    bool Show(AdType adType);
}
