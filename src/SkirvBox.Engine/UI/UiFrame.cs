using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// Maps an object's local rectangle to window pixels: the pivot's screen position, the pixels per
/// local unit on each axis and the world rotation. Graphics use it so scale animations show, and
/// sprites so rotation shows too.
/// </summary>
public readonly struct UiFrame
{
    public readonly Vector2 pivot;
    public readonly float pixelsPerUnitX;
    public readonly float pixelsPerUnitY;

    /// <summary>World rotation in degrees, counter-clockwise as on the canvas.</summary>
    public readonly float rotation;

    UiFrame(Vector2 pivot, float x, float y, float rotation)
    {
        this.pivot = pivot;
        pixelsPerUnitX = x;
        pixelsPerUnitY = y;
        this.rotation = rotation;
    }

    public static UiFrame Of(RectTransform t, Runtime runtime) => t.ScreenFrame(runtime.canvasScale, runtime.canvasOffset);

    internal static UiFrame Of(in Matrix3x2 m, float scale, Vector2 offset)
    {
        var p = Runtime.CanvasToScreen(new Vector2(m.M31, m.M32), scale, offset);
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        // nearly everything stands upright, where the angle is the (signed) zero the arctangent gives
        float rot = m.M12 == 0f && m.M11 > 0f ? m.M12 : MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        return new UiFrame(p, sx * scale, sy * scale, rot);
    }

    /// <summary>The same frame with its pivot at <paramref name="at"/>: what an object only carried along gets.</summary>
    internal UiFrame At(Vector2 at) => new(at, pixelsPerUnitX, pixelsPerUnitY, rotation);

    public bool isRotated => MathF.Abs(rotation) > 0.01f;

    /// <summary>The local rectangle in window pixels, before rotation.</summary>
    public Rect ToScreen(Rect local) =>
        new(pivot.X + local.xMin * pixelsPerUnitX, pivot.Y - local.yMax * pixelsPerUnitY, local.width * pixelsPerUnitX, local.height * pixelsPerUnitY);

    public Vector2 ToScreen(Vector2 local) => new(pivot.X + local.X * pixelsPerUnitX, pivot.Y - local.Y * pixelsPerUnitY);

    /// <summary>Draws part of a sprite into a local rectangle, turned about the pivot by the world rotation.</summary>
    public void DrawSprite(IRenderer renderer, Sprite sprite, Rect source, Rect local, Color tint)
    {
        var dest = ToScreen(local);
        if (dest.width <= 0f || dest.height <= 0f) return;
        renderer.DrawSprite(sprite, source, dest, pivot - dest.min, -rotation, tint);
    }

    /// <summary>A plain filled rectangle that still turns with the object (a one-pixel white sprite, tinted).</summary>
    public void FillRect(IRenderer renderer, Rect local, Color color)
    {
        if (isRotated) DrawSprite(renderer, UiSprites.white, new Rect(0f, 0f, 1f, 1f), local, color);
        else renderer.FillRect(ToScreen(local), color);
    }
}
