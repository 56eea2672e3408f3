/*
 * Breaks copies of the content files and checks that loading stops with a message precise enough
 * to find the mistake. Each test works in a temporary folder of its own, filled from the default
 * content and deleted afterwards, so the shipped files stay as they are. The remaining tests cover
 * where pictures come from and what happens when a paint colour is missing.
 */
using SkirvBox.Engine;

namespace SkirvBox.Tests.Content;

public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name keeps one case's damage
    /// away from the next.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "skirvbox-content-" + Guid.NewGuid().ToString("N"));

    public ContentLoaderTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var f in Directory.GetFiles(ContentLoader.DefaultFolder)) File.Copy(f, Path.Combine(_folder, Path.GetFileName(f)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Knows a single picture and answers null for other names, which is what makes the loader fall
    /// back to placeholders.
    /// </summary>
    sealed class OneSprite(Sprite sprite) : ISpriteSource
    {
        public Sprite? Get(string name) => name == sprite.name ? sprite : null;
    }

    [Fact]
    public void Load_TakesPicturesFromTheSource_AndFillsTheRestWithPlaceholders()
    {
        var card = new Sprite("fighter_7_card", new PixelBuffer(2, 2));
        var content = ContentLoader.Load(new OneSprite(card), _folder);
        Assert.Same(card, content.skirvers[7].SkirverSprite);
        Assert.NotNull(content.skirvers[7].Portrait);
        Assert.Equal("fighter_7_portrait", content.skirvers[7].Portrait!.name);
    }

    /// <summary>
    /// The cases cover a missing field, an unknown enum value, a colour that is not hex, and ids
    /// that repeat: turning 1 into 0 or 34 into 33 leaves two records with the same id.
    /// </summary>
    [Theory]
    [InlineData("boxes.json", "\"MaxCoins\"", "\"MaxCoinz\"", "MaxCoins")]
    [InlineData("fighters.json", "\"rarity\": \"Epic\"", "\"rarity\": \"Shiny\"", "rarity")]
    [InlineData("minigames.json", "\"Id\": 1", "\"Id\": 0", "id 0")]
    [InlineData("fighterpaint.json", "\"shoe\": \"#5A3520\"", "\"shoe\": \"brown\"", "shoe")]
    [InlineData("fighterpaint.json", "{\"SkirverID\": 34", "{\"SkirverID\": 33", "id 33")]
    public void Load_BrokenContent_StopsWithTheFileAndField(string file, string from, string to, string mentioned)
    {
        var path = Path.Combine(_folder, file);
        var text = File.ReadAllText(path);
        // Guards the case itself: if the content is edited and the text is gone, this fails
        // clearly before the replacement cuts at index -1.
        Assert.Contains(from, text);
        File.WriteAllText(path, ReplaceFirst(text, from, to));
        var e = Assert.Throws<InvalidDataException>(() => ContentLoader.Load(null, _folder));
        Assert.Contains(file, e.Message);
        Assert.Contains(mentioned, e.Message);
    }

    [Theory]
    [InlineData(0, "leg")]
    [InlineData(14, "bolt")]
    [InlineData(34, "accent")]
    public void Load_PaintWithoutAColourTheDrawingUses_StopsNamingTheFighterAndTheColour(int fighter, string colour)
    {
        var path = Path.Combine(_folder, "fighterpaint.json");
        var lines = File.ReadAllLines(path);
        int row = Array.FindIndex(lines, l => l.Contains($"{{\"SkirverID\": {fighter}, ", StringComparison.Ordinal));
        // Two patterns are needed because a colour takes its following comma with it, or its
        // leading one when it is last in the row. The row stays valid JSON, so the error is about
        // the missing colour and not the syntax.
        var cut = System.Text.RegularExpressions.Regex.Replace(lines[row], $"\"{colour}\": \"#[0-9A-F]+\", |, \"{colour}\": \"#[0-9A-F]+\"", "");
        Assert.NotEqual(lines[row], cut);
        lines[row] = cut;
        File.WriteAllLines(path, lines);

        var e = Assert.Throws<InvalidDataException>(() => ContentLoader.Load(null, _folder));
        Assert.Contains("fighterpaint.json", e.Message);
        Assert.Contains($"fighter {fighter} ", e.Message);
        Assert.Contains($"\"{colour}\"", e.Message);
    }

    [Fact]
    public void FighterPaint_AskedForANameItLacks_Throws()
    {
        var paint = ContentLoader.Load(null, _folder).fighterPaint[3];
        Assert.Equal(Color.Hex("#FFF1C9"), paint["wax"]);
        var e = Assert.Throws<KeyNotFoundException>(() => paint["hair"]);
        Assert.Contains("fighter 3", e.Message);
        Assert.Contains("hair", e.Message);
    }

    /// <summary>
    /// Changes just the first match, so one record is broken and the rest stay valid. The text must
    /// contain the searched string.
    /// </summary>
    static string ReplaceFirst(string text, string from, string to)
    {
        int i = text.IndexOf(from, StringComparison.Ordinal);
        return text[..i] + to + text[(i + from.Length)..];
    }
}
