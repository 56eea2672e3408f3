namespace SkirvBox.Core;

/// <summary>Saved state of one fighter.</summary>
public sealed class SkirverSave
{
    public const int LevelCount = 9;
    public const int StarPowerCount = 2;

    public bool Unlocked = false;
    public List<BState> level = Enumerable.Repeat(BState.None, LevelCount).ToList();
    public List<BState> StarPowers = Enumerable.Repeat(BState.None, StarPowerCount).ToList();
}
