namespace ShoreHunt.Engine.Settings;

/// <summary>Where the game keeps its files: <c>--data-dir</c>, else <c>SHOREHUNT_DATA_DIR</c>, else the user's application-data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SHOREHUNT_DATA_DIR";

    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return Path.GetFullPath(commandLine);
        }
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            return Path.GetFullPath(env);
        }
        // Not made here: a home the game may not write would throw from deep inside the look-up. The
        // store makes the folder and start-up says in one line when it cannot.
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(appData))
        {
            appData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".config");
        }
        return Path.Combine(appData, "ShoreHunt");
    }

    /// <summary>
    /// True when <paramref name="folder"/> exists or can be made, and a file can be written in it;
    /// otherwise <paramref name="reason"/> says why. Asked once at start-up, so a player never plays a
    /// session whose progress could not be kept from the first save on.
    /// </summary>
    public static bool IsWritable(string folder, out string reason)
    {
        reason = "";
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = e.Message.TrimEnd('.');
            return false;
        }
    }
}
