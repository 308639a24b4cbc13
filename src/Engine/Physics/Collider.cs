using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// A solid or trigger volume in the physics world. While enabled on an active object it belongs to
/// the nearest enabled <see cref="RigidBody"/> on its object or a parent, and moves with it; with no
/// body it is static (it may still be moved by its transform, which the world picks up each fixed
/// step). Sizes are in metres in the object's local space and follow the object's world scale.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float friction = 0.6f;
    private float bounciness;

    /// <summary>
    /// A trigger reports overlaps (<see cref="ITriggerEnterHandler"/> and the rest) and never pushes
    /// anything. A trigger pair is reported when at least one side has a body or is a character
    /// controller; two static colliders never report each other.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value || !CanBeTrigger)
            {
                return;
            }
            isTrigger = value;
            World?.ColliderChanged(this, triggerChanged: true);
        }
    }

    /// <summary>Coulomb friction coefficient (0 = ice). A body uses its first collider's value.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            World?.MaterialChanged(this);
        }
    }

    /// <summary>Restitution 0..1 (0 = no bounce). A body uses its first collider's value.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            World?.MaterialChanged(this);
        }
    }

    /// <summary>The body this collider moves with; null when it is static or not in the world.</summary>
    public RigidBody? AttachedRigidBody => World is null ? null : Attached;

    /// <summary>
    /// World-space box around the collider in metres; an empty box at the object's position while
    /// the collider is not in the world (disabled, or its object inactive).
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            var body = Body;
            if (body is null || Shapes.Count == 0 && this is not HeightFieldCollider { Patches.Count: > 0 })
            {
                var p = Transform.Position;
                return new Bounds(p, p);
            }
            return ComputeBounds(body);
        }
    }

    /// <summary>The point of <see cref="Bounds"/> nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point)
    {
        var b = Bounds;
        return Vector3.Clamp(point, b.Min, b.Max);
    }

    /// <summary>Casts a ray against this collider alone, ignoring every other one; a ray starting inside it misses.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var len = ray.Direction.Length();
        if (World is null || len < 1e-12f || !(maxDistance > 0))
        {
            return false;
        }
        var dir = ray.Direction / len;
        var origin = (ray.Origin + PhysicsWorld.HairOffset(dir)).ToJ();
        var jdir = dir.ToJ();
        var best = maxDistance;
        var found = false;
        var bestNormal = Vector3.Zero;
        for (var i = 0; i < Shapes.Count; i++)
        {
            if (Shapes[i].RayCast(origin, jdir, out var n, out var lambda) && lambda <= best && !PhysicsWorld.IsInsideHit(lambda, n))
            {
                best = lambda;
                bestNormal = n.ToV();
                found = true;
            }
        }
        if (this is HeightFieldCollider ground)
        {
            found |= ground.RaycastPatches(origin, jdir, ref best, ref bestNormal);
        }
        if (found)
        {
            hit = new RaycastHit { Point = ray.Origin + dir * best, Normal = bestNormal, Distance = best, Collider = this };
        }
        return found;
    }

    /// <summary>The physics world this collider is in, or null while it is not.</summary>
    internal PhysicsWorld? World { get; set; }

    /// <summary>The body whose Jitter body holds this collider's shapes (null: the collider has its own).</summary>
    internal RigidBody? Attached { get; set; }

    /// <summary>The collider's own Jitter body: static for a plain collider, kinematic for a character controller.</summary>
    internal JBody? OwnBody { get; set; }

    /// <summary>The Jitter body holding this collider's shapes.</summary>
    internal JBody? Body => OwnBody ?? Attached?.Body;

    /// <summary>This collider's shapes in the Jitter world.</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>Stable number given on first registration; orders pairs deterministically.</summary>
    internal int Id { get; set; }

    /// <summary>
    /// The placement the shapes were last built for: world pose for an own body, pose relative to the
    /// body's origin for an attached collider; scale is always the world scale.
    /// </summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; } = Quaternion.Identity;

    internal Vector3 SyncedScale { get; set; } = Vector3.One;

    /// <summary>False for a character controller, which is always solid.</summary>
    internal virtual bool CanBeTrigger => true;

    /// <summary>True for a non-convex mesh, which has no mass and may only be static or kinematic.</summary>
    internal virtual bool IsTriangleMesh => false;

    /// <summary>The collider behind a tree proxy, or null for a proxy that is not ours.</summary>
    internal static Collider? Of(IDynamicTreeProxy? proxy) => proxy switch
    {
        ColliderShape s => s.Owner,
        ColliderTriangle t => t.Owner,
        GroundPatch g => g.Owner,
        _ => null,
    };

    protected internal sealed override void OnEnable() => Runtime.GetSystem<PhysicsWorld>().AddCollider(this);

    protected internal sealed override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>Size or shape settings changed: rebuild the shapes if the collider is in the world.</summary>
    private protected void GeometryChanged() => World?.ColliderChanged(this, triggerChanged: false);

    /// <summary>Creates this collider's Jitter shapes for <paramref name="placement"/>, adding them to <paramref name="into"/>.</summary>
    internal abstract void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> into);

    /// <summary>World box of the shapes at the body's current pose.</summary>
    internal virtual Bounds ComputeBounds(JBody body)
    {
        var q = body.Orientation;
        var p = body.Position;
        Shapes[0].CalculateBoundingBox(q, p, out var box);
        for (var i = 1; i < Shapes.Count; i++)
        {
            Shapes[i].CalculateBoundingBox(q, p, out var more);
            box = JBoundingBox.CreateMerged(box, more);
        }
        return new Bounds(box.Min.ToV(), box.Max.ToV());
    }
}
