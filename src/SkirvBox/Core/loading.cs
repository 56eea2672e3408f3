using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.Scenes;

namespace SkirvBox.Core;

// The boot component keeps its lower-case name; the compiler only warns that such names may be reserved one day.
#pragma warning disable CS8981
/// <summary>
/// The boot scene's one job: choose the scene that follows it. A player who has not answered the
/// consent question gets it at once; an answered game goes straight on to the main scene, which draws
/// the pictures it shows first (see <see cref="ArtWarmer"/>) and the rest in the background.
/// </summary>
public sealed class loading : Component
{
    Task? _art;

    protected override void Start()
    {
        _art = Task.CompletedTask;
        if (GDPR.IsAnswered()) return;
        _art = null;
        Runtime.current.scenes.LoadScene(GameScenes.consentScene);
    }

    protected override void Update()
    {
        if (_art is not { IsCompleted: true }) return;
        if (_art.Exception != null) Debug.Log($"art could not be drawn ahead: {_art.Exception.GetBaseException().Message}");
        _art = null;
        Runtime.current.scenes.LoadScene(GameScenes.mainScene);
    }
}
#pragma warning restore CS8981
