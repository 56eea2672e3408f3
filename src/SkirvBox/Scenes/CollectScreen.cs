/*
 * Builds the collect screen's object tree once and wires it to a CollectView, which takes the
 * clicks; the screen object it returns keeps the view and the buttons. Build lays out the box
 * tiles, the intro, the run button and the progress bar from the top down, then calls Table and
 * Histogram to fill a results area that starts hidden. These helpers create labels, bars and
 * markers without values and store them in the view's fields, so that the view can fill them in
 * later without creating objects.
 */
using System.Numerics;
using SkirvBox.Art;
using SkirvBox.Drop;
using SkirvBox.Engine;
using SkirvBox.UI;

namespace SkirvBox.Scenes;

/// <summary>
/// The collect-them-all screen inside its frame: a row of box kinds to choose from, the simulate button
/// with its progress bar, a table of the median and 90th percentile of boxes and gems, and a histogram
/// of the boxes the simulated players needed, for every fighter or every star power.
/// </summary>
public sealed class CollectScreen
{
    const float boxSize = 200f;
    /// <summary>
    /// The histogram panel is this plus 110, 490 in all, and the plot inside it loses 70 and 64 to
    /// its insets, so the bars have 490 - 134 = 356 to grow in.
    /// </summary>
    const float plotHeight = 380f;
    /// <summary>
    /// The number of bar objects made up front; view.bars and view.barImages both get this length
    /// and share their indices.
    /// </summary>
    const int bars = 30;

    public CollectView view = null!;
    public Button[] boxButtons = [];
    public Button run = null!;
    public Button fightersTab = null!;
    public Button starPowersTab = null!;

