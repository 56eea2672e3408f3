using System.Runtime.InteropServices;
using Raylib_cs;

namespace SkirvBox.Engine;

/// <summary>
/// Sound through Raylib's mixer. Clips become sounds on first play; the music clip is handed to
/// Raylib as an in-memory WAV file and streamed in a loop.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    readonly List<AudioClip> _loaded = new();
    AudioClip? _musicClip;
    Music _music;
    unsafe byte* _musicFile;
    bool _disposed;

    RaylibAudioDevice() { }

    /// <summary>The mixer, or a silent device when the machine has no sound output.</summary>
    public static IAudioDevice Open(Log? log)
    {
        if (!MightHaveSoundOutput())
        {
            log?.Write("no sound output found; the game runs silent");
            return new SilentAudioDevice();
        }
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
            log?.Write("no audio device; the game runs silent");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or SEHException)
        {
            log?.Write($"audio could not start ({e.Message}); the game runs silent");
        }
        return new SilentAudioDevice();
    }

    /// <summary>
    /// On Linux without a sound card or a sound server (a display server in CI) the mixer would only
    /// fail after the sound libraries have filled stderr with complaints; skip it there. False means
    /// <see cref="Open"/> gives a silent device, so nothing need be made to be heard.
    /// </summary>
    public static bool MightHaveSoundOutput()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir) &&
               (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }

    public bool isAvailable => !_disposed;

    public void PlaySound(AudioClip clip, float volume)
    {
        if (_disposed || clip.pcm.Length == 0) return;
        var sound = SoundOf(clip);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void Unload(AudioClip clip)
    {
        if (clip == _musicClip) StopMusic();
        if (clip.handle is not Sound sound) return;
        Raylib.UnloadSound(sound);
        clip.handle = null;
        _loaded.Remove(clip);
    }

    /// <summary>Starts a looping track; asking again for the track already playing only sets its volume.</summary>
    public unsafe void PlayMusic(AudioClip clip, float volume)
    {
        if (_disposed) return;
        if (clip != _musicClip)
        {
            StopMusic();
            if (clip.pcm.Length == 0) return;
            var wav = WavFile(clip);
            // Raylib decodes from this memory while the track plays, so it must not move or go away.
            _musicFile = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(_musicFile, wav.Length));
            fixed (byte* type = ".wav\0"u8)
                _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _musicFile, wav.Length);
            if (!Raylib.IsMusicValid(_music))
            {
                NativeMemory.Free(_musicFile);
                _musicFile = null;
                return;
            }
            _music.Looping = true;
            _musicClip = clip;
            Raylib.PlayMusicStream(_music);
        }
        Raylib.SetMusicVolume(_music, Math.Clamp(volume, 0f, 1f));
    }

    public unsafe void StopMusic()
    {
        if (_musicClip == null) return;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_musicFile);
        _musicFile = null;
        _musicClip = null;
        _music = default;
    }

    public void SetMusicVolume(float volume)
    {
        if (_musicClip != null) Raylib.SetMusicVolume(_music, Math.Clamp(volume, 0f, 1f));
    }

    public void Update()
    {
        if (_musicClip != null) Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        if (_disposed) return;
        StopMusic();
        foreach (var clip in _loaded.ToArray()) Unload(clip);
        _disposed = true;
        Raylib.CloseAudioDevice();
    }

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (clip.handle is Sound existing) return existing;
        var pcm = clip.pcm;
        Sound sound;
        fixed (short* data = pcm)
        {
            // Raylib copies the samples into its own buffer here.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.sampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clip.handle = sound;
        _loaded.Add(clip);
        return sound;
    }

    /// <summary>A complete 16-bit mono PCM WAV file of the clip.</summary>
    internal static byte[] WavFile(AudioClip clip)
    {
        var pcm = clip.pcm;
        int dataBytes = pcm.Length * 2;
        var file = new byte[44 + dataBytes];
        var w = new BinaryWriter(new MemoryStream(file));
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(clip.sampleRate);
        w.Write(clip.sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in pcm) w.Write(s);
        w.Flush();
        return file;
    }
}
