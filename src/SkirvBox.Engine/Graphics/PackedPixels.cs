using System.IO.Compression;

namespace SkirvBox.Engine;

/// <summary>
/// A picture's texture pixels kept compressed while no texture holds them: drawn art is flat colour
/// and clear space, so it packs to a small part of its size and unpacks in well under a millisecond
/// per texture, where drawing it again would take many. Only the full-size level is kept; the
/// half-size levels are made again on unpacking.
/// </summary>
public sealed class PackedPixels
{
    readonly byte[] _packed;

    PackedPixels(int width, int height, int levels, byte[] packed)
    {
        this.width = width;
        this.height = height;
        this.levels = levels;
        _packed = packed;
    }

    public int width { get; }
    public int height { get; }
    public int levels { get; }

    /// <summary>Bytes held.</summary>
    public long bytes => _packed.Length;

    public static PackedPixels Of(TexturePixels texture)
    {
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            deflate.Write(texture.data, 0, texture.width * texture.height * 4);
        return new PackedPixels(texture.width, texture.height, texture.levels, packed.ToArray());
    }

    /// <summary>The texture pixels again, as <see cref="TexturePixels.Of"/> made them.</summary>
    public TexturePixels Unpack()
    {
        var data = new byte[TexturePixels.BytesFor(width, height, levels)];
        int full = width * height * 4;
        using (var inflate = new DeflateStream(new MemoryStream(_packed, writable: false), CompressionMode.Decompress))
            inflate.ReadExactly(data, 0, full);
        TexturePixels.MakeLevels(data, width, height, levels);
        return new TexturePixels(width, height, levels, data);
    }
}
