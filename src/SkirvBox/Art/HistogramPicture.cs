/*
 * Draws a CollectResult as a bitmap 1200 pixels wide and 1230 high (a 110 header over two panels
 * of 560) and saves it as a PNG. Write owns the bitmap, the fonts and the text paints and lends
 * them to Panel, once for each goal. Panel turns the run's raw values into a Histogram, draws bars
 * and axis labels, then has Marker place the median and the 90th percentile on the same scale.
 * Figures the run could not give arrive as null and are written out as text without a line.
 */
using System.Globalization;
using SkiaSharp;
using SkirvBox.Drop;

namespace SkirvBox.Art;

/// <summary>
/// The histograms of a collect-them-all run as one PNG: boxes until every fighter is owned above, until
/// every star power is owned below, each with its median and 90th percentile marked.
/// </summary>
public static class HistogramPicture
{
    const int pictureWidth = 1200;
    const int panelHeight = 560;
    const int headerHeight = 110;
    const float margin = 70f;

    public static void Write(CollectResult result, string path)
    {
        using var bitmap = new SKBitmap(pictureWidth, headerHeight + 2 * panelHeight);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Palette.well.Sk());
        using var typeface = File.Exists(Fonts.body.path) ? SKTypeface.FromFile(Fonts.body.path) : SKTypeface.Default;
        using var title = new SKFont(typeface, 40);
        using var small = new SKFont(typeface, 24);
        using var ink = new SKPaint { IsAntialias = true, Color = Palette.text.Sk() };
        using var dim = new SKPaint { IsAntialias = true, Color = Palette.textDim.Sk() };

        var box = result.box;
        canvas.DrawText($"{box.Description}: boxes to collect them all", margin, 56, SKTextAlign.Left, title, ink);
        canvas.DrawText($"{N(result.players)} players from a new save, seed {result.seed.ToString(CultureInfo.InvariantCulture)}", margin, 92, SKTextAlign.Left, small, dim);

        Panel(canvas, "every fighter", result.toFighters, result.fightersMedian, result.fightersP90, Palette.gold, headerHeight, small, ink, dim);
        Panel(canvas, "every star power", result.toStarPowers, result.starPowersMedian, result.starPowersP90, Palette.power, headerHeight + panelHeight, small, ink, dim);

        // GetFullPath lets a bare file name resolve against the current directory. The check comes
        // before File.Create so that a missing folder is reported by its own name.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null && !Directory.Exists(folder)) throw new DirectoryNotFoundException($"the folder {folder} does not exist");
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    static void Panel(SKCanvas canvas, string goal, int[] values, int? median, int? p90, Engine.Color barColor, float top,
        SKFont font, SKPaint ink, SKPaint dim)
    {
        var histogram = Histogram.Of(values, 40);
        float left = margin, right = pictureWidth - margin / 2f;
        float plotTop = top + 60f, plotBottom = top + panelHeight - 70f;
        canvas.DrawText($"boxes until {goal}", left, top + 36f, SKTextAlign.Left, font, ink);
        using var axis = new SKPaint { Color = Palette.textDim.Sk(), StrokeWidth = 2, IsAntialias = true };
        canvas.DrawLine(left, plotBottom, right, plotBottom, axis);
        // With no bins there is neither a slot width nor a tallest bar to divide by, so the panel
        // ends here with its title, axis and a message, and no markers.
        if (histogram.bins == 0)
        {
            canvas.DrawText("no player got there", (left + right) / 2f, (plotTop + plotBottom) / 2f, SKTextAlign.Center, font, dim);
            return;
        }

        // The plot runs from 70 to 1165, so 40 bins get about 27.4 pixels each.
        float slot = (right - left) / histogram.bins;
        int tallest = histogram.tallest;
        using var bar = new SKPaint { Color = barColor.Sk(), IsAntialias = true };
        for (int i = 0; i < histogram.bins; i++)
        {
            // The float plot height is multiplied first, which keeps the division from being a
            // whole-number one. In the 430 pixel plot a bin with half the tallest count is 215
            // high.
            float h = (plotBottom - plotTop) * histogram.counts[i] / tallest;
            canvas.DrawRect(left + i * slot + 2f, plotBottom - h, slot - 4f, h, bar);
        }
        // a label every few bins, so the numbers never touch
        int every = Math.Max(1, (int)Math.Ceiling(histogram.bins / 8.0));
        // Labels name bin edges, not bins, hence the loop may reach the right-hand edge. The cast
        // to long keeps the product from overflowing an int.
        for (int i = 0; i <= histogram.bins; i += every)
            canvas.DrawText(N(histogram.start + (long)i * histogram.width), left + i * slot, plotBottom + 32f, SKTextAlign.Center, font, dim);

        Marker(canvas, histogram, left, slot, plotTop, plotBottom, median, $"median {Figure(median)}", Palette.text, font, 0);
        Marker(canvas, histogram, left, slot, plotTop, plotBottom, p90, $"90th percentile {Figure(p90)}", Palette.bad, font, 1);
    }

    static void Marker(SKCanvas canvas, Histogram histogram, float left, float slot, float plotTop, float plotBottom,
        int? value, string label, Engine.Color color, SKFont font, int row)
    {
        using var paint = new SKPaint { Color = color.Sk(), StrokeWidth = 3, IsAntialias = true };
        if (value is not int v)
        {
            canvas.DrawText(label, pictureWidth - margin / 2f, plotTop + 24f + row * 30f, SKTextAlign.Right, font, paint);
            return;
        }
        // The division is done in float so the line can fall inside a bin: with start 0 and width
        // 10, the value 25 lands 2.5 slots from the left.
        float x = left + (v - histogram.start) / (float)histogram.width * slot;
        canvas.DrawLine(x, plotTop, x, plotBottom, paint);
        // A label gets 320 pixels of room: up to x 880 it stands right of its line, from there on
        // left of it. Each row sits 30 pixels lower, so two close markers keep their labels apart.
        bool roomOnRight = x + 320f < pictureWidth;
        canvas.DrawText(label, roomOnRight ? x + 10f : x - 10f, plotTop + 24f + row * 30f, roomOnRight ? SKTextAlign.Left : SKTextAlign.Right, font, paint);
    }

    static string Figure(int? value) => value is int v ? N(v) : "not reached";

    static string N(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
