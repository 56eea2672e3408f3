using System.Diagnostics;
using SkirvBox.Engine;

namespace SkirvBox.Art.Audio;

/// <summary>
/// Every sound and music track the game plays by name, synthesised here: short envelopes, chords,
/// noise bursts and pitch sweeps for the effects, and three loops written as note patterns.
/// Effects share one peak so none is louder than another; music sits a little lower.
/// </summary>
public static class Sounds
{
    const float EffectPeak = 0.8f, MusicPeak = 0.6f;

    static volatile Lazy<Task<IReadOnlyList<AudioClip>>> _all = new(() => Task.Run(MakeAll));

    // Set once a game without sound output has let the start's clips go: from then on nothing is made
    // ahead, and the start does not wait for sounds.
    static volatile bool _silent;

    // The two loops not heard at start (the mini games') are left out of the start's work: made in the
    // background after it, or when first played if that comes sooner.
    static readonly string[] _later = [Tracks.tap, Tracks.roulette];
    static readonly Lazy<AudioClip>[] _laterClips = _later.Select(n => new Lazy<AudioClip>(() => Make(n))).ToArray();

    /// <summary>Milliseconds making the clips made at start took.</summary>
    public static double generateMilliseconds { get; private set; }

    /// <summary>
    /// For a window that will have no sound output: nothing is made ahead, and the start does not
    /// wait for sounds (the silent device makes a clip only when something asks for it).
    /// </summary>
    public static void ExpectSilence() => _silent = true;

    /// <summary>Starts making the clips heard at start in the background, if that has not started yet.</summary>
    public static void Warm()
    {
        if (!_silent) _ = _all.Value;
    }

    /// <summary>True once the clips heard at start are being made (or done).</summary>
    public static bool isStarted => _silent || _all.IsValueCreated;

    /// <summary>True once making the clips heard at start has ended, well or not.</summary>
    public static bool isDone => _silent || (_all.IsValueCreated && _all.Value.IsCompleted);

    /// <summary>True once the clips heard at start are made, so <see cref="RegisterAll"/> returns without waiting.</summary>
    public static bool isReady => _silent || (_all.IsValueCreated && _all.Value.IsCompletedSuccessfully);

    /// <summary>Every clip, effects and music; made once and kept (this makes the later loops too).</summary>
    public static IReadOnlyList<AudioClip> All() => Started().Concat(_laterClips.Select(c => c.Value)).ToArray();

    static IReadOnlyList<AudioClip> Started() => _all.Value.GetAwaiter().GetResult();

    /// <summary>Registers every clip, the later loops to be made on first play; on the main thread, since the audio manager is not shared.</summary>
    public static void RegisterAll(AudioManager audio)
    {
        if (!audio.hasOutput)
        {
            // Nothing is heard: each clip is made only if something asks for it, the loops are not
            // made in the background, and the clips made at start go (~6 MiB of samples).
            foreach (var name in Sfx.all.Concat(Tracks.all)) audio.RegisterLater(name, () => Make(name));
            _silent = true;
            _all = new(() => Task.Run(MakeAll));
            return;
        }
        foreach (var clip in Started()) audio.Register(clip);
        for (int i = 0; i < _later.Length; i++)
        {
            var clip = _laterClips[i];
            audio.RegisterLater(_later[i], () => clip.Value);
        }
        // made on one background thread once the start is over, so a first mini game does not wait ~130 ms for its loop
        if (Interlocked.Exchange(ref _laterStarted, 1) == 0)
            _ = Task.Run(() =>
            {
                foreach (var clip in _laterClips) _ = clip.Value;
            });
    }

    static int _laterStarted;

    static IReadOnlyList<AudioClip> MakeAll()
    {
        var watch = Stopwatch.StartNew();
        var names = Sfx.all.Concat(Tracks.all.Except(_later)).ToArray();
        var clips = new AudioClip[names.Length];
        Parallel.For(0, names.Length, i => clips[i] = Make(names[i]));
        generateMilliseconds = watch.Elapsed.TotalMilliseconds;
        return clips;
    }

