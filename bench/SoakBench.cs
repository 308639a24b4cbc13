using System.Diagnostics;
using System.Globalization;
using ShoreHunt.Soak;

namespace ShoreHunt.Bench;

/// <summary>
/// The soak: the bot plays a level (or every level, each in a process of its own and side by side,
/// since the game keeps its instances in statics) for the given simulated seconds, and the faults
/// and figures come back as "name: value unit" lines. Exit code 1 when any level was not clean.
/// </summary>
internal static class SoakBench
{
    public static int Run(float seconds, int? level, int seed, int parallel)
    {
        if (level is { } one)
        {
            using var session = new SoakSession(one, new SoakPlan { Seconds = seconds, Seed = seed });
            var result = session.Run();
            foreach (var line in result.Lines())
            {
                Console.Out.WriteLine(line);
            }
            Console.Out.Flush();
            return result.Clean ? 0 : 1;
        }
        var c = CultureInfo.InvariantCulture;
        var count = BenchGame.LevelCount;
        var outputs = new string[count];
        var failed = 0;
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            var psi = new ProcessStartInfo(RenderChild.SelfCommand(out var first))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            if (first is not null)
            {
                psi.ArgumentList.Add(first);
            }
            foreach (var a in new[] { "--soak", seconds.ToString(c), "--level", i.ToString(c), "--seed", seed.ToString(c) })
            {
                psi.ArgumentList.Add(a);
            }
            using var process = Process.Start(psi)!;
            var errors = process.StandardError.ReadToEndAsync();
            outputs[i] = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            _ = errors.Result;
            if (process.ExitCode != 0)
            {
                Interlocked.Increment(ref failed);
                if (!outputs[i].Contains("soak_level", StringComparison.Ordinal))
                {
                    outputs[i] += $"soak_level{i}_crashed: exit {process.ExitCode}\n" + errors.Result;
                }
            }
        });
        foreach (var output in outputs)
        {
            Console.Out.Write(output);
        }
        return failed == 0 ? 0 : 1;
    }
}
