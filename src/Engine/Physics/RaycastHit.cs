using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// What a ray or a cast hit. Only meaningful when the query returned true; a default value has no
/// collider.
/// </summary>
public struct RaycastHit
{
    /// <summary>World point of the hit in metres (for a sphere cast, the touching point on the collider).</summary>
    public Vector3 Point { readonly get; internal set; }

    /// <summary>Unit surface normal at the hit, pointing out of the collider.</summary>
    public Vector3 Normal { readonly get; internal set; }

    /// <summary>Metres from the query's origin to the hit (for a cast, how far the shape travelled).</summary>
    public float Distance { readonly get; internal set; }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { readonly get; internal set; }

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public readonly RigidBody? RigidBody => Collider?.AttachedRigidBody;

    /// <summary>The body's transform when there is a body, else the collider's.</summary>
    public readonly Transform Transform => RigidBody?.Transform ?? Collider.Transform;

    /// <summary>The scene object of the collider that was hit.</summary>
    public readonly SceneObject SceneObject => Collider.SceneObject;

    public override readonly string ToString() => $"{Collider} at {Point} ({Distance:0.###} m)";
}
