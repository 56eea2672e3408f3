/*
 * Turns a text into a tree of nodes by recursive descent. Parse creates a reader and asks Value
 * for the root; Value looks at one character and hands over to Object, Array, String or Token, and
 * the two containers call Value again for their contents. They share the cursor _pos and leave it
 * on the first character they did not use, so a separator or stray bracket is dealt with by the
 * container around it. After damage the Skip methods move the cursor to a place where reading can
 * resume. TryNumber uses no reader state and can be called alone.
 */
using System.Text;

namespace SkirvBox.Core;

/// <summary>
/// A forgiving JSON reader for save text. It never throws: a value it cannot make sense of becomes a
/// <see cref="SaveJson.Kind.Bad"/> node and reading goes on after it, so one damaged spot costs only
/// that value and not the whole file. Every such spot is noted in <see cref="problems"/>.
/// </summary>
public sealed class SaveJson
{
    /// <summary>
    /// Bad comes first and so is the default: a node whose kind was never set counts as unreadable.
    /// </summary>
    public enum Kind { Bad, Null, True, False, Number, String, Array, Object }

    /// <summary>
    /// Which fields mean something depends on kind: text for String, number and whole for Number,
    /// items for Array, members for Object.
    /// </summary>
    public sealed class Node
    {
        /// <summary>
        /// One instance shared by the unreadable values of every parse, so its fields must not be
        /// changed.
        /// </summary>
        public static readonly Node bad = new() { kind = Kind.Bad };

        public Kind kind;
        public string text = "";

        /// <summary>The number's value when <see cref="whole"/>; held at the ends of the long range when larger.</summary>
        public long number;
        /// <summary>
        /// False for a number with a fraction, such as 2.5; number is then 0 and says nothing, so
        /// test this first.
        /// </summary>
        public bool whole;
        public List<Node>? items;
        /// <summary>
        /// A list in written order, not a dictionary: a key that occurs twice is kept twice, and
        /// the choice is left to whoever reads the tree.
        /// </summary>
        public List<KeyValuePair<string, Node>>? members;
    }

    // Our own records nest four deep; anything far deeper is damage, skipped without recursion.
    const int maxDepth = 32;
    const int maxProblems = 20;

    readonly string _s;
    /// <summary>
    /// Index of the next unread character; SkipString can leave it one past the end of the text.
    /// </summary>
    int _pos;

    SaveJson(string s) => _s = s;

    /// <summary>What could not be read as it stands, in reading order (the first few only).</summary>
    public List<string> problems { get; } = new();

    public static Node Parse(string text, out List<string> problems)
    {
        var p = new SaveJson(text);
        var root = p.Value(0);
        p.SkipSpace();
        // Also reached when a closing bracket fitted no container: for "[1}" the array stops
        // before the brace, which is then left over here.
        if (p._pos < p._s.Length) p.Problem("text after the record");
        problems = p.problems;
        return root;
    }

    void Problem(string what)
    {
        // Past the limit, problems are dropped but the list stays non-empty, so damage still
        // shows. The position is where the cursor stands now, which may be after the damaged
        // character.
        if (problems.Count < maxProblems) problems.Add($"{what} at {_pos}");
    }

    /// <summary>
    /// Compares with &gt;= and not ==, because the cursor can stand beyond the end.
    /// </summary>
    bool AtEnd => _pos >= _s.Length;

    void SkipSpace()
    {
        while (_pos < _s.Length && _s[_pos] is ' ' or '\t' or '\n' or '\r') _pos++;
    }

