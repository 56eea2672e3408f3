/*
 * Checks the roulette from the draw of its cells to the payment: which prizes a row may hold, how
 * large they are, how the strip stops and what the winner receives. xUnit builds a new instance
 * for each test, so each gets its own MiniGameFixture. A test sets the fixture's data and random
 * source before it calls Open, because the cells are drawn during that call. After that it reads
 * the cells directly or steps the engine until the spin ends. Seeded generators serve for ranges
 * and whole spins, scripted draws for one exact case.
 */
using System.Globalization;
using System.Numerics;
using SkirvBox.Art.Audio;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.MiniGames;
using SkirvBox.Tests.Core;
using SkirvBox.UI;

namespace SkirvBox.Tests.MiniGames;

public sealed class RouletteTests : IDisposable
{
    readonly MiniGameFixture _f = new();

    public void Dispose() => _f.Dispose();

    Roullete roulette => _f.roulette;

    /// <summary>
    /// Leaves out children already marked destroyed, since some tests open the roulette repeatedly
    /// and cells of an earlier row may still be listed under the parent.
    /// </summary>
    List<RoulleteElement> Cells() =>
        roulette.Roull!.children.Where(c => !c.gameObject.isDestroyed).Select(c => c.gameObject.GetComponent<RoulleteElement>()!).ToList();

    /// <summary>A seeded generator that writes down the upper bound of every float draw.</summary>
    sealed class RecordingRandom(int seed) : IRandomGenerator
    {
        /// <summary>
        /// The draws come from a real seeded generator, so recording does not change the cells that
        /// a seed gives.
        /// </summary>
        readonly RandomGenerator _inner = new(seed);
        public readonly List<float> floatMax = new();

        public float Range(float min, float max)
        {
            floatMax.Add(max);
            return _inner.Range(min, max);
        }

        public int Range(int min, int max) => _inner.Range(min, max);
    }

    /// <summary>
    /// Comparing the totals of the cases gives the weights: 60 for coins and gems together, 30 more
    /// when points can be given (90), 1 more for a locked fighter (61), 3 more for a star power
    /// still to be had (63), and 60 + 1 + 3 = 64 for the last two at once.
    /// </summary>
    public enum Setup { AllLockedNoneAtNine, AllUnlocked, AllUnlockedAtCapWithStarPowers, LockedLeftEveryoneElseAtCapWithStarPowers, NothingButCurrencies }

    [Theory]
    [InlineData(Setup.AllLockedNoneAtNine, 61f, new[] { 0, 1, 3 })]
    [InlineData(Setup.AllUnlocked, 90f, new[] { 0, 1, 2 })]
    [InlineData(Setup.AllUnlockedAtCapWithStarPowers, 63f, new[] { 0, 1, 4 })]
    [InlineData(Setup.LockedLeftEveryoneElseAtCapWithStarPowers, 64f, new[] { 0, 1, 3, 4 })]
    [InlineData(Setup.NothingButCurrencies, 60f, new[] { 0, 1 })]
    public void EveryCell_DrawsItsKindFromTheWeightsOfWhatIsStillAvailable(Setup setup, float total, int[] kinds)
    {
        switch (setup)
        {
            case Setup.AllUnlocked:
                _f.UnlockAll();
                break;
            case Setup.AllUnlockedAtCapWithStarPowers:
                _f.UnlockAll();
                AllAtCap();
                _f.ReachPowerNine(3);
                break;
            case Setup.LockedLeftEveryoneElseAtCapWithStarPowers:
                _f.UnlockAll();
                AllAtCap();
                _f.ReachPowerNine(3);
                // One locked fighter is enough to bring kind 3 back, with the same weight of 1 as
                // when everyone is locked.
                _f.data.skirvers[20].Unlocked = false;
                break;
            case Setup.NothingButCurrencies:
                _f.UnlockAll();
                AllAtCap();
                break;
        }
        var random = new RecordingRandom(7);
        _f.engine.runtime.random = random;

        roulette.Open(1);

        // The draw for the kind runs up to the sum of the weights, so that sum must turn up as an
        // upper bound exactly once per cell.
        Assert.Equal(Roullete.cellCount, random.floatMax.Count(m => m == total));
        var cells = Cells();
        Assert.Equal(Roullete.cellCount, cells.Count);
        Assert.All(cells, c => Assert.Contains((int)c.state, kinds));
        Assert.Contains(cells, c => c.state == RoulleteElement.Drop.coins);
    }

