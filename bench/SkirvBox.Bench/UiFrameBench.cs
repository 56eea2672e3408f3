/*
 * Measures what an unchanging user interface costs per frame, in allocated bytes and in time,
 * without a window. Run owns one headless backend and one Runtime and loads three scenes into it
 * in turn; the builders return either the widget count or the label that Run needs afterwards.
 * Each newly loaded scene goes through WarmUp before Measure steps it and prints one line, so
 * neither building nor early compilation is counted. The pointer case reuses the first scene,
 * already warm, and settles for ten frames. Widget counts only label the output and don't enter
 * the arithmetic.
 */
using System.Diagnostics;
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Bench;

/// <summary>
/// Still screens stepped headless: bytes allocated per frame (0 is the goal: a still screen makes no
/// garbage) and the cost of a frame. A screen of about a hundred widgets (panels, buttons with labels,
/// a scrolling grid of cards, a slider and a text field), one label, and a grid of labelled buttons.
/// </summary>
public static class UiFrameBench
{
    // Wall time, not a frame count, for the JIT to finish optimising the frame loop before measuring:
    // it promotes a method only after a pause in new compiles, and 2,000 quick frames can end before
    // that, measuring the first, quick compile (two to four times slower) of whatever was touched last.
    const double warmUpSeconds = 1.5;
    /// <summary>
    /// The divisor of both per-frame figures. At the fixed step of 1/60 s that Measure uses, 300
    /// frames are 5 simulated seconds, however long they take to run.
    /// </summary>
    const int measuredFrames = 300;

    static void WarmUp(Runtime runtime)
    {
        // The clock is read only between batches of 200 frames, so at least one batch runs and the
        // total can pass warmUpSeconds by up to a batch.
        var clock = Stopwatch.StartNew();
        do runtime.StepFrames(200);
        while (clock.Elapsed.TotalSeconds < warmUpSeconds);
    }

