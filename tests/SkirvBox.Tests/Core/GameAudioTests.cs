/*
 * Starts the real main scene and, two frames later, inspects the runtime's audio for registered
 * clips, menu music and mute flags.
 */
using SkirvBox.Art.Audio;

namespace SkirvBox.Tests.Core;

public sealed class GameAudioTests : IDisposable
{
    readonly MainSceneFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void MainScene_Start_RegistersClipsAndPlaysMenuMusic()
    {
        _fx.Start();
        _fx.engine.runtime.StepFrames(2);
        var audio = _fx.engine.runtime.audio;
        Assert.All(Sfx.all.Concat(Tracks.all), name => Assert.True(audio.IsRegistered(name), name));
        Assert.Equal(Tracks.menu, audio.currentMusicName);
        Assert.False(audio.muteMusic);
    }

    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, true)]
    public void MainScene_SavedSwitchesOff_StayMuted(bool music, bool sfx, bool musicMuted, bool soundsMuted)
    {
        // Written before Start, which would otherwise create a default save. The flags are
        // inverted: Music false must give muteMusic true.
        _fx.WriteSave(new Data { version = 1, Music = music, SFx = sfx });
        _fx.Start();
        _fx.engine.runtime.StepFrames(2);
        Assert.Equal(musicMuted, _fx.engine.runtime.audio.muteMusic);
        Assert.Equal(soundsMuted, _fx.engine.runtime.audio.muteSounds);
    }
}
