using System.Globalization;
using SkirvBox.Drop;
using SkirvBox.Engine;

namespace SkirvBox.Economy;

/// <summary>
/// The wallet. The balances are process-wide and change only through the three setters, which cap
/// them and count every assigned total into the save record's statistics. As a component of the main
/// scene it also counts the three balance labels towards the balances.
/// </summary>
public sealed class Resource : Component
{
    public const int cap = 1_000_000;

    // How much of a label's count-up is done per second; a change lands within a third of a second.
    const float labelSpeedPerSecond = 3f;

    public Label? txtCoins;
    public Label? txtGems;
    public Label? txtTickets;

    static int gems;
    static int coins;
    static int tickets;

    int countCoins;
    int countGems;
    int countTickets;
    float t_coins;
    float t_gems;
    float t_tickets;
    // the balances read in the number style of the language shown, redrawn when it changes
    NumberFormatInfo _number = CultureInfo.InvariantCulture.NumberFormat;
    string? _numberLanguage;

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

    /// <summary>
    /// Adds amounts to the balances a record holds itself, with the wallet's cap and statistics: how a
    /// drop is credited when it is calculated on a copy of the save away from the game.
    /// </summary>
    public static void Credit(Data record, int coinsWon, int gemsWon, int ticketsWon)
    {
        int coinTotal = record.Coins + coinsWon;
        int gemTotal = record.Gems + gemsWon;
        int ticketTotal = record.Tickets + ticketsWon;
        record.Coins = Capped(coinTotal);
        record.Gems = Capped(gemTotal);
        record.Tickets = Capped(ticketTotal);
        record.CollectCoins = AddClamped(record.CollectCoins, coinTotal);
        record.CollectGems = AddClamped(record.CollectGems, gemTotal);
        record.CollectTickets = AddClamped(record.CollectTickets, ticketTotal);
    }

    static int Capped(int value) => value >= cap ? cap : value;

    // The statistics add every assigned total, so near the cap they would pass int.MaxValue after a
    // few thousand assignments; they stop there instead of wrapping to a negative number.
    static int AddClamped(int total, int value) => (int)Math.Clamp((long)total + value, int.MinValue, int.MaxValue);

    protected override void Update()
    {
        float dt = Time.deltaTime;
        string language = LocalizationManager.currentLanguage;
        bool restyle = language != _numberLanguage;
        if (restyle)
        {
            _numberLanguage = language;
            _number = OddsText.Culture(language);
        }
        Animate(coins, ref countCoins, ref t_coins, txtCoins, dt, _number, restyle);
        Animate(gems, ref countGems, ref t_gems, txtGems, dt, _number, restyle);
        Animate(tickets, ref countTickets, ref t_tickets, txtTickets, dt, _number, restyle);
    }

    /// <summary>A balance as the wallet shows it: digits grouped in thousands, in the style of <paramref name="number"/>.</summary>
    public static string Format(int balance, NumberFormatInfo number) => balance.ToString("N0", number);

    // Each frame the shown value moves part of the way to the balance, so it rises fast and settles;
    // the progress runs out within a third of a second and then the label snaps to the balance.
    static void Animate(int balance, ref int shown, ref float t, Label? label, float dt, NumberFormatInfo number, bool restyle)
    {
        if (balance == 0)
        {
            if (label != null) label.text = "0";
            return;
        }
        if (balance == shown)
        {
            // back from 0 to the very value it counted to before: the label would still say "0"
            if (label != null && (restyle || label.text == "0")) label.text = Format(shown, number);
            return;
        }
        float clamped = Math.Clamp(t, 0f, 1f);
        shown = (int)(shown + (balance - (float)shown) * clamped);
        t += labelSpeedPerSecond * dt;
        if (t > 1f)
        {
            t = 0f;
            shown = balance;
        }
        if (label != null) label.text = Format(shown, number);
    }
}
