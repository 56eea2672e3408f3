using SkirvBox.Engine;
using SkirvBox.History;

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

    /// <summary>A box whose points no fighter can take pays this many times its coins instead.</summary>
    public const int noShareCoinFactor = 3;

    /// <summary>... and this many times its gems and tickets.</summary>
    public const int noShareGemFactor = 2;

    /// <summary>A box with one share gives that fighter this fraction of its power points.</summary>
    public const int singleShareDivisor = 3;

    // What the calculation in progress works on: the live game's record, content and generator, or
    // the copies a simulation hands in. Bound at the start of each calculation.
    Data _data = null!;
    Skirver[] _fighters = [];
    IRandomGenerator _random = null!;
    bool _liveWallet;
    readonly List<int> _found = new();

    // A box makes no garbage: the shares and the empty star power are reused from box to box (the
    // reveal and the history read a drop before the next one is drawn, and copy what they keep).
    readonly List<PointsDrop> _sharePool = new();
    readonly StarPowerDrop _noStarPower = new();

    /// <summary>
    /// Buys <paramref name="ibox"/>: the ad box through a rewarded video (opened when it pays out), any
    /// other for its gem price, with an interstitial offered from the fourth paid box on.
    /// </summary>
    public void CheckBox(Box ibox)
    {
        const int paidBoxesPerInterstitial = 4;
        iBox = ibox;
        if (ibox.ID == Box.adBoxID)
        {
            GameManager.engine.ads?.WatchADS(AdState.box);
            return;
        }
        if (Resource.Gems < ibox.PriceBox)
        {
            GameManager.View(LocalizationManager.GetTranslation("notice_not_enough_gems"));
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
        Bind(GameManager.js, GameManager.engine.iSkirver, Runtime.current.random, liveWallet: true);
        Calculate();
        GameManager.engine.history?.Record(RewardSource.Box(iBox.ID), RewardContents.Of(this));
        GameManager.engine.updateStateCards?.Invoke();
        GameManager.engine.visualDrop?.CalculatingShow(true);
    }

    /// <summary>
    /// Draws and applies <paramref name="box"/> exactly as the game does, but on <paramref name="data"/>
    /// with <paramref name="fighters"/> and <paramref name="random"/>, crediting the record's own
    /// balances. Nothing of the game is read or changed and nothing is shown, so a simulation can run
    /// it on its own copies on any thread.
    /// </summary>
    public void CalculatingDrop(Box box, Data data, Skirver[] fighters, IRandomGenerator random)
    {
        iBox = box;
        Bind(data, fighters, random, liveWallet: false);
        Calculate();
    }

    void Bind(Data data, Skirver[] fighters, IRandomGenerator random, bool liveWallet)
    {
        _data = data;
        _fighters = fighters;
        _random = random;
        _liveWallet = liveWallet;
    }

    void Calculate()
    {
        CountBoxStatistic(_data, iBox.ID);
        ResetDrop();

        Coins = _random.Range(iBox.MinCoins, iBox.MaxCoins);
        if (RandomDrop.GetRandom(iBox.GemsChance, _random)) Gems = _random.Range(iBox.MinGems, iBox.MaxGems);
        if (RandomDrop.GetRandom(iBox.TicketsChance, _random)) Tickets = _random.Range(iBox.MinTickets, iBox.MaxTickets);
        PowerPoints = _random.Range(iBox.MinPoints, iBox.MaxPoints);

        RandomDrop.GetSkirvers(_data, false, unlockSkirvers);
        countSkirvers = ShareCount(iBox, unlockSkirvers.Count);
        if (countSkirvers == 0)
        {
            // nobody can take the points, so the box pays in currency instead
            Coins *= noShareCoinFactor;
            Gems *= noShareGemFactor;
            Tickets *= noShareGemFactor;
        }
        else if (countSkirvers < _shareRanges.Length)
        {
            var ranges = _shareRanges[countSkirvers];
            for (int i = 0; i < ranges.Length; i++) GetPoints(i, ranges[i]);
        }
        // a box authored with more than five shares draws none; the count must match what the reveal will read
        countSkirvers = points.Count;

        // only a star power that can be found makes a new record; the draws stay those of GetStarPower
        if (RandomDrop.GetRandom(chanceStarPower, _random) && RandomDrop.OpenStarPowers(_data, _fighters) > 0)
            starPower = RandomDrop.GetStarPower(_data, _fighters, _random);
        if (RandomDrop.GetRandom(chanceNewSkirver[RandomDrop.GetAllSkirvers(_data)], _random)) newSkirver = RandomSkirver();

        SaveDrop();
    }

    /// <summary>How many fighters share the points of <paramref name="box"/> when <paramref name="eligible"/> can take them.</summary>
    public static int ShareCount(Box box, int eligible) => Math.Min(box.skirverCount, eligible);

    /// <summary>Whether <paramref name="shares"/> shares are drawn at all; a box authored with more than five draws none.</summary>
    public static bool DrawsShares(int shares) => shares > 0 && shares < _shareRanges.Length;

    static void CountBoxStatistic(Data data, int boxId)
    {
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
        _noStarPower.ID = -1;
        _noStarPower.num = 0;
        _noStarPower.iSkirver = null;
        _noStarPower.iStar = null;
        starPower = _noStarPower;
        newSkirver = -1;
        Coins = 0;
        Gems = 0;
        Tickets = 0;
    }

    void GetPoints(int ptsID, float[] chances)
    {
        float lo = chances[0];
        float hi = chances[1];
        if (_sharePool.Count <= points.Count) _sharePool.Add(new PointsDrop());
        var share = _sharePool[points.Count];
        share.value = share.idSkirver = 0;
        points.Add(share);

        // drawn for the rest share too, where it goes unused, so the order of draws never shifts
        float r = _random.Range(lo, hi);
        int value;
        if (lo != 0f || hi != 0f)
        {
            // each step rounded to single precision, so 45 percent of 80 comes out as 36 everywhere
            float part = (float)((float)(r / 100f) * PowerPoints);
            value = (int)MathF.Round(part, MidpointRounding.ToEven);
        }
        else
        {
            value = PowerPoints;
            foreach (var earlier in points) value -= earlier.value;
        }
        if (lo == 100f) value /= singleShareDivisor;

        int k = _random.Range(0, unlockSkirvers.Count);
        int fighter = unlockSkirvers[k];
        unlockSkirvers.RemoveAt(k);

        int held = _data.bPoints[fighter];
        if (held + value > Data.pointsCap) value = Data.pointsCap - held;

        points[ptsID].value = value;
        points[ptsID].idSkirver = fighter;
    }

    /// <summary>A locked fighter, by rarity weight among the rarities that still have one; −1 when none is locked.</summary>
    public int GetRandomSkirver()
    {
        Bind(GameManager.js, GameManager.engine.iSkirver, Runtime.current.random, liveWallet: true);
        return RandomSkirver();
    }

    int RandomSkirver()
    {
        if (RandomDrop.LockedSkirvers(_data) == 0) return -1;
        while (true)
        {
            if (!AnyWeightedRarityLocked())
            {
                // the weights left no rarity that can still give a fighter; take any locked one
                RandomDrop.GetSkirvers(_data, true, _found);
                return _found[_random.Range(0, _found.Count)];
            }

            int rarity = RandomDrop.GetRandomRarity(chanceRarity, _random);
            CheckSkirvers((Rarity.RarityEnum)rarity, _found);
            if (_found.Count > 0) return _found[_random.Range(0, _found.Count)];

            // every fighter of this rarity is owned: never draw it again this run
            chanceRarity[rarity] = 0f;
        }
    }

    bool AnyWeightedRarityLocked()
    {
        for (int rarity = 0; rarity < chanceRarity.Length; rarity++)
            if (chanceRarity[rarity] > 0f && LockedOfRarity(_data, _fighters, (Rarity.RarityEnum)rarity) > 0) return true;
        return false;
    }

    void CheckSkirvers(Rarity.RarityEnum rarity, List<int> found)
    {
        found.Clear();
        var skirvers = _data.skirvers;
        for (int i = 0; i < _fighters.Length; i++)
            if (!skirvers[i].Unlocked && _fighters[i].rarity.Rare == rarity) found.Add(i);
    }

    /// <summary>How many fighters of <paramref name="rarity"/> are still locked in <paramref name="data"/>.</summary>
    public static int LockedOfRarity(Data data, Skirver[] fighters, Rarity.RarityEnum rarity)
    {
        int n = 0;
        for (int i = 0; i < fighters.Length; i++)
            if (!data.skirvers[i].Unlocked && fighters[i].rarity.Rare == rarity) n++;
        return n;
    }

    void SaveDrop()
    {
        if (_liveWallet)
        {
            Resource.Coins = Resource.Coins + Coins;
            Resource.Gems = Resource.Gems + Gems;
            Resource.Tickets = Resource.Tickets + Tickets;
        }
        else
        {
            Resource.Credit(_data, Coins, Gems, Tickets);
        }

        var data = _data;
        foreach (var share in points) data.bPoints[share.idSkirver] += share.value;
        if (starPower.ID != -1) data.skirvers[starPower.ID].StarPowers[starPower.num] = BState.Upgraded;
        if (newSkirver != -1) data.skirvers[newSkirver].Unlocked = true;
    }
}
