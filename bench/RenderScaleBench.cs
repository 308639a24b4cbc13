using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ShoreHunt.Engine;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Raylib;
using ShoreHunt.Engine.Raylib.Rendering;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.Settings;

namespace ShoreHunt.Bench;

/// <summary>
/// The scale run's props drawn: 1,000, 5,000 and 20,000 static scenery props (rocks, two kinds of
/// tree, crates) 2 m apart in rings about a camera standing among them, so a step adds props farther
/// out as a bigger world would, through the real host and world renderer in a 1280x720 window. Each step reports its draw calls, triangles, visible renderers and
/// frame time; draw calls that stay flat while the props grow are the instancing at work, visible
/// renderers that grow slower than the props are the culling. Runs in a process of its own.
/// </summary>
internal sealed class RenderScaleBench : IHostProbe
{
    private const float Step = 1f / 60f;
    private const float Spacing = 2f;
    private static readonly int[] Counts = [1000, 5000, 20000];

    /// <summary>Metres past which a prop is not drawn, as the game's scattered props (crates 60 m) drop out in the haze.</summary>
    private const float PropDistance = 80f;

    /// <summary>Grid cells in rings about the camera's spot: each step adds props farther out, at the same spacing, as a bigger world would.</summary>
    private readonly List<(int X, int Z)> cells = Rings(Counts[^1]);

    private readonly Runtime runtime;
    private readonly TimedWorldRenderer world;
    private readonly int warmUp;
    private readonly int frames;
    private readonly Mesh[] kinds;
    private readonly Material material = Material.Lit("Prop", Rgba.White);
    private readonly double[] frameMs;
    private readonly double[] worldMs;
    private readonly double[] drawCalls;
    private readonly double[] triangles;
    private readonly double[] visible;
    private readonly double[] culled;
    private int step = -1;
    private int stepFrame;
    private int props;

    private readonly string? shots;

