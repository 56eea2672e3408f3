using SkirvBox.UI;

namespace SkirvBox.Economy;

/// <summary>The free rewards pop-up that holds the bonus offers; it takes touches only while open.</summary>
public sealed class BonusBoard : PopupPanel
{
}
