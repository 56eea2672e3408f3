using SkirvBox.Engine;

namespace SkirvBox.Economy;

/// <summary>
/// The button that asks for an interstitial advert. Asking when none is ready does nothing at all,
/// so the button only takes a tap while one is, and says which it is.
/// </summary>
public sealed class WatchAdButton : Component
{
    public ADSController ads = null!;
    public Button button = null!;

    /// <summary>Shown while an advert is ready.</summary>
    public GameObject? ready;

    /// <summary>Shown while none is.</summary>
    public GameObject? waiting;

    protected override void Update()
    {
        bool loaded = ads.sdk.IsLoaded(AdType.Interstitial);
        button.interactable = loaded;
        if (ready != null && ready.activeSelf != loaded) ready.SetActive(loaded);
        if (waiting != null && waiting.activeSelf == loaded) waiting.SetActive(!loaded);
    }
}
