/*
 * Works out edges and corners on each read from the stored corner and size; yMax is the top edge
 * in canvas units but the bottom in window pixels.
 */
using System.Numerics;

namespace SkirvBox.Engine;

/// <summary>An axis-aligned rectangle; x, y is its minimum corner.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public Vector2 size => new(width, height);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    /// <summary>
    /// Touching counts: spans 0 to 10 and 10 to 20 overlap.
    /// </summary>
    public bool Overlaps(Rect o) => o.x <= xMax && o.xMax >= x && o.y <= yMax && o.yMax >= y;

    /// <summary>
    /// Corners are not sorted; a swapped pair gives a negative size, which contains no point.
    /// </summary>
    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
