/*
 * Feeds the save reader text that differs from what the game writes and checks both the record and
 * the list of problems. `SaveText.Parse` gives the record together with its problems, while
 * `SaveText.Read` gives the record alone. Number parsing is tested directly through
 * `SaveJson.TryNumber`, and the last tests pass records to `SaveRules.Normalise`, which corrects
 * values in place and returns what it changed. No scene is started.
 */
namespace SkirvBox.Tests.Core;

/// <summary>Reading save text that is not exactly what the game writes: nothing throws and nothing readable is dropped.</summary>
public sealed class SaveReadingTests
{
    /// <summary>
    /// Runs before each test and each theory row, because xUnit constructs the class anew for them.
    /// </summary>
    public SaveReadingTests() => GameState.ResetProcess();

    /// <summary>
    /// One known record in the game's own form. The edits below rely on `1000,` occurring once, in
    /// `bPoints`.
    /// </summary>
    static string Owned35()
    {
        var d = new Data { version = 1, Coins = 401, PlayerName = "Kit" };
        foreach (var s in d.skirvers) s.Unlocked = true;
        d.bPoints[3] = 1000;
        return SaveText.Write(d);
    }

    /// <summary>
    /// The third row damages a key instead of a value: the broken name must not stop the proper
    /// `version` after it, or anything later, from being read.
    /// </summary>
    [Theory]
    [InlineData("\"PlayerName\":\"Kit\"", "\"PlayerName\":\"K\\ud800it\"")]
    [InlineData("\"PlayerName\":\"Kit\"", "\"PlayerName\":\"Kit\\udfff\"")]
    [InlineData("\"version\":1", "\"ver\\ud800sion\":1,\"version\":1")]
    [InlineData("\"PlayerName\":\"Kit\"", "\"PlayerName\":\"Kit\\u12\"")]
    public void LoneSurrogateOrBrokenEscape_CostsOnlyThatCharacter(string from, string to)
    {
        var reading = SaveText.Parse(Owned35().Replace(from, to));
        Assert.False(reading.unreadable);
        Assert.NotEmpty(reading.problems);
        var d = reading.record;
        Assert.Equal(401, d.Coins);
        Assert.Equal(35, d.skirvers.Count(s => s.Unlocked));
        Assert.StartsWith("K", d.PlayerName);
        Assert.DoesNotContain(d.PlayerName, char.IsSurrogate);
        SaveText.WriteBytes(d); // writable as UTF-8
    }

    /// <summary>
    /// The value decides, not the spelling: `40100E-2` is 40100 divided by 100, so 401. Writing the
    /// record again must give the usual text, which also shows that no other field was disturbed.
    /// </summary>
    [Theory]
    [InlineData("\"Coins\":401", "\"Coins\":401.0")]
    [InlineData("\"Coins\":401", "\"Coins\":4.01e2")]
    [InlineData("\"Coins\":401", "\"Coins\":40100E-2")]
    [InlineData("1000,", "1e3,")]
    [InlineData("1000,", "1000.000,")]
    public void WholeNumbersInAnotherForm_AreTaken(string from, string to)
    {
        var reading = SaveText.Parse(Owned35().Replace(from, to));
        Assert.Equal(401, reading.record.Coins);
        Assert.Equal(1000, reading.record.bPoints[3]);
        Assert.Equal(Owned35(), SaveText.Write(reading.record));
    }

    [Fact]
    public void AnUnreadableElement_BecomesANewEntry_AndItsNeighboursStay()
    {
        var text = Owned35();
        // Searching again from one character past the first entry finds the second. The first `}`
        // after it closes that entry, since a fighter holds lists but no inner object.
        int second = text.IndexOf("{\"Unlocked\"", text.IndexOf("{\"Unlocked\"", StringComparison.Ordinal) + 1, StringComparison.Ordinal);
        int end = text.IndexOf('}', second) + 1;
        text = text[..second] + "12.0" + text[end..];
        // Spoils the first number of the list. The 1000 must still be found at index 3, so a bad
        // element has to keep its place and not be dropped.
        text = text.Replace("\"bPoints\":[0,", "\"bPoints\":[\"x\",");

        var d = SaveText.Parse(text).record;
        Assert.Equal(35, d.skirvers.Count);
        Assert.False(d.skirvers[1].Unlocked);
        Assert.Equal(34, d.skirvers.Count(s => s.Unlocked));
        Assert.Equal(35, d.bPoints.Length);
        Assert.Equal(1000, d.bPoints[3]);
    }

