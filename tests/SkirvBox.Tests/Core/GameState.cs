using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.Core;

/// <summary>The process-wide state of the engine and the game, and the one way tests put it back.</summary>
public static class GameState
{
    /// <summary>
    /// The game's half of a fresh start: an empty wallet, a new save record, no registry, no box
    /// counted. The engine's half is <see cref="Runtime.ResetProcessState"/>, which every
    /// <see cref="EngineFixture"/> runs as it starts; <see cref="FreshEngine"/> does both.
    /// </summary>
    public static void ResetProcess()
    {
        GameManager.js = new Data();
        GameManager.engine = new ControllersEngine();
        GameManager.controller = new Controller();
        GetDrop.countBox = 0;
        GameAudio.mutedByLaunch = false;
        SetBalances(0, 0, 0);
    }

    /// <summary>A fresh process, engine and game alike, with a headless engine on it: what a game test builds on.</summary>
    public static EngineFixture FreshEngine()
    {
        ResetProcess();
        return new EngineFixture();
    }

    /// <summary>Puts the wallet at these balances through its own setters, leaving the save's collected totals as they were.</summary>
    public static void SetBalances(int coins, int gems, int tickets)
    {
        var js = GameManager.js;
        var collected = (js.CollectCoins, js.CollectGems, js.CollectTickets);
        Resource.Coins = coins;
        Resource.Gems = gems;
        Resource.Tickets = tickets;
        (js.CollectCoins, js.CollectGems, js.CollectTickets) = collected;
    }
}