    public static CollectScreen Build(ScreenContext context, RectTransform parent)
    {
        var ui = context.ui;
        var boxes = context.content.boxes;
        var root = Widgets.Area(parent, "Collect");
        var view = root.gameObject.AddComponent<CollectView>();
        view.boxes = boxes;
        var screen = new CollectScreen { view = view };

        var caption = ui.Caption(root, "collect_box", 40f, Palette.gold);
        Widgets.FromTop(caption.transform, 24f, 900f, 56f);
        screen.boxButtons = new Button[boxes.Length];
        view.boxChosen = new GameObject?[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            var box = boxes[i];
            // Centres the row on x = 0 for whatever number of boxes there is: with three, i - 1
            // gives -224, 0 and 224; with two, i - 0.5 gives -112 and 112.
            var tile = ui.TintPanel(root, (i - (boxes.Length - 1) / 2f) * (boxSize + 24f), 0f, boxSize, boxSize, MenuFaces.BoxTint(box.ID), "Box" + box.ID);
            Widgets.FromTop(tile.transform, 90f, boxSize, boxSize);
            // FromTop takes no x, so the column is set again after it; the -90 repeats the 90
            // given there and the two must change together.
            tile.transform.anchoredPosition = new Vector2((i - (boxes.Length - 1) / 2f) * (boxSize + 24f), -90f);
            tile.raycastTarget = true;
            var picture = Widgets.Picture(tile.transform, "Icon", box.Icon);
            picture.transform.Place(0f, 6f, 160f, 160f);
            view.boxChosen[i] = Widgets.Ring(tile.transform, "Chosen", Palette.gold, 40f, 10f, 8f).gameObject;
            var button = tile.gameObject.AddComponent<Button>();
            button.targetGraphic = tile;
            button.style = Widgets.buttonStyle with { pressedScale = 0.94f };
            // box is declared inside the loop, so each handler keeps its own box; capturing i
            // instead would leave every handler with boxes.Length once the loop had ended.
            button.onClick += () => view.Choose(box);
            screen.boxButtons[i] = button;
        }

        // three lines at the readable size fit above the run button, in the longer languages too
        var intro = ui.Label(root, "", 0f, 0f, 940f, 112f, Widgets.captionSize, Palette.textDim, name: "Intro");
        intro.lineSpacing = 1.05f;
        Widgets.FromTop(intro.transform, 310f, 940f, 112f);
        var introText = intro.gameObject.AddComponent<CollectIntro>();
        introText.label = intro;
        introText.view = view;

        screen.run = ui.ActionButton(root, "Run", "collect_run", ButtonKind.Green, 50f, view.Run);
        Widgets.FromTop(screen.run.transform, 430f, 420f, 120f);
        view.run = screen.run;
        var bar = ui.Bar(root, 0f, 0f, 860f, 70f, "Progress");
        Widgets.FromTop(bar.slider.transform, 570f, 860f, 70f);
        view.progress = bar.slider;
        view.status = bar.text;
        bar.text.fontSize = Widgets.readableSize;
        bar.text.autoSize = true;

        // The area begins 660 down, 20 below the progress bar, which ends at 570 + 70 = 640; the
        // offsets in Table and Histogram count from there.
        var results = Widgets.Area(root, "Results");
        results.Stretch(0f, 0f, 0f, 660f);
        view.results = results.gameObject;
        Table(ui, results, view);
        Histogram(ui, results, view, screen);
        results.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The column centres 130 and 330 appear both here and in Line, and with right alignment and
    /// equal widths of 200 they keep the headings above their figures. Rows step down by 68 from 76
    /// to -128, which leaves 12 between rows 56 high.
    /// </summary>
    static void Table(Widgets ui, RectTransform parent, CollectView view)
    {
        var well = ui.Panel(parent, 0f, 0f, 940f, 340f, dark: true, name: "Table");
        Widgets.FromTop(well.transform, 0f, 940f, 340f);
        var t = well.transform;
        Head(ui, t, "collect_median", 130f, 130f);
        Head(ui, t, "collect_p90", 330f, 130f);
        (view.fightersMedian, view.fightersP90) = Line(ui, t, "collect_fighters", 76f);
        (view.starPowersMedian, view.starPowersP90) = Line(ui, t, "collect_star_powers", 8f);
        (view.gemsMedian, view.gemsP90) = Line(ui, t, "collect_gems", -60f);
        (view.gemsStarsMedian, view.gemsStarsP90) = Line(ui, t, "collect_gems_stars", -128f);
    }

    static void Head(Widgets ui, RectTransform table, string term, float x, float y)
    {
        var label = ui.Label(table, "", x, y, 200f, 44f, Widgets.captionSize, Palette.textDim, TextAnchor.MiddleRight, "Head_" + term);
        Widgets.Translate(label, term, upperCase: false);
    }

    static (Label median, Label p90) Line(Widgets ui, RectTransform table, string term, float y)
    {
        var name = ui.Label(table, "", -250f, y, 400f, 56f, Widgets.bodySize - 4f, Palette.text, TextAnchor.MiddleLeft, "Name_" + term);
        Widgets.Translate(name, term, upperCase: false);
        var median = ui.Title(table, "", 130f, y, 200f, 56f, Widgets.numberSize, Palette.gold, "Median_" + term);
        median.alignment = TextAnchor.MiddleRight;
        var p90 = ui.Title(table, "", 330f, y, 200f, 56f, Widgets.numberSize, Palette.text, "P90_" + term);
        p90.alignment = TextAnchor.MiddleRight;
        return (median, p90);
    }

    static void Histogram(Widgets ui, RectTransform parent, CollectView view, CollectScreen screen)
    {
        screen.fightersTab = Tab(ui, parent, "collect_tab_fighters", -230f, view.ShowFighters, out var fightersChosen);
        screen.starPowersTab = Tab(ui, parent, "collect_tab_stars", 230f, view.ShowStarPowers, out var starsChosen);
        // Index 0 is fighters and 1 is star powers. Fighters start as the chosen tab, so the other
        // ring is hidden and the bars below start in the fighters' gold.
        view.tabChosen = [fightersChosen, starsChosen];
        starsChosen.SetActive(false);

        var caption = ui.Label(parent, "", 0f, 0f, 900f, 44f, Widgets.captionSize, Palette.textDim, name: "HistogramCaption");
        Widgets.FromTop(caption.transform, 470f, 900f, 44f);
        Widgets.Translate(caption, "collect_histogram", upperCase: false);

        var well = ui.Panel(parent, 0f, 0f, 940f, plotHeight + 110f, dark: true, name: "Histogram");
        Widgets.FromTop(well.transform, 520f, 940f, plotHeight + 110f);
        var plot = new GameObject("Plot", well.transform);
        plot.transform.Stretch(50f, 70f, 50f, 64f);
        view.plot = plot.transform;
        view.bars = new RectTransform?[bars];
        view.barImages = new Image?[bars];
        view.fightersColor = Palette.gold;
        view.starPowersColor = Palette.power;
        for (int i = 0; i < bars; i++)
        {
            var bar = new GameObject("Bar" + i, plot.transform).AddComponent<Image>();
            bar.sprite = ui.Sprite("ui_rounded");
            bar.type = ImageType.Sliced;
            bar.cornerRadius = 6f;
            bar.color = Palette.gold;
            bar.raycastTarget = false;
            // Anchored to the plot's lower left corner with no size, so a bar's later position and
            // size are plain offsets from that corner.
            bar.transform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            bar.gameObject.SetActive(false);
            view.bars[i] = bar.transform;
            view.barImages[i] = bar;
        }
        view.axis = new Label?[5];
        for (int i = 0; i < view.axis.Length; i++)
        {
            var label = ui.Label(plot.transform, "", 0f, 0f, 160f, 40f, Widgets.captionSize - 4f, Palette.textDim, name: "Axis" + i);
            // Hangs below the plot's bottom edge: the pivot is the label's top centre, so it spans
            // 12 to 52 under the edge and its x marks the label's middle.
            label.transform.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(160f, 40f));
            view.axis[i] = label;
        }
        (view.medianMarker, view.medianMarkerText) = Marker(ui, plot.transform, "MedianMarker", Palette.text, toLeft: true);
        (view.p90Marker, view.p90MarkerText) = Marker(ui, plot.transform, "P90Marker", Palette.bad, toLeft: false);
    }

