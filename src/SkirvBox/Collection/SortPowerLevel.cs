namespace SkirvBox.Collection;

/// <summary>Most accumulated power points first; upgrades bought do not count.</summary>
public sealed class SortPowerLevel : IComparer<Skirver>
{
    public int Compare(Skirver? card1, Skirver? card2)
    {
        var points = GameManager.js.bPoints;
        int a = points[card1!.SkirverID];
        int b = points[card2!.SkirverID];
        return a < b ? 1 : a > b ? -1 : 0;
    }
}
