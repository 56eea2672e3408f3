using SkirvBox.Drop;

namespace SkirvBox.MiniGames;

/// <summary>The weighted pick both mini games make their prize kinds with.</summary>
static class MiniGameDraws
{
    /// <summary>
    /// The shared weighted pick, except that a kind of weight 0 is never taken: a draw of exactly 0
    /// lands on a leading entry of weight 0, and the games have nothing to put in such a cell.
    /// </summary>
    public static int PickKind(float[] weights)
    {
        int k = RandomDrop.GetRandomRarity(weights);
        while (k >= 0 && k < weights.Length - 1 && weights[k] <= 0f) k++;
        return k;
    }
}
