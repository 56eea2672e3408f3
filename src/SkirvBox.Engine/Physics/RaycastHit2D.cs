using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>What a ray cast found; <see cref="collider"/> is null when it found nothing.</summary>
public readonly struct RaycastHit2D(BoxCollider2D? collider, Vector2 point, float distance)
{
    public BoxCollider2D? collider { get; } = collider;
    public Vector2 point { get; } = point;
    public float distance { get; } = distance;
    public RectTransform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
