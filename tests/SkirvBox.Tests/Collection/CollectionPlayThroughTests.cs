/*
 * Plays one upgrade from start to finish on the main scene, using clicks for the player's actions.
 * The save and the wallet are prepared first, then the path runs from the main menu to the
 * collection, the detail view and back. Each step relies on the panel opened by the one before, so
 * their order matters.
 */
using SkirvBox.Collection;
using SkirvBox.Tests.Core;
using SkirvBox.UI;

namespace SkirvBox.Tests.Collection;

/// <summary>The collection on the real main scene: open it, tap a card, upgrade, go back.</summary>
public sealed class CollectionPlayThroughTests : IDisposable
{
    readonly MainSceneFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Player_OpensAFighterAndUpgradesIt_ThenGoesBackToTheCollection()
    {
        var scene = _fixture.Start();
        var engine = _fixture.engine;
        var content = scene.content;
        // the first start owns fighter 0; give it a full bar and the coins for it
        GameManager.js.bPoints[0] = content.skirvers[0].rarity.Levels[0].CountToNextLevel;
        Resource.Coins = 500;
        engine.Step();
        var main = scene.menus.mainController;

        engine.Click(scene.menus.mainMenu.fighters.transform);
        Assert.Equal(Menu.Skirvers, main.activePanel);
        Assert.Same(scene.fighters.sortCards, GameManager.engine.sortCards);
        Assert.EndsWith("<color=#3FC8FD> 1/35</color>", scene.fighters.countLabel.text);
        // Fighter 0 is the only one owned, so its card is the first child of the unlocked
        // container.
        var card = scene.fighters.sortCards.parent!.GetChild(0).gameObject.GetComponent<SkirverController>()!;
        Assert.Equal("UPGRADE", card.progressText!.text);

        engine.Click(card.transform);
        Assert.Equal(Menu.ShowSkirver, main.activePanel);
        var view = scene.fighterDetail;
        Assert.Same(content.skirvers[0], view.iSkirver);

        // The click goes to the parent of the upgToLvl object.
        var upgrade = view.upgToLvl!.transform.parent!;
        engine.Click(upgrade);
        // The results are checked only after the upgrade moment's full duration has been stepped
        // through.
        engine.StepSeconds(UpgradeMoment.seconds);
        Assert.Equal(BState.Upgraded, GameManager.js.skirvers[0].level[0]);
        Assert.Equal(500 - content.skirvers[0].rarity.Levels[0].UpgradeNextLvlPrice, Resource.Coins);
        Assert.Equal("POWER 2", view.powerTxt!.text);
        // The card behind the detail view must show the new level too, before the player goes
        // back.
        Assert.Equal("POWER 2", card.powerLevel!.text);

        engine.Click(scene.menus.screens.showSkirver.back.transform);
        Assert.Equal(Menu.Skirvers, main.activePanel);
    }
}
