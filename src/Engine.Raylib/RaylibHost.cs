using System.Diagnostics;
using Raylib_cs;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Raylib.Audio;
using ShoreHunt.Engine.Services;
using ShoreHunt.Engine.UI;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// The desktop window around a <see cref="Runtime"/>: opens it, and each frame feeds real input in,
/// keeps the screen service in step with the window, runs the engine's frame, then draws the world
/// and the UI. It also writes the screenshots and replays the input scripts that checks ask for.
/// </summary>
public sealed class RaylibHost
{
    public const int ExitOk = 0;
    public const int ExitNoDisplay = 3;

    /// <summary>Frames left out of the frame-time figures: the first ones rasterise fonts and warm caches.</summary>
    private const int WarmUpFrames = 30;

    /// <summary>Milliseconds of a loading frame spent uploading what the scene being built will draw.</summary>
    private const double PrepareAheadMs = 8.0;

    private readonly Runtime runtime;
    private readonly HostOptions options;
    private readonly RaylibInput input = new();
    private readonly RaylibAudioDevice audio = new();
    private readonly FrameTimings timings = new();
    private RaylibUiPainter? painter;
    private RaylibAudioOutput? audioOutput;
    private bool cursorCaptured;
    private bool wasFocused = true;
    private bool worldDrawnOnce;
    private int windowedWidth;
    private int windowedHeight;

    public RaylibHost(Runtime runtime, HostOptions options)
    {
        this.runtime = runtime;
        this.options = options;
        windowedWidth = options.Width;
        windowedHeight = options.Height;
    }

    /// <summary>Draws the world under the UI. The default clears to sky; the 3D renderer replaces it.</summary>
    public IWorldRenderer WorldRenderer { get; set; } = new Rendering.RaylibWorldRenderer();

    /// <summary>The audio output (closed when the machine has no playback device).</summary>
    public RaylibAudioDevice Audio => audio;

    /// <summary>A benchmark riding the loop (its input, its frame times, the window after the loop); null in play.</summary>
    public IHostProbe? Probe { get; set; }

