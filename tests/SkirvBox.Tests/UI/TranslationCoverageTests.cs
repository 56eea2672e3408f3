using System.Text.RegularExpressions;
using SkirvBox.Engine;
using SkirvBox.Tests.Core;
using SkirvBox.UI;

namespace SkirvBox.Tests.UI;

/// <summary>
/// Every screen of the main scene, walked headless in each language: a text on screen that stayed in
/// the other language is a text without a translation.
/// </summary>
public sealed partial class TranslationCoverageTests : IDisposable
{
    // names that are the same in every language
    static readonly HashSet<string> _sameEverywhere = ["Skirv", "Box", "SKIRV", "BOX", "AD", "X"];

    readonly MainSceneFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void EveryScreen_ShowsOnlyTextsOfTheLanguageShown(string language)
    {
        var scene = _fixture.Start();
        var engine = _fixture.engine;
        for (int i = 0; i < 8; i++) GameManager.js.skirvers[i].Unlocked = true;
        for (int step = 0; step < 8; step++) GameManager.js.skirvers[1].level[step] = BState.Upgraded;
        GameManager.js.skirvers[1].StarPowers[0] = BState.Upgraded;
        Resource.Coins = 12345;
        Resource.Gems = 500;
        Resource.Tickets = 40;
        Assert.True(LocalizationManager.SetLanguage(language));
        engine.StepSeconds(0.5f);

        var shown = new Dictionary<string, string>();
        void Look(string where)
        {
            foreach (var go in engine.runtime.scenes.active!.AllObjects())
            {
                if (!go.activeInHierarchy || go.GetComponent<Label>() is not { } label || string.IsNullOrWhiteSpace(label.text)) continue;
                // the player's own name, and each language named in itself on the language panel
                if (label.text == GameManager.js.PlayerName || go.transform.parent?.gameObject.name.StartsWith("Language_", StringComparison.Ordinal) == true) continue;
                shown.TryAdd($"{where}: {Path(go.transform)}", label.text);
            }
        }

        var menus = scene.menus.mainController;
        Look("start");
        foreach (var menu in Enum.GetValues<Menu>().Where(m => m is not (Menu.None or Menu.Main)))
        {
            if (menu == Menu.ShowSkirver) scene.fighterDetail.LoadSkirver(scene.content.skirvers[1]);
            menus.Open(menu);
            engine.StepSeconds(0.6f);
            Look(menu.ToString());
        }
        scene.fighterDetail.LoadSkirver(scene.content.skirvers[2]);
        engine.StepSeconds(0.5f);
        Look("locked fighter");

        menus.Open(0);
        engine.StepSeconds(0.5f);
        scene.getDrop.CheckBox(scene.content.boxes[1]);
        for (int tap = 0; tap < 20 && scene.reveal.visualDrop.isShowing; tap++)
        {
            engine.StepSeconds(0.8f);
            Look("reveal " + scene.reveal.visualDrop.state);
            scene.reveal.visualDrop.Next();
        }
        engine.StepSeconds(0.5f);
        engine.Key(KeyCode.Escape);
        engine.StepSeconds(0.5f);
        Look("quit");

        var foreign = language == "ru" ? LatinWord() : Cyrillic();
        var untranslated = shown
            .Where(p => foreign.Matches(Tag().Replace(p.Value, " ")).Any(m => !_sameEverywhere.Contains(m.Value)))
            .Select(p => $"{p.Key} = \"{p.Value}\"")
            .ToArray();
        Assert.True(untranslated.Length == 0, $"{untranslated.Length} texts not in {language}:\n" + string.Join("\n", untranslated));
    }

    static string Path(RectTransform t) => t.parent == null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tag();

    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex LatinWord();

    [GeneratedRegex("[А-Яа-яЁё]+")]
    private static partial Regex Cyrillic();
}
