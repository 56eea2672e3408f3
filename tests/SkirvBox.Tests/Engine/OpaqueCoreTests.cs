/*
 * Checks the geometry that finds a fully opaque rectangle in a picture, places it on screen and
 * cuts other pieces around it. Find works on RGBA bytes and gives the core as fractions of the
 * picture, or null. OnScreen turns such fractions into an upright pixel rectangle for a sprite
 * that may be rotated, and Split divides a piece into its overlap with the core and the strips
 * left over. The tests check the results texel by texel or pixel by pixel rather than against
 * fixed rectangles.
 */
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public class OpaqueCoreTests
{
    // A picture like a box: a solid rounded body in a see-through margin, with a soft edge.
    static byte[] RoundedBody(int width, int height, int margin, int radius, Action<byte[]>? change = null)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Distance from the texel centre to the inner rectangle whose corners are the arc
                // centres; it is zero inside that rectangle, so only the corners come out round.
                float dx = Math.Max(Math.Max(margin + radius - (x + 0.5f), x + 0.5f - (width - margin - radius)), 0f);
                float dy = Math.Max(Math.Max(margin + radius - (y + 0.5f), y + 0.5f - (height - margin - radius)), 0f);
                float outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                int i = (y * width + x) * 4;
                rgba[i] = 40;
                rgba[i + 1] = 120;
                rgba[i + 2] = 220;
                // Alpha falls from 255 to 0 over one texel across the outline. With margin 10 and
                // radius 30, column 10 is 0.5 inside and gets 255, while column 9 is 0.5 outside
                // and gets 0; in-between values appear only along the corner arcs.
                rgba[i + 3] = (byte)Math.Clamp((int)MathF.Round((0.5f - outside) * 255f), 0, 255);
            }
        change?.Invoke(rgba);
        return rgba;
    }

    static bool Solid(byte[] rgba, int width, int x, int y) => rgba[(y * width + x) * 4 + 3] == 255;

    [Fact]
    public void Find_RoundedBody_LargeCoreOfSolidTexelsOnly()
    {
        const int w = 200, h = 160, margin = 1;
        var rgba = RoundedBody(w, h, 10, 30);
        var core = OpaqueCore.Find(rgba, w, h, margin);

        Assert.NotNull(core);
        // Find returns fractions of the picture, so they are scaled back to texels, rounded
        // outwards and widened by the margin, since smoothing also reads neighbouring texels.
        var c = core!.Value;
        // every texel a smoothed sample inside the core can reach is solid
        for (int y = (int)MathF.Floor(c.yMin * h) - margin; y < (int)MathF.Ceiling(c.yMax * h) + margin; y++)
            for (int x = (int)MathF.Floor(c.xMin * w) - margin; x < (int)MathF.Ceiling(c.xMax * w) + margin; x++)
                Assert.True(Solid(rgba, w, x, y), $"texel {x},{y}");
        // the corners keep it off the body's edge, not down to a thin cross
        Assert.True(c.width * w * c.height * h > 0.7f * 180 * 140, $"core {c.width * w} x {c.height * h}");
    }

    public static TheoryData<string, int, int, byte[]> NoCoreCases() => new()
    {
        { "a ring: its middle is see-through", 200, 160, RoundedBody(200, 160, 10, 30, p =>
            {
                // The hole leaves bands 40 texels wide at the sides and 30 high above and below,
                // and none of them may be returned as a core.
                for (int y = 40; y < 120; y++)
                    for (int x = 50; x < 150; x++) p[(y * 200 + x) * 4 + 3] = 0;
            }) },
        { "a half-clear middle", 200, 160, RoundedBody(200, 160, 10, 30, p => p[(80 * 200 + 100) * 4 + 3] = 128) },
        { "too small to be worth a piece", 40, 40, RoundedBody(40, 40, 0, 4) },
        { "a thin bar", 200, 160, RoundedBody(200, 160, 0, 0, p =>
            {
                for (int y = 0; y < 160; y++)
                    for (int x = 0; x < 200; x++)
                        if (y < 70 || y >= 90) p[(y * 200 + x) * 4 + 3] = 0;
            }) },
    };

    /// <summary>
    /// The margin here is 1.5, so it need not be a whole number of texels. The "half-clear middle"
    /// case shows that a single texel of alpha 128 at the centre is enough to give up the core.
    /// </summary>
    [Theory]
    [MemberData(nameof(NoCoreCases))]
    public void Find_NoUsefulSolidMiddle_Null(string why, int width, int height, byte[] rgba)
    {
        Assert.True(OpaqueCore.Find(rgba, width, height, 1.5f) == null, why);
    }

    public static TheoryData<float, float, float> PlacedCases() => new()
    {
        // turn in degrees, and where the pivot sits in the picture
        { 0f, 0.5f, 0.5f },
        { 5f, 0.5f, 1f },
        { -5f, 0.5f, 1f },
        { 12f, 0.3f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(PlacedCases))]
    public void OnScreen_EveryPixelCentreMapsIntoTheCore(float degrees, float pivotX, float pivotY)
    {
        var core = new Rect(0.2f, 0.25f, 0.6f, 0.5f);
        // The fractional position makes rounding matter: unturned, the core's left edge lies at
        // 100.3 + 0.2 * 410 = 182.3, between whole pixels.
        var dest = new Rect(100.3f, 200.7f, 410f, 320f);
        var origin = new Vector2(pivotX * dest.width, pivotY * dest.height);
        var call = new DrawCommand { op = DrawOp.Sprite, rect = dest, origin = origin, a = degrees };

        var on = OpaqueCore.OnScreen(call, core);

        // upright inside the turned core: smaller, but not a sliver
        Assert.True(on.width * on.height > 0.5f * core.width * dest.width * core.height * dest.height, $"{on}");
        Assert.True(on.x == MathF.Floor(on.x) && on.yMax == MathF.Floor(on.yMax), "whole pixels");
        // The angle is negated because the loop undoes the sprite's turn, going from screen back
        // to picture.
        float rad = -degrees * MathF.PI / 180f, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        // The origin is measured from the rectangle's own corner, so the point that stays still
        // under rotation is the corner plus the origin.
        var pivot = dest.min + origin;
        for (float y = on.yMin + 0.5f; y < on.yMax; y += 1f)
            for (float x = on.xMin + 0.5f; x < on.xMax; x += 1f)
            {
                // back into the picture, as a fraction of it
                var d = new Vector2(x, y) - pivot;
                var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos) + origin;
                var f = new Vector2(local.X / dest.width, local.Y / dest.height);
                Assert.True(core.Contains(f), $"pixel {x},{y} is at {f} of the picture");
            }
    }

    /// <summary>
    /// An upright square of about 226 pixels would still fit in this 320-pixel core turned by 45
    /// degrees, so the zero width is not for lack of room. Callers have to expect an empty
    /// rectangle.
    /// </summary>
    [Fact]
    public void OnScreen_TurnedTooFar_Nothing()
    {
        var call = new DrawCommand { op = DrawOp.Sprite, rect = new Rect(0f, 0f, 400f, 400f), origin = new Vector2(200f, 200f), a = 45f };
        Assert.Equal(0f, OpaqueCore.OnScreen(call, new Rect(0.1f, 0.1f, 0.8f, 0.8f)).width);
    }

    /// <summary>
    /// The last number counts the overlap as well as the strips. Over a corner, the overlap is
    /// 60..100 by 0..40, and the L-shaped rest takes two strips, which makes three.
    /// </summary>
    public static TheoryData<Rect, Rect, int> SplitCases() => new()
    {
        { new Rect(0f, 0f, 100f, 80f), new Rect(20f, 10f, 50f, 40f), 5 },   // inside: four strips round it
        { new Rect(0f, 0f, 100f, 80f), new Rect(-10f, -10f, 200f, 200f), 1 }, // covers it all
        { new Rect(0f, 0f, 100f, 80f), new Rect(60f, -10f, 100f, 50f), 3 },   // over a corner
        { new Rect(0f, 0f, 100f, 80f), new Rect(200f, 0f, 10f, 10f), 0 },     // apart
    };

    [Theory]
    [MemberData(nameof(SplitCases))]
    public void Split_PiecesTileThePieceOnceEach(Rect piece, Rect core, int expected)
    {
        // Five is the most a split can need: the overlap and one strip for each side of the core.
        Span<Rect> parts = stackalloc Rect[5];
        int n = OpaqueCore.Split(piece, core, parts);

        Assert.Equal(expected, n);
        // With no overlap nothing is reported, not even the piece itself, so parts[0] must not be
        // read.
        if (n == 0) return;
        Assert.Equal(DrawListOverlap(piece, core), parts[0]);
        for (float y = piece.yMin + 0.5f; y < piece.yMax; y += 1f)
            for (float x = piece.xMin + 0.5f; x < piece.xMax; x += 1f)
            {
                // Exactly one hit per pixel rules out both gaps and double drawing. The edges are
                // whole numbers and the samples lie at halves, so no sample falls on an edge.
                int hits = 0;
                for (int k = 0; k < n; k++)
                    if (x > parts[k].xMin && x < parts[k].xMax && y > parts[k].yMin && y < parts[k].yMax) hits++;
                Assert.True(hits == 1, $"pixel {x},{y} is in {hits} parts");
            }
    }

    /// <summary>
    /// Valid only for rectangles that do overlap; apart, the width or height would come out
    /// negative. The test calls it after its check for zero parts.
    /// </summary>
    static Rect DrawListOverlap(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        return new Rect(x0, y0, MathF.Min(a.xMax, b.xMax) - x0, MathF.Min(a.yMax, b.yMax) - y0);
    }
}
