namespace SkirvBox.UI;

/// <summary>The "Erase all progress?" pop-up in front of the settings' erase: yes erases, no closes it.</summary>
public sealed class ErasePrompt : YesNoPrompt
{
    public SettingController? settings;

    protected override void Yes()
    {
        // stays deaf while the boot scene takes over, so a second tap cannot erase twice
        if (group != null) group.interactable = false;
        settings?.DeleteAll();
    }
}
