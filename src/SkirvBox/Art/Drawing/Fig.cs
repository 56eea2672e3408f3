// SkiaSharp 4 marks the in-place SKPath methods obsolete in favour of SKPathBuilder; they still work and read far shorter for drawing.
#pragma warning disable CS0618

using SkiaSharp;

namespace SkirvBox.Art.Drawing;

/// <summary>
/// The one drawing style of the game on top of a canvas: every shape is filled with a soft top-left
/// light, gets a gloss spot and a thick ink outline. Fighters, icons and skin are all drawn with it so
/// they look like one family.
/// </summary>
internal sealed class Fig(SKCanvas canvas)
{
    public static readonly SKColor Ink = Palette.ink.Sk();
    public static readonly SKColor White = SKColors.White;

    /// <summary>
    /// In the initialiser the name means the constructor parameter; in the methods it means this
    /// property. The canvas stays the caller's and is not disposed here.
    /// </summary>
    public SKCanvas canvas { get; } = canvas;

    /// <summary>Outline width; pictures drawn at a small scale raise it so lines stay bold.</summary>
    public float outline = 7f;

    // ---- paths

    public static SKPath Circle(float cx, float cy, float r)
    {
        // Like the other static builders, returns a new native path that the caller owns: hand it
        // to Shape or Flat, which dispose it, or put it in a using.
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>
    /// Here x and y are the top-left corner, while Circle and Oval take a centre and half-sizes.
    /// </summary>
    public static SKPath RRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>
    /// Takes x, y pairs: at least one pair and an even count, because an odd count would index past
    /// the end of the array.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>A polygon with its corners rounded off.</summary>
    public static SKPath Soft(float radius, params float[] xy)
    {
        using var sharp = Poly(xy);
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var soft = new SKPath();
        // Bakes the rounded corners into real geometry, so the result can be filled, clipped to
        // and stroked like any other path once the effect and the sharp polygon are disposed.
        paint.GetFillPath(sharp, soft);
        return soft;
    }

    /// <summary>
    /// The parser gives null for data it cannot read; an empty path in its place lets callers draw
    /// and dispose the result without a check.
    /// </summary>
    public static SKPath Svg(string data) => SKPath.ParseSvgPathData(data) ?? new SKPath();

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDegrees = -90f)
    {
        // A star has twice as many vertices as points, with two floats for each: 5 points make 10
        // vertices and 20 floats.
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            // Vertices are 180 / points degrees apart and alternate between the outer and inner
            // radius. With the defaults the first is at -90, straight up because y grows
            // downwards, and the next is an inner one at -54.
            float a = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = cx + MathF.Cos(a) * r;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return Soft(outer * 0.08f, xy);
    }

    // ---- filled shapes

