namespace SkirvBox.History;

/// <summary>Where a reward came from: a box of one kind, or one of the mini games.</summary>
public readonly record struct RewardSource(RewardKind kind, int boxId = -1)
{
    public static RewardSource Box(int boxId) => new(RewardKind.Box, boxId);
    public static readonly RewardSource Roulette = new(RewardKind.Roulette);
    public static readonly RewardSource TapCollect = new(RewardKind.TapCollect);
}
