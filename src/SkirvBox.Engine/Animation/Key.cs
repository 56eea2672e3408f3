/*
 * Lets clip builder calls take plain tuples as keys: each implicit conversion packs its value into
 * four floats and records which type it came from. Clip.Track checks that kind, then copies the
 * rest into a Keyframe.
 */
using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// A keyframe as written in the clip builder: (time, value) or (time, value, ease), with a float,
/// a vector, a colour or a flag as the value.
/// </summary>
public readonly struct Key
{
    internal enum Kind { Scalar, Vector, Colour, Flag }

    internal readonly float time;
    internal readonly Vector4 value;
    internal readonly Ease ease;
    /// <summary>
    /// Kept because the floats alone are ambiguous: scalar 0.5 and vector (0.5, 0.5) pack to the
    /// same value.
    /// </summary>
    internal readonly Kind kind;

    Key(float time, Vector4 value, Ease ease, Kind kind)
    {
        this.time = time;
        this.value = value;
        this.ease = ease;
        this.kind = kind;
    }

    /// <summary>
    /// The number goes into both X and Y, which makes a scalar Scale key uniform; Rotation and
    /// Opacity read only X.
    /// </summary>
    public static implicit operator Key((float time, float value) k) => new(k.time, new Vector4(k.value, k.value, 0f, 0f), Ease.Linear, Kind.Scalar);
    public static implicit operator Key((float time, float value, Ease ease) k) => new(k.time, new Vector4(k.value, k.value, 0f, 0f), k.ease, Kind.Scalar);
    public static implicit operator Key((float time, Vector2 value) k) => new(k.time, new Vector4(k.value, 0f, 0f), Ease.Linear, Kind.Vector);
    public static implicit operator Key((float time, Vector2 value, Ease ease) k) => new(k.time, new Vector4(k.value, 0f, 0f), k.ease, Kind.Vector);
    public static implicit operator Key((float time, Color value) k) => new(k.time, ToVector(k.value), Ease.Linear, Kind.Colour);
    public static implicit operator Key((float time, Color value, Ease ease) k) => new(k.time, ToVector(k.value), k.ease, Kind.Colour);
    public static implicit operator Key((float time, bool value) k) => new(k.time, new Vector4(k.value ? 1f : 0f), Ease.Step, Kind.Flag);

    /// <summary>
    /// Channel order must match the Tint case in Animator.Apply, which rebuilds the colour from X,
    /// Y, Z, W.
    /// </summary>
    static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
}
