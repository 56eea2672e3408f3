/*
 * Stands in as an IRenderer that paints nothing and appends a Call to one list for each fill,
 * stroke, sprite, text and clip operation, in arrival order. Draw empties the list and runs a
 * graphic's OnDraw against this object, so the list then holds what that graphic drew. Tests read
 * the list directly or filter it with Of.
 */
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>Keeps every draw call, measuring text like the headless backend, so tests can read what a widget drew.</summary>
public sealed class UiRecordingRenderer : IRenderer
{
    /// <summary>
    /// One shape serves all operations, so fields change meaning with kind: size is the radius for
    /// FillRoundedRect, the thickness for StrokeRoundedRect (its radius is not kept) and the font
    /// size for text, while DrawSprite puts the sprite's name in text.
    /// </summary>
    public readonly record struct Call(string kind, Rect rect, Color color, string text = "", Rect source = default, Vector2 origin = default, float rotation = 0f, float size = 0f);

    readonly HeadlessRenderer _metrics = new();
    public readonly List<Call> calls = new();
    /// <summary>
    /// Rises on PushClip and falls on PopClip; neither Clear nor Draw resets it, so an unbalanced
    /// pair carries over into later draws.
    /// </summary>
    public int clipDepth;

    /// <summary>
    /// Filters lazily: enumerate it again after more drawing and the newer calls appear too.
    /// </summary>
    public IEnumerable<Call> Of(string kind) => calls.Where(c => c.kind == kind);

    /// <summary>
    /// A clear leaves no Call of its own; it drops what was recorded before it.
    /// </summary>
    public void Clear(Color color) => calls.Clear();
    public void FillRect(Rect screen, Color color) => calls.Add(new("FillRect", screen, color));
    public void FillRoundedRect(Rect screen, float radius, Color color) => calls.Add(new("FillRoundedRect", screen, color, size: radius));
    public void StrokeRoundedRect(Rect screen, float radius, float thickness, Color color) => calls.Add(new("StrokeRoundedRect", screen, color, size: thickness));

    public void DrawSprite(Sprite sprite, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) =>
        calls.Add(new("DrawSprite", dest, tint, sprite.name, source, origin, rotationDegrees));

    /// <summary>
    /// Only the top-left corner is known here, so the rect has zero size. The span is copied to a
    /// string because a span cannot be stored in the list.
    /// </summary>
    public void DrawText(FontAsset? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, Color color) =>
        calls.Add(new("DrawText", new Rect(topLeft.X, topLeft.Y, 0f, 0f), color, text.ToString(), size: size));

    /// <summary>
    /// The outline thickness travels in the rect's width, since size already holds the font size.
    /// </summary>
    public void DrawTextOutline(FontAsset? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, float outline, Color color) =>
        calls.Add(new("DrawTextOutline", new Rect(topLeft.X, topLeft.Y, outline, 0f), color, text.ToString(), size: size));

    public Vector2 MeasureText(FontAsset? font, ReadOnlySpan<char> text, float size, float spacing) => _metrics.MeasureText(font, text, size, spacing);

    public void Prepare(Sprite sprite) { }

    public void PushClip(Rect screen)
    {
        clipDepth++;
        calls.Add(new("PushClip", screen, Color.clear));
    }

    public void PopClip()
    {
        clipDepth--;
        calls.Add(new("PopClip", default, Color.clear));
    }

    /// <summary>Draws one graphic into this recorder.</summary>
    public void Draw(Runtime runtime, Graphic graphic, float alpha = 1f)
    {
        calls.Clear();
        graphic.OnDraw(new DrawContext(runtime, this, alpha));
    }
}
