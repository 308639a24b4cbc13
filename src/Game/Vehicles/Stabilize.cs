using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// Turns a car back upright while wheels are off the ground: a torque from where its up axis will point
/// a moment ahead (by the current spin) towards the world's up, <see cref="speed"/> newton metres per
/// airborne wheel at a right angle. With every wheel down it does nothing.
/// </summary>
public sealed class Stabilize : Component
{
    public float speed = 10f;
    public RigidBody? rigid;
    public Wheel[] wheels = [];

    protected override void FixedUpdate()
    {
        if (rigid is null || rigid.IsKinematic)
        {
            return;
        }
        rigid.AddTorque(Torque(Transform.Up, rigid.AngularVelocity, AirborneWheels(), speed));
    }

    /// <summary>How many of <see cref="wheels"/> missed the ground this step.</summary>
    public int AirborneWheels()
    {
        var n = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            if (!wheels[i].onGround)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The righting torque in newton metres for a body whose up axis is <paramref name="up"/>, spinning at <paramref name="angularVelocity"/> rad/s.</summary>
    public static Vector3 Torque(Vector3 up, Vector3 angularVelocity, int airborne, float speed)
    {
        if (airborne == 0)
        {
            return Vector3.Zero;
        }
        var spin = angularVelocity.Length();
        var predictedUp = up;
        if (spin > 1e-9f)
        {
            // Degrees ahead = rad/s × 57.29578 × speed, turned back to radians for the rotation.
            var angle = spin * speed;
            predictedUp = Vector3.Transform(up, Quaternion.CreateFromAxisAngle(angularVelocity / spin, angle));
        }
        return Vector3.Cross(predictedUp, Vector3.UnitY) * (speed * airborne);
    }
}
