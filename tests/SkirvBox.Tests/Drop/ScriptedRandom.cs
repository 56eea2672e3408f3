using SkirvBox.Engine;

namespace SkirvBox.Tests.Drop;

/// <summary>
/// A generator that hands out queued values in order and fails the test when the queue runs dry, when
/// the next value is of the other draw kind, or when a value lies outside the bounds asked for.
/// </summary>
public sealed class ScriptedRandom : IRandomGenerator
{
    readonly Queue<(bool isFloat, float value)> _queue = new();

    public ScriptedRandom Float(params float[] values)
    {
        foreach (float v in values) _queue.Enqueue((true, v));
        return this;
    }

    public ScriptedRandom Int(params int[] values)
    {
        foreach (int v in values) _queue.Enqueue((false, v));
        return this;
    }

    public int remaining => _queue.Count;

    /// <summary>Every draw made so far, as "f(lo,hi)" or "i(lo,hi)".</summary>
    public List<string> calls { get; } = new();

    public float Range(float min, float max)
    {
        calls.Add($"f({min},{max})");
        var (isFloat, value) = Next("float", min, max);
        if (!isFloat) throw new InvalidOperationException($"float draw ({min}, {max}) made where an int draw was scripted");
        if (value < min || value > max) throw new InvalidOperationException($"scripted float {value} lies outside ({min}, {max})");
        return value;
    }

    public int Range(int min, int max)
    {
        calls.Add($"i({min},{max})");
        var (isFloat, value) = Next("int", min, max);
        if (isFloat) throw new InvalidOperationException($"int draw ({min}, {max}) made where a float draw was scripted");
        int v = (int)value;
        bool inside = max <= min ? v == min : v >= min && v < max;
        if (!inside) throw new InvalidOperationException($"scripted int {v} lies outside ({min}, {max})");
        return v;
    }

    (bool, float) Next(string kind, float min, float max)
    {
        if (_queue.Count == 0) throw new InvalidOperationException($"unscripted {kind} draw ({min}, {max}) after: {string.Join(" ", calls.SkipLast(1))}");
        return _queue.Dequeue();
    }
}
