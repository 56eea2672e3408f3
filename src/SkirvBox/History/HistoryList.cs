using SkirvBox.Engine;

namespace SkirvBox.History;

/// <summary>The history screen's list: one row per reward kept, newest first, refreshed when the screen shows and when a reward comes in while it shows.</summary>
public sealed class HistoryList : Component
{
    public HistoryRow[] rows = [];

    /// <summary>The screen's panel group: the list is only laid out while it is visible.</summary>
    public CanvasGroup? group;
    public GameObject? emptyNote;
    public ScrollRect? scroll;

    /// <summary>The terms naming the tap-collect game and the roulette (their content names).</summary>
    public string tapCollectTerm = "";
    public string rouletteTerm = "";

    RewardHistory? _history;
    bool _shown;
    bool _stale = true;

    protected override void Start()
    {
        _history = GameManager.engine.history;
        if (_history != null) _history.changed += MarkStale;
    }

    protected override void OnDestroy()
    {
        if (_history != null) _history.changed -= MarkStale;
    }

    void MarkStale() => _stale = true;

    protected override void Update()
    {
        bool shown = group != null && group.alpha > 0f;
        // a hundred rows on a hidden screen would still be walked every frame, so they sleep until it shows
        if (shown != _shown && scroll != null) scroll.gameObject.SetActive(shown);
        if (shown && (!_shown || _stale)) Refresh();
        _shown = shown;
    }

    public void Refresh()
    {
        _stale = false;
        var engine = GameManager.engine;
        var entries = engine.history?.entries ?? [];
        var now = DateTime.UtcNow;
        for (int i = 0; i < rows.Length; i++)
        {
            bool shown = i < entries.Count;
            rows[i].gameObject.SetActive(shown);
            if (shown) rows[i].Show(entries[i], SourceName(entries[i].source), now, engine.iSkirver);
        }
        emptyNote?.SetActive(entries.Count == 0);
        if (scroll?.content != null) scroll.content.anchoredPosition = System.Numerics.Vector2.Zero;
    }

    string SourceName(RewardSource source) => LocalizationManager.GetTranslation(source.kind switch
    {
        RewardKind.Box => $"box_{source.boxId}",
        RewardKind.Roulette => rouletteTerm,
        _ => tapCollectTerm,
    });
}
