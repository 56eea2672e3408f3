using SkirvBox.Engine;

namespace SkirvBox.MiniGames;

/// <summary>One entry of the mini games list: the game's picture, name and category.</summary>
public sealed class MgButton : Component
{
    public MiniGame? iGame;
    public Label? gameName;
    public Label? gameCategory;
    public Image? gameIcon;
    public Image? panel;
    public Image? gamePortait;
    public MiniGamesController? _mgController;

    protected override void Start()
    {
        if (iGame == null) return;
        if (gameName != null) gameName.text = LocalizationManager.GetTranslation(iGame.Name);
        if (gameCategory != null) gameCategory.text = LocalizationManager.GetTranslation(iGame.Category);
        if (panel != null) panel.color = iGame.CategoryColor;
        if (gameIcon != null) gameIcon.sprite = iGame.Icon;
        if (gamePortait != null) gamePortait.sprite = iGame.Portait;
    }

    /// <summary>Makes this game the one Play starts; the hub's face keeps the old one until it selects again.</summary>
    public void SetMiniGame()
    {
        Debug.Log("selected");
        if (_mgController != null) _mgController.iGame = iGame;
    }
}
