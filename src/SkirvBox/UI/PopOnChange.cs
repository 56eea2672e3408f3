using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>Fires "Pop" on an animator when a label's text changes or the object appears, so a count that moves is seen to move.</summary>
public sealed class PopOnChange : Component
{
    public const string popTrigger = "Pop";

    public Label? label;
    public Animator? animator;

    [NonSerialized] string? _seen;

    protected override void OnEnable()
    {
        _seen = label?.text;
        animator?.SetTrigger(popTrigger);
    }

    protected override void Update()
    {
        if (label == null || ReferenceEquals(label.text, _seen)) return;
        _seen = label.text;
        animator?.SetTrigger(popTrigger);
    }
}