    public static AudioClip Make(string name)
    {
        bool music = Array.IndexOf(Tracks.all, name) >= 0;
        var synth = name switch
        {
            Sfx.menuClick08 => Click(),
            Sfx.menuDismiss01 => Dismiss(),
            Sfx.navClick08 => MenuClick(),
            Sfx.navDismiss01 => MenuDismiss(),
            Sfx.navGoBack01 => GoBack(),
            Sfx.safeDrop01 => BoxDrop(),
            Sfx.safeOpenChar01 => BoxOpen(),
            Sfx.getCoins01 => Coins(),
            Sfx.getPowerpoints01v2 => PowerPoints(),
            Sfx.enemyCharRespawn01 => NewFighter(),
            Sfx.starPowerEquip01 => StarPower(),
            Sfx.gemsGatcha01 => Gems(),
            Sfx.getTickets01 => Tickets(),
            Sfx.gatchaSummary01 => Summary(),
            Sfx.levelUp01 => LevelUp(),
            Sfx.click1 => Refuse(),
            Sfx.craftRarity01 => Reward(),
            Sfx.pickupSpawn03 => Pickup(),
            Sfx.tapNormal02 => Tap(),
            Tracks.menu => Music.Menu(),
            Tracks.tap => Music.Tap(),
            Tracks.roulette => Music.Swing(),
            _ => throw new ArgumentException($"no sound called '{name}'"),
        };
        return new AudioClip(name, synth.Finish(music ? MusicPeak : EffectPeak, fade: !music), Synth.rate);
    }

    static float N(int midi) => Synth.Note(midi);

    // ---- UI

    static Synth Click()
    {
        var s = new Synth(0.09f);
        s.Tone(0, 0.08f, 1400, 900, Wave.Sine, 0.6f, 0.002f, 0.025f);
        s.Tone(0, 0.05f, 2800, 1800, Wave.Sine, 0.15f, 0.001f, 0.012f);
        return s;
    }

    static Synth Dismiss()
    {
        var s = new Synth(0.2f);
        s.Tone(0, 0.09f, N(79), N(76), Wave.Triangle, 0.5f, 0.003f, 0.05f);
        s.Tone(0.08f, 0.11f, N(72), N(69), Wave.Triangle, 0.5f, 0.003f, 0.05f);
        return s;
    }

    static Synth MenuClick()
    {
        var s = new Synth(0.1f);
        s.Noise(0, 0.012f, 0.5f, 4000, 0, 0.0005f, 0.004f);
        s.Tone(0.004f, 0.08f, N(84), N(86), Wave.Square, 0.3f, 0.002f, 0.02f);
        return s;
    }

    static Synth MenuDismiss()
    {
        var s = new Synth(0.24f);
        s.Noise(0, 0.22f, 0.45f, 5000, 500, 0.02f, 0.08f);
        s.Tone(0, 0.2f, 600, 300, Wave.Sine, 0.35f, 0.01f, 0.07f);
        return s;
    }

    static Synth GoBack()
    {
        var s = new Synth(0.2f);
        s.Tone(0, 0.08f, N(76), 0, Wave.Square, 0.3f, 0.002f, 0.04f);
        s.Tone(0.07f, 0.12f, N(71), 0, Wave.Square, 0.3f, 0.002f, 0.05f);
        return s;
    }

    static Synth Refuse()
    {
        var s = new Synth(0.24f);
        s.Tone(0, 0.09f, 220, 180, Wave.Square, 0.35f, 0.002f, 0.04f);
        s.Tone(0.11f, 0.12f, 180, 150, Wave.Square, 0.35f, 0.002f, 0.05f);
        return s;
    }

    static Synth Tap()
    {
        var s = new Synth(0.08f);
        s.Tone(0, 0.07f, 900, 1500, Wave.Sine, 0.6f, 0.001f, 0.02f);
        s.Noise(0, 0.01f, 0.2f, 8000, 0, 0.0005f, 0.003f, 0.002f, highPass: true);
        return s;
    }