    private RenderScaleBench(Runtime runtime, TimedWorldRenderer world, int warmUp, int frames, string? shots)
    {
        this.shots = shots;
        this.runtime = runtime;
        this.world = world;
        this.warmUp = warmUp;
        this.frames = frames;
        frameMs = new double[frames];
        worldMs = new double[frames];
        drawCalls = new double[frames];
        triangles = new double[frames];
        visible = new double[frames];
        culled = new double[frames];
        kinds =
        [
            new MeshBuilder().AddRock(Vector3.Zero, new Vector3(1.2f, 0.8f, 1f), 3, new Rgba(128, 124, 118)).ToMesh("Rock"),
            new MeshBuilder().AddPineTree(Vector3.Zero, 4f, new Rgba(96, 70, 48), new Rgba(46, 110, 60)).ToMesh("Pine"),
            new MeshBuilder().AddRoundTree(Vector3.Zero, 3.5f, 7, new Rgba(96, 70, 48), new Rgba(70, 140, 62)).ToMesh("Round tree"),
            new MeshBuilder().AddBox(new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f)).ToMesh("Crate"),
        ];
    }

    public static int Run(BenchOptions options)
    {
        if (!DisplayCheck.HasDisplay(out var problem))
        {
            Report.Text("scale_render_skipped", $"no display ({problem})");
            return 0;
        }
        var runtime = EngineRuntime.Create(SettingsStore.InMemory());
        runtime.MakeCurrent();
        var side = MathF.Ceiling(MathF.Sqrt(Counts[^1])) * Spacing + 20f;
        var ground = new SceneObject(runtime, "Ground");
        ground.AddComponent<MeshRenderer>().Mesh = new MeshBuilder().Paint(new Rgba(96, 150, 72)).AddPlane(Vector3.Zero, new Vector2(side + 40f, side + 40f), 8, 8).ToMesh("Ground");
        var sun = new SceneObject(runtime, "Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        sun.AddComponent<Light>();
        // Standing among the props and looking out over them, a little from above: the nearest fill the view, the far ones drop out.
        var eye = new SceneObject(runtime, "Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(1f, 6f, 1f);
        eye.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.15f, 0f);
        eye.AddComponent<Camera>().FieldOfView = 65f;

        var renderer = new TimedWorldRenderer(new RaylibWorldRenderer());
        var probe = new RenderScaleBench(runtime, renderer, options.RenderWarmUp, options.RenderFrames, options.RenderShots);
        var host = new RaylibHost(runtime, new HostOptions { Width = 1280, Height = 720, Title = "ShoreHunt scale bench" })
        {
            WorldRenderer = renderer,
            Probe = probe,
        };
        var code = host.Run();
        if (code != RaylibHost.ExitOk)
        {
            Report.Text("scale_render_skipped", $"the window did not open (exit {code})");
            return 0;
        }
        return probe.step == Counts.Length ? 0 : 1;
    }

    public void BeforeFrame(int frame, ref float dt)
    {
        dt = Step;
        if (step < 0 || stepFrame == warmUp + frames)
        {
            NextStep();
        }
    }

    public void AfterFrame(int frame, double seconds)
    {
        if (step >= Counts.Length)
        {
            return;
        }
        var i = stepFrame - warmUp;
        stepFrame++;
        if (i < 0)
        {
            return;
        }
        var stats = runtime.GetSystem<RenderWorld>().Stats;
        frameMs[i] = seconds * 1000.0;
        worldMs[i] = world.LastMs;
        drawCalls[i] = stats.DrawCalls;
        triangles[i] = stats.Triangles;
        visible[i] = stats.VisibleRenderers;
        culled[i] = stats.CulledRenderers;
        if (i == frames - 1)
        {
            var name = "scale_props_" + Counts[step].ToString(CultureInfo.InvariantCulture);
            Report.Figure(name + "_draw_calls", Samples.Median(drawCalls), "calls_per_frame", 0);
            Report.Figure(name + "_triangles", Samples.Median(triangles), "triangles_per_frame", 0);
            Report.Figure(name + "_visible_renderers", Samples.Median(visible), "renderers_per_frame", 0);
            Report.Figure(name + "_culled_renderers", Samples.Median(culled), "renderers_per_frame", 0);
            Report.Figure(name + "_render_ms_median", Samples.Median(frameMs), "ms");
            Report.Figure(name + "_render_ms_p99", Samples.P99(frameMs), "ms");
            Report.Figure(name + "_world_submit_ms_median", Samples.Median(worldMs), "ms");
            if (shots is not null)
            {
                Directory.CreateDirectory(shots);
                var image = Raylib_cs.Raylib.LoadImageFromScreen();
                Raylib_cs.Raylib.ExportImage(image, Path.Combine(shots, name + ".png"));
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
    }

    public void LoopEnded()
    {
    }

    private void NextStep()
    {
        step++;
        stepFrame = 0;
        if (step >= Counts.Length)
        {
            runtime.Quit();
            return;
        }
        var build = Stopwatch.GetTimestamp();
        var target = Counts[step];
        for (; props < target; props++)
        {
            var (column, row) = cells[props];
            var prop = new SceneObject(runtime, "Prop " + props.ToString(CultureInfo.InvariantCulture));
            prop.Transform.Position = new Vector3(column * Spacing, 0f, row * Spacing);
            prop.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, props * 0.7f);
            var r = prop.AddComponent<MeshRenderer>();
            r.Mesh = kinds[(int)(((uint)props * 2654435761u) >> 28) % kinds.Length];
            r.Material = material;
            r.IsStatic = true;
            r.MaxDistance = PropDistance;
        }
        Report.Note($"render scale: {target} props, {Stopwatch.GetElapsedTime(build).TotalMilliseconds:F0} ms to add");
    }

    private static List<(int X, int Z)> Rings(int count)
    {
        var list = new List<(int X, int Z)>(count) { (0, 0) };
        for (var ring = 1; list.Count < count; ring++)
        {
            for (var k = -ring; k < ring; k++)
            {
                list.Add((k, -ring));
                list.Add((ring, k));
                list.Add((-k, ring));
                list.Add((-ring, -k));
            }
        }
        return list;
    }
}
