/*
 * Lets a component react to a release; Button stops being held here.
 */
namespace SkirvBox.Engine;

public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
