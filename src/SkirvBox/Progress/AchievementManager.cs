using System.Globalization;
using System.Runtime.InteropServices;
using SkirvBox.Engine;

namespace SkirvBox.Progress;

/// <summary>
/// Keeps the save record's achievement progress values in step with what they measure, every frame,
/// so no game event has to tell the achievements about itself. Also shows the trophies badge with the
/// number of rewards that are ready to collect; the achievement rows keep that count.
/// </summary>
public sealed class AchievementManager : Component
{
    public const int unlockedAnyIndex = 6;
    public const int ticketsIndex = 14;
    public const int starLevelIndex = 15;
    public const int starPowersIndex = 16;
    public const int upgradesIndex = 17;
    public const int pointsIndex = 18;
    public const int bothStarPowersIndex = 19;

    public GameManager? GM;
    public GameObject? notifyGM;
    public Label? countAchive;

    /// <summary>Rows whose reward is waiting; rebuilt by the rows every run.</summary>
    public int notify;

    [NonSerialized] int _shownCount = -1;

    public void NotifyUser(string achiveDescription) => notify++;

    public void HideNotify() => notify--;

    /// <summary>Unlocked fighters of <paramref name="rare"/>, or of any rarity when <paramref name="all"/> is set.</summary>
    public int CheckSkirvers(Rarity.RarityEnum rare, bool all)
    {
        var fighters = GameManager.engine.iSkirver;
        var saves = GameManager.js.skirvers;
        int count = 0;
        for (int i = 0; i < fighters.Length && i < saves.Count; i++)
        {
            if (!saves[i].Unlocked) continue;
            if (all || fighters[i].rarity.Rare == rare) count++;
        }
        return count;
    }

    protected override void Update()
    {
        ShowBadge();
        var js = GameManager.js;
        var values = js.aValue;
        if (values.Length < Data.achievementCount) return;
        CountUnlocked(values);
        values[7] = js.Box;
        values[8] = js.BigBox;
        values[9] = js.MegaBox;
        values[10] = js.AdBox;
        values[11] = js.AllBox;
        values[12] = js.CollectGems;
        values[13] = js.CollectCoins;
        TrackCollection(js);
    }

    // what CheckSkirvers gives for each rarity and for all of them, in one pass over the roster a frame
    static void CountUnlocked(int[] values)
    {
        const int rarities = (int)Rarity.RarityEnum.Legendary + 1;
        Span<int> counts = stackalloc int[rarities];
        int all = 0;
        var fighters = GameManager.engine.iSkirver;
        var saves = GameManager.js.skirvers;
        for (int i = 0; i < fighters.Length && i < saves.Count; i++)
        {
            if (!saves[i].Unlocked) continue;
            all++;
            int rare = (int)fighters[i].rarity.Rare;
            if ((uint)rare < rarities) counts[rare]++;
        }
        for (int r = 0; r < rarities; r++) values[r] = counts[r];
        values[unlockedAnyIndex] = all;
    }

    void ShowBadge()
    {
        bool show = notify >= 1;
        if (notifyGM != null && notifyGM.activeSelf != show) notifyGM.SetActive(show);
        // the number is only written when it changes, so a still frame makes no new string
        if (!show || notify == _shownCount) return;
        _shownCount = notify;
        if (countAchive != null) countAchive.text = notify.ToString(CultureInfo.InvariantCulture);
    }

    // The six achievements past the box and wallet counters measure the collection itself: without
    // this they would never move and read as broken. Each counts what its content record names.
    static void TrackCollection(Data js)
    {
        var saves = js.skirvers;
        int starLevel = 0, starPowers = 0, upgrades = 0, bothStars = 0;
        for (int i = 0; i < saves.Count; i++)
        {
            var save = saves[i];
            int levels = Upgraded(save.level);
            upgrades += levels;
            if (IsUpgraded(save.level, Collection.SkirverLevel.starLevelEntry)) starLevel++;
            int stars = Upgraded(save.StarPowers);
            starPowers += stars;
            if (stars >= SkirverSave.starPowerCount) bothStars++;
        }
        long points = 0;
        foreach (int p in js.bPoints) points += p;

        var values = js.aValue;
        values[ticketsIndex] = js.CollectTickets;
        values[starLevelIndex] = starLevel;
        values[starPowersIndex] = starPowers;
        values[upgradesIndex] = upgrades;
        values[pointsIndex] = (int)Math.Clamp(points, 0, int.MaxValue);
        values[bothStarPowersIndex] = bothStars;
    }

    static int Upgraded(List<BState> entries)
    {
        int n = 0;
        foreach (var entry in CollectionsMarshal.AsSpan(entries))
            if (entry == BState.Upgraded) n++;
        return n;
    }

    static bool IsUpgraded(List<BState> entries, int i) => i < entries.Count && entries[i] == BState.Upgraded;
}
