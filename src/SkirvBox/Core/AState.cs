namespace SkirvBox.Core;

/// <summary>One level of an achievement.</summary>
public enum AState
{
    None = 0,
    Done = 1,
    Given = 2,
}
