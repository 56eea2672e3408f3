/*
 * Holds the amounts, power points and unlocks of one reward, and compares them by value. Of copies
 * them out of a finished drop, HistoryText stores and rebuilds them, and HistoryRow shows them.
 */
using SkirvBox.Drop;

namespace SkirvBox.History;

/// <summary>What one reward held; fighters by index, −1 for no star power or no new fighter.</summary>
public sealed record RewardContents
{
    public int coins { get; init; }
    public int gems { get; init; }
    public int tickets { get; init; }
    public IReadOnlyList<PointsShare> points { get; init; } = [];
    public int starPowerFighter { get; init; } = -1;
    /// <summary>
    /// Stays 0 when there is no star power, both in Of and in HistoryText.Read, so a stored reward
    /// equals its original.
    /// </summary>
    public int starPowerNum { get; init; }
    public int newFighter { get; init; } = -1;

    public int pointsTotal => points.Sum(p => p.value);

    /// <summary>The result a box or the roulette just left in <paramref name="drop"/>.</summary>
    public static RewardContents Of(GetDrop drop) => new()
    {
        coins = drop.Coins,
        gems = drop.Gems,
        tickets = drop.Tickets,
        points = drop.points.Select(p => new PointsShare(p.idSkirver, p.value)).ToArray(),
        starPowerFighter = drop.starPower.ID,
        starPowerNum = drop.starPower.ID == -1 ? 0 : drop.starPower.num,
        newFighter = drop.newSkirver,
    };

    /// <summary>
    /// The equality a record generates would compare the lists by reference; here the shares must
    /// match in value and order.
    /// </summary>
    public bool Equals(RewardContents? other) =>
        other is not null && coins == other.coins && gems == other.gems && tickets == other.tickets && points.SequenceEqual(other.points)
        && starPowerFighter == other.starPowerFighter && starPowerNum == other.starPowerNum && newFighter == other.newFighter;

    /// <summary>
    /// Only the number of shares is hashed: equal contents still hash alike, and Equals settles
    /// collisions.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(coins, gems, tickets, points.Count, starPowerFighter, starPowerNum, newFighter);
}
