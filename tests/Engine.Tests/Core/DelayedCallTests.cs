/*
 * Checks Invoke, InvokeRepeating and CancelInvoke by stepping frames of 1/64 s and comparing the
 * frame on which each call ran. RoutineHost records its calls as name@frame, so one list shows
 * both how often and when. The exact frame time keeps due times on whole frames.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Core;

public class DelayedCallTests
{
    private readonly EngineHarness h = new();

    /// <summary>
    /// The frame is 64 divided by the time scale: at 4, each frame adds 1/16 s, so 1 s is reached
    /// at frame 16.
    /// </summary>
    [Theory]
    [InlineData(1f, 64)]
    [InlineData(0.5f, 128)]
    [InlineData(4f, 16)]
    public void Invoke_calls_the_operation_after_scaled_seconds(float timeScale, int expectedFrame)
    {
        var host = h.Object("Host").AddComponent<RoutineHost>();
        h.Clock.TimeScale = timeScale;

        host.Invoke(nameof(RoutineHost.Ping), 1f);
        // Running on well past the latest expected frame, 128, would also expose a second call.
        h.Frames(200, Stepper.ExactFrameTime);

        Assert.Equal([$"Ping@{expectedFrame}"], host.Calls);
    }

    [Fact]
    public void Invoke_waits_forever_at_time_scale_zero_and_CancelInvoke_drops_only_what_it_names()
    {
        var host = h.Object("Host").AddComponent<RoutineHost>();
        host.Invoke(nameof(RoutineHost.Ping), 0.5f);
        host.Invoke(nameof(RoutineHost.Pong), 0.5f);
        h.Clock.TimeScale = 0f;
        h.Frames(100, Stepper.ExactFrameTime);
        Assert.Empty(host.Calls);
        Assert.True(host.IsInvoking(nameof(RoutineHost.Ping)));

        host.CancelInvoke(nameof(RoutineHost.Ping));
        h.Clock.TimeScale = 1f;
        h.Frames(40, Stepper.ExactFrameTime);

        Assert.False(host.IsInvoking(nameof(RoutineHost.Ping)));
        // The 100 frames at scale zero add nothing to the wait; the full 0.5 s, 32 frames, follows
        // them, giving 132.
        Assert.Equal(["Pong@132"], host.Calls);
    }

    [Fact]
    public void A_repeating_call_that_cancels_itself_does_not_hold_back_another_call_due_in_the_same_frame()
    {
        var ticker = h.Object("Ticker").AddComponent<Ticker>();
        var other = h.Object("Other").AddComponent<RoutineHost>();
        ticker.InvokeRepeating(nameof(Ticker.Tick), 0.25f, 0.25f);
        other.Invoke(nameof(RoutineHost.Ping), 0.75f);

        // Without the cancellation a fourth tick would fall on frame 64, within these 100 frames.
        h.Frames(100, Stepper.ExactFrameTime);

        // Ticks at frames 16, 32 and 48; the third cancels the repetition. Ping is due at frame 48 too.
        Assert.Equal(3, ticker.Ticks);
        Assert.Equal(["Ping@48"], other.Calls);
    }

    private sealed class Ticker : Component
    {
        public int Ticks { get; private set; }

        /// <summary>
        /// Cancels from inside its own call, so the pending calls change while the due ones are
        /// being run.
        /// </summary>
        public void Tick()
        {
            if (++Ticks == 3)
            {
                CancelInvoke();
            }
        }
    }
}
