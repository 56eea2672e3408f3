/*
 * Turns the reward list into JSON text and back for RewardHistory, which stores that text. Write
 * puts the entries out in the order given. Read checks the version and then builds each reward
 * through Entry, whose small helpers check the kind and range of the values. A single bad value
 * among the entries read refuses the whole text with a FormatException, a type RewardHistory.Load
 * catches before it moves the file aside. Key names and the time format are spelled out in both
 * directions, so a change on one side needs its match on the other.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using SkirvBox.Engine;

namespace SkirvBox.History;

/// <summary>
/// The reward history as text: a small JSON object with a version and the entries, newest first.
/// Reading accepts only what writing makes; anything else is a <see cref="FormatException"/>.
/// </summary>
public static class HistoryText
{
    public const int version = 1;

    public static string Write(IReadOnlyList<RewardEntry> entries)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into the stream; taking
        // the stream's bytes before that could lose the end of the text.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("version", version);
            w.WriteStartArray("entries");
            foreach (var entry in entries)
            {
                var c = entry.contents;
                w.WriteStartObject();
                // Whole seconds only: a reward stamped at 12:00:05.7 is read back as 12:00:05.
                w.WriteString("time", entry.time.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
                w.WriteString("source", SourceName(entry.source.kind));
                if (entry.source.kind == RewardKind.Box) w.WriteNumber("box", entry.source.boxId);
                w.WriteNumber("coins", c.coins);
                w.WriteNumber("gems", c.gems);
                w.WriteNumber("tickets", c.tickets);
                w.WriteStartArray("points");
                foreach (var share in c.points)
                {
                    w.WriteStartArray();
                    w.WriteNumberValue(share.fighter);
                    w.WriteNumberValue(share.value);
                    w.WriteEndArray();
                }
                w.WriteEndArray();
                // Left out rather than written as −1, because Fighter accepts nothing below 0;
                // Read turns the missing key back into −1. The same holds for newFighter.
                if (c.starPowerFighter != -1)
                {
                    w.WriteStartArray("starPower");
                    w.WriteNumberValue(c.starPowerFighter);
                    w.WriteNumberValue(c.starPowerNum);
                    w.WriteEndArray();
                }
                if (c.newFighter != -1) w.WriteNumber("newFighter", c.newFighter);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The entries of <paramref name="text"/>, newest first, at most <paramref name="keep"/> of them.</summary>
    public static List<RewardEntry> Read(string text, int keep)
    {
        try
        {
            // Version 0 already fails the range check inside Int, while 2 passes it and is refused
            // by the comparison with the constant.
            var root = JsonText.Parse(text);
            if (root.ValueKind != JsonValueKind.Object || Int(root, "version", 1, int.MaxValue) > version)
                throw new FormatException("not a reward history this game wrote");
            var entries = new List<RewardEntry>();
            foreach (var e in Array(root, "entries"))
            {
                // Stops before the next entry is parsed, so entries past the limit are not
                // checked. As the newest come first, the oldest are the ones left out.
                if (entries.Count == keep) break;
                entries.Add(Entry(e));
            }
            return entries;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            // A missing key or a string call on a number raises other exception types; they become
            // the one type callers handle, with the cause kept inside. FormatExceptions thrown by
            // the helpers pass through unchanged.
            throw new FormatException(e.Message, e);
        }
    }

    static RewardEntry Entry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("an entry is not an object");
        var timeText = e.GetProperty("time").GetString() ?? "";
        // The two styles together give a time of kind UTC, which HistoryRow relies on when it
        // converts to local time.
        if (!DateTime.TryParseExact(timeText, "yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time))
            throw new FormatException($"bad time '{timeText}'");
        var kind = SourceKind(e.GetProperty("source").GetString());
        // The "box" key is only looked up for a box and is required there; the mini games keep the
        // default boxId of −1.
        var source = kind == RewardKind.Box ? RewardSource.Box(Int(e, "box", 0, 1000)) : new RewardSource(kind);

        var points = new List<PointsShare>();
        foreach (var share in Array(e, "points"))
        {
            var pair = Pair(share);
            points.Add(new PointsShare(Fighter(pair[0]), Whole(pair[1], 0, Data.pointsCap)));
        }
        int starFighter = -1, starNum = 0;
        if (e.TryGetProperty("starPower", out var star))
        {
            var pair = Pair(star);
            starFighter = Fighter(pair[0]);
            starNum = Whole(pair[1], 0, SkirverSave.starPowerCount - 1);
        }
        int newFighter = e.TryGetProperty("newFighter", out var nf) ? Fighter(nf) : -1;

        var contents = new RewardContents
        {
            coins = Int(e, "coins", 0, int.MaxValue),
            gems = Int(e, "gems", 0, int.MaxValue),
            tickets = Int(e, "tickets", 0, int.MaxValue),
            points = points,
            starPowerFighter = starFighter,
            starPowerNum = starNum,
            newFighter = newFighter,
        };
        return new RewardEntry(time, source, contents);
    }

    static string SourceName(RewardKind kind) => kind switch
    {
        RewardKind.Box => "box",
        RewardKind.Roulette => "roulette",
        _ => "tap",
    };

    /// <summary>
    /// The inverse of SourceName: a new kind needs a name in both, or it would be written as "tap".
    /// A null name ends in the exception too.
    /// </summary>
    static RewardKind SourceKind(string? name) => name switch
    {
        "box" => RewardKind.Box,
        "roulette" => RewardKind.Roulette,
        "tap" => RewardKind.TapCollect,
        _ => throw new FormatException($"unknown source '{name}'"),
    };

    static JsonElement.ArrayEnumerator Array(JsonElement e, string key)
    {
        var value = e.GetProperty(key);
        if (value.ValueKind != JsonValueKind.Array) throw new FormatException($"{key} is not a list");
        return value.EnumerateArray();
    }

    static JsonElement[] Pair(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2) throw new FormatException("expected a pair");
        return e.EnumerateArray().ToArray();
    }

    static int Fighter(JsonElement e) => Whole(e, 0, Data.skirverCount - 1);

    static int Int(JsonElement e, string key, int min, int max) => Whole(e.GetProperty(key), min, max);

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number; it returns
    /// false for 1.5 or a value beyond int. Both limits are inclusive, so with 0 to 1000, 1000
    /// passes and 1001 does not.
    /// </summary>
    static int Whole(JsonElement e, int min, int max)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int value) || value < min || value > max)
            throw new FormatException($"{e.GetRawText()} is not a whole number from {min} to {max}");
        return value;
    }
}
