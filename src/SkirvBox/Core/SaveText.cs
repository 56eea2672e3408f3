/*
 * Turns a save record into JSON text and back. Write walks the record through the private Writer,
 * while WriteBytes encodes the result. Reading decodes bytes to text, lets SaveJson build a node
 * tree, and hands each member of the root to a small reader that replaces one field or leaves it
 * alone. One SaveReading is passed down these calls and gathers the problems. Numbers outside the
 * game's rules pass through, since SaveRules.Normalise deals with them afterwards. A new field
 * needs both a line in Write and a case in Parse.
 */
using System.Globalization;
using System.Text;

namespace SkirvBox.Core;

/// <summary>
/// The save record as text: one compact JSON object, every field in declaration order, enumerations
/// as numbers. Written by hand so the key order and the escapes are exactly ours. Reading starts from
/// a new record and lets each known key replace its field whole; it never throws, and it says what it
/// could not take as written (see <see cref="SaveReading"/>).
/// </summary>
public static class SaveText
{
    /// <summary>
    /// The lists and arrays of the record must not be null here. A null entry in achive or skirvers
    /// is written as a new one, and a null PlayerName as an empty string.
    /// </summary>
    public static string Write(Data d)
    {
        var w = new Writer();
        w.Begin();
        w.Int("version", d.version);
        w.String("PlayerName", d.PlayerName);
        w.Bool("Music", d.Music);
        w.Bool("SFx", d.SFx);
        w.Int("Coins", d.Coins);
        w.Int("Gems", d.Gems);
        w.Int("Tickets", d.Tickets);
        w.Int("IconID", d.IconID);
        w.Int("AllBox", d.AllBox);
        w.Int("Box", d.Box);
        w.Int("BigBox", d.BigBox);
        w.Int("MegaBox", d.MegaBox);
        w.Int("AdBox", d.AdBox);
        w.Int("CollectCoins", d.CollectCoins);
        w.Int("CollectGems", d.CollectGems);
        w.Int("CollectTickets", d.CollectTickets);
        w.Int("mainBackground", (int)d.mainBackground);
        // Arrays of objects are opened by hand after their key, because Ints can only write plain
        // numbers.
        w.Key("achive");
        w.BeginArray();
        for (int i = 0; i < d.achive.Count; i++)
        {
            w.Element(i);
            var a = d.achive[i] ?? new AchiveSave();
            w.Begin();
            w.Ints("state", a.state.Select(static s => (int)s));
            w.End();
        }
        w.EndArray();
        w.Ints("aValue", d.aValue);
        w.Ints("bonuses", d.bonuses);
        w.Ints("bPoints", d.bPoints);
        w.Key("skirvers");
        w.BeginArray();
        for (int i = 0; i < d.skirvers.Count; i++)
        {
            w.Element(i);
            var s = d.skirvers[i] ?? new SkirverSave();
            w.Begin();
            w.Bool("Unlocked", s.Unlocked);
            w.Ints("level", s.level.Select(static b => (int)b));
            w.Ints("StarPowers", s.StarPowers.Select(static b => (int)b));
            w.End();
        }
        w.EndArray();
        w.End();
        return w.ToString();
    }

    /// <summary>The file's bytes: the text as UTF-8, without a byte order mark.</summary>
    public static byte[] WriteBytes(Data d) => Strict.GetBytes(Write(d));

    /// <summary>The record read from <paramref name="text"/>; whatever could not be read keeps its new-record value.</summary>
    public static Data Read(string text) => Parse(text).record;

