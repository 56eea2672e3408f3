namespace SkirvBox.Engine;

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
