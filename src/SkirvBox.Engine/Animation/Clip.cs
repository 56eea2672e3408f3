/*
 * Collects the tracks and events of one animation clip through chained calls, then hands them to a
 * new AnimationClip. Each property method passes its keys to Track with the kinds that property
 * accepts, so a wrongly typed key fails while the clip is being written rather than during
 * playback. Name and length are fixed by Named; looping, tracks and events may be added in any
 * order before Build.
 */
namespace SkirvBox.Engine;

/// <summary>
/// Fluent clip builder:
/// <c>Clip.Named("In", 0.25f).Scale("", (0f, 0.6f), (0.25f, 1f, Ease.Back)).Opacity("", (0f, 0f), (0.2f, 1f)).Build()</c>.
/// A builder converts to <see cref="AnimationClip"/> implicitly.
/// </summary>
public sealed class Clip
{
    readonly string _name;
    readonly float _length;
    bool _loop;
    readonly List<AnimationTrack> _tracks = new();
    readonly List<AnimationEvent> _events = new();

    Clip(string name, float lengthSeconds)
    {
        _name = name;
        _length = lengthSeconds;
    }

    public static Clip Named(string name, float lengthSeconds) => new(name, lengthSeconds);

    public Clip Looping(bool loop = true)
    {
        _loop = loop;
        return this;
    }

    /// <summary>Uniform scale with float keys, or x and y scale with vector keys.</summary>
    public Clip Scale(string path, params Key[] keys) => Track(path, AnimatedProperty.Scale, keys, Key.Kind.Scalar, Key.Kind.Vector);

    public Clip Position(string path, params Key[] keys) => Track(path, AnimatedProperty.Position, keys, Key.Kind.Vector);

    public Clip Rotation(string path, params Key[] keys) => Track(path, AnimatedProperty.Rotation, keys, Key.Kind.Scalar);

    public Clip Opacity(string path, params Key[] keys) => Track(path, AnimatedProperty.Opacity, keys, Key.Kind.Scalar);

    public Clip Tint(string path, params Key[] keys) => Track(path, AnimatedProperty.Tint, keys, Key.Kind.Colour);

    /// <summary>
    /// Flag keys carry 1 or 0, and the Animator switches the object on when the sampled X is at
    /// least 0.5.
    /// </summary>
    public Clip Active(string path, params Key[] keys) => Track(path, AnimatedProperty.Active, keys, Key.Kind.Flag);

    /// <summary>A timed event: reaching it calls <see cref="IAnimationEventReceiver.OnAnimationEvent"/>.</summary>
    public Clip Event(float time, string name)
    {
        _events.Add(new AnimationEvent(time, name));
        return this;
    }

    public AnimationClip Build() => new(_name, _length, _loop, _tracks, _events);

    public static implicit operator AnimationClip(Clip builder) => builder.Build();

    /// <summary>
    /// The default for alsoAllowed is -1, which matches no declared kind, so a property that passes
    /// one kind accepts only that one.
    /// </summary>
    Clip Track(string path, AnimatedProperty property, Key[] keys, Key.Kind allowed, Key.Kind alsoAllowed = (Key.Kind)(-1))
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            if (k.kind != allowed && k.kind != alsoAllowed)
                throw new ArgumentException($"clip '{_name}': a {property} track takes {allowed} keys, not {k.kind}");
            frames[i] = new Keyframe(k.time, k.value, k.ease);
        }
        // AnimationTrack sorts the frames by time, so keys may be written out of order, but it
        // throws when there are none.
        _tracks.Add(new AnimationTrack(path, property, frames));
        return this;
    }
}
