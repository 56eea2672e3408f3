/*
 * Wires the achievement tracker, its rows and the profile by hand to bare widgets, so tests can
 * run them without the main scene. The constructor fills the shared GameManager statics, registers
 * the sounds and loads a scene through Build; a test then calls AddRow for rows and Step to let
 * frames pass. The save record sits in the static GameManager.js and not in the scene, which lets
 * Restart rebuild the widgets around the same progress. Row wraps one controller and reads its
 * widgets, animators and record entry at the moment of the call.
 */
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.Progress;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Drop;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.Progress;

/// <summary>
/// The tracker, rows and profile on plain widgets over a first-start record (fighter 0 unlocked), an
/// empty wallet and the test roster (rarities in roster order: Legendary from fighter 30). Rows are
/// added with <see cref="AddRow"/>; frames step with <see cref="Step"/>.
/// </summary>
public sealed class ProgressFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order before the constructor body, so the engine exists
    /// before the roster and sprites are made and before the statics are filled.
    /// </summary>
    public readonly EngineFixture engine = GameState.FreshEngine();
    public readonly Skirver[] roster = DropFixture.Roster();
    public readonly Sprite availableSprite = Pic("available");
    public readonly Sprite defaultSprite = Pic("default");
    public readonly Sprite[] icons = [Pic("icon0"), Pic("icon1"), Pic("icon2")];
    /// <summary>
    /// Build assigns this and the fields below, and Restart assigns them again with new objects, so
    /// a reference a test took before a restart still points at the old scene's widgets.
    /// </summary>
    public AchievementManager tracker = null!;
    public GameObject badge = null!;
    public Label badgeCount = null!;
    public ProfileChange profile = null!;
    public Label[] names = null!;
    public Image[] iconImages = null!;
    public Label banner = null!;
    RectTransform _root = null!;

    public ProgressFixture(string developerCode = "")
    {
        // Record, balances and sounds are set before the scene loads, so that components find them
        // in place when they start.
        GameManager.js = new Data();
        GameManager.js.skirvers[0].Unlocked = true;
        GameManager.js.version = 1;
        GameState.SetBalances(0, 0, 0);
        // Each sound name gets a silent clip of 16 samples. The cast is needed because a
        // collection expression has no type of its own for foreach to use.
        foreach (var sound in (string[])[AchievementController.rewardSound, ProfileChange.clickSound])
            engine.runtime.audio.Register(new AudioClip(sound, new float[16]));
        engine.Load(_ => Build(developerCode));
    }

    static Sprite Pic(string name) => new(name, new PixelBuffer(4, 4));

    /// <summary>
    /// Looks the record up on each call, so after Restart it returns the record that was read back
    /// and not the old object.
    /// </summary>
    public Data data => GameManager.js;

    public void Step(int frames = 1) => engine.Step(frames);

    /// <summary>Quits and starts again on the same record, as read back from its save text; rows must be added again.</summary>
    public void Restart(string developerCode = "")
    {
        // The text is taken before the new scene loads, and the record read from it is put in
        // place after the load. Anything the save text does not carry is therefore gone, as it
        // would be after a real restart.
        var text = SaveText.Write(GameManager.js);
        engine.Load(_ => Build(developerCode));
        GameManager.js = SaveText.Read(text);
    }

    void Build(string developerCode)
    {
        _root = new GameObject("Canvas").transform;
        badge = new GameObject("Badge", _root);
        badgeCount = new GameObject("Count", badge.transform).AddComponent<Label>();
        tracker = new GameObject("Tracker", _root).AddComponent<AchievementManager>();
        tracker.notifyGM = badge;
        tracker.countAchive = badgeCount;
        banner = new GameObject("Banner", _root).AddComponent<Label>();

        var go = new GameObject("Profile", _root);
        profile = go.AddComponent<ProfileChange>();
        names = [NewLabel("Name0"), NewLabel("Name1"), NewLabel("Name2")];
        iconImages = [NewImage("Icon0"), NewImage("Icon1")];
        profile.DefaultName = names;
        profile.DefaultIcon = iconImages;
        profile.inputName = NewField("Rename");
        // Subscribed by hand: without this line, text typed into the rename field would not reach
        // NameEdited.
        profile.inputName.onValueChanged += profile.NameEdited;
        profile.myButton = new GameObject("Apply", _root);
        profile.firstInput = NewField("FirstName");
        var panel = new GameObject("FirstRun", _root);
        profile.PanelAnimator = panel.AddComponent<Animator>();
        profile.PanelAnimator.controller = Controllers.popup;
        profile.AllBox = NewLabel("AllBox");
        profile.Box = NewLabel("Box");
        profile.BigBox = NewLabel("BigBox");
        profile.MegaBox = NewLabel("MegaBox");
        profile.CollectGems = NewLabel("Gems");
        profile.CollectCoins = NewLabel("Coins");
        profile.developerCode = developerCode;

        var drop = new GameObject("Drop", _root).AddComponent<SkirvBox.Drop.GetDrop>();
        new SkirvBox.Drop.DropChances().ApplyTo(drop);
        // Built last because they point at the tracker, drop and banner made above. Replacing both
        // statics on every build also stops them from leading to widgets of the previous scene.
        GameManager.engine = new ControllersEngine { iSkirver = roster, achievementManager = tracker, getDrop = drop };
        GameManager.controller = new Controller { notification = banner, profileIcons = icons };
    }

    Label NewLabel(string name) => new GameObject(name, _root).AddComponent<Label>();

    Image NewImage(string name) => new GameObject(name, _root).AddComponent<Image>();

    InputField NewField(string name)
    {
        var field = new GameObject(name, _root).AddComponent<InputField>();
        field.textComponent = new GameObject("Text", field.transform).AddComponent<Label>();
        return field;
    }

    /// <summary>A row for an achievement of the given id and three (target, gems, coins) levels; it starts on the next frame.</summary>
    public Row AddRow(int id, params (int target, int gems, int coins)[] levels)
    {
        // The position of a level becomes part of its description. AddRow(2, (1, 5, 50), (20, 10,
        // 100)) gives achievement_2_0 with target 1, 5 gems and 50 coins, then achievement_2_1
        // with target 20, 10 gems and 100 coins.
        var info = levels.Select((l, i) => new Achive { Description = $"achievement_{id}_{i}", MaxValue = l.target, GemsReward = l.gems, CoinsReward = l.coins }).ToArray();
        var record = new Achievement(id, info);
        var go = new GameObject("Achievement" + id, _root);
        go.AddComponent<Animator>().controller = Controllers.achievementRow;
        new GameObject("Done", go.transform);
        // The row's myAnimator, which Row.finished reads, is not assigned in this method, so the
        // controller has to find it itself; the animator is already on the same object by now.
        var row = go.AddComponent<AchievementController>();
        row.achiveSO = record;
        row.panelImg = go.AddComponent<Image>();
        row.availableSprite = availableSprite;
        row.defaultSprite = defaultSprite;
        row.iconAchive = new GameObject("Icon", go.transform).AddComponent<Image>();
        row.progressGM = new GameObject("Progress", go.transform);
        row.progresSlider = row.progressGM.AddComponent<Slider>();
        row.progress = new GameObject("Text", row.progressGM.transform).AddComponent<Label>();
        row.achiveName = new GameObject("Name", go.transform).AddComponent<Label>();
        row.bttnGM = new GameObject("Collect", go.transform);
        row.bttn = row.bttnGM.AddComponent<Button>();
        row.bttn.onClick += row.GetReward;
        row.gemsObject = new GameObject("Gems", go.transform);
        row.gems = row.gemsObject.AddComponent<Label>();
        row.coinsObject = new GameObject("Coins", go.transform);
        row.coins = row.coinsObject.AddComponent<Label>();
        // Three markers are made whatever the number of levels. The two arrays run in parallel, so
        // index i means the same marker in both, and markers start hidden until something switches
        // them on.
        var markers = new Animator[3];
        var markerObjects = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            markerObjects[i] = new GameObject("Point" + i, go.transform);
            new GameObject("Fill", markerObjects[i].transform);
            markers[i] = markerObjects[i].AddComponent<Animator>();
            markers[i].controller = Controllers.marker;
            markerObjects[i].SetActive(false);
        }
        row.points = markers;
        row.pointsGM = markerObjects;
        return new Row(row);
    }

    public void Dispose() => engine.Dispose();
}

/// <summary>What a test reads off one achievement row.</summary>
public sealed record Row(AchievementController c)
{
    public string text => c.progress!.text;
    public string name => c.achiveName!.text;
    /// <summary>
    /// Needs both conditions, since a visible button can still be disabled. activeSelf is the
    /// object's own flag and ignores hidden parents.
    /// </summary>
    public bool offersReward => c.bttnGM!.activeSelf && c.bttn!.interactable;
    public bool showsProgress => c.progressGM!.activeSelf;
    public bool finished => c.myAnimator!.currentStateName == AchievementController.doneTrigger;
    /// <summary>
    /// Goes by animator state alone, so a hidden marker is reported too.
    /// </summary>
    public bool[] markers => c.points.Select(p => p!.currentStateName == AchievementController.completeTrigger).ToArray();
    /// <summary>
    /// Copies the levels, so a result taken before a step can be compared with one taken after it.
    /// </summary>
    public AState[] states => GameManager.js.achive[c.achiveID].state.ToArray();

    /// <summary>
    /// Calls the handler directly and bypasses the button, so it also runs while offersReward is
    /// false.
    /// </summary>
    public void Collect() => c.GetReward();
}
