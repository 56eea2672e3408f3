/*
 * Fills the fighter detail screen from the save record and carries out the purchase of a power
 * level. LoadSkirver comes first: it picks the fighter, fires the view state and calls CheckState,
 * which redraws whatever depends on the save. CheckState also stores lvl, nextLevel and
 * currentPts, which CoinsEnough, CheckEnough and Upgrade then rely on instead of working them out
 * again. Upgrade writes the new level and the coins, runs CheckState, tells the cards through the
 * registry event and last starts the upgrade moment.
 */
using System.Globalization;
using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Art.Audio;
using SkirvBox.Engine;

namespace SkirvBox.Collection;

/// <summary>
/// The detail screen of one fighter: rarity, name, model, power level and stats, the point bar, the
/// upgrade button and the star power section. <see cref="Upgrade"/> buys the next power level for coins
/// once the bar is full; points are never spent, the next bar simply starts further along.
/// </summary>
public sealed class ShowSkirver : Component
{
    /// <summary>
    /// These match the triggers of CardAnimations.View. Fire clears the whole group before setting
    /// one, so a trigger missing here could stay pending and play later.
    /// </summary>
    static readonly string[] _viewTriggers = ["Not", "Locked", "Unlocked", "Upgrade", "Unlock"];
    static readonly string[] _barTriggers = ["NotEnough", "Enough"];

    public Skirver? iSkirver;
    /// <summary>
    /// Index of the fighter in both the save records and the points list.
    /// </summary>
    public int id;
    /// <summary>
    /// Zero-based entry into the level tables, so the POWER on screen is lvl + 1.
    /// </summary>
    public int lvl;
    public int nextLevel;
    public int currentPts;
    public Vector2 vector = Vector2.Zero;
    public Label? rarityTxt;
    public Image? ratiryPanel;
    public Label? Name;
    public Image? Model;
    public Label? powerTxt;
    public Animator? myAnimator;
    public Label? Health;
    public Label? Attack;
    public Label? Super;
    public Animator? sliderAnim;
    public Slider? progress;
    public Image? sliderImg;
    public Label? progressText;
    public Sprite? uAvailable;
    public Sprite? sDefault;
    public Label? upgToLvl;
    public Label? priceUpg;
    public Image? bttnImg;
    public Sprite? upgAvailable;
    public Sprite? upgLocked;
    public Label? starDescription;
    public RectTransform? parentStars;
    public GameObject? starNullTemplate;
    public GameObject? starNotFoundTemplate;
    public GameObject? starTemplate;
    public Label? nameStarPower;
    public Label? descriptionStarPower;
    public UpgradeMoment? moment;

    /// <summary>
    /// Switches the screen to another fighter; the parts that change with an upgrade are left to
    /// CheckState.
    /// </summary>
    public void LoadSkirver(Skirver bss)
    {
        moment?.Skip();
        iSkirver = bss;
        id = bss.SkirverID;
        // The term key is built from the enum's number, so renumbering the rarities would change
        // which text is shown.
        rarityTxt!.text = T("rarity_" + (int)bss.rarity.Rare);
        rarityTxt.color = bss.rarity.ColorRarity;
        ratiryPanel!.color = bss.rarity.panelColorRarity;
        Name!.text = LocalizationManager.GetTranslation(bss.SkirverName);
        Model!.sprite = bss.Model;
        // our names are term keys, so the sentence takes the translated name, not the key itself
        starDescription!.text = string.Format(CultureInfo.InvariantCulture, T("detail_star_description"), Name.text);

        var save = GameManager.js.skirvers[id];
        // Ownership is tested first, so a fighter the player lacks gets "Not" whatever its levels
        // say.
        string state = !save.Unlocked ? "Not" : SkirverLevel.ReachedStarLevel(save) ? "Unlocked" : "Locked";
        CardTriggers.Fire(myAnimator, state, _viewTriggers);
        CheckState();
    }

    public int CheckLevel() => SkirverLevel.CheckLevel(GameManager.js.skirvers[id]);

    /// <summary>
    /// Redraws from the save without firing a view trigger, so Upgrade can call it while its burst
    /// plays.
    /// </summary>
    public void CheckState()
    {
        if (iSkirver == null) return;
        var save = GameManager.js.skirvers[id];
        var stars = SkirverMethods.GetStarPowers(iSkirver);

        // This branch returns before lvl, nextLevel and currentPts are set, so they keep the
        // values of an earlier refresh.
        if (SkirverLevel.ReachedStarLevel(save))
        {
            ShowStats(SkirverLevel.starStatsEntry);
            powerTxt!.text = SkirverLevel.PowerText(SkirverLevel.PowerLevel(save, SkirverMethods.oneStarUnlock(stars)));
            // Slots are rebuilt on each refresh; without clearing they would pile up.
            StarSlots.Clear(parentStars!);
            foreach (var star in stars)
            {
                var slot = StarSlots.Add(star.isUnlock ? starTemplate! : starNotFoundTemplate!, parentStars!, vector);
                StarSlots.SetIcon(slot, star.Icon);
                var info = slot.GetComponent<StarPowerInfo>();
                if (info != null) info.starPower = star;
            }
            // Runs after the loop because it marks the chosen slot among the finished ones.
            if (stars.Count > 0) ViewStarPower(stars[0]);
            return;
        }

        lvl = CheckLevel();
        ShowStats(lvl);
        var bar = SkirverLevel.Progress(iSkirver.rarity, lvl, GameManager.js.bPoints[id]);
        nextLevel = bar.nextLevel;
        currentPts = bar.currentPts;
        progress!.maxValue = nextLevel;
        progress.value = currentPts;
        powerTxt!.text = SkirverLevel.PowerText(lvl + 1);
        // With lvl 3 the label above shows POWER 4 and the button offers 5.
        upgToLvl!.text = string.Format(CultureInfo.InvariantCulture, T("detail_upgrade_to"), lvl + 2);
        priceUpg!.text = bar.price.ToString();
        progressText!.text = currentPts + "/" + nextLevel;
        // a grey button reads as off, not as faded: dark words without their outline
        bool ready = currentPts >= nextLevel;
        upgToLvl.color = ready ? Palette.text : Palette.textDark;
        upgToLvl.outlineColor = ready ? Palette.ink : Color.clear;
        if (currentPts < nextLevel)
        {
            bttnImg!.sprite = upgLocked;
            sliderImg!.sprite = sDefault;
            // the price is on screen here too; left alone it would keep the last fighter's colour
            priceUpg.color = CoinsEnough() ? GameManager.controller.Unlock : GameManager.controller.Lock;
            CardTriggers.Fire(sliderAnim, "NotEnough", _barTriggers);
        }
        else
        {
            bttnImg!.sprite = upgAvailable;
            sliderImg!.sprite = uAvailable;
            // A full bar glows only if the coins suffice too.
            CheckEnough();
        }

        StarSlots.Clear(parentStars!);
        foreach (var _ in stars) StarSlots.Add(starNullTemplate!, parentStars!, vector);
    }

