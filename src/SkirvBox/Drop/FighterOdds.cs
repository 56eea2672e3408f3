namespace SkirvBox.Drop;

/// <summary>One locked fighter's chance to be the new fighter of the next box.</summary>
public readonly record struct FighterOdds(int fighter, double chance);
