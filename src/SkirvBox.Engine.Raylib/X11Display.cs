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

    // The probe's connection, held until the window has its own: an X server that loses its last
    // client resets itself, and the window would wait for that reset.
    static IDisposable? _probe;

    /// <summary>Null when a display can be opened, else why not. Call <see cref="ReleaseProbe"/> once the window is open (or failed).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "there is no display (DISPLAY is not set)" : null;
        // Only the server's socket is tried: an Xlib connection opened here, before the window's own,
        // makes the window's start crash now and then.
        ReleaseProbe();
        _probe = Connect(name);
        return _probe != null ? null : $"the display {name} cannot be reached";
    }

    public static void ReleaseProbe()
    {
        _probe?.Dispose();
        _probe = null;
    }

    // DISPLAY is [host]:number[.screen]; a local server listens on /tmp/.X11-unix/X<number> (or the
    // same name in the abstract namespace), a remote one on TCP port 6000 + number.
    static IDisposable? Connect(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], out int number) || number < 0) return null;
        if (host is "" or "unix")
        {
            var path = "/tmp/.X11-unix/X" + number;
            return ConnectLocal(path, false) ?? (OperatingSystem.IsLinux() ? ConnectLocal(path, true) : null);
        }
        return ConnectTcp(host, 6000 + number);
    }

    // apart, so a local display never loads the managed socket libraries (~0.7 MiB of code mapped in)
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static IDisposable? ConnectTcp(string host, int port)
    {
        try
        {
            var tcp = new TcpClient();
            if (tcp.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected) return tcp;
            tcp.Dispose();
            return null;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return null;
        }
    }

    // Straight through the C library: starting the managed socket layer costs ~20 ms of the start.
    static unsafe LocalSocket? ConnectLocal(string path, bool abstractName)
    {
        const int unixFamily = 1, stream = 1;
        // sockaddr_un: a 16-bit family and up to 108 bytes of path
        byte* address = stackalloc byte[110];
        new Span<byte>(address, 110).Clear();
        *(ushort*)address = unixFamily;
        int offset = abstractName ? 3 : 2;
        int length = System.Text.Encoding.ASCII.GetBytes(path, new Span<byte>(address + offset, 110 - offset - 1));
        int fd = socket(unixFamily, stream, 0);
        if (fd < 0) return null;
        if (connect(fd, address, offset + length + (abstractName ? 0 : 1)) == 0) return new LocalSocket(fd);
        close(fd);
        return null;
    }

    sealed class LocalSocket(int fd) : IDisposable
    {
        public void Dispose() => close(fd);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int socket(int domain, int type, int protocol);

    [DllImport("libc", SetLastError = true)]
    static extern unsafe int connect(int fd, byte* address, int length);

    [DllImport("libc")]
    static extern int close(int fd);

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
