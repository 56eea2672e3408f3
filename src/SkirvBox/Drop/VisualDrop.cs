using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>The reveal of a drop result. For now it only notes each start; the presentation comes with the reveal screen.</summary>
public sealed class VisualDrop : Component
{
    /// <summary>Reveals begun so far, and whether the last one was a box (false: a roulette prize).</summary>
    public int revealsStarted;
    public bool lastRevealWasBox;

    public void CalculatingShow(bool box)
    {
        revealsStarted++;
        lastRevealWasBox = box;
    }
}
