namespace ShoreHunt.Engine.Core;

/// <summary>Yielded by a timed routine: resume once this many scaled seconds have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a timed routine: resume once this many real seconds have passed, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a timed routine: resume right after the next fixed step (physics included).</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>A condition a timed routine waits on; checked once a frame in the routine phase.</summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}

/// <summary>Yielded by a timed routine: resume on the first frame the predicate is true.</summary>
public sealed class WaitUntil(Func<bool> predicate) : IWaitCondition
{
    public bool KeepWaiting => !predicate();
}
