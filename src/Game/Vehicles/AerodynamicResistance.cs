using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// Quadratic air drag on the body, per local axis: 2 × <see cref="coefficients"/> × v × |v| newtons
/// against the motion along each of the car's own axes (kilograms per metre), so a car sliding sideways
/// brakes much harder than one running straight. Applied once a frame.
/// </summary>
public sealed class AerodynamicResistance : Component
{
    public Vector3 coefficients = new(3f, 4f, 0.5f);

    private RigidBody? rigid;

    protected override void Start() => rigid = GetComponent<RigidBody>();

    protected override void Update()
    {
        if (rigid is null || rigid.IsKinematic)
        {
            return;
        }
        rigid.AddForce(Drag(rigid.Velocity, Transform.Rotation, coefficients));
    }

    /// <summary>The drag force in world newtons on a body moving at <paramref name="velocity"/> m/s, turned by <paramref name="rotation"/>.</summary>
    public static Vector3 Drag(Vector3 velocity, Quaternion rotation, Vector3 coefficients)
    {
        var v = Vector3.Transform(velocity, Quaternion.Conjugate(rotation));
        var local = -2f * coefficients * v * Vector3.Abs(v);
        return Vector3.Transform(local, rotation);
    }
}
