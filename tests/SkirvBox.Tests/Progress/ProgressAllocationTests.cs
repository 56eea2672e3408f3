namespace SkirvBox.Tests.Progress;

/// <summary>A still frame of the tracker, twenty rows and the profile makes no garbage: the rows are refreshed every frame for the whole run.</summary>
public sealed class ProgressAllocationTests : IDisposable
{
    readonly ProgressFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void StillFrames_AllocateNothing()
    {
        f.data.PlayerName = "Ada";
        (f.data.AllBox, f.data.Box, f.data.CollectCoins, f.data.CollectGems) = (40, 30, 9000, 120);
        f.data.achive[2].state = [AState.Given, AState.Given, AState.Given];
        for (int id = 0; id < Data.achievementCount; id++) f.AddRow(id, (1, 5, 50), (20, 10, 100), (60, 0, 200));
        f.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(120);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.badge.activeSelf);
        Assert.Equal(0, bytes);
    }
}
