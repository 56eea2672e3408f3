using System.Globalization;
using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>Keeps a label showing the translation of a term, also after the language changes.</summary>
public sealed class TermText : Component
{
    public string term = "";
    public Label? label;

    /// <summary>Shows the translation in capitals, as titles and buttons are written.</summary>
    public bool upperCase;

    protected override void Awake()
    {
        label ??= GetComponent<Label>();
        Refresh();
    }

    // the language may have changed while the label was hidden
    protected override void OnEnable()
    {
        LocalizationManager.onLanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => LocalizationManager.onLanguageChanged -= Refresh;

    public void Refresh()
    {
        if (label == null) return;
        var text = LocalizationManager.GetTranslation(term);
        label.text = upperCase ? text.ToUpper(CultureInfo.InvariantCulture) : text;
    }
}
