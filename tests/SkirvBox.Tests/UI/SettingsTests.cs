/*
 * Plays the settings screen by clicking its controls and compares the places where a setting
 * shows: the record in GameManager.js, the audio or language state, and the caption and sprite on
 * screen. The constructor swaps the browser launcher for one that only notes addresses.
 * OpenSettings brings a test from an optional save to the open screen; tests that need the whole
 * main scene start it themselves, and the stored language test needs no scene. The erase tests
 * also follow the save file and the change of scene.
 */
using SkirvBox.Art.Audio;
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;
using SkirvBox.UI;

namespace SkirvBox.Tests.UI;

/// <summary>The settings screen played through: switches, links, the language panel and erasing everything.</summary>
public sealed class SettingsTests : IDisposable
{
    readonly MainSceneFixture _fx = new();
    readonly List<string> _opened = new();

    /// <summary>
    /// Takes the first argument of the process about to start, which is the page address, and
    /// reports success without starting a browser.
    /// </summary>
    public SettingsTests() => _fx.engine.runtime.browser.launcher = start => { _opened.Add(start.ArgumentList[0]); return true; };

    public void Dispose() => _fx.Dispose();

    AudioManager audio => _fx.engine.runtime.audio;

    /// <summary>
    /// The save has to be written before the scene starts, because starting is what loads it. The
    /// screen is then reached by a real click on the main menu, so the tests begin in the state a
    /// player would see.
    /// </summary>
    SettingsScreen OpenSettings(Data? save = null, DeploymentSettings? deployment = null)
    {
        if (save != null) _fx.WriteSave(save);
        var main = _fx.Start(deployment: deployment);
        _fx.engine.Step(2);
        _fx.engine.Click(main.menus.mainMenu.settings.transform);
        _fx.engine.Step();
        return main.settings;
    }

    [Fact]
    public void Start_MusicOffSoundsOn_AppliesBothToTheAudioAndTheSwitches()
    {
        // The two switches get opposite values, so a mix-up between music and sounds would fail
        // the checks.
        var settings = OpenSettings(new Data { version = 1, PlayerName = MainSceneFixture.testPlayerName, Music = false, SFx = true });
        var c = settings.controller;

        Assert.True(audio.muteMusic);
        Assert.False(audio.muteSounds);
        Assert.Equal("OFF", c.MusicText!.text);
        Assert.Same(c.spriteOff, c.buttonMusic!.sprite);
        Assert.Equal("ON", c.SFxText!.text);
        Assert.Same(c.spriteOn, c.buttonSFx!.sprite);
    }

    [Fact]
    public void MusicSwitch_PressedTwice_LeavesEverythingAsItWas()
    {
        // No save is given, so the test relies on music being on at a fresh start: the first click
        // must turn it off.
        var settings = OpenSettings();
        var c = settings.controller;

        _fx.engine.Click(settings.music.transform);
        Assert.False(GameManager.js.Music);
        Assert.True(audio.muteMusic);
        Assert.Equal("OFF", c.MusicText!.text);
        Assert.Same(c.spriteOff, c.buttonMusic!.sprite);

        _fx.engine.Click(settings.music.transform);
        Assert.True(GameManager.js.Music);
        Assert.False(audio.muteMusic);
        Assert.Equal("ON", c.MusicText.text);
        Assert.Same(c.spriteOn, c.buttonMusic.sprite);
    }

    [Fact]
    public void SoundSwitch_ClickIsHeardWhenSwitchingOff_NotWhenSwitchingOn()
    {
        var settings = OpenSettings();

        _fx.engine.Click(settings.sounds.transform);
        Assert.True(audio.muteSounds);
        Assert.False(GameManager.js.SFx);
        // The click is heard although the sounds end up muted, so it has to be played before the
        // mute takes effect.
        Assert.Equal(Sfx.menuClick08, _fx.engine.sounds.lastSound);

        // Counted before the second click. An unchanged count shows that the click came while the
        // sounds were still muted, the same order as when switching off: first the click, then the
        // change.
        int played = _fx.engine.sounds.sounds.Count;
        _fx.engine.Click(settings.sounds.transform);
        Assert.False(audio.muteSounds);
        Assert.True(GameManager.js.SFx);
        Assert.Equal(played, _fx.engine.sounds.sounds.Count);
    }

    [Fact]
    public void Links_AreOfferedOnlyWhenConfigured_AndOpenTheirPages()
    {
        // Without configured addresses the link controls are absent altogether, not just disabled.
        var none = OpenSettings();
        Assert.Null(none.privacy);
        Assert.Null(none.projectPage);
        Assert.Null(none.otherApp);
    }

