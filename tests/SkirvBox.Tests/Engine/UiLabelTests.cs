/*
 * Checks how a Label parses markup, picks its font size, wraps and draws. Parsing and sizing are
 * read straight from the label's properties, while the drawing tests record renderer calls with
 * UiRecordingRenderer. The expected numbers rest on the headless measure, in which a character is
 * 0.55 of the font size wide, so size 40 gives 22 units and size 20 gives 11. Positions assume a
 * 1080 x 1920 canvas drawn at full scale with the label in the middle.
 */
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public class UiLabelTests
{
    /// <summary>
    /// Writes the runs as one string, joined by "|", with "@" and the colour after a run that has
    /// its own. An uncoloured run stays bare, so the tests can tell it from one tagged with the
    /// label's colour.
    /// </summary>
    static string Describe(Label label)
    {
        var text = label.parsedText;
        return string.Join("|", label.runs.Select(r => text.Substring(r.start, r.length) + (r.hasColor ? "@" + Hex(r.color) : "")));
    }

    static string Hex(Color c) => $"{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}";

    /// <summary>
    /// Six colour digits get alpha FF and eight carry their own. A closing tag returns to the
    /// colour around it, as with "c" in the nested case. Bold and italic tags vanish without
    /// splitting the run, and tags that are malformed, unknown or closed without being opened stay
    /// as text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<color=#FF0000>b</color>c", "a|b@FF0000FF|c")]
    [InlineData("SKIRVERS<color=#3FC8FD> 1/35</color>", "SKIRVERS| 1/35@3FC8FDFF")]
    [InlineData("<color=#FF0000>a<color=#00FF0080>b</color>c</color>d", "a@FF0000FF|b@00FF0080|c@FF0000FF|d")]
    [InlineData("<color=#00FF00>unclosed", "unclosed@00FF00FF")]
    [InlineData("<b>bold</b> and <i>slant</i>", "bold and slant")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")]
    [InlineData("<color=red>x", "<color=red>x")]
    [InlineData("</color>x", "</color>x")]
    [InlineData("<size=3>x</size>", "<size=3>x</size>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("5 <", "5 <")]
    public void RichText_Parses_IntoRunsOfVisibleText(string markup, string expected)
    {
        using var f = new EngineFixture();
        var label = new GameObject("l").AddComponent<Label>();
        label.text = markup;

        Assert.Equal(expected, Describe(label));
    }

    [Fact]
    public void RichText_Off_ShowsTagsAsTyped()
    {
        using var f = new EngineFixture();
        var label = new GameObject("l").AddComponent<Label>();
        label.richText = false;
        label.text = "<color=#FF0000>x</color>";

        Assert.Equal("<color=#FF0000>x</color>", label.parsedText);
    }

    /// <summary>Headless text is 0.55 em per character and 1 em per line.</summary>
    [Theory]
    [InlineData("ABCDEFGHIJ", false, 40f, 10f, 40f)]                 // 220 wide: fits as it is
    [InlineData("ABCDEFGHIJKLMNOPQRST", false, 40f, 10f, 27.27f)]    // 440 wide at 40: shrinks to 300 / 11
    [InlineData("ABCDEFGHIJKLMNOPQRST", false, 40f, 30f, 30f)]       // never below the minimum
    [InlineData("ABCDEFGHIJKLMNOPQRST", true, 40f, 10f, 27.27f)]     // a word is not broken to fit
    [InlineData("AAAA BBBB CCCC DDDD", true, 40f, 10f, 30f)]         // two lines of 9 characters in 60 units of height
    public void AutoSize_PicksLargestSizeThatFits(string text, bool wrap, float fontSize, float minSize, float expected)
    {
        using var f = new EngineFixture();
        var go = new GameObject("l");
        go.transform.Place(0f, 0f, 300f, 50f);
        var label = go.AddComponent<Label>();
        label.text = text;
        label.wrap = wrap;
        label.fontSize = fontSize;
        label.minFontSize = minSize;
        label.autoSize = true;
        // With a spacing of 1 the text is as tall as its line count times the font size, which
        // keeps the expected sizes simple.
        label.lineSpacing = 1f;
        // In 200 x 60, "AAAA BBBB" at size 30 is 9 * 16.5 = 148.5 wide and two lines take 60. A
        // size of 31 would need 62, so here the height sets the limit and not the width.
        if (text.Contains(' ')) go.transform.sizeDelta = new(200f, 60f);

        Assert.Equal(expected, label.resolvedFontSize, 0.1f);
        Assert.True(label.resolvedFontSize <= fontSize);
    }

    [Fact]
    public void Wrap_BreaksAtSpaces_AndPreferredSizesFollow()
    {
        using var f = new EngineFixture();
        var go = new GameObject("l");
        go.transform.Place(0f, 0f, 200f, 400f);
        var label = go.AddComponent<Label>();
        label.fontSize = 20f; // 11 units a character: 18 characters a line
        label.lineSpacing = 1.5f;
        label.text = "one two three four five six\nseven";

        // "one two three four" has 18 characters, 198 wide, and just fits in 200; "five six"
        // follows, and the line break starts "seven".
        Assert.Equal(3, label.lineCount);
        // The preferred width is that of the longest line before wrapping, 27 characters. The
        // height counts the first line at its font size and adds 1.5 * 20 = 30 for each further
        // line.
        Assert.Equal(27 * 11f, label.preferredWidth, 2);
        Assert.Equal(20f + 2 * 30f, label.preferredHeight, 2);

        label.wrap = false;
        // With wrapping off, the typed line break still counts.
        Assert.Equal(2, label.lineCount);

        label.text = "<color=#FF0000>abc</color> d";
        Assert.Equal(5 * 11f, label.preferredWidth, 2); // tags take no room
    }

    [Fact]
    public void Draw_Caret_SitsAfterTheLastCharacterIncludingSpaces()
    {
        using var f = new EngineFixture();
        var go = new GameObject("l");
        go.transform.Place(0f, 0f, 1000f, 100f);
        var label = go.AddComponent<Label>();
        label.fontSize = 40f;
        label.alignment = TextAnchor.MiddleLeft;
        label.text = "ab ";
        label.showCaret = true;
        var rec = new UiRecordingRenderer();

        rec.Draw(f.runtime, label);

        var caret = Assert.Single(rec.Of("FillRect"));
        // The label starts at 540 - 500 = 40, three characters take 66, and the caret stands 2
        // further on, at 108. Dropping the trailing space would put it at 86.
        Assert.Equal(40f + 3 * 22f + 2f, caret.rect.x, 0.6f);
        Assert.Equal(40f, caret.rect.height, 0.01f);
    }

    [Fact]
    public void Draw_ColouredRunsOutlineAndAlignment()
    {
        using var f = new EngineFixture();
        var go = new GameObject("l");
        go.transform.Stretch();
        go.transform.Place(0f, 0f, 1000f, 100f);
        var label = go.AddComponent<Label>();
        label.fontSize = 40f;
        label.alignment = TextAnchor.MiddleRight;
        label.color = new Color(1f, 1f, 1f, 0.5f);
        label.text = "ab<color=#FF0000>cd</color>";
        var rec = new UiRecordingRenderer();

        rec.Draw(f.runtime, label);
        // Copied to a list because the recorder is used again below, where the first stroke is
        // compared with this first drawing.
        var texts = rec.Of("DrawText").ToList();
        Assert.Equal(new[] { "ab", "cd" }, texts.Select(t => t.text));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), texts[1].color); // tagged colour fades with the label
        // right aligned: the last run ends at the rectangle's right edge (x 1040 on a 1080 canvas)
        Assert.Equal(1040f - 2 * 22f, texts[1].rect.x, 0.6f);
        // One line of 40 centred on y 960 has its top 20 above it.
        Assert.Equal(960f - 20f, texts[0].rect.y, 0.6f);

        label.outlineColor = Color.black;
        label.outlineWidth = 2f;
        label.shadowColor = Color.black;
        rec.Draw(f.runtime, label);
        // shadow and text per segment; the outline is one stroke per segment, not offset copies
        Assert.Equal(2 * (1 + 1), rec.Of("DrawText").Count());
        var strokes = rec.Of("DrawTextOutline").ToList();
        Assert.Equal(["ab", "cd"], strokes.Select(s => s.text));
        // For an outline call the recorder keeps the stroke's thickness in the rectangle's width,
        // in window pixels, hence the canvas scale.
        Assert.All(strokes, s => Assert.Equal(2f * f.runtime.canvasScale, s.rect.width, 0.01f));
        // The stroke starts at the same x as the glyphs; its thickness must not shift the text.
        Assert.Equal(texts[0].rect.x, strokes[0].rect.x, 0.01f);
        int firstStroke = rec.calls.FindIndex(c => c.kind == "DrawTextOutline");
        int lastText = rec.calls.FindLastIndex(c => c.kind == "DrawText");
        Assert.True(firstStroke < lastText, "the outline is drawn under the text");
    }
}
