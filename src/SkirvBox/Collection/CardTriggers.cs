using SkirvBox.Engine;

namespace SkirvBox.Collection;

/// <summary>
/// Sets one trigger of a group and clears the others. A trigger waits until a transition takes it, so
/// two refreshes in one frame (the card's own and the sorter's) could otherwise leave a stale one behind
/// that a later frame would still play.
/// </summary>
public static class CardTriggers
{
    public static void Fire(Animator? animator, string trigger, string[] group)
    {
        if (animator == null) return;
        foreach (var other in group) animator.ResetTrigger(other);
        animator.SetTrigger(trigger);
    }
}
