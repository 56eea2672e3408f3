/*
 * Checks that rays cast in canvas coordinates hit box colliders where their transforms place them,
 * and that the camera converts between canvas and screen. BuildRow loads a scene with three cells
 * under a movable row, and the raycast tests then query the static Physics2D. The fixture's tall
 * screen makes the camera test cross a letterbox.
 */
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public sealed class PhysicsRaycastTests : IDisposable
{
    readonly EngineFixture _engine = new(screenWidth: 540, screenHeight: 1200);

    public void Dispose() => _engine.Dispose();

    // A row of three 100-wide cells centred at canvas y 1000, x 440, 540 and 640, inside a row object.
    (BoxCollider2D[] cells, RectTransform row) BuildRow()
    {
        var cells = new BoxCollider2D[3];
        RectTransform? row = null;
        // The row and cells are filled in by the callback, so the return below relies on Load
        // having run it to the end.
        _engine.Load(_ =>
        {
            var canvas = new GameObject("Canvas");
            var rowObject = new GameObject("Row", canvas.transform);
            rowObject.transform.Place(0f, 40f, 300f, 100f);
            row = rowObject.transform;
            for (int i = 0; i < 3; i++)
            {
                var cell = new GameObject("Cell" + i, row);
                // Offsets are from the row's centre at x 540, so the middle cell spans x 490..590
                // and y 950..1050.
                cell.transform.Place(-100f + 100f * i, 0f, 100f, 100f);
                cells[i] = cell.AddComponent<BoxCollider2D>().FitToRect();
            }
        });
        return (cells, row!);
    }

    [Fact]
    public void Raycast_Upward_HitsTheCellAboveWithPointAndDistance()
    {
        var (cells, _) = BuildRow();

        var hit = Physics2D.Raycast(new Vector2(545f, 700f), new Vector2(0f, 1f));

        Assert.Same(cells[1], hit.collider);
        Assert.Equal(250f, hit.distance, 3);
        Assert.Equal(new Vector2(545f, 950f), hit.point);
    }

    /// <summary>
    /// A miss still returns a hit value, one with a null collider that converts to false.
    /// </summary>
    [Fact]
    public void Raycast_ThroughInactiveCell_MissesIt()
    {
        var (cells, _) = BuildRow();
        cells[1].gameObject.SetActive(false);

        var hit = Physics2D.Raycast(new Vector2(545f, 700f), Vector2.UnitY);

        Assert.Null(hit.collider);
        Assert.False(hit);
    }

    /// <summary>
    /// Moving and scaling are told apart by the two asserts: unmoved and unscaled, x 445 would meet
    /// the first cell, and without the scale the hit would be at y 950. Half of the 50 half-height
    /// gives 1000 - 25 = 975.
    /// </summary>
    [Fact]
    public void Raycast_FollowsTheRowWhenItMovesAndScales()
    {
        var (cells, row) = BuildRow();
        row.anchoredPosition = new Vector2(-100f, 40f);
        row.localScale = new Vector2(0.5f, 0.5f);

        // the row's centre moves to x 440 and the cells shrink about it: the middle one spans 415..465
        var hit = Physics2D.Raycast(new Vector2(445f, 0f), Vector2.UnitY);

        Assert.Same(cells[1], hit.collider);
        Assert.Equal(975f, hit.point.Y, 3);
    }

    /// <summary>
    /// The first ray ends at y 900, short of the cell's lower edge at 950. Both hits start inside a
    /// cell, which is why the distance is zero in each.
    /// </summary>
    [Theory]
    [InlineData(545f, 700f, 0f, 1f, 200f, false)]   // too short to reach
    [InlineData(545f, 700f, 0f, -1f, float.PositiveInfinity, false)] // pointing away
    [InlineData(545f, 1000f, 0f, 0f, float.PositiveInfinity, true)]  // zero direction: the point is inside
    [InlineData(545f, 1200f, 0f, 0f, float.PositiveInfinity, false)] // zero direction: outside
    [InlineData(545f, 1000f, 1f, 0f, float.PositiveInfinity, true)]  // starting inside hits at distance 0
    public void Raycast_Cases(float x, float y, float dx, float dy, float distance, bool hits)
    {
        BuildRow();

        var hit = Physics2D.Raycast(new Vector2(x, y), new Vector2(dx, dy), distance);

        Assert.Equal(hits, hit.collider != null);
        if (hits) Assert.Equal(0f, hit.distance);
    }

    [Fact]
    public void Camera_ScreenAndWorld_RoundTripThroughTheLetterbox()
    {
        var world = new Vector2(540f, 960f);

        var screen = Camera.main.WorldToScreenPoint(world);
        var back = Camera.main.ScreenToWorldPoint(new Vector3(screen, 0f));

        // The scale is one half and the bar is 120 pixels high, so y is 960 / 2 + 120 = 600.
        Assert.Equal(new Vector2(270f, 600f), screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
    }
}
