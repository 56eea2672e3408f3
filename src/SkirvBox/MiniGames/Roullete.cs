/*
 * Runs one roulette spin from the drawing of the row to the reveal. Open keeps the stake, which
 * MiniGamesController.Play has already taken from the wallet, and has SkirversGeneration fill the
 * row with prizes scaled by it. Update then brakes scrollSpeed to 0 and casts a ray up from strip
 * to find the winning cell. GetDrop credits that cell to the player and copies it into the shared
 * drop object, from which the history entry is made. isOpen covers the slide, isPaying the pause
 * between payout and reveal.
 */
using System.Collections;
using System.Numerics;
using SkirvBox.Art.Audio;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.History;

namespace SkirvBox.MiniGames;

/// <summary>
/// The roulette: a row of 45 prize cells drawn at random slides left and slows to a stop; the cell
/// above the marker pays out and the reveal shows it without a box.
/// </summary>
public sealed class Roullete : Component
{
    public const int cellCount = 45;
    public const float openSpeed = -30f;
    /// <summary>
    /// Bounds the nudge given after a stop between cells. The nudge is one frame's velocity * dt,
    /// so at 3.5 and 0.02 s it is only -0.07.
    /// </summary>
    public const float creepLimit = -5f;

    /// <summary>
    /// Indexed by RoulleteElement.Drop, so the order must match that enum. Entries 2 to 4 are
    /// rewritten for each cell; only the first two keep the values set here.
    /// </summary>
    public float[] Chance = [50f, 10f, 30f, 1f, 3f];
    public float scrollSpeed = -40f;
    public GameObject? RoulleteGame;
    public RectTransform? Roull;
    public RectTransform? strip;
    public GameObject? ptsTemplate;
    public GameObject? coinsTemplate;
    public GameObject? gemsTemplate;
    public GameObject? skirverTemplate;
    public GameObject? starPowerTemplate;
    public RoulleteElement? iElement;
    /// <summary>
    /// The braking rate, not the speed: how much scrollSpeed loses per second. Open draws it
    /// between 3 and 4, so a start at -30 takes between 10 and 7.5 seconds to stop.
    /// </summary>
    public float velocity;
    public bool isOpen;
    public int CountTickets;
    public List<int> pts = new();

    /// <summary>How long the row rests on the winning cell before the reveal takes over.</summary>
    public float prizeHoldSeconds = 1.2f;

    /// <summary>True from the stop until the reveal has taken over.</summary>
    public bool isPaying { get; private set; }

    static IRandomGenerator random => Runtime.current.random;

    public void Open(int tickets)
    {
        GameManager.engine.mainController?.Open(-1);
        scrollSpeed = openSpeed;
        CountTickets = tickets;
        velocity = random.Range(3f, 4f);
        RoulleteGame?.SetActive(true);
        // Needs CountTickets, since the amounts in the row are scaled by it; isOpen is set
        // afterwards so that Update brakes a finished row.
        SkirversGeneration();
        isOpen = true;
        Runtime.current.audio.PlayMusic(Tracks.roulette);
    }

    public void SkirversGeneration()
    {
        if (Roull == null) return;
        Roull.anchoredPosition = new Vector2(200f, 0f);
        for (int i = 0; i < Roull.childCount; i++) GameObject.Destroy(Roull.GetChild(i).gameObject);

        var drop = GameManager.engine.getDrop;
        var fighters = GameManager.engine.iSkirver;
        int stake = CountTickets;
        for (int cell = 0; cell < cellCount; cell++)
        {
            pts = RandomDrop.GetSkirvers(false);
            int b = drop?.GetRandomSkirver() ?? -1;
            var sp = RandomDrop.GetStarPower();
            // A kind with nothing to give gets weight 0, which PickKind passes over. The same sp,
            // b and pts are used again for the prize below, so the check and the prize cannot
            // disagree: the skirver case, for instance, does not meet a b of -1.
            Chance[4] = sp.ID == -1 ? 0f : 3f;
            Chance[3] = b == -1 ? 0f : 1f;
            Chance[2] = pts.Count > 0 ? 30f : 0f;
            var kind = (RoulleteElement.Drop)MiniGameDraws.PickKind(Chance);

            var template = kind switch
            {
                RoulleteElement.Drop.coins => coinsTemplate,
                RoulleteElement.Drop.gems => gemsTemplate,
                RoulleteElement.Drop.points => ptsTemplate,
                RoulleteElement.Drop.skirver => skirverTemplate,
                _ => starPowerTemplate,
            };
            if (template == null) continue;
            var copy = GameObject.Instantiate(template, Roull);
            copy.SetActive(true);
            copy.transform.SetAsLastSibling();
            copy.transform.localRotation = 0f;
            copy.transform.localScale = Vector2.One;
            var element = copy.GetComponent<RoulleteElement>();
            if (element == null) continue;

            switch (kind)
            {
                case RoulleteElement.Drop.coins:
                    // The upper bound of Range is exclusive: one ticket gives 11 to 25 coins, five
                    // give 55 to 129.
                    element.Count = stake + random.Range(10 * stake, 25 * stake);
                    break;
                case RoulleteElement.Drop.gems:
                    element.Count = random.Range(stake, 2 * stake);
                    break;
                case RoulleteElement.Drop.points:
                    int g = random.Range(2 * stake, 4 * stake);
                    element.ID = pts[random.Range(0, pts.Count)];
                    int held = GameManager.js.bPoints[element.ID];
                    // Trims the prize so that holding plus prize ends exactly at pointsCap: with
                    // room for 3, a draw of 8 becomes 3. Each cell is trimmed on its own, which is
                    // enough because a single cell pays.
                    if (g + held >= Data.pointsCap + 1) g = Data.pointsCap - held;
                    element.Count = g;
                    element.skirverSprite = fighters[element.ID].Portrait;
                    break;
                case RoulleteElement.Drop.skirver:
                    element.ID = b;
                    element.skirverName = LocalizationManager.GetTranslation(fighters[b].SkirverName);
                    element.skirverSprite = fighters[b].Portrait;
                    break;
                case RoulleteElement.Drop.starpower:
                    element.ID = -1;
                    element.starDrop = sp;
                    break;
            }
            element.state = kind;
            element.Visualise();
        }
    }

