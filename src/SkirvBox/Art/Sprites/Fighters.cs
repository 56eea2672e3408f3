// SkiaSharp 4 marks the in-place SKPath methods obsolete in favour of SKPathBuilder; they still work and read far shorter for drawing.
#pragma warning disable CS0618

using SkiaSharp;
using SkirvBox.Art.Drawing;
using static SkirvBox.Art.Drawing.Fig;

namespace SkirvBox.Art.Sprites;

/// <summary>
/// The 35 fighters, each drawn once into a recorded picture in the fighter frame (400 x 500, ground at
/// 478) and then rasterised as card picture, portrait and model. Each has its own silhouette, colours
/// and stand-out feature, following docs/ROSTER.md.
/// </summary>
internal static class Fighters
{
    public const float frameWidth = 400f, frameHeight = 500f;

    // for the callers that name only the fighter: the star power icons and profile pictures
    static readonly Lazy<FighterPaint[]> _shipped = new(() => ContentLoader.Load().fighterPaint);
    /// <summary>
    /// Caches one set per fighter id. A set is filled before it is stored and only handed out as
    /// read-only afterwards.
    /// </summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<int, IReadOnlySet<string>> _names = new();

    /// <summary>
    /// Wraps the shipped paint of one fighter. The content is loaded on the first call and reused
    /// after that. An id outside the paint array throws here, unlike in the switch of Draw, where
    /// an unknown id falls through to Nova.
    /// </summary>
    static Paint Shipped(int id)
    {
        var paint = _shipped.Value;
        return id >= 0 && id < paint.Length ? new Paint(paint[id]) : throw new ArgumentOutOfRangeException(nameof(id), $"fighter {id} has no paint");
    }

    /// <summary>The two main colours of each fighter in the shipped paint, for its star power icons.</summary>
    public static (SKColor main, SKColor accent) Colors(int id)
    {
        // Both names must exist in the paint even if the drawing itself never asks for them, which
        // is why PaintNames starts its set with them.
        var p = Shipped(id);
        return (p["main"], p["accent"]);
    }

    /// <summary>
    /// The names of the colours fighter <paramref name="id"/>'s drawing paints with (and <c>main</c> and
    /// <c>accent</c>), found by drawing it once with a paint that only listens.
    /// </summary>
    public static IReadOnlySet<string> PaintNames(int id) => _names.GetOrAdd(id, static i =>
    {
        // Seeded by hand because Colors reads these two names, whichever names the drawing itself
        // looks up.
        var names = new HashSet<string> { "main", "accent" };
        // The picture is thrown away; only the lookups made while drawing matter. One run is
        // enough because no drawing branches on a colour, so the same names are asked for each
        // time. Two threads may run this at once for one id, but each fills its own set and
        // GetOrAdd keeps a single one.
        using var picture = Raster.Record(frameWidth, frameHeight, f => Draw(f, i, new Paint(FighterPaint.Listening(i, n => names.Add(n)))));
        return names;
    });

    /// <summary>Centre and side of the head-and-shoulders square in the fighter frame.</summary>
    public static SKRect PortraitRect(int id)
    {
        // Each entry is centre x, centre y and side length, chosen to frame the head of that
        // fighter. The ids must match the switch in Draw. Ids without an entry share the last
        // line, a 300 square around (200, 185). Fighter 13 is the one moved sideways, because its
        // head pokes out of the shell on the right. With the present values the squares stay
        // inside the 400 x 500 frame.
        var (cx, cy, side) = id switch
        {
            2 => (200f, 190f, 300f),
            3 => (200f, 170f, 310f),
            4 => (200f, 190f, 300f),
            5 => (200f, 200f, 320f),
            8 => (200f, 200f, 320f),
            13 => (250f, 255f, 300f),
            14 => (200f, 220f, 330f),
            17 => (200f, 170f, 320f),
            19 => (200f, 200f, 330f),
            20 => (200f, 190f, 320f),
            23 => (200f, 180f, 320f),
            24 => (200f, 190f, 330f),
            25 => (200f, 180f, 320f),
            26 => (200f, 190f, 320f),
            29 => (200f, 180f, 320f),
            30 => (200f, 170f, 320f),
            31 => (200f, 170f, 320f),
            32 => (200f, 190f, 320f),
            33 => (200f, 210f, 360f),
            _ => (200f, 185f, 300f),
        };
        // Turns centre and side into edges: the default (200, 185, 300) becomes left 50, top 35,
        // right 350, bottom 335.
        return new SKRect(cx - side / 2, cy - side / 2, cx + side / 2, cy + side / 2);
    }

    /// <summary>Draws fighter <paramref name="id"/> in the shipped paint.</summary>
    public static void Draw(Fig f, int id) => Draw(f, id, Shipped(id));

    /// <summary>Draws fighter <paramref name="id"/> in <paramref name="paint"/>, which must hold every name in <see cref="PaintNames"/>.</summary>
    public static void Draw(Fig f, int id, FighterPaint paint) => Draw(f, id, new Paint(paint));

    /// <summary>
    /// The public overloads end here. The id picks only the shapes, while the colours come from p,
    /// so a paint must belong to the same fighter or a name lookup may not find what the drawing
    /// needs.
    /// </summary>
    static void Draw(Fig f, int id, Paint p)
    {
        // These numbers are also the index into the shipped paint and the key in PortraitRect, so
        // moving a fighter means changing all three together.
        switch (id)
        {
            case 0: PipRivet(f, p); break;
            case 1: Brisk(f, p); break;
            case 2: Mossbeard(f, p); break;
            case 3: Tallow(f, p); break;
            case 4: CoralKip(f, p); break;
            case 5: Sprocket(f, p); break;
            case 6: Juniper(f, p); break;
            case 7: Bonk(f, p); break;
            case 8: Fizz(f, p); break;
            case 9: Quill(f, p); break;
            case 10: Frostbite(f, p); break;
            case 11: Marrow(f, p); break;
            case 12: Cinder(f, p); break;
            case 13: Tumble(f, p); break;
            case 14: Nimbus(f, p); break;
            case 15: Gearlock(f, p); break;
            case 16: Petal(f, p); break;
            case 17: Hexa(f, p); break;
            case 18: Rook(f, p); break;
            case 19: Dune(f, p); break;
            case 20: Glimmer(f, p); break;
            case 21: Boomer(f, p); break;
            case 22: Saffron(f, p); break;
            case 23: Tidal(f, p); break;
            case 24: Vesper(f, p); break;
            case 25: Grimble(f, p); break;
            case 26: Ironhide(f, p); break;
            case 27: Zephyra(f, p); break;
            case 28: Voltcat(f, p); break;
            case 29: Obsidian(f, p); break;
            case 30: Solara(f, p); break;
            case 31: CaptainInkwell(f, p); break;
            case 32: Echo(f, p); break;
            case 33: Titanus(f, p); break;
            // Takes 34 and also any id without a case, negative ones included; there is no range
            // check on this path when the caller brings its own paint.
            default: Nova(f, p); break;
        }
    }


    /// <summary>
    /// As in the other drawings, order is depth: what is painted later lies on top. The body comes
    /// first, then the head over the neck end of the torso, then hair, face and whatever is worn
    /// over them. Moving a line changes what hides what.
    /// </summary>
    static void PipRivet(Fig f, Paint p)
    {
        f.GroundShadow(200, FighterParts.ground, 120);
        f.Legs(p["leg"], p["shoe"], spread: 40);
        f.Torso(p["torso"], top: 268, bottom: 410, topHalf: 64, bottomHalf: 78);
        f.RRect(160, 300, 80, 56, 14, p["pocket"]);
        f.Dot(166, 282, 9, p["button"]);
        f.Dot(234, 282, 9, p["button"]);
        f.Arm(140, 292, 96, 360, p["torso"], p["skin"]);
        // This hand ends at (300, 330), the very point where the wrench shaft starts, so the two
        // must be moved together.
        f.Arm(260, 292, 300, 330, p["torso"], p["skin"]);
        // wrench
        f.Stick(300, 330, 340, 250, 16, p["steel"]);
        f.Shape(Svg("M322 232 a26 26 0 1 1 40 22 l-8 -16 l-16 4 z"), p["steel"]);
        f.Head(p["skin"]);
        f.Svg("M104 150 Q110 60 200 60 Q292 60 298 150 Q270 110 240 128 Q220 96 190 122 Q160 100 140 130 Q120 120 104 150 Z", p["hair"]);
        // Set 12 lower than the default 178 to leave the forehead to the goggles, whose rims are
        // centred at y 118 with radius 34 and so reach down to y 152.
        f.Face(p["eye"], cy: 190);
        // goggles on the forehead
        f.Stick(98, 122, 302, 122, 14, p["goggleStrap"]);
        f.Circle(160, 118, 34, p["goggleRim"]);
        f.Circle(240, 118, 34, p["goggleRim"]);
        // A lens of radius 22 on a rim of radius 34 leaves a ring of 12 showing.
        f.Circle(160, 118, 22, p["goggleLens"]);
        f.Circle(240, 118, 22, p["goggleLens"]);
    }

    static void Brisk(Fig f, Paint p)
    {
        var fur = p["fur"];
        var cream = p["cream"];
        // The tail follows the shadow directly so that legs and torso cover its root near x 250.
        f.GroundShadow(200, FighterParts.ground, 120);
        // tail
        f.Svg("M250 400 Q360 420 368 320 Q372 250 330 230 Q350 300 300 340 Q270 360 250 370 Z", fur);
        f.Svg("M330 230 Q372 250 368 320 Q350 280 320 262 Z", cream, shade: false);
        f.Legs(p["leg"], p["shoe"], spread: 38);
        f.Torso(fur, top: 270, bottom: 408, topHalf: 58, bottomHalf: 72);
        // The belly patch goes on before the satchel strap, which crosses the chest diagonally and
        // has to stay visible over it.
        f.Oval(200, 352, 40, 48, cream);
        // satchel
        f.Stick(150, 270, 262, 370, 12, p["strap"]);
        f.RRect(232, 350, 74, 58, 14, p["satchel"]);
        // The flap shares the bag's left edge, top and width and covers 24 of its 58 height, so it
        // reads as a lid.
        f.RRect(232, 350, 74, 24, 10, p["satchelFlap"]);
        f.Arm(146, 290, 104, 356, fur, p["leg"]);
        f.Arm(256, 290, 290, 340, fur, p["leg"]);
        // The ears come before the head so that the head hides their bases. The base point (132,
        // 110) is about 92 from the head centre (200, 172), inside the radius of 100. The second
        // ear mirrors the first around x 200.
        f.PointedEar(fur, p["earInner"], 132, 110, 96, 10, 34);
        f.PointedEar(fur, p["earInner"], 268, 110, 304, 10, 34);
        f.Head(fur, cy: 172, r: 100);
        f.Svg("M120 190 Q200 150 280 190 Q270 262 200 268 Q130 262 120 190 Z", cream, shade: false);
        // Drawn after the pale muzzle patch, which would otherwise cover the eyes and smile. The
        // nose follows because it overlaps the middle of the smile, which Face puts near y 220.
        f.Face(p["eye"], cy: 178, scale: 0.95f);
        f.Oval(200, 222, 14, 10, p["nose"]);
        // scarf
        f.Shape(Soft(18, 120, 252, 280, 252, 286, 286, 114, 286), p["scarf"]);
        // The loose end begins inside the scarf band, at y 270 between 252 and 286, so no gap
        // shows where it hangs down.
        f.Shape(Soft(10, 126, 270, 160, 274, 130, 340, 102, 330), p["scarfTail"]);
    }

