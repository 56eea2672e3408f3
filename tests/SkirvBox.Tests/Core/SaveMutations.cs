// The bench compiles this file too, without the test project's global usings.
#pragma warning disable IDE0005
using SkirvBox.Core;
using SkirvBox.Economy;
#pragma warning restore IDE0005
using System.Text;
using System.Text.RegularExpressions;

namespace SkirvBox.Tests.Core;

/// <summary>
/// Damaged and odd save files made from a real one, family by family, from a seed: cut at a length,
/// flipped bytes, values of the wrong kind, numbers in every form, broken surrogates, invalid UTF-8,
/// repeated keys, deep nesting, long strings and stray punctuation. Shared by the tests and the bench.
/// </summary>
public static partial class SaveMutations
{
    /// <summary>
    /// "truncate" has to stay first, because the loader test runs it by length and reaches the rest
    /// with `Skip(1)`. "punctuation" has no case of its own in `Make` and falls to the default, as
    /// would a new name added here without a case.
    /// </summary>
    public static readonly string[] families =
        ["truncate", "flip", "type", "number", "surrogate", "utf8", "duplicate", "nesting", "long", "punctuation"];

    /// <summary>A save as a player's would look after some hours: fighters owned and upgraded, achievements, bonuses, a name.</summary>
    public static string RealSave(int seed)
    {
        // The same seed gives the same text. Each value is the next draw, so adding or moving a
        // draw changes everything after it for every seed.
        var r = new Random(seed);
        var d = new Data
        {
            version = 2, PlayerName = r.Next(2) == 0 ? "Фёдор \"the\" \\Tamer\\ 🐙" : "Kit", Music = r.Next(2) == 0, SFx = true,
            Coins = r.Next(1_000_001), Gems = r.Next(5000), Tickets = r.Next(100), IconID = r.Next(12),
            AllBox = 300, Box = 200, BigBox = 60, MegaBox = 30, AdBox = 10, CollectCoins = 900_000, CollectGems = 4000, CollectTickets = 120,
            mainBackground = (MainBackground)r.Next(7),
        };
        for (int i = 0; i < Data.achievementCount; i++)
        {
            int reached = r.Next(4);
            // States are filled from the front without gaps, as play would: with `reached` at 2,
            // the first two are done or given and the third stays untouched.
            for (int k = 0; k < reached; k++) d.achive[i].state[k] = r.Next(2) == 0 ? AState.Given : AState.Done;
            d.aValue[i] = r.Next(10_000);
        }
        for (int i = 0; i < Data.bonusCount; i++) d.bonuses[i] = r.Next(2);
        for (int i = 0; i < Data.skirverCount; i++)
        {
            var s = d.skirvers[i];
            s.Unlocked = i == 0 || r.Next(3) > 0;
            // A locked fighter keeps its fresh levels and has no points.
            if (!s.Unlocked) continue;
            // From 0 to 8 levels, bought in order; the ninth entry is left alone. Star powers are
            // drawn only when all eight are bought, because the rules would otherwise alter the
            // record before any damage is done to it.
            int bought = r.Next(9);
            for (int k = 0; k < bought; k++) s.level[k] = BState.Upgraded;
            if (bought == 8) for (int k = 0; k < 2; k++) s.StarPowers[k] = r.Next(2) == 0 ? BState.Upgraded : BState.None;
            // `Next` leaves out its upper bound, so the `+ 1` lets the cap itself occur.
            d.bPoints[i] = r.Next(Data.pointsCap + 1);
        }
        return SaveText.Write(d);
    }

    /// <summary>
    /// These go in without quotes. Some are whole numbers in another form (`4.01e2` is 401), some
    /// lie past a limit (`2147483648` is one more than an int holds) and some are not JSON at all
    /// (`01`, `+1`, `NaN`).
    /// </summary>
    static readonly string[] numbers =
    [
        "401.0", "4.01e2", "1E3", "-0", "0.0", "1e400", "-1e400", "1e-400", "99999999999", "2147483648", "-2147483649",
        "1.5", "01", "+1", "-", ".5", "1.", "0x10", "NaN", "Infinity", "1e", "--1", "12345678901234567890123456789",
        "1" + new string('0', 400), "-5", "1410", "1411", "999",
    ];

