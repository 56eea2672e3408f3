namespace SkirvBox.Engine;

/// <summary>An invisible graphic that only catches the pointer, e.g. over the empty part of a scroll view.</summary>
public sealed class RaycastArea : Graphic
{
    protected internal override void OnDraw(in DrawContext ctx) { }
}
