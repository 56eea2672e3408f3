using SkirvBox.Engine;
using SkirvBox.MiniGames;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;

namespace SkirvBox.Tests.MiniGames;

/// <summary>The real roulette screen: wherever a spin ends, the marker stands under one of the 45 cells.</summary>
public sealed class RouletteLayoutTests : IDisposable
{
    readonly MainSceneFixture _fixture = new();
    readonly MainScene _scene;

    public RouletteLayoutTests()
    {
        _scene = _fixture.Start();
        _fixture.engine.Step();
        // everyone unlocked and no star power to find: the row holds coins, gems and points
        for (int i = 0; i < Data.skirverCount; i++) GameManager.js.skirvers[i].Unlocked = true;
    }

    public void Dispose() => _fixture.Dispose();

    Roullete roulette => _scene.roulette.roulette;

    /// <summary>Spins to its stop and returns the index of the cell that paid.</summary>
    int Spin(int seed, float? velocity, float frameSeconds)
    {
        _fixture.engine.runtime.random = new RandomGenerator(seed);
        roulette.Open(1 + seed % 20);
        if (velocity is float v) roulette.velocity = v;
        int frames = 0;
        while (roulette.isOpen && frames++ < 20 * 240) _fixture.engine.runtime.Step(frameSeconds);
        Assert.False(roulette.isOpen, "the spin never stopped");

        var cell = roulette.iElement!;
        var row = _scene.roulette.row;
        int index = row.children.Where(c => !c.gameObject.isDestroyed).ToList().IndexOf(cell.transform);
        float marker = _scene.roulette.marker.position.X;
        var rect = cell.transform.worldRect;
        Assert.InRange(marker, rect.xMin - RouletteScreen.cellGap, rect.xMax + RouletteScreen.cellGap);
        // the row still fills the window to its right edge
        var live = row.children.Where(c => !c.gameObject.isDestroyed).ToList();
        Assert.Equal(Roullete.cellCount, live.Count);
        Assert.True(live[^1].worldRect.xMax >= _scene.roulette.window.worldRect.xMax, $"the row ends inside the window at seed {seed}");

        // let the reveal take over and close it, as a player would
        _fixture.engine.StepSeconds(roulette.prizeHoldSeconds + 0.1f);
        _scene.reveal.visualDrop.Next();
        _fixture.engine.Step();
        return index;
    }

    [Theory]
    [InlineData(3f, 1f / 60f)]
    [InlineData(4f, 1f / 60f)]
    [InlineData(3f, 1f / 24f)]
    [InlineData(4f, 1f / 144f)]
    public void SlowestAndFastestDecay_StopOnACellWithinTheRow(float velocity, float frameSeconds)
    {
        int index = Spin(1, velocity, frameSeconds);

        Assert.InRange(index, 0, Roullete.cellCount - 1);
    }

    [Fact]
    public void ManySeeds_EveryStopLandsOnACellWithinTheRow()
    {
        var stops = new HashSet<int>();
        for (int seed = 0; seed < 16; seed++) stops.Add(Spin(seed, null, 1f / 30f));

        Assert.All(stops, i => Assert.InRange(i, 0, Roullete.cellCount - 1));
        // the stop is spread over several cells, not one place every time
        Assert.True(stops.Count >= 5, $"stops only on {string.Join(", ", stops)}");
    }
}
