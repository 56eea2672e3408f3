/*
 * Checks that PreferenceStore keeps integers and strings in a file and copes with a damaged one.
 * Each test works in its own temporary folder, and most open a second store on the same path: what
 * that one reads must have come from disk, not from the first store's memory. Log lines go into a
 * list, so the damage report can be checked too. The last test reaches the store through the
 * static PlayerPrefs.
 */
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "skirvbox-prefs-" + Guid.NewGuid().ToString("N"));
    readonly List<string> _logLines = new();
    readonly Log _log;

    public PreferenceStoreTests()
    {
        _log = new Log(toStderr: false, sink: _logLines.Add);
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string PrefsPath => Path.Combine(_folder, PreferenceStore.fileName);

    PreferenceStore Open() => new(PrefsPath, _log);

    [Fact]
    public void Values_SurviveIntoASecondStore_WithoutAnExplicitSave()
    {
        var first = Open();
        first.SetInt("result_gdpr", 1);
        first.SetInt("negative", -7);
        // The value is itself JSON with quotes, backslashes and Cyrillic letters, so it comes back
        // equal only if escaping works both ways.
        first.SetString("JSSave", "{\"version\":1,\"PlayerName\":\"Зоя \\\"Z\\\"\"}");
        first.SetString("gone", "x");
        first.DeleteKey("gone");

        var second = Open();

        Assert.Equal(1, second.GetInt("result_gdpr"));
        Assert.Equal(-7, second.GetInt("negative"));
        Assert.Equal("{\"version\":1,\"PlayerName\":\"Зоя \\\"Z\\\"\"}", second.GetString("JSSave"));
        Assert.False(second.HasKey("gone"));
        // Saving must leave no temporary file beside the real one.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void Change_PutsItsValuesOnDiskTogether_WhenItEnds()
    {
        var store = Open();
        store.SetInt("kept", 1);

        store.Change(() =>
        {
            store.SetInt("answered", 1);
            store.SetInt("agreed", 0);
            // A fresh store reads the file in the middle of the change; a key found here would
            // mean that half an answer could be left on disk.
            Assert.False(Open().HasKey("answered"));
        });

        var second = Open();
        Assert.Equal(1, second.GetInt("answered"));
        // The default of 5 differs from the stored 0, so a lost key cannot pass for a saved one.
        Assert.Equal(0, second.GetInt("agreed", 5));
        Assert.Equal(1, second.GetInt("kept"));
    }

    [Fact]
    public void Getters_MissingKeyOrOtherType_GiveTheDefault()
    {
        var store = Open();
        store.SetString("name", "Ava");

        Assert.Equal(5, store.GetInt("name", 5));
        Assert.Equal(3, store.GetInt("missing", 3));
        Assert.Equal("none", store.GetString("missing", "none"));
        // A key holds one value of one type: the integer replaces the string, and GetString then
        // falls back to its default.
        store.SetInt("name", 2);
        Assert.Equal("fallback", store.GetString("name", "fallback"));
    }

    [Fact]
    public void DeleteAll_EmptiesTheFileToo()
    {
        var first = Open();
        first.SetInt("a", 1);
        first.SetString("b", "two");

        first.DeleteAll();

        var second = Open();
        Assert.False(second.HasKey("a"));
        Assert.False(second.HasKey("b"));
    }

    /// <summary>
    /// Valid JSON is refused as well when the root is not an object, a number is not whole, or an
    /// escape is half a surrogate pair. Loading is all or nothing: in the "Kit" case the good
    /// result_gdpr before the bad value is dropped too.
    /// </summary>
    [Theory]
    [InlineData("{\"result_gdpr\": 1,")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": 1.5}")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{\"result_gdpr\": 1, \"name\": \"Kit\\ud800\"}")]
    [InlineData("{\"\\udc00\": 1}")]
    public void DamagedFile_IsKeptAside_StoreStartsEmpty_AndWorks(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = Open();

        Assert.False(store.HasKey("result_gdpr"));
        var line = Assert.Single(_logLines, l => l.StartsWith("preferences file"));
        Assert.Contains("could not be read", line);
        Assert.Contains("starting with defaults (kept as prefs.json.bad-", line);
        var aside = Assert.Single(Directory.GetFiles(_folder, "prefs.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("result_gdpr", 0);
        Assert.Equal(0, Open().GetInt("result_gdpr", 9));
        // Saving again must not touch the copy set aside, which still holds the player's old data.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void PlayerPrefs_ReachTheRuntimeStoreInTheDataFolder()
    {
        using var engine = new EngineFixture();

        PlayerPrefs.SetInt("count", 3);

        Assert.True(PlayerPrefs.HasKey("count"));
        // Read from the file while the engine is still running, so the value was written by SetInt
        // itself and not at shutdown.
        Assert.Equal(3, new PreferenceStore(Path.Combine(engine.dataFolder, PreferenceStore.fileName), _log).GetInt("count"));
    }
}
