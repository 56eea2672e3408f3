using System.Collections;
using System.Globalization;
using SkirvBox.Art.Audio;
using SkirvBox.Collection;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Drop;

/// <summary>
/// The reveal of a drop result: the box, then every reward on its own animated panel, a badge
/// counting the rewards still to come, and the summary. It only presents; the drop was applied to the
/// wallet and the save record before it starts. <see cref="Next"/> advances (a tap anywhere, Space or
/// Enter), <see cref="Skip"/> cuts the current animation short (the skip control, S).
/// </summary>
public sealed class VisualDrop : Component
{
    const float effectDegreesPerFrame = 1f;
    const float rowStepSeconds = 0.05f;
    const int largeCoinPile = 150;
    const int largeGemOrTicketPile = 3;

    public VisualState state = VisualState.none;
    public Animator? BoxAnimator;
    public GameObject? boxPanel;
    public Image? boxImg;

    public Animator? coinsAnimator;
    public GameObject? coinsPanel;
    public Label? coins;
    public Image? coinsImg;
    public Sprite?[] coinsSprite = new Sprite?[2];

    public Animator? gemsAnimator;
    public GameObject? gemsPanel;
    public Label? gems;
    public Image? gemsImg;
    public Sprite?[] gemsSprite = new Sprite?[2];

    public Animator? ticketsAnimator;
    public GameObject? ticketsPanel;
    public Label? tickets;
    public Image? ticketsImg;
    public Sprite?[] ticketsSprite = new Sprite?[2];

    public GameObject? poinsPanel;
    public int pts;
    public PointsController? ptsController;

    public Animator? skirverAnimator;
    public GameObject? skirverPanel;
    public Color effectColor = Color.white;
    public Image? bgImage;
    public Image? bgEffectImage;
    public RectTransform? effectSkirver;
    public Image? skirverSprite;
    public Label? skirverName;
    public Label? rarity;
    public Label? skirverDescription;
    Skirver? iSkirver;

    public Animator? spAnimator;
    public GameObject? spPanel;
    public Label? spSkirverName;
    public Label? spName;
    public Image? spImage;
    public Image? spSkirverSprite;
    public Label? spDescription;
    public RectTransform? effectStarPower;
    StarPowerDrop iStarPower = new();

    public GameObject? countPanel;
    public Label? count;
    public Image? countImg;
    public Color item = Color.white;
    public Color bonus = Color.white;
    public Label? countName;
    public string itemTxt = "ITEMS REMAINING:";
    public string bonusTxt = "BONUSES REMAINING:";
    int countItem;
    int countBonus;

    public GameObject? FinalDropPanel;
    public Animator? FinalDropAnimator;
    public GameObject? CoinsTemplate;
    public GameObject? GemsTemplate;
    public GameObject? TicketsTemplate;
    public GameObject? SkirverPointsTemplate;
    public GameObject? SkirverTemplate;
    public GameObject? StarPowerTemplate;
    public RectTransform? panelItems;
    public RectTransform? panelBonuses;
    public GameObject? BONUSES;
    public RectTransform? effectFinal;
    public bool finalSkip;
    bool isBox;

    /// <summary>The full-screen tap catcher and the skip control; shown only while a reveal runs.</summary>
    public GameObject? controls;
    /// <summary>Jumps to the summary; up while a box's rewards are still coming.</summary>
    public GameObject? summaryControl;
    /// <summary>Buys the same box again from the summary; up only while the shop would sell it.</summary>
    public GameObject? againControl;

    // The summary rows' routines, started by Final from the summary panel's clip and stopped by a skip.
    internal Coroutine? itemsRoutine;
    internal Coroutine? bonusesRoutine;
    // A skip before the clip starts a row: that row's elements have landed and must not drop in again.
    bool _rowsSkipped;

    /// <summary>True from <see cref="CalculatingShow"/> until the reveal closes.</summary>
    public bool isShowing { get; private set; }

    // the drop calculator is registered with the reveal by the same scene
    static GetDrop drop => GameManager.engine.getDrop!;

