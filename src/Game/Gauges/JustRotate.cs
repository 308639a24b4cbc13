using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gauges;

/// <summary>Turns its object about its own forward axis, <see cref="speed"/> degrees a second (counter-clockwise on screen for UI).</summary>
public sealed class JustRotate : Component
{
    public bool canRotate = true;

    /// <summary>Degrees per second.</summary>
    public float speed = 10f;

    protected override void Update()
    {
        if (canRotate)
        {
            Transform.Rotate(Vector3.UnitZ, speed * Clock.DeltaTime);
        }
    }
}
