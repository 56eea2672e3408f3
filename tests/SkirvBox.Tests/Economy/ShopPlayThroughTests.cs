/*
 * Plays through the shop of the real main scene by clicking and pressing keys, and checks the
 * wallet, the pop-ups and the save file. Start writes an optional save, replaces the browser
 * launcher, starts the scene and normally clicks into the shop. Settings and saves must therefore
 * be in place before it is called. After a click that opens or closes a pop-up, tests usually step
 * a fraction of a second so the animation can finish before the next click.
 */
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.Economy;

/// <summary>A player in the real shop: packs bought through the confirmation, offers claimed, and what the next save holds.</summary>
public sealed class ShopPlayThroughTests : IDisposable
{
    readonly MainSceneFixture _fixture = new();
    readonly List<string> _opened = new();
    MainScene _scene = null!;

    EngineFixture engine => _fixture.engine;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// With no saved record nothing is written and the scene starts from the fixture's own state.
    /// Pass false for toShop to stay on the main menu.
    /// </summary>
    void Start(Data? saved = null, bool toShop = true)
    {
        if (saved != null) _fixture.WriteSave(saved);
        // Set before the scene starts, so links are recorded and no browser is launched.
        engine.runtime.browser.launcher = start =>
        {
            _opened.Add(start.ArgumentList[0]);
            return true;
        };
        _scene = _fixture.Start();
        engine.Step();
        if (toShop) engine.Click(_scene.menus.mainMenu.shop.transform);
    }

    /// <summary>
    /// Ends in a slash, so the expected link is just this followed by the offer's path.
    /// </summary>
    const string projectPage = "https://pages.test/skirvbox/";

    [Fact]
    public void FreeRewards_WithoutTheGamesOwnSite_OfferNothingAndSaySo()
    {
        Start();
        engine.Click(_scene.packShop.freeRewards.transform);
        engine.StepSeconds(0.4f);

        // No project page is configured in this test, so the offers have no address to open and
        // remove themselves.
        Assert.All(_scene.bonuses.entries, e => Assert.True(e.gameObject.isDestroyed));
        // With the offers gone, the list must hold a NoOffers object in their place, and the badge
        // on the shop button must be off.
        Assert.NotNull(_scene.bonuses.board.transform.Find("Window")!.Find("List")!.Find("NoOffers"));
        Assert.False(_scene.packShop.freeRewardsLeft.badge!.activeSelf);
        Assert.Empty(_opened);
    }

    static Data Saved(int coins, int gems, int tickets)
    {
        var record = new Data { PlayerName = MainSceneFixture.testPlayerName, Coins = coins, Gems = gems, Tickets = tickets, version = 1 };
        record.skirvers.Add(new SkirverSave { Unlocked = true });
        return record;
    }

    /// <summary>
    /// Picks by kind and by position among tiles of that kind, not by position in the whole shop;
    /// ElementAt throws if there are too few.
    /// </summary>
    ResourcePackController Tile(ResourcePack.PackItem kind, int index) =>
        _scene.packShop.tiles.Where(t => t.iPack.item == kind).ElementAt(index);

    [Fact]
    public void TicketsPack_FromTheTileThroughConfirm_ChangesTheWalletAndTheNextSaveHoldsIt()
    {
        Start(Saved(coins: 50, gems: 20, tickets: 1));
        // The tickets tile is reached through its tab first; the gems test clicks its tile without
        // changing tabs.
        engine.Click(_scene.packShop.tabs.tabs[2].transform);
        var tile = Tile(ResourcePack.PackItem.Tickets, 0);
        // Pins the pack's numbers, because the result depends on them: 20 - 20 = 0 gems and 1 + 5
        // = 6 tickets, with coins untouched.
        Assert.Equal((5, 20), (tile.iPack.count, tile.iPack.price));

        engine.Click(tile.transform);
        engine.StepSeconds(0.4f);
        Assert.True(_scene.confirmPurchase.confirm.isOpen);
        engine.Click(_scene.confirmPurchase.buy.transform);
        engine.StepSeconds(0.4f);

        Assert.Equal("5 tickets are credited to your account", _scene.notificationText.text);
        Assert.Equal((50, 0, 6), EconomyScene.Wallet);
        Assert.False(_scene.confirmPurchase.confirm.isOpen);

        // Pausing makes the game write its save, so the file read next must hold the wallet after
        // the purchase.
        engine.runtime.Pause(true);
        var save = _fixture.ReadSaveFile();
        Assert.Equal((50, 0, 6), (save.Coins, save.Gems, save.Tickets));
    }

