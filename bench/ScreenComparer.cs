using System.Globalization;
using Raylib_cs;
using ShoreHunt.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Bench;

/// <summary>
/// Checks that the plain loop draws what the engine drew: at a few measured frames (the first, the
/// middle, the last, the first with a full-screen pass and the first swimming) it reads the screen
/// back after the engine's frame and again after the plain loop's frame of the same record, writes
/// both as PNG files and counts the pixels that differ. Reading back happens outside both timed spans.
/// </summary>
internal sealed class ScreenComparer
{
    /// <summary>A channel difference up to this is rounding (blending order, float precision), not a different picture.</summary>
    private const int Tolerance = 8;

    private readonly string folder;
    private readonly int frames;
    private bool postShot;
    private bool swimShot;
    private Image engine;

    public ScreenComparer(string folder, int frames)
    {
        this.folder = folder;
        this.frames = frames;
        Directory.CreateDirectory(folder);
    }

    /// <summary>Per shot: the measured frame, the share of pixels that differ past the tolerance (percent), the largest channel difference, and the mean one.</summary>
    public List<(int Frame, double DifferentPercent, int MaxDifference, double MeanDifference)> Results { get; } = [];

    public bool Wants(int measured, RenderWorld world, bool swimming)
    {
        if (measured == 0 || measured == frames / 2 || measured == frames - 1)
        {
            return true;
        }
        if (!postShot && (world.ActiveBlur is not null || world.Settings.PostProcess.DepthOfField.Enabled))
        {
            postShot = true;
            return true;
        }
        if (!swimShot && swimming)
        {
            swimShot = true;
            return true;
        }
        return false;
    }

    public void TakeEngine() => engine = LoadImageFromScreen();

    public unsafe void TakePlainAndCompare(int measured)
    {
        var plain = LoadImageFromScreen();
        var name = measured.ToString("D4", CultureInfo.InvariantCulture);
        ExportImage(engine, Path.Combine(folder, $"frame{name}-engine.png"));
        ExportImage(plain, Path.Combine(folder, $"frame{name}-plain.png"));
        var n = Math.Min(engine.Width * engine.Height, plain.Width * plain.Height);
        var a = (byte*)engine.Data;
        var b = (byte*)plain.Data;
        var different = 0;
        var max = 0;
        long sum = 0;
        for (var i = 0; i < n; i++)
        {
            var worst = 0;
            for (var c = 0; c < 3; c++)
            {
                var d = Math.Abs(a[i * 4 + c] - b[i * 4 + c]);
                sum += d;
                worst = Math.Max(worst, d);
            }
            max = Math.Max(max, worst);
            if (worst > Tolerance)
            {
                different++;
            }
        }
        Results.Add((measured, 100.0 * different / Math.Max(n, 1), max, sum / (3.0 * Math.Max(n, 1))));
        UnloadImage(engine);
        UnloadImage(plain);
    }
}