    void AllAtCap()
    {
        // A fighter at the cap has no room for more points, so with everyone there the 30 for
        // points drops out of the total.
        for (int i = 0; i < Data.skirverCount; i++) _f.data.bPoints[i] = Data.pointsCap;
    }

    [Theory]
    [InlineData(1, 1, 1, 2, 3, 11, 25)]
    [InlineData(20, 20, 39, 40, 79, 220, 519)]
    public void Amounts_GrowWithTheStake(int stake, int gemsLo, int gemsHi, int ptsLo, int ptsHi, int coinsLo, int coinsHi)
    {
        // With everyone unlocked and nobody at power nine, a row holds only coins, gems and
        // points, the three kinds judged below.
        _f.UnlockAll();
        _f.engine.runtime.random = new RandomGenerator(stake);
        var seen = new Dictionary<RoulleteElement.Drop, List<int>>();
        // Twelve rows give each kind many chances to appear. A kind that never did would make its
        // lookup in seen throw, so it cannot pass unchecked.
        for (int spin = 0; spin < 12; spin++)
        {
            roulette.Open(stake);
            foreach (var c in Cells())
            {
                if (!seen.TryGetValue(c.state, out var list)) seen[c.state] = list = new();
                list.Add(c.Count);
                Assert.Equal(c.Count.ToString(CultureInfo.InvariantCulture), c.txt!.text);
            }
            _f.engine.Step();
        }
        // The bounds fit draws that scale with the stake s and exclude their top: gems from s to
        // 2s, points from 2s to 4s, coins from 11s to 26s. For a stake of 20 that gives 20 to 39,
        // 40 to 79 and 220 to 519.
        Assert.All(seen[RoulleteElement.Drop.gems], g => Assert.InRange(g, gemsLo, gemsHi));
        Assert.All(seen[RoulleteElement.Drop.points], p => Assert.InRange(p, ptsLo, ptsHi));
        Assert.All(seen[RoulleteElement.Drop.coins], c => Assert.InRange(c, coinsLo, coinsHi));
    }

    [Fact]
    public void PointsCell_IsCappedSoTheFighterEndsAt1410()
    {
        _f.Unlock(0);
        _f.data.bPoints[0] = 1405;
        // The spin's velocity is drawn once, before any cell, so it has to come first in the
        // script.
        _f.script.Float(3.5f);
        // per cell: a new fighter drawn (Rare, first), then the kind (points), the amount 7 and the fighter
        for (int i = 0; i < Roullete.cellCount; i++) _f.script.Float(75f).Int(0).Float(70f).Int(7, 0);

        roulette.Open(2);

        _f.AssertScriptUsed();
        Assert.All(Cells(), c =>
        {
            Assert.Equal(RoulleteElement.Drop.points, c.state);
            // Fighter 0 holds 1405 and the drawn 7 would make 1412, so the cell is cut to 5 when
            // it is built, and its label shows the cut amount.
            Assert.Equal((0, 5, "5"), (c.ID, c.Count, c.txt!.text));
        });
        // A stake of 2 draws points from 4 up to but not including 8.
        Assert.Contains("i(4,8)", _f.script.calls);
    }

    [Fact]
    public void Spin_SlowsToAStop_ThenPaysTheCellAboveTheMarker_AndTheRevealShowsIt()
    {
        // Empty balances make the final balance equal to the prize, so the switch below can
        // compare it with the won cell directly.
        GameState.SetBalances(0, 0, 0);
        _f.engine.runtime.random = new RandomGenerator(3);
        roulette.Open(5);
        Assert.Equal(Menu.None, _f.main.activePanel);
        Assert.Equal(Tracks.roulette, _f.engine.sounds.lastMusic);
        Assert.Equal(new Vector2(200f, 0f), roulette.Roull!.anchoredPosition);
        Assert.InRange(roulette.velocity, 3f, 4f);

        float seconds = 0f;
        // The limit keeps a strip that never stops from hanging the test. With a velocity of 3 to
        // 4 a spin takes about 7.5 to 10 seconds.
        while (roulette.isOpen && seconds < 20f)
        {
            _f.engine.Step();
            seconds += 1f / 60f;
        }

        Assert.False(roulette.isOpen);
        // The stopping time is 30 divided by the velocity, about 8.6 seconds at 3.5. The wider
        // upper margin leaves room for a strip that stops in a gap and has to creep on to the next
        // cell.
        Assert.InRange(seconds, 30f / roulette.velocity - 0.2f, 30f / roulette.velocity + 0.5f);
        var won = roulette.iElement!;
        // The position of strip is the marker, so the paid cell must span it horizontally.
        Assert.True(won.transform.worldRect.xMin <= roulette.strip!.position.X && roulette.strip.position.X <= won.transform.worldRect.xMax);
        Assert.True(_f.visualDrop.isShowing);
        // a prize reveal has no box step: it starts at the prize itself
        Assert.NotEqual(VisualState.box, _f.visualDrop.state);
        Assert.False(roulette.RoulleteGame!.activeSelf);
        Assert.Equal(Tracks.menu, _f.engine.sounds.lastMusic);
        switch (won.state)
        {
            case RoulleteElement.Drop.coins: Assert.Equal((won.Count, won.Count), (Resource.Coins, _f.getDrop.Coins)); break;
            case RoulleteElement.Drop.gems: Assert.Equal((won.Count, won.Count), (Resource.Gems, _f.getDrop.Gems)); break;
            default: Assert.Fail($"a row with nothing unlocked holds coins, gems and fighters, and {won.state} was not expected here"); break;
        }
        Assert.Equal(0, Resource.Tickets);
    }