    Node Value(int depth)
    {
        SkipSpace();
        if (AtEnd)
        {
            Problem("the text ends early");
            return Node.bad;
        }
        char c = _s[_pos];
        if (c is '{' or '[')
        {
            // The root has depth 0, so 32 containers can be open and the 33rd is skipped. The
            // limit matters because .NET cannot catch a stack overflow.
            if (depth >= maxDepth)
            {
                Problem("nested too deeply");
                SkipNested();
                return Node.bad;
            }
            return c == '{' ? Object(depth + 1) : Array(depth + 1);
        }
        if (c == '"') return String();
        // The character is not consumed: in {"a":} the brace must still close the object, which
        // keeps "a" with a bad value.
        if (c is ',' or ']' or '}')
        {
            Problem("a value is missing");
            return Node.bad;
        }
        return Token();
    }

    Node Object(int depth)
    {
        _pos++;
        var node = new Node { kind = Kind.Object, members = new() };
        bool expectMember = true;
        while (true)
        {
            SkipSpace();
            if (AtEnd)
            {
                Problem("the text ends early");
                break;
            }
            char c = _s[_pos];
            if (c == '}')
            {
                _pos++;
                break;
            }
            if (c == ']')
            {
                // left for the array around us, if there is one
                Problem("an object is closed as an array");
                break;
            }
            if (c == ',')
            {
                if (expectMember) Problem("a member is missing");
                _pos++;
                expectMember = true;
                continue;
            }
            // Only noted; the member is still read, so {"a":1 "b":2} gives both.
            if (!expectMember) Problem("a comma is missing");
            expectMember = false;
            if (c != '"')
            {
                Problem("a key is not a string");
                SkipToSeparator();
                continue;
            }
            var key = String();
            // A key is bad only when the text ended inside it, so the next round stops at the end
            // check.
            if (key.kind == Kind.Bad) continue;
            SkipSpace();
            if (AtEnd)
            {
                Problem("the text ends early");
                break;
            }
            if (_s[_pos] != ':')
            {
                Problem("a colon is missing");
                SkipToSeparator();
                continue;
            }
            _pos++;
            node.members.Add(new(key.text, Value(depth)));
        }
        return node;
    }

    Node Array(int depth)
    {
        _pos++;
        var node = new Node { kind = Kind.Array, items = new() };
        bool expectValue = true;
        while (true)
        {
            SkipSpace();
            if (AtEnd)
            {
                Problem("the text ends early");
                break;
            }
            char c = _s[_pos];
            if (c == ']')
            {
                // The count keeps the empty array "[]" free of problems. For "[1,]" the gap is
                // noted but no item is added.
                if (expectValue && node.items.Count > 0) Problem("a value is missing");
                _pos++;
                break;
            }
            if (c == '}')
            {
                // The brace stays unread for the object around the array: in {"a":[1} it ends
                // both.
                Problem("an array is closed as an object");
                break;
            }
            if (c == ',')
            {
                if (expectValue)
                {
                    Problem("a value is missing");
                    // A bad item fills the gap so that later items keep their index: "[1,,3]"
                    // gives 1, bad, 3.
                    node.items.Add(Node.bad);
                }
                _pos++;
                expectValue = true;
                continue;
            }
            if (!expectValue) Problem("a comma is missing");
            node.items.Add(Value(depth));
            expectValue = false;
        }
        return node;
    }

    Node String()
    {
        _pos++;
        var sb = new StringBuilder();
        while (true)
        {
            if (AtEnd)
            {
                Problem("the text ends inside a string");
                return Node.bad;
            }
            char c = _s[_pos++];
            if (c == '"') break;
            if (c == '\\')
            {
                // A backslash was the last character; the check at the top of the loop reports it.
                if (AtEnd) continue;
                char e = _s[_pos++];
                switch (e)
                {
                    case '"': sb.Append('"'); break;
                    case '\\': sb.Append('\\'); break;
                    case '/': sb.Append('/'); break;
                    case 'b': sb.Append('\b'); break;
                    case 'f': sb.Append('\f'); break;
                    case 'n': sb.Append('\n'); break;
                    case 'r': sb.Append('\r'); break;
                    case 't': sb.Append('\t'); break;
                    case 'u': Unicode(sb); break;
                    default:
                        Problem("an unknown escape");
                        sb.Append(e);
                        break;
                }
                continue;
            }
            if (c < 0x20) Problem("a control character in a string");
            // A proper pair is copied whole here, so the test below meets only lone halves. Those
            // become U+FFFD, since half a pair has no valid UTF-8 form.
            if (char.IsHighSurrogate(c) && !AtEnd && char.IsLowSurrogate(_s[_pos]))
            {
                sb.Append(c).Append(_s[_pos++]);
                continue;
            }
            if (char.IsSurrogate(c))
            {
                Problem("half of a character pair");
                c = '\uFFFD';
            }
            sb.Append(c);
        }
        return new Node { kind = Kind.String, text = sb.ToString() };
    }

