/*
 * Checks where layout groups place their children and how a ContentSizeFitter follows them. The
 * arithmetic tests make a box with Group, add a layout component, call ForceRebuild and compare
 * children through Cell without stepping a frame. The others change something in a running scene,
 * step frames and read the new positions or heights, so they cover the noticing of a change as
 * well as the sums.
 */
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public class LayoutGroupTests
{
    /// <summary>A child's rectangle as (left, top, width, height) from the group's top-left corner, y down.</summary>
    static (float left, float top, float w, float h) Cell(RectTransform group, RectTransform child)
    {
        // World y grows upwards, so the top offset is the group's yMax less the child's. Rounding
        // to two decimals lets callers compare whole tuples exactly.
        var g = group.worldRect;
        var c = child.worldRect;
        return (MathF.Round(c.xMin - g.xMin, 2), MathF.Round(g.yMax - c.yMax, 2), MathF.Round(c.width, 2), MathF.Round(c.height, 2));
    }

    /// <summary>
    /// The children all start at the same spot, so any spread between them comes from the layout. A
    /// count of 0 leaves the caller to add its own.
    /// </summary>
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
        // The order is left, right, top, bottom, so this is 5 on the left and 7 on top.
        grid.padding = new Padding(5f, 0f, 7f, 0f);
        grid.constraintCount = 3;

        grid.ForceRebuild();

        // A column step is 100 + 10 and a row step 80 + 20, so child 4, in column 1 of row 1,
        // lands at 115, 107. The seventh child is alone in the third row, which still counts in
        // full: 7 + 240 + 40 = 287 high.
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
        // Two cells and a gap make a block of 220 x 180 in a 400 x 400 box: centred, its left is
        // (400 - 220) / 2 = 90; at the lower right, its left is 180 and its top 220. Three columns
        // would fit, at 340, so the block must be measured by the cells in use.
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
        // Height control stays off, so children keep their own heights and the taller middle one
        // pushes the last down: 30 + 50 + 15 = 95, then 95 + 120 + 15 = 230. The width is 500 - 10
        // - 20 = 470.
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
        // This child takes 100 and the two gaps 20, leaving 500 of the 620, which the two children
        // without a LayoutElement split into 250 each.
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

    /// <summary>
    /// One list goes through a chain of changes, so each stage starts from the layout the one
    /// before it left.
    /// </summary>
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

        // A hidden child gives up both its place and its gap, so child 1 moves from 60 to 0.
        t.GetChild(0).gameObject.SetActive(false);
        f.Step();
        Assert.Equal(0f, Cell(t, t.GetChild(1)).top);

        // Two changes fall in one frame: child 1 grows to 200, which puts child 2 at 210, and the
        // new last child follows at 210 + 50 + 10 = 270.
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
            // Anchored along the view's whole top edge with the pivot at the top, so the width
            // follows the view's 600 and the height grows downwards. The 10 is a starting height
            // the fitter has to replace.
            content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 10f));
            var grid = content.gameObject.AddComponent<GridLayoutGroup>();
            grid.cellSize = new Vector2(180f, 200f);
            grid.spacing = new Vector2(10f, 10f);
            content.gameObject.AddComponent<ContentSizeFitter>();
            for (int i = 0; i < 10; i++) UiTestScene.Box("card" + i, content, 0f, 0f, 10f, 10f);
        });

        LayoutRebuilder.ForceRebuild(content!);

        // No constraintCount is set, so the columns come from the width: three cards need 560,
        // four would need 750. Ten cards then make four rows.
        Assert.Equal(3, content!.gameObject.GetComponent<GridLayoutGroup>()!.columns);
        Assert.Equal(4 * 200f + 3 * 10f, content.rect.height, 3);
        Assert.Equal(600f, content.rect.width, 3);

        // The tenth card was alone in the fourth row, so a whole row and its gap go: 830 becomes
        // 620. Destroy is carried out at the end of a frame, hence the steps.
        GameObject.Destroy(content.GetChild(9).gameObject);
        f.Step(3);
        Assert.Equal(3 * 200f + 2 * 10f, content.rect.height, 3);
    }

    // A list that grows with its rows: a vertical group sizing three rows of 100 from their layout
    // elements, 10 apart, and a fitter on the same object. Still frames skip the fit; each of these
    // changes must still reach it.
    [Theory]
    [InlineData("element", 420f)]
    [InlineData("ignored", 210f)]
    [InlineData("hidden", 210f)]
    [InlineData("spacing", 340f)]
    [InlineData("added", 380f)]
    [InlineData("removed", 210f)]
    [InlineData("reparented", 210f)]
    public void ContentSizeFitter_OverAGroup_RefitsAfterWhatTheGroupReadsChanges(string change, float height)
    {
        RectTransform? list = null;
        using var f = EngineFixture.WithScene(_ =>
        {
            list = Group("list", 400f, 10f, 3);
            var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
            group.spacing = 10f;
            // With the height controlled, the group uses the 100 from each LayoutElement in place
            // of the 50 the boxes were made with: 3 * 100 + 2 * 10 = 320.
            group.childControlWidth = group.childControlHeight = true;
            list.gameObject.AddComponent<ContentSizeFitter>();
            for (int i = 0; i < 3; i++) list.GetChild(i).gameObject.AddComponent<LayoutElement>().preferredHeight = 100f;
        });
        f.Step(3);
        Assert.Equal(320f, list!.rect.height, 3);

        // Losing the middle row by any route leaves 2 * 100 + 10 = 210. A row of 200 gives 420,
        // gaps of 20 give 340, and an added row of 50 brings its own gap: 320 + 10 + 50 = 380.
        var row = list.GetChild(1);
        switch (change)
        {
            case "element": row.gameObject.GetComponent<LayoutElement>()!.preferredHeight = 200f; break;
            case "ignored": row.gameObject.GetComponent<LayoutElement>()!.ignoreLayout = true; break;
            case "hidden": row.gameObject.SetActive(false); break;
            case "spacing": list.gameObject.GetComponent<VerticalLayoutGroup>()!.spacing = 20f; break;
            case "added": UiTestScene.Box("late", list, 0f, 0f, 50f, 50f).gameObject.AddComponent<LayoutElement>().preferredHeight = 50f; break;
            case "removed": GameObject.Destroy(row.gameObject); break;
            case "reparented": row.SetParent(list.parent); break;
        }
        f.Step(3);

        Assert.Equal(height, list.rect.height, 3);
    }

    [Fact]
    public void Group_OfFittedLabels_RelaysWhenAChildsTextGrows()
    {
        RectTransform? list = null;
        var labels = new List<Label>();
        using var f = EngineFixture.WithScene(_ =>
        {
            list = Group("list", 400f, 10f, 0);
            // Only the width is controlled, so a row's height comes from the fitter on its own
            // label. A change of text has to travel from the label to that fitter, on to the
            // group, and then to the list's fitter.
            list.gameObject.AddComponent<VerticalLayoutGroup>().childControlWidth = true;
            list.gameObject.AddComponent<ContentSizeFitter>();
            for (int i = 0; i < 3; i++)
            {
                var label = UiTestScene.Box("line" + i, list, 0f, 0f, 400f, 10f).gameObject.AddComponent<Label>();
                label.fontSize = 40f;
                label.lineSpacing = 1f;
                label.text = "one line";
                label.gameObject.AddComponent<ContentSizeFitter>();
                labels.Add(label);
            }
        });
        f.Step(3);
        Assert.Equal(120f, list!.rect.height, 3);

        // A line is 40 high here, so the first label grows from 40 to 80, the second starts at 80,
        // and the list goes from 120 to 160.
        labels[0].text = "two\nlines";
        f.Step(3);

        Assert.Equal(80f, labels[0].transform.rect.height, 3);
        Assert.Equal(80f, Cell(list, labels[1].transform).top);
        Assert.Equal(160f, list.rect.height, 3);
    }
}
