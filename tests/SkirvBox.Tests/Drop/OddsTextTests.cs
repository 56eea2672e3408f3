/*
 * Checks how OddsText writes chances and integer ranges, using the English and Russian number
 * formats held in two static fields.
 */
using System.Globalization;
using SkirvBox.Drop;

namespace SkirvBox.Tests.Drop;

public sealed class OddsTextTests
{
    static readonly NumberFormatInfo en = OddsText.Culture("en");
    static readonly NumberFormatInfo ru = OddsText.Culture("ru");

    /// <summary>
    /// Chances are fractions of one. At two figures 0.996 rounds up to 100 and 0.0996 to 10.
    /// Exactly 0.0001 still prints as 0.010, the slightly smaller 0.0000999 turns into the "below"
    /// text, and a true zero stays "0 %".
    /// </summary>
    [Theory]
    [InlineData(0.0, "0 %")]
    [InlineData(1.0, "100 %")]
    [InlineData(0.15, "15 %")]
    [InlineData(0.996, "100 %")]
    [InlineData(0.0996, "10 %")]
    [InlineData(0.025, "2.5 %")]
    [InlineData(0.0025, "0.25 %")]
    [InlineData(0.000123, "0.012 %")]
    [InlineData(0.0001, "0.010 %")]
    [InlineData(0.0000999, "< 0.01 %")]
    [InlineData(1.0 / 3.0, "33 %")]
    public void Percent_TwoSignificantFigures_SmallOnesAsBelowAHundredth(double chance, string expected) =>
        Assert.Equal(expected, OddsText.Percent(chance, en));

    [Fact]
    public void Percent_Russian_UsesADecimalComma()
    {
        Assert.Equal("2,5 %", OddsText.Percent(0.025, ru));
        Assert.Equal("< 0,01 %", OddsText.Percent(1e-7, ru));
    }

    /// <summary>
    /// Equal ends collapse into one number, and thousands are grouped in the style of the given
    /// culture.
    /// </summary>
    [Fact]
    public void Range_DashBetweenEnds_OneNumberWhenEqual()
    {
        Assert.Equal("8–25", OddsText.Range(new IntRange(8, 25), en));
        Assert.Equal("12", OddsText.Range(new IntRange(12, 12), en));
        Assert.Equal("1,200–4,750", OddsText.Range(new IntRange(1200, 4750), en));
        Assert.Equal("1 200–4 750", OddsText.Range(new IntRange(1200, 4750), ru));
    }
}
