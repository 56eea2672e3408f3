using System.Globalization;
using SkirvBox.Engine;

namespace SkirvBox.Collection;

/// <summary>
/// How a fighter's power level, its progress within a level and the price of the next upgrade follow
/// from the save record; the fighter card and the detail view both read them.
/// </summary>
public static class SkirverLevel
{
    /// <summary>Level entry that marks POWER 9: the last upgrade that can be bought.</summary>
    public const int starLevelEntry = 7;

    /// <summary>Stats entry shown at POWER 9 and 10.</summary>
    public const int starStatsEntry = 8;

    /// <summary>Entry 7 bought: POWER 9, or 10 with a star power.</summary>
    public static bool ReachedStarLevel(SkirverSave save) => IsUpgraded(save.level, starLevelEntry);

    /// <summary>The first level entry not yet bought; meaningful below POWER 9, where it lies in 0..7.</summary>
    public static int CheckLevel(SkirverSave save)
    {
        int i = 0;
        while (IsUpgraded(save.level, i)) i++;
        return i;
    }

    /// <summary>1 to 10.</summary>
    public static int PowerLevel(SkirverSave save, bool oneStarUnlocked)
    {
        if (!ReachedStarLevel(save)) return CheckLevel(save) + 1;
        return oneStarUnlocked ? 10 : 9;
    }

    /// <summary>"POWER n", shared by the card and the detail view.</summary>
    public static string PowerText(int powerLevel) =>
        string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetTranslation("power_level"), powerLevel);

    /// <summary>
    /// The bar and price of level index <paramref name="lvl"/> for a fighter holding <paramref name="points"/>.
    /// A save whose steps were bought with fewer points than they take shows an empty bar, never a negative one.
    /// </summary>
    public static LevelProgress Progress(Rarity rarity, int lvl, int points)
    {
        var entry = rarity.Levels[lvl];
        return new LevelProgress(lvl, entry.CountToNextLevel, WithinLevel(points, entry), entry.UpgradeNextLvlPrice);
    }

    /// <summary>Points past the start of <paramref name="entry"/>, at least 0.</summary>
    public static int WithinLevel(int points, Rarity.Level entry) => Math.Max(0, points - entry.CurrentPoints);

    // A save read from disk may carry a shorter list; a missing entry counts as not bought.
    static bool IsUpgraded(List<BState> entries, int i) => i < entries.Count && entries[i] == BState.Upgraded;
}

/// <summary>One level's bar: <see cref="currentPts"/> of <see cref="nextLevel"/>, and the coins the upgrade costs.</summary>
public readonly record struct LevelProgress(int lvl, int nextLevel, int currentPts, int price);
