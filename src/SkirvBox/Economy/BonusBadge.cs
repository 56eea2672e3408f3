using System.Globalization;
using SkirvBox.Engine;

namespace SkirvBox.Economy;

/// <summary>The count of offers still to claim, on the button that opens them; hidden once none is left.</summary>
public sealed class BonusBadge : Component
{
    public Bonus[] offers = [];
    public GameObject? badge;
    public Label? count;
    public string projectPageUrl = "";

    int _shown = -1;

    protected override void Update()
    {
        int open = 0;
        var claimed = GameManager.js.bonuses;
        foreach (var offer in offers)
            // an offer that is not on the list is not counted either
            if (BonusPages.Offered(offer, projectPageUrl) && offer.id < claimed.Length && claimed[offer.id] == 0) open++;
        if (open == _shown) return;
        _shown = open;
        if (count != null) count.text = open.ToString(CultureInfo.InvariantCulture);
        badge?.SetActive(open > 0);
    }
}
