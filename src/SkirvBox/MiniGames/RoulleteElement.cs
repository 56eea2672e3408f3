/*
 * Carries one drawn prize and shows it on the cell. Roullete fills the fields that suit state and
 * then calls Visualise; after the stop, GetDrop pays out from the same fields, so the amount shown
 * is the amount credited.
 */
using System.Globalization;
using SkirvBox.Drop;
using SkirvBox.Engine;

namespace SkirvBox.MiniGames;

/// <summary>One prize cell of the roulette row.</summary>
public sealed class RoulleteElement : Component
{
    /// <summary>
    /// The values double as indexes into Roullete.Chance, and the picked index is cast to this
    /// type, so reorder both together.
    /// </summary>
    public enum Drop
    {
        coins = 0,
        gems = 1,
        points = 2,
        skirver = 3,
        starpower = 4,
    }

    /// <summary>
    /// Fighter index for points and skirver; a star power sets -1 here and keeps its fighter in
    /// starDrop.
    /// </summary>
    public int ID;
    public StarPowerDrop starDrop = new();
    public int Count;
    public string skirverName = "";
    public Sprite? skirverSprite;
    public Drop state;
    public Image? icon;
    public Image? starIcon;
    public Label? txt;

    /// <summary>
    /// Copies the fields once, so they must be set beforehand.
    /// </summary>
    public void Visualise()
    {
        switch (state)
        {
            case Drop.coins:
            case Drop.gems:
                SetText(Count.ToString(CultureInfo.InvariantCulture));
                break;
            case Drop.points:
                if (icon != null) icon.sprite = skirverSprite;
                SetText(Count.ToString(CultureInfo.InvariantCulture));
                break;
            case Drop.skirver:
                if (icon != null) icon.sprite = skirverSprite;
                SetText(skirverName);
                break;
            case Drop.starpower:
                if (icon != null) icon.sprite = starDrop.iSkirver?.Portrait;
                if (starIcon != null) starIcon.sprite = starDrop.iStar?.Icon;
                break;
        }
    }

    void SetText(string text)
    {
        if (txt == null) return;
        txt.text = text;
        // laid out now, while the row is built, so a cell sliding into view for the first time makes nothing
        _ = txt.resolvedFontSize;
    }
}
