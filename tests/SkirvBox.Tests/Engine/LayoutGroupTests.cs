using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public class LayoutGroupTests
{
    /// <summary>A child's rectangle as (left, top, width, height) from the group's top-left corner, y down.</summary>
    static (float left, float top, float w, float h) Cell(RectTransform group, RectTransform child)
    {
        var g = group.worldRect;
        var c = child.worldRect;
        return (MathF.Round(c.xMin - g.xMin, 2), MathF.Round(g.yMax - c.yMax, 2), MathF.Round(c.width, 2), MathF.Round(c.height, 2));
    }

    static RectTransform Group(string name, float width, float height, int children, float childSize = 50f)
    {
        var t = UiTestScene.Box(name, UiTestScene.Root(), 0f, 0f, width, height);
        for (int i = 0; i < children; i++) UiTestScene.Box("item" + i, t, 0f, 0f, childSize, childSize);
        return t;
    }

    [Fact]
    public void Grid_ThreeColumnsOfSeven_FillsRowsLeftToRightThenDown()
    {
        using var f = new EngineFixture();
        var t = Group("grid", 400f, 400f, 7);
        var grid = t.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100f, 80f);
        grid.spacing = new Vector2(10f, 20f);
        grid.padding = new Padding(5f, 0f, 7f, 0f);
        grid.constraintCount = 3;

        grid.ForceRebuild();

        for (int i = 0; i < 7; i++)
            Assert.Equal((5f + i % 3 * 110f, 7f + i / 3 * 100f, 100f, 80f), Cell(t, t.GetChild(i)));
        Assert.Equal(3, grid.rows);
        Assert.Equal(7f + 3 * 80f + 2 * 20f, grid.preferredHeight, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperCenter, 90f, 0f)]
    [InlineData(TextAnchor.LowerRight, 180f, 220f)]
    public void Grid_ChildAlignment_PlacesTheBlock(TextAnchor alignment, float left, float top)
    {
        using var f = new EngineFixture();
        var t = Group("grid", 400f, 400f, 2);
        var grid = t.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100f, 180f);
        grid.spacing = new Vector2(20f, 0f);
        grid.childAlignment = alignment;

        grid.ForceRebuild();

        Assert.Equal((left, top, 100f, 180f), Cell(t, t.GetChild(0)));
    }

    [Fact]
    public void Vertical_PaddingAndSpacing_StacksDownAndStretchesWidth()
    {
        using var f = new EngineFixture();
        var t = Group("list", 500f, 1000f, 3);
        t.GetChild(1).sizeDelta = new Vector2(50f, 120f);
        var group = t.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new Padding(10f, 20f, 30f, 40f);
        group.spacing = 15f;
        group.childControlWidth = true;

        group.ForceRebuild();

        Assert.Equal((10f, 30f, 470f, 50f), Cell(t, t.GetChild(0)));
        Assert.Equal((10f, 95f, 470f, 120f), Cell(t, t.GetChild(1)));
        Assert.Equal((10f, 230f, 470f, 50f), Cell(t, t.GetChild(2)));
        Assert.Equal(30f + 50f + 120f + 50f + 2 * 15f + 40f, group.preferredHeight, 3);
    }

    [Fact]
    public void Horizontal_ControlledWidth_SharesWhatFixedChildrenLeave()
    {
        using var f = new EngineFixture();
        var t = Group("tabs", 620f, 100f, 3);
        t.GetChild(0).gameObject.AddComponent<LayoutElement>().preferredWidth = 100f;
        var group = t.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10f;
        group.childControlWidth = true;
        group.childControlHeight = true;

        group.ForceRebuild();

        Assert.Equal((0f, 0f, 100f, 100f), Cell(t, t.GetChild(0)));
        Assert.Equal((110f, 0f, 250f, 100f), Cell(t, t.GetChild(1)));
        Assert.Equal((370f, 0f, 250f, 100f), Cell(t, t.GetChild(2)));
    }

    [Fact]
    public void Group_RelaysOutOnlyWhenChildrenChange()
    {
        RectTransform? t = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            t = Group("list", 500f, 1000f, 3);
            t.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 10f;
        });
        f.Step();
        Assert.Equal(60f, Cell(t!, t!.GetChild(1)).top);

        t.GetChild(0).gameObject.SetActive(false);
        f.Step();
        Assert.Equal(0f, Cell(t, t.GetChild(1)).top);

        t.GetChild(1).sizeDelta = new Vector2(50f, 200f);
        UiTestScene.Box("late", t, 0f, 0f, 50f, 50f);
        f.Step();
        Assert.Equal(210f, Cell(t, t.GetChild(2)).top);
        Assert.Equal(270f, Cell(t, t.GetChild(3)).top);

        // a change the group cannot see shows that still frames place nothing
        t.GetChild(1).gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        f.Step(5);
        Assert.Equal(210f, Cell(t, t.GetChild(2)).top);

        t.GetChild(2).anchoredPosition += new Vector2(0f, 33f); // moved by hand: laid out again, now without child 1
        f.Step();
        Assert.Equal(0f, Cell(t, t.GetChild(2)).top);
        Assert.Equal(60f, Cell(t, t.GetChild(3)).top);
    }

    [Fact]
    public void ContentSizeFitter_GrowsContentWithItsChildren()
    {
        RectTransform? content = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            var view = UiTestScene.Box("view", UiTestScene.Root(), 0f, 0f, 600f, 800f);
            content = new GameObject("content", view).transform;
            content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 10f));
            var grid = content.gameObject.AddComponent<GridLayoutGroup>();
            grid.cellSize = new Vector2(180f, 200f);
            grid.spacing = new Vector2(10f, 10f);
            content.gameObject.AddComponent<ContentSizeFitter>();
            for (int i = 0; i < 10; i++) UiTestScene.Box("card" + i, content, 0f, 0f, 10f, 10f);
        });

        LayoutRebuilder.ForceRebuild(content!);

        Assert.Equal(3, content!.gameObject.GetComponent<GridLayoutGroup>()!.columns);
        Assert.Equal(4 * 200f + 3 * 10f, content.rect.height, 3);
        Assert.Equal(600f, content.rect.width, 3);

        GameObject.Destroy(content.GetChild(9).gameObject);
        f.Step(3);
        Assert.Equal(3 * 200f + 2 * 10f, content.rect.height, 3);
    }
}
