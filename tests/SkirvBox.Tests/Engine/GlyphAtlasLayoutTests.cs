/*
 * Tests how GlyphAtlasLayout.Pack places glyph rectangles on one page. Pack takes the sizes and a
 * padding, writes a top-left corner for each glyph into the caller's array and returns the page's
 * size. One test compares the padded cells pair by pair for overlap and for leaving the page, and
 * the other limits how much of the page is wasted.
 */
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public class GlyphAtlasLayoutTests
{
    // A face-like set: ~200 glyphs of a 28 px font, caps, x-height letters, descenders, marks and a space.
    static (int, int)[] Face(int size)
    {
        // A fixed seed gives a size the same face each time, so a failure can be repeated.
        var rng = new Random(7);
        var sizes = new (int, int)[203];
        for (int i = 0; i < sizes.Length; i++)
        {
            int kind = i % 5;
            // Integer division sets the heights: at 28 px they are 19, 14, 25, 5 and 21, with
            // widths from 9 to 22.
            int h = kind switch { 0 => size * 7 / 10, 1 => size / 2, 2 => size * 9 / 10, 3 => size / 5, _ => size * 3 / 4 };
            sizes[i] = (Math.Max(1, size / 3 + rng.Next(size / 2)), Math.Max(1, h));
        }
        // The first glyph is replaced by a narrow one of full height, so the tallest glyph is also
        // among the thinnest.
        sizes[0] = (size / 4, size);
        return sizes;
    }

    public static TheoryData<string, (int, int)[], int> Sets => new()
    {
        { "small face", Face(14), 1 },
        { "large face", Face(64), 1 },
        { "wide padding", Face(28), 4 },
        { "even padding", Face(20), 2 },
        { "one glyph wider than the rest together", [(300, 10), (5, 5), (6, 40), (2, 2)], 1 },
        { "empty glyphs among them", [(0, 0), (10, 12), (0, 20), (7, 0), (9, 9)], 1 },
        { "nothing but empty glyphs", [(0, 0), (0, 5)], 2 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Pack_EveryGlyphInsideThePageClearOfItsNeighbours(string name, (int, int)[] sizes, int padding)
    {
        var at = new (int x, int y)[sizes.Length];
        var (width, height) = GlyphAtlasLayout.Pack(sizes, padding, at);
        // The page needs a real size even for the set in which no glyph has any area.
        Assert.True(width > 0 && height > 0, name);
        var cells = new List<(int x0, int y0, int x1, int y1)>();
        for (int i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            // A glyph without area takes no room, so its corner is not checked.
            if (w <= 0 || h <= 0) continue;
            var (x, y) = at[i];
            // the padding around the glyph lies inside the page too
            Assert.True(x - padding >= 0 && y - padding >= 0 && x + w + padding <= width && y + h + padding <= height, $"{name}: glyph {i} leaves the page");
            // Each cell carries its own padding, so two neighbours stay twice the padding apart:
            // with padding 1, a glyph 10 wide at x 1 lets the next start at x 13.
            cells.Add((x - padding, y - padding, x + w + padding, y + h + padding));
        }
        for (int a = 0; a < cells.Count; a++)
            for (int b = a + 1; b < cells.Count; b++)
            {
                var (p, q) = (cells[a], cells[b]);
                // Cells may share an edge, since the far edge is not part of the cell.
                bool apart = p.x1 <= q.x0 || q.x1 <= p.x0 || p.y1 <= q.y0 || q.y1 <= p.y0;
                Assert.True(apart, $"{name}: glyphs {a} and {b} overlap with their padding");
            }
    }

    [Theory]
    [InlineData(14)]
    [InlineData(28)]
    [InlineData(48)]
    [InlineData(128)]
    public void Pack_FaceTakesLittleMoreThanItsGlyphs(int size)
    {
        var sizes = Face(size);
        var at = new (int, int)[sizes.Length];
        var (width, height) = GlyphAtlasLayout.Pack(sizes, 2, at);
        // Padding 2 adds 4 to both dimensions, so a 9 by 19 glyph counts as 13 by 23. This is the
        // least area a page without overlaps can have, hence the lower bound of 1.0 below.
        long glyphs = sizes.Sum(s => (long)(s.Item1 + 4) * (s.Item2 + 4));
        // a font-size row per glyph rounded up to a power-of-two page took two to four times this
        Assert.InRange((double)width * height / glyphs, 1.0, 1.35);
        // and the page stays near square, well inside any texture size limit
        Assert.InRange((double)width / height, 0.5, 2.0);
    }
}
