namespace SkirvBox.Engine;

/// <summary>A named sound held as mono 32-bit float samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public string name { get; }
    public float[] samples { get; }
    public int sampleRate { get; }
    public float lengthSeconds => samples.Length / (float)sampleRate;

    [NonSerialized] internal object? handle;

    public override string ToString() => name;
}
