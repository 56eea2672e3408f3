namespace SkirvBox.Engine;

/// <summary>The game's way to the log, as in "Debug.Log(...)".</summary>
public static class Debug
{
    public static void Log(string line) => (Runtime.currentOrNull?.log ?? _fallback).Write(line);

    static readonly Engine.Log _fallback = new();
}
