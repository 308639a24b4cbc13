/*
 * Turns the command line into host and game options, then starts the game on one of two paths.
 * Main declares and checks the options; its action loads any script or recording and hands over to
 * Run for normal play or to Replay for a recording. Both reach Boot, which opens the settings,
 * creates the runtime, installs the game and returns the index of the first scene, and the caller
 * then loads that scene. Replay goes through Run when it needs a window, and drives the frames
 * through ReplayRunner when headless. Expected failures go to standard error and come back as an
 * exit code, which Main returns to the shell.
 */
using System.CommandLine;
using ShoreHunt.Engine;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Raylib;
using ShoreHunt.Engine.Services;
using ShoreHunt.Engine.Services.Ads;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Game.Content;

namespace ShoreHunt;

/// <summary>The executable: reads the command line, boots the engine and the game, and runs the window.</summary>
public static class Program
{
    public const int ExitOk = 0;
    /// <summary>
    /// Covers more than parse errors: an unreadable --script or --replay file and a --record file
    /// that cannot be written end with this code too.
    /// </summary>
    public const int ExitBadArguments = 2;
    public const int ExitNoDisplay = RaylibHost.ExitNoDisplay;

    /// <summary>The same code as a missing display: the game cannot start on this machine as it is set up.</summary>
    public const int ExitNoDataFolder = RaylibHost.ExitNoDisplay;

    /// <summary>
    /// The order here is declare, validate, parse, invoke. The lambda given to SetAction runs only
    /// at the final Invoke, after the error check, so it can rely on the validators having passed.
    /// </summary>
    public static int Main(string[] args)
    {
        ShoreHunt.Engine.Core.StartupMarks.Mark("main");
        // The sounds take longer to make than the rest of the boot: workers make them meanwhile.
        ShoreHunt.Game.Content.Sounds.GameSounds.Begin();
        // Read only by the validator that rejects it beside --fullscreen; a window is simply what
        // results when --fullscreen is absent.
        var windowed = new Option<bool>("--windowed") { Description = "Open in a window (the default)." };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Open full screen at the monitor's size." };
        var width = new Option<int>("--width")
        {
            Description = "Window width in pixels.",
            DefaultValueFactory = _ => HostOptions.DefaultWidth,
        };
        var height = new Option<int>("--height")
        {
            Description = "Window height in pixels.",
            DefaultValueFactory = _ => HostOptions.DefaultHeight,
        };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = $"Folder for settings and progress (else ${DataFolder.EnvironmentVariable}, else the user's application-data folder).",
            HelpName = "DIR",
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write frame N (see --after-frames) to this PNG file, then exit.",
            HelpName = "FILE",
        };
        var stateFile = new Option<string?>("--state-file")
        {
            Description = "Write the game's own state (one line of JSON) to this file at the last frame (see README.md).",
            HelpName = "FILE",
        };
        // The default of 60 matters only to --screenshot. Whether the user typed the option is
        // checked separately below, so a plain start does not end at frame 60.
        var afterFrames = new Option<int>("--after-frames")
        {
            Description = "With --screenshot, the frame to capture; alone, exit after this many frames.",
            DefaultValueFactory = _ => 60,
            HelpName = "N",
        };
        var script = new Option<string?>("--script")
        {
            Description = "Replay scripted input from this file (see README.md for its format).",
            HelpName = "FILE",
        };
        // Nullable so that level 0 can be told from no level at all; null leaves the stored
        // selection alone.
        var level = new Option<int?>("--level")
        {
            Description = "Select this level before the first scene loads.",
            HelpName = "N",
        };
        var debugKeys = new Option<bool>("--debug-keys") { Description = "Enable the gameplay scene's keyboard cheats." };
        var noAdverts = new Option<bool>("--no-adverts") { Description = "Turn adverts off (stored, like the setting): no banners or interstitials; a rewarded video still pays after its card." };
        var timings = new Option<bool>("--timings") { Description = "Print start-up and frame-time figures on exit." };
        var fixedFrame = new Option<float?>("--fixed-dt", "--fixed-frame")
        {
            Description = "Advance the game by this many seconds every drawn frame, whatever the wall clock says (scripted checks, frame-exact runs).",
            HelpName = "SECONDS",
        };
        var record = new Option<string?>("--record")
        {
            Description = "Record every frame's input, with the settings at the start, to this file (attach it to a bug report).",
            HelpName = "FILE",
        };
        var replay = new Option<string?>("--replay")
        {
            Description = "Play a recording frame for frame in a fresh temporary data folder, and say whether it ends on the recorded state.",
            HelpName = "FILE",
        };
        var headless = new Option<bool>("--headless") { Description = "With --replay: run without a window, as fast as the machine goes." };

