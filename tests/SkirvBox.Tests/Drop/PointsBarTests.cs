/*
 * Exercises PointsController on a small hand-built object tree and follows its text, slider, fill
 * sprite and upgrade mark frame by frame after a gain. The constructor builds the tree inside the
 * engine's load callback and wires the controller's fields itself. Show then stores a new total
 * and calls UpdateState, and FramesOfText steps the engine and collects the text of each frame.
 * Totals in the save record run on across levels, so the bar shows the total minus the points at
 * which the current level starts.
 */
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.Drop;

public sealed class PointsBarTests : IDisposable
{
    readonly EngineFixture _engine = GameState.FreshEngine();
    readonly PointsController _bar;
    readonly Skirver _fighter;
    /// <summary>
    /// Two distinct sprites, so that a reference check tells whether the bar is in its ready or its
    /// plain look.
    /// </summary>
    readonly Sprite _ready = new("ready", new PixelBuffer(2, 2));
    readonly Sprite _plain = new("plain", new PixelBuffer(2, 2));

    public PointsBarTests()
    {
        // level 1 needs 150, level 2 starts at 150 and needs 200
        var rarity = new Rarity { Levels = [new() { CurrentPoints = 0, CountToNextLevel = 150 }, new() { CurrentPoints = 150, CountToNextLevel = 200 }] };
        _fighter = new Skirver { SkirverID = 4, SkirverName = "skirver_4", rarity = rarity };
        PointsController? bar = null;
        // The callback has to run before Load returns, because the controller it creates is stored
        // in the field right after.
        _engine.Load(_ =>
        {
            var root = new GameObject("Points");
            bar = root.AddComponent<PointsController>();
            bar.count = new GameObject("Count", root.transform).AddComponent<Label>();
            bar.description = new GameObject("Name", root.transform).AddComponent<Label>();
            bar.portait = new GameObject("Portrait", root.transform).AddComponent<Image>();
            var slider = new GameObject("Bar", root.transform);
            bar.progress = slider.AddComponent<Slider>();
            bar.sliderImg = new GameObject("Fill", slider.transform).AddComponent<Image>();
            // The slider stretches the same image whose sprite the controller swaps.
            bar.progress.fillRect = bar.sliderImg.transform;
            bar.progressText = new GameObject("Progress", slider.transform).AddComponent<Label>();
            bar.uAvailable = _ready;
            bar.sDefault = _plain;
            bar.upgrade = new GameObject("Upgrade", root.transform);
            bar.effect = new GameObject("Effect", root.transform).transform;
        });
        _bar = bar!;
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>Gives the fighter <paramref name="gain"/> on top of <paramref name="before"/> and shows it.</summary>
    void Show(int before, int gain)
    {
        // The stored total already contains the gain when UpdateState runs, so the bar finds its
        // start by subtracting: Show(140, 20) stores 160 and starts at 140.
        GameManager.js.bPoints[4] = before + gain;
        _bar.UpdateState(_fighter, gain);
    }

    /// <summary>
    /// Steps before it reads, so the first entry is the text after one frame. The text set by
    /// UpdateState itself has to be read separately.
    /// </summary>
    List<string> FramesOfText(int frames)
    {
        var shown = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            _engine.Step();
            shown.Add(_bar.progressText!.text);
        }
        return shown;
    }

    [Fact]
    public void UpdateState_GainFromZeroToTen_SlidesInSevenFramesThenRests()
    {
        Show(0, 10);
        Assert.Equal(("+10", "0/150"), (_bar.count!.text, _bar.progressText!.text));

        // The slide starts slowly, speeds up and slows down again. The first frame still shows the
        // start, the seventh reaches 10 and the eighth proves that it stays there.
        Assert.Equal(["0/150", "1/150", "3/150", "6/150", "8/150", "9/150", "10/150", "10/150"], FramesOfText(8));
        Assert.Equal(10f, _bar.progress!.value);
        Assert.Equal(150f, _bar.progress.maxValue);
        Assert.False(_bar.upgrade!.activeSelf);
        Assert.Same(_plain, _bar.sliderImg!.sprite);
    }