    // After "\u": four hex digits, paired when they are a high half followed by an escaped low half.
    void Unicode(StringBuilder sb)
    {
        // On failure nothing after the "u" is consumed: the digits that are there are read as
        // plain text, and a quote that came too soon still closes the string.
        if (!Hex4(_pos, out char c))
        {
            Problem("a broken \\u escape");
            sb.Append('\uFFFD');
            return;
        }
        _pos += 4;
        if (char.IsHighSurrogate(c) && _pos + 1 < _s.Length && _s[_pos] == '\\' && _s[_pos + 1] == 'u' &&
            Hex4(_pos + 2, out char low) && char.IsLowSurrogate(low))
        {
            sb.Append(c).Append(low);
            _pos += 6;
            return;
        }
        if (char.IsSurrogate(c))
        {
            Problem("half of a character pair");
            c = '\uFFFD';
        }
        sb.Append(c);
    }

    /// <summary>
    /// Leaves the cursor alone, which lets Unicode test a second escape before accepting it. "0041"
    /// builds up as 0, 0, 4, 65, the letter A.
    /// </summary>
    bool Hex4(int at, out char c)
    {
        c = '\0';
        if (at + 4 > _s.Length) return false;
        int v = 0;
        for (int i = at; i < at + 4; i++)
        {
            int d = HexDigit(_s[i]);
            if (d < 0) return false;
            v = v * 16 + d;
        }
        c = (char)v;
        return true;
    }

    static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Opening brackets and quotes end a token too, so a missing comma does not swallow the next
    /// value. A colon does not.
    /// </summary>
    static bool EndsToken(char c) => c is ' ' or '\t' or '\n' or '\r' or ',' or ']' or '}' or '[' or '{' or '"';

    Node Token()
    {
        int start = _pos;
        while (_pos < _s.Length && !EndsToken(_s[_pos])) _pos++;
        // This holds for the root as well: the text "12" alone is bad, while "12" followed by a
        // space is read.
        if (AtEnd)
        {
            // a number or word cut by the end of the text may have lost digits or letters
            Problem("the text ends inside a value");
            return Node.bad;
        }
        var token = _s.AsSpan(start, _pos - start);
        if (token.SequenceEqual("true")) return new Node { kind = Kind.True };
        if (token.SequenceEqual("false")) return new Node { kind = Kind.False };
        if (token.SequenceEqual("null")) return new Node { kind = Kind.Null };
        if (TryNumber(token, out long value, out bool whole)) return new Node { kind = Kind.Number, number = value, whole = whole };
        // Moved back only so that the problem names the token's start, then forward again past it.
        _pos = start;
        Problem("an unreadable value");
        _pos = start + token.Length;
        return Node.bad;
    }

