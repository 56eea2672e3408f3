namespace SkirvBox.Engine;

/// <summary>Frame clock of the running engine.</summary>
public static class Time
{
    /// <summary>Seconds the current frame stands for.</summary>
    public static float deltaTime { get; internal set; }

    /// <summary>Seconds since the runtime started, advanced once per frame.</summary>
    public static float time { get; internal set; }

    public static int frameCount { get; internal set; }
}
