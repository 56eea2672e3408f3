using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public class TexelSamplingTests
{
    [Theory]
    [InlineData(128f, 128f, 410f, 410f, 0f, true)]      // the reveal's glow
    [InlineData(256f, 256f, 320f, 320f, 4.4f, true)]    // the box rocking
    [InlineData(256f, 256f, 256f, 256f, 0f, true)]      // at its own size
    [InlineData(256f, 256f, 255f, 256f, 0f, false)]
    [InlineData(160f, 60f, 340f, 35f, 0f, false)]       // stretched one way, squashed the other
    [InlineData(100f, 70f, -200f, 140f, 0f, true)]      // mirrored
    [InlineData(128f, 128f, 130f, 130f, 45f, false)]    // big enough upright, not turned
    [InlineData(128f, 128f, 182f, 182f, 45f, true)]
    [InlineData(128f, 128f, 410f, 410f, 180f, true)]
    public void Magnified_Cases(float texelsWide, float texelsHigh, float width, float height, float degrees, bool magnified) =>
        Assert.Equal(magnified, TexelSampling.Magnified(texelsWide, texelsHigh, width, height, degrees));

    [Fact]
    public void Magnified_AtEveryTurn_NoWindowStepCrossesMoreThanATexel()
    {
        // the stepping a renderer may measure the footprint by: texels moved along each axis, added
        foreach (float scale in (ReadOnlySpan<float>)[0.9f, 1f, 1.2f, 1.5f, 2f])
            for (float degrees = 0f; degrees < 360f; degrees += 7.5f)
            {
                float rad = degrees * MathF.PI / 180f;
                float cos = MathF.Abs(MathF.Cos(rad)), sin = MathF.Abs(MathF.Sin(rad));
                float sx = scale, sy = scale * 1.3f;
                float step = MathF.Max(cos / sx + sin / sy, sin / sx + cos / sy);
                if (TexelSampling.Magnified(100f, 100f, 100f * sx, 100f * sy, degrees))
                    Assert.True(step <= 1f + 1e-5f, $"scale {scale} at {degrees} degrees steps {step} texels");
                else
                    Assert.True(step > 0.75f, $"scale {scale} at {degrees} degrees refused though it steps only {step} texels");
            }
    }
}
