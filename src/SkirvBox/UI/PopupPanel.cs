using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>A pop-up over the menus that takes touches only while open; Escape closes it before anything else.</summary>
public class PopupPanel : PanelController
{
    /// <summary>The pop-up's own group.</summary>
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