    static void Mossbeard(Fig f, Paint p)
    {
        var moss = p["moss"];
        f.GroundShadow(200, FighterParts.ground, 140);
        // A top of 410 leaves legs only 58 high. The torso is painted over them and reaches down
        // to y 430, so little more than the lower part shows.
        f.Legs(p["leg"], p["shoe"], spread: 52, top: 410, width: 46);
        f.Torso(p["torso"], top: 280, bottom: 430, topHalf: 96, bottomHalf: 116);
        // shovel
        f.Stick(318, 470, 330, 230, 14, p["shovel"]);
        f.Svg("M300 400 L360 400 L356 460 Q330 490 304 460 Z", p["steel"]);
        f.Arm(110, 320, 80, 380, p["torso"], p["skin"], 40);
        // The hand at (324, 330) lies on the shovel shaft, which passes x 325 at that height. The
        // arm is painted after the shovel so that the hand appears to grip it.
        f.Arm(290, 320, 324, 330, p["torso"], p["skin"], 40);
        f.Head(p["skin"], cy: 200, r: 96);
        // the beard: a big cloud of moss
        f.Svg("M104 220 Q80 280 110 330 Q110 390 170 400 Q200 430 230 400 Q292 392 290 330 Q320 280 296 220 Q250 260 200 250 Q150 260 104 220 Z", moss);
        f.Dot(150, 300, 10, p["mossLight"]);
        f.Dot(240, 330, 12, p["mossLight"]);
        f.Dot(200, 370, 9, p["mossDark"]);
        // Eyes is called directly instead of Face, because a smile and blush would land on the
        // beard. Eyes and nose come after the beard, so the nose, spanning y 202 to 250, overlaps
        // its upper edge.
        f.Eyes(200, 190, 78, 24, p["eye"]);
        f.Circle(200, 226, 24, p["nose"]);
        // tall pointed hat, tip bent back
        f.Svg("M90 168 Q200 190 310 168 Q280 120 250 60 Q232 10 170 -2 Q210 40 200 80 Q150 110 90 168 Z", p["hat"]);
        // The band runs along the hat's lower edge at y 168 and covers the seam between hat and
        // head.
        f.Stick(96, 168, 304, 168, 16, p["hatBand"]);
    }

    static void Tallow(Fig f, Paint p)
    {
        var wax = p["wax"];
        f.GroundShadow(200, FighterParts.ground, 130);
        f.Oval(200, 458, 130, 24, p["puddle"]);
        // The glow is painted before the wax and the flame so that it shines from behind both and
        // does not tint them.
        f.Glow(200, 92, 110, p["flameGlow"].WithAlpha(160));
        f.Svg("M116 150 Q200 128 284 150 L292 440 Q200 470 108 440 Z", wax);
        // drips over the rim
        f.Svg("M116 150 Q200 128 284 150 L284 190 Q272 232 262 190 Q252 170 236 178 Q230 250 214 178 Q196 166 172 180 Q166 222 152 182 Q136 168 116 188 Z", p["drips"], shade: false);
        f.Arm(116, 300, 74, 352, wax, wax, 32);
        f.Arm(284, 300, 326, 352, wax, wax, 32);
        // There is no head: the candle body carries the face, so it sits at y 266, well below the
        // drips that hang from the rim.
        f.Face(p["eye"], cy: 266, scale: 1.05f);
        // wick and flame
        f.Stick(200, 140, 200, 116, 6, p["wick"]);
        // The foot of the flame is at y 138 while the wick runs from 140 up to 116, so the flame
        // overlaps nearly all of the wick and appears to grow out of it. The smaller core follows
        // inside it, ending at y 128.
        f.Svg("M200 20 Q250 80 236 110 Q226 138 200 138 Q174 138 164 110 Q152 80 200 20 Z", p["flame"]);
        f.Svg("M200 62 Q224 96 218 114 Q212 128 200 128 Q188 128 182 114 Q176 96 200 62 Z", p["flameCore"], shade: false);
    }

    static void CoralKip(Fig f, Paint p)
    {
        var shell = p["shell"];
        f.GroundShadow(200, FighterParts.ground, 120);
        f.Legs(p["leg"], p["shoe"], spread: 38, top: 400);
        // The torso shares the colour name of the legs, so both read as one suit and change
        // together when the paint changes.
        f.Torso(p["leg"], top: 296, bottom: 414, topHalf: 60, bottomHalf: 70);
        f.Dot(200, 350, 10, p["button"]);
        // claws as arms
        f.Stick(146, 320, 96, 360, 26, shell);
        f.Svg("M70 330 Q56 380 96 396 Q70 370 96 356 Q96 320 70 330 Z", shell);
        f.Svg("M90 330 Q140 330 118 380 Q110 350 90 356 Z", shell);
        f.Stick(254, 320, 304, 360, 26, shell);
        f.Svg("M330 330 Q344 380 304 396 Q330 370 304 356 Q304 320 330 330 Z", shell);
        f.Svg("M310 330 Q260 330 282 380 Q290 350 310 356 Z", shell);
        // crab-shell helmet with claws on top
        f.Svg("M120 60 Q80 10 110 0 Q96 30 128 40 Q140 10 160 20 Q130 40 146 70 Z", shell);
        f.Svg("M280 60 Q320 10 290 0 Q304 30 272 40 Q260 10 240 20 Q270 40 254 70 Z", shell);
        // The helmet dome covers the lower ends of the two claws painted just before it, so they
        // seem to grow out of the shell.
        f.Oval(200, 180, 124, 118, shell);
        f.Dot(140, 110, 8, p["shellSpots"]);
        f.Dot(260, 110, 8, p["shellSpots"]);
        f.Dot(200, 92, 8, p["shellSpots"]);
        // porthole visor
        f.Circle(200, 196, 78, p["shoe"]);
        // Radius 62 inside the frame of 78 leaves a rim of 16. The glass pane below uses the same
        // centre and radius and must follow any change here.
        f.Circle(200, 196, 62, p["skin"], shade: false);
        // Scaled to 0.8 to fit the porthole; the blush and the spacing of the eyes shrink with it.
        f.Face(p["eye"], cy: 190, scale: 0.8f);
        // The pane goes over the finished face at alpha 70 of 255, so the face shows through with
        // a tint. Painted earlier it would lie behind the face. Path and paint are both disposed
        // when the statement ends.
        using (var glass = Fig.Circle(200, 196, 62))
        using (var paint = new SKPaint { IsAntialias = true, Color = p["visorGlass"].WithAlpha(70) })
            f.canvas.DrawPath(glass, paint);
        // The highlight comes last so that the tinted pane does not dull it.
        f.Svg("M160 160 Q176 144 196 142 Q174 160 168 178 Z", SKColors.White.WithAlpha(200), shade: false);
    }

    static void Sprocket(Fig f, Paint p)
    {
        var tin = p["tin"];
        f.GroundShadow(200, FighterParts.ground, 120);
        // spring legs
        for (int i = 0; i < 4; i++)
        {
            // Four short slanted bars per leg, 18 apart, suggest a coil. The first starts at y 380
            // and the last ends at y 442, which is where the top of the foot at y 460 with half
            // height 18 begins.
            f.Stick(150, 380 + i * 18, 174, 388 + i * 18, 10, p["steel"]);
            f.Stick(226, 380 + i * 18, 250, 388 + i * 18, 10, p["steel"]);
        }
        f.Oval(160, 460, 36, 18, p["tinDark"]);
        f.Oval(240, 460, 36, 18, p["tinDark"]);
        // Both arms start inside the ball, whose centre is (200, 250) and radius 150, and are
        // painted before it. The ball therefore hides the shoulder ends.
        f.Arm(90, 260, 56, 320, p["sleeve"], p["tinDark"], 22);
        f.Arm(310, 260, 344, 210, p["sleeve"], p["tinDark"], 22);
        // antenna
        f.Stick(200, 100, 200, 40, 8, p["steel"]);
        f.Glow(200, 30, 50, p["antenna"].WithAlpha(150));
        f.Circle(200, 30, 20, p["antenna"]);
        // Body and head are this one ball. Its top is at y 100, exactly where the antenna starts,
        // so a new radius or centre also means moving the antenna.
        f.Circle(200, 250, 150, tin);
        f.Stick(60, 264, 340, 264, 8, p["sleeve"]);
        // Six rivets, 36 apart, run from x 110 to x 290 and so lie evenly around the centre line.
        for (int i = 0; i < 6; i++) f.Dot(110 + i * 36, 290, 6, p["tinDark"]);
        // the single eye
        f.Circle(200, 200, 70, p["tinDark"]);
        // A single Eye of radius 54 inside the dark ring of 70. Face is not used because it draws
        // a pair.
        f.Eye(200, 200, 54, p["eye"], 0.05f, 0.05f);
        f.Smile(200, 322, 60, open: false);
    }

