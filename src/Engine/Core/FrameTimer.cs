namespace ShoreHunt.Engine.Core;

/// <summary>
/// One wait of a sequence a component times in its own frame instead of in a routine: what runs on
/// every reload, weapon switch or landing would otherwise leave a routine and its iterator behind
/// each time. It keeps a routine's rules: due once the scaled clock has reached the deadline, and
/// never in the frame the wait began, so a step taken in <c>LateUpdate</c> lands in the same frame a
/// routine would have resumed in (routines resume just before the late ticks). The default value
/// waits for nothing.
/// </summary>
public struct FrameTimer
{
    private float at;
    private int from;
    private bool pending;

    /// <summary>True from <see cref="Start"/> until <see cref="Due"/> has said so or <see cref="Stop"/>.</summary>
    public readonly bool Pending => pending;

    /// <summary>Waits <paramref name="seconds"/> of scaled time; 0 waits for the next frame, as a routine's null does.</summary>
    public void Start(Clock clock, float seconds)
    {
        at = clock.Time + seconds;
        from = clock.FrameCount;
        pending = true;
    }

    /// <summary>True once, in the first call after the wait is over; false while waiting or when nothing waits.</summary>
    public bool Due(Clock clock)
    {
        if (!pending || clock.FrameCount <= from || clock.Time < at)
        {
            return false;
        }
        pending = false;
        return true;
    }

    public void Stop() => pending = false;
}