    [Fact]
    public void GemsPack_TooFewCoins_RefusesAndThePanelStaysUntilClosed()
    {
        // One coin short of the 1000 that the first gems pack costs.
        Start(Saved(coins: 999, gems: 0, tickets: 0));
        var tile = Tile(ResourcePack.PackItem.Gems, 0);
        Assert.Equal(1000, tile.iPack.price);

        engine.Click(tile.transform);
        engine.StepSeconds(0.4f);
        engine.Click(_scene.confirmPurchase.buy.transform);
        engine.StepSeconds(0.4f);

        Assert.Equal("Not enough Coins", _scene.notificationText.text);
        Assert.True(_scene.confirmPurchase.confirm.isOpen);
        // The panel's price is drawn in the Lock colour while the balance is too low.
        Assert.Equal(GameManager.controller.Lock, _scene.confirmPurchase.confirm.price!.color);
        Assert.Equal((999, 0, 0), EconomyScene.Wallet);

        // A refused purchase leaves the panel up, so it has to be closed by its own button.
        engine.Click(_scene.confirmPurchase.close.transform);
        engine.StepSeconds(0.4f);
        Assert.False(_scene.confirmPurchase.confirm.isOpen);
        // closed, the panel no longer stands between the player and the shop
        engine.Click(_scene.packShop.tabs.tabs[1].transform);
        Assert.Equal(1, _scene.packShop.tabs.selected);
    }

    [Fact]
    public void Escape_ClosesThePopUpBeforeLeavingTheShop()
    {
        Start();
        engine.Click(_scene.packShop.freeRewards.transform);
        Assert.True(_scene.bonuses.board.isOpen);

        // The first Escape is used up by the pop-up and the shop stays active; only the second one
        // leads back to the main menu.
        engine.Key(KeyCode.Escape);
        Assert.False(_scene.bonuses.board.isOpen);
        Assert.Equal(Menu.Shop, _scene.menus.mainController.activePanel);

        engine.Key(KeyCode.Escape);
        Assert.Equal(Menu.Main, _scene.menus.mainController.activePanel);
    }

    [Fact]
    public void MainMenu_FreeButton_OpensTheOffersOverTheMenu_AndEscapeClosesThemOnly()
    {
        Start(toShop: false);
        engine.Click(_scene.freeRewards.offers.transform);
        Assert.True(_scene.bonuses.board.isOpen);

        engine.Key(KeyCode.Escape);
        // On the main menu Escape can also bring up the quit prompt, so the same key press must
        // not do both.
        var quit = _scene.menus.mainController.gameObject.GetComponent<MenuKeys>()!.quitPrompt!;
        Assert.False(_scene.bonuses.board.isOpen);
        Assert.False(quit.isOpen);
        Assert.Equal(Menu.Main, _scene.menus.mainController.activePanel);
    }

    [Fact]
    public void FreeRewards_ClaimedOffersStayClaimedAfterARestart_AndRemovedOffersAreGone()
    {
        // Must come before Start, because the offers work out their addresses as they start and
        // would otherwise remove themselves.
        DeploymentSettings.Use(new DeploymentSettings { projectPageUrl = projectPage });
        Start();
        engine.Click(_scene.packShop.freeRewards.transform);
        engine.StepSeconds(0.4f);
        var offered = _scene.bonuses.entries.Where(e => e.iBonus.urlIOS.Length > 0).ToArray();
        // The removed entries must be exactly the offers whose content has an empty urlIOS, in the
        // same order.
        Assert.Equal(_scene.bonuses.entries.Where(e => e.gameObject.isDestroyed).Select(e => e.iBonus.id),
            _scene.content.bonuses.Where(b => b.urlIOS.Length == 0).Select(b => b.id));
        var first = offered[0];
        var left = _scene.packShop.freeRewardsLeft;
        Assert.Equal(offered.Length.ToString(), left.count!.text);

        engine.Click(first.myButton!.transform);
        engine.StepSeconds(0.6f);
        // A second tap on the claimed offer; the single recorded link below shows that it opened
        // nothing.
        engine.Click(first.myButton.transform);
        Assert.Equal([projectPage + first.iBonus.url], _opened);
        // The game started without a save, so the balance equals the reward itself. The offer's
        // price kind says which currency to look at.
        Assert.Equal(first.iBonus.count, first.iBonus.price == Bonus.Price.Gems ? Resource.Gems : Resource.Coins);
        // The claim lowers the count of offers left by one without the shop being reopened.
        Assert.Equal((offered.Length - 1).ToString(), left.count.text);

        engine.Click(_scene.bonuses.close.transform);
        engine.StepSeconds(0.4f);
        Assert.False(_scene.bonuses.board.isOpen);

        engine.runtime.Pause(true);
        // The claim is stored under the offer's id with the value 1, which is what a later run
        // reads to show it as complete.
        Assert.Equal(1, _fixture.ReadSaveFile().bonuses[first.iBonus.id]);
    }
}
