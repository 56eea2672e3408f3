/*
 * Lets a component react to clicks, as Button and InputField do.
 */
namespace SkirvBox.Engine;

public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
