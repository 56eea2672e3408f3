namespace SkirvBox.Economy;

/// <summary>The reward the pending rewarded video pays; stored as an integer.</summary>
public enum AdState
{
    none = 0,
    box = 1,
    gems = 2,
    coins = 3,
    tickets = 4,
}