    /// <summary>Fills <paramref name="path"/> with soft shading, a gloss spot and an ink outline; disposes the path.</summary>
    public void Shape(SKPath path, SKColor fill, bool shade = true, float? outlineWidth = null, bool gloss = true)
    {
        using (path)
        {
            var b = path.Bounds;
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = fill };
            if (shade)
            {
                // The gradient line is placed by shares of the bounds, so the light falls the same
                // way on a shape of any size or position.
                paint.Shader = SKShader.CreateLinearGradient(
                    new SKPoint(b.Left + b.Width * 0.2f, b.Top),
                    new SKPoint(b.Left + b.Width * 0.7f, b.Bottom),
                    [Lift(fill, 0.22f), fill, Lift(fill, -0.25f)],
                    [0f, 0.5f, 1f],
                    SKShaderTileMode.Clamp);
            }
            canvas.DrawPath(path, paint);
            if (shade && gloss && b.Width > 12 && b.Height > 12)
            {
                // The clip keeps the gloss inside the shape. It has to be undone before the
                // outline is stroked, or the outer half of that line would be cut away.
                canvas.Save();
                canvas.ClipPath(path, antialias: true);
                // The gloss fades with the fill: an opaque fill gives alpha 76, a half-transparent
                // one about half that.
                using var hi = new SKPaint { IsAntialias = true, Color = White.WithAlpha((byte)(fill.Alpha * 0.3f)) };
                canvas.DrawOval(new SKRect(b.Left + b.Width * 0.14f, b.Top + b.Height * 0.08f, b.Left + b.Width * 0.5f, b.Top + b.Height * 0.3f), hi);
                canvas.Restore();
            }
            float w = outlineWidth ?? outline;
            // Drawn last, centred on the edge, so half the width lies outside the path: 3.5 of the
            // default 7. Zero is skipped because Skia strokes width 0 as a hairline, not as
            // nothing.
            if (w > 0) StrokePath(path, Ink, w);
        }
    }

    /// <summary>
    /// Fill only, with no light, gloss or outline; disposes the path, as Shape does.
    /// </summary>
    public void Flat(SKPath path, SKColor fill)
    {
        using (path)
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = fill })
            canvas.DrawPath(path, paint);
    }

    // a glow's alpha falls in straight lines between these radii (1 is its circle), at these shares of the middle's
    public static readonly float[] glowRadii = [0f, 0.45f, 1f];
    /// <summary>
    /// Pairs with glowRadii by index. Glow reads only the middle share and writes the full centre
    /// and clear rim itself.
    /// </summary>
    public static readonly float[] glowShares = [1f, 0.45f, 0f];

    /// <summary>Fills with a radial glow from <paramref name="inner"/> at the centre to transparent.</summary>
    public void Glow(float cx, float cy, float r, SKColor inner)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // All three stops share one colour and differ only in alpha, so the glow fades without
        // changing hue. An inner alpha of 255 becomes 114 at 0.45 of the radius.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [inner, inner.WithAlpha((byte)(inner.Alpha * glowShares[1])), inner.WithAlpha(0)], glowRadii, SKShaderTileMode.Clamp);
        canvas.DrawCircle(cx, cy, r, paint);
    }

    /// <summary>
    /// Leaves the path undisposed, which lets Shape outline a path it still holds and Rope stroke
    /// the same one twice.
    /// </summary>
    public void StrokePath(SKPath path, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            Color = color,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>An outlined thick line: handles, limbs, staffs.</summary>
    public void Stick(float x1, float y1, float x2, float y2, float width, SKColor color)
    {
        using var p = new SKPath();
        p.MoveTo(x1, y1);
        p.LineTo(x2, y2);
        Rope(p, width, color);
    }

    /// <summary>An outlined thick curve; <paramref name="path"/> stays the caller's.</summary>
    public void Rope(SKPath path, float width, SKColor color)
    {
        // The wider ink goes down first and the colour covers its middle, leaving an edge of one
        // outline width on both sides: width 20 with outline 7 gives ink 34 wide.
        StrokePath(path, Ink, width + outline * 2);
        StrokePath(path, color, width);
        using var hi = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.28f, StrokeCap = SKStrokeCap.Round, Color = White.WithAlpha(70) };
        canvas.Save();
        // Moves the highlight up and left, towards the light. At width 20 it shifts 3.6 on both
        // axes and is 5.6 wide, which keeps it within the coloured stroke.
        canvas.Translate(-width * 0.18f, -width * 0.18f);
        canvas.DrawPath(path, hi);
        canvas.Restore();
    }

    public void Line(float x1, float y1, float x2, float y2, float width, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Color = color };
        canvas.DrawLine(x1, y1, x2, y2, paint);
    }

    // ---- shortcuts

    public void Circle(float cx, float cy, float r, SKColor c, bool shade = true) => Shape(Circle(cx, cy, r), c, shade);
    public void Oval(float cx, float cy, float rx, float ry, SKColor c, bool shade = true) => Shape(Oval(cx, cy, rx, ry), c, shade);
    public void RRect(float x, float y, float w, float h, float r, SKColor c, bool shade = true) => Shape(RRect(x, y, w, h, r), c, shade);
    /// <summary>
    /// Unlike the static Poly, this rounds the corners, by a radius of 6. The colour comes first
    /// because the params array must be last.
    /// </summary>
    public void Poly(SKColor c, params float[] xy) => Shape(Soft(6f, xy), c);
    public void Svg(string d, SKColor c, bool shade = true) => Shape(Svg(d), c, shade);

    public void Dot(float cx, float cy, float r, SKColor c)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = c };
        canvas.DrawCircle(cx, cy, r, paint);
    }

    public void GroundShadow(float cx, float cy, float rx)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), rx, [Ink.WithAlpha(110), Ink.WithAlpha(70), Ink.WithAlpha(0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        canvas.Save();
        // Flattens around the shadow's own centre, so it stays in place. The gradient is squashed
        // along with the circle: rx 100 gives a shadow 22 high on either side of cy.
        canvas.Scale(1f, 0.22f, cx, cy);
        canvas.DrawCircle(cx, cy, rx, paint);
        canvas.Restore();
    }

    // ---- faces

    /// <summary>A big cartoon eye with an iris, a pupil and two highlights.</summary>
    public void Eye(float cx, float cy, float r, SKColor iris, float lookX = 0.12f, float lookY = 0.08f)
    {
        Shape(Oval(cx, cy, r * 0.82f, r), White, shade: false, outlineWidth: outline * 0.8f);
        // The look values are shares of the radius, positive to the right and down: r 50 with the
        // defaults moves the iris by 8.4 and 5.6. The iris is not clipped to the white, so large
        // values push it over the outline.
        float ix = cx + r * lookX * 1.4f, iy = cy + r * lookY * 1.4f;
        using (var p = Oval(ix, iy, r * 0.56f, r * 0.64f))
        {
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(ix, iy - r * 0.6f), new SKPoint(ix, iy + r * 0.6f), [Lift(iris, -0.35f), iris, Lift(iris, 0.35f)], null, SKShaderTileMode.Clamp);
            canvas.DrawPath(p, paint);
        }
        Dot(ix, iy, r * 0.32f, Ink);
        Dot(ix - r * 0.22f, iy - r * 0.26f, r * 0.2f, White);
        Dot(ix + r * 0.2f, iy + r * 0.22f, r * 0.09f, White);
    }

    /// <summary>
    /// The gap runs between the eye centres, not between their edges. Both eyes get the same look
    /// values, so they turn the same way.
    /// </summary>
    public void Eyes(float cx, float cy, float gap, float r, SKColor iris, float lookX = 0.12f, float lookY = 0.08f)
    {
        Eye(cx - gap / 2, cy, r, iris, lookX, lookY);
        Eye(cx + gap / 2, cy, r, iris, lookX, lookY);
    }

    /// <summary>A glowing eye without a white: robots, spirits, golems.</summary>
    public void GlowEye(float cx, float cy, float r, SKColor color)
    {
        // Drawn first so the eye covers its middle; the alpha of 150 replaces the one in the given
        // colour.
        Glow(cx, cy, r * 2.4f, color.WithAlpha(150));
        Shape(Oval(cx, cy, r * 0.9f, r), Lift(color, 0.5f), shade: false, outlineWidth: outline * 0.7f);
        Dot(cx - r * 0.25f, cy - r * 0.3f, r * 0.28f, White);
    }

    /// <summary>
    /// The point given is the middle of the line between the mouth's corners, and the mouth hangs
    /// below it: an open one of width 100 reaches 42.5 down, a closed one 22.5.
    /// </summary>
    public void Smile(float cx, float cy, float w, bool open = true)
    {
        if (open)
        {
            using var p = new SKPath();
            p.MoveTo(cx - w / 2, cy);
            p.QuadTo(cx, cy + w * 0.05f, cx + w / 2, cy);
            p.QuadTo(cx, cy + w * 0.85f, cx - w / 2, cy);
            p.Close();
            using var paint = new SKPaint { IsAntialias = true, Color = Palette.mouth };
            canvas.DrawPath(p, paint);
            canvas.Save();
            canvas.ClipPath(p, antialias: true);
            // The tongue's circle reaches below the lower lip, so the clip trims it to the mouth;
            // the outline follows once the clip is gone.
            Dot(cx, cy + w * 0.5f, w * 0.28f, Palette.tongue);
            canvas.Restore();
            StrokePath(p, Ink, outline * 0.8f);
        }
        else
        {
            using var p = new SKPath();
            p.MoveTo(cx - w / 2, cy);
            p.QuadTo(cx, cy + w * 0.45f, cx + w / 2, cy);
            StrokePath(p, Ink, outline * 0.9f);
        }
    }

    public void Blush(float cx, float cy, float gap, float r)
    {
        Dot(cx - gap / 2, cy, r, Palette.blush.WithAlpha(120));
        Dot(cx + gap / 2, cy, r, Palette.blush.WithAlpha(120));
    }

    public void Brow(float x1, float y1, float x2, float y2) => Line(x1, y1, x2, y2, outline * 1.1f, Ink);

    public void Sparkle(float cx, float cy, float r, SKColor color)
    {
        // All four curves use the centre as control point, which pulls the sides inwards into a
        // thin four-pointed star: with r 20, the side between top and right passes only 5 across
        // and 5 up from the centre.
        using var p = new SKPath();
        p.MoveTo(cx, cy - r);
        p.QuadTo(cx, cy, cx + r, cy);
        p.QuadTo(cx, cy, cx, cy + r);
        p.QuadTo(cx, cy, cx - r, cy);
        p.QuadTo(cx, cy, cx, cy - r);
        p.Close();
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(p, paint);
    }

    public static SKColor Lift(SKColor c, float t) => c.Shade(t);
    public static SKColor C(string hex) => Palette.Sk(hex);
}
