using System.Text.Json;
using SkirvBox.Engine;

namespace SkirvBox.Core;

/// <summary>
/// What one deployment of the game configures: the pages it opens, the advertising key and the
/// profile's developer code. They ship in "deployment.json" in the assets folder; an environment
/// variable of the same setting wins over the file. A missing or damaged file, or a value of the
/// wrong shape, leaves that setting at its default and says so in the log, never more.
/// </summary>
public sealed record DeploymentSettings
{
    public const string fileName = "deployment.json";

    public const string privacyPolicyUrlVariable = "SKIRVBOX_PRIVACY_POLICY_URL";
    public const string projectPageUrlVariable = "SKIRVBOX_PROJECT_PAGE_URL";
    public const string otherAppUrlVariable = "SKIRVBOX_OTHER_APP_URL";
    public const string adsAppKeyVariable = "SKIRVBOX_ADS_APP_KEY";
    public const string developerCodeVariable = "SKIRVBOX_DEVELOPER_CODE";

    /// <summary>Length of the profile's developer code.</summary>
    public const int developerCodeLength = 15;

    /// <summary>The privacy policy the consent screen links to; empty when the deployment has none.</summary>
    public string privacyPolicyUrl { get; init; } = "";

    /// <summary>The game's own page, linked from the settings; empty when there is none.</summary>
    public string projectPageUrl { get; init; } = "";

    /// <summary>The store page of the maker's other app; empty when there is none.</summary>
    public string otherAppUrl { get; init; } = "";

    /// <summary>
    /// The advertising SDK's application key (48 lowercase hexadecimal digits). It ships in the settings
    /// file only; without one the SDK refuses to start and no advert is offered.
    /// </summary>
    public string adsAppKey { get; init; } = "";

    /// <summary>The name that turns the profile into developer mode; empty means there is no such mode.</summary>
    public string developerCode { get; init; } = "";

    static (Runtime owner, DeploymentSettings settings)? _loaded;

    /// <summary>
    /// The running game's settings, read from the assets folder the first time the running engine asks.
    /// Read a value as <c>DeploymentSettings.current.developerCode</c>.
    /// </summary>
    public static DeploymentSettings current
    {
        get
        {
            var runtime = Runtime.current;
            if (_loaded is { } loaded && ReferenceEquals(loaded.owner, runtime)) return loaded.settings;
            var settings = Load(Path.Combine(runtime.assetsFolder, fileName), Environment.GetEnvironmentVariable, Debug.Log);
            _loaded = (runtime, settings);
            return settings;
        }
    }

    /// <summary>Makes <paramref name="settings"/> the running engine's own: the program hands over what it read at start.</summary>
    public static void Use(DeploymentSettings settings) => _loaded = (Runtime.current, settings);

    /// <summary>Reads the file at <paramref name="path"/>, then lets the environment override each setting.</summary>
    public static DeploymentSettings Load(string path, Func<string, string?> environment, Action<string> log)
    {
        var settings = FromFile(path, log);
        settings = settings with
        {
            privacyPolicyUrl = Address(Override(environment, privacyPolicyUrlVariable) ?? settings.privacyPolicyUrl, "privacyPolicyUrl", log),
            projectPageUrl = Address(Override(environment, projectPageUrlVariable) ?? settings.projectPageUrl, "projectPageUrl", log),
            otherAppUrl = Address(Override(environment, otherAppUrlVariable) ?? settings.otherAppUrl, "otherAppUrl", log),
            adsAppKey = Override(environment, adsAppKeyVariable) ?? settings.adsAppKey,
            developerCode = Override(environment, developerCodeVariable) ?? settings.developerCode,
        };
        // the code and the key are secrets of the deployment: only their shape reaches the log
        if (settings.developerCode.Length is > 0 and not developerCodeLength)
            log($"deployment settings: developerCode is not {developerCodeLength} characters long");
        if (!AdvertisingKey.IsValid(settings.adsAppKey))
            log($"deployment settings: adsAppKey is not {AdvertisingKey.length} lowercase hexadecimal digits");
        return settings;
    }

    static DeploymentSettings FromFile(string path, Action<string> log)
    {
        var settings = new DeploymentSettings();
        string text;
        try
        {
            if (!File.Exists(path))
            {
                log($"deployment settings: no {fileName} at {path}; using the defaults");
                return settings;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"deployment settings: {fileName} could not be read ({e.GetType().Name}); using the defaults");
            return settings;
        }
        try
        {
            var root = JsonText.Parse(text, lenient: true);
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var p in root.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String)
                {
                    log($"deployment settings: '{p.Name}' in {fileName} is not a text; keeping its default");
                    continue;
                }
                var value = p.Value.GetString()!.Trim();
                settings = p.Name switch
                {
                    "privacyPolicyUrl" => settings with { privacyPolicyUrl = value },
                    "projectPageUrl" => settings with { projectPageUrl = value },
                    "otherAppUrl" => settings with { otherAppUrl = value },
                    "adsAppKey" => settings with { adsAppKey = value },
                    "developerCode" => settings with { developerCode = value },
                    _ => Unknown(settings, p.Name, log),
                };
            }
        }
        catch (JsonException e)
        {
            log($"deployment settings: {fileName} is damaged ({e.Message}); using the defaults");
            return new DeploymentSettings();
        }
        return settings;
    }

    static DeploymentSettings Unknown(DeploymentSettings settings, string name, Action<string> log)
    {
        log($"deployment settings: unknown setting '{name}' in {fileName} ignored");
        return settings;
    }

    // A set variable that is blank counts as unset, so an empty export does not wipe the file's value.
    static string? Override(Func<string, string?> environment, string variable)
    {
        var value = environment(variable)?.Trim();
        return string.IsNullOrEmpty(value) ? null : value;
    }

    // Only an address the browser would open is kept, so a button is never offered for a link that goes nowhere.
    static string Address(string value, string name, Action<string> log)
    {
        if (value.Length == 0) return "";
        if (SystemBrowser.TryValidate(value, out var uri, out var reason)) return uri.AbsoluteUri;
        log($"deployment settings: {name} is not used: {reason}");
        return "";
    }
}
