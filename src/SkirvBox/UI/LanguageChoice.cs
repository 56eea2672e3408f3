using SkirvBox.Art.Audio;
using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>
/// The language panel's choice: switching language changes every text on screen at once, and the
/// choice is kept in the preference store so the next start opens in it (the command line's
/// <c>--lang</c> still wins for that run).
/// </summary>
public sealed class LanguageChoice : Component
{
    public const string preferenceKey = "language";

    /// <summary>The languages offered, in the order of their buttons.</summary>
    public string[] languages = [];

    /// <summary>One mark per language, shown on the language in use.</summary>
    public GameObject?[] marks = [];

    protected override void Start()
    {
        ShowMarks();
        LocalizationManager.onLanguageChanged += ShowMarks;
    }

    protected override void OnDestroy() => LocalizationManager.onLanguageChanged -= ShowMarks;

    public void Choose(string code)
    {
        Runtime.current.audio.PlayUISound(Sfx.menuClick08);
        if (!LocalizationManager.SetLanguage(code)) return;
        PlayerPrefs.SetString(preferenceKey, code);
    }

    /// <summary>Starts in the stored language, if there is one with a file, unless the command line named one.</summary>
    public static void ApplyStored(string? commandLineLanguage)
    {
        if (commandLineLanguage != null) return;
        var stored = PlayerPrefs.GetString(preferenceKey, "");
        if (stored.Length > 0) LocalizationManager.SetLanguage(stored);
    }

    /// <summary>
    /// The translations the running engine will start with, made apart from it (for a scene built
    /// while the window opens): the command line's language, else the stored one, else the device's.
    /// </summary>
    public static Localization Starting(string assetsFolder, string? dataFolder, string? commandLineLanguage)
    {
        var quiet = new Log(toStderr: false);
        var words = new Localization(assetsFolder, quiet, commandLineLanguage);
        if (commandLineLanguage != null || dataFolder == null) return words;
        var stored = new PreferenceStore(Path.Combine(dataFolder, PreferenceStore.fileName), quiet).GetString(preferenceKey, "");
        if (stored.Length > 0) words.SetLanguage(stored);
        return words;
    }

    void ShowMarks()
    {
        for (int i = 0; i < marks.Length && i < languages.Length; i++)
            marks[i]?.SetActive(languages[i] == LocalizationManager.currentLanguage);
    }
}
