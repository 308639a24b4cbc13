using System.Globalization;

namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// Start-up and frame-time figures for the benchmark and the checks, printed as "name: value unit"
/// lines so a script can read them. A frame's time runs from the input poll to the end of drawing.
/// </summary>
internal sealed class FrameTimings
{
    private readonly double[] samples = new double[20_000];
    private int count;
    private int frames;
    private double? startupMs;
    private double longestMs;
    private int longestFrame;

    /// <summary>Records a finished frame of <paramref name="seconds"/>; only <paramref name="steady"/> frames count towards the frame-time figures.</summary>
    public void FrameDone(int frame, double seconds, bool steady)
    {
        frames = frame;
        if (frame == 1)
        {
            startupMs = ShoreHunt.Engine.Core.StartupMarks.Now;
        }
        if (steady && seconds * 1000.0 > longestMs)
        {
            // The hitch a player notices (a scene load, a save) is one frame, which the percentiles hide.
            longestMs = seconds * 1000.0;
            longestFrame = frame;
        }
        if (steady && count < samples.Length)
        {
            samples[count++] = seconds * 1000.0;
        }
    }

    public void Print(TextWriter w)
    {
        var c = CultureInfo.InvariantCulture;
        if (startupMs is { } s)
        {
            w.WriteLine(string.Create(c, $"startup_to_first_frame: {s:F0} ms"));
        }
        foreach (var (name, ms) in ShoreHunt.Engine.Core.StartupMarks.All)
        {
            w.WriteLine(string.Create(c, $"startup_mark_{name}: {ms:F0} ms"));
        }
        w.WriteLine(string.Create(c, $"frames: {frames} frames"));
        if (count == 0)
        {
            return;
        }
        var sorted = samples[..count];
        Array.Sort(sorted);
        w.WriteLine(string.Create(c, $"frame_time_mean: {sorted.Average():F2} ms"));
        w.WriteLine(string.Create(c, $"frame_time_median: {sorted[count / 2]:F2} ms"));
        w.WriteLine(string.Create(c, $"frame_time_p99: {sorted[Math.Min(count - 1, (int)(count * 0.99))]:F2} ms"));
        w.WriteLine(string.Create(c, $"frame_time_max: {longestMs:F2} ms"));
        w.WriteLine(string.Create(c, $"frame_time_max_at: {longestFrame} frame"));
    }
}