    static Button Tab(Widgets ui, RectTransform parent, string term, float x, Action onClick, out GameObject chosen)
    {
        var button = ui.ActionButton(parent, "Tab_" + term, term, ButtonKind.Blue, 40f, onClick);
        Widgets.FromTop(button.transform, 355f, 420f, 100f);
        button.transform.anchoredPosition = new Vector2(x, -355f);
        chosen = Widgets.Ring(button.transform, "Chosen", Palette.gold, 36f, 8f, 6f).gameObject;
        return button;
    }

    /// <summary>A vertical line through the plot with its name above it, to the left or the right of the line so the two never overlap.</summary>
    static (RectTransform marker, Label text) Marker(Widgets ui, RectTransform plot, string name, Color color, bool toLeft)
    {
        var line = new GameObject(name, plot).AddComponent<Image>();
        line.color = color;
        line.raycastTarget = false;
        // Anchored over the plot's full height at its left edge, 5 wide; moving the marker along x
        // is enough to place it.
        line.transform.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(5f, 0f));
        var text = ui.Title(line.transform, "", 0f, 0f, 260f, 40f, 30f, color, "Text");
        // Replaces the box given to Title. With toLeft the pivot is the text's right edge and sits
        // 8 left of the line's middle; otherwise the left edge sits 8 right of it. The text begins
        // 4 above the line's top.
        text.transform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(toLeft ? 1f : 0f, 0f), new Vector2(toLeft ? -8f : 8f, 4f), new Vector2(300f, 40f));
        text.alignment = toLeft ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        line.gameObject.SetActive(false);
        return (line.transform, text);
    }
}
