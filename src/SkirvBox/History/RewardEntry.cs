namespace SkirvBox.History;

/// <summary>A reward, when it came (UTC) and from where.</summary>
public sealed record RewardEntry(DateTime time, RewardSource source, RewardContents contents);
