/*
 * Measures and places children in a line, with isVertical deciding whether the main axis is height
 * or width, so the same code serves rows and columns. The preferred sizes come from MainExtent and
 * CrossExtent, while Arrange works out the positions and passes them to SetChildRect. Both sides
 * skip children that IsLaidOut rejects and must agree on which ones count, or the measured size
 * would not match the arrangement.
 */
namespace SkirvBox.Engine;

/// <summary>
/// Lines children up along one axis with <see cref="spacing"/>. On a controlled axis the group sizes
/// the children: along the line each takes its <see cref="LayoutElement"/> preferred size or an equal
/// share of what is left; across the line each fills the padded rectangle. On an axis it does not
/// control a child keeps its own size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;

    protected abstract bool isVertical { get; }

    /// <summary>
    /// Each field here that affects measuring or placing goes into the hash; a new one belongs here
    /// too, so that a change to it shows.
    /// </summary>
    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(spacing);
        hash.Add(childControlWidth);
        hash.Add(childControlHeight);
    }

    bool controlsMain => isVertical ? childControlHeight : childControlWidth;
    bool controlsCross => isVertical ? childControlWidth : childControlHeight;

    static float Main(RectTransform t, bool vertical) => vertical ? t.rect.height : t.rect.width;
    static float Cross(RectTransform t, bool vertical) => vertical ? t.rect.width : t.rect.height;

    /// <summary>
    /// Returns -1 without a LayoutElement. Arrange takes any negative value as flexible, while a
    /// preferred size of 0 is fixed at 0.
    /// </summary>
    static float FixedMain(RectTransform child, bool vertical)
    {
        var e = child.gameObject.GetComponent<LayoutElement>();
        if (e == null) return -1f;
        return vertical ? e.preferredHeight : e.preferredWidth;
    }

    public override float preferredWidth => isVertical ? CrossExtent(padding.horizontal) : MainExtent(padding.horizontal);
    public override float preferredHeight => isVertical ? MainExtent(padding.vertical) : CrossExtent(padding.vertical);

    float MainExtent(float pad)
    {
        float total = 0f;
        int n = 0;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!IsLaidOut(c)) continue;
            float fixedSize = FixedMain(c, isVertical);
            // On a controlled axis a child without a preferred size adds 0, as it only takes what
            // is left over. With padding 8, spacing 10 and two children, one preferring 40, the
            // result is 8 + 40 + 0 + 10 = 58.
            total += controlsMain ? MathF.Max(0f, fixedSize) : Main(c, isVertical);
            n++;
        }
        return pad + total + spacing * MathF.Max(0, n - 1);
    }

    float CrossExtent(float pad)
    {
        float widest = 0f;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            if (IsLaidOut(children[i])) widest = MathF.Max(widest, Cross(children[i], isVertical));
        return pad + widest;
    }

    protected override void Arrange()
    {
        bool v = isVertical;
        var rect = transform.rect;
        float innerW = rect.width - padding.horizontal;
        float innerH = rect.height - padding.vertical;
        float innerMain = v ? innerH : innerW;
        float innerCross = v ? innerW : innerH;
        var children = transform.children;
        int n = CountLaidOut();
        if (n == 0) return;

        // along the line: fixed sizes first, an equal share of the rest for the others
        float fixedTotal = 0f;
        int flexible = 0;
        float ownTotal = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!IsLaidOut(c)) continue;
            float f = FixedMain(c, v);
            if (f >= 0f) fixedTotal += f;
            else flexible++;
            ownTotal += Main(c, v);
        }
        float gaps = spacing * (n - 1);
        // With 300 inside, three children, spacing 10 and one fixed at 100, the other two get (300
        // - 20 - 100) / 2 = 90 each. Fixed sizes that overflow leave a share of 0, not a negative
        // one.
        float share = flexible > 0 ? MathF.Max(0f, (innerMain - gaps - fixedTotal) / flexible) : 0f;
        // When flexible children take up the remaining room, the total equals innerMain and the
        // main alignment shifts nothing.
        float total = controlsMain ? fixedTotal + share * flexible + gaps : ownTotal + gaps;

        float mainAlign = v ? childAlignment.Vertical() : childAlignment.Horizontal();
        float crossAlign = v ? childAlignment.Horizontal() : childAlignment.Vertical();
        // An overflowing line makes the difference negative: 60 too long at alignment 0.5 starts
        // 30 before the padded edge.
        float pos = (v ? padding.top : padding.left) + (innerMain - total) * mainAlign;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!IsLaidOut(c)) continue;
            float f = FixedMain(c, v);
            // Must pick sizes by the same rule as the first pass, or the children would not add up
            // to the total that pos was aligned with.
            float main = controlsMain ? (f >= 0f ? f : share) : Main(c, v);
            float cross = controlsCross ? innerCross : Cross(c, v);
            float crossPos = (v ? padding.left : padding.top) + (innerCross - cross) * crossAlign;
            if (v) SetChildRect(c, crossPos, pos, cross, main);
            else SetChildRect(c, pos, crossPos, main, cross);
            pos += main + spacing;
        }
    }
}
