using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>A bar: the slider, its fill image (sprite swapped by the game) and the text over it.</summary>
public sealed record SkinBar(Slider slider, Image fill, Label text);
