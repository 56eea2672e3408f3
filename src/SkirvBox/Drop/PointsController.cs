using SkirvBox.Collection;
using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>
/// The power point step of a reveal: one fighter, the points it gained, and a bar for its current
/// power level that slides from the old progress to the new. The bar never rolls over into the next
/// level: surplus points show as 160/150 with the upgrade look on, and count once the upgrade is bought.
/// </summary>
public sealed class PointsController : Component
{
    // Each frame moves this far along the remaining way, so the bar starts fast and settles in seven frames.
    const float stepPerFrame = 0.15f;
    const float effectDegreesPerFrame = 1f;

    public Label? count;
    public Label? description;
    public Image? portait;
    public Slider? progress;
    public Image? sliderImg;
    public Label? progressText;
    public Sprite? uAvailable;
    public Sprite? sDefault;
    public Skirver? iSkirver;
    public GameObject? upgrade;
    public RectTransform? effect;
    public bool seeProgress = true;
    public Animator? myAnimator;

    int lvl;
    int id;
    int nextLevel;
    int currentPoints;
    int excessPts;
    float t_points;

    /// <summary>Shows <paramref name="iB"/> after a gain of <paramref name="point"/>, which the save record already holds.</summary>
    public void UpdateState(Skirver iB, int point)
    {
        iSkirver = iB;
        id = iB.SkirverID;
        lvl = CheckLevel();
        var levels = iB.rarity.Levels;
        // a fighter with every step bought never gets points; show its last table entry rather than fail
        var level = levels[lvl < 0 ? levels.Length - 1 : Math.Min(lvl, levels.Length - 1)];
        // a save whose bought steps took more points than it holds starts the bar empty, not below zero
        currentPoints = SkirverLevel.WithinLevel(GameManager.js.bPoints[id] - point, level);
        nextLevel = level.CountToNextLevel;
        excessPts = SkirverLevel.WithinLevel(GameManager.js.bPoints[id], level);

        if (count != null) count.text = "+" + point.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (description != null) description.text = LocalizationManager.GetTranslation(iB.SkirverName);
        if (portait != null) portait.sprite = iB.Portrait;
        if (progress != null)
        {
            progress.maxValue = nextLevel;
            progress.value = currentPoints;
        }
        ShowProgress();
    }

    int CheckLevel()
    {
        var levels = GameManager.js.skirvers[id].level;
        int looked = Math.Min(10, levels.Count);
        for (int i = 0; i < looked; i++)
            if (levels[i] != BState.Upgraded) return i;
        return -1;
    }

    protected override void Update()
    {
        if (seeProgress && currentPoints != excessPts)
        {
            float t = Math.Clamp(t_points, 0f, 1f);
            float v = currentPoints + (excessPts - currentPoints) * t;
            currentPoints = (int)v;
            t_points += stepPerFrame;
            if (t_points > 1f)
            {
                currentPoints = excessPts;
                t_points = 0f;
            }
            if (progress != null) progress.value = currentPoints;
            ShowProgress();
        }
        if (effect != null) effect.localRotation += effectDegreesPerFrame;
    }

    void ShowProgress()
    {
        if (progressText != null) progressText.text = $"{currentPoints}/{nextLevel}";
        bool ready = currentPoints >= nextLevel;
        upgrade?.SetActive(ready);
        if (sliderImg != null) sliderImg.sprite = ready ? uAvailable : sDefault;
    }
}
