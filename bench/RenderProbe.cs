using System.Diagnostics;
using ShoreHunt.Bench.Plain;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Raylib;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Bench;

/// <summary>
/// Rides the real host loop: a fixed 1/60 s step (so every run walks the same path whatever its
/// frame rate, the headless run's path included), the walk's input, a lead-in with the world left
/// undrawn, each measured frame's time split into its parts, the renderer's
/// counts, and after each real frame the plain loop's frame of the same draws, in the same window.
/// As an engine system it also learns when the engine's frame has finished its late ticks.
/// </summary>
internal sealed class RenderProbe : IHostProbe, IEngineSystem
{
    /// <summary>Frames the loading screen and the objective may take before the run counts as stuck.</summary>
    private const int StartBudget = 1200;

    private readonly Runtime runtime;
    private readonly WalkDriver driver;
    private readonly TimedWorldRenderer world;
    private readonly int warmUp;
    private readonly int from;
    private readonly ScreenComparer? shots;
    private long frameStart;
    private ForcedEffects? effects;
    private long simEnd;

    public RenderProbe(Runtime runtime, WalkDriver driver, TimedWorldRenderer world, int from, int warmUp, int frames, string? shotFolder = null)
    {
        shots = shotFolder is null ? null : new ScreenComparer(shotFolder, frames);
        this.from = from;
        this.runtime = runtime;
        this.driver = driver;
        this.world = world;
        this.warmUp = warmUp;
        FrameMs = new double[frames];
        SimMs = new double[frames];
        WorldMs = new double[frames];
        RestMs = new double[frames];
        DrawCalls = new double[frames];
        Triangles = new double[frames];
        Visible = new double[frames];
        Particles = new double[frames];
        PlainMs = new double[frames];
        PlainSubmitMs = new double[frames];
        PlainDrawCalls = new double[frames];
        UiWalkMs = new double[frames];
        runtime.AddSystem(this);
    }

    public double[] FrameMs { get; }

    /// <summary>The engine's frame inside the host's (components, physics, routines, late ticks).</summary>
    public double[] SimMs { get; }

    /// <summary>Issuing the world's draw calls.</summary>
    public double[] WorldMs { get; }

    /// <summary>The rest of the frame: the UI, the buffer swap (where the rasteriser does its work) and the host's own steps.</summary>
    public double[] RestMs { get; }

    public double[] DrawCalls { get; }

    public double[] Triangles { get; }

    public double[] Visible { get; }

    public double[] Particles { get; }

    /// <summary>
    /// Set for the check of the passes the walk never needs: from the middle of the measured frames
    /// on, the under-water pass runs and a spray of particles (streaks and soft dots) hangs in view.
    /// </summary>
    public bool ForceEffects { get; init; }

    public PlainLoop Plain { get; } = new();

    /// <summary>The plain loop's frame drawn right after each measured frame, from the same record.</summary>
    public double[] PlainMs { get; }

    public double[] PlainSubmitMs { get; }

    public double[] PlainDrawCalls { get; }

    /// <summary>The engine's UI pass walked once more into the plain loop's HUD list, per measured frame (outside every timed span).</summary>
    public double[] UiWalkMs { get; }

    /// <summary>False when the plain loop could not load its programs.</summary>
    public bool PlainReady { get; private set; } = true;

    public bool Stuck { get; private set; }

    /// <summary>The screenshots compared, engine against plain; null when none were asked for.</summary>
    public ScreenComparer? Shots => shots;

    /// <summary>Measured frames in which the renderer ran a full-screen pass (blur or under-water).</summary>
    public int PostPassFrames { get; private set; }

    /// <summary>Measured frames in which the player was swimming.</summary>
    public int SwimFrames { get; private set; }

    public int Measured { get; private set; }

    public void BeforeFrame(int frame, ref float dt)
    {
        dt = WalkScene.Step;
        driver.BeforeFrame();
        world.Skip = driver.WalkFrame < from;
        if (ForceEffects && driver.WalkFrame - from - warmUp >= FrameMs.Length / 2)
        {
            effects ??= ForcedEffects.Start(runtime);
            effects.Follow(runtime);
        }
        frameStart = Stopwatch.GetTimestamp();
        if (!driver.Playing && frame > StartBudget)
        {
            Stuck = true;
            runtime.Quit();
        }
    }

    void IEngineSystem.AfterLateUpdate() => simEnd = Stopwatch.GetTimestamp();

    public void AfterFrame(int frame, double seconds)
    {
        var i = driver.WalkFrame - from - warmUp;
        if (!driver.Playing || driver.WalkFrame < from || i >= FrameMs.Length)
        {
            return;
        }
        // The plain loop warms up with the real one, a frame of its own after each real frame.
        var shoot = i >= 0 && shots is not null && shots.Wants(i, runtime.GetSystem<RenderWorld>(), driver.Player is { swimming: true });
        if (shoot)
        {
            shots!.TakeEngine();
        }
        Plain.Record(runtime, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        var plainMs = Plain.DrawLatest(out var plainSubmit, out var plainCalls);
        PlainReady &= !double.IsNaN(plainMs);
        if (shoot)
        {
            shots!.TakePlainAndCompare(i);
        }
        if (i < 0)
        {
            return;
        }
        var world3d = runtime.GetSystem<RenderWorld>();
        if (world3d.ActiveBlur is not null || world3d.Settings.PostProcess.DepthOfField.Enabled)
        {
            PostPassFrames++;
        }
        PlainMs[i] = plainMs;
        PlainSubmitMs[i] = plainSubmit;
        PlainDrawCalls[i] = plainCalls;
        UiWalkMs[i] = Plain.HudRecordMs;
        var ms = 1000.0 / Stopwatch.Frequency;
        FrameMs[i] = seconds * 1000.0;
        SimMs[i] = (simEnd - frameStart) * ms;
        WorldMs[i] = world.LastMs;
        RestMs[i] = FrameMs[i] - SimMs[i] - WorldMs[i];
        var stats = runtime.GetSystem<RenderWorld>().Stats;
        DrawCalls[i] = stats.DrawCalls;
        Triangles[i] = stats.Triangles;
        Visible[i] = stats.VisibleRenderers;
        Particles[i] = stats.Particles;
        if (driver.Player is { swimming: true })
        {
            SwimFrames++;
        }
        Measured = i + 1;
        if (Measured == FrameMs.Length)
        {
            runtime.Quit();
        }
    }

    public void LoopEnded() => Plain.Dispose();
}
