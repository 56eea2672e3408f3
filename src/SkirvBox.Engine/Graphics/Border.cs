/*
 * Carries four per-side floats compared by value, ordered left, bottom, right, top.
 */
namespace SkirvBox.Engine;

public readonly record struct Border(float left, float bottom, float right, float top)
{
    public bool isZero => left == 0 && bottom == 0 && right == 0 && top == 0;
    public static Border All(float v) => new(v, v, v, v);
}
