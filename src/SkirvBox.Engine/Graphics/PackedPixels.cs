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

    public static PackedPixels Of(TexturePixels texture) => Pack(texture.data, texture.width, texture.height, texture.levels, new MemoryStream());

    /// <summary>
    /// <paramref name="pixels"/> packed as <see cref="TexturePixels.Of"/> would make them, with
    /// <paramref name="levels"/> levels once unpacked, working in <paramref name="scratch"/>.
    /// </summary>
    public static PackedPixels Of(PixelBuffer pixels, int levels, PackingScratch scratch)
    {
        int w = pixels.width, h = pixels.height;
        scratch.Fit(w * h);
        TexturePixels.Bleed(pixels.pixels, w, h, scratch.bled, scratch.queue, scratch.reached);
        scratch.packed.SetLength(0);
        return Pack(scratch.bled, w, h, levels, scratch.packed);
    }

    static PackedPixels Pack(byte[] full, int w, int h, int levels, MemoryStream into)
    {
        using (var deflate = new DeflateStream(into, CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(full, 0, w * h * 4);
        return new PackedPixels(w, h, levels, into.ToArray());
    }

    /// <summary>The texture pixels again, as <see cref="TexturePixels.Of"/> made them.</summary>
    public TexturePixels Unpack()
    {
        // every byte is written below: the full-size level unpacked, the rest made from it
        var data = GC.AllocateUninitializedArray<byte>((int)TexturePixels.BytesFor(width, height, levels));
        int full = width * height * 4;
        using (var inflate = new DeflateStream(new MemoryStream(_packed, writable: false), CompressionMode.Decompress))
            inflate.ReadExactly(data, 0, full);
        TexturePixels.MakeLevels(data, width, height, levels);
        return new TexturePixels(width, height, levels, data);
    }
}

/// <summary>
/// Working memory one drawing thread reuses from picture to picture while packing, so a whole set
/// packed leaves little garbage behind (collections then would stop the frame).
/// </summary>
public sealed class PackingScratch
{
    internal byte[] bled = [];
    internal int[] queue = [];
    internal bool[] reached = [];
    internal readonly MemoryStream packed = new();

    internal void Fit(int pixels)
    {
        if (queue.Length >= pixels) return;
        bled = new byte[pixels * 4];
        queue = new int[pixels];
        reached = new bool[pixels];
    }
}
