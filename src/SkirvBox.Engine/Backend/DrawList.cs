using System.Numerics;

namespace SkirvBox.Engine;

public enum DrawOp : byte
{
    Clear,
    FillRect,
    FillRoundedRect,
    StrokeRoundedRect,
    Sprite,
    Text,
    TextOutline,
    PushClip,
    PopClip,
}

/// <summary>One drawing call as the renderer received it; two equal commands draw the same pixels.</summary>
public struct DrawCommand
{
    public DrawOp op;

    /// <summary>The rectangle drawn into (window pixels); for text, its top left corner.</summary>
    public Rect rect;

    public Rect source;
    public Vector2 origin;

    /// <summary>Radius, rotation or text size.</summary>
    public float a;

    /// <summary>Thickness or letter spacing.</summary>
    public float b;

    /// <summary>Outline width.</summary>
    public float c;

    /// <summary>RGBA, eight bits each: what reaches the screen, so changes smaller than a step do not count.</summary>
    public uint color;

    /// <summary>The sprite or font.</summary>
    public object? asset;

    /// <summary>The backend's handle of the asset's picture when recorded (a texture made or remade counts as a change).</summary>
    public uint picture;

    public int textStart;
    public int textLength;

    internal readonly bool SameAs(in DrawCommand o) =>
        op == o.op && rect == o.rect && source == o.source && origin == o.origin &&
        a.Equals(o.a) && b.Equals(o.b) && c.Equals(o.c) && color == o.color &&
        ReferenceEquals(asset, o.asset) && picture == o.picture && textLength == o.textLength;
}

/// <summary>
/// The drawing calls of one frame, kept so the next frame can tell which leading part of the
/// picture it draws again unchanged. Grows to the largest frame and then allocates nothing.
/// </summary>
public sealed class DrawList
{
    DrawCommand[] _commands = new DrawCommand[256];
    char[] _text = new char[2048];
    int _count;
    int _textUsed;

    public int count => _count;

    public ref readonly DrawCommand this[int index] => ref _commands[index];

    public ReadOnlySpan<char> TextOf(in DrawCommand command) => _text.AsSpan(command.textStart, command.textLength);

    public void Clear()
    {
        // drop the references so a list does not keep a closed screen's sprites alive
        Array.Clear(_commands, 0, _count);
        _count = 0;
        _textUsed = 0;
    }

    public void AddClear(Color color) => Add(new DrawCommand { op = DrawOp.Clear, color = Packed(color) });

    public void AddFill(DrawOp op, Rect screen, Color color, float radius = 0f, float thickness = 0f) =>
        Add(new DrawCommand { op = op, rect = screen, color = Packed(color), a = radius, b = thickness });

    /// <param name="picture">The backend's handle of the sprite's texture now, 0 if it has none yet.</param>
    public void AddSprite(Sprite sprite, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint, uint picture) =>
        Add(new DrawCommand { op = DrawOp.Sprite, rect = dest, source = source, origin = origin, a = rotationDegrees, color = Packed(tint), asset = sprite, picture = picture });

    /// <param name="outline">0 for the glyphs, else the width of the strokes drawn under them.</param>
    public void AddText(FontAsset? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, float outline, Color color)
    {
        if (_textUsed + text.Length > _text.Length) Array.Resize(ref _text, Math.Max(_text.Length * 2, _textUsed + text.Length));
        text.CopyTo(_text.AsSpan(_textUsed));
        Add(new DrawCommand
        {
            op = outline > 0f ? DrawOp.TextOutline : DrawOp.Text, rect = new Rect(topLeft.X, topLeft.Y, 0f, 0f),
            a = size, b = spacing, c = outline, color = Packed(color), asset = font, textStart = _textUsed, textLength = text.Length,
        });
        _textUsed += text.Length;
    }

    public void AddPushClip(Rect screen) => Add(new DrawCommand { op = DrawOp.PushClip, rect = screen });

    public void AddPopClip() => Add(new DrawCommand { op = DrawOp.PopClip });

