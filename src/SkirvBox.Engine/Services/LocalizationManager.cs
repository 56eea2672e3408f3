namespace SkirvBox.Engine;

/// <summary>The game's way to the running engine's localisation.</summary>
public static class LocalizationManager
{
    static Localization service => SceneManager.apartWords ?? Runtime.current.localization;

    // A scene built apart reads its words from a copy: what would change or listen to the language
    // must wait for the running engine's own.
    static Localization running => SceneManager.isBuildingApart
        ? throw new InvalidOperationException("a scene built apart cannot change or follow the language")
        : Runtime.current.localization;

    public static string GetTranslation(string term) => service.Translate(term);

    public static string currentLanguage => service.currentLanguage;

    public static bool SetLanguage(string code) => running.SetLanguage(code);

    public static IReadOnlyList<string> availableLanguages => service.availableLanguages;

    public static event Action? onLanguageChanged
    {
        add => running.onLanguageChanged += value;
        remove => running.onLanguageChanged -= value;
    }
}