    static void Juniper(Fig f, Paint p)
    {
        var green = p["green"];
        f.GroundShadow(200, FighterParts.ground, 120);
        // leaf cape
        f.Svg("M120 260 Q60 360 80 440 L110 420 L126 452 L150 424 L176 456 L200 426 L224 456 L250 424 L274 452 L290 420 L320 440 Q340 360 280 260 Z", p["cape"]);
        // The legs follow the cape so that its ragged hem stays behind them.
        f.Legs(p["leg"], p["shoe"], spread: 36);
        f.Torso(green, top: 268, bottom: 410, topHalf: 56, bottomHalf: 72);
        f.Stick(134, 370, 266, 370, 12, p["leg"]);
        f.Arm(148, 290, 110, 350, green, p["skin"]);
        // slingshot
        f.Arm(252, 290, 300, 300, green, p["skin"]);
        // The grip rises beside the hand at (300, 300). The two prongs start at (310, 256), just
        // below its top at y 250, so the joint is closed.
        f.Stick(310, 310, 310, 250, 12, p["slingshot"]);
        f.Stick(310, 256, 290, 220, 10, p["slingshot"]);
        f.Stick(310, 256, 334, 220, 10, p["slingshot"]);
        // The band joins the outer ends of the prongs at (290, 220) and (334, 220); moving a prong
        // means moving this line too.
        f.Line(290, 220, 334, 220, 4, p["slingBand"]);
        // ponytail
        f.Svg("M270 110 Q340 120 330 210 Q310 180 290 170 Z", p["ponytail"]);
        // Painted between ponytail and fringe, which puts the ponytail behind the head and the
        // hair of the next line in front of it.
        f.Head(p["skin"], r: 98);
        f.Svg("M102 160 Q100 70 200 66 Q300 70 298 160 Q270 120 220 112 Q230 130 220 140 Q180 110 130 130 Q118 140 102 160 Z", p["hair"]);
        // The face follows the fringe so that no hair lies over the eyes.
        f.Face(p["eye"], cy: 186);
        // leaf clip
        f.Svg("M250 84 Q290 60 300 96 Q270 110 250 84 Z", p["hairClip"]);
    }

    static void Bonk(Fig f, Paint p)
    {
        var hide = p["hide"];
        var glove = p["glove"];
        f.GroundShadow(200, FighterParts.ground, 140);
        f.Legs(hide, p["shoe"], spread: 50, top: 396, width: 48);
        f.Torso(hide, top: 262, bottom: 420, topHalf: 80, bottomHalf: 92);
        f.RRect(116, 376, 168, 44, 18, p["belt"]);
        // The light line lies along the belt's upper edge, 4 below its top at y 376, and has the
        // same ends as the belt.
        f.Stick(116, 380, 284, 380, 6, SKColors.White);
        // huge gloves up in guard
        f.Stick(124, 300, 96, 250, 36, hide);
        f.Stick(276, 300, 304, 250, 36, hide);
        // The gloves come before the head. They reach in to x 144 and 256 while the head spans 96
        // to 304, so the head wins where they meet and the fists stay at its sides.
        f.Circle(86, 236, 58, glove);
        f.Circle(314, 236, 58, glove);
        f.RRect(60, 270, 54, 24, 10, SKColors.White);
        f.RRect(286, 270, 54, 24, 10, SKColors.White);
        // The ears go under the head oval painted two lines later, which hides their lower halves.
        f.Oval(140, 90, 22, 30, hide);
        f.Oval(260, 90, 22, 30, hide);
        f.Oval(200, 170, 104, 96, hide);
        // snout and horn
        f.Oval(200, 220, 70, 46, p["snout"]);
        // The horn's foot at y 190 to 196 lies over the top of the snout, so it must come after
        // it.
        f.Svg("M176 190 Q200 70 230 120 Q236 160 224 196 Z", p["horn"]);
        f.Dot(180, 226, 7, Ink);
        f.Dot(220, 226, 7, Ink);
        f.Eyes(200, 150, 120, 24, p["eye"]);
        // Y grows downwards, so the inner end at y 128 is lower than the outer at 118. With its
        // mirror image on the next line this gives a scowl.
        f.Brow(154, 118, 186, 128);
        f.Brow(246, 118, 214, 128);
    }

    static void Fizz(Fig f, Paint p)
    {
        var can = p["can"];
        f.GroundShadow(200, FighterParts.ground, 120);
        // The legs start at y 420, 16 above the can's bottom at 436. The can is painted later and
        // hides that overlap.
        f.Legs(p["leg"], p["shoe"], spread: 40, top: 420, width: 34);
        f.Arm(120, 290, 80, 330, can, can, 28);
        // The hand ends beside the can, while the shoulder at x 280 lies just inside its right
        // edge at 282 and disappears behind it.
        f.Arm(280, 290, 326, 250, can, can, 28);
        // straw
        f.Stick(236, 100, 286, 10, 16, p["shoe"]);
        f.Line(246, 82, 256, 64, 6, SKColors.White);
        f.Line(266, 46, 274, 32, 6, SKColors.White);
        f.RRect(118, 86, 164, 350, 40, can);
        f.RRect(118, 86, 164, 34, 16, p["canRim"]);
        // The lower rim has the can's left edge and width, and 404 + 32 = 436 ends it exactly at
        // the can's bottom. The upper rim shares the can's top in the same way.
        f.RRect(118, 404, 164, 32, 16, p["canRim"]);
        f.RRect(168, 96, 40, 14, 7, p["canTab"]);
        f.RRect(118, 176, 164, 170, 10, p["shoe"]);
        // The can is both body and head, so eyes and mouth are placed straight on the label, which
        // spans y 176 to 346.
        f.Eyes(200, 240, 70, 28, p["eye"]);
        f.Smile(200, 294, 40);
        f.Bubble(80, 120, 16);
        f.Bubble(320, 150, 12);
        f.Bubble(340, 80, 20);
        f.Bubble(70, 200, 10);
    }

    static void Quill(Fig f, Paint p)
    {
        var fur = p["fur"];
        f.GroundShadow(200, FighterParts.ground, 130);
        // spikes fanning out behind
        for (int i = 0; i < 11; i++)
        {
            // Eleven spikes from -170 to -10 degrees in steps of 16. As y grows downwards,
            // negative angles point up, and i = 5 gives -90, straight up. The fan therefore covers
            // only the upper half around (200, 200).
            float a = (-170f + i * 16f) * MathF.PI / 180f;
            float bx = 200 + MathF.Cos(a) * 90, by = 200 + MathF.Sin(a) * 90;
            float tx = 200 + MathF.Cos(a) * 170, ty = 200 + MathF.Sin(a) * 170;
            // The two base corners lie 22 to either side of the spike's axis, using the direction
            // turned by a quarter. For i = 5 they are (222, 110) and (178, 110), with the tip at
            // (200, 30).
            f.Shape(Poly(bx - MathF.Sin(a) * 22, by + MathF.Cos(a) * 22, tx, ty, bx + MathF.Sin(a) * 22, by - MathF.Cos(a) * 22), i % 2 == 0 ? p["quill"] : p["quillLight"], shade: false);
            // Sits 14 back from the tip along the axis, so it stays within the spike; for i = 5
            // that is (200, 44).
            f.Dot(tx - MathF.Cos(a) * 14, ty - MathF.Sin(a) * 14, 6, p["quillTip"]);
        }
        f.Legs(p["quill"], p["shoe"], spread: 38);
        f.Torso(fur, top: 268, bottom: 410);
        f.Oval(200, 350, 40, 46, p["muzzle"]);
        // bow
        using (var bow = FighterParts.Wave(300, 220, 360, 300, 300, 400))
            f.Rope(bow, 12, p["bow"]);
        // The string joins the two ends of the bow curve, (300, 220) and (300, 400). The drawing
        // hand of the next line sits on it at y 310.
        f.Line(300, 220, 300, 400, 3, SKColors.White);
        f.Arm(256, 296, 300, 310, fur, p["muzzle"]);
        f.Arm(144, 296, 104, 350, fur, p["muzzle"]);
        // The head hides the spikes' inner ends, so they appear to grow from behind it.
        f.Head(fur, r: 96);
        f.Oval(200, 200, 74, 58, p["muzzle"]);
        f.Face(p["eye"], cy: 178, scale: 0.95f);
        // The nose comes after the face because it overlaps the area of the smile.
        f.Oval(200, 214, 14, 10, Ink);
        // violet bandana with tails
        f.Svg("M104 140 Q200 100 296 140 L292 116 Q200 70 108 116 Z", p["bandana"]);
        f.Svg("M290 120 Q340 110 352 150 Q330 140 310 150 Q330 170 320 184 Q300 150 286 136 Z", p["bandana2"]);
    }

    static void Frostbite(Fig f, Paint p)
    {
        var navy = p["navy"];
        f.GroundShadow(200, FighterParts.ground, 130);
        f.Oval(160, 464, 40, 18, p["beak"]);
        f.Oval(240, 464, 40, 18, p["beak"]);
        // One tall oval from y 130 to 470 is both head and body, so Head and Torso are not used.
        // The feet are painted before it and only their lower parts stick out.
        f.Oval(200, 300, 132, 170, navy);
        f.Oval(200, 320, 96, 140, SKColors.White, shade: true);
        // ice cannon on the shoulder
        f.Shape(Soft(16, 230, 240, 370, 190, 386, 232, 246, 290), p["ice"]);
        // The muzzle overlaps the front end of the barrel, whose corners are at x 370 and 386, so
        // no gap can open between them.
        f.Shape(Soft(6, 370, 176, 392, 168, 408, 240, 386, 248), p["iceShade"]);
        f.Svg("M398 150 L410 180 L440 186 L412 198 L404 226 L392 198 L366 192 L392 180 Z", p["frostStar"]);
        // A single flipper on the free side; the other side is taken by the cannon.
        f.Oval(92, 300, 26, 62, navy);
        f.Eyes(200, 200, 72, 26, p["eye"]);
        f.Svg("M170 236 Q200 220 230 236 Q200 268 170 236 Z", p["beak"]);
        // earmuffs
        using (var band = FighterParts.Wave(96, 190, 120, 60, 200, 62, 280, 60, 304, 190))
            f.Rope(band, 12, p["iceShade"]);
        // The muffs are painted after the band and cover its ends at x 96 and 304.
        f.Circle(92, 196, 32, p["ice"]);
        f.Circle(308, 196, 32, p["ice"]);
    }

