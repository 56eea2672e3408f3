namespace SkirvBox.Engine;

/// <summary>
/// Diagnostic lines, written as given to stderr, to a log file in the data folder and to an
/// optional sink (a console panel, a test's list).
/// </summary>
public sealed class Log
{
    readonly object _gate = new();
    readonly string? _filePath;
    readonly bool _toStderr;
    readonly Action<string>? _sink;

    public Log(string? filePath = null, bool toStderr = true, Action<string>? sink = null)
    {
        _filePath = filePath;
        _toStderr = toStderr;
        _sink = sink;
    }

    public void Write(string line)
    {
        lock (_gate)
        {
            _sink?.Invoke(line);
            if (_toStderr) Console.Error.WriteLine(line);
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