        width.Validators.Add(r => Positive(r, r.GetValueOrDefault<int>(), "--width"));
        height.Validators.Add(r => Positive(r, r.GetValueOrDefault<int>(), "--height"));
        afterFrames.Validators.Add(r => Positive(r, r.GetValueOrDefault<int>(), "--after-frames"));
        fixedFrame.Validators.Add(r =>
        {
            // The range is tested for being inside and then negated, so NaN, which fails each
            // comparison, is rejected as well. Null, meaning not given, does not match the pattern
            // and passes. For example 0.02 passes, while 0 and 0.5 are errors.
            if (r.GetValueOrDefault<float?>() is { } v && !(v > 0f && v <= 1f / 3f))
            {
                r.AddError("--fixed-dt must be more than 0 and at most 0.333 seconds.");
            }
        });
        level.Validators.Add(r =>
        {
            // A null never matches a relational pattern, so leaving the option out passes; -1 is
            // refused, which keeps it free to mean "no level" in a recording.
            if (r.GetValueOrDefault<int?>() is < 0)
            {
                r.AddError("--level must be 0 or more.");
            }
        });

        var root = new RootCommand("ShoreHunt: a first-person hunting game on an island.");
        // An option must be in this list to be recognised on the command line; declaring it above
        // is not enough.
        foreach (var option in new Option[] { windowed, fullScreen, width, height, dataDir, screenshot, stateFile, afterFrames, script, level, debugKeys, noAdverts, timings, fixedFrame, record, replay, headless })
        {
            root.Options.Add(option);
        }
        // Rules that span several options sit on the root command, since an option's own validator
        // looks at one value. Each check is independent, so one command line can report several
        // errors.
        root.Validators.Add(r =>
        {
            if (r.GetValue(windowed) && r.GetValue(fullScreen))
            {
                r.AddError("--windowed and --fullscreen cannot both be given.");
            }
            // Run depends on this rule: when it records, it builds its host options without a
            // replay.
            if (r.GetValue(replay) is not null && (r.GetValue(record) is not null || r.GetValue(script) is not null))
            {
                r.AddError("--replay plays a recording on its own: --record and --script cannot go with it.");
            }
            if (r.GetValue(headless) && r.GetValue(replay) is null)
            {
                r.AddError("--headless needs --replay FILE.");
            }
        });

