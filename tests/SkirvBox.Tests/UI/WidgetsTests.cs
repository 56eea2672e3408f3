/*
 * Checks the widget factory against the shared art and fonts: a bad sprite name must throw, while
 * a button and a bar are built inside a fixture scene and stepped before their state is read.
 */
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.UI;

public class WidgetsTests
{
    static Widgets Kit() => new(ArtLibrary.shared, Fonts.display, Fonts.body);

    [Fact]
    public void Sprite_MissingSkinPiece_IsAnErrorNamingIt()
    {
        var e = Assert.Throws<ArgumentException>(() => Kit().Sprite("ui_no_such_piece"));
        Assert.Contains("ui_no_such_piece", e.Message);
    }

    [Fact]
    public void Button_HeldThenReleased_ShowsPressedFaceAndClicksOnce()
    {
        Button? button = null;
        // The scene callback assigns the captured local, which is why it starts null and is
        // dereferenced with `!` afterwards.
        using var fixture = EngineFixture.WithScene(_ =>
        {
            var root = new GameObject("Root");
            root.transform.Stretch();
            button = Kit().Button(root.transform, "OPEN", ButtonKind.Green, 0, 0, 500, 160);
        });
        fixture.Step();
        int clicks = 0;
        button!.onClick += () => clicks++;
        // Resting state is recorded before the press, so later asserts compare against it instead
        // of fixed skin values.
        var face = button.GetComponent<Image>()!;
        var caption = button.transform.Find("Text")!;
        var normal = face.sprite;
        float restY = caption.anchoredPosition.Y;

        var at = fixture.ToScreen(button.transform.worldRect.center);
        fixture.backend.PointerDown(at);
        fixture.Step(2);
        Assert.NotSame(normal, face.sprite);
        Assert.True(caption.anchoredPosition.Y < restY, "the caption sinks with the face");

        // Counting across the whole press means a handler firing on both down and up would give 2
        // and fail.
        fixture.backend.PointerUp(at);
        fixture.Step(2);
        Assert.Same(normal, face.sprite);
        Assert.Equal(restY, caption.anchoredPosition.Y);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Bar_ValueMovesTheFill()
    {
        SkinBar? bar = null;
        using var fixture = EngineFixture.WithScene(_ =>
        {
            var root = new GameObject("Root");
            root.transform.Stretch();
            bar = Kit().Bar(root.transform, 0, 0, 600, 56);
        });
        fixture.Step();
        // 75 of 150 puts the fill's right anchor at 0.5; no step follows, so setting the value
        // must move it immediately.
        bar!.slider.maxValue = 150;
        bar.slider.value = 75;
        Assert.Equal(0.5f, bar.fill.transform.anchorMax.X, 3);
        Assert.NotNull(bar.fill.transform.parent!.parent!.Find("Shine"));
    }
}
