// SkiaSharp 4 marks the in-place SKPath methods obsolete in favour of SKPathBuilder; they still work and read far shorter for drawing.
#pragma warning disable CS0618

using SkiaSharp;
using SkirvBox.Art.Drawing;
using SkirvBox.Engine;
using static SkirvBox.Art.Drawing.Fig;

namespace SkirvBox.Art.Sprites;

/// <summary>
/// The 9-sliced pieces the screens are built from. Each is drawn at one pixel per canvas unit, so the
/// borders are canvas units too. Shadows and rims are part of the picture, below the face.
/// </summary>
internal static class SkinSprites
{
    /// <summary>
    /// Register renders a raised and a pressed sprite for each kind listed here. ButtonName would
    /// still build a name for an unlisted kind, but no sprite would be registered under it here.
    /// </summary>
    public static readonly ButtonKind[] buttonKinds = [ButtonKind.Green, ButtonKind.Blue, ButtonKind.Red, ButtonKind.Yellow, ButtonKind.Purple, ButtonKind.Grey];

    /// <summary>
    /// Register names the button sprites through this method, so lookups should use it too. Green
    /// pressed gives "ui_button_green_pressed"; the invariant lowercasing keeps names the same
    /// under any system culture.
    /// </summary>
    public static string ButtonName(ButtonKind kind, bool pressed = false) => $"ui_button_{kind.ToString().ToLowerInvariant()}{(pressed ? "_pressed" : "")}";

    /// <summary>How far the face of a button sits lower when pressed.</summary>
    public const float pressDepth = 10f;

