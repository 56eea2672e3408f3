using System.Runtime.InteropServices;
using SkiaSharp;
using SkirvBox.Engine;

namespace SkirvBox.Art.Drawing;

/// <summary>Turns drawings into engine sprites: Skia draws premultiplied, the engine wants straight RGBA.</summary>
internal static class Raster
{
    /// <summary>Draws <paramref name="draw"/> in a <paramref name="frameWidth"/> x <paramref name="frameHeight"/> frame scaled to the pixel size.</summary>
    public static Sprite Render(string name, int width, int height, Action<Fig> draw, float frameWidth = 0, float frameHeight = 0, Border border = default) =>
        new(name, width, height, scale => Draw(width, height, scale, canvas =>
        {
            if (frameWidth > 0) canvas.Scale(width / frameWidth, height / (frameHeight > 0 ? frameHeight : frameWidth));
            draw(new Fig(canvas));
        }), border);

    /// <summary>
    /// Plays a recorded picture with its <paramref name="source"/> rectangle mapped onto the whole
    /// bitmap. The recording is asked for at each drawing: one kept from an earlier drawing may have
    /// been let go since, and Skia plays a released one as nothing.
    /// </summary>
    public static Sprite Render(string name, int width, int height, Func<SKPicture> picture, SKRect source, Action<Fig>? under = null) =>
        new(name, width, height, scale => Draw(width, height, scale, canvas =>
        {
            under?.Invoke(new Fig(canvas));
            canvas.Scale(width / source.Width, height / source.Height);
            canvas.Translate(-source.Left, -source.Top);
            canvas.DrawPicture(picture());
        }));

    /// <summary>
    /// Draws straight into the engine's pixel array (premultiplied while drawing, then straightened in
    /// place), <paramref name="scale"/> times the design size: <paramref name="draw"/> always draws
    /// in design pixels.
    /// </summary>
    static PixelBuffer Draw(int designWidth, int designHeight, float scale, Action<SKCanvas> draw)
    {
        int width = Math.Max(1, (int)MathF.Ceiling(designWidth * scale - 0.01f));
        int height = Math.Max(1, (int)MathF.Ceiling(designHeight * scale - 0.01f));
        var rgba = new byte[width * height * 4];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var bitmap = new SKBitmap();
            bitmap.InstallPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), handle.AddrOfPinnedObject(), width * 4);
            using var canvas = new SKCanvas(bitmap);
            if (width != designWidth || height != designHeight) canvas.Scale(width / (float)designWidth, height / (float)designHeight);
            draw(canvas);
            canvas.Flush();
        }
        finally
        {
            handle.Free();
        }
        Unpremultiply(rgba);
        return new PixelBuffer(width, height, rgba);
    }

    public static SKPicture Record(float width, float height, Action<Fig> draw)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, width, height));
        draw(new Fig(canvas));
        return recorder.EndRecording();
    }

    static void Unpremultiply(byte[] rgba)
    {
        var px = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        for (int i = 0; i < px.Length; i++)
        {
            uint v = px[i];
            uint a = v >> 24;
            if (a == 255) continue;
            if (a == 0) { px[i] = 0; continue; }
            uint r = Math.Min(255u, ((v & 0xFF) * 255 + a / 2) / a);
            uint g = Math.Min(255u, (((v >> 8) & 0xFF) * 255 + a / 2) / a);
            uint b = Math.Min(255u, (((v >> 16) & 0xFF) * 255 + a / 2) / a);
            px[i] = r | (g << 8) | (b << 16) | (a << 24);
        }
    }

    /// <summary>Back to a Skia bitmap, for the art sheet.</summary>
    public static SKBitmap ToBitmap(PixelBuffer pixels)
    {
        var bitmap = new SKBitmap(new SKImageInfo(pixels.width, pixels.height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(pixels.pixels, 0, bitmap.GetPixels(), pixels.pixels.Length);
        return bitmap;
    }
}
