using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>
/// The boot screen's progress bar while the game gets ready: the start takes no countable steps, so a
/// band of light sweeps along the bar instead of a number creeping up.
/// </summary>
public sealed class LoadingShimmer : Component
{
    const float sweepSeconds = 1.1f;

    public RectTransform? band;
    public float travel = 600f;

    float _t;

    protected override void Update()
    {
        if (band == null) return;
        _t = (_t + Time.deltaTime / sweepSeconds) % 1f;
        band.anchoredPosition = new Vector2((_t - 0.5f) * travel, 0f);
    }
}
