/*
 * Turns a screen-sized rectangle into anchor fractions for a panel. Awake gets the rectangle from
 * GetSafeArea and passes it to ApplySafeArea, which divides it by the screen size, giving anchors
 * from 0,0 to 1,1.
 */
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Core;

/// <summary>Stretches a panel over the whole screen, cut-outs included, once when it wakes.</summary>
public sealed class SetCanvasBounds : Component
{
    public RectTransform? canvas;
    public RectTransform? panel;
    Rect lastSafeArea;

    protected override void Awake()
    {
        var area = GetSafeArea();
        if (area != lastSafeArea) ApplySafeArea(area);
    }

    static Rect GetSafeArea()
    {
        var backend = Runtime.current.backend;
        return new Rect(0f, 0f, backend.screenWidth, backend.screenHeight);
    }

    void ApplySafeArea(Rect area)
    {
        var backend = Runtime.current.backend;
        float width = backend.screenWidth, height = backend.screenHeight;
        // A screen size of zero would make the divisions below meaningless, so the anchors then
        // stay as they were.
        if (panel != null && width > 0f && height > 0f)
        {
            panel.anchorMin = new Vector2(area.x / width, area.y / height);
            panel.anchorMax = new Vector2((area.x + area.width) / width, (area.y + area.height) / height);
        }
        lastSafeArea = area;
    }
}
