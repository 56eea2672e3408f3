using SkirvBox.Engine;

namespace SkirvBox.Core;

/// <summary>Writes the device's language to the log when the boot scene starts; a help when reading players' logs.</summary>
public sealed class Language : Component
{
    protected override void Start() => Debug.Log(Application.systemLanguage);
}
