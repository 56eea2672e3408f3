namespace SkirvBox.Engine;

public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-sliced with the sprite's border: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Cut from the left to <see cref="Image.fillAmount"/> of the width (bars, timers).</summary>
    Filled,
}
