using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Core;

/// <summary>
/// The engine's time. Everything a component knows about time comes from here; the host only hands
/// the measured length of each frame to <see cref="Runtime.Frame"/>, so tests step time exactly.
/// All values are seconds. Game time is constant within a frame.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private float frameDelta;
    private float frameTime;

    /// <summary>Longest frame the game is allowed to see; a hitch longer than this is cut (1/3 s).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Length of one fixed step; 0.02 s unless the game changes it.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Upper bound on fixed steps in one frame, so a slow frame cannot snowball into a slower one.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Scale applied to frame time, waits and delayed calls: 1 in play, near 0 behind pause dialogs.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Scaled length of this frame; inside a fixed step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    /// <summary>Unscaled (but clamped) length of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time at the start of this frame; inside a fixed step, the time of that step.</summary>
    public float Time => InFixedStep ? FixedTime : frameTime;

    /// <summary>Game time of the fixed steps run so far.</summary>
    public float FixedTime { get; private set; }

    /// <summary>Unscaled time since start, summed from clamped frames.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Real seconds since start, as the host measured them (not clamped, not scaled).</summary>
    public double RealTime { get; private set; }

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the fixed-step hooks and physics run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>How far (0..1) the frame has moved past the last fixed step; renderers interpolate bodies by it.</summary>
    public float FixedAlpha { get; private set; }

    private float accumulator;

    /// <summary>Starts a frame of <paramref name="realDelta"/> seconds and returns how many fixed steps it must run.</summary>
    internal int BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta))
        {
            realDelta = 0;
        }
        RealTime += realDelta;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        frameDelta = UnscaledDeltaTime * timeScale;
        frameTime += frameDelta;
        FrameCount++;

        accumulator += frameDelta;
        var step = FixedDeltaTime;
        if (step <= 0)
        {
            accumulator = 0;
            return 0;
        }
        var cap = MaxFixedStepsPerFrame * step;
        if (accumulator > cap)
        {
            accumulator = cap; // drop the rest: better to slow down than to spiral
        }
        var steps = 0;
        // A tiny tolerance so 0.02 s frames run exactly one step despite float sums.
        while (accumulator >= step - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            accumulator -= step;
            steps++;
        }
        if (accumulator < 0)
        {
            accumulator = 0;
        }
        FixedAlpha = MathUtil.Clamp01(accumulator / step);
        return steps;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
