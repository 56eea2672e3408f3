using System.Text.Json;

namespace SkirvBox.Engine;

/// <summary>
/// Term lookup from "lang/&lt;code&gt;.json" files (one flat JSON object of term to text) in the assets
/// folder. A term missing from the current language falls back to English, then to the term itself.
/// </summary>
public sealed class Localization
{
    public const string fallbackLanguage = "en";

    readonly string _langFolder;
    readonly Log _log;
    readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.Ordinal);
    Dictionary<string, string> _current = new(StringComparer.Ordinal);
    Dictionary<string, string> _english = new(StringComparer.Ordinal);

    /// <param name="assetsFolder">The folder holding "lang/".</param>
    /// <param name="language">A chosen language code (the command line's), or null for the device's.</param>
    /// <param name="environment">Reads environment variables; tests pass their own.</param>
    public Localization(string assetsFolder, Log log, string? language = null, Func<string, string?>? environment = null)
    {
        _langFolder = Path.Combine(assetsFolder, "lang");
        _log = log;
        availableLanguages = FindLanguages();
        deviceLanguage = DeviceLanguage(environment ?? Environment.GetEnvironmentVariable);
        _log.Write($"device language: {deviceLanguage}");
        _english = Table(fallbackLanguage);
        string start = language != null && IsAvailable(language) ? language : IsAvailable(deviceLanguage) ? deviceLanguage : fallbackLanguage;
        if (language != null && start != language) _log.Write($"language '{language}' has no file in {_langFolder}; using '{start}'");
        currentLanguage = start;
        _current = Table(start);
    }

    /// <summary>Codes with a file, sorted.</summary>
    public IReadOnlyList<string> availableLanguages { get; }

    /// <summary>The two-letter code the environment names (LANGUAGE, LC_ALL, LC_MESSAGES, LANG), "en" if none.</summary>
    public string deviceLanguage { get; }

    public string currentLanguage { get; private set; }

    public event Action? onLanguageChanged;

    public bool IsAvailable(string code) => availableLanguages.Contains(code);

    public string Translate(string term)
    {
        if (_current.TryGetValue(term, out var text)) return text;
        if (_english.TryGetValue(term, out text)) return text;
        return term;
    }

    /// <summary>Switches language and raises <see cref="onLanguageChanged"/>; false (and logged) for a code without a file.</summary>
    public bool SetLanguage(string code)
    {
        if (!IsAvailable(code))
        {
            _log.Write($"language '{code}' has no file in {_langFolder}");
            return false;
        }
        if (code == currentLanguage) return true;
        currentLanguage = code;
        _current = Table(code);
        onLanguageChanged?.Invoke();
        return true;
    }

    IReadOnlyList<string> FindLanguages()
    {
        if (!Directory.Exists(_langFolder)) return Array.Empty<string>();
        return Directory.GetFiles(_langFolder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .Order(StringComparer.Ordinal).ToArray();
    }

    Dictionary<string, string> Table(string code)
    {
        if (_tables.TryGetValue(code, out var table)) return table;
        table = new Dictionary<string, string>(StringComparer.Ordinal);
        var file = Path.Combine(_langFolder, code + ".json");
        try
        {
            if (File.Exists(file))
            {
                foreach (var p in JsonText.Parse(File.ReadAllText(file)).EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.String) table[p.Name] = p.Value.GetString()!;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            // a broken language file shows term keys rather than stopping the game
            _log.Write($"language file {file} could not be read: {e.Message}");
        }
        return _tables[code] = table;
    }

    internal static string DeviceLanguage(Func<string, string?> environment)
    {
        foreach (var name in (ReadOnlySpan<string>)["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = environment(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE may list several ("ru:en"); the first is the wish
            var first = value.Split(':')[0];
            int end = first.IndexOfAny(['_', '.', '@', '-']);
            var code = (end < 0 ? first : first[..end]).Trim().ToLowerInvariant();
            if (code is "" or "c" or "posix") continue;
            if (code.All(char.IsAsciiLetterLower)) return code;
        }
        return fallbackLanguage;
    }
}
