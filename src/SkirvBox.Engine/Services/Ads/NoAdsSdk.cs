/*
 * Implements IAdvertisingSdk with empty bodies and constant false results, keeping no state, so
 * the order of calls does not matter.
 */
namespace SkirvBox.Engine;

/// <summary>Adverts switched off: nothing ever loads and nothing is reported.</summary>
public sealed class NoAdsSdk : IAdvertisingSdk
{
    public void DisableNetwork(string network) { }
    public void DisableLocationPermissionCheck() { }
    public void Initialize(string appKey, AdType adTypes) { }
    public void SetInterstitialCallbacks(IInterstitialAdListener listener) { }
    public void SetRewardedVideoCallbacks(IRewardedVideoAdListener listener) { }
    public bool IsLoaded(AdType adType) => false;
    /// <summary>
    /// False means no show began, so a caller must carry on from this result and not wait for a
    /// closed callback.
    /// </summary>
    public bool Show(AdType adType) => false;
}
