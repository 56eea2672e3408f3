using SkirvBox.Drop;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Economy;

public sealed class WatchAdButtonTests
{
    [Fact]
    public void WatchAd_TakesATapOnlyWhileAnAdvertIsReady_AndShowsIt()
    {
        using var f = new AdsFixture();
        var watch = f.main.bonuses.watchAd;
        f.engine.Click(f.main.menus.mainMenu.shop.transform);
        f.engine.Click(f.main.packShop.freeRewards.transform);
        f.StepSeconds(0.4f);

        Assert.False(watch.button.interactable);
        Assert.True(watch.waiting!.activeSelf);
        f.engine.Click(watch.button.transform);
        Assert.Equal(0, f.sdk.ShowCount(AdType.Interstitial));

        f.sdk.SetLoaded(AdType.Interstitial);
        GetDrop.countBox = 3;
        f.Step();
        Assert.True(watch.button.interactable);
        Assert.True(watch.ready!.activeSelf);
        Assert.False(watch.waiting.activeSelf);
        f.engine.Click(watch.button.transform);
        f.sdk.interstitial.onInterstitialShown();

        Assert.Equal(1, f.sdk.ShowCount(AdType.Interstitial));
        Assert.Equal(0, GetDrop.countBox);
    }
}
