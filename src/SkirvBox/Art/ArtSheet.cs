// SkiaSharp 4 marks the in-place SKPath methods obsolete in favour of SKPathBuilder; they still work and read far shorter for drawing.
#pragma warning disable CS0618

using SkiaSharp;
using SkirvBox.Art.Drawing;

namespace SkirvBox.Art;

/// <summary>Every sprite of the library on one labelled PNG, for reviewing the whole art set at once.</summary>
public static class ArtSheet
{
    const int Cell = 240, Picture = 208, Columns = 12, LabelHeight = 44;

    /// <summary>The command line's --art-sheet: writes the sheet and says what it cost.</summary>
    public static int RenderToFile(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"SkirvBox: --art-sheet: the folder {folder} does not exist");
            return 1;
        }
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int count;
        try
        {
            count = Render(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"SkirvBox: --art-sheet: {path} could not be written: {e.Message}");
            return 1;
        }
        Console.WriteLine($"art sheet: {count} sprites drawn in {ArtLibrary.shared.lastGenerateMilliseconds:F0} ms, sheet written in {watch.ElapsedMilliseconds} ms to {path}");
        return 0;
    }

    /// <summary>Writes the sheet to <paramref name="path"/>; returns the number of sprites drawn.</summary>
    public static int Render(string path, ArtLibrary? library = null)
    {
        library ??= ArtLibrary.shared;
        library.GenerateAll();
        var names = library.names.ToList();
        int rows = (names.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(Columns * Cell, rows * (Cell + LabelHeight));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x2B, 0x27, 0x3F));
        using var checkA = new SKPaint { Color = new SKColor(0x3A, 0x35, 0x52) };
        using var typeface = File.Exists(Fonts.body.path) ? SKTypeface.FromFile(Fonts.body.path) : SKTypeface.Default;
        using var font = new SKFont(typeface, 16);
        using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var dim = new SKPaint { IsAntialias = true, Color = Palette.textDim.Sk() };
        using var sampling = new SKPaint { IsAntialias = true };

        for (int i = 0; i < names.Count; i++)
        {
            var sprite = library.Get(names[i])!;
            float x = (i % Columns) * Cell, y = (i / Columns) * (Cell + LabelHeight);
            // a checker behind each picture shows where it is transparent
            for (int cy = 0; cy < Picture; cy += 16)
                for (int cx = 0; cx < Picture; cx += 16)
                    if (((cx + cy) / 16) % 2 == 0) canvas.DrawRect(x + 16 + cx, y + 16 + cy, 16, 16, checkA);
            float scale = MathF.Min(Picture / (float)sprite.width, Picture / (float)sprite.height);
            float w = sprite.width * scale, h = sprite.height * scale;
            using var bitmap = Raster.ToBitmap(sprite.pixels);
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, SKRect.Create(x + 16 + (Picture - w) / 2, y + 16 + (Picture - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            // name on one line, size on the next, so long names never run into the neighbour
            canvas.DrawText(names[i], x + 12, y + Cell + 4, SKTextAlign.Left, font, text);
            canvas.DrawText($"{sprite.width} x {sprite.height}", x + 12, y + Cell + 24, SKTextAlign.Left, font, dim);
        }
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 90);
        using (var file = File.Create(path)) data.SaveTo(file);
        return names.Count;
    }
}
