using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>Rings the swatch of the theme stored in the save record.</summary>
public sealed class ThemeChoice : Component
{
    /// <summary>One ring per swatch, indexed by the theme number it stands for.</summary>
    public GameObject?[] rings = [];

    protected override void Update()
    {
        int stored = (int)GameManager.js.mainBackground;
        for (int i = 0; i < rings.Length; i++)
        {
            var ring = rings[i];
            if (ring != null && ring.activeSelf != (i == stored)) ring.SetActive(i == stored);
        }
    }
}
