using SkirvBox.Collection;
using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>
/// Weighted and percentage choices, and the fighters a reward can go to. Every draw goes through the
/// engine's one generator, so a test can script or seed it.
/// </summary>
public static class RandomDrop
{
    static IRandomGenerator random => Runtime.current.random;

    /// <summary>Index of <paramref name="chances"/> picked by weight; −1 only for an empty table.</summary>
    public static int GetRandomRarity(float[] chances)
    {
        float sum = 0f;
        foreach (float weight in chances) sum += weight;
        float r = random.Range(0f, sum);

        // the running total is added in the same order and precision as the sum, so r never passes the last entry
        float total = 0f;
        for (int i = 0; i < chances.Length; i++)
        {
            total += chances[i];
            if (r <= total) return i;
        }
        return -1;
    }

    /// <summary>True with a chance of <paramref name="chance"/> percent.</summary>
    public static bool GetRandom(float chance) => random.Range(0f, 100f) <= chance;

    /// <summary>With true every locked fighter; with false every unlocked fighter that can still take power points.</summary>
    public static List<int> GetSkirvers(bool isLocked)
    {
        var data = GameManager.js;
        var found = new List<int>();
        for (int i = 0; i < data.skirvers.Count; i++)
        {
            bool unlocked = data.skirvers[i].Unlocked;
            if (isLocked ? !unlocked : unlocked && data.bPoints[i] < Data.PointsCap) found.Add(i);
        }
        return found;
    }

    public static int GetAllSkirvers() => GameManager.js.skirvers.Count(s => s.Unlocked);

    public static int LockedSkirvers() => GameManager.js.skirvers.Count(s => !s.Unlocked);

    /// <summary>A star power still to be found on a fighter at power level 9, or the empty one (no draw then).</summary>
    public static StarPowerDrop GetStarPower()
    {
        var data = GameManager.js;
        var fighters = GameManager.engine.iSkirver;
        var candidates = new List<StarPowerDrop>();
        for (int i = 0; i < fighters.Length; i++)
        {
            var fighter = fighters[i];
            if (data.skirvers[i].level[7] != BState.Upgraded) continue;
            var views = SkirverMethods.GetStarPowers(fighter);
            var owned = data.skirvers[fighter.SkirverID].StarPowers;
            for (int j = 0; j < views.Count; j++)
                if (owned[j] != BState.Upgraded) candidates.Add(new StarPowerDrop(fighter.SkirverID, j, fighter, fighter.starPowers[j]));
        }
        return candidates.Count > 0 ? candidates[random.Range(0, candidates.Count)] : new StarPowerDrop();
    }
}
