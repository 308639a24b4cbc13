using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Input;

/// <summary>
/// Plays a recording into a runtime without a window: each recorded frame's input, screen size and
/// frame length, then the frame. The executable's <c>--replay FILE --headless</c> and the tests use it.
/// </summary>
public static class ReplayRunner
{
    /// <summary>Runs every frame of <paramref name="replay"/>; returns the frames run.</summary>
    public static int Run(Runtime runtime, InputReplay replay)
    {
        for (var frame = 1; frame <= replay.FrameCount; frame++)
        {
            replay.Apply(frame, runtime.Input);
            if (replay.ScreenWidth > 0 && replay.ScreenHeight > 0)
            {
                runtime.Services.Screen.Width = replay.ScreenWidth;
                runtime.Services.Screen.Height = replay.ScreenHeight;
            }
            runtime.Frame(replay.FrameTime);
        }
        return replay.FrameCount;
    }
}