    /// <summary>
    /// Opens the window and runs frames until the window closes, the game quits, or a check run is
    /// done. Returns the process exit code: 0, or <see cref="ExitNoDisplay"/> when no window can open.
    /// </summary>
    public int Run()
    {
        // Raylib cannot be asked anything before this: without a display it crashes the process.
        if (!DisplayCheck.HasDisplay(out var problem))
        {
            Console.Error.WriteLine(problem);
            return ExitNoDisplay;
        }
        var fontSearch = Task.Run(FontLibrary.FindFiles);

        RaylibLog.Install();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow |
            (ShoreHunt.Engine.Rendering.RenderQuality.For(runtime.Services.Quality.ExpensiveLevel).Msaa ? ConfigFlags.Msaa4xHint : 0));
        // A display that is there but gives no window ends the process inside this call (see RaylibLog).
        bool opened;
        try
        {
            opened = RaylibLog.OpenWindow(options.Width, options.Height, options.Title, out problem);
        }
        finally
        {
            DisplayCheck.ReleaseProbe();
        }
        if (!opened)
        {
            Console.Error.WriteLine(problem);
            return ExitNoDisplay;
        }
        StartupMarks.Mark("window_open");
        try
        {
            // Escape belongs to the game (pause, back); only the window's close button closes it.
            SetExitKey(KeyboardKey.Null);
            SetWindowMinSize(640, 360);
            AddMonitorResolution(runtime.Services.Screen);
            if (options.FullScreen)
            {
                runtime.Services.Screen.FullScreen = true;
            }
            audio.Open();
            audioOutput = audio.IsReady ? new RaylibAudioOutput() : null;
            runtime.GetSystem<AudioSystem>().Device = audioOutput;
            StartupMarks.Mark("audio_open");
            painter = new RaylibUiPainter(fontSearch.GetAwaiter().GetResult());
            StartupMarks.Mark("painter_ready");
            var code = Loop();
            Probe?.LoopEnded();
            return code;
        }
        finally
        {
            runtime.Settings.Flush();
            painter?.Dispose();
            WorldRenderer.Dispose();
            // Every sound is unloaded before the device closes.
            runtime.GetSystem<AudioSystem>().Device = null;
            audioOutput?.Dispose();
            audio.Dispose();
            if (cursorCaptured)
            {
                EnableCursor();
            }
            CloseWindow();
            if (options.PrintTimings)
            {
                timings.Print(Console.Out);
            }
        }
    }

    private int Loop()
    {
        var ui = runtime.GetSystem<UiSystem>();
        var script = options.Script;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var wokeBefore = false;
        for (var frame = 1; ; frame++)
        {
            if (WindowShouldClose())
            {
                FinishRecording(frame - 1);
                return ExitOk;
            }
            var now = clock.Elapsed.TotalSeconds;
            var dt = options.FixedFrameTime ?? (frame == 1 ? 1f / 60f : (float)(now - last));
            last = now;

            var replay = options.Replay;
            if (replay is not null && frame > replay.FrameCount)
            {
                return EndReplay(replay, frame - 1);
            }
            InputScriptActions actions = default;
            if (replay is null)
            {
                FeedInput(script, frame, dt);
                actions = script?.Apply(frame, runtime.Input) ?? default;
                if (actions.Pointer is { } p && !cursorCaptured)
                {
                    // The real cursor follows, so the next real poll agrees with the script.
                    SetMousePosition((int)p.X, (int)p.Y);
                }
            }
            SyncScreen(runtime.Services);
            if (replay is not null)
            {
                replay.Apply(frame, runtime.Input);
                dt = replay.FrameTime;
                ReplayScreen(replay);
            }
            Probe?.BeforeFrame(frame, ref dt);
            options.Record?.Capture(runtime.Input, dt, runtime.Services.Screen.Width, runtime.Services.Screen.Height);

            var loading = runtime.Scenes.PendingLoad is not null;
            var staged = runtime.Scenes.IsBuildingInStages;
            var loads = runtime.Scenes.LoadsDone;
            runtime.Frame(dt);
            loading |= runtime.Scenes.PendingLoad is not null || runtime.Scenes.LoadsDone != loads;
            // A scene built over frames wakes in a frame of its own and its world is drawn from the
            // next: waking thousands of components and the world's first draw were one long frame
            // together. Its loading screen covers the world meanwhile.
            var woke = staged && !runtime.Scenes.IsBuildingInStages && runtime.Scenes.LoadsDone != loads;
            // The frame after is part of the load too: its world's first draw.
            loading |= wokeBefore;
            wokeBefore = woke;
            if (frame == 1)
            {
                StartupMarks.Mark("first_engine_frame");
            }
            if (runtime.Scenes.IsBuildingInStages)
            {
                WorldRenderer.PrepareAhead(runtime, PrepareAheadMs);
            }

            UpdateCursorCapture(ui);
            Draw(ui, drawWorld: !woke);
            var spent = clock.Elapsed.TotalSeconds - now;
            timings.FrameDone(frame, spent, frame > WarmUpFrames);
            if (loading)
            {
                timings.LoadFrameDone(frame, spent);
            }
            Probe?.AfterFrame(frame, spent);

            if (actions.Screenshot is { } shot)
            {
                SaveScreenshot(shot);
            }
            if (actions.State is { } state)
            {
                runtime.GetSystem<StateReport>().Write(state, frame);
            }
            var lastFrame = options.ScreenshotPath is not null && frame == options.ScreenshotAfterFrames ||
                       actions.Quit || runtime.QuitRequested || options.QuitAfterFrames is { } n && frame >= n;
            if (options.ScreenshotPath is { } path && frame == options.ScreenshotAfterFrames)
            {
                SaveScreenshot(path);
            }
            if (lastFrame)
            {
                if (options.StatePath is { } statePath)
                {
                    runtime.GetSystem<StateReport>().Write(statePath, frame);
                }
                options.Record?.Finish(runtime.GetSystem<StateReport>().ToJson(frame));
                return ExitOk;
            }
        }
    }

    /// <summary>The window closed on the player: the recording still ends on the state it reached.</summary>
    private void FinishRecording(int frame) => options.Record?.Finish(runtime.GetSystem<StateReport>().ToJson(frame));

    /// <summary>The recorded screen size wins over the window's, so the UI lays out and hits as it did.</summary>
    private void ReplayScreen(InputReplay replay)
    {
        if (replay.ScreenWidth <= 0 || replay.ScreenHeight <= 0)
        {
            return;
        }
        var screen = runtime.Services.Screen;
        if (screen.Width != replay.ScreenWidth || screen.Height != replay.ScreenHeight)
        {
            if (!IsWindowFullscreen())
            {
                SetWindowSize(replay.ScreenWidth, replay.ScreenHeight);
            }
            screen.Width = replay.ScreenWidth;
            screen.Height = replay.ScreenHeight;
        }
    }

    private int EndReplay(InputReplay replay, int frame)
    {
        var report = runtime.GetSystem<StateReport>();
        if (options.StatePath is { } statePath)
        {
            report.Write(statePath, frame);
        }
        return ReplayVerdict.Tell(replay, report.ToJson(frame), Console.Out, Console.Error);
    }

    private void FeedInput(InputScript? script, int frame, float dt)
    {
        var focused = IsWindowFocused();
        if (!focused && wasFocused)
        {
            // Keys held while focus leaves never report their release.
            runtime.Input.ReleaseAll();
        }
        wasFocused = focused;
        input.Poll(runtime.Input, runtime.Settings, dt, script, frame);
    }

    private void Draw(UiSystem ui, bool drawWorld = true)
    {
        BeginDrawing();
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        if (drawWorld)
        {
            WorldRenderer.Draw(runtime, width, height);
            if (!worldDrawnOnce)
            {
                worldDrawnOnce = true;
                StartupMarks.Mark("first_world_drawn");
            }
        }
        else
        {
            ClearBackground(Rendering.RaylibWorldRenderer.MenuSky);
        }
        if (painter is not null)
        {
            painter.BeginFrame();
            ui.Draw(painter);
        }
        EndDrawing();
    }

    /// <summary>The real mouse is captured only while the game plays and no dialog wants the pointer.</summary>
    private void UpdateCursorCapture(UiSystem ui)
    {
        // On-screen controls need a free pointer to be clicked, even while the game plays.
        var want = runtime.Input.LockState == CursorLockMode.Locked && !ui.DialogOpen && !runtime.Input.PointerWanted;
        if (want == cursorCaptured)
        {
            return;
        }
        cursorCaptured = want;
        input.MouseLooks = want;
        if (want)
        {
            DisableCursor();
        }
        else
        {
            EnableCursor();
        }
        input.IgnoreNextMotion();
    }

    private void SyncScreen(PlatformServices services)
    {
        var screen = services.Screen;
        if (screen.TakeFullScreenRequest())
        {
            ApplyFullScreen(screen.FullScreen);
        }
        screen.ReportFullScreen(IsWindowFullscreen());
        screen.Width = GetScreenWidth();
        screen.Height = GetScreenHeight();
    }

    private void ApplyFullScreen(bool want)
    {
        if (IsWindowFullscreen() == want)
        {
            return;
        }
        if (want)
        {
            // Full screen keeps the window's size unless it is made the monitor's first.
            windowedWidth = GetScreenWidth();
            windowedHeight = GetScreenHeight();
            var monitor = GetCurrentMonitor();
            SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
            ToggleFullscreen();
        }
        else
        {
            ToggleFullscreen();
            SetWindowSize(windowedWidth, windowedHeight);
        }
    }

    private static void AddMonitorResolution(ScreenService screen)
    {
        var monitor = GetCurrentMonitor();
        var own = new Resolution(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        if (own.Width > 0 && own.Height > 0 && !screen.Resolutions.Contains(own))
        {
            screen.Resolutions.Add(own);
            screen.Resolutions.Sort(static (a, b) => (a.Width * a.Height).CompareTo(b.Width * b.Height));
        }
    }

    /// <summary>Writes the frame just presented. Raylib's own screenshot call drops the folder of the path, so read the screen back instead.</summary>
    private static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot: cannot create the folder for {full}: {e.Message}");
            return;
        }
        var image = LoadImageFromScreen();
        var ok = ExportImage(image, full);
        UnloadImage(image);
        if (ok)
        {
            Log.Info($"screenshot: {full}");
        }
        else
        {
            Log.Error($"screenshot: could not write {full}");
        }
    }
}
