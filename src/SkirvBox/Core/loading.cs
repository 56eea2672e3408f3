using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.UI;

namespace SkirvBox.Core;

// The boot component keeps its lower-case name; the compiler only warns that such names may be reserved one day.
#pragma warning disable CS8981
/// <summary>
/// The boot scene's one job: choose the scene that follows it. A player who has not answered the
/// consent question gets it at once; an answered game waits for the main menu's start work (see
/// <see cref="StartWork"/>), showing how far it has come on the bar, and then goes on to the main
/// scene, already built.
/// </summary>
public sealed class loading : Component
{
    public BootProgress? progress;

    StartWork? _work;

    protected override void Start()
    {
        if (!GDPR.IsAnswered())
        {
            Runtime.current.scenes.LoadScene(GameScenes.consentScene);
            return;
        }
        _work = new StartWork(Runtime.current);
    }

    protected override void Update()
    {
        if (_work == null) return;
        bool finished;
        try
        {
            finished = _work.Step();
        }
        catch (Exception e)
        {
            // the main scene's own load reports what went wrong, as it did before any work ahead
            Debug.Log($"the main scene could not be made ahead: {e.GetBaseException().Message}");
            finished = true;
        }
        if (progress != null) progress.fraction = finished ? 1f : _work.fraction;
        if (!finished) return;
        _work = null;
        // this frame shows the bar full; the scene is swapped in as it ends
        Runtime.current.scenes.LoadScene(GameScenes.mainScene);
    }
}
#pragma warning restore CS8981
