using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>The rounded corners' pictures are made when uploaded, at one size whatever the window's scale, and hold no pixels once the texture has them.</summary>
public sealed class CornerPicturesTests
{
    [Fact]
    public void Disc_AndRing_AreTheSameAtEveryScale_AndLetTheirPixelsGoOnceUploaded()
    {
        var corners = new RaylibCornerPictures();
        var disc = corners.Disc();
        var ring = corners.Ring(0.25f);
        Assert.Same(disc, corners.Disc());
        Assert.Same(ring, corners.Ring(0.25f));

        foreach (var (sprite, size) in new[] { (disc, 256), (ring, 128) })
        {
            var small = sprite.UploadPixelsAt(0.5f);
            Assert.Equal((size, size), (small.width, small.height));
            sprite.ReleasePixels();
            Assert.False(sprite.hasPixels);
            Assert.True(sprite.textureReloadable || sprite.redrawable);
            var large = sprite.UploadPixelsAt(2f);
            Assert.Equal(small.data, large.data);
        }

        // the disc is solid towards its centre (the bottom right) and clear past its edge; the ring is clear inside too
        var d = RaylibCornerPictures.Pixels(256, 0f);
        Assert.Equal(255, d.pixels[(255 * 256 + 255) * 4 + 3]);
        Assert.Equal(0, d.pixels[3]);
        var r = RaylibCornerPictures.Pixels(128, 96f);
        Assert.Equal(0, r.pixels[(127 * 128 + 127) * 4 + 3]);
        Assert.Equal(255, r.pixels[(127 * 128 + 16) * 4 + 3]);
    }
}
