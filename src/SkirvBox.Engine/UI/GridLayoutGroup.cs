using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// Children as equal cells from the upper-left corner, filling each row left to right, then the next
/// row down. <see cref="constraintCount"/> fixes the number of columns; 0 fits as many as the width
/// allows. The block of cells sits in the padded rectangle by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public int constraintCount;

    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(cellSize);
        hash.Add(spacing);
        hash.Add(constraintCount);
    }

    public int columns
    {
        get
        {
            if (constraintCount > 0) return constraintCount;
            float inner = transform.rect.width - padding.horizontal;
            return Math.Max(1, (int)MathF.Floor((inner + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
        }
    }

    public int rows => RowsFor(CountLaidOut());

    int RowsFor(int n) => n == 0 ? 0 : (n + columns - 1) / columns;

    public override float preferredWidth
    {
        get
        {
            int cols = Math.Min(columns, Math.Max(1, CountLaidOut()));
            return padding.horizontal + cols * cellSize.X + (cols - 1) * spacing.X;
        }
    }

    public override float preferredHeight
    {
        get
        {
            int r = rows;
            return padding.vertical + r * cellSize.Y + Math.Max(0, r - 1) * spacing.Y;
        }
    }

    protected override void Arrange()
    {
        int n = CountLaidOut();
        if (n == 0) return;
        int cols = columns;
        int usedCols = Math.Min(cols, n);
        int rowCount = RowsFor(n);
        var rect = transform.rect;
        float blockW = usedCols * cellSize.X + (usedCols - 1) * spacing.X;
        float blockH = rowCount * cellSize.Y + (rowCount - 1) * spacing.Y;
        float left = padding.left + (rect.width - padding.horizontal - blockW) * childAlignment.Horizontal();
        float top = padding.top + (rect.height - padding.vertical - blockH) * childAlignment.Vertical();
        var children = transform.children;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!IsLaidOut(c)) continue;
            int col = k % cols, row = k / cols;
            SetChildRect(c, left + col * (cellSize.X + spacing.X), top + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
            k++;
        }
    }
}
