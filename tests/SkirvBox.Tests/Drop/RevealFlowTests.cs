/*
 * Walks the reward reveal from its first panel through the summary back to the main menu, and
 * checks panels, badge, backgrounds, sounds and animations on the way. Most tests write a drop
 * with the fixture's SetDrop, start the reveal and then advance it by taps; one buys a box in the
 * shop on scripted draws. The drop has to be complete before the reveal starts, because badge
 * counts, texts and pictures are taken from it. Tests read the current step from the state of the
 * VisualDrop, which keeps its last value after the reveal has closed.
 */
using SkirvBox.Art.Audio;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.Drop;

public sealed class RevealFlowTests : IDisposable
{
    readonly RevealFixture _f = new();

    public void Dispose() => _f.Dispose();

    VisualDrop visual => _f.visual;

    [Fact]
    public void Backdrop_IsOpaqueEverywhere_SoNoThemeOrFloatingPieceShowsThrough()
    {
        var backdrop = _f.reveal.tapCatcher.GetComponent<Image>()!;
        // The tint and the sprite both carry alpha, so each has to be fully opaque.
        Assert.Equal(1f, backdrop.color.a);
        var pixels = backdrop.sprite!.pixels.pixels;
        int seeThrough = 0;
        // Pixels are stored as four bytes with alpha last, so the loop starts at index 3 and moves
        // on by 4.
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) seeThrough++;
        Assert.Equal(0, seeThrough);
    }

    [Fact]
    public void BoxReveal_EveryKindOfReward_TapsThroughEachStepThenSkipsAndClosesToTheMainMenu()
    {
        _f.Unlock(0, 1, 2);
        // One reward of each kind and two point shares, so no step is left out. Fighters 0 to 2
        // are unlocked first because they receive points or a star power, while fighter 5 is the
        // new one.
        _f.SetDrop(coins: 250, gems: 5, tickets: 2, shares: [(36, 0), (44, 1)], newSkirver: 5, starPower: (2, 1));

        _f.StartBoxReveal();
        Assert.Equal(VisualState.box, visual.state);
        Assert.Equal(["BoxPanel"], _f.VisiblePanels());
        Assert.Same(_f.drop.iBox.IconDrop, visual.boxImg!.sprite);
        // The badge stays hidden on the box itself and first appears with the first reward.
        Assert.Null(_f.Counter);
        Assert.False(_f.main.mainMenu.GetComponent<CanvasGroup>()!.alpha > 0f);

        var seen = new List<string>();
        // One tap must leave exactly one panel on screen; the badge text is collected and compared
        // as a whole sequence later.
        void TapAndLook(string panel)
        {
            _f.Tap();
            Assert.Equal([panel], _f.VisiblePanels());
            seen.Add(_f.Counter!);
        }

        TapAndLook("CoinsPanel");
        Assert.Equal("X250", visual.coins!.text);
        Assert.Equal(visual.item, visual.countImg!.color);
        TapAndLook("PointsPanel");
        Assert.Equal(("+36", Name(0)), (_f.reveal.points.count!.text, _f.reveal.points.description!.text));
        // The second share reuses the same panel, so only the texts show that the step has
        // advanced.
        TapAndLook("PointsPanel");
        Assert.Equal(("+44", Name(1)), (_f.reveal.points.count!.text, _f.reveal.points.description!.text));
        TapAndLook("SkirverPanel");
        Assert.Equal(Name(5), visual.skirverName!.text);
        Assert.Same(_f.Fighter(5).Model, visual.skirverSprite!.sprite);
        TapAndLook("StarPowerPanel");
        Assert.Equal((Name(2), _f.Fighter(2).starPowers[1].Name), (visual.spSkirverName!.text, visual.spName!.text));
        TapAndLook("GemsPanel");
        Assert.Equal("X5", visual.gems!.text);
        // Coins use the item colour on the badge; gems have to switch it to the bonus colour.
        Assert.Equal(visual.bonus, visual.countImg.color);
        TapAndLook("TicketsPanel");
        Assert.Equal("X2", visual.tickets!.text);

        // After the coins four items are left: two shares, the fighter and the star power. On the
        // star power no item would remain, so the badge already changes to the two bonuses, and it
        // then counts down to 0 on the tickets.
        Assert.Equal(
            ["4 ITEMS REMAINING:", "3 ITEMS REMAINING:", "2 ITEMS REMAINING:", "1 ITEMS REMAINING:",
             "2 BONUSES REMAINING:", "1 BONUSES REMAINING:", "0 BONUSES REMAINING:"],
            seen);

        _f.Tap();
        Assert.Equal(VisualState.final, visual.state);
        Assert.Equal(["FinalDropPanel"], _f.VisiblePanels());
        Assert.Equal("0 BONUSES REMAINING:", _f.Counter);
        Assert.True(visual.BONUSES!.activeSelf);
        Assert.Equal(
            ["CoinsElement:250", "PointsElement:36", "PointsElement:44", $"SkirverElement:{Name(5)}", "StarPowerElement:STAR POWER"],
            RevealFixture.Row(visual.panelItems!));
        // The summary puts tickets before gems, although the steps showed the gems first.
        Assert.Equal(["TicketsElement:2", "GemsElement:5"], RevealFixture.Row(visual.panelBonuses!));
        // Children follow the order of the items row, so index 1 is the first share and index 4
        // the star power.
        var items = visual.panelItems!.children;
        Assert.Same(_f.Fighter(0).Portrait, items[1].gameObject.GetComponent<DropElement>()!.SpriteSkirver!.sprite);
        Assert.Same(_f.Fighter(2).starPowers[1].Icon, items[4].gameObject.GetComponent<DropElement>()!.starPowerIcon!.sprite);

        // still dropping in: the first tap lands every element at once, the second closes
        Assert.False(visual.finalSkip);
        _f.Tap();
        Assert.True(visual.finalSkip);
        // Full scale on every element shows that the tap ended the whole staggered entrance, not
        // just the element then moving.
        Assert.All(items, e => Assert.Equal(System.Numerics.Vector2.One, e.localScale));
        Assert.Equal(["FinalDropPanel"], _f.VisiblePanels());

        _f.Tap();
        Assert.True(_f.MainMenuShown);
        Assert.Empty(_f.VisiblePanels());
        Assert.Null(_f.Counter);
        Assert.False(visual.BONUSES.activeSelf);
        Assert.False(_f.reveal.stage.activeSelf);
        // The rows are emptied on closing, so the next summary does not start with old elements.
        Assert.Equal(0, visual.panelItems.childCount);
        Assert.Equal(0, visual.panelBonuses!.childCount);
    }

    [Fact]
    public void ShopBox_BoughtWithGems_RevealsWhatTheCalculationDrewAndEndsOnTheMainMenu()
    {
        const int bigBox = 1;
        // two fighters can take points; a third at power level 9 has room only for star powers
        _f.Unlock(0, 1, 2);
        for (int step = 0; step < 8; step++) _f.data.skirvers[2].level[step] = BState.Upgraded;
        _f.data.bPoints[2] = 1410;
        // Enough for the price of 30 with 15 left over; the 5 gems in the drop bring the balance
        // to 20.
        Resource.Gems = 45;
        _f.engine.Click(_f.main.menus.mainMenu.shop.transform);
        _f.Step(30);

        // coins, gems, tickets, points; two shares; a star power of fighter 2; a new Mythic fighter
        var script = new ScriptedRandom()
            .Int(100).Float(0f).Int(5).Float(0f).Int(2).Int(80)
            .Float(45f).Int(0).Float(0f).Int(0)
            .Float(0f).Int(1)
            .Float(0f).Float(140f).Int(1);
        // The scripted generator is in place only during the click, which computes the whole drop.
        // The frames that follow draw from the usual generator, so nothing else in the scene can
        // use up or run out of prepared values.
        var generator = _f.engine.runtime.random;
        _f.engine.runtime.random = script;
        _f.engine.Click(_f.main.shop.tileButtons[bigBox].transform);
        _f.engine.runtime.random = generator;
        // Every prepared value was drawn, so the calculation took the path the script was written
        // for. An added or removed draw in the drop code would shift the later values and needs a
        // matching change in the script.
        Assert.Equal(0, script.remaining);
        Assert.Equal(45 - 30 + 5, Resource.Gems);

        // The fighter the script's last draws lead to, confirmed by name in the summary row.
        const int mythic = 25;
        Assert.Equal(VisualState.box, visual.state);
        Assert.Same(_f.main.content.boxes[bigBox].IconDrop, visual.boxImg!.sprite);
        var counts = new List<string>();
        var panels = new List<string>();
        // Seeded with the background of the box before any tap, so this list ends up one entry
        // longer than the panels.
        var backgrounds = new List<background> { _f.main.background.whatBG };
        while (visual.state != VisualState.final)
        {
            _f.Tap();
            // Joining the names makes a second visible panel show up as a wrong entry.
            panels.Add(string.Join("", _f.VisiblePanels()));
            counts.Add(_f.Counter!);
            backgrounds.Add(_f.main.background.whatBG);
        }

        Assert.Equal(["CoinsPanel", "PointsPanel", "PointsPanel", "SkirverPanel", "StarPowerPanel", "GemsPanel", "TicketsPanel", "FinalDropPanel"], panels);
        // Points, fighter and star power keep the coins background. Gems and tickets bring their
        // own, and the summary keeps the one from the last step.
        Assert.Equal(
            [background.Box, background.Coins, background.Coins, background.Coins, background.Coins, background.Coins, background.Gems, background.Tickets, background.Tickets],
            backgrounds);
        Assert.Equal(
            ["4 ITEMS REMAINING:", "3 ITEMS REMAINING:", "2 ITEMS REMAINING:", "1 ITEMS REMAINING:",
             "2 BONUSES REMAINING:", "1 BONUSES REMAINING:", "0 BONUSES REMAINING:", "0 BONUSES REMAINING:"],
            counts);
        Assert.Equal(
            ["CoinsElement:100", "PointsElement:36", "PointsElement:44", $"SkirverElement:{Name(mythic)}", "StarPowerElement:STAR POWER"],
            RevealFixture.Row(visual.panelItems!));
        Assert.Equal(["TicketsElement:2", "GemsElement:5"], RevealFixture.Row(visual.panelBonuses!));

        _f.Tap();
        Assert.True(visual.finalSkip);
        _f.Tap();
        Assert.True(_f.MainMenuShown);
        Assert.Equal(background.Default, _f.main.background.whatBG);
        Assert.False(_f.reveal.stage.activeSelf);
    }

    [Fact]
    public void BoxReveal_CoinsOnly_CountsNoneLeftAndSummarisesTheCoins()
    {
        _f.SetDrop(coins: 120);
        _f.StartBoxReveal();

        _f.Tap();
        // With no further item the badge reads 0 already on the coins, and the next tap goes
        // straight to the summary.
        Assert.Equal("0 ITEMS REMAINING:", _f.Counter);
        _f.Tap();
        Assert.Equal(VisualState.final, visual.state);
        Assert.Equal(["CoinsElement:120"], RevealFixture.Row(visual.panelItems!));
        Assert.False(visual.BONUSES!.activeSelf);

        // without bonuses the summary never finishes by itself: one tap skips, the next closes
        _f.engine.StepSeconds(2f);
        Assert.False(visual.finalSkip);
        _f.Tap();
        Assert.False(_f.MainMenuShown);
        _f.Tap();
        Assert.True(_f.MainMenuShown);
    }

    [Fact]
    public void BoxReveal_NoCoins_FirstTapGoesStraightToThePoints()
    {
        _f.Unlock(3);
        // Zero coins drop the coins step altogether, and the summary below has no coins element
        // either.
        _f.SetDrop(coins: 0, shares: [(12, 3)]);
        _f.StartBoxReveal();

        _f.Tap();
        Assert.Equal(["PointsPanel"], _f.VisiblePanels());
        // without coins first, the badge counts the step on screen too
        Assert.Equal("1 ITEMS REMAINING:", _f.Counter);
        _f.Tap();
        Assert.Equal(["PointsElement:12"], RevealFixture.Row(visual.panelItems!));
    }

    [Fact]
    public void BoxReveal_SummaryWithBonuses_FinishesByItselfSoOneTapCloses()
    {
        _f.SetDrop(coins: 100, gems: 4);
        _f.StartBoxReveal();
        // The three taps lead from the box to coins, gems and summary.
        for (int i = 0; i < 3; i++) _f.Tap();
        Assert.Equal(VisualState.final, visual.state);

        // Waiting replaces the tap that would otherwise land the elements, which leaves a single
        // tap to close.
        _f.engine.StepSeconds(1.5f);
        Assert.True(visual.finalSkip);
        _f.Tap();
        Assert.True(_f.MainMenuShown);
    }

    [Fact]
    public void RouletteReveal_Coins_ShowsNoBoxNorCounterAndTheNextTapCloses()
    {
        _f.SetDrop(coins: 300);

        // Passing false starts without a box, so the coins are on screen before any tap.
        visual.CalculatingShow(false);
        _f.Step();
        Assert.Equal(["CoinsPanel"], _f.VisiblePanels());
        Assert.Null(_f.Counter);

        _f.Tap();
        Assert.True(_f.MainMenuShown);
        Assert.Empty(_f.VisiblePanels());
        // This path closes after the tickets step without entering the summary, so the state stops
        // there and not at final.
        Assert.Equal(VisualState.tickets, visual.state);
        Assert.Null(_f.Counter);
    }

    [Fact]
    public void Skip_DuringAStep_EndsItsAnimationAndTheNextTapStillAdvances()
    {
        _f.Unlock(0);
        _f.SetDrop(coins: 80, shares: [(20, 0)]);
        _f.StartBoxReveal();
        _f.Tap();
        var animator = visual.coinsAnimator!;
        // The clip must still be running here, or the skip below would prove nothing.
        Assert.True(animator.normalizedTime < 1f);

        _f.PressSkip();
        // A frame is stepped before the animator is read, and the panel must still be the coins:
        // skipping ends the clip but does not advance.
        _f.Step();
        Assert.Equal(["CoinsPanel"], _f.VisiblePanels());
        Assert.Equal(1f, animator.normalizedTime);

        _f.Tap();
        Assert.Equal(["PointsPanel"], _f.VisiblePanels());
    }

    [Theory]
    [InlineData(VisualState.box)]
    [InlineData(VisualState.coins)]
    [InlineData(VisualState.points)]
    [InlineData(VisualState.skirver)]
    [InlineData(VisualState.starpower)]
    [InlineData(VisualState.gems)]
    [InlineData(VisualState.tickets)]
    public void Skip_OnEveryStep_LandsItsAnimationAndKeepsTheStep(VisualState step)
    {
        _f.Unlock(0, 2);
        for (int i = 0; i < 8; i++) _f.data.skirvers[2].level[i] = BState.Upgraded;
        // Every kind of reward is present, so each step in the data is reached by tapping.
        _f.SetDrop(coins: 50, gems: 3, tickets: 4, shares: [(20, 0)], newSkirver: 9, starPower: (2, 0));
        _f.StartBoxReveal();
        while (visual.state != step) _f.Tap();
        var panels = _f.VisiblePanels();

        _f.PressSkip();
        _f.Step();

        // Points are animated by their own controller; the fallback arm stands for the tickets,
        // the only step left over.
        var animator = step switch
        {
            VisualState.box => visual.BoxAnimator,
            VisualState.coins => visual.coinsAnimator,
            VisualState.points => visual.ptsController!.myAnimator,
            VisualState.skirver => visual.skirverAnimator,
            VisualState.starpower => visual.spAnimator,
            VisualState.gems => visual.gemsAnimator,
            _ => visual.ticketsAnimator,
        };
        Assert.Equal(step, visual.state);
        Assert.Equal(panels, _f.VisiblePanels());
        // the box goes on wobbling once its arrival has ended
        Assert.True(animator!.IsInState("Wobble") || animator.normalizedTime >= 1f, $"{animator.currentStateName} at {animator.normalizedTime}");
    }

    [Theory]
    [InlineData(VisualState.box, Sfx.safeDrop01)]
    [InlineData(VisualState.coins, Sfx.getCoins01)]
    [InlineData(VisualState.points, Sfx.getPowerpoints01v2)]
    [InlineData(VisualState.skirver, Sfx.enemyCharRespawn01)]
    [InlineData(VisualState.starpower, Sfx.starPowerEquip01)]
    [InlineData(VisualState.gems, Sfx.gemsGatcha01)]
    [InlineData(VisualState.tickets, Sfx.getTickets01)]
    [InlineData(VisualState.final, Sfx.gatchaSummary01)]
    public void EveryStep_PlaysItsOwnSound(VisualState step, string sound)
    {
        _f.Unlock(0, 2);
        for (int i = 0; i < 8; i++) _f.data.skirvers[2].level[i] = BState.Upgraded;
        _f.SetDrop(coins: 50, gems: 3, tickets: 4, shares: [(20, 0)], newSkirver: 9, starPower: (2, 0));
        _f.StartBoxReveal();
        while (visual.state != step) _f.Tap();

        // Only the latest sound is compared, so a step that stayed silent would still report the
        // sound of the step before and fail.
        Assert.Equal(sound, _f.engine.sounds.lastSound);
    }

    [Fact]
    public void Keyboard_SpaceAndEnterAdvance_SSkips_OnlyWhileARevealRuns()
    {
        _f.Unlock(0);
        _f.SetDrop(coins: 80, shares: [(20, 0)]);
        _f.StartBoxReveal();

        _f.engine.Key(KeyCode.Space);
        Assert.Equal(VisualState.coins, visual.state);
        _f.engine.Key(KeyCode.S);
        _f.Step();
        Assert.Equal(1f, visual.coinsAnimator!.normalizedTime);
        _f.engine.Key(KeyCode.Enter);
        Assert.Equal(VisualState.points, visual.state);
        // Three presses are needed from the points step: one opens the summary, one lands its
        // elements and one closes it.
        _f.engine.Key(KeyCode.Enter);
        _f.engine.Key(KeyCode.Enter);
        _f.engine.Key(KeyCode.Enter);
        Assert.True(_f.MainMenuShown);

        _f.engine.Key(KeyCode.Space);
        Assert.True(_f.MainMenuShown);
        // The state is left over from the finished reveal; a key press that started or advanced
        // anything would have changed it or hidden the main menu.
        Assert.Equal(VisualState.final, visual.state);
    }

    [Fact]
    public void LanguageChange_BeforeAReveal_TranslatesTheBadgeAndTheCaptions()
    {
        _f.SetDrop(coins: 120);
        // The language changes after the scene was built but before the reveal starts, so texts
        // fixed at loading time would still be English.
        Assert.True(LocalizationManager.SetLanguage("ru"));

        _f.StartBoxReveal();
        _f.Tap();

        Assert.Equal($"0 {LocalizationManager.GetTranslation("reveal_items_remaining")}", _f.Counter);
        Assert.NotEqual("ITEMS REMAINING:", visual.itemTxt);
        // The caption is found by its object name under the panel, so renaming that object breaks
        // this test.
        var hint = visual.coinsPanel!.transform.Find("Hint")!.gameObject.GetComponent<Label>()!;
        Assert.Equal(LocalizationManager.GetTranslation("reveal_tap_continue").ToUpperInvariant(), hint.text);
    }

    /// <summary>
    /// The two rows sit on either side of the limits: 149 coins or 2 gems or tickets take picture
    /// 0, while 150 coins or 3 of the others take picture 1.
    /// </summary>
    [Theory]
    [InlineData(149, 2, 2, 0, 0, 0)]
    [InlineData(150, 3, 3, 1, 1, 1)]
    public void CalculatingShow_Amounts_PickTheSmallOrLargePile(int coins, int gems, int tickets, int coinPile, int gemPile, int ticketPile)
    {
        _f.SetDrop(coins, gems, tickets);
        _f.StartBoxReveal();

        // No tap is needed, since the pictures for all steps are chosen when the reveal starts.
        Assert.Same(visual.coinsSprite[coinPile], visual.coinsImg!.sprite);
        Assert.Same(visual.gemsSprite[gemPile], visual.gemsImg!.sprite);
        Assert.Same(visual.ticketsSprite[ticketPile], visual.ticketsImg!.sprite);
    }

    [Fact]
    public void CalculatingShow_NewFighter_CountsItAmongItsRarityAndTintsThePanel()
    {
        var all = GameManager.engine.iSkirver;
        int id = Array.FindIndex(all, s => s.rarity.Rare == Rarity.RarityEnum.Mythic);
        var rarity = all[id].rarity;
        int total = all.Count(s => s.rarity.Rare == Rarity.RarityEnum.Mythic);
        _f.SetDrop(coins: 100, newSkirver: id);

        _f.StartBoxReveal();

        // SetDrop has already unlocked the fighter, so the count includes it. It is the only
        // Mythic one owned, which gives 1 out of the total.
        Assert.Equal($"1/{total} Mythic skirvers", visual.rarity!.text);
        Assert.Equal(rarity.ColorRarity, visual.rarity.color);
        Assert.Equal(rarity.panelColorRarity, visual.bgImage!.color);
        // The effect takes over the colour of the rarity but keeps its own alpha.
        Assert.Equal(rarity.panelColorRarity.WithAlpha(visual.effectColor.a), visual.bgEffectImage!.color);
    }

    [Fact]
    public void Effects_TurnOneDegreeEachFrame_EvenWhileHidden()
    {
        RectTransform[] effects = [visual.effectSkirver!, visual.effectStarPower!, visual.effectFinal!];
        var before = effects.Select(e => e.localRotation).ToArray();

        // No reveal has been started, so the effects must turn although their panels are hidden.
        // Thirty frames add thirty degrees to each.
        _f.Step(30);

        Assert.Equal(before.Select(r => r + 30f), effects.Select(e => e.localRotation));
    }

    /// <summary>
    /// Translates in the language active at the time of the call, so expected names follow the same
    /// setting as the screen.
    /// </summary>
    static string Name(int id) => Runtime.current.localization.Translate(GameManager.engine.iSkirver[id].SkirverName);
}
