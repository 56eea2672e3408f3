namespace SkirvBox.Engine;

/// <summary>Clips the drawing and hit testing of an object's children to its rectangle.</summary>
public interface IClipper { }
