using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public sealed class AudioManagerTests
{
    readonly RecordingAudioDevice _device = new();
    readonly List<string> _logLines = new();
    readonly Log _log;
    readonly AudioManager _audio;

    public AudioManagerTests()
    {
        _log = new Log(toStderr: false, sink: _logLines.Add);
        _audio = new AudioManager(_device, _log);
        foreach (var name in new[] { "menu_click_08", "quandor_menu_01", "Clicker" }) _audio.Register(new AudioClip(name, new float[100]));
    }

    [Fact]
    public void PlayMusic_SameTrackKeepsPlaying_OtherTrackReplacesIt()
    {
        _audio.PlayMusic("quandor_menu_01");
        _audio.PlayMusic("quandor_menu_01");
        _audio.PlayMusic("Clicker");

        Assert.Equal(new[] { "music quandor_menu_01", "stop", "music Clicker" }, _device.calls);
        Assert.Equal("Clicker", _audio.currentMusicName);
    }

    [Fact]
    public void RegisterLater_MakesTheClipOnFirstPlayOnly_AndCountsAsRegistered()
    {
        int made = 0;
        _audio.RegisterLater("Swinging Pants", () => { made++; return new AudioClip("Swinging Pants", new float[100]); });
        Assert.True(_audio.IsRegistered("Swinging Pants"));
        _audio.Unload("Swinging Pants");
        Assert.Equal(0, made);

        _audio.PlayMusic("Swinging Pants");
        _audio.StopMusic();
        _audio.PlayMusic("Swinging Pants");

        Assert.Equal(1, made);
        Assert.Equal(new[] { "music Swinging Pants", "stop", "music Swinging Pants" }, _device.calls);
        Assert.Empty(_logLines);
    }

    [Fact]
    public void MuteMusic_StopsAtOnce_KeepsTheTrack_UnmuteResumesIt()
    {
        _audio.PlayMusic("quandor_menu_01");

        _audio.muteMusic = true;
        Assert.False(_audio.isMusicPlaying);
        _audio.PlayMusic("Clicker");
        Assert.Equal("Clicker", _audio.currentMusicName);
        _audio.muteMusic = true;
        _audio.muteMusic = false;

        Assert.Equal(new[] { "music quandor_menu_01", "stop", "music Clicker" }, _device.calls);
        Assert.True(_audio.isMusicPlaying);
    }

    [Fact]
    public void MuteSounds_DropsUISounds_UnmuteLetsThemThrough()
    {
        _audio.muteSounds = true;
        _audio.PlayUISound("menu_click_08");
        Assert.Null(_device.lastSound);

        _audio.muteSounds = false;
        _audio.PlayUISound("menu_click_08");

        Assert.Equal(new[] { "sound menu_click_08" }, _device.calls);
        Assert.Equal("menu_click_08", _device.lastSound);
    }

    [Fact]
    public void UnknownNames_LogOnceAndDoNothing()
    {
        _audio.PlayUISound("nope");
        _audio.PlayUISound("nope");
        _audio.PlayMusic("nope");
        _audio.Unload("nope");

        Assert.Empty(_device.calls);
        Assert.Single(_logLines, l => l.Contains("'nope'"));
    }

    [Fact]
    public void Unload_LeavesTheCurrentTrackUnlessForced()
    {
        _audio.PlayMusic("Clicker");

        _audio.Unload("Clicker");
        _audio.Unload("menu_click_08");
        Assert.True(_audio.isMusicPlaying);
        _audio.Unload("Clicker", force: true);

        Assert.Equal(new[] { "music Clicker", "unload menu_click_08", "stop", "unload Clicker" }, _device.calls);
        Assert.Null(_audio.currentMusicName);
        Assert.Equal("Clicker", _device.lastMusic);
    }

    [Fact]
    public void SilentDevice_EveryCallIsHarmless()
    {
        var audio = new AudioManager(new SilentAudioDevice(), _log);
        audio.Register(new AudioClip("x", new float[1]));

        audio.PlayMusic("x");
        audio.muteMusic = true;
        audio.muteMusic = false;
        audio.PlayUISound("x");
        Assert.True(audio.isMusicPlaying);
        audio.Unload("x", force: true);
        audio.StopMusic();

        Assert.False(audio.isMusicPlaying);
        Assert.Empty(_logLines);
    }

    [Fact]
    public void SilentDevice_NeverMakesALaterClip_ButFollowsTheTrackAndReportsUnknownNames()
    {
        var audio = new AudioManager(new SilentAudioDevice(), _log);
        int made = 0;
        foreach (var name in new[] { "Swinging Pants", "menu_click_08" })
            audio.RegisterLater(name, () => { made++; return new AudioClip(name, new float[100]); });

        audio.PlayMusic("Swinging Pants");
        audio.PlayUISound("menu_click_08");
        audio.muteMusic = true;
        audio.muteMusic = false;
        audio.Unload("Swinging Pants", force: true);
        audio.PlayUISound("no such sound");
        audio.PlayMusic("no such track");

        Assert.Equal(0, made);
        Assert.Equal("Swinging Pants", audio.currentMusicName);
        Assert.True(audio.isMusicPlaying);
        Assert.Equal(2, _logLines.Count(l => l.Contains("no such", StringComparison.Ordinal)));
    }
}
