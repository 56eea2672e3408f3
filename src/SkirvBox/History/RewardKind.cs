namespace SkirvBox.History;

/// <summary>The kinds of place a reward comes from.</summary>
public enum RewardKind
{
    Box,
    Roulette,
    TapCollect,
}
