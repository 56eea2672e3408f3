/*
 * Turns a chosen box into a background simulation and its finished result into labels and bars.
 * Choose drops whatever belonged to another box, Run starts the task, and Update polls that task
 * each frame and takes its result on the game's side. ShowResult then fills the figures and ends
 * in DrawHistogram, which the two tabs also call to redraw from the same result. The task field
 * doubles as the running state, so starting, finishing and stopping all go through it.
 */
using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>
/// The collect-them-all screen: the player picks a box kind, and a few thousand simulated players start
/// from the save as it is now and buy that box until they own every fighter and every star power. The
/// run goes on the thread pool; each frame the progress bar follows it, and when it is done the
/// figures and the histogram show. The same save and box always give the same figures.
/// </summary>
public sealed class CollectView : Component
{
    public const int defaultPlayers = 2000;

    /// <summary>How many players a run simulates.</summary>
    public int players = defaultPlayers;

    /// <summary>One seed for every run: a player who asks twice sees the same answer.</summary>
    public const int seed = 1;

    /// <summary>
    /// An upper limit only: bin widths are rounded up to 1, 2 or 5 times a power of ten, so fewer
    /// bars may show.
    /// </summary>
    const int histogramBins = 30;

    public Box[] boxes = [];
    /// <summary>
    /// Runs parallel to boxes: the ring at an index belongs to the box at that index.
    /// </summary>
    public GameObject?[] boxChosen = [];
    public Button? run;
    public Slider? progress;
    public Label? status;
    public Label? fightersMedian, fightersP90, starPowersMedian, starPowersP90;
    public Label? gemsMedian, gemsP90, gemsStarsMedian, gemsStarsP90;
    public GameObject? results;

    /// <summary>The tab rings: fighters, star powers.</summary>
    public GameObject?[] tabChosen = [];

    /// <summary>The plot the bars stand in, bottom-left anchored bars, at most 30.</summary>
    public RectTransform? plot;
    public RectTransform?[] bars = [];
    public Image?[] barImages = [];

    /// <summary>Bar colours: every fighter, every star power.</summary>
    public Color fightersColor = Color.white;
    public Color starPowersColor = Color.white;
    public Label?[] axis = [];
    public RectTransform? medianMarker, p90Marker;
    public Label? medianMarkerText, p90MarkerText;

    public Box? box { get; private set; }
    public CollectResult? result { get; private set; }
    /// <summary>
    /// Stays true after the background work ends until Update has picked the task up.
    /// </summary>
    public bool running => _task != null;
    public bool showingStarPowers { get; private set; }

    CollectSimulation? _simulation;
    Task<CollectResult>? _task;
    CancellationTokenSource? _cancel;

    protected override void Start()
    {
        // A box chosen before Start runs is kept; the first box is only the default.
        if (box == null && boxes.Length > 0) Choose(boxes[0]);
    }

    /// <summary>Picks the box kind to simulate; a run for another box stops.</summary>
    public void Choose(Box chosen)
    {
        // Choosing the same box again keeps its run or its figures.
        if (box == chosen && (running || result != null)) return;
        Stop();
        box = chosen;
        result = null;
        for (int i = 0; i < boxChosen.Length; i++) boxChosen[i]?.SetActive(i < boxes.Length && boxes[i] == chosen);
        ShowResult();
        SetStatus(T("collect_press_run"));
        if (progress != null) progress.value = 0f;
    }

    /// <summary>Chooses <paramref name="chosen"/> and runs it at once: the odds panel's way in.</summary>
    public void ChooseAndRun(Box chosen)
    {
        Choose(chosen);
        // Choose leaves a run or result of the same box in place, and then nothing new is started.
        if (!running && result == null) Run();
    }

    /// <summary>The simulate button: a run from the save as it is now.</summary>
    public void Run()
    {
        if (box == null || running || GameManager.engine.getDrop == null) return;
        // The old figures go before the new run begins, so a run that fails leaves the results
        // hidden.
        result = null;
        ShowResult();
        _cancel = new CancellationTokenSource();
        _simulation = CollectSimulation.FromGame(box, players, seed);
        _task = _simulation.Start(_cancel.Token);
        if (run != null) run.interactable = false;
        SetStatus(string.Format(Number(), T("collect_running"), OddsText.Number(players, Number())));
    }

    public void ShowFighters() => ShowTab(false);

    public void ShowStarPowers() => ShowTab(true);

    void ShowTab(bool starPowers)
    {
        showingStarPowers = starPowers;
        if (tabChosen.Length == 2)
        {
            tabChosen[0]?.SetActive(!starPowers);
            tabChosen[1]?.SetActive(starPowers);
        }
        DrawHistogram();
    }

    protected override void Update()
    {
        if (_task == null) return;
        // Read before the completion check, so the bar also takes the last value in the frame that
        // ends the run.
        if (progress != null && _simulation != null) progress.value = _simulation.progress;
        if (!_task.IsCompleted) return;

        var task = _task;
        // Cleared before the outcome is read, so each run is handled once and the view no longer
        // counts as running.
        _task = null;
        if (run != null) run.interactable = true;
        // The task has completed here, so reading its result does not block the frame.
        if (task.IsCompletedSuccessfully)
        {
            result = task.Result;
            ShowResult();
            SetStatus(string.Format(Number(), T("collect_done"), OddsText.Number(players, Number()), result.elapsed.TotalSeconds.ToString("0.0", Number())));
        }
        else if (!task.IsCanceled)
        {
            Debug.Log($"collect simulation failed: {task.Exception?.GetBaseException().Message}");
            SetStatus("");
        }
    }

