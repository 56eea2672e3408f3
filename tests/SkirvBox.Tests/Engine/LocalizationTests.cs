/*
 * Checks how Localization picks a language and finds a text. Each test gets its own temporary
 * assets folder with an English, a Russian and a deliberately broken German file, and Make builds
 * a Localization over it with a faked environment lookup, so the machine's own locale has no
 * effect. The log writes into a list the tests search for messages. The last test goes through the
 * static LocalizationManager and a Runtime instead.
 */
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public sealed class LocalizationTests : IDisposable
{
    readonly string _assets = Path.Combine(Path.GetTempPath(), "skirvbox-lang-" + Guid.NewGuid().ToString("N"));
    readonly List<string> _logLines = new();
    readonly Log _log;

    public LocalizationTests()
    {
        _log = new Log(toStderr: false, sink: _logLines.Add);
        var lang = Path.Combine(_assets, "lang");
        Directory.CreateDirectory(lang);
        File.WriteAllText(Path.Combine(lang, "en.json"), "{\"langFree\": \"FREE\", \"watch_text\": \"WATCH\", \"only_en\": \"English only\"}");
        File.WriteAllText(Path.Combine(lang, "ru.json"), "{\"langFree\": \"БЕСПЛАТНО\", \"watch_text\": \"СМОТРЕТЬ\"}");
        File.WriteAllText(Path.Combine(lang, "de.json"), "{ broken");
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    /// <summary>
    /// The lookup answers for LANG alone and gives null for other names, so with no explicit lang
    /// the start language comes from envLang.
    /// </summary>
    Localization Make(string? lang = null, string? envLang = "ru_RU.UTF-8") =>
        new(_assets, _log, lang, name => name == "LANG" ? envLang : null);

    [Fact]
    public void Translate_FallsBackToEnglishThenToTheTerm()
    {
        var loc = Make();

        Assert.Equal("ru", loc.currentLanguage);
        Assert.Equal("БЕСПЛАТНО", loc.Translate("langFree"));
        Assert.Equal("English only", loc.Translate("only_en"));
        Assert.Equal("SKIRVERS_BTTN", loc.Translate("SKIRVERS_BTTN"));
    }

    /// <summary>
    /// Setting the language already in use succeeds but raises nothing, hence one event for two
    /// accepted calls. A refused code returns false, is logged and leaves "en" in place.
    /// </summary>
    [Fact]
    public void SetLanguage_SwitchesAndRaisesTheEventOnce_UnknownCodeRefused()
    {
        var loc = Make();
        int raised = 0;
        loc.onLanguageChanged += () => raised++;

        Assert.True(loc.SetLanguage("en"));
        Assert.True(loc.SetLanguage("en"));
        Assert.False(loc.SetLanguage("xx"));

        Assert.Equal(1, raised);
        Assert.Equal("en", loc.currentLanguage);
        Assert.Equal("WATCH", loc.Translate("watch_text"));
        Assert.Contains(_logLines, l => l.Contains("'xx'"));
    }

    /// <summary>
    /// The broken file still counts as the chosen language. It supplies no texts, so "langFree"
    /// comes from en.json.
    /// </summary>
    [Fact]
    public void BrokenLanguageFile_ShowsEnglishAndTerms_AndIsLogged()
    {
        var loc = Make(lang: "de");

        Assert.Equal("de", loc.currentLanguage);
        Assert.Equal("FREE", loc.Translate("langFree"));
        Assert.Contains(_logLines, l => l.Contains("de.json could not be read"));
    }

    /// <summary>
    /// The list comes from file names, so the unreadable "de" is in it. "fr" stays the device
    /// language although the current one falls back to "en".
    /// </summary>
    [Fact]
    public void AvailableLanguages_AreTheFiles_AndDeviceLanguageWithoutFileStartsInEnglish()
    {
        var loc = Make(envLang: "fr_FR.UTF-8");

        Assert.Equal(new[] { "de", "en", "ru" }, loc.availableLanguages);
        Assert.Equal("fr", loc.deviceLanguage);
        Assert.Equal("en", loc.currentLanguage);
        Assert.Single(_logLines, l => l == "device language: fr");
    }

    /// <summary>
    /// A colon list gives its first entry, and "C" is passed over for the next variable: "C" then
    /// "pt_BR.UTF-8" gives "pt". Region, encoding and modifier are cut off, and with nothing usable
    /// the answer is "en".
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "ru_RU.UTF-8", "ru")]
    [InlineData("de:en", "fr_FR", null, "ru_RU", "de")]
    [InlineData(null, "C", "pt_BR.UTF-8", null, "pt")]
    [InlineData(null, null, null, "POSIX", "en")]
    [InlineData(null, null, null, null, "en")]
    [InlineData("", "", "", "sr_RS@latin", "sr")]
    public void DeviceLanguage_ReadsTheEnvironmentInOrder(string? language, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(expected, Localization.DeviceLanguage(name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void MissingAssetsFolder_GivesTermsBack()
    {
        var loc = new Localization(Path.Combine(_assets, "nowhere"), _log, null, _ => null);

        Assert.Empty(loc.availableLanguages);
        Assert.Equal("langFree", loc.Translate("langFree"));
    }

    [Fact]
    public void LocalizationManager_UsesTheRuntimeAssetsFolder()
    {
        using var engine = new EngineFixture();
        // the fixture's runtime reads the program's own assets folder; point a fresh one at ours
        using var runtime = new Runtime(new HeadlessBackend(), new RuntimeOptions { dataFolder = engine.dataFolder, log = _log, assetsFolder = _assets, language = "ru" });

        // The static manager answers from the runtime created last, not from the fixture's.
        Assert.Equal("СМОТРЕТЬ", LocalizationManager.GetTranslation("watch_text"));
        Assert.Equal("ru", LocalizationManager.currentLanguage);
    }
}
