/*
 * Checks the weighted pick and the percentage chance of RandomDrop by swapping the random source
 * of the running engine. Script installs a generator that returns prepared values and logs each
 * request, which pins both the result and the range asked for. Two tests use a seeded generator
 * instead, so that their large samples repeat exactly.
 */
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.Drop;

public sealed class RandomDrawTests : IDisposable
{
    readonly EngineFixture _engine = GameState.FreshEngine();

    public void Dispose() => _engine.Dispose();

    ScriptedRandom Script()
    {
        var script = new ScriptedRandom();
        _engine.runtime.random = script;
        return script;
    }

    /// <summary>
    /// The pick is the first index whose running total reaches the draw. Weights 3, 0, 7 give
    /// totals 3, 3, 10, so a draw of 3 picks index 0 and 3.001 skips the empty middle to index 2.
    /// An empty array gives -1.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0f, 5f, 5f }, 0f, 0)]
    [InlineData(new float[] { 0f, 5f, 5f }, 5f, 1)]
    [InlineData(new float[] { 0f, 5f, 5f }, 5.001f, 2)]
    [InlineData(new float[] { 0f, 5f, 5f }, 10f, 2)]
    [InlineData(new float[] { 3f, 0f, 7f }, 3f, 0)]
    [InlineData(new float[] { 3f, 0f, 7f }, 3.001f, 2)]
    [InlineData(new float[] { 0f, 0f, 0f }, 0f, 0)]
    [InlineData(new float[0], 0f, -1)]
    public void GetRandomRarity_ScriptedDraw_PicksFirstTotalAtOrAboveDraw(float[] weights, float draw, int expected)
    {
        var script = Script().Float(draw);

        Assert.Equal(expected, RandomDrop.GetRandomRarity(weights));
        // Exactly one draw is made, from 0 to the sum of the weights, even when the array is
        // empty.
        Assert.Equal($"f(0,{weights.Sum()})", Assert.Single(script.calls));
    }

    [Fact]
    public void GetRandomRarity_ZeroWeightFirst_NeverChosenInLargeSample()
    {
        _engine.runtime.random = new RandomGenerator(2024);
        var counts = new int[3];
        const int samples = 200_000;

        for (int i = 0; i < samples; i++) counts[RandomDrop.GetRandomRarity([0f, 5f, 5f])]++;

        // Index 0 could only win on a draw of exactly 0, which this seeded sample does not
        // contain.
        Assert.Equal(0, counts[0]);
        Assert.InRange(counts[1] / (double)samples, 0.49, 0.51);
    }

    /// <summary>
    /// The comparison includes the chance itself, so a chance of 0 still wins on a draw of exactly
    /// 0. Only a negative chance such as -1 can never win.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, true)]
    [InlineData(30f, 30f, true)]
    [InlineData(30f, 30.001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0.001f, false)]
    [InlineData(-1f, 0f, false)]
    public void GetRandom_ScriptedDraw_WinsAtOrBelowChance(float chance, float draw, bool expected)
    {
        var script = Script().Float(draw);

        Assert.Equal(expected, RandomDrop.GetRandom(chance));
        Assert.Equal("f(0,100)", Assert.Single(script.calls));
    }

    [Fact]
    public void GetRandom_HundredAndMinusOne_AlwaysAndNever()
    {
        _engine.runtime.random = new RandomGenerator(7);

        for (int i = 0; i < 50_000; i++)
        {
            Assert.True(RandomDrop.GetRandom(100f));
            Assert.False(RandomDrop.GetRandom(-1f));
        }
    }
}
