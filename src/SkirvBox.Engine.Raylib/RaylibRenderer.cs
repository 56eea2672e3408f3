using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace SkirvBox.Engine;

/// <summary>
/// Draws in window pixels with Raylib; sprites become textures on their first draw. Calls made
/// during a frame are recorded and drawn when it ends, and only where they differ from the last
/// frame's: the rest of the picture is kept from that frame.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    readonly RaylibFonts _fonts;
    readonly List<Sprite> _textured = new();
    readonly List<Rect> _clips = new();
    readonly RaylibCornerPictures _shapes = new();

    internal RaylibRenderer(Log? log)
    {
        _fonts = new RaylibFonts(log);
        _current.roundPictures = _round;
        _previous.roundPictures = _round;
    }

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
    const double unusedTextureSeconds = 6.0;
    const double letGoEverySeconds = 1.0;

    // A frame's calls are recorded and drawn as it ends, over the picture of the frame before:
    // only where they differ from that frame's calls is anything drawn again.
    DrawList _current = new();
    DrawList _previous = new();
    readonly FrameDamage _damage = new();
    Rect? _within;
    Rect[] _bounds = new Rect[256];
    bool _recording;
    bool _pictureStale;

    // Where the last picture is kept. A software renderer copies its back buffer to the window and
    // keeps it, so the next frame can draw over it; elsewhere what the back buffer holds after it
    // is shown is undefined, and the picture lives in a texture copied to the window every frame.
    // Which one it is gets found out once, on an early frame.
    enum Keeper { Unknown, BackBuffer, Texture }

    const int probeFrame = 30;
    Keeper _keeper;
    RenderTexture2D _picture;
    int _frames;
    int _width, _height;
    uint _mark;

    // Textures with no transparent pixel: drawn over the whole window, they hide what is under them.
    readonly HashSet<uint> _opaque = new();

    // Textures whose visible pixels fit the ellipse touching their edges: turned, they stay in place.
    readonly HashSet<uint> _round = new();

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
        _current.Clear();
        _recording = true;
    }

    /// <summary>Unloads the textures not drawn lately that can be made again quickly; at a frame's start, so no draw waits on them.</summary>
    void LetGoOfUnused()
    {
        int before = _textured.Count;
        for (int i = _textured.Count - 1; i >= 0; i--)
        {
            var sprite = _textured[i];
            if (_now - sprite.textureUsedAt < unusedTextureSeconds || !sprite.textureReloadable || sprite.texture is not Texture2D t) continue;
            Forget(t.Id);
            Raylib.UnloadTexture(t);
            sprite.texture = null;
            _textured.RemoveAt(i);
        }
        // text of the last frame is on screen whether or not its piece was drawn again
        for (int i = 0; i < _previous.count; i++)
        {
            ref readonly var c = ref _previous[i];
            if (c.op is DrawOp.Text or DrawOp.TextOutline) _fonts.Shown((FontAsset?)c.asset, _previous.TextOf(c), c.a, _now);
        }
        if (_cover.Id != 0 && _now - _coverUsedAt >= unusedTextureSeconds) LetGoOfCover();
        bool fontsLetGo = _fonts.LetGoOfUnused(_now, unusedTextureSeconds);
        // the driver's smaller blocks stay in the C heap when freed
        if (_textured.Count < before || fontsLetGo) NativeHeap.Trim();
    }

    internal void EndFrame()
    {
        _recording = false;
        UnpackAhead();
        _current.DropHidden(_opaque, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (int i = 0; i < _current.count; i++)
        {
            ref readonly var c = ref _current[i];
            if (c.op is DrawOp.Text or DrawOp.TextOutline) _fonts.NeedAhead((FontAsset?)c.asset, _current.TextOf(c), c.a);
        }
        _fonts.RasteriseAhead();
        _fonts.StrokeAhead(_current);
        ChooseFilters();
        DrawRecorded();
        _unpacked.Clear();
        _fonts.DropAhead();
        (_previous, _current) = (_current, _previous);
    }

    // A screen's first frame can need a dozen packed pictures at once; unpacked one after another
    // on this thread they took 3-8 ms of it. They unpack side by side first, and the frame uploads.
    readonly List<Sprite> _unpacking = new();
    readonly Dictionary<Sprite, TexturePixels> _unpacked = new(ReferenceEqualityComparer.Instance);
    TexturePixels[] _unpackedPixels = [];

    void UnpackAhead()
    {
        _unpacking.Clear();
        for (int i = 0; i < _current.count; i++)
        {
            ref readonly var c = ref _current[i];
            if (c.op != DrawOp.Sprite || c.asset is not Sprite sprite || sprite.texture != null || sprite.UploadReadyAt(_artScale)) continue;
            if (!_unpacking.Contains(sprite)) _unpacking.Add(sprite);
        }
        if (_unpacking.Count < 2) return;
        if (_unpackedPixels.Length < _unpacking.Count) _unpackedPixels = new TexturePixels[_unpacking.Count];
        float scale = _artScale;
        Parallel.For(0, _unpacking.Count, i => _unpackedPixels[i] = _unpacking[i].UploadPixelsAt(scale));
        for (int i = 0; i < _unpacking.Count; i++)
        {
            _unpacked[_unpacking[i]] = _unpackedPixels[i];
            _unpackedPixels[i] = null!;
        }
    }

    void DrawRecorded()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w != _width || h != _height) _pictureStale = true;
        (_width, _height) = (w, h);
        _frames++;
        ShareShapesTexture();
        if (_keeper == Keeper.Unknown)
        {
            if (_frames <= probeFrame)
            {
                Measure();
                Replay(null);
                if (_frames == probeFrame) MarkBackBuffer(h);
                return;
            }
            _keeper = BackBufferKeptMark() ? Keeper.BackBuffer : Keeper.Texture;
            _pictureStale = true;
        }
        if (_keeper == Keeper.Texture && !PictureReady(w, h))
        {
            // no render targets here: draw everything every frame
            Measure();
            Replay(null);
            return;
        }
        if (_pictureStale) _damage.All(w, h);
        else _damage.Find(_previous, _current, this, w, h);
        if (_damage.whole || _damage.count > 0) Measure();
        _pictureStale = false;
        float damaged = 0f;
        for (int i = 0; i < _damage.count; i++) damaged += _damage[i].width * _damage[i].height;
        bool large = !_damage.whole && damaged >= largeFrameShare * w * h;
        _fold = GlowFold.Folds(_current, _previous, large, out _foldLight) && CoverCopied() ? GlowFold.glowCall : -1;
        KeepCover();
        // the copy could not be made with the glow in it: drawn as it was recorded
        if (_fold >= 0 && !CoverKept(_current[1], TextureOf((Sprite)_current[1].asset!))) _fold = -1;
        if (_keeper == Keeper.Texture) Raylib.BeginTextureMode(_picture);
        if (_damage.whole) Replay(null);
        else if (_damage.count > 0)
        {
            _parts.Clear();
            for (int i = 0; i < _damage.count; i++) PlanPiece(_damage[i]);
            _largeFrame = large;
            if (_logEvery > 0 && _frames % _logEvery == 0) LogFrame();
            _flushes = 0;
            _draws = 0;
            _lastTexture = uint.MaxValue;
            // the copied cover under the parts at once where it can be: those parts then start above it
            CoverUnderParts();
            foreach (var (part, from) in _parts) Replay(part, from);
            _largeFrame = false;
            if (_logEvery > 0 && _frames % _logEvery == 0) Console.Error.WriteLine($"draw log, frame {_frames}: {_parts.Count} parts, about {_flushes} batch flushes (scissor or filter changes), {_draws} draws (texture or shape switches)");
            if (_checkEvery > 0 && _frames % _checkEvery == 0) CheckAgainstWhole(w, h);
        }
        _fold = -1;
        if (_keeper != Keeper.Texture) return;
        Raylib.EndTextureMode();
        // Copied, not blended: the picture's colours are final.
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(_picture.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    bool PictureReady(int w, int h)
    {
        if (_picture.Id != 0 && (_picture.Texture.Width != w || _picture.Texture.Height != h))
        {
            Raylib.UnloadRenderTexture(_picture);
            _picture = default;
        }
        if (_picture.Id != 0) return true;
        _picture = Raylib.LoadRenderTexture(w, h);
        if (_picture.Id == 0) return false;
        Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Point);
        _pictureStale = true;
        return true;
    }

    // The probe: the bottom left pixel of a drawn frame is set to a colour far from what was drawn
    // there (one pixel, one frame); if the next frame finds that colour, the back buffer kept the
    // frame. A buffer that held an older frame (a swap chain) shows what was drawn there then,
    // which even a fading screen does not make that colour.
    void MarkBackBuffer(int h)
    {
        Rlgl.DrawRenderBatchActive();
        uint pixel = ReadPixel();
        _mark = pixel ^ 0x5AC35Au;
        var c = new RlColor((byte)_mark, (byte)(_mark >> 8), (byte)(_mark >> 16), (byte)255);
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangle(0, h - 1, 1, 1, c);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        uint marked = ReadPixel();
        // a buffer that did not take the mark cannot tell the two apart
        _mark = marked == pixel ? uint.MaxValue : marked;
    }

    bool BackBufferKeptMark() => ReadPixel() == _mark;

    unsafe static uint ReadPixel()
    {
        uint rgba = 0;
        ReadPixels(0, 0, 1, 1, 0x1908 /* RGBA */, 0x1401 /* unsigned byte */, &rgba);
        // the alpha a window without an alpha channel reports is not part of the test
        return rgba & 0x00FFFFFFu;
    }

    [DllImport("libGL.so.1", EntryPoint = "glReadPixels")]
    unsafe static extern void ReadPixels(int x, int y, int width, int height, uint format, uint type, void* pixels);

    // Textures with a solid middle (fractions of their size): under it, nothing needs drawing.
    readonly Dictionary<uint, (Rect core, bool mips, int width, int height)> _cores = new();
    readonly Rect[] _split = new Rect[5];

    // the parts the damaged pieces are drawn again in, and the call each starts from
    readonly List<(Rect part, int from)> _parts = new();

    /// <summary>
    /// Plans a damaged piece's drawing. Where the solid middle of a picture covers a good part of it,
    /// that part starts from the picture (what is under it cannot show) and the rest is drawn whole.
    /// </summary>
    void PlanPiece(Rect piece)
    {
        int top = -1, depth = 0;
        Rect best = default;
        for (int i = 1; i < _current.count; i++)
        {
            ref readonly var c = ref _current[i];
            if (c.op == DrawOp.PushClip) depth++;
            else if (c.op == DrawOp.PopClip) depth = Math.Max(0, depth - 1);
            if (depth != 0 || c.op != DrawOp.Sprite || (c.color & 0xFFu) != 0xFFu || c.picture == 0 || !_cores.TryGetValue(c.picture, out var solid)) continue;
            var sprite = (Sprite)c.asset!;
            if (sprite.rays != null || c.source != new Rect(0f, 0f, sprite.width, sprite.height)) continue;
            // drawn at under half its size, a mipmapped picture samples levels whose edge comes further in
            if (solid.mips && (solid.width > 2f * MathF.Abs(c.rect.width) || solid.height > 2f * MathF.Abs(c.rect.height))) continue;
            var core = solid.core;
            var inside = DrawList.Overlap(OpaqueCore.OnScreen(c, core), piece);
            if (inside.width * inside.height < Math.Max(OpaqueCore.minScreenPixels, best.width * best.height)) continue;
            top = i;
            best = inside;
        }
        if (top < 0)
        {
            _parts.Add((piece, 0));
            return;
        }
        int n = OpaqueCore.Split(piece, best, _split);
        for (int k = 1; k < n; k++) _parts.Add((_split[k], 0));
        _parts.Add((_split[0], top));
    }

    /// <summary>
    /// Copies the window-covering picture under the parts drawn from the bottom, one quad each in a
    /// single draw, and starts those parts above it: drawn per part it was a texture change and a
    /// batch of its own each time, and the software renderer keeps ~35 KiB of state for each in the
    /// frame (about ten parts on the still menu). Only when it lands texel for texel, where a quad
    /// cut to a part samples exactly what the whole one did, and only under parts that overlap no
    /// other: where two overlap, the later one draws over the earlier from the bottom up.
    /// </summary>
    void CoverUnderParts()
    {
        if (_current.count < 2 || _current[0].op != DrawOp.Clear || !IsOpaqueCover(_current[1])) return;
        ref readonly var c = ref _current[1];
        var sprite = (Sprite)c.asset!;
        var texture = TextureOf(sprite);
        float sx = texture.Width / (float)sprite.width, sy = texture.Height / (float)sprite.height;
        var from = new Rect(c.source.x * sx, c.source.y * sy, c.source.width * sx, c.source.height * sy);
        if (!CoverTexelForTexel(from, c.rect)) return;
        bool any = false;
        for (int i = 0; i < _parts.Count; i++)
        {
            if (!SharesCover(_parts, i)) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                Filter(texture, TextureFilter.Point);
                any = true;
            }
            var at = DrawList.Overlap(PixelsOf(_parts[i].part), c.rect);
            if (at.width > 0f && at.height > 0f)
            {
                var src = new Rectangle(from.x + at.x - c.rect.x, from.y + at.y - c.rect.y, at.width, at.height);
                Raylib.DrawTexturePro(texture, src, ToRl(at), Vector2.Zero, 0f, RlColor.White);
            }
            _parts[i] = (_parts[i].part, 2);
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _order.texture = _lastKey[1];
        if (_logEvery > 0) Bind(_firstKey[1], _lastKey[1]);
    }

    /// <summary>Whether part <paramref name="i"/> starts from the bottom and its scissor's pixels meet no other part's.</summary>
    internal static bool SharesCover(IReadOnlyList<(Rect part, int from)> parts, int i)
    {
        if (parts[i].from != 0) return false;
        var pixels = PixelsOf(parts[i].part);
        for (int k = 0; k < parts.Count; k++)
            if (k != i && DrawList.Overlap(pixels, PixelsOf(parts[k].part)) is { width: > 0f, height: > 0f }) return false;
        return true;
    }

    /// <summary>The whole pixels a part's scissor takes in.</summary>
    static Rect PixelsOf(Rect r)
    {
        float x0 = MathF.Floor(r.x), y0 = MathF.Floor(r.y);
        return new Rect(x0, y0, MathF.Max(0f, MathF.Ceiling(r.xMax) - x0), MathF.Max(0f, MathF.Ceiling(r.yMax) - y0));
    }

    static bool CoverTexelForTexel(Rect from, Rect dest) =>
        from.width == dest.width && from.height == dest.height &&
        IsWhole(from.x) && IsWhole(from.y) && IsWhole(dest.x) && IsWhole(dest.y);

    static bool IsWhole(float v) => v == MathF.Floor(v);

    /// <summary>
    /// Rectangles take their colour from a white texel, and the disc's solid middle is white
    /// texels at every level: taken from there, a rounded rectangle's corners and sides and the
    /// plain rectangles around them are one texture, so one draw, where each corner was a change.
    /// </summary>
    void ShareShapesTexture()
    {
        var disc = TextureOf(_shapes.Disc());
        // a texel well inside the disc: smoothing, even from a smaller level, reaches only white ones
        Raylib.SetShapesTexture(disc, new Rectangle(MathF.Floor(disc.Width * 0.75f), MathF.Floor(disc.Height * 0.75f), 1f, 1f));
    }

    /// <summary>Each call's bounds, and the textures it starts and ends its drawing on, for this frame's replays.</summary>
    void Measure()
    {
        int n = _current.count;
        if (_bounds.Length < n)
        {
            int size = Math.Max(n, _bounds.Length * 2);
            Array.Resize(ref _bounds, size);
            Array.Resize(ref _firstKey, size);
            Array.Resize(ref _lastKey, size);
        }
        for (int i = 0; i < n; i++)
        {
            _bounds[i] = _current.Bounds(i, this);
            (_firstKey[i], _lastKey[i]) = Keys(i);
        }
        _order.texture = uint.MaxValue;
    }

    uint[] _firstKey = new uint[256], _lastKey = new uint[256];
    readonly DrawOrder _order = new();

    const uint trianglesKey = 0xFFFFFFFEu;

    /// <summary>What the batch keys call <paramref name="i"/>'s first and last draws on: textures, or triangles for rays.</summary>
    (uint first, uint last) Keys(int i)
    {
        ref readonly var c = ref _current[i];
        uint shapes = KeyOf(_shapes.Disc());
        switch (c.op)
        {
            case DrawOp.FillRect or DrawOp.FillRoundedRect:
                return (shapes, shapes);
            case DrawOp.StrokeRoundedRect:
                float t = MathF.Min(c.b, MathF.Min(c.rect.width, c.rect.height) / 2f), r = MathF.Min(c.a, MathF.Min(c.rect.width, c.rect.height) / 2f);
                return t > 0f && r >= 0.5f ? (KeyOf(_shapes.Ring(t / r)), shapes) : (shapes, shapes);
            case DrawOp.Sprite when c.asset is Sprite { rays: not null } sprite && c.source == new Rect(0f, 0f, sprite.width, sprite.height):
                return (trianglesKey, trianglesKey);
            case DrawOp.Sprite when c.asset is Sprite sprite:
                uint k = KeyOf(sprite);
                return (k, k);
            case DrawOp.Text:
                uint glyphs = RaylibFonts.PageKey((FontAsset?)c.asset, c.a, RaylibFonts.OutlineBeside(_current, i));
                return (glyphs, glyphs);
            case DrawOp.TextOutline:
                uint strokes = RaylibFonts.PageKey((FontAsset?)c.asset, c.a, c.c);
                return (strokes, strokes);
            default:
                return (uint.MaxValue, uint.MaxValue);
        }
    }

    // a picture not made yet is keyed by itself: it becomes one texture
    static uint KeyOf(Sprite sprite) => sprite.texture is Texture2D t ? t.Id : (uint)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(sprite) | 0x80000000u;

    /// <summary>Draws the frame's calls from <paramref name="from"/> on, only inside <paramref name="within"/> when given.</summary>
    void Replay(Rect? within, int from = 0)
    {
        _clips.Clear();
        _within = within;
        if (within is Rect area) ApplyClip(area);
        // what lies wholly outside the piece cannot change it, and a software renderer still pays
        // for every triangle it is given, scissored away or not; the check's whole frame keeps the
        // recorded order, so it checks the reordering too
        _order.Plan(_current, _bounds, _firstKey, _lastKey, from, within, _width, _height, reorder: !_plain);
        for (int k = 0; k < _order.count; k++)
        {
            int i = _order[k];
            ref readonly var c = ref _current[i];
            if (_logEvery > 0) Bind(_firstKey[i], _lastKey[i]);
            if (i == 1 && _current[0].op == DrawOp.Clear && IsOpaqueCover(c))
            {
                DrawCover(c);
                continue;
            }
            if (_fold >= 0)
            {
                // the glow is in the copy under the rays already; the check's whole frame draws it
                // over rays with the same sides, so it tells a wrong piece from the fold's rounding
                if (i == _fold && !_plain) continue;
                if (i == GlowFold.raysCall)
                {
                    var rays = (Sprite)c.asset!;
                    DrawRaysNow(rays.rays!, rays, c.rect, c.origin, c.a, Color.FromBytes((byte)(c.color >> 24), (byte)(c.color >> 16), (byte)(c.color >> 8), (byte)c.color), _plain ? null : _foldLight, shadedSides: true);
                    continue;
                }
            }
            switch (c.op)
            {
                // under a picture that hides the whole window, clearing first changes nothing
                case DrawOp.Clear when _current.count > 1 && IsOpaqueCover(_current[1]):
                    break;
                case DrawOp.Clear:
                    // a clear is not batched: what waits in the batch goes first
                    Rlgl.DrawRenderBatchActive();
                    Raylib.ClearBackground(ToRl(c.color));
                    break;
                case DrawOp.FillRect: Raylib.DrawRectangleRec(ToRl(c.rect), ToRl(c.color)); break;
                case DrawOp.FillRoundedRect: DrawRoundedRect(c.rect, c.a, ToRl(c.color)); break;
                case DrawOp.StrokeRoundedRect: DrawRoundedBorder(c.rect, c.a, c.b, ToRl(c.color)); break;
                case DrawOp.Sprite: DrawSpriteNow((Sprite)c.asset!, c.source, c.rect, c.origin, c.a, ToRl(c.color)); break;
                case DrawOp.Text: _fonts.Draw((FontAsset?)c.asset, _current.TextOf(c), c.rect.min, c.a, c.b, ToRl(c.color), RaylibFonts.OutlineBeside(_current, i)); break;
                case DrawOp.TextOutline: _fonts.DrawOutline((FontAsset?)c.asset, _current.TextOf(c), c.rect.min, c.a, c.b, c.c, ToRl(c.color)); break;
                case DrawOp.PushClip: ClipTo(c.rect); break;
                case DrawOp.PopClip: Unclip(); break;
            }
        }
        if (_clips.Count > 0 || _within != null)
        {
            Raylib.EndScissorMode();
            _flushes++;
        }
        _clips.Clear();
        _within = null;
    }

    /// <summary>An untinted, unturned picture without any transparent pixel over the whole window.</summary>
    bool IsOpaqueCover(in DrawCommand c) =>
        c.op == DrawOp.Sprite && c.a == 0f && c.color == 0xFFFFFFFFu &&
        c.rect.xMin <= 0f && c.rect.yMin <= 0f && c.rect.xMax >= _width && c.rect.yMax >= _height &&
        _opaque.Contains(TextureOf((Sprite)c.asset!).Id);

    /// <summary>
    /// Draws the window-covering picture as a copy: blending it over the clear gives its own colours
    /// anyway, and drawn texel for texel, the nearest texel is what smoothing would give too.
    /// </summary>
    void DrawCover(in DrawCommand c)
    {
        var sprite = (Sprite)c.asset!;
        var texture = TextureOf(sprite);
        bool kept = !_plain && CoverKept(c, texture);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // untinted, the texel is the colour: a shader that only samples is one a software
        // renderer runs as a plain copy, though changing shaders costs about what copying a small
        // piece does
        var copy = _plain || !_largeFrame || _within is not Rect area || area.width * area.height < copyShaderPixels ? null : Copying();
        if (copy is Shader shader) Raylib.BeginShaderMode(shader);
        if (kept)
        {
            _coverUsedAt = _now;
            Raylib.DrawTextureRec(_cover.Texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, RlColor.White);
        }
        else DrawSpriteNow(sprite, c.source, c.rect, c.origin, 0f, RlColor.White, TexelForTexel(c, texture, sprite) ? TextureFilter.Point : null);
        Rlgl.DrawRenderBatchActive();
        if (copy != null) Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    static bool TexelForTexel(in DrawCommand c, Texture2D texture, Sprite sprite)
    {
        float sx = texture.Width / (float)sprite.width, sy = texture.Height / (float)sprite.height;
        return CoverTexelForTexel(new Rect(c.source.x * sx, c.source.y * sy, c.source.width * sx, c.source.height * sy), c.rect);
    }

    // A window-covering picture drawn stretched (a small soft backdrop) is drawn once into a
    // window-sized texture and copied from there texel for texel: a software renderer copies a
    // pixel for a fraction of what smoothing one from a mip-mapped picture costs it.
    RenderTexture2D _cover;
    (Sprite? sprite, uint texture, Rect source, Rect rect) _coverOf;
    double _coverUsedAt;

    const float copyShaderPixels = 128f * 128f;

    // The copying shader, and a picture's first level smoothed alone, are programs more the driver
    // compiles and keeps (~1 MiB on the menu), so they are used only in frames that redraw at least
    // this share of the window in pieces: the reveal's turning rays, never the menu's.
    const float largeFrameShare = 0.5f;
    bool _largeFrame;

    bool CoverKept(in DrawCommand c, Texture2D texture) =>
        _cover.Id != 0 && ReferenceEquals(_coverOf.sprite, c.asset) && _coverOf.texture == texture.Id && _coverOf.source == c.source && _coverOf.rect == c.rect &&
        _cover.Texture.Width == _width && _cover.Texture.Height == _height &&
        (_fold < 0 ? _coverGlow.asset == null : _coverGlow.asset != null && _coverGlow.SameAs(_current[_fold]));

    // A glow that stays put over the turning rays is drawn once, into the kept copy of the backdrop,
    // and the rays over it take its colour as much as it lies over them: the same picture without
    // blending the glow's square again every frame. The call folded this frame (-1 for none), what
    // the rays take of it, and the glow the copy holds.
    int _fold = -1;
    GlowAbove _foldLight;
    DrawCommand _coverGlow;

    /// <summary>Whether this frame's call 1 covers the window and is drawn from the kept copy (stretched, not texel for texel).</summary>
    bool CoverCopied()
    {
        if (_current.count < 2 || _current[0].op != DrawOp.Clear || !IsOpaqueCover(_current[1])) return false;
        ref readonly var c = ref _current[1];
        var sprite = (Sprite)c.asset!;
        return !TexelForTexel(c, TextureOf(sprite), sprite);
    }

    /// <summary>Draws this frame's window-covering picture into its kept copy, if it is drawn stretched and the copy holds another; before the frame draws anything.</summary>
    void KeepCover()
    {
        if (_current.count < 2 || _current[0].op != DrawOp.Clear || !IsOpaqueCover(_current[1])) return;
        ref readonly var c = ref _current[1];
        var sprite = (Sprite)c.asset!;
        var texture = TextureOf(sprite);
        if (TexelForTexel(c, texture, sprite) || CoverKept(c, texture)) return;
        if (_cover.Id != 0 && (_cover.Texture.Width != _width || _cover.Texture.Height != _height)) LetGoOfCover();
        if (_cover.Id == 0)
        {
            // colour only: the copy is drawn flat, with no depth to test
            uint frame = Rlgl.LoadFramebuffer();
            uint colour;
            unsafe { colour = Rlgl.LoadTexture(null, _width, _height, PixelFormat.UncompressedR8G8B8A8, 1); }
            Rlgl.FramebufferAttach(frame, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            var kept = new RenderTexture2D
            {
                Id = frame,
                Texture = new Texture2D { Id = colour, Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
            if (frame == 0 || colour == 0 || !Rlgl.FramebufferComplete(frame))
            {
                Raylib.UnloadRenderTexture(kept);
                return;
            }
            Raylib.SetTextureFilter(kept.Texture, TextureFilter.Point);
            _cover = kept;
        }
        Raylib.BeginTextureMode(_cover);
        Rlgl.DisableColorBlend();
        DrawSpriteNow(sprite, c.source, c.rect, c.origin, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _coverGlow = default;
        if (_fold >= 0)
        {
            // blended over the backdrop as the frame would, sampled as in the frames it is folded from
            ref readonly var g = ref _current[_fold];
            _largeFrame = true;
            DrawSpriteNow((Sprite)g.asset!, g.source, g.rect, g.origin, g.a, ToRl(g.color));
            _largeFrame = false;
            Rlgl.DrawRenderBatchActive();
            _coverGlow = g;
        }
        Raylib.EndTextureMode();
        _coverOf = (sprite, texture.Id, c.source, c.rect);
        _coverUsedAt = _now;
    }

    void LetGoOfCover()
    {
        if (_cover.Id == 0) return;
        Raylib.UnloadRenderTexture(_cover);
        _cover = default;
        _coverOf = default;
        _coverGlow = default;
    }

    static TextureFilter FilterFor(int levels) => levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;

    // A debugging aid: every this many frames, the picture drawn in pieces is compared with the
    // whole frame drawn again, and the difference logged (SKIRVBOX_DAMAGE_CHECK=N).
    readonly int _checkEvery = int.TryParse(Environment.GetEnvironmentVariable("SKIRVBOX_DAMAGE_CHECK"), out int every) ? every : 0;
    byte[] _pieces = [], _whole = [];
    const int foldRounding = 2;
    bool _plain;

    // Another: every this many frames, the pieces are logged with what each call covers in them,
    // and how many times the batch went to the driver (SKIRVBOX_DRAW_LOG=N): at every scissor or
    // filter change, and each texture or shape switch in it is a draw of its own there.
    readonly int _logEvery = int.TryParse(Environment.GetEnvironmentVariable("SKIRVBOX_DRAW_LOG"), out int logEvery) ? logEvery : 0;
    static int _flushes, _draws;
    static uint _lastTexture;

    static void Bind(uint first, uint last)
    {
        if (first != _lastTexture) _draws++;
        if (last != first) _draws++;
        _lastTexture = last;
    }

    void LogFrame()
    {
        var log = new System.Text.StringBuilder();
        float area = 0f;
        for (int i = 0; i < _damage.count; i++) area += _damage[i].width * _damage[i].height;
        log.Append($"draw log, frame {_frames}: {_damage.count} pieces, {area:0} px of {_width * _height}\n");
        for (int i = 0; i < _damage.count; i++)
        {
            var r = _damage[i];
            log.Append($"  piece {r.x:0},{r.y:0} {r.width:0}x{r.height:0}\n");
        }
        for (int i = 0; i < _current.count; i++)
        {
            ref readonly var c = ref _current[i];
            float covered = 0f;
            for (int k = 0; k < _damage.count; k++)
            {
                var o = DrawList.Overlap(_bounds[i], _damage[k]);
                covered += o.width * o.height;
            }
            if (covered <= 0f && c.op is not (DrawOp.Clear or DrawOp.PushClip or DrawOp.PopClip)) continue;
            log.Append($"  {i,3} {c.op,-17} {covered,8:0} px  {c.rect.width:0}x{c.rect.height:0} turn {c.a:0.#} alpha {c.color & 0xFF}");
            if (c.op == DrawOp.Sprite && c.asset is Sprite sprite)
            {
                log.Append($"  {sprite.name} {sprite.width}x{sprite.height}");
                if (i == _fold) log.Append(" folded into the backdrop's kept copy");
                else if (sprite.rays != null) log.Append(i == GlowFold.raysCall && _fold >= 0 ? " as triangles taking the folded glow's colour" : " as triangles");
                else if (sprite.texture is Texture2D t)
                    log.Append($" texture {t.Width}x{t.Height} levels {t.Mipmaps} {(t.Mipmaps > 1 ? "trilinear" : "bilinear")}{(_opaque.Contains(t.Id) ? " opaque" : "")}{(_cores.ContainsKey(t.Id) ? " core" : "")}");
            }
            else if (c.op is DrawOp.Text or DrawOp.TextOutline) log.Append($"  \"{_current.TextOf(c)}\"");
            log.Append('\n');
        }
        Console.Error.Write(log.ToString());
    }

    unsafe void CheckAgainstWhole(int w, int h)
    {
        if (_pieces.Length != w * h * 4)
        {
            _pieces = new byte[w * h * 4];
            _whole = new byte[w * h * 4];
        }
        Rlgl.DrawRenderBatchActive();
        fixed (byte* p = _pieces) ReadPixels(0, 0, w, h, 0x1908, 0x1401, p);
        // the whole frame as drawn without any shortcut: no kept cover, every mip level sampled,
        // shapes through the default shader from Raylib's own white texel, calls in recorded order
        _plain = true;
        Raylib.SetShapesTexture(default, default);
        Replay(null);
        ShareShapesTexture();
        _plain = false;
        Rlgl.DrawRenderBatchActive();
        fixed (byte* p = _whole) ReadPixels(0, 0, w, h, 0x1908, 0x1401, p);
        int differ = 0, worst = 0, far = 0;
        for (int i = 0; i < _pieces.Length; i += 4)
        {
            int most = 0;
            for (int k = 0; k < 3; k++) most = Math.Max(most, Math.Abs(_pieces[i + k] - _whole[i + k]));
            if (most == 0) continue;
            differ++;
            if (most > foldRounding) far++;
            worst = Math.Max(worst, most);
        }
        float area = 0f;
        for (int i = 0; i < _damage.count; i++) area += _damage[i].width * _damage[i].height;
        // a folded glow is blended in another order, each step rounded to eight bits: only more than that is a fault
        string folded = _fold >= 0 ? $" (glow folded: {far} by more than {foldRounding})" : "";
        Console.Error.WriteLine($"damage check, frame {_frames}: {_damage.count} pieces ({area:0} px); {differ} pixels differ, by at most {worst}{folded}");
    }

    public void Clear(Color color)
    {
        if (_recording) _current.AddClear(color);
        else Raylib.ClearBackground(ToRl(color));
    }

    public void FillRect(Rect screen, Color color)
    {
        if (_recording) _current.AddFill(DrawOp.FillRect, screen, color);
        else Raylib.DrawRectangleRec(ToRl(screen), ToRl(color));
    }

    public void FillRoundedRect(Rect screen, float radius, Color color)
    {
        if (_recording) _current.AddFill(DrawOp.FillRoundedRect, screen, color, radius);
        else DrawRoundedRect(screen, radius, ToRl(color));
    }

    /// <summary>A border drawn inside <paramref name="screen"/>, its outer edge following the rounded corners.</summary>
    public void StrokeRoundedRect(Rect screen, float radius, float thickness, Color color)
    {
        if (_recording) _current.AddFill(DrawOp.StrokeRoundedRect, screen, color, radius, thickness);
        else DrawRoundedBorder(screen, radius, thickness, ToRl(color));
    }

    public void DrawSprite(Sprite sprite, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (_recording)
        {
            // on screen, even when the frame draws it only into the kept picture's changed parts
            sprite.textureUsedAt = _now;
            _current.AddSprite(sprite, source, dest, origin, rotationDegrees, tint, sprite.texture is Texture2D t ? t.Id : 0);
        }
        else DrawSpriteNow(sprite, source, dest, origin, rotationDegrees, ToRl(tint));
    }

    public void DrawText(FontAsset? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, Color color)
    {
        if (!_recording) _fonts.Draw(font, text, topLeft, size, spacing, ToRl(color));
        else if (!text.IsEmpty) _current.AddText(font, text, topLeft, size, spacing, 0f, color);
    }

    public void DrawTextOutline(FontAsset? font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, float outline, Color color)
    {
        if (!_recording) _fonts.DrawOutline(font, text, topLeft, size, spacing, outline, ToRl(color));
        else if (!text.IsEmpty && outline > 0f) _current.AddText(font, text, topLeft, size, spacing, outline, color);
    }

    void DrawRoundedRect(Rect screen, float radius, RlColor c)
    {
        float r = MathF.Min(radius, MathF.Min(screen.width, screen.height) / 2f);
        if (r < 0.5f)
        {
            Raylib.DrawRectangleRec(ToRl(screen), c);
            return;
        }
        // Corners come from a smooth quarter-disc picture, so edges are soft without multisampling.
        DrawCorners(_shapes.Disc(), screen, r, c);
        Raylib.DrawRectangleRec(new Rectangle(screen.x + r, screen.y, screen.width - 2f * r, r), c);
        Raylib.DrawRectangleRec(new Rectangle(screen.x, screen.y + r, screen.width, screen.height - 2f * r), c);
        Raylib.DrawRectangleRec(new Rectangle(screen.x + r, screen.yMax - r, screen.width - 2f * r, r), c);
    }

    void DrawRoundedBorder(Rect screen, float radius, float thickness, RlColor c)
    {
        float t = MathF.Min(thickness, MathF.Min(screen.width, screen.height) / 2f);
        if (t <= 0f) return;
        float r = MathF.Min(radius, MathF.Min(screen.width, screen.height) / 2f);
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

    void DrawSpriteNow(Sprite sprite, Rect source, Rect dest, Vector2 origin, float rotationDegrees, RlColor tint, TextureFilter? filter = null)
    {
        if (sprite.rays is { } rays && source == new Rect(0f, 0f, sprite.width, sprite.height))
        {
            DrawRaysNow(rays, sprite, dest, origin, rotationDegrees, Color.FromBytes(tint.R, tint.G, tint.B, tint.A));
            return;
        }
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
        // drawn at or above its size, a picture's mip levels are never sampled: smoothing level 0
        // alone gives the same pixels at about half the cost to a software renderer
        bool levels = texture.Mipmaps > 1 && (_plain || !_largeFrame || !TexelSampling.Magnified(from.Width, from.Height, dest.width, dest.height, rotationDegrees) ||
            _filtering.TryGetValue(texture.Id, out var use) && use.mixed);
        Filter(texture, filter ?? (levels ? TextureFilter.Trilinear : TextureFilter.Bilinear));
        Raylib.DrawTexturePro(texture, from, at, origin, rotationDegrees, tint);
    }

    // Per mip-mapped texture this frame: whether its last call in order was drawn magnified, how
    // often that changed from call to call, and whether that is too often to follow. Each change
    // of filter sends the batch to the driver, so a texture whose calls keep changing (the parts
    // of a panel, stretched one way and squeezed the other) keeps its mip levels for them all.
    readonly Dictionary<uint, (bool magnified, int turns, bool mixed)> _filtering = new();
    const int filterTurnsFollowed = 2;

    void ChooseFilters()
    {
        _filtering.Clear();
        for (int i = 0; i < _current.count; i++)
        {
            ref readonly var c = ref _current[i];
            if (c.op != DrawOp.Sprite || c.asset is not Sprite { rays: null, texture: Texture2D t } sprite || t.Mipmaps <= 1) continue;
            float sx = t.Width / (float)sprite.width, sy = t.Height / (float)sprite.height;
            bool magnified = TexelSampling.Magnified(c.source.width * sx, c.source.height * sy, c.rect.width, c.rect.height, c.a);
            if (!_filtering.TryGetValue(t.Id, out var seen)) _filtering[t.Id] = (magnified, 0, false);
            else if (seen.magnified != magnified) _filtering[t.Id] = (magnified, seen.turns + 1, seen.turns + 1 > filterTurnsFollowed);
        }
    }

    // Textures whose filter now is not the one they were made with.
    readonly Dictionary<uint, TextureFilter> _filters = new();

    /// <summary>Sets a texture's filter for the draws that follow; what the batch holds of it is drawn first, as it was.</summary>
    void Filter(Texture2D texture, TextureFilter filter)
    {
        var made = FilterFor(texture.Mipmaps);
        if ((_filters.TryGetValue(texture.Id, out var now) ? now : made) == filter) return;
        Rlgl.DrawRenderBatchActive();
        _flushes++;
        Raylib.SetTextureFilter(texture, filter);
        if (filter == made) _filters.Remove(texture.Id);
        else _filters[texture.Id] = filter;
    }

    RayVertex[] _rayVertices = [];

    /// <summary>
    /// Draws the rays as triangles: a turning picture of them costs a blend of its whole square,
    /// most of it the transparent gaps; the shapes cover only the rays.
    /// </summary>
    void DrawRaysNow(RayWheel rays, Sprite sprite, Rect dest, Vector2 origin, float rotationDegrees, Color tint, GlowAbove? glow = null, bool shadedSides = false)
    {
        int most = glow == null ? rays.vertexCount : rays.VertexCount(glow, tint);
        if (_rayVertices.Length < most) _rayVertices = new RayVertex[most];
        // as soft as the picture's edge would be: about a texel of it, stretched to the window
        float texel = dest.width / (sprite.width * _artScale);
        // more programs for the driver too: kept to the frames the copying shader is kept to. The
        // shaded sides only under a folded glow (the box and coin cards, where a picture covers the
        // middle in which all the rays' ramps meet); elsewhere, as in the opening burst, whose
        // middle shows, the rays keep their thin soft edges
        var sides = shadedSides ? SoftSides() : null;
        var flat = _plain || !_largeFrame || sides != null ? null : Flat();
        bool shaded = sides != null;
        int vertices = rays.Triangles(dest, origin, rotationDegrees, tint, Math.Clamp(texel * 1.5f, 1f, 4f), _rayVertices, glow, shaded);
        if ((sides ?? flat) is Shader shader) Raylib.BeginShaderMode(shader);
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < vertices; i++)
        {
            ref readonly var v = ref _rayVertices[i];
            Rlgl.Color4ub((byte)(v.color >> 24), (byte)(v.color >> 16), (byte)(v.color >> 8), (byte)v.color);
            if (shaded) Rlgl.TexCoord2f(v.edges.X, v.edges.Y);
            Rlgl.Vertex2f(v.position.X, v.position.Y);
        }
        Rlgl.End();
        if (sides != null || flat != null) Raylib.EndShaderMode();
    }

    // The default shader samples its white texture for shapes too, and a software renderer pays for
    // that sample at every pixel; this one gives the vertex colour alone, which is what white
    // times the colour gives.
    const string flatFragment = "#version 330\nin vec4 fragColor;\nout vec4 finalColor;\nvoid main() { finalColor = fragColor; }\n";
    const string copyFragment = "#version 330\nin vec2 fragTexCoord;\nuniform sampler2D texture0;\nout vec4 finalColor;\nvoid main() { finalColor = texture(texture0, fragTexCoord); }\n";
    // a ray's soft sides as the product of its two edge ramps, read from the texture coordinates and never sampled
    const string softSidesFragment = "#version 330\nin vec2 fragTexCoord;\nin vec4 fragColor;\nout vec4 finalColor;\n" +
        "void main() { vec2 e = clamp(fragTexCoord, 0.0, 1.0); finalColor = vec4(fragColor.rgb, fragColor.a * e.x * e.y); }\n";
    Shader _flat, _copy, _sides;
    bool _flatTried, _copyTried, _sidesTried;

    Shader? SoftSides() => Built(ref _sides, ref _sidesTried, softSidesFragment);

    Shader? Flat() => Built(ref _flat, ref _flatTried, flatFragment);

    Shader? Copying() => Built(ref _copy, ref _copyTried, copyFragment);

    static unsafe Shader? Built(ref Shader shader, ref bool tried, string fragmentCode)
    {
        if (!tried)
        {
            tried = true;
            var code = System.Text.Encoding.UTF8.GetBytes(fragmentCode + "\0");
            fixed (byte* fragment = code) shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fragment);
            // a shader that does not build comes back as the default one
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) shader = default;
        }
        return shader.Id != 0 ? shader : null;
    }

    public Vector2 MeasureText(FontAsset? font, ReadOnlySpan<char> text, float size, float spacing) =>
        _fonts.Measure(font, text, size, spacing);

    public void Prepare(Sprite sprite)
    {
        // rays are drawn as shapes; only a part of their picture would need it
        if (sprite.rays == null) TextureOf(sprite);
    }

    public void PushClip(Rect screen)
    {
        if (_recording) _current.AddPushClip(screen);
        else ClipTo(screen);
    }

    public void PopClip()
    {
        if (_recording) _current.AddPopClip();
        else Unclip();
    }

    void ClipTo(Rect screen)
    {
        if (_clips.Count > 0) screen = Intersect(_clips[^1], screen);
        else if (_within is Rect piece) screen = Intersect(piece, screen);
        _clips.Add(screen);
        ApplyClip(screen);
    }

    void Unclip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) ApplyClip(_clips[^1]);
        else if (_within is Rect piece) ApplyClip(piece);
        else Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        // back to Raylib's own white texel before the disc goes
        Raylib.SetShapesTexture(default, default);
        foreach (var sprite in _textured)
            if (sprite.texture is Texture2D t)
            {
                Raylib.UnloadTexture(t);
                sprite.texture = null;
            }
        _textured.Clear();
        _opaque.Clear();
        _round.Clear();
        _cores.Clear();
        _filters.Clear();
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
        LetGoOfCover();
        if (_flat.Id != 0) Raylib.UnloadShader(_flat);
        if (_copy.Id != 0) Raylib.UnloadShader(_copy);
        if (_sides.Id != 0) Raylib.UnloadShader(_sides);
        _flat = default;
        _copy = default;
        _sides = default;
        _current.Clear();
        _previous.Clear();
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
            Forget(existing.Id);
            Raylib.UnloadTexture(existing);
            // the kept picture may show the old one, and a new texture can reuse its handle
            _pictureStale = true;
            sprite.texture = null;
            _textured.Remove(sprite);
        }
        // usually made ahead, off the frame; what is not is made now
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var upload = _unpacked.Remove(sprite, out var ready) ? ready : sprite.UploadPixelsAt(_artScale);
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
        Raylib.SetTextureFilter(texture, FilterFor(upload.levels));
        // most pictures have a clear pixel in their first row, so the look costs little
        if (Opaque(upload.data, upload.width * upload.height)) _opaque.Add(texture.Id);
        else if (Round(upload.data, upload.width, upload.height)) _round.Add(texture.Id);
        // a smoothed sample reaches a texel; a mip level halves the picture, so its edge comes in two more
        else if (OpaqueCore.Find(upload.data, upload.width, upload.height, upload.levels > 1 ? 4f : 1.5f) is Rect core)
            _cores[texture.Id] = (core, upload.levels > 1, upload.width, upload.height);
        // Repeat wrapping would blend the opposite edge into a border row.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        sprite.texture = texture;
        sprite.textureUsedAt = _now;
        _textured.Add(sprite);
        // the texture holds the picture now; a drawn sprite can make it again when it needs to, and
        // one drawn here (not packed ahead) is packed off the frame, so it too can be let go
        if (!sprite.textureReloadable) sprite.PackInBackground(upload);
        sprite.ReleasePixels();
        RenderWork.textures++;
        RenderWork.textureTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        return texture;
    }

    /// <summary>What was learnt about a texture going now: a new one may get its handle.</summary>
    void Forget(uint texture)
    {
        _opaque.Remove(texture);
        _round.Remove(texture);
        _cores.Remove(texture);
        _filters.Remove(texture);
        if (_coverOf.texture == texture || _coverGlow.picture == texture) _coverOf = default;
    }

    static bool Opaque(byte[] rgba, int pixels)
    {
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan(0, pixels * 4));
        foreach (uint px in words)
            if (px < 0xFF000000u) return false;
        return true;
    }

    /// <summary>Whether every texel with any alpha has its centre inside the ellipse touching the edges.</summary>
    static bool Round(byte[] rgba, int width, int height)
    {
        float rx = width / 2f, ry = height / 2f;
        for (int y = 0; y < height; y++)
        {
            float dy = (y + 0.5f - ry) / ry;
            float inside = 1f - dy * dy;
            for (int x = 0; x < width; x++)
            {
                if (rgba[(y * width + x) * 4 + 3] == 0) continue;
                float dx = (x + 0.5f - rx) / rx;
                if (dx * dx > inside + 1e-4f) return false;
            }
        }
        return true;
    }

    static void ApplyClip(Rect r)
    {
        _flushes++;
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

    static RlColor ToRl(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    static Rectangle ToRl(Rect r) => new(r.x, r.y, r.width, r.height);
}
