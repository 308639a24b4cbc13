using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace ShoreHunt.Bench;

/// <summary>
/// Runs the render part in a fresh copy of the bench, with LP_NUM_THREADS set when asked: the
/// software rasteriser reads it once, when the GL context is made, so a second thread count needs a
/// second process. Its figures come back on this process's standard output, everything else on
/// standard error.
/// </summary>
internal static partial class RenderChild
{
    public static int Run(BenchOptions options, int? threads, string part = "render", string? prefix = null)
    {
        var psi = new ProcessStartInfo(SelfCommand(out var firstArgument))
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (firstArgument is not null)
        {
            psi.ArgumentList.Add(firstArgument);
        }
        var c = CultureInfo.InvariantCulture;
        foreach (var a in new[]
        {
            "--only", part,
            "--render-warmup", options.RenderWarmUp.ToString(c),
            "--render-frames", options.RenderFrames.ToString(c),
            "--render-from", options.RenderFromFor(options.Level ?? 0).ToString(c),
        })
        {
            psi.ArgumentList.Add(a);
        }
        if (prefix is not null)
        {
            psi.ArgumentList.Add("--prefix");
            psi.ArgumentList.Add(prefix);
        }
        if (options.Level is { } level)
        {
            psi.ArgumentList.Add("--level");
            psi.ArgumentList.Add(level.ToString(c));
        }
        if (options.RenderForceEffects)
        {
            psi.ArgumentList.Add("--render-force-effects");
        }
        if (options.RenderShots is { } shots)
        {
            psi.ArgumentList.Add("--render-shots");
            psi.ArgumentList.Add(Path.Combine(shots, (prefix ?? "") + (threads is { } t ? "t" + t.ToString(c) : "default")));
        }
        if (threads is { } n)
        {
            psi.Environment["LP_NUM_THREADS"] = n.ToString(c);
            psi.ArgumentList.Add("--suffix");
            psi.ArgumentList.Add("_t" + n.ToString(c));
        }
        using var process = Process.Start(psi)!;
        for (var line = process.StandardOutput.ReadLine(); line is not null; line = process.StandardOutput.ReadLine())
        {
            if (FigureLine().IsMatch(line))
            {
                Console.Out.WriteLine(line);
                Console.Out.Flush();
                Report.Absorb(line);
            }
            else
            {
                Console.Error.WriteLine(line);
            }
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>The bench's own command: its apphost, or "dotnet" with the bench's assembly as first argument.</summary>
    internal static string SelfCommand(out string? firstArgument)
    {
        var path = Environment.ProcessPath ?? "dotnet";
        firstArgument = Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? typeof(RenderChild).Assembly.Location
            : null;
        return path;
    }

    [GeneratedRegex("^[a-z][a-z0-9_]*: ")]
    private static partial Regex FigureLine();
}
