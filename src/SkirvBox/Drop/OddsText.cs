using System.Globalization;

namespace SkirvBox.Drop;

/// <summary>
/// Chances and amounts as a player reads them: percentages to two significant figures, "&lt; 0.01 %"
/// below that, ranges with a dash, in the number style of the language shown.
/// </summary>
public static class OddsText
{
    /// <summary>Below this many percent a chance shows as "&lt; 0.01 %".</summary>
    public const double smallestShown = 0.01;

    /// <summary>
    /// The number style of <paramref name="language"/>. The game runs without the system's culture data,
    /// so the few styles it shows are written out here: a decimal comma and spaced thousands for the
    /// languages that use them, the English style otherwise.
    /// </summary>
    public static NumberFormatInfo Culture(string language)
    {
        var format = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        string code = language.Split('-', '_')[0].ToLowerInvariant();
        if (code is "ru" or "uk" or "be" or "kk" or "fr" or "pl" or "cs" or "sk" or "bg" or "sv" or "fi" or "nb")
        {
            format.NumberDecimalSeparator = ",";
            format.NumberGroupSeparator = " ";
        }
        return format;
    }

    /// <summary><paramref name="chance"/> (0 to 1) as a percentage with two significant figures.</summary>
    public static string Percent(double chance, NumberFormatInfo culture)
    {
        double percent = chance * 100.0;
        if (percent <= 0.0) return "0 %";
        if (percent < smallestShown) return "< " + smallestShown.ToString("0.00", culture) + " %";
        int decimals = Decimals(percent);
        double rounded = Math.Round(percent, decimals, MidpointRounding.AwayFromZero);
        // 9.96 rounds up to 10.0, which takes one decimal fewer to show two figures
        decimals = Decimals(rounded);
        return rounded.ToString("F" + decimals, culture) + " %";
    }

    static int Decimals(double percent) => Math.Max(0, 1 - (int)Math.Floor(Math.Log10(percent)));

    /// <summary>"8–25", or one number when both ends agree.</summary>
    public static string Range(IntRange range, NumberFormatInfo culture) =>
        range.min == range.max ? Number(range.min, culture) : Number(range.min, culture) + "–" + Number(range.max, culture);

    /// <summary>A whole number with the language's digit grouping.</summary>
    public static string Number(long value, NumberFormatInfo culture) =>
        value.ToString("N0", culture);
}
