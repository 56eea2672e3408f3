namespace SkirvBox.Engine;

/// <summary>Diagnostic lines, written as given to stderr and to a log file in the data folder.</summary>
public sealed class Log
{
    readonly object _gate = new();
    readonly string? _filePath;
    readonly List<string> _recent = new();

    public Log(string? filePath = null, bool toStderr = true)
    {
        _filePath = filePath;
        this.toStderr = toStderr;
    }

    public bool toStderr { get; set; }

    /// <summary>The last lines written, newest last; tests read them.</summary>
    public IReadOnlyList<string> recent => _recent;

    public void Write(string line)
    {
        lock (_gate)
        {
            _recent.Add(line);
            if (_recent.Count > 200) _recent.RemoveAt(0);
            if (toStderr) Console.Error.WriteLine(line);
            if (_filePath == null) return;
            try
            {
                File.AppendAllText(_filePath, line + "\n");
            }
            catch (IOException)
            {
                // a log that cannot be written must not stop the game
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}

/// <summary>The game's way to the log, as in "Debug.Log(...)".</summary>
public static class Debug
{
    public static void Log(string line) => (Runtime.currentOrNull?.log ?? _fallback).Write(line);

    static readonly Engine.Log _fallback = new();
}