    [Theory]
    [InlineData(",\"skirvers\":[]}", 35)]
    [InlineData(",\"skirvers\":{}}", 35)]
    public void ADuplicatedKey_KeepsTheFirstValue(string appended, int owned)
    {
        // `[..^1]` takes off the closing brace, and the appended text brings its own. The later
        // value loses whether it is an empty list or of the wrong kind, so an emptied duplicate
        // cannot wipe the collection.
        var text = Owned35()[..^1] + appended;
        var reading = SaveText.Parse(text);
        Assert.Equal(owned, reading.record.skirvers.Count(s => s.Unlocked));
        Assert.Contains(reading.problems, p => p.Contains("twice"));
    }

    /// <summary>
    /// A value that does not read does not use up the key: "lots" is passed over, 7 is taken, and 9
    /// comes too late.
    /// </summary>
    [Fact]
    public void ADuplicatedKey_WhoseFirstValueDoesNotRead_TakesTheNextOne()
    {
        var d = SaveText.Read("{\"Coins\":\"lots\",\"Coins\":7,\"Coins\":9}");
        Assert.Equal(7, d.Coins);
    }

    [Fact]
    public void ATruncatedSave_KeepsEverythingBeforeTheCut()
    {
        var text = Owned35();
        // The list's name and bracket take 12 characters and each fighter 65 with its comma, so
        // the cut falls inside the third one. Coins and points are written earlier and must
        // survive whole.
        int cut = text.IndexOf("\"skirvers\"", StringComparison.Ordinal) + 200;
        var reading = SaveText.Parse(text[..cut]);
        Assert.False(reading.unreadable);
        Assert.Contains(reading.problems, p => p.Contains("ends"));
        Assert.Equal(401, reading.record.Coins);
        Assert.Equal(1000, reading.record.bPoints[3]);
        Assert.InRange(reading.record.skirvers.Count(s => s.Unlocked), 1, 34);
    }

    /// <summary>
    /// Without a following character, 40 could be the start of 401, so it is left out; the comma
    /// proves that the number is complete.
    /// </summary>
    [Fact]
    public void ANumberCutByTheEnd_IsNotTaken()
    {
        Assert.Equal(0, SaveText.Read("{\"Coins\":40").Coins);
        Assert.Equal(40, SaveText.Read("{\"Coins\":40,").Coins);
    }

    [Fact]
    public void DeepNesting_InvalidUtf8_AndLongStrings_AreRead()
    {
        // The lists are never closed, so `Coins` lies inside them and is not a member of the
        // record. In the closed text below it is one again and reads as 3.
        var deep = "{\"x\":" + new string('[', 100_000) + ",\"Coins\":3}";
        Assert.Equal(0, SaveText.Read(deep).Coins);
        var closed = "{\"x\":" + new string('[', 5000) + new string(']', 5000) + ",\"Coins\":3}";
        Assert.Equal(3, SaveText.Read(closed).Coins);

        var bytes = System.Text.Encoding.UTF8.GetBytes("{\"PlayerName\":\"Ki?\",\"Coins\":3}");
        // Index 17 is the question mark. The bad byte becomes one replacement character and must
        // not swallow the quote after it, or the name would run on into the coins.
        bytes[17] = 0xC3; // a lead byte without its follower
        var reading = SaveText.Parse(bytes);
        Assert.Equal(3, reading.record.Coins);
        Assert.Equal("Ki\uFFFD", reading.record.PlayerName);
        Assert.Contains(reading.problems, p => p.Contains("UTF-8"));

        var name = new string('é', 200_000);
        Assert.Equal(name, SaveText.Read(SaveText.Write(new Data { PlayerName = name })).PlayerName);
    }

