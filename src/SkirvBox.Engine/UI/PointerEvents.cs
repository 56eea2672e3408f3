using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>A pointer event in canvas units.</summary>
public sealed class PointerEvent
{
    public Vector2 position;
    public Vector2 pressPosition;
    public Vector2 delta;
    public float wheel;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IDragHandler { void OnBeginDrag(PointerEvent e); void OnDrag(PointerEvent e); void OnEndDrag(PointerEvent e); }
public interface IScrollHandler { void OnScroll(PointerEvent e); }

/// <summary>Clips the drawing and hit testing of an object's children to its rectangle.</summary>
public interface IClipper { }
