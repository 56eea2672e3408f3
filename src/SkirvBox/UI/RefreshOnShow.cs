using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>
/// Runs <see cref="refresh"/> each time a screen's panel group turns visible. Hidden screens stay
/// active (the controller only fades them), so there is no enable callback to hang the refresh on.
/// </summary>
public sealed class RefreshOnShow : Component
{
    public CanvasGroup? group;
    public Action? refresh;

    [NonSerialized] bool _shown;

    protected override void Update()
    {
        bool shown = group != null && group.alpha > 0f;
        if (shown && !_shown) refresh?.Invoke();
        _shown = shown;
    }
}
