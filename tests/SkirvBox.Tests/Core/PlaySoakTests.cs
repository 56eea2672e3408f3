namespace SkirvBox.Tests.Core;

/// <summary>A short random-play soak of the whole game; the long one (a million frames) is `bench/ soak`.</summary>
public sealed class PlaySoakTests : IDisposable
{
    readonly MainSceneFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void RandomPlay_RaisesNothing_AndKeepsTheSaveWithinTheRules()
    {
        var soak = new PlaySoak(f.engine.runtime, f.engine.backend, seed: 16);
        soak.Start();
        soak.Run(4000);
        Assert.True(soak.failures.Count == 0, soak + "\n" + string.Join("\n", soak.failures));
        Assert.Contains(soak.screens, s => s.StartsWith("main/", StringComparison.Ordinal));
        Assert.True(soak.screens.Count >= 4, soak + ": " + string.Join(", ", soak.screens));
        Assert.True(soak.saves > 0, soak.ToString());
    }
}
