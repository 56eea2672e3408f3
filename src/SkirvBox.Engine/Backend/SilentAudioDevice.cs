/*
 * Implements IAudioDevice with empty methods and reports itself unavailable, so code holding one
 * runs unchanged but plays no sound.
 */
namespace SkirvBox.Engine;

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
