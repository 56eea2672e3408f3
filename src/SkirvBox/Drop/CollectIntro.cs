/*
 * Fills the label with the translated introduction on enable and again on each language change,
 * with the player count formatted for that language.
 */
using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>The collect-them-all screen's introduction, naming how many players run, in the language shown.</summary>
public sealed class CollectIntro : Component
{
    public Label? label;
    public CollectView? view;

    protected override void OnEnable()
    {
        LocalizationManager.onLanguageChanged += Refresh;
        // The language may have changed while this was disabled and not listening, so the text is
        // rebuilt at once.
        Refresh();
    }

    protected override void OnDisable() => LocalizationManager.onLanguageChanged -= Refresh;

    void Refresh()
    {
        if (label == null) return;
        var number = OddsText.Culture(LocalizationManager.currentLanguage);
        label.text = string.Format(number, LocalizationManager.GetTranslation("collect_intro"), OddsText.Number(view?.players ?? CollectView.defaultPlayers, number));
    }
}
