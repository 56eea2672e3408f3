using SkirvBox.Art;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>Drawn sprites make their pixels when needed, at the scale asked; textures get bled, mipmapped pixels.</summary>
public sealed class SpritePixelsTests
{
    static Sprite Counting(int w, int h, List<float> scales) => new("drawn", w, h, scale =>
    {
        scales.Add(scale);
        return new PixelBuffer(Math.Max(1, (int)MathF.Ceiling(w * scale)), Math.Max(1, (int)MathF.Ceiling(h * scale)));
    });

    [Fact]
    public void DrawnSprite_DrawsOnFirstUse_AgainOnlyWhenFinerOrReleased()
    {
        var scales = new List<float>();
        var sprite = Counting(200, 100, scales);
        Assert.Empty(scales);
        Assert.Equal((200, 100), (sprite.width, sprite.height));   // the design size, before any drawing

        Assert.Equal(100, sprite.PixelsAt(0.5f).width);
        Assert.Same(sprite.PixelsAt(0.5f), sprite.PixelsAt(0.25f));   // a coarser scale reuses what is drawn
        Assert.Equal(200, sprite.PixelsAt(1f).width);
        Assert.Equal([0.5f, 1f], scales);

        sprite.ReleasePixels();
        Assert.False(sprite.hasPixels);
        Assert.Equal(200, sprite.pixels.width);   // read again, it is drawn again at the same scale
        Assert.Equal([0.5f, 1f, 1f], scales);
    }

    [Fact]
    public void UploadPixels_BleedColourIntoTransparentPixels_AndCarryTheHalfSizeLevels()
    {
        var buffer = new PixelBuffer(4, 2);
        buffer.SetPixel(0, 0, new Color(1f, 0f, 0f));
        var small = TexturePixels.Of(buffer, mipmapped: false);
        Assert.Equal(1, small.levels);
        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(255, small.data[i * 4]);   // red everywhere, so filtering shows no dark fringe
            Assert.Equal(i == 0 ? 255 : 0, small.data[i * 4 + 3]);   // and still transparent
        }

        var chain = TexturePixels.Of(buffer, mipmapped: true);
        Assert.Equal(3, chain.levels);   // 4x2, 2x1, 1x1
        Assert.Equal((4 * 2 + 2 * 1 + 1) * 4, chain.data.Length);
        Assert.Equal((255 + 2) / 4, chain.data[8 * 4 + 3]);   // the 2x1 level averages four pixels' alpha