    [Fact]
    public void UpdateState_PastWhatTheLevelNeeds_ShowsTheSurplusAndTurnsReadyWhenTheBarFills()
    {
        Show(140, 20);
        Assert.False(_bar.upgrade!.activeSelf);

        var frames = new List<(int shown, bool ready)>();
        for (int i = 0; i < 7; i++)
        {
            _engine.Step();
            // The number before the slash is paired with the upgrade mark of the same frame, so a
            // mark that turns on a frame early or late is caught.
            frames.Add((int.Parse(_bar.progressText!.text.Split('/')[0]), _bar.upgrade.activeSelf));
        }

        Assert.Equal("160/150", _bar.progressText!.text);
        // Makes sure some frames lie below the threshold; otherwise the next check would only
        // cover the ready state.
        Assert.Contains(frames, f => f.shown < 150);
        Assert.All(frames, f => Assert.Equal(f.shown >= 150, f.ready));
        Assert.Same(_ready, _bar.sliderImg!.sprite);
        // The text runs on to 160 but the slider stops at its maximum of 150.
        Assert.Equal(150f, _bar.progress!.value);
    }

    [Fact]
    public void UpdateState_AlreadyFullBeforeTheGain_IsReadyAtOnce()
    {
        // The value before the gain already equals the 150 needed, so the mark must be on without
        // a single frame being stepped.
        Show(150, 30);
        Assert.True(_bar.upgrade!.activeSelf);
        Assert.Equal("150/150", _bar.progressText!.text);
    }

    [Fact]
    public void UpdateState_AfterTheUpgradeIsBought_CountsFromTheNextLevelsStart()
    {
        // With the first step bought, the level starts at 150 and needs 200. The total of 165
        // therefore reads 15/200.
        GameManager.js.skirvers[4].level[0] = BState.Upgraded;
        Show(160, 5);
        FramesOfText(7);
        Assert.Equal("15/200", _bar.progressText!.text);
        Assert.False(_bar.upgrade!.activeSelf);
    }

    /// <summary>
    /// Subtracting the level start of 150 would give -50 for a total of 100 and -10 for 140, and
    /// both are held at 0. In the last case the slide starts from 140, shown as 0, and ends at 160,
    /// shown as 10.
    /// </summary>
    [Theory]
    [InlineData(100, 0, "0/200")]
    [InlineData(120, 20, "0/200")]
    [InlineData(140, 20, "10/200")]
    public void UpdateState_FewerPointsThanTheBoughtStepTook_NeverShowsBelowZero(int before, int gain, string last)
    {
        // the first step is bought, yet the total is below the 150 it took
        GameManager.js.skirvers[4].level[0] = BState.Upgraded;
        Show(before, gain);
        // Adds the text from before the first frame, since a negative start would be visible there
        // first.
        var texts = FramesOfText(7).Prepend(_bar.progressText!.text).ToList();

        Assert.All(texts, text => Assert.DoesNotContain("-", text));
        Assert.Equal(last, texts[^1]);
        Assert.False(_bar.upgrade!.activeSelf);
        Assert.True(_bar.progress!.value >= 0f);
    }

    [Fact]
    public void UpdateState_NoGain_ShowsPlusZeroAndStaysStill()
    {
        Show(40, 0);
        Assert.Equal(["40/150", "40/150"], FramesOfText(2));
        Assert.Equal("+0", _bar.count!.text);
    }

    [Fact]
    public void Update_WithoutSeeProgress_KeepsTheValueBeforeTheGain()
    {
        // With the flag off the bar stays at the 20 from before the gain and never moves on to the
        // stored total of 50.
        _bar.seeProgress = false;
        Show(20, 30);
        Assert.Equal(["20/150", "20/150"], FramesOfText(2));
    }

    [Fact]
    public void UpdateState_SecondFighterMidSlide_ReplacesTheValuesAndSlidesToItsTarget()
    {
        Show(0, 100);
        FramesOfText(3);
        var other = new Skirver { SkirverID = 5, SkirverName = "skirver_5", rarity = _fighter.rarity };
        // Written directly because Show only serves fighter 4. A total of 30 with a gain of 10
        // must restart the bar at 20, with nothing left of the slide towards 100.
        GameManager.js.bPoints[5] = 30;
        _bar.UpdateState(other, 10);
        Assert.Equal("20/150", _bar.progressText!.text);

        var texts = FramesOfText(7);
        Assert.Equal("30/150", texts[^1]);
    }

    [Fact]
    public void Update_EveryFrame_TurnsTheLightOneDegree()
    {
        _engine.Step(12);
        // One degree per frame regardless of elapsed time, compared to three decimals.
        Assert.Equal(12f, _bar.effect!.localRotation, 3);
    }
}
