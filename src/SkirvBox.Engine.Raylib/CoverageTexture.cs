using System.Runtime.InteropServices;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace SkirvBox.Engine;

/// <summary>
/// A texture of coverage alone, one byte a texel, that samples as white with the coverage as its
/// alpha: a tint colours it exactly as it did the grey-and-alpha textures glyphs and strokes had,
/// in half their memory. Smoothed and clamped, so glyph atlases and stroke pages share one sampler
/// state, and the software renderer one compiled shader for all text.
/// </summary>
internal static unsafe class CoverageTexture
{
    const uint texture2D = 0x0DE1, swizzleRgba = 0x8E46;
    const int one = 1, red = 0x1903;

    /// <summary>The texture of <paramref name="coverage"/> (<paramref name="width"/> × <paramref name="height"/> bytes); no texture (id 0) on failure.</summary>
    public static Texture2D Load(void* coverage, int width, int height)
    {
        var texture = Raylib.LoadTextureFromImage(new RlImage { Data = coverage, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale });
        if (texture.Id == 0) return texture;
        // Raylib gives a grey texture an opaque alpha; the coverage belongs in the alpha instead
        int* swizzle = stackalloc int[] { one, one, one, red };
        BindTexture(texture2D, texture.Id);
        TexParameteriv(texture2D, swizzleRgba, swizzle);
        BindTexture(texture2D, 0);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    [DllImport("libGL.so.1", EntryPoint = "glBindTexture")]
    static extern void BindTexture(uint target, uint texture);

    [DllImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    static extern void TexParameteriv(uint target, uint name, int* values);
}
