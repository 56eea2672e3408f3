using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.UI;

/// <summary>
/// A player's tour of the main scene for the checks that look at every screen: a save with owned,
/// upgraded and locked fighters, every menu screen, a fighter at POWER 10 and a locked one, a box's
/// reveal step by step to its summary, and the quit question. <c>look</c> runs on each stop.
/// </summary>
public static class ScreenWalk
{
    public static void Walk(MainScene scene, EngineFixture engine, Action<string> look)
    {
        for (int i = 0; i < 8; i++) GameManager.js.skirvers[i].Unlocked = true;
        for (int step = 0; step < 8; step++) GameManager.js.skirvers[1].level[step] = BState.Upgraded;
        GameManager.js.skirvers[1].StarPowers[0] = BState.Upgraded;
        Resource.Coins = 12345;
        Resource.Gems = 500;
        Resource.Tickets = 40;
        engine.StepSeconds(0.5f);

        var menus = scene.menus.mainController;
        look("main menu");
        foreach (var menu in Enum.GetValues<Menu>().Where(m => m is not (Menu.None or Menu.Main)))
        {
            if (menu == Menu.ShowSkirver) scene.fighterDetail.LoadSkirver(scene.content.skirvers[1]);
            menus.Open(menu);
            engine.StepSeconds(0.6f);
            look(menu.ToString());
        }
        scene.fighterDetail.LoadSkirver(scene.content.skirvers[9]);
        engine.StepSeconds(0.5f);
        look("locked fighter");

        menus.Open(0);
        engine.StepSeconds(0.5f);
        scene.getDrop.CheckBox(scene.content.boxes[1]);
        for (int tap = 0; tap < 20 && scene.reveal.visualDrop.isShowing; tap++)
        {
            engine.StepSeconds(0.8f);
            look("reveal " + scene.reveal.visualDrop.state);
            scene.reveal.visualDrop.Next();
        }
        engine.StepSeconds(0.5f);
        engine.Key(KeyCode.Escape);
        engine.StepSeconds(0.5f);
        look("quit");
    }

    /// <summary>Seen: active, and not faded out by a panel group above it.</summary>
    public static bool Seen(GameObject go)
    {
        if (!go.activeInHierarchy) return false;
        float alpha = 1f;
        for (var t = go.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { } g) alpha *= g.alpha;
        return alpha > 0.01f;
    }

    public static string Path(RectTransform t) => t.parent == null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}
