using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>
/// Lays a summary row's elements out as equal cells, at most <see cref="columns"/> to a line, each
/// line centred on its own so a short last line does not hang to the left, the block centred in height.
/// When the lines would not fit the row's height, cells shrink evenly (each cell's first child, its
/// body, is scaled with them) so twelve rewards fit where four do.
/// </summary>
public sealed class SummaryRowLayout : LayoutGroup
{
    public Vector2 cellSize = new(200f, 260f);
    public Vector2 spacing = new(20f, 20f);
    public int columns = 4;

    public override float preferredWidth => Math.Min(Math.Max(1, CountLaidOut()), Math.Max(1, columns)) * (cellSize.X + spacing.X) - spacing.X;

    public override float preferredHeight
    {
        get
        {
            int lines = Lines(CountLaidOut());
            return lines == 0 ? 0f : lines * (cellSize.Y + spacing.Y) - spacing.Y;
        }
    }

    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(transform.rect.height);
        hash.Add(cellSize);
        hash.Add(spacing);
        hash.Add(columns);
    }

    protected override void Arrange()
    {
        int n = CountLaidOut();
        if (n == 0) return;
        int perLine = Math.Max(1, columns);
        int lines = Lines(n);
        var rect = transform.rect;
        float fit = Math.Min(1f, rect.height / (lines * (cellSize.Y + spacing.Y) - spacing.Y));
        var cell = cellSize * fit;
        var gap = spacing * fit;
        float blockHeight = lines * (cell.Y + gap.Y) - gap.Y;
        float top = (rect.height - blockHeight) / 2f;
        var children = transform.children;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!IsLaidOut(child)) continue;
            int line = k / perLine;
            int inLine = Math.Min(perLine, n - line * perLine);
            float lineWidth = inLine * (cell.X + gap.X) - gap.X;
            float left = (rect.width - lineWidth) / 2f + k % perLine * (cell.X + gap.X);
            SetChildRect(child, left, top + line * (cell.Y + gap.Y), cell.X, cell.Y);
            if (child.childCount > 0) child.GetChild(0).localScale = new Vector2(fit, fit);
            k++;
        }
    }

    int Lines(int n) => n == 0 ? 0 : (n + Math.Max(1, columns) - 1) / Math.Max(1, columns);
}