    static Synth Pickup()
    {
        var s = new Synth(0.32f);
        s.Tone(0, 0.12f, 400, 1200, Wave.Sine, 0.5f, 0.002f, 0.05f);
        s.Tone(0.1f, 0.2f, 600, 1800, Wave.Sine, 0.5f, 0.002f, 0.07f);
        s.Bell(0.14f, N(96), 0.18f, 0.15f, 2f, 1f);
        return s;
    }

    // ---- box and rewards

    static Synth BoxDrop()
    {
        var s = new Synth(0.6f);
        s.Noise(0, 0.12f, 0.35f, 2000, 800, 0.04f);
        s.Tone(0.1f, 0.4f, 130, 42, Wave.Sine, 0.9f, 0.002f, 0.12f);
        s.Noise(0.1f, 0.2f, 0.4f, 1200, 300, 0.001f, 0.05f);
        // a wooden rattle after the landing
        for (int i = 0; i < 3; i++) s.Tone(0.24f + i * 0.06f, 0.05f, 320 - i * 30, 260 - i * 30, Wave.Triangle, 0.22f / (i + 1), 0.001f, 0.015f);
        return s;
    }

    static Synth BoxOpen()
    {
        var s = new Synth(1.1f);
        s.Noise(0, 0.35f, 0.35f, 400, 7000, 0.2f, 0, 0.08f);
        s.Tone(0.3f, 0.12f, 90, 60, Wave.Sine, 0.6f, 0.002f, 0.04f);
        s.Chord(0.32f, 0.7f, [N(72), N(76), N(79), N(84)], Wave.Triangle, 0.5f, 0.005f, 0.3f, 0.1f, spread: 0.04f);
        for (int i = 0; i < 5; i++) s.Bell(0.4f + i * 0.07f, N(84 + new[] { 0, 4, 7, 12, 16 }[i]), 0.4f, 0.16f, 2f, 1.2f);
        return s;
    }

    static Synth Coins()
    {
        var s = new Synth(0.7f);
        float[] times = [0, 0.07f, 0.13f, 0.22f, 0.3f];
        float[] pitch = [2093, 2349, 2637, 2349, 3136];
        for (int i = 0; i < times.Length; i++)
        {
            s.Bell(times[i], pitch[i], 0.3f, 0.35f, 3.7f, 2.2f);
            s.Bell(times[i] + 0.004f, pitch[i] * 1.5f, 0.18f, 0.12f, 2.1f, 1f);
        }
        return s;
    }

    static Synth PowerPoints()
    {
        var s = new Synth(0.7f);
        s.Tone(0, 0.45f, 220, 880, Wave.Saw, 0.35f, 0.01f, 0, 0.1f, vibrato: 0.01f);
        s.Tone(0, 0.45f, 330, 1320, Wave.Sine, 0.25f, 0.01f, 0, 0.1f);
        s.Bell(0.4f, N(88), 0.3f, 0.25f, 2f, 1.5f);
        s.Bell(0.46f, N(95), 0.24f, 0.2f, 2f, 1.5f);
        return s;
    }

    static Synth NewFighter()
    {
        var s = new Synth(1.4f);
        s.Kick(0, 0.5f);
        s.Noise(0, 0.5f, 0.25f, 8000, 1000, 0.001f, 0.2f);
        s.Chord(0, 0.35f, [N(60), N(64), N(67), N(72)], Wave.Saw, 0.55f, 0.01f, 0.2f, 0.05f);
        int[] arp = [67, 72, 76, 79, 84];
        for (int i = 0; i < arp.Length; i++) s.Tone(0.35f + i * 0.08f, 0.14f, N(arp[i]), 0, Wave.Square, 0.25f, 0.004f, 0.06f);
        s.Chord(0.78f, 0.6f, [N(72), N(76), N(79), N(84)], Wave.Saw, 0.5f, 0.01f, 0.25f, 0.15f);
        s.Bell(0.78f, N(96), 0.5f, 0.15f, 2f, 1f);
        return s;
    }

