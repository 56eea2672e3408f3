/*
 * Checks the reward history in memory, as text and as a file in the data folder. The text tests
 * call HistoryText directly, while the others start the main scene and use its RewardHistory.
 * Recording changes only the list in memory; pausing, quitting or erasing writes the file, and
 * starting the scene reads it. Tests that look at the file therefore read it back through
 * HistoryText after one of those events.
 */
using SkirvBox.History;
using SkirvBox.Tests.Core;

namespace SkirvBox.Tests.History;

/// <summary>The reward history: what it keeps, its own file beside the save, and a damaged file set aside.</summary>
public sealed class RewardHistoryTests
{
    /// <summary>
    /// A fixed time that can replace the history's clock, so whole entries can be compared.
    /// </summary>
    static readonly DateTime noon = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Fills the fields that a plain coin prize leaves unset, with two point shares out of index
    /// order, so a reader that drops or sorts them is noticed. Tickets are left to the round trip's
    /// second entry.
    /// </summary>
    static RewardContents Prize(int coins) => new()
    {
        coins = coins,
        gems = 3,
        points = [new PointsShare(4, 12), new PointsShare(0, 9)],
        starPowerFighter = 7,
        starPowerNum = 1,
        newFighter = 12,
    };

    [Fact]
    public void Text_RoundTrip_KeepsEveryField()
    {
        var entries = new List<RewardEntry>
        {
            new(noon, RewardSource.Box(2), Prize(150)),
            new(noon.AddMinutes(-5), RewardSource.Roulette, new RewardContents { tickets = 4 }),
            new(noon.AddHours(-1), RewardSource.TapCollect, new RewardContents { coins = 40, gems = 2 }),
        };

        // Read builds new objects, so this needs entries to compare by content, down to the list
        // of points.
        Assert.Equal(entries, HistoryText.Read(HistoryText.Write(entries), RewardHistory.capacity));
    }

    /// <summary>
    /// The first four break the outer form: no text, an array at the root, no entries, an unknown
    /// version. The other four reach into an entry and fail on a value there: the time "yesterday",
    /// the source "shop", a points pair starting with 35, and coins of -1.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"version\":9,\"entries\":[]}")]
    [InlineData("{\"version\":1,\"entries\":[{\"time\":\"yesterday\",\"source\":\"box\",\"box\":0,\"coins\":1,\"gems\":0,\"tickets\":0,\"points\":[]}]}")]
    [InlineData("{\"version\":1,\"entries\":[{\"time\":\"2026-12-23T12:00:00Z\",\"source\":\"shop\",\"coins\":1,\"gems\":0,\"tickets\":0,\"points\":[]}]}")]
    [InlineData("{\"version\":1,\"entries\":[{\"time\":\"2026-12-23T12:00:00Z\",\"source\":\"box\",\"box\":0,\"coins\":1,\"gems\":0,\"tickets\":0,\"points\":[[35,4]]}]}")]
    [InlineData("{\"version\":1,\"entries\":[{\"time\":\"2026-12-23T12:00:00Z\",\"source\":\"box\",\"box\":0,\"coins\":-1,\"gems\":0,\"tickets\":0,\"points\":[]}]}")]
    public void Text_AnythingItDoesNotWrite_IsAFormatError(string text) =>
        Assert.Throws<FormatException>(() => HistoryText.Read(text, RewardHistory.capacity));

    [Fact]
    public void Record_KeepsTheNewestHundred_NewestFirst()
    {
        using var f = new MainSceneFixture();
        var history = f.Start().rewardHistory;
        // The coin amount doubles as a serial number. Of 0 to 129 the newest hundred stay, so the
        // first entry is 129 and the last is 130 - 100 = 30.
        for (int i = 0; i < 130; i++) history.Record(RewardSource.Box(0), new RewardContents { coins = i });

        Assert.Equal(RewardHistory.capacity, history.entries.Count);
        Assert.Equal(129, history.entries[0].contents.coins);
        Assert.Equal(30, history.entries[^1].contents.coins);
    }

    [Fact]
    public void BoxBought_IsRecorded_AndWrittenBesideTheSaveOnPauseAndQuit()
    {
        using var f = new MainSceneFixture();
        var main = f.Start();
        f.engine.Step(2);
        var path = Path.Combine(f.engine.dataFolder, RewardHistory.fileName);
        // Set before the box is opened, because the entry takes its time when it is recorded.
        main.rewardHistory.clock = () => noon;

        main.getDrop.CheckBox(GameManager.engine.iBox[0]);
        var drop = main.getDrop;

        var entry = Assert.Single(main.rewardHistory.entries);
        // Compared before the next box is opened, since the contents are worked out from the
        // current state of getDrop.
        Assert.Equal(new RewardEntry(noon, RewardSource.Box(0), RewardContents.Of(drop)), entry);
        // The purchase has changed only the list in memory; the file first appears with the pause.
        Assert.False(File.Exists(path));

        f.engine.runtime.Pause(true);
        Assert.Equal(main.rewardHistory.entries, HistoryText.Read(File.ReadAllText(path), RewardHistory.capacity));

        // A second box after the pause shows that quitting writes again: the file then holds two
        // entries and not the one from before.
        main.getDrop.CheckBox(GameManager.engine.iBox[0]);
        f.engine.runtime.Quit();
        Assert.Equal(2, HistoryText.Read(File.ReadAllText(path), RewardHistory.capacity).Count);
        // the save keeps its own form: nothing of the history goes into it
        Assert.Equal(SaveText.Write(f.ReadSaveFile()), File.ReadAllText(f.savePath));
        Assert.DoesNotContain("history", File.ReadAllText(f.savePath), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Erase_WritesAnEmptyHistoryAtOnce()
    {
        using var f = new MainSceneFixture();
        var main = f.Start();
        var path = Path.Combine(f.engine.dataFolder, RewardHistory.fileName);
        main.rewardHistory.Record(RewardSource.Box(1), Prize(5));
        // Pausing puts the entry on disk first, so that the erase has something to remove there.
        f.engine.runtime.Pause(true);
        Assert.Single(HistoryText.Read(File.ReadAllText(path), RewardHistory.capacity));

        main.rewardHistory.Erase();

        Assert.Empty(main.rewardHistory.entries);
        // No pause or quit comes between, so Erase itself must have written the file.
        Assert.Empty(HistoryText.Read(File.ReadAllText(path), RewardHistory.capacity));
    }

    [Fact]
    public void DamagedFile_IsKeptAside_AndTheGameGoesOnWithAnEmptyHistory()
    {
        using var f = new MainSceneFixture();
        var path = Path.Combine(f.engine.dataFolder, RewardHistory.fileName);
        // A file cut off in the middle of an entry, put in place before Start because that is when
        // the history is loaded.
        File.WriteAllText(path, "{\"version\":1,\"entries\":[{\"ti");

        var main = f.Start();

        Assert.Empty(main.rewardHistory.entries);
        // The damaged text is kept unchanged under a name with ".bad-" added, and exactly one such
        // copy is made.
        var aside = Assert.Single(Directory.GetFiles(f.engine.dataFolder, RewardHistory.fileName + ".bad-*"));
        Assert.Equal("{\"version\":1,\"entries\":[{\"ti", File.ReadAllText(aside));
        main.getDrop.CheckBox(GameManager.engine.iBox[0]);
        f.engine.runtime.Quit();
        // The old name is free for use again: the next quit writes a readable file with only the
        // new entry.
        Assert.Single(HistoryText.Read(File.ReadAllText(path), RewardHistory.capacity));
    }
}
