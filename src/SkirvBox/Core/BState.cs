namespace SkirvBox.Core;

/// <summary>One power step or one star power of a fighter.</summary>
public enum BState
{
    None = 0,
    Upgraded = 1,
}
