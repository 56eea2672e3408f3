/*
 * Builds the scene that mini game tests run on and holds references to its parts. The constructor
 * installs a blank save record and silent clips, loads the scene through Build, then runs one
 * frame before handing the random draws to the script. Build creates the two games first, because
 * the hub and the static GameManager.engine are then given references to them. Tests queue draws
 * in script, act, and may check with AssertScriptUsed that none are left. Save data and
 * controllers live in GameManager's static fields, so two fixtures must not be in use at once.
 */
using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Art.Audio;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.MiniGames;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Drop;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.MiniGames;

/// <summary>
/// A small scene with the hub, the tap-collect game and the roulette wired to bare templates, a
/// menu controller, the drop calculator and the reveal, a roster of 35 fighters (all locked), an
/// empty wallet and a scripted generator.
/// </summary>
public sealed class MiniGameFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom before the constructor body, so the engine is
    /// fresh before anything else is created.
    /// </summary>
    public readonly EngineFixture engine = GameState.FreshEngine();
    public readonly ScriptedRandom script = new();
    public readonly Skirver[] roster = DropFixture.Roster();
    /// <summary>
    /// Each Id equals its index in the array. The third entry exists to test a game that the hub
    /// cannot start.
    /// </summary>
    public readonly MiniGame[] games =
    [
        new() { Id = 0, Name = "Tap Rush", Category = "Arcade", CategoryColor = new Color(1f, 0.3f, 0.2f), Description = "tap" },
        new() { Id = 1, Name = "Prize Roll", Category = "Luck", CategoryColor = new Color(0.2f, 0.8f, 0.4f), Description = "roll" },
        new() { Id = 2, Name = "Later", Category = "Soon" },
    ];

    /// <summary>
    /// These stay null until Build fills them during engine.Load in the constructor, so tests can
    /// rely on them.
    /// </summary>
    public MiniGamesController hub = null!;
    public GameClicker clicker = null!;
    public Roullete roulette = null!;
    public MainController main = null!;
    public GetDrop getDrop = null!;
    public VisualDrop visualDrop = null!;
    public Label gameName = null!, ticketTxt = null!, rewardTxt = null!, shopCaption = null!;
    public Animator hubAnimator = null!;

    public MiniGameFixture()
    {
        engine.runtime.random = script;
        // The new record must be in place before the scene loads, so that components start with an
        // empty wallet and everyone locked.
        GameManager.js = new Data();
        // Eight silent samples under each name let the games play their music and sounds without
        // real audio data.
        foreach (var clip in new[] { Tracks.menu, Tracks.tap, Tracks.roulette, Sfx.tapNormal02, Sfx.menuClick08, Sfx.menuDismiss01 })
            engine.runtime.audio.Register(new AudioClip(clip, new float[8]));
        engine.Load(Build);
        // The first frame runs on an ordinary seeded generator, so draws made while components
        // start do not use up or upset the script. From the next line but one, each draw has to be
        // scripted.
        engine.runtime.random = new RandomGenerator(1);
        engine.Step();
        engine.runtime.random = script;
    }

    /// <summary>
    /// Reads the static record on each access, so a test that replaces GameManager.js sees the new
    /// one here.
    /// </summary>
    public Data data => GameManager.js;

    void Build(Scene scene)
    {
        var canvas = new GameObject("Canvas");
        canvas.transform.Stretch();
        var drop = new GameObject("Drop", canvas.transform);
        getDrop = drop.AddComponent<GetDrop>();
        new DropChances().ApplyTo(getDrop);
        visualDrop = drop.AddComponent<VisualDrop>();
        main = new GameObject("Menus", canvas.transform).AddComponent<MainController>();

        // Both games must exist before the hub is wired, since it is given direct references to
        // them below.
        clicker = BuildClicker(canvas.transform);
        roulette = BuildRoulette(canvas.transform);

        var hubObject = new GameObject("Hub", canvas.transform);
        hubAnimator = hubObject.AddComponent<Animator>();
        hubAnimator.controller = Controllers.hubButton;
        hub = hubObject.AddComponent<MiniGamesController>();
        hub.buttonAnimator = hubAnimator;
        hub.gameName = Text(hubObject.transform, "Name");
        hub.gameCategory = Text(hubObject.transform, "Category");
        hub.ticketTxt = Text(hubObject.transform, "Stake");
        hub.rewardTxt = Text(hubObject.transform, "Reward");
        hub.shopBttn = Text(hubObject.transform, "Free");
        hub.gameClicker = clicker;
        hub.gameRoullete = roulette;
        gameName = hub.gameName;
        ticketTxt = hub.ticketTxt;
        rewardTxt = hub.rewardTxt;
        shopCaption = hub.shopBttn;

        // Gathers the finished parts, so it has to come after they are all built and before the
        // constructor steps the first frame.
        GameManager.engine = new ControllersEngine
        {
            iSkirver = roster,
            iGame = games,
            getDrop = getDrop,
            visualDrop = visualDrop,
            mainController = main,
        };
    }

    public RectTransform playArea => clicker.Parent!;

    /// <summary>
    /// The component sits on the holder, which stays active, while the Game child it controls is
    /// switched off at the end. The summary panel is a sibling of Game, so it can show when the
    /// play field is hidden.
    /// </summary>
    static GameClicker BuildClicker(RectTransform canvas)
    {
        var holder = new GameObject("TapGame", canvas);
        holder.transform.Stretch();
        var clicker = holder.AddComponent<GameClicker>();
        var game = new GameObject("Game", holder.transform);
        game.transform.Stretch();
        var area = new GameObject("Field", game.transform);
        // A fixed field of 800 by 1000 lets tests work out positions with plain numbers.
        area.transform.Place(0f, 0f, 800f, 1000f);
        clicker.game = game;
        clicker.Parent = area.transform;
        clicker.TimerTxt = Text(game.transform, "Clock");
        clicker.TotalPts = Text(game.transform, "Pts");
        clicker.TotalCoins = Text(game.transform, "Coins");
        clicker.TotalGems = Text(game.transform, "Gems");
        clicker.ptsTemplate = Item(game.transform, "PointsItem");
        clicker.coinsTemplate = Item(game.transform, "CoinsItem");
        clicker.gemsTemplate = Item(game.transform, "GemsItem");
        var summary = new GameObject("Summary", holder.transform);
        summary.transform.Stretch();
        summary.AddComponent<Animator>().controller = Controllers.popup;
        clicker.endPanel = summary.AddComponent<PanelController>();
        clicker.CollectPts = Text(summary.transform, "Pts");
        clicker.CollectCoins = Text(summary.transform, "Coins");
        clicker.CollectGems = Text(summary.transform, "Gems");
        game.SetActive(false);
        return clicker;
    }

    /// <summary>
    /// Makes an item template with the parts DropElement refers to, plus a button for taps and an
    /// animator. It ends inactive, so the template itself is neither drawn nor tapped.
    /// </summary>
    static GameObject Item(RectTransform parent, string name)
    {
        var item = new GameObject(name, parent);
        item.transform.Place(0f, 0f, 160f, 160f);
        item.AddComponent<Image>();
        var element = item.AddComponent<DropElement>();
        element.Count = Text(item.transform, "Count");
        element.SpriteSkirver = new GameObject("Portrait", item.transform).AddComponent<Image>();
        item.AddComponent<Button>();
        item.AddComponent<Animator>().controller = Controllers.element;
        item.SetActive(false);
        return item;
    }

    static Roullete BuildRoulette(RectTransform canvas)
    {
        var holder = new GameObject("Roulette", canvas);
        holder.transform.Stretch();
        var roulette = holder.AddComponent<Roullete>();
        // With no hold, a test need not wait between the stop of the row and the reveal of the
        // prize.
        roulette.prizeHoldSeconds = 0f;
        var game = new GameObject("Game", holder.transform);
        game.transform.Stretch();
        var window = new GameObject("Window", game.transform);
        window.transform.Place(0f, 0f, 1000f, 300f);
        var row = new GameObject("Row", window.transform);
        // Anchors and pivot all lie at the middle of the left edge, so the row grows to the right
        // as cells are added and its start stays at the window's edge.
        row.transform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 240f));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 20f;
        // The layout only positions the cells and leaves their size alone. At 100 wide with gaps
        // of 20, 45 cells make a row of 45 x 100 + 44 x 20 = 5380.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        var fitter = row.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        // Only the width follows the content; the height stays at the 240 set above, which is also
        // the height of a cell.
        fitter.verticalFit = FitMode.Unconstrained;
        row.AddComponent<ScrollScript>().roll = roulette;
        var marker = new GameObject("Marker", window.transform);
        marker.transform.Place(0f, -200f, 10f, 10f);
        roulette.RoulleteGame = game;
        roulette.Roull = row.transform;
        roulette.strip = marker.transform;
        roulette.coinsTemplate = Cell(game.transform, "CoinsCell");
        roulette.gemsTemplate = Cell(game.transform, "GemsCell");
        roulette.ptsTemplate = Cell(game.transform, "PointsCell");
        roulette.skirverTemplate = Cell(game.transform, "FighterCell");
        roulette.starPowerTemplate = Cell(game.transform, "StarCell");
        game.SetActive(false);
        return roulette;
    }

    static GameObject Cell(RectTransform parent, string name)
    {
        var cell = new GameObject(name, parent);
        cell.transform.Place(0f, 0f, 100f, 240f);
        var element = cell.AddComponent<RoulleteElement>();
        element.icon = cell.AddComponent<Image>();
        element.txt = Text(cell.transform, "Amount");
        // The collider takes its size from the rectangle, so this must come after Place.
        cell.AddComponent<BoxCollider2D>().FitToRect();
        cell.SetActive(false);
        return cell;
    }

    static Label Text(RectTransform parent, string name)
    {
        var label = new GameObject(name, parent).AddComponent<Label>();
        // Captions lie on top of buttons, so they must not catch the clicks meant for what is
        // beneath them.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// Ids are used as indexes into the record's fighters, so they must run from 0 to
    /// Data.skirverCount - 1.
    /// </summary>
    public void Unlock(params int[] ids)
    {
        foreach (int id in ids) data.skirvers[id].Unlocked = true;
    }

    public void UnlockAll() => Unlock(Enumerable.Range(0, Data.skirverCount).ToArray());

    public void ReachPowerNine(int id)
    {
        // Marks steps 0 to 7 as upgraded. Unlocking is separate, so call Unlock as well if the
        // fighter must be owned.
        for (int step = 0; step < 8; step++) data.skirvers[id].level[step] = BState.Upgraded;
    }

    /// <summary>Checks that every scripted draw was used.</summary>
    public void AssertScriptUsed() =>
        Assert.True(script.remaining == 0, $"{script.remaining} scripted draws left over after: {string.Join(" ", script.calls)}");

    public void Dispose()
    {
        // The record is static, so a blank one is put back to keep this test's wallet and unlocks
        // out of the next.
        GameManager.js = new Data();
        engine.Dispose();
    }
}
