namespace SkirvBox.Core;

/// <summary>Saved progress of one achievement: the state of each of its three levels.</summary>
public sealed class AchiveSave
{
    public const int levelCount = 3;

    public List<AState> state = [AState.None, AState.None, AState.None];
}
