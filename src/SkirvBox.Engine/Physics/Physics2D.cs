using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>Ray casts against the box colliders of the active scene, in canvas units.</summary>
public static class Physics2D
{
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>
    /// The nearest collider the ray from <paramref name="origin"/> meets within <paramref name="distance"/>;
    /// a ray that starts inside a box hits it at distance 0. A zero direction tests the point alone.
    /// Only colliders on active objects count; of two at the same distance the one drawn later wins.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity)
    {
        var scene = Runtime.currentOrNull?.scenes.active;
        if (scene == null) return default;
        float length = direction.Length();
        var dir = length > 0f ? direction / length : Vector2.Zero;
        var best = new Best { distance = float.PositiveInfinity };
        var roots = scene.roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], origin, dir, distance, ref best);
        return best.collider == null ? default : new RaycastHit2D(best.collider, origin + dir * best.distance, best.distance);
    }

    struct Best
    {
        public BoxCollider2D? collider;
        public float distance;
    }

    static void Visit(GameObject go, Vector2 origin, Vector2 dir, float maxDistance, ref Best best)
    {
        if (!go.activeSelf || go.isDestroyed) return;
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not BoxCollider2D box || box._destroyed) continue;
            if (box.isTrigger && !queriesHitTriggers) continue;
            if (Intersect(box, origin, dir, out float d) && d <= maxDistance && d <= best.distance)
            {
                best.collider = box;
                best.distance = d;
            }
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].gameObject, origin, dir, maxDistance, ref best);
    }

    /// <summary>Slab test in the box's local space; the ray parameter stays a canvas distance because the direction is mapped, not normalised.</summary>
    static bool Intersect(BoxCollider2D box, Vector2 origin, Vector2 dir, out float distance)
    {
        distance = 0f;
        if (!Matrix3x2.Invert(box.transform.localToWorld, out var toLocal)) return false;
        var o = Vector2.Transform(origin, toLocal);
        var d = Vector2.TransformNormal(dir, toLocal);
        var half = new Vector2(MathF.Abs(box.size.X), MathF.Abs(box.size.Y)) / 2f;
        var min = box.offset - half;
        var max = box.offset + half;
        float enter = 0f, exit = float.PositiveInfinity;
        if (!Slab(o.X, d.X, min.X, max.X, ref enter, ref exit)) return false;
        if (!Slab(o.Y, d.Y, min.Y, max.Y, ref enter, ref exit)) return false;
        distance = enter;
        return true;
    }

    static bool Slab(float o, float d, float min, float max, ref float enter, ref float exit)
    {
        if (d == 0f) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        enter = MathF.Max(enter, t1);
        exit = MathF.Min(exit, t2);
        return enter <= exit;
    }
}
