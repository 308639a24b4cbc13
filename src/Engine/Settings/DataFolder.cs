/*
 * Returns a path computed afresh on each call and leaves creating the game's own folder to the
 * caller.
 */
namespace ShoreHunt.Engine.Settings;

/// <summary>Where the game keeps its files: <c>--data-dir</c>, else <c>SHOREHUNT_DATA_DIR</c>, else the user's application-data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SHOREHUNT_DATA_DIR";

    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            // A relative path resolves against the current directory: "saves" run from /tmp gives
            // /tmp/saves.
            return Path.GetFullPath(commandLine);
        }
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            return Path.GetFullPath(env);
        }
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(appData))
        {
            // GetFolderPath returns an empty string when it finds no folder; combining that would
            // give a relative "ShoreHunt".
            appData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }
        return Path.Combine(appData, "ShoreHunt");
    }
}
