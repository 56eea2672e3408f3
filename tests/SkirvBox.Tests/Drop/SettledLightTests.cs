/*
 * Checks when the box panel's light changes from two layers, rays and glow, to one rays sprite
 * with the glow baked in. Both tests start a box reveal, advance the engine and assert one of the
 * two complete states after each advance.
 */
using SkirvBox.Drop;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Drop;

public sealed class SettledLightTests : IDisposable
{
    readonly RevealFixture _f = new();

    public void Dispose() => _f.Dispose();

    SettledLight light => _f.visual.boxPanel!.GetComponent<SettledLight>()!;

    Image Child(string name) => _f.visual.boxPanel!.transform.Find(name)!.gameObject.GetComponent<Image>()!;

    /// <summary>
    /// The glow's alpha is expected at 0.8 from the first frame, so its growth cannot be read from
    /// the alpha.
    /// </summary>
    void AssertSeparate(string when)
    {
        Assert.False(light.isComposed, when);
        Assert.Equal("light_rays", Child("Rays").sprite!.name);
        Assert.Equal(0.8f, Child("Glow").color.a, 3);
    }

    /// <summary>
    /// The glow layer has to be at zero here, or it would be drawn on top of the glow already in
    /// the sprite.
    /// </summary>
    void AssertComposed(string when)
    {
        Assert.True(light.isComposed, when);
        Assert.Equal("light_rays_glow", Child("Rays").sprite!.name);
        Assert.Equal(0f, Child("Glow").color.a);
        Assert.Equal(0.75f, Child("Rays").color.a, 3);
    }

    [Fact]
    public void BoxArrival_ShowsBothLayersWhileTheyComeIn_ThenTheRaysWithTheGlowBakedIn()
    {
        _f.SetDrop(coins: 10);
        _f.StartBoxReveal();
        AssertSeparate("as the box falls in");
        _f.engine.StepSeconds(0.6f);
        AssertSeparate("while the glow grows and the rays fade in");
        _f.engine.StepSeconds(0.1f);
        AssertSeparate("the last frames of the rays' fade");
        // The advances add up: separate at 0.6 and 0.7 seconds, composed at 0.9.
        _f.engine.StepSeconds(0.2f);
        AssertComposed("once both have come in, before the box's clip ends");
        _f.engine.StepSeconds(1f);
        AssertComposed("while the box wobbles");

        // the same panel arriving again brings both layers back for its clip
        _f.visual.BoxAnimator!.SetTrigger("Open");
        _f.Step();
        AssertSeparate("a new arrival");
    }

    [Fact]
    public void SkipDuringTheArrival_BakesTheGlowInAtOnce()
    {
        _f.SetDrop(coins: 10);
        _f.StartBoxReveal();
        // Well inside the span where the layers are otherwise still separate, so only the skip can
        // explain the change one frame later.
        _f.engine.StepSeconds(0.3f);
        AssertSeparate("before the skip");
        _f.PressSkip();
        _f.Step();
        AssertComposed("on the frame the skip lands the box");
    }
}
