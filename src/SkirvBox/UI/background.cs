namespace SkirvBox.UI;

#pragma warning disable CS8981 // the game's own name for the screen kind is lower case
/// <summary>The kind of screen now shown, as the menus tell the background.</summary>
public enum background
#pragma warning restore CS8981
{
    Default = 0,
    Shop = 1,
    Box = 2,
    Coins = 3,
    Tickets = 4,
    Gems = 5,
    Other = 6,
}
