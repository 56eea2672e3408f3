using SkirvBox.Collection;
using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>
/// Weighted and percentage choices, and the fighters a reward can go to. The game's calls read the
/// live save record and draw from the engine's one generator; each also has a form that takes the
/// record, the content and the generator, so a calculation can run on a copy away from the game.
/// </summary>
public static class RandomDrop
{
    static IRandomGenerator random => Runtime.current.random;

    /// <summary>Index of <paramref name="chances"/> picked by weight; −1 only for an empty table.</summary>
    public static int GetRandomRarity(float[] chances) => GetRandomRarity(chances, random);

    public static int GetRandomRarity(float[] chances, IRandomGenerator random)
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
    public static bool GetRandom(float chance) => GetRandom(chance, random);

    public static bool GetRandom(float chance, IRandomGenerator random) => random.Range(0f, 100f) <= chance;

    /// <summary>
    /// The chance in 0..1 that <see cref="GetRandom(float)"/> comes out true: a uniform draw from 0 to 100
    /// at or below the chance.
    /// </summary>
    public static double ChanceOf(float chance) => Math.Clamp(chance / 100.0, 0.0, 1.0);

    /// <summary>With true every locked fighter; with false every unlocked fighter that can still take power points.</summary>
    public static List<int> GetSkirvers(bool isLocked)
    {
        var found = new List<int>();
        GetSkirvers(GameManager.js, isLocked, found);
        return found;
    }

    /// <summary>Fills <paramref name="found"/> (cleared first) with the fighters <see cref="GetSkirvers(bool)"/> names, for <paramref name="data"/>.</summary>
    public static void GetSkirvers(Data data, bool isLocked, List<int> found)
    {
        found.Clear();
        for (int i = 0; i < data.skirvers.Count; i++)
        {
            bool unlocked = data.skirvers[i].Unlocked;
            if (isLocked ? !unlocked : unlocked && data.bPoints[i] < Data.pointsCap) found.Add(i);
        }
    }

    public static int GetAllSkirvers() => GetAllSkirvers(GameManager.js);

    public static int GetAllSkirvers(Data data)
    {
        int n = 0;
        foreach (var s in data.skirvers) if (s.Unlocked) n++;
        return n;
    }

    public static int LockedSkirvers() => LockedSkirvers(GameManager.js);

    public static int LockedSkirvers(Data data) => data.skirvers.Count - GetAllSkirvers(data);

    /// <summary>A star power still to be found on a fighter at power level 9, or the empty one (no draw then).</summary>
    public static StarPowerDrop GetStarPower() => GetStarPower(GameManager.js, GameManager.engine.iSkirver, random);

    public static StarPowerDrop GetStarPower(Data data, Skirver[] fighters, IRandomGenerator random)
    {
        int count = OpenStarPowers(data, fighters);
        if (count == 0) return new StarPowerDrop();
        int pick = random.Range(0, count);
        for (int i = 0; i < fighters.Length; i++)
        {
            if (!HasStarPowersToFind(data, i, fighters[i])) continue;
            var fighter = fighters[i];
            var owned = data.skirvers[fighter.SkirverID].StarPowers;
            for (int j = 0; j < fighter.starPowers.Length; j++)
            {
                if (owned[j] == BState.Upgraded) continue;
                if (pick-- == 0) return new StarPowerDrop(fighter.SkirverID, j, fighter, fighter.starPowers[j]);
            }
        }
        throw new InvalidOperationException("star power candidates changed while one was picked");
    }

    /// <summary>How many star powers a star power roll could give now: the candidates <see cref="GetStarPower()"/> picks among.</summary>
    public static int OpenStarPowers(Data data, Skirver[] fighters)
    {
        int count = 0;
        for (int i = 0; i < fighters.Length; i++)
        {
            if (!HasStarPowersToFind(data, i, fighters[i])) continue;
            var fighter = fighters[i];
            var owned = data.skirvers[fighter.SkirverID].StarPowers;
            // one candidate per content star power (as the fighter's star power views count them) not yet owned
            for (int j = 0; j < fighter.starPowers.Length; j++)
                if (owned[j] != BState.Upgraded) count++;
        }
        return count;
    }

    // Only fighters at power level 9 (level entry 7 bought) with star powers of their own take part.
    static bool HasStarPowersToFind(Data data, int index, Skirver fighter) =>
        data.skirvers[index].level[SkirverLevel.starLevelEntry] == BState.Upgraded && fighter.starPowers.Length > 0;
}
