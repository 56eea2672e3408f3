using System.Globalization;
using SkirvBox.Art.Audio;
using SkirvBox.Drop;
using SkirvBox.Engine;

namespace SkirvBox.Progress;

/// <summary>
/// The player's name and icon wherever they show, the first start's name panel, the profile
/// screen's rename and icon choice, and the six statistics that count up to the save's values.
/// A name equal to the deployment's developer code turns on the developer mode; a deployment
/// without a code has no developer mode at all.
/// </summary>
public sealed class ProfileChange : Component
{
    public const string clickSound = Sfx.menuClick08;
    public const string inTrigger = "In";
    public const string outTrigger = "Out";
    public const int developerBonus = 10_000_000;
    public const string emptyNameTerm = "profile_name_empty";

    // one step of a statistic's count-up; seven frames take it from 0 to its value
    const float countStep = 0.15f;

    public Label?[] DefaultName = [];
    public Image?[] DefaultIcon = [];
    public InputField? inputName;
    public GameObject? myButton;
    public InputField? firstInput;
    public Animator? PanelAnimator;
    public Label? AllBox;
    public Label? Box;
    public Label? BigBox;
    public Label? MegaBox;
    public Label? CollectGems;
    public Label? CollectCoins;
    public int cAllBox;
    public int cBox;
    public int cBigBox;
    public int cMegaBox;
    public int cCollectedGems;
    public int cCollectedCoins;
    public float t_AllBox;
    public float t_Box;
    public float t_BigBox;
    public float t_MegaBox;
    public float t_CollectGems;
    public float t_CollectCoins;

    /// <summary>The deployment's developer code, set by the scene from the deployment settings; empty means there is no developer mode.</summary>
    public string developerCode = "";

    /// <summary>Raised after the icon changed, for pieces that mark the icon in use.</summary>
    public event Action<int>? onIconChanged;

    // set while the first-run panel waits for its field to appear, so typing can start at once
    [NonSerialized] bool _focusFirstInput;

    // the statistics read in the number style of the language shown, as the wallet's balances do
    [NonSerialized] NumberFormatInfo _number = CultureInfo.InvariantCulture.NumberFormat;
    [NonSerialized] string? _numberLanguage;

    protected override void Start()
    {
        if (NameRules.IsEmpty(GameManager.js.PlayerName))
        {
            PanelAnimator?.SetTrigger(inTrigger);
            _focusFirstInput = true;
            return;
        }
        UpdateInformation();
    }

    /// <summary>Writes the name and icon everywhere they show, then applies the developer mode for a developer's name.</summary>
    public void UpdateInformation()
    {
        var js = GameManager.js;
        foreach (var label in DefaultName)
            if (label != null) label.text = js.PlayerName;
        var icon = Icon(js.IconID);
        foreach (var image in DefaultIcon)
            if (image != null) image.sprite = icon;
        if (IsDeveloperCode(js.PlayerName)) DeveloperMode();
    }

    /// <summary>The sprite of icon <paramref name="id"/>; an index outside the icons (a damaged save) shows the first.</summary>
    public static Sprite? Icon(int id)
    {
        var icons = GameManager.controller.profileIcons;
        if (icons.Length == 0) return null;
        return icons[ShownIcon(id, icons.Length)];
    }

    /// <summary>The icon index that shows for <paramref name="id"/> among <paramref name="count"/> icons.</summary>
    public static int ShownIcon(int id, int count) => id >= 0 && id < count ? id : 0;

    public void SetIcon(int id)
    {
        GameManager.js.IconID = id;
        UpdateInformation();
        onIconChanged?.Invoke(id);
    }

    /// <summary>The profile screen's apply button.</summary>
    public void ApplyName()
    {
        Runtime.current.audio.PlayUISound(clickSound);
        var typed = inputName?.text ?? "";
        if (NameRules.IsEmpty(typed))
        {
            GameManager.View(LocalizationManager.GetTranslation(emptyNameTerm));
            return;
        }
        var name = NameRules.Clean(typed);
        for (int i = 0; i < DefaultName.Length && i < 2; i++)
            if (DefaultName[i] is { } label) label.text = name;
        GameManager.js.PlayerName = name;
        inputName?.SetTextWithoutNotify("");
        BttnBool(false);
    }

    public void BttnBool(bool isOn) => myButton?.SetActive(isOn);

    /// <summary>Bound to the name field: the apply button shows only for a name that would change something.</summary>
    public void NameEdited(string typed) => BttnBool(NameRules.CanApply(typed, GameManager.js.PlayerName));

    /// <summary>The first-run panel's confirm button.</summary>
    public void Enter()
    {
        Runtime.current.audio.PlayUISound(clickSound);
        var typed = firstInput?.text ?? "";
        if (NameRules.IsEmpty(typed))
        {
            GameManager.View(LocalizationManager.GetTranslation(emptyNameTerm));
            // the field gets the keyboard back on the next frame, after the edit that submitted ends
            _focusFirstInput = true;
            return;
        }
        var js = GameManager.js;
        _focusFirstInput = false;
        js.PlayerName = NameRules.Clean(typed);
        PanelAnimator?.SetTrigger(outTrigger);
        firstInput?.Unfocus();
        UpdateInformation();
        js.version = 2;
        if (IsDeveloperCode(js.PlayerName)) DeveloperMode();
    }

    bool IsDeveloperCode(string name) => developerCode.Length > 0 && string.Equals(name, developerCode, StringComparison.Ordinal);

    void DeveloperMode()
    {
        if (GameManager.engine.getDrop is { } drop)
        {
            Array.Fill(drop.chanceNewSkirver, 100);
            drop.chanceStarPower = 100f;
        }
        Resource.Gems = Resource.Gems + developerBonus;
        Resource.Coins = Resource.Coins + developerBonus;
    }

    protected override void Update()
    {
        if (_focusFirstInput && firstInput is { isInteractable: true })
        {
            firstInput.Focus();
            _focusFirstInput = false;
        }
        string language = LocalizationManager.currentLanguage;
        bool restyle = language != _numberLanguage;
        if (restyle)
        {
            _numberLanguage = language;
            _number = OddsText.Culture(language);
        }
        var js = GameManager.js;
        Count(js.AllBox, ref cAllBox, ref t_AllBox, AllBox, _number, restyle);
        Count(js.Box, ref cBox, ref t_Box, Box, _number, restyle);
        Count(js.BigBox, ref cBigBox, ref t_BigBox, BigBox, _number, restyle);
        Count(js.MegaBox, ref cMegaBox, ref t_MegaBox, MegaBox, _number, restyle);
        Count(js.CollectGems, ref cCollectedGems, ref t_CollectGems, CollectGems, _number, restyle);
        Count(js.CollectCoins, ref cCollectedCoins, ref t_CollectCoins, CollectCoins, _number, restyle);
    }

    static void Count(int value, ref int shown, ref float t, Label? label, NumberFormatInfo number, bool restyle)
    {
        if (value == 0)
        {
            if (label != null) label.text = "0";
            return;
        }
        if (shown == value)
        {
            // a settled count is rewritten only when the language, and so the digit grouping, changed
            if (restyle && label != null) label.text = Resource.Format(shown, number);
            return;
        }
        float k = Math.Clamp(t, 0f, 1f);
        float next = shown + (value - (float)shown) * k;
        shown = (int)Math.Clamp(next, int.MinValue, int.MaxValue);
        t += countStep;
        if (t > 1f)
        {
            t = 0f;
            shown = value;
        }
        if (label != null) label.text = Resource.Format(shown, number);
    }
}
