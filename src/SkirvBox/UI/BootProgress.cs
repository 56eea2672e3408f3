using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>
/// The boot screen's progress bar: the gold fill grows from the left of its well with the share of
/// the start's work done, never going back, and reaches the right end as the menu is about to show.
/// </summary>
public sealed class BootProgress : Component
{
    // the fill sits this far inside the well's outline
    const float insetUnits = 7f;

    public RectTransform? fill;

    float _fraction;

    /// <summary>0 to 1; a smaller value than the one shown is ignored.</summary>
    public float fraction
    {
        get => _fraction;
        set
        {
            _fraction = Math.Max(_fraction, Math.Clamp(value, 0f, 1f));
            Layout();
        }
    }

    protected override void Awake() => Layout();

    void Layout()
    {
        if (fill == null) return;
        var well = transform.sizeDelta;
        float height = well.Y - 2f * insetUnits;
        float inner = well.X - 2f * insetUnits;
        // a round pill at the start, so the empty bar still shows where it fills from
        float width = height + (inner - height) * _fraction;
        fill.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(insetUnits, 0f), new Vector2(width, height));
    }
}
