using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Collection;

/// <summary>
/// One card of the collection. It only reads the save record: locked, below POWER 9 with its point bar,
/// or at POWER 9 and 10 with its star slots. It refreshes when a fighter changes (the registry event) and
/// when the sorter hands it a fighter; nothing runs per frame.
/// </summary>
public sealed class SkirverController : Component
{
    static readonly string[] _badgeTriggers = ["Hide", "NotEnough", "Enough"];

    public Skirver? iSkirver;
    public int id;
    public int lvl;
    public int nextLevel;
    public int currentPts;
    public Vector2 vector = Vector2.Zero;
    public GameObject? lockPanel;
    public Image? lockPanelPortrait;
    public Label? nameTxt;
    public Image? portraitBG;
    public Image? portrait;
    public Color lockColor = Color.white;
    public Color unlockColor = Color.white;
    public GameObject? progressPanel;
    public Slider? progress;
    public Image? sliderImg;
    public Label? progressText;
    public Sprite? uAvailable;
    public Sprite? sDefault;
    public GameObject? powerPanel;
    public Label? powerLevel;
    public Animator? upgradeAnim;
    public Animator? sliderAnim;
    public GameObject? starPanel;
    public RectTransform? parentStars;
    public GameObject? starNullTemplate;
    public GameObject? starTemplate;

    protected override void Start() => GameManager.engine.updateStateCards += CheckState;

    protected override void OnDestroy() => GameManager.engine.updateStateCards -= CheckState;

    public void ChangeSkirver(Skirver iskirver)
    {
        iSkirver = iskirver;
        Create();
    }

    public void Create()
    {
        if (iSkirver == null) return;
        id = iSkirver.SkirverID;
        // the sort moves cards between slots; the name says whose card it is (the window test presses it)
        gameObject.name = "Card_" + iSkirver.SkirverName;
        portrait!.sprite = iSkirver.SkirverSprite;
        portraitBG!.color = iSkirver.rarity.portraitColor;
        nameTxt!.text = LocalizationManager.GetTranslation(iSkirver.SkirverName);
        CheckState();
    }

    public int CheckLevel() => SkirverLevel.CheckLevel(GameManager.js.skirvers[id]);

    public void CheckState()
    {
        // a card the sorter has not reached yet has nothing to show
        if (iSkirver == null) return;
        var save = GameManager.js.skirvers[id];
        if (!save.Unlocked)
        {
            lockPanel!.SetActive(true);
            starPanel!.SetActive(false);
            progressPanel!.SetActive(false);
            powerPanel!.SetActive(false);
            lockPanelPortrait!.color = lockColor;
            // the card may have shown an owned fighter before the sorter handed it this one
            Fire(upgradeAnim, "Hide");
            return;
        }

        if (SkirverLevel.ReachedStarLevel(save))
        {
            lockPanelPortrait!.color = unlockColor;
            Fire(upgradeAnim, "Hide");
            starPanel!.SetActive(true);
            powerPanel!.SetActive(true);
            progressPanel!.SetActive(false);
            lockPanel!.SetActive(false);

            var stars = SkirverMethods.GetStarPowers(iSkirver);
            bool oneUnlocked = SkirverMethods.oneStarUnlock(stars);
            powerLevel!.text = SkirverLevel.PowerText(SkirverLevel.PowerLevel(save, oneUnlocked));
            StarSlots.Clear(parentStars!);
            foreach (var star in stars)
            {
                var slot = StarSlots.Add(star.isUnlock ? starTemplate! : starNullTemplate!, parentStars!, vector);
                if (star.isUnlock) StarSlots.SetIcon(slot, star.Icon);
            }
            return;
        }

        lockPanelPortrait!.color = unlockColor;
        powerPanel!.SetActive(true);
        progressPanel!.SetActive(true);
        starPanel!.SetActive(false);
        lockPanel!.SetActive(false);

        lvl = CheckLevel();
        var bar = SkirverLevel.Progress(iSkirver.rarity, lvl, GameManager.js.bPoints[id]);
        nextLevel = bar.nextLevel;
        currentPts = bar.currentPts;
        progress!.maxValue = nextLevel;
        progress.value = currentPts;
        powerLevel!.text = SkirverLevel.PowerText(lvl + 1);
        if (currentPts < nextLevel)
        {
            sliderImg!.sprite = sDefault;
            progressText!.text = currentPts + "/" + nextLevel;
            Fire(upgradeAnim, "Hide");
            Fire(sliderAnim, "NotEnough");
        }
        else
        {
            sliderImg!.sprite = uAvailable;
            progressText!.text = LocalizationManager.GetTranslation("card_upgrade");
            CheckEnough();
        }
    }

    public void CheckEnough()
    {
        string trigger = Resource.Coins < iSkirver!.rarity.Levels[lvl].UpgradeNextLvlPrice ? "NotEnough" : "Enough";
        Fire(upgradeAnim, trigger);
        Fire(sliderAnim, trigger);
    }

    static void Fire(Animator? animator, string trigger) => CardTriggers.Fire(animator, trigger, _badgeTriggers);

    /// <summary>Tap on the card; the scene wires the same tap to open the detail screen.</summary>
    public void Show()
    {
        if (iSkirver != null) GameManager.engine.showSkirver?.LoadSkirver(iSkirver);
    }
}
