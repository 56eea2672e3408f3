namespace SkirvBox.Engine;

/// <summary>
/// A panel group: its opacity multiplies down the tree, and a non-interactable or non-blocking group
/// makes everything under it deaf to the pointer. Unlike hiding, the objects keep running.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool blocksRaycasts = true;

    bool _interactable = true;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // the buttons under it that rest show the change
            Runtime.currentOrNull?.ui.WakeButtons();
        }
    }
}
