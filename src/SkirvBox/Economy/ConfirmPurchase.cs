using System.Globalization;
using SkirvBox.Art.Audio;
using SkirvBox.Engine;

namespace SkirvBox.Economy;

/// <summary>
/// The one confirmation panel every pack tile opens: it shows the pack, and on confirm pays for it in
/// the other currency and credits it, or refuses while the panel stays open.
/// </summary>
public sealed class ConfirmPurchase : Component
{
    public Animator? myAnimator;
    public Image? iconPack;
    public Label? countPack;
    public Image? iconCountPack;
    public Label? price;
    public Image? spritePrice;

    ResourcePack? iPack;

    // Set from OpenPanel until Exit. The panel keeps its buttons through the fade-out, and a second
    // tap on confirm in that moment would buy the pack twice.
    bool _open;

    /// <summary>True from <see cref="OpenPanel"/> until <see cref="Exit"/>; Escape closes the panel meanwhile.</summary>
    public bool isOpen => _open;

    // the price turns the "cannot afford" colour while the balance is short, as on the tiles
    protected override void Update()
    {
        if (!_open || iPack == null || price == null) return;
        price.color = PayingBalance(iPack) < iPack.price ? GameManager.controller.Lock : GameManager.controller.Unlock;
    }

    /// <summary>The balance of the currency a pack is paid with: coins for gems, gems for the rest.</summary>
    public static int PayingBalance(ResourcePack pack) => pack.item == ResourcePack.PackItem.Gems ? Resource.Coins : Resource.Gems;

    public void OpenPanel(ResourcePack pack)
    {
        Runtime.current.audio.PlayUISound(Sfx.menuClick08);
        iPack = pack;
        UploadInfo();
        _open = true;
        myAnimator?.SetTrigger("In");
    }

    void UploadInfo()
    {
        if (iPack == null) return;
        if (iconPack != null) iconPack.sprite = iPack.icon;
        if (countPack != null)
        {
            countPack.text = iPack.count.ToString(CultureInfo.InvariantCulture);
            countPack.color = iPack.colorPrice;
        }
        if (iconCountPack != null) iconCountPack.sprite = iPack.iconCount;
        if (price != null) price.text = iPack.price.ToString(CultureInfo.InvariantCulture);
        if (spritePrice != null) spritePrice.sprite = iPack.iconPrice;
    }

    public void Confirm()
    {
        if (!_open || iPack == null) return;
        var item = iPack.item;
        if (item is not (ResourcePack.PackItem.Gems or ResourcePack.PackItem.Coins or ResourcePack.PackItem.Tickets)) return;
        int p = iPack.price, n = iPack.count;
        bool paysCoins = item == ResourcePack.PackItem.Gems;
        if (Refused(PayingBalance(iPack), p, paysCoins ? "notice_not_enough_coins" : "notice_not_enough_gems")) return;
        switch (item)
        {
            case ResourcePack.PackItem.Gems:
                Credited(n, "notice_gems_credited");
                Resource.Gems += n;
                break;
            case ResourcePack.PackItem.Coins:
                Credited(n, "notice_coins_credited");
                Resource.Coins += n;
                break;
            default:
                Credited(n, "notice_tickets_credited");
                Resource.Tickets += n;
                break;
        }
        // the pack is credited before the price is taken
        if (paysCoins) Resource.Coins -= p;
        else Resource.Gems -= p;
        Exit();
    }

    public void Exit()
    {
        Runtime.current.audio.PlayUISound(Sfx.menuDismiss01);
        _open = false;
        myAnimator?.SetTrigger("Out");
    }

    static bool Refused(int balance, int cost, string term)
    {
        if (balance >= cost) return false;
        Runtime.current.audio.PlayUISound(Sfx.menuClick08);
        GameManager.View(LocalizationManager.GetTranslation(term));
        return true;
    }

    // in English the amount comes first and the text follows with its own space: "5 tickets are credited to your account"
    static void Credited(int amount, string term) =>
        GameManager.View(string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetTranslation(term), amount));
}
