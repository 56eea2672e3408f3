using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.Drop;

/// <summary>
/// A headless runtime with a scripted generator, a new save record with every fighter locked, an empty
/// wallet, a roster of 35 fighters (two star powers each, rarities in roster order) and one
/// <see cref="GetDrop"/> with the standard chances, registered with a <see cref="VisualDrop"/>.
/// </summary>
public sealed class DropFixture : IDisposable
{
    public readonly EngineFixture engine = GameState.FreshEngine();
    public readonly ScriptedRandom script = new();
    public readonly Skirver[] roster = Roster();
    public readonly GetDrop getDrop;
    public readonly VisualDrop visualDrop;

    public DropFixture()
    {
        engine.runtime.random = script;
        Resource.Coins = 0;
        Resource.Gems = 0;
        Resource.Tickets = 0;
        GameManager.js = new Data();
        var root = new GameObject("Drop");
        getDrop = root.AddComponent<GetDrop>();
        visualDrop = root.AddComponent<VisualDrop>();
        new DropChances().ApplyTo(getDrop);
        GameManager.engine = new ControllersEngine { iSkirver = roster, getDrop = getDrop, visualDrop = visualDrop };
    }

    public Data data => GameManager.js;

    /// <summary>First fighter index of each rarity in the roster, plus the end.</summary>
    public static readonly int[] rarityStarts = [0, 1, 9, 17, 24, 30, 35];

    public static Skirver[] Roster()
    {
        var rarities = new Rarity[6];
        for (int r = 0; r < 6; r++) rarities[r] = new Rarity { Name = ((Rarity.RarityEnum)r).ToString(), Rare = (Rarity.RarityEnum)r, Levels = LevelTable() };

        var roster = new Skirver[Data.skirverCount];
        for (int i = 0; i < roster.Length; i++)
        {
            int rarity = Array.FindLastIndex(rarityStarts, start => start <= i);
            roster[i] = new Skirver
            {
                SkirverID = i,
                SkirverName = "skirver_" + i,
                rarity = rarities[rarity],
                starPowers =
                [
                    new Skirver.StarPower { Name = $"Star {i}a", Description = "first" },
                    new Skirver.StarPower { Name = $"Star {i}b", Description = "second" },
                ],
            };
        }
        return roster;
    }

    /// <summary>Nine levels whose eighth ends at the points cap, so power level 9 is reachable.</summary>
    static Rarity.Level[] LevelTable()
    {
        int[] counts = [20, 30, 50, 80, 130, 210, 340, 550, 0];
        var levels = new Rarity.Level[counts.Length];
        int at = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            levels[i] = new Rarity.Level { CurrentPoints = at, CountToNextLevel = counts[i], UpgradeNextLvlPrice = 20 * (i + 1) };
            at += counts[i];
        }
        return levels;
    }

    /// <summary>Coins 100–199, gems 5–9 at 50 %, tickets 1–2 at 50 %, points 10–200.</summary>
    public static Box TestBox(int id = 0, int skirverCount = 2) => new()
    {
        ID = id,
        MinCoins = 100, MaxCoins = 200,
        MinGems = 5, MaxGems = 10, GemsChance = 50,
        MinTickets = 1, MaxTickets = 3, TicketsChance = 50,
        MinPoints = 10, MaxPoints = 201,
        skirverCount = skirverCount,
    };

    public void Unlock(params int[] ids)
    {
        foreach (int id in ids) data.skirvers[id].Unlocked = true;
    }

    public void ReachPowerNine(int id)
    {
        for (int step = 0; step < 8; step++) data.skirvers[id].level[step] = BState.Upgraded;
    }

    /// <summary>Scripts the currency draws: a null amount is a lost roll, a number a won roll and its amount.</summary>
    public DropFixture ScriptCurrencies(int coins, int? gems, int? tickets, int points)
    {
        script.Int(coins);
        script.Float(gems is null ? 100f : 0f);
        if (gems is int g) script.Int(g);
        script.Float(tickets is null ? 100f : 0f);
        if (tickets is int t) script.Int(t);
        script.Int(points);
        return this;
    }

    /// <summary>Scripts one share: its percent draw and the pick among the fighters still eligible.</summary>
    public DropFixture ScriptShare(float percent, int pick = 0)
    {
        script.Float(percent).Int(pick);
        return this;
    }

    /// <summary>Scripts lost star power and new fighter rolls (both chances are below 100).</summary>
    public DropFixture ScriptNoExtras()
    {
        script.Float(100f, 100f);
        return this;
    }

    /// <summary>Opens <paramref name="box"/> and checks that every scripted draw was used.</summary>
    public void Open(Box box)
    {
        getDrop.iBox = box;
        getDrop.CalculatingDrop();
        Assert.True(script.remaining == 0, $"{script.remaining} scripted draws left over after: {string.Join(" ", script.calls)}");
    }

    public void Dispose()
    {
        GameManager.js = new Data();
        engine.Dispose();
    }
}
