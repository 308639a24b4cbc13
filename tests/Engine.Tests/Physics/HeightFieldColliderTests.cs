/*
 * Runs the same queries in two physics worlds, one with mesh terrain and one with a height field,
 * and demands matching answers. The constructor builds both and steps them once, and xUnit repeats
 * that for each test case, so bodies dropped in one test don't disturb another. The resting and
 * trigger tests use only the height-field world, with PhysicsScene.Hills as the reference for the
 * surface height. The test that moves the ground builds a scene of its own.
 */
using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Engine.Tests.Physics;

/// <summary>
/// The height-field ground against the mesh of the same triangles: every query answers the same
/// (rays, sweeps, overlaps, the collider's own ray), bodies rest on it at its heights, it follows its
/// object, and a moving trigger over it sees it.
/// </summary>
public sealed class HeightFieldColliderTests : IDisposable
{
    private readonly PhysicsScene mesh = new();
    private readonly PhysicsScene field = new();

    public HeightFieldColliderTests()
    {
        mesh.Terrain(32);
        field.FieldTerrain(32);
        // Colliders join the world when their scene's frame starts them.
        mesh.Frames(1);
        field.Frames(1);
    }

    public void Dispose()
    {
        mesh.Dispose();
        field.Dispose();
    }

    /// <summary>Seeded rays of every kind: straight down, slanting, grazing along the hills, from below (one-sided: a miss), and past the edge.</summary>
    public static TheoryData<int> RaySeeds => new() { 1, 2, 3 };

    [Theory]
    [MemberData(nameof(RaySeeds))]
    public void Rays_sweeps_and_overlaps_answer_as_the_mesh_of_the_same_triangles(int seed)
    {
        // The fixed seed replays the same cases in each run, so the number in a failure message
        // leads back to the same ray. Adding or removing a draw in the loop shifts the cases after
        // it.
        var random = new Random(seed);
        var hits = 0;
        for (var i = 0; i < 300; i++)
        {
            // The terrain reaches 16 m from the middle, so origins up to 18 m out also try rays
            // that start beyond its edge.
            var origin = new Vector3(Next(random, -18f, 18f), Next(random, -3f, 6f), Next(random, -18f, 18f));
            var direction = i % 4 == 0
                ? -Vector3.UnitY
                : Vector3.Normalize(new Vector3(Next(random, -1f, 1f), Next(random, -1f, 0.6f), Next(random, -1f, 1f)));
            var distance = Next(random, 2f, 60f);
            var a = mesh.Physics.Raycast(origin, direction, out var ha, distance);
            var b = field.Physics.Raycast(origin, direction, out var hb, distance);
            Assert.True(a == b, $"ray {i} from {origin} along {direction}: mesh {a}, field {b}");
            // The assert above has shown that both worlds agree, so one flag is enough to know
            // that both hits are filled in.
            if (a)
            {
                hits++;
                Assert.Equal(ha.Distance, hb.Distance, 3);
                Assert.True(Vector3.Distance(ha.Normal, hb.Normal) < 1e-3f, $"ray {i}: normals {ha.Normal} and {hb.Normal}");
                Assert.True(hb.Collider.Raycast(new Ray(origin, direction), out var own, distance));
                Assert.Equal(hb.Distance, own.Distance, 3);
            }

            var radius = Next(random, 0.1f, 0.8f);
            var sa = mesh.Physics.SphereCast(origin, radius, direction, out var sha, distance);
            var sb = field.Physics.SphereCast(origin, radius, direction, out var shb, distance);
            Assert.True(sa == sb, $"sphere cast {i} from {origin}: mesh {sa}, field {sb}");
            if (sa)
            {
                Assert.Equal(sha.Distance, shb.Distance, 2);
            }

            // Kept close to the surface so that both answers occur: a centre 0.8 m up with radius
            // 0.1 should miss, one 0.1 m up with radius 0.5 should touch.
            var centre = origin with { Y = PhysicsScene.Hills(origin.X, origin.Z) + Next(random, -0.5f, 0.8f) };
            Assert.Equal(mesh.Physics.CheckSphere(centre, radius), field.Physics.CheckSphere(centre, radius));
        }
        // Two worlds that miss everything would agree as well; at least 60 real hits are needed
        // for the comparison to mean something.
        Assert.InRange(hits, 60, 300);
    }

    [Theory]
    [InlineData(-6.3f, 4.1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(9.7f, -11.2f)]
    public void A_box_and_a_ball_dropped_on_it_come_to_rest_on_its_surface(float x, float z)
    {
        var box = field.Box("Box", new Vector3(x, 3f, z), new Vector3(0.6f, 0.4f, 0.6f), mass: 2f);
        // Set 2 m to the side so that the two bodies don't land on each other.
        var ball = field.Sphere("Ball", new Vector3(x + 2f, 3f, z), 0.3f, mass: 1f);

        field.Frames(150);

        var b = box.Transform.Position;
        var s = ball.Transform.Position;
        // Measured against the hill where the box ended up, since it may have slid from the drop
        // point. On level ground its centre would be 0.2 m up; the range leaves room for slopes.
        Assert.InRange(b.Y - PhysicsScene.Hills(b.X, b.Z), 0.1f, 0.3f);
        // On a slope the ball touches beside its lowest point, which then hangs slightly above the
        // surface: with a slope cosine of 0.9 the gap is 0.3 / 0.9 - 0.3 = 0.033 m.
        Assert.InRange(s.Y - 0.3f - PhysicsScene.Hills(s.X, s.Z), -0.03f, 0.05f);
        Assert.True(box.AttachedRigidBody!.Velocity.Length() < 0.2f, $"the box still moves at {box.AttachedRigidBody.Velocity}");
    }

    [Fact]
    public void Moved_with_its_object_its_ground_moves_too()
    {
        using var scene = new PhysicsScene();
        var ground = scene.FieldTerrain(8, (_, _) => 0f, at: new Vector3(100f, 5f, 0f));
        scene.Frames(1);
        Assert.True(scene.Physics.Raycast(new Vector3(100.3f, 9f, 0.2f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(4f, hit.Distance, 3);
        Assert.False(scene.Physics.Raycast(new Vector3(0.3f, 9f, 0.2f), -Vector3.UnitY, out _, 20f));

        ground.Transform.Position = new Vector3(0f, 1f, 0f);
        // The step carries the new position into the physics world before the next ray: from y = 9
        // down to the ground at 1 is 8 m.
        scene.Frames(1);

        Assert.True(scene.Physics.Raycast(new Vector3(0.3f, 9f, 0.2f), -Vector3.UnitY, out hit, 20f));
        Assert.Equal(8f, hit.Distance, 3);
        // Eight 1 m cells centred on the object start at -4. The bounds are expected to reach 0.05
        // m further, which is added back here.
        Assert.Equal(new Vector3(-4f, 1f, -4f), ground.Bounds.Min + new Vector3(0.05f), new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void A_trigger_on_a_falling_body_enters_the_ground()
    {
        var journal = new List<(int Step, string What)>();
        var terrain = field.Runtime.FindObjectOfType<HeightFieldCollider>()!;
        var probe = field.Sphere("Probe", new Vector3(1.2f, 2.5f, 0.7f), 0.4f, mass: 1f, trigger: true);
        probe.SceneObject.AddComponent(new EventJournal(journal, () => (int)field.Physics.StepCount));

        field.Frames(80);

        Assert.Contains(journal, j => j.What == $"Probe: Enter {terrain.SceneObject.Name}");
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