    /// <summary>Begins a reveal of the current drop result: a box (true) or a roulette prize (false).</summary>
    public void CalculatingShow(bool box)
    {
        countItem = 0;
        isBox = box;
        countBonus = 0;
        finalSkip = false;
        _rowsSkipped = false;

        var d = drop;
        SetText(coins, "X" + Number(d.Coins));
        SetText(gems, "X" + Number(d.Gems));
        SetText(tickets, "X" + Number(d.Tickets));
        if (d.Gems != 0) countBonus++;
        if (d.Tickets != 0) countBonus++;

        SetSprite(coinsImg, coinsSprite[d.Coins >= largeCoinPile ? 1 : 0]);
        SetSprite(gemsImg, gemsSprite[d.Gems >= largeGemOrTicketPile ? 1 : 0]);
        SetSprite(ticketsImg, ticketsSprite[d.Tickets >= largeGemOrTicketPile ? 1 : 0]);

        countItem = d.points.Count;

        if (d.newSkirver != -1)
        {
            iSkirver = GameManager.engine.iSkirver[d.newSkirver];
            var r = iSkirver.rarity;
            if (bgImage != null) bgImage.color = r.panelColorRarity;
            if (bgEffectImage != null) bgEffectImage.color = r.panelColorRarity.WithAlpha(effectColor.a);
            SetText(skirverName, Translate(iSkirver.SkirverName));
            SetSprite(skirverSprite, iSkirver.Model);
            SetText(skirverDescription, iSkirver.description);
            if (rarity != null)
            {
                // the English line is the rules' own ("3/5 Epic skirvers"); other languages translate it
                rarity.text = string.Format(CultureInfo.InvariantCulture, Translate("reveal_rarity_count"), CheckSkirvers(r.Rare, true), CheckSkirvers(r.Rare, false),
                    LocalizationManager.currentLanguage == "en" ? r.Rare.ToString() : Translate("rarity_" + (int)r.Rare));
                rarity.color = r.ColorRarity;
            }
            countItem++;
        }

        iStarPower = d.starPower;
        if (iStarPower.ID != -1)
        {
            SetText(spSkirverName, Translate(iStarPower.iSkirver?.SkirverName ?? ""));
            SetSprite(spSkirverSprite, iStarPower.iSkirver?.Portrait);
            bool named = iStarPower.iSkirver is { } owner && iStarPower.num >= 0 && iStarPower.num < owner.starPowers.Length;
            SetText(spName, named ? SkirverMethods.StarPowerName(iStarPower.iSkirver!, iStarPower.num) : iStarPower.iStar?.Name ?? "");
            SetText(spDescription, named ? SkirverMethods.StarPowerDescription(iStarPower.iSkirver!, iStarPower.num) : iStarPower.iStar?.Description ?? "");
            SetSprite(spImage, iStarPower.iStar?.Icon);
            countItem++;
        }

        GameManager.engine.mainController?.Open(-1);
        SelectBackground(background.Box);
        isShowing = true;
        controls?.SetActive(true);

        if (isBox)
        {
            SetSprite(boxImg, d.iBox?.IconDrop);
            Show(_steps[0]);
            state = VisualState.box;
        }
        else
        {
            state = VisualState.box;
            Next();
        }
    }

    /// <summary>
    /// One step of a reveal before the summary, as the advance walks it and the skip looks it up: its
    /// panel and animator, whether the drop has something for it, and how it arrives.
    /// </summary>
    sealed class Step
    {
        public required VisualState state;
        public required Func<VisualDrop, GameObject?> panel;
        public required Func<VisualDrop, Animator?> animator;

        /// <summary>Whether the drop has something for the step (for the points step: one more entry).</summary>
        public required Func<VisualDrop, GetDrop, bool> shows;

        /// <summary>Played in this order as the step arrives; a skip unloads the last one.</summary>
        public required string[] sounds;

        public string trigger = "Drop";

