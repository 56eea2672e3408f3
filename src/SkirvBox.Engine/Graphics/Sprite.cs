namespace SkirvBox.Engine;

/// <summary>
/// A named picture. <see cref="border"/> (left, bottom, right, top, in pixels) marks the edges kept
/// unscaled when an image draws it nine-sliced. A drawn sprite (made with a drawing function) has
/// its size in design pixels and makes its pixels only when they are first needed, at the scale the
/// window shows it; sizes, borders and source rectangles stay in design pixels at every scale.
/// </summary>
public sealed class Sprite
{
    readonly Func<float, PixelBuffer>? _draw;
    readonly object _drawing = new();
    PixelBuffer? _pixels;
    TexturePixels? _upload;
    PackedPixels? _packed;
    float _packedScale;

    // Pictures this large (in design pixels) get half-size levels, so drawing them small stays smooth.
    const int mipmapMinPixels = 128;

    public Sprite(string name, PixelBuffer pixels, Border border = default)
    {
        this.name = name;
        _pixels = pixels;
        width = pixels.width;
        height = pixels.height;
        this.border = border;
        drawnScale = 1f;
    }

    /// <summary>A sprite of <paramref name="width"/> x <paramref name="height"/> design pixels whose pixels
    /// <paramref name="draw"/> makes at a scale (1 is the design size; it may return one pixel more per side).</summary>
    public Sprite(string name, int width, int height, Func<float, PixelBuffer> draw, Border border = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        this.name = name;
        this.width = width;
        this.height = height;
        this.border = border;
        _draw = draw;
    }

    public string name { get; }

    /// <summary>The rays the picture shows, when it is nothing but rays: a backend may draw these shapes instead.</summary>
    public RayWheel? rays { get; set; }

    /// <summary>The light the picture shows, when it is nothing but a round glow: a backend may fold it into what lies under it.</summary>
    public RadialGlow? glow { get; set; }

    /// <summary>The pixels at the scale last drawn (design size if never drawn); a released picture is drawn again.</summary>
    public PixelBuffer pixels => PixelsAt(drawnScale > 0f ? drawnScale : 1f);

