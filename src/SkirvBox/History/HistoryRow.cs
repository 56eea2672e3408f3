using System.Globalization;
using SkirvBox.Drop;
using SkirvBox.Engine;

namespace SkirvBox.History;

/// <summary>One reward of the history list: where it came from and when, the amounts, and a line for fighters and star powers.</summary>
public sealed class HistoryRow : Component
{
    public Label? source;
    public Label? time;
    public GameObject? coins, gems, tickets, points;
    public Label? coinsCount, gemsCount, ticketsCount, pointsCount;
    public Label? note;

    /// <summary>Fills the row from <paramref name="entry"/>, naming things in the language shown now.</summary>
    public void Show(RewardEntry entry, string sourceName, DateTime now, Skirver[] fighters)
    {
        var number = OddsText.Culture(LocalizationManager.currentLanguage);
        var c = entry.contents;
        if (source != null) source.text = sourceName;
        if (time != null) time.text = When(entry.time.ToLocalTime(), now.ToLocalTime());
        Chip(coins, coinsCount, c.coins, number);
        Chip(gems, gemsCount, c.gems, number);
        Chip(tickets, ticketsCount, c.tickets, number);
        Chip(points, pointsCount, c.pointsTotal, number);

        var parts = new List<string>(3);
        if (c.points.Count > 1) parts.Add(string.Format(number, LocalizationManager.GetTranslation("history_shares"), c.points.Count));
        if (c.newFighter >= 0 && c.newFighter < fighters.Length)
            parts.Add(string.Format(number, LocalizationManager.GetTranslation("history_new_fighter"), LocalizationManager.GetTranslation(fighters[c.newFighter].SkirverName)));
        if (c.starPowerFighter >= 0 && c.starPowerFighter < fighters.Length && c.starPowerNum < fighters[c.starPowerFighter].starPowers.Length)
            parts.Add(string.Format(number, LocalizationManager.GetTranslation("history_star_power"), StarPowerName(fighters[c.starPowerFighter], c.starPowerNum)));
        if (note != null) note.text = string.Join("  ·  ", parts);
    }

    static string StarPowerName(Skirver fighter, int num)
    {
        // star powers are translated under their picture's name; a missing one keeps the content's English
        string term = $"starpower_{fighter.SkirverID}_{num}";
        string text = LocalizationManager.GetTranslation(term);
        return text == term ? fighter.starPowers[num].Name : text;
    }

    static void Chip(GameObject? chip, Label? count, int amount, NumberFormatInfo number)
    {
        chip?.SetActive(amount > 0);
        if (count != null) count.text = OddsText.Number(amount, number);
    }

    // today's rewards by their time alone, older ones with the date
    static string When(DateTime local, DateTime now) =>
        local.Date == now.Date
            ? local.ToString("HH:mm", CultureInfo.InvariantCulture)
            : local.ToString("dd.MM.yyyy  HH:mm", CultureInfo.InvariantCulture);
}
