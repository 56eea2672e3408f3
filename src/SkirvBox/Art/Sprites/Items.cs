// SkiaSharp 4 marks the in-place SKPath methods obsolete in favour of SKPathBuilder; they still work and read far shorter for drawing.
#pragma warning disable CS0618

using SkiaSharp;
using SkirvBox.Art.Drawing;
using SkirvBox.Engine;
using static SkirvBox.Art.Drawing.Fig;

namespace SkirvBox.Art.Sprites;

/// <summary>Currencies, boxes, effects, star power, profile, mini game, pack, bonus and achievement icons.</summary>
internal static class Items
{
    /// <summary>Profile icons are the art's own choice of faces, not content: one per entry here.</summary>
    static readonly int[] _profileFighters = [0, 1, 5, 7, 8, 10, 14, 17, 21, 25, 28, 31];

    /// <summary>
    /// Follows the length of the fighter table above, so adding an entry there adds another profile
    /// picture. The twelve entries give profile_0 to profile_11.
    /// </summary>
    public static int profileIconCount => _profileFighters.Length;

    /// <summary>Registers every item picture; how many boxes, packs, bonuses and achievements there are, and the rarity colours, come from <paramref name="roster"/>.</summary>
    public static void Register(Action<string, Func<Sprite>> add, GameContent roster)
    {
        // Read once here and captured by the drawing lambdas below, which run when the registered
        // function is invoked, not at this point.
        var rarities = roster.rarities;
        // Pairs a square pixel size with the side of the coordinate space the drawing uses. Frame
        // 100 drawings centre on 50, frame 200 drawings on 100 and the boxes on x = 200, so px can
        // change without touching any coordinates.
        void Square(string name, int px, float frame, Action<Fig> draw) => add(name, () => Raster.Render(name, px, px, draw, frame));

        Square("coin", 128, 100, f => Coin(f, 50, 50, 44));
        Square("gem", 128, 100, f => Gem(f, 50, 52, 44));
        Square("ticket", 128, 100, f => Ticket(f, 50, 50, 44, -12));
        Square("power_point", 128, 100, f => PowerPoint(f, 50, 50, 44));
        Square("coins_small", 256, 200, f => CoinPile(f, small: true));
        Square("coins_large", 256, 200, f => CoinPile(f, small: false));
        Square("gems_small", 256, 200, f => GemPile(f, small: true));
        Square("gems_large", 256, 200, f => GemPile(f, small: false));
        Square("tickets_small", 256, 200, f => TicketPile(f, small: true));
        Square("tickets_large", 256, 200, f => TicketPile(f, small: false));

        foreach (var box in roster.boxes)
        {
            int id = box.ID;
            // The icon has a smaller pixel size than the 512 pictures below, so its outline is a
            // little thicker, 9 units against 8. It is set before Box because Box draws with
            // whatever outline the Fig holds.
            Square($"box_{id}_icon", 320, 400, f => { f.outline = 9; Box(f, id, lid: true, body: true); });
            Square($"box_{id}_drop", 512, 400, f => { f.outline = 8; BoxAura(f, id); Box(f, id, lid: true, body: true); });
            // Body and lid are two pictures drawn in the same 400-unit frame with the same scale
            // and pivot. Laid over each other at the same place and size they line up as the
            // closed box, so moving one part in Box means checking the other.
            Square($"box_{id}_body", 512, 400, f => { f.outline = 8; Box(f, id, lid: false, body: true); });
            Square($"box_{id}_lid", 512, 400, f => { f.outline = 8; Box(f, id, lid: true, body: false); });
        }

        Square("lock", 128, 100, Lock);
        Square("upgrade_marker", 128, 100, f => { f.outline = 8; Symbols.Draw(f, Symbol.ArrowUp, 50, 50, 84, Palette.good.Sk()); });
        add("light_rays", () =>
        {
            // drawn as the rays' own shapes where the backend can: the picture is mostly gaps
            var sprite = Raster.Render("light_rays", 512, 512, f => Rays(f, 256, 256, 256, lightRays), 512);
            // The sprite carries the very wheel it was drawn from, so a backend that draws the
            // shapes itself matches the picture. Change lightRays rather than either use of it.
            sprite.rays = lightRays;
            return sprite;
        });
        add("light_glow", () =>
        {
            // its light at every radius: a backend can fold it into what is drawn under it
            var sprite = Raster.Render("light_glow", 256, 256, f => f.Glow(128, 128, 128, Palette.glow.Sk().WithAlpha(lightGlowAlpha)), 256);
            // The alpha has to agree with the one rendered above. SKColor takes it as a byte and
            // Color as a fraction, so 230 becomes 230 / 255, about 0.90.
            sprite.glow = new RadialGlow(Palette.glow.WithAlpha(lightGlowAlpha / 255f), Fig.glowRadii, Fig.glowShares);
            return sprite;
        });
        Square("star_slot_empty", 128, 100, f => StarSlot(f, full: false));
        Square("star_slot_full", 128, 100, f => StarSlot(f, full: true));
        Square("sparkle", 128, 100, f => { f.Sparkle(50, 50, 46, SKColors.White); f.Sparkle(50, 50, 24, Palette.glow.Sk()); });

        for (int i = 0; i < profileIconCount; i++)
        {
            // The copy is needed: a for loop has one i shared by the lambdas, so drawing later
            // with i itself would see its final value. The pack, bonus and achievement loops copy
            // it for the same reason.
            int id = i;
            Square($"profile_{id}", 192, 200, f => ProfileIcon(f, id, rarities));
        }

        for (int i = 0; i < roster.packs.Length; i++)
        {
            int id = i;
            Square($"pack_{id}", 256, 200, f => Pack(f, id));
        }
        Square("gift", 256, 200, Gift);
        for (int i = 0; i < roster.bonuses.Length; i++)
        {
            int id = i;
            // Symbols are indexed directly, so _bonusSymbols must have an entry for each bonus in
            // the roster, while colours wrap round and may be fewer.
            Square($"bonus_{id}", 192, 200, f => Tile(f, _bonusSymbols[id], _bonusColors[id % _bonusColors.Length]));
        }
        for (int i = 0; i < roster.achievements.Length; i++)
        {
            int id = i;
            Square($"achievement_{id}", 192, 200, f => AchievementIcon(f, id, rarities));
        }
    }

