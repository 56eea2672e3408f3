namespace SkirvBox.Drop;

/// <summary>
/// The exact chances of one box for one player now, worked out in closed form from the box's content,
/// the drop calculator's chance tables and the save record, with the very rules and helpers the drop
/// uses. Every chance is a probability from 0 to 1 of what the next box of this kind brings.
/// </summary>
public sealed class BoxOdds
{
    public Box box = null!;

    /// <summary>Coins always come; tripled when no fighter can take points.</summary>
    public IntRange coins;

    public double gemsChance;
    public IntRange gems;
    public double ticketsChance;
    public IntRange tickets;

    /// <summary>Power points handed out, before any fighter's cap cuts its share.</summary>
    public IntRange powerPoints;

    /// <summary>How many different fighters share the points.</summary>
    public int fightersSharing;

    /// <summary>Unlocked fighters that can still take points.</summary>
    public int fightersEligible;

    public double starPowerChance;

    /// <summary>Star powers a star power roll could give now; each is equally likely.</summary>
    public int starPowersOpen;

    public double newFighterChance;
    public int fightersOwned;
    public int fightersLocked;

    /// <summary>Chance of a new fighter of each rarity, by rarity value.</summary>
    public double[] rarityChance = new double[6];

    /// <summary>Every locked fighter's own chance, in roster order.</summary>
    public List<FighterOdds> lockedFighters = new();

    /// <summary>Each open star power's own chance: <see cref="starPowerChance"/> shared evenly.</summary>
    public double eachStarPowerChance => starPowersOpen > 0 ? starPowerChance / starPowersOpen : 0.0;

    /// <summary>The odds of <paramref name="box"/> for <paramref name="data"/>, with the tables of <paramref name="drop"/> as they stand now.</summary>
    public static BoxOdds For(Box box, Data data, Skirver[] fighters, GetDrop drop)
    {
        var odds = new BoxOdds { box = box };
        var eligible = new List<int>();
        RandomDrop.GetSkirvers(data, false, eligible);
        odds.fightersEligible = eligible.Count;

        int shares = GetDrop.ShareCount(box, eligible.Count);
        bool noShares = shares == 0;
        int coinFactor = noShares ? GetDrop.noShareCoinFactor : 1;
        int gemFactor = noShares ? GetDrop.noShareGemFactor : 1;
        odds.coins = IntRange.Draw(box.MinCoins, box.MaxCoins, coinFactor);
        (odds.gemsChance, odds.gems) = Currency(box.GemsChance, box.MinGems, box.MaxGems, gemFactor);
        (odds.ticketsChance, odds.tickets) = Currency(box.TicketsChance, box.MinTickets, box.MaxTickets, gemFactor);

        if (GetDrop.DrawsShares(shares))
        {
            odds.fightersSharing = shares;
            // one share takes 100 percent and then a fraction of it; more shares split all of it, the last taking the rest
            var drawn = IntRange.Draw(box.MinPoints, box.MaxPoints);
            odds.powerPoints = shares == 1
                ? new IntRange(drawn.min / GetDrop.singleShareDivisor, drawn.max / GetDrop.singleShareDivisor)
                : drawn;
        }
        else
        {
            odds.powerPoints = IntRange.none;
        }

        odds.starPowersOpen = RandomDrop.OpenStarPowers(data, fighters);
        odds.starPowerChance = odds.starPowersOpen > 0 ? RandomDrop.ChanceOf(drop.chanceStarPower) : 0.0;

        odds.fightersOwned = RandomDrop.GetAllSkirvers(data);
        odds.fightersLocked = RandomDrop.LockedSkirvers(data);
        odds.newFighterChance = odds.fightersLocked > 0 ? RandomDrop.ChanceOf(drop.chanceNewSkirver[odds.fightersOwned]) : 0.0;
        NewFighterOdds(odds, data, fighters, drop.chanceRarity);
        return odds;
    }

    // A won roll draws an amount; an amount of 0 is no reward, so only the positive part of the range counts.
    static (double chance, IntRange range) Currency(int chance, int min, int max, int factor)
    {
        var range = IntRange.Draw(min, max);
        int values = range.max - range.min + 1;
        int positive = range.max <= 0 ? 0 : range.max - Math.Max(range.min, 1) + 1;
        if (positive <= 0) return (0.0, IntRange.none);
        double chanceWon = RandomDrop.ChanceOf(chance) * positive / values;
        return (chanceWon, new IntRange(Math.Max(range.min, 1) * factor, range.max * factor));
    }

    // The rarity is drawn by weight and drawn again while it has nobody locked, so each rarity's chance is
    // its weight among the weighted rarities that still have a locked fighter; the fighter is then even
    // among that rarity's locked ones. If no weighted rarity has one, any locked fighter is equally likely.
    static void NewFighterOdds(BoxOdds odds, Data data, Skirver[] fighters, float[] weights)
    {
        if (odds.fightersLocked == 0) return;
        var locked = new int[odds.rarityChance.Length];
        for (int r = 0; r < locked.Length; r++) locked[r] = GetDrop.LockedOfRarity(data, fighters, (Rarity.RarityEnum)r);

        double total = 0;
        for (int r = 0; r < locked.Length && r < weights.Length; r++)
            if (locked[r] > 0 && weights[r] > 0f) total += weights[r];
        for (int r = 0; r < locked.Length; r++)
        {
            double share = total > 0
                ? (r < weights.Length && locked[r] > 0 && weights[r] > 0f ? weights[r] / total : 0.0)
                : locked[r] / (double)odds.fightersLocked;
            odds.rarityChance[r] = odds.newFighterChance * share;
        }

        for (int i = 0; i < fighters.Length; i++)
        {
            if (data.skirvers[i].Unlocked) continue;
            int r = (int)fighters[i].rarity.Rare;
            odds.lockedFighters.Add(new FighterOdds(i, odds.rarityChance[r] / locked[r]));
        }
    }
}
