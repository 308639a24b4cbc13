/*
 * Checks the countdown of level 4, the one level that GameHarness gives a timer, and the video
 * offer that opens when its time runs out. Countdown plays the level and sets the seconds left;
 * most tests then wait for the offer and count frames from there. While the offer is open its ring
 * fills until the level fails, unless VideoRewarded comes first, adds time and empties it.
 */
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Tests;

public sealed class CountdownTests
{
    /// <summary>
    /// The time is set last, so it replaces the 90 s the scene was built with. The caller owns the
    /// returned harness and has to dispose it.
    /// </summary>
    private static (GameHarness H, TimerScript Timer) Countdown(float secondsLeft)
    {
        var h = new GameHarness();
        h.Play(4);
        h.Controller.displayTimerScript();
        var timer = h.Controller.currentLevelModel!.timerScript!;
        timer.time = secondsLeft;
        return (h, timer);
    }

    [Fact]
    public void TheLabelCountsDownAndTurnsRedBelowTenSeconds()
    {
        var (h, timer) = Countdown(75f);
        using var _ = h;
        h.Seconds(1f);
        // 75 s less the one second just run is 74 s, shown as 01:14.
        Assert.Equal("Time Left: 01:14", timer.timerText!.Value);
        Assert.NotEqual(Rgba.Red, timer.timerText.Color);

        timer.time = 9.9f;
        h.Frames(3);
        Assert.Equal(Rgba.Red, timer.timerText.Color);
    }

    [Fact]
    public void WithoutAVideoTheLevelFailsIn248thFrameOfTheOffer()
    {
        var (h, timer) = Countdown(0.6f);
        using var _ = h;
        var c = h.Controller;
        h.Until(() => c.rewardedAd!.ActiveSelf, 50, "offer");

        // Frame 1 of the offer is behind us: the bar gained 0.004 in it already.
        Assert.InRange(c.spinnerImage!.FillAmount, 0.0039f, 0.0041f);
        h.Frames(1); // frame 2: the countdown writes its label one last time
        var label = timer.timerText!.Value;
        Assert.Equal("Time Left: 00:00", label);
        // One frame found the offer and one wrote the label, so 245 more make 247. At 0.004 a
        // frame the bar then stands near 0.988, and frame 248 takes it to about 0.992: the level
        // fails a little before the bar is full.
        h.Frames(245); // up to frame 247

        Assert.False(c.LevelEnded);
        Assert.Equal(label, timer.timerText.Value); // written once more after the offer, then left alone
        h.Frames(1);
        Assert.True(c.LevelEnded);
        Assert.False(timer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWatchedVideoAddsTimeAndEmptiesTheBar()
    {
        var (h, timer) = Countdown(0.6f);
        using var _ = h;
        var c = h.Controller;
        h.Until(() => c.rewardedAd!.ActiveSelf, 50, "offer");
        h.Frames(20);
        var left = timer.time;

        // Called straight on the controller, with no advert involved. The 30 s expected below is
        // the harness's timeToBeAlotedAfterRewardedVideo.
        c.VideoRewarded();
        // The restarted countdown takes this frame's time at once, as every step does.
        Assert.Equal(left + 30f - Stepper.DefaultFrameTime, timer.time, 0.0001f);
        Assert.Equal(0f, c.spinnerImage!.FillAmount);
        Assert.False(c.rewardedAd!.ActiveSelf);

        h.Seconds(2f);
        // From left + 29.98, two seconds of play leave about left + 27.98, the middle of this
        // range.
        Assert.InRange(timer.time, left + 27.5f, left + 28.5f);
        Assert.Equal(Rgba.Red, timer.timerText!.Color); // red stays after a reward
        Assert.False(c.LevelEnded);
    }

    [Theory]
    [InlineData("ring fills")]
    [InlineData("failure")]    // the player's death, or the HUD countdown
    [InlineData("completion")] // the last task done while the offer shows
    public void TheOfferClosesWhenTheLevelEndsByAnyOutcome(string outcome)
    {
        using var h = Countdown(0.6f).H;
        var c = h.Controller;
        h.Until(() => c.rewardedAd!.ActiveSelf, 50, "offer");
        switch (outcome)
        {
            case "ring fills":
                // The limit of 260 frames leaves a small margin over the 248 that the ring takes.
                h.Until(() => c.LevelEnded, 260, "ring full");
                break;
            case "failure":
                c.levelFail_CompleteStatusEvent(false);
                break;
            default:
                for (var i = c.requiredtasks; i > 0; i--)
                {
                    c.OnCheckTaskComplete();
                }
                break;
        }
        Assert.True(c.LevelEnded);
        // Checked before another frame runs: ending the level has to close the offer in the same
        // step. The check is repeated below once the end dialog is up, in case something opens it
        // again.
        Assert.False(c.rewardedAd!.ActiveSelf);
        var screen = outcome == "completion" ? c.completeScreen! : c.failedScreen!;
        h.Until(() => screen.ActiveSelf, 150, "end dialog");
        h.Frames(5);
        Assert.False(c.rewardedAd.ActiveSelf);
    }

    [Fact]
    public void ARewardAfterTheLevelEndedChangesNothing()
    {
        var (h, timer) = Countdown(0.6f);
        using var _ = h;
        var c = h.Controller;
        h.Until(() => c.rewardedAd!.ActiveSelf, 50, "offer");
        h.Until(() => c.LevelEnded, 260, "ring full");
        Assert.False(c.rewardedAd!.ActiveSelf);
        var left = timer.time;

        c.VideoRewarded();
        h.Frames(10);
        // Exact equality rules out both the added 30 s and a countdown that has started ticking
        // again.
        Assert.Equal(left, timer.time);
        Assert.True(timer.stopTimer);
        Assert.NotEqual(Engine.Input.CursorLockMode.Locked, h.Input.LockState);
    }
}
