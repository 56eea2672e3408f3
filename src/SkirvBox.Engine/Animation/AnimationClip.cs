/*
 * Copies the given tracks and events into arrays once, and the constructor throws if the length or
 * a time fails its checks, so no half-checked clip is handed out.
 */
namespace SkirvBox.Engine;

/// <summary>Tracks and timed events over a fixed length. Built once (see <see cref="Clip"/>) and shared.</summary>
public sealed class AnimationClip
{
    readonly AnimationTrack[] _tracks;
    readonly AnimationEvent[] _events;

    public AnimationClip(string name, float length, bool loop, IEnumerable<AnimationTrack> tracks, IEnumerable<AnimationEvent> events)
    {
        // NaN needs its own test because NaN < 0 is false; a zero length is accepted.
        if (length < 0f || float.IsNaN(length)) throw new ArgumentOutOfRangeException(nameof(length));
        this.name = name;
        this.length = length;
        this.loop = loop;
        _tracks = tracks.ToArray();
        // OrderBy is stable, so events sharing a time keep the order they were passed in.
        _events = events.OrderBy(e => e.time).ToArray();
        // The 1e-5 slack absorbs float rounding: with length 1, a track ending at 1.000005 passes
        // and one at 1.001 throws.
        foreach (var t in _tracks)
            if (t.endTime > length + 1e-5f) throw new ArgumentException($"clip '{name}': a {t.property} key at {t.endTime}s lies past the clip's end ({length}s)");
        foreach (var e in _events)
            if (e.time < 0f || e.time > length + 1e-5f) throw new ArgumentException($"clip '{name}': event '{e.name}' at {e.time}s lies outside the clip");
    }

    public string name { get; }
    public float length { get; }
    public bool loop { get; }
    public IReadOnlyList<AnimationTrack> tracks => _tracks;

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>
    /// These are the clip's own arrays, not copies, so writing to one changes the clip for all its
    /// users.
    /// </summary>
    internal AnimationTrack[] trackArray => _tracks;
    internal AnimationEvent[] eventArray => _events;

    public override string ToString() => name;
}
