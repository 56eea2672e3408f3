namespace SkirvBox.History;

/// <summary>One power point share as the history keeps it.</summary>
public readonly record struct PointsShare(int fighter, int value);
