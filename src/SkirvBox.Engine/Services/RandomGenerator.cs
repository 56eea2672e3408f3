namespace SkirvBox.Engine;

/// <summary>The game's two draws: a float with both ends included and an int with the upper bound excluded.</summary>
public interface IRandomGenerator
{
    /// <summary>Uniform in [min, max], both ends reachable.</summary>
    float Range(float min, float max);

    /// <summary>Uniform in [min, max); returns min when max &lt;= min.</summary>
    int Range(int min, int max);
}

/// <summary>Supplies raw 32-bit values; tests substitute one that yields its extremes.</summary>
public interface IRandomBits
{
    uint NextUInt();
}

public sealed class XorShiftBits : IRandomBits
{
    ulong _state;

    public XorShiftBits(ulong seed) => _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public uint NextUInt()
    {
        // xorshift64*: small, fast and good enough for a game
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return (uint)((_state * 0x2545F4914F6CDD1DUL) >> 32);
    }
}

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
        return t >= 1f ? max : v;
    }

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        ulong scaled = (ulong)_bits.NextUInt() * span >> 32;
        return (int)(min + (long)scaled);
    }
}
