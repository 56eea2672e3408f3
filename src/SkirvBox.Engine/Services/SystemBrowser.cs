/*
 * Open runs an address through TryValidate, takes the program from the environment variable or the
 * default, and hands a ProcessStartInfo to the launcher. A refused address and a failed start both
 * end as a log entry and a false result. The launcher and the environment lookup are delegates, so
 * either can be replaced without starting a real process.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace SkirvBox.Engine;

/// <summary>
/// Opens web addresses in the desktop's browser. Only absolute http and https addresses pass, and the
/// address reaches the opener as one argument of an argument list, never through a shell.
/// </summary>
public sealed class SystemBrowser
{
    public const string defaultProgram = "xdg-open";
    public const string programVariable = "SKIRVBOX_BROWSER";
    /// <summary>
    /// Counted in characters of the raw string before parsing: 2048 passes, 2049 is refused.
    /// </summary>
    const int maxLength = 2048;

    readonly Log _log;
    readonly Func<string, string?> _environment;

    /// <param name="launcher">Starts the program; returns false if it could not. Null starts a real process.</param>
    public SystemBrowser(Log log, Func<ProcessStartInfo, bool>? launcher = null, Func<string, string?>? environment = null)
    {
        _log = log;
        this.launcher = launcher ?? StartProcess;
        _environment = environment ?? Environment.GetEnvironmentVariable;
    }

    public Func<ProcessStartInfo, bool> launcher { get; set; }

    /// <summary>The last address handed to the launcher.</summary>
    public string? lastOpened { get; private set; }

    public bool Open(string? url)
    {
        if (!TryValidate(url, out var uri, out var reason))
        {
            _log.Write($"browser: refused to open '{Printable(url)}': {reason}");
            return false;
        }
        var program = _environment(programVariable);
        // A blank variable counts as unset. Otherwise the whole value is the program name; options
        // written after it are not split off.
        if (string.IsNullOrWhiteSpace(program)) program = defaultProgram;
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardInput = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        // Set before the launch, so it holds the address even when the start fails; a refused
        // address leaves it unchanged.
        lastOpened = uri.AbsoluteUri;
        if (launcher(start)) return true;
        _log.Write($"browser: '{program}' could not be started for {uri.AbsoluteUri}");
        return false;
    }

    /// <summary>
    /// On false, uri is null and only reason may be used; on true, reason is empty.
    /// </summary>
    public static bool TryValidate(string? url, out Uri uri, out string reason)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url))
        {
            reason = "empty address";
            return false;
        }
        if (url.Length > maxLength)
        {
            reason = "address too long";
            return false;
        }
        // Must look at the raw string, because Uri parsing trims surrounding whitespace and would
        // hide it.
        foreach (char c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                reason = "address contains whitespace or control characters";
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            reason = "not an absolute address";
            return false;
        }
        // Uri lower-cases the scheme while parsing, so HTTPS in capitals passes too.
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = "only http and https addresses are opened";
            return false;
        }
        if (parsed.UserInfo.Length > 0)
        {
            reason = "addresses with user information are not opened";
            return false;
        }
        if (parsed.Host.Length == 0)
        {
            reason = "address has no host";
            return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }

    /// <summary>
    /// True means a process was started, not that a page appeared: the exit code is not read.
    /// Disposing the Process object releases the handle and leaves the program running.
    /// </summary>
    bool StartProcess(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Write($"browser: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Keeps a refused address from breaking up the log: the text is cut to 200 characters, then
    /// each control character becomes a question mark, so a line feed between a and b gives "a?b".
    /// </summary>
    static string Printable(string? text)
    {
        if (text == null) return "";
        var chars = text.Length > 200 ? text[..200].ToCharArray() : text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }
}
