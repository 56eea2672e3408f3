using SkirvBox.Art.Audio;
using SkirvBox.Engine;
using SkirvBox.Scenes;

namespace SkirvBox.Core;

/// <summary>
/// The advertising consent question of the first start: the text, a yes and a no, the privacy link,
/// and after the answer a panel whose close button goes on to the main scene. The answer is kept in
/// the preference store, so the boot scene asks only once (until the settings erase everything).
/// </summary>
public sealed class GDPR : Component
{
    public const string answeredKey = "result_gdpr";
    public const string agreedKey = "result_gdpr_sdk";

    /// <summary>The name the consent text begins with.</summary>
    public const string displayName = "Skirv Box";

    /// <summary>The language term holding <see cref="MainString"/> and its translations.</summary>
    public const string mainStringTerm = "consent_text";

    public const string MainString =
        "personalises your advertising experience using its advertising SDK. The SDK and its partners may collect and " +
        "process personal data such as device identifiers, location data and other demographic and interest " +
        "data to give you adverts that suit you. If you agree to this improved advert experience, you will see " +
        "adverts that the SDK and its partners believe are more relevant to you. Learn more in the privacy " +
        "policy. By agreeing, you confirm that you are over the age of 16 and would like a personalised " +
        "advert experience.";

    public Image? mainPanel;
    public Image? yesPanel;
    public Image? noPanel;
    public Label? mainText;

    /// <summary>The privacy policy page; the link is not offered when the deployment has none.</summary>
    public string privacyPolicyUrl = "";

    // Pressing close while the art is still being drawn waits for it, so the main scene builds without a stall.
    Task? _art;

    // The main scene built while the window opened is taken as soon as it is ready, and its first
    // pictures drawn while the question is answered.
    bool _menuTaken;

    /// <summary>Stores an answer exactly as the two buttons do; the command line's <c>--consent</c> uses it too.</summary>
    public static void StoreAnswer(bool agreed) => StoreAnswer(Runtime.current.prefs, agreed);

    /// <summary>Stores the answer in <paramref name="prefs"/>, which need not be the running game's (see Program).</summary>
    public static void StoreAnswer(PreferenceStore prefs, bool agreed) =>
        // one write: an answer on disk always says which it was
        prefs.Change(() =>
        {
            prefs.SetInt(answeredKey, 1);
            prefs.SetInt(agreedKey, agreed ? 1 : 0);
        });

    /// <summary>True once the question has been answered either way.</summary>
    public static bool IsAnswered() => PlayerPrefs.GetInt(answeredKey, 0) != 0;

    protected override void Start()
    {
        // the buttons click as soon as the sounds are made; the question does not wait for them
        Sounds.Warm();
        ShowText();
        LocalizationManager.onLanguageChanged += ShowText;
    }

    protected override void OnDestroy() => LocalizationManager.onLanguageChanged -= ShowText;

    protected override void Update()
    {
        var audio = Runtime.current.audio;
        if (!audio.IsRegistered(Sfx.menuClick08) && Sounds.isReady) Sounds.RegisterAll(audio);
        if (!_menuTaken && GameScenes.contentReady && GameScenes.mainAheadReady)
        {
            _menuTaken = true;
            var runtime = Runtime.current;
            GameScenes.TakeMainAhead(runtime.scenes);
            if (runtime.scenes.prepared is { } menu) StartWork.DrawAhead(runtime, menu);
        }
        if (_art is not { IsCompleted: true }) return;
        if (_art.Exception != null) Debug.Log($"art could not be drawn ahead: {_art.Exception.GetBaseException().Message}");
        _art = null;
        Runtime.current.scenes.LoadScene(GameScenes.mainScene);
    }

    void ShowText()
    {
        if (mainText != null) mainText.text = displayName + " " + LocalizationManager.GetTranslation(mainStringTerm);
    }

    public void onYesClick() => Answer(true, yesPanel);

    public void onNoClick() => Answer(false, noPanel);

    public void onPLClick()
    {
        Click();
        Application.OpenURL(privacyPolicyUrl);
    }

    public void onCloseClick()
    {
        if (_art != null) return;
        Click();
        // the main scene draws the pictures it shows as it opens, the rest in the background
        _art = Task.CompletedTask;
    }

    void Answer(bool agreed, Image? panel)
    {
        Click();
        StoreAnswer(agreed);
        mainPanel?.gameObject.SetActive(false);
        panel?.gameObject.SetActive(true);
    }

    static void Click()
    {
        var audio = Runtime.current.audio;
        if (audio.IsRegistered(Sfx.menuClick08)) audio.PlayUISound(Sfx.menuClick08);
    }
}
