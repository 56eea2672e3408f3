/*
 * Runs the main scene on HouseAdSdk, so clicks, countdown, overlay and payout are tested together
 * in real frame order. WithHouseAds builds the scene and waits until the adverts have loaded; a
 * test then asks for one, advances time and reads the window, the notice and the balance. There is
 * no shared fixture: each test creates its own and disposes it through using.
 */
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.Economy;

/// <summary>The house adverts in the real main scene: the overlay, its countdown, its close control and what they pay.</summary>
public sealed class AdsOverlayTests
{
    const float videoSeconds = 3f;

    static AdsFixture WithHouseAds()
    {
        var house = new HouseAdSdk(loadDelaySeconds: 0.2f, rewardedVideoSeconds: videoSeconds, interstitialSeconds: 1f);
        var f = new AdsFixture(house);
        // The wait must exceed the 0.2 s load delay, or the first request would find no advert.
        f.StepSeconds(0.3f);
        return f;
    }

    /// <summary>
    /// Valid only for a fixture made by WithHouseAds; with another SDK the cast throws.
    /// </summary>
    static HouseAdSdk House(AdsFixture f) => (HouseAdSdk)f.engine.runtime.ads;

    /// <summary>
    /// Visibility is judged on this child, found by its name, and not on the overlay's root.
    /// </summary>
    static GameObject Window(AdsFixture f) => f.main.adOverlay.root.transform.Find("Window")!.gameObject;

    [Fact]
    public void FreeGems_ClosedEarly_HidesTheOverlayAndPaysNothing()
    {
        using var f = WithHouseAds();

        f.engine.Click(f.main.freeRewards.gems.transform);
        Assert.True(Window(f).activeInHierarchy);
        Assert.Equal("3", f.main.adOverlay.overlay.countdown.text);
        Assert.Equal("+60", f.main.adOverlay.overlay.rewardText.text);

        // the menu beneath hears nothing while the advert covers it
        f.engine.Click(f.main.menus.mainMenu.shop.transform.worldRect.center);
        f.engine.Key(KeyCode.Escape);
        Assert.Equal(Menu.Main, f.main.menus.mainController.activePanel);
        Assert.False(f.main.canvas.transform.Find("QuitPrompt")!.gameObject.GetComponent<QuitPrompt>()!.isOpen);

        f.engine.Click(f.main.adOverlay.closeButton.transform);
        // Half a second is far less than the three the video needs, so the overlay is gone because
        // of the close control.
        f.StepSeconds(0.5f);

        Assert.False(House(f).isShowing);
        Assert.False(Window(f).activeInHierarchy);
        Assert.Equal("You have not watched the ad until the end, the gems will not be issue!", f.notice);
        Assert.Equal(0, Resource.Gems);
    }

    [Fact]
    public void FreeCoins_WatchedToTheEnd_CountsDownAndPays()
    {
        using var f = WithHouseAds();

        f.engine.Click(f.main.freeRewards.coins.transform);
        // With 1.2 of 3 seconds gone, 1.8 remain and show as 2, and the progress is about 0.4.
        f.StepSeconds(1.2f);
        Assert.Equal("2", f.main.adOverlay.overlay.countdown.text);
        Assert.InRange(f.main.adOverlay.overlay.progress.value, 0.3f, 0.5f);
        // Brings the total to 4.2 seconds, past the end of the video, and the window closes with
        // no click.
        f.StepSeconds(videoSeconds);

        Assert.False(Window(f).activeInHierarchy);
        Assert.Equal(500, Resource.Coins);
        Assert.Equal("500 coins credited to your account", f.notice);
    }

    [Fact]
    public void Interstitial_AfterTheFourthPaidBox_ShowsWithoutARewardAndClosesByItself()
    {
        using var f = WithHouseAds();
        // The fourth box brings up the interstitial, and the counter is already back at zero while
        // it shows.
        for (int i = 0; i < 4; i++) f.drop.CheckBox(f.Box(0));
        f.Step();

        Assert.Equal(AdType.Interstitial, House(f).showing);
        Assert.True(Window(f).activeInHierarchy);
        Assert.False(f.main.adOverlay.overlay.rewardRow.activeSelf);
        Assert.Equal(0, GetDrop.countBox);

        // the reveal underneath waits for the advert: its keys do nothing meanwhile
        var step = f.reveal.state;
        f.engine.Key(KeyCode.Space);
        f.engine.Key(KeyCode.S);
        Assert.Equal(step, f.reveal.state);

        // Longer than the interstitial's one second, so it has run out by itself.
        f.StepSeconds(1.5f);
        Assert.False(Window(f).activeInHierarchy);
        Assert.Contains("Interstitial closed", f.log);
        // The advert delays the fourth reveal but does not cost the player the box.
        Assert.Equal(4, f.revealsStarted);
    }

    [Fact]
    public void NoAds_EveryAdvertIsUnavailable()
    {
        // The SDK goes in through the constructor because the scene starts there and initialises
        // its adverts.
        using var f = new AdsFixture(new NoAdsSdk());

        f.engine.Click(f.main.freeRewards.gems.transform);
        f.drop.CheckBox(f.Box(Box.adBoxID));

        Assert.Equal("An error occurred while trying to download ads", f.notice);
        Assert.False(Window(f).activeInHierarchy);
        Assert.Equal(0, f.revealsStarted);
    }
}
