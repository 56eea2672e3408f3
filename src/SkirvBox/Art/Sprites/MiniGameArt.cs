// SkiaSharp 4 marks the in-place SKPath methods obsolete in favour of SKPathBuilder; they still work and read far shorter for drawing.
#pragma warning disable CS0618

using SkiaSharp;
using SkirvBox.Art.Drawing;
using SkirvBox.Engine;
using static SkirvBox.Art.Drawing.Fig;
using static SkirvBox.Art.Sprites.Items;

namespace SkirvBox.Art.Sprites;

/// <summary>
/// The mini games' pictures: their icons and portraits, the tap game's prize tokens and field, the
/// roulette's prize cells and its marker.
/// </summary>
internal static class MiniGameArt
{
    /// <summary>Roulette cell backs, one per prize kind, in the order of the cell kinds.</summary>
    public static readonly string[] cellNames = ["roulette_cell_coins", "roulette_cell_gems", "roulette_cell_points", "roulette_cell_fighter", "roulette_cell_star"];

    public static void Register(Action<string, Func<Sprite>> add)
    {
        void Square(string name, int px, float frame, Action<Fig> draw) => add(name, () => Raster.Render(name, px, px, draw, frame));

        Square("minigame_0_icon", 256, 200, TapIcon);
        Square("minigame_1_icon", 256, 200, RollIcon);
        add("minigame_0_portrait", () => Raster.Render("minigame_0_portrait", 480, 270, TapPortrait, 480, 270));
        add("minigame_1_portrait", () => Raster.Render("minigame_1_portrait", 480, 270, RollPortrait, 480, 270));

        Square("tap_token_coins", 256, 200, f => Token(f, Palette.coin.Sk(), Palette.coinDark.Sk()));
        Square("tap_token_gems", 256, 200, f => Token(f, Palette.gem.Sk(), Palette.gemDark.Sk()));
        Square("tap_token_points", 256, 200, f => Token(f, Palette.power.Sk(), Palette.powerDark.Sk()));
        add("tap_field", () => Raster.Render("tap_field", 256, 256, Field, 256, 256, new Border(48, 48, 48, 48)));

        (SKColor face, SKColor rim)[] cellColors =
        [
            (Palette.coin.Sk(), Palette.coinDark.Sk()),
            (Palette.gem.Sk(), Palette.gemDark.Sk()),
            (Palette.power.Sk(), Palette.powerDark.Sk()),
            (Palette.bad.Sk(), Palette.rouletteFighterRim),
            (Palette.rouletteStar, Palette.rouletteStarRim),
        ];
        for (int i = 0; i < cellNames.Length; i++)
        {
            var (face, rim) = cellColors[i];
            string name = cellNames[i];
            add(name, () => Raster.Render(name, 200, 280, f => Cell(f, face, rim), 200, 280));
        }
        Square("minigame_info", 128, 104, Info);
        add("roulette_marker", () => Raster.Render("roulette_marker", 128, 128, Marker, 100, 100));
    }

    // ---- icons and portraits

    static void Tile(Fig f, SKColor face, SKColor rim)
    {
        f.RRect(10, 14, 180, 180, 44, rim, shade: false);
        f.RRect(10, 6, 180, 180, 44, face);
    }

    /// <summary>A coin under a tapping fingertip, its ripple, and the clock that limits the run.</summary>
    static void TapIcon(Fig f)
    {
        Tile(f, Palette.tapOrange, Palette.tapOrangeDark);
        f.canvas.Save();
        using (var clip = RRect(10, 6, 180, 180, 44)) f.canvas.ClipPath(clip, antialias: true);
        Rays(f, 86, 104, 140, 12, SKColors.White.WithAlpha(60));
        Ripple(f, 86, 104, 62);
        Coin(f, 86, 104, 40);
        Finger(f, 118, 128, 1f);
        Stopwatch(f, 150, 50, 30);
        f.canvas.Restore();
        using var rim = RRect(10, 6, 180, 180, 44);
        f.StrokePath(rim, Ink, 7);
    }

    /// <summary>Three prize cells in a row over the marker that points up at the middle one.</summary>
    static void RollIcon(Fig f)
    {
        Tile(f, Palette.rollTeal, Palette.rollTealDark);
        f.canvas.Save();
        using (var clip = RRect(10, 6, 180, 180, 44)) f.canvas.ClipPath(clip, antialias: true);
        f.RRect(-10, 46, 220, 96, 14, Palette.rollStrip, shade: false);
        MiniCell(f, 18, 52, 52, 84, Palette.gem.Sk(), c => Gem(f, 44, 92, 16));
        MiniCell(f, 74, 46, 52, 96, Palette.coin.Sk(), c => Coin(f, 100, 92, 19));
        MiniCell(f, 130, 52, 52, 84, Palette.power.Sk(), c => PowerPoint(f, 156, 92, 16));
        f.Line(100, 40, 100, 150, 5, Palette.glow.Sk().WithAlpha(220));
        f.canvas.Restore();
        Marker(f, 100, 170, 22);
        using var rim = RRect(10, 6, 180, 180, 44);
        f.StrokePath(rim, Ink, 7);
    }

