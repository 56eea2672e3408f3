using System.Globalization;

namespace SkirvBox.Progress;

/// <summary>
/// What the game takes as a player name: the text as typed, in any script, quotes and emoji
/// included, up to a length every name label shows whole. Spaces alone are no name, and control
/// characters (which no label can show) are left out.
/// </summary>
public static class NameRules
{
    /// <summary>In UTF-16 units, the length the name fields take and the name labels fit.</summary>
    public const int maxLength = 16;

    public static bool IsEmpty(string? text) => string.IsNullOrWhiteSpace(text);

    /// <summary>The name to keep for <paramref name="text"/>: without control characters, no longer than <see cref="maxLength"/>, never ending in half a character.</summary>
    public static string Clean(string text)
    {
        bool clean = text.Length <= maxLength;
        for (int i = 0; clean && i < text.Length; i++)
        {
            if (char.IsSurrogatePair(text, i)) i++;
            else if (char.IsControl(text[i]) || char.IsSurrogate(text[i])) clean = false;
        }
        if (clean) return text;

        var kept = new System.Text.StringBuilder(Math.Min(text.Length, maxLength));
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (element.Length == 1 && (char.IsControl(element[0]) || char.IsSurrogate(element[0]))) continue;
            if (kept.Length + element.Length > maxLength) break;
            kept.Append(element);
        }
        return kept.ToString();
    }

    /// <summary>True when <paramref name="typed"/> would change the name <paramref name="current"/>.</summary>
    public static bool CanApply(string typed, string current) => !IsEmpty(typed) && Clean(typed) != current;
}
