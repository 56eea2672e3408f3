namespace SkirvBox.Art.Audio;

/// <summary>
/// The three music loops, written as note patterns and rendered with the synth in wrap mode so each
/// loop joins its own start without a seam. All in C major or its relatives, so switching between
/// menus and games never clashes.
/// </summary>
internal static class Music
{
    static float N(int midi) => Synth.Note(midi);

    /// <summary>Parses "E5 - G5 . C6" (one token per step; "-" holds the note before, "." rests) into notes.</summary>
    static IEnumerable<(int step, int steps, int midi)> Melody(string line)
    {
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "-" or ".") continue;
            int length = 1;
            while (i + length < tokens.Length && tokens[i + length] == "-") length++;
            yield return (i, length, Midi(tokens[i]));
        }
    }

    static int Midi(string name)
    {
        int[] offsets = [9, 11, 0, 2, 4, 5, 7];
        int note = offsets[name[0] - 'A'];
        int i = 1;
        if (name[i] == '#') { note++; i++; }
        else if (name[i] == 'b') { note--; i++; }
        int octave = name[i] - '0';
        return 12 * (octave + 1) + note;
    }

    /// <summary>Menus: bright and bouncy, 120 beats a minute, eight bars of C, Am, F, G.</summary>
    public static Synth Menu()
    {
        const float beat = 0.5f, eighth = beat / 2;
        var s = new Synth(8 * 4 * beat, seed: 3) { wrap = true };
        int[][] chords = [[48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50]];
        string melody =
            "E5 G5 A5 G5 E5 - C5 D5 " + "E5 - D5 C5 A4 - C5 - " + "F5 A5 C6 A5 G5 - F5 E5 " + "D5 - G4 - B4 D5 G5 - " +
            "E5 G5 A5 G5 E5 - G5 C6 " + "B5 - A5 E5 C5 - E5 - " + "F5 - A5 G5 F5 E5 D5 C5 " + "D5 - B4 - G4 - . . ";
        foreach (var (step, steps, midi) in Melody(melody))
        {
            float t = step * eighth, d = steps * eighth * 0.92f;
            s.Tone(t, d, N(midi), 0, Wave.Square, 0.16f, 0.01f, 0.35f, 0.05f, vibrato: 0.004f);
            s.Tone(t, d, N(midi + 12), 0, Wave.Sine, 0.05f, 0.01f, 0.2f, 0.05f);
        }
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            float t0 = bar * 4 * beat;
            s.Chord(t0, 4 * beat, [N(chord[0] + 12), N(chord[1] + 12), N(chord[2] + 12)], Wave.Triangle, 0.12f, 0.08f, 0, 0.2f);
            for (int e = 0; e < 8; e++)
            {
                int root = chord[0] - 12 + (e % 2 == 1 ? 12 : 0);
                s.Tone(t0 + e * eighth, eighth * 0.8f, N(root), 0, Wave.Triangle, 0.32f, 0.004f, 0.12f, 0.02f);
                s.Hat(t0 + e * eighth, e % 2 == 0 ? 0.07f : 0.045f);
            }
            s.Kick(t0, 0.5f);
            s.Kick(t0 + 2 * beat, 0.5f);
            s.Snare(t0 + beat, 0.2f);
            s.Snare(t0 + 3 * beat, 0.2f);
            if (bar % 2 == 0) s.Bell(t0, N(chord[2] + 36), 0.8f, 0.05f, 2f, 1f);
        }
        return s;
    }

    /// <summary>The tap game: quick and busy, 160 beats a minute, sixteenth-note arpeggios over C, G, Am, F.</summary>
    public static Synth Tap()
    {
        const float beat = 60f / 160f, sixteenth = beat / 4;
        const int bars = 16;
        var s = new Synth(bars * 4 * beat, seed: 5) { wrap = true };
        int[][] chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]];
        int[] order = [0, 1, 2, 1, 0, 1, 2, 3, 2, 1, 0, 1, 2, 1, 2, 3];
        string hook = "C6 . G5 . E5 G5 . C6 " + "B5 . G5 . D5 G5 . B5 ";
        for (int bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % 4];
            float t0 = bar * 4 * beat;
            for (int k = 0; k < 16; k++)
            {
                int octave = (k / 4) % 2 == 0 ? 12 : 24;
                int midi = chord[order[k] % 3] + octave - 12 + (order[k] == 3 ? 12 : 0);
                s.Tone(t0 + k * sixteenth, sixteenth * 0.8f, N(midi), 0, Wave.Square, 0.1f, 0.002f, 0.05f, 0.01f);
                s.Hat(t0 + k * sixteenth, k % 2 == 0 ? 0.06f : 0.035f, 0.03f);
            }
            for (int q = 0; q < 4; q++)
            {
                s.Kick(t0 + q * beat, 0.5f);
                s.Tone(t0 + q * beat + beat / 2, beat / 2 * 0.8f, N(chord[0] - 24), 0, Wave.Saw, 0.3f, 0.004f, 0.1f, 0.02f);
            }
            s.Snare(t0 + beat, 0.22f, 0.12f);
            s.Snare(t0 + 3 * beat, 0.22f, 0.12f);
            if (bar % 4 >= 2)
            {
                string half = bar % 2 == 0 ? hook[..(hook.Length / 2)] : hook[(hook.Length / 2)..];
                foreach (var (step, steps, midi) in Melody(half))
                    s.Tone(t0 + step * beat / 2, steps * beat / 2 * 0.9f, N(midi), 0, Wave.Triangle, 0.2f, 0.005f, 0.2f, 0.03f);
            }
        }
        return s;
    }

    /// <summary>The roulette: a swung shuffle at 112 beats a minute over Dm7, G7, Cmaj7, A7 with a walking bass.</summary>
    public static Synth Swing()
    {
        const float beat = 60f / 112f;
        const float swing = beat * 2f / 3f;
        const int bars = 8;
        var s = new Synth(bars * 4 * beat, seed: 9) { wrap = true };
        int[][] chords = [[50, 53, 57, 60], [43, 47, 50, 53], [48, 52, 55, 59], [45, 49, 52, 55]];
        int[][] walks = [[38, 41, 45, 47], [43, 47, 50, 49], [36, 40, 43, 44], [45, 44, 43, 40]];
        string tune =
            "F5 - A5 . G5 F5 D5 . " + "B4 - D5 F5 - . G5 . " + "E5 - G5 . B5 - A5 G5 " + "E5 - C#5 . E5 - . . " +
            "A5 - F5 . D5 F5 A5 . " + "G5 - F5 . D5 B4 G4 . " + "C5 - E5 G5 B5 - G5 . " + "A4 - C#5 E5 - G5 A5 . ";
        // swung eighths: the first of each pair is long, the second short
        float Eighth(int step) => (step / 2) * beat + (step % 2 == 1 ? swing : 0);
        foreach (var (step, steps, midi) in Melody(tune))
        {
            float start = Eighth(step);
            float end = Eighth(step + steps);
            s.Bell(start, N(midi), (end - start) * 1.1f + 0.1f, 0.22f, 1f, 0.9f);
            s.Tone(start, end - start, N(midi), 0, Wave.Triangle, 0.12f, 0.01f, 0.2f, 0.05f);
        }
        for (int bar = 0; bar < bars; bar++)
        {
            float t0 = bar * 4 * beat;
            var chord = chords[bar % 4];
            for (int q = 0; q < 4; q++)
            {
                s.Tone(t0 + q * beat, beat * 0.85f, N(walks[bar % 4][q]), 0, Wave.Triangle, 0.42f, 0.006f, 0.25f, 0.04f);
                // ride pattern: ding, ding-a, ding, ding-a
                s.Hat(t0 + q * beat, 0.06f, 0.12f);
                if (q % 2 == 1) s.Hat(t0 + q * beat + swing, 0.045f, 0.06f);
            }
            // piano-ish stabs on the swung "and" of two and four
            foreach (float at in new[] { beat + swing, 3 * beat + swing })
                foreach (int m in chord) s.Bell(t0 + at, N(m + 12), 0.3f, 0.07f, 1f, 1.4f);
            s.Kick(t0, 0.35f);
            s.Kick(t0 + 2 * beat + swing, 0.25f);
            s.Snare(t0 + beat, 0.1f, 0.1f);
            s.Snare(t0 + 3 * beat, 0.1f, 0.1f);
        }
        return s;
    }
}
