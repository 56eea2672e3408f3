using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>
/// A value at a time. <see cref="ease"/> shapes the segment that arrives at this key from the one
/// before it. Values are four floats so one type serves scalars, vectors and colours.
/// </summary>
public readonly record struct Keyframe(float time, Vector4 value, Ease ease = Ease.Linear);
