using System.Globalization;
using System.Numerics;
using SkirvBox.Art.Audio;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.History;
using SkirvBox.UI;

namespace SkirvBox.MiniGames;

/// <summary>
/// The tap-collect game: a 15-second run with one item at a time at a random place on the play area.
/// A tap credits the item at once (wallet or save record) and puts the next one down; when the time is
/// up the summary covers the play area and shows the three totals.
/// </summary>
public sealed class GameClicker : Component
{
    public const float runSeconds = 15f;

    public enum ResourceEnum
    {
        points = 0,
        coins = 1,
        gems = 2,
    }

    // weights in the order power points, gems, coins
    static readonly float[] withFighters = [60f, 5f, 35f];
    static readonly float[] withoutFighters = [0f, 25f, 75f];

    public GameObject? game;
    public RectTransform? Parent;
    public PanelController? endPanel;
    public Slider? Timer;
    public Label? TimerTxt;
    public Label? TotalPts;
    public Label? TotalCoins;
    public Label? TotalGems;
    public Label? CollectPts;
    public Label? CollectCoins;
    public Label? CollectGems;
    public GameObject? ptsTemplate;
    public GameObject? coinsTemplate;
    public GameObject? gemsTemplate;

    public float timeLeft;
    public int CountTicket;
    public int CurrSkirver;
    public int GivenValue;
    public int Pts;
    public int Coins;
    public int Gems;
    public Vector3 screenSize;
    public ResourceEnum state;
    public List<int> unlockSkirv = new();
    public GameObject? obj;
    public bool isPlay;

    // what the labels show now, so a frame that changes nothing builds no strings
    int _shownPts = -1, _shownCoins = -1, _shownGems = -1, _shownSeconds = -1;
    Action? _tapCurrent;
    string _totalPrefix = "TOTAL : ";

    /// <summary>The summary is up: the run is over and the close button (or Escape) leads back.</summary>
    public bool isEnded { get; private set; }

    // points of this run by fighter, for the reward history
    readonly int[] _pointsBy = new int[Data.skirverCount];

    static IRandomGenerator random => Runtime.current.random;

    protected override void Start()
    {
        // the play area is the region item centres may take; the builder insets it so items stay inside the field
        if (Parent != null)
        {
            var size = Parent.rect.size * Parent.lossyScale;
            screenSize = new Vector3(size, 0f);
        }
        _tapCurrent = () => GetReward(obj);
    }

    public void StartGame(int ticket)
    {
        Runtime.current.audio.PlayMusic(Tracks.tap);
        CountTicket = ticket;
        GameManager.engine.mainController?.Open(-1);
        game?.SetActive(true);
        timeLeft = runSeconds;
        Pts = 0;
        Gems = 0;
        Coins = 0;
        Array.Clear(_pointsBy);
        if (Parent != null)
            for (int i = 0; i < Parent.childCount; i++) GameObject.Destroy(Parent.GetChild(i).gameObject);
        _shownPts = _shownCoins = _shownGems = _shownSeconds = -1;
        _totalPrefix = LocalizationManager.GetTranslation("minigame_total");
        isEnded = false;
        isPlay = true;
        SpawnSkirver();
    }

    protected override void Update()
    {
        if (!isPlay) return;
        ShowNumber(TotalPts, Pts, ref _shownPts, _totalPrefix);
        ShowNumber(TotalCoins, Coins, ref _shownCoins, _totalPrefix);
        ShowNumber(TotalGems, Gems, ref _shownGems, _totalPrefix);
        // truncated toward zero and never padded: 9.4 s reads 0:9
        ShowNumber(TimerTxt, (int)timeLeft, ref _shownSeconds, "0:");
        Timer?.SetValueWithoutNotify(timeLeft);
        if (timeLeft > 0f) timeLeft -= Time.deltaTime;
        else EndGame();
    }

    // Escape on the summary closes it as its button does; late, so the menu keys have already seen
    // this frame's press with no menu open and do not take it for the main menu's quit question
    protected override void LateUpdate()
    {
        if (isEnded && Input.GetKeyDown(KeyCode.Escape)) CloseGame();
    }

