/*
 * Checks that PanelController's FadeIn and FadeOut each play their sound and bring the animator to
 * the matching state. The constructor loads a scene with a single popup whose controller has three
 * opacity clips and a trigger into each of In and Out. The tests call the panel and then step the
 * engine, since a trigger is taken up by a step and not by the call; the sound can be checked
 * before it.
 */
using SkirvBox.Art.Audio;
using SkirvBox.Engine;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.UI;

public sealed class PanelFadeTests : IDisposable
{
    readonly EngineFixture _engine = GameState.FreshEngine();
    PanelController _panel = null!;
    Animator _animator = null!;

    public PanelFadeTests()
    {
        // Eight zero samples are enough, since the tests compare only the name of the last sound.
        _engine.runtime.audio.Register(new AudioClip(Sfx.menuClick08, new float[8]));
        _engine.runtime.audio.Register(new AudioClip(Sfx.menuDismiss01, new float[8]));
        var hidden = Clip.Named("Hidden", 0f).Opacity("", (0f, 0f));
        var shown = Clip.Named("In", 0.2f).Opacity("", (0f, 0f), (0.2f, 1f));
        var gone = Clip.Named("Out", 0.2f).Opacity("", (0f, 1f), (0.2f, 0f));
        var controller = new AnimatorController.Builder("Popup")
            .State("Hidden", hidden).State("In", shown).State("Out", gone)
            .AnyState("In", "In").AnyState("Out", "Out")
            .Build();
        _engine.Load(_ =>
        {
            var popup = new GameObject("Popup");
            popup.AddComponent<CanvasGroup>();
            _animator = popup.AddComponent<Animator>();
            _animator.controller = controller;
            // Added last, so the canvas group and the animator are already on the object when the
            // panel joins it.
            _panel = popup.AddComponent<PanelController>();
        });
        _engine.Step();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void FadeInThenOut_PlaysEachSoundAndState()
    {
        _panel.FadeIn();
        Assert.Equal(Sfx.menuClick08, _engine.sounds.lastSound);
        _engine.Step();
        Assert.Equal("In", _animator.currentStateName);

        _panel.FadeOut();
        Assert.Equal(Sfx.menuDismiss01, _engine.sounds.lastSound);
        _engine.Step();
        Assert.Equal("Out", _animator.currentStateName);
    }

    [Fact]
    public void FadeIn_Twice_RestartsTheInState()
    {
        _panel.FadeIn();
        _engine.StepSeconds(0.1f);
        _panel.FadeIn();
        Assert.True(_animator.IsTriggerSet("In"));
        _engine.Step();

        Assert.Equal("In", _animator.currentStateName);
        // Without a restart, 0.1 s into the 0.2 s clip would already stand at about 0.5, so a
        // value below 0.2 shows that the clip began again.
        Assert.True(_animator.normalizedTime < 0.2f);
    }
}