    static void Marrow(Fig f, Paint p)
    {
        var bone = p["bone"];
        var hood = p["hood"];
        f.GroundShadow(200, FighterParts.ground, 120);
        // Leg bones and feet come before the cloak, whose hem at y 420 covers the upper ends of
        // the bones.
        f.Stick(176, 400, 170, 460, 16, bone);
        f.Stick(224, 400, 230, 460, 16, bone);
        f.Oval(164, 466, 28, 14, bone);
        f.Oval(236, 466, 28, 14, bone);
        // hooded cloak
        f.Svg("M120 250 Q100 360 120 420 L280 420 Q300 360 280 250 Z", hood);
        f.Svg("M170 280 L230 280 L224 400 L176 400 Z", p["cloak"]);
        // Four ribs at y 300, 324, 348 and 372, all within the darker opening that runs from y 280
        // to 400.
        for (int i = 0; i < 4; i++) f.Line(180, 300 + i * 24, 220, 300 + i * 24, 8, bone);
        // drum on the hip
        f.RRect(228, 330, 92, 70, 20, p["drum"]);
        f.RRect(228, 330, 92, 18, 9, p["drumSkin"]);
        // crossed sticks
        f.Stick(140, 300, 84, 200, 10, p["drumstick"]);
        f.Stick(260, 300, 330, 220, 10, p["drumstick"]);
        f.Circle(84, 200, 12, p["drumSkin"]);
        f.Circle(330, 220, 12, p["drumSkin"]);
        f.Svg("M92 200 Q90 60 200 50 Q310 60 308 200 Q300 270 200 280 Q100 270 92 200 Z", hood);
        // The skull spans x 116 to 284 inside a hood of 92 to 308, which leaves a band of hood
        // visible around it.
        f.Oval(200, 178, 84, 88, bone);
        f.Circle(166, 176, 30, p["cloak"], shade: false);
        f.Circle(234, 176, 30, p["cloak"], shade: false);
        // Each glow sits 6 right of and 8 above its socket's centre, the same for both, so the two
        // eyes look the same way.
        f.Dot(172, 168, 10, p["eyeGlow"]);
        f.Dot(240, 168, 10, p["eyeGlow"]);
        f.Poly(p["cloak"], 190, 212, 210, 212, 200, 226);
        // Five teeth of width 10 at a pitch of 12 leave gaps of 2 and fill x 170 to 228.
        for (int i = 0; i < 5; i++) f.RRect(170 + i * 12, 236, 10, 16, 3, bone, shade: false);
    }

