/*
 * Pins down the text form of the save record by passing Data through SaveText.Write, Read and
 * Parse: compact layout, escaping, round trip, and the reading of incomplete, mistyped or useless
 * text. A new Data() is the yardstick, because reading starts from its values and replaces only
 * what the text usefully supplies. The constructor resets process-wide state before each test,
 * which matters since a new record takes its coins from the static Resource wallet.
 */
using System.Reflection;
using System.Text.Json;

namespace SkirvBox.Tests.Core;

public sealed class SaveTextTests
{
    public SaveTextTests() => GameState.ResetProcess();

    [Fact]
    public void Write_NewRecord_IsCompactWithEveryFieldInDeclarationOrder()
    {
        var text = SaveText.Write(new Data());
        // Coins is 0 only while the wallet is empty, so this literal relies on the reset in the
        // constructor.
        Assert.StartsWith("{\"version\":0,\"PlayerName\":\"\",\"Music\":true,\"SFx\":true,\"Coins\":0,\"Gems\":0,\"Tickets\":0,\"IconID\":0,", text);
        // Enums are written as numbers; 6 is Lemon, the background of a new record.
        Assert.Contains("\"mainBackground\":6,\"achive\":[{\"state\":[0,0,0]},", text);
        Assert.Contains("\"skirvers\":[{\"Unlocked\":false,\"level\":[0,0,0,0,0,0,0,0,0],\"StarPowers\":[0,0]},", text);
        Assert.DoesNotContain(" ", text);
        Assert.DoesNotContain("\n", text);

        using var doc = JsonDocument.Parse(text);
        var keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        var fields = typeof(Data).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToArray();
        // The expected keys come from reflection and the comparison is ordered, so a field added
        // to Data or moved there must be written at the same place.
        Assert.Equal(fields, keys);
        Assert.Equal(20, doc.RootElement.GetProperty("achive").GetArrayLength());
        Assert.Equal(21, doc.RootElement.GetProperty("bonuses").GetArrayLength());
        Assert.Equal(35, doc.RootElement.GetProperty("bPoints").GetArrayLength());
        Assert.Equal(35, doc.RootElement.GetProperty("skirvers").GetArrayLength());
    }

    [Fact]
    public void Write_ThenRead_KeepsEveryValue()
    {
        var d = new Data { version = 2, PlayerName = "Ann", Music = false, SFx = false, Coins = 12, Gems = -3, Tickets = 4, IconID = 5, AllBox = 6, Box = 7, BigBox = 8, MegaBox = 9, AdBox = 10, CollectCoins = int.MaxValue, CollectGems = 11, CollectTickets = 12, mainBackground = MainBackground.Pirate };
        // Last slots are set, such as index 19 of 20 achive entries and 34 of 35 fighters, so a
        // truncated array would show.
        d.achive[19].state[2] = AState.Given;
        d.aValue[13] = 77;
        d.bonuses[20] = 1;
        d.bPoints[34] = 1410;
        d.skirvers[34].Unlocked = true;
        d.skirvers[34].level[7] = BState.Upgraded;
        d.skirvers[34].StarPowers[1] = BState.Upgraded;

        var text = SaveText.Write(d);
        // Equal texts compare the whole record at once, but a value that Write itself dropped
        // would still match, hence the direct checks below.
        Assert.Equal(text, SaveText.Write(SaveText.Read(text)));
        var back = SaveText.Read(text);
        Assert.Equal(MainBackground.Pirate, back.mainBackground);
        Assert.Equal(AState.Given, back.achive[19].state[2]);
        Assert.Equal(BState.Upgraded, back.skirvers[34].StarPowers[1]);
        Assert.Equal(-3, back.Gems);
    }

    [Theory]
    [InlineData("say \"hi\"", "say \\\"hi\\\"")]
    [InlineData("back\\slash", "back\\\\slash")]
    [InlineData("Фёдор Ünal 李 🐙", "Фёдор Ünal 李 🐙")]
    [InlineData("tab\tline\nend\u0001", "tab\\tline\\nend\\u0001")]
    public void PlayerName_IsEscapedAndReadsBackUnchanged(string name, string written)
    {
        var text = SaveText.Write(new Data { PlayerName = name });
        Assert.Contains("\"PlayerName\":\"" + written + "\"", text);
        Assert.Equal(name, SaveText.Read(text).PlayerName);
    }

    [Fact]
    public void Read_MissingKeysKeepNewValues_UnknownKeysAreIgnored()
    {
        var d = SaveText.Read("{\"version\":1,\"Coins\":50,\"futureFeature\":{\"a\":[1,2]},\"skirvers\":[{\"Unlocked\":true}]}");
        Assert.Equal(MainBackground.Lemon, d.mainBackground);
        Assert.True(d.Music);
        Assert.Equal(50, d.Coins);
        Assert.Equal(35, d.bPoints.Length);
        var only = Assert.Single(d.skirvers);
        Assert.True(only.Unlocked);
        // The fighter's own missing keys also keep their defaults, so its lists have full length
        // although the outer array shrank from 35 to 1.
        Assert.Equal(9, only.level.Count);
        Assert.Equal(2, only.StarPowers.Count);
    }

    [Fact]
    public void Read_ArraysReplaceTheWholeField()
    {
        var d = SaveText.Read("{\"bPoints\":[1,2,3],\"aValue\":[]}");
        Assert.Equal([1, 2, 3], d.bPoints);
        Assert.Empty(d.aValue);
    }

    [Fact]
    public void Read_ValueOfTheWrongKind_KeepsTheNewValue_AnUnreadableElementBecomes0()
    {
        var d = SaveText.Read("{\"Coins\":\"lots\",\"Music\":0,\"bPoints\":[1,\"x\"],\"Gems\":2.5,\"Tickets\":99999999999,\"PlayerName\":null}");
        Assert.Equal(0, d.Coins);
        Assert.True(d.Music);
        // The bad element keeps its slot, so indexes, which are fighter ids, stay aligned.
        Assert.Equal([1, 0], d.bPoints);
        Assert.Equal(0, d.Gems);
        Assert.Equal(int.MaxValue, d.Tickets); // a whole number, held at the end of the range
        Assert.Equal("", d.PlayerName);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("\0\0\0\0")]
    [InlineData("\"just a string\"")]
    public void Read_TextThatIsNoRecord_GivesANewRecord_AndSaysSo(string text)
    {
        var reading = SaveText.Parse(text);
        Assert.True(reading.unreadable);
        Assert.NotEmpty(reading.problems);
        Assert.Equal(SaveText.Write(new Data()), SaveText.Write(reading.record));
    }

    [Fact]
    public void NewRecord_TakesItsCoinsFromTheWallet()
    {
        Resource.Coins = 700;
        Resource.Gems = 50;
        var d = new Data();
        Assert.Equal(700, d.Coins);
        // Gems stay 0 with 50 in the wallet: of the two, coins alone are taken over.
        Assert.Equal(0, d.Gems);
    }
}
