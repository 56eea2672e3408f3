namespace SkirvBox.Economy;

/// <summary>
/// Where an offer's link leads. Content names each offer's page by its path on the game's own site,
/// and the deployment says where that site is; a deployment without one has no pages to send a player
/// to, so it offers nothing. A full http or https address is taken as it stands.
/// </summary>
public static class BonusPages
{
    /// <summary>The address to open for <paramref name="path"/>, or "" when there is none.</summary>
    public static string Address(string path, string projectPageUrl)
    {
        if (path.Length == 0) return "";
        if (path.StartsWith("https://", StringComparison.Ordinal) || path.StartsWith("http://", StringComparison.Ordinal)) return path;
        if (projectPageUrl.Length == 0) return "";
        return projectPageUrl.TrimEnd('/') + "/" + path.TrimStart('/');
    }

    /// <summary>Whether the offer is on the list: both its addresses lead somewhere.</summary>
    public static bool Offered(Bonus bonus, string projectPageUrl) =>
        Address(bonus.url, projectPageUrl).Length > 0 && Address(bonus.urlIOS, projectPageUrl).Length > 0;
}
