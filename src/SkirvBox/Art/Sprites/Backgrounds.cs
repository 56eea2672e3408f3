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
    /// <summary>
    /// These names build the sprite names in Register and choose the case in Picture and Element.
    /// "default" has no case of its own: it takes the default branch, as would a name added here
    /// without a case there.
    /// </summary>
    public static readonly string[] themes = ["default", "dog", "pig", "retro", "ghost", "pirate", "lemon"];

    /// <summary>
    /// Picture and its helpers work in this space of 540 by 960 units with y growing downward,
    /// whatever the pixel size. The full background of 1080 by 1920 therefore has two pixels to a
    /// unit.
    /// </summary>
    const float W = 540, H = 960;

    /// <summary>
    /// Hands over three named sprites for each theme as functions, so nothing is drawn until the
    /// receiver calls one.
    /// </summary>
    public static void Register(Action<string, Func<Sprite>> add)
    {
        foreach (var theme in themes)
        {
            string t = theme;
            add($"bg_{t}", () => Raster.Render($"bg_{t}", 1080, 1920, f => Picture(f, t), W, H));
            // Elements are drawn in a square of 100 units, which is why the shapes in Element are
            // centred near (50, 50) and share no coordinates with Picture.
            add($"bg_{t}_element", () => Raster.Render($"bg_{t}_element", 160, 160, f => Element(f, t), 100));
            // the settings' theme swatch: a square out of the picture's lively middle, drawn at the size it
            // is shown, with the swatch frame's round corners (a picture draws square whatever its image says)
            add($"bg_{t}_preview", () => Raster.Render($"bg_{t}_preview", 144, 144, f => Swatch(f, t), W, W));
        }
    }

    // The swatch frame is 116 units with 22-unit corners; the square shows the picture from this height down.
    const float swatchCorner = W * 22f / 116f, swatchTop = 150f;

    /// <summary>
    /// Shows the picture's units 150 to 690 in a square 540 on a side. The clip is set before the
    /// shift, so the round corners (about 102 units) stay at the square's corners; the other way
    /// round they would move up with the picture.
    /// </summary>
    static void Swatch(Fig f, string theme)
    {
        using (var corners = RRect(0, 0, W, W, swatchCorner)) f.canvas.ClipPath(corners, antialias: true);
        f.canvas.Translate(0, -swatchTop);
        Picture(f, theme);
    }

    /// <summary>
    /// Without positions the colours are spread evenly, so the middle one of three lies at y 480.
    /// The fill covers the whole picture and must come first in a theme.
    /// </summary>
    static void Gradient(Fig f, params SKColor[] colors)
    {
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), colors, null, SKShaderTileMode.Clamp);
        f.canvas.DrawRect(0, 0, W, H, paint);
    }

    /// <summary>
    /// Calls back on a staggered grid: odd rows start half a step to the right. The third argument
    /// is the row number, not a running count, so anything derived from it is the same along a row.
    /// With step 120 the rows lie at y 60, 180, 300 and so on. Both loops run past the far edges so
    /// that shapes there are cut off instead of missing.
    /// </summary>
    static void Pattern(Fig f, float step, Action<float, float, int> at)
    {
        int i = 0;
        for (float y = step / 2; y < H + step; y += step, i++)
            for (float x = (i % 2) * step / 2; x < W + step; x += step)
                at(x, y, i);
    }

    /// <summary>
    /// Paints a theme from back to front, so the order of calls within a case decides what hides
    /// what. Each case breaks out to the shared bands at the end.
    /// </summary>
    static void Picture(Fig f, string theme)
    {
        f.outline = 4;
        switch (theme)
        {
            case "dog":
                Gradient(f, Palette.dogSkyTop, Palette.dogSkyMiddle, Palette.dogSkyBottom);
                Cloud(f, 78, 205, 1f);
                Cloud(f, 468, 296, 0.8f);
                Cloud(f, 300, 82, 0.6f);
                // the park rises at the sides, where the menus leave it in view
                f.Flat(Svg($"M0 {H * 0.5f} Q{W * 0.28f} {H * 0.46f} {W * 0.52f} {H * 0.55f} Q{W * 0.78f} {H * 0.62f} {W} {H * 0.51f} L{W} {H} L0 {H} Z"), Palette.dogHillsBack);
                // The ground heights are picked to match the back hill: at x 80 its edge is near y
                // 468 and the tree stands at 504, on the slope. Change the curve and the tree and
                // the kennel have to move with it.
                Tree(f, 80, H * 0.525f, 1.2f);
                Kennel(f, 470, H * 0.555f);
                f.Flat(Svg($"M0 {H * 0.6f} Q{W * 0.3f} {H * 0.55f} {W * 0.62f} {H * 0.62f} Q{W * 0.86f} {H * 0.67f} {W} {H * 0.6f} L{W} {H} L0 {H} Z"), Palette.dogHillsFront);
                // a puppy's trail across the grass
                for (int i = 0; i < 9; i++)
                    Paw(f, 30 + i * 62, H * 0.64f + i * 34 + (i % 2) * 18, 11, Palette.dogGrassDark.WithAlpha(110));
                foreach (var (x, y) in new[] { (24f, 0.59f), (138f, 0.575f), (392f, 0.625f), (520f, 0.615f), (250f, 0.7f) })
                    Flower(f, x, H * y);
                break;
            case "pig":
                Gradient(f, Palette.pigSkyTop, Palette.pigSkyMiddle, Palette.pigSkyBottom);
                // the savings: faint coins on the wall, and stacks of real ones at the sides
                Pattern(f, 120, (x, y, i) => CoinMark(f, x, y, 15, SKColors.White.WithAlpha(60)));
                f.Flat(Svg($"M0 {H * 0.56f} Q{W * 0.25f} {H * 0.53f} {W * 0.5f} {H * 0.58f} Q{W * 0.75f} {H * 0.63f} {W} {H * 0.555f} L{W} {H} L0 {H} Z"), Palette.pigHillsBack);
                // The stacks stand on the back hill and come before the front one, so the front
                // hill would cover them wherever the two met.
                CoinStack(f, 58, H * 0.575f, 8);
                CoinStack(f, 112, H * 0.585f, 4);
                CoinStack(f, 440, H * 0.6f, 5);
                CoinStack(f, 494, H * 0.585f, 9);
                f.Flat(Svg($"M0 {H * 0.64f} Q{W * 0.35f} {H * 0.6f} {W * 0.7f} {H * 0.66f} Q{W * 0.9f} {H * 0.69f} {W} {H * 0.64f} L{W} {H} L0 {H} Z"), Palette.pigHillsFront);
                break;
            case "retro":
                {
                    Gradient(f, Palette.retroSkyTop, Palette.retroSkyMiddle, Palette.retroSkyBottom);
                    // The height test keeps the specks in the upper sky: the rows at 70, 210 and
                    // 350 pass the limit of about 422, and the next at 490 does not.
                    Pattern(f, 140, (x, y, i) => { if (y < H * 0.44f) f.Flat(RRect(x, y, 10, 10, 2), SKColors.White.WithAlpha(90)); });
                    // a striped sun setting behind the box, big enough to show round it
                    float floorTop = H * 0.56f, sunY = floorTop - 64, sunR = 150;
                    // a pink haze, not an orange one: orange over the violet night turns brown
                    f.Glow(W / 2, sunY, 280, Palette.retroSkyBottom.WithAlpha(140));
                    using (var sun = new SKPaint { IsAntialias = true })
                    {
                        // The gradient ends at the horizon, not at the disc's lower edge, so the
                        // full change of colour is seen above the floor that later covers the
                        // rest.
                        sun.Shader = SKShader.CreateLinearGradient(new SKPoint(0, sunY - sunR), new SKPoint(0, floorTop), [Palette.retroSun, Palette.retroSkyBottom], null, SKShaderTileMode.Clamp);
                        f.canvas.DrawCircle(W / 2, sunY, sunR, sun);
                    }
                    // bands of night across the sun's lower half, wider toward the horizon
                    f.canvas.Save();
                    // The bands are drawn across the full width and cut to the disc by this clip.
                    // It has to be undone before the ridges, or they would show only inside the
                    // sun.
                    using (var disc = Circle(W / 2, sunY, sunR)) f.canvas.ClipPath(disc, antialias: true);
                    // Each band starts 20 units below the one before and is 1.6 thicker (3, 4.6,
                    // 6.2), so the strips of sun between them get thinner.
                    using (var band = new SKPaint { IsAntialias = true, Color = Palette.retroSkyMiddle })
                        for (int k = 0; k < 6; k++)
                            f.canvas.DrawRect(0, sunY + 6 + k * 20, W, 3 + k * 1.6f, band);
                    f.canvas.Restore();
                    // The two ridges leave x 215 to 330 open, so the sun's middle shows between
                    // them while their inner slopes overlap its sides.
                    Ridge(f, floorTop, [(-20f, 0f), (40f, 70f), (90f, 30f), (150f, 96f), (215f, 0f)]);
                    Ridge(f, floorTop, [(330f, 0f), (392f, 84f), (440f, 40f), (496f, 110f), (560f, 0f)]);
                    // Drawn after the sun and the ridges, because the disc reaches about 86 units
                    // below the horizon and the floor has to hide that part.
                    using (var floor = new SKPaint { Color = Palette.retroFloor }) f.canvas.DrawRect(0, floorTop, W, H - floorTop, floor);
                    using var grid = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Palette.retroGrid.WithAlpha(170) };
                    // The square term widens the gaps toward the viewer: the lines lie 0, 6.4,
                    // 17.6 and 33.6 units below the horizon, which makes the flat floor seem to
                    // recede.
                    for (int i = 0; i < 14; i++) { float y = floorTop + i * i * 2.4f + i * 4; f.canvas.DrawLine(0, y, W, y, grid); }
                    // Neighbouring lines are 16 units apart at the horizon and 120 at the bottom
                    // edge, so they fan out from the centre; the outer ones leave the picture at
                    // its sides.
                    for (int i = -12; i <= 12; i++) f.canvas.DrawLine(W / 2 + i * 16, floorTop, W / 2 + i * 120, H, grid);
                    break;
                }
            case "ghost":
                Gradient(f, Palette.ghostSkyTop, Palette.ghostSkyMiddle, Palette.ghostSkyBottom);
                // The shift and the radius come from the row number, so a whole row shares them:
                // row 1 moves 14 units and has radius 3, row 2 moves 5 and has radius 4. That is
                // enough to hide the regular grid.
                Pattern(f, 80, (x, y, i) => f.Dot(x + (i * 37 % 23), y, 2 + i % 3, SKColors.White.WithAlpha(140)));
                // clear of the settings button and the logo
                f.Glow(456, 238, 130, Palette.ghostMoon.WithAlpha(120));
                f.Shape(Circle(456, 238, 50), Palette.ghostMoon);
                f.Dot(440, 226, 9, Palette.ghostMoonShade);
                f.Dot(468, 256, 6, Palette.ghostMoonShade);
                Hills(f, Palette.ghostHillsFront, Palette.ghostHillsBack);
                break;
            case "pirate":
                Gradient(f, Palette.pirateSkyTop, Palette.pirateSkyMiddle, Palette.pirateSkyBottom);
                f.Glow(82, 220, 110, Palette.pirateSunGlow.WithAlpha(200));
                f.Shape(Circle(82, 220, 38), Palette.pirateSun, outlineWidth: 3);
                Cloud(f, 462, 214, 0.85f);
                Cloud(f, 250, 84, 0.55f);
                Gull(f, 128, 330, 12);
                Gull(f, 156, 350, 8);
                Gull(f, 430, 318, 10);
                // the open sea from the horizon down, darker with depth, its crests in white
                float horizon = H * 0.5f;
                // Each wave is filled from its crest line down to the bottom of the picture and
                // the next one covers its lower part, so they must go from far to near. The lines
                // lie at y 480, 515, 568, 639, 728 and 835, growing further apart and longer in
                // step toward the viewer.
                for (int i = 0; i < 6; i++)
                {
                    float y = horizon + i * i * 9 + i * 26;
                    float step = 40 + i * 14;
                    using var wave = new SKPath();
                    // Odd waves start half a step further left, so crests in neighbouring rows do
                    // not line up.
                    float x0 = -(i % 2) * step / 2;
                    wave.MoveTo(x0, y);
                    for (float x = x0; x < W + step; x += step) wave.QuadTo(x + step / 2, y - 6 - i * 2, x + step, y);
                    wave.LineTo(W + step, H);
                    wave.LineTo(x0, H);
                    wave.Close();
                    // Paths given to Flat or Shape are not disposed by the callers here, whereas
                    // this one is held by using; hence the copy. The lift falls from 0.12 for the
                    // farthest wave to -0.38 for the nearest.
                    f.Flat(new SKPath(wave), Lift(Palette.pirateSea, 0.12f - 0.1f * i));
                }
                // Starting at 1 leaves the horizon without a white line. The formulas for y, step
                // and x0 repeat those of the loop above and have to change together with them, or
                // the crests leave the edges of the waves.
                for (int i = 1; i < 6; i++)
                {
                    // crests only, so no line runs down the picture's edges
                    float y = horizon + i * i * 9 + i * 26;
                    float step = 40 + i * 14;
                    using var crest = new SKPath();
                    float x0 = -(i % 2) * step / 2;
                    crest.MoveTo(x0, y);
                    for (float x = x0; x < W + step; x += step) crest.QuadTo(x + step / 2, y - 6 - i * 2, x + step, y);
                    f.StrokePath(crest, SKColors.White.WithAlpha((byte)(110 - i * 14)), 2.5f);
                }
                f.canvas.Save();
                // Scaling about the ship's own waterline point enlarges it without moving it off
                // the water. The Restore below keeps the island at its normal size.
                f.canvas.Scale(1.35f, 1.35f, 80, horizon + 4);
                Ship(f, 80, horizon + 4);
                f.canvas.Restore();
                Island(f, 468, horizon + 14);
                break;
            case "lemon":
                Gradient(f, Palette.lemonSkyTop, Palette.lemonSkyMiddle, Palette.lemonSkyBottom);
                Pattern(f, 150, (x, y, i) => LemonSlice(f, x, y, 30, 100));
                Pattern(f, 110, (x, y, i) => f.Dot(x + 40, y + 20, 8, SKColors.White.WithAlpha(80)));
                Lemonade(f, 76, H * 0.6f);
                LemonBranch(f);
                break;
            default:
                Gradient(f, Palette.skyTop.Sk(), Palette.skyBottom.Sk(), Palette.defaultSkyDeep);
                // The stripes run at 45 degrees from the bottom edge to the top. They begin at -H
                // because a line from there ends in the top left corner, so the left side is
                // covered too.
                using (var stripes = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 40, Color = SKColors.White.WithAlpha(14) })
                    for (float x = -H; x < W; x += 110) f.canvas.DrawLine(x, H, x + H, 0, stripes);
                Pattern(f, 130, (x, y, i) => Plus(f, x, y, 8, SKColors.White.WithAlpha(50)));
                // Centred on the top edge, so only the lower half of the glow is in the picture.
                f.Glow(W / 2, 0, 360, Palette.defaultGlow.WithAlpha(70));
                // the workshop's cogs turning at the sides, pale so they stay behind the menus
                var cog = SKColors.White.WithAlpha(46);
                Gear(f, 40, 300, 70, 12, cog);
                Gear(f, 128, 394, 40, 8, cog);
                Gear(f, 500, 410, 62, 11, cog);
                Gear(f, 430, 232, 30, 7, cog);
                break;
        }
        // a soft dark band at the very top and bottom so the bars read on any theme
        using (var paint = new SKPaint())
        {
            // Painted after the switch so that it lies over everything a theme drew. The bands
            // cover y 0 to 90 and 850 to 960, both outside the 150 to 690 that a swatch shows.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 90), [Ink.WithAlpha(90), Ink.WithAlpha(0)], null, SKShaderTileMode.Clamp);
            f.canvas.DrawRect(0, 0, W, 90, paint);
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, H - 110), new SKPoint(0, H), [Ink.WithAlpha(0), Ink.WithAlpha(90)], null, SKShaderTileMode.Clamp);
            f.canvas.DrawRect(0, H - 110, W, 110, paint);
        }
    }

    /// <summary>
    /// The puffs reach no lower than 24 * s below y, where the rounded bar ends too, which gives
    /// the cloud its flat base. At scale 1 it spans about 50 units to each side of x.
    /// </summary>
    static void Cloud(Fig f, float x, float y, float s)
    {
        var white = SKColors.White.WithAlpha(235);
        f.Dot(x - 30 * s, y + 4 * s, 20 * s, white);
        f.Dot(x, y - 8 * s, 28 * s, white);
        f.Dot(x + 30 * s, y + 2 * s, 22 * s, white);
        f.Flat(RRect(x - 50 * s, y, 100 * s, 24 * s, 12 * s), white);
    }

    /// <summary>
    /// The trunk goes 4 * s below ground, so its foot sinks into the slope instead of hovering over
    /// it.
    /// </summary>
    static void Tree(Fig f, float x, float ground, float s)
    {
        f.Shape(RRect(x - 9 * s, ground - 70 * s, 18 * s, 74 * s, 6 * s), Palette.dogTrunk, outlineWidth: 3);
        using (var crown = new SKPath())
        {
            crown.AddCircle(x - 30 * s, ground - 82 * s, 30 * s);
            crown.AddCircle(x + 30 * s, ground - 86 * s, 32 * s);
            crown.AddCircle(x, ground - 118 * s, 40 * s);
            // Merging the three circles leaves one outline around the crown; unmerged, the outline
            // would also run through the leaves where the circles overlap. If Simplify gives null,
            // the unmerged path is used.
            using var whole = crown.Simplify() ?? new SKPath(crown);
            f.Shape(new SKPath(whole), Palette.dogLeaves, outlineWidth: 3);
        }
        f.Dot(x - 14 * s, ground - 130 * s, 7 * s, SKColors.White.WithAlpha(70));
    }

    /// <summary>A dog's house, its door facing the player.</summary>
    static void Kennel(Fig f, float x, float ground)
    {
        f.Shape(RRect(x - 40, ground - 58, 80, 60, 4), Palette.kennelWall, outlineWidth: 3);
        f.Shape(Svg($"M{x - 52} {ground - 52} L{x} {ground - 96} L{x + 52} {ground - 52} Z"), Palette.kennelRoof, outlineWidth: 3);
        f.Flat(Svg($"M{x - 16} {ground} L{x - 16} {ground - 26} Q{x} {ground - 44} {x + 16} {ground - 26} L{x + 16} {ground} Z"), Ink.WithAlpha(220));
        f.Shape(RRect(x - 18, ground - 74, 36, 12, 5), Palette.dogBone, shade: false, outlineWidth: 2);
    }

    static void Flower(Fig f, float x, float y)
    {
        // Petals of radius 4 sit 5 units out and 72 degrees apart, so neighbours overlap, and the
        // heart drawn last covers the middle.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            f.Dot(x + MathF.Cos(a) * 5, y + MathF.Sin(a) * 5, 4, SKColors.White);
        }
        f.Dot(x, y, 3.2f, Palette.flowerHeart);
    }

    static void CoinMark(Fig f, float x, float y, float r, SKColor c)
    {
        using (var ring = Circle(x, y, r)) f.StrokePath(ring, c, 3);
        f.Flat(Star(x, y, r * 0.55f, r * 0.25f), c);
    }

    /// <summary>Coins seen from the side, stacked upward from <paramref name="ground"/>.</summary>
    static void CoinStack(Fig f, float x, float ground, int count)
    {
        var coin = Palette.coin.Sk();
        var rim = Palette.coinDark.Sk();
        // Built from the bottom up so that each coin overlaps the one below. The dark oval 5 units
        // lower is the coin's edge, and the coins rise 11 units at a time.
        for (int i = 0; i < count; i++)
        {
            float y = ground - 8 - i * 11;
            f.Shape(Oval(x, y + 5, 26, 9), rim, shade: false, outlineWidth: 3);
            f.Shape(Oval(x, y, 26, 9), coin, shade: false, outlineWidth: 3);
        }
        // The centre of the top coin, 85 units above ground for a stack of 8. The count has to be
        // at least 1, since the star and the sparkle are drawn even if the loop draws no coin.
        float top = ground - 8 - (count - 1) * 11;
        f.Shape(Star(x, top, 9, 4.5f), rim, shade: false, outlineWidth: 0);
        f.Sparkle(x - 14, top - 6, 5, SKColors.White);
    }

    static void Gull(Fig f, float x, float y, float r)
    {
        using var wings = Svg($"M{x - r} {y} Q{x - r * 0.5f} {y - r * 0.6f} {x} {y} Q{x + r * 0.5f} {y - r * 0.6f} {x + r} {y}");
        f.StrokePath(wings, Ink.WithAlpha(200), 2.5f);
    }

    /// <summary>A ship far out on the horizon at <paramref name="waterline"/>.</summary>
    static void Ship(Fig f, float x, float waterline)
    {
        // The mast goes first: the sails overlap it and the hull, drawn later, hides its foot. The
        // hull reaches 4 units below the waterline so the ship sits in the sea.
        f.Stick(x, waterline - 8, x, waterline - 78, 3, Palette.pirateHull);
        f.Shape(Svg($"M{x - 4} {waterline - 74} Q{x - 34} {waterline - 54} {x - 4} {waterline - 22} Z"), Palette.pirateSail, outlineWidth: 3);
        f.Shape(Svg($"M{x + 4} {waterline - 70} Q{x + 40} {waterline - 46} {x + 4} {waterline - 18} Z"), Palette.pirateSail, outlineWidth: 3);
        f.Shape(Svg($"M{x + 2} {waterline - 92} L{x + 22} {waterline - 86} L{x + 2} {waterline - 80} Z"), Palette.pirateFlag, shade: false, outlineWidth: 2);
        f.Shape(Svg($"M{x - 46} {waterline - 16} L{x + 46} {waterline - 16} Q{x + 40} {waterline + 4} {x + 24} {waterline + 4} L{x - 28} {waterline + 4} Q{x - 42} {waterline} {x - 46} {waterline - 16} Z"), Palette.pirateHull, outlineWidth: 3);
        f.Line(x - 34, waterline - 8, x + 36, waterline - 8, 2, Palette.pirateWheelHub);
    }

    /// <summary>A sandy island with a leaning palm, its foot in the water at <paramref name="waterline"/>.</summary>
    static void Island(Fig f, float x, float waterline)
    {
        // The trunk starts 30 units above the waterline, where the sand drawn further down rises
        // to about 37 and buries its foot.
        using (var trunk = Svg($"M{x - 6} {waterline - 30} Q{x - 20} {waterline - 80} {x - 4} {waterline - 118}"))
            f.Rope(trunk, 9, Palette.piratePalmTrunk);
        float tx = x - 4, ty = waterline - 118;
        foreach (var (dx, dy) in new[] { (-58f, 26f), (56f, 30f), (-50f, -14f), (50f, -10f), (14f, -46f) })
        {
            // a leaf arching out and drooping at its tip, broad in the middle
            float ex = tx + dx, ey = ty + dy + 14, len = MathF.Sqrt(dx * dx + dy * dy);
            // A vector 11 units long at right angles to the leaf, added to the middle for one edge
            // and subtracted for the other. A quadratic curve goes only half way to its control
            // point, so the leaf is about 11 units across, not 22.
            float nx = -dy / len * 11, ny = dx / len * 11;
            float mx = tx + dx * 0.5f, my = ty + dy * 0.5f - 12;
            f.Shape(Svg($"M{tx} {ty} Q{mx + nx} {my + ny} {ex} {ey} Q{mx - nx} {my - ny} {tx} {ty} Z"), Palette.piratePalmLeaf, outlineWidth: 3);
        }
        f.Dot(tx - 6, ty + 6, 6, Palette.piratePalmTrunk);
        f.Dot(tx + 5, ty + 8, 6, Palette.piratePalmTrunk);
        f.Shape(Svg($"M{x - 90} {waterline + 6} Q{x - 40} {waterline - 44} {x + 20} {waterline - 36} Q{x + 70} {waterline - 30} {x + 100} {waterline + 6} Z"), Palette.pirateSand, outlineWidth: 3);
        f.Flat(Svg($"M{x - 96} {waterline + 6} Q{x} {waterline - 4} {x + 106} {waterline + 6} Q{x} {waterline + 14} {x - 96} {waterline + 6} Z"), SKColors.White.WithAlpha(150));
    }

    /// <summary>A dark mountain ridge standing on <paramref name="horizon"/>, its edge lit in the grid's neon.</summary>
    static void Ridge(Fig f, float horizon, (float x, float height)[] points)
    {
        // The outline is kept open for the neon stroke and only a copy is closed for the fill;
        // stroking the closed one would also light the base along the horizon. The points should
        // begin and end at height 0 so that the base lies flat on it.
        using var ridge = new SKPath();
        ridge.MoveTo(points[0].x, horizon - points[0].height);
        foreach (var (x, height) in points.Skip(1)) ridge.LineTo(x, horizon - height);
        using (var body = new SKPath(ridge))
        {
            body.Close();
            f.Flat(new SKPath(body), Palette.retroRidge);
        }
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeJoin = SKStrokeJoin.Round, Color = Palette.retroGrid };
        f.canvas.DrawPath(ridge, edge);
    }

    /// <summary>
    /// A lemon slice seen face on: a deep rind, white pith, and eight segments with white pith between
    /// them, so it reads as a lemon and not a ring.
    /// </summary>
    static void LemonWheel(Fig f, float cx, float cy, float r)
    {
        f.Shape(Circle(cx, cy, r), Palette.lemonRind);
        // The pith's line is half the figure's current outline, so it is 2 units in a background,
        // where Picture sets 4, and 2.5 in the floating element, where Element sets 5.
        f.Shape(Circle(cx, cy, r * 0.84f), Palette.lemonPith, shade: false, outlineWidth: f.outline * 0.5f);
        float inner = r * 0.74f;
        for (int i = 0; i < 8; i++)
        {
            using var segment = new SKPath();
            // Each segment fills 36 of its 45 degrees, with 4.5 left free on either side: the
            // first runs from 4.5 to 40.5, the next starts at 49.5, and the 9 degrees between them
            // show the pith.
            float from = i * 45 + 4.5f, sweep = 36;
            float mid = (from + sweep / 2) * MathF.PI / 180;
            // The tip stops short of the centre, at 0.12 of the radius along the segment's middle
            // line, so that a spot of pith stays open where all eight meet. ArcTo then joins it to
            // the arc with a straight edge.
            segment.MoveTo(cx + MathF.Cos(mid) * r * 0.12f, cy + MathF.Sin(mid) * r * 0.12f);
            segment.ArcTo(new SKRect(cx - inner, cy - inner, cx + inner, cy + inner), from, sweep, false);
            segment.Close();
            f.Shape(new SKPath(segment), Palette.lemonSegment, outlineWidth: 0, gloss: false);
        }
    }

    /// <summary>A tall glass of fizzy lemonade standing behind the button row, a slice on its rim.</summary>
    static void Lemonade(Fig f, float x, float foot)
    {
        float top = foot - 170;
        // The straw comes before the glass, so its lower part is seen through the translucent
        // fill.
        using (var straw = Svg($"M{x + 12} {foot - 40} L{x + 30} {top - 40} L{x + 52} {top - 58}"))
        {
            f.Rope(straw, 8, SKColors.White);
            // Dashes of 9 on and 9 off, as wide as the white straw under them, turn it into a
            // striped one.
            using var stripes = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Palette.strawStripe, PathEffect = SKPathEffect.CreateDash([9f, 9f], 0) };
            f.canvas.DrawPath(straw, stripes);
        }
        using var glass = Svg($"M{x - 46} {top} L{x + 46} {top} L{x + 36} {foot} Q{x} {foot + 8} {x - 36} {foot} Z");
        f.Flat(new SKPath(glass), SKColors.White.WithAlpha(120));
        f.canvas.Save();
        // The lemonade is a plain rectangle wider than the glass; this clip gives it the tapering
        // sides and the rounded foot.
        f.canvas.ClipPath(glass, antialias: true);
        f.Flat(RRect(x - 60, top + 26, 120, 200, 0), Palette.lemonade.WithAlpha(235));
        f.Flat(Oval(x, top + 26, 50, 7), Lift(Palette.lemonade, 0.4f));
        foreach (var (bx, by, br) in new[] { (-18f, 60f, 5f), (10f, 88f, 4f), (-4f, 120f, 6f), (22f, 134f, 3.5f), (-22f, 146f, 3f), (14f, 52f, 3f) })
            f.Dot(x + bx, top + by, br, SKColors.White.WithAlpha(210));
        f.Flat(RRect(x - 34, top + 10, 9, foot - top - 24, 4.5f), SKColors.White.WithAlpha(110));
        f.canvas.Restore();
        // The outline waits until the clip is gone, since inside it the outer half of the stroke
        // would be cut away.
        f.StrokePath(glass, Ink, 4);
        LemonWheel(f, x - 40, top + 4, 26);
    }

    /// <summary>A leafy lemon branch reaching in from the right edge with two lemons hanging from it.</summary>
    static void LemonBranch(Fig f)
    {
        using (var branch = Svg($"M{W + 20} 300 Q 470 318 416 372"))
            f.Rope(branch, 9, Palette.lemonBranch);
        foreach (var (x0, y0, x1, y1) in new[] { (500f, 308f, 470f, 262f), (452f, 334f, 408f, 318f), (428f, 360f, 396f, 392f), (520f, 304f, 548f, 262f) })
            Leaf(f, x0, y0, x1, y1, 12, Palette.lemonLeaf);
        foreach (var (x, y, degrees) in new[] { (466f, 398f, 76f), (510f, 386f, 104f) })
        {
            // a lemon: an oval with a nub at each end
            f.canvas.Save();
            // Turning the canvas about the lemon's centre lets it be drawn lying flat. At 76 and
            // 104 degrees the two hang 14 degrees off the vertical, to opposite sides. The nubs
            // come before the body, which covers their inner halves.
            f.canvas.RotateDegrees(degrees, x, y);
            f.Shape(Circle(x - 35, y, 7), Palette.lemonFruit, shade: false, outlineWidth: 3);
            f.Shape(Circle(x + 35, y, 7), Palette.lemonFruit, shade: false, outlineWidth: 3);
            f.Shape(Oval(x, y, 35, 24), Palette.lemonFruit, outlineWidth: 3);
            f.canvas.Restore();
        }
    }

    /// <summary>
    /// The control points lie two half-widths from the middle because a quadratic curve reaches
    /// only half way to them, so a halfWidth of 12 gives a leaf 24 across. The two ends must
    /// differ, as the length is a divisor.
    /// </summary>
    static void Leaf(Fig f, float x0, float y0, float x1, float y1, float halfWidth, SKColor color)
    {
        float dx = x1 - x0, dy = y1 - y0, len = MathF.Sqrt(dx * dx + dy * dy);
        float nx = -dy / len * halfWidth, ny = dx / len * halfWidth;
        float mx = (x0 + x1) / 2, my = (y0 + y1) / 2;
        f.Shape(Svg($"M{x0} {y0} Q{mx + nx * 2} {my + ny * 2} {x1} {y1} Q{mx - nx * 2} {my - ny * 2} {x0} {y0} Z"), color, outlineWidth: 3);
    }

    /// <summary>A flat cog with <paramref name="teeth"/> teeth and an axle hole.</summary>
    static void Gear(Fig f, float cx, float cy, float r, int teeth, SKColor color)
    {
        // With the even-odd rule the circle added at the end becomes a hole instead of more filled
        // area.
        using var gear = new SKPath { FillType = SKPathFillType.EvenOdd };
        float inner = r * 0.8f, step = MathF.Tau / teeth;
        for (int i = 0; i < teeth; i++)
        {
            // Within one step a tooth rises over the first 0.12, stays at full radius until 0.42
            // and is down again at 0.54; the line to the next tooth forms the gap. With 12 teeth a
            // step is 30 degrees and the top of a tooth 9.
            float a = i * step;
            (float, float) At(float radius, float angle) => (cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius);
            var (x0, y0) = At(inner, a);
            var (x1, y1) = At(r, a + step * 0.12f);
            var (x2, y2) = At(r, a + step * 0.42f);
            var (x3, y3) = At(inner, a + step * 0.54f);
            if (i == 0) gear.MoveTo(x0, y0); else gear.LineTo(x0, y0);
            gear.LineTo(x1, y1);
            gear.LineTo(x2, y2);
            gear.LineTo(x3, y3);
        }
        gear.Close();
        gear.AddCircle(cx, cy, r * 0.34f);
        f.Flat(new SKPath(gear), color);
    }

    /// <summary>
    /// The back hill has to be drawn first, as both reach the bottom edge. They stay below about y
    /// 740, clear of the middle of the picture.
    /// </summary>
    static void Hills(Fig f, SKColor front, SKColor back)
    {
        f.Flat(Svg($"M0 {H * 0.82f} Q{W * 0.25f} {H * 0.74f} {W * 0.55f} {H * 0.8f} Q{W * 0.8f} {H * 0.85f} {W} {H * 0.78f} L{W} {H} L0 {H} Z"), back);
        f.Flat(Svg($"M0 {H * 0.88f} Q{W * 0.35f} {H * 0.8f} {W * 0.7f} {H * 0.88f} Q{W * 0.9f} {H * 0.92f} {W} {H * 0.86f} L{W} {H} L0 {H} Z"), front);
    }

    static void Paw(Fig f, float x, float y, float r, SKColor c)
    {
        f.Flat(Oval(x, y + r * 0.4f, r, r * 0.8f), c);
        // The toes sit at -1.05, -0.35, 0.35 and 1.05 radii, evenly about the pad, with the inner
        // two raised to form an arch.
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
            // Saving and restoring for each segment makes the angle count from upright every time;
            // without it the turns would add up.
            f.canvas.Save();
            f.canvas.RotateDegrees(i * 45, x, y);
            // The segments are stronger than the slice around them: alpha 100 becomes 160. The
            // alpha passed in has to stay below 160, because 160 * 1.6 is 256 and no longer fits a
            // byte.
            f.Flat(Svg($"M{x} {y} L{x - r * 0.26f} {y - r * 0.7f} Q{x} {y - r * 0.8f} {x + r * 0.26f} {y - r * 0.7f} Z"), Palette.lemonSliceSegment.WithAlpha((byte)(alpha * 1.6f)));
            f.canvas.Restore();
        }
    }

    /// <summary>The floating piece of Piggy Bank: a side-on piggy bank with a coin dropping into its slot.</summary>
    static void PiggyBank(Fig f)
    {
        var pink = Palette.pigFace;
        // The legs are drawn before the body, which reaches down to y 78 and hides their tops.
        f.Shape(RRect(30, 66, 11, 16, 4), Lift(pink, -0.12f), shade: false, outlineWidth: 3.5f);
        f.Shape(RRect(60, 66, 11, 16, 4), Lift(pink, -0.12f), shade: false, outlineWidth: 3.5f);
        using (var tail = Svg("M16 54 Q6 52 9 45 Q12 40 15 46"))
            f.StrokePath(tail, Ink, 3.5f);
        f.Shape(Oval(48, 54, 34, 24), pink, outlineWidth: 4);
        f.Poly(pink, 52, 34, 62, 22, 66, 38);
        f.Shape(Oval(82, 57, 8, 10), Palette.pigSnout, outlineWidth: 3.5f);
        f.Dot(80, 54, 1.8f, Ink);
        f.Dot(84, 60, 1.8f, Ink);
        f.Dot(70, 46, 3.2f, Ink);
        f.Line(34, 33, 54, 33, 4, Ink);
        // The coin's lower edge is at y 31, just above the slot line at 33, so it seems about to
        // drop in.
        Items.Coin(f, 44, 20, 11);
        f.Dot(38, 46, 6, SKColors.White.WithAlpha(90));
    }

    /// <summary>
    /// Draws the small floating shape alone, with no background behind it. The outline is heavier
    /// than in Picture, 5 units in a space of only 100, so that it holds at a small size.
    /// </summary>
    static void Element(Fig f, string theme)
    {
        f.outline = 5;
        switch (theme)
        {
            case "dog":
                f.Shape(Svg("M22 40 Q8 26 20 18 Q30 12 36 26 L64 26 Q70 12 80 18 Q92 26 78 40 Q92 54 80 62 Q70 68 64 54 L36 54 Q30 68 20 62 Q8 54 22 40 Z"), Palette.dogBone);
                break;
            case "pig":
                PiggyBank(f);
                break;
            case "retro":
                // Each X becomes a 10-unit tile, so the heart covers 15 to 85 across and 20 to 80
                // down. The inner loop counts to 7, so each row needs at least seven characters.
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
                // a ship's wheel: handles out past the rim, spokes meeting at a brass hub
                for (int i = 0; i < 8; i++)
                {
                    // The extra 22.5 degrees puts no handle straight up or sideways. The outermost
                    // centres are then about 38.8 units from the middle along either axis instead
                    // of 42, which leaves room for the knobs and their outline.
                    float a = i * MathF.PI / 4 + MathF.PI / 8;
                    float cx = MathF.Cos(a), sy = MathF.Sin(a);
                    f.Stick(50 + cx * 12, 50 + sy * 12, 50 + cx * 40, 50 + sy * 40, 6, Palette.pirateWheel);
                    f.Shape(Circle(50 + cx * 42, 50 + sy * 42, 6.5f), Palette.pirateWheel, outlineWidth: 3.5f);
                }
                // Two circles under the even-odd rule give a ring 9 units wide. It goes over the
                // spokes, and the hub after it covers their inner ends.
                using (var rim = new SKPath { FillType = SKPathFillType.EvenOdd })
                {
                    rim.AddCircle(50, 50, 33);
                    rim.AddCircle(50, 50, 24);
                    f.Shape(new SKPath(rim), Palette.pirateWheelRim, outlineWidth: 3.5f);
                }
                f.Shape(Circle(50, 50, 12), Palette.pirateWheelHub, outlineWidth: 3.5f);
                f.Dot(50, 50, 4, Palette.pirateWheelRim);
                break;
            case "lemon":
                LemonWheel(f, 50, 50, 38);
                f.Sparkle(34, 30, 7, SKColors.White);
                break;
            default:
                f.Shape(Star(50, 50, 36, 16), Palette.defaultStar);
                f.Sparkle(80, 20, 10, SKColors.White);
                break;
        }
    }
}
