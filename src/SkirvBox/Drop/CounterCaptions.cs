using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>Keeps the badge's two captions in the player's language; English gives the game's own wording.</summary>
public sealed class CounterCaptions : Component
{
    public VisualDrop? visualDrop;

    protected override void Awake() => Refresh();

    protected override void OnEnable() => LocalizationManager.onLanguageChanged += Refresh;

    protected override void OnDisable() => LocalizationManager.onLanguageChanged -= Refresh;

    void Refresh()
    {
        if (visualDrop == null) return;
        visualDrop.itemTxt = LocalizationManager.GetTranslation("reveal_items_remaining");
        visualDrop.bonusTxt = LocalizationManager.GetTranslation("reveal_bonuses_remaining");
    }
}