    // ---- backdrops and effects

    public static void RarityBackdrop(Fig f, int size, SKColor color)
    {
        var c = f.canvas;
        float h = size / 2f;
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // The light sits above the middle. For size 200 the centre is (100, 80) and the radius
            // 150, while the bottom corners are about 156 away; Clamp fills that last stretch with
            // the darkest colour.
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(h, h * 0.8f), size * 0.75f, [Lift(color, 0.35f), color, Lift(color, -0.3f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, size, size, paint);
        }
        Rays(f, h, h * 0.8f, size, 12, SKColors.White.WithAlpha(46));
        f.Glow(h, h * 0.8f, size * 0.4f, SKColors.White.WithAlpha(90));
    }

    /// <summary>The light behind rewards and boxes: sixteen rays, each a little under half its share of the turn.</summary>
    const byte lightGlowAlpha = 230;

    /// <summary>
    /// Shared by the rendered light_rays picture and the wheel handed to its sprite, which keeps
    /// the two in step.
    /// </summary>
    static readonly RayWheel lightRays = Wheel(16, Palette.glow.WithAlpha(150 / 255f));

    /// <summary>
    /// Half a ray's share of the turn is 180 / count degrees, and 0.9 of that is its width. For 16
    /// rays the share is 22.5 degrees and the ray 10.125, leaving gaps slightly wider than the
    /// rays. A count of zero has no meaning here.
    /// </summary>
    static RayWheel Wheel(int count, Color color) => new(count, 180f / count * 0.9f, color);

    /// <summary>
    /// Builds an evenly spaced wheel from a Skia colour and passes it to the overload below, which
    /// does the drawing.
    /// </summary>
    public static void Rays(Fig f, float cx, float cy, float r, int count, SKColor color) =>
        Rays(f, cx, cy, r, Wheel(count, Color.FromBytes(color.Red, color.Green, color.Blue, color.Alpha)));

    /// <summary>
    /// Collects the rays as triangles in one path and fills them with a single radial gradient, so
    /// the fade depends on distance from the centre and not on the ray.
    /// </summary>
    public static void Rays(Fig f, float cx, float cy, float r, RayWheel wheel)
    {
        var color = wheel.color.Sk();
        using var paint = new SKPaint { IsAntialias = true };
        // Alpha falls from the full value at the centre, through midAlpha of it at midRadius, to
        // zero at r. The outer stop keeps the same hue with alpha 0, so the fade does not drift
        // towards black. midRadius is a fraction of r and belongs between 0 and 1.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [color, color.WithAlpha((byte)(color.Alpha * wheel.midAlpha)), color.WithAlpha(0)], [0f, wheel.midRadius, 1f], SKShaderTileMode.Clamp);
        using var path = new SKPath();
        int count = wheel.count;
        for (int i = 0; i < count; i++)
        {
            // Ray i starts i shares after firstDegrees. With 16 rays, ray 4 starts 90 degrees on,
            // which is clockwise on screen because y grows downwards.
            float a0 = (wheel.firstDegrees + i * 360f / count) * MathF.PI / 180f;
            float a1 = a0 + wheel.spanDegrees * MathF.PI / 180f;
            path.MoveTo(cx, cy);
            // The triangle reaches 1.5 r so that its straight far edge lies beyond the point where
            // the gradient has already faded out. That holds while half the ray's angle stays
            // under about 48 degrees; a wider ray would show a flat end inside r.
            path.LineTo(cx + MathF.Cos(a0) * r * 1.5f, cy + MathF.Sin(a0) * r * 1.5f);
            path.LineTo(cx + MathF.Cos(a1) * r * 1.5f, cy + MathF.Sin(a1) * r * 1.5f);
            path.Close();
        }
        f.canvas.DrawPath(path, paint);
    }

