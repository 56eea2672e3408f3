using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Economy;

/// <summary>The free rewards pop-up that holds the bonus offers; it takes touches only while open.</summary>
public sealed class BonusBoard : PanelController
{
    public CanvasGroup? group;

    public bool isOpen { get; private set; }

    public void Open()
    {
        if (isOpen) return;
        SetOpen(true);
        FadeIn();
    }

    public void Close()
    {
        if (!isOpen) return;
        SetOpen(false);
        FadeOut();
    }

    void SetOpen(bool open)
    {
        isOpen = open;
        if (group == null) return;
        group.interactable = open;
        group.blocksRaycasts = open;
    }
}
