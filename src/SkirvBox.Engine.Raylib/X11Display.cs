using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace SkirvBox.Engine;

/// <summary>
/// The X display under the window. Raylib crashes when it has none, and the X library ends the
/// process as soon as the connection is lost; these calls let us say so in plain words before the
/// first and save before the second.
/// </summary>
static class X11Display
{
    const string library = "libX11.so.6";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int IoErrorHandler(IntPtr display);

    // kept here so the collector never frees the callback the X library holds
    static IoErrorHandler? _handler;
    static Action? _onLost;

    /// <summary>Null when a display can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "there is no display (DISPLAY is not set)" : null;
        // Only the server's socket is tried: an Xlib connection opened here, before the window's own,
        // makes the window's start crash now and then.
        return CanConnect(name) ? null : $"the display {name} cannot be reached";
    }

    // DISPLAY is [host]:number[.screen]; a local server listens on /tmp/.X11-unix/X<number> (or the
    // same name in the abstract namespace), a remote one on TCP port 6000 + number.
    static bool CanConnect(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], out int number) || number < 0) return false;
        try
        {
            if (host is "" or "unix")
            {
                var path = "/tmp/.X11-unix/X" + number;
                return TryConnect(new UnixDomainSocketEndPoint(path), AddressFamily.Unix) ||
                       (OperatingSystem.IsLinux() && TryConnect(new UnixDomainSocketEndPoint("\0" + path), AddressFamily.Unix));
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    static bool TryConnect(EndPoint endPoint, AddressFamily family)
    {
        using var socket = new Socket(family, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>Runs <paramref name="onLost"/> when the display connection is lost, before the process ends.</summary>
    public static void WhenLost(Action onLost)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        _onLost = onLost;
        if (_handler != null) return;
        _handler = static _ =>
        {
            var run = _onLost;
            _onLost = null;
            try
            {
                run?.Invoke();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"SkirvBox: could not finish after losing the display: {e.Message}");
            }
            // the X library ends the process when this returns
            return 0;
        };
        try
        {
            XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(_handler));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _handler = null;
        }
    }

    [DllImport(library)]
    static extern IntPtr XSetIOErrorHandler(IntPtr handler);
}
