namespace SkirvBox.Engine;

/// <summary>A named point in a clip; reaching it calls the animated object's event receivers.</summary>
public readonly record struct AnimationEvent(float time, string name);
