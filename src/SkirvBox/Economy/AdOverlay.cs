using System.Globalization;
using SkirvBox.Engine;

namespace SkirvBox.Economy;

/// <summary>
/// Shows the house advert the SDK is playing, over everything and deaf to nothing beneath it: the
/// card, the seconds left, what a rewarded video pays, and the close control that ends it early.
/// Other SDKs draw nothing here.
/// </summary>
public sealed class AdOverlay : Component
{
    public ADSController ads = null!;

    /// <summary>Pop-up animator: "In" when an advert starts, "Out" when it ends.</summary>
    public Animator animator = null!;
    public Label countdown = null!;
    public Label caption = null!;
    public Slider progress = null!;
    public GameObject rewardRow = null!;
    public Image rewardIcon = null!;
    public Label rewardText = null!;
    public Sprite? boxSprite;
    public Sprite? gemsSprite;
    public Sprite? coinsSprite;

    HouseAdSdk? _sdk;
    bool _shown;
    int _secondsShown = -1;

    protected override void Awake() => _sdk = Runtime.current.ads as HouseAdSdk;

    protected override void Update()
    {
        bool on = _sdk is { isShowing: true };
        if (on != _shown)
        {
            _shown = on;
            animator.SetTrigger(on ? "In" : "Out");
            if (on) Dress(_sdk!.showing);
        }
        if (!on) return;

        var sdk = _sdk!;
        int seconds = (int)MathF.Ceiling(sdk.secondsLeft);
        if (seconds != _secondsShown)
        {
            _secondsShown = seconds;
            countdown.text = seconds.ToString(CultureInfo.InvariantCulture);
        }
        progress.value = sdk.showSeconds > 0f ? 1f - sdk.secondsLeft / sdk.showSeconds : 1f;
    }

    /// <summary>The close control: a rewarded video closed now pays nothing.</summary>
    public void Close() => _sdk?.Close();

    /// <summary>A tap on the card itself.</summary>
    public void Click() => _sdk?.Click();

    void Dress(AdType type)
    {
        _secondsShown = -1;
        if (type != AdType.RewardedVideo)
        {
            caption.text = LocalizationManager.GetTranslation("ad_closes_itself");
            rewardRow.SetActive(false);
            return;
        }
        caption.text = LocalizationManager.GetTranslation("ad_watch_to_end");
        (Sprite? icon, string text) = ads.state switch
        {
            AdState.box => (boxSprite, LocalizationManager.GetTranslation("ad_free_box")),
            AdState.gems => (gemsSprite, $"+{ADSController.rewardGems}"),
            AdState.coins => (coinsSprite, $"+{ADSController.rewardCoins}"),
            _ => (null, ""),
        };
        rewardRow.SetActive(icon != null);
        rewardIcon.sprite = icon;
        rewardText.text = text;
    }
}
