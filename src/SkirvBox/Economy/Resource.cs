using SkirvBox.Engine;

namespace SkirvBox.Economy;

/// <summary>
/// The wallet. The balances are process-wide and change only through the three setters, which cap
/// them and count every assigned total into the save record's statistics. As a component of the main
/// scene it also counts the three balance labels towards the balances.
/// </summary>
public sealed class Resource : Component
{
    public const int Cap = 1_000_000;

    static int gems;
    static int coins;
    static int tickets;

    public static int Coins
    {
        get => coins;
        set
        {
            coins = Capped(value);
            GameManager.js.CollectCoins = AddClamped(GameManager.js.CollectCoins, value);
        }
    }

    public static int Gems
    {
        get => gems;
        set
        {
            gems = Capped(value);
            GameManager.js.CollectGems = AddClamped(GameManager.js.CollectGems, value);
        }
    }

    public static int Tickets
    {
        get => tickets;
        set
        {
            tickets = Capped(value);
            GameManager.js.CollectTickets = AddClamped(GameManager.js.CollectTickets, value);
        }
    }

    static int Capped(int value) => value >= Cap ? Cap : value;

    // The statistics add every assigned total, so near the cap they would pass int.MaxValue after a
    // few thousand assignments; they stop there instead of wrapping to a negative number.
    static int AddClamped(int total, int value) => (int)Math.Clamp((long)total + value, int.MinValue, int.MaxValue);

    /// <summary>Sets the balances without touching the statistics; for tests and tools only.</summary>
    internal static void SetBalancesForTests(int coinBalance, int gemBalance, int ticketBalance)
    {
        coins = coinBalance;
        gems = gemBalance;
        tickets = ticketBalance;
    }
}
