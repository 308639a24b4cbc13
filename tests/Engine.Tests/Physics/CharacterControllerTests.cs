/*
 * Checks how the character controller moves through a physics scene: resting, slopes, steps,
 * walls, terrain, platforms, crates and ceilings. A test builds its surroundings in the
 * PhysicsScene, adds a player, usually with a Walker that moves it and keeps the collision flags
 * of its moves, and advances the scene with Frames or Until. The results are read from the
 * controller's position, IsGrounded and those flags. The expected numbers rest on a radius of
 * 0.35, a height of 1.8, a skin of 0.02 and steps of 0.02 s, so changing one of these shifts many
 * of them.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Engine.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each has its own scene, and Dispose releases
    /// it afterwards.
    /// </summary>
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The transform sits at the feet, not at the middle of the body, so its height is compared
    /// with the ground directly.
    /// </summary>
    private static float Feet(CharacterController cc) => cc.Transform.Position.Y;

    [Fact]
    public void Standing_on_flat_ground_it_is_grounded_a_skin_above_it()
    {
        scene.Ground();
        // Starts half a metre up, so it must fall and settle within the 60 frames before the
        // resting height is read.
        var (cc, walker) = scene.WalkingPlayer(new Vector3(0, 0.5f, 0), Vector3.Zero);

        scene.Frames(60);

        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Below, walker.Flags[^1]);
        Assert.Equal(0.02f, Feet(cc), 3);
        Assert.Equal(Vector3.Zero, cc.Velocity);
    }

    [Fact]
    public void It_walks_up_a_30_degree_slope_and_stays_grounded()
    {
        scene.Ground();
        scene.Ramp(30f, foot: 2f);
        var (cc, walker) = scene.WalkingPlayer(new Vector3(0, 0.02f, 0), new Vector3(3, 0, 0));
        scene.Frames(10);

        scene.Frames(90);

        var x = cc.Transform.Position.X;
        Assert.True(x > 5f, $"x = {x}");
        // The round bottom (centre 0.35 above the feet) rests a skin from the slope, measured across it.
        var expected = MathF.Tan(MathF.PI / 6) * (x - 2f) + (0.35f + 0.02f) / MathF.Cos(MathF.PI / 6) - 0.35f;
        // Straight down, the feet are about 0.077 m above the ramp (0.37 / cos 30 - 0.35),
        // although the gap across the slope is only the 0.02 skin.
        Assert.Equal(expected, Feet(cc), 3);
        // The last 80 of the 100 steps begin on the flat, at about x = 1.2, so the change onto the
        // ramp at x = 2 is covered too.
        Assert.All(walker.Flags.TakeLast(80), f => Assert.True((f & CollisionFlags.Below) != 0, f.ToString()));
    }

    [Fact]
    public void A_60_degree_slope_is_a_wall()
    {
        scene.Ground();
        scene.Ramp(60f, foot: 3f);
        var (cc, walker) = scene.WalkingPlayer(new Vector3(0, 0.02f, 0), new Vector3(3, 0, 0));

        scene.Frames(150);

        // The round bottom meets the ramp 0.21 m up its face: the centre stops at 3 - (0.35 + 0.02 - 0.37 cos 60) / sin 60.
        var x = cc.Transform.Position.X;
        // The formula gives 2.786. Unblocked, 150 steps at 3 m/s would cover 9 m, so the ramp must
        // have stopped it.
        Assert.InRange(x, 2.775f, 2.795f);
        Assert.True(Feet(cc) < 0.2f, $"feet at {Feet(cc)}");
        // It still stands on the flat ground in front of the ramp, so the last move touches below
        // and at the side at once.
        Assert.True(cc.IsGrounded);
        Assert.True((walker.Flags[^1] & CollisionFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(60f)]
    [InlineData(70f)]
    public void Ground_steeper_than_the_slope_limit_is_slid_down_and_touched_below_all_the_way(float degrees)
    {
        scene.Ground();
        scene.Ramp(degrees, foot: 3f);
        // The start is 2 m beyond the foot of the ramp at x = 3, so the face there is 2 tan(slope)
        // high: about 2.4 m at 50 degrees and 5.5 m at 70.
        var face = 2f * MathF.Tan(degrees * MathUtil.Deg2Rad);
        // Clear of the face: the round bottom's centre needs its radius over cos(slope) above it.
        var (cc, walker) = scene.WalkingPlayer(new Vector3(5f, face + 0.4f / MathF.Cos(degrees * MathUtil.Deg2Rad), 0), Vector3.Zero);
        scene.Until(() => cc.IsGrounded, 100, "landing on the face");
        var lastX = cc.Transform.Position.X;
        var onFace = 0;

        // The condition also checks each step on the way down: contact below, and no move back up
        // the face beyond 0.1 mm. It ends when the feet are under 0.03, just above their resting
        // height of 0.02 on the flat.
        scene.Until(() =>
        {
            var p = cc.Transform.Position;
            Assert.True(cc.IsGrounded, $"in the air at {p}");
            Assert.True((walker.Flags[^1] & CollisionFlags.Below) != 0, walker.Flags[^1].ToString());
            Assert.True(p.X <= lastX + 1e-4f, $"climbed from x = {lastX} to {p.X}");
            lastX = p.X;
            onFace++;
            return Feet(cc) < 0.03f;
        }, 2000, $"the foot of the face");

        // Guards against passing without a slide, as would happen if the player reached the ground
        // almost at once.
        Assert.True(onFace > 5, $"{onFace} steps on the face");
        Assert.True(cc.Transform.Position.X < 3f);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void It_climbs_a_step_up_to_its_step_offset_and_no_higher(float rise, bool climbs)
    {
        scene.Ground();
        // The box spans x = 3 to 7 with its top at the rise. In 100 steps the player covers at
        // most 6 m, so one that climbs is still on top when its height is checked.
        scene.Box("Step", new Vector3(5f, rise / 2, 0), new Vector3(4f, rise, 6f));
        var (cc, _) = scene.WalkingPlayer(new Vector3(0, 0.02f, 0), new Vector3(3, 0, 0));

        scene.Frames(100);

        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 4.5f, $"x = {p.X}");
            Assert.Equal(rise + 0.02f, p.Y, 2);
        }
        else
        {
            // Stopped at the riser (x = 3) less the radius and the skin, give or take the few millimetres a
            // failed step-up may gain by resting the round bottom against the riser's top edge.
            Assert.InRange(p.X, 3f - 0.35f - 0.021f, 3f - 0.35f - 0.01f);
            Assert.Equal(0.02f, p.Y, 2);
        }
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(40f)]
    [InlineData(120f)]
    public void It_never_passes_through_a_thin_wall(float speed)
    {
        scene.Ground();
        // The wall's near face is at 2.95. At 120 m/s a step is 2.4 m, more than the wall and the
        // 0.7 m body together, so testing only the end position of a step would miss it.
        scene.Box("Wall", new Vector3(3f, 1.5f, 0), new Vector3(0.1f, 3f, 6f));
        var (cc, walker) = scene.WalkingPlayer(new Vector3(0, 0.02f, 0), new Vector3(speed, 0, 0));

        scene.Frames(30);

        Assert.Equal(2.95f - 0.35f - 0.02f, cc.Transform.Position.X, 2);
        Assert.True((walker.Flags[^1] & CollisionFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(0.37f, 0.61f, 0f, -40f, 0f)]
    [InlineData(2f, 3f, 0f, -40f, 0f)]
    [InlineData(-5f, 1f, 8f, -40f, 3f)]
    [InlineData(-3f, -2f, 3f, -2f, 1.5f)]
    public void Moving_fast_into_the_terrain_it_lands_on_it_instead_of_passing_through(float x, float z, float vx, float vy, float vz)
    {
        // Falling at 40 m/s (0.8 m a step), falling while running, and swimming down a slope.
        scene.Terrain(32);
        // The start height follows the falling speed, 33 m at 40 m/s and 4.5 m at 2 m/s, so the
        // slow case can also land within 100 steps, or 2 s.
        var cc = scene.Player(new Vector3(x, 30f * -vy / 40f + 3f, z));
        var walker = cc.SceneObject.AddComponent(new Walker { Fly = new Vector3(vx, vy, vz) });

        scene.Frames(100);

        var p = cc.Transform.Position;
        // On a slope the round bottom touches beside the feet, which leaves them a little above
        // the surface straight below. The range is therefore wider upwards than downwards.
        Assert.InRange(Feet(cc) - PhysicsScene.Hills(p.X, p.Z), -0.03f, 0.1f);
        Assert.True((walker.Flags[^1] & CollisionFlags.Below) != 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Running_across_hilly_terrain_it_follows_the_surface(bool heightField)
    {
        // Both ways of building the terrain have to meet the same limits.
        scene.Terrain(32, heightField);
        var (cc, _) = scene.WalkingPlayer(new Vector3(-12f, 2f, 0.3f), new Vector3(8f, 0, 1f));
        scene.Until(() => cc.IsGrounded, 60, "landing on the terrain");
        var worst = 0f;
        var airborne = 0;
        for (var i = 0; i < 120; i++)
        {
            scene.Frames(1);
            var p = cc.Transform.Position;
            worst = MathF.Max(worst, MathF.Abs(p.Y - PhysicsScene.Hills(p.X, p.Z)));
            // One step off the ground is enough to fail, so the controller has to stay down over
            // crests and on downhill stretches.
            airborne += cc.IsGrounded ? 0 : 1;
        }

        Assert.True(worst < 0.08f, $"feet strayed {worst} m from the surface");
        Assert.Equal(0, airborne);
    }

    [Fact]
    public void Standing_still_on_a_slope_does_not_creep()
    {
        scene.Ground();
        scene.Ramp(30f, foot: 0f);
        var (cc, _) = scene.WalkingPlayer(new Vector3(3f, 2f, 0), Vector3.Zero);
        // The drop from y = 2 onto a face about 1.73 m high has to settle before the start
        // position is taken.
        scene.Frames(50);
        var start = cc.Transform.Position;
        var most = 0f;

        for (var i = 0; i < 200; i++)
        {
            scene.Frames(1);
            // Measured from the start and not from the step before, so a tiny steady drift would
            // add up over 200 steps and show.
            most = MathF.Max(most, Vector3.Distance(start, cc.Transform.Position));
            Assert.True(cc.IsGrounded);
        }

        Assert.True(most < 0.001f, $"moved {most} m");
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0f, -0.5f)]
    public void It_rides_a_moving_platform_without_jitter(float vx, float vy)
    {
        var platform = scene.Box("Platform", new Vector3(0, 1f, 0), new Vector3(4f, 0.4f, 4f), mass: 1f, kinematic: true).AttachedRigidBody!;
        var start = platform.Position;
        // The target is worked out from the step number and not added up, so the platform gathers
        // no rounding error. At 1 m/s it moves 0.02 m a step.
        platform.SceneObject.AddComponent(new FixedAction(step => platform.MovePosition(start + new Vector3(vx, vy, 0) * (step * Stepper.DefaultFrameTime))));
        var (cc, _) = scene.WalkingPlayer(new Vector3(0, 1.25f, 0), Vector3.Zero);
        // The player starts 0.05 above the platform's top at 1.2. These steps let it land before
        // the offset is taken.
        scene.Frames(10);
        var offset = cc.Transform.Position - platform.Position;
        var worstJump = 0f;
        var last = cc.Transform.Position;

        for (var i = 0; i < 100; i++)
        {
            scene.Frames(1);
            var p = cc.Transform.Position;
            // Steady motion: each step moves the same as the platform's step, give or take a millimetre.
            var jump = Vector3.Distance(p - last, new Vector3(vx, vy, 0) * Stepper.DefaultFrameTime);
            worstJump = MathF.Max(worstJump, jump);
            last = p;
            Assert.True(cc.IsGrounded);
        }

        Assert.True(worstJump < 0.002f, $"jumped {worstJump} m in a step");
        // The check on each step allows small errors, and this one limits what they may add up to
        // over the whole ride.
        Assert.True(Vector3.Distance(offset, cc.Transform.Position - platform.Position) < 0.03f);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(10f, false)]
    public void It_pushes_a_light_crate_through_its_hit_callback_but_not_a_heavy_one(float mass, bool pushed)
    {
        scene.Ground();
        // The near face is at x = 2.5. The pusher shoves bodies up to 8 kg, which puts 5 kg on one
        // side of its limit and 10 kg on the other.
        var crate = scene.Box("Crate", new Vector3(3f, 0.5f, 0), Vector3.One, mass);
        var (cc, _) = scene.WalkingPlayer(new Vector3(0, 0.02f, 0), new Vector3(2f, 0, 0));
        var pusher = cc.SceneObject.AddComponent(new CratePusher());

        scene.Frames(150);

        var moved = crate.Transform.Position.X - 3f;
        // The ground is hit as well, so the list is searched for a hit on the crate: walking along
        // +X, with the normal facing back at the player.
        Assert.Contains(pusher.Hits, h => h.Collider == crate && h.MoveDirection.X > 0.99f && h.Normal.X < -0.99f);
        if (pushed)
        {
            Assert.True(moved > 2f, $"the crate moved {moved} m");
            Assert.True(cc.Transform.Position.X > 3.5f);
        }
        else
        {
            Assert.True(MathF.Abs(moved) < 0.005f, $"the crate moved {moved} m");
            Assert.Equal(2.5f - 0.35f - 0.02f, cc.Transform.Position.X, 2);
        }
    }

    [Fact]
    public void A_disabled_controller_neither_moves_nor_sets_off_triggers()
    {
        scene.Ground();
        var journal = new List<(int, string)>();
        // The zone covers the player's starting place, so an enabled controller would set it off
        // without moving.
        var zone = scene.Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        zone.SceneObject.AddComponent(new EventJournal(journal, () => (int)scene.Physics.StepCount));
        var (cc, _) = scene.WalkingPlayer(new Vector3(0, 0.02f, 0), new Vector3(1f, 0, 0));
        // Disabled before the first frame, so the trigger has had no step in which to notice the
        // player.
        cc.Enabled = false;

        scene.Frames(10);
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(5, 0, 0)));

        Assert.Equal(Vector3.Zero with { Y = 0.02f }, cc.Transform.Position);
        Assert.Empty(journal);
        // The ray runs through the player at a height of 1 m. The trigger lies in its path as well
        // and has to be ignored, or it would be hit instead.
        Assert.False(scene.Physics.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, 10f, triggers: QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void Rays_hit_the_controller_and_dynamic_bodies_bounce_off_it()
    {
        scene.Ground();
        var cc = scene.Player(new Vector3(0, 0.02f, 0));
        var ball = scene.Sphere("Ball", new Vector3(0, 4f, 0), 0.2f, mass: 1f);

        Assert.True(scene.Physics.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(cc, hit.Collider);
        // The ray starts 5 m from the player's axis and meets the body's front one radius earlier,
        // at 4.65.
        Assert.Equal(5f - 0.35f, hit.Distance, 2);
        scene.Frames(100);
        // Either result shows that the ball did not fall through: it is still above the 1.8 m
        // head, or it has moved off to the side.
        Assert.True(ball.Transform.Position.Y > 1.8f || MathF.Abs(ball.Transform.Position.X) > 0.3f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void Jumping_under_a_ceiling_reports_above()
    {
        scene.Ground();
        scene.Box("Ceiling", new Vector3(0, 2.5f, 0), new Vector3(4, 0.2f, 4));
        var cc = scene.Player(new Vector3(0, 0.02f, 0));

        // Move is called directly, with no frame run, so the flags and position come from this
        // single move.
        var flags = cc.Move(new Vector3(0, 1f, 0));

        Assert.Equal(CollisionFlags.Above, flags);
        // The ceiling's underside is at 2.4, so the feet stop at 0.58, after 0.56 m of the 1 m
        // asked for.
        Assert.Equal(2.4f - 1.8f - 0.02f, Feet(cc), 3);
        Assert.False(cc.IsGrounded);
    }

    /// <summary>The game's push rule: light loose bodies are shoved along the walking direction.</summary>
    private sealed class CratePusher : Component, IControllerColliderHitHandler
    {
        public List<ControllerColliderHit> Hits { get; } = [];

        public void OnControllerColliderHit(ControllerColliderHit hit)
        {
            // Stored before the checks below, so tests also see hits that push nothing, such as
            // those on the heavy crate.
            Hits.Add(hit);
            var body = hit.RigidBody;
            // A surface without a body is left alone, as are kinematic bodies and those over 8 kg.
            // A clearly downward move direction means the player is coming down on the body, which
            // must not shove it.
            if (body is null || body.IsKinematic || hit.MoveDirection.Y < -0.3f || body.Mass > 8f)
            {
                return;
            }
            // Sets the velocity instead of adding to it, so repeated hits do not speed the crate
            // up further. A level push gives 2.5 m/s, and any vertical speed the body had is
            // dropped.
            body.Velocity = new Vector3(hit.MoveDirection.X, 0, hit.MoveDirection.Z) * 2.5f;
        }
    }
}
