/*
 * Walks through the first start: the boot scene leads to the consent question, a click stores the
 * answer, and closing the reply loads the main scene. The registered consent builder is replaced
 * by one that keeps the built scene, so tests can click its buttons and read its texts. Stored
 * answers are read back through a second preference store on the same folder, which shows that
 * they reached the disk.
 */
using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Art.Audio;
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Engine;
using SkirvBox.UI;

namespace SkirvBox.Tests.Core;

/// <summary>The first start's road: boot, the consent question, its answer, and the starts after it.</summary>
public sealed class ConsentFlowTests : IDisposable
{
    readonly EngineFixture _engine = GameState.FreshEngine();
    ConsentScene? _consent;

    public ConsentFlowTests()
    {
        // Must come before the consent builder is registered below: the later registration under
        // the same name takes over, and in the other order the tests would get no hold of the
        // scene.
        GameScenes.Register(_engine.runtime);
        UseConsent(new DeploymentSettings());
    }

    /// <summary>Keeps hold of what the consent builder makes, built as the registered builder builds it, over <paramref name="deployment"/>.</summary>
    void UseConsent(DeploymentSettings deployment) =>
        _engine.runtime.scenes.Register(GameScenes.consentScene, scene => _consent = ConsentScene.Build(Context(scene, deployment)));

    static ScreenContext Context(Scene scene, DeploymentSettings deployment)
    {
        // Uses empty content, as the consent screen is built here without any fighters or boxes.
        var context = ScreenContext.Create(scene, new GameContent(), ArtLibrary.shared);
        context.deployment = deployment;
        return context;
    }

    public void Dispose() => _engine.Dispose();

    string? activeScene => _engine.runtime.scenes.active?.name;

    void Boot()
    {
        _engine.runtime.scenes.LoadNow(GameScenes.bootScene);
        // Leaves a few frames for the boot work to finish and the next scene to take over.
        _engine.Step(3);
    }

    /// <summary>What a second start of the program reads from the data folder.</summary>
    PreferenceStore StoreOnDisk() => new(Path.Combine(_engine.dataFolder, PreferenceStore.fileName), new Log(toStderr: false));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FirstStart_AsksOnce_AnswerThenClose_LoadsTheGame_AndTheNextStartGoesStraightThere(bool agree)
    {
        Boot();
        Assert.Equal(GameScenes.consentScene, activeScene);
        var consent = _consent!;
        Assert.StartsWith("Skirv Box " + GDPR.MainString[..20], consent.mainText.text);

        _engine.Click(agree ? consent.yes.transform : consent.no.transform);

        var store = StoreOnDisk();
        Assert.Equal(1, store.GetInt(GDPR.answeredKey));
        // The fallback of -1 tells a stored refusal, 0, from an answer that was not written.
        Assert.Equal(agree ? 1 : 0, store.GetInt(GDPR.agreedKey, -1));
        Assert.False(consent.mainPanel.gameObject.activeSelf);
        Assert.Equal(agree, consent.yesPanel.gameObject.activeSelf);
        Assert.Equal(!agree, consent.noPanel.gameObject.activeSelf);

        _engine.Click((agree ? consent.yesClose : consent.noClose).transform);
        _engine.Step(2);
        Assert.Equal(GameScenes.mainScene, activeScene);

        // Cleared so that a consent scene built during the second start would be noticed.
        _consent = null;
        Boot();
        Assert.Equal(GameScenes.mainScene, activeScene);
        Assert.Null(_consent);
    }

    [Fact]
    public void Answers_Click_OnceTheSoundsAreMade()
    {
        Boot();
        // Makes the sounds up front, and the frame after it lets the engine take them up before
        // the click.
        _ = Sounds.All();
        _engine.Step();

        _engine.Click(_consent!.yes.transform);

        Assert.Equal(Sfx.menuClick08, _engine.sounds.lastSound);
    }

    [Fact]
    public void CommandLineAnswer_IsStoredAsTheButtonsStoreIt_AndSkipsTheQuestion()
    {
        // Stored before booting, so the question is skipped even though the answer is a refusal:
        // being answered is what counts, not having agreed.
        GDPR.StoreAnswer(false);
        Boot();

        Assert.Equal(GameScenes.mainScene, activeScene);
        Assert.Equal(1, StoreOnDisk().GetInt(GDPR.answeredKey));
        Assert.Equal(0, StoreOnDisk().GetInt(GDPR.agreedKey, -1));
    }

    [Fact]
    public void PrivacyLink_IsOfferedOnlyWithAnAddress_AndOpensIt()
    {
        var opened = new List<string>();
        // Records the address and reports success in place of starting a real browser.
        _engine.runtime.browser.launcher = start => { opened.Add(start.ArgumentList[0]); return true; };
        UseConsent(new DeploymentSettings { privacyPolicyUrl = "https://skirvbox.example/privacy" });
        Boot();

        _engine.Click(_consent!.privacy!.transform);

        Assert.Equal(["https://skirvbox.example/privacy"], opened);
        // Registering again affects the next load, so the scene is loaded anew. That also replaces
        // the kept scene, and the last check reads the new one.
        UseConsent(new DeploymentSettings());
        _engine.runtime.scenes.LoadNow(GameScenes.consentScene);
        Assert.Null(_consent.privacy);
    }

    [Fact]
    public void ConsentText_FollowsTheLanguage()
    {
        Boot();
        var english = _consent!.mainText.text;

        // The scene stays open and is not rebuilt, so the text has to change in place.
        Assert.True(LocalizationManager.SetLanguage("ru"));

        Assert.StartsWith(GDPR.displayName + " ", _consent.mainText.text);
        Assert.NotEqual(english, _consent.mainText.text);
    }

    [Fact]
    public void EnglishText_IsTheComponentsOwn() =>
        Assert.Equal(GDPR.MainString, _engine.runtime.localization.Translate(GDPR.mainStringTerm));

    [Fact]
    public void TallScreen_PanelIsFittedOverTheWholeScreen()
    {
        // Needs an engine of its own with a tall screen. Anchors from zero to one stretch the
        // panel over its whole parent.
        using var tall = new EngineFixture(1080, 2340);
        ConsentScene? built = null;
        tall.Load(scene => built = ConsentScene.Build(Context(scene, new DeploymentSettings())), GameScenes.consentScene);

        var panel = built!.bounds.panel!;
        Assert.Equal(Vector2.Zero, panel.anchorMin);
        Assert.Equal(Vector2.One, panel.anchorMax);
    }

    [Fact]
    public void BootScene_WritesTheDeviceLanguageToTheLog()
    {
        Boot();
        Assert.Contains(_engine.logLines, line => line == _engine.runtime.localization.deviceLanguage);
    }
}
