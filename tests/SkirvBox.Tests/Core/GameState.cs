namespace SkirvBox.Tests.Core;

/// <summary>Puts the game's process-wide state back to how a fresh program starts.</summary>
public static class GameState
{
    public static void ResetProcess()
    {
        Resource.SetBalancesForTests(0, 0, 0);
        GameManager.js = new Data();
        GameManager.engine = new ControllersEngine();
        GameManager.controller = new Controller();
    }
}
