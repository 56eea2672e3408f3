using SkirvBox.Art;
using SkirvBox.Drop;
using SkirvBox.Engine;

namespace SkirvBox.Collection;

/// <summary>
/// Decides which fighter each of the 35 cards shows, in which order, and whether it stands among the
/// unlocked or the locked cards. The sort button applies the next order of the cycle; refreshes keep
/// the order on screen, so points won in a box do not reshuffle the grid until the next press.
/// </summary>
public sealed class SortCards : Component
{
    static readonly SortRarity _byRarity = new();
    static readonly SortRarityDescending _byRarityDescending = new();
    static readonly SortPowerLevel _byPowerLevel = new();

    public Label? bttnTxt;
    public RectTransform? parent;
    public RectTransform? lockParent;
    public Skirver[] useCards = new Skirver[Data.skirverCount];
    public Skirver[] classicSort = [];
    public GameObject[] cardsController = [];
    public SortCard sortCard = SortCard.Rarity;

    [NonSerialized] Localization? _localization;

    public enum SortCard
    {
        Rarity = 0,
        RarityDescending = 1,
        SortPowerLevel = 2,
        Classic = 3,
    }

    public static string ButtonLabel(SortCard mode) => LocalizationManager.GetTranslation(mode switch
    {
        SortCard.Rarity => "sort_rarity",
        SortCard.RarityDescending => "sort_rarity_descending",
        SortCard.SortPowerLevel => "sort_power",
        _ => "sort_classic",
    });

    // the order whose name the button shows (the mode itself has moved on to the next press)
    SortCard _shown;

    protected override void Start()
    {
        GameManager.engine.updateStateCards += CheckStateCard;
        // the count label starts with a translated word
        _localization = Runtime.current.localization;
        _localization.onLanguageChanged += Retranslate;
        ChangeMethod();
    }

    protected override void OnDestroy()
    {
        GameManager.engine.updateStateCards -= CheckStateCard;
        if (_localization != null) _localization.onLanguageChanged -= Retranslate;
    }

    /// <summary>Sort button: shows the current mode's order and moves on to the next mode.</summary>
    public void ChangeMethod()
    {
        Array.Copy(GameManager.engine.iSkirver, useCards, useCards.Length);
        _shown = sortCard;
        if (bttnTxt != null) bttnTxt.text = ButtonLabel(sortCard);
        switch (sortCard)
        {
            case SortCard.Rarity:
                Array.Sort(useCards, _byRarity);
                break;
            case SortCard.RarityDescending:
                Array.Sort(useCards, _byRarityDescending);
                break;
            case SortCard.SortPowerLevel:
                Array.Sort(useCards, _byPowerLevel);
                break;
            case SortCard.Classic:
                Array.Copy(classicSort, useCards, useCards.Length);
                break;
        }
        sortCard = sortCard switch
        {
            SortCard.Rarity => SortCard.RarityDescending,
            SortCard.RarityDescending => SortCard.SortPowerLevel,
            SortCard.SortPowerLevel => SortCard.Classic,
            _ => SortCard.Rarity,
        };
        CheckStateCard();
    }

    // the count, the button and every card's name and captions, in the new language
    void Retranslate()
    {
        if (bttnTxt != null) bttnTxt.text = ButtonLabel(_shown);
        CheckStateCard();
    }

    /// <summary>Gives every card its fighter in the working order and files it under its container.</summary>
    public void CheckStateCard()
    {
        UpdateSkirverCount();
        for (int i = 0; i < cardsController.Length; i++)
            cardsController[i].GetComponent<SkirverController>()!.ChangeSkirver(useCards[i]);

        var skirvers = GameManager.js.skirvers;
        for (int i = 0; i < cardsController.Length; i++)
        {
            var card = cardsController[i].transform;
            bool unlocked = skirvers[useCards[i].SkirverID].Unlocked;
            card.SetParent(unlocked ? parent : lockParent);
            card.SetAsLastSibling();
        }
    }

    public void UpdateSkirverCount()
    {
        var label = GameManager.controller.SkirverCountTxt;
        if (label == null) return;
        int n = RandomDrop.GetAllSkirvers();
        label.text = LocalizationManager.GetTranslation("SKIRVERS_BTTN") + Palette.Tag(Palette.fighterCount) + " " + n + "/35</color>";
    }
}
