namespace SkirvBox.Art.Audio;

/// <summary>The name of every music track, the only place one is written.</summary>
public static class Tracks
{
    /// <summary>The menus' loop.</summary>
    public const string menu = "quandor_menu_01";

    /// <summary>The tap-collect game's loop.</summary>
    public const string tap = "Clicker";

    /// <summary>The roulette's loop.</summary>
    public const string roulette = "Swinging Pants";

    public static readonly string[] all = [menu, tap, roulette];
}
