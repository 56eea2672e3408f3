using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// Drawing in window pixels, y pointing down. Implemented by each backend; nothing outside the
/// backends talks to the graphics library.
/// </summary>
public interface IRenderer
{
    void Clear(Color color);
    void FillRect(Rect screen, Color color);
    void FillRoundedRect(Rect screen, float radius, Color color);
    void StrokeRoundedRect(Rect screen, float radius, float thickness, Color color);

    /// <summary>Draws the <paramref name="source"/> pixels of a sprite into <paramref name="dest"/>,
    /// rotated by <paramref name="rotationDegrees"/> clockwise about <paramref name="origin"/> (relative to dest's corner).</summary>
    void DrawSprite(Sprite sprite, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint);

    void DrawText(FontAsset? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, Color color);

    /// <summary>The stroke of <paramref name="outline"/> pixels around each glyph of the text (its inside filled
    /// too), placed as <see cref="DrawText"/> places the glyphs; drawn under the text, it outlines it.</summary>
    void DrawTextOutline(FontAsset? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, float outline, Color color);
    Vector2 MeasureText(FontAsset? font, ReadOnlySpan<char> text, float size, float spacing);

    /// <summary>Makes the sprite's texture now, between frames, so the frame that first shows it only draws it.</summary>
    void Prepare(Sprite sprite);

    void PushClip(Rect screen);
    void PopClip();
}
