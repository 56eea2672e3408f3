using SkirvBox.Engine;

namespace SkirvBox.Tests.Content;

public sealed class ContentLoaderTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "skirvbox-content-" + Guid.NewGuid().ToString("N"));

    public ContentLoaderTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var f in Directory.GetFiles(ContentLoader.DefaultFolder)) File.Copy(f, Path.Combine(_folder, Path.GetFileName(f)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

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

    [Theory]
    [InlineData("boxes.json", "\"MaxCoins\"", "\"MaxCoinz\"", "MaxCoins")]
    [InlineData("fighters.json", "\"rarity\": \"Epic\"", "\"rarity\": \"Shiny\"", "rarity")]
    [InlineData("minigames.json", "\"Id\": 1", "\"Id\": 0", "id 0")]
    public void Load_BrokenContent_StopsWithTheFileAndField(string file, string from, string to, string mentioned)
    {
        var path = Path.Combine(_folder, file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, ReplaceFirst(text, from, to));
        var e = Assert.Throws<InvalidDataException>(() => ContentLoader.Load(null, _folder));
        Assert.Contains(file, e.Message);
        Assert.Contains(mentioned, e.Message);
    }

    static string ReplaceFirst(string text, string from, string to)
    {
        int i = text.IndexOf(from, StringComparison.Ordinal);
        return text[..i] + to + text[(i + from.Length)..];
    }
}