    /// <summary>
    /// A JSON number, exactly: <paramref name="whole"/> when it has no fraction once its exponent is
    /// applied (so 401.0 and 1e3 are whole), and then <paramref name="value"/> holds it, kept at the
    /// ends of the long range when it is larger.
    /// </summary>
    public static bool TryNumber(ReadOnlySpan<char> t, out long value, out bool whole)
    {
        value = 0;
        whole = false;
        int i = 0;
        bool negative = i < t.Length && t[i] == '-';
        if (negative) i++;
        if (i >= t.Length || !char.IsAsciiDigit(t[i])) return false;
        int intStart = i;
        // A leading zero stands alone, as JSON demands: "007" stops after one digit and fails the
        // full-length check below.
        if (t[i] == '0') i++;
        else while (i < t.Length && char.IsAsciiDigit(t[i])) i++;
        var intDigits = t[intStart..i];
        var fracDigits = ReadOnlySpan<char>.Empty;
        if (i < t.Length && t[i] == '.')
        {
            int fracStart = ++i;
            while (i < t.Length && char.IsAsciiDigit(t[i])) i++;
            if (i == fracStart) return false;
            fracDigits = t[fracStart..i];
        }
        long exponent = 0;
        if (i < t.Length && t[i] is 'e' or 'E')
        {
            i++;
            bool expNegative = false;
            if (i < t.Length && t[i] is '+' or '-') expNegative = t[i++] == '-';
            int expStart = i;
            while (i < t.Length && char.IsAsciiDigit(t[i]))
            {
                // Stops growing at ten digits at most, so a huge exponent cannot overflow; further
                // digits are only passed over.
                if (exponent < 1_000_000_000) exponent = exponent * 10 + (t[i] - '0');
                i++;
            }
            if (i == expStart) return false;
            if (expNegative) exponent = -exponent;
        }
        if (i != t.Length) return false;

        // digits without leading zeros, times ten to the power scale
        var digits = string.Concat(intDigits, fracDigits).TrimStart('0');
        // For 12.50e1 the digits are 1250 and the scale is 1 - 2 = -1; moving the trailing zero
        // into the scale leaves 125 and 0, a whole 125.
        long scale = exponent - fracDigits.Length;
        if (digits.Length == 0)
        {
            whole = true;
            return true;
        }
        int trailing = digits.Length - digits.TrimEnd('0').Length;
        digits = digits[..^trailing];
        scale += trailing;
        // The last digit is not zero now, so a negative scale means a real fraction: a valid
        // number, but not whole.
        if (scale < 0) return true;
        whole = true;
        // The sum is the number's count of digits. Up to 18 always fit a long, so the parsing and
        // multiplying below cannot overflow; from 19 on, the sign picks the end of the range.
        if (digits.Length + scale > 18)
        {
            value = negative ? long.MinValue : long.MaxValue;
            return true;
        }
        value = long.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        for (long k = 0; k < scale; k++) value *= 10;
        if (negative) value = -value;
        return true;
    }

    // Skips a whole nested value from its opening bracket, strings included, without recursion.
    void SkipNested()
    {
        int depth = 0;
        while (_pos < _s.Length)
        {
            char c = _s[_pos];
            if (c == '"')
            {
                // Brackets inside strings must not count towards the depth.
                SkipString();
                continue;
            }
            _pos++;
            if (c is '{' or '[') depth++;
            else if (c is '}' or ']' && --depth == 0) return;
        }
    }

    // Skips to the comma or closing bracket that ends the current member.
    void SkipToSeparator()
    {
        int depth = 0;
        while (_pos < _s.Length)
        {
            char c = _s[_pos];
            if (c == '"')
            {
                SkipString();
                continue;
            }
            // Tested before the depth changes, so the separator stays unread for Object and depth
            // never drops below zero. In {x:[1,2],"b":3} the comma inside the array is passed over
            // and "b" is still read.
            if (depth == 0 && c is ',' or '}' or ']') return;
            if (c is '{' or '[') depth++;
            else if (c is '}' or ']') depth--;
            _pos++;
        }
    }

    void SkipString()
    {
        _pos++;
        while (_pos < _s.Length)
        {
            char c = _s[_pos++];
            // Steps over the escaped character, so \" does not end the string.
            if (c == '\\') _pos++;
            else if (c == '"') return;
        }
    }
}
