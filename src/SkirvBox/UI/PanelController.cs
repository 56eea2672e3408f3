using SkirvBox.Art.Audio;
using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>A pop-up panel that fades in and out through its own animator.</summary>
public class PanelController : Component
{
    Animator? myAnimator;

    protected override void Awake() => myAnimator = GetComponent<Animator>();

    public void FadeIn()
    {
        Runtime.current.audio.PlayUISound(Sfx.menuClick08);
        myAnimator?.SetTrigger("In");
    }

    public void FadeOut()
    {
        Runtime.current.audio.PlayUISound(Sfx.menuDismiss01);
        myAnimator?.SetTrigger("Out");
    }
}
