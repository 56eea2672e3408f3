/*
 * Carries interstitial events back to the object passed to SetInterstitialCallbacks, since the
 * result of Show tells only whether a show began.
 */
namespace SkirvBox.Engine;

/// <summary>What the SDK reports about interstitial adverts.</summary>
public interface IInterstitialAdListener
{
    void onInterstitialLoaded(bool isPrecache);
    void onInterstitialFailedToLoad();
    void onInterstitialShowFailed();
    void onInterstitialShown();
    void onInterstitialClosed();
    void onInterstitialClicked();
    void onInterstitialExpired();
}
