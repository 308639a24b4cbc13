using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ShoreHunt.Engine.Physics;

/// <summary>A sphere collider; a non-uniform object scale uses its largest axis for the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    internal override void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> into)
    {
        var r = MathF.Max(radius * JitterMath.MaxAbs(placement.Scale), 1e-4f);
        into.Add(new ColliderShape(this, new SphereShape(r), placement.Place(center).ToJ(), placement.Rotation.ToMatrix()));
    }
}
