using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.MiniGames;

/// <summary>
/// A notice about new games that fades in on alternate launches while its stored countdown lasts. The
/// countdown is kept in the preference store under <see cref="key"/>, which the scene names once so
/// that every launch reads the same entry.
/// </summary>
public sealed class NotificationNewGame : PanelController
{
    const string keyPrefix = "notice_";

    public int countNotify;
    public bool isEven;

    /// <summary>Names this notice in the preference store; default: the object's name.</summary>
    public string key = "";

    protected override void Start()
    {
        var prefs = Runtime.current.prefs;
        string stored = keyPrefix + (key.Length > 0 ? key : name);
        if (prefs.HasKey(stored)) countNotify = prefs.GetInt(stored);
        if (countNotify != 0 && IsEven(countNotify) == isEven) FadeIn();
        countNotify--;
        prefs.SetInt(stored, countNotify);
    }

    public static bool IsEven(int a) => (a & 1) == 0;
}
