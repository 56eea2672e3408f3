/*
 * Checks what starting, pausing, quitting and resetting the game do to the player's record, using
 * the real main scene in a headless engine. A typical test puts a save file in place, calls Start,
 * and compares the record in memory (GameManager.js), the Resource wallet and the file on disk,
 * which may differ until the next save. The record and wallet are process-wide, so the fixture
 * resets them in its constructor, before a test touches them. The closing tests cover the
 * notification banner and the step from boot to main scene.
 */
using SkirvBox.Art;
using SkirvBox.Engine;
using SkirvBox.Scenes;

namespace SkirvBox.Tests.Core;

public sealed class GameManagerTests : IDisposable
{
    readonly MainSceneFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void FirstStart_FileKeepsTheNewRecord_MemoryHoldsTheMigratedOne_UntilTheFirstSave()
    {
        // With named false the fixture writes no save, so the game really finds no file.
        f.Start(named: false);
        // Start has already written a version 0 record with every fighter locked. Migration to
        // version 1, which unlocks fighter 0, has so far happened only in memory; the pause below
        // brings the file level.
        var onDisk = f.ReadSaveFile();
        Assert.Equal(0, onDisk.version);
        Assert.All(onDisk.skirvers, s => Assert.False(s.Unlocked));
        Assert.Equal(1, GameManager.js.version);
        Assert.True(GameManager.js.skirvers[0].Unlocked);
        Assert.Equal(1, GameManager.js.skirvers.Count(s => s.Unlocked));

        f.engine.runtime.Pause(true);
        onDisk = f.ReadSaveFile();
        Assert.Equal(1, onDisk.version);
        Assert.True(onDisk.skirvers[0].Unlocked);
        // Pins the names and order of the leading fields in the text, which reading the record
        // back would not notice.
        Assert.StartsWith("{\"version\":1,\"PlayerName\":\"\",\"Music\":true,\"SFx\":true,\"Coins\":0", File.ReadAllText(f.savePath));
    }

    [Fact]
    public void Start_RegistersTheContentAndTheBanner()
    {
        var main = f.Start();
        Assert.Equal(35, GameManager.engine.iSkirver.Length);
        Assert.Equal(4, GameManager.engine.iBox.Length);
        Assert.Equal(2, GameManager.engine.iGame.Length);
        Assert.Same(main.notificationAnimator, GameManager.controller.myAnimator);
        Assert.Same(main.coinsText, GameManager.controller.CoinTxt);
        Assert.Equal(12, GameManager.controller.profileIcons.Length);
        Assert.Equal(GameManager.framesPerSecond, f.engine.runtime.targetFrameRate);
    }

    [Fact]
    public void ShortFighterLists_GrowTo35_AndTheFileIsRewritten()
    {
        var old = new Data { version = 1 };
        // Slot i holds i + 1, so slot 29 must still hold 30 after growing. That proves the five
        // new entries go on the end and shift nothing.
        old.bPoints = Enumerable.Range(1, 30).ToArray();
        old.skirvers = old.skirvers.Take(30).ToList();
        old.skirvers[29].Unlocked = true;
        f.WriteSave(old);

        f.Start();
        var js = GameManager.js;
        Assert.Equal(35, js.bPoints.Length);
        Assert.Equal(35, js.skirvers.Count);
        Assert.Equal(30, js.bPoints[29]);
        Assert.True(js.skirvers[29].Unlocked);
        Assert.All(Enumerable.Range(30, 5), i =>
        {
            Assert.Equal(0, js.bPoints[i]);
            Assert.False(js.skirvers[i].Unlocked);
        });
        // No pause or quit came before this read, so the longer lists were written by the start
        // itself.
        var onDisk = f.ReadSaveFile();
        Assert.Equal(35, onDisk.bPoints.Length);
        Assert.Equal(35, onDisk.skirvers.Count);
    }

    [Fact]
    public void LongPointsArray_IsCutTo35_AndShortOtherListsArePadded()
    {
        // Hand-written JSON gives lengths the record would not have by default. Forty points are
        // cut to 35, two aValue entries grow to 20, and the single state 2 reads as Given and is
        // padded to three with None. The single level 1 reads as Upgraded and is padded to nine.
        File.WriteAllText(f.savePath, "{\"version\":1,\"bPoints\":[" + string.Join(",", Enumerable.Repeat(7, 40)) + "],\"aValue\":[1,2],\"achive\":[{\"state\":[2]}],\"skirvers\":[{\"Unlocked\":true,\"level\":[1]}]}");
        f.Start();
        var js = GameManager.js;
        Assert.Equal(Enumerable.Repeat(7, 35), js.bPoints);
        Assert.Equal(20, js.aValue.Length);
        Assert.Equal(20, js.achive.Count);
        Assert.Equal([AState.Given, AState.None, AState.None], js.achive[0].state);
        Assert.Equal(9, js.skirvers[0].level.Count);
        Assert.Equal(BState.Upgraded, js.skirvers[0].level[0]);
    }

    [Fact]
    public void LongFighterLists_AreCutTo35_SoNoBoxReachesAFighterThatDoesNotExist()
    {
        var old = new Data { version = 1 };
        old.bPoints = new int[40];
        old.skirvers[0].Unlocked = true;
        // The additions for i = 0, 2 and 4 are unlocked. If they outlived the cut, they would show
        // up beside fighter 0 in the drop lists checked below.
        for (int i = 0; i < 5; i++) old.skirvers.Add(new SkirverSave { Unlocked = i % 2 == 0 });
        f.WriteSave(old);

        f.Start();
        var js = GameManager.js;
        Assert.Equal(35, js.bPoints.Length);
        Assert.Equal(35, js.skirvers.Count);
        Assert.Equal(35, f.ReadSaveFile().skirvers.Count);
        Assert.Equal([0], SkirvBox.Drop.RandomDrop.GetSkirvers(false));
        Assert.Equal(34, SkirvBox.Drop.RandomDrop.LockedSkirvers());
    }

