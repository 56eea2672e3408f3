using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>This frame's input, with the pointer in canvas units (y up).</summary>
public static class Input
{
    static InputState state => Runtime.current.input;

    public static Vector2 mousePosition => Runtime.current.ScreenToCanvas(state.pointer);

    /// <summary>Pointer position in window pixels, y down.</summary>
    public static Vector2 mouseScreenPosition => state.pointer;

    public static bool GetMouseButtonDown(int button) => button == 0 && state.pointerPressed;
    public static bool GetMouseButton(int button) => button == 0 && state.pointerHeld;

    public static bool GetKeyDown(KeyCode key) => state.keysPressed.Contains(key);

    /// <summary>Characters typed this frame.</summary>
    public static IReadOnlyList<char> typed => state.typed;
}
