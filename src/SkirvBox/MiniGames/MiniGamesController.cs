using System.Globalization;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.MiniGames;

/// <summary>
/// The mini game block of the main menu: the chosen game, the ticket stake and Play, which takes the
/// stake from the wallet and hands it to the chosen game. The choice is not saved: every launch starts
/// on the first game at one ticket.
/// </summary>
public sealed class MiniGamesController : Component
{
    public const int clickerId = 0, roulleteId = 1;

    int state;
    readonly int[] count = [1, 2, 3, 4, 5, 10, 15, 20];

    public MiniGame? iGame;
    public Animator? buttonAnimator;
    public Label? gameName;
    public Label? gameCategory;
    public Image? gameIcon;
    public Label? ticketTxt;
    public Label? rewardTxt;
    public PanelController? iPanel;
    public Image? iIcon;
    public Label? iText;
    public Label? iName;
    public Label? shopBttn;
    public Label? watchBttn;
    public GameClicker? gameClicker;
    public Roullete? gameRoullete;

    /// <summary>The information panel is up; Escape closes it before anything else.</summary>
    public bool infoOpen { get; private set; }

    /// <summary>Tickets one play costs now.</summary>
    public int stake => count[state];

    protected override void Start()
    {
        LocalizationManager.onLanguageChanged += OnLocalize;
        OnLocalize();
        SelectGame(0);
        UpdateButton();
    }

    protected override void OnDestroy() => LocalizationManager.onLanguageChanged -= OnLocalize;

    public void OnLocalize()
    {
        Debug.Log("OnLocilize()");
        if (shopBttn != null) shopBttn.text = Upper(LocalizationManager.GetTranslation("langFree"));
        if (watchBttn != null) watchBttn.text = Upper(LocalizationManager.GetTranslation("watch_text"));
    }

    public void SelectGame(int id)
    {
        var game = GameManager.engine.iGame[id];
        if (!ReferenceEquals(iGame, game))
        {
            iGame = game;
            buttonAnimator?.SetTrigger("Change");
            UpdateState();
        }
        GameManager.engine.mainController?.Open(0);
    }

    public void UpdateState()
    {
        if (iGame == null) return;
        if (gameName != null) gameName.text = Upper(LocalizationManager.GetTranslation(iGame.Name));
        if (gameCategory != null)
        {
            // the content's category is English; a translation, where there is one, reads better to everyone else
            gameCategory.text = LocalizationManager.GetTranslation(iGame.Category);
            gameCategory.color = iGame.CategoryColor;
        }
        if (gameIcon != null) gameIcon.sprite = iGame.Icon;
    }

    public void PlusTickets()
    {
        state = state == count.Length - 1 ? 0 : state + 1;
        UpdateButton();
    }

    public void MinusTickets()
    {
        state = state == 0 ? count.Length - 1 : state - 1;
        UpdateButton();
    }

    public void UpdateButton()
    {
        string amount = count[state].ToString(CultureInfo.InvariantCulture);
        if (ticketTxt != null) ticketTxt.text = amount;
        if (rewardTxt != null) rewardTxt.text = LocalizationManager.GetTranslation("minigame_rewards") + amount;
    }

    /// <summary>The information panel about game <paramref name="id"/>.</summary>
    public void InfoMG(int id)
    {
        iPanel?.FadeIn();
        infoOpen = true;
        var game = GameManager.engine.iGame[id];
        if (iIcon != null) iIcon.sprite = game.Icon;
        // content holds term keys; a key without an entry shows as stored
        if (iText != null) iText.text = LocalizationManager.GetTranslation(game.Description);
        if (iName != null) iName.text = Upper(LocalizationManager.GetTranslation(game.Name));
    }

    public void CloseInfo()
    {
        if (!infoOpen) return;
        infoOpen = false;
        iPanel?.FadeOut();
    }

    public void InfoForSelectGame()
    {
        if (iGame != null) InfoMG(iGame.Id);
    }

    public void Play()
    {
        int cost = count[state];
        int balance = Resource.Tickets;
        if (balance < cost)
        {
            GameManager.View(LocalizationManager.GetTranslation("not_enough_tickets"));
            return;
        }
        switch (iGame?.Id)
        {
            case roulleteId:
                Resource.Tickets = balance - cost;
                gameRoullete?.Open(cost);
                break;
            case clickerId:
                Resource.Tickets = balance - cost;
                gameClicker?.StartGame(cost);
                break;
        }
    }

    static string Upper(string text) => text.ToUpper(CultureInfo.CurrentCulture);
}
