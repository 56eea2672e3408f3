/*
 * Drives the started main scene through simulated clicks, key presses and frame steps, then reads
 * what the odds pop-up, the history list and the collect screen show. The constructor leaves every
 * test in the shop: it starts the scene, lets it settle for three frames, clicks the shop link and
 * steps thirty more. Expected figures come partly from fixed texts and partly from the same
 * calculation the screen uses, run again on the same save record. That record and the wallet are
 * reached through static members, so a test sets the values it depends on before it clicks.
 */
using System.Globalization;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.History;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;
using SkirvBox.UI;

namespace SkirvBox.Tests.Drop;

/// <summary>The odds pop-up of the box tiles, the reward history screen and the collect-them-all screen, played headless.</summary>
public sealed class OddsAndCollectScreenTests : IDisposable
{
    readonly MainSceneFixture _f = new();
    readonly MainScene _main;

    public OddsAndCollectScreenTests()
    {
        _main = _f.Start();
        _f.engine.Step(3);
        _f.engine.Click(_main.menus.mainMenu.shop.transform);
        _f.engine.Step(30);
    }

    public void Dispose() => _f.Dispose();

    OddsPanel panel => _main.odds.panel;

    [Fact]
    public void OddsButton_ShowsThatBoxsChances_WithoutBuyingIt_AndEscapeClosesIt()
    {
        // A known balance, so that a purchase made by mistake would show up in the gem check
        // below.
        Resource.Gems = 100;
        // Fighters 1 to 16 count as owned. That is why the row of fighter 5 must be hidden later,
        // while the fighters still locked keep theirs.
        for (int i = 1; i < 17; i++) GameManager.js.skirvers[i].Unlocked = true;

        _f.engine.Click(_main.shop.oddsButtons[2].transform);
        _f.engine.Step(30);

        Assert.True(panel.isOpen);
        Assert.Equal(100, Resource.Gems);
        Assert.Equal(0, GameManager.js.AllBox);
        // Recomputed from the same box, save and content, so the chances on the panel are compared
        // with the calculation and need no edit here when the drop tables change.
        var odds = BoxOdds.For(_main.content.boxes[2], GameManager.js, _main.content.skirvers, _main.getDrop);
        var en = OddsText.Culture("en");
        Assert.Equal("MEGA BOX", panel.boxName!.text);
        Assert.Equal("150–400", panel.coinsRange!.text);
        Assert.Equal("50 %", panel.gemsChance!.text);
        Assert.Equal(OddsText.Percent(odds.newFighterChance, en), panel.newChance!.text);
        Assert.Equal("shared by 5 fighters", panel.pointsNote!.text);
        Assert.Equal(18, panel.fighterRows.Count(r => r!.activeSelf));
        // The chance labels are indexed by fighter id, not by position among the visible rows.
        Assert.All(odds.lockedFighters, f => Assert.Equal(OddsText.Percent(f.chance, en), panel.fighterChance[f.fighter]!.text));
        Assert.False(panel.fighterRows[5]!.activeSelf);

        _f.engine.Key(KeyCode.Escape);
        _f.engine.Step(30);

        Assert.False(panel.isOpen);
        // Escape takes away only the pop-up; the shop under it stays the active menu.
        Assert.Equal(Menu.Shop, _main.menus.mainController.activePanel);
    }

    [Fact]
    public void HistoryScreen_ListsTheBoxesOpened_NewestFirst()
    {
        _f.engine.Click(_main.historyLink.transform);
        _f.engine.Step(5);
        Assert.Equal(Menu.History, _main.menus.mainController.activePanel);
        Assert.True(_main.history.list.emptyNote!.activeSelf);

        // The rewards are recorded while another menu is open, so the list has to pick them up
        // when the history is opened again.
        _main.menus.mainController.Open(2);
        _main.getDrop.CheckBox(_main.content.boxes[0]);
        _main.getDrop.CheckBox(_main.content.boxes[0]);
        // Recorded last, so it must land in row 0 above the two boxes. Its coins are left unset,
        // which is why the row hides its coins element.
        _main.rewardHistory.Record(RewardSource.Roulette, new RewardContents { gems = 9, newFighter = 4 });
        _main.menus.mainController.Open(Menu.History);
        _f.engine.Step(5);

        var rows = _main.history.list.rows;
        Assert.False(_main.history.list.emptyNote!.activeSelf);
        // Counts only active rows, since the list may hold rows that are not in use.
        Assert.Equal(3, rows.Count(r => r.gameObject.activeSelf));
        Assert.Equal("Prize Roll", rows[0].source!.text);
        Assert.Equal("9", rows[0].gemsCount!.text);
        Assert.False(rows[0].coins!.activeSelf);
        Assert.Contains("New fighter: ", rows[0].note!.text);
        Assert.Equal("Box", rows[1].source!.text);
        // The coins of a box are drawn, so the expected number is read back from the history,
        // whose entry 1 matches row 1.
        Assert.Equal(_main.rewardHistory.entries[1].contents.coins.ToString(CultureInfo.InvariantCulture), rows[1].coinsCount!.text);
    }

    [Fact]
    public void CollectThemAll_FromTheOddsPanel_RunsOffTheMainThreadAndShowsTheFigures()
    {
        // Set before the screen opens, because the run starts on opening: no click on the run
        // button comes before the wait below.
        _main.collect.view.players = 40;
        // Taken before the run and compared afterwards, to show that the simulation leaves the
        // player's own save record unchanged.
        string save = SaveText.Write(GameManager.js);
        _f.engine.Click(_main.shop.oddsButtons[2].transform);
        _f.engine.Step(30);

        _f.engine.Click(_main.odds.collect.transform);
        _f.engine.Step(2);

        var view = _main.collect.view;
        Assert.Equal(Menu.Collect, _main.menus.mainController.activePanel);
        Assert.Same(_main.content.boxes[2], view.box);
        // The sleep gives the background work real time and the step lets the main thread take
        // over its outcome. The limit of 6000 frames turns a run that never ends into a failed
        // assertion instead of a hang.
        for (int frame = 0; frame < 6000 && view.running; frame++)
        {
            Thread.Sleep(1);
            _f.engine.Step();
        }
        Assert.False(view.running);
        var result = Assert.IsType<CollectResult>(view.result);
        Assert.Equal(1f, view.progress!.value);
        Assert.True(view.results!.activeSelf);
        Assert.Equal(result.fightersMedian!.Value.ToString("N0", CultureInfo.InvariantCulture), view.fightersMedian!.text);
        // The gem figure is the median times 80, so a median of 1,000 must read 80,000.
        Assert.Equal((result.fightersMedian.Value * 80L).ToString("N0", CultureInfo.InvariantCulture), view.gemsMedian!.text);
        Assert.Contains(view.bars, b => b!.gameObject.activeSelf && b.sizeDelta.Y > 0f);
        Assert.Equal(save, SaveText.Write(GameManager.js));

        // the same save and box give the same figures
        var first = result.toFighters;
        _f.engine.Click(_main.collect.run.transform);
        for (int frame = 0; frame < 6000 && view.running; frame++)
        {
            Thread.Sleep(1);
            _f.engine.Step();
        }
        // Equality here needs the second run to repeat the first one's draws, so the simulation
        // must not take its seed from the clock or from state that the first run changed.
        Assert.Equal(first, view.result!.toFighters);

        _f.engine.Click(_main.collect.starPowersTab.transform);
        Assert.True(view.showingStarPowers);
        Assert.True(view.tabChosen[1]!.activeSelf);
    }
}
