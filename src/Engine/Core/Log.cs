namespace ShoreHunt.Engine.Core;

/// <summary>
/// The engine's log: plain lines, one per message. The whole log can be switched off (the menus do
/// so for release play); tests swap the sink to read what was written.
/// </summary>
public static class Log
{
    /// <summary>When false nothing is written, not even errors.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Where lines go. Standard error by default so a piped standard output stays clean.</summary>
    public static Action<string> Sink { get; set; } = DefaultSink;

    public static void Info(string message)
    {
        if (Enabled)
        {
            Sink(message);
        }
    }

    public static void Warning(string message) => Info("warning: " + message);

    public static void Error(string message) => Info("error: " + message);

    /// <summary>An exception caught on behalf of a component; names the component and its object.</summary>
    public static void Exception(string where, Exception e) =>
        Info($"error: {where}: {e.GetType().Name}: {e.Message}");

    public static void ResetSink() => Sink = DefaultSink;

    private static void DefaultSink(string line) => Console.Error.WriteLine(line);
}
