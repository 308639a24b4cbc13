using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Tests.Support;

/// <summary>A component with no behaviour of its own: something to own routines and delayed calls in a test.</summary>
public sealed class RoutineHost : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>Target of delayed calls by name; notes the frame it ran in.</summary>
    public void Ping() => Calls.Add($"Ping@{Clock.FrameCount}");

    public void Pong() => Calls.Add($"Pong@{Clock.FrameCount}");
}
