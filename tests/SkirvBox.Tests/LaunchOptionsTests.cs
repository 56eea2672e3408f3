/*
 * Checks how a command line becomes a LaunchOptions value, or is refused with a reason. Tests of
 * accepted input go through Parse, which splits the string at spaces, requires success with a null
 * error and returns the options. Several compare whole objects, so LaunchOptions has to compare by
 * value. The refusal test calls TryParse directly and looks for a fragment of the error text.
 */
namespace SkirvBox.Tests;

public class LaunchOptionsTests
{
    static LaunchOptions Parse(string commandLine)
    {
        // Dropping empty entries turns "" into an empty array; a plain split would pass one empty
        // argument. Values that contain a space cannot be tested this way.
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The parser's own error is the assertion message, so a failing row shows why the input
        // was refused.
        Assert.True(LaunchOptions.TryParse(args, out var options, out var error), error);
        Assert.Null(error);
        return options;
    }

    [Fact]
    public void TryParse_NothingGiven_PlaysInAWindowWithDefaults()
    {
        var o = Parse("");
        Assert.Equal(new LaunchOptions(), o);
        Assert.False(o.headless);
        Assert.Null(o.frames);
        Assert.Equal(LaunchOptions.defaultScreenshotFrame, o.screenshotAt);
    }

    [Theory]
    [InlineData("--consent yes", true)]
    [InlineData("--consent=no", false)]
    public void TryParse_Consent_IsTheAnswer(string commandLine, bool agreed) => Assert.Equal(agreed, Parse(commandLine).consent);

    [Fact]
    public void TryParse_EveryOption_LandsInItsField()
    {
        var o = Parse("--headless --frames 30 --data-dir /tmp/sb --seed -7 --lang pt-BR --mute --no-ads --sample " +
                      "--screenshot shot.png --screenshot-frame 12 --ui-dump ui.json --art-sheet art.PNG --width 720 --consent no");
        // Comparing the whole object also catches an option that leaks into another field. The
        // value -7 shows that a leading minus does not make a value an option, and art.PNG that
        // the extension check ignores case.
        Assert.Equal(new LaunchOptions
        {
            headless = true, frames = 30, dataDir = "/tmp/sb", seed = -7, lang = "pt-BR", mute = true, noAds = true,
            sample = true, screenshot = "shot.png", screenshotFrame = 12, uiDump = "ui.json", artSheet = "art.PNG", width = 720,
            consent = false,
        }, o);
    }

    /// <summary>
    /// A frame named by --screenshot-frame wins, then the last frame from --frames, then the
    /// default: --frames 40 alone gives 40. The final row allows the named frame to equal the last
    /// one, while 8 with --frames 5 is refused below.
    /// </summary>
    [Theory]
    [InlineData("--frames=9 --screenshot=a.png", 9)]
    [InlineData("--frames 40 --screenshot a.png", 40)]
    [InlineData("--screenshot a.png", LaunchOptions.defaultScreenshotFrame)]
    [InlineData("--screenshot a.png --screenshot-frame 3 --frames 3", 3)]
    public void TryParse_Screenshot_TakesTheNamedFrameElseTheLastElseTheDefault(string commandLine, int frame) =>
        Assert.Equal(frame, Parse(commandLine).screenshotAt);

    [Fact]
    public void TryParse_Simulate_TakesBoxPlayersSeedAndPicture() =>
        Assert.Equal(new LaunchOptions { simulate = 2, players = 2000, seed = 5, outFile = "h.png" }, Parse("--simulate 2 --players 2000 --seed 5 --out h.png"));

    /// <summary>
    /// The expected path is resolved against the current directory, so the test does not depend on
    /// where it is run.
    /// </summary>
    [Fact]
    public void TryParse_RelativeDataDir_BecomesAbsolute() =>
        Assert.Equal(Path.GetFullPath("saves"), Parse("--data-dir saves").dataDir);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames 3 --help")]
    public void TryParse_Help_IsAnsweredWhateverElseIsGiven(string commandLine) => Assert.True(Parse(commandLine).help);

    [Theory]
    [InlineData("--fullscreen", "unknown option")]
    [InlineData("play", "unknown option")]
    [InlineData("-x", "unknown option")]
    [InlineData("--frames", "needs a value")]
    [InlineData("--frames --headless", "needs a value")]
    [InlineData("--data-dir=", "needs a value")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames -2", "at least 1")]
    [InlineData("--frames ten", "at least 1")]
    [InlineData("--frames 1.5", "at least 1")]
    [InlineData("--seed 99999999999", "whole number")]
    [InlineData("--width 100", "from 360")]
    [InlineData("--width 5000", "from 360")]
    [InlineData("--lang e", "language code")]
    [InlineData("--lang ../../etc", "language code")]
    [InlineData("--art-sheet sheet.jpg", ".png")]
    [InlineData("--consent maybe", "yes or no")]
    [InlineData("--consent YES", "yes or no")]
    [InlineData("--headless=yes", "takes no value")]
    [InlineData("--screenshot-frame 5", "needs --screenshot")]
    [InlineData("--screenshot a.png --screenshot-frame 8 --frames 5", "after the last")]
    [InlineData("--simulate 0", "needs --players")]
    [InlineData("--simulate big --players 10", "box id")]
    [InlineData("--simulate 1 --players 0", "from 1 to")]
    [InlineData("--players 10", "needs --simulate")]
    [InlineData("--out h.png", "needs --simulate")]
    [InlineData("--simulate 1 --players 10 --out h.svg", ".png")]
    public void TryParse_BadCommandLine_FailsAndSaysWhy(string commandLine, string because)
    {
        // A plain split is enough because no row has doubled spaces or is empty.
        Assert.False(LaunchOptions.TryParse(commandLine.Split(' '), out _, out var error));
        // Only a case-sensitive fragment is matched, so the rest of the message may be reworded
        // freely.
        Assert.Contains(because, error);
    }
}
