namespace SkirvBox.Drop;

/// <summary>
/// The box chance tables the main scene gives its <see cref="GetDrop"/>. New fighters come often while
/// the collection is small and rarely once it is nearly complete; rarer fighters weigh less.
/// </summary>
public sealed class DropChances
{
    /// <summary>Percent chance of a new fighter, indexed by how many fighters are already unlocked (0 to 35).</summary>
    public int[] chanceNewSkirver =
    [
        25, 25, 22, 20, 18, 16, 15, 14, 13, 12,
        11, 10, 10, 9, 9, 8, 8, 7, 7, 6,
        6, 5, 5, 5, 4, 4, 4, 3, 3, 3,
        2, 2, 2, 2, 1, 0,
    ];

    /// <summary>Percent chance that a box tries for a star power.</summary>
    public float chanceStarPower = 10f;

    /// <summary>Weight of each rarity when a new fighter is chosen, in rarity order from Starting to Legendary.</summary>
    public float[] chanceRarity = [50f, 50f, 25f, 12f, 6f, 3f];

    /// <summary>Gives <paramref name="getDrop"/> its own copies: it lowers rarity weights during a run, the tables stay as authored.</summary>
    public void ApplyTo(GetDrop getDrop)
    {
        getDrop.chanceNewSkirver = (int[])chanceNewSkirver.Clone();
        getDrop.chanceStarPower = chanceStarPower;
        getDrop.chanceRarity = (float[])chanceRarity.Clone();
    }
}