    [Fact]
    public void StopBetweenTwoCells_CreepsOnAtTheDecayRate_UntilTheRayFindsACell()
    {
        _f.engine.runtime.random = new RandomGenerator(5);
        roulette.Open(1);
        _f.engine.Step();
        // park the row so the marker sits in a gap: the next cell starts a twentieth of a unit to its right
        var cells = Cells();
        var first = cells[3].transform.worldRect;
        float gapStart = cells[2].transform.worldRect.xMax;
        Assert.True(first.xMin - gapStart > 0f, "the fixture's cells must have a gap");
        float markerX = roulette.strip!.position.X;
        // Shifts the whole row so that cells[3] starts 0.05 to the right of the marker, which
        // leaves the marker in the gap after cells[2].
        roulette.Roull!.position += new Vector2(markerX - (first.xMin - 0.05f), 0f);
        // Zero is the speed at which the strip would stop and pay; the test forces it instead of
        // spinning down to it.
        roulette.scrollSpeed = 0f;
        roulette.velocity = 3f;

        _f.engine.Step();
        Assert.True(roulette.isOpen);
        // With no cell at the marker, one frame sets the speed to minus the velocity times the
        // frame time, -3/60 = -0.05. The negative sign moves the row left, which brings cells[3]
        // to the marker.
        Assert.Equal(-3f / 60f, roulette.scrollSpeed, 5);

        int frames = 0;
        while (roulette.isOpen && frames++ < 2000) _f.engine.Step();
        Assert.False(roulette.isOpen);
        Assert.Same(cells[3], roulette.iElement);
    }

    [Fact]
    public void NewFighterPrize_IsUnlockedBeforeTheRevealStarts_AndTheCardsHearOfIt()
    {
        RoulleteElement? cell = null;
        // A new fighter has a weight of only 1 in 61 per cell here, so seeds are tried in turn
        // until a row contains one.
        for (int seed = 0; cell == null; seed++)
        {
            _f.engine.runtime.random = new RandomGenerator(seed);
            roulette.Open(1);
            _f.engine.Step();
            cell = Cells().FirstOrDefault(c => c.state == RoulleteElement.Drop.skirver);
        }
        // Ends the running spin, so that the direct GetDrop call below is the only payment.
        roulette.isOpen = false;
        bool unlockedWhenCardsRefreshed = false;
        // Records the unlock state at the moment the cards are told. If the unlock came after the
        // refresh, this would stay false.
        GameManager.engine.updateStateCards = () => unlockedWhenCardsRefreshed = _f.data.skirvers[cell.ID].Unlocked;
        Assert.False(_f.visualDrop.isShowing);

        roulette.iElement = cell;
        roulette.GetDrop();

        Assert.True(_f.data.skirvers[cell.ID].Unlocked);
        Assert.True(unlockedWhenCardsRefreshed);
        Assert.Equal(cell.ID, _f.getDrop.newSkirver);
        Assert.True(_f.visualDrop.isShowing);
    }

    [Fact]
    public void Escape_DuringASpin_DoesNothing()
    {
        _f.engine.runtime.random = new RandomGenerator(11);
        roulette.Open(1);
        _f.engine.Step();
        float speed = roulette.scrollSpeed;

        _f.engine.Key(KeyCode.Escape);

        Assert.True(roulette.isOpen);
        // The speed is negative and climbs toward zero, so a greater value shows that the strip
        // goes on slowing as usual.
        Assert.True(roulette.scrollSpeed > speed);
        Assert.Equal(Menu.None, _f.main.activePanel);
    }
}
