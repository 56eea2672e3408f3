using SkirvBox.Collection;

namespace SkirvBox.Core;

/// <summary>
/// The values play can give a save record. A record read from disk is brought within them before the
/// game uses it, so a hand-edited or damaged file cannot show -500 coins or a fighter at POWER 10
/// without its levels. Short lists are left to the start-up migration, which pads them; anything
/// changed here is reported, so the caller can keep the original file.
/// </summary>
public static class SaveRules
{
    /// <summary>
    /// Brings <paramref name="d"/> within the rules; returns what was changed (empty when nothing was).
    /// Balances above the wallet's cap are reported but left for the wallet, which caps them itself
    /// and counts the saved value whole into its statistic.
    /// </summary>
    public static List<string> Normalise(Data d, int iconCount)
    {
        var changes = new List<string>();
        void Fix(ref int field, int min, int max, string name)
        {
            int v = Math.Clamp(field, min, max);
            if (v == field) return;
            changes.Add($"{name} {field} brought to {v}");
            field = v;
        }

        if (d.version < 0)
        {
            changes.Add($"version {d.version} brought to 0");
            d.version = 0;
        }
        d.PlayerName ??= "";
        Fix(ref d.Coins, 0, int.MaxValue, nameof(d.Coins));
        Fix(ref d.Gems, 0, int.MaxValue, nameof(d.Gems));
        Fix(ref d.Tickets, 0, int.MaxValue, nameof(d.Tickets));
        if (d.Coins > Resource.cap || d.Gems > Resource.cap || d.Tickets > Resource.cap) changes.Add("a balance above the cap");
        if (d.IconID < 0 || d.IconID >= Math.Max(1, iconCount))
        {
            changes.Add($"IconID {d.IconID} is no icon");
            d.IconID = 0;
        }
        Fix(ref d.AllBox, 0, int.MaxValue, nameof(d.AllBox));
        Fix(ref d.Box, 0, int.MaxValue, nameof(d.Box));
        Fix(ref d.BigBox, 0, int.MaxValue, nameof(d.BigBox));
        Fix(ref d.MegaBox, 0, int.MaxValue, nameof(d.MegaBox));
        Fix(ref d.AdBox, 0, int.MaxValue, nameof(d.AdBox));
        Fix(ref d.CollectCoins, 0, int.MaxValue, nameof(d.CollectCoins));
        Fix(ref d.CollectGems, 0, int.MaxValue, nameof(d.CollectGems));
        Fix(ref d.CollectTickets, 0, int.MaxValue, nameof(d.CollectTickets));
        if (!Enum.IsDefined(d.mainBackground))
        {
            changes.Add($"mainBackground {(int)d.mainBackground} is no theme");
            d.mainBackground = MainBackground.Lemon;
        }

        d.achive ??= new();
        Cut(d.achive, Data.achievementCount, "achive", changes);
        for (int i = 0; i < d.achive.Count; i++)
        {
            var a = d.achive[i] ??= new AchiveSave();
            a.state ??= new();
            Cut(a.state, AchiveSave.levelCount, "an achievement's levels", changes);
            for (int k = 0; k < a.state.Count; k++)
                if (!Enum.IsDefined(a.state[k]))
                {
                    changes.Add($"achievement state {(int)a.state[k]}");
                    a.state[k] = AState.None;
                }
        }
        d.aValue = Within(d.aValue, Data.achievementCount, 0, int.MaxValue, "aValue", changes);
        d.bonuses = Within(d.bonuses, Data.bonusCount, 0, 1, "bonuses", changes);
        d.bPoints = Within(d.bPoints, Data.skirverCount, 0, Data.pointsCap, "bPoints", changes);

        d.skirvers ??= new();
        Cut(d.skirvers, Data.skirverCount, "skirvers", changes);
        for (int i = 0; i < d.skirvers.Count; i++) Fighter(d.skirvers[i] ??= new SkirverSave(), changes);
        return changes;
    }

