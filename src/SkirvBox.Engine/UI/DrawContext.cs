namespace SkirvBox.Engine;

/// <summary>Per-draw information handed to a <see cref="Graphic"/>.</summary>
public readonly struct DrawContext(Runtime runtime, IRenderer renderer, float alpha, Rect? clip = null)
{
    public Runtime runtime { get; } = runtime;
    public IRenderer renderer { get; } = renderer;

    /// <summary>Product of the panel group opacities above the graphic.</summary>
    public float alpha { get; } = alpha;

    /// <summary>The screen rectangle the masks above leave visible, or null when nothing clips.</summary>
    public Rect? clip { get; } = clip;

    public float scale => runtime.canvasScale;

    public Rect ToScreen(Rect canvas) => runtime.CanvasToScreen(canvas);
}
