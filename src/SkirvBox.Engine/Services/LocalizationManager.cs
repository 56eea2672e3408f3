namespace SkirvBox.Engine;

/// <summary>The game's way to the running engine's localisation.</summary>
public static class LocalizationManager
{
    static Localization service => Runtime.current.localization;

    public static string GetTranslation(string term) => service.Translate(term);

    public static string currentLanguage => service.currentLanguage;

    public static bool SetLanguage(string code) => service.SetLanguage(code);

    public static IReadOnlyList<string> availableLanguages => service.availableLanguages;

    public static event Action? onLanguageChanged
    {
        add => service.onLanguageChanged += value;
        remove => service.onLanguageChanged -= value;
    }
}
