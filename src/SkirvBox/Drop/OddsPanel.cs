using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Drop;

/// <summary>
/// The odds pop-up of one box kind: what the next box of that kind holds for this player now, worked
/// out when the panel opens from the save and the drop calculator's chance tables.
/// </summary>
public sealed class OddsPanel : PopupPanel
{
    public Label? boxName;
    public Image? boxIcon;
    public Label? summary;
    public Label? coinsChance, coinsRange;
    public Label? gemsChance, gemsRange;
    public Label? ticketsChance, ticketsRange;
    public Label? pointsChance, pointsRange, pointsNote;
    public Label? starChance, starNote;
    public Label? newChance, newNote;

    /// <summary>By rarity value.</summary>
    public Label?[] rarityChance = [];

    /// <summary>One row per fighter, by index; only the locked ones show.</summary>
    public GameObject?[] fighterRows = [];
    public Label?[] fighterChance = [];
    public GameObject? noneLocked;
    public ScrollRect? fighterScroll;

    /// <summary>Opens the collect-them-all screen for a box kind.</summary>
    public Action<Box>? collect;

    public Box? box { get; private set; }
    public BoxOdds? odds { get; private set; }

    /// <summary>Works out and shows the odds of <paramref name="shown"/>, then opens.</summary>
    public void Show(Box shown)
    {
        var engine = GameManager.engine;
        if (engine.getDrop == null) return;
        box = shown;
        odds = BoxOdds.For(shown, GameManager.js, engine.iSkirver, engine.getDrop);
        Fill(odds);
        if (fighterScroll?.content != null) fighterScroll.content.anchoredPosition = System.Numerics.Vector2.Zero;
        Open();
    }

    /// <summary>The collect-them-all button: the same box, simulated.</summary>
    public void Collect()
    {
        if (box == null) return;
        var chosen = box;
        Close();
        collect?.Invoke(chosen);
    }

    void Fill(BoxOdds o)
    {
        var number = OddsText.Culture(LocalizationManager.currentLanguage);
        string T(string term) => LocalizationManager.GetTranslation(term);
        string P(double chance) => OddsText.Percent(chance, number);
        string R(IntRange range) => OddsText.Range(range, number);
        static void Set(Label? label, string text)
        {
            if (label != null) label.text = text;
        }

        Set(boxName, T($"box_{o.box.ID}").ToUpperInvariant());
        if (boxIcon != null) boxIcon.sprite = o.box.Icon;
        Set(summary, string.Format(number, T("odds_for_you"), o.fightersOwned, o.fightersOwned + o.fightersLocked));

        Set(coinsChance, T("odds_always"));
        Set(coinsRange, R(o.coins));
        Set(gemsChance, P(o.gemsChance));
        Set(gemsRange, o.gemsChance > 0 ? R(o.gems) : "");
        Set(ticketsChance, P(o.ticketsChance));
        Set(ticketsRange, o.ticketsChance > 0 ? R(o.tickets) : "");

        bool shares = o.fightersSharing > 0;
        Set(pointsChance, shares ? T("odds_always") : P(0));
        Set(pointsRange, shares ? R(o.powerPoints) : "");
        Set(pointsNote, !shares ? T("odds_points_none")
            : o.fightersSharing == 1 ? T("odds_points_one")
            : string.Format(number, T("odds_points_shared"), o.fightersSharing));

        Set(starChance, P(o.starPowerChance));
        Set(starNote, o.starPowersOpen > 0 ? string.Format(number, T("odds_star_open"), o.starPowersOpen) : T("odds_star_none"));

        Set(newChance, P(o.newFighterChance));
        Set(newNote, o.fightersLocked == 0 ? T("odds_all_owned") : "");

        for (int r = 0; r < rarityChance.Length && r < o.rarityChance.Length; r++) Set(rarityChance[r], P(o.rarityChance[r]));

        foreach (var row in fighterRows) row?.SetActive(false);
        foreach (var f in o.lockedFighters)
        {
            if (f.fighter >= fighterRows.Length) continue;
            fighterRows[f.fighter]?.SetActive(true);
            Set(fighterChance[f.fighter], P(f.chance));
        }
        noneLocked?.SetActive(o.lockedFighters.Count == 0);
    }
}
