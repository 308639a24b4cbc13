using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Physics;

public sealed partial class RigidBody
{
    private readonly List<RigidBodyShape> shapeScratch = [];
    private float mass = 1f;
    private Vector3? customCenterOfMass;
    private Vector3? customInertia;
    private Vector3 centerOfMass;
    private MassAccumulator massProperties;

    /// <summary>Mass in kilograms (greater than zero). The colliders only decide how it is spread.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-6f);
            ApplyMass();
        }
    }

    /// <summary>
    /// Centre of mass in the body's local space, metres. Computed from the solid colliders (at equal
    /// density) until set; setting it keeps the transform where it is and moves only the balance point.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            customCenterOfMass = value;
            centerOfMass = value;
            RebuildShapes();
        }
    }

    /// <summary>The centre of mass in world metres.</summary>
    public Vector3 WorldCenterOfMass =>
        Body is null ? Transform.Position + Vector3.Transform(centerOfMass, Transform.Rotation) : Body.Position.ToV();

    /// <summary>
    /// Principal moments of inertia about the centre of mass along the body's local axes, kilogram
    /// square metres. Computed from the colliders and the mass until set; products of inertia of an
    /// off-axis compound are used by the simulation but not shown here.
    /// </summary>
    public Vector3 InertiaTensor
    {
        get
        {
            if (customInertia is { } i)
            {
                return i;
            }
            var m = massProperties.InertiaAbout(centerOfMass, mass);
            return new Vector3(m.M11, m.M22, m.M33);
        }
        set
        {
            customInertia = Vector3.Max(value, new Vector3(1e-9f));
            ApplyMass();
        }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        customCenterOfMass = null;
        RebuildShapes();
    }

    /// <summary>Goes back to the inertia computed from the colliders.</summary>
    public void ResetInertiaTensor()
    {
        customInertia = null;
        ApplyMass();
    }

    /// <summary>
    /// Rebuilds the Jitter shapes of every attached collider at its current placement, recomputes the
    /// mass properties and re-places the body. Runs on structural changes only (a collider added,
    /// removed, resized or moved on a child object), never per step in steady play.
    /// </summary>
    internal void RebuildShapes()
    {
        var body = Body;
        if (body is null)
        {
            return;
        }
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var origin = Transform.Position;
        var rot = Transform.Rotation;
        var acc = default(MassAccumulator);
        shapeScratch.Clear();

        // Convex shapes first, placed from the origin, to find the centre of mass...
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            c.Shapes.Clear();
            var t = c.Transform;
            var (relPos, relRot) = PoseInBody(t, origin, rot);
            c.SyncedPosition = relPos;
            c.SyncedRotation = relRot;
            c.SyncedScale = t.LossyScale;
            if (c.IsTriangleMesh)
            {
                continue;
            }
            c.CreateShapes(new ShapePlacement(relPos, relRot, c.SyncedScale), c.Shapes);
            if (!c.IsTrigger)
            {
                for (var s = 0; s < c.Shapes.Count; s++)
                {
                    if (c.Shapes[s] is ColliderShape cs)
                    {
                        acc.Add(cs.OriginalShape, cs.Translation.ToV(), RotationOf(cs));
                    }
                }
            }
        }
        massProperties = acc;
        centerOfMass = customCenterOfMass ?? acc.CenterOfMass;

        // ...then everything re-centred on it, since Jitter's body position is the centre of mass.
        var com = centerOfMass.ToJ();
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.IsTriangleMesh)
            {
                if (!isKinematic)
                {
                    Log.Warning($"MeshCollider on '{c.SceneObject.Name}' has triangles and a dynamic body: it takes no part (make it convex or the body kinematic).");
                    continue;
                }
                c.CreateShapes(new ShapePlacement(c.SyncedPosition - centerOfMass, c.SyncedRotation, c.SyncedScale), c.Shapes);
            }
            else
            {
                for (var s = 0; s < c.Shapes.Count; s++)
                {
                    if (c.Shapes[s] is ColliderShape cs)
                    {
                        cs.Translation -= com;
                    }
                }
            }
            shapeScratch.AddRange(c.Shapes);
        }
        if (shapeScratch.Count > 0)
        {
            body.AddShapes(shapeScratch, MassInertiaUpdateMode.Preserve);
        }
        shapeScratch.Clear();
        ApplyMaterial();
        ApplyMass();
        PushPose(origin, rot);
        SyncedPosition = origin;
        SyncedRotation = rot;
    }

    /// <summary>Friction and bounce of the first collider; Jitter keeps them per body.</summary>
    internal void ApplyMaterial()
    {
        if (Body is null || Colliders.Count == 0)
        {
            return;
        }
        Body.Friction = Colliders[0].Friction;
        Body.Restitution = Colliders[0].Bounciness;
    }

    private void ApplyMass()
    {
        if (Body is null)
        {
            return;
        }
        var inertia = customInertia is { } d
            ? new JSymmetricMatrix(d.X, 0, 0, d.Y, 0, d.Z)
            : massProperties.InertiaAbout(centerOfMass, mass);
        // A flat or degenerate compound must not give the solver a zero moment.
        var floor = mass * 1e-6f;
        inertia.M11 = MathF.Max(inertia.M11, floor);
        inertia.M22 = MathF.Max(inertia.M22, floor);
        inertia.M33 = MathF.Max(inertia.M33, floor);
        Body.SetMassInertia(inertia, mass);
    }

    /// <summary>The full rotation a shape was placed with (the collider's, and a capsule's turn onto its axis).</summary>
    private static Quaternion RotationOf(ColliderShape shape) =>
        Quaternion.Normalize(JQuaternion.CreateFromMatrix(shape.Transformation).ToQ());
}
