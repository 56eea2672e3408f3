using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>The small "Quit Skirv Box?" pop-up; quitting goes through the normal quit, which saves.</summary>
public sealed class QuitPrompt : PanelController
{
    /// <summary>The pop-up's own group: it takes touches only while open.</summary>
    public CanvasGroup? group;

    public bool isOpen { get; private set; }

    public void Ask()
    {
        if (isOpen) return;
        SetOpen(true);
        FadeIn();
    }

    public void Cancel()
    {
        if (!isOpen) return;
        SetOpen(false);
        FadeOut();
    }

    public void Confirm()
    {
        if (!isOpen) return;
        Application.Quit();
    }

    void SetOpen(bool open)
    {
        isOpen = open;
        if (group == null) return;
        group.interactable = open;
        group.blocksRaycasts = open;
    }
}
