/*
 * Checks when a plain text call may take its glyphs from the page of a neighbouring outline call,
 * and where the glyph copy lies on that page. The label test runs a real Label through
 * FrameRecorder, which turns renderer calls into DrawList entries, then asks
 * RaylibFonts.OutlineBeside about those entries by index. Two more tests fill a DrawList by hand
 * to vary the neighbours. The last one needs no frame and works on the rectangles that
 * RaylibGlyphStrokes hands out.
 */
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>
/// An outlined label's shadow and glyphs are drawn from its outline's page, which keeps a copy of
/// each glyph beside its stroke, so the label does not switch textures three times.
/// </summary>
public sealed class TextOutlinePageTests
{
    static readonly FontAsset font = new("body", "fonts/body.ttf");
    static readonly FontAsset other = new("title", "fonts/title.ttf");

    /// <summary>Text calls of one frame as the window's renderer records them.</summary>
    sealed class FrameRecorder(DrawList frame) : IRenderer
    {
        /// <summary>
        /// The draw list records calls but is not asked for sizes, and a label needs text widths to
        /// lay itself out, so measuring goes to the headless renderer.
        /// </summary>
        readonly HeadlessRenderer _metrics = new();
        public void Clear(Color color) => frame.AddClear(color);
        public void FillRect(Rect screen, Color color) => frame.AddFill(DrawOp.FillRect, screen, color);
        public void FillRoundedRect(Rect screen, float radius, Color color) => frame.AddFill(DrawOp.FillRoundedRect, screen, color, radius);
        public void StrokeRoundedRect(Rect screen, float radius, float thickness, Color color) => frame.AddFill(DrawOp.StrokeRoundedRect, screen, color, radius, thickness);
        public void DrawSprite(Sprite sprite, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) => frame.AddSprite(sprite, source, dest, origin, rotationDegrees, tint, 0);
        /// <summary>
        /// An outline of 0 makes this a plain text entry; DrawTextOutline passes its width through
        /// the same AddText.
        /// </summary>
        public void DrawText(FontAsset? f, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, Color color) => frame.AddText(f, text, topLeft, size, spacing, 0f, color);
        public void DrawTextOutline(FontAsset? f, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, float outline, Color color) => frame.AddText(f, text, topLeft, size, spacing, outline, color);
        public Vector2 MeasureText(FontAsset? f, ReadOnlySpan<char> text, float size, float spacing) => _metrics.MeasureText(f, text, size, spacing);
        public void Prepare(Sprite sprite) { }
        public void PushClip(Rect screen) => frame.AddPushClip(screen);
        public void PopClip() => frame.AddPopClip();
    }

    [Fact]
    public void OutlinedLabel_ShadowAndGlyphs_TakeTheOutlinesPage()
    {
        using var f = new EngineFixture();
        var go = new GameObject("l");
        go.transform.Stretch();
        go.transform.Place(0f, 0f, 1000f, 100f);
        var label = go.AddComponent<Label>();
        label.fontSize = 40f;
        label.text = "OPEN A BOX";
        label.outlineColor = Color.black;
        label.outlineWidth = 2f;
        label.shadowColor = Color.black;
        var frame = new DrawList();

        label.OnDraw(new DrawContext(f.runtime, new FrameRecorder(frame), 1f));

        // The stroke at index 1 stands between the shadow at 0 and the glyphs at 2, so it is a
        // direct neighbour of both.
        Assert.Equal([DrawOp.Text, DrawOp.TextOutline, DrawOp.Text], Enumerable.Range(0, frame.count).Select(i => frame[i].op));
        // The width is read from the recorded entry, not from the label's 2, so the comparison
        // does not depend on the scale of the drawing.
        float width = frame[1].c;
        Assert.True(width > 0f);
        Assert.Equal(width, RaylibFonts.OutlineBeside(frame, 0));
        Assert.Equal(width, RaylibFonts.OutlineBeside(frame, 2));
        Assert.Equal(0f, RaylibFonts.OutlineBeside(frame, 1));
    }