    static void MiniCell(Fig f, float x, float y, float w, float h, SKColor color, Action<Fig> prize)
    {
        f.RRect(x, y, w, h, 10, color);
        prize(f);
    }

    static void TapPortrait(Fig f)
    {
        using (var paint = new SKPaint())
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 270), [Palette.tapPortraitTop, Palette.tapPortraitBottom], null, SKShaderTileMode.Clamp);
            f.canvas.DrawRect(0, 0, 480, 270, paint);
        }
        Rays(f, 250, 140, 300, 14, SKColors.White.WithAlpha(45));
        FieldGrid(f, 0, 0, 480, 270, 40, SKColors.White.WithAlpha(26));
        // the one prize on the field, just tapped, with the ones already collected flying to the totals
        f.Glow(250, 140, 110, Palette.glow.Sk().WithAlpha(200));
        Ripple(f, 250, 140, 80);
        Token(f, 250, 140, 52, Palette.coin.Sk(), Palette.coinDark.Sk());
        Coin(f, 250, 136, 34);
        Finger(f, 292, 172, 1.3f);
        Gem(f, 70, 60, 20);
        Coin(f, 112, 40, 16);
        PowerPoint(f, 400, 214, 20);
        Stopwatch(f, 412, 62, 40);
    }

    static void RollPortrait(Fig f)
    {
        using (var paint = new SKPaint())
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 270), [Palette.rollPortraitTop, Palette.rollPortraitBottom], null, SKShaderTileMode.Clamp);
            f.canvas.DrawRect(0, 0, 480, 270, paint);
        }
        Rays(f, 240, 120, 300, 14, SKColors.White.WithAlpha(45));
        f.RRect(-20, 56, 520, 140, 18, Palette.rollStrip, shade: false);
        SKColor[] colors = [Palette.power.Sk(), Palette.gem.Sk(), Palette.coin.Sk(), Palette.rouletteStar, Palette.coin.Sk(), Palette.gem.Sk()];
        for (int i = 0; i < colors.Length; i++)
        {
            float x = -40 + i * 96;
            bool middle = i == 2;
            MiniCell(f, x, middle ? 58 : 66, 84, middle ? 136 : 120, colors[i], _ => { });
            float cx = x + 42, cy = 126;
            switch (i % 3)
            {
                case 0: PowerPoint(f, cx, cy, 24); break;
                case 1: Gem(f, cx, cy, 24); break;
                default: Coin(f, cx, cy, 28); break;
            }
        }
        f.Glow(242, 126, 90, Palette.glow.Sk().WithAlpha(110));
        f.Line(242, 48, 242, 204, 6, Palette.glow.Sk());
        Marker(f, 242, 232, 30);
    }

    // ---- pieces

    static void Ripple(Fig f, float cx, float cy, float r)
    {
        using var ring = Circle(cx, cy, r);
        f.StrokePath(ring, SKColors.White.WithAlpha(150), 6);
        using var outer = Circle(cx, cy, r * 1.28f);
        f.StrokePath(outer, SKColors.White.WithAlpha(70), 4);
    }

    /// <summary>A pointing fingertip seen from above, its tip at (x, y).</summary>
    static void Finger(Fig f, float x, float y, float s)
    {
        var skin = Palette.fingerSkin;
        f.Shape(Soft(8 * s,
            x - 12 * s, y - 6 * s, x + 10 * s, y - 10 * s, x + 40 * s, y + 30 * s, x + 60 * s, y + 40 * s,
            x + 64 * s, y + 70 * s, x + 30 * s, y + 80 * s, x + 6 * s, y + 48 * s), skin, outlineWidth: f.outline * 0.8f);
        f.Oval(x - 1 * s, y + 4 * s, 7 * s, 5 * s, Palette.fingerNail, shade: false);
    }

    static void Stopwatch(Fig f, float cx, float cy, float r)
    {
        f.RRect(cx - r * 0.22f, cy - r * 1.32f, r * 0.44f, r * 0.34f, r * 0.08f, Palette.stopwatchButton, shade: false);
        f.Circle(cx, cy, r, SKColors.White);
        f.Circle(cx, cy, r * 0.78f, Palette.stopwatchDial, shade: false);
        // a quarter of the dial left: the run is short
        using (var wedge = new SKPath())
        {
            wedge.MoveTo(cx, cy);
            wedge.ArcTo(new SKRect(cx - r * 0.78f, cy - r * 0.78f, cx + r * 0.78f, cy + r * 0.78f), -90, 90, false);
            wedge.Close();
            f.Flat(new SKPath(wedge), Palette.bad.Sk().WithAlpha(200));
        }
        f.Line(cx, cy, cx, cy - r * 0.62f, f.outline * 0.6f, Ink);
        f.Line(cx, cy, cx + r * 0.45f, cy + r * 0.1f, f.outline * 0.6f, Ink);
        f.Dot(cx, cy, r * 0.12f, Ink);
    }

    static void Token(Fig f, SKColor face, SKColor rim) => Token(f, 100, 100, 84, face, rim);

    /// <summary>A round prize token: a bright ring in the prize's colour round a pale face the prize sits on.</summary>
    static void Token(Fig f, float cx, float cy, float r, SKColor face, SKColor rim)
    {
        f.Glow(cx, cy, r * 1.15f, face.WithAlpha(150));
        f.Circle(cx, cy + r * 0.08f, r * 0.86f, rim, shade: false);
        f.Circle(cx, cy, r * 0.86f, face);
        f.Shape(Circle(cx, cy, r * 0.66f), Lift(face, 0.55f), outlineWidth: f.outline * 0.5f, gloss: false);
        f.Sparkle(cx - r * 0.5f, cy - r * 0.5f, r * 0.16f, SKColors.White);
    }

    static void FieldGrid(Fig f, float x, float y, float w, float h, float step, SKColor color)
    {
        for (float gx = x + step; gx < x + w; gx += step) f.Line(gx, y, gx, y + h, 2, color);
        for (float gy = y + step; gy < y + h; gy += step) f.Line(x, gy, x + w, gy, 2, color);
    }

    /// <summary>The tap game's field: a dark rounded well with a soft inner shade, sliced so it fits any size.</summary>
    static void Field(Fig f)
    {
        f.RRect(6, 10, 244, 240, 40, Palette.shadow.Sk(), shade: false);
        f.RRect(6, 4, 244, 240, 40, Palette.well.Sk(), shade: false);
        f.canvas.Save();
        using (var clip = RRect(6, 4, 244, 240, 40)) f.canvas.ClipPath(clip, antialias: true);
        using (var shade = RRect(6, 4, 244, 240, 40)) f.StrokePath(shade, Palette.ink.Sk().WithAlpha(90), 22);
        f.canvas.Restore();
        using var rim = RRect(6, 4, 244, 240, 40);
        f.StrokePath(rim, Ink, 6);
    }

    /// <summary>A prize cell's back: a tall rounded card in the prize's colour with soft rays behind where the prize sits.</summary>
    static void Cell(Fig f, SKColor face, SKColor rim)
    {
        f.RRect(8, 14, 184, 258, 26, rim, shade: false);
        f.RRect(8, 6, 184, 258, 26, face);
        f.canvas.Save();
        using (var clip = RRect(8, 6, 184, 258, 26)) f.canvas.ClipPath(clip, antialias: true);
        Rays(f, 100, 110, 150, 12, SKColors.White.WithAlpha(70));
        f.Glow(100, 110, 80, SKColors.White.WithAlpha(120));
        // the amount sits on a dark band at the bottom
        f.RRect(8, 196, 184, 80, 0, Lift(rim, -0.35f), shade: false);
        f.canvas.Restore();
        using var edge = RRect(8, 6, 184, 258, 26);
        f.StrokePath(edge, Ink, 6);
    }

    /// <summary>A round blue button with an "i", for the information about a game.</summary>
    static void Info(Fig f)
    {
        var (face, rim) = Palette.Button(ButtonKind.Blue);
        f.Circle(52, 56, 44, rim.Sk(), shade: false);
        f.Circle(52, 50, 44, face.Sk());
        f.Dot(52, 30, 7, SKColors.White);
        f.Stick(52, 44, 52, 72, 12, SKColors.White);
    }

    static void Marker(Fig f) => Marker(f, 50, 58, 36);

    /// <summary>The roulette's marker: a gold pointer aiming up, its tip at (cx, cy − r).</summary>
    static void Marker(Fig f, float cx, float cy, float r)
    {
        f.Glow(cx, cy - r * 0.3f, r * 1.3f, Palette.glow.Sk().WithAlpha(170));
        f.Shape(Soft(r * 0.16f, cx, cy - r, cx + r * 0.95f, cy + r * 0.55f, cx - r * 0.95f, cy + r * 0.55f), Palette.gold.Sk());
        f.Sparkle(cx - r * 0.2f, cy - r * 0.1f, r * 0.2f, SKColors.White);
    }
}
