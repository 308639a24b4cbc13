using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Engine.Tests.Physics;

/// <summary>Drives the controller on its object each fixed step: walks at <see cref="Walk"/> m/s and falls under gravity, pressing down lightly while grounded.</summary>
public sealed class Walker : Component
{
    public Vector3 Walk { get; set; }

    /// <summary>When set, the whole motion per second (no gravity): swimming, or a fixed fall speed.</summary>
    public Vector3? Fly { get; set; }

    public float VerticalSpeed { get; private set; }

    public List<CollisionFlags> Flags { get; } = [];

    protected internal override void FixedUpdate()
    {
        var cc = GetComponent<CharacterController>()!;
        var dt = Clock.DeltaTime;
        if (Fly is { } fly)
        {
            Flags.Add(cc.Move(fly * dt));
            return;
        }
        VerticalSpeed = cc.IsGrounded ? -1f : VerticalSpeed - 9.81f * dt;
        Flags.Add(cc.Move(new Vector3(Walk.X, VerticalSpeed, Walk.Z) * dt));
    }
}
