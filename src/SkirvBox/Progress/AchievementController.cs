using System.Globalization;
using SkirvBox.Art.Audio;
using SkirvBox.Engine;

namespace SkirvBox.Progress;

/// <summary>
/// One row of the achievement list. It follows its progress value every frame; when the current
/// level's target is met it offers the reward, counts itself once in the trophies badge and, once
/// paid, moves to the next level. After the third level it shows its finished stamp for good.
/// </summary>
public sealed class AchievementController : Component
{
    public const string rewardSound = Sfx.craftRarity01;
    public const string completeTrigger = "Complete";
    public const string doneTrigger = "Done";

    public Achievement? achiveSO;
    public Slider? progresSlider;
    public GameObject? progressGM;
    public Label? achiveName;
    public Label? progress;
    public Image? iconAchive;
    public Animator?[] points = [];
    public GameObject?[] pointsGM = [];
    public GameObject? bttnGM;
    public Button? bttn;
    public GameObject? gemsObject;
    public GameObject? coinsObject;
    public Label? gems;
    public Label? coins;
    public Image? panelImg;
    public Sprite? availableSprite;
    public Sprite? defaultSprite;
    public Animator? myAnimator;
    public int achiveID;
    public int AchiveLenght;
    public int currAch;
    public int currValue;
    public bool notify;

    // what the progress text was last written for, so a still frame builds no new string
    [NonSerialized] int _shownValue = -1;
    [NonSerialized] int _shownLevel = -1;
    [NonSerialized] bool _ready;

    Achive[] info => achiveSO?.Info ?? [];

    protected override void Start()
    {
        myAnimator = GetComponent<Animator>();
        if (iconAchive != null && achiveSO != null) iconAchive.sprite = achiveSO.icon;
        achiveID = achiveSO?.ID ?? 0;
        AchiveLenght = info.Length - 1;
        _ready = true;
        if (!Valid()) return;
        LoadAchive();
    }

    protected override void OnEnable() => LocalizationManager.onLanguageChanged += ShowName;

    protected override void OnDisable() => LocalizationManager.onLanguageChanged -= ShowName;

    // A record with fewer entries than the content (a hand-edited save) leaves the row still rather than failing every frame.
    bool Valid()
    {
        var js = GameManager.js;
        return AchiveLenght >= 0 && achiveID >= 0 && achiveID < js.aValue.Length && achiveID < js.achive.Count
               && js.achive[achiveID].state.Count > AchiveLenght;
    }

    List<AState> state => GameManager.js.achive[achiveID].state;

    /// <summary>Places the row on its first level whose reward is not yet collected.</summary>
    public void LoadAchive()
    {
        for (int i = 0; i <= AchiveLenght && i < pointsGM.Length; i++) pointsGM[i]?.SetActive(true);
        var levels = state;
        for (int j = 0; j <= AchiveLenght; j++)
        {
            if (levels[j] == AState.Given)
            {
                Fire(points, j, completeTrigger);
                continue;
            }
            currAch = j;
            break;
        }
        if (levels[AchiveLenght] == AState.Given)
        {
            myAnimator?.SetTrigger(doneTrigger);
            bttnGM?.SetActive(false);
            progressGM?.SetActive(false);
            currAch = AchiveLenght;
        }
        GetAcihive();
    }

    /// <summary>Shows the name, target and reward of the current level.</summary>
    public void GetAcihive()
    {
        var level = info[currAch];
        if (progresSlider != null) progresSlider.maxValue = level.MaxValue;
        if (coins != null) coins.text = level.CoinsReward.ToString(CultureInfo.InvariantCulture);
        if (gems != null) gems.text = level.GemsReward.ToString(CultureInfo.InvariantCulture);
        ShowName();
        gemsObject?.SetActive(level.GemsReward > 0);
        coinsObject?.SetActive(level.CoinsReward > 0);
        _shownLevel = -1;
    }

    void ShowName()
    {
        if (achiveName == null || !_ready || currAch >= info.Length) return;
        achiveName.text = LocalizationManager.GetTranslation(info[currAch].Description);
    }

    protected override void Update()
    {
        if (!Valid()) return;
        var levels = info;
        currValue = GameManager.js.aValue[achiveID];
        if (progresSlider != null) progresSlider.value = currValue;
        if (currValue != _shownValue || currAch != _shownLevel)
        {
            _shownValue = currValue;
            _shownLevel = currAch;
            int shown = Math.Min(currValue, levels[AchiveLenght].MaxValue);
            if (progress != null)
                progress.text = shown.ToString(CultureInfo.InvariantCulture) + "/" + levels[currAch].MaxValue.ToString(CultureInfo.InvariantCulture);
        }
        var saved = state;
        if (currValue >= levels[currAch].MaxValue && saved[currAch] != AState.Given) saved[currAch] = AState.Done;
        if (saved[currAch] != AState.Done)
        {
            if (bttn != null) bttn.interactable = false;
            SetActive(bttnGM, false);
            return;
        }
        if (bttn != null) bttn.interactable = true;
        SetActive(bttnGM, true);
        SetActive(progressGM, false);
        if (notify) return;
        GameManager.engine.achievementManager?.NotifyUser(levels[currAch].Description);
        notify = true;
        if (panelImg != null) panelImg.sprite = availableSprite;
    }

    /// <summary>The collect button: pays the current level's reward and moves the row on.</summary>
    public void GetReward()
    {
        if (!Valid() || state[currAch] != AState.Done) return;
        Runtime.current.audio.PlayUISound(rewardSound);
        notify = false;
        GameManager.engine.achievementManager?.HideNotify();
        if (panelImg != null) panelImg.sprite = defaultSprite;
        var level = info[currAch];
        // a reward of 0 is not paid at all: assigning the same balance again would still count it
        // into the collected-currency statistics
        if (level.GemsReward != 0) Resource.Gems = Resource.Gems + level.GemsReward;
        if (level.CoinsReward != 0) Resource.Coins = Resource.Coins + level.CoinsReward;
        UpgradeLevelAchive();
    }

    /// <summary>Marks the current level collected and shows the next one, or the finished row after the last.</summary>
    public void UpgradeLevelAchive()
    {
        var levels = state;
        levels[currAch] = AState.Given;
        Fire(points, currAch, completeTrigger);
        if (levels[AchiveLenght] != AState.Given)
        {
            currAch++;
            GetAcihive();
            progressGM?.SetActive(true);
            bttnGM?.SetActive(false);
            return;
        }
        myAnimator?.SetTrigger(doneTrigger);
        bttnGM?.SetActive(false);
        progressGM?.SetActive(false);
        currAch = AchiveLenght;
    }

    static void Fire(Animator?[] animators, int i, string trigger)
    {
        if (i < animators.Length) animators[i]?.SetTrigger(trigger);
    }

    static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.activeSelf != active) go.SetActive(active);
    }
}
