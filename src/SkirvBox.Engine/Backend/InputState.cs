using System.Numerics;

namespace SkirvBox.Engine;

public enum KeyCode
{
    None, Escape, Enter, Space, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>What the player did since the previous frame; filled by the backend, reused every frame.</summary>
public sealed class InputState
{
    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 pointer;
    public bool pointerHeld;
    public bool pointerPressed;
    public bool pointerReleased;
    public float wheel;
    public readonly List<KeyCode> keysPressed = new();
    public readonly List<KeyCode> keysHeld = new();
    public readonly List<char> typed = new();

    public void BeginFrame()
    {
        pointerPressed = false;
        pointerReleased = false;
        wheel = 0f;
        keysPressed.Clear();
        typed.Clear();
    }
}
