namespace ShoreHunt.Engine.Core;

/// <summary>
/// Operations called by name after a delay in scaled seconds (and optionally repeated). They run in
/// the routine phase, follow the time scale, wait while their object is inactive and die with their
/// component.
/// </summary>
public sealed class DelayedCalls
{
    private readonly Runtime runtime;
    private readonly List<Entry> entries = [];
    private bool running;

    internal DelayedCalls(Runtime runtime) => this.runtime = runtime;

    internal void Add(Component target, string method, float delay, float repeat) =>
        entries.Add(new Entry(target, method, runtime.Clock.Time + MathF.Max(0, delay), repeat, runtime.Clock.FrameCount));

    internal void Cancel(Component target, string? method) =>
        Drop(e => e.Target == target && (method is null || e.Method == method));

    internal bool IsPending(Component target, string method) =>
        entries.Exists(e => !e.Dead && e.Target == target && e.Method == method);

    internal void Run()
    {
        var now = runtime.Clock.Time;
        var frame = runtime.Clock.FrameCount;
        var count = entries.Count;
        running = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var e = entries[i];
                if (e.Target.IsDestroyed)
                {
                    entries[i] = e with { Dead = true };
                    continue;
                }
                if (e.Dead || e.Frame >= frame || now < e.Due || !e.Target.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }
                entries[i] = e.Repeat > 0 ? e with { Due = e.Due + e.Repeat } : e with { Dead = true };
                Messages.Call(e.Target, e.Method);
            }
        }
        finally
        {
            running = false;
        }
        entries.RemoveAll(static e => e.Dead);
    }

    internal void Forget(Component target) => Drop(e => e.Target == target);

    /// <summary>
    /// Removes matching calls. While <see cref="Run"/> walks the list (a called operation cancelling,
    /// or destroying something) they are only marked, so no entry shifts under the walk and none due
    /// this frame is skipped.
    /// </summary>
    private void Drop(Predicate<Entry> match)
    {
        if (!running)
        {
            entries.RemoveAll(match);
            return;
        }
        for (var i = 0; i < entries.Count; i++)
        {
            if (match(entries[i]))
            {
                entries[i] = entries[i] with { Dead = true };
            }
        }
    }

    private readonly record struct Entry(Component Target, string Method, float Due, float Repeat, int Frame, bool Dead = false);
}
