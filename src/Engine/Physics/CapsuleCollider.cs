using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// A capsule collider: a cylinder with hemispherical ends, <see cref="Height"/> metres long overall
/// (ends included) along <see cref="Direction"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    /// <summary>Centre in the object's local space, metres.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            GeometryChanged();
        }
    }

    /// <summary>Radius in metres before the object's scale.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0f, value);
            GeometryChanged();
        }
    }

    /// <summary>Overall length in metres, both rounded ends included; never less than twice the radius.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = MathF.Max(0f, value);
            GeometryChanged();
        }
    }

    /// <summary>The local axis the capsule is long along.</summary>
    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            GeometryChanged();
        }
    }

    internal override void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> into)
    {
        var s = Vector3.Abs(placement.Scale);
        // Jitter's capsule runs along its local Y; turn Y onto the chosen axis.
        var (axisScale, sideScale, turn) = direction switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2)),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        var r = MathF.Max(radius * sideScale, 1e-4f);
        var length = MathF.Max(height * axisScale - 2f * r, 0f);
        var shape = new CapsuleShape(r, length);
        into.Add(new ColliderShape(this, shape, placement.Place(center).ToJ(), (placement.Rotation * turn).ToMatrix()));
    }
}
