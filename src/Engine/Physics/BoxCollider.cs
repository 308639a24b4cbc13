using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ShoreHunt.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> in metres around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in the object's local space, metres.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            GeometryChanged();
        }
    }

    /// <summary>Full edge lengths in metres along the local axes (before the object's scale).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            GeometryChanged();
        }
    }

    internal override void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> into)
    {
        var full = Vector3.Max(Vector3.Abs(size * placement.Scale), new Vector3(1e-4f));
        into.Add(new ColliderShape(this, new BoxShape(full.ToJ()), placement.Place(center).ToJ(), placement.Rotation.ToMatrix()));
    }
}
