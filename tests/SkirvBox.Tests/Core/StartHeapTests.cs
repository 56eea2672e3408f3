using System.Runtime;

namespace SkirvBox.Tests.Core;

/// <summary>
/// The start's region without collections: ended once, whether it still holds or the start
/// outgrew it (when the runtime has ended it itself and ending it again would throw).
/// </summary>
public sealed class StartHeapTests : IDisposable
{
    public void Dispose() => StartHeap.Release();

    [Fact]
    public void Release_EndsTheRegion_AndASecondReleaseDoesNothing()
    {
        Assert.True(StartHeap.Hold());
        Assert.True(StartHeap.holding);
        Assert.False(StartHeap.Hold());

        StartHeap.Release();
        StartHeap.Release();

        Assert.False(StartHeap.holding);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    [Fact]
    public void Release_RightAfterHoldApart_WaitsForTheRegionAndEndsIt()
    {
        StartHeap.HoldApart();
        StartHeap.Release();

        // a region started after the release would hold for the rest of the run
        Thread.Sleep(100);
        Assert.False(StartHeap.holding);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    [Fact]
    public void Release_AfterTheStartOutgrewTheRegion_DoesNotThrow()
    {
        Assert.True(StartHeap.Hold(totalBytes: 4L << 20, largeBytes: 2L << 20));
        var kept = new List<byte[]>();
        for (int i = 0; i < 64 && StartHeap.holding; i++) kept.Add(new byte[256 << 10]);
        Assert.False(StartHeap.holding);

        StartHeap.Release();

        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        GC.KeepAlive(kept);
    }
}
