namespace SkirvBox.Engine;

/// <summary>
/// Parses the label markup: <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c> up to <c>&lt;/color&gt;</c>,
/// nestable, an unclosed colour running to the end; <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c> are removed
/// (the fonts have one weight). Anything else that looks like a tag, and a closing tag with nothing
/// open, stays as literal text.
/// </summary>
public static class RichText
{
    enum Tag { None, Ignored, Push, Pop }

    /// <summary>
    /// Writes the visible characters of <paramref name="text"/> into <paramref name="chars"/> (grown when
    /// needed) and their colour runs into <paramref name="runs"/>; returns the character count. Reusing
    /// the buffers keeps a re-parse free of garbage.
    /// </summary>
    public static int Parse(string text, ref char[] chars, List<TextRun> runs, List<Color> colorStack)
    {
        runs.Clear();
        colorStack.Clear();
        if (chars.Length < text.Length) chars = new char[Math.Max(text.Length, chars.Length * 2)];
        int count = 0;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                var tag = ReadTag(text.AsSpan(i), colorStack.Count > 0, out int tagLength, out var colour);
                if (tag != Tag.None)
                {
                    if (tag is Tag.Push or Tag.Pop)
                    {
                        AddRun(runs, runStart, count, colorStack);
                        runStart = count;
                        if (tag == Tag.Push) colorStack.Add(colour);
                        else colorStack.RemoveAt(colorStack.Count - 1);
                    }
                    i += tagLength;
                    continue;
                }
            }
            chars[count++] = ch;
            i++;
        }
        AddRun(runs, runStart, count, colorStack);
        return count;
    }

    static void AddRun(List<TextRun> runs, int start, int end, List<Color> stack)
    {
        if (end <= start) return;
        bool has = stack.Count > 0;
        runs.Add(new TextRun(start, end - start, has, has ? stack[^1] : Color.white));
    }

    static Tag ReadTag(ReadOnlySpan<char> s, bool colourOpen, out int length, out Color colour)
    {
        colour = Color.white;
        int close = s.IndexOf('>');
        length = close + 1;
        if (close < 0) return Tag.None;
        var body = s[1..close];
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase) || body.Equals("/b", StringComparison.OrdinalIgnoreCase)
            || body.Equals("i", StringComparison.OrdinalIgnoreCase) || body.Equals("/i", StringComparison.OrdinalIgnoreCase))
            return Tag.Ignored;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
            return colourOpen ? Tag.Pop : Tag.None;
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = body[6..].Trim('"');
            if (value.Length > 0 && value[0] == '#' && Color.TryParseHex(value, out colour)) return Tag.Push;
        }
        return Tag.None;
    }
}
