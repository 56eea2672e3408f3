using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>
/// Weighted and percentage choices, and the fighters a reward can go to. Every draw goes through the
/// engine's one generator, so a test can script or seed it.
/// </summary>
public static class RandomDrop
{
    static IRandomGenerator random => Runtime.Current.Random;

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
}
