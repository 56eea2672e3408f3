namespace SkirvBox.Engine;

/// <summary>How a track moves into a keyframe from the one before it.</summary>
public enum Ease
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,

    /// <summary>Overshoots the target a little, then settles: the pop of a panel coming in.</summary>
    Back,
    Elastic,
    Bounce,

    /// <summary>Holds the previous value and jumps at the keyframe.</summary>
    Step,
}