    /// <summary>
    /// Each is valid JSON, so the file still parses and only the kind is wrong. By chance the kind
    /// may fit, such as `true` put in place of a flag.
    /// </summary>
    static readonly string[] others = ["\"x\"", "true", "false", "null", "[]", "{}", "[1,2]", "{\"a\":1}", "12.0", "\"\"", "[[[]]]"];

    /// <summary>
    /// Escapes as text, not characters: lone halves, a proper pair, a reversed pair and broken
    /// escapes. The single backslash can escape the closing quote and so run the string on into
    /// what follows.
    /// </summary>
    static readonly string[] surrogates = ["\\ud800", "\\udfff", "\\ud83d", "\\ude00", "\\ud83d\\ude00", "\\ud800\\ud800", "\\udc00\\ud800", "\\u12", "\\x", "\\"];

    /// <summary>
    /// Kept as bytes because encoding a string as UTF-8 cannot produce an invalid sequence.
    /// </summary>
    static readonly byte[][] badBytes =
    [
        [0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xC0, 0xAF], [0xF0, 0x9F, 0x90], [0x80], [0xEF, 0xBB, 0xBF], [0x00], [0xF4, 0x90, 0x80, 0x80],
    ];

    /// <summary>
    /// The neighbouring punctuation is looked at but not matched, so a replacement leaves it in
    /// place. This relies on the save being written without spaces.
    /// </summary>
    [GeneratedRegex(@"(?<=[:\[,])-?\d+(?=[,\]\}])")]
    private static partial Regex NumberValue();

    /// <summary>
    /// Matches scalars, strings and the innermost lists and objects. A fighter's object matches as
    /// a whole, lists included, but the `skirvers` list does not, because it holds further
    /// brackets. Keys are left out, as a colon follows them.
    /// </summary>
    [GeneratedRegex(@"(?<=[:\[,])(-?\d+|true|false|""(?:[^""\\]|\\.)*""|\[[^\[\]]*\]|\{[^{}]*\})(?=[,\]\}])")]
    private static partial Regex AnyValue();

    /// <summary>
    /// Finds keys as well as values, so damage to strings also reaches the names of members. An
    /// escaped quote does not end the match.
    /// </summary>
    [GeneratedRegex(@"""(?:[^""\\]|\\.)*""")]
    private static partial Regex AnyString();

    /// <summary>
    /// A key with its value, where the value is a scalar or a flat list or object. `"Coins":401`
    /// can be repeated and so can a fighter's `level`, but not the whole `skirvers` list.
    /// </summary>
    [GeneratedRegex(@"(?<=[{,])""(?:[^""\\]|\\.)*"":(-?\d+|true|false|""(?:[^""\\]|\\.)*""|\[[^\[\]]*\]|\{[^{}]*\})(?=[,}])")]
    private static partial Regex Member();

    static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    static string ReplaceAt(string s, Match m, string with) => s[..m.Index] + with + s[(m.Index + m.Length)..];

    /// <summary>
    /// Needs at least one match: with none, the index 0 is out of range and this throws.
    /// </summary>
    static Match Pick(Random r, MatchCollection ms) => ms[r.Next(ms.Count)];

