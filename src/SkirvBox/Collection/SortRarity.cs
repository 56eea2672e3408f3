/*
 * Orders fighters by the numeric value of their rarity; fighters of equal rarity compare as 0.
 */
namespace SkirvBox.Collection;

/// <summary>Lowest rarity first.</summary>
public sealed class SortRarity : IComparer<Skirver>
{
    public int Compare(Skirver? card1, Skirver? card2) => card1!.rarity.Rare.CompareTo(card2!.rarity.Rare) switch
    {
        > 0 => 1,
        < 0 => -1,
        _ => 0,
    };
}
