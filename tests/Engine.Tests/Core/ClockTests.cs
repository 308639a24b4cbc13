using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Core;

public class ClockTests
{
    private readonly EngineHarness h = new();

    [Fact]
    public void A_long_frame_is_clamped_to_a_third_of_a_second_and_scaled_by_the_time_scale()
    {
        h.Clock.TimeScale = 0.5f;

        h.Frames(1, 2f);

        Assert.Equal(1, h.Clock.FrameCount);
        Assert.Equal(1f / 3f, h.Clock.UnscaledDeltaTime, 6);
        Assert.Equal(1f / 6f, h.Clock.DeltaTime, 6);
        Assert.Equal(1f / 6f, h.Clock.Time, 6);
        Assert.Equal(1f / 3f, h.Clock.UnscaledTime, 6);
        Assert.Equal(2.0, h.Clock.RealTime, 6); // what the host measured, untouched

        h.Clock.TimeScale = -1f;
        Assert.Equal(0f, h.Clock.TimeScale);
    }

    [Fact]
    public void Time_is_constant_within_a_frame_and_a_fixed_tick_sees_the_fixed_step()
    {
        var seen = new List<(string Where, float Time, float Delta)>();
        var c = h.Record(h.Object("O"), "c", ticks: false);
        c.OnFixedUpdate = () => seen.Add(("fixed", h.Clock.Time, h.Clock.DeltaTime));
        c.OnUpdate = () => seen.Add(("update", h.Clock.Time, h.Clock.DeltaTime));
        c.OnLateUpdate = () => seen.Add(("late", h.Clock.Time, h.Clock.DeltaTime));

        h.Frames(1, 0.05f); // two fixed steps

        Assert.Equal(
            [("fixed", 0f, 0.02f), ("fixed", 0.02f, 0.02f), ("update", 0.05f, 0.05f), ("late", 0.05f, 0.05f)],
            seen);
    }

    // Steps each frame for a sequence of frame lengths: a hitch (1 s, clamped to 1/3 s) runs at most
    // the cap and leaves nothing over for the frames after it.
    [Theory]
    [InlineData(8, new[] { 0.02f, 1f, 0.02f, 0.02f }, new[] { 1, 8, 1, 1 })]
    [InlineData(3, new[] { 0.02f, 1f, 0.02f, 0.02f }, new[] { 1, 3, 1, 1 })]
    [InlineData(8, new[] { 0.01f, 0.01f, 0.01f, 0.01f }, new[] { 0, 1, 0, 1 })]
    [InlineData(8, new[] { 0.05f, 0.05f, 0.05f, 0.05f }, new[] { 2, 3, 2, 3 })]
    [InlineData(8, new[] { 0.5f, 0.02f }, new[] { 8, 1 })]
    public void The_fixed_step_accumulator_is_capped(int maxSteps, float[] frames, int[] expectedSteps)
    {
        h.Clock.MaxFixedStepsPerFrame = maxSteps;
        var counter = h.Object("O").AddComponent<FixedCounter>();
        var steps = new List<int>();

        foreach (var dt in frames)
        {
            counter.Count = 0;
            h.Frames(1, dt);
            steps.Add(counter.Count);
        }

        Assert.Equal(expectedSteps, steps);
    }

    // Frames that divide the fixed step must hit it on the dot for as long as the game runs, even
    // where the float sum of the frames falls a hair short of the step (eight 0.0025 s frames do).
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.01f, 2)]
    [InlineData(0.0025f, 8)]
    public void Frames_that_divide_the_fixed_step_run_it_on_the_dot_over_many_frames(float dt, int framesPerStep)
    {
        var counter = h.Object("O").AddComponent<FixedCounter>();
        var odd = new List<int>();

        for (var frame = 1; frame <= 20_000; frame++)
        {
            counter.Count = 0;
            h.Frames(1, dt);
            if (counter.Count != (frame % framesPerStep == 0 ? 1 : 0))
            {
                odd.Add(frame);
            }
        }

        Assert.Empty(odd);
    }

    [Fact]
    public void The_fixed_step_follows_the_time_scale()
    {
        var counter = h.Object("O").AddComponent<FixedCounter>();

        h.Clock.TimeScale = 0.5f;
        h.Seconds(2f);
        Assert.Equal(50, counter.Count);

        h.Clock.TimeScale = 0f;
        h.Seconds(2f);
        Assert.Equal(50, counter.Count);
    }

    private sealed class FixedCounter : Component
    {
        public int Count { get; set; }

        protected internal override void FixedUpdate() => Count++;
    }
}
