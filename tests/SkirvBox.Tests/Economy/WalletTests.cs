/*
 * Checks the rules of the static Resource balances and the labels that display them. The first
 * tests need only the fixture's state and assign balances directly, reading back the capped value
 * and the running totals in GameManager.js. The label tests start the main scene, assign a balance
 * and step frames to watch the text count up, drop to zero or change its number format.
 */
using SkirvBox.Engine;
using SkirvBox.Tests.Core;

namespace SkirvBox.Tests.Economy;

public sealed class WalletTests : IDisposable
{
    readonly MainSceneFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The balance stops at 1,000,000 but the statistics take the value as assigned, so assigning
    /// 1,000,001 holds 1,000,000 and counts 1,000,001. The totals must start at zero for this to
    /// match.
    /// </summary>
    [Theory]
    [InlineData(999_999, 999_999)]
    [InlineData(1_000_000, 1_000_000)]
    [InlineData(1_000_001, 1_000_000)]
    [InlineData(int.MaxValue, 1_000_000)]
    public void Setters_CapTheBalance_AndCountTheAssignedTotal(int assigned, int held)
    {
        Resource.Coins = assigned;
        Resource.Gems = assigned;
        Resource.Tickets = assigned;
        Assert.Equal((held, held, held), (Resource.Coins, Resource.Gems, Resource.Tickets));
        Assert.Equal((assigned, assigned, assigned), (GameManager.js.CollectCoins, GameManager.js.CollectGems, GameManager.js.CollectTickets));
    }

    [Fact]
    public void Statistics_CountTotalsNotDifferences()
    {
        Resource.Gems = 100;
        Resource.Gems = 160;
        Resource.Gems = 110;
        // Each assignment adds the whole new balance, even when it falls: 100 + 160 + 110 = 370.
        Assert.Equal(370, GameManager.js.CollectGems);
    }

    [Fact]
    public void Statistics_StopAtTheLargestInt_InsteadOfWrapping()
    {
        // Coins start 10 below the limit and gems on it, so the first assignment would already
        // overflow. Tickets start at zero and show that ordinary adding still works: 3 ×
        // 1,000,000.
        GameManager.js.CollectCoins = int.MaxValue - 10;
        GameManager.js.CollectGems = int.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            Resource.Coins = 1_000_000;
            Resource.Gems = 1_000_000;
            Resource.Tickets = 1_000_000;
        }
        Assert.Equal(int.MaxValue, GameManager.js.CollectCoins);
        Assert.Equal(int.MaxValue, GameManager.js.CollectGems);
        Assert.Equal(3_000_000, GameManager.js.CollectTickets);
    }

    [Fact]
    public void CoinLabel_RisesFrom1000To1300_AndLandsWithinAThirdOfASecond()
    {
        var main = f.Start();
        Resource.Coins = 1000;
        // Lets the label settle on 1,000, so the rise measured next has a known start.
        f.engine.StepSeconds(1f);
        Assert.Equal("1,000", main.coinsText.text);

        Resource.Coins = 1300;
        var shown = new List<int>();
        // Twenty frames are the third of a second in the test's name; the text after each one is
        // kept to check the path as well as the end.
        for (int frame = 0; frame < 20; frame++)
        {
            f.engine.Step();
            shown.Add(int.Parse(main.coinsText.text.Replace(",", "")));
        }
        Assert.Equal(1300, shown[^1]);
        // Compares neighbouring frames, so the label may pause but never step back; on failure the
        // message lists the values.
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second >= p.First), string.Join(",", shown));
        // At least one value in between proves that the label counts and doesn't jump. The check
        // after it needs the tenth frame to be past the midpoint of 1150.
        Assert.Contains(shown, v => v > 1000 && v < 1300);
        // it moves fast at first and settles later
        Assert.True(shown[9] - 1000 > 1300 - shown[9]);
    }

    [Fact]
    public void Labels_CountUpFromZeroAfterStart_AndShowZeroAtOnce()
    {
        f.WriteSave(new Data { version = 1, Coins = 500, Gems = 20, Tickets = 3 });
        var main = f.Start();
        f.engine.StepSeconds(0.5f);
        Assert.Equal(("500", "20", "3"), (main.coinsText.text, main.gemsText.text, main.ticketsText.text));
        // Going to zero skips the counting, so a single frame is enough.
        Resource.Gems = 0;
        f.engine.Step();
        Assert.Equal("0", main.gemsText.text);
    }

    [Fact]
    public void GemLabel_BackFromZeroToTheValueItShowedBefore_ShowsThatValueAgain()
    {
        var main = f.Start();
        Resource.Gems = 60;
        f.engine.StepSeconds(0.5f);
        Assert.Equal("60", main.gemsText.text);

        Resource.Gems = 0;
        f.engine.Step();
        Assert.Equal("0", main.gemsText.text);

        // The label must not treat 60 as already shown. One frame is allowed, so it returns at
        // once and doesn't count up again.
        Resource.Gems = 60;
        f.engine.Step();
        Assert.Equal("60", main.gemsText.text);
    }

    [Fact]
    public void Balances_GroupThousandsInTheStyleOfTheLanguageShown_AndFollowAChange()
    {
        var main = f.Start();
        Resource.Coins = 123456;
        Resource.Gems = 999;
        Resource.Tickets = 1_000_000;
        f.engine.StepSeconds(0.5f);
        Assert.Equal(("123,456", "999", "1,000,000"), (main.coinsText.text, main.gemsText.text, main.ticketsText.text));

        // No balance changes here, so the labels must notice the new language themselves and
        // redraw the same numbers. 999 has no thousands to group and reads the same in both.
        Assert.True(LocalizationManager.SetLanguage("ru"));
        f.engine.Step();
        Assert.Equal(("123 456", "999", "1 000 000"), (main.coinsText.text, main.gemsText.text, main.ticketsText.text));
    }
}
