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
    private int loadFrames;
    private double longestLoadMs;
    private int longestLoadFrame;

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

    /// <summary>
    /// Records a frame in which a scene was loading (in the background, or built at its end), warm-up
    /// frames too: a start with a level chosen loads in its very first frames.
    /// </summary>
    public void LoadFrameDone(int frame, double seconds)
    {
        loadFrames++;
        if (seconds * 1000.0 > longestLoadMs)
        {
            longestLoadMs = seconds * 1000.0;
            longestLoadFrame = frame;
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
        if (loadFrames > 0)
        {
            w.WriteLine(string.Create(c, $"load_frames: {loadFrames} frames"));
            w.WriteLine(string.Create(c, $"load_frame_time_max: {longestLoadMs:F2} ms"));
            w.WriteLine(string.Create(c, $"load_frame_time_max_at: {longestLoadFrame} frame"));
        }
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
