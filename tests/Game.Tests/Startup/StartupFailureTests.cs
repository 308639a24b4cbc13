using System.Diagnostics;

namespace ShoreHunt.Game.Tests.Startup;

/// <summary>
/// The executable itself, run as a child process, on machines where it cannot start: it must end with
/// one line that says why and exit code 3, never crash inside the window library (which takes the
/// process down with a segmentation fault when asked for a window it cannot have). No window opens:
/// every case fails before one could.
/// </summary>
public sealed class StartupFailureTests : IDisposable
{
    private const int CannotStart = 3;

    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Which display variables the child sees; nothing here needs an X server.</summary>
    public static TheoryData<string, string?, string?> NoUsableDisplay => new()
    {
        { "no display at all", null, null },
        { "a Wayland session without X", null, "wayland-0" },
        { "a display nobody listens on", ":987", null },
    };

    [LinuxTheory]
    [MemberData(nameof(NoUsableDisplay))]
    public void WithoutAUsableDisplayTheGameSaysSoInOneLineAndExits3(string what, string? display, string? wayland)
    {
        if (display == ":987" && File.Exists("/tmp/.X11-unix/X987"))
        {
            return; // someone does listen there on this machine
        }
        var (code, lines) = Game(new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland }, "--data-dir", folder.File("data"));

        AssertOneLine(what, code, lines);
    }

    [XServerFact]
    public void ADisplayThatRefusesOurAuthorityGetsOneLineAndExit3()
    {
        using var server = VirtualDisplay.Start(folder);
        // An empty authority file: the server asks for a cookie the game does not have, as when two games race for one display.
        var stranger = folder.Write("not-our-cookie", "");
        var (code, lines) = Game(new() { ["DISPLAY"] = server.Name, ["XAUTHORITY"] = stranger }, "--data-dir", folder.File("data"));

        AssertOneLine("a display that refuses", code, lines);
        Assert.Contains("refused", lines[0], StringComparison.Ordinal);
    }

    [XServerFact]
    public void ADisplayWithoutGlxGetsOneLineAndExit3()
    {
        using var server = VirtualDisplay.Start(folder, "-extension", "GLX");
        var (code, lines) = Game(new() { ["DISPLAY"] = server.Name, ["XAUTHORITY"] = server.Authority }, "--data-dir", folder.File("data"));

        AssertOneLine("a display without GLX", code, lines);
        Assert.Contains("GLX", lines[0], StringComparison.Ordinal);
    }

    [XServerFact]
    public void ADataFolderThatCannotBeWrittenGetsOneLineAndExit3()
    {
        using var server = VirtualDisplay.Start(folder);
        var inTheWay = folder.Write("a-file", "not a folder");
        var (code, lines) = Game(new() { ["DISPLAY"] = server.Name, ["XAUTHORITY"] = server.Authority }, "--data-dir", Path.Combine(inTheWay, "data"));

        AssertOneLine("a data folder under a file", code, lines);
        Assert.Contains("--data-dir", lines[0], StringComparison.Ordinal);
    }

    private static void AssertOneLine(string what, int code, List<string> lines)
    {
        Assert.True(code == CannotStart && lines.Count == 1 && lines[0].StartsWith("ShoreHunt ", StringComparison.Ordinal),
            $"{what}: exit {code}, output:\n{string.Join("\n", lines)}");
    }

    /// <summary>Runs the game with the display variables given (null removes one); its exit code and every line it printed, blank ones left out.</summary>
    private static (int Code, List<string> Lines) Game(Dictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "ShoreHunt"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "XAUTHORITY" })
        {
            start.Environment.Remove(name);
        }
        foreach (var (name, value) in environment)
        {
            if (value is not null)
            {
                start.Environment[name] = value;
            }
        }
        var lines = new List<string>();
        using var game = new Process { StartInfo = start };
        void Keep(object? _, DataReceivedEventArgs e)
        {
            if (!string.IsNullOrWhiteSpace(e.Data))
            {
                lock (lines)
                {
                    lines.Add(e.Data);
                }
            }
        }
        game.OutputDataReceived += Keep;
        game.ErrorDataReceived += Keep;
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        if (!game.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end within 60 s: " + string.Join("\n", lines));
        }
        game.WaitForExit();
        return (game.ExitCode, lines);
    }
}
