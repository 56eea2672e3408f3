/*
 * Looks the store up through the current runtime on each call, so nothing is cached here and a
 * missing key yields the caller's default.
 */
namespace SkirvBox.Engine;

/// <summary>The game's way to the preference store of the running engine.</summary>
public static class PlayerPrefs
{
    static PreferenceStore store => Runtime.current.prefs;

    public static bool HasKey(string key) => store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();
    /// <summary>
    /// Called inside a PreferenceStore.Change, this writes at once and so splits the batch.
    /// </summary>
    public static void Save() => store.Save();
}
