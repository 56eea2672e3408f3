namespace SkirvBox.Engine;

/// <summary>
/// A named mono sound, held as the 16-bit samples the audio device plays: half the memory of the
/// float samples it is made from, and nothing to convert when it is loaded.
/// </summary>
public sealed class AudioClip
{
    /// <param name="samples">Float samples from -1 to 1; louder ones are clipped.</param>
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        this.name = name;
        pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
        this.sampleRate = sampleRate;
    }

    public string name { get; }

    /// <summary>The samples as signed 16-bit values.</summary>
    public short[] pcm { get; }

    public int sampleRate { get; }
    public int sampleCount => pcm.Length;
    public float lengthSeconds => pcm.Length / (float)sampleRate;

    /// <summary>Sample <paramref name="index"/> from -1 to 1.</summary>
    public float SampleAt(int index) => pcm[index] / 32767f;

    [NonSerialized] internal object? handle;

    public override string ToString() => name;
}
