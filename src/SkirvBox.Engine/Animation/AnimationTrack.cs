using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// One property of one object over time. <see cref="path"/> names the target relative to the
/// animated object: "" for the object itself, "Child/Grandchild" by object names.
/// </summary>
public sealed class AnimationTrack
{
    readonly Keyframe[] _keys;

    public AnimationTrack(string path, AnimatedProperty property, IReadOnlyList<Keyframe> keys)
    {
        if (keys.Count == 0) throw new ArgumentException("a track needs at least one keyframe", nameof(keys));
        this.path = path;
        this.property = property;
        pathSegments = path.Length == 0 ? Array.Empty<string>() : path.Split('/');
        _keys = keys.OrderBy(k => k.time).ToArray();
    }

    public string path { get; }
    public AnimatedProperty property { get; }
    public IReadOnlyList<Keyframe> keys => _keys;
    internal string[] pathSegments { get; }

    public float endTime => _keys[^1].time;

    /// <summary>The value at <paramref name="time"/>: held before the first key and after the last.</summary>
    public Vector4 Sample(float time)
    {
        var keys = _keys;
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            ref readonly var next = ref keys[i];
            if (time >= next.time) continue;
            ref readonly var prev = ref keys[i - 1];
            if (property == AnimatedProperty.Active) return prev.value;
            float span = next.time - prev.time;
            float t = Easing.Evaluate(next.ease, span <= 0f ? 1f : (time - prev.time) / span);
            return prev.value + (next.value - prev.value) * t;
        }
        return keys[^1].value;
    }
}