        /// <summary>Whether the badge counts this step (every step after the box).</summary>
        public bool counted = true;

        public background? look;

        /// <summary>Runs before the panel shows: the points step loads its next entry into the bar.</summary>
        public Action<VisualDrop, GetDrop>? prepare;
    }

    // The steps in the order a reveal shows them. The box step is shown only by CalculatingShow; the
    // points step shows once per entry of the drop's points list.
    static readonly Step[] _steps =
    [
        new()
        {
            state = VisualState.box, panel = v => v.boxPanel, animator = v => v.BoxAnimator, shows = (_, _) => false,
            sounds = [Sfx.safeDrop01], trigger = "Open", counted = false,
        },
        new()
        {
            state = VisualState.coins, panel = v => v.coinsPanel, animator = v => v.coinsAnimator, shows = (_, d) => d.Coins != 0,
            sounds = [Sfx.safeOpenChar01, Sfx.getCoins01], look = background.Coins,
        },
        new()
        {
            state = VisualState.points, panel = v => v.poinsPanel, animator = v => v.ptsController?.myAnimator, shows = (v, d) => v.pts < d.points.Count,
            sounds = [Sfx.getPowerpoints01v2],
            prepare = (v, d) =>
            {
                var share = d.points[v.pts];
                v.ptsController?.UpdateState(GameManager.engine.iSkirver[share.idSkirver], share.value);
                v.pts++;
            },
        },
        new()
        {
            state = VisualState.skirver, panel = v => v.skirverPanel, animator = v => v.skirverAnimator, shows = (_, d) => d.newSkirver != -1,
            sounds = [Sfx.enemyCharRespawn01],
        },
        new()
        {
            state = VisualState.starpower, panel = v => v.spPanel, animator = v => v.spAnimator, shows = (v, _) => v.iStarPower.ID != -1,
            sounds = [Sfx.starPowerEquip01],
        },
        new()
        {
            state = VisualState.gems, panel = v => v.gemsPanel, animator = v => v.gemsAnimator, shows = (_, d) => d.Gems != 0,
            sounds = [Sfx.gemsGatcha01], look = background.Gems,
        },
        new()
        {
            state = VisualState.tickets, panel = v => v.ticketsPanel, animator = v => v.ticketsAnimator, shows = (_, d) => d.Tickets != 0,
            sounds = [Sfx.getTickets01], look = background.Tickets,
        },
    ];

    static int IndexOf(VisualState state) => Array.FindIndex(_steps, s => s.state == state);

    void Show(Step step)
    {
        if (step.counted) CheckState();
        step.prepare?.Invoke(this, drop);
        step.panel(this)?.SetActive(true);
        if (step.look is { } look) SelectBackground(look);
        Drop(step.animator(this), step.trigger);
        foreach (var sound in step.sounds) Play(sound);
    }

    /// <summary>
    /// Advances to the next step that has something to show, passing every empty one in the same
    /// call; after the tickets a box reveal shows its summary and a prize reveal closes.
    /// </summary>
    public void Next()
    {
        if (state == VisualState.final)
        {
            if (finalSkip) Close();
            else Skip();
            return;
        }
        int i = IndexOf(state);
        if (i < 0) return;
        var d = drop;
        var step = _steps[i];
        // the points panel stays up while entries remain; its "Drop" plays again for each
        if (step.state == VisualState.points && step.shows(this, d))
        {
            Show(step);
            return;
        }
        while (true)
        {
            // a roulette prize is never tickets, but a panel left up would cover the menu
            step.panel(this)?.SetActive(false);
            if (++i == _steps.Length)
            {
                if (!isBox)
                {
                    Close();
                    return;
                }
                state = VisualState.final;
                FinalDrop();
                FinalDropPanel?.SetActive(true);
                Drop(FinalDropAnimator, "Drop");
                Play(Sfx.gatchaSummary01);
                return;
            }
            step = _steps[i];
            state = step.state;
            if (state == VisualState.points) pts = 0;
            if (step.shows(this, d))
            {
                Show(step);
                return;
            }
        }
    }

