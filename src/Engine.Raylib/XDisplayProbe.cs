using System.Runtime.InteropServices;

namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// Opens the X display the way the window library will, through libX11 itself, before the window
/// library is asked for anything: a display that refuses us (a cookie that is not ours, a server
/// that went away), one without GLX, or a machine without libX11 gives its one line here, where
/// failing is cheap, instead of a crash inside the window library. The connection is held until the
/// window is open, so that the server never sees its last client leave in between: a virtual display
/// started for one game resets when that happens, and the game's own connection would race the reset.
/// </summary>
internal static partial class XDisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string C = "libc.so.6";

    private static nint held;

    /// <summary>
    /// True when the display named by DISPLAY accepts us and has GLX; otherwise <paramref name="reason"/>
    /// says why, with what libX11 itself complained of (it writes to standard error, which is caught
    /// here so the user sees one line, ours). Holds the connection open on success until <see cref="Release"/>.
    /// </summary>
    public static bool TryOpen(string display, out string reason)
    {
        reason = "";
        if (held != 0)
        {
            return true;
        }
        nint connection;
        string complaint;
        try
        {
            (connection, complaint) = OpenQuietly();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X11 library ({X11}) is not installed";
            return false;
        }
        if (connection == 0)
        {
            reason = complaint.Length > 0
                ? $"the X server at {display} refused the connection: {complaint}"
                : $"the X server at {display} could not be reached";
            return false;
        }
        if (XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
        {
            _ = XCloseDisplay(connection);
            reason = $"the X server at {display} has no GLX, which OpenGL windows need";
            return false;
        }
        held = connection;
        return true;
    }

    /// <summary>Closes the held connection, once the window has its own (or has failed to get one).</summary>
    public static void Release()
    {
        if (held != 0)
        {
            _ = XCloseDisplay(held);
            held = 0;
        }
    }

    /// <summary>XOpenDisplay with standard error caught in a temporary file for the length of the call.</summary>
    private static (nint Connection, string Complaint) OpenQuietly()
    {
        string? capture = null;
        var saved = -1;
        try
        {
            capture = Path.GetTempFileName();
            var fd = open(capture, 1 /* O_WRONLY */);
            if (fd >= 0)
            {
                saved = dup(2);
                if (saved >= 0)
                {
                    _ = dup2(fd, 2);
                }
                _ = close(fd);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            // No temporary file or no libc by that name: libX11 may print its own line as well, no worse than that.
        }
        nint connection;
        try
        {
            connection = XOpenDisplay(0);
        }
        finally
        {
            if (saved >= 0)
            {
                _ = dup2(saved, 2);
                _ = close(saved);
            }
        }
        var complaint = "";
        if (capture is not null)
        {
            try
            {
                complaint = string.Join(" ", File.ReadAllLines(capture).Select(l => l.Trim()).Where(l => l.Length > 0)).TrimEnd('.');
                File.Delete(capture);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return (connection, complaint);
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(C, StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport(C)]
    private static partial int dup(int fd);

    [LibraryImport(C)]
    private static partial int dup2(int from, int to);

    [LibraryImport(C)]
    private static partial int close(int fd);
}
