/*
 * Checks how a length of time in seconds becomes a number of frames, and how a test runtime steps
 * through them. The first test covers the bare conversion in Stepper.FramesFor. The next two drive
 * a TestRuntime through Seconds and Until and compare its counters with the frames expected. The
 * last follows the runtime's data folder from its first write to its removal on disposal.
 */
namespace ShoreHunt.Engine.Tests.Support;

public sealed class StepperTests
{
    [Theory]
    [InlineData(0.5f, 0.02f, 25)] // a hair above 25 in floats, still 25
    [InlineData(30f, 0.02f, 1500)]
    [InlineData(2f, 1f / 60f, 120)]
    [InlineData(0.25f, 1f / 64f, 16)]
    [InlineData(0.03f, 0.02f, 2)] // a part frame is a whole frame: the time asked for is covered
    [InlineData(0.001f, 0.02f, 1)]
    [InlineData(0f, 0.02f, 0)]
    [InlineData(-1f, 0.02f, 0)]
    public void Seconds_become_the_fewest_whole_frames_that_cover_them(float seconds, float frameTime, int frames)
    {
        Assert.Equal(frames, Stepper.FramesFor(seconds, frameTime));
    }

    [Fact]
    public void Seconds_run_those_frames_at_the_fixtures_frame_time()
    {
        using var t = new TestRuntime(Stepper.DisplayFrameTime);
        t.Seconds(0.5f);
        Assert.Equal(30, t.FramesRun);
        Assert.Equal(30, t.Clock.FrameCount);
        Assert.Equal(0.5f, t.Clock.Time, 4);
    }

    [Fact]
    public void Until_counts_the_frames_it_took_and_fails_when_the_budget_runs_out()
    {
        using var t = new TestRuntime();
        Assert.Equal(0, t.Until(() => true, 5, "already true"));
        // The condition reads the runtime's running total, while Until returns only the frames of
        // its own call. Both are 7 here because the call above ran none; the next call returns 3
        // for a total of 10.
        Assert.Equal(7, t.Until(() => t.FramesRun == 7, 10, "seven frames"));
        // The last frame of the budget still counts.
        Assert.Equal(3, t.Until(() => t.FramesRun == 10, 3, "three more"));

        var e = Assert.Throws<Xunit.Sdk.FailException>(() => t.Until(() => false, 4, "never"));
        Assert.Contains("'never' did not happen within 4 frames", e.Message, StringComparison.Ordinal);
        // 7 + 3 + 4: the failed wait still ran its whole budget.
        Assert.Equal(14, t.FramesRun);
    }

    [Fact]
    public void The_test_runtime_keeps_its_settings_in_a_data_folder_that_goes_with_it()
    {
        string path;
        using (var t = new TestRuntime(onDisk: true))
        {
            path = t.Folder!.Path;
            t.Settings.SetInt("Probe", 1);
            t.Frames(1); // the end of the frame writes the change
            Assert.NotEmpty(Directory.EnumerateFileSystemEntries(path));
        }
        Assert.False(Directory.Exists(path));
    }
}
