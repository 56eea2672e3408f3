using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>Starts the box opening when the box panel goes away, which only the advance from the box step does.</summary>
public sealed class BoxPanelHook : Component
{
    public BoxOpening? opening;

    protected override void OnDisable() => opening?.Begin();
}
