/*
 * Starts the real main scene at two window widths in Russian and English and measures the captions
 * of the mini game hub and the list's buttons. For both playable games it selects the game, lets
 * the screen settle, then collects each non-blank label that wraps or is drawn too small. The
 * language is global state, so it is set before the scene starts and put back afterwards.
 */
using SkirvBox.Engine;
using SkirvBox.MiniGames;
using SkirvBox.Tests.Core;

namespace SkirvBox.Tests.MiniGames;

/// <summary>The mini game block's captions and the list's buttons read on one line, at the readable size, in small windows.</summary>
public sealed class HubCaptionTests
{
    [Theory]
    [InlineData(360, "ru")]
    [InlineData(540, "ru")]
    [InlineData(360, "en")]
    [InlineData(540, "en")]
    public void Captions_WithEitherGameChosen_StayOnOneLine(int width, string language)
    {
        // Integer arithmetic gives 360 by 640 and 540 by 960.
        using var fixture = new MainSceneFixture(screenWidth: width, screenHeight: width * 16 / 9);
        try
        {
            Assert.True(LocalizationManager.SetLanguage(language));
            var scene = fixture.Start();
            var engine = fixture.engine;
            engine.StepSeconds(0.5f);
            var wrapped = new List<string>();
            foreach (int game in new[] { 0, MiniGamesController.roulleteId })
            {
                scene.miniGames.hub.SelectGame(game);
                engine.StepSeconds(0.3f);
                var buttons = scene.miniGameList.choose.Concat(scene.miniGameList.info).Select(b => b.gameObject);
                var labels = new List<Label>();
                foreach (var root in buttons.Prepend(scene.miniGames.hub.gameObject)) root.GetComponentsInChildren(labels);
                foreach (var label in labels)
                {
                    if (string.IsNullOrWhiteSpace(label.text)) continue;
                    // Size on screen is the font size after fitting, times the label's scale in
                    // the scene, times the canvas scale.
                    float pixels = label.resolvedFontSize * label.transform.lossyScale.Y * engine.runtime.canvasScale;
                    // Offenders are gathered instead of asserted one by one, so a single failure
                    // lists them all with their measurements.
                    if (label.lineCount > 1 || pixels < 10.95f) wrapped.Add($"\"{label.text}\": {label.lineCount} lines at {pixels:0.0} px");
                }
            }
            Assert.True(wrapped.Count == 0, $"at {width} wide in {language}:\n" + string.Join("\n", wrapped.Distinct()));
        }
        finally { LocalizationManager.SetLanguage("en"); }
    }
}
