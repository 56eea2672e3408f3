/*
 * Lets a component take a drag as begin, move and end calls.
 */
namespace SkirvBox.Engine;

public interface IDragHandler { void OnBeginDrag(PointerEvent e); void OnDrag(PointerEvent e); void OnEndDrag(PointerEvent e); }
