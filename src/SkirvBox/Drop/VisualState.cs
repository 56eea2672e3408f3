namespace SkirvBox.Drop;

/// <summary>The step of a reveal now on screen. The numbers are stored values, not the order shown.</summary>
public enum VisualState
{
    none = 0,
    box = 1,
    coins = 2,
    gems = 3,
    tickets = 4,
    points = 5,
    skirver = 6,
    starpower = 7,
    final = 8,
}
