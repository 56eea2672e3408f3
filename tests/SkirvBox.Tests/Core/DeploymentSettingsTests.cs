/*
 * Exercises how deployment settings are put together from a JSON file, environment variables and
 * built-in defaults, and what gets logged on the way. Most tests write a file into a temporary
 * folder, fill a dictionary that plays the environment, call the Load helper, then judge both the
 * returned settings and the log lines. xUnit creates a new instance of the class per test case, so
 * folder, dictionary and log start empty. Two tests bypass the helper: one loads the shipped file,
 * the other reads the settings cached for the running engine.
 */
namespace SkirvBox.Tests.Core;

public sealed class DeploymentSettingsTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "skirvbox-deploy-" + Guid.NewGuid().ToString("N"));
    readonly List<string> _log = new();
    readonly Dictionary<string, string?> _environment = new();

    public DeploymentSettingsTests() => Directory.CreateDirectory(_folder);

    string path => Path.Combine(_folder, DeploymentSettings.fileName);

    /// <summary>
    /// An absent key yields null, just as an unset variable does, so a test names only the
    /// variables it wants set.
    /// </summary>
    DeploymentSettings Load() => DeploymentSettings.Load(path, v => _environment.GetValueOrDefault(v), _log.Add);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ShippedFile_ReadsCleanly_WithNoPagesAndNoDeveloperCode()
    {
        // Reads the copy beside the test binaries, with a lookup that answers null for every
        // variable, so the machine's own environment cannot change the result.
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets", DeploymentSettings.fileName);
        var settings = DeploymentSettings.Load(shipped, _ => null, _log.Add);

        Assert.Empty(_log);
        // the advert key is the one thing a plain deployment needs; it lives in the file, not the code
        Assert.Equal(new DeploymentSettings { adsAppKey = settings.adsAppKey }, settings);
        Assert.True(AdvertisingKey.IsValid(settings.adsAppKey));
        Assert.Equal("", settings.developerCode);
    }

    [Theory]
    [InlineData(null, "no deployment.json")]
    [InlineData("{ \"privacyPolicyUrl\": ", "damaged")]
    [InlineData("[1, 2]", "damaged")]
    [InlineData("", "damaged")]
    public void MissingOrDamagedFile_GivesTheDefaults_AndALogLine(string? text, string logged)
    {
        // Null leaves the file absent, whereas the empty string creates a file of no characters;
        // the first is logged as missing, the second as damaged.
        if (text != null) File.WriteAllText(path, text);

        Assert.Equal(new DeploymentSettings(), Load());
        Assert.Contains(_log, l => l.Contains(logged));
    }

    [Fact]
    public void File_SetsEverySetting()
    {
        File.WriteAllText(path, """
            {
              "privacyPolicyUrl": "https://skirvbox.example/privacy",
              "projectPageUrl": "https://skirvbox.example/",
              "otherAppUrl": "https://skirvbox.example/other",
              "adsAppKey": "aaaaaaaaaaaaaaaaaaaaaaaa000000000000000000000000",
              "developerCode": "fifteen-letters"
            }
            """);

        var settings = Load();

        Assert.Equal("https://skirvbox.example/privacy", settings.privacyPolicyUrl);
        Assert.Equal("https://skirvbox.example/", settings.projectPageUrl);
        Assert.Equal("https://skirvbox.example/other", settings.otherAppUrl);
        Assert.Equal("aaaaaaaaaaaaaaaaaaaaaaaa000000000000000000000000", settings.adsAppKey);
        Assert.Equal("fifteen-letters", settings.developerCode);
        Assert.Empty(_log);
    }

    [Fact]
    public void Environment_WinsOverTheFile_ButABlankVariableDoesNot()
    {
        File.WriteAllText(path, """{ "otherAppUrl": "https://skirvbox.example/other", "developerCode": "fromthefile0000" }""");
        _environment[DeploymentSettings.otherAppUrlVariable] = "https://skirvbox.example/elsewhere";
        // The file has no such entry, so this shows that a variable can supply a setting by itself
        // as well as replace one.
        _environment[DeploymentSettings.privacyPolicyUrlVariable] = "https://skirvbox.example/privacy";
        // Three spaces count as not set, so the code from the file must survive.
        _environment[DeploymentSettings.developerCodeVariable] = "   ";
        _environment[DeploymentSettings.adsAppKeyVariable] = "bbbbbbbbbbbbbbbbbbbbbbbb111111111111111111111111";

        var settings = Load();

        Assert.Equal("https://skirvbox.example/elsewhere", settings.otherAppUrl);
        Assert.Equal("https://skirvbox.example/privacy", settings.privacyPolicyUrl);
        Assert.Equal("fromthefile0000", settings.developerCode);
        Assert.Equal("bbbbbbbbbbbbbbbbbbbbbbbb111111111111111111111111", settings.adsAppKey);
    }

    [Fact]
    public void WrongShapes_KeepTheDefaults_AndSayWhichWithoutShowingSecrets()
    {
        File.WriteAllText(path, """
            {
              "privacyPolicyUrl": "file:///etc/passwd",
              "projectPageUrl": "javascript:alert(1)",
              "otherAppUrl": 42,
              "adsAppKey": "NOT-A-KEY",
              "developerCode": "short",
              "colour": "red"
            }
            """);

        var settings = Load();

        Assert.Equal("", settings.privacyPolicyUrl);
        Assert.Equal("", settings.projectPageUrl);
        Assert.Equal("", settings.otherAppUrl);
        // Unlike the rejected addresses, this value is kept as written, although the log still has
        // to name the setting.
        Assert.Equal("short", settings.developerCode);
        foreach (var name in new[] { "privacyPolicyUrl", "projectPageUrl", "otherAppUrl", "adsAppKey", "developerCode", "colour" })
            Assert.Contains(_log, l => l.Contains(name));
        // The match is on substrings, so even a log message using the word "short" in its own
        // wording would fail here.
        Assert.DoesNotContain(_log, l => l.Contains("NOT-A-KEY") || l.Contains("short"));
    }

    [Fact]
    public void Current_IsReadOncePerEngine_FromItsAssetsFolder()
    {
        using var engine = GameState.FreshEngine();
        var first = DeploymentSettings.current;
        Assert.Same(first, DeploymentSettings.current);
        Assert.True(AdvertisingKey.IsValid(first.adsAppKey));

        // A second engine must cause a new read; an instance cached for the whole process would be
        // the same object and fail below.
        using var next = GameState.FreshEngine();
        Assert.NotSame(first, DeploymentSettings.current);
    }
}
