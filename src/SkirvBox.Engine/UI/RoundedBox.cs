using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// The skin's basic shape without a sprite: a rounded box filled with <see cref="Graphic.color"/>
/// (optionally a vertical gradient down to <see cref="gradientBottom"/>), with an outline and a drop
/// shadow. Scale shows; rotation does not (rounded boxes are drawn axis-aligned).
/// </summary>
public sealed class RoundedBox : Graphic
{
    // Gradient bands are at least this many pixels tall; more bands would not look smoother.
    const float minBandPixels = 5f;
    const int maxBands = 24;

    /// <summary>Corner radius in canvas units.</summary>
    public float cornerRadius = 24f;

    /// <summary>When set, the fill runs from <see cref="Graphic.color"/> at the top to this at the bottom.</summary>
    public Color? gradientBottom;

    public Color outlineColor = Color.clear;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineThickness;

    /// <summary>Shadow offset in canvas units (y up, so (0, -8) drops it below).</summary>
    public Vector2 shadowOffset = new(0f, -8f);

    /// <summary>Clear (the default) draws no shadow.</summary>
    public Color shadowColor = Color.clear;

    protected internal override void OnDraw(in DrawContext ctx)
    {
        var frame = ctx.FrameOf(transform);
        var screen = frame.ToScreen(transform.rect);
        if (screen.width <= 0f || screen.height <= 0f) return;
        float radius = MathF.Min(cornerRadius * frame.pixelsPerUnitY, MathF.Min(screen.width, screen.height) / 2f);
        var r = ctx.renderer;

        if (shadowColor.a > 0f)
        {
            var shadow = Tinted(shadowColor, ctx);
            var offset = new Vector2(shadowOffset.X * frame.pixelsPerUnitX, -shadowOffset.Y * frame.pixelsPerUnitY);
            r.FillRoundedRect(screen with { x = screen.x + offset.X, y = screen.y + offset.Y }, radius, shadow);
        }

        var top = Tinted(color, ctx);
        if (gradientBottom is { } bottomColor && bottomColor != color)
            FillGradient(r, screen, radius, top, Tinted(bottomColor, ctx), ctx.clip);
        else if (top.a > 0f)
            r.FillRoundedRect(screen, radius, top);

        if (outlineThickness > 0f && outlineColor.a > 0f)
            r.StrokeRoundedRect(screen, radius, MathF.Max(1f, outlineThickness * frame.pixelsPerUnitY), Tinted(outlineColor, ctx));
    }

    /// <summary>The renderer has no gradients: the rounded box is drawn in horizontal bands, each clipped to its strip.</summary>
    static void FillGradient(IRenderer r, Rect screen, float radius, Color top, Color bottom, Rect? clip)
    {
        int bands = Math.Clamp((int)(screen.height / minBandPixels), 2, maxBands);
        // Band edges on whole pixels so neighbouring clips neither overlap nor leave a seam.
        float y0 = MathF.Floor(screen.y);
        float y1 = MathF.Ceiling(screen.yMax);
        float prev = y0;
        for (int i = 0; i < bands; i++)
        {
            float next = i == bands - 1 ? y1 : MathF.Round(y0 + (y1 - y0) * (i + 1) / bands);
            if (next <= prev) continue;
            var c = Color.Lerp(top, bottom, (i + 0.5f) / bands);
            var band = new Rect(MathF.Floor(screen.x) - 1f, prev, MathF.Ceiling(screen.width) + 2f, next - prev);
            if (clip is { } mask)
            {
                // a band clip replaces the mask's on a renderer without nesting; keep within it
                float b0 = MathF.Max(band.yMin, mask.yMin), b1 = MathF.Min(band.yMax, mask.yMax);
                float a0 = MathF.Max(band.xMin, mask.xMin), a1 = MathF.Min(band.xMax, mask.xMax);
                band = new Rect(a0, b0, MathF.Max(0f, a1 - a0), MathF.Max(0f, b1 - b0));
            }
            if (band.height > 0f && band.width > 0f)
            {
                r.PushClip(band);
                r.FillRoundedRect(screen, radius, c);
                r.PopClip();
            }
            prev = next;
        }
    }
}
