namespace SkirvBox.UI;

/// <summary>A pop-up asking one question: <see cref="Ask"/> opens it, no closes it, yes does what the question asked.</summary>
public abstract class YesNoPrompt : PopupPanel
{
    public void Ask() => Open();

    public void Cancel() => Close();

    public void Confirm()
    {
        if (isOpen) Yes();
    }

    /// <summary>What yes does; called only while the question is open.</summary>
    protected abstract void Yes();
}
