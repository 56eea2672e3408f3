/*
 * Lets a component react to a press; Button becomes held here.
 */
namespace SkirvBox.Engine;

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