    protected override void Update()
    {
        if (!isOpen) return;
        float dt = Time.deltaTime;
        scrollSpeed = MoveTowards(scrollSpeed, 0f, velocity * dt);
        // The exact comparison works because MoveTowards returns the target itself on its last
        // step.
        if (scrollSpeed != 0f) return;

        var from = strip != null ? strip.position : Vector2.Zero;
        var hit = Physics2D.Raycast(from, Vector2.UnitY);
        var cell = hit.collider?.GetComponent<RoulleteElement>();
        if (cell == null)
        {
            // stopped between two cells: creep on and look again once the speed is back at 0
            scrollSpeed = MoveTowards(0f, creepLimit, velocity * dt);
            return;
        }
        iElement = cell;
        // Clearing isOpen straight after this keeps the next frame from paying the same cell
        // again.
        GetDrop();
        isOpen = false;
    }

    public void GetDrop()
    {
        var drop = GameManager.engine.getDrop;
        if (iElement == null || drop == null) return;
        isPaying = true;
        // Emptied first because the switch fills in just the winning kind, and Record below reads
        // the whole object.
        drop.ResetDrop();
        var data = GameManager.js;
        switch (iElement.state)
        {
            case RoulleteElement.Drop.coins:
                Resource.Coins = Resource.Coins + iElement.Count;
                drop.Coins = iElement.Count;
                break;
            case RoulleteElement.Drop.gems:
                Resource.Gems = Resource.Gems + iElement.Count;
                drop.Gems = iElement.Count;
                break;
            case RoulleteElement.Drop.points:
                data.bPoints[iElement.ID] += iElement.Count;
                drop.points.Add(new PointsDrop { idSkirver = iElement.ID, value = iElement.Count });
                break;
            case RoulleteElement.Drop.skirver:
                data.skirvers[iElement.ID].Unlocked = true;
                drop.newSkirver = iElement.ID;
                break;
            case RoulleteElement.Drop.starpower:
                var star = iElement.starDrop;
                data.skirvers[star.ID].StarPowers[star.num] = BState.Upgraded;
                drop.starPower = star;
                break;
        }
        GameManager.engine.history?.Record(RewardSource.Roulette, RewardContents.Of(drop));
        // the prize is the player's from this moment: a window closed while the row rests keeps it
        GameManager.engine.updateStateCards?.Invoke();
        iElement.GetComponent<Animator>()?.SetTrigger("Win");
        // The prize is already credited here, so the hold only delays the reveal; at 0 or less it
        // follows at once.
        if (prizeHoldSeconds > 0f) StartCoroutine(ShowPrize());
        else Reveal();
    }

    IEnumerator ShowPrize()
    {
        yield return new WaitForSeconds(prizeHoldSeconds);
        Reveal();
    }

    void Reveal()
    {
        isPaying = false;
        GameManager.engine.visualDrop?.CalculatingShow(false);
        RoulleteGame?.SetActive(false);
        Runtime.current.audio.PlayMusic(Tracks.menu);
    }

    /// <summary>
    /// Does not overshoot: with a step of 0.07, -30 moves to -29.93 and -0.05 lands on 0.
    /// </summary>
    static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
