/*
 * Scales raw values from an IRandomBits into float and int ranges.
 */
namespace SkirvBox.Engine;

public sealed class RandomGenerator : IRandomGenerator
{
    readonly IRandomBits _bits;

    public RandomGenerator(IRandomBits bits) => _bits = bits;

    public RandomGenerator(int? seed = null)
        : this(new XorShiftBits(seed.HasValue ? (ulong)(uint)seed.Value * 0x9E3779B97F4A7C15UL + 1 : (ulong)DateTime.UtcNow.Ticks ^ (ulong)Environment.ProcessId << 32)) { }

    public float Range(float min, float max)
    {
        // dividing by uint.MaxValue maps 0 and uint.MaxValue to exactly 0 and 1
        float t = (float)(_bits.NextUInt() / (double)uint.MaxValue);
        float v = min + (max - min) * t;
        // Rounding in the sum could miss max, so it is returned outright.
        return t >= 1f ? max : v;
    }

    public int Range(int min, int max)
    {
        // An empty range consumes no bits.
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        // The product's high half is the offset: for Range(0, 6), 0x80000000 gives 3 and
        // uint.MaxValue gives 5.
        ulong scaled = (ulong)_bits.NextUInt() * span >> 32;
        return (int)(min + (long)scaled);
    }
}
