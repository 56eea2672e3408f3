/*
 * Checks how a bonus offer resolves its address, starts, pays out and stays claimed. Offer makes
 * the data, and Entry hangs a BonusController with its labels, pictures, animator and button in an
 * EconomyScene. Build steps one frame, so the entry has already started when a test receives it.
 * The outcome is then read from the recorded links, the static wallet, GameManager.js.bonuses and
 * the animator state. Anything the start must see, such as an earlier claim, has to be set before
 * Entry is called.
 */
using SkirvBox.Art.Audio;
using SkirvBox.Art;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Economy;

public sealed class BonusOfferTests : IDisposable
{
    readonly EconomyScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The default second address is filled because an empty one makes the entry remove itself;
    /// tests of that removal pass their own urlIOS. The id is worked into url, so a recorded link
    /// tells which offer was opened.
    /// </summary>
    static Bonus Offer(int id, Bonus.Price price, int count, string urlIOS = "https://skirvbox.example/community") => new()
    {
        id = id,
        description = "bonus_1",
        icon = new Sprite($"bonus_{id}", new PixelBuffer(1, 1)),
        url = $"https://skirvbox.example/offer{id}",
        urlIOS = urlIOS,
        count = count,
        price = price,
    };

    BonusController Entry(Bonus bonus)
    {
        BonusController entry = null!;
        _scene.Build(canvas =>
        {
            var go = new GameObject("Bonus" + bonus.id, canvas);
            entry = go.AddComponent<BonusController>();
            // The data and child components are assigned inside the Build callback because the
            // frame that starts the entry runs right after it.
            entry.iBonus = bonus;
            entry.countMoney = new GameObject("Count", go.transform).AddComponent<Label>();
            entry.spriteMoney = new GameObject("Money", go.transform).AddComponent<Image>();
            entry.spriteIcon = new GameObject("Icon", go.transform).AddComponent<Image>();
            new GameObject("Claimed", go.transform);
            entry.myAnimator = go.AddComponent<Animator>();
            entry.myAnimator.controller = Controllers.bonus;
            entry.myButton = go.AddComponent<Button>();
            // The click is wired by hand here; without it Press would never reach Open.
            entry.myButton.onClick += entry.Open;
        });
        return entry;
    }

    /// <summary>
    /// The site and path are joined by a single slash whether or not the site ends in one. An empty
    /// site or an empty path gives an empty address, while a path that is already a full address
    /// passes through even with no site.
    /// </summary>
    [Theory]
    [InlineData("offers/rate", "https://pages.test/skirvbox/", "https://pages.test/skirvbox/offers/rate")]
    [InlineData("offers/rate", "https://pages.test/skirvbox", "https://pages.test/skirvbox/offers/rate")]
    [InlineData("offers/rate", "", "")]
    [InlineData("", "https://pages.test/skirvbox/", "")]
    [InlineData("https://pages.test/full", "", "https://pages.test/full")]
    public void Address_PathOnTheDeploymentsSite_OrNothingWithoutOne(string path, string site, string expected) =>
        Assert.Equal(expected, BonusPages.Address(path, site));

    [Fact]
    public void Start_OfferWithAPathButNoSite_RemovesItselfAndOpensNothing()
    {
        var offer = Offer(3, Bonus.Price.Coins, 100, urlIOS: "offers/rate");
        // Both addresses are now bare paths, so neither can be opened unless a site is configured.
        offer.url = "offers/rate";
        var entry = Entry(offer);
        _scene.engine.Step();

        Assert.True(entry.gameObject.isDestroyed);
        Assert.Empty(_scene.opened);
    }

    [Fact]
    public void Open_UnclaimedCoinsOffer_FollowsTheLinkPaysAndThanks()
    {
        var entry = Entry(Offer(4, Bonus.Price.Coins, 100));
        EconomyScene.SetWallet(250, 0, 0);
        Assert.True(entry.myButton!.interactable);
        Assert.Equal("100", entry.countMoney!.text);
        Assert.Same(_scene.coinsImg, entry.spriteMoney!.sprite);

        entry.myButton.Press();
        _scene.engine.Step();

        Assert.Equal(["https://skirvbox.example/offer4"], _scene.opened);
        // The wallet goes from 250 to 250 + 100 = 350 coins, and the other two balances stay at
        // zero.
        Assert.Equal((350, 0, 0), EconomyScene.Wallet);
        // Claims are looked up by the offer's id, and 1 is the same mark that the earlier-run test
        // writes by hand.
        Assert.Equal(1, GameManager.js.bonuses[4]);
        Assert.Equal("Thanks for joining the community chat", _scene.banner.text);
        Assert.Equal(Sfx.pickupSpawn03, _scene.lastSound);
        Assert.Equal("Done", entry.myAnimator!.currentStateName);
    }

    [Fact]
    public void Open_TappedAgainInTheSameRun_OpensNoLinkAndPaysNothing()
    {
        var entry = Entry(Offer(2, Bonus.Price.Gems, 15));

        entry.Open();
        // One frame after a claim the animator is in Done; a second is time enough for it to move
        // on to Complete.
        _scene.engine.StepSeconds(1f);
        // The direct call bypasses the button's interactable flag, so Open itself has to refuse a
        // repeat. The press after it covers the route through the button.
        entry.Open();
        entry.myButton!.Press();
        _scene.engine.Step();

        Assert.Single(_scene.opened);
        Assert.Equal((0, 15, 0), EconomyScene.Wallet);
        Assert.False(entry.myButton.interactable);
        Assert.Equal("Complete", entry.myAnimator!.currentStateName);
    }

    [Fact]
    public void Start_OfferClaimedInAnEarlierRun_ShowsCompleteWithItsButtonOff()
    {
        // Written before Entry, since the claim is read while Build steps the first frame.
        GameManager.js.bonuses[7] = 1;
        var entry = Entry(Offer(7, Bonus.Price.Gems, 40));

        Assert.Equal("Complete", entry.myAnimator!.currentStateName);
        Assert.False(entry.myButton!.interactable);
        entry.myButton.Press();
        Assert.Empty(_scene.opened);
        Assert.Equal((0, 0, 0), EconomyScene.Wallet);
    }

    [Fact]
    public void Start_EmptySecondAddress_RemovesTheEntryAtTheEndOfTheFrame()
    {
        // Only urlIOS is empty and url is still filled, so the second address alone is enough to
        // remove the entry.
        var entry = Entry(Offer(12, Bonus.Price.Gems, 20, urlIOS: ""));

        // the set-up still ran in the frame it removed itself
        Assert.Equal("20", entry.countMoney!.text);
        Assert.True(entry.gameObject.isDestroyed);
    }

    [Fact]
    public void Open_GemsOffer_ShowsTheGemPictureAndCreditsGems()
    {
        var entry = Entry(Offer(0, Bonus.Price.Gems, 20));
        EconomyScene.SetWallet(10, 5, 1);

        Assert.Same(_scene.gemsImg, entry.spriteMoney!.sprite);
        // No frame is stepped after this call, so the credit of 5 + 20 = 25 gems must happen
        // inside Open.
        entry.Open();

        Assert.Equal((10, 25, 1), EconomyScene.Wallet);
    }
}
