using SkirvBox.Engine;

namespace SkirvBox.Collection;

/// <summary>A star slot of the detail view; tapping it shows that star power's name and description.</summary>
public sealed class StarPowerInfo : Component
{
    public StarPower? starPower;

    public void ViewInfo()
    {
        if (starPower != null) GameManager.engine.showSkirver?.ViewStarPower(starPower);
    }
}
