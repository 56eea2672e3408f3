namespace SkirvBox.UI;

/// <summary>The screens of the main scene; <see cref="None"/> hides them all.</summary>
public enum Menu
{
    None = 0,
    Main = 1,
    Skirvers = 2,
    Shop = 3,
    Setting = 4,
    Profile = 5,
    Icons = 6,
    Achivements = 7,
    ShowSkirver = 8,
    MiniGames = 9,
    History = 10,
    Collect = 11,
}
