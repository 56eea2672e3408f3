using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>
/// On the reveal's box panel: once the rays have faded in and the glow has grown in (late in the
/// box's arrival, or at once when it is skipped) the rays are drawn with the glow baked into their
/// middle and the glow itself hides, one blended layer instead of two for as long as the player
/// waits; while they still fade and grow, both layers draw as they are. Only while the panel shows
/// them as the baked picture was made (same middle, the glow as wide and tinted alike, the rays as
/// opaque), so the switch shows nothing.
/// </summary>
public sealed class SettledLight : Component
{
    public Image? rays;
    public Image? glow;
    public Sprite? plain;
    public Sprite? composed;

    const float near = 0.002f;
    Color _glowColor;
    bool _composed, _started;

    /// <summary>Whether the rays show with the glow baked in now.</summary>
    public bool isComposed => _composed;

    protected override void LateUpdate()
    {
        if (rays == null || glow == null || plain == null || composed?.rayCore == null) return;
        if (!_started)
        {
            _started = true;
            _glowColor = glow.color;
        }
        // the arrival's clip holds both layers at the baked look for its last part too
        bool compose = LaidOutAsBaked(composed.rayCore);
        if (compose == _composed) return;
        _composed = compose;
        rays.sprite = compose ? composed : plain;
        glow.color = compose ? _glowColor.WithAlpha(0f) : _glowColor;
    }

    bool LaidOutAsBaked(RayCore core)
    {
        var r = rays!.transform;
        var g = glow!.transform;
        return glow!.sprite?.name == core.overName && Near(_glowColor, core.overTint) && Near(rays.color, core.raysTint)
            && Unscaled(r) && Unscaled(g) && g.localRotation == 0f
            && r.anchoredPosition == g.anchoredPosition && r.rect.width > 0f
            && MathF.Abs(g.rect.width / r.rect.width - core.circle) < near && MathF.Abs(g.rect.height / r.rect.height - core.circle) < near;
    }

    static bool Unscaled(RectTransform t) => MathF.Abs(t.localScale.X - 1f) < near && MathF.Abs(t.localScale.Y - 1f) < near;

    static bool Near(Color x, Color y) =>
        MathF.Abs(x.r - y.r) < near && MathF.Abs(x.g - y.g) < near && MathF.Abs(x.b - y.b) < near && MathF.Abs(x.a - y.a) < near;
}