    /// <summary>Brings the step's animation to its end at once; in the summary, drops every element now.</summary>
    public void Skip()
    {
        if (state == VisualState.final)
        {
            if (finalSkip) return;
            finalSkip = true;
            _rowsSkipped = true;
            StopCoroutine(itemsRoutine);
            StopCoroutine(bonusesRoutine);
            SkipRow(panelItems);
            SkipRow(panelBonuses);
            return;
        }
        int i = IndexOf(state);
        if (i < 0) return;
        var step = _steps[i];
        step.animator(this)?.SetTrigger("Skip");
        Runtime.current.audio.Unload(step.sounds[^1]);
    }

    /// <summary>
    /// Leaves whatever step is on screen and shows the summary with every element landed; a
    /// roulette prize, which has no summary, closes.
    /// </summary>
    public void ToSummary()
    {
        if (!isShowing || state is VisualState.none or VisualState.final) return;
        foreach (var panel in new[] { boxPanel, coinsPanel, poinsPanel, skirverPanel, spPanel, gemsPanel, ticketsPanel })
            panel?.SetActive(false);
        if (!isBox)
        {
            Close();
            return;
        }
        countPanel?.SetActive(false);
        SelectBackground(background.Tickets);
        state = VisualState.final;
        FinalDrop();
        FinalDropPanel?.SetActive(true);
        Drop(FinalDropAnimator, "Drop");
        Play(Sfx.gatchaSummary01);
        Skip();
    }

    /// <summary>True on the summary of a box the shop would sell again right now: same box, same price.</summary>
    public bool CanOpenAnother =>
        isShowing && isBox && state == VisualState.final && drop.iBox is { } box && box.ID != Box.adBoxID && Resource.Gems >= box.PriceBox;

    /// <summary>Closes the summary and buys the same box again, as its shop tile would.</summary>
    public void OpenAnother()
    {
        if (!CanOpenAnother) return;
        var box = drop.iBox;
        Close();
        drop.CheckBox(box);
    }

    /// <summary>The items row's routine: one element every 0.05 seconds.</summary>
    public IEnumerator DropItems()
    {
        if (_rowsSkipped) yield break;
        int index = 0;
        while (panelItems != null && index < panelItems.childCount)
        {
            ElementAnimator(panelItems, index)?.SetTrigger("Drop");
            yield return new WaitForSeconds(rowStepSeconds);
            index++;
        }
    }

    /// <summary>The bonuses row's routine; once its last element has started, the next advance closes.</summary>
    public IEnumerator DropBonuses()
    {
        if (_rowsSkipped) yield break;
        int index = 0;
        while (panelBonuses != null && index < panelBonuses.childCount)
        {
            ElementAnimator(panelBonuses, index)?.SetTrigger("Drop");
            yield return new WaitForSeconds(rowStepSeconds);
            if (index + 1 == panelBonuses.childCount) finalSkip = true;
            index++;
        }
    }

