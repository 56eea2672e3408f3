// The bench compiles this file too, without the test project's global usings.
#pragma warning disable IDE0005
using SkirvBox.Core;
using SkirvBox.Economy;
#pragma warning restore IDE0005
using System.Numerics;
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.UI;

namespace SkirvBox.Tests.Core;

/// <summary>
/// Random play on the whole game, headless: presses on the buttons a player could press now (and
/// anywhere else), drags, wheel, keys and typing, the game sent to the background and back, from the
/// boot scene through consent, every menu, boxes, mini games and the reset. Every few frames the save
/// record in use must hold only what play can give; every pause must write a file that reads back as
/// exactly that record. Shared by the tests and the bench.
/// </summary>
public sealed class PlaySoak
{
    static readonly KeyCode[] keys = [KeyCode.Escape, KeyCode.Enter, KeyCode.Space, KeyCode.S, KeyCode.Backspace, KeyCode.A, KeyCode.Tab];

    readonly Runtime _runtime;
    readonly HeadlessBackend _backend;
    readonly Random _random;
    Dictionary<string, Rect> _buttons = new();
    bool _held;
    Vector2 _at;

    public PlaySoak(Runtime runtime, HeadlessBackend backend, int seed)
    {
        _runtime = runtime;
        _backend = backend;
        _random = new Random(seed);
    }

    public long frames;
    public int presses;
    public int pauses;
    public int saves;
    public readonly HashSet<string> screens = new();

    /// <summary>How often the soak found no way back to the main menu, by the two screens it was caught between.</summary>
    public readonly Dictionary<string, int> stuck = new();

    const int stuckFrames = 3600;
    int _sinceMain;
    public readonly List<string> failures = new();

    string SavePath => Path.Combine(_runtime.dataFolder, GameManager.saveFileName);

    /// <summary>
    /// Starts the game from its boot scene, as the program does: for a returning player with a name and
    /// some coins and tickets to spend, or (<paramref name="firstStart"/>) for a new one, consent and all.
    /// </summary>
    public void Start(bool firstStart = false)
    {
        if (!firstStart)
        {
            var d = new Data { version = 2, PlayerName = "Kit", Coins = 5000, Gems = 300, Tickets = 40 };
            d.skirvers[0].Unlocked = true;
            File.WriteAllText(SavePath, SaveText.Write(d));
            GDPR.StoreAnswer(false);
        }
        _runtime.scenes.LoadNow(GameScenes.firstScene);
    }

    public void Run(long count)
    {
        for (long n = 0; n < count; n++)
        {
            Input();
            _runtime.Step(1f / 60f);
            frames++;
            if (frames % 30 == 0) Check();
            if (frames % 15 == 0) _buttons = AppHost.PressableButtons(_runtime);
        }
    }

    void Input()
    {
        int roll = _random.Next(100);
        if (_held)
        {
            if (roll < 70)
            {
                _backend.PointerUp(_at);
                _held = false;
            }
            else
            {
                _at += new Vector2(_random.Next(-40, 41), _random.Next(-40, 41));
                _backend.PointerMove(_at);
            }
            return;
        }
        if (roll < 12 && _buttons.Count > 0)
        {
            // a button a player could press now, anywhere inside it
            var r = _buttons.ElementAt(_random.Next(_buttons.Count)).Value;
            Press(new Vector2(r.x + (float)_random.NextDouble() * r.width, r.y + (float)_random.NextDouble() * r.height));
        }
        else if (roll < 15) Press(new Vector2(_random.Next(_backend.screenWidth), _random.Next(_backend.screenHeight)));
        else if (roll < 16) _backend.Key(keys[_random.Next(keys.Length)]);
        else if (roll == 16) _backend.Type(_random.Next(3) == 0 ? "Ünal 🐙" : "Kit");
        else if (roll == 17) _backend.Wheel(_random.Next(-3, 4));
        else if (roll == 18 && _random.Next(20) == 0)
        {
            // to the background and back: the pause save
            _runtime.Pause(true);
            pauses++;
            CheckSave();
            _runtime.Pause(false);
        }
    }

    void Press(Vector2 at)
    {
        _at = at;
        _backend.PointerDown(at);
        _held = true;
        presses++;
    }

    void Fail(string what)
    {
        if (failures.Count < 20) failures.Add($"frame {frames} ({_runtime.scenes.active?.name}): {what}");
    }

    void Check()
    {
        var scene = _runtime.scenes.active?.name ?? "none";
        var menu = GameManager.engine.mainController;
        screens.Add(scene == GameScenes.mainScene && menu != null ? "main/" + menu.activePanel : scene);
        if (menu != null && scene == GameScenes.mainScene) Unstick(menu);
        if (scene != GameScenes.mainScene) return;
        if (SaveRules.Check(GameManager.js, GameManager.controller.profileIcons.Length) is string why) Fail("the record holds " + why);
        if (Resource.Coins is < 0 or > Resource.cap || Resource.Gems is < 0 or > Resource.cap || Resource.Tickets is < 0 or > Resource.cap)
            Fail($"a balance out of range: {Resource.Coins} {Resource.Gems} {Resource.Tickets}");
    }

    // A player who cannot find the way back to the main menu in a minute of random presses is stuck;
    // that is counted, with where it happened, and the soak goes on from the main menu.
    void Unstick(MainController menu)
    {
        if (menu.activePanel == Menu.Main)
        {
            _sinceMain = 0;
            return;
        }
        _sinceMain += 30;
        if (_sinceMain < stuckFrames) return;
        var where = $"{menu.lastPanel} and {menu.activePanel}";
        stuck[where] = stuck.GetValueOrDefault(where) + 1;
        _sinceMain = 0;
        menu.Open(0);
    }

    void CheckSave()
    {
        if (_runtime.scenes.active?.name != GameScenes.mainScene || !File.Exists(SavePath)) return;
        saves++;
        var text = File.ReadAllText(SavePath);
        if (text != SaveText.Write(GameManager.js)) Fail("the pause save is not the record in use");
        var reading = SaveText.Parse(File.ReadAllBytes(SavePath));
        if (reading.problems.Count > 0 || SaveRules.Normalise(reading.record, GameManager.controller.profileIcons.Length).Count > 0)
            Fail("the pause save does not read back exactly: " + string.Join("; ", reading.problems));
    }

    public override string ToString() =>
        $"{frames} frames, {presses} presses, {pauses} pauses ({saves} saves checked), {screens.Count} screens seen, {failures.Count} invariant failures" +
        (stuck.Count == 0 ? "" : ", no way back to the main menu from " + string.Join(", ", stuck.Select(s => $"{s.Key} ({s.Value} times)")));
}
