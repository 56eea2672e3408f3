namespace SkirvBox.Core;

/// <summary>Where the save sequence stores its preference copy of the save text.</summary>
public interface IPreferenceWriter
{
    void SetString(string key, string value);
}

/// <summary>Keeps the preference copy in memory until the engine's preference store is wired in.</summary>
public sealed class MemoryPreferences : IPreferenceWriter
{
    readonly Dictionary<string, string> _values = new();

    public void SetString(string key, string value) => _values[key] = value;

    public string? GetString(string key) => _values.TryGetValue(key, out var v) ? v : null;
}