    protected override void OnDestroy() => Stop();

    void Stop()
    {
        // Cancels without waiting. Once the field is cleared Update no longer looks at the old
        // task, so a late result cannot appear under another box.
        _cancel?.Cancel();
        _task = null;
        _simulation = null;
        // Update returns early without a task, so the button must be enabled again here.
        if (run != null) run.interactable = true;
    }

    void ShowResult()
    {
        results?.SetActive(result != null);
        if (result != null)
        {
            var n = Number();
            Set(fightersMedian, Boxes(result.fightersMedian, n));
            Set(fightersP90, Boxes(result.fightersP90, n));
            Set(starPowersMedian, Boxes(result.starPowersMedian, n));
            Set(starPowersP90, Boxes(result.starPowersP90, n));
            Set(gemsMedian, Gems(result.fightersMedian, n));
            Set(gemsP90, Gems(result.fightersP90, n));
            Set(gemsStarsMedian, Gems(result.starPowersMedian, n));
            Set(gemsStarsP90, Gems(result.starPowersP90, n));
        }
        DrawHistogram();
    }

    string Boxes(int? boxesNeeded, System.Globalization.NumberFormatInfo n) => boxesNeeded is int b ? OddsText.Number(b, n) : T("collect_never");

    string Gems(int? boxesNeeded, System.Globalization.NumberFormatInfo n)
    {
        if (result == null || boxesNeeded == null) return T("collect_never");
        // Tested before the price, so the advert box names adverts even when its price is zero.
        if (result.box.ID == Box.adBoxID) return T("collect_adverts");
        if (result.box.PriceBox == 0) return T("collect_free");
        return OddsText.Number(result.GemsFor(boxesNeeded)!.Value, n);
    }

    void DrawHistogram()
    {
        // Everything is hidden first, so either early return below leaves an empty plot instead of
        // the previous drawing.
        foreach (var bar in bars) bar?.gameObject.SetActive(false);
        foreach (var label in axis) Set(label, "");
        medianMarker?.gameObject.SetActive(false);
        p90Marker?.gameObject.SetActive(false);
        if (result == null || plot == null) return;

        var values = showingStarPowers ? result.toStarPowers : result.toFighters;
        // Capping at the number of bars keeps every bin index valid in the bars array.
        var histogram = Histogram.Of(values, Math.Min(histogramBins, bars.Length));
        // No bins means that no simulated player reached this goal.
        if (histogram.bins == 0) return;
        float width = plot.rect.width, height = plot.rect.height;
        float slot = width / histogram.bins;
        int tallest = histogram.tallest;
        for (int i = 0; i < histogram.bins; i++)
        {
            var bar = bars[i]!;
            bar.gameObject.SetActive(true);
            if (i < barImages.Length && barImages[i] != null) barImages[i]!.color = showingStarPowers ? starPowersColor : fightersColor;
            // The tallest bin fills the plot. With height 200 and a tallest count of 100, a count
            // of 30 gives 60, while a count of 1 gives 2 and is raised to 4 to stay visible; an
            // empty bin gets height 0 below.
            float h = MathF.Max(4f, height * histogram.counts[i] / tallest);
            // Two units are left free on each side: with a slot of 20, the second bar starts at 22
            // and is 16 wide.
            bar.anchoredPosition = new Vector2(i * slot + 2f, 0f);
            bar.sizeDelta = new Vector2(MathF.Max(2f, slot - 4f), histogram.counts[i] == 0 ? 0f : h);
        }
        var n = Number();
        for (int i = 0; i < axis.Length; i++)
        {
            // Spreads the labels evenly and snaps them to bin edges: 5 labels over 30 bins land on
            // 0, 8, 15, 22 and 30, as halves round to even. The last one marks the right edge of
            // the last bin, and the lower limit of 1 avoids dividing by zero with a single label.
            int bin = (int)MathF.Round(i * histogram.bins / (float)Math.Max(1, axis.Length - 1));
            if (axis[i] == null) continue;
            axis[i]!.text = OddsText.Number(histogram.start + (long)bin * histogram.width, n);
            axis[i]!.transform.anchoredPosition = new Vector2(bin * slot, axis[i]!.transform.anchoredPosition.Y);
        }
        int? median = showingStarPowers ? result.starPowersMedian : result.fightersMedian;
        int? p90 = showingStarPowers ? result.starPowersP90 : result.fightersP90;
        Marker(medianMarker, medianMarkerText, median, histogram, slot, T("collect_median"));
        Marker(p90Marker, p90MarkerText, p90, histogram, slot, T("collect_p90"));
    }

    static void Marker(RectTransform? marker, Label? text, int? value, Histogram histogram, float slot, string name)
    {
        // Without a value the marker stays hidden, as DrawHistogram has just switched it off.
        if (marker == null || value is not int v) return;
        marker.gameObject.SetActive(true);
        // Not snapped to a bin: value 150 with start 100, width 20 and slot 12 stands at 2.5
        // slots, which is 30.
        marker.anchoredPosition = new Vector2((v - histogram.start) / (float)histogram.width * slot, 0f);
        if (text != null) text.text = name;
    }

    void SetStatus(string text) => Set(status, text);

    static void Set(Label? label, string text)
    {
        if (label != null) label.text = text;
    }

    static string T(string term) => LocalizationManager.GetTranslation(term);

    /// <summary>
    /// Looked up at each use, so text written after a language change follows the new language.
    /// </summary>
    static System.Globalization.NumberFormatInfo Number() => OddsText.Culture(LocalizationManager.currentLanguage);
}
