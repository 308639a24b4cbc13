using System.Numerics;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// Where a collider's own frame sits in its Jitter body's frame: translation in metres (relative to
/// the body's centre of mass), rotation, and the collider object's world scale, which sizes the shapes.
/// </summary>
internal readonly record struct ShapePlacement(Vector3 Translation, Quaternion Rotation, Vector3 Scale)
{
    public static ShapePlacement Identity(Vector3 scale) => new(Vector3.Zero, Quaternion.Identity, scale);

    /// <summary>A point given in the collider's local (unscaled-by-placement) frame, in the body frame.</summary>
    public Vector3 Place(Vector3 local) => Translation + Vector3.Transform(local * Scale, Rotation);
}