    /// <summary>
    /// Hands over a name and a factory per sprite. The drawing code runs only when a factory is
    /// called, not during registration.
    /// </summary>
    public static void Register(Action<string, Func<Sprite>> add)
    {
        // Passes the pixel size again as the drawing size, which keeps one unit to one pixel. The
        // outline is set to 6 before drawing, and Panel and Button read it back for their own
        // strokes; sprites registered through add directly skip this step.
        void Piece(string name, int w, int h, Border border, Action<Fig> draw) =>
            add(name, () => Raster.Render(name, w, h, f => { f.outline = 6; draw(f); }, w, h, border));

        // The borders must contain the rounded corners, or stretching would distort them. The face
        // ends at y 146 with radius 36, so its lower corners reach 50 units up from the sprite's
        // bottom edge, just inside 52.
        Piece("ui_panel", 160, 160, new Border(52, 60, 52, 52), f => Panel(f, Palette.panel.Sk(), lip: true));
        // The height of 150 is deliberate: Well insets by 8 and Panel by 18, so both bodies end at
        // y 146 and the dark panel lines up with the raised one.
        Piece("ui_panel_dark", 160, 160, new Border(52, 60, 52, 52), f => Well(f, 160, 150, 36));
        Piece("ui_panel_tint", 160, 160, new Border(52, 60, 52, 52), f => Panel(f, SKColors.White, lip: true));
        // an achievement row with a reward waiting: the raised panel inside a gold rim
        Piece("ui_panel_ready", 160, 160, new Border(52, 60, 52, 52), f =>
        {
            Panel(f, Palette.panel.Sk(), lip: true);
            // The 7-wide stroke is centred 11 units in, so it covers 7.5 to 14.5 from the left
            // edge. The panel's ink outline covers 1 to 7, which leaves both visible side by side.
            using var rim = RRect(11, 11, 138, 128, 30);
            f.StrokePath(rim, Palette.gold.Sk(), 7);
        });
        // Panel assumes 160 by 160 unless told otherwise, so a piece of another size must pass the
        // same numbers to both calls.
        Piece("ui_card", 160, 200, new Border(52, 60, 52, 52), f => Panel(f, Palette.cardFace, lip: false, w: 160, h: 200));
        foreach (var kind in buttonKinds)
        {
            var k = kind;
            Piece(ButtonName(k), 200, 140, new Border(60, 64, 60, 52), f => Button(f, k, pressed: false));
            // Both states share one size and border, so swapping them moves only the painted face,
            // not the layout around it.
            Piece(ButtonName(k, pressed: true), 200, 140, new Border(60, 64, 60, 52), f => Button(f, k, pressed: true));
        }
        Piece("ui_tab", 160, 110, new Border(48, 48, 48, 40), f => Tab(f));
        // The red disc has no outline of its own; the difference in radius, 34 against 27, is what
        // leaves the white ring.
        Piece("ui_badge", 80, 80, default, f => { f.Shape(Circle(40, 40, 34), SKColors.White, shade: false); f.Shape(Circle(40, 40, 27), Palette.bad.Sk(), outlineWidth: 0); });
        // The radius of 21 is half the height of 42, which makes the ends full half circles.
        // InnerShadow gets its own path because it disposes what it is given.
        Piece("ui_bar_back", 96, 48, new Border(24, 20, 24, 20), f => { f.Shape(RRect(3, 3, 90, 42, 21), Palette.well.Sk(), shade: false); InnerShadow(f, RRect(3, 3, 90, 42, 21)); });
        Piece("ui_bar_fill", 96, 48, new Border(24, 20, 24, 20), f => BarFill(f, Palette.power.Sk()));
        Piece("ui_bar_fill_ready", 96, 48, new Border(24, 20, 24, 20), f => BarFill(f, Palette.good.Sk()));
        Piece("ui_slot", 120, 120, new Border(36, 36, 36, 36), f => { f.Shape(RRect(4, 4, 112, 112, 26), Palette.well.Sk(), shade: false); InnerShadow(f, RRect(4, 4, 112, 112, 26)); });
        // The body is see-through while the rim is full ink, so the two are drawn separately and
        // the body's own outline is turned off.
        Piece("ui_pill", 160, 84, new Border(42, 36, 42, 36), f =>
        {
            f.Shape(RRect(4, 6, 152, 72, 36), Ink.WithAlpha(150), shade: false, outlineWidth: 0);
            using var rim = RRect(4, 6, 152, 72, 36);
            f.StrokePath(rim, Ink, 5);
        });
        Piece("ui_close", 104, 104, default, f => RoundButton(f, Palette.Button(ButtonKind.Red).face.Sk(), Palette.Button(ButtonKind.Red).rim.Sk(), close: true));
        Piece("ui_back", 104, 104, default, f => RoundButton(f, Palette.Button(ButtonKind.Blue).face.Sk(), Palette.Button(ButtonKind.Blue).rim.Sk(), close: false));
        Piece("ui_plus", 104, 104, default, f => RoundSymbol(f, plus: true));
        Piece("ui_odds", 104, 104, default, f => RoundIcon(f, ButtonKind.Purple, OddsMark));
        Piece("ui_history", 104, 104, default, f => RoundIcon(f, ButtonKind.Blue, ClockMark));
        Piece("ui_collect", 104, 104, default, f => RoundIcon(f, ButtonKind.Green, ChartMark));
        Piece("ui_minus", 104, 104, default, f => RoundSymbol(f, plus: false));
        Piece("ui_ribbon", 320, 120, new Border(90, 40, 90, 40), Ribbon);
        Piece("ui_banner", 200, 100, new Border(50, 50, 50, 50), f => { f.Shape(RRect(6, 10, 188, 84, 42), Ink.WithAlpha(70), shade: false, outlineWidth: 0); f.Shape(RRect(6, 4, 188, 84, 42), Palette.titleBanner, shade: false); });
        // Clear fills the whole bitmap, corners included, so there are no soft edges to show up
        // when it is stretched.
        Piece("ui_white", 8, 8, new Border(2, 2, 2, 2), f => f.canvas.Clear(SKColors.White));
        Piece("ui_circle", 128, 128, default, f => f.Flat(Circle(64, 64, 62), SKColors.White));
        Piece("ui_rounded", 96, 96, new Border(32, 32, 32, 32), f => f.Flat(RRect(0, 0, 96, 96, 30), SKColors.White));
        Piece("ui_switch_on", 200, 110, default, f => Switch(f, on: true));
        Piece("ui_switch_off", 200, 110, default, f => Switch(f, on: false));
        Piece("icon_music", 120, 120, default, MusicNote);
        Piece("icon_sound", 120, 120, default, Speaker);
        Piece("ui_check", 104, 104, default, f => { f.Shape(Circle(52, 52, 44), Palette.good.Sk()); using var tick = Svg("M30 54 L46 70 L74 36"); f.Rope(tick, 12, SKColors.White); });
        // the wallet bar's shade, stretched across the top; a soft fade at its foot
        add("ui_top_band", () => Raster.Render("ui_top_band", 16, 150, TopBand, 16, 150));
        // small and stretched over the window: a smooth gradient loses nothing by it
        add("ui_reveal_backdrop", () => Raster.Render("ui_reveal_backdrop", 135, 240, RevealBackdrop, 135, 240));
        add("ui_logo", () => Raster.Render("ui_logo", 960, 420, Logo, 960, 420));
        // The blurred square starts at 16 with radius 20, so its corner curves end at 36, inside
        // the border of 40. Only the straight middle stretches.
        Piece("ui_shadow", 96, 96, new Border(40, 40, 40, 40), f =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) };
            f.canvas.DrawRoundRect(16, 16, 64, 64, 20, 20, paint);
        });
    }

    static void TopBand(Fig f)
    {
        var band = Palette.band.Sk();
        using var paint = new SKPaint();
        // Opacity falls to three quarters of the band's own at y 90, then to nothing at y 150. The
        // last stop is the band colour at alpha 0, so the fade does not drift towards another hue.
        // Nothing varies sideways, so 16 pixels of width are enough.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 150), [band, band.WithAlpha((byte)(band.Alpha * 0.75f)), band.WithAlpha(0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        f.canvas.DrawRect(0, 0, 16, 150, paint);
    }

    static void RevealBackdrop(Fig f)
    {
        var edge = Palette.revealDim.Sk();
        using var paint = new SKPaint();
        // The light is centred across the width but sits above the middle, at y 100 of 240. The
        // bottom corners are about 155 units away, beyond the radius of 150, and Clamp holds the
        // edge colour there.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(67.5f, 100f), 150f, [Palette.revealLight, Lift(Palette.revealLight, -0.08f), edge], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        f.canvas.DrawRect(0, 0, 135, 240, paint);
    }

    /// <summary>
    /// Draws the shadow first, then the face 10 units higher, then the optional lip and the ink
    /// outline. At height 160 the face spans 4 to 146 and the shadow 14 to 156, so a strip of
    /// shadow shows below.
    /// </summary>
    static void Panel(Fig f, SKColor face, bool lip, float w = 160, float h = 160)
    {
        const float r = 36;
        f.Flat(RRect(4, 14, w - 8, h - 18, r), Palette.shadow.Sk());
        using (var body = RRect(4, 4, w - 8, h - 18, r))
        {
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, h - 14), [Lift(face, 0.06f), face, Lift(face, -0.14f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            f.canvas.DrawPath(body, paint);
            if (lip)
            {
                f.canvas.Save();
                // The clip keeps the highlights inside the face's rounded corners. It must be
                // lifted before the outline is stroked, or the outer half of that stroke would be
                // cut off.
                f.canvas.ClipPath(body, antialias: true);
                f.Flat(RRect(4, 4, w - 8, 40, r), Lift(face, 0.2f).WithAlpha(200));
                f.Flat(RRect(14, 10, w - 28, 8, 4), SKColors.White.WithAlpha(90));
                f.canvas.Restore();
            }
            f.StrokePath(body, Ink, f.outline);
        }
    }

    static void Well(Fig f, float w, float h, float r)
    {
        using var body = RRect(4, 4, w - 8, h - 8, r);
        f.Flat(new SKPath(body), Palette.well.Sk().WithAlpha(235));
        // InnerShadow disposes its path, so it gets a copy; body is still needed for the last
        // stroke.
        InnerShadow(f, new SKPath(body));
        f.StrokePath(body, Ink.WithAlpha(200), 5);
    }

    /// <summary>
    /// Takes ownership of the path and disposes it, so callers must pass a fresh path or a copy. It
    /// also strokes an ink outline, not just the shade.
    /// </summary>
    static void InnerShadow(Fig f, SKPath path)
    {
        using (path)
        {
            f.canvas.Save();
            f.canvas.ClipPath(path, antialias: true);
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Ink.WithAlpha(110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
            // The clip is set before the shift, so it stays put while the stroke moves down 5. Of
            // the 14-wide stroke, about 12 units then show inside the top edge but only 2 at the
            // bottom, before blur, as if lit from above.
            f.canvas.Translate(0, 5);
            f.canvas.DrawPath(path, paint);
            f.canvas.Restore();
            f.StrokePath(path, Ink, 5);
        }
    }

    static void Button(Fig f, ButtonKind kind, bool pressed)
    {
        var (faceColor, rimColor) = Palette.Button(kind);
        var face = faceColor.Sk();
        var rim = rimColor.Sk();
        const float r = 34, w = 200;
        // Only the face moves; rim and shadow stay put. Raised, the face spans 4 to 104 and shows
        // 26 units of the rim, which ends at 130. Pressed, it spans 14 to 114 and shows 16.
        float top = pressed ? 4 + pressDepth : 4;
        // drop shadow, rim (the button's side), then the face on top
        f.Flat(RRect(4, 22, w - 8, 114, r), Palette.shadow.Sk());
        f.Shape(RRect(4, 18, w - 8, 112, r), rim, shade: false);
        using (var body = RRect(4, top, w - 8, 100, r))
        {
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, top + 100), [Lift(face, 0.3f), face, Lift(face, -0.08f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            f.canvas.DrawPath(body, paint);
            f.canvas.Save();
            f.canvas.ClipPath(body, antialias: true);
            // The gloss follows the face through top and is fainter when pressed.
            f.Flat(RRect(20, top + 10, w - 40, 22, 11), SKColors.White.WithAlpha(pressed ? (byte)60 : (byte)110));
            f.canvas.Restore();
            f.StrokePath(body, Ink, f.outline);
        }
    }

    /// <summary>A sliding switch: a green track with the knob at the right when on, a dim one with it at the left when off.</summary>
    static void Switch(Fig f, bool on)
    {
        const float x = 6, y = 10, w = 188, h = 88, r = 44;
        f.Flat(RRect(x, y + 8, w, h, r), Palette.shadow.Sk());
        using (var track = RRect(x, y, w, h, r))
        using (var paint = new SKPaint { IsAntialias = true, Color = (on ? Palette.good : Palette.well).Sk() })
        {
            f.canvas.DrawPath(track, paint);
        }
        InnerShadow(f, RRect(x, y, w, h, r));
        // The radius is half the track's height, so the knob centres on the track's round ends: x
        // 150 when on, 50 when off. Its radius of 34 leaves 10 units of track around it.
        float cx = on ? x + w - r : x + r;
        f.Shape(Circle(cx, y + h / 2 - 2, r - 10), SKColors.White);
    }

    static void MusicNote(Fig f)
    {
        // two joined notes: heads, stems and the beam
        f.Shape(Oval(36, 88, 18, 14), Palette.gold.Sk());
        f.Shape(Oval(88, 76, 18, 14), Palette.gold.Sk());
        // One polygon forms both stems and the beam, so no outline runs between them. The stems'
        // right edges, 54 and 106, match the right edges of the heads, and their feet end inside
        // the heads.
        using var beam = Poly(46, 86, 54, 86, 54, 30, 98, 18, 98, 74, 106, 74, 106, 8, 46, 24);
        f.Shape(beam, Palette.gold.Sk(), gloss: false);
    }

    static void Speaker(Fig f)
    {
        // The outline is mirrored about y 60, the middle of the sprite, and both sound waves are
        // too; keep that when moving points.
        using var body = Poly(14, 44, 40, 44, 68, 18, 68, 102, 40, 76, 14, 76);
        f.Shape(body, Palette.gold.Sk());
        using var wave1 = Svg("M82 44 Q94 60 82 76");
        f.Rope(wave1, 9, SKColors.White);
        using var wave2 = Svg("M94 30 Q114 60 94 90");
        f.Rope(wave2, 9, SKColors.White);
    }

    static void Tab(Fig f)
    {
        f.Shape(RRect(4, 10, 152, 96, 30), Palette.panelDark.Sk(), shade: false);
        // The light face ends 12 units above the dark one, which leaves a darker lip along the
        // bottom.
        f.Shape(RRect(4, 4, 152, 90, 30), Palette.panelLight.Sk());
    }

    static void BarFill(Fig f, SKColor color)
    {
        // Uses the same rectangle and radius as ui_bar_back, so at equal size the fill covers the
        // track exactly.
        using var body = RRect(3, 3, 90, 42, 21);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 3), new SKPoint(0, 45), [Lift(color, 0.35f), color, Lift(color, -0.2f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            f.canvas.DrawPath(body, paint);
        }
        f.Flat(RRect(14, 9, 68, 8, 4), SKColors.White.WithAlpha(120));
        f.StrokePath(body, Ink, 5);
    }

    static void RoundButton(Fig f, SKColor face, SKColor rim, bool close)
    {
        f.Flat(Circle(52, 58, 46), Palette.shadow.Sk());
        f.Shape(Circle(52, 56, 44), rim, shade: false);
        f.Shape(Circle(52, 50, 44), face);
        if (close)
        {
            using var cross = Svg("M36 34 L68 66 M68 34 L36 66");
            // The same path is stroked twice, wide ink then narrower white, which leaves 6.5 units
            // of ink on each side. The order matters, since ink drawn second would hide the white.
            f.StrokePath(cross, Ink, 26);
            f.StrokePath(cross, SKColors.White, 13);
        }
        else
        {
            // The first number rounds the corners; the rest are x, y pairs for an arrow whose tip
            // is at (26, 50), pointing left.
            f.Shape(Soft(4, 26, 50, 52, 26, 52, 40, 76, 40, 76, 60, 52, 60, 52, 74), SKColors.White, shade: false);
        }
    }

    /// <summary>A round button of one kind with a white mark drawn over its face.</summary>
    static void RoundIcon(Fig f, ButtonKind kind, Action<Fig> mark)
    {
        // The mark is drawn last and in the sprite's coordinates, so it should be centred on the
        // face at (52, 50).
        var (face, rim) = Palette.Button(kind);
        f.Flat(Circle(52, 58, 46), Palette.shadow.Sk());
        f.Shape(Circle(52, 56, 44), rim.Sk(), shade: false);
        f.Shape(Circle(52, 50, 44), face.Sk());
        mark(f);
    }

    // a percent sign: two rings and a slash
    static void OddsMark(Fig f)
    {
        using var slash = Svg("M68 30 L36 70");
        f.StrokePath(slash, Ink, 20);
        f.StrokePath(slash, SKColors.White, 10);
        foreach (var (x, y) in new[] { (36f, 36f), (68f, 64f) })
        {
            f.Shape(Circle(x, y, 12), SKColors.White, shade: false, outlineWidth: 5);
            // The hole in each ring is a dot painted in the purple face colour, not a real gap. If
            // Register gives this mark another button kind, this colour must change with it.
            f.Flat(Circle(x, y, 4.5f), Palette.Button(ButtonKind.Purple).face.Sk());
        }
    }

    // a clock face at ten past ten
    static void ClockMark(Fig f)
    {
        f.Shape(Circle(52, 50, 27), SKColors.White, shade: false, outlineWidth: 5);
        // Both hands start at the face's centre: one goes straight up 18 units, the other about 15
        // units right and down.
        using var hands = Svg("M52 50 L52 32 M52 50 L65 57");
        f.StrokePath(hands, Ink, 7);
    }

    // three rising bars on a base line
    static void ChartMark(Fig f)
    {
        // The bars share a bottom edge at y 74, as in 52 + 22, 38 + 36 and 26 + 48. Changing a
        // height means changing its y by the same amount.
        f.Shape(RRect(28, 52, 14, 22, 3), SKColors.White, shade: false, outlineWidth: 5);
        f.Shape(RRect(45, 38, 14, 36, 3), SKColors.White, shade: false, outlineWidth: 5);
        f.Shape(RRect(62, 26, 14, 48, 3), SKColors.White, shade: false, outlineWidth: 5);
    }

    static void RoundSymbol(Fig f, bool plus)
    {
        var (face, rim) = Palette.Button(ButtonKind.Yellow);
        f.Flat(Circle(52, 58, 46), Palette.shadow.Sk());
        f.Shape(Circle(52, 56, 44), rim.Sk(), shade: false);
        f.Shape(Circle(52, 50, 44), face.Sk());
        // The plus is one path with two strokes, so all the ink goes down before the white and no
        // dark seam crosses the middle.
        using var mark = Svg(plus ? "M32 50 L72 50 M52 30 L52 70" : "M32 50 L72 50");
        f.StrokePath(mark, Ink, 28);
        f.StrokePath(mark, SKColors.White, 14);
    }

    /// <summary>The game's name in chunky gold letters with a thick ink rim, over a small burst of light and a box.</summary>
    static void Logo(Fig f)
    {
        var c = f.canvas;
        // the rays and the glow fade out inside the picture's edges, so no theme shows where it ends
        c.SaveLayer(null);
        Items.Rays(f, 480, 200, 420, 16, Palette.glow.Sk().WithAlpha(90));
        f.Glow(480, 200, 300, Palette.glow.Sk().WithAlpha(120));
        // DstIn keeps what is already in the layer, multiplied by this paint's alpha. The
        // rectangle must cover the whole picture, because pixels it misses would not be faded.
        using (var fade = new SKPaint { BlendMode = SKBlendMode.DstIn })
        {
            // Stretching the radius of 196 by 2.4 about the centre gives an ellipse reaching about
            // 470 to each side, so from x 10 to 950 and y 4 to 396. Beyond it the clamped alpha is
            // 0, which clears the light before the picture's edges.
            fade.Shader = SKShader.CreateRadialGradient(new SKPoint(480, 200), 196, [SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0f, 0.45f, 1f],
                SKShaderTileMode.Clamp, SKMatrix.CreateScale(2.4f, 1f, 480, 200));
            c.DrawRect(0, 0, 960, 420, fade);
        }
        // Merges the faded light into the picture before the letters are drawn, so the fade does
        // not touch them.
        c.Restore();
        // Falls back to the default typeface when the font file does not exist, so the logo still
        // renders.
        using var typeface = File.Exists(Fonts.display.path) ? SKTypeface.FromFile(Fonts.display.path) : SKTypeface.Default;
        using var font = new SKFont(typeface, 190) { Embolden = false };
        foreach (var (word, y, size) in new[] { ("SKIRV", 190f, 190f), ("BOX", 375f, 210f) })
        {
            font.Size = size;
            using var path = font.GetTextPath(word, new SKPoint(0, 0));
            var b = path.Bounds;
            // Centres the word on x 480 and puts the lowest point of its letters at y. Working
            // from the measured bounds keeps the placement right for any typeface or size.
            path.Transform(SKMatrix.CreateTranslation(480 - b.MidX, y - b.Bottom));
            b = path.Bounds;
            // slight tilt for energy
            path.Transform(SKMatrix.CreateRotationDegrees(-4, 480, b.MidY));
            // The 34-wide stroke adds 17 units of ink around each letter. It is drawn once 14
            // units lower and once in place, which gives the word its thickness.
            using (var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 34, StrokeJoin = SKStrokeJoin.Round, Color = Ink })
            {
                c.Save();
                c.Translate(0, 14);
                c.DrawPath(path, shadow);
                c.Restore();
                c.DrawPath(path, shadow);
            }
            using (var fill = new SKPaint { IsAntialias = true })
            {
                // The bounds were read before the tilt, so the gradient runs over the upright
                // height of the word.
                fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [Palette.logoTop, Palette.gold.Sk(), Palette.logoBottom], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
                c.DrawPath(path, fill);
            }
            c.Save();
            c.ClipPath(path, antialias: true);
            // A light band starts 12% down the word and is 14% of its height, so 12 to 26 on a
            // height of 100. The clip limits it to the letters.
            f.Flat(RRect(0, b.Top + b.Height * 0.12f, 960, b.Height * 0.14f, 0), SKColors.White.WithAlpha(110));
            c.Restore();
        }
        f.Sparkle(150, 70, 26, SKColors.White);
        f.Sparkle(820, 250, 20, SKColors.White);
        f.Sparkle(860, 60, 14, SKColors.White);
    }

    static void Ribbon(Fig f)
    {
        var gold = Palette.gold.Sk();
        var dark = Lift(Palette.ribbonFold, -0.1f);
        // The tails mirror each other about x 160, so 4 pairs with 316 and 70 with 250. The front
        // band is drawn later and spans 36 to 284, which hides their inner ends. The side borders
        // of 90 keep the tails from stretching.
        f.Shape(Soft(4, 4, 40, 70, 40, 70, 112, 4, 112, 28, 76), dark, shade: false);
        f.Shape(Soft(4, 316, 40, 250, 40, 250, 112, 316, 112, 292, 76), dark, shade: false);
        f.Shape(RRect(36, 10, 248, 90, 18), gold);
        f.Flat(RRect(50, 18, 220, 14, 7), SKColors.White.WithAlpha(110));
    }
}
