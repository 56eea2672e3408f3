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
    // in memory, or written to the store at _storedAt
    readonly byte[]? _packed;
    readonly PackStore? _store;
    readonly long _storedAt;
    readonly int _length;

    PackedPixels(int width, int height, int levels, ReadOnlySpan<byte> packed, PackStore? store)
    {
        this.width = width;
        this.height = height;
        this.levels = levels;
        _length = packed.Length;
        if (store?.Write(packed) is long at)
        {
            _store = store;
            _storedAt = at;
        }
        else _packed = packed.ToArray();
    }

    /// <summary>
    /// Where pictures packed from now on are kept; null keeps them in memory. The game sets it
    /// once the data folder is known; tests and tools leave it.
    /// </summary>
    public static PackStore? store { get; set; }

    public int width { get; }
    public int height { get; }
    public int levels { get; }

    /// <summary>Bytes the packed copy takes, wherever it is kept.</summary>
    public long bytes => _length;

    /// <summary>Whether the packed copy sits in the store rather than in memory.</summary>
    public bool stored => _store != null;

    public static PackedPixels Of(TexturePixels texture) => Of(texture, store);

    /// <summary>Packed into <paramref name="keepIn"/> (memory when null).</summary>
    public static PackedPixels Of(TexturePixels texture, PackStore? keepIn) => Pack(texture.data, texture.width, texture.height, texture.levels, new MemoryStream(), keepIn);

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
        return Pack(scratch.bled, w, h, levels, scratch.packed, store);
    }

    static PackedPixels Pack(byte[] full, int w, int h, int levels, MemoryStream into, PackStore? keepIn)
    {
        using (var deflate = new DeflateStream(into, CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(full, 0, w * h * 4);
        return new PackedPixels(w, h, levels, into.GetBuffer().AsSpan(0, (int)into.Length), keepIn);
    }

    /// <summary>The texture pixels again, as <see cref="TexturePixels.Of"/> made them.</summary>
    public TexturePixels Unpack()
    {
        // every byte is written below: the full-size level unpacked, the rest made from it
        var data = GC.AllocateUninitializedArray<byte>((int)TexturePixels.BytesFor(width, height, levels));
        int full = width * height * 4;
        var source = _store != null ? _store.Read(_storedAt, _length) : new MemoryStream(_packed!, writable: false);
        using (var inflate = new DeflateStream(source, CompressionMode.Decompress))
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
