namespace SkirvBox.Engine;

/// <summary>
/// Where each glyph of a face goes in its atlas: shelves of glyphs sorted tallest first, in a page
/// about as wide as it is high and exactly as high as its glyphs need. A whole-size, power-of-two
/// page with a font-size row per glyph left most of the atlas empty (two to four times its glyphs).
/// </summary>
internal static class GlyphAtlasLayout
{
    /// <summary>
    /// Lays out glyphs of <paramref name="sizes"/> with <paramref name="padding"/> clear texels around
    /// each (so smoothing never reaches a neighbour), writing each glyph's top-left to <paramref name="at"/>;
    /// an empty glyph takes no room. Returns the page size.
    /// </summary>
    public static (int width, int height) Pack(ReadOnlySpan<(int width, int height)> sizes, int padding, Span<(int x, int y)> at)
    {
        if (at.Length < sizes.Length) throw new ArgumentException("one place per glyph", nameof(at));
        long area = 0;
        int widest = 1;
        var order = new int[sizes.Length];
        var tallestFirst = new long[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            order[i] = i;
            var (w, h) = sizes[i];
            tallestFirst[i] = ((long)(int.MaxValue - Math.Max(h, 0)) << 32) | (uint)i;
            if (w <= 0 || h <= 0) continue;
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        // tallest first keeps each shelf's empty strip above its shorter glyphs thin
        Array.Sort(tallestFirst, order);
        // shelves leave some of each row unused: a little more than the square root of the area
        int width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area) * 1.05));
        width = (width + 3) & ~3;
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0)
            {
                at[i] = (padding, padding);
                continue;
            }
            int cellW = w + 2 * padding, cellH = h + 2 * padding;
            if (x + cellW > width)
            {
                y += shelf;
                x = shelf = 0;
            }
            at[i] = (x + padding, y + padding);
            x += cellW;
            shelf = Math.Max(shelf, cellH);
        }
        return (width, Math.Max(1, y + shelf));
    }
}
