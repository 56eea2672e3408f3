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
