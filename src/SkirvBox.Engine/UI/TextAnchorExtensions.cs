namespace SkirvBox.Engine;

public static class TextAnchorExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower (a fraction measured down from the top).</summary>
    public static float Vertical(this TextAnchor a) => (int)a / 3 * 0.5f;
}
