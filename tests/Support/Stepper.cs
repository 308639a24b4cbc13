using ShoreHunt.Engine.Core;

namespace ShoreHunt.Testing;

/// <summary>
/// Advances a runtime by whole frames of a fixed length, the only way tests move time. One rule
/// turns seconds into frames (<see cref="FramesFor"/>) and every wait for a condition has a budget
/// of frames that fails the test when it runs out, so a broken behaviour never hangs the run.
/// </summary>
public sealed class Stepper
{
    /// <summary>
    /// The default frame, in seconds: the clock's fixed step, so every frame runs exactly one
    /// physics step and frame counts and step counts agree.
    /// </summary>
    public const float DefaultFrameTime = 0.02f;

    /// <summary>Seconds of a frame at the 60 Hz the game draws at: for timelines tuned to what a player sees.</summary>
    public const float DisplayFrameTime = 1f / 60f;

    /// <summary>A frame that float sums hold exactly (64 make one second), for tests of the clock's own arithmetic.</summary>
    public const float ExactFrameTime = 1f / 64f;

    private readonly Runtime runtime;

    public Stepper(Runtime runtime, float frameTime = DefaultFrameTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        this.runtime = runtime;
        FrameTime = frameTime;
    }

    /// <summary>Seconds each frame lasts unless a call says otherwise.</summary>
    public float FrameTime { get; }

    /// <summary>Frames this stepper has run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>
    /// The fewest whole frames of <paramref name="frameTime"/> that cover <paramref name="seconds"/>.
    /// A thousandth of a frame is forgiven, since 0.5 s / 0.02 s in floats is a hair above 25 and
    /// must still be 25 frames, not 26.
    /// </summary>
    public static int FramesFor(float seconds, float frameTime)
    {
        var frames = Math.Ceiling(seconds / (double)frameTime - 1e-3);
        return frames <= 0 ? 0 : checked((int)frames);
    }

    /// <summary>Runs <paramref name="n"/> frames, each of <paramref name="frameTime"/> seconds or the stepper's own.</summary>
    public void Frames(int n, float? frameTime = null)
    {
        var dt = frameTime ?? FrameTime;
        for (var i = 0; i < n; i++)
        {
            runtime.Frame(dt);
            FramesRun++;
        }
    }

    /// <summary>Runs the whole frames that cover <paramref name="seconds"/> (see <see cref="FramesFor"/>).</summary>
    public void Seconds(float seconds, float? frameTime = null)
    {
        var dt = frameTime ?? FrameTime;
        Frames(FramesFor(seconds, dt), dt);
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, checking it before each; returns the
    /// frames that took (0 when it already held). Fails the test, naming <paramref name="what"/>,
    /// once <paramref name="budget"/> frames have passed without it.
    /// </summary>
    public int Until(Func<bool> condition, int budget, string what, float? frameTime = null)
    {
        for (var i = 0; i < budget; i++)
        {
            if (condition())
            {
                return i;
            }
            Frames(1, frameTime);
        }
        if (condition())
        {
            return budget;
        }
        Assert.Fail($"'{what}' did not happen within {budget} frames");
        return budget;
    }
}
