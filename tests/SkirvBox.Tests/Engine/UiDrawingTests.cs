/*
 * Checks what UI graphics send to the renderer: rectangles, source areas, rotation, colours and
 * clips. The tests place objects on a canvas of 1080 x 1920 units whose y points up, draw them
 * into a UiRecordingRenderer and compare the recorded calls, which are in window pixels with y
 * pointing down. The first group draws a single graphic through the recorder. The last two tests
 * draw the whole UI twice with a change in between, so that output kept from the first draw cannot
 * hide the change.
 */
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public class UiDrawingTests
{
    static Sprite MakeSprite(int w, int h, Border border = default) => new("pic", new PixelBuffer(w, h), border);

    [Fact]
    public void Image_RotatedAndScaled_TurnsAboutItsPivot()
    {
        // A 540 x 960 window halves the canvas. The 200 x 100 image, doubled by its own scale, is
        // 400 x 200 units and so 200 x 100 pixels around the window's centre (270, 480), which
        // puts its corner at (170, 430).
        using var f = new EngineFixture(540, 960); // half scale window
        var go = new GameObject("img");
        go.transform.Place(0f, 0f, 200f, 100f);
        go.transform.localRotation = 30f;
        go.transform.localScale = new Vector2(2f, 2f);
        var img = go.AddComponent<Image>();
        img.sprite = MakeSprite(20, 10);
        var rec = new UiRecordingRenderer();

        rec.Draw(f.runtime, img);

        var call = Assert.Single(rec.Of("DrawSprite"));
        // The sign flips because the canvas has y up and the window has y down. The rectangle is
        // the unturned one, and the origin (100, 50) is the pivot measured from its corner.
        Assert.Equal(-30f, call.rotation, 3);
        Assert.Equal(new Rect(170f, 430f, 200f, 100f), call.rect);
        Assert.Equal(new Vector2(100f, 50f), call.origin);
        Assert.Equal(new Rect(0f, 0f, 20f, 10f), call.source);

        // The renderer's fill calls take no rotation, so the box has to arrive as the white
        // sprite, turned; the recorder keeps the sprite's name in text.
        img.sprite = null; // a plain box turns too
        rec.Draw(f.runtime, img);
        call = Assert.Single(rec.Of("DrawSprite"));
        Assert.Equal((UiSprites.white.name, -30f), (call.text, call.rotation));
    }

    [Fact]
    public void Image_PreserveAspect_AndFilled()
    {
        using var f = new EngineFixture();
        var go = new GameObject("img");
        go.transform.Place(0f, 0f, 400f, 100f);
        var img = go.AddComponent<Image>();
        img.sprite = MakeSprite(50, 50);
        img.preserveAspect = true;
        var rec = new UiRecordingRenderer();

        rec.Draw(f.runtime, img);
        // The square sprite is limited by the height of 100, and the spare width is split evenly:
        // 540 - 50 = 490.
        Assert.Equal(new Rect(490f, 910f, 100f, 100f), Assert.Single(rec.Of("DrawSprite")).rect);

        img.preserveAspect = false;
        img.type = ImageType.Filled;
        img.fillAmount = 0.25f;
        rec.Draw(f.runtime, img);
        var call = Assert.Single(rec.Of("DrawSprite"));
        // A quarter of 400 is 100, counted from the left edge at 540 - 200 = 340. The source is
        // cut by the same share, 50 * 0.25 = 12.5, so the picture is cropped and not squeezed.
        Assert.Equal(new Rect(340f, 910f, 100f, 100f), call.rect);
        Assert.Equal(12.5f, call.source.width);
    }

    [Fact]
    public void Image_Sliced_KeepsCornersAtSpriteSize()
    {
        using var f = new EngineFixture();
        var go = new GameObject("panel");
        go.transform.Place(0f, 0f, 300f, 200f);
        var img = go.AddComponent<Image>();
        img.sprite = MakeSprite(40, 40, new Border(10f, 12f, 10f, 8f));
        img.type = ImageType.Sliced;
        var rec = new UiRecordingRenderer();

        rec.Draw(f.runtime, img);

        var parts = rec.Of("DrawSprite").ToList();
        Assert.Equal(9, parts.Count);
        // Nine parts whose areas add up to the whole rectangle; a gap or an overlap on its own
        // would change the sum.
        Assert.Equal(300f * 200f, parts.Sum(p => p.rect.width * p.rect.height), 1);
        // The 300 x 200 panel starts at (540 - 150, 960 - 100). Its top corner is 8 tall, which is
        // the border's last value, while the second, 12, does not show here.
        var topLeft = parts.Single(p => p.rect.x == 390f && p.rect.y == 860f);
        Assert.Equal((10f, 8f), (topLeft.rect.width, topLeft.rect.height));
        Assert.Equal(new Rect(0f, 0f, 10f, 8f), topLeft.source);
    }

    [Fact]
    public void Image_Sliced_WithBordersThatMeet_FillsTheRectWithoutAGap()
    {
        using var f = new EngineFixture();
        var go = new GameObject("pill");
        go.transform.Place(0f, 0f, 300f, 90f);
        var img = go.AddComponent<Image>();
        // Borders of 42 + 42 use up the sprite's height of 84, so its middle row is empty, yet at
        // a height of 90 there are 6 units to cover between the corners. Skipping that row would
        // leave 300 * 6 = 1800 of the 27000 units undrawn.
        img.sprite = MakeSprite(160, 84, new Border(42f, 42f, 42f, 42f));
        img.type = ImageType.Sliced;
        var rec = new UiRecordingRenderer();

        rec.Draw(f.runtime, img);

        var parts = rec.Of("DrawSprite").ToList();
        Assert.Equal(300f * 90f, parts.Sum(p => p.rect.width * p.rect.height), 1);
    }

    [Fact]
    public void Image_WithoutSprite_IsARoundedBoxOfItsColour_AndFadesWithTheGroup()
    {
        using var f = new EngineFixture();
        var go = new GameObject("swatch");
        go.transform.Place(0f, 0f, 100f, 100f);
        var img = go.AddComponent<Image>();
        img.color = new Color(1f, 0f, 0f);
        img.cornerRadius = 10f;
        var rec = new UiRecordingRenderer();

        rec.Draw(f.runtime, img, alpha: 0.5f);

        var call = Assert.Single(rec.Of("FillRoundedRect"));
        // The colour is opaque when no alpha is given, so the group's 0.5 is what remains. The
        // recorder keeps the corner radius in size.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), call.color);
        Assert.Equal(10f, call.size);
    }

    [Fact]
    public void RoundedBox_GradientShadowOutline_DrawInOrderWithBalancedClips()
    {
        using var f = new EngineFixture();
        var go = new GameObject("button");
        go.transform.Place(0f, 0f, 400f, 120f);
        var box = go.AddComponent<RoundedBox>();
        box.color = Color.white;
        box.gradientBottom = Color.black;
        box.shadowColor = new Color(0f, 0f, 0f, 0.4f);
        box.outlineColor = Color.black;
        box.outlineThickness = 4f;
        var rec = new UiRecordingRenderer();

        rec.Draw(f.runtime, box);

        // A clip left pushed would go on cutting whatever is drawn after the box.
        Assert.Equal(0, rec.clipDepth);
        var kinds = rec.calls.Select(c => c.kind).Where(k => k != "PushClip" && k != "PopClip").ToList();
        Assert.Equal("FillRoundedRect", kinds[0]);
        Assert.Equal(908f, rec.calls[0].rect.y); // the shadow sits 8 below
        Assert.Equal("StrokeRoundedRect", kinds[^1]);
        // The first fill is the shadow; the rest are the gradient's bands, from white at the top
        // to black at the bottom.
        var bands = rec.Of("FillRoundedRect").Skip(1).ToList();
        Assert.True(bands.Count >= 2);
        Assert.True(bands[0].color.r > bands[^1].color.r);
        var clips = rec.Of("PushClip").ToList();
        // The box spans 960 - 60 = 900 to 1020. The clips must cover that span and meet edge to
        // edge, or a seam or a doubled row would show between bands.
        Assert.Equal(900f, clips[0].rect.y);
        Assert.Equal(1020f, clips[^1].rect.yMax);
        for (int i = 1; i < clips.Count; i++) Assert.Equal(clips[i - 1].rect.yMax, clips[i].rect.y);
    }

    // a 100-unit picture in the middle of a 400-unit box in the middle of the canvas
    static (EngineFixture, GameObject parent, GameObject child, Image image) Nested()
    {
        // The scene callback fills these in, so they are set once WithScene has run it.
        GameObject parent = null!, child = null!;
        Image image = null!;
        var f = EngineFixture.WithScene(_ =>
        {
            parent = new GameObject("parent");
            parent.transform.Place(0f, 0f, 400f, 400f);
            child = new GameObject("child", parent.transform);
            child.transform.Place(0f, 0f, 100f, 100f);
            image = child.AddComponent<Image>();
            image.sprite = MakeSprite(10, 10);
        });
        return (f, parent, child, image);
    }

    // what an object drew is kept until it or something above it changes: each change must reach the next frame
    [Theory]
    [InlineData("nothing", 490f, 910f, 100f, 0f)]
    [InlineData("parent moved", 590f, 910f, 100f, 0f)]
    [InlineData("parent scaled", 440f, 860f, 200f, 0f)]
    [InlineData("parent turned", 490f, 910f, 100f, -90f)]
    [InlineData("own place", 490f, 810f, 100f, 0f)]
    [InlineData("window resized", 245f, 455f, 50f, 0f)]
    public void DrawnAgain_AfterAChange_ShowsIt(string change, float x, float y, float size, float rotation)
    {
        var (f, parent, child, _) = Nested();
        using var _f = f;
        var rec = new UiRecordingRenderer();
        // This first draw gives the UI something to keep; without it the second draw would have
        // nothing stale to show.
        f.runtime.ui.Draw(rec);

        // "nothing" matches no case and checks that an unchanged scene draws the same again.
        // Moving the parent by 100 shifts x from 490 to 590, and raising the child by 100 lowers
        // the window's y from 910 to 810.
        switch (change)
        {
            case "parent moved": parent.transform.anchoredPosition = new Vector2(100f, 0f); break;
            case "parent scaled": parent.transform.localScale = new Vector2(2f, 2f); break;
            case "parent turned": parent.transform.localRotation = 90f; break;
            case "own place": child.transform.anchoredPosition = new Vector2(0f, 100f); break;
            case "window resized": (f.backend.screenWidth, f.backend.screenHeight) = (540, 960); break;
        }
        f.runtime.ui.Draw(rec);

        var call = Assert.Single(rec.Of("DrawSprite"));
        Assert.Equal(new Rect(x, y, size, size), call.rect);
        Assert.Equal(rotation, call.rotation, 3);
    }

    // the drawing looks for panel groups, masks and graphics only where an object has them
    [Theory]
    [InlineData("group added", 0)]
    [InlineData("image removed", 0)]
    [InlineData("image added", 2)]
    [InlineData("mask added", 1)]
    public void DrawnAgain_AfterComponentsChange_FollowsThem(string change, int sprites)
    {
        var (f, parent, _, image) = Nested();
        using var _f = f;
        var rec = new UiRecordingRenderer();
        f.runtime.ui.Draw(rec);

        switch (change)
        {
            case "group added": parent.AddComponent<CanvasGroup>().alpha = 0f; break;
            case "image removed": GameObject.Destroy(image); break;
            case "image added": parent.AddComponent<Image>().sprite = MakeSprite(10, 10); break;
            case "mask added": parent.AddComponent<RectMask>(); break;
        }
        // The step gives added and removed components a frame to take effect before the second
        // draw.
        f.Step();
        f.runtime.ui.Draw(rec);

        // An alpha of 0 on the parent's group leaves the child out altogether, an image on the
        // parent is drawn as well as the child's, and a mask keeps the child but wraps it in one
        // clip.
        Assert.Equal(sprites, rec.Of("DrawSprite").Count());
        Assert.Equal(change == "mask added" ? 1 : 0, rec.Of("PushClip").Count());
    }
}
