using System.Globalization;
using System.Net.Sockets;

namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened at all. Raylib's window library crashes the whole process
/// (a segfault, not an exception) when Linux has no display, so this runs before any Raylib call.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "ShoreHunt needs a graphical display (no DISPLAY or WAYLAND_DISPLAY is set).";

    /// <summary>
    /// True when a window can be opened: always on Windows and macOS; on Linux and the BSDs when an
    /// X display is named, its server is listening, lets us in and has GLX (asked of libX11 itself,
    /// see <see cref="XDisplayProbe"/>). Otherwise <paramref name="problem"/> is the one line to tell the
    /// user. The window library here speaks X11 only, so a Wayland session needs its X server (XWayland).
    /// </summary>
    public static bool HasDisplay(out string problem)
    {
        problem = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            problem = string.IsNullOrWhiteSpace(wayland)
                ? NoDisplayMessage
                : $"ShoreHunt needs an X display (WAYLAND_DISPLAY={wayland} is set but DISPLAY is not; start XWayland or set DISPLAY).";
            return false;
        }
        // A stale DISPLAY (a terminal that outlived its X session) crashes the window library just the same.
        if (LocalDisplayNumber(display) is { } n && !LocalXServerListens(n))
        {
            problem = $"ShoreHunt needs a graphical display (DISPLAY={display} is set, but no X server is listening there).";
            return false;
        }
        if (!XDisplayProbe.TryOpen(display, out var reason))
        {
            problem = $"ShoreHunt could not open a window on this display (DISPLAY={display}: {reason}).";
            return false;
        }
        return true;
    }

    /// <summary>Lets go of the display connection <see cref="HasDisplay"/> held, once the window is open or has failed.</summary>
    public static void ReleaseProbe() => XDisplayProbe.Release();

    /// <summary>
    /// The one line for a display that was there but gave no window (refused the connection, has no
    /// GLX, went away): names the display and the window library's own <paramref name="reason"/>.
    /// </summary>
    public static string WindowFailedMessage(string? reason)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var named = !string.IsNullOrWhiteSpace(display) ? $"DISPLAY={display}"
            : !string.IsNullOrWhiteSpace(wayland) ? $"WAYLAND_DISPLAY={wayland}" : "";
        var details = string.Join(": ", new[] { named, reason?.Trim().TrimEnd('.') ?? "" }.Where(p => p.Length > 0));
        return details.Length == 0
            ? "ShoreHunt could not open a window on this display."
            : $"ShoreHunt could not open a window on this display ({details}).";
    }

    /// <summary>The display number of a local X display name (":0", ":1.0", "unix:2"); null for remote or unusual names, which are not probed.</summary>
    internal static int? LocalDisplayNumber(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return null;
        }
        var host = display[..colon];
        if (host.Length != 0 && host != "unix")
        {
            return null;
        }
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0)
        {
            rest = rest[..dot];
        }
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    private static bool LocalXServerListens(int number)
    {
        var path = $"/tmp/.X11-unix/X{number}";
        // X servers on Linux also listen on an abstract socket of the same name, which needs no file.
        return TryConnect(path) || OperatingSystem.IsLinux() && TryConnect("\0" + path);
    }

    private static bool TryConnect(string path)
    {
        if (path[0] != '\0' && !File.Exists(path))
        {
            return false;
        }
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
