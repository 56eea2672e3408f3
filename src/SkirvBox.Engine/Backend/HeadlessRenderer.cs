/*
 * Draws nothing: the draw methods only raise a counter that Clear resets, clips only move a depth
 * that Clear leaves alone, and text size is plain arithmetic that ignores the font.
 */
using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>Counts draw calls and measures text with the headless stand-in metrics.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public int drawCalls { get; private set; }
    /// <summary>
    /// Pushes less pops; an unmatched pop takes it below zero.
    /// </summary>
    public int clipDepth { get; private set; }

    public void Clear(Color color) => drawCalls = 0;
    public void FillRect(Rect screen, Color color) => drawCalls++;
    public void FillRoundedRect(Rect screen, float radius, Color color) => drawCalls++;
    public void StrokeRoundedRect(Rect screen, float radius, float thickness, Color color) => drawCalls++;
    public void DrawSprite(Sprite sprite, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) => drawCalls++;
    public void DrawText(FontAsset? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, Color color) => drawCalls++;
    public void DrawTextOutline(FontAsset? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, float outline, Color color) => drawCalls++;

    /// <summary>
    /// Spacing goes between characters only: 3 characters at size 20, spacing 2 give 33 + 4 = 37
    /// wide. Empty text is special-cased, or its width would be minus one spacing; its height stays
    /// size.
    /// </summary>
    public Vector2 MeasureText(FontAsset? font, ReadOnlySpan<char> text, float size, float spacing) =>
        new(text.Length == 0 ? 0f : text.Length * size * HeadlessBackend.charWidthEm + (text.Length - 1) * spacing, size);

    public void Prepare(Sprite sprite) { }
    public void PushClip(Rect screen) => clipDepth++;
    public void PopClip() => clipDepth--;
}