    static Synth StarPower()
    {
        var s = new Synth(1.2f);
        int[] notes = [74, 76, 79, 81, 86, 88, 91];
        for (int i = 0; i < notes.Length; i++) s.Bell(i * 0.06f, N(notes[i]), 0.6f, 0.22f, 1.41f, 2f);
        s.Noise(0, 0.5f, 0.12f, 6000, 12000, 0.2f, 0, 0.2f, highPass: true);
        s.Chord(0.4f, 0.7f, [N(62), N(69), N(74), N(78)], Wave.Sine, 0.4f, 0.05f, 0.3f, 0.3f);
        s.Echo(0.11f, 0.35f, 2);
        return s;
    }

    static Synth Gems()
    {
        var s = new Synth(0.9f);
        int[] notes = [88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            s.Bell(i * 0.1f, N(notes[i]), 0.55f, 0.3f, 1f, 1.3f);
            s.Bell(i * 0.1f + 0.01f, N(notes[i] + 12), 0.35f, 0.1f, 2.76f, 0.8f);
        }
        s.Echo(0.09f, 0.3f, 2);
        return s;
    }

    static Synth Tickets()
    {
        var s = new Synth(0.7f);
        // paper flutter: quick noise puffs
        for (int i = 0; i < 6; i++) s.Noise(i * 0.035f, 0.03f, 0.3f, 3500, 2000, 0.002f, 0.01f, 0.005f);
        s.Bell(0.22f, N(84), 0.4f, 0.3f, 2f, 1.2f);
        s.Bell(0.3f, N(91), 0.4f, 0.25f, 2f, 1.2f);
        return s;
    }

    static Synth Summary()
    {
        var s = new Synth(1.7f);
        int[][] chords = [[60, 64, 67], [65, 69, 72], [67, 71, 74], [72, 76, 79, 84]];
        float[] starts = [0, 0.2f, 0.4f, 0.62f];
        for (int i = 0; i < chords.Length; i++)
        {
            float len = i == 3 ? 1f : 0.22f;
            s.Chord(starts[i], len, chords[i].Select(N).ToArray(), Wave.Saw, 0.5f, 0.01f, i == 3 ? 0.4f : 0.1f, 0.06f);
            s.Tone(starts[i], len, N(chords[i][0] - 24), 0, Wave.Triangle, 0.35f, 0.005f, 0.2f, 0.06f);
        }
        s.Kick(0.62f, 0.5f);
        s.Noise(0.62f, 0.6f, 0.15f, 9000, 3000, 0.001f, 0.25f, 0.1f, highPass: true);
        for (int i = 0; i < 4; i++) s.Bell(0.7f + i * 0.08f, N(88 + i * 3), 0.4f, 0.12f, 2f, 1f);
        return s;
    }

    static Synth LevelUp()
    {
        var s = new Synth(1f);
        int[] arp = [60, 64, 67, 72, 76];
        for (int i = 0; i < arp.Length; i++) s.Tone(i * 0.07f, 0.12f, N(arp[i]), 0, Wave.Square, 0.3f, 0.003f, 0.05f);
        s.Chord(0.36f, 0.55f, [N(72), N(76), N(79)], Wave.Square, 0.4f, 0.005f, 0.2f, 0.1f);
        s.Tone(0.36f, 0.5f, N(84), N(86), Wave.Sine, 0.25f, 0.01f, 0.2f);
        return s;
    }

    static Synth Reward()
    {
        var s = new Synth(0.9f);
        s.Tone(0, 0.3f, 500, 1000, Wave.Triangle, 0.35f, 0.005f, 0.1f);
        s.Bell(0.05f, 2637, 0.3f, 0.25f, 3.7f, 2f);
        s.Bell(0.12f, 3136, 0.3f, 0.2f, 3.7f, 2f);
        s.Chord(0.2f, 0.6f, [N(79), N(83), N(86)], Wave.Sine, 0.45f, 0.01f, 0.25f, 0.15f, spread: 0.03f);
        s.Echo(0.1f, 0.25f, 2);
        return s;
    }
}
