using System.Diagnostics;
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using Xunit.Abstractions;

namespace ShoreHunt.Engine.Tests.Physics;

public sealed class PerformanceTests(ITestOutputHelper output)
{
    /// <summary>
    /// A level-sized load: 128 x 128 cells of triangle-mesh terrain (32,768 triangles, static and
    /// so with inactive proxies, J3), a sea-sized trigger, 30 dynamic boxes and the player walking in
    /// circles every step.
    /// After a warm-up, 500 frames of one fixed step each must allocate nothing at all; the cost per
    /// step is printed (median and 99th percentile, microseconds). Sleeping on is the game's setting;
    /// sleeping off keeps every box awake, the worst case.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_sized_scene_steps_without_allocating(bool sleeping)
    {
        using var scene = new PhysicsScene();
        scene.Physics.AllowSleeping = sleeping;
        scene.Terrain(128);
        // The sea: a static trigger volume as big as the island, overlapping the low ground.
        scene.Box("Sea", new Vector3(0, -1.5f, 0), new Vector3(130, 2, 130), trigger: true);
        for (var i = 0; i < 30; i++)
        {
            scene.Box($"Crate{i}", new Vector3(i % 6 * 3f - 7.5f, 3f + i % 2, i / 6 * 3f - 6f), Vector3.One, mass: 2f + i % 3,
                rotation: MathUtil.FromEuler(i * 11f, i * 17f, 0));
        }
        var cc = scene.Player(new Vector3(20f, 3f, 0.31f));
        cc.SceneObject.AddComponent(new Circler());

        // Long enough for the boxes to settle (and sleep, when allowed), and for the JIT to replace its
        // first quick code with optimised code: that happens in the background a while after the first
        // calls, and the first second of a test run is several times slower than steady play.
        var warmUp = Stopwatch.StartNew();
        for (var i = 0; (i < 600 || warmUp.Elapsed < TimeSpan.FromSeconds(2)) && i < 20_000; i++)
        {
            scene.Frames(1);
        }
        var times = new double[500];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            scene.Frames(1);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Array.Sort(times);
        var median = times[times.Length / 2];
        var p99 = times[(int)(times.Length * 0.99)];
        output.WriteLine($"sleeping {(sleeping ? "on" : "off")}: median {median:0} us, p99 {p99:0} us per step, {allocated / (double)times.Length:0.##} bytes per step");
        Assert.True(cc.IsGrounded);
        Assert.Equal(0, allocated);
        // Only a guard against disasters; the budget itself is checked by the benchmark program.
        Assert.True(median < 5000, $"median {median} us");
    }

    [Fact]
    public void Queries_and_controller_moves_allocate_nothing_once_warm()
    {
        using var scene = new PhysicsScene();
        scene.Terrain(32);
        scene.Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 3, 3), trigger: true);
        for (var i = 0; i < 20; i++)
        {
            scene.Box($"Wall{i}", new Vector3(2 + i, 1, 5), new Vector3(0.1f, 2, 2));
        }
        var cc = scene.Player(new Vector3(-3, 2, -3));
        var hits = new List<RaycastHit>();
        var found = new List<Collider>();
        var world = scene.Physics;
        void Queries(int i)
        {
            var x = i % 10 * 0.37f;
            world.Raycast(new Vector3(x, 10, 0.3f), -Vector3.UnitY, out _, 20f);
            world.RaycastAll(new Vector3(0, 1, 5), Vector3.UnitX, hits, 50f);
            world.SphereCast(new Vector3(x, 10, 1), 0.3f, -Vector3.UnitY, out _, 20f);
            world.OverlapSphere(new Vector3(x, 0.5f, 0), 1.5f, found);
            world.CheckSphere(new Vector3(x, 0.5f, 0), 0.5f);
            world.CheckCapsule(new Vector3(x, 0.5f, 0), new Vector3(x, 2, 0), 0.4f);
            world.Linecast(new Vector3(x, 5, 0), new Vector3(x, -5, 0), out _);
            cc.Move(new Vector3(MathF.Sin(i * 0.05f) * 0.1f, -0.02f, MathF.Cos(i * 0.05f) * 0.1f));
        }
        for (var i = 0; i < 500; i++)
        {
            Queries(i);
            scene.Frames(1);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            Queries(i);
            scene.Frames(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, hits.Count);
    }

    /// <summary>
    /// A body meeting shapes it never met: a 4 m box set down on a new spot of flat triangle ground
    /// every 20 steps (up to ~50 triangles at once) and lifted off again, over 200 spots. The physics
    /// library files each new pair in one shard of its arbiter dictionary by the pair's hash and sorts
    /// new contacts through lists of its own, all of which grew at each new high, all through play,
    /// until the world made room for them up front. After the first few spots nothing may be allocated.
    /// </summary>
    [Fact]
    public void New_contacts_on_ground_never_touched_before_allocate_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Terrain(40, static (_, _) => 0f);
        var box = scene.Box("Box", new Vector3(0, 5, 0), new Vector3(4, 4, 4), mass: 10f);
        var hopper = box.SceneObject.AddComponent(new SpotHopper());
        scene.Frames(3 * SpotHopper.StepsPerSpot);

        var landings = hopper.Landings;
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Frames(197 * SpotHopper.StepsPerSpot);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(197, hopper.Landings - landings);
        Assert.Equal(0, allocated);
    }

    /// <summary>Sets its body down on the next spot of a 14 x 14 grid, 1.3 m apart, for half of every <see cref="StepsPerSpot"/> steps; holds it 4 m up for the other half.</summary>
    private sealed class SpotHopper : Component, ICollisionEnterHandler
    {
        public const int StepsPerSpot = 20;
        private int step;

        /// <summary>Times the box met the ground.</summary>
        public int Landings { get; private set; }

        public void OnCollisionEnter(Collision collision) => Landings++;

        protected internal override void FixedUpdate()
        {
            var spot = step / StepsPerSpot;
            var down = step % StepsPerSpot < StepsPerSpot / 2;
            var rb = GetComponent<RigidBody>()!;
            rb.Position = new Vector3(-9f + spot % 14 * 1.3f, down ? 1.95f : 6f, -9f + spot / 14 % 14 * 1.3f);
            rb.Velocity = new Vector3(0, down ? -0.1f : 0f, 0);
            step++;
        }
    }

    /// <summary>Walks the controller round a 6 m circle at 5 m/s, pressing down as the game's player does.</summary>
    private sealed class Circler : Component
    {
        private float angle;
        private float vertical;

        protected internal override void FixedUpdate()
        {
            var cc = GetComponent<CharacterController>()!;
            var dt = Clock.DeltaTime;
            angle += 5f / 6f * dt;
            vertical = cc.IsGrounded ? -1f : vertical - 9.81f * dt;
            cc.Move(new Vector3(MathF.Cos(angle) * 5f * dt, vertical * dt, MathF.Sin(angle) * 5f * dt));
        }
    }
}