    static void Cinder(Fig f, Paint p)
    {
        var lava = p["lava"];
        var dark = p["dark"];
        f.GroundShadow(200, FighterParts.ground, 160);
        // long glowing tail curling up behind
        f.Glow(352, 300, 70, p["flare"].WithAlpha(200));
        using (var tail = FighterParts.Wave(230, 420, 350, 470, 370, 380, 380, 300, 340, 290))
        {
            // The same curve is stroked twice. Ink at width 50 goes under the gradient at 36,
            // leaving an outline of 7 on either side; in the other order the ink would hide the
            // tail.
            f.StrokePath(tail, Ink, 50);
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 36, StrokeCap = SKStrokeCap.Round };
            // With no positions given, the three colours are spread evenly from the root near
            // (240, 420) to the tip near (350, 290), so the tail turns white at its end.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(240, 420), new SKPoint(350, 290), [lava, p["flare"], SKColors.White], null, SKShaderTileMode.Clamp);
            f.canvas.DrawPath(tail, paint);
        }
        // splayed lizard legs
        f.Shape(Soft(14, 120, 380, 160, 400, 120, 470, 60, 466), lava);
        f.Shape(Soft(14, 280, 380, 240, 400, 280, 470, 340, 466), lava);
        foreach (var (x, y) in new[] { (62f, 462f), (84f, 470f), (318f, 470f), (340f, 462f) }) f.Dot(x, y, 9, p["ember"]);
        // The body covers the inner ends of the legs and of the tail, which were painted first.
        f.Oval(200, 360, 96, 80, lava);
        f.Oval(200, 376, 56, 48, p["belly"]);
        f.Arm(120, 320, 86, 376, lava, dark, 28);
        f.Arm(280, 320, 316, 290, lava, dark, 28);
        // wide flat salamander head with eyes up on bumps
        f.Circle(140, 126, 44, lava);
        f.Circle(260, 126, 44, lava);
        f.Oval(200, 196, 156, 86, lava);
        // The eyes follow the flat head because its oval, starting at y 110, covers much of the
        // bumps they sit on.
        f.Eye(140, 128, 30, p["ember"]);
        f.Eye(260, 128, 30, p["ember"]);
        using (var grin = FighterParts.Wave(100, 214, 200, 262, 300, 214))
            f.StrokePath(grin, Ink, f.outline);
        // A width of 230 moves the blush outwards to suit the broad head; the default Face passes
        // 118.
        f.Blush(200, 226, 230, 14);
        // black cracks with lava showing through
        using (var cracks = Svg("M70 196 L96 206 L88 232 M330 196 L304 210 L316 234 M160 320 L186 340 L172 372 M246 316 L232 350 L256 372 M196 150 L204 170"))
        {
            // Both strokes use one path holding several separate cracks. The dark one of 11 goes
            // first and the bright one of 4 on top, which leaves 3.5 of dark on either side.
            f.StrokePath(cracks, p["cracks"], 11);
            f.StrokePath(cracks, p["flare"], 4);
        }
    }

    static void Tumble(Fig f, Paint p)
    {
        var sand = p["sand"];
        f.GroundShadow(200, FighterParts.ground, 150);
        // motion lines
        f.Line(20, 300, 70, 300, 8, SKColors.White.WithAlpha(200));
        f.Line(10, 350, 60, 350, 8, SKColors.White.WithAlpha(160));
        // The three lines fade from alpha 200 through 160 to 120 from top to bottom.
        f.Line(30, 400, 70, 400, 8, SKColors.White.WithAlpha(120));
        // The feet come before the shell and show only where they reach below its edge, which is
        // at y 466 in the middle.
        f.Oval(150, 460, 30, 16, p["lines"]);
        f.Oval(280, 460, 30, 16, p["lines"]);
        // curled shell: a big dome with bands
        f.Circle(210, 300, 166, sand);
        using (var bands = Svg("M90 190 Q210 250 330 190 M70 260 Q210 330 356 260 M74 340 Q210 410 350 340 M110 410 Q210 460 310 410"))
            f.StrokePath(bands, p["lines"], 9);
        // Seven dots in a shallow arch: the distance from the middle dot lowers each one by 6 per
        // step, so y is 225 at i = 3 and 243 at both ends.
        for (int i = 0; i < 7; i++) f.Dot(110 + i * 34, 225 + MathF.Abs(i - 3) * 6, 6, p["shell"]);
        // head peeking out
        f.PointedEar(p["ear"], p["earInner"], 300, 200, 330, 140, 18);
        f.Svg("M250 220 Q320 170 370 250 Q400 280 390 300 Q340 320 280 300 Q240 280 250 220 Z", p["ear"]);
        f.Dot(392, 290, 10, Ink);
        // The look offset of 0.2 exceeds the 0.12 that Face uses by default.
        f.Eye(310, 244, 24, p["eye"], 0.2f);
        f.Smile(340, 288, 26, open: false);
    }

    static void Nimbus(Fig f, Paint p)
    {
        var cloud = SKColors.White;
        f.GroundShadow(200, FighterParts.ground, 100);
        // The bolts are painted before the cloud so that it covers their upper ends. At scale 1.1
        // this one starts 44 above its centre before the turn, around y 356, while the cloud
        // reaches down to y 390.
        f.Bolt(120, 400, 1.1f, p["bolt"], 15);
        f.Bolt(280, 410, 1.1f, p["bolt"], -10);
        f.Bolt(200, 430, 0.9f, p["bolt"]);
        using (var puff = new SKPath())
        {
            // Six overlapping circles form the cloud. They are gathered in one path first, as
            // drawing them singly would outline each circle.
            puff.AddCircle(200, 170, 110);
            puff.AddCircle(100, 250, 80);
            puff.AddCircle(300, 250, 80);
            puff.AddCircle(150, 320, 70);
            puff.AddCircle(250, 320, 70);
            puff.AddCircle(200, 300, 90);
            // Simplify removes the arcs inside the overlaps, so only the outer edge is outlined.
            // If it returns null, a copy of the circles is used, which still gives merged
            // something to dispose.
            using var merged = puff.Simplify() ?? new SKPath(puff);
            // Shape receives a path of its own, because merged is disposed at the end of this
            // block.
            f.Shape(new SKPath(merged), p["cloud"]);
        }
        f.Dot(110, 300, 30, p["cheek"].WithAlpha(160));
        f.Dot(290, 300, 30, p["cheek"].WithAlpha(160));
        // The face comes after the cheek spots, and the cloud has no separate head, so cy places
        // the face directly in the puffs.
        f.Face(p["eye"], cy: 220, scale: 1.05f);
        f.Bolt(330, 120, 0.7f, p["bolt"], 20);
        f.Sparkle(80, 130, 16, cloud);
    }

    static void Gearlock(Fig f, Paint p)
    {
        var brass = p["brass"];
        f.GroundShadow(200, FighterParts.ground, 130);
        // wind-up key on the back
        f.Stick(290, 270, 350, 230, 14, p["bronze"]);
        f.Shape(Svg("M344 196 a30 22 -40 1 1 30 36 z"), p["brassLight"]);
        f.Shape(Svg("M356 236 a30 22 -40 1 0 36 -10 z"), p["brassLight"]);
        // Legs and torso follow the wind-up key, so the body hides the inner end of its shaft at x
        // 290.
        f.Legs(p["bronze"], p["shoe"], spread: 42, width: 46);
        f.Torso(brass, top: 262, bottom: 414, topHalf: 74, bottomHalf: 84);
        // gear emblem
        f.Shape(Star(200, 334, 42, 32, 10), p["shoe"]);
        // The hub covers the middle of the gear emblem; both share the centre (200, 334).
        f.Circle(200, 334, 16, p["brassLight"]);
        // Shoulder caps of radius 34 close the corners of the torso. The arms are painted over
        // them.
        f.Circle(124, 278, 34, p["brassLight"]);
        f.Circle(276, 278, 34, p["brassLight"]);
        f.Arm(116, 300, 96, 370, brass, p["shoe"], 34);
        f.Arm(284, 300, 312, 360, brass, p["shoe"], 34);
        // helmet with visor slit and plume
        f.Svg("M200 20 Q250 30 250 80 Q220 60 200 70 Z", p["plume"]);
        // The helmet spans y 70 to 270 and covers the lower end of the plume drawn just before it.
        f.Oval(200, 170, 104, 100, brass);
        f.RRect(112, 150, 176, 56, 26, p["visor"]);
        // GlowEye replaces the usual face, since only lights show in the slit. At y 178 the eyes
        // are centred in the visor, which runs from 150 to 206.
        f.GlowEye(160, 178, 16, p["eyeGlow"]);
        f.GlowEye(240, 178, 16, p["eyeGlow"]);
        for (int i = 0; i < 3; i++) f.Dot(170 + i * 30, 236, 6, p["shoe"]);
    }

    static void Petal(Fig f, Paint p)
    {
        var pink = p["pink"];
        f.GroundShadow(200, FighterParts.ground, 110);
        // wings
        f.Glass(Oval(110, 260, 60, 90), p["wings"], 140);
        // Glass disposes the oval it is given, so each wing needs a newly built one. The wings
        // come first to stay behind the body.
        f.Glass(Oval(290, 260, 60, 90), p["wings"], 140);
        f.Stick(180, 390, 176, 462, 14, p["skin"]);
        f.Stick(220, 390, 224, 462, 14, p["skin"]);
        f.Oval(172, 466, 20, 12, p["leaf"]);
        f.Oval(228, 466, 20, 12, p["leaf"]);
        // The torso stops at y 340 because the skirt, painted next, begins at 330 and overlaps its
        // hem by 10.
        f.Torso(p["torso"], top: 270, bottom: 340, topHalf: 40, bottomHalf: 44);
        // petal skirt
        for (int i = 0; i < 5; i++) f.Shape(Soft(26, 130 + i * 28, 330, 170 + i * 28, 330, 160 + i * 34 - 8, 420, 110 + i * 34, 410), i % 2 == 0 ? pink : p["skirt"]);
        // thorn whip
        using (var whip = FighterParts.Wave(270, 300, 340, 330, 330, 240, 320, 160, 370, 130))
        {
            f.Rope(whip, 8, p["leaf"]);
        }
        // Four thorns climb the whip, each 46 higher and 6 further right than the last. They are
        // separate numbers, not taken from the curve, so a changed whip needs new thorns.
        for (int i = 0; i < 4; i++) f.Poly(p["whip"], 334 + i * 6, 300 - i * 46, 350 + i * 6, 290 - i * 46, 338 + i * 6, 280 - i * 46);
        f.Arm(160, 290, 124, 340, p["torso"], p["skin"], 26);
        // This hand lies on (270, 300), where the whip starts, and is painted after it to cover
        // its end.
        f.Arm(240, 290, 270, 300, p["torso"], p["skin"], 26);
        f.Head(p["skin"], r: 94);
        f.Face(p["eye"], cy: 186);
        // tulip hat
        f.Svg("M100 140 Q110 60 150 70 Q170 20 200 60 Q230 20 250 70 Q290 60 300 140 Q200 110 100 140 Z", pink);
        // The stalk starts at y 40, within the tulip's outline, and rises to y 14.
        f.Stick(200, 40, 206, 14, 6, p["leaf"]);
    }

    static void Hexa(Fig f, Paint p)
    {
        var yellow = p["yellow"];
        var dark = p["dark"];
        f.GroundShadow(200, FighterParts.ground, 120);
        // The wings are painted before the body so that its sides cover their inner edges.
        f.Glass(Oval(120, 250, 40, 60), p["glass"], 160);
        f.Glass(Oval(280, 250, 40, 60), p["glass"], 160);
        f.Legs(dark, dark, spread: 34, top: 410, width: 30);
        // striped round body
        f.Oval(200, 350, 92, 84, yellow);
        // Save comes before the clip because a clip can only be undone by Restore; without the
        // pair, everything drawn after the stripes would be cut to the body.
        f.canvas.Save();
        // The clip has the same centre and radii as the body oval. The stripes can then be plain
        // rectangles from x 100 to 300, with their corners cut off to the body's curve.
        using (var clip = Fig.Oval(200, 350, 92, 84)) f.canvas.ClipPath(clip, antialias: true);
        f.Flat(Fig.RRect(100, 320, 200, 26, 0), dark);
        f.Flat(Fig.RRect(100, 372, 200, 26, 0), dark);
        f.canvas.Restore();
        // The stripes have covered the inner half of the body's outline, so it is stroked again
        // after the clip is gone.
        using (var body = Fig.Oval(200, 350, 92, 84)) f.StrokePath(body, Ink, f.outline);
        // honeycomb staff
        f.Stick(320, 460, 320, 190, 12, p["staff"]);
        // Three cells at (306, 170), (324, 144) and (342, 170), the middle one raised by 26. An
        // inner radius of 21 is close to 24 times cos 30 degrees, about 20.8, so the six-pointed
        // star has nearly straight sides and looks like a hexagon.
        for (int i = 0; i < 3; i++) f.Shape(Star(306 + i * 18, 170 - (i % 2) * 26, 24, 21, 6, 0), p["stars"], shade: true);
        f.Arm(120, 320, 86, 380, yellow, dark, 26);
        f.Arm(280, 320, 316, 300, yellow, dark, 26);
        f.Head(yellow, cy: 200, r: 92);
        f.Face(p["eye"], cy: 212);
        // witch hat with antennae poking out
        f.Stick(150, 120, 110, 60, 6, dark);
        f.Stick(250, 120, 290, 60, 6, dark);
        f.Circle(110, 60, 12, dark);
        f.Circle(290, 60, 12, dark);
        // The brim follows the head and the antennae, hiding the antennae's lower part around y
        // 120.
        f.Oval(200, 138, 130, 24, dark);
        f.Svg("M130 136 Q170 40 220 -4 Q224 60 270 136 Z", dark);
        // The band lies 14 above the middle of the brim and marks where the cone starts.
        f.Stick(140, 122, 262, 122, 12, yellow);
    }

    static void Rook(Fig f, Paint p)
    {
        var feather = p["feather"];
        var teal = p["teal"];
        f.GroundShadow(200, FighterParts.ground, 120);
        // cape of feathers
        f.Svg("M120 250 Q80 380 110 440 L150 420 L170 450 L200 420 L230 450 L250 420 L290 440 Q320 380 280 250 Z", p["cape"]);
        // Thin legs are drawn as sticks in the beak's colour, since Legs would give broad limbs
        // with shoes.
        f.Stick(170, 400, 166, 464, 10, p["beak"]);
        f.Stick(230, 400, 234, 464, 10, p["beak"]);
        f.Torso(feather, top: 262, bottom: 410, topHalf: 56, bottomHalf: 68);
        // twin daggers crossed in front
        f.Stick(110, 400, 290, 260, 10, p["steel"]);
        // Mirror image of the first dagger around x 200; the two cross at (200, 330).
        f.Stick(290, 400, 110, 260, 10, p["steel"]);
        f.RRect(120, 370, 26, 40, 8, teal);
        f.RRect(254, 370, 26, 40, 8, teal);
        f.Head(feather, r: 98);
        // head tuft
        f.Svg("M170 76 Q160 20 200 40 Q210 0 240 50 Q270 30 250 90 Z", feather);
        // The mask goes over the head and under the eyes and beak. Painted after them it would
        // hide both.
        f.Shape(Soft(20, 104, 150, 296, 150, 290, 206, 200, 196, 110, 206), teal);
        f.Eyes(200, 176, 88, 26, p["eye"]);
        f.Svg("M176 210 L224 210 Q226 240 200 262 Q178 240 176 210 Z", p["beak"]);
    }

    static void Dune(Fig f, Paint p)
    {
        var tan = p["tan"];
        var red = p["red"];
        f.GroundShadow(200, FighterParts.ground, 150);
        // stinger tail arching over the head
        using (var tail = FighterParts.Wave(260, 380, 380, 360, 360, 200, 340, 60, 230, 50))
            f.Rope(tail, 30, red);
        // Four segment dots climb the tail from (366, 320) to (354, 140), 60 apart in y. They are
        // placed by hand along the rope and have to follow it if the curve changes.
        for (int i = 0; i < 4; i++) f.Circle(366 - i * 4, 320 - i * 60, 8, p["tail"]);
        f.Svg("M244 30 Q196 30 184 84 Q212 62 246 70 Z", p["stinger"]);
        // many little legs
        for (int i = 0; i < 3; i++)
        {
            // Each pair starts 20 lower on the body and reaches 10 further out and down. On the
            // left, i = 0 runs from (160, 380) to (100, 440) and i = 2 from (160, 420) to (80,
            // 460); the next line mirrors this on the right.
            f.Stick(160, 380 + i * 20, 100 - i * 10, 440 + i * 10, 10, p["legs"]);
            f.Stick(240, 380 + i * 20, 300 + i * 10, 440 + i * 10, 10, p["legs"]);
        }
        // The body oval covers the inner ends of the legs.
        f.Oval(200, 360, 84, 70, tan);
        using (var seg = Svg("M130 340 Q200 360 270 340 M136 380 Q200 400 264 380"))
            f.StrokePath(seg, p["legJoint"], 6);
        // pincer hands
        f.Stick(130, 320, 70, 270, 22, tan);
        f.Svg("M40 250 Q50 200 90 220 L74 250 L96 262 Q70 300 40 250 Z", red);
        f.Stick(270, 320, 320, 290, 22, tan);
        f.Svg("M350 270 Q340 226 306 246 L320 272 L300 286 Q324 316 350 270 Z", red);
        // The head comes after the tail and the pincer arms so that it stays in front where they
        // meet.
        f.Head(tan, cy: 200, r: 90);
        f.Face(p["eye"], cy: 214, scale: 0.95f);
        // goggles up on the brow
        f.Stick(112, 150, 288, 150, 12, p["goggles"]);
        f.Circle(162, 146, 26, p["goggles"]);
        f.Circle(238, 146, 26, p["goggles"]);
        // The lenses share the centres of their rims, and radius 16 inside 26 leaves a ring of 10.
        f.Circle(162, 146, 16, p["goggleLens"]);
        f.Circle(238, 146, 16, p["goggleLens"]);
    }

    static void Glimmer(Fig f, Paint p)
    {
        var cyan = p["cyan"];
        f.GroundShadow(200, FighterParts.ground, 140);
        f.Shape(Poly(150, 400, 180, 400, 184, 470, 130, 470), p["legs"]);
        f.Shape(Poly(220, 400, 250, 400, 270, 470, 216, 470), p["legs"]);
        // faceted body
        f.Shape(Poly(120, 260, 280, 260, 310, 330, 260, 420, 140, 420, 90, 330), cyan);
        f.Line(120, 260, 200, 330, 4, SKColors.White.WithAlpha(140));
        f.Line(280, 260, 200, 330, 4, SKColors.White.WithAlpha(140));
        // The three facet lines meet at (200, 330), the centre of both the glow and the core drawn
        // next, which hides the meeting point.
        f.Line(200, 330, 200, 420, 4, SKColors.White.WithAlpha(140));
        // glowing core
        f.Glow(200, 330, 80, SKColors.White.WithAlpha(230));
        // Drawn over its own glow, with the outline set to 4, the same as the facet lines' width.
        f.Shape(Poly(200, 300, 226, 330, 200, 364, 174, 330), p["core"], outlineWidth: 4);
        // crystal arms
        f.Shape(Poly(90, 280, 120, 270, 96, 380, 50, 360), p["arms"]);
        // Each x is 400 minus the x of the other arm, as with the fists below, so an edit on one
        // side needs its mirror on the other.
        f.Shape(Poly(310, 280, 280, 270, 304, 380, 350, 360), p["arms"]);
        f.Shape(Poly(40, 350, 100, 360, 90, 410, 40, 400), cyan);
        f.Shape(Poly(360, 350, 300, 360, 310, 410, 360, 400), cyan);
        // head: a cut gem
        f.Shape(Poly(130, 110, 200, 70, 270, 110, 290, 190, 240, 250, 160, 250, 110, 190), p["head"]);
        // Joins the two corners of the gem at y 110 and makes the part above look like a cut top
        // facet.
        f.Line(130, 110, 270, 110, 4, SKColors.White.WithAlpha(160));
        f.Eyes(200, 170, 70, 24, p["eye"]);
        f.Smile(200, 212, 30, open: false);
        f.Sparkle(90, 110, 18, SKColors.White);
        f.Sparkle(320, 220, 14, SKColors.White);
    }

    static void Boomer(Fig f, Paint p)
    {
        var fur = p["fur"];
        f.GroundShadow(200, FighterParts.ground, 130);
        f.Legs(p["leg"], p["shoe"], spread: 46, top: 400, width: 48);
        f.Oval(200, 340, 100, 92, fur);
        f.Oval(200, 360, 60, 56, p["muzzle"]);
        // big digging claws; dynamite in one
        f.Arm(110, 320, 72, 380, fur, p["hand"], 36);
        f.Stick(300, 250, 300, 180, 26, p["dynamite"]);
        f.Stick(318, 250, 318, 190, 26, p["dynamiteShade"]);
        f.Line(304, 180, 330, 150, 4, p["ink"]);
        // The spark sits just beyond the fuse's end at (330, 150).
        f.Sparkle(334, 144, 20, p["sparkle"]);
        // This arm follows the dynamite so that the hand at (304, 260) covers the lower ends of
        // the sticks at y 250.
        f.Arm(290, 320, 304, 260, fur, p["hand"], 36);
        f.Head(fur, cy: 190, r: 96);
        f.Oval(200, 232, 62, 42, p["muzzle"]);
        f.Oval(200, 218, 26, 20, p["nose"]);
        f.Eyes(200, 180, 84, 24, p["ink"]);
        // red hard hat with lamp and beam
        using (var beam = Poly(200, 104, 40, -10, 150, -30))
        using (var light = new SKPaint { IsAntialias = true })
        {
            // The same colour fades from alpha 200 at the lamp to 0 at the far end, so the beam
            // has no hard edge there. Only the alpha differs between the two stops.
            light.Shader = SKShader.CreateLinearGradient(new SKPoint(200, 104), new SKPoint(90, -20), [p["lampLight"].WithAlpha(200), p["lampLight"].WithAlpha(0)], null, SKShaderTileMode.Clamp);
            f.canvas.DrawPath(beam, light);
        }
        f.Svg("M96 150 Q96 70 200 70 Q304 70 304 150 Z", p["hat"]);
        f.RRect(80, 140, 240, 22, 11, p["hatBrim"]);
        // The lamp is painted after hat and brim and covers the beam's starting point, which is
        // also (200, 104).
        f.Circle(200, 104, 22, p["sparkle"]);
    }

    static void Saffron(Fig f, Paint p)
    {
        var apron = p["apron"];
        f.GroundShadow(200, FighterParts.ground, 120);
        f.Legs(p["leg"], p["shoe"], spread: 38);
        f.Torso(SKColors.White, top: 268, bottom: 410);
        // The apron narrows towards the chest and ends at y 416, 6 below the torso, so no torso
        // shows under its hem.
        f.Shape(Soft(18, 150, 290, 250, 290, 262, 416, 138, 416), apron);
        f.Dot(200, 276, 8, p["button"]);
        // flaming pan held high
        f.Arm(254, 296, 300, 250, SKColors.White, p["skin"]);
        f.Stick(300, 250, 330, 200, 12, p["torch"]);
        // Glow, flame, core and pan are painted from back to front. The flames start at y 160 and
        // the pan's rim is at 156, so the pan hides their flat lower edge.
        f.Glow(352, 150, 80, p["flameGlow"].WithAlpha(180));
        f.Svg("M310 160 Q330 70 352 110 Q360 40 380 110 Q400 80 396 160 Z", p["flame"]);
        f.Svg("M328 160 Q344 110 356 130 Q366 100 376 160 Z", p["flameCore"], shade: false);
        f.Oval(352, 176, 58, 20, p["leg"]);
        f.Arm(146, 296, 104, 350, SKColors.White, p["skin"]);
        f.Head(p["skin"], cy: 190, r: 92);
        // Placed 10 below the head's centre; the hat takes the upper part of the head down to y
        // 130.
        f.Face(p["eye"], cy: 200);
        // moustache
        f.Svg("M160 228 Q180 212 200 226 Q220 212 240 228 Q220 240 200 232 Q180 240 160 228 Z", p["moustache"]);
        // tall chef's hat
        f.Svg("M130 130 L130 90 Q100 70 120 40 Q140 0 180 20 Q200 -6 230 20 Q270 0 284 40 Q300 70 270 90 L270 130 Z", SKColors.White);
        // The band at y 126 covers the hat's lower edge and its joint with the head.
        f.Stick(130, 126, 270, 126, 14, p["hat"]);
    }

    static void Tidal(Fig f, Paint p)
    {
        var blue = p["blue"];
        var pink = p["pink"];
        f.GroundShadow(200, FighterParts.ground, 90);
        // trailing tentacles
        for (int i = 0; i < 5; i++)
        {
            // The roots are at x 130, 165, 200, 235 and 270, evenly around the centre line.
            float x = 130 + i * 35;
            // Two curves in an S shape that return to x at the bottom. Odd tentacles end 16 lower,
            // at y 456 instead of 440, so the ends do not line up. The path is disposed after each
            // round of the loop.
            using var t = FighterParts.Wave(x, 250, x - 20, 320, x + 10, 360, x + 30, 400, x, 440 + (i % 2) * 16);
            f.Rope(t, 14, i % 2 == 0 ? pink : p["tentacles"]);
        }
        // Drawn after the tentacles, so their roots at y 250 show faintly through the bell. At
        // alpha 190 the gradient runs from 190 to 152. Glass also disposes the path.
        f.Glass(Svg("M80 250 Q70 60 200 50 Q330 60 320 250 Q300 270 280 250 Q260 270 240 250 Q220 270 200 250 Q180 270 160 250 Q140 270 120 250 Q100 270 80 250 Z"), blue, 190);
        f.Dot(130, 110, 14, SKColors.White.WithAlpha(160));
        f.Dot(150, 90, 6, SKColors.White.WithAlpha(160));
        f.Face(p["eye"], cy: 170);
        // little magic orbs
        f.Glow(70, 330, 34, p["orbGlow"].WithAlpha(200));
        // Each orb sits on the centre of its own glow, which must be painted first.
        f.Circle(70, 330, 14, p["orb"]);
        f.Glow(340, 300, 30, p["orbPinkGlow"].WithAlpha(200));
        f.Circle(340, 300, 12, p["orbPink"]);
    }

    static void Vesper(Fig f, Paint p)
    {
        var lavender = p["lavender"];
        var wing = p["wing"];
        f.GroundShadow(200, FighterParts.ground, 140);
        // big wings with glowing eyespots
        f.Svg("M190 250 Q60 100 20 180 Q0 280 90 300 Q20 360 80 420 Q150 440 190 320 Z", wing);
        f.Svg("M210 250 Q340 100 380 180 Q400 280 310 300 Q380 360 320 420 Q250 440 210 320 Z", wing);
        foreach (var (x, y, r) in new[] { (90f, 210f, 40f), (310f, 210f, 40f), (110f, 370f, 24f), (290f, 370f, 24f) })
        {
            // The sizes of one eyespot all follow from r: with r = 40 the glow is 72, the core 22
            // and the white dot 10. They are painted from largest to smallest, since a larger one
            // would cover those before it.
            f.Glow(x, y, r * 1.8f, p["light"].WithAlpha(200));
            f.Circle(x, y, r, p["light"]);
            f.Circle(x, y, r * 0.55f, p["lightCore"]);
            f.Dot(x, y, r * 0.25f, SKColors.White);
        }
        f.Legs(p["leg"], p["shoe"], spread: 28, top: 400, width: 28);
        // A plain oval serves as the body between the wings and covers their inner edges at x 190
        // and 210.
        f.Oval(200, 340, 54, 80, p["belly"]);
        // fluffy collar
        for (int i = 0; i < 7; i++) f.Circle(146 + i * 18, 268 + MathF.Abs(i - 3) * -3, 20, p["collar"]);
        // feathery antennae
        using (var a1 = FighterParts.Wave(170, 90, 150, 40, 110, 20))
            f.Rope(a1, 8, p["belly"]);
        using (var a2 = FighterParts.Wave(230, 90, 250, 40, 290, 20))
            f.Rope(a2, 8, p["belly"]);
        // The tufts sit on the antennae's ends at (110, 20) and (290, 20), which are fixed by the
        // two curves above.
        f.Oval(110, 20, 16, 24, lavender);
        f.Oval(290, 20, 16, 24, lavender);
        f.Head(lavender, cy: 176, r: 90);
        f.Face(p["eye"], cy: 182, scale: 1.05f);
    }

    static void Grimble(Fig f, Paint p)
    {
        var cap = p["cap"];
        var stem = p["stem"];
        f.GroundShadow(200, FighterParts.ground, 130);
        // staff with bell
        f.Stick(330, 470, 318, 120, 12, p["staff"]);
        // The crook starts 4 below the staff's top, inside the shaft, so the joint is closed.
        f.Stick(318, 124, 290, 104, 8, p["staff"]);
        f.Svg("M270 110 Q270 140 258 150 L302 150 Q290 140 290 110 Q280 96 270 110 Z", p["staffHead"]);
        // The clapper hangs 6 below the bell's mouth at y 150.
        f.Dot(280, 156, 7, p["staffGem"]);
        // The legs use the stem colour and start at y 410, 10 above the stem's lower edge, which
        // then covers their tops.
        f.Stick(176, 410, 172, 462, 20, stem);
        f.Stick(224, 410, 228, 462, 20, stem);
        f.Oval(166, 466, 28, 14, p["staff"]);
        f.Oval(234, 466, 28, 14, p["staff"]);
        f.Svg("M140 220 Q130 330 150 420 L250 420 Q270 330 260 220 Z", stem);
        // beads
        for (int i = 0; i < 6; i++) f.Circle(150 + i * 20, 270 + MathF.Abs(i - 2.5f) * -6 + 12, 9, i % 2 == 0 ? p["beads"] : p["beads2"]);
        f.Arm(150, 290, 110, 340, stem, stem, 26);
        f.Arm(250, 290, 318, 300, stem, stem, 26);
        // The face sits on the stem, as there is no head. At y 240 it stays below the cap, which
        // is painted next and whose brim dips to about y 210.
        f.Face(p["eye"], cy: 240, scale: 0.95f);
        // the spotted cap
        f.Svg("M40 190 Q40 40 200 30 Q360 40 360 190 Q280 214 200 208 Q120 214 40 190 Z", cap);
        // The four spots reuse the stem colour, so a change to it shows in the cap as well.
        f.Oval(120, 110, 26, 20, stem);
        f.Oval(210, 70, 30, 20, stem);
        f.Oval(290, 130, 24, 18, stem);
        f.Oval(170, 160, 16, 12, stem);
    }

    static void Ironhide(Fig f, Paint p)
    {
        var steel = p["steel"];
        f.GroundShadow(200, FighterParts.ground, 150);
        f.Legs(p["leg"], p["shoe"], spread: 56, top: 396, width: 52);
        f.Torso(steel, top: 262, bottom: 420, topHalf: 96, bottomHalf: 104);
        for (int i = 0; i < 5; i++) f.Dot(130 + i * 35, 290, 6, p["plate"]);
        // Only this arm is drawn. The shield painted at the end covers x 40 to 170, where the
        // other one would be.
        f.Arm(300, 300, 334, 370, steel, p["leg"], 40);
        f.Oval(200, 180, 112, 94, p["face"]);
        // The helmet plate goes over the upper part of the face and ends at y 150, just above the
        // centre of the eyes at 160.
        f.Shape(Soft(30, 110, 100, 290, 100, 280, 150, 120, 150), steel);
        // red horns
        f.Svg("M100 130 Q40 120 40 50 Q70 100 120 100 Z", p["red"]);
        f.Svg("M300 130 Q360 120 360 50 Q330 100 280 100 Z", p["red"]);
        f.Oval(200, 222, 66, 40, p["snout"]);
        f.Dot(178, 222, 8, Ink);
        f.Dot(222, 222, 8, Ink);
        // The nose ring is only stroked, so the snout shows through its middle. Its top lies at y
        // 236 on the snout, which ends at 262.
        using (var ring = Fig.Circle(200, 252, 16)) f.StrokePath(ring, p["brass"], 8);
        f.Eyes(200, 160, 104, 24, p["red"]);
        f.Brow(140, 130, 176, 140);
        f.Brow(260, 130, 224, 140);
        // tower shield in front
        f.Shape(Soft(20, 40, 250, 170, 250, 170, 420, 105, 460, 40, 420), p["plate"]);
        // The coloured field lies 16 inside the shield's left and right edges and leaves the plate
        // colour as a border.
        f.Shape(Soft(14, 56, 266, 154, 266, 154, 410, 105, 442, 56, 410), p["red"]);
        f.Shape(Star(105, 346, 36, 16), p["brass"]);
    }

    static void Zephyra(Fig f, Paint p)
    {
        var mint = p["mint"];
        f.GroundShadow(200, FighterParts.ground, 100);
        // swirling ribbons
        using (var r1 = FighterParts.Wave(60, 420, 20, 300, 120, 260, 220, 220, 330, 300))
            f.Rope(r1, 16, mint);
        // The second ribbon crosses the first. Both come before the body, so the figure stands in
        // front of them.
        using (var r2 = FighterParts.Wave(340, 440, 390, 340, 300, 350, 220, 360, 120, 300))
            f.Rope(r2, 14, p["ribbons"]);
        // The legs end at y 450 and 430, well above the ground at 478, so the figure hovers. The
        // shadow's size is 100, where many others use 120.
        f.Stick(186, 390, 160, 450, 14, p["skin"]);
        f.Stick(214, 390, 250, 430, 14, p["skin"]);
        f.Oval(156, 456, 18, 10, mint);
        f.Oval(256, 434, 18, 10, mint);
        f.Svg("M170 270 L230 270 L280 400 Q200 420 120 400 Z", p["ribbons2"]);
        f.Arm(172, 290, 110, 230, p["ribbons2"], p["skin"], 22);
        f.Arm(228, 290, 300, 250, p["ribbons2"], p["skin"], 22);
        // airy hair streaming up
        f.Svg("M110 200 Q60 100 140 60 Q150 10 220 20 Q300 -10 330 60 Q360 120 300 150 Q330 80 270 70 Q290 110 250 110 Z", p["hair"]);
        // The head goes between two pieces of hair: the streaming mass before it lies behind, and
        // the fringe on the next line lies over the forehead.
        f.Head(p["skin"], cy: 180, r: 86);
        f.Svg("M114 170 Q120 90 200 90 Q280 90 286 170 Q250 130 200 136 Q150 130 114 170 Z", p["hair"]);
        f.Face(p["eye"], cy: 190);
        f.Sparkle(330, 200, 14, SKColors.White);
        f.Sparkle(70, 250, 12, SKColors.White);
    }

    static void Voltcat(Fig f, Paint p)
    {
        var yellow = p["yellow"];
        var purple = p["purple"];
        f.GroundShadow(200, FighterParts.ground, 120);
        // zigzag tail
        f.Shape(Poly(260, 400, 320, 360, 300, 320, 360, 280, 340, 240, 380, 220, 370, 270, 320, 300, 340, 340, 280, 420), yellow);
        f.Legs(yellow, p["shoe"], spread: 36, width: 36);
        f.Torso(yellow, top: 270, bottom: 410, topHalf: 56, bottomHalf: 70);
        // The zigzags are mirrored around x 200 and stroked on the finished torso.
        using (var zig = Svg("M160 300 L180 320 L160 340 L180 360 M240 300 L220 320 L240 340 L220 360"))
            f.StrokePath(zig, purple, 10);
        f.Arm(146, 296, 110, 350, yellow, SKColors.White);
        f.Arm(254, 296, 296, 330, yellow, SKColors.White);
        // As the head follows, it hides the ear bases: (136, 120) is about 88 from the head's
        // centre (200, 180), inside its radius of 100.
        f.PointedEar(yellow, p["earInner"], 136, 120, 110, 20, 36);
        f.PointedEar(yellow, p["earInner"], 264, 120, 290, 20, 36);
        f.Head(yellow, cy: 180, r: 100);
        using (var stripes = Svg("M170 84 L184 110 L170 126 M230 84 L216 110 L230 126 M104 170 L130 180 L108 196 M296 170 L270 180 L292 196"))
            f.StrokePath(stripes, purple, 10);
        // Eyes, nose and smile are placed one by one instead of through Face, which would add
        // blush and has no nose.
        f.Eyes(200, 180, 84, 30, p["purple"]);
        f.Poly(p["nose"], 190, 220, 210, 220, 200, 232);
        f.Smile(200, 238, 30, open: false);
        // sparking whiskers
        foreach (var (x1, y1, x2, y2) in new[] { (150f, 226f, 60f, 212f), (150f, 240f, 64f, 252f), (250f, 226f, 340f, 212f), (250f, 240f, 336f, 252f) })
        {
            // Each whisker starts beside the muzzle at x 150 or 250, and its outer end is reused
            // as the centre of the spark on the next line.
            f.Line(x1, y1, x2, y2, 5, Ink);
            f.Sparkle(x2, y2, 14, p["spark"]);
        }
        f.Bolt(330, 90, 0.55f, p["bolt"], 15);
    }

    static void Obsidian(Fig f, Paint p)
    {
        var stone = p["stone"];
        var magenta = p["magenta"];
        f.GroundShadow(200, FighterParts.ground, 140);
        // obsidian blade
        f.Shape(Poly(330, 460, 346, 460, 350, 200, 338, 170, 326, 200), p["blade"]);
        // The glowing line runs down the blade's middle, x 338, below the tip at y 170. The hilt
        // is painted after it and covers its lower end at y 440 only in part.
        f.Line(338, 200, 338, 440, 4, magenta);
        f.Shape(Poly(312, 420, 364, 420, 360, 436, 316, 436), p["hilt"]);
        f.Shape(Poly(130, 400, 180, 400, 184, 470, 120, 470), stone);
        f.Shape(Poly(220, 400, 270, 400, 280, 470, 216, 470), stone);
        f.Shape(Poly(110, 260, 290, 260, 300, 360, 260, 420, 140, 420, 100, 360), p["stoneDark"]);
        // pauldrons
        f.Shape(Poly(70, 250, 140, 240, 150, 300, 80, 320), stone);
        f.Shape(Poly(330, 250, 260, 240, 250, 300, 320, 320), stone);
        f.Arm(86, 310, 90, 390, stone, p["blade"], 40);
        // This arm is longer than the other so that its hand reaches the hilt at (338, 420), and
        // it is painted after the sword to close over it.
        f.Arm(314, 310, 338, 420, stone, p["blade"], 40);
        // block head with horn stubs
        f.Shape(Poly(130, 100, 270, 100, 290, 170, 270, 250, 130, 250, 110, 170), p["stoneDark"]);
        // The horn's foot lies inside the head block, so the two shapes join without a gap.
        f.Poly(stone, 140, 104, 120, 50, 170, 100);
        f.Poly(stone, 260, 104, 280, 50, 230, 100);
        f.GlowEye(164, 168, 20, magenta);
        f.GlowEye(236, 168, 20, magenta);
        // glowing cracks
        using (var cracks = Svg("M200 270 L186 300 L210 330 L194 370 M130 290 L150 320 M270 300 L250 340 M150 120 L170 140 M250 220 L230 236"))
        {
            // A wide stroke of 14 at alpha 120 under a narrow solid one of 5 makes the cracks look
            // lit. The order matters, as the wide one would dull the narrow one.
            f.StrokePath(cracks, magenta.WithAlpha(120), 14);
            f.StrokePath(cracks, p["cracks"], 5);
        }
    }

    static void Solara(Fig f, Paint p)
    {
        var gold = p["gold"];
        // Painted even before the shadow, so the radiance lies behind the whole figure.
        f.Glow(200, 200, 200, p["glow"].WithAlpha(170));
        f.GroundShadow(200, FighterParts.ground, 120);
        // gown
        f.Svg("M160 260 L240 260 Q300 380 320 466 Q200 486 80 466 Q100 380 160 260 Z", gold);
        f.Svg("M180 300 L220 300 L240 466 L160 466 Z", p["gown"], shade: false);
        f.Arm(166, 286, 116, 340, gold, p["skinTan"], 26);
        f.Arm(234, 286, 284, 340, gold, p["skinTan"], 26);
        // hair
        f.Svg("M100 180 Q90 80 200 80 Q310 80 300 180 Q320 270 280 300 Q270 220 200 230 Q130 220 120 300 Q80 270 100 180 Z", p["hair"]);
        // crown of rays
        for (int i = 0; i < 9; i++)
        {
            // Nine rays from -160 to -20 degrees in steps of 17.5; i = 4 gives -90, straight up,
            // so the crown is even on both sides.
            float a = (-160f + i * 17.5f) * MathF.PI / 180f;
            float bx = 200 + MathF.Cos(a) * 80, by = 150 + MathF.Sin(a) * 80;
            // Even rays reach 150 from (200, 150) and odd ones 124, which alternates five long and
            // four short. The middle ray ends at (200, 0), the upper edge of the frame.
            float tx = 200 + MathF.Cos(a) * (i % 2 == 0 ? 150 : 124), ty = 150 + MathF.Sin(a) * (i % 2 == 0 ? 150 : 124);
            // The base corners lie 16 to either side of the ray's axis, found like the spikes in
            // Quill.
            f.Shape(Poly(bx - MathF.Sin(a) * 16, by + MathF.Cos(a) * 16, tx, ty, bx + MathF.Sin(a) * 16, by - MathF.Cos(a) * 16), i % 2 == 0 ? p["crown"] : p["gold"]);
        }
        f.Head(p["skinTan"], cy: 180, r: 84);
        // The fringe covers the top of the head; the large hair shape painted before the crown
        // stays behind both.
        f.Svg("M116 170 Q130 100 200 100 Q270 100 284 170 Q240 130 200 140 Q160 130 116 170 Z", p["hair"]);
        f.Face(p["eye"], cy: 188);
        f.Shape(Star(200, 112, 18, 8), SKColors.White);
    }

    static void CaptainInkwell(Fig f, Paint p)
    {
        var purple = p["purple"];
        f.GroundShadow(200, FighterParts.ground, 150);
        // eight curling arms
        for (int i = 0; i < 8; i++)
        {
            // Roots at x 80 to 318, 34 apart. The first four bend left and the others right, as
            // dir flips the sign of each sideways step.
            float x = 80 + i * 34;
            float dir = i < 4 ? -1f : 1f;
            // The last point lies above and inside the last control point, which curls the end up.
            // The first arm runs from (80, 300) through (40, 440) to (20, 430).
            using var arm = FighterParts.Wave(x, 300, x + dir * 20, 400, x + dir * 40, 440, x + dir * 70, 470, x + dir * 60, 430);
            f.Rope(arm, 22, i % 2 == 0 ? purple : p["tentacle"]);
        }
        for (int i = 0; i < 4; i++) f.Dot(90 + i * 70, 400, 6, p["button"]);
        // The head is painted after the arms so that it covers their roots, except for the
        // outermost ones near its edge.
        f.Oval(200, 220, 130, 124, purple);
        f.Dot(140, 280, 12, p["spot"]);
        f.Dot(270, 290, 10, p["spot"]);
        f.Face(p["eye"], cy: 222, scale: 1.1f);
        // tricorn with gold trim
        f.Svg("M60 140 Q120 60 200 70 Q280 60 340 140 Q290 120 260 130 Q230 100 200 104 Q170 100 140 130 Q110 120 60 140 Z", p["hat"]);
        f.Svg("M100 90 Q140 20 200 26 Q260 20 300 90 Q250 80 200 80 Q150 80 100 90 Z", p["hat"]);
        // The trim is a separate curve laid along the brim's upper edge, so changing the hat means
        // changing this as well.
        using (var trim = FighterParts.Wave(64, 138, 140, 110, 200, 100, 260, 110, 336, 138))
            f.StrokePath(trim, p["hatTrim"], 8);
        f.Shape(Star(200, 62, 18, 8), p["hatTrim"]);
    }

    static void Echo(Fig f, Paint p)
    {
        var wisp = p["wisp"];
        f.GroundShadow(200, FighterParts.ground, 80);
        // One shape is head, body and trailing wisp, hence no legs and a small shadow. Alpha 200
        // keeps the figure slightly see-through, and Glass disposes the path.
        f.Glass(Svg("M100 200 Q100 60 200 60 Q300 60 300 200 Q300 320 270 380 Q250 430 210 470 Q220 420 200 400 Q170 440 140 430 Q160 400 150 370 Q100 320 100 200 Z"), wisp, 200);
        f.Face(p["eye"], cy: 180);
        // lute
        f.Stick(240, 290, 340, 180, 14, p["luteNeck"]);
        f.Shape(Oval(228, 320, 60, 52), p["lute"]);
        f.Circle(228, 316, 16, p["soundHole"]);
        f.Stick(330, 196, 356, 170, 16, p["luteNeck"]);
        // Drawn after the lute so that the hand at (200, 330) rests on its body.
        f.Arm(150, 280, 200, 330, wisp, wisp, 22);
        f.Note(70, 150, 1f, p["note"]);
        f.Note(320, 110, 0.8f, p["note2"]);
        f.Note(60, 320, 0.7f, p["note3"]);
    }

    static void Titanus(Fig f, Paint p)
    {
        var rock = p["rock"];
        var moss = p["moss"];
        f.GroundShadow(200, FighterParts.ground, 170);
        f.Shape(Soft(30, 120, 380, 180, 380, 186, 470, 110, 470), p["legs"]);
        f.Shape(Soft(30, 220, 380, 280, 380, 290, 470, 214, 470), p["legs"]);
        // The body comes after the legs and covers their tops from y 380 to about 400.
        f.Shape(Soft(50, 110, 200, 290, 200, 310, 400, 90, 400), rock);
        // huge boulder shoulders and fists
        f.Circle(80, 200, 80, p["shoulders"]);
        // The shoulders follow the body so that they bulge over its upper corners.
        f.Circle(320, 200, 80, p["shoulders"]);
        f.Circle(50, 350, 56, rock);
        f.Circle(350, 350, 56, rock);
        f.Svg("M20 160 Q60 110 120 130 Q90 150 60 150 Q40 170 20 160 Z", moss);
        f.Svg("M380 160 Q340 110 280 130 Q310 150 340 150 Q360 170 380 160 Z", moss);
        f.Svg("M140 300 Q200 280 250 310 Q220 330 180 320 Z", moss, shade: false);
        using (var cracks = Svg("M160 240 L180 270 L170 300 M250 250 L236 280 M70 330 L90 350"))
            f.StrokePath(cracks, p["cracks"], 6);
        // the tiny head
        f.Circle(200, 170, 46, p["head"]);
        // Spacing and size are far below those Face uses (74 and 30), since this head has a radius
        // of only 46.
        f.Eyes(200, 168, 40, 14, p["moss"]);
        f.Smile(200, 192, 16, open: false);
        f.Svg("M170 130 Q200 110 230 130 Q200 140 170 130 Z", moss, shade: false);
    }

    static void Nova(Fig f, Paint p)
    {
        var suit = p["suit"];
        f.GroundShadow(200, FighterParts.ground, 120);
        // Painted before legs and torso, it shows only at their sides: it spans x 104 to 296,
        // while the torso is at most 160 wide.
        f.RRect(104, 230, 192, 150, 40, p["chestPlate"]);
        f.Legs(suit, SKColors.White, spread: 40, width: 44);
        f.Torso(suit, top: 262, bottom: 414, topHalf: 70, bottomHalf: 80);
        f.RRect(166, 300, 68, 50, 12, p["panel"]);
        f.Dot(184, 318, 7, p["lightRed"]);
        f.Dot(208, 318, 7, p["lightGreen"]);
        f.Dot(196, 336, 7, p["lightYellow"]);
        f.Arm(134, 296, 94, 356, suit, SKColors.White, 36);
        f.Arm(266, 296, 310, 250, suit, SKColors.White, 36);
        // round helmet with a star-speckled visor
        f.Circle(200, 160, 112, SKColors.White);
        // Shape gets its own oval, and a second one with the same numbers is built below for the
        // clip. Change both together.
        f.Shape(Fig.Oval(200, 166, 86, 70), p["visor"], shade: false);
        using (var visor = Fig.Oval(200, 166, 86, 70))
        {
            f.canvas.Save();
            // Cuts the glow, the stars and the sparkle to the visor. The glow of size 80 around
            // (230, 190) would otherwise spill over the helmet.
            f.canvas.ClipPath(visor, antialias: true);
            f.Glow(230, 190, 80, p["visorGlow"].WithAlpha(160));
            foreach (var (x, y, r) in new[] { (150f, 140f, 5f), (180f, 200f, 3f), (230f, 130f, 4f), (260f, 180f, 6f), (200f, 160f, 3f), (140f, 190f, 3f), (250f, 210f, 3f) })
                f.Dot(x, y, r, SKColors.White);
            f.Sparkle(218, 180, 16, p["star"]);
            // Must come before the highlight and the antenna, which would be cut to the visor too.
            f.canvas.Restore();
        }
        f.Svg("M140 130 Q160 110 190 106 Q164 126 152 150 Z", SKColors.White.WithAlpha(180), shade: false);
        f.Stick(300, 100, 320, 60, 8, p["steel"]);
        f.Circle(322, 56, 12, p["star"]);
        f.Shape(Star(60, 100, 22, 9), p["star"]);
        f.Shape(Star(350, 280, 16, 7), p["star"]);
    }

    /// <summary>One fighter's paint as the drawing takes it.</summary>
    readonly struct Paint(FighterPaint of)
    {
        /// <summary>
        /// Looks the name up on each use and converts the result to a Skia colour. As the drawings
        /// reach named colours only through here, a listening paint hears every name they ask for;
        /// fixed colours such as Ink and white bypass it.
        /// </summary>
        public SKColor this[string name] => of[name].Sk();
    }
}
