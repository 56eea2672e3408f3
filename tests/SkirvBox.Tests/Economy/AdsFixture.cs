using SkirvBox.Art.Audio;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.Scenes;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.Economy;

/// <summary>The real main scene, headless, on a scripted advertising SDK (or another one when asked).</summary>
public sealed class AdsFixture : IDisposable
{
    public readonly MainSceneFixture scene = new();
    public readonly ScriptedAdSdk sdk = new();
    public readonly MainScene main;

    public AdsFixture(IAdvertisingSdk? advertising = null)
    {
        GetDrop.countBox = 0;
        scene.engine.runtime.ads = advertising ?? sdk;
        main = scene.Start();
        Step();
    }

    public EngineFixture engine => scene.engine;
    public ADSController ads => main.ads;
    public GetDrop drop => main.getDrop;
    public VisualDrop reveal => main.reveal.visualDrop;

    /// <summary>Box reveals begun so far, counted by the thud each one starts with.</summary>
    public int revealsStarted => engine.sounds.sounds.Count(s => s == Sfx.safeDrop01);
    public Data data => GameManager.js;
    public Box Box(int id) => main.content.boxes[id];

    /// <summary>The text of the shared notification banner.</summary>
    public string notice => main.notificationText.text;

    public IReadOnlyList<string> log => engine.logLines;

    public void Step(int frames = 1) => engine.Step(frames);

    public void StepSeconds(float seconds) => engine.StepSeconds(seconds);

    /// <summary>A rewarded video watched to the end, reported the usual way.</summary>
    public void FinishVideo()
    {
        sdk.rewarded.onRewardedVideoShown();
        sdk.rewarded.onRewardedVideoFinished(1, "reward");
        sdk.rewarded.onRewardedVideoClosed(true);
    }

    public void Dispose()
    {
        GetDrop.countBox = 0;
        scene.Dispose();
    }
}
