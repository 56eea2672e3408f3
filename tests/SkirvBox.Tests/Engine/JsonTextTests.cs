/*
 * Feeds the same text to JsonDocument.Parse and JsonText.Parse and demands the same outcome: an
 * equal kind of exception, or root elements with equal raw text. JsonDocument is the reference, so
 * a row's expected exception is checked against it first and a wrong row shows up there.
 */
using System.Text.Json;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>Whole JSON texts read into elements that need no disposing: the same texts accepted, read and refused as by a parsed document.</summary>
public sealed class JsonTextTests
{
    [Theory]
    [InlineData("{\"a\": [1, 2], \"b\": \"c\"}", false, null)]
    [InlineData("  [] \n", false, null)]
    [InlineData("{\"a\": 1} // note", true, null)]
    [InlineData("/* note */ {\"a\": [1, 2,],}", true, null)]
    [InlineData("{\"a\": 1} // note", false, typeof(JsonException))]
    [InlineData("{\"a\": [1, 2,]}", false, typeof(JsonException))]
    [InlineData("{\"a\": 1} {\"b\": 2}", true, typeof(JsonException))]
    [InlineData("{\"a\": 1} x", false, typeof(JsonException))]
    [InlineData("{\"a\": 1", false, typeof(JsonException))]
    [InlineData("", true, typeof(JsonException))]
    [InlineData("{\"a\": \"HALF\"}", false, typeof(ArgumentException))]
    public void Parse_AcceptsReadsAndRefusesAsADocumentDoes(string text, bool lenient, Type? refusedWith)
    {
        text = text.Replace("HALF", "\uD800");   // an attribute cannot hold half of a character pair
        var options = lenient ? new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true } : default;
        var asDocument = Record.Exception(() => JsonDocument.Parse(text, options).Dispose());
        var ours = Record.Exception(() => JsonText.Parse(text, lenient));

        Assert.Equal(refusedWith, Kind(asDocument));
        Assert.Equal(refusedWith, Kind(ours));
        if (refusedWith == null)
        {
            using var document = JsonDocument.Parse(text, options);
            // Raw text covers the root value alone: for {"a": 1} // note both sides give {"a": 1},
            // without the comment.
            Assert.Equal(document.RootElement.GetRawText(), JsonText.Parse(text, lenient).GetRawText());
        }

        // Folds derived exceptions into the two base types the rows name, since the parser may
        // throw a subclass and exact types would then differ. Null stands for accepted text.
        static Type? Kind(Exception? e) => e switch
        {
            null => null,
            JsonException => typeof(JsonException),
            ArgumentException => typeof(ArgumentException),
            _ => e.GetType(),
        };
    }
}
