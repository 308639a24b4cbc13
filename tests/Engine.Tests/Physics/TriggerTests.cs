/*
 * Runs small physics scenes and checks which trigger and collision events reach the objects in
 * them. Each test builds its objects through the shared scene, hangs event journals on the ones it
 * watches, advances the scene by a number of frames and then compares the recorded lines with a
 * short expected story. Journals must be attached before the frames run, since they record events
 * as they happen. The step stored with each line lets a test check when an event came as well as
 * its place in the order.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene scene = new();
    /// <summary>
    /// Shared by the journals of one test, so the lines of several receivers mix here in order of
    /// arrival; Story and StepOf pick them apart by text.
    /// </summary>
    private readonly List<(int Step, string What)> journal = [];

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Attaches a journal to the object that holds the collider and returns the collider, so a
    /// creation call can be wrapped in place. The step is passed as a lambda because it has to be
    /// read when an event arrives, not when the journal is attached.
    /// </summary>
    private T Listen<T>(T collider) where T : Collider
    {
        collider.SceneObject.AddComponent(new EventJournal(journal, () => (int)scene.Physics.StepCount));
        return collider;
    }

    /// <summary>The journal lines of one receiver, with runs of Stay collapsed into "Stay xN".</summary>
    private List<string> Story(string receiver)
    {
        var story = new List<string>();
        var stays = 0;
        foreach (var (_, what) in journal.Where(j => j.What.StartsWith(receiver + ":", StringComparison.Ordinal)))
        {
            // Skips the receiver's name, the colon and the space: "Zone: Enter Ball" becomes
            // "Enter Ball".
            var text = what[(receiver.Length + 2)..];
            if (text.StartsWith("Stay", StringComparison.Ordinal))
            {
                // Only the count survives: the other collider's name is dropped, so adjacent stays
                // with different colliders would fall into one run.
                stays++;
                continue;
            }
            if (stays > 0)
            {
                story.Add($"Stay x{stays}");
                stays = 0;
            }
            story.Add(text);
        }
        // A receiver still inside when the frames end has no later line to flush its run, so the
        // run is written here.
        if (stays > 0)
        {
            story.Add($"Stay x{stays}");
        }
        return story;
    }

    /// <summary>
    /// Matches the whole line, receiver included, and throws when the event never came, which fails
    /// the test.
    /// </summary>
    private int StepOf(string line) => journal.First(j => j.What == line).Step;

    [Fact]
    public void A_body_falling_through_a_static_trigger_enters_stays_and_exits_once_on_both_sides()
    {
        scene.Ground();
        Listen(scene.Box("Zone", new Vector3(0, 3, 0), new Vector3(2, 1, 2), trigger: true));
        Listen(scene.Sphere("Ball", new Vector3(0, 6, 0), 0.25f, mass: 1f));

        scene.Frames(120);

        // One stay is expected for each step strictly between enter and exit: entering at step 34
        // and leaving at step 50 would give 50 - 34 - 1 = 15. A repeated enter or exit would add a
        // line and break the equality.
        Assert.Equal(["Enter Ball", $"Stay x{StepOf("Zone: Exit Ball") - StepOf("Zone: Enter Ball") - 1}", "Exit Ball"], Story("Zone"));
        // Reusing the zone's stay line requires both sides to have counted the same number of
        // stays.
        Assert.Equal(["Enter Zone", Story("Zone")[1], "Exit Zone", "Hit Ground"], Story("Ball"));
        // Free fall from 6 m: the ball's bottom reaches the zone's top (3.5 m) after about 0.71 s.
        Assert.InRange(StepOf("Zone: Enter Ball"), 32, 37);
        // The trigger never pushed the ball: it lies on the ground.
        Assert.InRange(scene.Runtime.Find("Ball")!.Transform.Position.Y, 0.235f, 0.25f);
    }

    [Fact]
    public void A_walking_controller_sets_off_a_static_trigger()
    {
        scene.Ground();
        Listen(scene.Box("Gate", new Vector3(3, 1, 0), new Vector3(0.5f, 2, 4), trigger: true));
        var (cc, _) = scene.WalkingPlayer(new Vector3(0, 0.02f, 0), new Vector3(3, 0, 0));
        cc.SceneObject.AddComponent(new EventJournal(journal, () => (int)scene.Physics.StepCount));

        scene.Frames(100);

        // The gate's far face is at 3.25 m, so a capsule of radius 0.35 is clear of it once its
        // centre passes 3.6 m. Reaching 5 m shows that the trigger did not block the walk.
        Assert.True(cc.Transform.Position.X > 5f);
        var gate = Story("Gate");
        // Comparing gate[1] with itself leaves the number of stays open; the next assertion then
        // holds the player to that same number.
        Assert.Equal(["Enter Player", gate[1], "Exit Player"], gate);
        Assert.Equal(["Enter Gate", gate[1], "Exit Gate"], Story("Player"));
        // The capsule (radius 0.35) meets the gate's near face at 2.75 when its centre passes 2.4 m: at 3 m/s, step 40.
        Assert.InRange(StepOf("Gate: Enter Player"), 40, 42);
    }

    [Fact]
    public void A_kinematic_trigger_moving_over_a_static_collider_reports_it()
    {
        // The odd 0.05 keeps the limits of the overlap, 2.05 and 4.05, between the sensor's 0.1 m
        // positions. Step 20 (x = 2.0) is clearly outside and step 21 (x = 2.1) clearly inside, so
        // no step depends on faces that just touch.
        Listen(scene.Box("Rock", new Vector3(3.05f, 0, 0), Vector3.One));
        var sensor = Listen(scene.Box("Sensor", Vector3.Zero, Vector3.One, mass: 1f, trigger: true, kinematic: true));
        var rb = sensor.AttachedRigidBody!;
        sensor.SceneObject.AddComponent(new FixedAction(step => rb.MovePosition(new Vector3(step * 0.1f, 0, 0))));

        scene.Frames(60);

        var story = Story("Sensor");
        Assert.Equal(["Enter Rock", story[1], "Exit Rock"], story);
        Assert.Equal(["Enter Sensor", story[1], "Exit Sensor"], Story("Rock"));
        // At 0.1 m a step the sensor overlaps the rock while 2.05 < x < 4.05: from step 21 to step 40.
        Assert.Equal(21, StepOf("Sensor: Enter Rock"));
        Assert.Equal(41, StepOf("Sensor: Exit Rock"));
    }

    [Fact]
    public void Two_static_colliders_never_report_each_other()
    {
        // The pier lies wholly inside the water, so only the rule about static pairs can keep the
        // journal empty.
        Listen(scene.Box("Water", Vector3.Zero, new Vector3(4, 4, 4), trigger: true));
        scene.Box("Pier", Vector3.Zero, Vector3.One);

        scene.Frames(5);

        Assert.Empty(journal);
    }

    [Fact]
    public void A_sea_sized_static_trigger_over_terrain_reports_only_what_moves_in_it()
    {
        scene.Terrain(32);
        Listen(scene.Box("Sea", new Vector3(0, -1f, 0), new Vector3(40, 2, 40), trigger: true));
        // It comes to rest in the lowest hollow, 1.1 m under the sea's surface.
        Listen(scene.Sphere("Stone", new Vector3(-4.49f, 3f, 10.47f), 0.2f, mass: 1f));

        scene.Frames(80);

        // The terrain lies in the sea too, but two static colliders never report each other.
        var sea = Story("Sea");
        // The exact two-line story rules out an event from the terrain and an exit of the stone,
        // which is still in the sea at the end.
        Assert.Equal(["Enter Stone", sea[^1]], sea);
        Assert.StartsWith("Stay x", sea[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("destroy", 5)]
    [InlineData("disable collider", 4)]
    [InlineData("deactivate object", 4)]
    public void A_collider_leaving_the_world_inside_a_trigger_sends_exit(string how, int stays)
    {
        scene.Ground();
        Listen(scene.Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true));
        var crate = scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 1f);
        scene.Frames(5);
        // Fixes the starting point for the cases: enter on the first step and a stay on each of
        // the other four. Disabling or deactivating adds no stay to these 4, while destroying adds
        // one.
        Assert.Equal(["Enter Crate", "Stay x4"], Story("Zone"));

        switch (how)
        {
            case "destroy":
                EngineObject.Destroy(crate.SceneObject);
                break;
            case "disable collider":
                crate.Enabled = false;
                break;
            default:
                crate.SceneObject.SetActive(false);
                break;
        }
        scene.Frames(3);

        // Destroy takes effect at the end of the next frame, after that frame's step: one more stay.
        Assert.Equal(["Enter Crate", $"Stay x{stays}", "Exit Crate"], Story("Zone"));
    }

    [Fact]
    public void A_trigger_on_a_body_reports_to_the_body_object_too_and_respects_the_layer_matrix()
    {
        var carrier = scene.Object("Carrier", new Vector3(0, 0, 0));
        carrier.AddComponent(new RigidBody { IsKinematic = true });
        carrier.AddComponent(new EventJournal(journal, () => (int)scene.Physics.StepCount));
        // The collider sits on a child while the body sits on the parent, and each has its own
        // journal, so the two receivers can be told apart.
        var nose = scene.Object("Nose", new Vector3(0, 0, 0), carrier.Transform);
        Listen(nose.AddComponent(new BoxCollider { IsTrigger = true }));
        scene.Box("Buoy", new Vector3(0.5f, 0, 0), Vector3.One).SceneObject.Layer = 4;
        scene.Box("Mine", new Vector3(-0.5f, 0, 0), Vector3.One).SceneObject.Layer = 6;
        // Must come before the first step, which would otherwise report the mine. Buoy and mine
        // overlap the nose equally from opposite sides, so their layers decide which one is
        // reported.
        scene.Physics.IgnoreLayerCollision(0, 6);

        scene.Frames(1);

        Assert.Equal(["Enter Buoy"], Story("Nose"));
        Assert.Equal(["Enter Buoy"], Story("Carrier"));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_one_still_runs()
    {
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // Added before the journal, so an exception that escaped the handler call could cost the
        // journal its enter line.
        zone.SceneObject.AddComponent(new Thrower());
        Listen(zone);
        // Without gravity the float stays inside the zone for both frames, giving one enter and
        // one stay.
        scene.Box("Float", Vector3.Zero, Vector3.One, mass: 1f).AttachedRigidBody!.UseGravity = false;

        scene.Frames(2);

        Assert.Equal(["Enter Float", "Stay x1"], Story("Zone"));
        scene.ExpectLogged("Thrower.OnTriggerEnter on 'Zone': InvalidOperationException: boom");
    }

    private sealed class Thrower : Component, ITriggerEnterHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
