/*
 * Checks which collision events colliders receive, how often, and what contact data comes with
 * them. Listen puts an EventJournal on a collider's object; the journals write their lines to one
 * shared list, while each one's Collisions shows what its own object was told. The tests build a
 * small scene, run enough frames for the bodies to land, then read both. Other tests cover the
 * cases where no solid contact may occur, and a handler that throws.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Engine.Tests.Physics;

public sealed class CollisionTests : IDisposable
{
    private readonly PhysicsScene scene = new();
    /// <summary>
    /// Shared by the listeners of a test, so a line starts with the name of the object that heard
    /// the event, as in "Box: Hit Terrain".
    /// </summary>
    private readonly List<(int Step, string What)> journal = [];

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The step number is passed as a function because it has to be read when an event arrives, not
    /// when the listener is added.
    /// </summary>
    private EventJournal Listen(Collider c) => c.SceneObject.AddComponent(new EventJournal(journal, () => (int)scene.Physics.StepCount));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_landing_on_a_triangle_mesh_gets_one_enter_with_the_contact_normal_and_impact_speed(bool heightField)
    {
        // Flat 4 x 4 mesh of 32 triangles (or the height field of them): the box lands across several of them at once.
        var terrain = scene.Terrain(4, heightField, (_, _) => 0f);
        var ground = Listen(terrain);
        var box = scene.Box("Box", new Vector3(0.1f, 2f, 0.2f), Vector3.One, mass: 2f);
        var landed = Listen(box);

        scene.Frames(60);

        // Sorted, so the test doesn't depend on which of the two objects is told first.
        Assert.Equal(["Box: Hit Terrain", "Terrain: Hit Box"], journal.Select(j => j.What).Order());
        var hit = Assert.Single(landed.Collisions);
        Assert.Same(terrain, hit.Collider);
        // The terrain has no rigid body, so the box can only identify it by its collider.
        Assert.Null(hit.RigidBody);
        Assert.Same(box, hit.ThisCollider);
        Assert.InRange(hit.ContactCount, 1, Collision.MaxContacts);
        // The normal points towards the object being told: up for the box here, down for the
        // terrain further on.
        Assert.Equal(1f, hit.Contact.Normal.Y, 3);
        // The deepest contact first: in the step it lands the box may sink up to v dt = 0.1 m, the midpoint half that.
        Assert.InRange(hit.Contact.Point.Y, -0.06f, 0.01f);
        for (var i = 1; i < hit.ContactCount; i++)
        {
            Assert.True(hit.GetContact(i).Separation >= hit.GetContact(i - 1).Separation);
        }
        // Falling 1.5 m: about 5.4 m/s at impact; the ground comes up at the box at that speed.
        Assert.InRange(hit.RelativeVelocity.Y, 5f, 5.8f);
        Assert.Equal(Vector3.Zero, hit.OtherVelocity);

        var seen = Assert.Single(ground.Collisions);
        Assert.Same(box.AttachedRigidBody, seen.RigidBody);
        Assert.Equal(-1f, seen.Contact.Normal.Y, 3);
        // Seen from the terrain, the other side is the falling box, whose velocity points down;
        // hence the minus sign.
        Assert.InRange(-seen.OtherVelocity.Y, 5f, 5.8f);
    }

    [Fact]
    public void Two_bodies_report_their_collision_once_each_and_exit_when_one_is_destroyed()
    {
        scene.Ground();
        // Its underside starts at y = 0, already on the ground, while Top has 0.5 m to fall before
        // it meets Bottom's upper face at y = 1.
        var bottom = Listen(scene.Box("Bottom", new Vector3(0, 0.5f, 0), Vector3.One, mass: 1f));
        var top = Listen(scene.Box("Top", new Vector3(0, 2f, 0), Vector3.One, mass: 1f));
        scene.Frames(60);

        EngineObject.Destroy(scene.Runtime.Find("Top"));
        scene.Frames(3);

        var lines = journal.Select(j => j.What).ToList();
        Assert.Equal(1, lines.Count(l => l == "Bottom: Hit Top"));
        Assert.Equal(1, lines.Count(l => l == "Top: Hit Bottom"));
        Assert.Equal(1, lines.Count(l => l == "Bottom: Left Top"));
        Assert.Equal(1, lines.Count(l => l == "Bottom: Hit Ground"));
        // Losing the box above must not break the contact below.
        Assert.Equal(0, lines.Count(l => l == "Bottom: Left Ground"));
        Assert.Equal(1f, top.Collisions[0].Contact.Normal.Y, 2);
        // Bottom also collided with the ground, so its collision with Top is picked by name, not
        // by position in the list.
        Assert.Equal(-1f, bottom.Collisions.First(c => c.SceneObject.Name == "Top").Contact.Normal.Y, 2);
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_pass_through()
    {
        scene.Ground().SceneObject.Layer = 3;
        var ghost = scene.Box("Ghost", new Vector3(0, 1, 0), Vector3.One, mass: 1f);
        ghost.SceneObject.Layer = 7;
        var crate = scene.Box("Crate", new Vector3(2, 1, 0), Vector3.One, mass: 1f);
        scene.Physics.IgnoreLayerCollision(3, 7);

        scene.Frames(50);

        // Fifty steps of about 0.02 s are 1 s of free fall, some 4.9 m, which takes the ghost from
        // y = 1 well past -2.
        Assert.True(ghost.Transform.Position.Y < -2f);
        // Jitter lets resting contacts sink about a centimetre.
        Assert.InRange(crate.Transform.Position.Y, 0.485f, 0.5f);
        // Asked with the layers swapped, because the setting belongs to the pair and not to an
        // order.
        Assert.True(scene.Physics.GetIgnoreLayerCollision(7, 3));
    }

    [Fact]
    public void A_dynamic_trigger_body_falls_through_solid_ground()
    {
        scene.Ground();
        var probe = scene.Sphere("Probe", new Vector3(0, 1, 0), 0.3f, mass: 1f, trigger: true);
        Listen(probe);

        scene.Frames(50);

        Assert.True(probe.Transform.Position.Y < -2f);
        // Only "Hit" lines, the solid collisions, are ruled out; a trigger may still report
        // "Enter" for the ground.
        Assert.DoesNotContain(journal, j => j.What.Contains("Hit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throwing_collision_handler_is_logged_and_the_others_still_hear()
    {
        var ground = scene.Ground();
        ground.SceneObject.AddComponent(new Thrower());
        var listener = Listen(ground);
        // The gap to the ground is 0.1 m, about 0.14 s of falling, so the box lands within the 10
        // frames.
        scene.Box("Box", new Vector3(0, 0.6f, 0), Vector3.One, mass: 1f);

        scene.Frames(10);

        Assert.Single(listener.Collisions);
        scene.ExpectLogged("Thrower.OnCollisionEnter on 'Ground'");
    }

    private sealed class Thrower : Component, ICollisionEnterHandler
    {
        public void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
