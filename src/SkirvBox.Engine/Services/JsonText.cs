using System.Text;
using System.Text.Json;

namespace SkirvBox.Engine;

/// <summary>
/// Reads a whole JSON text into a root element that needs no disposing. A disposable document
/// rents a copy of the text from the shared array pool, which keeps it for the rest of the game,
/// and disposing one loads a library of its own (~0.3 MiB resident) just to let it go.
/// </summary>
public static class JsonText
{
    static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The root of <paramref name="text"/>, with comments and trailing commas only when
    /// <paramref name="lenient"/>. Refuses what a parsed document refuses: <see cref="JsonException"/>
    /// for anything but exactly one value, <see cref="ArgumentException"/> for half of a character pair.
    /// </summary>
    public static JsonElement Parse(string text, bool lenient = false)
    {
        var reader = new Utf8JsonReader(_strictUtf8.GetBytes(text), lenient
            ? new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }
            : default);
        var root = JsonElement.ParseValue(ref reader);
        // the reader stops after the first value; anything but comments after it is no JSON text
        if (reader.Read()) throw new JsonException($"more than one value (a second starts at byte {reader.TokenStartIndex})");
        return root;
    }
}