    // ---- currencies

    public static void Coin(Fig f, float cx, float cy, float r)
    {
        // A darker disc drawn first and 0.1 r lower shows below the face as the coin's thickness.
        // The coin therefore reaches 1.1 r below cy but r above it, before outlines.
        f.Circle(cx, cy + r * 0.1f, r, Palette.coinDark.Sk(), shade: false);
        f.Circle(cx, cy, r, Palette.coin.Sk());
        // Inner details take half of the Fig's current outline, so they stay in proportion when a
        // caller has set a thicker or thinner one.
        f.Shape(Circle(cx, cy, r * 0.72f), Lift(Palette.coin.Sk(), 0.15f), outlineWidth: f.outline * 0.5f);
        f.Shape(Star(cx, cy, r * 0.48f, r * 0.22f), Palette.coinDark.Sk(), outlineWidth: f.outline * 0.5f, shade: false);
        f.Sparkle(cx - r * 0.5f, cy - r * 0.55f, r * 0.22f, SKColors.White);
    }

    public static void Gem(Fig f, float cx, float cy, float r) => Gem(f, cx, cy, r, Palette.gem.Sk(), Palette.gemDark.Sk());

    /// <summary>
    /// Lays flat facets over one five-cornered silhouette: three lighter triangles across the crown
    /// and a translucent dark one on the lower right. The widest line is at cy - 0.3 r and the tip
    /// at cy + r, so the shape sits lower than cy suggests; callers nudge cy to balance it.
    /// </summary>
    public static void Gem(Fig f, float cx, float cy, float r, SKColor g, SKColor dark)
    {
        f.Shape(Poly(cx - r, cy - r * 0.3f, cx - r * 0.5f, cy - r * 0.85f, cx + r * 0.5f, cy - r * 0.85f, cx + r, cy - r * 0.3f, cx, cy + r), g);
        f.Flat(Poly(cx - r * 0.5f, cy - r * 0.85f, cx, cy - r * 0.3f, cx - r, cy - r * 0.3f), Lift(g, 0.5f));
        f.Flat(Poly(cx + r * 0.5f, cy - r * 0.85f, cx + r, cy - r * 0.3f, cx, cy - r * 0.3f), Lift(g, 0.2f));
        f.Flat(Poly(cx - r * 0.5f, cy - r * 0.85f, cx + r * 0.5f, cy - r * 0.85f, cx, cy - r * 0.3f), Lift(g, 0.35f));
        f.Flat(Poly(cx, cy - r * 0.3f, cx + r, cy - r * 0.3f, cx, cy + r), dark.WithAlpha(170));
        // The facets run right up to the silhouette and cover the inner half of its outline, so
        // the same polygon is stroked again on top. Keep its points equal to those of the first
        // shape.
        using (var outline = Poly(cx - r, cy - r * 0.3f, cx - r * 0.5f, cy - r * 0.85f, cx + r * 0.5f, cy - r * 0.85f, cx + r, cy - r * 0.3f, cx, cy + r))
            f.StrokePath(outline, Ink, f.outline);
        f.Line(cx - r, cy - r * 0.3f, cx + r, cy - r * 0.3f, f.outline * 0.4f, Ink.WithAlpha(120));
        f.Sparkle(cx - r * 0.45f, cy - r * 0.5f, r * 0.22f, SKColors.White);
    }

