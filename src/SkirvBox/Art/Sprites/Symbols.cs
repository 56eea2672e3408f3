// SkiaSharp 4 marks the in-place SKPath methods obsolete in favour of SKPathBuilder; they still work and read far shorter for drawing.
#pragma warning disable CS0618

using SkiaSharp;
using SkirvBox.Art.Drawing;
using static SkirvBox.Art.Drawing.Fig;

namespace SkirvBox.Art.Sprites;

/// <summary>Simple bold pictograms drawn in a 100 x 100 box centred on the origin; icons are built from them.</summary>
internal enum Symbol
{
    /// <summary>
    /// Draw has one case for each member and no default, so a new member compiles but draws nothing
    /// until it gets its own case.
    /// </summary>
    Bolt, Shield, Heart, Sword, Star, Flame, Snowflake, Drop, Swirl, Leaf, Gear, Eye, Fist, Crown, Note, Wing, Moon, Clover,
    House, Bubble, Play, Palette, Scroll, Envelope, Puzzle, Book, Trophy, Flower, Sun, Check, Cake, Pencil, Clipboard,
    ArrowUp, Cards, Hourglass, Target, Spark, Wrench,
}

internal static class Symbols
{
    /// <summary>
    /// Draws one pictogram with its centre at (cx, cy), scaled so the 100-unit box spans size
    /// canvas units. Size divides the outline width, so it must be above zero. The colour tints the
    /// main part, while details such as a blade, paper or flame core keep their fixed Palette
    /// colours.
    /// </summary>
    public static void Draw(Fig f, Symbol symbol, float cx, float cy, float size, SKColor color)
    {
        var c = f.canvas;
        // Everything below works in symbol units around the origin, with y growing downwards, so
        // -48 is near the top. The Restore at the end undoes both the move and the scale.
        c.Save();
        c.Translate(cx, cy);
        c.Scale(size / 100f);
        float keep = f.outline;
        // Scaling the canvas would also scale the outline, so it is divided by the same factor
        // first. With outline 4 and size 50 the field becomes 8, and the 0.5 scale brings it back
        // to 4 on the canvas.
        f.outline = keep * 100f / size;
        var light = Lift(color, 0.45f);
        switch (symbol)
        {
            case Symbol.Bolt: f.Shape(Poly(-8, -48, 30, -48, 8, -8, 30, -8, -16, 50, -4, 6, -28, 6), color); break;
            case Symbol.Shield: f.Svg("M0 -46 Q24 -34 40 -36 Q42 16 0 48 Q-42 16 -40 -36 Q-24 -34 0 -46 Z", color); f.Svg("M0 -30 Q14 -22 26 -24 Q26 8 0 30 Z", light, shade: false); break;
            case Symbol.Heart: f.Svg("M0 44 Q-46 10 -44 -16 Q-40 -42 -14 -40 Q-4 -38 0 -26 Q4 -38 14 -40 Q40 -42 44 -16 Q46 10 0 44 Z", color); break;
            case Symbol.Sword:
                // The blade goes first because its foot at y 20 has to disappear under the guard,
                // which covers y 14 to 30. The colour reaches only the guard and grip.
                f.Shape(Poly(-11, 20, -11, -36, 0, -52, 11, -36, 11, 20), Palette.swordBlade);
                f.RRect(-32, 14, 64, 16, 8, color);
                f.RRect(-9, 30, 18, 20, 6, Lift(color, -0.3f));
                break;
            case Symbol.Star: f.Shape(Star(0, 2, 48, 22), color); break;
            case Symbol.Flame: f.Svg("M0 -48 Q36 -10 30 16 Q26 44 0 46 Q-26 44 -30 16 Q-32 -6 -12 -22 Q-8 -4 2 0 Q-6 -26 0 -48 Z", color); f.Svg("M0 4 Q16 20 12 32 Q8 40 0 40 Q-8 40 -12 32 Q-14 20 0 4 Z", Palette.flameCore, shade: false); break;
            case Symbol.Snowflake:
                using (var flake = new SKPath())
                {
                    // Each arm is a full diameter, so turns of 0, 60 and 120 degrees already give
                    // six points; a turn of 180 would repeat the first arm.
                    for (int i = 0; i < 3; i++)
                    {
                        using var arm = Svg("M0 -44 L0 44 M0 -30 L-12 -40 M0 -30 L12 -40 M0 30 L-12 40 M0 30 L12 40");
                        arm.Transform(SKMatrix.CreateRotationDegrees(i * 60));
                        flake.AddPath(arm);
                    }
                    // All arms are joined in one path and inked before any colour goes on,
                    // otherwise one arm's ink would cross another's colour at the centre. The ink
                    // is wider by twice the outline, leaving one outline width showing on either
                    // side.
                    f.StrokePath(flake, Ink, 9 + f.outline * 2);
                    f.StrokePath(flake, color, 9);
                }
                break;
            case Symbol.Drop: f.Svg("M0 -48 Q34 0 34 18 Q34 46 0 46 Q-34 46 -34 18 Q-34 0 0 -48 Z", color); break;
            case Symbol.Swirl:
                using (var s = Svg("M-36 10 Q-30 -38 10 -34 Q40 -28 36 0 Q30 24 6 20 Q-12 16 -8 0 Q-4 -10 8 -8"))
                    f.Rope(s, 12, color);
                break;
            case Symbol.Leaf: f.Svg("M-36 36 Q-40 -30 40 -40 Q36 30 -36 36 Z", color); f.Line(-30, 30, 24, -24, 5, Lift(color, -0.4f)); break;
            case Symbol.Gear: f.Shape(Star(0, 0, 46, 36, 8, 0), color); f.Circle(0, 0, 14, Lift(color, -0.35f)); break;
            // The layers go from large to small, as each covers the one before. The white glint
            // sits up and left of the pupil's centre.
            case Symbol.Eye: f.Svg("M-46 0 Q0 -44 46 0 Q0 44 -46 0 Z", color); f.Circle(0, 0, 20, Palette.eyeIris); f.Dot(0, 0, 9, Ink); f.Dot(-6, -7, 5, SKColors.White); break;
            // Lines at x -16, 0 and 16 split the top edge into four fingers. The thumb comes last
            // and sticks out past the left and bottom edges of the hand.
            case Symbol.Fist: f.RRect(-34, -30, 68, 60, 20, color); for (int i = 0; i < 3; i++) f.Line(-16 + i * 16, -30, -16 + i * 16, -6, 5, Lift(color, -0.4f)); f.RRect(-40, 8, 30, 26, 12, Lift(color, 0.1f)); break;
            case Symbol.Crown: f.Shape(Soft(4, -42, 30, -46, -24, -20, 0, 0, -34, 20, 0, 46, -24, 42, 30), color); f.Dot(0, 14, 7, Palette.crownJewel); break;
            case Symbol.Note:
                f.Stick(14, 28, 14, -40, 8, color);
                f.Stick(14, -40, 36, -28, 8, color);
                // The head is drawn after the stem so that it covers the stem's foot.
                f.Oval(-2, 30, 20, 15, color);
                break;
            case Symbol.Wing: f.Svg("M-40 30 Q-40 -20 10 -40 Q44 -44 40 -30 Q20 -24 24 -14 Q40 -14 36 0 Q20 0 20 8 Q30 12 24 22 Q0 30 -40 30 Z", color); break;
            case Symbol.Moon: f.Svg("M10 -44 Q-40 -40 -40 0 Q-36 44 12 44 Q40 40 44 24 Q-6 34 -10 0 Q-10 -30 10 -44 Z", color); break;
            // One leaf with its tip at the origin is turned to 45, 135, 225 and 315 degrees. Save
            // and Restore inside the loop keep the turns from adding up.
            case Symbol.Clover: for (int i = 0; i < 4; i++) { c.Save(); c.RotateDegrees(i * 90 + 45); f.Svg("M0 0 Q-26 -14 -20 -34 Q-10 -44 0 -30 Q10 -44 20 -34 Q26 -14 0 0 Z", color); c.Restore(); } break;
            case Symbol.House: f.Shape(Soft(6, -40, -4, 0, -42, 40, -4, 32, -4, 32, 40, -32, 40, -32, -4), color); f.RRect(-10, 12, 20, 28, 6, Lift(color, -0.4f)); break;
            // The dots at x -18, 0 and 18 sit at y -8, the middle of the body between -40 and 24;
            // the tail below is left out of that balance.
            case Symbol.Bubble: f.Svg("M-40 -30 Q-40 -40 -30 -40 L30 -40 Q40 -40 40 -30 L40 14 Q40 24 30 24 L-4 24 L-24 42 L-20 24 L-30 24 Q-40 24 -40 14 Z", color); for (int i = 0; i < 3; i++) f.Dot(-18 + i * 18, -8, 6, Ink); break;
            // The triangle runs from x -12 to 24, yet its corners average to x 0, so it looks
            // centred in the disc.
            case Symbol.Play: f.Circle(0, 0, 44, color); f.Shape(Soft(4, -12, -22, 24, 0, -12, 22), Palette.playTriangle); break;
            // The colour fills only the board. The unqualified Palette here is the colour class,
            // not the enum member of the same name.
            case Symbol.Palette: f.Svg("M0 -42 Q44 -42 44 0 Q44 20 24 20 Q10 20 12 32 Q14 44 0 44 Q-44 44 -44 0 Q-44 -42 0 -42 Z", color); f.Dot(-20, -14, 8, Palette.paintRed); f.Dot(4, -24, 8, Palette.paintBlue); f.Dot(24, -8, 8, Palette.paintGreen); f.Dot(-22, 14, 8, Palette.paintYellow); break;
            // The rollers are drawn over the sheet to hide its ends at y -40 and 40. Only they
            // take the colour.
            case Symbol.Scroll: f.RRect(-30, -40, 60, 80, 8, Palette.paper); f.RRect(-38, -46, 76, 14, 7, color); f.RRect(-38, 32, 76, 14, 7, color); for (int i = 0; i < 3; i++) f.Line(-18, -16 + i * 14, 18, -16 + i * 14, 5, Palette.scrollLine); break;
            case Symbol.Envelope: f.RRect(-44, -30, 88, 60, 10, color); using (var flap = Svg("M-40 -26 L0 6 L40 -26")) f.StrokePath(flap, Ink, 7); break;
            case Symbol.Puzzle: f.Svg("M-36 -36 L-8 -36 Q-12 -50 0 -50 Q12 -50 8 -36 L36 -36 L36 -8 Q50 -12 50 0 Q50 12 36 8 L36 36 L-36 36 Z", color); break;
            case Symbol.Book: f.RRect(-36, -42, 72, 84, 8, color); f.RRect(-26, -42, 10, 84, 0, Lift(color, -0.3f), shade: false); f.RRect(-8, -24, 34, 14, 4, Palette.paper); break;
            case Symbol.Trophy:
                f.Svg("M-30 -40 L30 -40 Q30 10 0 14 Q-30 10 -30 -40 Z", color);
                using (var handles = Svg("M-30 -30 Q-50 -30 -44 -10 Q-40 2 -24 0 M30 -30 Q50 -30 44 -10 Q40 2 24 0")) f.Rope(handles, 6, color);
                f.RRect(-8, 12, 16, 18, 0, color);
                f.RRect(-26, 28, 52, 16, 6, Lift(color, -0.3f));
                break;
            // Five petals 72 degrees apart complete the circle, and the heart comes last to cover
            // where they meet.
            case Symbol.Flower: for (int i = 0; i < 5; i++) { c.Save(); c.RotateDegrees(i * 72); f.Oval(0, -24, 16, 22, color); c.Restore(); } f.Circle(0, 0, 16, Palette.flowerHeart); break;
            case Symbol.Sun: for (int i = 0; i < 8; i++) { c.Save(); c.RotateDegrees(i * 45); f.Shape(Poly(-8, -30, 0, -48, 8, -30), color); c.Restore(); } f.Circle(0, 0, 28, color); break;
            case Symbol.Check: f.RRect(-42, -42, 84, 84, 18, color); using (var tick = Svg("M-24 0 L-6 20 L26 -22")) f.Rope(tick, 12, Palette.checkTick); break;
            case Symbol.Cake: f.RRect(-40, -4, 80, 44, 10, color); f.Svg("M-40 6 Q-30 18 -20 6 Q-10 18 0 6 Q10 18 20 6 Q30 18 40 6 L40 -4 L-40 -4 Z", Palette.cakeIcing, shade: false); f.Stick(0, -8, 0, -30, 8, Palette.cakeCandle); f.Svg("M0 -48 Q8 -38 0 -32 Q-8 -38 0 -48 Z", Palette.cakeFlame); break;
            // The pencil is laid out upright with its tip at the bottom, and the 45 degree turn
            // moves that tip to the lower left.
            case Symbol.Pencil: c.Save(); c.RotateDegrees(45); f.RRect(-10, -40, 20, 64, 4, color); f.Shape(Poly(-10, 24, 10, 24, 0, 46), Palette.pencilWood); f.RRect(-10, -48, 20, 12, 4, Palette.pencilEraser); c.Restore(); break;
            case Symbol.Clipboard: f.RRect(-34, -38, 68, 84, 10, Palette.clipboardBoard); f.RRect(-26, -28, 52, 66, 6, SKColors.White); f.RRect(-14, -46, 28, 16, 6, color); for (int i = 0; i < 3; i++) f.Line(-14, -12 + i * 16, 16, -12 + i * 16, 5, Palette.clipboardLine); break;
            case Symbol.ArrowUp: f.Shape(Soft(4, 0, -46, 40, 0, 16, 0, 16, 44, -16, 44, -16, 0, -40, 0), color); break;
            // Each card has its own Save and Restore, so the front one is turned 10 degrees from
            // upright and not from the back card's -12.
            case Symbol.Cards: f.canvas.Save(); f.canvas.RotateDegrees(-12); f.RRect(-34, -40, 52, 72, 8, Lift(color, -0.2f)); f.canvas.Restore(); f.canvas.Save(); f.canvas.RotateDegrees(10); f.RRect(-14, -36, 52, 72, 8, color); f.canvas.Restore(); break;
            case Symbol.Hourglass: f.Shape(Soft(6, -28, -44, 28, -44, 4, 0, 28, 44, -28, 44, -4, 0), color); f.Shape(Poly(-14, 34, 14, 34, 0, 14), Palette.hourglassSand); break;
            // The discs must go from largest to smallest, since a later one hides whatever lies
            // beneath it.
            case Symbol.Target: f.Circle(0, 0, 44, color); f.Circle(0, 0, 32, Palette.targetRing); f.Circle(0, 0, 20, color); f.Circle(0, 0, 9, Palette.targetRing); break;
            case Symbol.Spark: f.Sparkle(0, 0, 46, color); f.Sparkle(30, -30, 14, light); break;
            case Symbol.Wrench: c.Save(); c.RotateDegrees(-45); f.RRect(-8, -20, 16, 64, 8, color); f.Shape(Svg("M-22 -30 a24 24 0 1 1 44 0 l-12 -2 l0 -16 l-20 0 l0 16 z"), color); c.Restore(); break;
        }
        // The canvas Restore does not cover this field of Fig, so it is put back by hand. Cases
        // must leave with break, not return, or later drawing would inherit the rescaled outline
        // and the moved canvas.
        f.outline = keep;
        c.Restore();
    }
}
