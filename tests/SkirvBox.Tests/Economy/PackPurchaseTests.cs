/*
 * Checks buying a resource pack through the ConfirmPurchase panel, and the shop tile that opens
 * it. The constructor builds the panel in an EconomyScene and registers it as the shared one on
 * GameManager.engine. A test sets the wallet, opens the panel with a Pack, then confirms or exits
 * and reads the wallet, banner, last sound and animator state. Payment happens at once in Confirm,
 * while the panel needs some stepped time to fade to Hidden.
 */
using SkirvBox.Art.Audio;
using SkirvBox.Engine;
using static SkirvBox.Content.ResourcePack;

namespace SkirvBox.Tests.Economy;

public sealed class PackPurchaseTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the scene and panel are rebuilt each
    /// time.
    /// </summary>
    readonly EconomyScene _scene = new();
    ConfirmPurchase _panel = null!;
    Label _count = null!, _price = null!;
    Image _icon = null!, _countIcon = null!, _priceIcon = null!;
    Animator _animator = null!;

    /// <summary>
    /// Shared by all the tests and compared by reference, so a match means this very sprite was
    /// passed through.
    /// </summary>
    static readonly Sprite coin = new("coin", new PixelBuffer(1, 1)), gem = new("gem", new PixelBuffer(1, 1)),
        ticket = new("ticket", new PixelBuffer(1, 1)), picture = new("pack_6", new PixelBuffer(1, 1));

    /// <summary>
    /// The price icon follows the payment rule: gems are paid for in coins, coins and tickets in
    /// gems. Both colours are unusual values, so a label or background left at its default would
    /// not match.
    /// </summary>
    static ResourcePack Pack(PackItem item, int count, int price) => new()
    {
        item = item,
        count = count,
        price = price,
        icon = picture,
        iconCount = item switch { PackItem.Gems => gem, PackItem.Coins => coin, _ => ticket },
        iconPrice = item == PackItem.Gems ? coin : gem,
        colorPrice = new Color(1f, 0.5f, 0.8f),
        colorBackGround = new Color(0.4f, 0.1f, 0.3f),
    };

    public PackPurchaseTests()
    {
        _scene.Build(canvas =>
        {
            var go = new GameObject("Confirm", canvas);
            go.AddComponent<CanvasGroup>();
            _animator = EconomyScene.PopupAnimator(go);
            _panel = go.AddComponent<ConfirmPurchase>();
            _panel.myAnimator = _animator;
            // The field is kept next to the panel's own reference, so tests can read what the
            // panel drew.
            _panel.iconPack = _icon = new GameObject("Icon", go.transform).AddComponent<Image>();
            _panel.countPack = _count = new GameObject("Count", go.transform).AddComponent<Label>();
            _panel.iconCountPack = _countIcon = new GameObject("CountIcon", go.transform).AddComponent<Image>();
            _panel.price = _price = new GameObject("Price", go.transform).AddComponent<Label>();
            _panel.spritePrice = _priceIcon = new GameObject("PriceIcon", go.transform).AddComponent<Image>();
            // The tile test gives its tile no panel, so this shared reference is what lets it open
            // _panel.
            GameManager.engine.confirmPurchase = _panel;
        });
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The columns are item, count, price, the wallet before, the banner text and the wallet after,
    /// with wallets in the order coins, gems, tickets.
    /// </summary>
    public static TheoryData<PackItem, int, int, (int, int, int), string, (int, int, int)> Purchases => new()
    {
        // a tickets pack of 5 for 20 gems: exactly enough, then one gem short
        { PackItem.Tickets, 5, 20, (0, 20, 3), "5 tickets are credited to your account", (0, 0, 8) },
        { PackItem.Tickets, 5, 20, (0, 19, 3), "Not enough Gems", (0, 19, 3) },
        // gems are paid in coins
        { PackItem.Gems, 20, 1000, (1500, 7, 0), "20 gems are credited to your account", (500, 27, 0) },
        { PackItem.Gems, 20, 1000, (999, 500, 0), "Not enough Coins", (999, 500, 0) },
        // coins past the cap stop at 1,000,000 and the gems are still paid
        { PackItem.Coins, 3000, 100, (999_000, 150, 0), "3000 coins are credited to your account", (1_000_000, 50, 0) },
        { PackItem.Coins, 500, 20, (0, 0, 0), "Not enough Gems", (0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Confirm_PaysInTheOtherCurrencyOrRefuses(PackItem item, int count, int price, (int c, int g, int t) before, string notice, (int, int, int) after)
    {
        EconomyScene.SetWallet(before.c, before.g, before.t);
        // The expected outcome is taken from the notice text, so a new refusal row must begin with
        // "Not enough" or the sound and panel checks will expect a purchase.
        bool affordable = !notice.StartsWith("Not enough", StringComparison.Ordinal);

        _panel.OpenPanel(Pack(item, count, price));
        _scene.engine.Step();
        _panel.Confirm();
        // Long enough for a closing panel to finish its fade and reach Hidden.
        _scene.engine.StepSeconds(0.5f);

        Assert.Equal(notice, _scene.banner.text);
        Assert.Equal(after, EconomyScene.Wallet);
        // A purchase ends on the dismiss sound of the closing panel; a refusal ends on the click
        // sound, which is also the one OpenPanel plays.
        Assert.Equal(affordable ? Sfx.menuDismiss01 : Sfx.menuClick08, _scene.lastSound);
        // refused, the panel stays up for another try or the close button
        Assert.Equal(!affordable, _panel.isOpen);
        Assert.Equal(affordable ? "Hidden" : "In", _animator.currentStateName);
    }

    [Fact]
    public void Confirm_BothAssignmentsCountIntoTheStatistics()
    {
        EconomyScene.SetWallet(0, 20, 3);
        var js = GameManager.js;
        // Read after SetWallet, because those assignments have already been added to the totals.
        // The purchase then assigns 20 - 20 = 0 gems and 3 + 5 = 8 tickets.
        var (gems, tickets) = (js.CollectGems, js.CollectTickets);

        _panel.OpenPanel(Pack(PackItem.Tickets, 5, 20));
        _panel.Confirm();

        // the setters add each new total: 8 tickets, 0 gems
        Assert.Equal((gems + 0, tickets + 8), (js.CollectGems, js.CollectTickets));
    }

    [Fact]
    public void OpenPanel_ShowsThePackAndASecondPackReplacesIt()
    {
        _panel.OpenPanel(Pack(PackItem.Gems, 120, 5000));
        // Opened over the first pack without closing it, so the panel must overwrite what it
        // showed.
        _panel.OpenPanel(Pack(PackItem.Tickets, 5, 20));
        _scene.engine.Step();

        Assert.Equal(("5", "20"), (_count.text, _price.text));
        Assert.Equal(new Color(1f, 0.5f, 0.8f), _count.color);
        Assert.Same(picture, _icon.sprite);
        Assert.Same(ticket, _countIcon.sprite);
        Assert.Same(gem, _priceIcon.sprite);
        Assert.Equal("In", _animator.currentStateName);
        Assert.Equal(Sfx.menuClick08, _scene.lastSound);
    }

    [Fact]
    public void Confirm_TappedAgainWhileThePanelFadesOut_BuysOnce()
    {
        // 100 gems would pay for five packs, so only the panel can stop a second purchase, not the
        // wallet.
        EconomyScene.SetWallet(0, 100, 0);
        _panel.OpenPanel(Pack(PackItem.Tickets, 5, 20));

        _panel.Confirm();
        // The second call comes in the same frame and the third a frame later, while the fade is
        // still running. One purchase leaves 100 - 20 = 80 gems.
        _panel.Confirm();
        _scene.engine.Step();
        _panel.Confirm();

        Assert.Equal((0, 80, 5), EconomyScene.Wallet);
    }

    [Fact]
    public void Exit_ClosesWithoutPaying()
    {
        EconomyScene.SetWallet(5000, 100, 0);
        _panel.OpenPanel(Pack(PackItem.Gems, 120, 5000));
        _panel.Exit();
        // The 5000 coins cover the price exactly, so this call would pay if a closed panel still
        // accepted it.
        _panel.Confirm();
        _scene.engine.StepSeconds(0.5f);

        Assert.Equal((5000, 100, 0), EconomyScene.Wallet);
        Assert.Equal(Sfx.menuDismiss01, _scene.lastSound);
        Assert.Equal("Hidden", _animator.currentStateName);
    }

    [Fact]
    public void Tile_ShowsItsPackInItsColoursAndOpensTheSharedPanel()
    {
        var pack = Pack(PackItem.Tickets, 5, 20);
        ResourcePackController tile = null!;
        var go = new GameObject("Tile");
        tile = go.AddComponent<ResourcePackController>();
        tile.iPack = pack;
        tile.pricePack = new GameObject("Price", go.transform).AddComponent<Label>();
        tile.countPack = new GameObject("Count", go.transform).AddComponent<Label>();
        tile.spritePack = new GameObject("Picture", go.transform).AddComponent<Image>();
        tile.spritePrice = new GameObject("PriceIcon", go.transform).AddComponent<Image>();
        tile.background = go.AddComponent<Image>();
        // The two colours are made distinct before the tile's first frame, so the price label
        // shows which one was picked.
        GameManager.controller.Lock = new Color(1f, 0f, 0f);
        GameManager.controller.Unlock = new Color(0f, 1f, 0f);
        // One gem short of the price of 20, so the price starts in the Lock colour.
        EconomyScene.SetWallet(0, 19, 0);
        _scene.engine.Step();

        Assert.Equal(("20", "5"), (tile.pricePack.text, tile.countPack.text));
        Assert.Equal(pack.colorPrice, tile.countPack.color);
        Assert.Equal(pack.colorBackGround, tile.background.color);
        Assert.Same(picture, tile.spritePack.sprite);
        Assert.Same(gem, tile.spritePrice.sprite);
        Assert.Equal(GameManager.controller.Lock, tile.pricePack.color);
        // Exactly the price counts as affordable, and the tile must notice the new balance by
        // itself on the next frame.
        Resource.Gems = 20;
        _scene.engine.Step();
        Assert.Equal(GameManager.controller.Unlock, tile.pricePack.color);

        // Despite its name it opens the panel for whatever pack the tile holds, here tickets.
        tile.BuyGemsPack();
        Assert.True(_panel.isOpen);
        Assert.Equal("5", _count.text);
    }
}
