using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>This frame's input, with the pointer in canvas units (y up).</summary>
public static class Input
{
    static InputState State => Runtime.Current.input;

    public static Vector2 mousePosition => Runtime.Current.ScreenToCanvas(State.pointer);

    /// <summary>Pointer position in window pixels, y down.</summary>
    public static Vector2 mouseScreenPosition => State.pointer;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.pointerPressed;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.pointerReleased;
    public static bool GetMouseButton(int button) => button == 0 && State.pointerHeld;
    public static float mouseWheel => State.wheel;

    public static bool GetKeyDown(KeyCode key) => State.keysPressed.Contains(key);
    public static bool GetKey(KeyCode key) => State.keysHeld.Contains(key) || State.keysPressed.Contains(key);

    /// <summary>Characters typed this frame.</summary>
    public static IReadOnlyList<char> typed => State.typed;
}

public static class Screen
{
    public static int width => Runtime.Current.backend.screenWidth;
    public static int height => Runtime.Current.backend.screenHeight;
}
