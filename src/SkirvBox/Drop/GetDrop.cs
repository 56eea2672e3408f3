using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>
/// Decides what a box holds, applies it to the wallet and the save record at once, and starts the
/// reveal. Its public fields are the drop result the reveal and the summary read afterwards.
/// </summary>
public sealed class GetDrop : Component
{
    public Box iBox = null!;

    /// <summary>Paid boxes bought since the last interstitial advert.</summary>
    public static int countBox;

    public int[] chanceNewSkirver = [];
    public float chanceStarPower;
    public float[] chanceRarity = [];

    int PowerPoints;
    List<int> unlockSkirvers = new();

    public int Coins;
    public int Gems;
    public int Tickets;
    public List<PointsDrop> points = new();
    public int countSkirvers;
    public StarPowerDrop starPower = new();
    public int newSkirver = -1;

    /// <summary>Share ranges in percent of the box's power points, by number of shares; (0, 0) is the rest.</summary>
    static readonly float[][][] _shareRanges =
    [
        [],
        [[100f, 100f]],
        [[40f, 50f], [0f, 0f]],
        [[20f, 30f], [30f, 40f], [0f, 0f]],
        [[10f, 20f], [20f, 25f], [25f, 30f], [0f, 0f]],
        [[5f, 10f], [10f, 15f], [15f, 20f], [20f, 25f], [0f, 0f]],
    ];

    static IRandomGenerator random => Runtime.current.random;

    /// <summary>
    /// Buys <paramref name="ibox"/>: the ad box through a rewarded video (opened when it pays out), any
    /// other for its gem price, with an interstitial offered from the fourth paid box on.
    /// </summary>
    public void CheckBox(Box ibox)
    {
        const int paidBoxesPerInterstitial = 4;
        iBox = ibox;
        if (ibox.ID == Box.AdBoxID)
        {
            GameManager.engine.ads?.WatchADS(AdState.box);
            return;
        }
        if (Resource.Gems < ibox.PriceBox)
        {
            GameManager.View("Not enough Gems");
            return;
        }
        countBox++;
        var sdk = Runtime.current.ads;
        if (countBox >= paidBoxesPerInterstitial && sdk.IsLoaded(AdType.Interstitial)) sdk.Show(AdType.Interstitial);
        Resource.Gems = Resource.Gems - ibox.PriceBox;
        CalculatingDrop();
    }

    /// <summary>Runs 0.1 seconds after the rewarded advert for the ad box has paid out.</summary>
    public void GetAdBox() => CalculatingDrop();

    /// <summary>Draws, applies and reveals the contents of <see cref="iBox"/>; the draws happen in this fixed order.</summary>
    internal void CalculatingDrop()
    {
        CountBoxStatistic(iBox.ID);
        ResetDrop();

        Coins = random.Range(iBox.MinCoins, iBox.MaxCoins);
        if (RandomDrop.GetRandom(iBox.GemsChance)) Gems = random.Range(iBox.MinGems, iBox.MaxGems);
        if (RandomDrop.GetRandom(iBox.TicketsChance)) Tickets = random.Range(iBox.MinTickets, iBox.MaxTickets);
        PowerPoints = random.Range(iBox.MinPoints, iBox.MaxPoints);

        unlockSkirvers = RandomDrop.GetSkirvers(false);
        countSkirvers = Math.Min(iBox.skirverCount, unlockSkirvers.Count);
        if (countSkirvers == 0)
        {
            // nobody can take the points, so the box pays in currency instead
            Coins *= 3;
            Gems *= 2;
            Tickets *= 2;
        }
        else if (countSkirvers < _shareRanges.Length)
        {
            var ranges = _shareRanges[countSkirvers];
            for (int i = 0; i < ranges.Length; i++) GetPoints(i, ranges[i]);
        }
        // a box authored with more than five shares draws none; the count must match what the reveal will read
        countSkirvers = points.Count;

        if (RandomDrop.GetRandom(chanceStarPower)) starPower = RandomDrop.GetStarPower();
        if (RandomDrop.GetRandom(chanceNewSkirver[RandomDrop.GetAllSkirvers()])) newSkirver = GetRandomSkirver();

        SaveDrop();
        GameManager.engine.updateStateCards?.Invoke();
        GameManager.engine.visualDrop?.CalculatingShow(true);
    }

