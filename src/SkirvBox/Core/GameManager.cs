using System.Globalization;
using SkirvBox.Engine;

namespace SkirvBox.Core;

/// <summary>
/// Owner of the save record. On waking it publishes the scene's registries, loads "Save.json" (or
/// starts a new record), hands the balances to the wallet and brings old records up to date. It saves
/// when the game is paused or quits, and shows the short notifications of every screen.
/// </summary>
public sealed class GameManager : Component
{
    public const string saveFileName = "Save.json";
    public const string preferenceKey = "JSSave";
    public const int framesPerSecond = 60;

    public static Data js = new();
    public static Controller controller = new();
    public static ControllersEngine engine = new();

    public Controller allSprites = new();
    public ControllersEngine controllersEngine = new();
    string path = "";

    // A notice raised while waking is shown once the banner has woken too.
    string? _startNotice;

    // Set when an unreadable save could not be moved aside: this run must not overwrite it.
    bool _writeBlocked;

    /// <summary>Shows <paramref name="txt"/> on the shared notification banner.</summary>
    public static void View(string txt)
    {
        if (controller.notification != null) controller.notification.text = txt;
        if (controller.myAnimator != null) controller.myAnimator.SetTrigger("view");
        else Debug.Log(txt);
    }

    protected override void Awake()
    {
        controller = allSprites.Copy();
        engine = controllersEngine.Copy();
        Application.targetFrameRate = framesPerSecond;
        path = Path.Combine(Application.persistentDataPath, saveFileName);
        js = LoadOrCreate();
        Resource.Coins = js.Coins;
        Resource.Gems = js.Gems;
        Resource.Tickets = js.Tickets;
        MigrateFirstStart();
        MigrateShape();
    }

    protected override void Start()
    {
        if (_startNotice == null) return;
        View(_startNotice);
        _startNotice = null;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) SaveSequence();
    }

    protected override void OnApplicationQuit() => SaveSequence();

    /// <summary>Replaces the record with a new one (which keeps the wallet's coins) and writes it.</summary>
    public void Reset()
    {
        js = new Data();
        WriteAndReload();
    }

    void SaveSequence()
    {
        var text = SaveData();
        WriteFile(text);
    }

    string SaveData()
    {
        js.Coins = Resource.Coins;
        js.Gems = Resource.Gems;
        js.Tickets = Resource.Tickets;
        var text = SaveText.Write(js);
        PlayerPrefs.SetString(preferenceKey, text);
        return text;
    }

    Data LoadOrCreate()
    {
        if (!File.Exists(path)) return new Data();
        try
        {
            return SaveText.Read(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Debug.Log($"{saveFileName} could not be read: {e.Message}");
            KeepDamagedFile();
            return new Data();
        }
    }

    // A save we cannot read is never overwritten: it is moved aside so nothing the player had is lost.
    void KeepDamagedFile()
    {
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".bad-" + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = path + ".bad-" + stamp + "-" + n;
        try
        {
            File.Move(path, aside);
            var name = Path.GetFileName(aside);
            Debug.Log($"kept the unreadable save as {name}");
            _startNotice = $"Your save could not be read. It was kept as {name} and a new game was started.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"could not move the unreadable save aside: {e.Message}");
            _writeBlocked = true;
            _startNotice = "Your save could not be read and was left untouched. This game will not be saved.";
        }
    }

    void MigrateFirstStart()
    {
        if (js.version >= 1) return;
        WriteAndReload();
        if (js.skirvers.Count == 0) js.skirvers.Add(new SkirverSave());
        js.skirvers[0].Unlocked = true;
        js.version = 1;
    }

    // Brings the fighter lists to exactly 35 entries. Short lists elsewhere in an old or hand-edited record
    // would make other screens index past their end, so they are padded with new entries here too.
    void MigrateShape()
    {
        bool changed = false;
        if (js.bPoints.Length != Data.SkirverCount)
        {
            var points = new int[Data.SkirverCount];
            Array.Copy(js.bPoints, points, Math.Min(js.bPoints.Length, points.Length));
            js.bPoints = points;
            changed = true;
        }
        changed |= Pad(js.skirvers, Data.SkirverCount);
        if (js.skirvers.Count > Data.SkirverCount)
        {
            // entries past the roster belong to no fighter, yet a box would draw them as new fighters
            // or hand them points that have no slot; they go the way of the extra points above
            js.skirvers.RemoveRange(Data.SkirverCount, js.skirvers.Count - Data.SkirverCount);
            changed = true;
        }
        changed |= Pad(js.achive, Data.AchievementCount);
        changed |= Grow(ref js.aValue, Data.AchievementCount);
        changed |= Grow(ref js.bonuses, Data.BonusCount);
        foreach (var s in js.skirvers)
        {
            changed |= PadStates(s.level, SkirverSave.LevelCount, BState.None);
            changed |= PadStates(s.StarPowers, SkirverSave.StarPowerCount, BState.None);
        }
        foreach (var a in js.achive) changed |= PadStates(a.state, AchiveSave.LevelCount, AState.None);
        if (changed) WriteAndReload();
    }

    static bool Pad<T>(List<T> list, int count) where T : new()
    {
        if (list.Count >= count) return false;
        while (list.Count < count) list.Add(new T());
        return true;
    }

    static bool PadStates<T>(List<T> list, int count, T value)
    {
        if (list.Count >= count) return false;
        while (list.Count < count) list.Add(value);
        return true;
    }

    static bool Grow(ref int[] array, int count)
    {
        if (array.Length >= count) return false;
        Array.Resize(ref array, count);
        return true;
    }

    /// <summary>Writes the record and makes what reads back of it the current record.</summary>
    void WriteAndReload()
    {
        var text = SaveText.Write(js);
        WriteFile(text);
        // Reading our own text rather than the file keeps the record when the disk refused the write.
        js = SaveText.Read(text);
    }

    void WriteFile(string text)
    {
        if (_writeBlocked) return;
        try
        {
            DataFolder.WriteAllTextAtomic(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep playing: the record is still in memory and the next save tries again.
            Debug.Log($"{saveFileName} could not be written: {e.Message}");
        }
    }
}
