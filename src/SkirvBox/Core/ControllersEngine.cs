using SkirvBox.Collection;
using SkirvBox.Drop;
using SkirvBox.Progress;
using SkirvBox.History;
using SkirvBox.MiniGames;
using SkirvBox.UI;

namespace SkirvBox.Core;

/// <summary>
/// References to the main scene's controllers and content arrays, published as
/// <see cref="GameManager.engine"/> so components never look each other up. Each subsystem adds its
/// controller here as it lands.
/// </summary>
public sealed class ControllersEngine
{
    public ADSController? adsController;

    /// <summary>The 35 fighters, index = <c>SkirverID</c>.</summary>
    public Skirver[] iSkirver = [];
    public Box[] iBox = [];

    /// <summary>The mini games, index = <c>Id</c>.</summary>
    public MiniGame[] iGame = [];

    public MainController? mainController;
    public GeneratorBgElements? bgController;
    public AchievementManager? achievementManager;

    /// <summary>The advertising controller the ad box watches its video through.</summary>
    public ADSController? ads;
    public ShowSkirver? showSkirver;
    public GetDrop? getDrop;
    public VisualDrop? visualDrop;
    public SortCards? sortCards;

    /// <summary>The last rewards from boxes and mini games; record a prize with <c>history?.Record(source, contents)</c>.</summary>
    public RewardHistory? history;

    /// <summary>The one confirmation panel every pack tile opens.</summary>
    public ConfirmPurchase? confirmPurchase;

    /// <summary>Raised after any change to fighters' lock state, points, power steps or star powers.</summary>
    public Action? updateStateCards;

    /// <summary>Ours: the free rewards pop-up with the bonus offers, which the shop's button opens.</summary>
    public BonusBoard? bonusBoard;

    /// <summary>Ours: the erase question and the settings' panel swap, which Escape closes first.</summary>
    public ErasePrompt? erasePrompt;
    public TurnOnScript? languageSwitch;
    /// <summary>The main menu's mini game hub; Escape closes its information panel first.</summary>
    public MiniGamesController? miniGames;

    public ControllersEngine Copy() => (ControllersEngine)MemberwiseClone();
}
