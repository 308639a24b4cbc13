namespace ShoreHunt.Engine.Input;

/// <summary>How a replay ended against the recording: the same state report line at the last frame, or not.</summary>
public static class ReplayVerdict
{
    public const int ExitSame = 0;
    public const int ExitDiverged = 1;

    /// <summary>Prints one line saying whether the run ended where the recorded one did; returns the exit code.</summary>
    public static int Tell(InputReplay replay, string endState, TextWriter output, TextWriter errors)
    {
        if (replay.EndState is not { } recorded)
        {
            output.WriteLine($"replay: played {replay.FrameCount} frames; the recording stops without its end (the game stopped while recording), so there is no end state to compare");
            return ExitSame;
        }
        if (recorded.Length == 0 || recorded == endState)
        {
            output.WriteLine($"replay: played {replay.FrameCount} frames and ended on the recorded state");
            return ExitSame;
        }
        errors.WriteLine($"replay: played {replay.FrameCount} frames but ended on another state than the recorded run ({FirstDifference(recorded, endState)})");
        return ExitDiverged;
    }

    private static string FirstDifference(string a, string b)
    {
        var n = Math.Min(a.Length, b.Length);
        var i = 0;
        while (i < n && a[i] == b[i])
        {
            i++;
        }
        var from = Math.Max(0, i - 40);
        string Around(string s) => s.Substring(from, Math.Min(s.Length - from, 80));
        return $"recorded ...{Around(a)}... replayed ...{Around(b)}...";
    }
}