    // Upgrades are bought in order, entry 7 is the last one that can be bought, and a star power comes
    // only to a fighter at POWER 9. A gap or a star power below POWER 9 means the list was damaged, not
    // that the upgrades were never bought, so the levels below the highest sign of progress are filled.
    // A locked fighter keeps its upgrades as they are.
    static void Fighter(SkirverSave s, List<string> changes)
    {
        s.level ??= new();
        s.StarPowers ??= new();
        Cut(s.level, SkirverSave.levelCount, "a fighter's levels", changes);
        Cut(s.StarPowers, SkirverSave.starPowerCount, "a fighter's star powers", changes);
        States(s.level, changes);
        States(s.StarPowers, changes);
        if (s.level.Count > StarStatsEntry && s.level[StarStatsEntry] != BState.None)
        {
            changes.Add("a level past the last upgrade");
            s.level[StarStatsEntry] = BState.None;
        }
        int top = s.level.LastIndexOf(BState.Upgraded);
        if (s.StarPowers.Contains(BState.Upgraded)) top = StarLevelEntry;
        while (s.level.Count <= top) s.level.Add(BState.None);
        for (int k = 0; k <= top; k++)
            if (s.level[k] != BState.Upgraded)
            {
                changes.Add("a gap in a fighter's upgrades");
                s.level[k] = BState.Upgraded;
            }
    }

    const int StarLevelEntry = SkirverLevel.starLevelEntry;
    const int StarStatsEntry = SkirverLevel.starStatsEntry;

    static void States(List<BState> list, List<string> changes)
    {
        for (int k = 0; k < list.Count; k++)
            if (!Enum.IsDefined(list[k]))
            {
                changes.Add($"fighter state {(int)list[k]}");
                list[k] = BState.None;
            }
    }

    static void Cut<T>(List<T> list, int count, string name, List<string> changes)
    {
        if (list.Count <= count) return;
        changes.Add($"{name} cut from {list.Count} to {count}");
        list.RemoveRange(count, list.Count - count);
    }

    static int[] Within(int[]? array, int count, int min, int max, string name, List<string> changes)
    {
        array ??= [];
        if (array.Length > count)
        {
            changes.Add($"{name} cut from {array.Length} to {count}");
            array = array[..count];
        }
        for (int k = 0; k < array.Length; k++)
        {
            int v = Math.Clamp(array[k], min, max);
            if (v == array[k]) continue;
            changes.Add($"{name} {array[k]} brought to {v}");
            array[k] = v;
        }
        return array;
    }

    /// <summary>
    /// Brings the fighter lists to exactly 35 entries (points past the roster dropped, new fighters
    /// locked with no points), and pads every shorter list with new entries, since other screens index
    /// them by position. Returns whether anything changed.
    /// </summary>
    public static bool Pad(Data d)
    {
        bool changed = false;
        if (d.bPoints.Length != Data.skirverCount)
        {
            var points = new int[Data.skirverCount];
            Array.Copy(d.bPoints, points, Math.Min(d.bPoints.Length, points.Length));
            d.bPoints = points;
            changed = true;
        }
        changed |= PadList(d.skirvers, Data.skirverCount);
        if (d.skirvers.Count > Data.skirverCount)
        {
            // entries past the roster belong to no fighter, yet a box would draw them as new fighters
            // or hand them points that have no slot; they go the way of the extra points above
            d.skirvers.RemoveRange(Data.skirverCount, d.skirvers.Count - Data.skirverCount);
            changed = true;
        }
        changed |= PadList(d.achive, Data.achievementCount);
        changed |= Grow(ref d.aValue, Data.achievementCount);
        changed |= Grow(ref d.bonuses, Data.bonusCount);
        foreach (var s in d.skirvers)
        {
            changed |= PadStates(s.level, SkirverSave.levelCount, BState.None);
            changed |= PadStates(s.StarPowers, SkirverSave.starPowerCount, BState.None);
        }
        foreach (var a in d.achive) changed |= PadStates(a.state, AchiveSave.levelCount, AState.None);
        return changed;
    }

    static bool PadList<T>(List<T> list, int count) where T : new()
    {
        if (list.Count >= count) return false;
        while (list.Count < count) list.Add(new T());
        return true;
    }

    static bool PadStates<T>(List<T> list, int count, T value)
    {
        if (list.Count >= count) return false;
        while (list.Count < count) list.Add(value);
        return true;
    }

    static bool Grow(ref int[] array, int count)
    {
        if (array.Length >= count) return false;
        Array.Resize(ref array, count);
        return true;
    }

    /// <summary>Whether a record in use holds only what play can give it; null when it does, else why not.</summary>
    public static string? Check(Data d, int iconCount)
    {
        if (d.Coins > Resource.cap || d.Gems > Resource.cap || d.Tickets > Resource.cap) return "a balance above the cap";
        var copy = SaveText.Read(SaveText.Write(d));
        var changes = Normalise(copy, iconCount);
        if (changes.Count > 0) return changes[0];
        return Pad(copy) ? "a list is not as long as its table" : null;
    }
}
