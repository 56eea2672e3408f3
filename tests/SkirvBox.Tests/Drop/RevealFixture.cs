using System.Numerics;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.Drop;

/// <summary>
/// The real main scene with its reveal screen, headless, on a scripted advertising SDK. Drops are
/// either bought in the shop on a scripted generator, or written straight into the drop result and
/// the save record exactly as the calculation leaves them, the reveal then started the way the
/// calculation starts it.
/// </summary>
public sealed class RevealFixture : IDisposable
{
    public readonly MainSceneFixture scene = new();
    public readonly MainScene main;
    public readonly GetDrop drop;
    public readonly MainController menus;

    public RevealFixture()
    {
        GetDrop.countBox = 0;
        scene.engine.runtime.ads = new ScriptedAdSdk();
        main = scene.Start();
        menus = main.menus.mainController;
        drop = main.getDrop;
        Step();
    }

    public EngineFixture engine => scene.engine;
    public RevealScreen reveal => main.reveal;
    public VisualDrop visual => main.reveal.visualDrop;
    public Data data => GameManager.js;
    public Skirver Fighter(int id) => GameManager.engine.iSkirver[id];

    public void Step(int frames = 1) => engine.Step(frames);

    /// <summary>A tap in the middle of the screen, on the reveal's tap catcher, and a frame for the step's clip to start.</summary>
    public void Tap()
    {
        engine.Click(new Vector2(540f, 760f));
        Step();
    }

    public void PressSkip() => engine.Click(reveal.skipButton.transform);

    /// <summary>Unlocks the fighters that take part in a drop, as earlier boxes would have.</summary>
    public void Unlock(params int[] ids)
    {
        foreach (int id in ids) data.skirvers[id].Unlocked = true;
    }

    /// <summary>Writes a drop result and applies it to the wallet and the save record as the calculation does.</summary>
    public void SetDrop(int coins, int gems = 0, int tickets = 0, (int value, int fighter)[]? shares = null, int newSkirver = -1, (int fighter, int num)? starPower = null, int boxId = 0)
    {
        drop.ResetDrop();
        drop.iBox = GameManager.engine.iBox[boxId];
        drop.Coins = coins;
        drop.Gems = gems;
        drop.Tickets = tickets;
        foreach (var (value, fighter) in shares ?? [])
        {
            drop.points.Add(new PointsDrop(value, fighter));
            data.bPoints[fighter] += value;
        }
        drop.countSkirvers = drop.points.Count;
        if (starPower is var (owner, num))
        {
            var skirver = Fighter(owner);
            drop.starPower = new StarPowerDrop(owner, num, skirver, skirver.starPowers[num]);
            data.skirvers[owner].StarPowers[num] = BState.Upgraded;
        }
        drop.newSkirver = newSkirver;
        if (newSkirver != -1) data.skirvers[newSkirver].Unlocked = true;
        Resource.Coins += coins;
        Resource.Gems += gems;
        Resource.Tickets += tickets;
    }

    public void StartBoxReveal()
    {
        visual.CalculatingShow(true);
        Step();
    }

    /// <summary>The badge as the player reads it: number and caption, or null while it is hidden.</summary>
    public string? Counter => visual.countPanel!.activeInHierarchy ? $"{visual.count!.text} {visual.countName!.text}" : null;

    /// <summary>The step panels now on screen, by object name.</summary>
    public string[] VisiblePanels() =>
        new[] { visual.boxPanel, visual.coinsPanel, visual.poinsPanel, visual.skirverPanel, visual.spPanel, visual.gemsPanel, visual.ticketsPanel, visual.FinalDropPanel }
            .Where(p => p!.activeInHierarchy).Select(p => p!.name).ToArray();

    /// <summary>A summary row as its elements read: template name and shown text, in child order.</summary>
    public static string[] Row(RectTransform row) =>
        row.children.Where(c => !c.gameObject.isDestroyed)
            .Select(c => $"{c.gameObject.name}:{c.gameObject.GetComponent<DropElement>()!.Count!.text}").ToArray();

    public bool MainMenuShown => menus.activePanel == Menu.Main && main.mainMenu.GetComponent<CanvasGroup>()!.alpha == 1f;

    public void Dispose()
    {
        GetDrop.countBox = 0;
        scene.Dispose();
    }
}