    public Border border { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>The scale the pixels were last made at; 0 before the first drawing.</summary>
    public float drawnScale { get; private set; }

    /// <summary>True when the sprite can make its pixels again (at another scale, or after they were released).</summary>
    public bool redrawable => _draw != null;

    /// <summary>Whether pixels are held now (drawn, or ready for upload).</summary>
    public bool hasPixels => Volatile.Read(ref _pixels) != null || Volatile.Read(ref _upload) != null;

    /// <summary>
    /// The pixels at <paramref name="scale"/> or finer: drawn now if there are none or they are coarser.
    /// Safe on any thread; a second caller waits for the drawing under way.
    /// </summary>
    public PixelBuffer PixelsAt(float scale)
    {
        var held = Volatile.Read(ref _pixels);
        if (held != null && (_draw == null || drawnScale >= scale * 0.99f)) return held;
        lock (_drawing)
        {
            if (_pixels != null && (_draw == null || drawnScale >= scale * 0.99f)) return _pixels;
            var made = _draw!(scale);
            drawnScale = scale;
            Volatile.Write(ref _pixels, made);
            return made;
        }
    }

    /// <summary>Whether the texture gets half-size levels: the picture is large enough to be drawn smaller.</summary>
    public bool mipmapped => !fullSizeOnly && Math.Max(width, height) >= mipmapMinPixels;

    /// <summary>
    /// Set, before the first upload, for a picture only ever drawn at its full size (one covering the
    /// window): its half-size levels would be a third more texture memory never sampled.
    /// </summary>
    public bool fullSizeOnly { get; set; }

    /// <summary>
    /// The pixels at <paramref name="scale"/> as a texture takes them (see <see cref="TexturePixels"/>),
    /// made now if needed; safe on any thread, so the work can be done ahead, off the frame. A drawn
    /// sprite keeps only these (or its packed copy) until the texture is made.
    /// </summary>
    public TexturePixels UploadPixelsAt(float scale)
    {
        lock (_drawing)
        {
            if (_upload != null && (_draw == null || drawnScale >= scale * 0.99f)) return _upload;
            // the packed copy stays the one kept: what it unpacks to goes with the texture
            if (_packed != null && (_draw == null || _packedScale >= scale * 0.99f))
            {
                try
                {
                    return _packed.Unpack();
                }
                catch (Exception e) when ((e is IOException or InvalidDataException) && (_draw != null || _pixels != null))
                {
                    // the file under the packed copy failed: the picture is made again from what it was made of
                    Debug.Log($"picture '{name}' could not be read back ({e.Message}); drawing it again");
                    _packed = null;
                }
            }
            var pixels = _draw == null ? _pixels! : PixelsAt(scale);
            _upload = TexturePixels.Of(pixels, mipmapped);
            if (_draw != null) Volatile.Write(ref _pixels, null);
            // a packed copy from a smaller window is no use now; the texture's owner packs the new pixels
            _packed = null;
            return _upload;
        }
    }

    /// <summary>
    /// Draws the pixels at <paramref name="scale"/> if needed and keeps them only packed (see
    /// <see cref="PackedPixels"/>), for a texture to be made from when the sprite is shown; safe on
    /// any thread, each with its own <paramref name="scratch"/>.
    /// </summary>
    public void PackAt(float scale, PackingScratch? scratch = null)
    {
        lock (_drawing)
        {
            if (_packed == null || (_draw != null && _packedScale < scale * 0.99f))
            {
                if (UploadReadyAt(scale)) Pack(_upload!);
                else
                {
                    var pixels = _draw == null ? _pixels! : PixelsAt(scale);
                    _packed = PackedPixels.Of(pixels, mipmapped ? TexturePixels.LevelsFor(pixels.width, pixels.height) : 1, scratch ?? new PackingScratch());
                    _packedScale = drawnScale;
                }
            }
            _upload = null;
            if (_draw != null) Volatile.Write(ref _pixels, null);
        }
    }

    /// <summary>
    /// Packs <paramref name="upload"/> (what <see cref="UploadPixelsAt"/> gave, now a texture) on a
    /// background thread, so the texture can later be let go and made again without drawing.
    /// </summary>
    public Task PackInBackground(TexturePixels upload)
    {
        float scale = drawnScale;
        return Task.Run(() =>
        {
            lock (_drawing)
            {
                if (_packed != null && _packedScale >= scale * 0.99f) return;
                _packed = PackedPixels.Of(upload);
                _packedScale = scale;
            }
        });
    }

    void Pack(TexturePixels upload)
    {
        _packed = PackedPixels.Of(upload);
        _packedScale = drawnScale;
    }

    /// <summary>Bytes the texture made from the packed copy takes, half-size levels included; 0 without one.</summary>
    public long textureBytes => Volatile.Read(ref _packed) is { } p ? TexturePixels.BytesFor(p.width, p.height, p.levels) : 0;

    /// <summary>Bytes the packed copy holds; 0 without one.</summary>
    public long packedBytes => Volatile.Read(ref _packed)?.bytes ?? 0;

    /// <summary>Whether a packed copy is held, so the texture can be let go and made again quickly.</summary>
    public bool isPacked => Volatile.Read(ref _packed) != null;

    /// <summary>Whether <see cref="UploadPixelsAt"/> has its answer ready for <paramref name="scale"/>.</summary>
    public bool UploadReadyAt(float scale) => Volatile.Read(ref _upload) != null && (_draw == null || drawnScale >= scale * 0.99f);

    /// <summary>Lets go of the pixels once the backend holds them as a texture; a drawn sprite can make them again, and a packed copy stays.</summary>
    public void ReleasePixels()
    {
        lock (_drawing)
        {
            _upload = null;
            if (_draw != null) Volatile.Write(ref _pixels, null);
        }
    }

    /// <summary>Whether the texture can be let go while the sprite is not shown and made again without drawing it.</summary>
    public bool textureReloadable => isPacked || _draw == null;

    /// <summary>
    /// The scale drawn sprites are made at for a canvas shown <paramref name="canvasScale"/> times its
    /// size: rounded up to an eighth, so a small resize reuses what is drawn, and kept within 1/4 and 2.
    /// </summary>
    public static float ScaleFor(float canvasScale) => Math.Clamp(MathF.Ceiling(canvasScale * 8f - 0.01f) / 8f, 0.25f, 2f);

    /// <summary>The backend's texture, created on first draw and kept.</summary>
    [NonSerialized] internal object? texture;

    /// <summary>When the texture was last drawn, in the backend's seconds.</summary>
    [NonSerialized] internal double textureUsedAt;

    /// <summary>Whether the backend has made its texture.</summary>
    public bool hasTexture => texture != null;

    public override string ToString() => name;
}
