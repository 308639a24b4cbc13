namespace ShoreHunt.Engine.Services;

/// <summary>
/// Short messages over the screen, the desktop's stand-in for a system toast: the newest stays up
/// for <see cref="Duration"/> real seconds and the game draws it. A toast is plain text, never markup.
/// </summary>
public sealed class Toasts
{
    public const float Duration = 2f;

    /// <summary>The message up now, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>Real seconds the current message has left.</summary>
    public float Remaining { get; private set; }

    /// <summary>Every message shown so far this run, oldest first (tests read it).</summary>
    public List<string> History { get; } = [];

    public void Show(string message)
    {
        Current = message;
        Remaining = Duration;
        History.Add(message);
    }

    /// <summary>Counts the current message down by <paramref name="dt"/> real seconds.</summary>
    public void Advance(float dt)
    {
        if (Current is null)
        {
            return;
        }
        Remaining -= dt;
        if (Remaining <= 0f)
        {
            Current = null;
            Remaining = 0f;
        }
    }
}
