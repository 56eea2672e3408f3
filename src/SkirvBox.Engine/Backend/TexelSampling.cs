namespace SkirvBox.Engine;

/// <summary>How a picture's texels fall on the window where it is drawn.</summary>
public static class TexelSampling
{
    /// <summary>
    /// Whether no window pixel of a draw spans more than a texel of <paramref name="texelsWide"/> by
    /// <paramref name="texelsHigh"/> stretched to <paramref name="destWidth"/> by <paramref name="destHeight"/>
    /// and turned: then a renderer picks the magnifying filter everywhere and never reads a smaller
    /// mip level. A turned draw steps up to |cos| + |sin| texels along a window axis per texel of
    /// the upright one, so it must be stretched that much further.
    /// </summary>
    public static bool Magnified(float texelsWide, float texelsHigh, float destWidth, float destHeight, float rotationDegrees)
    {
        float rad = rotationDegrees * (MathF.PI / 180f);
        float reach = rotationDegrees == 0f ? 1f : MathF.Abs(MathF.Cos(rad)) + MathF.Abs(MathF.Sin(rad));
        return MathF.Abs(destWidth) >= reach * MathF.Abs(texelsWide) && MathF.Abs(destHeight) >= reach * MathF.Abs(texelsHigh);
    }
}
