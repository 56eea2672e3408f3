using System.Globalization;
using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>One box tile of the shop: the box's picture, its gem price coloured by whether it is affordable, and the purchase.</summary>
public sealed class BoxController : Component
{
    public Box iBox = null!;
    public Image icon = null!;
    public Label description = null!;

    protected override void Start()
    {
        icon.sprite = iBox.Icon;
        // the free box and the ad box keep the caption the scene wrote for them
        if (iBox.ID is not (0 or Box.adBoxID)) description.text = iBox.PriceBox.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update() =>
        description.color = Resource.Gems < iBox.PriceBox ? GameManager.controller.Lock : GameManager.controller.Unlock;

    public void Open() => GameManager.engine.getDrop?.CheckBox(iBox);
}
