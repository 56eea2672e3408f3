namespace SkirvBox.Core;

/// <summary>
/// The whole of the player's progress. Field order is the key order of the save text, so do not
/// reorder. A new record takes its coins from the live wallet, which is how a reset keeps them.
/// </summary>
public sealed class Data
{
    public const int skirverCount = 35;
    public const int achievementCount = 20;
    public const int bonusCount = 21;

    /// <summary>A fighter never holds more power points than this.</summary>
    public const int pointsCap = 1410;

    public int version = 0;
    public string PlayerName = "";
    public bool Music = true;
    public bool SFx = true;
    public int Coins = Resource.Coins;
    public int Gems = 0;
    public int Tickets = 0;
    public int IconID = 0;
    public int AllBox = 0;
    public int Box = 0;
    public int BigBox = 0;
    public int MegaBox = 0;
    public int AdBox = 0;
    public int CollectCoins = 0;
    public int CollectGems = 0;
    public int CollectTickets = 0;
    public MainBackground mainBackground = MainBackground.Lemon;
    public List<AchiveSave> achive = NewList<AchiveSave>(achievementCount);
    public int[] aValue = new int[achievementCount];
    public int[] bonuses = new int[bonusCount];
    public int[] bPoints = new int[skirverCount];
    public List<SkirverSave> skirvers = NewList<SkirverSave>(skirverCount);

    static List<T> NewList<T>(int count) where T : new()
    {
        var list = new List<T>(count);
        for (int i = 0; i < count; i++) list.Add(new T());
        return list;
    }
}
