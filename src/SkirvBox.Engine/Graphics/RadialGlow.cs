namespace SkirvBox.Engine;

/// <summary>
/// A round glow as its picture shows it: <see cref="color"/> at the middle, its alpha falling off
/// in straight lines between stops, from the middle (radius 0) to the circle touching the
/// picture's edges (radius 1), and nothing beyond. Knowing the light at every radius, a backend
/// can fold the glow into what is drawn under it.
/// </summary>
public sealed class RadialGlow
{
    readonly float[] _radii, _shares;

    /// <param name="radii">The stops' radii, rising from 0 to 1.</param>
    /// <param name="shares">The share of the middle's alpha at each stop.</param>
    public RadialGlow(Color color, ReadOnlySpan<float> radii, ReadOnlySpan<float> shares)
    {
        if (radii.Length < 2 || shares.Length != radii.Length) throw new ArgumentException("a stop each at the middle and the circle, and a share for each", nameof(radii));
        if (radii[0] != 0f || radii[^1] != 1f) throw new ArgumentException("the stops run from the middle to the circle", nameof(radii));
        for (int i = 1; i < radii.Length; i++)
            if (radii[i] <= radii[i - 1]) throw new ArgumentException("the stops' radii must rise", nameof(radii));
        foreach (float s in shares)
            if (s < 0f || s > 1f) throw new ArgumentOutOfRangeException(nameof(shares));
        this.color = color;
        _radii = radii.ToArray();
        _shares = shares.ToArray();
    }

    public Color color { get; }

    public ReadOnlySpan<float> radii => _radii;

    /// <summary>The glow's alpha at <paramref name="radius"/> (1 is the circle), before any tint.</summary>
    public float AlphaAt(float radius)
    {
        if (radius <= 0f) return color.a * _shares[0];
        for (int i = 1; i < _radii.Length; i++)
        {
            if (radius > _radii[i]) continue;
            float t = (radius - _radii[i - 1]) / (_radii[i] - _radii[i - 1]);
            return color.a * (_shares[i - 1] + t * (_shares[i] - _shares[i - 1]));
        }
        return 0f;
    }
}

/// <summary>
/// A glow drawn straight over rays, on their middle: its circle's <paramref name="radius"/> in the
/// rays' own (1 is the rays' circle) and the tint it is drawn with.
/// </summary>
public readonly record struct GlowAbove(RadialGlow glow, float radius, Color tint)
{
    /// <summary>
    /// What a pixel of <paramref name="under"/> (straight alpha) at <paramref name="rayRadius"/> must
    /// be for the glow blended over the rest first and it blended over that to give what blending it
    /// and then the glow over the rest gives: its colour taken towards the glow's by the glow's alpha there.
    /// </summary>
    public Color Under(Color under, float rayRadius)
    {
        float a = glow.AlphaAt(rayRadius / radius) * tint.a;
        var g = glow.color * tint;
        return new Color(under.r + a * (g.r - under.r), under.g + a * (g.g - under.g), under.b + a * (g.b - under.b), under.a);
    }
}
