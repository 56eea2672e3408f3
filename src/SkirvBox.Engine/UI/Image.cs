namespace SkirvBox.Engine;

/// <summary>
/// A sprite, tinted by <see cref="Graphic.color"/>, drawn over the rectangle; rotation and scale of the
/// object show. Without a sprite it is a plain box of the colour (rounded by <see cref="cornerRadius"/>).
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;

    /// <summary>0 to 1; only <see cref="ImageType.Filled"/> uses it.</summary>
    public float fillAmount = 1f;

    /// <summary>Fits the sprite inside the rectangle at its own aspect instead of stretching it.</summary>
    public bool preserveAspect;

    /// <summary>Corner radius in canvas units of the plain box drawn when there is no sprite.</summary>
    public float cornerRadius;

    protected internal override void OnDraw(in DrawContext ctx)
    {
        var tint = Tinted(color, ctx);
        if (tint.a <= 0f) return;
        var frame = ctx.FrameOf(transform);
        var local = transform.rect;
        float fill = type == ImageType.Filled ? Math.Clamp(fillAmount, 0f, 1f) : 1f;
        if (fill <= 0f) return;

        if (sprite == null)
        {
            local = local with { width = local.width * fill };
            if (cornerRadius > 0f && !frame.isRotated)
            {
                var screen = frame.ToScreen(local);
                float radius = MathF.Min(cornerRadius * frame.pixelsPerUnitY, MathF.Min(screen.width, screen.height) / 2f);
                ctx.renderer.FillRoundedRect(screen, radius, tint);
            }
            else frame.FillRect(ctx.renderer, local, tint);
            return;
        }

        if (preserveAspect) local = FitAspect(local, sprite.width / (float)sprite.height);
        var source = new Rect(0f, 0f, sprite.width, sprite.height);
        if (type == ImageType.Sliced && !sprite.border.isZero)
        {
            DrawSliced(ctx.renderer, frame, sprite, local, tint);
            return;
        }
        if (fill < 1f)
        {
            source = source with { width = source.width * fill };
            local = local with { width = local.width * fill };
        }
        frame.DrawSprite(ctx.renderer, sprite, source, local, tint);
    }

    static Rect FitAspect(Rect r, float aspect)
    {
        if (r.width <= 0f || r.height <= 0f) return r;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) / 2f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2f, r.width, h);
    }

    static void DrawSliced(IRenderer renderer, in UiFrame frame, Sprite sprite, Rect r, Color tint)
    {
        var b = sprite.border;
        float w = sprite.width, h = sprite.height;
        // Borders are in sprite pixels, one canvas unit each; a rectangle too small for them shrinks them evenly.
        // A sprite whose borders meet has no middle to stretch, so its borders stretch to fill instead of leaving a gap.
        float fitX = b.left + b.right > 0f && (b.left + b.right > r.width || b.left + b.right >= w) ? r.width / (b.left + b.right) : 1f;
        float fitY = b.bottom + b.top > 0f && (b.bottom + b.top > r.height || b.bottom + b.top >= h) ? r.height / (b.bottom + b.top) : 1f;
        float l = b.left * fitX, rr = b.right * fitX, bo = b.bottom * fitY, t = b.top * fitY;

        Span<float> lx = [r.xMin, r.xMin + l, r.xMax - rr, r.xMax];
        Span<float> sx = [0f, b.left, w - b.right, w];
        Span<float> ly = [r.yMin, r.yMin + bo, r.yMax - t, r.yMax];
        Span<float> sy = [h, h - b.bottom, b.top, 0f]; // sprite rows run top to bottom
        for (int row = 0; row < 3; row++)
        {
            float lh = ly[row + 1] - ly[row];
            float sh = sy[row] - sy[row + 1];
            if (lh <= 0f || sh <= 0f) continue;
            for (int col = 0; col < 3; col++)
            {
                float lw = lx[col + 1] - lx[col];
                float sw = sx[col + 1] - sx[col];
                if (lw <= 0f || sw <= 0f) continue;
                frame.DrawSprite(renderer, sprite, new Rect(sx[col], sy[row + 1], sw, sh), new Rect(lx[col], ly[row], lw, lh), tint);
            }
        }
    }
}
