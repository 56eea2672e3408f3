namespace SkirvBox.Engine;

public sealed class AnimatorState
{
    internal AnimatorState(string name, int index, AnimationClip? clip, int exitTo, float speed, AnimatorTransition[] transitions)
    {
        this.name = name;
        this.index = index;
        this.clip = clip;
        this.exitTo = exitTo;
        this.speed = speed;
        this.transitions = transitions;
    }

    public string name { get; }
    public int index { get; }
    public AnimationClip? clip { get; }

    /// <summary>Index of the state entered when the clip ends, or -1 to hold the end pose.</summary>
    public int exitTo { get; }

    public float speed { get; }
    internal AnimatorTransition[] transitions { get; }
    public float length => clip?.length ?? 0f;

    public override string ToString() => name;
}
