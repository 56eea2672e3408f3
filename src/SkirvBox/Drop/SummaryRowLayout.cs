using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>
/// Lays a summary row's elements out as equal cells, at most <see cref="columns"/> to a line, each
/// line centred on its own so a short last line does not hang to the left, the block centred in height.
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
        float blockHeight = lines * (cellSize.Y + spacing.Y) - spacing.Y;
        float top = (rect.height - blockHeight) / 2f;
        var children = transform.children;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!IsLaidOut(child)) continue;
            int line = k / perLine;
            int inLine = Math.Min(perLine, n - line * perLine);
            float lineWidth = inLine * (cellSize.X + spacing.X) - spacing.X;
            float left = (rect.width - lineWidth) / 2f + k % perLine * (cellSize.X + spacing.X);
            SetChildRect(child, left, top + line * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
            k++;
        }
    }

    int Lines(int n) => n == 0 ? 0 : (n + Math.Max(1, columns) - 1) / Math.Max(1, columns);
}
