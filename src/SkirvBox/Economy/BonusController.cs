using System.Globalization;
using SkirvBox.Art.Audio;
using SkirvBox.Engine;

namespace SkirvBox.Economy;

/// <summary>
/// One cross-promotion offer: its picture and reward, and a tap that follows its link and pays once.
/// Whether it was claimed lives only in the save record, so each start rebuilds the look from there.
/// </summary>
public sealed class BonusController : Component
{
    public Bonus iBonus = null!;
    public Label? countMoney;
    public Image? spriteMoney;
    public Image? spriteIcon;
    public Animator? myAnimator;
    public Button? myButton;

    /// <summary>The deployment's own site, which the content's page paths are on.</summary>
    public string projectPageUrl { get; set; } = "";

    bool claimed => GameManager.js.bonuses[iBonus.id] != 0;

    protected override void Start()
    {
        // an offer without its second address, or with no page to lead to, is not offered here; the rest still runs this frame
        if (!BonusPages.Offered(iBonus, projectPageUrl)) GameObject.Destroy(gameObject);
        if (countMoney != null) countMoney.text = iBonus.count.ToString(CultureInfo.InvariantCulture);
        if (spriteIcon != null) spriteIcon.sprite = iBonus.icon;
        if (spriteMoney != null)
            spriteMoney.sprite = iBonus.price == Bonus.Price.Coins ? GameManager.controller.CoinsImg : GameManager.controller.GemsImg;
        if (claimed)
        {
            myAnimator?.Play("Complete");
            if (myButton != null) myButton.interactable = false;
        }
        else if (myButton != null) myButton.interactable = true;
    }

    public void Open()
    {
        // claimed already, in this run or an earlier one: a second tap opens nothing and pays nothing
        if (claimed) return;
        Runtime.current.audio.PlayUISound(Sfx.pickupSpawn03);
        Application.OpenURL(BonusPages.Address(iBonus.url, projectPageUrl));
        if (iBonus.price == Bonus.Price.Coins) Resource.Coins = Resource.Coins + iBonus.count;
        else Resource.Gems = Resource.Gems + iBonus.count;
        GameManager.js.bonuses[iBonus.id] = 1;
        if (myButton != null) myButton.interactable = false;
        myAnimator?.SetTrigger("Done");
        GameManager.View(string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetTranslation("notice_bonus_thanks"), Describe(iBonus)));
    }

    // content names the description by its term
    static string Describe(Bonus bonus) => LocalizationManager.GetTranslation(bonus.description);
}
