using SkirvBox.Engine;

namespace SkirvBox.Collection;

/// <summary>Star power queries and slot clean-up shared by the fighter card, the detail view and the drop.</summary>
public static class SkirverMethods
{
    /// <summary>One view per content star power of the fighter, in content order, read from the save record now.</summary>
    public static List<StarPower> GetStarPowers(Skirver iSkirver)
    {
        var saved = GameManager.js.skirvers[iSkirver.SkirverID].StarPowers;
        var views = new List<StarPower>(iSkirver.starPowers.Length);
        for (int i = 0; i < iSkirver.starPowers.Length; i++)
        {
            var star = iSkirver.starPowers[i];
            views.Add(new StarPower(saved[i] != BState.None, StarPowerName(iSkirver, i), StarPowerDescription(iSkirver, i), star.Icon));
        }
        return views;
    }

    /// <summary>A star power's name in the language shown: translated under its picture's name, else the content's own.</summary>
    public static string StarPowerName(Skirver fighter, int num) => Translated(fighter.starPowers[num].Icon?.name, "", fighter.starPowers[num].Name);

    public static string StarPowerDescription(Skirver fighter, int num) => Translated(fighter.starPowers[num].Icon?.name, "_desc", fighter.starPowers[num].Description);

    static string Translated(string? picture, string suffix, string fallback)
    {
        if (string.IsNullOrEmpty(picture)) return fallback;
        string term = picture + suffix;
        string text = LocalizationManager.GetTranslation(term);
        return text == term ? fallback : text;
    }

    public static bool oneStarUnlock(List<StarPower> myStarPowers)
    {
        foreach (var star in myStarPowers)
            if (star.isUnlock) return true;
        return false;
    }

    /// <summary>Removes every child; removal happens at the end of the frame, so children added after this call stay.</summary>
    public static void DestroyAllObject(RectTransform transformObj)
    {
        for (int i = 0; i < transformObj.childCount; i++) GameObject.Destroy(transformObj.GetChild(i).gameObject);
    }
}
