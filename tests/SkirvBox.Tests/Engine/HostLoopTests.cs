/*
 * Drives AppHost.Run against a fixture's runtime and backend and checks when the loop ends, which
 * messages a component gets on the way, and what the UI dump holds. The loop tests put one Probe
 * in a scene, book actions on it by update number, call Run, which returns when the loop is over,
 * and then read the probe's counts. The actions are booked because they must happen inside a
 * frame, while Run still holds the thread. The dump test builds a canvas of buttons instead, runs
 * two frames and parses the JSON left on disk.
 */
using System.Text.Json;
using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

public class HostLoopTests
{
    /// <summary>Counts what the host sends and, on chosen update numbers, does what a game or player would.</summary>
    sealed class Probe : Component
    {
        public int updates;
        public int quits;
        public readonly List<bool> pauses = new();
        public readonly Dictionary<int, Action> onUpdate = new();

        protected internal override void Update()
        {
            // Counted before the lookup, so key 3 runs in the third Update. An action that throws
            // leaves through here with its frame already counted.
            updates++;
            if (onUpdate.TryGetValue(updates, out var act)) act();
        }

        protected internal override void OnApplicationPause(bool pause) => pauses.Add(pause);
        protected internal override void OnApplicationQuit() => quits++;
    }

    /// <summary>
    /// Relies on WithScene running the build callback before it returns; otherwise probe would
    /// still be null here. The caller disposes the fixture.
    /// </summary>
    static (EngineFixture fixture, Probe probe) WithProbe()
    {
        Probe? probe = null;
        var fixture = EngineFixture.WithScene(_ => probe = new GameObject("Probe").AddComponent<Probe>());
        return (fixture, probe!);
    }

    [Fact]
    public void Run_FrameBudget_StepsExactlyThatManyFramesThenQuitsOnce()
    {
        var (fixture, probe) = WithProbe();
        using (fixture)
        {
            var host = new AppHost(fixture.runtime, new AppHostOptions { frames = 5 });
            host.Run();

            Assert.Equal(5, host.framesStepped);
            Assert.Equal(5, probe.updates);
            Assert.Equal(1, probe.quits);
            Assert.Empty(probe.pauses);
            // Read inside the using block, so it is Run that has cleared the current runtime, not
            // the fixture's own disposal.
            Assert.Null(Runtime.currentOrNull);
        }
    }

    [Fact]
    public void Run_WindowLeavesAndReturns_SendsOnePauseAndOneResume()
    {
        var (fixture, probe) = WithProbe();
        using (fixture)
        {
            // The window comes back from the seventh Update, so the loop has to keep stepping
            // frames while it is in the background. Twelve frames leave room for the resume to be
            // sent before the budget ends.
            probe.onUpdate[3] = () => fixture.backend.isForeground = false;
            probe.onUpdate[7] = () => fixture.backend.isForeground = true;
            new AppHost(fixture.runtime, new AppHostOptions { frames = 12 }).Run();

            Assert.Equal([true, false], probe.pauses);
            Assert.Equal(1, probe.quits);
        }
    }

    public static TheoryData<string> stopReasons => new() { "game asks to quit", "window closed", "signal" };

    [Theory]
    [MemberData(nameof(stopReasons))]
    public void Run_NoFrameBudget_StopReasonEndsLoopAfterThatFrameAndQuitsOnce(string reason)
    {
        var (fixture, probe) = WithProbe();
        using (fixture)
        {
            // Without options there is no frame budget, so a stop reason that went unnoticed would
            // leave Run looping rather than fail an assertion.
            var host = new AppHost(fixture.runtime);
            probe.onUpdate[3] = reason switch
            {
                "game asks to quit" => () => Application.Quit(),
                "window closed" => () => fixture.backend.closeRequested = true,
                _ => host.Stop,
            };
            host.Run();

            // The reason arises inside frame 3, which is still finished and counted; a fourth must
            // not begin.
            Assert.Equal(3, host.framesStepped);
            Assert.Equal(1, probe.quits);
            Assert.True(host.quitSent);
        }
    }

