using System.Numerics;

namespace SkirvBox.Engine;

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