    [Fact]
    public void Pause_SavesOnce_AndResumeSavesNothing()
    {
        f.Start();
        // With the file gone, its mere existence later proves a write: resuming must not bring it
        // back, pausing must.
        File.Delete(f.savePath);
        f.engine.runtime.Pause(false);
        Assert.False(File.Exists(f.savePath));
        Resource.Coins = 250;
        Resource.Gems = 12;
        Resource.Tickets = 3;
        f.engine.runtime.Pause(true);
        var text = File.ReadAllText(f.savePath);
        Assert.Equal(text, f.engine.runtime.prefs.GetString(GameManager.preferenceKey));
        var saved = SaveText.Read(text);
        Assert.Equal((250, 12, 3), (saved.Coins, saved.Gems, saved.Tickets));
    }

    [Fact]
    public void Quit_SavesTheWalletToFileAndPreferenceCopy()
    {
        f.Start();
        Resource.Coins = 42;
        f.engine.runtime.Quit();
        var text = File.ReadAllText(f.savePath);
        Assert.Equal(42, SaveText.Read(text).Coins);
        Assert.Equal(text, f.engine.runtime.prefs.GetString(GameManager.preferenceKey));
    }

    [Fact]
    public void SavedBalances_AreCappedInTheWallet_ButCountedWholeInTheStatistics()
    {
        // The wallet stops at 1,000,000, but the statistics add the uncapped balance to the
        // earlier total: 5 + 1,000,001 = 1,000,006 coins, 1 + 20 = 21 gems and 0 + 3 = 3 tickets.
        f.WriteSave(new Data { version = 1, Coins = 1_000_001, Gems = 20, Tickets = 3, CollectCoins = 5, CollectGems = 1, CollectTickets = 0 });
        f.Start();
        Assert.Equal(1_000_000, Resource.Coins);
        Assert.Equal(20, Resource.Gems);
        Assert.Equal(3, Resource.Tickets);
        Assert.Equal(1_000_006, GameManager.js.CollectCoins);
        Assert.Equal(21, GameManager.js.CollectGems);
        Assert.Equal(3, GameManager.js.CollectTickets);
    }

    [Fact]
    public void Reset_KeepsTheCoins_ClearsTheRest_AndTheNextStartUnlocksFighter0Again()
    {
        var main = f.Start();
        GameManager.js.skirvers[5].Unlocked = true;
        GameManager.js.PlayerName = "Kit";
        Resource.Coins = 700;
        Resource.Gems = 50;
        Resource.Tickets = 3;

        // Reset saves at once, and at version 0, which is what makes the next start migrate the
        // record and unlock fighter 0 again.
        main.gameManager.Reset();
        Assert.Equal((700, 0, 0), (GameManager.js.Coins, GameManager.js.Gems, GameManager.js.Tickets));
        var onDisk = f.ReadSaveFile();
        Assert.Equal(0, onDisk.version);
        Assert.Equal("", onDisk.PlayerName);
        Assert.Equal(700, onDisk.Coins);

        // The reset file exists, so the fixture leaves it alone and the game loads it. One
        // unlocked fighter in total shows that fighter 5 was locked again.
        f.Start();
        Assert.Equal((700, 0, 0), (Resource.Coins, Resource.Gems, Resource.Tickets));
        Assert.True(GameManager.js.skirvers[0].Unlocked);
        Assert.Equal(1, GameManager.js.skirvers.Count(s => s.Unlocked));
    }

    [Fact]
    public void DamagedSave_IsKeptAside_TheGameStartsNew_AndSaysSo()
    {
        const string damaged = "version=1; Coins=5";
        // The fixture seeds a save only when none exists, so this text reaches the game unchanged.
        File.WriteAllText(f.savePath, damaged);
        var main = f.Start();
        f.engine.Step(3);

        var aside = Assert.Single(Directory.GetFiles(f.engine.dataFolder, GameManager.saveFileName + ".bad-*"));
        Assert.Matches(@"Save\.json\.bad-\d{14}$", aside);
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Equal(1, GameManager.js.version);
        Assert.Equal(0, f.ReadSaveFile().version);
        Assert.Contains(Path.GetFileName(aside), main.notificationText.text);
        Assert.Equal("view", main.notificationAnimator.currentStateName);
    }

    [Fact]
    public void View_ShowsTheLastText_ThenTheBannerHidesAgain()
    {
        var main = f.Start();
        f.engine.Step();
        var group = main.notification.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.alpha);
        GameManager.View("Not enough Gems");
        GameManager.View("60 gems credited to your account");
        f.engine.StepSeconds(0.5f);
        Assert.Equal("60 gems credited to your account", main.notificationText.text);
        Assert.Equal(1f, group.alpha, 3);
        // Half a second of the view state has already played, so stepping its full length surely
        // passes the end.
        f.engine.StepSeconds(bannerSeconds);
        Assert.Equal(0f, group.alpha, 3);
        Assert.False(group.blocksRaycasts);
    }

    static float bannerSeconds => Controllers.banner.states[Controllers.banner.IndexOf("view")].length;

    [Fact]
    public void BootScene_OfAnAnsweredGame_GoesOnToTheMainScene()
    {
        // Without a stored answer the boot scene would stop at the consent question instead.
        GDPR.StoreAnswer(true);
        f.engine.runtime.scenes.LoadNow(GameScenes.bootScene);
        f.engine.Step(2);
        Assert.Equal(GameScenes.mainScene, f.engine.scene!.name);
        Assert.Equal(1, GameManager.js.version);
    }
}
