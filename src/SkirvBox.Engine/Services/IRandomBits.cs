namespace SkirvBox.Engine;

/// <summary>Supplies raw 32-bit values; tests substitute one that yields its extremes.</summary>
public interface IRandomBits
{
    uint NextUInt();
}
