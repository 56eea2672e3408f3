namespace SkirvBox.Engine;

/// <summary>Something drawn in the object's rectangle; the topmost one under the pointer receives it.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;

    /// <summary>Takes part in pointer hit tests.</summary>
    public bool raycastTarget = true;

    /// <summary>Draws the graphic; <paramref name="ctx"/> carries the renderer and the inherited opacity.</summary>
    protected internal abstract void OnDraw(DrawContext ctx);
}

/// <summary>Per-draw information handed to a <see cref="Graphic"/>.</summary>
public readonly struct DrawContext(Runtime runtime, IRenderer renderer, float alpha)
{
    public Runtime runtime { get; } = runtime;
    public IRenderer renderer { get; } = renderer;

    /// <summary>Product of the panel group opacities above the graphic.</summary>
    public float alpha { get; } = alpha;

    public float scale => runtime.canvasScale;

    public Rect ToScreen(Rect canvas) => runtime.CanvasToScreen(canvas);
}
