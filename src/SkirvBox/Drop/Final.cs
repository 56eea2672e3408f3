using SkirvBox.Engine;

namespace SkirvBox.Drop;

/// <summary>
/// Sits on the summary panel and starts its two rows when the panel's appearance clip says so
/// (events "StartItems" and "StartBonuses"). The routines belong to this component, so hiding the
/// panel ends them.
/// </summary>
public sealed class Final : Component, IAnimationEventReceiver
{
    public const string itemsEvent = "StartItems";
    public const string bonusesEvent = "StartBonuses";

    public VisualDrop? GM;

    public void GetItem()
    {
        if (GM != null) GM.itemsRoutine = StartCoroutine(GM.DropItems());
    }

    public void GetBonuses()
    {
        if (GM != null) GM.bonusesRoutine = StartCoroutine(GM.DropBonuses());
    }

    public void OnAnimationEvent(string name)
    {
        if (name == itemsEvent) GetItem();
        else if (name == bonusesEvent) GetBonuses();
    }
}
