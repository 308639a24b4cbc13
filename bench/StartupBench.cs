/*
 * Launches the game as a separate process several times, reads the start-up time it prints, and
 * reports the median and the first launch. Run checks for a display and an executable, then calls
 * Launch once per sample. A missing display or executable is reported as skipped and returns 0,
 * while a launch that prints no figure ends the run with 1.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using ShoreHunt.Engine.Raylib;

namespace ShoreHunt.Bench;

/// <summary>
/// Start-up to the first presented frame of the game's first scene: the real executable, launched
/// as a player would launch it, asked to quit after one frame and to print its own timings. The
/// figure is the game's own, from the process's start time to the end of its first frame.
/// </summary>
internal static class StartupBench
{
    private const string GameFigure = "startup_to_first_frame:";

    public static int Run(BenchOptions options)
    {
        if (!DisplayCheck.HasDisplay(out var problem))
        {
            Report.Text("startup_skipped", $"no display ({problem})");
            return 0;
        }
        var exe = options.Game ?? BuiltExecutable();
        if (exe is null || !File.Exists(exe))
        {
            Report.Text("startup_skipped", $"no game executable at {exe ?? "?"} (build it: dotnet build -c Release src/ShoreHunt)");
            return 0;
        }
        var firstFrame = new List<double>();
        var whole = new List<double>();
        for (var i = 0; i < options.StartupRuns; i++)
        {
            // One launch without a figure abandons the samples gathered so far, so a median is
            // only reported for a complete set.
            if (Launch(exe) is not { } run)
            {
                return 1;
            }
            firstFrame.Add(run.FirstFrameMs);
            whole.Add(run.ProcessMs);
        }
        Report.Figure("startup_ms", Samples.Median(firstFrame.ToArray()), "ms", 0);
        Report.Figure("startup_ms_first_launch", firstFrame[0], "ms", 0);
        Report.Figure("startup_process_ms", Samples.Median(whole.ToArray()), "ms", 0);
        return 0;
    }

    private static string? BuiltExecutable()
    {
        // The folder is read from metadata in this assembly; without that attribute the result is
        // null and Run reports a skip.
        var folder = typeof(StartupBench).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "ShoreHuntOutputFolder")?.Value;
        return folder is null ? null : Path.GetFullPath(Path.Combine(folder, OperatingSystem.IsWindows() ? "ShoreHunt.exe" : "ShoreHunt"));
    }

    private static (double FirstFrameMs, double ProcessMs)? Launch(string exe)
    {
        // A new folder name for each launch keeps data saved by one run from reaching the next.
        var data = Path.Combine(Path.GetTempPath(), "shorehunt-bench-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            var psi = new ProcessStartInfo(exe)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "--after-frames", "1", "--timings", "--data-dir", data })
            {
                psi.ArgumentList.Add(a);
            }
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(psi)!;
            // Standard error is drained in the background while standard output is read to its
            // end; otherwise the game could block on a full error pipe and neither side would
            // finish.
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var wall = clock.Elapsed.TotalMilliseconds;
            foreach (var line in output.Split('\n'))
            {
                if (line.StartsWith(GameFigure, StringComparison.Ordinal))
                {
                    // For "startup_to_first_frame: 412.5 ms" the text after the prefix trims to
                    // "412.5 ms", and its first word parses as 412.5. Trimming also removes a
                    // trailing carriage return.
                    var value = line[GameFigure.Length..].Trim().Split(' ')[0];
                    return (double.Parse(value, CultureInfo.InvariantCulture), wall);
                }
            }
            Report.Note($"the game printed no '{GameFigure}' line (exit {process.ExitCode}): {errors.Result.Trim()}");
            return null;
        }
        finally
        {
            try
            {
                // Runs on each way out of the launch, and a folder that is absent or still in use
                // does not spoil the result.
                Directory.Delete(data, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
            catch (IOException)
            {
            }
        }
    }
}
