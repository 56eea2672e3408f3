namespace SkirvBox.Engine;

/// <summary>The game's way to the platform: links, frame rate, data folder and quitting.</summary>
public static class Application
{
    public static bool OpenURL(string url) => Runtime.current.browser.Open(url);

    public static int targetFrameRate
    {
        get => Runtime.current.targetFrameRate;
        set => Runtime.current.SetTargetFrameRate(value);
    }

    /// <summary>The data folder, where the save file and the preferences live.</summary>
    public static string persistentDataPath => Runtime.current.dataFolder;

    /// <summary>Why the data folder cannot keep files, or null when it can.</summary>
    public static string? persistentDataProblem => Runtime.current.dataFolderProblem;

    /// <summary>The device language's two-letter code.</summary>
    public static string systemLanguage => Runtime.current.localization.deviceLanguage;

    public static void Quit() => Runtime.current.RequestQuit();
}
