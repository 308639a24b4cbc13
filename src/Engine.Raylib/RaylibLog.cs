using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// Raylib's log, routed through here so that a failing window can end the process cleanly. The
/// window library does not fail cleanly: when it cannot use the display (the server refuses the
/// connection, as it does a game that lost the race for a virtual display; or it has no GLX) it
/// reports an error and InitWindow then crashes the process with a segmentation fault (measured:
/// exit 139 both ways), before <see cref="IsWindowReady"/> can be asked. So while the window opens,
/// the first window-library error is the end: its one line goes to standard error and the process
/// exits with <see cref="RaylibHost.ExitNoDisplay"/> from inside the log call, before Raylib goes on.
/// Outside the opening, messages print the way Raylib prints them itself.
/// </summary>
internal static unsafe class RaylibLog
{
    // The window library's error codes for a feature the platform lacks (a window position on
    // Wayland, say): it carries on after these, so they are only printed.
    private const int FeatureUnavailable = 65548;
    private const int FeatureUnimplemented = 65549;

    private const string ErrorPrefix = "GLFW: Error: ";
    private const string DescriptionMark = " Description: ";

    private static volatile bool openingWindow;

    /// <summary>The last window-library failure seen while the window opened, or null.</summary>
    public static string? WindowFailure { get; private set; }

    public static void Install() => SetTraceLogCallback(&OnMessage);

    /// <summary>
    /// Opens the window; false, with the one line to tell the user in <paramref name="problem"/>,
    /// when Raylib came back without one. A failure that would crash does not come back at all.
    /// </summary>
    public static bool OpenWindow(int width, int height, string title, out string problem)
    {
        WindowFailure = null;
        openingWindow = true;
        try
        {
            InitWindow(width, height, title);
        }
        finally
        {
            openingWindow = false;
        }
        problem = IsWindowReady() ? "" : DisplayCheck.WindowFailedMessage(WindowFailure);
        return problem.Length == 0;
    }

    /// <summary>
    /// True when <paramref name="message"/> is the window library giving up: an error it does not
    /// carry on from, or Raylib's line that it could not be started. <paramref name="reason"/> is
    /// the error's own description. Fragile by nature: it reads Raylib's message text
    /// ("GLFW: Error: 65550 Description: X11: Failed to open display :99").
    /// </summary>
    internal static bool IsWindowFailure(string message, out string reason)
    {
        reason = message;
        if (message.StartsWith(ErrorPrefix, StringComparison.Ordinal))
        {
            var mark = message.IndexOf(DescriptionMark, StringComparison.Ordinal);
            var codeText = mark < 0 ? message[ErrorPrefix.Length..] : message[ErrorPrefix.Length..mark];
            if (mark >= 0)
            {
                reason = message[(mark + DescriptionMark.Length)..].Trim();
            }
            var known = int.TryParse(codeText.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var code);
            return !known || code is not (FeatureUnavailable or FeatureUnimplemented);
        }
        return message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // An exception must not unwind into Raylib's frames: that would take the process down too.
        try
        {
            var text = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            if (openingWindow && level >= (int)TraceLogLevel.Warning && IsWindowFailure(text, out var reason))
            {
                WindowFailure ??= reason;
                // A "Failed to initialize" line follows the error that explains it: name the cause.
                Console.Error.WriteLine(DisplayCheck.WindowFailedMessage(WindowFailure));
                Console.Out.Flush();
                Environment.Exit(RaylibHost.ExitNoDisplay);
            }
            Console.WriteLine(Prefix(level) + text);
            if (level == (int)TraceLogLevel.Fatal)
            {
                // Nothing goes on after a fatal message, whether or not Raylib would end it itself.
                Console.Out.Flush();
                Environment.Exit(1);
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("raylib log: " + e.Message);
        }
    }

    private static string Prefix(int level) => level switch
    {
        (int)TraceLogLevel.Trace => "TRACE: ",
        (int)TraceLogLevel.Debug => "DEBUG: ",
        (int)TraceLogLevel.Info => "INFO: ",
        (int)TraceLogLevel.Warning => "WARNING: ",
        (int)TraceLogLevel.Error => "ERROR: ",
        (int)TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };
}
