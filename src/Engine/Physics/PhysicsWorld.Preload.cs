using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ShoreHunt.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private PreparedMesh? preloadMesh;
    private JBody? preloadBody;
    private List<RigidBodyShape>? preloadShapes;
    private int preloaded;

    /// <summary>
    /// Puts a static ground's triangles into the world before the collider that will own them exists,
    /// at most <paramref name="maxTriangles"/> a call: the broad phase takes a large ground slowly (about
    /// 2 µs a triangle), and the menus have frames to spare. The ground waits unowned at the origin,
    /// seen by no query and touching nothing; the first unscaled <see cref="MeshCollider"/> at the
    /// origin given the same <paramref name="mesh"/> takes it as its own instead of building it. A
    /// different mesh replaces the one waiting. True once every triangle is in.
    /// </summary>
    public bool Preload(PreparedMesh mesh, int maxTriangles)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (disposed)
        {
            return false;
        }
        if (!ReferenceEquals(preloadMesh, mesh))
        {
            DropPreload();
            var body = world.CreateRigidBody();
            JitterRoom.For(body, GroundContactRoom);
            body.MotionType = MotionType.Static;
            body.AffectedByGravity = false;
            var count = mesh.Mesh.Indices.Length;
            var shapes = new List<RigidBodyShape>(count);
            for (var i = 0; i < count; i++)
            {
                shapes.Add(new ColliderTriangle(null, mesh.Mesh, i));
            }
            (preloadMesh, preloadBody, preloadShapes, preloaded) = (mesh, body, shapes, 0);
        }
        var end = (int)Math.Min((long)preloaded + Math.Max(1, maxTriangles), preloadShapes!.Count);
        for (; preloaded < end; preloaded++)
        {
            var shape = preloadShapes[preloaded];
            preloadBody!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            world.DynamicTree.DeactivateProxy(shape);
        }
        return preloaded == preloadShapes.Count;
    }

    /// <summary>Whether <paramref name="mesh"/> is wholly in the world and waiting for its collider.</summary>
    public bool IsPreloaded(PreparedMesh mesh) => ReferenceEquals(preloadMesh, mesh) && preloaded == preloadShapes!.Count;

    /// <summary>Gives the waiting ground to <paramref name="c"/> when it is the collider it waits for; false otherwise.</summary>
    private bool AdoptPreloaded(Collider c)
    {
        if (c is not MeshCollider { Prepared: { } mesh } meshCollider || !ReferenceEquals(mesh, preloadMesh))
        {
            return false;
        }
        var t = c.Transform;
        if (t.Position != Vector3.Zero || t.Rotation != Quaternion.Identity || t.LossyScale != Vector3.One)
        {
            return false;
        }
        Preload(mesh, int.MaxValue);
        var body = preloadBody!;
        var shapes = preloadShapes!;
        (preloadMesh, preloadBody, preloadShapes, preloaded) = (null, null, null, 0);
        body.Tag = c;
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        c.OwnBody = body;
        c.SyncedScale = Vector3.One;
        c.SyncedPosition = Vector3.Zero;
        c.SyncedRotation = Quaternion.Identity;
        c.Shapes.Clear();
        for (var i = 0; i < shapes.Count; i++)
        {
            ((ColliderTriangle)shapes[i]).Owner = c;
            c.Shapes.Add(shapes[i]);
        }
        meshCollider.TookPrepared(mesh);
        ownBodyColliders.Add(c);
        return true;
    }

    private void DropPreload()
    {
        if (preloadBody is { } body)
        {
            world.Remove(body);
        }
        (preloadMesh, preloadBody, preloadShapes, preloaded) = (null, null, null, 0);
    }
}
