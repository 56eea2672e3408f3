using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.Scenes;

namespace SkirvBox.Core;

// The boot component keeps its lower-case name; the compiler only warns that such names may be reserved one day.
#pragma warning disable CS8981
/// <summary>
/// The boot scene's one job: choose the scene that follows it. It first lets the art draw itself on
/// every core, so the main scene builds at once instead of freezing the window while pictures are made.
/// </summary>
public sealed class loading : Component
{
    Task? _art;

    protected override void Start()
    {
        // Without a window nothing is drawn while waiting and frames may be counted, so draw now.
        if (Runtime.current.backend.isHeadless) ArtLibrary.shared.GenerateAll();
        _art = Runtime.current.backend.isHeadless ? Task.CompletedTask : ArtLibrary.shared.GenerateAllAsync();
    }

    protected override void Update()
    {
        if (_art is not { IsCompleted: true }) return;
        if (_art.Exception != null) Debug.Log($"art could not be drawn ahead: {_art.Exception.GetBaseException().Message}");
        _art = null;
        // The consent question comes before the main scene once that screen exists; until then the boot goes straight on.
        Runtime.current.scenes.LoadScene(GameScenes.mainScene);
    }
}
#pragma warning restore CS8981