    [Fact]
    public void ConfiguredLinks_OpenTheirPages_TheOtherAppMarksTheRecordEvenWhenTheBrowserFails()
    {
        var settings = OpenSettings(deployment: new DeploymentSettings
        {
            privacyPolicyUrl = "https://skirvbox.example/privacy",
            projectPageUrl = "https://skirvbox.example/",
            otherAppUrl = "https://skirvbox.example/other",
        });

        _fx.engine.Click(settings.privacy!.transform);
        _fx.engine.Click(settings.projectPage!.transform);
        Assert.Equal(["https://skirvbox.example/privacy", "https://skirvbox.example/"], _opened);

        // From here each launch reports failure. The replacement notes nothing in _opened, so the
        // last address is read from the browser object.
        _fx.engine.runtime.browser.launcher = _ => false;
        // Makes sure the mark is not there beforehand; otherwise the check after the click would
        // prove nothing.
        Assert.NotEqual(4, GameManager.js.version);
        _fx.engine.Click(settings.otherApp!.transform);
        Assert.Equal(4, GameManager.js.version);
        Assert.Equal("https://skirvbox.example/other", _fx.engine.runtime.browser.lastOpened);
    }

    [Fact]
    public void LanguagePanel_HidesTheSettingsFromTouches_AndTheChoiceChangesEveryText()
    {
        var main = _fx.Start();
        _fx.engine.Step(2);
        _fx.engine.Click(main.menus.mainMenu.settings.transform);
        var settings = main.settings;
        // Kept from before the language changes, so the later check shows that the existing label
        // is retranslated in place.
        var title = main.menus.screens.setting.title;
        Assert.Equal("SETTINGS", title.text);

        _fx.engine.Click(settings.language.transform);
        // The settings are hidden through their canvas group and stay active, so alpha alone would
        // leave them open to touches; all three values have to change together.
        Assert.Equal(0f, settings.settingsPanel.alpha);
        Assert.False(settings.settingsPanel.interactable);
        Assert.False(settings.settingsPanel.blocksRaycasts);
        Assert.True(settings.languagePanel is { alpha: 1f, interactable: true, blocksRaycasts: true });

        // the music switch lies under the language panel, where nothing of that panel is
        _fx.engine.Click(settings.music.transform);
        Assert.True(GameManager.js.Music);

        // The buttons stand in the order of SettingsScreen.languages, so the code's index finds
        // its button.
        _fx.engine.Click(settings.languageButtons[Array.IndexOf(SettingsScreen.languages, "ru")].transform);
        Assert.Equal("ru", LocalizationManager.currentLanguage);
        Assert.Equal("ru", PlayerPrefs.GetString(LanguageChoice.preferenceKey));
        Assert.Equal("НАСТРОЙКИ", title.text);
        Assert.Equal("ВКЛ", settings.controller.MusicText!.text);
        // The marks follow the same order: the second one, for "ru", is on and the other is off.
        Assert.Equal([false, true], settings.languageChoice.marks.Select(m => m!.activeSelf));

        _fx.engine.Click(settings.languageBack.transform);
        Assert.Equal(1f, settings.settingsPanel.alpha);
        Assert.True(settings.settingsPanel.interactable && settings.settingsPanel.blocksRaycasts);
        Assert.False(settings.languagePanel.interactable || settings.languagePanel.blocksRaycasts);
    }

    [Fact]
    public void LeavingTheScreen_FromTheLanguagePanel_BringsTheSettingsBackNextTime()
    {
        var main = _fx.Start();
        _fx.engine.Step(2);
        _fx.engine.Click(main.menus.mainMenu.settings.transform);
        _fx.engine.Click(main.settings.language.transform);

        _fx.engine.Key(KeyCode.Escape);
        // Escape goes back one level only, from the language panel to the settings and not on to
        // the main menu.
        Assert.Equal(Menu.Setting, main.menus.mainController.activePanel);
        Assert.Equal(1f, main.settings.settingsPanel.alpha);

        _fx.engine.Click(main.settings.language.transform);
        // Leaves the whole screen while the language panel is still open. The settings panel must
        // be restored on the way out, or the next visit would begin on the language choice.
        _fx.engine.Click(main.menus.screens.setting.back.transform);
        _fx.engine.Step();
        Assert.Equal(Menu.Main, main.menus.mainController.activePanel);
        Assert.Equal(1f, main.settings.settingsPanel.alpha);
        Assert.False(main.settings.languagePanel.blocksRaycasts);
    }