    /// <summary>One damaged file of <paramref name="family"/>; <paramref name="n"/> numbers the cases within it.</summary>
    public static byte[] Make(string family, string save, Random r, int n)
    {
        // Only "truncate" uses `n`; the other families draw from `r`. With a shared `Random`, a
        // case depends on all the draws before it, so repeating one means replaying the run from
        // its seed.
        switch (family)
        {
            case "truncate":
            {
                var bytes = Utf8(save);
                // The `+ 1` lets both ends occur: for 1000 bytes, 0 gives an empty file, 1000 the
                // whole one and 1001 starts again at empty. The cut counts bytes, so it can split
                // a character.
                return bytes[..(n % (bytes.Length + 1))];
            }
            case "flip":
            {
                var bytes = Utf8(save);
                int flips = 1 + r.Next(3);
                for (int k = 0; k < flips; k++)
                {
                    int at = r.Next(bytes.Length);
                    // Either one bit is inverted, or the byte is replaced by a random one, which
                    // may equal the old.
                    bytes[at] = r.Next(2) == 0 ? (byte)(bytes[at] ^ (1 << r.Next(8))) : (byte)r.Next(256);
                }
                return bytes;
            }
            case "type":
                return Utf8(ReplaceAt(save, Pick(r, AnyValue().Matches(save)), others[r.Next(others.Length)]));
            case "number":
                return Utf8(ReplaceAt(save, Pick(r, NumberValue().Matches(save)), numbers[r.Next(numbers.Length)]));
            case "surrogate":
            {
                var m = Pick(r, AnyString().Matches(save));
                // From just after the opening quote to just before the closing one: `"Kit"` has
                // length 5, giving offsets 1 to 4.
                int at = m.Index + 1 + r.Next(m.Length - 1);
                return Utf8(save[..at] + surrogates[r.Next(surrogates.Length)] + save[at..]);
            }
            case "utf8":
            {
                var bytes = Utf8(save).ToList();
                var strings = AnyString().Matches(save);
                // One time in three anywhere, otherwise just inside a string. The match counts
                // characters, so its position is converted to bytes; the Cyrillic name would
                // otherwise shift it.
                int at = r.Next(3) == 0 ? r.Next(bytes.Count) : Encoding.UTF8.GetByteCount(save[..(Pick(r, strings).Index + 1)]);
                bytes.InsertRange(at, badBytes[r.Next(badBytes.Length)]);
                return bytes.ToArray();
            }
            case "duplicate":
            {
                var members = Member().Matches(save);
                var m = Pick(r, members);
                var key = m.Value[..(m.Value.IndexOf("\":", StringComparison.Ordinal) + 2)];
                var copy = key + (r.Next(2) == 0 ? others[r.Next(others.Length)] : m.Value[key.Length..]);
                // The copy goes before or after the original, since the reader treats the first
                // and later values of a key differently. The comma goes on the side that keeps the
                // list of members well formed.
                int at = r.Next(2) == 0 ? m.Index : m.Index + m.Length;
                return Utf8(save[..at] + (at == m.Index ? copy + "," : "," + copy) + save[at..]);
            }
            case "nesting":
            {
                int depth = r.Next(4) == 0 ? 50_000 : 1 + r.Next(200);
                char open = r.Next(2) == 0 ? '[' : '{';
                // Half of the time nothing is closed, so the rest of the save ends up inside the
                // nesting.
                string value = open == '[' ? new string('[', depth) + (r.Next(2) == 0 ? new string(']', depth) : "")
                    : string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + (r.Next(2) == 0 ? new string('}', depth) : "");
                return Utf8(ReplaceAt(save, Pick(r, AnyValue().Matches(save)), value));
            }
            case "long":
            {
                int length = r.Next(4) == 0 ? 200_000 : 1 + r.Next(5000);
                var text = r.Next(3) switch
                {
                    0 => "\"" + new string('w', length) + "\"",
                    1 => new string('9', length),
                    _ => "\"" + string.Concat(Enumerable.Repeat("\\u00e9", length / 6 + 1)) + "\"",
                };
                // Half of the cases lengthen the player's name in place and leave `text` unused.
                if (r.Next(2) == 0) return Utf8(save.Replace("\"PlayerName\":\"", "\"PlayerName\":\"" + new string('w', length)));
                return Utf8(ReplaceAt(save, Pick(r, AnyValue().Matches(save)), text));
            }
            default:
            {
                var chars = save.ToList();
                int edits = 1 + r.Next(3);
                for (int k = 0; k < edits; k++)
                {
                    int at = r.Next(chars.Count);
                    char c = ",:{}[]\" "[r.Next(8)];
                    if (r.Next(2) == 0) chars.Insert(at, c);
                    else chars.RemoveAt(at);
                }
                // Removing half of an emoji leaves a lone surrogate, which the encoder writes as
                // the replacement character.
                return Utf8(new string(chars.ToArray()));
            }
        }
    }
}
