/*
 * Checks the range rules of RandomGenerator at their limits by feeding it fixed bits instead of
 * real randomness, and checks that a seed repeats its sequence.
 */
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public sealed class RandomGeneratorTests
{
    sealed class FixedBits(uint value) : IRandomBits
    {
        public uint NextUInt() => value;
    }

    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(uint.MaxValue, 100f)]
    public void FloatRange_ExtremeBits_GiveExactlyTheEnds(uint bits, float expected) =>
        Assert.Equal(expected, new RandomGenerator(new FixedBits(bits)).Range(0f, 100f));

    /// <summary>
    /// Adding the rounded width to min can land beside max in float arithmetic, so the result must
    /// equal max exactly.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3.3f, 7.1f)]
    [InlineData(0.1f, 0.2f)]
    public void FloatRange_MaxBits_NeverOvershootsTheUpperEnd(float min, float max) =>
        Assert.Equal(max, new RandomGenerator(new FixedBits(uint.MaxValue)).Range(min, max));

    /// <summary>
    /// The upper bound is exclusive, and empty or reversed ranges give min. The bits are scaled,
    /// not reduced by remainder: uint.MaxValue % 10 is 5, but 9 is expected. The widest case spans
    /// 4294967295 values, more than an int can hold.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0u, 0)]
    [InlineData(0, 10, uint.MaxValue, 9)]
    [InlineData(-5, 5, uint.MaxValue, 4)]
    [InlineData(int.MinValue, int.MaxValue, uint.MaxValue, int.MaxValue - 1)]
    [InlineData(5, 5, uint.MaxValue, 5)]
    [InlineData(5, 5, 0u, 5)]
    [InlineData(7, 3, uint.MaxValue, 7)]
    public void IntRange_NeverReachesTheUpperBound(int min, int max, uint bits, int expected) =>
        Assert.Equal(expected, new RandomGenerator(new FixedBits(bits)).Range(min, max));

    [Fact]
    public void SameSeed_SameSequence()
    {
        var a = new RandomGenerator(42);
        var b = new RandomGenerator(42);

        for (int i = 0; i < 20; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }
}
