namespace SkirvBox.Art.Audio;

internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}

/// <summary>
/// A mono buffer that voices are mixed into: tones with pitch sweeps, FM bells, filtered noise and a
/// few drums. Times are in seconds. In <see cref="wrap"/> mode a note that runs past the end carries on
/// at the start, so music loops join without a seam.
/// </summary>
internal sealed class Synth
{
    public const int rate = 44100;

    public readonly float[] buffer;
    public bool wrap;
    readonly Random _random;

    public Synth(float seconds, int seed = 1)
    {
        buffer = new float[Math.Max(1, (int)(seconds * rate))];
        _random = new Random(seed);
    }

    public float length => buffer.Length / (float)rate;

    void Put(int i, float v)
    {
        if (i < 0) return;
        if (i >= buffer.Length)
        {
            if (!wrap) return;
            i %= buffer.Length;
        }
        buffer[i] += v;
    }

    static float Osc(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(p * 2 * Math.PI),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            // rounded square and saw: a few harmonics only, so they stay soft and alias-free
            Wave.Square => (float)(Math.Sin(p * 2 * Math.PI) + Math.Sin(p * 6 * Math.PI) / 3 + Math.Sin(p * 10 * Math.PI) / 5) * 0.9f,
            _ => (float)(Math.Sin(p * 2 * Math.PI) - Math.Sin(p * 4 * Math.PI) / 2 + Math.Sin(p * 6 * Math.PI) / 3 - Math.Sin(p * 8 * Math.PI) / 4) * 0.7f,
        };
    }

    /// <summary>Attack, then exponential decay; <paramref name="decay"/> is the time to fall to about a third.</summary>
    static float Envelope(float t, float duration, float attack, float decay, float release)
    {
        if (t < 0 || t > duration) return 0f;
        float a = attack > 0 ? Math.Min(1f, t / attack) : 1f;
        float d = decay > 0 ? MathF.Exp(-(t - Math.Min(t, attack)) / decay) : 1f;
        float r = release > 0 ? Math.Min(1f, (duration - t) / release) : 1f;
        return a * d * r;
    }

    public void Tone(float start, float duration, float freq, float freqEnd = 0, Wave wave = Wave.Sine, float amp = 0.5f,
        float attack = 0.005f, float decay = 0f, float release = 0.02f, float vibrato = 0f)
    {
        if (freqEnd <= 0) freqEnd = freq;
        int s0 = (int)(start * rate), n = (int)(duration * rate);
        double phase = 0;
        bool sweep = freqEnd != freq;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            double f = sweep ? freq * Math.Pow(freqEnd / freq, t / duration) : freq;
            if (vibrato > 0) f *= 1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t);
            phase += f / rate;
            Put(s0 + i, Osc(wave, phase) * amp * Envelope(t, duration, attack, decay, release));
        }
    }

    /// <summary>A frequency-modulated bell: glassy with a low index, metallic with a high one.</summary>
    public void Bell(float start, float freq, float duration, float amp = 0.4f, float ratio = 3.5f, float index = 2.5f)
    {
        int s0 = (int)(start * rate), n = (int)(duration * rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float env = Envelope(t, duration, 0.002f, duration * 0.3f, 0.02f);
            double mod = index * env * Math.Sin(2 * Math.PI * freq * ratio * t);
            Put(s0 + i, (float)Math.Sin(2 * Math.PI * freq * t + mod) * amp * env);
        }
    }

    /// <summary>Noise through a one-pole low-pass whose cutoff sweeps from <paramref name="cutoff"/> to <paramref name="cutoffEnd"/>.</summary>
    public void Noise(float start, float duration, float amp, float cutoff, float cutoffEnd = 0, float attack = 0.003f, float decay = 0f, float release = 0.02f, bool highPass = false)
    {
        if (cutoffEnd <= 0) cutoffEnd = cutoff;
        int s0 = (int)(start * rate), n = (int)(duration * rate);
        float low = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float c = cutoff * MathF.Pow(cutoffEnd / cutoff, t / duration);
            float alpha = 1f - MathF.Exp(-2f * MathF.PI * c / rate);
            float x = (float)(_random.NextDouble() * 2 - 1);
            low += alpha * (x - low);
            float v = highPass ? x - low : low;
            Put(s0 + i, v * amp * Envelope(t, duration, attack, decay, release));
        }
    }

    public void Chord(float start, float duration, float[] freqs, Wave wave, float amp, float attack = 0.01f, float decay = 0f, float release = 0.05f, float spread = 0f)
    {
        for (int i = 0; i < freqs.Length; i++)
            Tone(start + i * spread, duration - i * spread, freqs[i], 0, wave, amp / MathF.Sqrt(freqs.Length), attack, decay, release);
    }

    public void Kick(float start, float amp = 0.8f)
    {
        Tone(start, 0.22f, 140, 45, Wave.Sine, amp, 0.001f, 0.07f, 0.02f);
        Noise(start, 0.02f, amp * 0.3f, 3000);
    }

    public void Snare(float start, float amp = 0.4f, float length = 0.16f)
    {
        Noise(start, length, amp, 6000, 2500, 0.001f, length * 0.3f);
        Tone(start, 0.08f, 220, 160, Wave.Triangle, amp * 0.5f, 0.001f, 0.03f);
    }

    public void Hat(float start, float amp = 0.15f, float length = 0.04f) => Noise(start, length, amp, 9000, 0, 0.001f, length * 0.35f, 0.01f, highPass: true);

    /// <summary>A soft echo tail, for sparkle and space.</summary>
    public void Echo(float delay, float feedback, int repeats = 3)
    {
        int d = (int)(delay * rate);
        for (int r = 0; r < repeats; r++)
            for (int i = buffer.Length - 1; i >= d; i--)
                buffer[i] += buffer[i - d] * feedback / (r + 1);
    }

    /// <summary>Scales to <paramref name="peak"/>; with <paramref name="fade"/> the ends ramp so nothing clicks.</summary>
    public float[] Finish(float peak, bool fade = true)
    {
        float max = 0;
        foreach (var v in buffer) max = Math.Max(max, Math.Abs(v));
        float k = max > 0 ? peak / max : 0;
        int ramp = Math.Min(buffer.Length / 4, (int)(0.005f * rate));
        for (int i = 0; i < buffer.Length; i++)
        {
            float g = k;
            if (fade)
            {
                if (i < ramp) g *= i / (float)ramp;
                int fromEnd = buffer.Length - 1 - i;
                if (fromEnd < ramp) g *= fromEnd / (float)ramp;
            }
            buffer[i] *= g;
        }
        return buffer;
    }

    /// <summary>Equal-tempered frequency of a MIDI note number (60 = middle C).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
