using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>
/// Swaps the settings panel for the language panel and back. A hidden panel is also made deaf and
/// see-through to touches, so the one underneath never takes a click meant for the one on show.
/// </summary>
public sealed class TurnOnScript : Component
{
    public CanvasGroup? settingsPanel;
    public CanvasGroup? languagePanel;

    /// <summary>The screen both panels sit on; when it goes away the settings panel is the one to come back to.</summary>
    public CanvasGroup? screen;

    public bool languageShown => languagePanel is { alpha: > 0f };

    public void TurnOnOff()
    {
        Show(settingsPanel, false);
        Show(languagePanel, true);
    }

    /// <summary>Back from the language panel to the settings.</summary>
    public void TurnOffOn()
    {
        Show(languagePanel, false);
        Show(settingsPanel, true);
    }

    protected override void Update()
    {
        if (screen is { alpha: <= 0f } && languageShown) TurnOffOn();
    }

    static void Show(CanvasGroup? group, bool shown)
    {
        if (group == null) return;
        group.alpha = shown ? 1f : 0f;
        group.interactable = shown;
        group.blocksRaycasts = shown;
    }
}
