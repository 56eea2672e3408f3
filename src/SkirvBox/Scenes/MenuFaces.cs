using SkirvBox.Art;
using SkirvBox.Engine;

namespace SkirvBox.Scenes;

/// <summary>What the menu screens share about the faces they draw: the colour each box kind wears.</summary>
public static class MenuFaces
{
    /// <summary>The same colours the shop's tiles give each box kind.</summary>
    internal static Color BoxTint(int boxId) => boxId switch
    {
        0 => Palette.panelLight,
        1 => Palette.power,
        2 => Palette.coin,
        _ => Palette.good,
    };
}
