using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>Per-draw information handed to a <see cref="Graphic"/>.</summary>
public readonly struct DrawContext
{
    public DrawContext(Runtime runtime, IRenderer renderer, float alpha, Rect? clip = null)
        : this(runtime, renderer, alpha, clip, runtime.canvasScale, runtime.canvasOffset) { }

    // the window's size is read once per frame, not once per graphic
    internal DrawContext(Runtime runtime, IRenderer renderer, float alpha, Rect? clip, float scale, Vector2 offset)
    {
        this.runtime = runtime;
        this.renderer = renderer;
        this.alpha = alpha;
        this.clip = clip;
        this.scale = scale;
        this.offset = offset;
    }

    public Runtime runtime { get; }
    public IRenderer renderer { get; }

    /// <summary>Product of the panel group opacities above the graphic.</summary>
    public float alpha { get; }

    /// <summary>The screen rectangle the masks above leave visible, or null when nothing clips.</summary>
    public Rect? clip { get; }

    /// <summary>Window pixels per canvas unit this frame.</summary>
    public float scale { get; }

    /// <summary>Window pixel position of the canvas's top-left corner this frame.</summary>
    public Vector2 offset { get; }

    public Rect ToScreen(Rect canvas) => Runtime.CanvasToScreen(canvas, scale, offset);

    /// <summary>The object's mapping to window pixels, kept by its transform while nothing moves it.</summary>
    public UiFrame FrameOf(RectTransform t) => t.ScreenFrame(scale, offset);
}
