using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>Packed pictures written to a file in the data folder come back exactly, from any thread, and leave nothing behind.</summary>
public sealed class PackStoreTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("skirvbox-packs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static TexturePixels Picture(int seed, int w, int h)
    {
        var buffer = new PixelBuffer(w, h);
        var random = new Random(seed);
        // flat patches with noisy edges, as drawn art is: it packs, but not to nothing
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if ((x / 8 + y / 8 + seed) % 3 != 0) buffer.SetPixel(x, y, new Color(x / (float)w, y / (float)h, random.Next(4) / 3f, 1f));
        return TexturePixels.Of(buffer, mipmapped: true);
    }

    [Fact]
    public void StoredPictures_UnpackExactly_SideBySide_AndTheFolderKeepsNoFile()
    {
        var store = PackStore.Open(_folder)!;
        Assert.NotNull(store);
        var pictures = Enumerable.Range(0, 12).Select(i => Picture(i, 40 + i * 7, 30 + i * 3)).ToArray();
        var packed = new PackedPixels[pictures.Length];
        Parallel.For(0, pictures.Length, i => packed[i] = PackedPixels.Of(pictures[i], store));

        Assert.All(packed, p => Assert.True(p.stored));
        Assert.Equal(packed.Sum(p => p.bytes), store.length);
        // read back in another order and all at once: each comes from its own place in the file
        var unpacked = new TexturePixels[pictures.Length];
        Parallel.For(0, pictures.Length, i => unpacked[^(i + 1)] = packed[^(i + 1)].Unpack());
        for (int i = 0; i < pictures.Length; i++)
        {
            Assert.Equal((pictures[i].width, pictures[i].height, pictures[i].levels), (unpacked[i].width, unpacked[i].height, unpacked[i].levels));
            Assert.Equal(pictures[i].data, unpacked[i].data);
        }
        if (!OperatingSystem.IsWindows()) Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void FolderThatCannotHoldTheFile_KeepsPicturesInMemory()
    {
        Assert.Null(PackStore.Open(Path.Combine(_folder, "missing", "deeper")));
        var picture = Picture(3, 24, 24);
        var packed = PackedPixels.Of(picture, keepIn: null);
        Assert.False(packed.stored);
        Assert.Equal(picture.data, packed.Unpack().data);
    }
}
