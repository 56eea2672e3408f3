namespace SkirvBox.Engine;

/// <summary>Plays clips; a device that has no sound output accepts every call and does nothing.</summary>
public interface IAudioDevice
{
    bool isAvailable { get; }
    void PlaySound(AudioClip clip, float volume);
    void Unload(AudioClip clip);
    void PlayMusic(AudioClip clip, float volume);
    void StopMusic();
    void SetMusicVolume(float volume);

    /// <summary>Feeds the music stream; called once per frame.</summary>
    void Update();
}

public sealed class SilentAudioDevice : IAudioDevice
{
    public bool isAvailable => false;
    public void PlaySound(AudioClip clip, float volume) { }
    public void Unload(AudioClip clip) { }
    public void PlayMusic(AudioClip clip, float volume) { }
    public void StopMusic() { }
    public void SetMusicVolume(float volume) { }
    public void Update() { }
}
