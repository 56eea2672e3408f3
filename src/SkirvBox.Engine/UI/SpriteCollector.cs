using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// A renderer that draws nothing and notes every sprite a frame would draw; text is measured by the
/// real renderer, so the labels it lays out on the way stay laid out as they will be drawn.
/// </summary>
internal sealed class SpriteCollector : IRenderer
{
    readonly IRenderer _measure;
    readonly ICollection<Sprite> _into;

    public SpriteCollector(IRenderer measure, ICollection<Sprite> into)
    {
        _measure = measure;
        _into = into;
    }

    public void Clear(Color color) { }
    public void FillRect(Rect screen, Color color) { }
    public void FillRoundedRect(Rect screen, float radius, Color color) { }
    public void StrokeRoundedRect(Rect screen, float radius, float thickness, Color color) { }

    public void DrawSprite(Sprite sprite, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (!_into.Contains(sprite)) _into.Add(sprite);
    }

    public void DrawText(FontAsset? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, Color color) { }
    public void DrawTextOutline(FontAsset? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, float outline, Color color) { }
    public Vector2 MeasureText(FontAsset? font, ReadOnlySpan<char> text, float size, float spacing) => _measure.MeasureText(font, text, size, spacing);
    public void Prepare(Sprite sprite) { }
    public void PushClip(Rect screen) { }
    public void PopClip() { }
}
