namespace SkirvBox.Core;

/// <summary>The menu theme the player chose; stored by number.</summary>
public enum MainBackground
{
    Default = 0,
    Dog = 1,
    Pig = 2,
    Retro = 3,
    Ghost = 4,
    Pirate = 5,
    Lemon = 6,
}