    public void SpawnSkirver()
    {
        unlockSkirv = RandomDrop.GetSkirvers(false);
        int kind = MiniGameDraws.PickKind(unlockSkirv.Count > 0 ? withFighters : withoutFighters);
        GameObject? template;
        Sprite? portrait = null;
        switch (kind)
        {
            case 0:
                state = ResourceEnum.points;
                GivenValue = random.Range(1, 6) + CountTicket / 2;
                CurrSkirver = unlockSkirv[random.Range(0, unlockSkirv.Count)];
                int held = GameManager.js.bPoints[CurrSkirver];
                if (GivenValue + held > Data.pointsCap) GivenValue = Data.pointsCap - held;
                portrait = GameManager.engine.iSkirver[CurrSkirver].Portrait;
                template = ptsTemplate;
                break;
            case 1:
                state = ResourceEnum.gems;
                GivenValue = random.Range(1, 3) + CountTicket / 4;
                template = gemsTemplate;
                break;
            default:
                state = ResourceEnum.coins;
                GivenValue = random.Range(10, 25) + CountTicket;
                template = coinsTemplate;
                break;
        }

        float x = random.Range(-0.5f * screenSize.X, 0.5f * screenSize.X);
        float y = random.Range(-0.5f * screenSize.Y, 0.5f * screenSize.Y);
        if (template == null || Parent == null)
        {
            obj = null;
            return;
        }
        var copy = GameObject.Instantiate(template, Parent);
        copy.SetActive(true);
        var t = copy.transform;
        t.localRotation = 0f;
        t.position = Parent.worldRect.center + new Vector2(x, y);
        obj = copy;

        var element = copy.GetComponent<DropElement>();
        if (state == ResourceEnum.points) element?.SkirverPoints(GivenValue, portrait);
        else element?.Resource(GivenValue);

        t.localScale = Vector2.Zero;
        copy.GetComponent<Animator>()?.SetTrigger("Drop");
        var button = copy.GetComponent<Button>();
        if (button != null)
        {
            button.RemoveAllListeners();
            button.onClick += _tapCurrent ??= () => GetReward(obj);
        }
    }

    /// <summary>Credits the item on the field and replaces it; a tap once the clock has run out credits nothing.</summary>
    public void GetReward(GameObject? item)
    {
        if (!isPlay || item == null || item != obj) return;
        Runtime.current.audio.PlayUISound(Sfx.tapNormal02);
        switch (state)
        {
            case ResourceEnum.gems:
                Gems += GivenValue;
                Resource.Gems = Resource.Gems + GivenValue;
                break;
            case ResourceEnum.coins:
                Coins += GivenValue;
                Resource.Coins = Resource.Coins + GivenValue;
                break;
            case ResourceEnum.points:
                Pts += GivenValue;
                GameManager.js.bPoints[CurrSkirver] += GivenValue;
                if (CurrSkirver >= 0 && CurrSkirver < _pointsBy.Length) _pointsBy[CurrSkirver] += GivenValue;
                break;
        }
        SpawnSkirver();
        GameObject.Destroy(item);
    }

    public void EndGame()
    {
        isPlay = false;
        isEnded = true;
        RecordRun();
        if (CollectPts != null) CollectPts.text = Pts.ToString(CultureInfo.InvariantCulture);
        if (CollectCoins != null) CollectCoins.text = Coins.ToString(CultureInfo.InvariantCulture);
        if (CollectGems != null) CollectGems.text = Gems.ToString(CultureInfo.InvariantCulture);
        endPanel?.FadeIn();
    }

    // the whole run goes into the reward history as one prize
    void RecordRun()
    {
        var shares = new List<PointsShare>();
        for (int i = 0; i < _pointsBy.Length; i++)
            if (_pointsBy[i] > 0) shares.Add(new PointsShare(i, _pointsBy[i]));
        Array.Clear(_pointsBy);
        if (Coins == 0 && Gems == 0 && shares.Count == 0) return;
        GameManager.engine.history?.Record(RewardSource.TapCollect, new RewardContents { coins = Coins, gems = Gems, points = shares });
    }

    public void CloseGame()
    {
        if (!isEnded) return;
        isEnded = false;
        Runtime.current.audio.PlayMusic(Tracks.menu);
        GameManager.engine.mainController?.Open(0);
        game?.SetActive(false);
        endPanel?.FadeOut();
    }

    static void ShowNumber(Label? label, int value, ref int shown, string prefix)
    {
        if (value == shown || label == null) return;
        shown = value;
        label.text = prefix + value.ToString(CultureInfo.InvariantCulture);
    }
}
