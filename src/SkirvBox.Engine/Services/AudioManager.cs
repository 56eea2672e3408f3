namespace SkirvBox.Engine;

/// <summary>
/// Plays registered clips by name through the backend's audio device: short UI sounds and one music
/// track at a time. Muting music stops it at once and unmuting starts the current track again;
/// muted sounds are dropped. An unknown name is logged once and ignored, and a device without
/// output makes every call harmless: a clip registered to be made later is never made for it.
/// </summary>
public sealed class AudioManager
{
    readonly IAudioDevice _device;
    readonly Log _log;
    readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<AudioClip>> _later = new(StringComparer.Ordinal);
    readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    string? _music;
    bool _musicPlaying;
    bool _muteMusic;
    float _musicVolume = 1f;

    public AudioManager(IAudioDevice device, Log log)
    {
        _device = device;
        _log = log;
    }

    public float soundVolume { get; set; } = 1f;

    public float musicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            _device.SetMusicVolume(_musicVolume);
        }
    }

    public bool muteSounds { get; set; }

    public bool muteMusic
    {
        get => _muteMusic;
        set
        {
            if (_muteMusic == value) return;
            _muteMusic = value;
            if (value) StopDevice();
            else StartDevice();
        }
    }

    /// <summary>The music track asked for last; it keeps its place while music is muted.</summary>
    public string? currentMusicName => _music;

    /// <summary>False when nothing can be heard (no sound output): then no clip needs to be made.</summary>
    public bool hasOutput => _device.isAvailable;

    /// <summary>True while the current track is sounding (not stopped, not muted).</summary>
    public bool isMusicPlaying => _musicPlaying;

    public void Register(AudioClip clip)
    {
        _clips[clip.name] = clip;
        _later.Remove(clip.name);
    }

    /// <summary>Registers a clip that is made only when first played, for sounds most sessions never hear.</summary>
    public void RegisterLater(string name, Func<AudioClip> make)
    {
        if (!_clips.ContainsKey(name)) _later[name] = make;
    }

    public bool IsRegistered(string name) => _clips.ContainsKey(name) || _later.ContainsKey(name);

    public void PlayUISound(string name)
    {
        if (!hasOutput)
        {
            Known(name);
            return;
        }
        var clip = Find(name);
        if (clip == null || muteSounds) return;
        _device.PlaySound(clip, soundVolume);
    }

    /// <summary>Loops the track; asking for the track that is already current changes nothing.</summary>
    public void PlayMusic(string name)
    {
        if (!Known(name)) return;
        if (_music == name && (_musicPlaying || _muteMusic)) return;
        StopDevice();
        _music = name;
        StartDevice();
    }

    public void StopMusic()
    {
        StopDevice();
        _music = null;
    }

    /// <summary>Frees the device's copy of a clip; it loads again when next played. The current track stays unless <paramref name="force"/>.</summary>
    public void Unload(string name, bool force = false)
    {
        if (_later.ContainsKey(name)) return; // never made, so never loaded
        var clip = Find(name);
        if (clip == null) return;
        if (name == _music)
        {
            if (!force) return;
            StopMusic();
        }
        _device.Unload(clip);
    }

    AudioClip? Find(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        if (_later.Remove(name, out var make))
        {
            clip = make();
            _clips[name] = clip;
            return clip;
        }
        Known(name);
        return null;
    }

    /// <summary>Whether a clip of that name is registered; an unknown name is logged once.</summary>
    bool Known(string name)
    {
        if (IsRegistered(name)) return true;
        if (_reportedUnknown.Add(name)) _log.Write($"audio: no clip named '{name}'");
        return false;
    }

    void StartDevice()
    {
        if (_music == null || _muteMusic) return;
        if (hasOutput && Find(_music) is { } clip) _device.PlayMusic(clip, _musicVolume);
        _musicPlaying = true;
    }

    void StopDevice()
    {
        if (!_musicPlaying) return;
        _device.StopMusic();
        _musicPlaying = false;
    }
}
