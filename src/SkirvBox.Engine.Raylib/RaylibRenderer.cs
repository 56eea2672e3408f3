using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace SkirvBox.Engine;

/// <summary>Draws in window pixels with Raylib; sprites become textures on their first draw.</summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    readonly RaylibFonts _fonts;
    readonly List<Sprite> _textured = new();
    readonly List<Rect> _clips = new();
    readonly RaylibCornerPictures _shapes = new();

    internal RaylibRenderer(Log? log) => _fonts = new RaylibFonts(log);

    /// <summary>The font used where a label names none.</summary>
    public FontAsset? defaultFont
    {
        get => _fonts.defaultFont;
        set => _fonts.defaultFont = value;
    }

    float _artScale = 1f;
    double _now, _lastLetGo;

    // A texture not drawn for this long goes when its sprite can make it again without drawing
    // (a packed copy): screens left behind hand back their memory, and coming back costs a copy.
    const double unusedTextureSeconds = 8.0;
    const double letGoEverySeconds = 1.0;

    internal void BeginFrame()
    {
        _clips.Clear();
        float canvasScale = MathF.Min(Raylib.GetScreenWidth() / Runtime.referenceSize.X, Raylib.GetScreenHeight() / Runtime.referenceSize.Y);
        _artScale = Sprite.ScaleFor(canvasScale);
        _now = Raylib.GetTime();
        if (_now - _lastLetGo >= letGoEverySeconds)
        {
            _lastLetGo = _now;
            LetGoOfUnused();
        }
    }

    /// <summary>Unloads the textures not drawn lately that can be made again quickly; at a frame's start, so no draw waits on them.</summary>
    void LetGoOfUnused()
    {
        for (int i = _textured.Count - 1; i >= 0; i--)
        {
            var sprite = _textured[i];
            if (_now - sprite.textureUsedAt < unusedTextureSeconds || !sprite.textureReloadable || sprite.texture is not Texture2D t) continue;
            Raylib.UnloadTexture(t);
            sprite.texture = null;
            _textured.RemoveAt(i);
        }
    }

    internal void EndFrame()
    {
        if (_clips.Count > 0) Raylib.EndScissorMode();
        _clips.Clear();
    }

    public void Clear(Color color) => Raylib.ClearBackground(ToRl(color));

    public void FillRect(Rect screen, Color color) => Raylib.DrawRectangleRec(ToRl(screen), ToRl(color));

    public void FillRoundedRect(Rect screen, float radius, Color color)
    {
        float r = MathF.Min(radius, MathF.Min(screen.width, screen.height) / 2f);
        if (r < 0.5f)
        {
            FillRect(screen, color);
            return;
        }
        // Corners come from a smooth quarter-disc picture, so edges are soft without multisampling.
        var c = ToRl(color);
        DrawCorners(_shapes.Disc(), screen, r, c);
        Raylib.DrawRectangleRec(new Rectangle(screen.x + r, screen.y, screen.width - 2f * r, r), c);
        Raylib.DrawRectangleRec(new Rectangle(screen.x, screen.y + r, screen.width, screen.height - 2f * r), c);
        Raylib.DrawRectangleRec(new Rectangle(screen.x + r, screen.yMax - r, screen.width - 2f * r, r), c);
    }

    /// <summary>A border drawn inside <paramref name="screen"/>, its outer edge following the rounded corners.</summary>
    public void StrokeRoundedRect(Rect screen, float radius, float thickness, Color color)
    {
        float t = MathF.Min(thickness, MathF.Min(screen.width, screen.height) / 2f);
        if (t <= 0f) return;
        float r = MathF.Min(radius, MathF.Min(screen.width, screen.height) / 2f);
        var c = ToRl(color);
        float x = screen.x, y = screen.y, w = screen.width, h = screen.height;
        if (r >= 0.5f) DrawCorners(_shapes.Ring(t / r), screen, r, c);
        else r = 0f;
        float side = MathF.Max(r, t);
        Band(x + r, y, w - 2f * r, t);
        Band(x + r, screen.yMax - t, w - 2f * r, t);
        Band(x, y + side, t, h - 2f * side);
        Band(screen.xMax - t, y + side, t, h - 2f * side);
        if (t > r && r > 0f)
        {
            // A border thicker than the corner radius: the squares between corner and side.
            Band(x, y + r, r, t - r);
            Band(screen.xMax - r, y + r, r, t - r);
            Band(x, screen.yMax - t, r, t - r);
            Band(screen.xMax - r, screen.yMax - t, r, t - r);
        }

        void Band(float bx, float by, float bw, float bh)
        {
            if (bw > 0f && bh > 0f) Raylib.DrawRectangleRec(new Rectangle(bx, by, bw, bh), c);
        }
    }

    /// <summary>Draws a top-left corner picture into all four corners, mirrored.</summary>
    void DrawCorners(Sprite corner, Rect screen, float r, RlColor color)
    {
        var texture = TextureOf(corner);
        float n = corner.width;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, n, n), new Rectangle(screen.x, screen.y, r, r), Vector2.Zero, 0f, color);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, -n, n), new Rectangle(screen.xMax - r, screen.y, r, r), Vector2.Zero, 0f, color);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, n, -n), new Rectangle(screen.x, screen.yMax - r, r, r), Vector2.Zero, 0f, color);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, -n, -n), new Rectangle(screen.xMax - r, screen.yMax - r, r, r), Vector2.Zero, 0f, color);
    }

    public void DrawSprite(Sprite sprite, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        var texture = TextureOf(sprite);
        // Raylib places the origin at dest's position; ours is relative to dest's corner.
        var at = new Rectangle(dest.x + origin.X, dest.y + origin.Y, dest.width, dest.height);
        // the source is in design pixels; the texture may be drawn at another scale
        var from = ToRl(source);
        if (texture.Width != sprite.width || texture.Height != sprite.height)
        {
            float sx = texture.Width / (float)sprite.width, sy = texture.Height / (float)sprite.height;
            from = new Rectangle(from.X * sx, from.Y * sy, from.Width * sx, from.Height * sy);
        }
        Raylib.DrawTexturePro(texture, from, at, origin, rotationDegrees, ToRl(tint));
    }

    public void DrawText(FontAsset? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, Color color) =>
        _fonts.Draw(font, text, topLeft, size, spacing, ToRl(color));

    public void DrawTextOutline(FontAsset? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, float outline, Color color) =>
        _fonts.DrawOutline(font, text, topLeft, size, spacing, outline, ToRl(color));

    public Vector2 MeasureText(FontAsset? font, ReadOnlySpan<char> text, float size, float spacing) =>
        _fonts.Measure(font, text, size, spacing);

    public void Prepare(Sprite sprite) => TextureOf(sprite);

    public void PushClip(Rect screen)
    {
        if (_clips.Count > 0) screen = Intersect(_clips[^1], screen);
        _clips.Add(screen);
        ApplyClip(screen);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count == 0) Raylib.EndScissorMode();
        else ApplyClip(_clips[^1]);
    }

    public void Dispose()
    {
        foreach (var sprite in _textured)
            if (sprite.texture is Texture2D t)
            {
                Raylib.UnloadTexture(t);
                sprite.texture = null;
            }
        _textured.Clear();
        _fonts.Dispose();
    }

    unsafe Texture2D TextureOf(Sprite sprite)
    {
        if (sprite.texture is Texture2D existing)
        {
            sprite.textureUsedAt = _now;
            // a window grown past the scale the picture was made at gets it drawn again, sharper
            if (!sprite.redrawable || sprite.drawnScale >= _artScale * 0.99f) return existing;
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(existing);
            sprite.texture = null;
            _textured.Remove(sprite);
        }
        // usually made ahead, off the frame; what is not is made now
        var upload = sprite.UploadPixelsAt(_artScale);
        Texture2D texture;
        fixed (byte* data = upload.data)
        {
            var image = new RlImage
            {
                Data = data,
                Width = upload.width,
                Height = upload.height,
                Mipmaps = upload.levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, upload.levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // Repeat wrapping would blend the opposite edge into a border row.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        sprite.texture = texture;
        sprite.textureUsedAt = _now;
        _textured.Add(sprite);
        // the texture holds the picture now; a drawn sprite can make it again when it needs to
        sprite.ReleasePixels();
        return texture;
    }

    static void ApplyClip(Rect r)
    {
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    internal static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    static Rectangle ToRl(Rect r) => new(r.x, r.y, r.width, r.height);
}
