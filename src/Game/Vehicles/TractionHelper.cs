using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// Takes grip off the front wheels while the driver counter-steers a car that spins, so that a drift
/// can be caught instead of snapping back: the faster the yaw, the less front grip (by
/// <see cref="compensationFactor"/> per radian per second).
/// </summary>
public sealed class TractionHelper : Component
{
    public Wheel[] front = [];
    public float compensationFactor = 0.1f;
    public float oldGrip;

    /// <summary>Drift angle in radians: between the car's heading and its horizontal travel.</summary>
    public float angle;

    /// <summary>Yaw rate in radians per second.</summary>
    public float angularVelo;

    private RigidBody? rigid;

    protected override void Start()
    {
        rigid = GetComponent<RigidBody>();
        if (front.Length > 0)
        {
            oldGrip = front[0].grip;
        }
    }

    protected override void Update()
    {
        if (rigid is null)
        {
            return;
        }
        var upAxis = Transform.Up;
        var v = rigid.Velocity;
        v -= upAxis * Vector3.Dot(v, upAxis);
        if (v.LengthSquared() > 1e-12f)
        {
            v = Vector3.Normalize(v);
            angle = -MathF.Asin(Math.Clamp(Vector3.Dot(Vector3.Cross(Transform.Forward, v), upAxis), -1f, 1f));
        }
        else
        {
            angle = 0f;
        }
        angularVelo = rigid.AngularVelocity.Y;
        for (var i = 0; i < front.Length; i++)
        {
            var w = front[i];
            w.grip = angle * w.steering < 0f
                ? oldGrip * (1f - Math.Clamp(compensationFactor * MathF.Abs(angularVelo), 0f, 1f))
                : oldGrip;
        }
    }
}
