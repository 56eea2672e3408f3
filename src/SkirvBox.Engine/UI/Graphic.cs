namespace SkirvBox.Engine;

/// <summary>Something drawn in the object's rectangle; the topmost one under the pointer receives it.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;

    /// <summary>Takes part in pointer hit tests.</summary>
    public bool raycastTarget = true;

    /// <summary>Multiplier set by a widget's state look (a button's hover, press, disabled); kept apart from <see cref="color"/> so animations and the skin can own that.</summary>
    [NonSerialized] internal Color stateTint = Color.white;

    /// <summary>Draws the graphic; <paramref name="ctx"/> carries the renderer and the inherited opacity.</summary>
    protected internal abstract void OnDraw(in DrawContext ctx);

    /// <summary><paramref name="c"/> with the state look and the inherited opacity applied.</summary>
    protected Color Tinted(Color c, in DrawContext ctx) =>
        new(c.r * stateTint.r, c.g * stateTint.g, c.b * stateTint.b, c.a * stateTint.a * ctx.alpha);
}
