using System.Numerics;
using Jitter2.Dynamics;
using ShoreHunt.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ShoreHunt.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A collider was enabled on an active object: give it to the nearest body, or a static body of its own.</summary>
    internal void AddCollider(Collider c)
    {
        if (disposed || c.World is not null)
        {
            return;
        }
        if (c.Id == 0)
        {
            c.Id = nextColliderId++;
        }
        c.World = this;
        if (c is CharacterController)
        {
            CreateOwnBody(c, MotionType.Kinematic);
        }
        else
        {
            AttachToHome(c);
        }
        if (c.IsTrigger)
        {
            triggers.Add(c);
        }
    }

    /// <summary>A collider was disabled, deactivated or destroyed: its shapes leave now; its pairs end at the next step.</summary>
    internal void RemoveCollider(Collider c)
    {
        if (c.World != this)
        {
            return;
        }
        if (!disposed)
        {
            Detach(c, rebuild: true);
        }
        triggers.Remove(c);
        c.World = null;
    }

    internal void AddBody(RigidBody rb)
    {
        if (disposed || rb.World is not null)
        {
            return;
        }
        var body = world.CreateRigidBody();
        JitterRoom.For(body, BodyContactRoom);
        rb.Enter(this, body);
        bodies.Add(rb);
        // Colliders below this body that had no nearer one now move with it.
        scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(scratchColliders);
        for (var i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            if (c.World == this && c is not CharacterController && c.Attached != rb && FindBody(c.Transform) == rb)
            {
                Detach(c, rebuild: true);
                c.Attached = rb;
                rb.Colliders.Add(c);
            }
        }
        scratchColliders.Clear();
        rb.RebuildShapes();
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.World != this)
        {
            return;
        }
        bodies.Remove(rb);
        var body = rb.Body;
        // The body's state can only be read while it is still in the world.
        rb.Exit(keepVelocity: !disposed);
        if (!disposed && body is not null)
        {
            world.Remove(body);
        }
        rehomeColliders.Clear();
        rehomeColliders.AddRange(rb.Colliders);
        rb.Colliders.Clear();
        for (var i = 0; i < rehomeColliders.Count; i++)
        {
            var c = rehomeColliders[i];
            c.Attached = null;
            c.Shapes.Clear();
            if (!disposed)
            {
                AttachToHome(c);
            }
        }
        rehomeColliders.Clear();
    }

    /// <summary>A collider's size, shape or trigger flag changed.</summary>
    internal void ColliderChanged(Collider c, bool triggerChanged)
    {
        if (disposed)
        {
            return;
        }
        if (triggerChanged)
        {
            if (c.IsTrigger)
            {
                triggers.Add(c);
            }
            else
            {
                triggers.Remove(c);
            }
        }
        if (c.Attached is { } rb)
        {
            rb.RebuildShapes();
        }
        else if (c.OwnBody is not null)
        {
            RebuildOwnBody(c);
        }
    }

    internal void MaterialChanged(Collider c)
    {
        if (c.Attached is { } rb)
        {
            rb.ApplyMaterial();
        }
        else if (c.OwnBody is { } body)
        {
            body.Friction = c.Friction;
            body.Restitution = c.Bounciness;
        }
    }

    /// <summary>The nearest body in the world on <paramref name="t"/>'s object or a parent.</summary>
    private RigidBody? FindBody(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            var list = x.SceneObject.Components;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is RigidBody rb && rb.World == this)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    private void AttachToHome(Collider c)
    {
        // A height field is ground: static wherever it hangs.
        var rb = c is HeightFieldCollider ? null : FindBody(c.Transform);
        if (rb is null)
        {
            CreateOwnBody(c, MotionType.Static);
            return;
        }
        c.Attached = rb;
        rb.Colliders.Add(c);
        rb.RebuildShapes();
    }

    private void Detach(Collider c, bool rebuild)
    {
        if (c.Attached is { } rb)
        {
            rb.Colliders.Remove(c);
            c.Attached = null;
            c.Shapes.Clear();
            if (rebuild)
            {
                rb.RebuildShapes();
            }
        }
        else if (c.OwnBody is { } body)
        {
            RemovePatches(c);
            world.Remove(body);
            c.OwnBody = null;
            c.Shapes.Clear();
            ownBodyColliders.Remove(c);
        }
    }

    private void CreateOwnBody(Collider c, MotionType type)
    {
        var body = world.CreateRigidBody();
        // A collider's own body is static scenery or a kinematic mover; the ground's meets many bodies at once.
        JitterRoom.For(body, c.IsTriangleMesh ? GroundContactRoom : BodyContactRoom / 4);
        body.Tag = c;
        body.MotionType = type;
        body.AffectedByGravity = false;
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        c.OwnBody = body;
        ownBodyColliders.Add(c);
        RebuildOwnBody(c);
    }

    /// <summary>Rebuilds the shapes of a collider with its own body and places the body at its transform.</summary>
    private void RebuildOwnBody(Collider c)
    {
        var body = c.OwnBody!;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        c.Shapes.Clear();
        var t = c.Transform;
        c.SyncedScale = t.LossyScale;
        // The body is placed while it has no shapes: placing it afterwards refits every shape's
        // box, which for the island's 131,072 triangles cost half a second a load.
        PlaceOwnBody(c, t.Position, t.Rotation);
        if (c is HeightFieldCollider ground)
        {
            AddPatches(ground, body, t.Position);
            return;
        }
        c.CreateShapes(ShapePlacement.Identity(c.SyncedScale), c.Shapes);
        if (c.Shapes.Count > 0)
        {
            body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            DeactivateIfStatic(c);
        }
    }

    private void PlaceOwnBody(Collider c, Vector3 position, Quaternion rotation)
    {
        var body = c.OwnBody!;
        c.SyncedPosition = position;
        c.SyncedRotation = rotation;
        if (c is CharacterController cc)
        {
            // The capsule stays upright whatever the object's rotation.
            body.Orientation = Quaternion.Identity.ToJ();
            body.Position = cc.CapsuleCenter(position, rotation, c.SyncedScale).ToJ();
            return;
        }
        body.Orientation = rotation.ToJ();
        body.Position = position.ToJ();
        DeactivateIfStatic(c);
    }

    private void DeactivateIfStatic(Collider c)
    {
        if (c.OwnBody!.MotionType == MotionType.Static)
        {
            // Static proxies never need refitting; keeping them inactive spares the broad phase (J3).
            for (var i = 0; i < c.Shapes.Count; i++)
            {
                world.DynamicTree.DeactivateProxy(c.Shapes[i]);
            }
        }
    }

    /// <summary>Static colliders and controllers follow their transforms (game code may move a door or teleport the player).</summary>
    private void SyncOwnBodies()
    {
        for (var i = 0; i < ownBodyColliders.Count; i++)
        {
            var c = ownBodyColliders[i];
            var t = c.Transform;
            if (t.LossyScale != c.SyncedScale)
            {
                RebuildOwnBody(c);
                continue;
            }
            var pos = t.Position;
            var rot = t.Rotation;
            if (pos != c.SyncedPosition || rot != c.SyncedRotation)
            {
                if (c is HeightFieldCollider)
                {
                    // Its patches' boxes are in world space: they are made again where it now is.
                    RebuildOwnBody(c);
                    continue;
                }
                PlaceOwnBody(c, pos, rot);
            }
        }
    }

    /// <summary>Keeps the controller's capsule where the controller put it, without a rebuild.</summary>
    internal void ControllerMoved(CharacterController cc, Vector3 transformPosition, Quaternion transformRotation, Vector3 capsuleCenter)
    {
        if (cc.OwnBody is not JBody body)
        {
            return;
        }
        cc.SyncedPosition = transformPosition;
        cc.SyncedRotation = transformRotation;
        body.Position = capsuleCenter.ToJ();
    }

    private void AddPatches(HeightFieldCollider ground, JBody body, Vector3 position)
    {
        RemovePatches(ground);
        var count = ground.TriangleCount;
        if (count == 0)
        {
            return;
        }
        if (ground.FirstContactId == 0 || ground.ContactIds < count)
        {
            ground.FirstContactId = Jitter2.World.RequestId(count).Item1;
            ground.ContactIds = count;
        }
        ground.CreatePatches(body, position, ground.FirstContactId);
        var tree = world.DynamicTree;
        for (var i = 0; i < ground.Patches.Count; i++)
        {
            tree.AddProxy(ground.Patches[i], active: false);
        }
    }

    private void RemovePatches(Collider c)
    {
        if (c is not HeightFieldCollider { Patches.Count: > 0 } ground)
        {
            return;
        }
        var tree = world.DynamicTree;
        for (var i = 0; i < ground.Patches.Count; i++)
        {
            tree.RemoveProxy(ground.Patches[i]);
        }
        ground.Patches.Clear();
    }
}
