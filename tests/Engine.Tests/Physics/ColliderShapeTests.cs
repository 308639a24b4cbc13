/*
 * Drops colliders of several shapes onto the ground and checks where they stop, how long they are
 * and where a ray from above meets them, then tries a triangle mesh on a moving body. Make pairs a
 * new collider with the sizes the test expects, so changing a dimension there means changing its
 * expected numbers too. xUnit builds a new instance for each test case, so no case sees another's
 * physics world.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Engine.Tests.Physics;

public sealed class ColliderShapeTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>Adds one collider of <paramref name="kind"/>; returns it with its half height and full length along X, unscaled.</summary>
    private static (Collider Collider, float HalfHeight, float Length) Make(SceneObject o, string kind) => kind switch
    {
        "box" => (o.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 0.6f, 0.8f) }), 0.3f, 1.2f),
        "sphere" => (o.AddComponent(new SphereCollider { Radius = 0.4f }), 0.4f, 0.8f),
        "upright capsule" => (o.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.4f }), 0.7f, 0.6f),
        "lying capsule" => (o.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.4f, Direction = CapsuleDirection.X }), 0.3f, 1.4f),
        "raised box" => (o.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.4f, 1f), Center = new Vector3(0, 0.5f, 0) }), -0.3f, 1f),
        _ => (Hull(o), 0.25f, 1f),
    };

    /// <summary>
    /// The eight corners of a 1 x 0.5 x 1 box, hence the half height 0.25 and length 1 in Make's
    /// last arm. That arm takes every kind the others don't name, "convex hull" among them.
    /// </summary>
    private static MeshCollider Hull(SceneObject o)
    {
        var hull = o.AddComponent(new MeshCollider { Convex = true });
        var corners = new List<Vector3>();
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            foreach (var y in new[] { -0.25f, 0.25f })
            {
                foreach (var z in new[] { -0.5f, 0.5f })
                {
                    corners.Add(new Vector3(x, y, z));
                }
            }
        }
        hull.SetMesh([.. corners]);
        return hull;
    }

    [Theory]
    [InlineData("box", 1f)]
    [InlineData("box", 2f)]
    [InlineData("sphere", 1f)]
    [InlineData("sphere", 0.5f)]
    [InlineData("upright capsule", 1f)]
    [InlineData("lying capsule", 1.5f)]
    [InlineData("raised box", 1f)]
    [InlineData("convex hull", 1f)]
    [InlineData("convex hull", 2f)]
    public void Each_shape_comes_to_rest_on_the_ground_at_its_size(string kind, float scale)
    {
        scene.Ground();
        var o = scene.Object(kind, new Vector3(0, 3, 0));
        o.Transform.LocalScale = new Vector3(scale);
        // If the body could turn, a capsule might tip over and its half height along Y would no
        // longer apply.
        o.AddComponent(new RigidBody { FreezeRotation = true });
        var (collider, half, length) = Make(o, kind);

        scene.Frames(100);

        // Resting contacts sink by up to about a centimetre in Jitter.
        var bounds = collider.Bounds;
        Assert.InRange(bounds.Min.Y, -0.015f, 0.002f);
        // The same underside, reckoned from the transform. The raised box's underside lies 0.3 m
        // above its origin, so its half height is -0.3 and the object itself rests near y = -0.3.
        Assert.InRange(o.Transform.Position.Y - half * scale, -0.015f, 0.002f);
        Assert.Equal(length * scale, bounds.Size.X, 2);
        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(bounds.Max.Y, hit.Point.Y, 2);
    }

    [Fact]
    public void A_static_triangle_mesh_on_a_dynamic_body_is_refused_with_a_warning()
    {
        var o = scene.Object("Boat", new Vector3(0, 5, 0));
        o.AddComponent(new RigidBody());
        var mesh = o.AddComponent(new MeshCollider());
        // The order 0, 2, 1 makes the face point up, towards the rays below; 0, 1, 2 would turn it
        // down.
        mesh.SetMesh([new(-1, 0, -1), new(1, 0, -1), new(0, 0, 1)], [0, 2, 1]);

        Assert.False(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f));
        scene.ExpectLogged("MeshCollider on 'Boat' has triangles and a dynamic body");

        // No frame runs before the next ray, so the switch to kinematic must let the mesh into the
        // world at once.
        o.GetComponent<RigidBody>()!.IsKinematic = true;
        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(mesh, hit.Collider);
    }
}
