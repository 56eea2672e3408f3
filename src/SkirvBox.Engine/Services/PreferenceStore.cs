using System.Text;
using System.Text.Json;

namespace SkirvBox.Engine;

/// <summary>
/// Integer and string values by key, kept in a JSON object file ("prefs.json" in the data folder)
/// that is rewritten atomically on every change. A file that cannot be read is moved aside and the
/// store starts empty; nothing here throws at the game.
/// </summary>
public sealed class PreferenceStore
{
    public const string fileName = "prefs.json";

    readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly Log _log;
    int _changing;
    bool _unsaved;

    public PreferenceStore(string path, Log log)
    {
        this.path = path;
        _log = log;
        Load();
    }

    public string path { get; }

    /// <summary>Changes stay in memory only: the folder cannot keep files, and every attempt would fail again.</summary>
    public bool inMemoryOnly { get; init; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is missing or holds a string.</summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old is int i && i == value) return;
        _values[key] = value;
        Changed();
    }

    public void SetString(string key, string? value)
    {
        value ??= "";
        if (_values.TryGetValue(key, out var old) && old is string s && s == value) return;
        _values[key] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Changed();
    }

    /// <summary>
    /// Makes the changes <paramref name="change"/> makes with one write of the file, at its end:
    /// values that belong together are on disk all or none, and a start that sets several waits for
    /// one synced write instead of one each.
    /// </summary>
    public void Change(Action change)
    {
        _changing++;
        try
        {
            change();
        }
        finally
        {
            if (--_changing == 0 && _unsaved) Save();
        }
    }

    void Changed()
    {
        if (_changing > 0) _unsaved = true;
        else Save();
    }

    /// <summary>Writes the file now; every change already does.</summary>
    public void Save()
    {
        _unsaved = false;
        if (inMemoryOnly) return;
        try
        {
            DataFolder.WriteAllTextAtomic(path, ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"preferences file {path} could not be written: {e.Message}");
        }
    }

    string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                if (value is int i) w.WriteNumber(key, i);
                else w.WriteString(key, (string)value);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    void Load()
    {
        string text;
        try
        {
            if (!File.Exists(path)) return;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"preferences file {path} could not be opened ({e.Message}); starting with defaults");
            return;
        }
        try
        {
            var root = JsonText.Parse(text);
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var p in root.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) _values[p.Name] = p.Value.GetString()!;
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i)) _values[p.Name] = i;
                else throw new JsonException($"key '{p.Name}' holds neither an integer nor a string");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a key or string holding half of a character pair
            _values.Clear();
            SetAside(e.Message);
        }
    }

    void SetAside(string reason)
    {
        var aside = path + ".bad-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        for (int n = 2; File.Exists(aside); n++) aside = path + ".bad-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'") + "-" + n;
        try
        {
            File.Move(path, aside, overwrite: false);
            _log.Write($"preferences file {path} could not be read; starting with defaults (kept as {Path.GetFileName(aside)}): {reason}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"preferences file {path} could not be read; starting with defaults (it could not be moved aside: {e.Message}): {reason}");
        }
    }
}
