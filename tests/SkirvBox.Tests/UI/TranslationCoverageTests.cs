using System.Text.RegularExpressions;
using SkirvBox.Engine;
using SkirvBox.Tests.Core;

namespace SkirvBox.Tests.UI;

/// <summary>
/// Every screen of the main scene, walked headless in each language: a text on screen that stayed in
/// the other language is a text without a translation.
/// </summary>
public sealed partial class TranslationCoverageTests : IDisposable
{
    // names that are the same in every language
    static readonly HashSet<string> _sameEverywhere = ["Skirv", "Box", "SKIRV", "BOX", "AD", "X", "SDK"];

    readonly MainSceneFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void EveryScreen_ShowsOnlyTextsOfTheLanguageShown(string language)
    {
        var engine = _fixture.engine;
        Assert.True(LocalizationManager.SetLanguage(language));

        var shown = new Dictionary<string, string>();
        void Look(string where)
        {
            foreach (var go in engine.runtime.scenes.active!.AllObjects())
            {
                if (!go.activeInHierarchy || go.GetComponent<Label>() is not { } label || string.IsNullOrWhiteSpace(label.text)) continue;
                // the player's own name, and each language named in itself on the language panel
                if (label.text == GameManager.js.PlayerName || label.text == ScreenWalk.typedName || go.transform.parent?.gameObject.name.StartsWith("Language_", StringComparison.Ordinal) == true) continue;
                shown.TryAdd($"{where}: {ScreenWalk.Path(go.transform)}", label.text);
            }
        }

        ScreenWalk.Walk(_fixture, Look);

        var foreign = language == "ru" ? LatinWord() : Cyrillic();
        var untranslated = shown
            .Where(p => foreign.Matches(Tag().Replace(p.Value, " ")).Any(m => !_sameEverywhere.Contains(m.Value)))
            .Select(p => $"{p.Key} = \"{p.Value}\"")
            .ToArray();
        Assert.True(untranslated.Length == 0, $"{untranslated.Length} texts not in {language}:\n" + string.Join("\n", untranslated));
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tag();

    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex LatinWord();

    [GeneratedRegex("[А-Яа-яЁё]+")]
    private static partial Regex Cyrillic();
}
