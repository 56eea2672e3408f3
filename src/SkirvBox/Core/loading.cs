using SkirvBox.Engine;
using SkirvBox.Scenes;

namespace SkirvBox.Core;

// The boot component keeps its lower-case name; the compiler only warns that such names may be reserved one day.
#pragma warning disable CS8981
/// <summary>The boot scene's one job: choose the scene that follows it.</summary>
public sealed class loading : Component
{
    // The consent question comes before the main scene once that screen exists; until then the boot goes straight on.
    protected override void Start() => Runtime.Current.Scenes.LoadScene(GameScenes.mainScene);
}
#pragma warning restore CS8981