    /// <summary>Reads save text as bytes from the file; never throws.</summary>
    public static SaveReading Parse(byte[] bytes)
    {
        var problems = new List<string>();
        string text;
        try
        {
            // The strict decoder throws on a bad byte sequence, which is how damage gets noticed.
            // The lenient one then puts replacement characters in the bad places, so the rest of
            // the record can still be read.
            text = Strict.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            text = Encoding.UTF8.GetString(bytes);
            problems.Add("the file is not valid UTF-8");
        }
        // GetString keeps a byte order mark as the first character, so it is cut off before the
        // JSON is parsed. It counts as a problem because WriteBytes does not put one there.
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
            problems.Add("a byte order mark");
        }
        var reading = Parse(text);
        // What went wrong with the bytes goes ahead of what the parser found, so the notes follow
        // the order of reading.
        reading.problems.InsertRange(0, problems);
        return reading;
    }

    /// <summary>
    /// Reads save text; never throws. The result starts as a new record and each known key replaces
    /// its field. A value that cannot be read leaves its field (or its list element) at the new-record
    /// value and reading goes on; of a key given twice the first value that reads is kept.
    /// </summary>
    public static SaveReading Parse(string text)
    {
        // The parser's own list of problems becomes the reading's list, so notes added further
        // down land after the syntax ones.
        var root = SaveJson.Parse(text, out var problems);
        var reading = new SaveReading { problems = problems };
        // Valid JSON that is not an object, such as [] or 12, ends here too, with the record still
        // new.
        if (root.kind != SaveJson.Kind.Object)
        {
            reading.unreadable = true;
            reading.problems.Add("the text holds no record");
            return reading;
        }
        var d = reading.record;
        // A key is entered only after its value was read. So "Coins":"x" followed by "Coins":5
        // gives 5, while "Coins":5 followed by "Coins":7 stays at 5.
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, v) in root.members!)
        {
            if (taken.Contains(key))
            {
                reading.problems.Add($"{Shown(key)} given twice; the first is kept");
                continue;
            }
            bool read;
            switch (key)
            {
                case "version": read = ReadInt(v, ref d.version); break;
                case "PlayerName": read = ReadString(v, ref d.PlayerName); break;
                case "Music": read = ReadBool(v, ref d.Music); break;
                case "SFx": read = ReadBool(v, ref d.SFx); break;
                case "Coins": read = ReadInt(v, ref d.Coins); break;
                case "Gems": read = ReadInt(v, ref d.Gems); break;
                case "Tickets": read = ReadInt(v, ref d.Tickets); break;
                case "IconID": read = ReadInt(v, ref d.IconID); break;
                case "AllBox": read = ReadInt(v, ref d.AllBox); break;
                case "Box": read = ReadInt(v, ref d.Box); break;
                case "BigBox": read = ReadInt(v, ref d.BigBox); break;
                case "MegaBox": read = ReadInt(v, ref d.MegaBox); break;
                case "AdBox": read = ReadInt(v, ref d.AdBox); break;
                case "CollectCoins": read = ReadInt(v, ref d.CollectCoins); break;
                case "CollectGems": read = ReadInt(v, ref d.CollectGems); break;
                case "CollectTickets": read = ReadInt(v, ref d.CollectTickets); break;
                case "mainBackground":
                    // An enum field cannot be passed as a ref int, so the number goes through a
                    // local. When reading fails, bg still holds the current theme and writing it
                    // back changes nothing. A number that names no theme is stored as it is;
                    // Normalise replaces it.
                    int bg = (int)d.mainBackground;
                    read = ReadInt(v, ref bg);
                    d.mainBackground = (MainBackground)bg;
                    break;
                case "achive": read = ReadRecords(v, ref d.achive, ReadAchive, reading); break;
                case "aValue": read = ReadIntArray(v, ref d.aValue, reading); break;
                case "bonuses": read = ReadIntArray(v, ref d.bonuses, reading); break;
                case "bPoints": read = ReadIntArray(v, ref d.bPoints, reading); break;
                case "skirvers": read = ReadRecords(v, ref d.skirvers, ReadSkirver, reading); break;
                default:
                    reading.problems.Add($"{Shown(key)} names no field");
                    // Leaves the switch and goes on to the next key, so an unknown key is noted
                    // once and not also as one that could not be read.
                    continue;
            }
            if (read) taken.Add(key);
            else reading.problems.Add($"{key} could not be read");
        }
        return reading;
    }

    /// <summary>
    /// Throws on encoding as well as decoding: a lone surrogate would make WriteBytes fail, which
    /// Writer.Quote prevents by replacing it.
    /// </summary>
    static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Keeps a damaged or huge key from flooding the log: one of 41 characters is shown as its
    /// first 40 and three dots.
    /// </summary>
    static string Shown(string key) => key.Length <= 40 ? key : key[..40] + "...";

    /// <summary>
    /// Called through ReadRecords, which passes only object nodes, so members can be used without a
    /// check. Without a readable "state" the entry keeps the list of a new one.
    /// </summary>
    static AchiveSave ReadAchive(SaveJson.Node e, SaveReading reading)
    {
        var a = new AchiveSave();
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, v) in e.members!)
        {
            bool read;
            if (key != "state" || taken.Contains(key)) read = false;
            else read = ReadEnumList(v, ref a.state, reading);
            if (read) taken.Add(key);
            else reading.problems.Add($"achievement entry member {Shown(key)} not taken");
        }
        return a;
    }

    static SkirverSave ReadSkirver(SaveJson.Node e, SaveReading reading)
    {
        var s = new SkirverSave();
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, v) in e.members!)
        {
            // The switch is not evaluated for a key already taken, so a repeated member cannot
            // overwrite the first value. Repeated, unknown and unreadable members all end in the
            // same note.
            bool read = !taken.Contains(key) && key switch
            {
                "Unlocked" => ReadBool(v, ref s.Unlocked),
                "level" => ReadEnumList(v, ref s.level, reading),
                "StarPowers" => ReadEnumList(v, ref s.StarPowers, reading),
                _ => false,
            };
            if (read) taken.Add(key);
            else reading.problems.Add($"fighter entry member {Shown(key)} not taken");
        }
        return s;
    }

    // Each reader returns whether the value was of a kind the field can take; when it was not the
    // field is left as it was, like a missing key.

    static bool TryInt(SaveJson.Node v, out int value)
    {
        // Ints relies on this 0: it adds the value to its list even when the method returns false.
        value = 0;
        if (v.kind != SaveJson.Kind.Number || !v.whole) return false;
        // Clamping before the cast keeps a large number at the edge of the range: 3000000000
        // becomes 2147483647 and does not wrap to a negative.
        value = (int)Math.Clamp(v.number, int.MinValue, int.MaxValue);
        return true;
    }

    static bool ReadInt(SaveJson.Node v, ref int field)
    {
        if (!TryInt(v, out int i)) return false;
        field = i;
        return true;
    }

    static bool ReadBool(SaveJson.Node v, ref bool field)
    {
        if (v.kind is not (SaveJson.Kind.True or SaveJson.Kind.False)) return false;
        field = v.kind == SaveJson.Kind.True;
        return true;
    }

    /// <summary>
    /// JSON null counts as read and gives an empty string, so the field does not become null. The
    /// other readers refuse null.
    /// </summary>
    static bool ReadString(SaveJson.Node v, ref string field)
    {
        if (v.kind == SaveJson.Kind.String) field = v.text;
        else if (v.kind == SaveJson.Kind.Null) field = "";
        else return false;
        return true;
    }

    // An element that cannot be read becomes 0, the value of a new entry, and its neighbours stay.
    static List<int>? Ints(SaveJson.Node v, SaveReading reading)
    {
        // Null tells the caller to leave its field alone. An empty array is different: it gives an
        // empty list, which does replace the field, and SaveRules.Pad lengthens it later.
        if (v.kind != SaveJson.Kind.Array) return null;
        var values = new List<int>(v.items!.Count);
        foreach (var e in v.items)
        {
            if (!TryInt(e, out int i)) reading.problems.Add("a list element could not be read");
            // Added even after a failure, so [1,"x",3] becomes 1, 0, 3 and later elements keep the
            // index that ties them to their fighter or achievement.
            values.Add(i);
        }
        return values;
    }

    static bool ReadIntArray(SaveJson.Node v, ref int[] field, SaveReading reading)
    {
        var values = Ints(v, reading);
        if (values == null) return false;
        field = values.ToArray();
        return true;
    }

    static bool ReadEnumList<T>(SaveJson.Node v, ref List<T> field, SaveReading reading) where T : struct, Enum
    {
        var values = Ints(v, reading);
        if (values == null) return false;
        // The cast through object unboxes an int as T, which works only for enums whose underlying
        // type is int; another one would throw. Numbers that T does not define are kept, and
        // Normalise resets them to None.
        field = values.Select(static i => (T)(object)i).ToList();
        return true;
    }

    /// <summary>
    /// Builds a whole new list and swaps it in at the end, so entries of the old list are not mixed
    /// with those read.
    /// </summary>
    static bool ReadRecords<T>(SaveJson.Node v, ref List<T> field, Func<SaveJson.Node, SaveReading, T> read, SaveReading reading) where T : new()
    {
        if (v.kind != SaveJson.Kind.Array) return false;
        var list = new List<T>(v.items!.Count);
        foreach (var e in v.items)
        {
            if (e.kind == SaveJson.Kind.Object) list.Add(read(e, reading));
            else
            {
                reading.problems.Add("a list entry is not a record; a new one stands in its place");
                list.Add(new T());
            }
        }
        field = list;
        return true;
    }

    sealed class Writer
    {
        readonly StringBuilder _sb = new(4096);
        /// <summary>
        /// True while the open object has no key yet. One flag is enough for nested objects:
        /// whatever closes is itself a value in an array or under a key, so End and EndArray can
        /// set it to false for the object around them.
        /// </summary>
        bool _first = true;

        public void Begin()
        {
            _sb.Append('{');
            _first = true;
        }

        public void End()
        {
            _sb.Append('}');
            _first = false;
        }

        /// <summary>
        /// Leaves the flag alone, because each object inside the array resets it in Begin.
        /// </summary>
        public void BeginArray() => _sb.Append('[');

        public void EndArray()
        {
            _sb.Append(']');
            _first = false;
        }

        /// <summary>
        /// Commas between array elements go by index, since the flag only concerns keys. Call it
        /// before the element's Begin.
        /// </summary>
        public void Element(int index)
        {
            if (index > 0) _sb.Append(',');
        }

        public void Key(string key)
        {
            if (!_first) _sb.Append(',');
            _first = false;
            Quote(key);
            _sb.Append(':');
        }

        public void Int(string key, int value)
        {
            Key(key);
            // The invariant culture keeps the minus sign a plain hyphen, as JSON requires,
            // whatever the system's language.
            _sb.Append(value.ToString(CultureInfo.InvariantCulture));
        }

        public void Bool(string key, bool value)
        {
            Key(key);
            _sb.Append(value ? "true" : "false");
        }

        public void String(string key, string? value)
        {
            Key(key);
            Quote(value ?? "");
        }

        public void Ints(string key, IEnumerable<int> values)
        {
            Key(key);
            _sb.Append('[');
            bool first = true;
            foreach (int v in values)
            {
                if (!first) _sb.Append(',');
                first = false;
                _sb.Append(v.ToString(CultureInfo.InvariantCulture));
            }
            _sb.Append(']');
            _first = false;
        }

        /// <summary>
        /// Escapes both keys and values. Characters outside ASCII are written raw, apart from lone
        /// surrogates.
        /// </summary>
        void Quote(string s)
        {
            _sb.Append('"');
            for (int i = 0; i < s.Length; i++)
            {
                char c = s[i];
                switch (c)
                {
                    case '"': _sb.Append("\\\""); break;
                    case '\\': _sb.Append("\\\\"); break;
                    case '\b': _sb.Append("\\b"); break;
                    case '\f': _sb.Append("\\f"); break;
                    case '\n': _sb.Append("\\n"); break;
                    case '\r': _sb.Append("\\r"); break;
                    case '\t': _sb.Append("\\t"); break;
                    default:
                        if (c < 0x20)
                        {
                            _sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                        }
                        else if (char.IsSurrogate(c))
                        {
                            // a pair is written raw; a lone half cannot be encoded as UTF-8 and would not read back
                            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
                            {
                                _sb.Append(c).Append(s[i + 1]);
                                // The low half was written together with the high one; without
                                // this step it would come round again as a lone half and add a
                                // replacement character.
                                i++;
                            }
                            else _sb.Append('\uFFFD');
                        }
                        else _sb.Append(c);
                        break;
                }
            }
            _sb.Append('"');
        }

        public override string ToString() => _sb.ToString();
    }
}
