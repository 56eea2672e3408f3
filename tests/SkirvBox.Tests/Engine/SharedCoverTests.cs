using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>
/// The window-covering picture is copied under the redrawn parts of a frame in one go, but only
/// under parts whose pixels no other part touches: where two overlap, the later one must draw
/// over the earlier from the bottom up, as it did when each part copied it itself.
/// </summary>
public sealed class SharedCoverTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 10f, 0, true)]          // apart from the others
    [InlineData(95f, 0f, 10f, 10f, 0, false)]       // overlaps the first
    [InlineData(100f, 0f, 10f, 10f, 0, true)]       // from where the second's pixels end: none in common
    [InlineData(99.7f, 0f, 10f, 10f, 0, false)]     // inside the second's last pixel, which both scissors take
    [InlineData(0f, 0f, 10f, 10f, 4, false)]        // starts above the cover, from a solid picture's middle
    public void Part_SharesTheCover_OnlyWhenNoOtherPartMeetsItsPixels(float x, float y, float w, float h, int from, bool shares)
    {
        var parts = new List<(Rect part, int from)>
        {
            (new Rect(x, y, w, h), from),
            (new Rect(50.3f, 0f, 49.3f, 10f), 0),
            (new Rect(0f, 200f, 30f, 30f), 0),
        };

        Assert.Equal(shares, RaylibRenderer.SharesCover(parts, 0));
        // the far part stays alone whatever the first does
        Assert.True(RaylibRenderer.SharesCover(parts, 2));
    }
}
