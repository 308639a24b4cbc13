using System.Diagnostics;
using System.Security.Cryptography;

namespace ShoreHunt.Game.Tests.Startup;

/// <summary>
/// An Xvfb server of the test's own, on a display number the server picks itself (no race with other
/// servers on the machine), that lets in only holders of its cookie (<see cref="Authority"/>), and
/// listens on no network port.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name, string authority)
    {
        this.server = server;
        Name = name;
        Authority = authority;
    }

    /// <summary>The display name for DISPLAY (":5").</summary>
    public string Name { get; }

    /// <summary>An authority file holding the server's cookie, for XAUTHORITY.</summary>
    public string Authority { get; }

    /// <summary>The first program the server needs that is not on the PATH, or null.</summary>
    public static string? Missing() => new[] { "Xvfb", "xauth" }.FirstOrDefault(p => Find(p) is null);

    public static VirtualDisplay Start(TempDataFolder folder, params string[] extra)
    {
        var serverCookies = folder.File("server-cookie");
        var cookie = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        // The server takes every cookie of its file, whatever display the entry names; the game's copy
        // must name the display the server picks, which is known only once it runs.
        Run("xauth", "-q", "-f", serverCookies, "add", ":0", "MIT-MAGIC-COOKIE-1", cookie);
        var start = new ProcessStartInfo(Find("Xvfb")!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-auth", serverCookies, "-nolisten", "tcp", "-screen", "0", "640x480x24" }.Concat(extra))
        {
            start.ArgumentList.Add(a);
        }
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // With -displayfd the server writes its display number once it accepts connections.
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not start");
        }
        var name = ":" + number.Trim();
        var authority = folder.File("game-cookie");
        Run("xauth", "-q", "-f", authority, "add", name, "MIT-MAGIC-COOKIE-1", cookie);
        return new VirtualDisplay(server, name, authority);
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
    }

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(Find(program)!) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        p.WaitForExit(10_000);
    }

    private static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}
