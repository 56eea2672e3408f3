/*
 * Drives the shop tiles and GetDrop.CheckBox through an AdsFixture to check prices, refusals,
 * purchases, the ad box and the timing of interstitials. OpenShop sets the gems and then clicks
 * from the main menu into the shop. The wallet and GetDrop.countBox are static, so the tests read
 * them directly, next to the fixture's own counts of reveals and shown ads.
 */
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Economy;
using SkirvBox.UI;

namespace SkirvBox.Tests.Drop;

public sealed class BoxShopTests
{
    const int bigBox = 1;
    const int megaBox = 2;

    static AdsFixture OpenShop(int gems)
    {
        var f = new AdsFixture();
        Resource.Gems = gems;
        f.engine.Click(f.main.menus.mainMenu.shop.transform);
        // Gives the menu change its frames; the assertion after it makes sure that later clicks
        // reach the shop's tiles.
        f.Step(30);
        Assert.Equal(Menu.Shop, f.main.menus.mainController.activePanel);
        return f;
    }

    [Fact]
    public void Tiles_ShowTheirPictureAndPrice_AndFreeBoxesKeepTheirCaption()
    {
        using var f = OpenShop(gems: 0);

        Assert.Equal(
            [ShopScreen.freeBoxText, "30", "80", ShopScreen.adBoxText],
            f.main.shop.tiles.Select(t => t.description.text));
        Assert.All(f.main.shop.tiles, t => Assert.Same(t.iBox.Icon, t.icon.sprite));
    }

    [Fact]
    public void PriceColour_FollowsTheGemBalanceEveryFrame()
    {
        using var f = OpenShop(gems: 30);
        var @lock = GameManager.controller.Lock;
        var unlock = GameManager.controller.Unlock;
        Assert.NotEqual(@lock, unlock);
        // With 30 gems a price of 30 is affordable and 80 is not; boxes without a gem price count
        // as affordable.
        Assert.Equal([unlock, unlock, @lock, unlock], f.main.shop.tiles.Select(t => t.description.color));

        f.engine.Click(f.main.shop.tileButtons[bigBox].transform);

        Assert.Equal(0, Resource.Gems);
        Assert.Equal([unlock, @lock, @lock, unlock], f.main.shop.tiles.Select(t => t.description.color));
    }

    [Fact]
    public void PaidBox_OneGemShort_IsRefusedAndChangesNothing()
    {
        using var f = OpenShop(gems: 29);

        f.engine.Click(f.main.shop.tileButtons[bigBox].transform);

        Assert.Equal("Not enough Gems", f.notice);
        Assert.Equal(29, Resource.Gems);
        Assert.Equal(0, GetDrop.countBox);
        Assert.Equal(0, f.revealsStarted);
        Assert.Equal(0, f.data.AllBox);
    }

    [Fact]
    public void PaidBox_PricedAtTheBalance_IsBoughtAndOpened()
    {
        using var f = OpenShop(gems: 30);

        f.engine.Click(f.main.shop.tileButtons[bigBox].transform);

        Assert.Equal(30, f.Box(bigBox).PriceBox);
        // The price takes the balance to 0 and the box's own gems are then added, so what remains
        // equals the drop.
        Assert.Equal(f.drop.Gems, Resource.Gems);
        Assert.Equal(1, GetDrop.countBox);
        Assert.Equal(1, f.revealsStarted);
        Assert.Equal((1, 1), (f.data.BigBox, f.data.AllBox));
        Assert.Same(f.Box(bigBox), f.drop.iBox);
    }

    [Fact]
    public void AdBoxTile_WithNoGems_StartsTheVideoWithoutTouchingTheWallet()
    {
        using var f = OpenShop(gems: 0);
        f.sdk.SetLoaded(AdType.RewardedVideo);

        f.engine.Click(f.main.shop.tileButtons[Box.adBoxID].transform);

        Assert.Equal(1, f.sdk.ShowCount(AdType.RewardedVideo));
        Assert.Equal(AdState.box, f.ads.state);
        // The click only starts the video; no box opens or counts yet.
        Assert.Equal(0, GetDrop.countBox);
        Assert.Equal(0, f.revealsStarted);
    }

    [Fact]
    public void Interstitial_OfferedFromTheFourthPaidBox_UntilOneOpens()
    {
        using var f = new AdsFixture();
        // Enough for four mega boxes at 80 gems, 320 in all, so no refusal disturbs the count.
        Resource.Gems = 1000;
        f.sdk.SetLoaded(AdType.Interstitial);

        for (int i = 0; i < 3; i++) f.drop.CheckBox(f.Box(megaBox));
        Assert.Equal(0, f.sdk.ShowCount(AdType.Interstitial));

        // none loaded at the fourth: the box opens anyway and the count goes on
        f.sdk.SetLoaded(AdType.Interstitial, false);
        f.drop.CheckBox(f.Box(megaBox));
        Assert.Equal((4, 0), (GetDrop.countBox, f.sdk.ShowCount(AdType.Interstitial)));

        f.sdk.SetLoaded(AdType.Interstitial);
        // Box 0 costs nothing, yet it counts too and brings the ad that was still owed.
        f.drop.CheckBox(f.Box(0));
        Assert.Equal((5, 1), (GetDrop.countBox, f.sdk.ShowCount(AdType.Interstitial)));
        Assert.Equal(5, f.revealsStarted);

        f.sdk.interstitial.onInterstitialShown();
        // The shown callback resets the count, not the request to show: it was still 5 above.
        Assert.Equal(0, GetDrop.countBox);
        // Loaded again, so the next three boxes show nothing because of the count and not for lack
        // of an ad.
        f.sdk.SetLoaded(AdType.Interstitial);
        for (int i = 0; i < 3; i++) f.drop.CheckBox(f.Box(0));
        Assert.Equal(1, f.sdk.ShowCount(AdType.Interstitial));
    }
}
