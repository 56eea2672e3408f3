/*
 * Tests the replacement of a glow drawn over turning rays by a glow painted beneath them with the
 * rays recoloured. One part works on single pixels: it blends both ways with Over and expects
 * matching bytes, using GlowAbove.Under for the rays' new colour. The other part builds pairs of
 * draw lists with Frame and asks GlowFold.Folds whether the replacement may be used. Both parts
 * share one glow profile, whose falloff has a test of its own.
 */
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>
/// A still glow over turning rays is drawn once into the backdrop's copy, and the rays take its
/// colour: the picture must come out as the two drawn one over the other each frame did, and only
/// in frames where that holds.
/// </summary>
public sealed class GlowFoldTests
{
    /// <summary>
    /// The light falls from 0.9 at the middle to 0.405 at 0.45 of the radius and to nothing at the
    /// edge, with a bend in the falloff at 0.45.
    /// </summary>
    static readonly RadialGlow _profile = new(new Color(1f, 0.9f, 0.6f, 0.9f), [0f, 0.45f, 1f], [1f, 0.45f, 0f]);

    // straight alpha over an opaque pixel, rounded to eight bits as the window keeps it
    static (byte r, byte g, byte b) Over((byte r, byte g, byte b) under, Color c)
    {
        // White at alpha 0.5 over a channel of 100 gives 127.5 + 50 = 177.5, which rounds to 178.
        // The clamp keeps the sum within a byte before the cast.
        static byte Mix(byte d, float s, float a) => (byte)Math.Clamp((int)MathF.Round(s * 255f * a + d * (1f - a)), 0, 255);
        return (Mix(under.r, c.r, c.a), Mix(under.g, c.g, c.a), Mix(under.b, c.b, c.a));
    }

