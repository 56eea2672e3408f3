using SkirvBox.Engine;
using SkirvBox.MiniGames;

namespace SkirvBox.UI;

/// <summary>Escape goes back one screen; on the main menu it asks whether to quit.</summary>
public sealed class MenuKeys : Component
{
    public MainController? mainController;
    public QuitPrompt? quitPrompt;
    public ErasePrompt? erasePrompt;

    /// <summary>The settings' panel swap: Escape on the language panel goes back to the settings.</summary>
    public TurnOnScript? languageSwitch;

    /// <summary>The shop's pop-ups over the screens: Escape closes them before it leaves the screen.</summary>
    public ConfirmPurchase? confirmPurchase;
    public BonusBoard? bonuses;
    public MiniGamesController? miniGames;

    /// <summary>Pop-ups over the menus (odds, ...); Escape closes the open one first.</summary>
    public readonly List<PopupPanel> popups = new();

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || mainController == null) return;
        // an advert covers the menus: they hear no keys until it ends
        if (GameManager.engine.ads is { advertOnScreen: true }) return;
        if (quitPrompt is { isOpen: true })
        {
            quitPrompt.Cancel();
            return;
        }
        if (confirmPurchase is { isOpen: true })
        {
            confirmPurchase.Exit();
            return;
        }
        if (bonuses is { isOpen: true })
        {
            bonuses.Close();
            return;
        }
        if (erasePrompt is { isOpen: true })
        {
            erasePrompt.Cancel();
            return;
        }
        if (mainController.activePanel == Menu.Setting && languageSwitch is { languageShown: true })
        {
            languageSwitch.TurnOffOn();
            return;
        }
        foreach (var popup in popups)
        {
            if (!popup.isOpen) continue;
            popup.Close();
            return;
        }
        if (miniGames is { infoOpen: true })
        {
            miniGames.CloseInfo();
            return;
        }
        switch (mainController.activePanel)
        {
            case Menu.Main:
                quitPrompt?.Ask();
                break;
            case Menu.None:
                // a reveal or a mini game holds the screen and brings the menus back itself
                break;
            default:
                mainController.Back();
                break;
        }
    }
}