    void Add(in DrawCommand command)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _count * 2);
        _commands[_count++] = command;
    }

    /// <summary>
    /// Whether the command is an unturned picture with no transparent pixel, drawn at full alpha over
    /// the whole window: nothing drawn before it can show.
    /// </summary>
    public static bool IsCover(in DrawCommand c, IReadOnlySet<uint> opaquePictures, float screenWidth, float screenHeight) =>
        c.op == DrawOp.Sprite && c.a == 0f && (c.color & 0xFFu) == 0xFFu && c.picture != 0 &&
        c.rect.xMin <= 0f && c.rect.yMin <= 0f && c.rect.xMax >= screenWidth && c.rect.yMax >= screenHeight &&
        opaquePictures.Contains(c.picture);

    /// <summary>
    /// Drops what the last window-covering picture outside any clip hides, keeping a leading clear
    /// (a redrawn piece starts from it). A screen laid over another then neither draws nor diffs the
    /// one under it. Returns how many commands went.
    /// </summary>
    public int DropHidden(IReadOnlySet<uint> opaquePictures, float screenWidth, float screenHeight)
    {
        int keep = _count > 0 && _commands[0].op == DrawOp.Clear ? 1 : 0;
        int cover = -1, depth = 0;
        for (int i = keep; i < _count; i++)
        {
            ref readonly var c = ref _commands[i];
            if (c.op == DrawOp.PushClip) depth++;
            else if (c.op == DrawOp.PopClip) depth = Math.Max(0, depth - 1);
            else if (depth == 0 && IsCover(c, opaquePictures, screenWidth, screenHeight)) cover = i;
        }
        int dropped = cover - keep;
        if (dropped <= 0) return 0;
        Array.Copy(_commands, cover, _commands, keep, _count - cover);
        Array.Clear(_commands, _count - dropped, dropped);
        _count -= dropped;
        return dropped;
    }

    /// <summary>The pictures whose visible pixels all lie in the ellipse touching their edges (glows; rays are known to).</summary>
    public IReadOnlySet<uint>? roundPictures { get; set; }

    /// <summary>
    /// A round picture turned about its middle stays inside the square around that middle as wide as
    /// its longer side, however far it turns; <paramref name="square"/> is that square with a margin
    /// for smoothing (a texel of the smallest texture a sprite gets, and a pixel).
    /// </summary>
    public bool TurnsInPlace(in DrawCommand c, out Rect square)
    {
        square = default;
        if (c.op != DrawOp.Sprite || c.a == 0f || c.asset is not Sprite sprite) return false;
        // rays end at the circle touching the picture's edges, drawn as shapes or as the picture
        if (sprite.rays == null && (c.picture == 0 || roundPictures?.Contains(c.picture) != true)) return false;
        if (c.source != new Rect(0f, 0f, sprite.width, sprite.height)) return false;
        if (MathF.Abs(c.origin.X - c.rect.width / 2f) > 0.5f || MathF.Abs(c.origin.Y - c.rect.height / 2f) > 0.5f) return false;
        float half = MathF.Max(c.rect.width, c.rect.height) / 2f + 2f + 4f * c.rect.width / sprite.width;
        var middle = c.rect.min + c.origin;
        square = new Rect(middle.X - half, middle.Y - half, 2f * half, 2f * half);
        return true;
    }

    public static uint Packed(Color c) => (uint)c.R8 << 24 | (uint)c.G8 << 16 | (uint)c.B8 << 8 | c.A8;

    /// <summary>How many leading commands the two lists have in common.</summary>
    public static int CommonPrefix(DrawList a, DrawList b)
    {
        int n = Math.Min(a._count, b._count);
        for (int i = 0; i < n; i++)
        {
            ref readonly var x = ref a._commands[i];
            ref readonly var y = ref b._commands[i];
            if (!x.SameAs(y)) return i;
            if (x.textLength > 0 && !a.TextOf(x).SequenceEqual(b.TextOf(y))) return i;
        }
        return n;
    }

    /// <summary>
    /// The window pixels command <paramref name="index"/> can touch (with a margin for smoothing and
    /// glyphs reaching past their advance); <paramref name="measure"/> sizes text.
    /// </summary>
    public Rect Bounds(int index, IRenderer measure)
    {
        ref readonly var c = ref _commands[index];
        switch (c.op)
        {
            case DrawOp.Text:
            case DrawOp.TextOutline:
                var size = measure.MeasureText(c.asset as FontAsset, TextOf(c), c.a, c.b);
                float pad = c.a * 0.5f + c.c + 2f;
                return new Rect(c.rect.x - pad, c.rect.y - pad, size.X + 2f * pad, size.Y + 2f * pad);
            case DrawOp.Sprite when c.a != 0f:
                var turned = TurnedBounds(c.rect, c.origin, c.a);
                return TurnsInPlace(c, out var square) ? Overlap(turned, square) : turned;
            case DrawOp.PopClip:
                return default;
            default:
                return new Rect(c.rect.x - 1f, c.rect.y - 1f, c.rect.width + 2f, c.rect.height + 2f);
        }
    }

    /// <summary>The corners of a sprite's rectangle turned about dest's corner plus origin, as the renderer draws it.</summary>
    public static void TurnedCorners(Rect dest, Vector2 origin, float degrees, Span<Vector2> corners)
    {
        float rad = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var pivot = dest.min + origin;
        // in order around the rectangle
        ReadOnlySpan<Vector2> local = [new(-origin.X, -origin.Y), new(dest.width - origin.X, -origin.Y), new(dest.width - origin.X, dest.height - origin.Y), new(-origin.X, dest.height - origin.Y)];
        for (int k = 0; k < 4; k++) corners[k] = pivot + new Vector2(local[k].X * cos - local[k].Y * sin, local[k].X * sin + local[k].Y * cos);
    }

    internal static Rect Overlap(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        return new Rect(x0, y0, MathF.Max(0f, MathF.Min(a.xMax, b.xMax) - x0), MathF.Max(0f, MathF.Min(a.yMax, b.yMax) - y0));
    }

    static Rect TurnedBounds(Rect dest, Vector2 origin, float degrees)
    {
        Span<Vector2> p = stackalloc Vector2[4];
        TurnedCorners(dest, origin, degrees, p);
        var min = Vector2.Min(Vector2.Min(p[0], p[1]), Vector2.Min(p[2], p[3]));
        var max = Vector2.Max(Vector2.Max(p[0], p[1]), Vector2.Max(p[2], p[3]));
        return new Rect(min.X - 2f, min.Y - 2f, max.X - min.X + 4f, max.Y - min.Y + 4f);
    }
}
