/*
 * Pins down which typed characters a player name keeps and when a name counts as empty. Clean
 * drops control characters, cuts at 16 UTF-16 units and never leaves half a surrogate pair, but it
 * keeps spaces, so IsEmpty has to judge blank names separately.
 */
using SkirvBox.Progress;

namespace SkirvBox.Tests.Progress;

public sealed class NameRulesTests
{
    [Theory]
    [InlineData("Ada", "Ada")]
    [InlineData("Мария Ёлкина", "Мария Ёлкина")]
    [InlineData("O'Neil \"Ace\"", "O'Neil \"Ace\"")]
    [InlineData(" spaced  out ", " spaced  out ")]
    [InlineData("🦔 ёж 🦔", "🦔 ёж 🦔")]
    [InlineData("<color=#FF0000>", "<color=#FF0000>")]
    [InlineData("tab\there\n", "tabhere")]
    [InlineData("ABCDEFGHIJKLMNOPQRST", "ABCDEFGHIJKLMNOP")]
    [InlineData("ABCDEFGHIJKLMNO🦔", "ABCDEFGHIJKLMNO")]
    public void Clean_KeepsWhatWasTyped_WithinTheRules(string typed, string kept)
    {
        // In the last case 15 letters plus a hedgehog of two units would make 17, so the whole
        // hedgehog goes and 15 remain.
        Assert.Equal(kept, NameRules.Clean(typed));
    }

    [Fact]
    public void Clean_DropsHalfACharacter()
    {
        // A high surrogate at the end and a low one in the middle both lack their partner and are
        // removed, while the text around them stays.
        Assert.Equal("half", NameRules.Clean("half" + '\uD83E'));
        Assert.Equal("ab", NameRules.Clean("a" + '\uDD94' + "b"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("    ", true)]
    [InlineData("\u3000", true)]
    [InlineData(" a ", false)]
    public void IsEmpty_CountsOnlySpacesAsEmpty(string? typed, bool empty)
    {
        Assert.Equal(empty, NameRules.IsEmpty(typed));
    }
}
