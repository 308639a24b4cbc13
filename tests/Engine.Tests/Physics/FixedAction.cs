using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Tests.Physics;

/// <summary>Runs a test's action in every fixed tick (before physics), with the fixed-step number.</summary>
public sealed class FixedAction(Action<int> action) : Component
{
    private int step;

    protected internal override void FixedUpdate() => action(++step);
}
