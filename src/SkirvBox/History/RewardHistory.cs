using System.Globalization;
using SkirvBox.Engine;

namespace SkirvBox.History;

/// <summary>
/// The last rewards the player got from boxes and mini games, newest first. It lives in its own file
/// beside the save, so the save's exact form stays as it is, and it is written the way and at the moments
/// the save is: atomically, when the game is paused or quits. A file it cannot read is kept aside and
/// the game goes on with an empty history.
/// </summary>
public sealed class RewardHistory : Component
{
    public const string fileName = "History.json";
    public const int capacity = 100;

    readonly List<RewardEntry> _entries = new();
    string _path = "";
    bool _dirty;
    bool _writeBlocked;

    /// <summary>The clock entries are stamped with (UTC).</summary>
    public Func<DateTime> clock = () => DateTime.UtcNow;

    /// <summary>Newest first.</summary>
    public IReadOnlyList<RewardEntry> entries => _entries;

    /// <summary>Raised after an entry is added or the history is cleared.</summary>
    public event Action? changed;

    protected override void Awake()
    {
        _path = Path.Combine(Application.persistentDataPath, fileName);
        Load();
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) Save();
    }

    protected override void OnApplicationQuit() => Save();

    /// <summary>Adds a reward at the top; the oldest beyond <see cref="capacity"/> drops off.</summary>
    public void Record(RewardSource source, RewardContents contents)
    {
        _entries.Insert(0, new RewardEntry(clock(), source, contents));
        if (_entries.Count > capacity) _entries.RemoveRange(capacity, _entries.Count - capacity);
        _dirty = true;
        changed?.Invoke();
    }

    /// <summary>Forgets every entry; the file follows at the next save.</summary>
    public void Clear()
    {
        _entries.Clear();
        _dirty = true;
        changed?.Invoke();
    }

    /// <summary>Forgets every entry and writes the empty history at once: erasing all progress erases this too.</summary>
    public void Erase()
    {
        Clear();
        Save();
    }

    void Load()
    {
        _entries.Clear();
        if (!File.Exists(_path)) return;
        try
        {
            _entries.AddRange(HistoryText.Read(File.ReadAllText(_path), capacity));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Debug.Log($"{fileName} could not be read: {e.Message}");
            KeepDamagedFile();
        }
    }

    // Like an unreadable save, a history we cannot read is moved aside rather than written over.
    void KeepDamagedFile()
    {
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = _path + ".bad-" + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = _path + ".bad-" + stamp + "-" + n;
        try
        {
            File.Move(_path, aside);
            Debug.Log($"kept the unreadable reward history as {Path.GetFileName(aside)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"could not move the unreadable reward history aside, so it will not be written this run: {e.Message}");
            _writeBlocked = true;
        }
    }

    void Save()
    {
        if (!_dirty || _writeBlocked) return;
        try
        {
            DataFolder.WriteAllTextAtomic(_path, HistoryText.Write(_entries));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the entries stay in memory and the next save tries again
            Debug.Log($"{fileName} could not be written: {e.Message}");
        }
    }
}
