using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>Window pixels to canvas and back at awkward window sizes, and touches through turned and stretched parents.</summary>
public class UiHitMappingTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1081, 1919)]
    [InlineData(1000, 1000)]
    [InlineData(333, 1921)]
    [InlineData(1921, 1081)]
    public void Letterbox_CanvasFillsTheLargestCentredPortraitArea(int width, int height)
    {
        using var f = new EngineFixture(width, height);
        float scale = MathF.Min(width / 1080f, height / 1920f);
        var topLeft = f.runtime.CanvasToScreen(new Vector2(0f, 1920f));
        var bottomRight = f.runtime.CanvasToScreen(new Vector2(1080f, 0f));

        Assert.Equal((width - 1080f * scale) / 2f, topLeft.X, 3);
        Assert.Equal((height - 1920f * scale) / 2f, topLeft.Y, 3);
        Assert.Equal(width - topLeft.X, bottomRight.X, 3);
        Assert.Equal(height - topLeft.Y, bottomRight.Y, 3);
        Assert.True(topLeft.X < 0.5f || topLeft.Y < 0.5f); // one pair of bars at most
        var p = new Vector2(123.4f, 1777.7f);
        var back = f.runtime.ScreenToCanvas(f.runtime.CanvasToScreen(p));
        Assert.Equal(p.X, back.X, 2);
        Assert.Equal(p.Y, back.Y, 2);
    }

    sealed class Clicks : Component, IPointerClickHandler
    {
        public int count;
        public void OnPointerClick(PointerEvent e) => count++;
    }

    // The parent turns a quarter to the left and doubles along its own x: the target at (100, 0),
    // 60 x 20, ends up 20 wide and 120 tall, centred 200 above the canvas centre.
    [Theory]
    [InlineData(1080, 1920, 8f, 50f, 1)]
    [InlineData(1081, 1001, -8f, -55f, 1)]
    [InlineData(777, 1921, 0f, 0f, 1)]
    [InlineData(1081, 1001, 40f, 0f, 0)]
    [InlineData(777, 1921, 0f, 70f, 0)]
    public void Click_ThroughRotatedAndScaledParent_HitsTheTurnedShapeOnly(int width, int height, float dx, float dy, int expected)
    {
        Clicks? target = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            var parent = new GameObject("parent");
            parent.transform.Place(0f, 0f, 200f, 200f);
            parent.transform.localRotation = 90f;
            parent.transform.localScale = new Vector2(2f, 1f);
            var child = new GameObject("target", parent.transform);
            child.transform.Place(100f, 0f, 60f, 20f);
            child.AddComponent<RaycastArea>();
            target = child.AddComponent<Clicks>();
        }, width, height);
        f.Step();

        f.Click(new Vector2(540f + dx, 1160f + dy));

        Assert.Equal(expected, target!.count);
    }
}
