namespace SkirvBox.Drop;

/// <summary>
/// A copy of the parts of a save a box reads and changes (fighters, points, power steps, star powers,
/// balances), taken on the main thread and laid onto records of a simulation's own, so the player's
/// save is never touched once the copy is made.
/// </summary>
public sealed class SaveSnapshot
{
    readonly bool[] _unlocked;
    readonly int[] _points;
    readonly BState[][] _levels;
    readonly BState[][] _starPowers;
    readonly int _coins, _gems, _tickets;

    SaveSnapshot(Data data, int coins, int gems, int tickets)
    {
        _unlocked = data.skirvers.Select(s => s.Unlocked).ToArray();
        _points = (int[])data.bPoints.Clone();
        _levels = data.skirvers.Select(s => s.level.ToArray()).ToArray();
        _starPowers = data.skirvers.Select(s => s.StarPowers.ToArray()).ToArray();
        (_coins, _gems, _tickets) = (coins, gems, tickets);
    }

    /// <summary>The player's progress now, with the live wallet's balances (the record's own are only brought up to date when saving).</summary>
    public static SaveSnapshot OfGame() => new(GameManager.js, Resource.Coins, Resource.Gems, Resource.Tickets);

    /// <summary>What a first start gives: a new record owning the first fighter and an empty wallet.</summary>
    public static SaveSnapshot NewSave()
    {
        var data = new Data { Coins = 0, Gems = 0, Tickets = 0, version = 1 };
        data.skirvers[0].Unlocked = true;
        return new(data, 0, 0, 0);
    }

    public static SaveSnapshot Of(Data data) => new(data, data.Coins, data.Gems, data.Tickets);

    /// <summary>A record of its own holding this copy.</summary>
    public Data NewRecord()
    {
        var data = new Data { Coins = 0 };
        data.skirvers.Clear();
        for (int i = 0; i < _unlocked.Length; i++) data.skirvers.Add(new SkirverSave());
        data.bPoints = new int[_points.Length];
        CopyTo(data);
        return data;
    }

    /// <summary>Makes <paramref name="data"/>, a record from <see cref="NewRecord"/>, hold this copy again.</summary>
    public void CopyTo(Data data)
    {
        Array.Copy(_points, data.bPoints, _points.Length);
        for (int i = 0; i < _unlocked.Length; i++)
        {
            var save = data.skirvers[i];
            save.Unlocked = _unlocked[i];
            Refill(save.level, _levels[i]);
            Refill(save.StarPowers, _starPowers[i]);
        }
        data.Coins = _coins;
        data.Gems = _gems;
        data.Tickets = _tickets;
    }

    static void Refill(List<BState> list, BState[] from)
    {
        if (list.Count != from.Length)
        {
            list.Clear();
            list.AddRange(from);
            return;
        }
        for (int i = 0; i < from.Length; i++) list[i] = from[i];
    }
}