    /// <summary>
    /// Draws an upright ticket under a canvas rotation about its own centre, in degrees. The Save
    /// and Restore pair keeps that rotation from reaching whatever the caller draws next.
    /// </summary>
    public static void Ticket(Fig f, float cx, float cy, float r, float rotation)
    {
        f.canvas.Save();
        f.canvas.RotateDegrees(rotation, cx, cy);
        var t = Palette.ticket.Sk();
        float w = r * 1.9f, h = r * 1.2f;
        using (var shape = new SKPath())
        {
            shape.AddRoundRect(new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), r * 0.16f, r * 0.16f);
            using var notch = new SKPath();
            // Centred on the short edges, so half of each circle bites into the ticket and the
            // other half falls outside.
            notch.AddCircle(cx - w / 2, cy, r * 0.2f);
            notch.AddCircle(cx + w / 2, cy, r * 0.2f);
            // Op returns null when the path operation fails; the ticket is then drawn without
            // notches. The fallback is a copy because shape itself is disposed at the end of this
            // block.
            f.Shape(shape.Op(notch, SKPathOp.Difference) ?? new SKPath(shape), t);
        }
        // The tear line's dashes scale with the ticket: for r = 44 they are 5.28 long with gaps of
        // 4.4, on a line covering the middle 80 % of the height.
        using (var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = f.outline * 0.5f, Color = Palette.ticketDark.Sk(), PathEffect = SKPathEffect.CreateDash([r * 0.12f, r * 0.1f], 0) })
            f.canvas.DrawLine(cx - w * 0.22f, cy - h * 0.4f, cx - w * 0.22f, cy + h * 0.4f, dash);
        f.Shape(Star(cx + w * 0.1f, cy, r * 0.34f, r * 0.15f), SKColors.White, outlineWidth: f.outline * 0.5f, shade: false);
        f.canvas.Restore();
    }

    public static void PowerPoint(Fig f, float cx, float cy, float r)
    {
        var p = Palette.power.Sk();
        // An inner radius of 0.86 r is almost that of a regular hexagon's edge midpoints, cos 30 =
        // 0.866, so this six-pointed star reads as a hexagon.
        f.Shape(Star(cx, cy, r, r * 0.86f, 6, 0), Palette.powerDark.Sk());
        f.Shape(Star(cx, cy, r * 0.8f, r * 0.7f, 6, 0), p);
        // Symbols.Draw is given no outline width, so the Fig's own is thinned for the bolt and
        // then divided back. Change both factors together, or the caller's outline drifts.
        f.outline *= 0.8f;
        Symbols.Draw(f, Symbol.Bolt, cx, cy, r * 1.05f, Palette.glow.Sk());
        f.outline /= 0.8f;
    }

    static void CoinPile(Fig f, bool small)
    {
        f.GroundShadow(100, 178, small ? 70 : 96);
        if (small)
        {
            Coin(f, 72, 128, 40);
            Coin(f, 130, 120, 40);
            Coin(f, 100, 84, 42);
        }
        else
        {
            f.Glow(100, 100, 100, Palette.glow.Sk().WithAlpha(130));
            // Listed roughly from the bottom row upwards, because later coins paint over earlier
            // ones and the heap should look stacked. The lowest coin ends at 156 + 34 * 1.1 =
            // 193.4, still inside the 200 frame before its outline.
            var spots = new[] { (40f, 150f), (100f, 156f), (160f, 150f), (70f, 116f), (130f, 116f), (100f, 78f), (50f, 86f), (150f, 84f), (100f, 40f) };
            foreach (var (x, y) in spots) Coin(f, x, y, 34);
            f.Sparkle(170, 40, 14, SKColors.White);
            f.Sparkle(30, 50, 10, SKColors.White);
        }
    }

    static void GemPile(Fig f, bool small)
    {
        f.GroundShadow(100, 178, small ? 70 : 96);
        if (small)
        {
            Gem(f, 70, 124, 40);
            Gem(f, 132, 124, 40);
            Gem(f, 100, 78, 44);
        }
        else
        {
            f.Glow(100, 100, 100, Palette.gemPileGlow.WithAlpha(140));
            // Three, two and one gems, bottom row first, so that higher gems overlap the ones
            // beneath them.
            var spots = new[] { (40f, 146f), (100f, 150f), (160f, 146f), (70f, 104f), (130f, 104f), (100f, 60f) };
            foreach (var (x, y) in spots) Gem(f, x, y, 38);
            f.Sparkle(170, 40, 14, SKColors.White);
            f.Sparkle(30, 50, 10, SKColors.White);
        }
    }

    static void TicketPile(Fig f, bool small)
    {
        f.GroundShadow(100, 178, small ? 70 : 96);
        if (small)
        {
            Ticket(f, 90, 124, 44, -18);
            Ticket(f, 110, 90, 44, 10);
        }
        else
        {
            f.Glow(100, 100, 100, Palette.ticketPileGlow.WithAlpha(140));
            // Tilts alternate in sign and the order runs bottom to top, which keeps the tickets
            // apart by eye although they overlap heavily.
            Ticket(f, 70, 140, 42, -20);
            Ticket(f, 130, 140, 42, 16);
            Ticket(f, 100, 110, 44, -6);
            Ticket(f, 72, 72, 40, 22);
            Ticket(f, 128, 66, 40, -14);
            f.Sparkle(170, 30, 14, SKColors.White);
        }
    }

    // ---- boxes: 0 box, 1 big box, 2 mega box, 3 advert box; bigger boxes get more trim, gems and glow

    static (SKColor body, SKColor trim, SKColor band) BoxColors(int id) => id switch
    {
        0 => (Palette.boxBody, Palette.boxTrim, Palette.boxBand),
        1 => (Palette.bigBoxBody, Palette.bigBoxTrim, Palette.bigBoxBand),
        2 => (Palette.megaBoxBody, Palette.megaBoxTrim, Palette.megaBoxBand),
        _ => (Palette.advertBoxBody, Palette.advertBoxTrim, Palette.advertBoxBand),
    };

    /// <summary>
    /// Must be drawn before Box to lie behind it. It works in plain frame units, outside Box's
    /// scaling, so a smaller box does not shrink its aura. The mega box, id 2, gets 18 rays and
    /// stronger alphas; the others share 12 rays.
    /// </summary>
    static void BoxAura(Fig f, int id)
    {
        var glow = id switch { 2 => Palette.megaBoxAura, 1 => Palette.bigBoxAura, 3 => Palette.advertBoxAura, _ => Palette.boxAura };
        Rays(f, 200, 210, 200, id == 2 ? 18 : 12, glow.WithAlpha(id == 2 ? (byte)140 : (byte)90));
        f.Glow(200, 220, id == 2 ? 200 : 160, glow.WithAlpha(id == 2 ? (byte)220 : (byte)160));
    }

    /// <summary>
    /// Draws either half or both in a 400-unit frame, using the outline the caller has set. The
    /// body goes first because the lid overlaps it: the body starts at y = 170 and the lid's band
    /// runs from 160 to 200, hiding the seam.
    /// </summary>
    static void Box(Fig f, int id, bool lid, bool body)
    {
        var (main, trim, band) = BoxColors(id);
        float scale = id switch { 0 => 0.82f, 1 => 0.92f, 2 => 1f, _ => 0.86f };
        f.canvas.Save();
        // Scaling about a point near the base keeps boxes of different sizes on about the same
        // ground. At 0.82 the bottom edge moves only from 350 to 330 + 20 * 0.82 = 346.4, while
        // the width drops from 300 to 246.
        f.canvas.Scale(scale, scale, 200, 330);
        if (body)
        {
            f.GroundShadow(200, 350, 170);
            f.RRect(50, 170, 300, 180, 34, main);
            f.RRect(50, 300, 300, 50, 24, band);
            f.RRect(170, 170, 60, 180, 12, trim);
            // The test also takes in the advert box, id 3, which shares the corner trim here and
            // the trim and gem on the lid.
            if (id >= 1)
            {
                f.RRect(50, 170, 36, 180, 14, trim);
                f.RRect(314, 170, 36, 180, 14, trim);
            }
            // keyhole plate
            f.RRect(166, 200, 68, 74, 18, id == 3 ? Palette.advertBoxKeyhole : Palette.boxKeyhole);
            // The advert box carries a right-pointing play triangle on its plate where the others
            // have a keyhole made of a dot and a flared slot.
            if (id == 3)
                f.Shape(Soft(4, 188, 218, 218, 237, 188, 256), SKColors.White);
            else
            {
                f.Dot(200, 228, 11, Ink);
                f.Flat(Poly(194, 230, 206, 230, 210, 258, 190, 258), Ink);
            }
            if (id == 2)
            {
                Gem(f, 120, 250, 22);
                Gem(f, 280, 250, 22);
            }
        }
        if (lid)
        {
            f.Svg("M40 180 Q40 80 200 76 Q360 80 360 180 Z", Lift(main, 0.08f));
            f.RRect(36, 160, 328, 40, 20, band);
            f.Svg("M170 80 Q200 76 230 80 L230 180 L170 180 Z", trim);
            if (id >= 1)
            {
                f.Svg("M60 120 Q70 100 90 92 L96 180 L56 180 Z", trim);
                f.Svg("M340 120 Q330 100 310 92 L304 180 L344 180 Z", trim);
            }
            if (id >= 1) Gem(f, 200, 130, id == 2 ? 34 : 26);
            if (id == 2)
            {
                // a crown on top of the mega box
                f.Shape(Soft(6, 140, 76, 130, 20, 170, 50, 200, 10, 230, 50, 270, 20, 260, 76), Palette.gold.Sk());
                f.Dot(200, 44, 8, Palette.gem.Sk());
                f.Sparkle(90, 60, 18, SKColors.White);
                f.Sparkle(320, 40, 22, SKColors.White);
                f.Sparkle(350, 150, 12, SKColors.White);
            }
            if (id == 1) f.Sparkle(320, 70, 16, SKColors.White);
            if (id == 3) f.Sparkle(320, 80, 14, SKColors.White);
        }
        f.canvas.Restore();
    }

    // ---- markers

    static void Lock(Fig f)
    {
        // The shackle's legs run down to y = 50 and the body, drawn next, starts at 44, so their
        // ends are hidden behind it.
        using (var shackle = Svg("M30 50 L30 34 Q30 12 50 12 Q70 12 70 34 L70 50"))
            f.Rope(shackle, 10, Palette.lockShackle);
        f.RRect(18, 44, 64, 50, 14, Palette.lockBody);
        f.Dot(50, 64, 8, Ink);
        f.Flat(Poly(46, 66, 54, 66, 56, 82, 44, 82), Ink);
    }

    static void StarSlot(Fig f, bool full)
    {
        f.Shape(Circle(50, 50, 44), Palette.well.Sk(), shade: false);
        // Sits 4 units lower than the well and stays within it, 54 + 38 = 92 against 94, so a
        // lighter crescent is left at the top and the slot looks sunken.
        using (var inner = Circle(50, 54, 38))
        using (var paint = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(70) })
            f.canvas.DrawPath(inner, paint);
        if (full)
        {
            f.Glow(50, 50, 46, Palette.glow.Sk().WithAlpha(200));
            f.Shape(Star(50, 52, 36, 17), Palette.gold.Sk());
        }
        else
        {
            using var star = Star(50, 52, 32, 15);
            f.StrokePath(star, Palette.panelLight.Sk().WithAlpha(170), 5);
        }
    }

    // ---- icons on tiles

    static void Tile(Fig f, Symbol symbol, SKColor color)
    {
        // A darker copy 8 units lower shows as a lip under the face. The face spans y 8 to 184, so
        // its middle is 96, which is why the glow and symbol are centred there and not on 100.
        f.RRect(12, 16, 176, 176, 40, Lift(color, -0.35f), shade: false);
        f.RRect(12, 8, 176, 176, 40, color);
        f.Glow(100, 96, 80, SKColors.White.WithAlpha(70));
        Symbols.Draw(f, symbol, 100, 96, 110, SKColors.White);
    }

    static readonly SKColor[] _bonusColors = Palette.bonusTiles;

    /// <summary>
    /// Order matters: the position is the bonus's index in the roster, so inserting a symbol in the
    /// middle changes the picture of the bonuses after it.
    /// </summary>
    static readonly Symbol[] _bonusSymbols =
    [
        Symbol.House, Symbol.Bubble, Symbol.Play, Symbol.Star, Symbol.Palette, Symbol.Scroll, Symbol.Envelope,
        Symbol.Puzzle, Symbol.Book, Symbol.Trophy, Symbol.Snowflake, Symbol.Flower, Symbol.Sun, Symbol.Leaf,
        Symbol.Check, Symbol.Cake, Symbol.Heart, Symbol.Spark, Symbol.Pencil, Symbol.Moon, Symbol.Clipboard,
    ];

    /// <summary>The symbol of each fighter's two star powers, chosen for what the power does.</summary>
    static readonly Symbol[][] _starPowerSymbols =
    [
        [Symbol.Heart, Symbol.Wrench], [Symbol.Envelope, Symbol.Swirl], [Symbol.Leaf, Symbol.Clover], [Symbol.Flame, Symbol.Shield],
        [Symbol.Fist, Symbol.Drop], [Symbol.Bolt, Symbol.Gear], [Symbol.Target, Symbol.Moon], [Symbol.Fist, Symbol.Shield],
        [Symbol.Spark, Symbol.Drop], [Symbol.Target, Symbol.Star], [Symbol.Snowflake, Symbol.Swirl], [Symbol.Note, Symbol.Heart],
        [Symbol.Flame, Symbol.Shield], [Symbol.Star, Symbol.Shield], [Symbol.Bolt, Symbol.Heart], [Symbol.Gear, Symbol.Shield],
        [Symbol.Flower, Symbol.Clover], [Symbol.Drop, Symbol.Wing], [Symbol.Moon, Symbol.Sword], [Symbol.Target, Symbol.Swirl],
        [Symbol.Spark, Symbol.Shield], [Symbol.Flame, Symbol.Eye], [Symbol.Flame, Symbol.Heart], [Symbol.Swirl, Symbol.Note],
        [Symbol.Eye, Symbol.Moon], [Symbol.Note, Symbol.Leaf], [Symbol.Fist, Symbol.Shield], [Symbol.Swirl, Symbol.Wing],
        [Symbol.Bolt, Symbol.Clover], [Symbol.Flame, Symbol.Sword], [Symbol.Star, Symbol.Sun], [Symbol.Eye, Symbol.Fist],
        [Symbol.Note, Symbol.Hourglass], [Symbol.Fist, Symbol.Leaf], [Symbol.Star, Symbol.Wing],
    ];

    /// <summary>
    /// Draws around (80, 80), so it expects a frame 160 units wide. fighter wraps round the 35
    /// symbol pairs, so 35 would use the first pair again; star must be 0 or 1. The outline is left
    /// at 7 on return.
    /// </summary>
    public static void StarPowerIcon(Fig f, int fighter, int star)
    {
        var (main, accent) = Fighters.Colors(fighter);
        var symbol = _starPowerSymbols[fighter % _starPowerSymbols.Length][star];
        // A very dark or very pale main colour would make a dull badge, so those take the accent.
        float Lum(SKColor c) => (c.Red * 0.3f + c.Green * 0.59f + c.Blue * 0.11f) / 255f;
        // Luminance here runs from 0 for black to 1 for white. Pure red gives 0.3 and keeps the
        // main colour; white gives 1 and falls to the accent.
        var face = Lum(main) < 0.25f || Lum(main) > 0.92f ? accent : main;
        var ring = face == main ? accent : main;
        // When the two colours differ by less than 0.12 in luminance the ring would melt into the
        // face, say 0.50 against 0.45, so a lightened face colour replaces it.
        if (MathF.Abs(Lum(ring) - Lum(face)) < 0.12f) ring = Lift(face, 0.45f);
        f.Glow(80, 80, 80, Palette.glow.Sk().WithAlpha(120));
        // The badge's outline tells the two powers apart: a near-hexagon for the first, a circle
        // for the second.
        if (star == 0)
            f.Shape(Star(80, 80, 70, 64, 6, 0), face);
        else
            f.Shape(Circle(80, 80, 66), face);
        f.Shape(Circle(80, 80, 54), ring, shade: false, outlineWidth: 4);
        f.Shape(Circle(80, 80, 46), Lift(face, -0.3f), outlineWidth: 4);
        f.outline = 7;
        Symbols.Draw(f, symbol, 80, 80, 70, SKColors.White);
        f.Shape(Star(80, 20, 16, 7), Palette.gold.Sk(), outlineWidth: 4);
    }

    /// <summary>
    /// id selects the fighter directly and so must be below profileIconCount. The backdrop colour
    /// wraps round the rarities, which must not be empty; it follows the icon's index, not the
    /// fighter's own rarity.
    /// </summary>
    static void ProfileIcon(Fig f, int id, Rarity[] rarities)
    {
        int fighter = _profileFighters[id];
        var back = rarities[id % rarities.Length].portraitColor.Sk();
        f.Shape(Circle(100, 100, 92), back);
        f.Glow(100, 80, 80, SKColors.White.WithAlpha(80));
        f.canvas.Save();
        // The clip ends at radius 88, and the 8-unit ring stroked last at radius 92 covers 88 to
        // 96, so the cut edge of the portrait disappears beneath it.
        using (var clip = Circle(100, 100, 88)) f.canvas.ClipPath(clip, antialias: true);
        var rect = Fighters.PortraitRect(fighter);
        // These apply to the drawing in reverse order: the portrait rectangle's centre goes to the
        // origin, is scaled so its width becomes 200, then lands on the icon's centre. A rectangle
        // 100 wide is drawn at twice its size.
        f.canvas.Translate(100, 100);
        f.canvas.Scale(200f / rect.Width);
        f.canvas.Translate(-rect.MidX, -rect.MidY);
        Fighters.Draw(f, fighter);
        // Drops the clip and the portrait transform first; otherwise the ring would be cut in half
        // and placed in fighter coordinates.
        f.canvas.Restore();
        using var ring = Circle(100, 100, 92);
        f.StrokePath(ring, Ink, 8);
    }

    // ---- packs: 0-2 gems, 3-5 coins, 6-8 tickets, growing with the index

    static void Pack(Fig f, int id)
    {
        // Three sizes per kind: id 7 gives kind 2 and size 1, a middle pack of tickets. An id of 9
        // or more still draws tickets, through the default case below.
        int kind = id / 3, size = id % 3;
        int count = size switch { 0 => 3, 1 => 6, _ => 10 };
        f.GroundShadow(100, 180, 60 + size * 16);
        if (size > 0) f.Glow(100, 110, 70 + size * 16, Palette.glow.Sk().WithAlpha((byte)(90 + size * 40)));
        var spots = new List<(float x, float y)>();
        int rows = size + 2;
        // Builds a pyramid from the bottom row up, each row one shorter. The counts 3, 6 and 10
        // exactly fill 2, 3 and 4 rows, so a change to either needs the other; the checks on n
        // only stop a row short if they disagree.
        for (int row = 0, n = 0; row < rows && n < count; row++)
        {
            int inRow = rows - row;
            // Centres the row on x = 100 and tightens spacing as packs grow. The largest pack's
            // bottom row lies at x = 34, 78, 122 and 166, and its rows at y = 160, 122, 84 and 46.
            for (int k = 0; k < inRow && n < count; k++, n++)
                spots.Add((100 + (k - (inRow - 1) / 2f) * (60 - size * 8), 160 - row * (46 - size * 4)));
        }
        float r = 34 - size * 3;
        foreach (var (x, y) in spots)
        {
            switch (kind)
            {
                case 0: Gem(f, x, y, r); break;
                case 1: Coin(f, x, y, r); break;
                // Tickets fan outwards from the middle: none at x = 100, about -20 degrees at x =
                // 34.
                default: Ticket(f, x, y, r, (x - 100) * 0.3f); break;
            }
        }
        if (size == 2)
        {
            f.Sparkle(170, 40, 14, SKColors.White);
            f.Sparkle(30, 60, 10, SKColors.White);
        }
    }

    /// <summary>The free rewards: a present in the special-offer violet, tied with a gold ribbon.</summary>
    static void Gift(Fig f)
    {
        // Painted back to front: box, lid, bow, knot. The lid overlaps the box by 12 units and its
        // strip of ribbon is 4 wider than the one below, so the lid seems to stand proud.
        var box = Palette.power.Sk();
        var ribbon = Palette.gold.Sk();
        f.GroundShadow(100, 184, 72);
        f.Glow(100, 110, 92, Palette.glow.Sk().WithAlpha(120));
        f.RRect(36, 96, 128, 84, 14, box);
        f.Flat(RRect(88, 96, 24, 84, 2), ribbon);
        f.RRect(26, 70, 148, 38, 12, Lift(box, 0.18f));
        f.Flat(RRect(86, 70, 28, 38, 2), Lift(ribbon, 0.1f));
        // The two loops mirror each other about x = 100, so a point at x here has its partner at
        // 200 - x in the next line. The knot drawn after them covers where they meet.
        f.Svg("M100 72 C72 30 36 40 56 68 Q76 76 100 72 Z", ribbon);
        f.Svg("M100 72 C128 30 164 40 144 68 Q124 76 100 72 Z", ribbon);
        f.Circle(100, 70, 13, Lift(ribbon, -0.15f));
        f.Sparkle(164, 44, 13, SKColors.White);
        f.Sparkle(34, 58, 9, SKColors.White);
    }

    // ---- achievements

    static void AchievementIcon(Fig f, int id, Rarity[] rarities)
    {
        var back = Palette.panelDark.Sk();
        f.Shape(Star(100, 100, 92, 84, 8, 0), Palette.achievementRosette);
        f.Shape(Circle(100, 100, 72), back);
        f.Glow(100, 96, 70, SKColors.White.WithAlpha(50));
        // Cases go by the achievement's position in the roster, so reordering the roster without
        // this switch gives achievements the wrong pictures.
        switch (id)
        {
            case 0: Symbols.Draw(f, Symbol.House, 100, 100, 96, Palette.achievementHouse); break;
            case >= 1 and <= 5:
                // Achievements 1 to 5 use the rarities at the same indexes, skipping index 0, so
                // at least six rarities are needed.
                var rarity = rarities[id].portraitColor.Sk();
                Gem(f, 100, 104, 46, rarity, Lift(rarity, -0.45f));
                break;
            case 6: Symbols.Draw(f, Symbol.Cards, 100, 100, 96, Palette.achievementCards); break;
            case >= 7 and <= 11:
                f.canvas.Save();
                // Maps the box's point (200, 220) to (100, 104) at 0.3 size, turning its 400-unit
                // frame into 120 units inside the disc.
                f.canvas.Translate(100, 104);
                f.canvas.Scale(0.3f);
                f.canvas.Translate(-200, -220);
                // The canvas scale shrinks strokes too, so 16 comes out at 4.8 units. Canvas
                // Restore does not bring the outline back, hence the separate assignment after the
                // box.
                f.outline = 16;
                // Ids 8, 9 and 10 give boxes 1, 2 and 3, while 7 and 11 both show the plain box 0.
                Box(f, id == 7 || id == 11 ? 0 : id - 7, lid: true, body: true);
                f.outline = 7;
                f.canvas.Restore();
                break;
            case 12: Gem(f, 100, 104, 46); break;
            case 13: Coin(f, 100, 100, 46); break;
            case 14: Ticket(f, 100, 100, 46, -12); break;
            case 15: Symbols.Draw(f, Symbol.Crown, 100, 100, 96, Palette.gold.Sk()); break;
            case 16: Symbols.Draw(f, Symbol.Star, 100, 100, 96, Palette.gold.Sk()); break;
            case 17: Symbols.Draw(f, Symbol.ArrowUp, 100, 100, 90, Palette.good.Sk()); break;
            case 18: PowerPoint(f, 100, 100, 48); break;
            // Ids from 19 upwards share this pair of stars, so a longer roster still gets a
            // picture.
            default:
                Symbols.Draw(f, Symbol.Star, 78, 104, 66, Palette.gold.Sk());
                Symbols.Draw(f, Symbol.Star, 124, 94, 66, Palette.gold.Sk());
                break;
        }
    }
}
