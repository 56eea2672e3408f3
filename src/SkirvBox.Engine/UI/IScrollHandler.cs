/*
 * Lets a component react to scrolling, described by a pointer event.
 */
namespace SkirvBox.Engine;

public interface IScrollHandler { void OnScroll(PointerEvent e); }
