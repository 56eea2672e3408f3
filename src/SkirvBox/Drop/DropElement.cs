using System.Globalization;
using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>One reward in the summary rows (and the tap-collect game's item list): a picture and a number or name.</summary>
public sealed class DropElement : Component
{
    public Image? SpriteSkirver;
    public Image? starPowerIcon;
    public Label? Count;
    public Label? Name;

    public void Resource(int count) => SetCount(count.ToString(CultureInfo.InvariantCulture));

    public void SkirverPoints(int pts, Sprite? icon, string name = "")
    {
        if (SpriteSkirver != null) SpriteSkirver.sprite = icon;
        if (Name != null) Name.text = name;
        SetCount(pts.ToString(CultureInfo.InvariantCulture));
    }

    public void UnlockSkirver(Sprite? icon, string name)
    {
        if (SpriteSkirver != null) SpriteSkirver.sprite = icon;
        SetCount(name);
    }

    /// <summary>The template's own caption stays.</summary>
    public void UnlockStar(StarPowerDrop starPower)
    {
        if (SpriteSkirver != null) SpriteSkirver.sprite = starPower.iSkirver?.Portrait;
        if (starPowerIcon != null) starPowerIcon.sprite = starPower.iStar?.Icon;
    }

    void SetCount(string text)
    {
        if (Count != null) Count.text = text;
    }
}