    void ShowStats(int entry)
    {
        var stats = iSkirver!.Levels[entry];
        Health!.text = stats.Health.ToString();
        Attack!.text = stats.Attack.ToString();
        Super!.text = stats.Super.ToString();
    }

    public void ViewStarPower(StarPower starPower)
    {
        nameStarPower!.text = string.Format(CultureInfo.InvariantCulture, T("detail_star_power"), starPower.Name);
        descriptionStarPower!.text = starPower.Description;
        // the slot whose star power is described stands out
        for (int i = 0; i < parentStars!.childCount; i++)
        {
            var slot = parentStars.GetChild(i);
            // A slot without StarPowerInfo gives null here and so stays unmarked.
            bool chosen = slot.gameObject.GetComponent<StarPowerInfo>()?.starPower == starPower;
            slot.localScale = new Vector2(chosen ? 1.15f : 1f, chosen ? 1.15f : 1f);
            var ring = slot.Find("Selected");
            ring?.gameObject.SetActive(chosen);
        }
    }

    /// <summary>
    /// Holding exactly the price is enough. The answer depends on lvl from the last refresh below
    /// star level.
    /// </summary>
    bool CoinsEnough() => Resource.Coins >= iSkirver!.rarity.Levels[lvl].UpgradeNextLvlPrice;

    public void CheckEnough()
    {
        bool enough = CoinsEnough();
        priceUpg!.color = enough ? GameManager.controller.Unlock : GameManager.controller.Lock;
        CardTriggers.Fire(sliderAnim, enough ? "Enough" : "NotEnough", _barTriggers);
    }

    /// <summary>Upgrade button, acting on the values of the last refresh.</summary>
    public void Upgrade()
    {
        if (iSkirver == null) return;
        var save = GameManager.js.skirvers[id];
        // The view's states hide the button for these, but the values behind it are stale there: a press
        // would buy entry 7 again, or upgrade a fighter the player does not own.
        if (!save.Unlocked || SkirverLevel.ReachedStarLevel(save)) return;

        // Points are checked before coins, so a player short of both is told about the points.
        if (currentPts < nextLevel)
        {
            GameManager.View(T("notice_not_enough_points"));
            Runtime.current.audio.PlayUISound(Sfx.click1);
            return;
        }
        int price = iSkirver.rarity.Levels[lvl].UpgradeNextLvlPrice;
        if (Resource.Coins < price)
        {
            GameManager.View(T("notice_upgrade_no_coins"));
            Runtime.current.audio.PlayUISound(Sfx.click1);
            return;
        }

        // Power and stats are taken now because CheckState below moves lvl on.
        int powerBefore = lvl + 1;
        var statsBefore = iSkirver.Levels[lvl];
        string clip = lvl < SkirverLevel.starLevelEntry ? "Upgrade" : "Unlock";
        if (lvl < SkirverLevel.starLevelEntry)
        {
            CardTriggers.Fire(myAnimator, "Upgrade", _viewTriggers);
            Runtime.current.audio.PlayUISound(Sfx.levelUp01);
        }
        else
        {
            CardTriggers.Fire(myAnimator, "Unlock", _viewTriggers);
            Runtime.current.audio.PlayUISound(Sfx.starPowerEquip01);
        }
        // The level must be written before CheckState, which reads the save to find the new one.
        save.level[lvl] = BState.Upgraded;
        Resource.Coins = Resource.Coins - price;
        CheckState();
        GameManager.engine.updateStateCards?.Invoke();
        bool top = SkirverLevel.ReachedStarLevel(save);
        // On reaching star level CheckState leaves lvl alone, so power and stats come from the
        // star rules instead.
        int powerAfter = top ? SkirverLevel.PowerLevel(save, SkirverMethods.oneStarUnlock(SkirverMethods.GetStarPowers(iSkirver))) : lvl + 1;
        moment?.Begin(powerBefore, powerAfter, statsBefore, iSkirver.Levels[top ? SkirverLevel.starStatsEntry : lvl], clip);
    }

    static string T(string term) => LocalizationManager.GetTranslation(term);
}
