/*
 * Checks how rigid bodies move under forces, drag, constraints, explosions and kinematic targets,
 * and how their mass properties follow from their shapes. A test sets up a body, steps the scene
 * with Frames (0.02 s a frame unless told otherwise) and compares the result with a value worked
 * out by hand. Most use FloatingBox, which leaves out gravity and angular drag so that only the
 * push under test changes the motion. Forces and torques take effect in a step, so velocities are
 * read after at least one frame, and vectors are mostly compared through Round to absorb float
 * error.
 */
using System.Numerics;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Engine.Tests.Physics;

public sealed class RigidBodyTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Gives a free unit cube. Its moment of inertia about its middle is mass / 6 on each axis,
    /// which is why the rotation tests pick 6 kg: the moment is then 1, and an angular impulse
    /// reads directly as rad/s. The body is there to fetch only because a mass is passed to Box.
    /// </summary>
    private RigidBody FloatingBox(float mass = 1f, Vector3? at = null)
    {
        var box = scene.Box("Box", at ?? Vector3.Zero, Vector3.One, mass);
        var rb = box.AttachedRigidBody!;
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        return rb;
    }

    /// <summary>A board 6 cm thick thrown down at the terrain at blast speed: it passes through unless swept.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_thin_fast_body_stays_on_the_ground_only_when_continuous(bool continuous, bool fallsThrough)
    {
        scene.Terrain(20, static (_, _) => 0f);
        var board = scene.Box("Board", new Vector3(0.3f, 2f, 0.2f), new Vector3(0.8f, 0.06f, 0.22f), 4f).AttachedRigidBody!;
        board.Continuous = continuous;
        // At 60 m/s the board moves 1.2 m a step, twenty times its thickness. Its centre goes from
        // 2 to about 0.8 and then to about -0.4, so no step ends with it touching the ground at 0.
        board.Velocity = new Vector3(0, -60f, 0);

        scene.Frames(50);

        // A board that was stopped rests near y = 0; one that passed through is far below -1 after
        // a second, so the threshold separates the two clearly.
        Assert.Equal(fallsThrough, board.Transform.Position.Y < -1f);
    }

    [Fact]
    public void A_body_falls_about_4_9_metres_in_one_second()
    {
        var rb = scene.Box("Box", new Vector3(0, 100, 0), Vector3.One, 3f).AttachedRigidBody!;

        scene.Frames(50);

        // Semi-implicit Euler at 50 Hz: g dt² n(n+1)/2 = 5.003 m in 50 steps, against 4.905 exactly.
        Assert.InRange(100f - rb.Transform.Position.Y, 4.85f, 5.01f);
        // Velocity has no stepping error under constant gravity: 50 × 0.02 s × 9.81 = 9.81 m/s.
        Assert.Equal(-9.81f, rb.Velocity.Y, 2);
        Assert.Equal(rb.Transform.Position, rb.Position);
    }

    [Fact]
    public void A_continuous_force_acts_in_the_step_it_is_given()
    {
        var rb = FloatingBox(mass: 2f);
        var velocities = new List<float>();
        rb.SceneObject.AddComponent(new FixedAction(step =>
        {
            // The velocity is noted before the force is given, and the action's steps count from
            // 1. The first entry is therefore the 0 before the push, and the entry added after the
            // last frame makes four.
            velocities.Add(rb.Velocity.X);
            if (step == 1)
            {
                rb.AddForce(new Vector3(10, 0, 0));
            }
        }));

        scene.Frames(3);
        velocities.Add(rb.Velocity.X);

        // 10 N on 2 kg for one 0.02 s step: 0.1 m/s right after that step, not a step later.
        Assert.Equal([0f, 0.1f, 0.1f, 0.1f], velocities.Select(v => MathF.Round(v, 5)));
    }

    [Fact]
    public void A_force_held_for_a_second_gives_the_whole_impulse()
    {
        var rb = FloatingBox(mass: 2f);
        // A force lasts for one step only, so it is given again in each: 4 N × 50 × 0.02 s = 4 N
        // s, which on 2 kg is 2 m/s.
        rb.SceneObject.AddComponent(new FixedAction(_ => rb.AddForce(new Vector3(4, 0, 0))));

        scene.Frames(50);

        Assert.Equal(2f, rb.Velocity.X, 4);
    }

    /// <summary>
    /// With a push of 10, Impulse gives 10 / mass and VelocityChange gives 10 whatever the mass.
    /// Force and Acceleration are also multiplied by the step: 10 × 0.02 / 5 = 0.04 and 10 × 0.02 =
    /// 0.2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 1f, 10f)]
    [InlineData(ForceMode.Impulse, 2f, 5f)]
    [InlineData(ForceMode.Impulse, 5f, 2f)]
    [InlineData(ForceMode.VelocityChange, 1f, 10f)]
    [InlineData(ForceMode.VelocityChange, 5f, 10f)]
    [InlineData(ForceMode.Force, 5f, 0.04f)]
    [InlineData(ForceMode.Acceleration, 5f, 0.2f)]
    public void Each_force_mode_changes_the_velocity_by_its_rule(ForceMode mode, float mass, float expected)
    {
        var rb = FloatingBox(mass);
        rb.AddForce(new Vector3(0, 0, 10), mode);

        scene.Frames(1);

        Assert.Equal(expected, rb.Velocity.Z, 4);
    }

    [Fact]
    public void An_explosion_pushes_away_with_linear_fall_off_and_nothing_beyond_its_radius()
    {
        // The boxes are spaced so that none touch, before or during the single step, and their
        // velocities come from the blast alone. The far box's nearest face is at 5.5, outside the
        // 5 m radius.
        var near = FloatingBox(at: new Vector3(2, 0, 0));
        var middle = FloatingBox(at: new Vector3(3.5f, 0, 0));
        var far = FloatingBox(at: new Vector3(6, 0, 0));
        var lifted = FloatingBox(at: new Vector3(0, 0, 2));
        foreach (var rb in new[] { near, middle, far })
        {
            rb.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        }
        lifted.AddExplosionForce(10f, Vector3.Zero, 5f, 2f, ForceMode.Impulse);

        scene.Frames(1);

        // Nearest faces at 1.5 and 3 m of a 5 m radius: 70 % and 40 % of 10 N s on 1 kg.
        Assert.Equal(new Vector3(7, 0, 0), Round(near.Velocity));
        Assert.Equal(new Vector3(4, 0, 0), Round(middle.Velocity));
        Assert.Equal(Vector3.Zero, far.Velocity);
        // The upward modifier moves the blast 2 m down: the push leans 45 degrees up.
        Assert.Equal(lifted.Velocity.Z, lifted.Velocity.Y, 3);
        // The fall-off is still measured from the blast's given centre: 70 % of 10, leaning 45
        // degrees, is 7 × 0.707 = 4.95. Measured from the lowered point it would be weaker and
        // fail this bound.
        Assert.True(lifted.Velocity.Y > 4.9f);
    }

    [Fact]
    public void A_spinning_body_reports_the_velocity_of_its_points()
    {
        var rb = FloatingBox();
        rb.Velocity = new Vector3(1, 0, 0);
        rb.AngularVelocity = new Vector3(0, 2, 0);

        // A point's velocity is the body's plus the spin crossed with the arm: (0, 2, 0) × (1, 0,
        // 0) = (0, 0, -2), added to (1, 0, 0). The opposite arm flips the sign.
        Assert.Equal(new Vector3(1, 0, -2), Round(rb.GetPointVelocity(new Vector3(1, 0, 0))));
        Assert.Equal(new Vector3(1, 0, 2), Round(rb.GetPointVelocity(new Vector3(-1, 0, 0))));

        // The material point at +X really moves that way over a short step.
        var local = new Vector3(0.5f, 0, 0);
        var before = rb.Transform.TransformPoint(local);
        var expected = rb.GetPointVelocity(before);
        scene.Frames(1);
        var measured = (rb.Transform.TransformPoint(local) - before) / Stepper.DefaultFrameTime;
        // The body turns 2 × 0.02 = 0.04 rad in the step, so the measured chord leans about 0.02
        // rad from the starting direction. On a turning speed of 1 m/s that is 0.02 m/s, which the
        // tolerance must allow.
        Assert.True(Vector3.Distance(expected, measured) < 0.03f, $"{expected} vs {measured}");
    }

    [Fact]
    public void The_centre_of_mass_follows_an_off_centre_collider_while_the_transform_stays_the_origin()
    {
        var o = scene.Object("Lever", new Vector3(0, 10, 0));
        var rb = o.AddComponent(new RigidBody { Mass = 2f, UseGravity = false, AngularDrag = 0f });
        o.AddComponent(new BoxCollider { Center = new Vector3(1, 0, 0) });

        // Read before any frame has run: the mass properties must already account for the collider
        // added on the line above.
        Assert.Equal(new Vector3(1, 0, 0), rb.CenterOfMass);
        Assert.Equal(new Vector3(1, 10, 0), rb.WorldCenterOfMass);

        // Pushed through the centre of mass it slides without turning, and the transform is still the origin.
        rb.AddForceAtPosition(new Vector3(0, 0, 2), rb.WorldCenterOfMass, ForceMode.Impulse);
        scene.Frames(10);
        Assert.Equal(Vector3.Zero, Round(rb.AngularVelocity));
        // 2 N s on 2 kg gives 1 m/s, and ten steps of 0.02 s carry it 0.2 m.
        Assert.Equal(new Vector3(0, 10, 0.2f), Round(o.Transform.Position));

        // Pushed at the origin instead, it turns about the centre of mass: a 1 m, 2 kg cube has I = 1/3 kg m².
        rb.AddForceAtPosition(new Vector3(0, 0, 2), o.Transform.Position, ForceMode.Impulse);
        scene.Frames(1);
        // The push acts 1 m from the centre of mass, an angular impulse of 2; divided by 1/3 that
        // is 6 rad/s.
        Assert.Equal(new Vector3(0, 6, 0), Round(rb.AngularVelocity));
    }

    /// <summary>
    /// A balance point set away from the shapes' centroid adds the parallel-axis term: a 1 m, 6 kg cube
    /// (1 kg m² about its middle) with its centre of mass 0.5 m below has 1 + 6 × 0.5² = 2.5 about the
    /// horizontal axes and still 1 about the vertical one (the term once came off instead, down to a
    /// negative moment for a low enough point).
    /// </summary>
    [Fact]
    public void A_centre_of_mass_set_off_the_centroid_adds_inertia_about_it()
    {
        var rb = FloatingBox(mass: 6f);
        rb.CenterOfMass = new Vector3(0, -0.5f, 0);
        Assert.Equal(new Vector3(2.5f, 1f, 2.5f), Round(rb.InertiaTensor));
        rb.CenterOfMass = new Vector3(0, -2f, 0);
        // The offset counts from the shapes' centroid and not from the point set before: 1 + 6 ×
        // 2² = 25. Terms from successive settings must not pile up.
        Assert.Equal(new Vector3(25f, 1f, 25f), Round(rb.InertiaTensor));
        rb.AddTorque(new Vector3(0, 0, 5f), ForceMode.Impulse);
        scene.Frames(1);
        // The new moment is also what the solver uses: 5 / 25 = 0.2 rad/s.
        Assert.Equal(new Vector3(0, 0, 0.2f), Round(rb.AngularVelocity));
    }

    [Fact]
    public void A_set_centre_of_mass_and_inertia_replace_the_computed_ones()
    {
        var rb = FloatingBox(mass: 6f);
        Assert.Equal(Vector3.One, Round(rb.InertiaTensor));

        rb.InertiaTensor = new Vector3(2, 4, 2);
        rb.AddTorque(new Vector3(0, 8, 0), ForceMode.Impulse);
        scene.Frames(1);
        // The 8 unit angular impulse is divided by the 4 set for Y, giving 2; the computed moment
        // of 1 would have given 8.
        Assert.Equal(new Vector3(0, 2, 0), Round(rb.AngularVelocity));

        rb.CenterOfMass = new Vector3(0, -0.4f, 0);
        // The offset is given in the body's own space. The body has turned only about Y, which
        // leaves a vertical offset unchanged, so it can be added to the position directly.
        Assert.Equal(rb.Transform.Position + new Vector3(0, -0.4f, 0), Round(rb.WorldCenterOfMass));
        Assert.Equal(Vector3.Zero, Round(rb.Transform.Position));
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1f, 3.715f)]
    [InlineData(2f, 1.407f)]
    public void Drag_divides_the_velocity_by_one_plus_drag_times_step_every_step(float drag, float after)
    {
        var rb = FloatingBox();
        rb.Drag = drag;
        rb.Velocity = new Vector3(10, 0, 0);

        scene.Frames(50);

        // Fifty steps divide 10 by (1 + drag × 0.02) to the 50th power: 1.02^50 = 2.692 gives
        // 3.715, and 1.04^50 = 7.107 gives 1.407.
        Assert.True(MathF.Abs(after - rb.Velocity.X) < 0.002f, $"{rb.Velocity.X}");
    }

    [Theory]
    [InlineData(RigidBodyConstraints.FreezeRotation, 0f, 0f)]
    [InlineData(RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ, 0f, 6f)]
    [InlineData(RigidBodyConstraints.None, 6f, 6f)]
    public void Frozen_axes_do_not_turn(RigidBodyConstraints constraints, float aboutX, float aboutY)
    {
        var rb = FloatingBox(mass: 6f);
        rb.Constraints = constraints;
        rb.AddTorque(new Vector3(6, 6, 0), ForceMode.Impulse);

        scene.Frames(1);

        // With a moment of 1 on each axis, the angular impulse of 6 becomes 6 rad/s on an axis
        // left free and 0 on a frozen one.
        Assert.Equal(new Vector3(aboutX, aboutY, 0), Round(rb.AngularVelocity));
    }

    [Fact]
    public void A_kinematic_body_lands_on_each_target_and_carries_a_box_resting_on_it()
    {
        scene.Ground();
        var platform = scene.Box("Platform", new Vector3(0, 1, 0), new Vector3(4, 0.2f, 4), mass: 1f, kinematic: true).AttachedRigidBody!;
        var rider = scene.Box("Rider", new Vector3(0, 1.6f, 0), Vector3.One, mass: 1f).AttachedRigidBody!;
        // The rider starts with its base on the platform's top at 1.1; these frames let the
        // contact settle before the platform moves.
        scene.Frames(30);
        var riderStart = rider.Position.X;
        // The action counts from its own first step and not from the scene's, so after 50 steps
        // the target is 50 × 0.02 = 1 m.
        platform.SceneObject.AddComponent(new FixedAction(step => platform.MovePosition(new Vector3(step * 0.02f, 1, 0))));

        scene.Frames(50);

        Assert.Equal(new Vector3(1, 1, 0), Round(platform.Transform.Position));
        // MovePosition carries the body without leaving it a velocity to read afterwards.
        Assert.Equal(Vector3.Zero, platform.Velocity);
        // Friction has to bring the rider up to the platform's speed, so it may trail a little;
        // the lower bound leaves room for that slip.
        Assert.InRange(rider.Position.X - riderStart, 0.8f, 1.05f);
        Assert.InRange(rider.Position.Y, 1.55f, 1.65f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_interpolation_blends_between_steps()
    {
        var rb = FloatingBox();
        rb.Velocity = new Vector3(1, 0, 0);
        scene.Frames(1);
        rb.Transform.Position = new Vector3(0, 5, 0);
        scene.Frames(1);
        // The teleport replaces the position but keeps the velocity: one more step at 1 m/s moves
        // the body 0.02 m on from the new place.
        Assert.Equal(new Vector3(0.02f, 5, 0), Round(rb.Position));

        // Half a step into the next frame the drawn pose is halfway between the last two steps.
        scene.Frames(1, 0.01f);
        // A 0.01 s frame is shorter than a step, so nothing moves and the time is carried over.
        Assert.Equal(new Vector3(0.02f, 5, 0), Round(rb.Position));
        scene.Frames(1, 0.02f);
        // The carried 0.01 s plus 0.02 s makes one step with 0.01 s left, half a step. The last
        // two positions are 0.02 and 0.04, so the blend is 0.03.
        Assert.Equal(0.5f, scene.Runtime.Clock.FixedAlpha, 3);
        Assert.Equal(new Vector3(0.03f, 5, 0), Round(rb.InterpolatedPosition));
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_wakes_when_pushed()
    {
        scene.Ground();
        var rb = scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, 1f).AttachedRigidBody!;
        // Waits for sleep instead of stepping a fixed count, since the number of frames it takes
        // is not what is tested; 300 is the limit.
        scene.Until(() => rb.IsSleeping, 300, "the crate to sleep");

        rb.AddForce(new Vector3(5, 0, 0), ForceMode.VelocityChange);
        scene.Frames(2);

        Assert.False(rb.IsSleeping);
        // The push gives 5 m/s and friction with the ground takes a little off in two steps, hence
        // a bound below 5.
        Assert.True(rb.Velocity.X > 4f);
    }

    private static Vector3 Round(Vector3 v) => new(R(v.X), R(v.Y), R(v.Z));

    /// <summary>
    /// Rounds to three decimals, so expected values must not carry more. A small negative such as
    /// -0.0004 rounds to negative zero, which equals 0 in the comparison and is returned as plain
    /// 0.
    /// </summary>
    private static float R(float f)
    {
        var r = MathF.Round(f, 3);
        return r == 0 ? 0 : r;
    }
}
