// SkiaSharp 4 marks the in-place SKPath methods obsolete in favour of SKPathBuilder; they still work and read far shorter for drawing.
#pragma warning disable CS0618

using SkiaSharp;
using SkirvBox.Art.Drawing;

namespace SkirvBox.Art.Sprites;

/// <summary>
/// Body parts shared by the fighters, in the fighter frame: 400 wide, 500 high, ground at y 478,
/// centre line x 200. Big heads sit around y 170.
/// </summary>
internal static class FighterParts
{
    /// <summary>
    /// Feet are placed against this line; changing it moves shoes and leg lengths in Legs, and the
    /// shadow in the fighters that pass it to GroundShadow.
    /// </summary>
    public const float ground = 478f;

    /// <summary>
    /// Spread runs from the centre line to the middle of one leg, so the defaults put the legs at x
    /// 156 and 244. Their height is ground - top - 10, here 78, which ends them at y 468 behind the
    /// shoes; top must stay above 468 (a smaller y) or the height turns negative.
    /// </summary>
    public static void Legs(this Fig f, SKColor leg, SKColor shoe, float spread = 44f, float top = 390f, float width = 40f, float cx = 200f)
    {
        f.RRect(cx - spread - width / 2, top, width, ground - top - 10, width / 2, leg);
        f.RRect(cx + spread - width / 2, top, width, ground - top - 10, width / 2, leg);
        f.Oval(cx - spread - 6, ground - 14, width * 0.78f, 18, shoe);
        f.Oval(cx + spread + 6, ground - 14, width * 0.78f, 18, shoe);
    }

    /// <summary>A rounded trapezoid torso.</summary>
    public static void Torso(this Fig f, SKColor color, float top = 262f, float bottom = 412f, float topHalf = 62f, float bottomHalf = 80f, float cx = 200f)
    {
        f.Shape(Fig.Soft(30f, cx - topHalf, top, cx + topHalf, top, cx + bottomHalf, bottom, cx - bottomHalf, bottom), color);
    }

    public static void Arm(this Fig f, float x1, float y1, float x2, float y2, SKColor sleeve, SKColor hand, float width = 34f)
    {
        // The hand is painted after the sleeve to cover its end; at width 34 its radius is about
        // 21 against the sleeve's half width of 17.
        f.Stick(x1, y1, x2, y2, width, sleeve);
        f.Circle(x2, y2, width * 0.62f, hand);
    }

    public static void Head(this Fig f, SKColor skin, float cx = 200f, float cy = 168f, float r = 104f) => f.Circle(cx, cy, r, skin);

    /// <summary>The usual face: two big eyes, a smile, blush.</summary>
    public static void Face(this Fig f, SKColor iris, float cx = 200f, float cy = 178f, float scale = 1f, bool open = true, float lookX = 0.12f)
    {
        f.Eyes(cx, cy, 74 * scale, 30 * scale, iris, lookX);
        f.Blush(cx, cy + 38 * scale, 118 * scale, 14 * scale);
        f.Smile(cx, cy + 44 * scale, 40 * scale, open);
    }

    public static void PointedEar(this Fig f, SKColor outer, SKColor inner, float baseX, float baseY, float tipX, float tipY, float halfWidth)
    {
        float dx = tipX - baseX, dy = tipY - baseY;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        // The base-to-tip vector, turned a quarter and scaled to halfWidth, gives the two base
        // corners. From (132, 110) to (96, 10) with 34 it is about (32, -11.5), so the corners are
        // (100, 121.5) and (164, 98.5). Base and tip must differ, as len is a divisor.
        float nx = -dy / len * halfWidth, ny = dx / len * halfWidth;
        f.Shape(Fig.Soft(10f, baseX - nx, baseY - ny, tipX, tipY, baseX + nx, baseY + ny), outer);
        float ix = baseX + dx * 0.2f, iy = baseY + dy * 0.2f;
        f.Flat(Fig.Soft(8f, ix - nx * 0.5f, iy - ny * 0.5f, baseX + dx * 0.8f, baseY + dy * 0.8f, ix + nx * 0.5f, iy + ny * 0.5f), inner);
    }

    /// <summary>
    /// Despite its name, rel holds absolute points in groups of four: control x and y, then end x
    /// and y. One to three leftover values are ignored. The caller owns the returned path and
    /// disposes it.
    /// </summary>
    public static SKPath Wave(float x, float y, params float[] rel)
    {
        var p = new SKPath();
        p.MoveTo(x, y);
        for (int i = 0; i + 3 < rel.Length; i += 4) p.QuadTo(rel[i], rel[i + 1], rel[i + 2], rel[i + 3]);
        return p;
    }

    public static void Bolt(this Fig f, float x, float y, float s, SKColor color, float rotationDegrees = 0f)
    {
        // Save and Restore keep the turn around (x, y) from reaching later drawing.
        f.canvas.Save();
        f.canvas.RotateDegrees(rotationDegrees, x, y);
        f.Shape(Fig.Poly(x - 10 * s, y - 40 * s, x + 18 * s, y - 40 * s, x + 4 * s, y - 6 * s, x + 20 * s, y - 6 * s, x - 14 * s, y + 42 * s, x - 2 * s, y + 6 * s, x - 20 * s, y + 6 * s), color);
        f.canvas.Restore();
    }

    public static void Note(this Fig f, float x, float y, float s, SKColor color)
    {
        f.Stick(x + 14 * s, y, x + 14 * s, y - 46 * s, 6 * s, color);
        f.Stick(x + 14 * s, y - 46 * s, x + 34 * s, y - 36 * s, 6 * s, color);
        f.Oval(x, y, 16 * s, 12 * s, color);
    }

    public static void Bubble(this Fig f, float x, float y, float r)
    {
        using var p = Fig.Circle(x, y, r);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(90) };
        f.canvas.DrawPath(p, paint);
        f.StrokePath(p, Fig.Ink, f.outline * 0.6f);
        f.Dot(x - r * 0.35f, y - r * 0.35f, r * 0.25f, SKColors.White);
    }

    /// <summary>Translucent fill with an outline: ghost bodies, jelly bells, wings.</summary>
    public static void Glass(this Fig f, SKPath path, SKColor color, byte alpha = 170)
    {
        // Glass takes ownership of the path and disposes it, so a caller must not use it
        // afterwards.
        using (path)
        {
            var b = path.Bounds;
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), [Fig.Lift(color, 0.35f).WithAlpha(alpha), color.WithAlpha((byte)(alpha * 0.8f))], null, SKShaderTileMode.Clamp);
            f.canvas.DrawPath(path, paint);
            f.StrokePath(path, Fig.Ink, f.outline);
        }
    }
}