    protected override void Update()
    {
        // keys belong to an advert covering the reveal, not to the reveal
        if (isShowing && GameManager.engine.ads is not { advertOnScreen: true })
        {
            if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Enter)) Next();
            else if (Input.GetKeyDown(KeyCode.S)) Skip();
        }
        summaryControl?.SetActive(isShowing && isBox && state is not (VisualState.none or VisualState.final));
        againControl?.SetActive(CanOpenAnother);
        Turn(effectSkirver);
        Turn(effectStarPower);
        Turn(effectFinal);
    }

    void CheckState()
    {
        if (!isBox) return;
        countPanel?.SetActive(true);
        if (countBonus >= 1 && countItem == 0)
        {
            countItem = -1;
        }
        else if (countItem != -1)
        {
            ShowCount(countItem, item, itemTxt);
            countItem--;
            return;
        }
        else if (countBonus < 0)
        {
            countPanel?.SetActive(false);
            return;
        }
        ShowCount(countBonus, bonus, bonusTxt);
        countBonus--;
    }

    void ShowCount(int number, Color tint, string caption)
    {
        SetText(count, Number(number));
        if (countImg != null) countImg.color = tint;
        SetText(countName, caption);
    }

    int CheckSkirvers(Rarity.RarityEnum rare, bool isUnlocked)
    {
        int found = 0;
        var all = GameManager.engine.iSkirver;
        for (int i = 0; i < all.Length; i++)
            if (all[i].rarity.Rare == rare && (!isUnlocked || GameManager.js.skirvers[i].Unlocked)) found++;
        return found;
    }

    void Close()
    {
        GameManager.engine.mainController?.Open(0);
        countPanel?.SetActive(false);
        BONUSES?.SetActive(false);
        FinalDropPanel?.SetActive(false);
        if (panelItems != null) SkirverMethods.DestroyAllObject(panelItems);
        if (panelBonuses != null) SkirverMethods.DestroyAllObject(panelBonuses);
        isShowing = false;
        controls?.SetActive(false);
    }

    void FinalDrop()
    {
        var d = drop;
        int coinsWon = d.Coins, ticketsWon = d.Tickets, gemsWon = d.Gems;
        if (gemsWon != 0 || ticketsWon != 0) BONUSES?.SetActive(true);
        if (coinsWon > 0) Element(CoinsTemplate, panelItems)?.Resource(coinsWon);

        // the calculation keeps the list and the count equal; read no further than the list goes
        int shares = Math.Min(d.countSkirvers, d.points.Count);
        for (int i = 0; i < shares; i++)
        {
            var share = d.points[i];
            var owner = GameManager.engine.iSkirver[share.idSkirver];
            Element(SkirverPointsTemplate, panelItems)?.SkirverPoints(share.value, owner.Portrait, Translate(owner.SkirverName));
        }
        if (d.newSkirver != -1)
        {
            var fighter = GameManager.engine.iSkirver[d.newSkirver];
            Element(SkirverTemplate, panelItems)?.UnlockSkirver(fighter.Portrait, Translate(fighter.SkirverName));
        }
        if (iStarPower.ID != -1) Element(StarPowerTemplate, panelItems)?.UnlockStar(iStarPower);
        if (ticketsWon != 0) Element(TicketsTemplate, panelBonuses)?.Resource(ticketsWon);
        if (gemsWon != 0) Element(GemsTemplate, panelBonuses)?.Resource(gemsWon);
    }

    /// <summary>A copy of <paramref name="template"/>, last in its row and invisible until its "Drop" plays.</summary>
    static DropElement? Element(GameObject? template, RectTransform? row)
    {
        if (template == null || row == null) return null;
        var copy = GameObject.Instantiate(template, row);
        copy.SetActive(true);
        copy.transform.localRotation = 0f;
        copy.transform.SetAsLastSibling();
        copy.transform.anchoredPosition = System.Numerics.Vector2.Zero;
        copy.transform.localScale = System.Numerics.Vector2.Zero;
        return copy.GetComponent<DropElement>();
    }

    static Animator? ElementAnimator(RectTransform row, int index) => row.GetChild(index).gameObject.GetComponent<Animator>();

    static void SkipRow(RectTransform? row)
    {
        if (row == null) return;
        for (int i = 0; i < row.childCount; i++) ElementAnimator(row, i)?.SetTrigger("Skip");
    }

    // A skip left waiting from an earlier step must not cut the new step short.
    static void Drop(Animator? animator, string trigger)
    {
        if (animator == null) return;
        animator.ResetTrigger("Skip");
        animator.SetTrigger(trigger);
    }

    static void Turn(RectTransform? effect)
    {
        if (effect != null) effect.localRotation += effectDegreesPerFrame;
    }

    static void SelectBackground(background kind) => GameManager.engine.bgController?.SelectBackground(kind);

    static void Play(string sound) => Runtime.current.audio.PlayUISound(sound);

    static string Translate(string term) => LocalizationManager.GetTranslation(term);

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }

    static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null) image.sprite = sprite;
    }
}