        root.SetAction(parse =>
        {
            ShoreHunt.Engine.Core.StartupMarks.Mark("parsed");
            InputScript? input = null;
            if (parse.GetValue(script) is { } scriptPath)
            {
                // Loaded before any window or data folder is touched, so a bad file ends the run
                // with a message and no side effects there. Only format and file access errors are
                // expected; others propagate.
                try
                {
                    input = InputScript.Load(scriptPath);
                }
                catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"ShoreHunt: --script: {e.Message}");
                    return ExitBadArguments;
                }
            }
            InputReplay? played = null;
            if (parse.GetValue(replay) is { } replayPath)
            {
                try
                {
                    played = InputReplay.Load(replayPath);
                }
                catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"ShoreHunt: --replay: {e.Message}");
                    return ExitBadArguments;
                }
            }
            var shot = parse.GetValue(screenshot);
            var frames = parse.GetValue(afterFrames);
            // Paths are made absolute here, so they stay tied to the directory the program was
            // started from. QuitAfterFrames is set only when --after-frames was typed and there is
            // no screenshot: "--after-frames 10" alone quits after 10 frames, whereas with
            // --screenshot the 10 becomes the frame to capture and QuitAfterFrames stays null.
            var host = new HostOptions
            {
                Width = parse.GetValue(width),
                Height = parse.GetValue(height),
                FullScreen = parse.GetValue(fullScreen),
                ScreenshotPath = shot is null ? null : Path.GetFullPath(shot),
                ScreenshotAfterFrames = frames,
                StatePath = parse.GetValue(stateFile) is { } state ? Path.GetFullPath(state) : null,
                QuitAfterFrames = shot is null && parse.GetResult(afterFrames) is { Implicit: false } ? frames : null,
                Script = input,
                PrintTimings = parse.GetValue(timings),
                FixedFrameTime = parse.GetValue(fixedFrame),
                Replay = played,
            };
            // A recording brings its own start conditions. Its level replaces --level entirely,
            // with a negative number meaning none was chosen, and its debug-keys bit turns the
            // cheats on even if --debug-keys is not given now.
            var game = new GameOptions
            {
                DebugKeys = parse.GetValue(debugKeys) || played is not null && (played.Options & InputRecordingFormat.DebugKeysFlag) != 0,
                Level = played is null ? parse.GetValue(level) : played.Level >= 0 ? played.Level : null,
                NoAdverts = parse.GetValue(noAdverts),
                ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
            };
            // A replay returns before DataFolder.Resolve is reached, so --data-dir has no effect
            // on it.
            if (played is not null)
            {
                return Replay(played, host, game, parse.GetValue(headless));
            }
            return Run(DataFolder.Resolve(parse.GetValue(dataDir)), host, game, parse.GetValue(record));
        });

        var result = root.Parse(args);
        // Errors are printed here and not left to Invoke, so each line has the program's prefix
        // and the exit code is ExitBadArguments.
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
            {
                Console.Error.WriteLine($"ShoreHunt: {error.Message}");
            }
            Console.Error.WriteLine("Try 'ShoreHunt --help'.");
            return ExitBadArguments;
        }
        // Returns what the action returned, so the codes from Run and Replay reach the shell
        // unchanged.
        return result.Invoke();
    }

    /// <summary>
    /// Plays in a window and returns the host's exit code. With a recordPath, the input is also
    /// written to that file; null means no recording. The data folder must be final by now, because
    /// Boot opens the settings in it.
    /// </summary>
    private static int Run(string dataFolder, HostOptions hostOptions, GameOptions gameOptions, string? recordPath = null)
    {
        // Before anything else touches the window library: without a display it would crash.
        if (!DisplayCheck.HasDisplay(out var problem))
        {
            Console.Error.WriteLine(problem);
            return ExitNoDisplay;
        }
        ShoreHunt.Engine.Core.StartupMarks.Mark("display_found");
        // Both recording and replaying ask for deterministic services, since the two runs must
        // behave alike for the replay to end on the recorded state.
        var runtime = Boot(dataFolder, gameOptions, out var exit, out var first, deterministic: recordPath is not null || hostOptions.Replay is not null);
        if (runtime is null)
        {
            return exit;
        }
        ShoreHunt.Engine.Core.StartupMarks.Mark("booted");
        if (recordPath is null)
        {
            runtime.Scenes.LoadScene(first);
            return new RaylibHost(runtime, hostOptions).Run();
        }
        InputRecorder recorder;
        // The settings are captured after Boot, so a level or advert choice stored there is part
        // of the recording. A missing level is written as -1, which Main turns back into null on
        // replay.
        try
        {
            // Before the first scene is built: whatever it writes, the replay writes again itself.
            recorder = InputRecorder.Create(recordPath, runtime.Settings.ToJson(), gameOptions.DebugKeys ? InputRecordingFormat.DebugKeysFlag : 0, gameOptions.Level ?? -1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ShoreHunt: --record: cannot write {recordPath}: {e.Message}");
            return ExitBadArguments;
        }
        runtime.Scenes.LoadScene(first);
        // The recorder is disposed once the host has returned, also if it throws; its frame count
        // is read before that.
        using (recorder)
        {
            // A copy of the caller's options with Record added. An option added to HostOptions
            // must be copied here too, or it is lost whenever --record is used. Replay is left out
            // because Main refuses it together with --record.
            var code = new RaylibHost(runtime, new HostOptions
            {
                Width = hostOptions.Width,
                Height = hostOptions.Height,
                FullScreen = hostOptions.FullScreen,
                ScreenshotPath = hostOptions.ScreenshotPath,
                ScreenshotAfterFrames = hostOptions.ScreenshotAfterFrames,
                StatePath = hostOptions.StatePath,
                QuitAfterFrames = hostOptions.QuitAfterFrames,
                Script = hostOptions.Script,
                PrintTimings = hostOptions.PrintTimings,
                FixedFrameTime = hostOptions.FixedFrameTime,
                Record = recorder,
            }).Run();
            Console.Out.WriteLine($"record: {recorder.Frames} frames in {Path.GetFullPath(recordPath)}");
            return code;
        }
    }

    /// <summary>Plays a recording in a fresh temporary data folder holding the recorded settings, so the player's own progress is never touched.</summary>
    private static int Replay(InputReplay replay, HostOptions hostOptions, GameOptions gameOptions, bool headless)
    {
        // The random GUID keeps replays that run at the same time out of each other's folders.
        var folder = Path.Combine(Path.GetTempPath(), "shorehunt-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            // Must be in place before Boot opens the store in this folder, so that the game starts
            // from the recorded settings.
            File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), replay.SettingsJson);
            if (!headless)
            {
                // The finally block below deletes the folder only after Run has returned, so it
                // exists for the whole windowed session.
                return Run(folder, hostOptions, gameOptions);
            }
            // Skips the display check in Run, so a headless replay works on a machine with no
            // screen.
            var runtime = Boot(folder, gameOptions, out var exit, out var first, deterministic: true);
            if (runtime is null)
            {
                return exit;
            }
            runtime.Scenes.LoadScene(first);
            var frames = ReplayRunner.Run(runtime, replay);
            var report = runtime.GetSystem<ShoreHunt.Engine.Core.StateReport>();
            if (hostOptions.StatePath is { } statePath)
            {
                report.Write(statePath, frames);
            }
            // Pending settings are written while the folder still exists; the finally block
            // removes it right after the verdict.
            runtime.Settings.Flush();
            return ReplayVerdict.Tell(replay, report.ToJson(frames), Console.Out, Console.Error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ShoreHunt: --replay: cannot make its data folder {folder}: {e.Message}");
            return ExitNoDataFolder;
        }
        finally
        {
            // A folder that cannot be deleted is left behind in silence, so that cleaning up does
            // not replace the replay's exit code with an exception.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>
    /// Builds the runtime without loading a scene, which leaves the caller room to create a
    /// recorder first. A null result means the reason has been printed and exit holds the code to
    /// return; firstScene is meaningful only when the result is not null.
    /// </summary>
    private static ShoreHunt.Engine.Core.Runtime? Boot(string dataFolder, GameOptions gameOptions, out int exit, out int firstScene, bool deterministic)
    {
        exit = ExitOk;
        firstScene = 0;
        ShoreHunt.Engine.Core.StartupMarks.Mark("boot");
        // Checked before the store opens: a folder that takes no file would cost the player every save of the session.
        if (!DataFolder.IsWritable(dataFolder, out var why))
        {
            Console.Error.WriteLine(NoDataFolderMessage(dataFolder, why));
            exit = ExitNoDataFolder;
            return null;
        }
        SettingsStore settings;
        // Opening can still fail after the folder passed the check above, so it ends with the same
        // message and code.
        try
        {
            settings = SettingsStore.Open(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The full stop is trimmed because the reason is placed inside brackets in the middle
            // of a sentence.
            Console.Error.WriteLine(NoDataFolderMessage(dataFolder, e.Message.TrimEnd('.')));
            exit = ExitNoDataFolder;
            return null;
        }
        if (gameOptions.Level is { } level)
        {
            // Straight into a level: no splash hides the island's making, so it starts now.
            ShoreHunt.Game.Content.World.IslandData.Begin();
            // Stored before boot so the very first scene already sees it.
            settings.SetInt("SelectedLevel", level);
        }
        // Only ever switches adverts off: without the flag the stored value is left as it is, so
        // an earlier --no-adverts lasts into later runs.
        if (gameOptions.NoAdverts)
        {
            settings.SetInt(LocalAdService.OffKey, 1);
        }
        var services = new PlatformServices();
        services.Analytics.Folder = dataFolder;
        // Network answers come at once in these runs, so that they do not depend on real response
        // times. Background saving is enabled only for ordinary play.
        if (deterministic)
        {
            services.AnswerNetworkAtOnce();
        }
        else
        {
            // A recorded or replayed run saves on the frame, so a failing save is told at the same frame every time.
            settings.SavesInBackground = true;
        }
        var runtime = EngineRuntime.Create(settings, services);
        // Install yields the scene the game wants to start in, and ThroughLoadingScreen turns it
        // into the index the caller is to load.
        firstScene = GameBootstrap.ThroughLoadingScreen(GameBootstrap.Install(runtime, gameOptions));
        return runtime;
    }

    private static string NoDataFolderMessage(string folder, string reason) =>
        $"ShoreHunt cannot keep progress in {folder} ({reason}); choose a folder it may write with --data-dir DIR or ${DataFolder.EnvironmentVariable}.";

    /// <summary>
    /// Shared by the width, height and frame-count options: 1 passes, 0 and negative numbers add an
    /// error that names the option. The error only joins the parse result; Main prints it and
    /// stops.
    /// </summary>
    private static void Positive(System.CommandLine.Parsing.OptionResult result, int value, string name)
    {
        if (value <= 0)
        {
            result.AddError($"{name} must be 1 or more.");
        }
    }
}
