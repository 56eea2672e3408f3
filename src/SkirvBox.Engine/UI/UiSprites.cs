/*
 * Makes a single white pixel sprite once, which rotated fills stretch and tint.
 */
namespace SkirvBox.Engine;

/// <summary>Sprites the widgets share.</summary>
public static class UiSprites
{
    public static readonly Sprite white = MakeWhite();

    static Sprite MakeWhite()
    {
        var px = new PixelBuffer(1, 1);
        // White leaves the tint as the drawn colour.
        px.SetPixel(0, 0, Color.white);
        return new Sprite("ui-white", px);
    }
}
