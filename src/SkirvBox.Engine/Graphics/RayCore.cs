namespace SkirvBox.Engine;

/// <summary>
/// The middle of a sprite's rays with something drawn over it baked in (a round glow at the same
/// centre): <see cref="picture"/> shows the square of <see cref="pictureRadius"/> about the middle
/// (1 is the circle the rays end at) as the two layers together look there, the rays tinted
/// <see cref="raysTint"/>. Everything within <see cref="circle"/> comes from the picture, so the
/// layer over the rays must show nothing outside it.
/// </summary>
public sealed class RayCore
{
    public RayCore(Sprite picture, float circle, float pictureRadius, Color raysTint, string overName, Color overTint)
    {
        if (circle <= 0f || circle >= pictureRadius) throw new ArgumentOutOfRangeException(nameof(circle));
        this.picture = picture;
        this.circle = circle;
        this.pictureRadius = pictureRadius;
        this.raysTint = raysTint;
        this.overName = overName;
        this.overTint = overTint;
    }

    /// <summary>The picture baked in over the rays, as wide as <see cref="circle"/>, and its tint.</summary>
    public string overName { get; }
    public Color overTint { get; }

    public Sprite picture { get; }
    public float circle { get; }
    public float pictureRadius { get; }
    public Color raysTint { get; }

    /// <summary>What the picture is drawn tinted with when the rays are drawn tinted <paramref name="tint"/>: fading both fades it.</summary>
    public Color PictureTint(Color tint) => new(Part(tint.r, raysTint.r), Part(tint.g, raysTint.g), Part(tint.b, raysTint.b), Part(tint.a, raysTint.a));

    static float Part(float x, float of) => of <= 0f ? 0f : Math.Clamp(x / of, 0f, 1f);
}
