/*
 * Checks that the physics world keeps step with the scene's objects as bodies and colliders are
 * added, changed and removed. JitterBodies is the main measure: a collider without a RigidBody
 * still takes one Jitter body, and colliders under one RigidBody share a single one. Several
 * checks follow a change with no frame in between, so those changes must reach the world at once,
 * not at the next step.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Engine.Tests.Physics;

public sealed class LifecycleTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>Jitter bodies in the world, the world's own null body not counted.</summary>
    private int JitterBodies => scene.Physics.Jitter.RigidBodies.Count - 1;

    [Fact]
    public void A_body_added_after_its_collider_takes_it_over_and_gives_it_back_when_removed()
    {
        var collider = scene.Box("Crate", new Vector3(0, 5, 0), Vector3.One);
        Assert.Null(collider.AttachedRigidBody);
        Assert.Equal(1, JitterBodies);

        var rb = collider.SceneObject.AddComponent(new RigidBody());
        Assert.Same(rb, collider.AttachedRigidBody);
        // Still one: the collider's static body has given way to the dynamic one instead of
        // staying beside it.
        Assert.Equal(1, JitterBodies);
        scene.Frames(10);
        var fallen = collider.Transform.Position.Y;
        Assert.True(fallen < 4.9f);

        EngineObject.DestroyImmediate(rb);
        Assert.Null(collider.AttachedRigidBody);
        Assert.Equal(1, JitterBodies);
        scene.Frames(10);
        // Compared exactly, because without its body the crate must not move at all, not even by a
        // rounding error.
        Assert.Equal(fallen, collider.Transform.Position.Y);
        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.Collider);
    }

    [Fact]
    public void Colliders_on_child_objects_move_with_the_parent_body_as_one()
    {
        scene.Ground();
        var cart = scene.Object("Cart", new Vector3(0, 2, 0));
        var rb = cart.AddComponent(new RigidBody { Mass = 10f });
        cart.AddComponent(new BoxCollider { Size = new Vector3(2, 0.4f, 1) });
        var wheel = scene.Object("Wheel", new Vector3(0.8f, -0.4f, 0), cart.Transform);
        // Relative to the cart at y = 2, which puts the wheel's centre at (0.8, 1.6, 0) in the
        // world.
        wheel.Transform.LocalPosition = new Vector3(0.8f, -0.4f, 0);
        var tyre = wheel.AddComponent(new SphereCollider { Radius = 0.2f });
        var other = scene.Object("OtherWheel", Vector3.Zero, cart.Transform);
        other.Transform.LocalPosition = new Vector3(-0.8f, -0.4f, 0);
        other.AddComponent(new SphereCollider { Radius = 0.2f });

        Assert.Same(rb, tyre.AttachedRigidBody);
        // One for the ground and one for the cart, whose box and two wheels form a single body.
        Assert.Equal(2, JitterBodies);
        scene.Frames(100);

        // Resting on its two wheels: their bottoms on the ground, the body 0.6 m up, level.
        Assert.Equal(0.6f, cart.Transform.Position.Y, 1);
        Assert.Equal(0.2f, wheel.Transform.Position.Y, 1);
        // The wheels stand apart along X, so a lean from one to the other turns about Z. A
        // quaternion Z of 0.05 is a tilt of about 5.7 degrees.
        Assert.True(MathF.Abs(rb.Rotation.Z) < 0.05f);
    }

    [Fact]
    public void Switching_a_collider_to_a_trigger_at_runtime_lets_bodies_through()
    {
        var floor = scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var crate = scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 1f);
        scene.Frames(20);
        Assert.InRange(crate.Transform.Position.Y, 0.48f, 0.51f);

        // The crate is already resting on the floor, so the switch has to end an existing contact
        // as well as prevent new ones.
        floor.IsTrigger = true;
        scene.Frames(30);

        Assert.True(crate.Transform.Position.Y < -0.5f);
    }

    [Fact]
    public void Loading_another_scene_takes_every_collider_and_body_out_of_the_world()
    {
        scene.Runtime.Scenes.Register(1, "Level", _ =>
        {
            scene.Ground();
            scene.Box("Crate", new Vector3(0, 3, 0), Vector3.One, mass: 1f);
            scene.Player(new Vector3(3, 0.02f, 0));
        });
        scene.Runtime.Scenes.Register(2, "Menu", _ => scene.Object("Menu", Vector3.Zero));
        scene.Runtime.Scenes.LoadScene(1);
        scene.Frames(5);
        // The ground, the crate and the player's character.
        Assert.Equal(3, JitterBodies);

        scene.Runtime.Scenes.LoadScene(2);

        // Checked before any frame runs: the old scene's bodies must be gone by the time LoadScene
        // returns.
        Assert.Equal(0, JitterBodies);
        Assert.Empty(scene.Physics.Bodies);
        Assert.False(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 100f));
        // Steps the emptied world a few times, which would throw if something still referred to a
        // removed body.
        scene.Frames(5);
    }

    [Fact]
    public void Resizing_a_collider_reshapes_it_in_place()
    {
        var box = scene.Box("Crate", Vector3.Zero, Vector3.One);
        box.Size = new Vector3(4, 1, 1);
        box.Center = new Vector3(0, 2, 0);

        // At x = 1.8 the ray would miss the unit box, which ends at 0.5, so a hit proves the new
        // size is in the world. The top is the centre's 2 plus half the height, 2.5.
        Assert.True(scene.Physics.Raycast(new Vector3(1.8f, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(2.5f, hit.Point.Y, 3);
        Assert.Equal(new Vector3(-2, 1.5f, -0.5f), box.Bounds.Min);
        Assert.Equal(new Vector3(2, 2.5f, 0.5f), box.Bounds.Max);
        // Each coordinate is clamped to the bounds: x from 5 to 2, z from 3 to 0.5, while y = 2
        // already lies inside.
        Assert.Equal(new Vector3(2, 2, 0.5f), box.ClosestPointOnBounds(new Vector3(5, 2, 3)));
    }
}
