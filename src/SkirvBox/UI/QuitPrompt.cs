using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>The small "Quit Skirv Box?" pop-up; quitting goes through the normal quit, which saves.</summary>
public sealed class QuitPrompt : YesNoPrompt
{
    protected override void Yes() => Application.Quit();
}
