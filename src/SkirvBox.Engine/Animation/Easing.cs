/*
 * Turns linear progress between two keyframes into the curve an Ease names; AnimationTrack.Sample
 * multiplies the value difference by the result, so a result above 1 overshoots the target.
 */
namespace SkirvBox.Engine;

public static class Easing
{
    const float backOvershoot = 1.70158f;

    /// <summary>Maps progress 0..1 to eased progress; 0 and 1 map exactly to 0 and 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // Elastic needs this guard to land exactly: its formula gives about 1.0005 at t = 1.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.EaseIn:
                return t * t * t;
            case Ease.EaseOut:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.EaseInOut:
                return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.Back:
            {
                float u = t - 1f;
                // At t = 0.5, u is -0.5 and the result about 1.088, already past the target.
                return 1f + (backOvershoot + 1f) * u * u * u + backOvershoot * u * u;
            }
            case Ease.Elastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.Bounce:
                return Bounce(t);
            case Ease.Step:
                return 0f;
            default:
                return t;
        }
    }

    /// <summary>
    /// Four parabolas that meet at 1: the first reaches it at t = 1 / d because n = d * d, and the
    /// later ones dip to 0.75, 0.9375 and 0.984375.
    /// </summary>
    static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
