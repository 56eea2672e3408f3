namespace SkirvBox.Engine;

/// <summary>A trigger-driven move to <see cref="to"/>; <see cref="from"/> is -1 for "any state".</summary>
public sealed record AnimatorTransition(int from, int to, string trigger, float normalizedTime, bool toSelf);
