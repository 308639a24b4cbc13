/*
 * Turns the command line into a BenchOptions and runs the chosen benchmark parts one after
 * another, ending with an exit code. Main declares the options, stops on a parse error and
 * otherwise lets the parser invoke one action: the comparison of two JSON files, the soak run, or
 * Run. Run starts with the headless walk, because its result can decide where the rendered walk
 * begins. The render part goes to child processes unless --only names it without a level sweep or
 * a second thread count. Figures gather in the static Report, which is why the JSON file is
 * written last.
 */
using System.CommandLine;
using System.Globalization;

namespace ShoreHunt.Bench;

/// <summary>
/// The benchmark: the walk scene headless (cost and allocation per frame, scene load), the
/// firefight on the grassland headless (the same figures with guns, blasts and moving prey), the game's
/// start-up, and the walk through the real renderer against a plain Raylib loop, each figure one
/// "name: value unit" line on standard output.
/// </summary>
public static class Program
{
    /// <summary>
    /// Builds the options, parses the arguments and returns the process exit code: 2 for a command
    /// line that does not parse, otherwise what the invoked action gives. The options are locals
    /// because the root action's closure reads their values back by option object, not by name.
    /// </summary>
    public static int Main(string[] args)
    {
        var simWarmUp = Count("--sim-warmup", 600, "Walk frames before the headless measurement.");
        var simFrames = Count("--sim-frames", 2000, "Walk frames measured headless.");
        var fightWarmUp = Count("--firefight-warmup", 2 * FirefightDriver.Cycle, "Firefight frames before its headless measurement.");
        var fightFrames = Count("--firefight-frames", 2 * FirefightDriver.Cycle, "Firefight frames measured headless.");
        var vehicleFrames = Count("--vehicle-frames", 1800, "Frames of each vehicle's drive measured headless (a one-off spreads thinner over more).");
        var renderWarmUp = Count("--render-warmup", 120, "Walk frames before the rendered measurement.");
        var renderFrames = Count("--render-frames", 300, "Walk frames measured in the window.");
        var renderFrom = new Option<int?>("--render-from")
        {
            Description = "Walk frame where the rendered warm-up starts; the world is not drawn before it (default: placed so the sea entry falls mid-measurement).",
            HelpName = "N",
        };
        var renderShots = new Option<string?>("--render-shots")
        {
            Description = "Write screenshots of the engine's frame and the plain loop's frame at a few measured frames to this folder and report how many pixels differ.",
            HelpName = "DIR",
        };
        var forceEffects = new Option<bool>("--render-force-effects")
        {
            Description = "For the second half of the measured frames, run the under-water pass and hang a particle spray in view (checks those paths; the walk needs neither).",
        };
        var startupRuns = Count("--startup-runs", 5, "Launches of the game for the start-up figure.");
        // Validators run during parsing, so a message added here ends up in result.Errors and no
        // part starts.
        renderFrom.Validators.Add(r =>
        {
            // An absent option gives null, which does not match the pattern, so only an explicit
            // negative number is refused and 0 passes.
            if (r.GetValueOrDefault<int?>() is < 0)
            {
                r.AddError("--render-from must be 0 or more.");
            }
        });
        var threads = new Option<int?>("--threads")
        {
            Description = "Also run the render part with this many software render threads (LP_NUM_THREADS); figures get a _tN suffix.",
            HelpName = "N",
        };
        var both = new Option<bool>("--both-thread-counts") { Description = "The render part with the default thread count and with 8 (same as --threads 8)." };
        var only = new Option<string?>("--only") { Description = "Run one part only.", HelpName = "sim|firefight|vehicles|swim|drill|render|startup|scale|render-scale" };
        // A name outside this list is a parse error. The names must match the strings Run tests
        // for, and "render" and "render-scale" are also what RenderChild passes to its child, so a
        // new part needs its name here and in Run.
        only.AcceptOnlyFromAmong("sim", "firefight", "vehicles", "swim", "drill", "render", "startup", "scale", "render-scale");
        var allocReport = new Option<bool>("--alloc-report") { Description = "After the headless run, find what allocates: systems, component types, objects, types." };
        var trace = new Option<bool>("--trace") { Description = "Print the walk's position every second (to standard error)." };
        var game = new Option<string?>("--game") { Description = "The game executable for the start-up figure (default: the one built beside the bench).", HelpName = "FILE" };
        // Hidden because RenderChild sets it for its child: with 8 threads the child gets --suffix
        // _t8, so its figures do not share names with those of the default run.
        var suffix = new Option<string?>("--suffix") { Hidden = true };
        // The counterpart for level sweeps: Run passes level0_, level1_ and so on through
        // RenderChild.
        var prefix = new Option<string?>("--prefix") { Hidden = true };
        var level = new Option<int?>("--level") { Description = "The level the headless walk plays (default 0; with --soak, the one level soaked); runs the headless part only unless --only says otherwise.", HelpName = "N" };
        level.Validators.Add(r =>
        {
            // The upper bound is exclusive, as levels count from 0: with 5 levels, 4 passes and 5
            // is refused. A missing --level is null and skips the check.
            if (r.GetValueOrDefault<int?>() is { } n && (n < 0 || n >= BenchGame.LevelCount))
            {
                r.AddError(string.Create(CultureInfo.InvariantCulture, $"--level must be from 0 to {BenchGame.LevelCount - 1}."));
            }
        });
        var allLevels = new Option<bool>("--all-levels") { Description = "Walk every level headless in turn; figures get a levelN_ prefix." };
        var scale = new Option<bool>("--scale") { Description = "The scale run: movers, physics bodies and scenery props in growing numbers, the cost per frame at each step." };
        var cold = new Option<bool>("--cold") { Description = "Load the gameplay scene straight away, as --level N does in the game: no wait for the island's data and no ground preload before the request." };
        var json = new Option<string?>("--json") { Description = "Also write every figure to this JSON file.", HelpName = "FILE" };
        var jitSeconds = new Option<double>("--jit-seconds") { Description = "Least seconds of unmeasured walking before the measured walk (default 3).", DefaultValueFactory = _ => 3, HelpName = "S" };

        var soak = new Option<float?>("--soak")
        {
            Description = "Instead of the figures: the bot plays every level (or --level N) for SECONDS of simulated time and reports faults, leaks and memory.",
            HelpName = "SECONDS",
        };
        soak.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<float?>() is <= 0f)
            {
                r.AddError("--soak must be more than 0 seconds.");
            }
        });
        var seed = new Option<int>("--seed") { Description = "Seed of the bot's choices.", DefaultValueFactory = _ => 1, HelpName = "N" };
        // Leaves two processors free but never falls below one level at a time: 8 processors give
        // 6, while 1 or 2 processors give 1.
        var parallel = Count("--soak-parallel", Math.Max(1, Environment.ProcessorCount - 2), "Levels soaked at once.");

        var root = new RootCommand("ShoreHunt benchmark: simulation, allocation, start-up and rendering figures, one 'name: value unit' a line.");
        // An option takes effect on the command line only once it is added to the root, so a new
        // one has to be listed here as well as declared above.
        foreach (var o in new Option[] { simWarmUp, simFrames, fightWarmUp, fightFrames, vehicleFrames, renderWarmUp, renderFrames, renderFrom, renderShots, forceEffects, startupRuns, threads, both, only, allocReport, trace, game, suffix, prefix, level, allLevels, scale, cold, json, jitSeconds, soak, seed, parallel })
        {
            root.Options.Add(o);
        }
        var left = new Argument<string>("BEFORE") { Description = "The JSON file of the first run." };
        var right = new Argument<string>("AFTER") { Description = "The JSON file of the second run." };
        var compare = new Command("compare", "Prints the figures of two --json files side by side with the ratio AFTER / BEFORE.");
        compare.Arguments.Add(left);
        compare.Arguments.Add(right);
        compare.SetAction(parse => Compare.Run(parse.GetValue(left)!, parse.GetValue(right)!));
        root.Subcommands.Add(compare);
        root.SetAction(parse =>
        {
            // A soak replaces the benchmark run entirely: only the level, seed and parallel
            // options are read, and the return comes before Run, so no figures part starts and
            // --json is not acted on.
            if (parse.GetValue(soak) is { } soakSeconds)
            {
                return SoakBench.Run(soakSeconds, parse.GetValue(level), parse.GetValue(seed), parse.GetValue(parallel));
            }
            // Threads is the one value drawn from two options: an explicit --threads wins,
            // --both-thread-counts alone gives 8, and with neither it stays null, which means no
            // second render run.
            var options = new BenchOptions
            {
                SimWarmUp = parse.GetValue(simWarmUp),
                SimFrames = parse.GetValue(simFrames),
                FirefightWarmUp = parse.GetValue(fightWarmUp),
                FirefightFrames = parse.GetValue(fightFrames),
                VehicleFrames = parse.GetValue(vehicleFrames),
                RenderWarmUp = parse.GetValue(renderWarmUp),
                RenderFrames = parse.GetValue(renderFrames),
                RenderFrom = parse.GetValue(renderFrom),
                RenderShots = parse.GetValue(renderShots),
                RenderForceEffects = parse.GetValue(forceEffects),
                StartupRuns = parse.GetValue(startupRuns),
                Threads = parse.GetValue(threads) ?? (parse.GetValue(both) ? 8 : null),
                Only = parse.GetValue(only),
                AllocReport = parse.GetValue(allocReport),
                Trace = parse.GetValue(trace),
                Game = parse.GetValue(game),
                Level = parse.GetValue(level),
                AllLevels = parse.GetValue(allLevels),
                Scale = parse.GetValue(scale),
                Json = parse.GetValue(json),
                Cold = parse.GetValue(cold),
                JitSeconds = parse.GetValue(jitSeconds),
            };
            // Set before Run because the parts report through the static Report as they go. A
            // missing option becomes an empty string, leaving names unchanged.
            Report.Suffix = parse.GetValue(suffix) ?? "";
            Report.Prefix = parse.GetValue(prefix) ?? "";
            return Run(options);
        });
        var result = root.Parse(args);
        // Errors are handled before Invoke, so no action has run yet. They go to standard error,
        // away from the figures, and 2 tells a bad command line from the 1 of a failed part.
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
            {
                Console.Error.WriteLine($"ShoreHunt.Bench: {error.Message}");
            }
            return 2;
        }
        return result.Invoke();
    }

    /// <summary>
    /// Runs the selected parts in a fixed order and returns 1 if any gave a non-zero code, else 0.
    /// The |= operator evaluates its right side even when failed is already true, so one failing
    /// part does not stop the later ones; rewriting it with || would skip them.
    /// </summary>
    private static int Run(BenchOptions options)
    {
        var failed = false;
        if (options.Runs("sim"))
        {
            failed |= SimulationBench.Run(options, out var seaEntry) != 0;
            // Only fills in a start frame the user did not give, and only if the walk reported a
            // sea entry above 0.
            if (options.RenderFrom is null && seaEntry > 0)
            {
                // Centres the measured frames on the sea entry. With entry at 1000, 300 measured
                // and 120 warm-up frames this gives 1000 - 150 - 120 = 730, so measuring runs from
                // 850 to 1150. An early entry would go negative, hence the floor of 0. The result
                // is stored in options for the render part below.
                options.RenderFrom = Math.Max(0, seaEntry - options.RenderFrames / 2 - options.RenderWarmUp);
            }
        }
        if (options.Runs("firefight"))
        {
            failed |= FirefightBench.Run(options) != 0;
        }
        if (options.Runs("vehicles"))
        {
            failed |= VehicleBench.Run(options) != 0;
        }
        if (options.Runs("swim"))
        {
            failed |= SwimBench.Run(options) != 0;
        }
        if (options.Runs("drill"))
        {
            failed |= DrillBench.Run(options) != 0;
        }
        if (options.Runs("startup"))
        {
            failed |= StartupBench.Run(options) != 0;
        }
        if (options.Runs("scale"))
        {
            failed |= ScaleBench.Run(options) != 0;
        }
        // Asked for by name, the drawing happens in this process. This is also the branch a child
        // started below takes, since it is given --only render-scale.
        if (options.Only == "render-scale")
        {
            failed |= RenderScaleBench.Run(options) != 0;
        }
        else if (options.Runs("scale") && options.Only is null)
        {
            // The props drawn need a window: a process of its own, like the render part.
            failed |= RenderChild.Run(options, threads: null, part: "render-scale") != 0;
            // A second child with LP_NUM_THREADS set to t; its figures carry the _t suffix beside
            // the default ones.
            if (options.Threads is { } t)
            {
                failed |= RenderChild.Run(options, t, part: "render-scale") != 0;
            }
        }
        // The order of this chain matters: the level sweep and the second thread count must be
        // tested before the plain "render" case, which would otherwise catch them. RenderChild
        // passes neither --all-levels nor --threads on, so a child falls through to the branch
        // that draws and starts no further processes.
        if (options.Only == "render" && options.AllLevels)
        {
            // Every level drawn in turn, each in a fresh process (one window, one game per process).
            for (int level = 0, count = BenchGame.LevelCount; level < count; level++)
            {
                // Options for this one level, so the child gets its own --level and start frame;
                // the prefix keeps the levels' figures apart.
                var one = options.ForLevel(level);
                failed |= RenderChild.Run(one, threads: null, prefix: $"level{level}_") != 0;
                if (options.Threads is { } t)
                {
                    failed |= RenderChild.Run(one, t, prefix: $"level{level}_") != 0;
                }
            }
        }
        else if (options.Only == "render" && options.Threads is { } count)
        {
            // Asked for a second thread count: both runs in fresh processes, as in the full run.
            failed |= RenderChild.Run(options, threads: null) != 0;
            failed |= RenderChild.Run(options, count) != 0;
        }
        else if (options.Only == "render")
        {
            // The child of a run below, or a direct request: this process makes the window.
            failed |= RenderBench.Run(options) != 0;
        }
        else if (options.Runs("render"))
        {
            // Reached when render is part of a wider run. The window lives in a child, whose
            // figure lines are echoed and absorbed into this process's Report.
            failed |= RenderChild.Run(options, threads: null) != 0;
            if (options.Threads is { } n)
            {
                failed |= RenderChild.Run(options, n) != 0;
            }
        }
        // Must stay after the parts, since it writes what Report holds by now, including figures
        // absorbed from children. It also runs when a part failed, so the figures that were
        // obtained are kept.
        if (options.Json is { } path)
        {
            Report.WriteJson(path);
        }
        return failed ? 1 : 0;
    }

    /// <summary>
    /// Makes an integer option that falls back to byDefault and refuses values under minimum, which
    /// is 1 unless the caller says otherwise; 0 for --render-frames is thus a parse error. The name
    /// is repeated in the message so the user sees which option was wrong.
    /// </summary>
    private static Option<int> Count(string name, int byDefault, string description, int minimum = 1)
    {
        var option = new Option<int>(name) { Description = description, DefaultValueFactory = _ => byDefault, HelpName = "N" };
        option.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() < minimum)
            {
                r.AddError(string.Create(CultureInfo.InvariantCulture, $"{name} must be {minimum} or more."));
            }
        });
        return option;
    }
}
