using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// Lift at the wing's position along its up axis, <see cref="liftCoefficient"/> × speed² newtons
/// (kilograms per metre); a negative coefficient presses the car onto the road. Applied once a frame.
/// </summary>
public sealed class Wing : Component
{
    public RigidBody? body;
    public float liftCoefficient;

    protected override void Start() => body = GetComponentInParent<RigidBody>();

    protected override void Update()
    {
        if (body is null || body.IsKinematic)
        {
            return;
        }
        body.AddForceAtPosition(Transform.Up * (liftCoefficient * body.Velocity.LengthSquared()), Transform.Position);
    }
}
