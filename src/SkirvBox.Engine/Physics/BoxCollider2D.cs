using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>A box for <see cref="Physics2D.Raycast"/>, in its object's local space (so it moves, turns and scales with it).</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 size = new(100f, 100f);

    /// <summary>Centre of the box relative to the object's pivot.</summary>
    public Vector2 offset;

    /// <summary>Kept for scenes that mark sensors; ray casts hit triggers unless <see cref="Physics2D.queriesHitTriggers"/> is off.</summary>
    public bool isTrigger;

    /// <summary>Makes the box cover the object's rectangle.</summary>
    public BoxCollider2D FitToRect()
    {
        var r = transform.rect;
        size = r.size;
        offset = r.center;
        return this;
    }
}
