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
    bool _started;

    // Set when a save that was not loaded could not be kept aside: this run must not overwrite it.
    bool _writeBlocked;

    // The reason the last save failed, so the same failure is not announced at every save point.
    string? _lastWriteFailure;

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
        // left by a write that was cut short; this game is the only one using the folder
        DataFolder.RemoveTemporaries(Application.persistentDataPath);
        var file = new SaveFile(path, controller.profileIcons.Length);
        js = file.Load();
        _writeBlocked = file.writeBlocked;
        _startNotice = file.notice?.Text();
        if (Application.persistentDataProblem is string problem)
        {
            _writeBlocked = true;
            _startNotice = Say("notice_data_folder", problem);
        }
        Resource.Coins = js.Coins;
        Resource.Gems = js.Gems;
        Resource.Tickets = js.Tickets;
        // the record follows the wallet, which caps what a file may hold beyond the cap
        (js.Coins, js.Gems, js.Tickets) = (Resource.Coins, Resource.Gems, Resource.Tickets);
        // once the original is safe, the file holds what is in use, so the next start does not repair it again
        if (file.keptAside) WriteAndReload();
        MigrateFirstStart();
        MigrateShape();
    }

    protected override void Start()
    {
        _started = true;
        if (_startNotice == null) return;
        View(_startNotice);
        _startNotice = null;
    }

    static string Say(string term, string detail) => string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetTranslation(term), detail);

    // Before Start the banner may not have woken yet; the first notice of the wake-up waits for it.
    void Notify(string text)
    {
        if (_started) View(text);
        else _startNotice ??= text;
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
        // The wallet follows the new record at once: a pause or quit before the boot scene takes over
        // would otherwise copy the erased gems and tickets back into it.
        Resource.Gems = js.Gems;
        Resource.Tickets = js.Tickets;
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

    void MigrateFirstStart()
    {
        if (js.version >= 1) return;
        WriteAndReload();
        if (js.skirvers.Count == 0) js.skirvers.Add(new SkirverSave());
        js.skirvers[0].Unlocked = true;
        js.version = 1;
    }

    // Brings the fighter lists, and every shorter list, to their full length; see SaveRules.Pad.
    void MigrateShape()
    {
        if (SaveRules.Pad(js)) WriteAndReload();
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
            // Keep playing: the record is still in memory, the last good file is still on disk and
            // the next save tries again.
            var reason = DataFolder.Reason(e);
            Debug.Log($"{saveFileName} could not be written ({reason}): {e.Message}");
            if (reason == _lastWriteFailure) return;
            _lastWriteFailure = reason;
            Notify(Say("notice_save_failed", reason));
            return;
        }
        if (_lastWriteFailure == null) return;
        _lastWriteFailure = null;
        Notify(LocalizationManager.GetTranslation("notice_saved"));
    }
}
