using System.Collections;

namespace ShoreHunt.Engine.Core;

/// <summary>A running timed routine: a C# iterator whose yielded values say how long to wait.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    /// <summary>True once the iterator ran to its end or the routine was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal IEnumerator Body { get; }

    internal WaitKind Kind { get; set; }

    /// <summary>Deadline in scaled or real seconds, for the timed waits.</summary>
    internal double Until { get; set; }

    /// <summary>Frame in which the current wait began; no wait ends in the frame it began.</summary>
    internal int SinceFrame { get; set; }

    internal Routine? Child { get; set; }

    /// <summary>
    /// True when <see cref="Child"/> was yielded as an iterator and so is part of this routine;
    /// false when it is a handle to a routine started on its own, which outlives its waiters.
    /// </summary>
    internal bool ChildIsNested { get; set; }

    internal Routine? Parent { get; set; }

    internal IWaitCondition? Condition { get; set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        FixedStep,
        Routine,
        Condition,
    }
}