        // every channel of every level is the rounded mean of the (edge-clamped) four under it
        var random = new Random(7);
        var odd = new PixelBuffer(5, 3);
        random.NextBytes(odd.pixels);
        for (int i = 3; i < odd.pixels.Length; i += 4) odd.pixels[i] = (byte)Math.Max((int)odd.pixels[i], 1);   // nothing to bleed
        var levels = TexturePixels.Of(odd, mipmapped: true);
        Assert.Equal(3, levels.levels);   // 5x3, 2x1, 1x1
        for (int x = 0; x < 2; x++)
            for (int k = 0; k < 4; k++)
            {
                int Src(int px, int py) => odd.pixels[(py * 5 + px) * 4 + k];
                int sum = Src(2 * x, 0) + Src(2 * x + 1, 0) + Src(2 * x, 1) + Src(2 * x + 1, 1);
                Assert.Equal((sum + 2) >> 2, levels.data[15 * 4 + x * 4 + k]);
            }
        for (int k = 0; k < 4; k++)
            Assert.Equal((2 * levels.data[60 + k] + 2 * levels.data[64 + k] + 2) >> 2, levels.data[68 + k]);   // 1x1 from a 2x1 row: its bottom row is its top
    }

    [Fact]
    public async Task PackedSprite_UnpacksToTheSameTexturePixels_WithoutDrawingAgain()
    {
        var scales = new List<float>();
        var sprite = new Sprite("ring", 160, 96, scale =>
        {
            scales.Add(scale);
            var b = new PixelBuffer((int)(160 * scale), (int)(96 * scale));
            for (int y = 0; y < b.height; y++)
                for (int x = 0; x < b.width; x++)
                    if ((x - 40) * (x - 40) + (y - 24) * (y - 24) < 400) b.SetPixel(x, y, new Color(x / 80f, y / 48f, 0.5f, (x % 7) / 6f));
            return b;
        });
        var expected = TexturePixels.Of(sprite.PixelsAt(0.5f), sprite.mipmapped);

        sprite.PackAt(0.5f);
        Assert.True(sprite.isPacked);
        Assert.False(sprite.hasPixels);   // only the packed copy is kept
        Assert.InRange(sprite.packedBytes, 1, expected.width * expected.height * 4 / 2);
        Assert.Equal(expected.data.Length, sprite.textureBytes);
        for (int i = 0; i < 2; i++)
        {
            var unpacked = sprite.UploadPixelsAt(0.5f);
            Assert.Equal((expected.width, expected.height, expected.levels), (unpacked.width, unpacked.height, unpacked.levels));
            Assert.Equal(expected.data, unpacked.data);
            sprite.ReleasePixels();   // as after its texture is made: the packed copy stays for the next one
        }
        Assert.Equal([0.5f], scales);

        // a larger window draws it again; its texture's owner packs that in the background
        var larger = sprite.UploadPixelsAt(1f);
        Assert.Equal(160, larger.width);
        Assert.False(sprite.isPacked);   // the smaller copy would not do any more
        await sprite.PackInBackground(larger);
        sprite.ReleasePixels();
        Assert.Equal(larger.data, sprite.UploadPixelsAt(1f).data);
        Assert.Equal([0.5f, 1f], scales);
    }

    [Fact]
    public void ArtLibrary_DrawsAtTheWindowsScale_WithSizesInDesignPixels()
    {
        var library = new ArtLibrary(ContentLoader.Load());
        var coin = library.Get("coin")!;
        Assert.False(coin.hasPixels);   // looked up, not drawn
        var half = coin.PixelsAt(0.5f);
        Assert.Equal(((coin.width + 1) / 2, (coin.height + 1) / 2), (half.width, half.height));
        Assert.Contains(Enumerable.Range(0, half.width * half.height), i => half.pixels[i * 4 + 3] == 255);
        Assert.True(ArtLibrary.IsThemePicture("bg_lemon"));
        Assert.False(ArtLibrary.IsThemePicture("bg_lemon_element"));
    }

    [Fact]
    public void BackgroundDrawing_PacksAPictureMadeReadyForATextureNeverMade()
    {
        // the menu readies the pictures it expects to show; one it did not draw must not keep its pixels
        var library = new ArtLibrary(ContentLoader.Load());
        var coin = library.Get("coin")!;
        var expected = coin.UploadPixelsAt(0.5f).data;
        library.GenerateAll(threads: 1, scale: 0.5f, include: name => name == "coin", packed: true);
        Assert.False(coin.hasPixels);
        Assert.True(coin.isPacked);
        Assert.Equal(expected, coin.UploadPixelsAt(0.5f).data);
    }

    [Theory]
    [InlineData("bg_lemon", false)]
    [InlineData("ui_logo", true)]
    [InlineData("fighter_3_portrait", true)]
    public void ArtLibrary_HalfSizeLevels_OnlyForPicturesDrawnSmaller(string name, bool levels)
    {
        var library = new ArtLibrary(ContentLoader.Load());
        var sprite = library.Get(name)!;
        Assert.Equal(levels, sprite.UploadPixelsAt(0.25f).levels > 1);
        // the packed copy a screen unpacks later has the same levels
        sprite.PackAt(0.25f);
        sprite.ReleasePixels();
        Assert.Equal(levels, sprite.UploadPixelsAt(0.25f).levels > 1);
    }

    [Theory]
    [InlineData("fighter_0_model")]
    [InlineData("fighter_1_portrait")]
    public void ArtLibrary_FighterDrawnAgainAfterTheDrawingCachesWent_StillShowsTheFighter(string name)
    {
        var library = new ArtLibrary(ContentLoader.Load());
        var sprite = library.Get(name)!;
        int before = Opaque(sprite.PixelsAt(0.25f));
        library.ReleaseDrawingCaches();
        // a larger window draws the picture again, from a recording the release let go of
        int after = Opaque(sprite.PixelsAt(0.5f));
        Assert.InRange(after, before * 3, before * 5);

        static int Opaque(PixelBuffer p) => Enumerable.Range(0, p.width * p.height).Count(i => p.pixels[i * 4 + 3] > 128);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.51f, 0.625f)]
    [InlineData(0.1f, 0.25f)]
    [InlineData(3f, 2f)]
    public void ScaleFor_RoundsUpToAnEighth_WithinLimits(float canvasScale, float expected) =>
        Assert.Equal(expected, Sprite.ScaleFor(canvasScale));

    [Fact]
    public void CollectShownSprites_NamesWhatTheNextFrameDraws_NotWhatIsHidden()
    {
        Sprite shown = new("shown", new PixelBuffer(2, 2)), hidden = new("hidden", new PixelBuffer(2, 2));
        using var f = EngineFixture.WithScene(scene =>
        {
            var a = new GameObject("a", scene);
            a.transform.Place(0f, 0f, 100f, 100f);
            a.AddComponent<Image>().sprite = shown;
            var panel = new GameObject("panel", scene);
            panel.AddComponent<CanvasGroup>().alpha = 0f;
            var b = new GameObject("b", panel.transform);
            b.transform.Place(0f, 0f, 100f, 100f);
            b.AddComponent<Image>().sprite = hidden;
        });
        f.Step();
        var found = new List<Sprite>();
        f.runtime.ui.CollectShownSprites(found);
        Assert.Equal([shown], found);
    }
}
