// SkiaSharp 4 marks the in-place SKPath methods obsolete in favour of SKPathBuilder; they still work and read far shorter for drawing.
#pragma warning disable CS0618

using SkiaSharp;
using SkirvBox.Art.Drawing;
using SkirvBox.Engine;
using static SkirvBox.Art.Drawing.Fig;

namespace SkirvBox.Art.Sprites;

/// <summary>
/// The seven menu themes: a full-screen picture and a floating element each. Pictures stay calm in the
/// middle, where the menus sit, and carry their character at the top and bottom edges.
/// </summary>
internal static class Backgrounds
{
    public static readonly string[] themes = ["default", "dog", "pig", "retro", "ghost", "pirate", "lemon"];

    const float W = 540, H = 960;

    public static void Register(Action<string, Func<Sprite>> add)
    {
        foreach (var theme in themes)
        {
            string t = theme;
            add($"bg_{t}", () => Raster.Render($"bg_{t}", 1080, 1920, f => Picture(f, t), W, H));
            add($"bg_{t}_element", () => Raster.Render($"bg_{t}_element", 160, 160, f => Element(f, t), 100));
            // the settings' theme swatch: the same picture, drawn at the size it is shown
            add($"bg_{t}_preview", () => Raster.Render($"bg_{t}_preview", 216, 384, f => Picture(f, t), W, H));
        }
    }