    /// <summary>
    /// Numbers past the range of a long stop at its nearest end. `10e-1` is exactly 1 and so whole,
    /// while `1.5` and `1e-2` are not.
    /// </summary>
    [Theory]
    [InlineData("0", 0L, true)]
    [InlineData("-0", 0L, true)]
    [InlineData("401.0", 401L, true)]
    [InlineData("1E+3", 1000L, true)]
    [InlineData("10e-1", 1L, true)]
    [InlineData("0.000e5", 0L, true)]
    [InlineData("-2147483649", -2147483649L, true)]
    [InlineData("123456789012345678901234567890", long.MaxValue, true)]
    [InlineData("-1e400", long.MinValue, true)]
    [InlineData("1.5", 0L, false)]
    [InlineData("1e-2", 0L, false)]
    [InlineData("1e-999999999999", 0L, false)]
    public void Numbers_AreReadExactly(string text, long value, bool whole)
    {
        // True means only that the text is a JSON number; the second output tells whether it is
        // whole. For a fraction the value is left unchecked.
        Assert.True(SaveJson.TryNumber(text, out long v, out bool w));
        Assert.Equal(whole, w);
        if (whole) Assert.Equal(value, v);
    }

    [Theory]
    [InlineData("01")]
    [InlineData("+1")]
    [InlineData(".5")]
    [InlineData("1.")]
    [InlineData("1e")]
    [InlineData("-")]
    [InlineData("0x10")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void NotJsonNumbers_AreRefused(string text)
    {
        Assert.False(SaveJson.TryNumber(text, out _, out _));
    }

    [Fact]
    public void ValuesNoPlayGives_AreBroughtWithinTheRules()
    {
        // The lists are shorter than a full record on purpose: `Normalise` corrects the entries
        // present and adds none, so `bPoints` still has two below.
        var d = SaveText.Read("{\"Coins\":-500,\"Gems\":-1,\"IconID\":999,\"mainBackground\":100,\"bPoints\":[5000,-3],\"bonuses\":[2]," +
            "\"achive\":[{\"state\":[7,1,1,1]}],\"skirvers\":[{\"Unlocked\":true,\"level\":[1,0,0,0,0,0,0,0,0],\"StarPowers\":[1,0]}," +
            "{\"Unlocked\":false,\"level\":[1,1,0,1" + string.Concat(Enumerable.Repeat(",0", 996)) + "],\"StarPowers\":[0,0,1]}]}");
        var changes = SaveRules.Normalise(d, iconCount: 12);
        Assert.NotEmpty(changes);
        Assert.Equal((0, 0), (d.Coins, d.Gems));
        Assert.Equal(0, d.IconID);
        Assert.Equal(MainBackground.Lemon, d.mainBackground);
        Assert.Equal([1410, 0], d.bPoints);
        Assert.Equal([1], d.bonuses);
        // The unknown state 7 becomes `None`, and the fourth entry is cut off.
        Assert.Equal([AState.None, AState.Done, AState.Done], d.achive[0].state);
        // a star power is only drawn at POWER 9: its levels were lost, not never bought
        Assert.Equal(8, d.skirvers[0].level.Count(l => l == BState.Upgraded));
        Assert.Equal(BState.None, d.skirvers[0].level[8]);
        Assert.Equal(9, d.skirvers[1].level.Count);
        // Levels 0, 1 and 3 were bought but not 2. The gap is filled up to the highest one bought,
        // so no upgrade is taken away.
        Assert.Equal([BState.Upgraded, BState.Upgraded, BState.Upgraded, BState.Upgraded, BState.None], d.skirvers[1].level.Take(5));
        Assert.Equal(2, d.skirvers[1].StarPowers.Count);
        Assert.False(d.skirvers[1].Unlocked);
        // A second pass must find nothing, otherwise a corrected save would be reported as odd
        // again at the next start.
        Assert.Empty(SaveRules.Normalise(d, iconCount: 12));
    }

    /// <summary>
    /// An empty list of changes is not enough: comparing the text also catches a change that was
    /// made but not reported.
    /// </summary>
    [Fact]
    public void ARecordPlayCouldGive_IsLeftAlone()
    {
        var d = SaveText.Read(Owned35());
        Assert.Empty(SaveRules.Normalise(d, iconCount: 12));
        Assert.Equal(Owned35(), SaveText.Write(d));
    }
}
