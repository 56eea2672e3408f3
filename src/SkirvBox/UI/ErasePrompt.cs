using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>The "Erase all progress?" pop-up in front of the settings' erase: yes erases, no closes it.</summary>
public sealed class ErasePrompt : PanelController
{
    /// <summary>The pop-up's own group: it takes touches only while open.</summary>
    public CanvasGroup? group;
    public SettingController? settings;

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
        // stays deaf while the boot scene takes over, so a second tap cannot erase twice
        if (group != null) group.interactable = false;
        settings?.DeleteAll();
    }

    void SetOpen(bool open)
    {
        isOpen = open;
        if (group == null) return;
        group.interactable = open;
        group.blocksRaycasts = open;
    }
}
