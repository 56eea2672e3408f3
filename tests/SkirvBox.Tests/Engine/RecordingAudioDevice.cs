using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>An audio device that writes down what it is asked to play, in order.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public readonly List<string> calls = new();
    public readonly List<string> sounds = new();

    public bool isAvailable => true;

    /// <summary>The last UI sound played, or null.</summary>
    public string? lastSound => sounds.Count > 0 ? sounds[^1] : null;

    /// <summary>The last music track started, kept after it stops.</summary>
    public string? lastMusic { get; private set; }

    public void PlaySound(AudioClip clip, float volume)
    {
        sounds.Add(clip.name);
        calls.Add("sound " + clip.name);
    }

    public void Unload(AudioClip clip) => calls.Add("unload " + clip.name);

    public void PlayMusic(AudioClip clip, float volume)
    {
        lastMusic = clip.name;
        calls.Add("music " + clip.name);
    }

    public void StopMusic() => calls.Add("stop");
    public void SetMusicVolume(float volume) => calls.Add("volume");
    public void Update() { }
}
