using System.Text.RegularExpressions;
using SkirvBox.Engine;
using SkirvBox.Tests.Core;

namespace SkirvBox.Tests.UI;

/// <summary>
/// At the smallest window the game allows, every text a player sees is drawn at least 11 pixels high,
/// and none keeps that size by breaking a word across two lines.
/// </summary>
public sealed class SmallWindowTextTests : IDisposable
{
    const float smallestReadable = 11f;

    readonly MainSceneFixture _fixture = new(screenWidth: LaunchOptions.minWidth, screenHeight: LaunchOptions.minWidth * 16 / 9);

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void EveryScreen_AtTheSmallestWindow_DrawsNoTextBelowElevenPixels(string language)
    {
        var engine = _fixture.engine;
        Assert.True(LocalizationManager.SetLanguage(language));
        var small = new Dictionary<string, string>();
        ScreenWalk.Walk(_fixture, where =>
        {
            float scale = engine.runtime.canvasScale;
            foreach (var go in engine.runtime.scenes.active!.AllObjects())
            {
                if (go.GetComponent<Label>() is not { } label || string.IsNullOrWhiteSpace(label.text) || !ScreenWalk.Seen(go)) continue;
                float pixels = label.resolvedFontSize * go.transform.lossyScale.Y * scale;
                // a label still growing in from nothing is not drawn small, only not yet drawn
                if (pixels > 0f && pixels < smallestReadable - 0.05f) small.TryAdd(ScreenWalk.Path(go.transform), $"{pixels:0.0} px \"{label.text}\" ({where})");
                else if (label.lineCount > 1 && !Regex.Replace(label.text, "<[^>]*>", "").Trim().Any(char.IsWhiteSpace))
                    small.TryAdd(ScreenWalk.Path(go.transform), $"one word broken over {label.lineCount} lines \"{label.text}\" ({where})");
            }
        });
        Assert.True(small.Count == 0, $"{small.Count} texts under {smallestReadable} px or broken at {engine.runtime.backend.screenWidth} wide in {language}:\n" + string.Join("\n", small.Select(p => $"{p.Key}: {p.Value}")));
    }
}
