/*
 * Tests the notice about new games, which decides at start from a stored counter whether to show.
 * Launch imitates one start of the program by loading a new scene with a notice in it and stepping
 * one frame. The engine and its stored preferences are kept between launches within a test, so the
 * counter carries on.
 */
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.MiniGames;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.MiniGames;

public sealed class NewGameNoticeTests : IDisposable
{
    readonly EngineFixture _engine = GameState.FreshEngine();

    public void Dispose() => _engine.Dispose();

    /// <summary>One launch: a fresh notice object named as the scene names it, started for one frame.</summary>
    bool Launch(int configured, bool isEven)
    {
        Animator animator = null!;
        // Loading again replaces the scene but not the preferences, which is what makes repeated
        // calls act like repeated launches.
        _engine.Load(_ =>
        {
            var go = new GameObject("NewGameNotice");
            go.AddComponent<CanvasGroup>();
            animator = go.AddComponent<Animator>();
            animator.controller = Controllers.popup;
            var notice = go.AddComponent<NotificationNewGame>();
            notice.countNotify = configured;
            notice.isEven = isEven;
            notice.key = "new_games";
        });
        _engine.Step();
        return animator.currentStateName == "In";
    }

    [Fact]
    public void CountThreeOdd_ShowsOnLaunchesWhoseCounterIsOdd_AndCountsOnPastZero()
    {
        var shown = Enumerable.Range(0, 6).Select(_ => Launch(3, isEven: false)).ToArray();

        // The counter reads 3, 2, 1, 0, -1, -2 over the six launches and shows on 3, 1 and -1.
        // Each launch stores one less, which leaves -3.
        Assert.Equal([true, false, true, false, true, false], shown);
        Assert.Equal(-3, _engine.runtime.prefs.GetInt("notice_new_games"));
    }

    [Fact]
    public void CountZero_WithNoStoredKey_NeverShowsAndStoresMinusOne()
    {
        // Zero is even and isEven is true, yet the notice stays hidden; the counter still drops to
        // -1.
        Assert.False(Launch(0, isEven: true));
        Assert.Equal(-1, _engine.runtime.prefs.GetInt("notice_new_games"));
    }

    [Fact]
    public void TheKey_IsTheSameOnEveryLaunch_SoTheStoreKeepsOneEntry()
    {
        Launch(3, isEven: false);
        Launch(3, isEven: false);

        // Counts the entries in the preferences file itself, so a key that varied between launches
        // would give two matches.
        var text = File.ReadAllText(_engine.runtime.prefs.path);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, "notice_"));
    }

    /// <summary>
    /// Negative numbers matter because the counter runs below zero. In C# -1 % 2 is -1, so
    /// comparing a remainder with 1 would misjudge them, while the lowest bit does not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    [InlineData(-2, true)]
    public void IsEven_LooksAtTheLowestBit(int a, bool even) => Assert.Equal(even, NotificationNewGame.IsEven(a));
}
