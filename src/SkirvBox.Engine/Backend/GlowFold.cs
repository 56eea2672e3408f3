using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// When a round glow drawn straight over turning rays can be drawn once into the picture under
/// them instead of every frame. With straight alpha, the glow (colour g, alpha a) over a ray
/// (colour r, alpha b) over the backdrop d gives g a + (r b + d (1-b)) (1-a); a ray of colour
/// (1-a) r + a g over the glow already blended onto d gives exactly that. The rays and glow must be
/// the first calls over a window-covering picture, so nothing else lies between them and it.
/// </summary>
public static class GlowFold
{
    public const int raysCall = 2;
    public const int glowCall = 3;

    /// <summary>
    /// Whether <paramref name="now"/>'s glow folds: its call 1 covers the window (the caller knows),
    /// then rays turning about their middle, then a glow picture upright on the same middle, drawn
    /// just as in <paramref name="before"/> (a glow that grows or fades is drawn as recorded until
    /// it stays). Only in a <paramref name="largeFrame"/>: the copy it goes into is kept for those.
    /// <paramref name="light"/> is what the rays take of it.
    /// </summary>
    public static bool Folds(DrawList now, DrawList before, bool largeFrame, out GlowAbove light)
    {
        light = default;
        if (!largeFrame || now.count <= glowCall || before.count <= glowCall) return false;
        ref readonly var rays = ref now[raysCall];
        ref readonly var glow = ref now[glowCall];
        if (rays.op != DrawOp.Sprite || rays.asset is not Sprite { rays: not null } wheel || rays.source != new Rect(0f, 0f, wheel.width, wheel.height)) return false;
        if (glow.op != DrawOp.Sprite || glow.asset is not Sprite { glow: { } profile } lamp || glow.picture == 0 || glow.a != 0f ||
            glow.source != new Rect(0f, 0f, lamp.width, lamp.height)) return false;
        // both round: the rays' circle and the glow's share a middle, so the glow's light goes by the rays' radius
        if (!Square(rays.rect) || !Square(glow.rect) || rays.rect.width <= 0f || glow.rect.width <= 0f) return false;
        if (MathF.Abs(rays.origin.X - rays.rect.width / 2f) > 0.5f || MathF.Abs(rays.origin.Y - rays.rect.height / 2f) > 0.5f) return false;
        if (Vector2.Distance(rays.rect.min + rays.origin, glow.rect.center) > 0.5f) return false;
        if (!before[glowCall].SameAs(glow)) return false;
        var tint = Color.FromBytes((byte)(glow.color >> 24), (byte)(glow.color >> 16), (byte)(glow.color >> 8), (byte)glow.color);
        light = new GlowAbove(profile, glow.rect.width / rays.rect.width, tint);
        return true;
    }

    static bool Square(Rect r) => MathF.Abs(r.width - r.height) <= 0.5f;
}