    [Theory]
    [InlineData("ru", null, "ru")]
    [InlineData("ru", "en", "en")]
    [InlineData("", null, null)]
    [InlineData("xx", null, null)]
    public void StoredLanguage_WinsOverTheDevice_ButNotOverTheCommandLine(string stored, string? commandLine, string? expected)
    {
        // null: the language the engine started in, the device's
        expected ??= LocalizationManager.currentLanguage;
        PlayerPrefs.SetString(LanguageChoice.preferenceKey, stored);
        // Set before the stored choice is applied: with "ru" stored and "en" given, ApplyStored
        // must leave "en" in place. A stored code that is not a known language, such as "xx",
        // changes nothing.
        if (commandLine != null) LocalizationManager.SetLanguage(commandLine);

        LanguageChoice.ApplyStored(commandLine);

        Assert.Equal(expected, LocalizationManager.currentLanguage);
    }

    [Fact]
    public void Erase_AsksFirst_NoOrEscape_KeepsEverything()
    {
        // The 50 gems are the witness: a confirmed erase takes them to 0, so finding 50 after each
        // refusal shows that nothing was erased.
        var settings = OpenSettings(new Data { version = 1, PlayerName = MainSceneFixture.testPlayerName, Coins = 700, Gems = 50, Tickets = 3 });

        _fx.engine.Click(settings.erase.transform);
        _fx.engine.StepSeconds(0.5f);
        Assert.True(_fx.main!.erasePrompt.prompt.isOpen);
        _fx.engine.Click(_fx.main!.erasePrompt.no.transform);
        _fx.engine.StepSeconds(0.5f);

        Assert.False(_fx.main!.erasePrompt.prompt.isOpen);
        Assert.Equal(50, Resource.Gems);

        // Escape closes the question too, and leaves the player on the settings
        _fx.engine.Click(settings.erase.transform);
        _fx.engine.StepSeconds(0.5f);
        _fx.engine.Key(KeyCode.Escape);
        Assert.False(_fx.main.erasePrompt.prompt.isOpen);
        Assert.Equal(Menu.Setting, _fx.main.menus.mainController.activePanel);
        Assert.Equal(50, Resource.Gems);
        Assert.Equal(GameScenes.mainScene, _fx.engine.runtime.scenes.active!.name);
    }

    [Fact]
    public void Erase_With700Coins50Gems3Tickets_AndAPauseRightAfter_KeepsOnlyTheCoins_AndAsksForConsentAgain()
    {
        // An answer has to exist first, or the later check that its key is gone would pass without
        // the erase doing anything.
        GDPR.StoreAnswer(true);
        var save = new Data { version = 1, PlayerName = MainSceneFixture.testPlayerName, Coins = 700, Gems = 50, Tickets = 3 };
        var settings = OpenSettings(save);
        Assert.Equal(50, Resource.Gems);

        _fx.engine.Click(settings.erase.transform);
        _fx.engine.StepSeconds(0.5f);
        _fx.engine.Click(_fx.main!.erasePrompt.yes.transform);
        // the boot scene has not replaced the running scene yet: the game goes to the background
        Assert.Equal(GameScenes.mainScene, _fx.engine.runtime.scenes.active!.name);
        // Pausing writes the save. The write must carry the erased record and not bring back the
        // 50 gems and 3 tickets the player had when the scene started.
        _fx.engine.runtime.Pause(true);

        var written = _fx.ReadSaveFile();
        Assert.Equal((700, 0, 0), (written.Coins, written.Gems, written.Tickets));
        Assert.False(PlayerPrefs.HasKey(GDPR.answeredKey));

        // Gives the pending scene change time to run through the boot scene, which stops at the
        // consent question because the stored answer is gone.
        _fx.engine.Step(4);
        Assert.Equal(GameScenes.consentScene, _fx.engine.runtime.scenes.active!.name);
        GDPR.StoreAnswer(true);
        // Loads the main scene directly, so the checks below read the state a new start takes from
        // the erased save: 700 coins, no gems or tickets, and only the first fighter unlocked.
        _fx.engine.runtime.scenes.LoadNow(GameScenes.mainScene);
        _fx.engine.Step();

        Assert.Equal((700, 0, 0), (Resource.Coins, Resource.Gems, Resource.Tickets));
        Assert.True(GameManager.js.skirvers[0].Unlocked);
        Assert.All(GameManager.js.skirvers.Skip(1), s => Assert.False(s.Unlocked));
        Assert.Equal(1, GameManager.js.version);
    }
}
