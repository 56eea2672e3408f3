using SkirvBox.Engine;

namespace SkirvBox.Scenes;

/// <summary>
/// The notification banner's controller: hidden until the trigger "view", which pops it in, holds it
/// long enough to read and fades it out. A second "view" while it shows starts it again.
/// </summary>
public static class NotificationAnimation
{
    public const string viewTrigger = "view";
    public const float popSeconds = 0.25f;
    public const float holdUntilSeconds = 1.85f;
    public const float lengthSeconds = 2.25f;

    public static readonly AnimatorController controller = new AnimatorController.Builder("Notification")
        .State("Hidden", Clip.Named("Hidden", 0f).Opacity("", (0f, 0f)).Scale("", (0f, 0.9f)))
        .State(viewTrigger, Clip.Named(viewTrigger, lengthSeconds)
            .Opacity("", (0f, 0f), (0.15f, 1f), (holdUntilSeconds, 1f), (lengthSeconds, 0f, Ease.EaseIn))
            .Scale("", (0f, 0.8f), (popSeconds, 1f, Ease.Back), (holdUntilSeconds, 1f), (lengthSeconds, 0.96f)), exitTo: "Hidden")
        .AnyState(viewTrigger, viewTrigger)
        .Build();
}
