using SkirvBox.Engine;

namespace SkirvBox.Core;

/// <summary>Shared presentation values of the main scene, published as <see cref="GameManager.controller"/>.</summary>
public sealed class Controller
{
    /// <summary>The notification banner; its trigger "view" shows it.</summary>
    public Animator? myAnimator;
    public Label? notification;
    public Sprite[] profileIcons = [];

    /// <summary>Price text colour when the player cannot afford it.</summary>
    public Color Lock = Color.white;

    /// <summary>Price text colour when the player can afford it.</summary>
    public Color Unlock = Color.white;
    public Sprite? bttnGreen;
    public Sprite? bttnRed;
    public Sprite? bttnBlue;
    public Label? TicketTxt;
    public Label? CoinTxt;
    public Label? GemTxt;
    public Sprite? GemsImg;
    public Sprite? CoinsImg;
    public Sprite? TicketsImg;
    public Label? SkirverCountTxt;

    public Controller Copy() => (Controller)MemberwiseClone();
}
