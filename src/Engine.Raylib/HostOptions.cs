namespace ShoreHunt.Engine.Raylib;

/// <summary>How the window opens and what a check run asks of it. Sizes in pixels.</summary>
public sealed class HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string Title { get; init; } = "ShoreHunt";

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Start full screen at the monitor's size; off means a normal window.</summary>
    public bool FullScreen { get; init; }

    /// <summary>Write the frame numbered <see cref="ScreenshotAfterFrames"/> to this PNG, then exit 0.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames drawn before the screenshot; the first frame is frame 1.</summary>
    public int ScreenshotAfterFrames { get; init; } = 60;

    /// <summary>Write the game's state report (one line of JSON) here at the last frame: the screenshot frame, the quit frame, or whenever the game quits.</summary>
    public string? StatePath { get; init; }

    /// <summary>Exit (code 0) after this many frames when no screenshot is asked for: timing runs.</summary>
    public int? QuitAfterFrames { get; init; }

    /// <summary>Scripted input to replay (its screenshots and quit included), or null.</summary>
    public Input.InputScript? Script { get; init; }

    /// <summary>Print start-up and frame-time figures to standard output on exit, one "name: value unit" a line.</summary>
    public bool PrintTimings { get; init; }

    /// <summary>
    /// Seconds every frame advances the game by, whatever the wall clock did; null follows the wall
    /// clock. Scripted checks that drive or move by frame numbers play the same at any frame rate.
    /// </summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Writes what the player feeds each frame to this recording; finished when the loop ends.</summary>
    public Input.InputRecorder? Record { get; init; }

    /// <summary>
    /// Plays this recording instead of the devices: each frame gets the recorded input and frame
    /// length, and the run ends after the recording's last frame.
    /// </summary>
    public Input.InputReplay? Replay { get; init; }
}
