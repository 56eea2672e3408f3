/*
 * Turns command line arguments into an immutable record of settings. TryParse walks the arguments
 * once, and each option it accepts replaces the record with a changed copy, so the last of a
 * repeated option wins. When the walk is done it checks the options that depend on each other. The
 * first problem ends parsing through Fail with a message and false; the record then holds only
 * what was read up to that point, so callers must look at the result first.
 */
using System.Globalization;
using SkirvBox.Engine;

namespace SkirvBox;

/// <summary>What the command line asked for. Parse with <see cref="TryParse"/>.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// The parser does not read this text. Names, limits and defaults are repeated here by hand, so
    /// a new option or a changed limit has to be entered here as well.
    /// </summary>
    public const string usage = """
        usage: SkirvBox [options]

          --headless             run without a window, sound or GPU
          --frames N             stop after N frames (and save, as on quit)
          --data-dir DIR         keep the save, preferences and log in DIR
          --seed N               seed the random generator (play is unseeded)
          --lang CODE            start in this language (en, ru, ...)
          --mute                 start with music and sounds off
          --no-ads               make every advert unavailable
          --consent yes|no       answer the first start's advertising consent question
          --sample               open the widget sample scene instead of the game
          --screenshot FILE      write a PNG of frame K (see --screenshot-frame)
          --screenshot-frame K   the frame to take (default: the last of --frames, else 60)
          --ui-dump FILE         keep FILE up to date with the window rectangles of pressable buttons (JSON)
          --art-sheet FILE.png   draw every piece of art into one sheet
          --width W              window width in pixels (default 540, at least 360; the height keeps 9:16)
          --simulate BOX         players from a new save buy box BOX (its id) until they own everything;
                                 prints the median and 90th percentile of boxes and gems, then exits
          --players N            how many players --simulate runs (1 to 1000000)
          --out FILE.png         with --simulate: write the histogram of boxes needed
          --bench                print timing marks (first frame, menu drawn, CPU per frame, memory, first
                                 frames of every screen) while touring every screen, then quit
          --bench-shots DIR      with --bench: a screenshot of every screen on the tour into DIR
          --help                 show this text
        """;

    /// <summary>The picture is taken here when no frame is named and the run has no frame budget.</summary>
    public const int defaultScreenshotFrame = 60;

    /// <summary>The smallest window width the game opens at (and lets a window shrink to); its texts stay readable there.</summary>
    public const int minWidth = RaylibBackend.minWidth;
    const int maxWidth = 4320;
    const int maxPlayers = 1_000_000;

    public bool help { get; init; }
    public bool headless { get; init; }
    /// <summary>
    /// Null here and in the other nullable settings means the option was not given, which lets the
    /// checks at the end of TryParse tell a missing option from any value.
    /// </summary>
    public int? frames { get; init; }
    public string? dataDir { get; init; }
    public int? seed { get; init; }
    public string? lang { get; init; }
    public bool mute { get; init; }
    public bool noAds { get; init; }
    public bool? consent { get; init; }
    public bool sample { get; init; }
    public string? screenshot { get; init; }
    public int? screenshotFrame { get; init; }
    public string? uiDump { get; init; }
    public string? artSheet { get; init; }
    public int? width { get; init; }
    public int? simulate { get; init; }
    public int? players { get; init; }
    public string? outFile { get; init; }
    public bool bench { get; init; }
    public string? benchShots { get; init; }

    /// <summary>The frame whose picture <see cref="screenshot"/> takes.</summary>
    public int screenshotAt => screenshotFrame ?? frames ?? defaultScreenshotFrame;

    /// <summary>Reads "--name value" and "--name=value"; on failure <paramref name="error"/> says why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        options = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Splits at the first "=" only, so "--data-dir=a=b" gives the value "a=b". There must
            // be a name after the dashes: "--=x" stays whole and is refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            bool isFlag = name is "--help" or "-h" or "--headless" or "--mute" or "--no-ads" or "--sample" or "--bench";
            if (isFlag)
            {
                // Tests for null, not for empty, so "--mute=" is refused just like "--mute=1".
                if (inlineValue != null) return Fail($"{name} takes no value", out error);
                // The last arm stands for --sample. A flag added to the list above but not here
                // would switch the sample scene on.
                options = name switch
                {
                    "--help" or "-h" => options with { help = true },
                    "--headless" => options with { headless = true },
                    "--mute" => options with { mute = true },
                    "--no-ads" => options with { noAds = true },
                    "--bench" => options with { bench = true },
                    _ => options with { sample = true },
                };
                // Even --help does not end the walk: a bad option after it still makes parsing
                // fail.
                continue;
            }

            // Runs before a value is looked for, so a mistyped name is reported as unknown and not
            // as lacking a value. Stray words that belong to no option end here too.
            if (name is not ("--frames" or "--data-dir" or "--seed" or "--lang" or "--screenshot" or "--screenshot-frame"
                or "--ui-dump" or "--art-sheet" or "--width" or "--simulate" or "--players" or "--out" or "--consent" or "--bench-shots"))
                return Fail($"unknown option '{arg}'", out error);

            string? value = inlineValue;
            if (value == null)
            {
                // A following argument that starts with two dashes counts as the next option, so
                // such a value has to be given with "=". One dash is fine: "--seed -5" works.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"{name} needs a value", out error);
                // Advancing the index consumes the value, so the loop does not read it again as an
                // option.
                value = args[++i];
            }
            // Catches "--lang=" as well as an empty argument of its own.
            if (value.Length == 0) return Fail($"{name} needs a value", out error);

            switch (name)
            {
                case "--frames":
                    if (!TryInt(value, 1, int.MaxValue, out int frames)) return Fail("--frames needs a whole number of at least 1", out error);
                    options = options with { frames = frames };
                    break;
                case "--seed":
                    if (!TryInt(value, int.MinValue, int.MaxValue, out int seed)) return Fail("--seed needs a whole number", out error);
                    options = options with { seed = seed };
                    break;
                case "--screenshot-frame":
                    if (!TryInt(value, 1, int.MaxValue, out int k)) return Fail("--screenshot-frame needs a whole number of at least 1", out error);
                    options = options with { screenshotFrame = k };
                    break;
                case "--width":
                    if (!TryInt(value, minWidth, maxWidth, out int w)) return Fail($"--width needs a whole number from {minWidth} to {maxWidth}", out error);
                    options = options with { width = w };
                    break;
                case "--lang":
                    // Only the form of the code is checked here, not whether the game has that
                    // language.
                    if (!IsLanguageCode(value)) return Fail("--lang needs a language code such as en or pt-BR", out error);
                    options = options with { lang = value };
                    break;
                case "--consent":
                    if (value is not ("yes" or "no")) return Fail("--consent needs yes or no", out error);
                    options = options with { consent = value == "yes" };
                    break;
                case "--data-dir":
                    // Made absolute at once, so a later change of the working directory cannot
                    // move it; --bench-shots is treated alike, while the other file options keep
                    // the text as typed.
                    options = options with { dataDir = Path.GetFullPath(value) };
                    break;
                case "--screenshot":
                    options = options with { screenshot = value };
                    break;
                case "--bench-shots":
                    options = options with { benchShots = Path.GetFullPath(value) };
                    break;
                case "--ui-dump":
                    options = options with { uiDump = value };
                    break;
                case "--simulate":
                    if (!TryInt(value, 0, int.MaxValue, out int box)) return Fail("--simulate needs a box id such as 0", out error);
                    options = options with { simulate = box };
                    break;
                case "--players":
                    if (!TryInt(value, 1, maxPlayers, out int players)) return Fail($"--players needs a whole number from 1 to {maxPlayers}", out error);
                    options = options with { players = players };
                    break;
                case "--out":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail("--out needs a .png file name", out error);
                    options = options with { outFile = value };
                    break;
                default:
                    // Only --art-sheet can arrive here, since the list above admits no other name
                    // without a case of its own. A name added there alone would be handled as an
                    // art sheet.
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail("--art-sheet needs a .png file name", out error);
                    options = options with { artSheet = value };
                    break;
            }
        }

        // Dependencies are checked after the loop because options may come in any order:
        // "--players 5 --simulate 0" is valid.
        if (options.simulate != null && options.players == null) return Fail("--simulate needs --players", out error);
        if (options.simulate == null && (options.players != null || options.outFile != null))
            return Fail($"{(options.players != null ? "--players" : "--out")} needs --simulate", out error);
        if (options.benchShots != null && !options.bench) return Fail("--bench-shots needs --bench", out error);
        if (options.screenshotFrame != null && options.screenshot == null)
            return Fail("--screenshot-frame needs --screenshot", out error);
        // Only a named frame can fail this, as screenshotAt otherwise falls back to the frame
        // limit itself. With --frames 100, frame 100 passes and 120 does not; without --frames
        // there is no limit to compare with.
        if (options.screenshot != null && options.frames is int limit && options.screenshotAt > limit)
            return Fail("--screenshot-frame is after the last of --frames", out error);
        return true;
    }

    /// <summary>
    /// Returns false so that a caller can set the message and leave in one statement.
    /// </summary>
    static bool Fail(string message, out string? error)
    {
        error = message;
        return false;
    }

    /// <summary>
    /// A leading sign is the only extra allowed, so " 5", "1,000" and "1.5" fail, as does a number
    /// too big for int. Both limits are inclusive.
    /// </summary>
    static bool TryInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    // "en", "ru", "pt-BR", "zh_Hans": letters, then optional parts after a dash or underscore.
    static bool IsLanguageCode(string text)
    {
        // "pt-BR" becomes "pt" and "BR". A trailing dash, as in "en-", leaves an empty part, which
        // the length check in the loop refuses.
        var parts = text.Split('-', '_');
        if (parts[0].Length is < 2 or > 3) return false;
        foreach (var part in parts)
            if (part.Length is 0 or > 8 || !part.All(char.IsAsciiLetterOrDigit)) return false;
        // Digits are allowed in later parts, as in "es-419", but not in the first: "e1" passes the
        // loop and is refused here.
        return parts[0].All(char.IsAsciiLetter);
    }
}