    [Theory]
    [InlineData(true, "body", "GO", 30f, 3f)]     // glyphs after their outline
    [InlineData(false, "body", "GO", 30f, 3f)]    // a shadow before its outline
    [InlineData(false, "body", "NO", 30f, 0f)]    // other letters
    [InlineData(false, "body", "GO", 31f, 0f)]    // another size
    [InlineData(false, "title", "GO", 30f, 0f)]   // another font
    public void Text_TakesAnOutlinesPage_OnlyRightBesideTheSameText(bool outlineFirst, string outlineFont, string outlineText, float outlineSize, float expected)
    {
        var frame = new DrawList();
        var outlined = outlineFont == "body" ? font : other;
        if (outlineFirst) frame.AddText(outlined, outlineText, Vector2.Zero, outlineSize, 0f, 3f, Color.white);
        frame.AddText(font, "GO", Vector2.Zero, 30f, 0f, 0f, Color.white);
        if (!outlineFirst) frame.AddText(outlined, outlineText, Vector2.Zero, outlineSize, 0f, 3f, Color.white);

        // The index is that of the plain "GO": 1 when the outline was added first, otherwise 0. A
        // match gives the outline's width, 3, and a mismatch in font, letters or size gives 0.
        Assert.Equal(expected, RaylibFonts.OutlineBeside(frame, outlineFirst ? 1 : 0));
    }

    [Fact]
    public void Text_WithoutAnOutlineRightBesideIt_KeepsTheAtlas()
    {
        var frame = new DrawList();
        frame.AddText(font, "GO", Vector2.Zero, 30f, 0f, 3f, Color.white);
        frame.AddFill(DrawOp.FillRect, new Rect(0f, 0f, 5f, 5f), Color.white);
        frame.AddText(font, "GO", Vector2.Zero, 30f, 0f, 0f, Color.white);
        frame.AddText(font, "GO", Vector2.Zero, 30f, 0f, 0f, Color.white);

        // Entry 2 has the same text and size as the outline at 0, but the rectangle at 1 parts
        // them. Entry 3 is the last one, with plain text before it and nothing after.
        Assert.Equal(0f, RaylibFonts.OutlineBeside(frame, 2));
        Assert.Equal(0f, RaylibFonts.OutlineBeside(frame, 3));
    }

    [Theory]
    [InlineData(12, 17, 0.75f)]
    [InlineData(30, 41, 3f)]
    [InlineData(1, 1, 6.25f)]
    [InlineData(60, 8, 1f)]
    public void GlyphCopy_LiesInItsCell_ClearOfTheStroke_WithTheAtlasRoomAroundIt(int gw, int gh, float radius)
    {
        // The stroke's bitmap extends past the glyph by the radius rounded up plus one texel on
        // both sides: radius 3 gives a reach of 4, so a 30 x 41 glyph has a 38 x 49 stroke.
        int reach = (int)MathF.Ceiling(radius) + 1;
        int w = gw + 2 * reach, h = gh + 2 * reach;
        var (cw, ch) = RaylibGlyphStrokes.Cell(w, h, gw, gh);
        // The cell starts at (100, 40), unequal and not zero, so a result that left out the cell's
        // corner or swapped the axes would fail below.
        var fill = RaylibGlyphStrokes.FillAt(100, 40, w, gw, gh);

        Assert.Equal((gw, gh), ((int)fill.Width, (int)fill.Height));
        // what a draw of the copy takes in (its padding) and what smoothing reads past that (one texel)
        int room = RaylibFonts.glyphPadding + 1;
        Assert.True(fill.X - room >= 100 + w + 1, "clear of the stroke and the column after it");
        Assert.True(fill.X + gw + room <= 100 + cw && fill.Y + gh + room <= 40 + ch, "inside the cell");
        Assert.True(fill.Y - room >= 40, "inside the cell");
    }
}
