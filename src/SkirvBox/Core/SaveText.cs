using System.Globalization;
using System.Text;
using System.Text.Json;

namespace SkirvBox.Core;

/// <summary>
/// The save record as text: one compact JSON object, every field in declaration order, enumerations
/// as numbers. Written by hand so the key order and the escapes are exactly ours. Reading starts from
/// a new record and lets each known key replace its field whole.
/// </summary>
public static class SaveText
{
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

    /// <summary>Parses save text; throws <see cref="FormatException"/> when it is not a JSON object.</summary>
    public static Data Read(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (JsonException e)
        {
            throw new FormatException("the save text is not valid JSON: " + e.Message, e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the save text is not a JSON object");
            var d = new Data();
            foreach (var p in root.EnumerateObject())
            {
                var v = p.Value;
                switch (p.Name)
                {
                    case "version": ReadInt(v, ref d.version); break;
                    case "PlayerName": ReadString(v, ref d.PlayerName); break;
                    case "Music": ReadBool(v, ref d.Music); break;
                    case "SFx": ReadBool(v, ref d.SFx); break;
                    case "Coins": ReadInt(v, ref d.Coins); break;
                    case "Gems": ReadInt(v, ref d.Gems); break;
                    case "Tickets": ReadInt(v, ref d.Tickets); break;
                    case "IconID": ReadInt(v, ref d.IconID); break;
                    case "AllBox": ReadInt(v, ref d.AllBox); break;
                    case "Box": ReadInt(v, ref d.Box); break;
                    case "BigBox": ReadInt(v, ref d.BigBox); break;
                    case "MegaBox": ReadInt(v, ref d.MegaBox); break;
                    case "AdBox": ReadInt(v, ref d.AdBox); break;
                    case "CollectCoins": ReadInt(v, ref d.CollectCoins); break;
                    case "CollectGems": ReadInt(v, ref d.CollectGems); break;
                    case "CollectTickets": ReadInt(v, ref d.CollectTickets); break;
                    case "mainBackground":
                        int bg = (int)d.mainBackground;
                        ReadInt(v, ref bg);
                        d.mainBackground = (MainBackground)bg;
                        break;
                    case "achive": ReadRecords(v, ref d.achive, ReadAchive); break;
                    case "aValue": ReadIntArray(v, ref d.aValue); break;
                    case "bonuses": ReadIntArray(v, ref d.bonuses); break;
                    case "bPoints": ReadIntArray(v, ref d.bPoints); break;
                    case "skirvers": ReadRecords(v, ref d.skirvers, ReadSkirver); break;
                    default: break; // keys that name no field are ignored
                }
            }
            return d;
        }
    }

    static AchiveSave ReadAchive(JsonElement e)
    {
        var a = new AchiveSave();
        if (e.TryGetProperty("state", out var state)) ReadEnumList(state, ref a.state);
        return a;
    }

    static SkirverSave ReadSkirver(JsonElement e)
    {
        var s = new SkirverSave();
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "Unlocked": ReadBool(p.Value, ref s.Unlocked); break;
                case "level": ReadEnumList(p.Value, ref s.level); break;
                case "StarPowers": ReadEnumList(p.Value, ref s.StarPowers); break;
            }
        }
        return s;
    }

    // A value of the wrong kind leaves the field at its new-record value, like a missing key.

    static void ReadInt(JsonElement v, ref int field)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) field = i;
    }

    static void ReadBool(JsonElement v, ref bool field)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) field = v.GetBoolean();
    }

    static void ReadString(JsonElement v, ref string field)
    {
        if (v.ValueKind == JsonValueKind.String) field = v.GetString() ?? "";
        else if (v.ValueKind == JsonValueKind.Null) field = "";
    }

    static bool TryInts(JsonElement v, out List<int> values)
    {
        values = new List<int>();
        if (v.ValueKind != JsonValueKind.Array) return false;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int i)) return false;
            values.Add(i);
        }
        return true;
    }

    static void ReadIntArray(JsonElement v, ref int[] field)
    {
        if (TryInts(v, out var values)) field = values.ToArray();
    }

    static void ReadEnumList<T>(JsonElement v, ref List<T> field) where T : struct, Enum
    {
        if (TryInts(v, out var values)) field = values.Select(static i => (T)(object)i).ToList();
    }

    static void ReadRecords<T>(JsonElement v, ref List<T> field, Func<JsonElement, T> read)
    {
        if (v.ValueKind != JsonValueKind.Array) return;
        var list = new List<T>();
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) return;
            list.Add(read(e));
        }
        field = list;
    }

    sealed class Writer
    {
        readonly StringBuilder _sb = new(4096);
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

        public void BeginArray() => _sb.Append('[');

        public void EndArray()
        {
            _sb.Append(']');
            _first = false;
        }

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
