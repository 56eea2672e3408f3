/*
 * Starts the real main scene on save files that are odd, out of range, blocked or unwritable, and
 * checks the balances in use, the notice shown and the files left on disk. Most tests edit the
 * text from `Owned35`, hand it to `StartWith`, which writes the file before the scene starts, and
 * then look for `.bad-` copies beside the save. Saving is driven through `Pause(true)` and
 * `Quit()` on the runtime. The game state is read through statics such as `Resource` and
 * `GameManager.js`, so it is only meaningful after a start.
 */
using System.Text;
using SkirvBox.Engine;
using SkirvBox.Scenes;

namespace SkirvBox.Tests.Core;

/// <summary>
/// Start-up and saving with files the game did not write itself, or a disk that refuses: the player
/// keeps what can be read, the original stays on disk byte for byte, and one notice says so.
/// </summary>
public sealed class SaveKeepingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each row of a theory, so every
    /// case has its own fixture.
    /// </summary>
    readonly MainSceneFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The text is what the game itself would write, so a test that edits it knows its edit is the
    /// only oddity. The values 401, 30 and 1000 are easy to recognise afterwards.
    /// </summary>
    static string Owned35()
    {
        var d = new Data { version = 2, Coins = 401, Gems = 30, PlayerName = "Kit", CollectCoins = 401, CollectGems = 30 };
        foreach (var s in d.skirvers) s.Unlocked = true;
        d.bPoints[3] = 1000;
        return SaveText.Write(d);
    }

    string[] Copies() => Directory.GetFiles(f.engine.dataFolder, GameManager.saveFileName + ".bad-*");

    /// <summary>
    /// The file has to be there before `Start`, which is when it is read. The three frames let the
    /// notice reach the screen before a test looks at it.
    /// </summary>
    MainScene StartWith(string text)
    {
        File.WriteAllBytes(f.savePath, Encoding.UTF8.GetBytes(text));
        var main = f.Start();
        f.engine.Step(3);
        return main;
    }

    /// <summary>
    /// The language is set before the start because the notice is built during it. It is put back
    /// in `finally`, even after a failed assertion, since other tests compare English text.
    /// </summary>
    [Fact]
    public void AnOddSave_SaysSoInTheLanguageShown()
    {
        try
        {
            Assert.True(LocalizationManager.SetLanguage("ru"));
            var main = StartWith(Owned35().Replace("\"Coins\":401", "\"Coins\":401.0"));
            var copy = Path.GetFileName(Assert.Single(Copies()));
            Assert.Equal($"Часть сохранения не удалось использовать как есть. Исходный файл сохранён как {copy}.", main.notificationText.text);
        }
        finally { LocalizationManager.SetLanguage("en"); }
    }

    /// <summary>
    /// The rows damage, in turn, a character of a value, a key, the form of a number (twice), a
    /// whole list element and the uniqueness of a key. The doubled backslashes put the escape
    /// itself in the file, so the file stays valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData("\"PlayerName\":\"Kit\"", "\"PlayerName\":\"K\\ud800it\"")]
    [InlineData("\"version\":2", "\"version\":2,\"\\udc00\":1")]
    [InlineData("\"Coins\":401", "\"Coins\":401.0")]
    [InlineData("1000,", "1e3,")]
    [InlineData("\"skirvers\":[{\"Unlocked\":true,\"level\":[0,0,0,0,0,0,0,0,0],\"StarPowers\":[0,0]},", "\"skirvers\":[12.0,")]
    [InlineData("}]}", "}],\"skirvers\":[]}")]
    public void AnOddSave_KeepsItsProgress_TheOriginalByteForByte_AndSaysSo(string from, string to)
    {
        var text = Owned35().Replace(from, to);
        // `Replace` returns the text unchanged when it finds nothing; without this check, a change
        // in the save format would leave a row testing an undamaged file.
        Assert.NotEqual(Owned35(), text);
        var main = StartWith(text);

        Assert.Equal(401, Resource.Coins);
        Assert.Equal(30, Resource.Gems);
        // The row that turns the first entry into `12.0` may cost that one fighter; the others
        // must keep all 35.
        Assert.InRange(GameManager.js.skirvers.Count(s => s.Unlocked), 34, 35);
        Assert.Equal(1000, GameManager.js.bPoints[3]);
        var copy = Assert.Single(Copies());
        Assert.Equal(Encoding.UTF8.GetBytes(text), File.ReadAllBytes(copy));
        Assert.Contains(Path.GetFileName(copy), main.notificationText.text);
        Assert.Equal("view", main.notificationAnimator.currentStateName);

        // the file now holds what is in use, and the quit save keeps all of it
        f.engine.runtime.Quit();
        var saved = f.ReadSaveFile();
        Assert.Equal(401, saved.Coins);
        Assert.InRange(saved.skirvers.Count(s => s.Unlocked), 34, 35);
        // Still one copy: the save at quit must not set aside another.
        Assert.Single(Copies());
    }

    /// <summary>
    /// The counterpart of the odd saves: an ordinary file must come through a start unchanged, or
    /// each launch would leave a copy and a notice.
    /// </summary>
    [Fact]
    public void ASaveTheGameWrote_IsNeitherCopiedNorAnnounced()
    {
        var main = StartWith(Owned35());
        Assert.Empty(Copies());
        Assert.NotEqual("view", main.notificationAnimator.currentStateName);
        Assert.Equal(Owned35(), File.ReadAllText(f.savePath));
    }

    [Fact]
    public void ValuesNoPlayGives_AreNotShown_AndTheOriginalIsKept()
    {
        var d = SaveText.Read(Owned35());
        d.Coins = -500;
        d.IconID = 999;
        d.mainBackground = (MainBackground)100;
        d.skirvers[4].level[0] = BState.Upgraded;
        // A star power without the levels that lead to it. The loader settles this by granting the
        // levels, not by taking the star power away, as the `ReachedStarLevel` check below shows.
        d.skirvers[4].StarPowers[0] = BState.Upgraded;
        d.skirvers[5].level = Enumerable.Repeat(BState.None, 1000).ToList();
        var text = SaveText.Write(d);
        StartWith(text);

        var js = GameManager.js;
        Assert.Equal(0, Resource.Coins);
        Assert.Equal(0, js.IconID);
        Assert.Equal(MainBackground.Lemon, js.mainBackground);
        Assert.True(SkirvBox.Collection.SkirverLevel.ReachedStarLevel(js.skirvers[4]));
        Assert.Equal(9, js.skirvers[5].level.Count);
        Assert.Null(SaveRules.Check(js, GameManager.controller.profileIcons.Length));
        Assert.Equal(text, File.ReadAllText(Assert.Single(Copies())));
    }

    /// <summary>
    /// `File.Exists` answers false for a folder, so a loader relying on it alone would take this
    /// for a first start. Both the pause and the quit try to save, and neither may touch the
    /// folder's content or leave a temporary file, inside it or beside it.
    /// </summary>
    [Fact]
    public void AFolderNamedLikeTheSave_IsNoFirstStart_AndNothingIsWrittenOverIt()
    {
        Directory.CreateDirectory(f.savePath);
        File.WriteAllText(Path.Combine(f.savePath, "inside.txt"), "mine");
        var main = f.Start();
        f.engine.Step(3);
        Assert.Contains("will not be saved", main.notificationText.text);
        f.engine.runtime.Pause(true);
        f.engine.runtime.Quit();
        Assert.Equal("mine", File.ReadAllText(Path.Combine(f.savePath, "inside.txt")));
        Assert.Empty(Directory.GetFiles(f.engine.dataFolder, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void AFullDisk_KeepsTheLastGoodFile_SaysWhy_AndTheNextSaveTriesAgain()
    {
        var main = StartWith(Owned35());
        var tmp = DataFolder.TemporaryFor(f.savePath);
        // the write lands on a device that is always full, through the real file calls
        File.CreateSymbolicLink(tmp, "/dev/full");
        // Makes the record differ from the file, so that 401 or 999 on disk tells whether a save
        // got through.
        Resource.Coins = 999;
        f.engine.runtime.Pause(true);
        f.engine.Step();
        Assert.Equal(Owned35(), File.ReadAllText(f.savePath));
        Assert.Contains("disk full", main.notificationText.text);
        // `LinkTarget` looks at the link itself: null means that the temporary path is no longer a
        // link, so the next save can create a plain file there.
        Assert.Null(new FileInfo(tmp).LinkTarget);
        Assert.False(File.Exists(tmp));

        // The balance has not changed since the failed attempt, so this passes only if a failed
        // save is not counted as done.
        f.engine.runtime.Pause(true);
        f.engine.Step();
        Assert.Equal(999, f.ReadSaveFile().Coins);
        Assert.Equal("Your progress was saved.", main.notificationText.text);
    }

    [Fact]
    public void TemporaryFilesOfInterruptedWrites_AreRemovedAtStart()
    {
        // Leftovers are known by their form: a dot, the file's name, a number and `.tmp`.
        // `notes.tmp` has neither the dot nor the number, so it belongs to someone else and stays.
        var left = new[] { ".Save.json.4242.tmp", ".prefs.json.77.tmp" }.Select(n => Path.Combine(f.engine.dataFolder, n)).ToArray();
        foreach (var file in left) File.WriteAllText(file, "{\"version\":1,");
        var mine = Path.Combine(f.engine.dataFolder, "notes.tmp");
        File.WriteAllText(mine, "not ours");
        f.Start();
        Assert.All(left, file => Assert.False(File.Exists(file)));
        Assert.True(File.Exists(mine));
    }

    [Fact]
    public void ADataFolderThatCannotKeepFiles_IsAnnounced_AndNothingIsWritten()
    {
        // The problem is only declared to the fixture; the folder itself can be written, as the
        // next line does. An unchanged save at the end therefore proves that the game held back,
        // not that the disk refused. Reading still works, hence the 401 coins.
        using var readOnly = new MainSceneFixture(dataFolderProblem: "folder is read-only");
        File.WriteAllText(readOnly.savePath, Owned35());
        var main = readOnly.Start();
        readOnly.engine.Step(3);
        Assert.Equal(401, Resource.Coins);
        Assert.Equal("Your data folder cannot be used (folder is read-only). You can play, but nothing will be saved.", main.notificationText.text);
        Resource.Coins = 50;
        readOnly.engine.runtime.Pause(true);
        readOnly.engine.runtime.Quit();
        Assert.Equal(Owned35(), File.ReadAllText(readOnly.savePath));
        Assert.False(File.Exists(Path.Combine(readOnly.engine.dataFolder, "prefs.json")));
    }
}