    static void Gradient(Fig f, params SKColor[] colors)
    {
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), colors, null, SKShaderTileMode.Clamp);
        f.canvas.DrawRect(0, 0, W, H, paint);
    }

    static void Pattern(Fig f, float step, Action<float, float, int> at)
    {
        int i = 0;
        for (float y = step / 2; y < H + step; y += step, i++)
            for (float x = (i % 2) * step / 2; x < W + step; x += step)
                at(x, y, i);
    }

    static void Picture(Fig f, string theme)
    {
        f.outline = 4;
        switch (theme)
        {
            case "dog":
                Gradient(f, Palette.dogSkyTop, Palette.dogSkyMiddle, Palette.dogSkyBottom);
                Pattern(f, 120, (x, y, i) => Paw(f, x, y, 18, SKColors.White.WithAlpha(60)));
                Hills(f, Palette.dogHillsFront, Palette.dogHillsBack);
                break;
            case "pig":
                Gradient(f, Palette.pigSkyTop, Palette.pigSkyMiddle, Palette.pigSkyBottom);
                Pattern(f, 90, (x, y, i) => f.Dot(x, y, 14, SKColors.White.WithAlpha(55)));
                Hills(f, Palette.pigHillsFront, Palette.pigHillsBack);
                break;
            case "retro":
                Gradient(f, Palette.retroSkyTop, Palette.retroSkyMiddle, Palette.retroSkyBottom);
                f.Glow(W / 2, H * 0.62f, 200, Palette.retroSunGlow.WithAlpha(200));
                f.Dot(W / 2, H * 0.62f, 110, Palette.retroSun);
                using (var grid = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Palette.retroGrid.WithAlpha(170) })
                {
                    f.canvas.DrawRect(0, H * 0.68f, W, H * 0.32f, new SKPaint { Color = Palette.retroFloor });
                    for (int i = 0; i < 12; i++) { float y = H * 0.68f + i * i * 2.4f; f.canvas.DrawLine(0, y, W, y, grid); }
                    for (int i = -10; i <= 10; i++) f.canvas.DrawLine(W / 2 + i * 20, H * 0.68f, W / 2 + i * 110, H, grid);
                }
                Pattern(f, 140, (x, y, i) => { if (y < H * 0.55f) f.Flat(RRect(x, y, 10, 10, 2), SKColors.White.WithAlpha(90)); });
                break;
            case "ghost":
                Gradient(f, Palette.ghostSkyTop, Palette.ghostSkyMiddle, Palette.ghostSkyBottom);
                Pattern(f, 80, (x, y, i) => f.Dot(x + (i * 37 % 23), y, 2 + i % 3, SKColors.White.WithAlpha(140)));
                f.Glow(400, 150, 140, Palette.ghostMoon.WithAlpha(120));
                f.Shape(Circle(400, 150, 60), Palette.ghostMoon);
                Hills(f, Palette.ghostHillsFront, Palette.ghostHillsBack);
                break;
            case "pirate":
                Gradient(f, Palette.pirateSkyTop, Palette.pirateSkyMiddle, Palette.pirateSkyBottom);
                f.Glow(90, 130, 130, Palette.pirateSunGlow.WithAlpha(200));
                f.Shape(Circle(90, 130, 52), Palette.pirateSun);
                // a far island with a palm
                f.Shape(Svg($"M320 {H * 0.745f} Q400 {H * 0.66f} 490 {H * 0.745f} Z"), Palette.pirateSand, outlineWidth: 3);
                using (var trunk = Svg($"M410 {H * 0.7f} Q400 {H * 0.64f} 420 {H * 0.6f}"))
                    f.Rope(trunk, 7, Palette.piratePalmTrunk);
                foreach (var (dx, dy) in new[] { (-40f, 10f), (40f, 14f), (-30f, -16f), (34f, -14f) })
                    f.Shape(Svg($"M420 {H * 0.6f} Q{420 + dx * 0.6f} {H * 0.6f + dy - 14} {420 + dx * 1.4f} {H * 0.6f + dy * 1.4f} Q{420 + dx * 0.5f} {H * 0.6f + dy * 0.4f} 420 {H * 0.6f} Z"), Palette.piratePalmLeaf, outlineWidth: 3);
                for (int i = 0; i < 4; i++)
                {
                    using var wave = new SKPath();
                    float y = H * 0.74f + i * 60;
                    wave.MoveTo(0, y);
                    for (float x = 0; x < W + 60; x += 60) wave.QuadTo(x + 30, y - 22, x + 60, y);
                    wave.LineTo(W, H);
                    wave.LineTo(0, H);
                    wave.Close();
                    f.Flat(new SKPath(wave), Lift(Palette.pirateSea, -0.12f * i));
                }
                break;
            case "lemon":
                Gradient(f, Palette.lemonSkyTop, Palette.lemonSkyMiddle, Palette.lemonSkyBottom);
                Pattern(f, 150, (x, y, i) => LemonSlice(f, x, y, 30, 120));
                Pattern(f, 110, (x, y, i) => f.Dot(x + 40, y + 20, 8, SKColors.White.WithAlpha(80)));
                break;
            default:
                Gradient(f, Palette.skyTop.Sk(), Palette.skyBottom.Sk(), Palette.defaultSkyDeep);
                using (var stripes = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 40, Color = SKColors.White.WithAlpha(14) })
                    for (float x = -H; x < W; x += 110) f.canvas.DrawLine(x, H, x + H, 0, stripes);
                Pattern(f, 130, (x, y, i) => Plus(f, x, y, 8, SKColors.White.WithAlpha(50)));
                f.Glow(W / 2, 0, 360, Palette.defaultGlow.WithAlpha(70));
                break;
        }
        // a soft dark band at the very top and bottom so the bars read on any theme
        using (var paint = new SKPaint())
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 90), [Ink.WithAlpha(90), Ink.WithAlpha(0)], null, SKShaderTileMode.Clamp);
            f.canvas.DrawRect(0, 0, W, 90, paint);
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, H - 110), new SKPoint(0, H), [Ink.WithAlpha(0), Ink.WithAlpha(90)], null, SKShaderTileMode.Clamp);
            f.canvas.DrawRect(0, H - 110, W, 110, paint);
        }
    }

    static void Hills(Fig f, SKColor front, SKColor back)
    {
        f.Flat(Svg($"M0 {H * 0.82f} Q{W * 0.25f} {H * 0.74f} {W * 0.55f} {H * 0.8f} Q{W * 0.8f} {H * 0.85f} {W} {H * 0.78f} L{W} {H} L0 {H} Z"), back);
        f.Flat(Svg($"M0 {H * 0.88f} Q{W * 0.35f} {H * 0.8f} {W * 0.7f} {H * 0.88f} Q{W * 0.9f} {H * 0.92f} {W} {H * 0.86f} L{W} {H} L0 {H} Z"), front);
    }

    static void Paw(Fig f, float x, float y, float r, SKColor c)
    {
        f.Flat(Oval(x, y + r * 0.4f, r, r * 0.8f), c);
        for (int i = 0; i < 4; i++) f.Dot(x - r * 1.05f + i * r * 0.7f, y - r * 0.7f - (i is 1 or 2 ? r * 0.35f : 0), r * 0.36f, c);
    }

    static void Plus(Fig f, float x, float y, float r, SKColor c)
    {
        f.Line(x - r, y, x + r, y, r * 0.6f, c);
        f.Line(x, y - r, x, y + r, r * 0.6f, c);
    }

    static void LemonSlice(Fig f, float x, float y, float r, byte alpha)
    {
        f.Dot(x, y, r, Palette.lemonSliceRind.WithAlpha(alpha));
        f.Dot(x, y, r * 0.82f, Palette.lemonSliceFlesh.WithAlpha(alpha));
        for (int i = 0; i < 8; i++)
        {
            f.canvas.Save();
            f.canvas.RotateDegrees(i * 45, x, y);
            f.Flat(Svg($"M{x} {y} L{x - r * 0.26f} {y - r * 0.7f} Q{x} {y - r * 0.8f} {x + r * 0.26f} {y - r * 0.7f} Z"), Palette.lemonSliceSegment.WithAlpha((byte)(alpha * 1.6f)));
            f.canvas.Restore();
        }
    }

    static void Element(Fig f, string theme)
    {
        f.outline = 5;
        switch (theme)
        {
            case "dog":
                f.Shape(Svg("M22 40 Q8 26 20 18 Q30 12 36 26 L64 26 Q70 12 80 18 Q92 26 78 40 Q92 54 80 62 Q70 68 64 54 L36 54 Q30 68 20 62 Q8 54 22 40 Z"), Palette.dogBone);
                break;
            case "pig":
                Items.Coin(f, 50, 50, 30);
                f.Shape(Circle(50, 50, 30), Palette.pigFace);
                f.Oval(50, 56, 14, 10, Palette.pigSnout);
                f.Dot(45, 56, 3, Ink);
                f.Dot(55, 56, 3, Ink);
                f.Dot(40, 40, 4, Ink);
                f.Dot(60, 40, 4, Ink);
                f.Poly(Palette.pigFace, 26, 30, 30, 14, 40, 24);
                f.Poly(Palette.pigFace, 74, 30, 70, 14, 60, 24);
                break;
            case "retro":
                string[] heart = [".XX.XX.", "XXXXXXX", "XXXXXXX", ".XXXXX.", "..XXX..", "...X..."];
                for (int y = 0; y < heart.Length; y++)
                    for (int x = 0; x < 7; x++)
                        if (heart[y][x] == 'X') f.Shape(RRect(15 + x * 10, 20 + y * 10, 10, 10, 1), Palette.retroHeart, gloss: false, outlineWidth: 2);
                break;
            case "ghost":
                f.Shape(Svg("M22 80 L22 44 Q22 14 50 14 Q78 14 78 44 L78 80 L68 72 L58 82 L50 72 L42 82 L32 72 Z"), Palette.ghostSheet);
                f.Dot(40, 42, 6, Ink);
                f.Dot(60, 42, 6, Ink);
                f.Oval(50, 58, 6, 8, Ink);
                break;
            case "pirate":
                // a ship's wheel
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    f.Stick(50, 50, 50 + MathF.Cos(a) * 42, 50 + MathF.Sin(a) * 42, 7, Palette.pirateWheel);
                    f.Circle(50 + MathF.Cos(a) * 42, 50 + MathF.Sin(a) * 42, 6, Palette.pirateWheel);
                }
                using (var rim = Circle(50, 50, 30))
                    f.Rope(rim, 9, Palette.pirateWheelRim);
                f.Circle(50, 50, 10, Palette.pirateWheelHub);
                break;
            case "lemon":
                // a slice that reads on the yellow picture: an orange rind, white pith, full segments
                f.Shape(Circle(50, 50, 38), Palette.lemonRind);
                f.Shape(Circle(50, 50, 31), Palette.lemonPith, gloss: false);
                for (int i = 0; i < 8; i++)
                {
                    f.canvas.Save();
                    f.canvas.RotateDegrees(i * 45 + 22.5f, 50, 50);
                    f.Flat(Svg("M50 52 L39 26 Q50 20 61 26 Z"), Palette.lemonSegment);
                    f.canvas.Restore();
                }
                f.Dot(50, 50, 3, Palette.lemonPith);
                break;
            default:
                f.Shape(Star(50, 50, 36, 16), Palette.defaultStar);
                f.Sparkle(80, 20, 10, SKColors.White);
                break;
        }
    }
}