    /// <summary>
    /// Rounds a colour to four bytes first, so the blend starts from the same precision as a colour
    /// stored in eight bits per channel.
    /// </summary>
    static Color Bytes(Color c) => Color.FromBytes(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// The columns are the rays' colour, the glow's tint, the backdrop and the distance from the
    /// middle as a share of the glow's radius. A distance of 0.6 lies past the bend at 0.45, and
    /// 1.2 lies outside the glow. A tint alpha of 1 / 0.9 cancels the profile's 0.9 and makes the
    /// middle opaque.
    /// </summary>
    public static TheoryData<string, Color, Color, Color, float> BlendCases() => new()
    {
        { "warm rays, white glow, dark backdrop", new Color(1f, 0.95f, 0.66f, 0.5f), Color.white.WithAlpha(0.8f), new Color(0.15f, 0.1f, 0.35f), 0.2f },
        { "rays and glow of other colours", new Color(1f, 0.95f, 0.66f, 0.6f), new Color(0.2f, 0.5f, 1f, 0.8f), new Color(0.3f, 0.2f, 0.5f), 0.6f },
        { "past the kink", new Color(0.9f, 0.2f, 0.9f, 0.7f), new Color(0.1f, 1f, 0.3f, 1f), new Color(0.9f, 0.9f, 0.9f), 0.7f },
        { "outside the glow: the rays as they are", new Color(1f, 0.5f, 0.2f, 0.6f), new Color(0.2f, 0.5f, 1f, 0.8f), new Color(0.1f, 0.1f, 0.1f), 1.2f },
        { "a glow fully opaque at the middle", new Color(1f, 0.5f, 0.2f, 0.6f), new Color(0.2f, 0.5f, 1f, 1f / 0.9f), new Color(0.1f, 0.6f, 0.1f), 0f },
        { "clear rays: the glow alone", new Color(1f, 0.5f, 0.2f, 0f), new Color(0.2f, 0.5f, 1f, 0.8f), new Color(0.4f, 0.1f, 0.1f), 0.3f },
    };

    [Theory]
    [MemberData(nameof(BlendCases))]
    public void RaysOverTheGlowInTheCopy_MatchTheGlowOverTheRays(string why, Color ray, Color glowTint, Color backdrop, float glowRadius)
    {
        var light = new GlowAbove(_profile, 0.5f, glowTint);
        // Under measures distance on the rays' scale. With the glow half as large as the rays, a
        // point at 0.6 of the glow's radius is at 0.3 of theirs.
        float rayRadius = glowRadius * light.radius;
        // AlphaAt already includes the profile's own 0.9, so WithAlpha replaces the product's
        // alpha and keeps that factor from counting twice. At the middle, a tint alpha of 0.8
        // gives 0.72.
        var glowColour = Bytes((_profile.color * glowTint).WithAlpha(_profile.AlphaAt(glowRadius) * glowTint.a));
        var d = (backdrop.R8, backdrop.G8, backdrop.B8);

        var drawnTwice = Over(Over(d, Bytes(ray)), glowColour);
        var folded = Over(Over(d, glowColour), Bytes(light.Under(Bytes(ray), rayRadius)));

        // Each way rounds to bytes after both of its blends, but at different intermediate
        // colours, so a channel may differ by one step.
        Assert.True(Math.Abs(drawnTwice.Item1 - folded.Item1) <= 1 && Math.Abs(drawnTwice.Item2 - folded.Item2) <= 1 && Math.Abs(drawnTwice.Item3 - folded.Item3) <= 1,
            $"{why}: {drawnTwice} drawn twice, {folded} folded");
    }

    [Fact]
    public void TheGlowsLight_FollowsItsStops_AndEndsAtItsCircle()
    {
        Assert.Equal(0.9f, _profile.AlphaAt(0f), 4);
        Assert.Equal(0.9f * 0.45f, _profile.AlphaAt(0.45f), 4);
        // Halfway between the first two stops the strength is halfway between 1 and 0.45, that is
        // 0.725, and the light is 0.6525.
        Assert.Equal(0.9f * (0.45f + 0.5f * (1f - 0.45f)), _profile.AlphaAt(0.225f), 4);
        Assert.Equal(0f, _profile.AlphaAt(1f));
        Assert.Equal(0f, _profile.AlphaAt(3f));
        // Stops have to begin at 0 and keep rising: a first stop of 0.1 and a repeated stop of 0.5
        // are both refused.
        Assert.Throws<ArgumentException>(() => new RadialGlow(Color.white, [0.1f, 1f], [1f, 0f]));
        Assert.Throws<ArgumentException>(() => new RadialGlow(Color.white, [0f, 0.5f, 0.5f, 1f], [1f, 0.5f, 0.4f, 0f]));
    }

    /// <summary>
    /// Three kinds of sprite for the lists: one that carries rays, one that carries a glow, and one
    /// with neither, which stands for a picture whose light is unknown.
    /// </summary>
    static readonly Sprite _rays = new("rays", 512, 512, _ => new PixelBuffer(1, 1)) { rays = new RayWheel(8, 20f, Color.white) };
    static readonly Sprite _glow = new("glow", 256, 256, _ => new PixelBuffer(1, 1)) { glow = _profile };
    static readonly Sprite _plain = new("ball", 256, 256, _ => new PixelBuffer(1, 1));

    const uint glowPicture = 7;

    /// <summary>Backdrop, rays turned about (270, 400), and a glow on top of them as the reveal draws them.</summary>
    static DrawList Frame(float turn, Rect? glowAt = null, Color? glowTint = null, float glowTurn = 0f, Sprite? glow = null, Vector2? raysOrigin = null)
    {
        var list = new DrawList();
        list.AddClear(Color.black);
        list.AddSprite(_plain, new Rect(0, 0, 256, 256), new Rect(0f, 0f, 540f, 960f), Vector2.Zero, 0f, Color.white, 3);
        // The corner plus the origin puts the pivot at (270, 400). The default glow, 820 square
        // from (-140, -10), has its middle at the same point.
        list.AddSprite(_rays, new Rect(0, 0, 512, 512), new Rect(-355f, -225f, 1250f, 1250f), raysOrigin ?? new Vector2(625f, 625f), turn, Color.white.WithAlpha(0.75f), 0);
        var sprite = glow ?? _glow;
        list.AddSprite(sprite, new Rect(0, 0, sprite.width, sprite.height), glowAt ?? new Rect(-140f, -10f, 820f, 820f), Vector2.Zero, glowTurn, glowTint ?? Color.white.WithAlpha(0.8f), glowPicture);
        // This lies on top of both the rays and the glow, and the first fold case has to succeed
        // with it there.
        list.AddSprite(_plain, new Rect(0, 0, 256, 256), new Rect(100f, 300f, 300f, 200f), Vector2.Zero, 0f, Color.white, 3);
        return list;
    }

    /// <summary>
    /// The rows give the earlier list, the current list, whether much of the window is redrawn, and
    /// the expected answer. Where the fault is in shape or place, both lists carry it, so the glow
    /// is still and fails for that reason alone. Moving the glow to x -130 puts its middle at 280,
    /// ten units off the rays' middle.
    /// </summary>
    public static TheoryData<string, DrawList, DrawList, bool, bool> FoldCases() => new()
    {
        { "a still glow over turning rays", Frame(10f), Frame(12f), true, true },
        { "in a frame that redraws little of the window", Frame(10f), Frame(12f), false, false },
        { "the glow still growing", Frame(10f, new Rect(-100f, 30f, 740f, 740f)), Frame(12f), true, false },
        { "the glow moved since the last frame", Frame(10f, new Rect(-139f, -10f, 820f, 820f)), Frame(12f), true, false },
        { "the glow fading in", Frame(10f, glowTint: Color.white.WithAlpha(0.7f)), Frame(12f), true, false },
        { "off the rays' middle", Frame(10f, new Rect(-130f, -10f, 820f, 820f)), Frame(12f, new Rect(-130f, -10f, 820f, 820f)), true, false },
        { "squeezed out of round", Frame(10f, new Rect(-140f, 200f, 820f, 400f)), Frame(12f, new Rect(-140f, 200f, 820f, 400f)), true, false },
        { "the glow turned", Frame(10f, glowTurn: 5f), Frame(12f, glowTurn: 5f), true, false },
        { "a picture whose light is not known", Frame(10f, glow: _plain), Frame(12f, glow: _plain), true, false },
        { "rays turning about another point", Frame(10f, raysOrigin: new Vector2(600f, 625f)), Frame(12f, raysOrigin: new Vector2(600f, 625f)), true, false },
    };

    [Theory]
    [MemberData(nameof(FoldCases))]
    public void Glow_FoldsOnlyWhenStillAndRoundOnTheRaysMiddle_InLargeFrames(string why, DrawList before, DrawList now, bool large, bool folds)
    {
        // Folds takes the current list first, the reverse of this test's own parameters.
        Assert.True(GlowFold.Folds(now, before, large, out var light) == folds, why);
        if (!folds) return;
        // The radius is the glow's size as a share of the rays', 820 / 1250 = 0.656.
        Assert.Equal(820f / 1250f, light.radius, 4);
        Assert.Equal(DrawList.Packed(Color.white.WithAlpha(0.8f)), DrawList.Packed(light.tint));
        Assert.Same(_profile, light.glow);
    }

    [Fact]
    public void Glow_DoesNotFold_WhenSomethingLiesBetweenItAndTheRays()
    {
        static DrawList WithBadge(float turn)
        {
            var list = new DrawList();
            list.AddClear(Color.black);
            list.AddSprite(_plain, new Rect(0, 0, 256, 256), new Rect(0f, 0f, 540f, 960f), Vector2.Zero, 0f, Color.white, 3);
            list.AddSprite(_rays, new Rect(0, 0, 512, 512), new Rect(-355f, -225f, 1250f, 1250f), new Vector2(625f, 625f), turn, Color.white, 0);
            // In drawing order the badge comes after the rays and before the glow. Painting the
            // glow beneath the rays would leave the badge unlit, so the fold has to be refused
            // although the glow is still, round and centred.
            list.AddFill(DrawOp.FillRect, new Rect(200f, 300f, 40f, 40f), Color.white);
            list.AddSprite(_glow, new Rect(0, 0, 256, 256), new Rect(-140f, -10f, 820f, 820f), Vector2.Zero, 0f, Color.white, glowPicture);
            return list;
        }

        Assert.False(GlowFold.Folds(WithBadge(12f), WithBadge(10f), true, out _));
    }
}
