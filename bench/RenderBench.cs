/*
 * Plays the walk in a real window and reports how long the engine's frames take beside a plain
 * Raylib loop drawing the same frames. Run builds the scene, a driver, a timed renderer and a
 * probe, hands them to the host and lets it run to the end. The probe collects one array per
 * quantity, which Run then reduces to medians, percentiles and ratios. Nothing is reported from
 * the arrays until the run is known to be complete.
 */
using ShoreHunt.Engine.Raylib;
using ShoreHunt.Engine.Raylib.Rendering;

namespace ShoreHunt.Bench;

/// <summary>
/// The rendered figures: the walk through the real host and world renderer in a 1280x720 window,
/// each real frame followed by the plain loop's frame of the same draws in the same window. Run in a process of its own, since
/// the software rasteriser reads its thread count once, when the GL context is made.
/// </summary>
internal static class RenderBench
{
    /// <summary>
    /// Returns 0 on success and also when no window can be had, as that says nothing about the code
    /// under test; returns 1 when the walk stops short or the plain loop cannot load.
    /// </summary>
    public static int Run(BenchOptions options)
    {
        if (!DisplayCheck.HasDisplay(out var problem))
        {
            Report.Text("render_skipped", $"no display ({problem})");
            return 0;
        }
        // Read only to label the run. The value has to be in the environment before the process
        // makes its GL context, which is why RenderChild sets it on the child; unset and empty
        // both count as the default.
        var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS");
        Report.Text("render_threads", string.IsNullOrEmpty(threads) ? $"default ({Environment.ProcessorCount} cores)" : threads);

        using var scene = WalkScene.Create(options.Level ?? 0);
        scene.Load();
        var runtime = scene.Runtime;
        var driver = new WalkDriver(runtime);
        var world = new TimedWorldRenderer(new RaylibWorldRenderer());
        // The probe and the host share this same runtime and timed renderer, so the probe's
        // timings belong to the frames the host draws.
        var probe = new RenderProbe(runtime, driver, world, options.RenderFromFor(options.Level ?? 0), options.RenderWarmUp, options.RenderFrames, options.RenderShots)
        {
            ForceEffects = options.RenderForceEffects,
        };
        var host = new RaylibHost(runtime, new HostOptions { Width = 1280, Height = 720, Title = "ShoreHunt bench" })
        {
            WorldRenderer = world,
            Probe = probe,
        };
        var code = host.Run();
        if (code != RaylibHost.ExitOk)
        {
            Report.Text("render_skipped", $"the window did not open (exit {code})");
            return 0;
        }
        // A short run would give medians over a different stretch of the walk, so its figures are
        // withheld and the part fails.
        if (probe.Stuck || probe.Measured < options.RenderFrames)
        {
            Report.Note($"the render run stopped after {probe.Measured} of {options.RenderFrames} measured frames");
            return 1;
        }

        var render = Samples.Median(probe.FrameMs);
        Report.Figure("render_frames", probe.FrameMs.Length, "frames", 0);
        // Start frame plus warm-up: 730 and 120 give 850.
        Report.Figure("render_first_measured_frame", options.RenderFromFor(options.Level ?? 0) + options.RenderWarmUp, "frame", 0);
        Report.Figure("render_ms_median", render, "ms");
        Report.Figure("render_ms_p99", Samples.P99(probe.FrameMs), "ms");
        Report.Figure("render_ms_mean", Samples.Mean(probe.FrameMs), "ms");
        Report.Figure("render_sim_ms_median", Samples.Median(probe.SimMs), "ms");
        Report.Figure("render_world_submit_ms_median", Samples.Median(probe.WorldMs), "ms");
        Report.Figure("render_ui_and_present_ms_median", Samples.Median(probe.RestMs), "ms");
        Report.Figure("render_draw_calls", Samples.Median(probe.DrawCalls), "calls_per_frame", 0);
        Report.Figure("render_draw_calls_max", Samples.Percentile(probe.DrawCalls, 1.0), "calls_per_frame", 0);
        Report.Figure("render_triangles", Samples.Median(probe.Triangles), "triangles_per_frame", 0);
        Report.Figure("render_visible_renderers", Samples.Median(probe.Visible), "renderers_per_frame", 0);
        Report.Figure("render_particles", Samples.Median(probe.Particles), "particles_per_frame", 0);
        Report.Figure("render_particles_max", Samples.Percentile(probe.Particles, 1.0), "particles_per_frame", 0);
        Report.Figure("render_post_pass_frames", probe.PostPassFrames, "frames", 0);
        Report.Figure("render_swim_frames", probe.SwimFrames, "frames", 0);

        // The engine's figures are already out by now; only the comparison is dropped, and the run
        // still counts as failed.
        if (!probe.PlainReady)
        {
            Report.Text("plain_skipped", "the plain loop could not load its programs");
            return 1;
        }
        var plain = Samples.Median(probe.PlainMs);
        Report.Figure("plain_frames", probe.PlainMs.Length, "frames", 0);
        Report.Figure("plain_ms_median", plain, "ms");
        Report.Figure("plain_ms_p99", Samples.P99(probe.PlainMs), "ms");
        Report.Figure("plain_submit_ms_median", Samples.Median(probe.PlainSubmitMs), "ms");
        // The median of per-frame differences, not the difference of two medians. Frames of 10, 12
        // and 20 ms with submits of 1, 9 and 2 ms give 9, 3 and 18, so 9, where the medians would
        // give 12 - 2 = 10.
        Report.Figure("plain_present_ms_median", Samples.Median(Subtract(probe.PlainMs, probe.PlainSubmitMs)), "ms");
        Report.Figure("plain_draw_calls", Samples.Median(probe.PlainDrawCalls), "calls_per_frame", 0);
        // With simulation: the engine's whole frame (input, components, physics, world, HUD, present)
        // against the plain loop's drawing of the same frame. Without: the engine's frame less its simulation.
        var drawOnly = Subtract(probe.FrameMs, probe.SimMs);
        Report.Figure("render_ui_walk_ms_median", Samples.Median(probe.UiWalkMs), "ms");
        Report.Figure("render_draw_ms_median", Samples.Median(drawOnly), "ms");
        // Above 1 the engine is slower: 12 ms against 8 ms gives 1.5. If 2 ms of each engine frame
        // were simulation, the ratio below would be 10 / 8 = 1.25.
        Report.Figure("render_overhead_ratio", render / plain, "x");
        Report.Figure("render_overhead_ratio_no_sim", Samples.Median(drawOnly) / plain, "x");
        if (probe.Shots is { } shots)
        {
            // Keeps the worst shot rather than a mean, so one bad frame is not averaged away; with
            // no results it stays 0.
            var worst = 0.0;
            foreach (var (frame, percent, max, mean) in shots.Results)
            {
                Report.Note($"screenshot at measured frame {frame}: {percent:F3} % of pixels differ by more than 8, largest difference {max}, mean {mean:F4}");
                worst = Math.Max(worst, percent);
            }
            Report.Figure("render_plain_shots", shots.Results.Count, "shots", 0);
            Report.Figure("render_plain_pixels_differing_max", worst, "percent", 4);
        }
        return 0;
    }

    /// <summary>
    /// Subtracts b from a index by index into a new array, so both must hold the same frames in the
    /// same order. The length comes from a: a shorter b throws, and extra entries in b are ignored.
    /// </summary>
    private static double[] Subtract(double[] a, double[] b)
    {
        var d = new double[a.Length];
        for (var i = 0; i < a.Length; i++)
        {
            d[i] = a[i] - b[i];
        }
        return d;
    }
}
