using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// The one view onto the canvas. World units are canvas units (y up, origin bottom-left); screen
/// points are window pixels with y down, as the backend and <see cref="Input.mouseScreenPosition"/> give them.
/// </summary>
public sealed class Camera
{
    Camera() { }

    public static Camera main { get; } = new();

    public Vector2 ScreenToWorldPoint(Vector2 screen) => Runtime.current.ScreenToCanvas(screen);

    /// <summary>z passes through unchanged: the canvas has no depth.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = Runtime.current.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        return new Vector3(p, screen.Z);
    }

    public Vector2 WorldToScreenPoint(Vector2 world) => Runtime.current.CanvasToScreen(world);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Runtime.current.CanvasToScreen(new Vector2(world.X, world.Y));
        return new Vector3(p, world.Z);
    }
}
