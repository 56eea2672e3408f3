namespace SkirvBox.Content;

/// <summary>One level of an achievement.</summary>
public sealed class Achive
{
    /// <summary>Term key of the level's name.</summary>
    public string Description = "";
    public int MaxValue;
    public int GemsReward;
    public int CoinsReward;
}
