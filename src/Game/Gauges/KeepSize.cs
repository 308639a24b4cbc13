using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gauges;

/// <summary>Keeps its object where <see cref="targetPosition"/> is, every frame (a marker pinned to something that moves).</summary>
public sealed class KeepSize : Component
{
    public Transform? targetPosition;

    protected override void Update()
    {
        if (targetPosition is not null)
        {
            Place.At(Transform, targetPosition);
        }
    }
}
