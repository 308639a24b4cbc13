using System.Diagnostics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Raylib;

namespace ShoreHunt.Bench;

/// <summary>
/// The host's world renderer with a stopwatch around it: how long the world's draw calls take to
/// issue. Software rendering mostly rasterises at the buffer swap, so this is the CPU's share only.
/// </summary>
internal sealed class TimedWorldRenderer : IWorldRenderer
{
    private readonly IWorldRenderer inner;

    public TimedWorldRenderer(IWorldRenderer inner) => this.inner = inner;

    /// <summary>While set, the world is not drawn at all (the lead-in to the measured part of the walk).</summary>
    public bool Skip { get; set; }

    /// <summary>Milliseconds the last <see cref="Draw"/> took.</summary>
    public double LastMs { get; private set; }

    public void Draw(Runtime runtime, int width, int height)
    {
        if (Skip)
        {
            LastMs = 0;
            return;
        }
        var start = Stopwatch.GetTimestamp();
        inner.Draw(runtime, width, height);
        LastMs = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
    }

    public void Dispose() => inner.Dispose();
}
