using SkirvBox.Engine;

namespace SkirvBox.History;

/// <summary>The history screen's list: one row per reward kept, newest first, refreshed each time the screen shows.</summary>
public sealed class HistoryList : Component
{
    public HistoryRow[] rows = [];
    public GameObject? emptyNote;
    public ScrollRect? scroll;

    /// <summary>The terms naming the tap-collect game and the roulette (their content names).</summary>
    public string tapCollectTerm = "";
    public string rouletteTerm = "";

    public void Refresh()
    {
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
