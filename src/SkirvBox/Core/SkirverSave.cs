/*
 * Holds one fighter's unlock flag and upgrade states, where list position matters: SaveRules fills
 * gaps below the highest upgrade.
 */
namespace SkirvBox.Core;

/// <summary>Saved state of one fighter.</summary>
public sealed class SkirverSave
{
    public const int levelCount = 9;
    public const int starPowerCount = 2;

    public bool Unlocked = false;
    public List<BState> level = Enumerable.Repeat(BState.None, levelCount).ToList();
    public List<BState> StarPowers = Enumerable.Repeat(BState.None, starPowerCount).ToList();
}
