using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ShoreHunt.Engine;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Settings;

namespace ShoreHunt.Bench;

/// <summary>
/// How the frame's cost grows with the work: prey-like movers (character controllers walking and
/// turning), dynamic physics bodies falling into piles, and static scenery props with a few movers
/// among them, each at growing counts on flat ground in a runtime of its own. Each step prints its
/// frame median and 99th percentile (and the props' build time), figures named after kind and count.
/// </summary>
internal static class ScaleBench
{
    private const float Step = 1f / 60f;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;

    public static int Run(BenchOptions options)
    {
        // The smallest step once, unmeasured, so the first measured step does not pay for the JIT.
        Movers(10, report: false);
        foreach (var n in new[] { 10, 100, 1000 })
        {
            Movers(n, report: true);
        }
        Bodies(10, report: false);
        foreach (var n in new[] { 10, 50, 200 })
        {
            Bodies(n, report: true);
        }
        Props(1000, report: false);
        foreach (var n in new[] { 1000, 5000, 20000 })
        {
            Props(n, report: true);
        }
        return 0;
    }

    private static void Movers(int count, bool report)
    {
        var runtime = World();
        Grid(count, 3f, (i, at) => Mover(runtime, i, at));
        Measure(runtime, $"scale_movers_{count}", report, settle: WarmUpFrames);
    }

    private static void Bodies(int count, bool report)
    {
        var runtime = World();
        // Piles four high, a little offset so they topple and keep the solver busy while they settle.
        Grid(count, 2.5f, (i, at) =>
        {
            var box = new SceneObject(runtime, "Body " + i.ToString(CultureInfo.InvariantCulture));
            box.Transform.Position = at + new Vector3(0.13f * (i % 3), 0.6f + 1.1f * (i % 4), 0.07f * (i % 5));
            box.AddComponent<BoxCollider>().Size = Vector3.One;
            box.AddComponent<RigidBody>().Mass = 10f;
        }, perCell: 4);
        // Landing and settling is the work: no warm-up past the first frames.
        Measure(runtime, $"scale_bodies_{count}", report, settle: 5);
    }

    private static void Props(int count, bool report)
    {
        var runtime = World();
        var build = Stopwatch.GetTimestamp();
        Grid(count, 2f, (i, at) =>
        {
            var prop = new SceneObject(runtime, "Prop " + i.ToString(CultureInfo.InvariantCulture));
            prop.Transform.Position = at + new Vector3(0.6f, 0.75f, 0.6f);
            prop.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f);
            prop.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.5f, 0.5f);
        });
        runtime.Frame(Step);
        var buildMs = Stopwatch.GetElapsedTime(build).TotalMilliseconds;
        // Ten walkers among them, so the props are in the queries' way.
        Grid(10, 2f, (i, at) => Mover(runtime, i, at + new Vector3(-1f, 0f, -1f)));
        if (report)
        {
            Report.Figure($"scale_props_{count}_build_ms", buildMs, "ms", 1);
        }
        Measure(runtime, $"scale_props_{count}", report, settle: WarmUpFrames);
    }

    private static Runtime World()
    {
        var runtime = EngineRuntime.Create(SettingsStore.InMemory());
        runtime.MakeCurrent();
        var ground = new SceneObject(runtime, "Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);
        return runtime;
    }

    private static void Mover(Runtime runtime, int index, Vector3 at)
    {
        var o = new SceneObject(runtime, "Mover " + index.ToString(CultureInfo.InvariantCulture));
        o.Transform.Position = at + new Vector3(0f, 1.0f, 0f);
        var controller = o.AddComponent<CharacterController>();
        controller.Radius = 0.35f;
        controller.Height = 1.2f;
        o.AddComponent<ScaleMover>().Seed = index;
    }

    /// <summary>Places <paramref name="count"/> things on a square grid about the origin, <paramref name="perCell"/> to a cell.</summary>
    private static void Grid(int count, float spacing, Action<int, Vector3> place, int perCell = 1)
    {
        var cells = (count + perCell - 1) / perCell;
        var side = (int)MathF.Ceiling(MathF.Sqrt(cells));
        for (var i = 0; i < count; i++)
        {
            var cell = i / perCell;
            var x = (cell % side - side / 2f) * spacing;
            var z = (cell / side - side / 2f) * spacing;
            place(i, new Vector3(x, 0f, z));
        }
    }

    private static void Measure(Runtime runtime, string name, bool report, int settle)
    {
        for (var i = 0; i < settle; i++)
        {
            runtime.Frame(Step);
        }
        var samples = new double[MeasuredFrames];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Stopwatch.GetTimestamp();
            runtime.Frame(Step);
            samples[i] = (Stopwatch.GetTimestamp() - t) * 1000.0 / Stopwatch.Frequency;
        }
        runtime.GetSystem<PhysicsWorld>().Dispose();
        if (report)
        {
            Report.Figure(name + "_ms_median", Samples.Median(samples), "ms");
            Report.Figure(name + "_ms_p99", Samples.P99(samples), "ms");
        }
    }
}

/// <summary>A prey-like walker: 2.5 m/s under gravity, turning by a fixed schedule of its own.</summary>
internal sealed class ScaleMover : Component
{
    private CharacterController? controller;
    private float fall;
    private int frame;

    public int Seed { get; set; }

    protected override void Start() => controller = GetComponent<CharacterController>();

    protected override void Update()
    {
        if (controller is null)
        {
            return;
        }
        frame++;
        var dt = Clock.DeltaTime;
        var heading = Seed * 2.4f + frame * 0.01f * (Seed % 2 == 0 ? 1f : -1f);
        fall = controller.IsGrounded ? -1f : fall - 9.81f * dt;
        var motion = new Vector3(MathF.Sin(heading) * 2.5f, fall, MathF.Cos(heading) * 2.5f) * dt;
        controller.Move(motion);
    }
}