    static void CountBoxStatistic(int boxId)
    {
        var data = GameManager.js;
        switch (boxId)
        {
            case 0: data.Box++; break;
            case 1: data.BigBox++; break;
            case 2: data.MegaBox++; break;
            case 3: data.AdBox++; break;
            default: return;
        }
        data.AllBox++;
    }

    /// <summary>Clears the result; the share count, the box and its points stay.</summary>
    public void ResetDrop()
    {
        points.Clear();
        unlockSkirvers.Clear();
        starPower = new StarPowerDrop();
        newSkirver = -1;
        Coins = 0;
        Gems = 0;
        Tickets = 0;
    }

    void GetPoints(int ptsID, float[] chances)
    {
        float lo = chances[0];
        float hi = chances[1];
        points.Add(new PointsDrop());

        // drawn for the rest share too, where it goes unused, so the order of draws never shifts
        float r = random.Range(lo, hi);
        int value;
        if (lo != 0f || hi != 0f)
        {
            // each step rounded to single precision, so 45 percent of 80 comes out as 36 everywhere
            float share = (float)((float)(r / 100f) * PowerPoints);
            value = (int)MathF.Round(share, MidpointRounding.ToEven);
        }
        else
        {
            value = PowerPoints - points.Sum(p => p.value);
        }
        if (lo == 100f) value /= 3;

        int k = random.Range(0, unlockSkirvers.Count);
        int fighter = unlockSkirvers[k];
        unlockSkirvers.RemoveAt(k);

        int held = GameManager.js.bPoints[fighter];
        if (held + value > Data.PointsCap) value = Data.PointsCap - held;

        points[ptsID].value = value;
        points[ptsID].idSkirver = fighter;
    }

    /// <summary>A locked fighter, by rarity weight among the rarities that still have one; −1 when none is locked.</summary>
    public int GetRandomSkirver()
    {
        if (RandomDrop.LockedSkirvers() == 0) return -1;
        while (true)
        {
            if (!AnyWeightedRarityLocked())
            {
                // the weights left no rarity that can still give a fighter; take any locked one
                var locked = RandomDrop.GetSkirvers(true);
                return locked[random.Range(0, locked.Count)];
            }

            int rarity = RandomDrop.GetRandomRarity(chanceRarity);
            var found = CheckSkirvers((Rarity.RarityEnum)rarity);
            if (found.Count > 0) return found[random.Range(0, found.Count)];

            // every fighter of this rarity is owned: never draw it again this run
            chanceRarity[rarity] = 0f;
        }
    }

    bool AnyWeightedRarityLocked()
    {
        for (int rarity = 0; rarity < chanceRarity.Length; rarity++)
            if (chanceRarity[rarity] > 0f && CheckSkirvers((Rarity.RarityEnum)rarity).Count > 0) return true;
        return false;
    }

    List<int> CheckSkirvers(Rarity.RarityEnum rarity)
    {
        var fighters = GameManager.engine.iSkirver;
        var skirvers = GameManager.js.skirvers;
        var found = new List<int>();
        for (int i = 0; i < fighters.Length; i++)
            if (!skirvers[i].Unlocked && fighters[i].rarity.Rare == rarity) found.Add(i);
        return found;
    }

    void SaveDrop()
    {
        Resource.Coins = Resource.Coins + Coins;
        Resource.Gems = Resource.Gems + Gems;
        Resource.Tickets = Resource.Tickets + Tickets;

        var data = GameManager.js;
        foreach (var share in points) data.bPoints[share.idSkirver] += share.value;
        if (starPower.ID != -1) data.skirvers[starPower.ID].StarPowers[starPower.num] = BState.Upgraded;
        if (newSkirver != -1) data.skirvers[newSkirver].Unlocked = true;
    }
}
