using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Lumivane.Desktop;

/// <summary>Finds out, before any window is created, whether an X display can be reached.</summary>
/// <remarks>
/// The windowing library aborts or leaves a half-initialised window when the display is missing,
/// so we ask first and turn every failure into one readable sentence.
/// </remarks>
internal static class DisplayCheck
{
    // The connection made to ask, held until the window has its own: an X server without other
    // clients (a virtual one) resets when its last client leaves, and the window would wait for that.
    private static IntPtr _probe;
    private static IntPtr _closeDisplay;

    /// <summary>Null when a display answers; otherwise why not, in a few words.</summary>
    public static string? FindProblem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return "DISPLAY is not set (no X server to open a window on)";
        }

        if (!TryParse(display, out string host, out int number))
        {
            return "DISPLAY=\"" + display + "\" is not a display name this program understands";
        }

        bool local = host.Length == 0 || host == "unix";
        if (!local)
        {
            // A remote server that does not answer would hold Xlib for minutes: the socket is tried first, with a timeout.
            return CheckTcp(host, number) ?? CheckOpenDisplay(display, null);
        }

        // Locally Xlib answers at once either way; the socket is looked at only to say what is wrong.
        return CheckOpenDisplay(display, number);
    }

    /// <summary>Closes the connection the check made; call once the window is open (or failed to).</summary>
    public static unsafe void ReleaseProbe()
    {
        if (_probe != IntPtr.Zero)
        {
            ((delegate* unmanaged[Cdecl]<IntPtr, int>)_closeDisplay)(_probe);
            _probe = IntPtr.Zero;
        }
    }

    /// <summary>Splits "host:N.S" into host and N. "/path/to/socket:N" (launchd style) keeps the path as host.</summary>
    internal static bool TryParse(string display, out string host, out int number)
    {
        host = "";
        number = 0;
        int colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        host = display.Substring(0, colon);
        string rest = display.Substring(colon + 1);
        int dot = rest.IndexOf('.');
        if (dot >= 0)
        {
            rest = rest.Substring(0, dot);
        }

        if (host.StartsWith('/'))
        {
            host = "";
        }

        return int.TryParse(rest, System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out number);
    }

    private static string? CheckLocalSocket(int number)
    {
        string path = "/tmp/.X11-unix/X" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool present = Path.Exists(path);
        if (present && CanConnect(new UnixDomainSocketEndPoint(path)))
        {
            return null;
        }

        // Linux X servers also listen on an abstract socket; a container may see only that one.
        if (OperatingSystem.IsLinux() && CanConnect(new UnixDomainSocketEndPoint("\0" + path)))
        {
            return null;
        }

        return present
            ? "the X socket " + path + " does not accept connections"
            : "the X socket " + path + " is missing (no X server on display :" +
              number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
    }

    private static bool CanConnect(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static string? CheckTcp(string host, int number)
    {
        int port = 6000 + number;
        try
        {
            using var client = new TcpClient();
            if (!client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)))
            {
                return "the X server at " + host + ":" + port.ToString(System.Globalization.CultureInfo.InvariantCulture) + " does not answer";
            }

            return null;
        }
        catch (Exception e)
        {
            return "cannot reach the X server at " + host + ":" +
                   port.ToString(System.Globalization.CultureInfo.InvariantCulture) + " (" + e.GetBaseException().Message + ")";
        }
    }

    /// <summary>
    /// A reachable socket can still refuse us (authorisation); asking Xlib itself settles it. With
    /// <paramref name="localNumber"/> the local socket explains a failure (or stands in for a missing Xlib).
    /// </summary>
    private static unsafe string? CheckOpenDisplay(string display, int? localNumber)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr lib) && !NativeLibrary.TryLoad("libX11.so", out lib))
        {
            // Without Xlib we cannot ask; when the socket answers, the window library tries.
            return localNumber is int n ? CheckLocalSocket(n) : null;
        }

        // The library stays loaded: the window library opens it again right after.
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out IntPtr open) ||
            !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out IntPtr close))
        {
            return localNumber is int m ? CheckLocalSocket(m) : null;
        }

        IntPtr handle = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (handle == IntPtr.Zero)
        {
            return (localNumber is int k ? CheckLocalSocket(k) : null) ??
                   "the X server on DISPLAY=" + display + " refused the connection";
        }

        ReleaseProbe();
        _probe = handle;
        _closeDisplay = close;
        return null;
    }
}
