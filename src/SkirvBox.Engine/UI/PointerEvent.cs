using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>A pointer event in canvas units.</summary>
public sealed class PointerEvent
{
    public Vector2 position;
    public Vector2 pressPosition;
    public Vector2 delta;
    public float wheel;
}
