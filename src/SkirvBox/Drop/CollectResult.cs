namespace SkirvBox.Drop;

/// <summary>
/// What a collect-them-all run found: for each player the boxes bought until every fighter was owned
/// and until every star power was, sorted, with <see cref="notReached"/> for a goal a player never met.
/// </summary>
public sealed class CollectResult
{
    public const int notReached = int.MaxValue;

    public readonly Box box;
    public readonly int players;
    public readonly int seed;

    /// <summary>Boxes to own every fighter, one entry per player, ascending.</summary>
    public readonly int[] toFighters;

    /// <summary>Boxes to own every star power, one entry per player, ascending.</summary>
    public readonly int[] toStarPowers;

    /// <summary>Gems the boxes themselves gave each player, in player order.</summary>
    public readonly long[] gemsWon;

    public readonly TimeSpan elapsed;

    public CollectResult(Box box, int players, int seed, int[] toFighters, int[] toStarPowers, long[] gemsWon, TimeSpan elapsed)
    {
        this.box = box;
        this.players = players;
        this.seed = seed;
        this.toFighters = toFighters.Order().ToArray();
        this.toStarPowers = toStarPowers.Order().ToArray();
        this.gemsWon = gemsWon;
        this.elapsed = elapsed;
    }

    /// <summary>The value at or below which a share <paramref name="q"/> of the players lie (nearest rank); null when that player never got there.</summary>
    public static int? Percentile(int[] sorted, double q)
    {
        if (sorted.Length == 0) return null;
        int rank = Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[rank] == notReached ? null : sorted[rank];
    }

    public int? fightersMedian => Percentile(toFighters, 0.5);
    public int? fightersP90 => Percentile(toFighters, 0.9);
    public int? starPowersMedian => Percentile(toStarPowers, 0.5);
    public int? starPowersP90 => Percentile(toStarPowers, 0.9);

    /// <summary>Gems the given number of boxes costs at this box's price; the free and advert boxes cost none.</summary>
    public long? GemsFor(int? boxes) => boxes is int n ? (long)n * box.PriceBox : null;

    /// <summary>How many players reached every fighter within the box limit.</summary>
    public int fightersReached => toFighters.Count(b => b != notReached);

    public int starPowersReached => toStarPowers.Count(b => b != notReached);
}