    public static void Run()
    {
        // The process id in the name keeps two benchmarks running at once out of each other's
        // data.
        var folder = Path.Combine(Path.GetTempPath(), "skirvbox-bench-" + Environment.ProcessId);
        try
        {
            using var backend = new HeadlessBackend();
            // Declared after the backend, so disposed before it, and both are disposed before the
            // finally block deletes the data folder. The fixed seed gives each run the same
            // starting point.
            using var runtime = new Runtime(backend, new RuntimeOptions { dataFolder = folder, seed = 1, log = new Log(null, toStderr: false) });
            int widgets = 0;
            runtime.scenes.LoadNow("bench", _ => widgets = Build());
            WarmUp(runtime);

            Measure(runtime, widgets, "still screen", () => { });

            var field = FindFirst<Button>(runtime);
            // The rectangle's centre is in canvas units while the backend takes screen positions,
            // hence the conversion. FindFirst can return null, but Build puts buttons on this
            // screen.
            backend.PointerMove(runtime.CanvasToScreen(field!.transform.worldRect.center));
            // Ten unmeasured frames take in the pointer's arrival, so that Measure sees it resting
            // and not moving.
            runtime.StepFrames(10);
            Measure(runtime, widgets, "pointer resting on a button", () => { });

            Label? label = null;
            runtime.scenes.LoadNow("label", _ => label = BuildLabel());
            // One frame runs with the label's first string, so the equal string assigned next
            // meets a label that has already been through a frame. The text in BuildLabel must
            // stay equal, character for character, to the two halves joined below, or this case
            // would measure a changed label.
            runtime.StepFrames(1);
            // the same words in a new string: the label must see that there is nothing to redo
            label!.text = string.Concat("Coins <color=#FFD040>1,250</color>", " and a long line that has to wrap");
            WarmUp(runtime);
            Measure(runtime, 1, "one wrapped, shrunk, outlined label given its own words again", () => { });

            runtime.scenes.LoadNow("grid", _ => widgets = BuildButtonGrid());
            WarmUp(runtime);
            Measure(runtime, widgets, "grid of labelled buttons", () => { });
        }
        finally
        {
            // A folder that was never created raises DirectoryNotFoundException, which is an
            // IOException, so a failed clean-up of that kind doesn't hide the results or an
            // earlier exception.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    static Label BuildLabel()
    {
        var go = new GameObject("label");
        go.transform.Place(0f, 0f, 400f, 200f);
        var label = go.AddComponent<Label>();
        label.autoSize = true;
        label.outlineWidth = 2f;
        label.outlineColor = Color.black;
        label.text = "Coins <color=#FFD040>1,250</color> and a long line that has to wrap";
        return label;
    }

    static int BuildButtonGrid()
    {
        var root = new GameObject("canvas");
        root.transform.Stretch();
        var list = new GameObject("list", root.transform);
        list.transform.Place(0f, 0f, 1000f, 1800f);
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(300f, 120f);
        for (int i = 0; i < 12; i++)
        {
            var button = new GameObject("b" + i, list.transform);
            button.AddComponent<RoundedBox>();
            button.AddComponent<Button>();
            var label = new GameObject("t", button.transform).AddComponent<Label>();
            label.transform.Stretch();
            label.text = $"Item <color=#FFCC00>{i}</color>";
            label.autoSize = true;
        }
        // Three per button: its RoundedBox, Button and Label, 36 in all. The 12 repeats the loop's
        // bound, so change both together.
        return 12 * 3;
    }

    static T? FindFirst<T>(Runtime runtime) where T : class
    {
        // Needs an active scene. The result is the first match in the order AllObjects yields, and
        // null when no object has the component.
        foreach (var go in runtime.scenes.active!.AllObjects())
            if (go.GetComponent<T>() is { } found) return found;
        return null;
    }

    static void Measure(Runtime runtime, int widgets, string what, Action perFrame)
    {
        // Garbage left from building and warming up is collected now, so it is less likely to set
        // off a collection inside the timed loop.
        GC.Collect();
        var clock = new Stopwatch();
        // Counts this thread only; allocations made on other threads don't show. The Stopwatch is
        // created before this reading, so its own bytes stay out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (int i = 0; i < measuredFrames; i++)
        {
            // Runs inside the timed and counted region. The callers' empty lambdas capture
            // nothing, so they add no bytes per frame.
            perFrame();
            runtime.Step(1f / 60f);
        }
        clock.Stop();
        // Read before the report is formatted, since building that string allocates. For example,
        // 3,000 bytes over 300 frames print as 10.0 per frame, and 30 ms as 100.0 us.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"ui {what}: {widgets} widgets, {measuredFrames} frames, {bytes} bytes allocated ({bytes / (double)measuredFrames:F1} per frame), {clock.Elapsed.TotalMilliseconds * 1000.0 / measuredFrames:F1} us per frame headless");
    }

    /// <summary>Builds the screen; returns the number of widgets (graphics and controls) on it.</summary>
    static int Build()
    {
        // Kept by hand beside each AddComponent group: header 1, tabs 4 × 3, cards 24 × 4, footer
        // 1, slider 3, text field 4, action buttons 3 × 3, which makes 126. Masks, layout groups,
        // the fitter and the ScrollRect are left out.
        int count = 0;
        var root = new GameObject("canvas");
        root.transform.Stretch();

        var header = new GameObject("header", root.transform);
        header.transform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 200f));
        var headerBox = header.AddComponent<RoundedBox>();
        headerBox.gradientBottom = new Color(0.2f, 0.3f, 0.6f);
        headerBox.shadowColor = new Color(0f, 0f, 0f, 0.4f);
        count++;
        var row = new GameObject("tabs", header.transform);
        row.transform.Stretch(20f, 20f, 20f, 20f);
        var tabs = row.AddComponent<HorizontalLayoutGroup>();
        tabs.spacing = 12f;
        tabs.childControlWidth = tabs.childControlHeight = true;
        for (int i = 0; i < 4; i++) count += AddButton(row.transform, "Tab " + i);

        var scroll = new GameObject("scroll", root.transform);
        scroll.transform.Stretch(40f, 400f, 40f, 240f);
        scroll.AddComponent<RectMask>();
        var rect = scroll.AddComponent<ScrollRect>();
        var content = new GameObject("content", scroll.transform);
        content.transform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(320f, 220f);
        grid.spacing = new Vector2(20f, 20f);
        grid.constraintCount = 3;
        content.AddComponent<ContentSizeFitter>();
        rect.content = content.transform;
        for (int i = 0; i < 24; i++)
        {
            var card = new GameObject("card" + i, content.transform);
            var box = card.AddComponent<RoundedBox>();
            box.outlineColor = Color.white;
            box.outlineThickness = 3f;
            var pic = new GameObject("pic", card.transform);
            pic.transform.Stretch(20f, 60f, 20f, 20f);
            pic.AddComponent<Image>().cornerRadius = 12f;
            var name = new GameObject("name", card.transform);
            name.transform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 60f));
            var label = name.AddComponent<Label>();
            label.text = $"Fighter <color=#FFCC33>{i + 1}</color>";
            label.autoSize = true;
            label.outlineColor = Color.black;
            label.outlineWidth = 2f;
            card.AddComponent<Button>();
            // The card's own RoundedBox and Button, plus the Image and Label on its two children.
            count += 4;
        }

        var footer = new GameObject("footer", root.transform);
        footer.transform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 380f));
        footer.AddComponent<RoundedBox>();
        count++;
        var sliderGo = new GameObject("volume", footer.transform);
        sliderGo.transform.Place(0f, 120f, 800f, 50f);
        sliderGo.AddComponent<RoundedBox>();
        var slider = sliderGo.AddComponent<Slider>();
        var fill = new GameObject("fill", sliderGo.transform);
        fill.transform.Stretch();
        fill.AddComponent<RoundedBox>();
        slider.fillRect = fill.transform;
        slider.value = 0.6f;
        // The slider's RoundedBox, the Slider itself and the fill's RoundedBox.
        count += 3;
        var fieldGo = new GameObject("name", footer.transform);
        fieldGo.transform.Place(0f, 20f, 800f, 90f);
        fieldGo.AddComponent<RoundedBox>();
        var field = fieldGo.AddComponent<InputField>();
        var text = new GameObject("text", fieldGo.transform);
        text.transform.Stretch(20f, 0f, 20f, 0f);
        // The field works through two child labels over the same area: this one, left without text
        // here, and the placeholder that holds the hint. Both count, with the box and the
        // InputField, towards the 4 below.
        field.textComponent = text.AddComponent<Label>();
        var hint = new GameObject("hint", fieldGo.transform);
        hint.transform.Stretch(20f, 0f, 20f, 0f);
        field.placeholder = hint.AddComponent<Label>();
        field.placeholder.text = "Type a name";
        count += 4;
        var bar = new GameObject("buttons", footer.transform);
        bar.transform.Place(0f, -110f, 1000f, 120f);
        var barGroup = bar.AddComponent<HorizontalLayoutGroup>();
        barGroup.spacing = 20f;
        barGroup.childControlWidth = barGroup.childControlHeight = true;
        for (int i = 0; i < 3; i++) count += AddButton(bar.transform, "Action " + i);
        return count;
    }

    /// <summary>
    /// Sets no position or size for the button itself, so the parent should carry a layout group
    /// that controls its children, as both callers' rows do. The caption serves as object name and
    /// label text, and the returned 3 (box, Button, Label) must follow the components added here.
    /// </summary>
    static int AddButton(RectTransform parent, string caption)
    {
        var go = new GameObject(caption, parent);
        var box = go.AddComponent<RoundedBox>();
        box.gradientBottom = new Color(0.8f, 0.5f, 0.1f);
        box.shadowColor = new Color(0f, 0f, 0f, 0.3f);
        go.AddComponent<Button>();
        var text = new GameObject("text", go.transform);
        text.transform.Stretch(10f, 10f, 10f, 10f);
        var label = text.AddComponent<Label>();
        label.text = caption;
        label.autoSize = true;
        label.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        return 3;
    }
}