    [Fact]
    public void Run_FrameThrows_StillQuitsOnceAndDisposesBeforeTheErrorSurfaces()
    {
        var (fixture, probe) = WithProbe();
        using (fixture)
        {
            // The throw comes in frame 2 of 10, so the quit counted below cannot come from the
            // budget running out.
            probe.onUpdate[2] = () => throw new InvalidOperationException("broken frame");
            var host = new AppHost(fixture.runtime, new AppHostOptions { frames = 10 });

            Assert.Throws<InvalidOperationException>(host.Run);
            Assert.Equal(1, probe.quits);
            Assert.Null(Runtime.currentOrNull);
        }
    }

    [Fact]
    public void UiDump_ListsOnlyButtonsAPlayerCouldPress_InWindowPixels()
    {
        // Half the reference size: a canvas unit is half a window pixel.
        using var fixture = new EngineFixture(540, 960);
        fixture.Load(_ =>
        {
            var root = new GameObject("Canvas");
            root.transform.Stretch();
            AddButton(root, "bttnPlay").transform.Place(0f, 0f, 400f, 200f);
            // Shares its name with the first button, and JSON keys must stay apart, so the dump
            // lists this one as bttnPlay#2.
            AddButton(root, "bttnPlay").transform.Place(0f, 500f, 100f, 100f);
            // drawn over its middle, so a click there would not reach it
            AddButton(root, "bttnCovered").transform.Place(0f, -300f, 100f, 100f);
            // Made after bttnCovered, so it is the later sibling and lies on top; 300 x 300 around
            // the same centre hides the whole 100 x 100 button.
            AddButton(root, "bttnCover").transform.Place(0f, -300f, 300f, 300f);
            // The centre is at 540 + 900 = 1440 on a canvas 1080 wide, so even the left edge,
            // 1390, is past the right side.
            AddButton(root, "bttnOutside").transform.Place(900f, 0f, 100f, 100f);
            AddButton(root, "bttnDisabled").interactable = false;
            var hidden = AddButton(root, "bttnHidden");
            hidden.gameObject.SetActive(false);
            // This panel and the next two rule out their button through a CanvasGroup on the
            // parent while the button itself stays enabled, so the dump has to look up the
            // hierarchy.
            var deaf = new GameObject("DeafPanel", root.transform);
            deaf.AddComponent<CanvasGroup>().blocksRaycasts = false;
            AddButton(deaf, "bttnUnderDeafPanel");
            var faded = new GameObject("FadedPanel", root.transform);
            faded.AddComponent<CanvasGroup>().alpha = 0f;
            AddButton(faded, "bttnUnderFadedPanel");
            var locked = new GameObject("LockedPanel", root.transform);
            locked.AddComponent<CanvasGroup>().interactable = false;
            AddButton(locked, "bttnUnderLockedPanel");
        });
        var dumpPath = Path.Combine(fixture.dataFolder, "ui.json");

        new AppHost(fixture.runtime, new AppHostOptions { frames = 2, uiDumpPath = dumpPath }).Run();

        using var json = JsonDocument.Parse(File.ReadAllText(dumpPath));
        var names = json.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(["bttnPlay", "bttnPlay#2", "bttnCover"], names);
        // On the canvas the left is (1080 - 400) / 2 = 340 and the top (1920 - 200) / 2 = 860;
        // halved for the window they give 170 and 430.
        var rect = json.RootElement.GetProperty("bttnPlay").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        // A 400 x 200 button centred on the 1080 x 1920 canvas.
        Assert.Equal([170f, 430f, 200f, 100f], rect);
    }

    static Button AddButton(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.transform);
        // away from the middle, where the first button sits
        go.transform.Place(-300f, 700f, 100f, 100f);
        go.AddComponent<RoundedBox>();
        return go.AddComponent<Button>();
    }
}
